using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Keeps a screen UI element over a point of the world (an enemy's health bar over his head), its bottom edge
/// a fixed share of the picture above the point, so it clears the chevron there near or far; hidden while the
/// point is off screen, behind a wall, or its character is away or undrawn.
/// </summary>
public sealed class WorldAnchor : Component
{
    // Off screen the element is parked outside the canvas rather than toggling objects the health code owns.
    private static readonly Vector2 Parked = new(-10000f);

    /// <summary>The world object to follow.</summary>
    public Transform? target;

    /// <summary>Height above the target's position, in metres.</summary>
    public float height = 2.3f;

    /// <summary>The share of the picture's height between the point and the element's bottom edge.</summary>
    public float lift;

    /// <summary>A renderer of the character's: while the camera leaves him undrawn (he blocks its view), the element goes too.</summary>
    public MeshRenderer? drawnWith;

    protected override void LateUpdate()
    {
        // Nothing to place while the element shows nothing (most bars, most frames).
        if (!AnyChildShown() || GetComponent<UiRect>() is not { } rect)
        {
            return;
        }
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        var canvas = rect.Canvas;
        var camera = Camera.Current(World);
        // A character put away (beaten, or his part of the story over) takes what it shows with him.
        if (target is not { SceneObject.ActiveInHierarchy: true } || drawnWith is { Enabled: false } || canvas is not { ScaleFactor: > 0f } || camera is null)
        {
            rect.AnchoredPosition = Parked;
            return;
        }
        var over = target.Position + new Vector3(0f, height, 0f);
        if (Walled(camera.Transform.Position, over))
        {
            rect.AnchoredPosition = Parked;
            return;
        }
        var screen = World.Input.ScreenSize;
        var point = camera.WorldToScreen(over, screen);
        rect.AnchoredPosition = point is { } p ? (p - new Vector2(0f, lift * screen.Y)) / canvas.ScaleFactor : Parked;
    }

    // Drawn over the picture, a bar would show through the wall its man stands behind, over nobody.
    private bool Walled(Vector3 eye, Vector3 point)
    {
        var way = point - eye;
        var length = way.Length();
        return length > 0.5f && World.Physics.Queries.RaycastStill(eye, way / length, length - 0.3f, out _);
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
