using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// Tells the navigation bake where the scene's static colliders stand: every solid collider on an active
/// object with no rigid body, character mover or agent on it or above it. Boxes go in as they are; spheres
/// and capsules as their bounding boxes.
/// </summary>
public sealed class ColliderObstacleSource : INavObstacleSource
{
    /// <inheritdoc />
    public void CollectObstacles(Scene scene, List<NavObstacle> obstacles)
    {
        foreach (var root in scene.Roots)
        {
            Collect(root, obstacles);
        }
    }

    private static void Collect(SceneObject obj, List<NavObstacle> obstacles)
    {
        if (!obj.ActiveInHierarchy || obj.GetComponent<Rigidbody>() is not null || obj.GetComponent<CharacterMover>() is not null || obj.GetComponent<NavAgent>() is not null)
        {
            return; // moving things and everything they carry
        }
        foreach (var component in obj.Components)
        {
            if (component is not Collider { IsActiveAndEnabled: true, IsTrigger: false } collider)
            {
                continue;
            }
            if (collider is BoxCollider box)
            {
                var t = obj.Transform;
                var center = t.TransformPoint(box.Center);
                obstacles.Add(new NavObstacle(center, box.Size * t.LossyScale * 0.5f, t.Rotation));
            }
            else
            {
                var bounds = collider.Bounds;
                obstacles.Add(new NavObstacle(bounds.Center, bounds.Extents, Quaternion.Identity));
            }
        }
        foreach (var child in obj.Children)
        {
            Collect(child, obstacles);
        }
    }
}
