using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// Where two shapes touch or are about to: one normal pointing from the first shape to the second and up
/// to four points, the deepest first.
/// </summary>
internal struct ContactManifold
{
    public const int Capacity = 4;

    public Vector3 Normal;
    public int Count;
    public ManifoldPoints Points;

    public readonly float MaxDepth => Count == 0 ? float.NegativeInfinity : Points[0].Depth;

    public void Reset(Vector3 normal)
    {
        Normal = normal;
        Count = 0;
    }

    /// <summary>Adds a point, keeping the deepest one at index 0; points beyond the capacity are dropped.</summary>
    public void Add(Vector3 position, float depth)
    {
        if (Count == Capacity)
        {
            return;
        }
        Points[Count] = new ManifoldPoint { Position = position, Depth = depth };
        if (Count > 0 && depth > Points[0].Depth)
        {
            (Points[0], Points[Count]) = (Points[Count], Points[0]);
        }
        Count++;
    }

    /// <summary>Swaps the roles of the two shapes.</summary>
    public void Flip() => Normal = -Normal;
}
