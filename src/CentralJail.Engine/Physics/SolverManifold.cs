using System.Numerics;

namespace CentralJail.Engine;

/// <summary>What the position correction needs of one contact manifold.</summary>
internal struct SolverManifold
{
    public int A;
    public int B;
    public Vector3 Normal;
    public float Depth;
}
