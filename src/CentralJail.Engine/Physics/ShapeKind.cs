namespace CentralJail.Engine;

/// <summary>The three solid shapes the narrow phase knows; a sphere is a capsule with a point for a core.</summary>
internal enum ShapeKind : byte
{
    Sphere,
    Capsule,
    Box,
}
