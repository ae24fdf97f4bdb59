using System.Numerics;

namespace CentralJail.Engine;

/// <summary>Conversions between world points and the ground plane (world x, z) that navigation works in.</summary>
internal static class GroundPlane
{
    /// <summary>The point seen from above: (x, z).</summary>
    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>A ground point at height <paramref name="y"/>.</summary>
    public static Vector3 Lift(Vector2 v, float y) => new(v.X, y, v.Y);
}
