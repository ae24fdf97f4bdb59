using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>Keeps a screen UI element over a point of the world (an enemy's health bar over its head), hidden while the point is off screen.</summary>
public sealed class WorldAnchor : Component
{
    /// <summary>The world object to follow.</summary>
    public Transform? target;

    /// <summary>Height above the target's position, in metres.</summary>
    public float height = 2.3f;

    protected override void LateUpdate()
    {
        // Nothing to place while the element shows nothing or its character is gone (most bars, most frames).
        if (target is not { SceneObject.ActiveInHierarchy: true } || !AnyChildShown())
        {
            return;
        }
        var rect = GetComponent<UiRect>();
        var canvas = rect?.Canvas;
        var camera = Camera.Current(World);
        if (rect is null || canvas is null || camera is null)
        {
            return;
        }
        var screen = World.Input.ScreenSize;
        var point = camera.WorldToScreen(target.Position + new Vector3(0f, height, 0f), screen);
        var scale = canvas.ScaleFactor;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        // Off screen: park it outside the canvas rather than toggling objects the health code owns.
        rect.AnchoredPosition = point is { } p && scale > 0f ? p / scale : new Vector2(-10000f);
    }

    private bool AnyChildShown()
    {
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
            {
                return true;
            }
        }
        return false;
    }
}
