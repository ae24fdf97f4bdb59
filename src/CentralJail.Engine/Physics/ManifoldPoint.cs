using System.Numerics;

namespace CentralJail.Engine;

/// <summary>One point of a contact manifold: where the shapes meet and how deep (negative: still apart).</summary>
internal struct ManifoldPoint
{
    public Vector3 Position;
    public float Depth;
}
