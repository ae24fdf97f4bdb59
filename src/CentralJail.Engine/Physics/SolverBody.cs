using System.Numerics;

namespace CentralJail.Engine;

/// <summary>A body as the contact solver sees it; statics, kinematic bodies and movers have no inverse mass.</summary>
internal struct SolverBody
{
    public Vector3 Velocity;
    public Vector3 AngularVelocity;
    public Vector3 InverseMass;
    public Quaternion Rotation;
    public Vector3 CenterOfMass;
    public bool Dynamic;

    // The world inverse inertia R·diag·Rᵀ with frozen axes dropped, by rows; zero for bodies that do not turn.
    private Vector3 _inertiaX;
    private Vector3 _inertiaY;
    private Vector3 _inertiaZ;

    /// <summary>Sets the world inverse inertia from the body-frame diagonal, the rotation and the free axes (1 free, 0 frozen).</summary>
    public void SetInverseInertia(Vector3 diagonal, Vector3 freeAxes)
    {
        var r = Matrix4x4.CreateFromQuaternion(Rotation);
        var x = new Vector3(r.M11, r.M21, r.M31);
        var y = new Vector3(r.M12, r.M22, r.M32);
        var z = new Vector3(r.M13, r.M23, r.M33);
        // Row i of R·D·Rᵀ is Σk R[i,k]·D[k]·(row k of Rᵀ): with x, y, z the rows of R, that is D-weighted sums.
        _inertiaX = Row(x, diagonal, x, y, z) * freeAxes.X * freeAxes;
        _inertiaY = Row(y, diagonal, x, y, z) * freeAxes.Y * freeAxes;
        _inertiaZ = Row(z, diagonal, x, y, z) * freeAxes.Z * freeAxes;
    }

    private static Vector3 Row(Vector3 row, Vector3 d, Vector3 x, Vector3 y, Vector3 z)
    {
        var w = row * d;
        return new Vector3(Vector3.Dot(w, x), Vector3.Dot(w, y), Vector3.Dot(w, z));
    }

    /// <summary>The world inverse inertia applied to a vector.</summary>
    public readonly Vector3 ApplyInverseInertia(Vector3 v) => new(Vector3.Dot(_inertiaX, v), Vector3.Dot(_inertiaY, v), Vector3.Dot(_inertiaZ, v));
}
