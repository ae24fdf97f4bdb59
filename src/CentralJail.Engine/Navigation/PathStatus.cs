namespace CentralJail.Engine;

/// <summary>How far a path gets.</summary>
public enum PathStatus
{
    /// <summary>No path: there is no walkable ground at all.</summary>
    Invalid,

    /// <summary>The path ends at the destination (or at the walkable spot nearest to it).</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the reachable spot nearest to it.</summary>
    Partial,
}
