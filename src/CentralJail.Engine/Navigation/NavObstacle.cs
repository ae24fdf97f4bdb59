using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// Something agents cannot walk through, as a box in world space: a wall, a building, a prop. Boxes that
/// only rise a step above the floor or hang above the agents' heads do not block.
/// </summary>
/// <param name="Center">The box's centre in world space.</param>
/// <param name="HalfExtents">Half the box's size along its own axes.</param>
/// <param name="Rotation">The box's rotation in world space.</param>
public readonly record struct NavObstacle(Vector3 Center, Vector3 HalfExtents, Quaternion Rotation)
{
    /// <summary>The most points the floor outline of a box can have.</summary>
    internal const int MaxOutlinePoints = 8;

    /// <summary>
    /// Writes the outline of the box seen from above (x, z) as a convex polygon in counter-clockwise order
    /// into <paramref name="outline"/> (at least <see cref="MaxOutlinePoints"/> long) and returns its point
    /// count; <paramref name="minY"/> and <paramref name="maxY"/> give the box's height range.
    /// </summary>
    internal int Outline(Span<Vector2> outline, out float minY, out float maxY)
    {
        Span<Vector2> corners = stackalloc Vector2[8];
        minY = float.MaxValue;
        maxY = float.MinValue;
        for (var i = 0; i < 8; i++)
        {
            var local = new Vector3(
                (i & 1) == 0 ? -HalfExtents.X : HalfExtents.X,
                (i & 2) == 0 ? -HalfExtents.Y : HalfExtents.Y,
                (i & 4) == 0 ? -HalfExtents.Z : HalfExtents.Z);
            var world = Center + Vector3.Transform(local, Rotation);
            corners[i] = new Vector2(world.X, world.Z);
            minY = MathF.Min(minY, world.Y);
            maxY = MathF.Max(maxY, world.Y);
        }
        return ConvexHull(corners, outline);
    }

    // Monotone chain; the top and bottom faces of an upright box land on the same four points.
    private static int ConvexHull(Span<Vector2> points, Span<Vector2> hull)
    {
        points.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var count = 0;
        for (var i = 0; i < points.Length; i++)
        {
            while (count >= 2 && Cross(hull[count - 2], hull[count - 1], points[i]) <= 1e-9f)
            {
                count--;
            }
            hull[count++] = points[i];
        }
        var lower = count + 1;
        for (var i = points.Length - 2; i >= 0; i--)
        {
            while (count >= lower && Cross(hull[count - 2], hull[count - 1], points[i]) <= 1e-9f)
            {
                count--;
            }
            hull[count++] = points[i];
        }
        return count > 1 ? count - 1 : count;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => ((a.X - o.X) * (b.Y - o.Y)) - ((a.Y - o.Y) * (b.X - o.X));
}
