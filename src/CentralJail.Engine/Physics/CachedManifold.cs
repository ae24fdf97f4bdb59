using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// What a pair's manifold ended a step with, for warm starting the next: where its points are kept and its
/// friction impulses, oriented by the pair's key (normal from the earlier registered collider to the other).
/// </summary>
internal struct CachedManifold
{
    public int First;
    public int Count;
    public Vector3 Friction;
    public float Twist;
}
