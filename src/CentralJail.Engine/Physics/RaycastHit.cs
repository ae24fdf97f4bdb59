using System.Numerics;

namespace CentralJail.Engine;

/// <summary>Where a ray first met a collider.</summary>
/// <param name="Point">The world position of the hit.</param>
/// <param name="Normal">The surface normal there, facing the ray.</param>
/// <param name="Distance">How far along the ray, from its origin.</param>
/// <param name="Collider">The collider that was hit.</param>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    /// <summary>The hit collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The hit collider's rigid body, or null.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
