using System.Numerics;

namespace CentralJail.Engine;

/// <summary>Two colliders found touching in a step. A is the one registered first; contact normals point from A to B.</summary>
internal struct TouchPair
{
    public ulong Key;
    public Collider A;
    public Collider B;
    public bool Trigger;
    public int PointStart;
    public int PointCount;
    public Vector3 RelativeVelocity;
}
