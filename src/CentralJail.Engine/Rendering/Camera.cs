using System.Numerics;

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

    /// <summary>
    /// Where a world point appears on a screen of <paramref name="screenSize"/> pixels (origin top-left, y
    /// down), or null when it is behind the camera.
    /// </summary>
    public Vector2? WorldToScreen(Vector3 world, Vector2 screenSize)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        if (local.Z <= NearClip)
        {
            return null;
        }
        var tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var aspect = screenSize.Y > 0f ? screenSize.X / screenSize.Y : 1f;
        var ndcX = local.X / local.Z / (tanHalf * aspect);
        var ndcY = local.Y / local.Z / tanHalf;
        return new Vector2((ndcX + 1f) * 0.5f * screenSize.X, (1f - ndcY) * 0.5f * screenSize.Y);
    }

    /// <summary>
    /// The ray from the camera through a point of a screen of <paramref name="screenSize"/> pixels (origin
    /// top-left, y down): the inverse of <see cref="WorldToScreen"/>. The direction has length 1.
    /// </summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen, Vector2 screenSize)
    {
        var tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var aspect = screenSize.Y > 0f ? screenSize.X / screenSize.Y : 1f;
        var ndcX = screenSize.X > 0f ? (screen.X / screenSize.X * 2f) - 1f : 0f;
        var ndcY = screenSize.Y > 0f ? 1f - (screen.Y / screenSize.Y * 2f) : 0f;
        var local = new Vector3(ndcX * tanHalf * aspect, ndcY * tanHalf, 1f);
        return (Transform.Position, Vector3.Normalize(Vector3.Transform(local, Transform.Rotation)));
    }

    /// <summary>
    /// The camera that draws the world now, or null when none is active. It looks only at the enabled
    /// cameras (health bars ask once each per frame); only a tie of depths walks the scene for its order.
    /// </summary>
    public static Camera? Current(World world)
    {
        if (world.GetService<CameraRegistry>() is not { } registry)
        {
            return null;
        }
        Camera? best = null;
        var tie = false;
        var cameras = registry.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.IsActiveAndEnabled || camera.SceneObject.IsDestroyed)
            {
                continue;
            }
            if (best is null || camera.Depth > best.Depth)
            {
                (best, tie) = (camera, false);
            }
            else if (camera.Depth == best.Depth)
            {
                tie = true;
            }
        }
        return tie ? InSceneOrder(world) : best;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        var cameras = CameraRegistry.Of(World).Cameras;
        if (!cameras.Contains(this))
        {
            cameras.Add(this);
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => CameraRegistry.Of(World).Cameras.Remove(this);

    // The highest depth wins; on equal depth the later camera in scene order.
    private static Camera? InSceneOrder(World world)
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
