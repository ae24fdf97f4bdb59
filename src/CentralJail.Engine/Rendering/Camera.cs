namespace CentralJail.Engine;

/// <summary>
/// A perspective camera at its object's pose, looking along its forward axis. Of the active cameras, the one
/// with the highest <see cref="Depth"/> draws the scene (the later one in scene order on a tie).
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>The near clipping distance.</summary>
    public float NearClip { get; set; } = 0.1f;

    /// <summary>The far clipping distance; fog closes in before it.</summary>
    public float FarClip { get; set; } = 200f;

    /// <summary>Which active camera draws: the highest depth wins.</summary>
    public float Depth { get; set; }

    /// <summary>The colour behind everything.</summary>
    public Color ClearColor { get; set; } = new(0.45f, 0.6f, 0.75f);

    /// <summary>The camera that draws the world now, or null when none is active. Walks the scene without allocating, so the renderer can ask every frame.</summary>
    public static Camera? Current(World world)
    {
        Camera? best = null;
        var roots = world.CurrentScene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            best = Best(roots[i], best);
        }
        return best;
    }

    private static Camera? Best(SceneObject obj, Camera? best)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy)
        {
            return best;
        }
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // ">=": on equal depth the later camera in scene order wins.
            if (components[i] is Camera { IsActiveAndEnabled: true } camera && (best is null || camera.Depth >= best.Depth))
            {
                best = camera;
            }
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            best = Best(children[i], best);
        }
        return best;
    }
}
