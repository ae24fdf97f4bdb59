using System.Numerics;

namespace CentralJail.Engine;

/// <summary>A body as the contact solver sees it; statics, kinematic bodies and movers have no inverse mass.</summary>
internal struct SolverBody
{
    public Vector3 Velocity;
    public Vector3 AngularVelocity;
    public Vector3 InverseMass;
    public Vector3 InverseInertia;
    public Vector3 AngularMask;
    public Quaternion Rotation;
    public Vector3 CenterOfMass;
    public bool Dynamic;

    /// <summary>The world inverse inertia applied to a vector: rotate into the body, scale, rotate back, drop frozen axes.</summary>
    public readonly Vector3 ApplyInverseInertia(Vector3 v)
    {
        if (!Dynamic)
        {
            return Vector3.Zero;
        }
        var local = Vector3.Transform(v, Quaternion.Conjugate(Rotation)) * InverseInertia;
        return Vector3.Transform(local, Rotation) * AngularMask;
    }
}
