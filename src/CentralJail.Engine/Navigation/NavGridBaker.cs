/*
 * Builds the grid in two passes, because its origin and size are known only after each obstacle
 * has been measured. The first pass stores every box's floor outline, decides whether its height
 * range blocks an agent, and grows the common bounds. The area given, or else those bounds plus a
 * margin, is then snapped to cells and checked against the cell limit. The second pass starts with
 * all cells open and closes those near each blocking outline, and the finished array goes to the
 * grid, which labels its regions.
 */
using System.Numerics;

namespace CentralJail.Engine;

/// <summary>Turns obstacle boxes into a walkable grid: cells whose centre lies within the agent radius of a blocking box are closed.</summary>
internal static class NavGridBaker
{
    public static NavGrid Bake(IReadOnlyList<NavObstacle> obstacles, NavSettings settings, NavArea? area)
    {
        settings.Validate();
        var outlines = new Vector2[obstacles.Count * NavObstacle.MaxOutlinePoints];
        var counts = new int[obstacles.Count];
        var blocking = new bool[obstacles.Count];
        var bounds = new NavArea(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        for (var i = 0; i < obstacles.Count; i++)
        {
            var outline = outlines.AsSpan(i * NavObstacle.MaxOutlinePoints, NavObstacle.MaxOutlinePoints);
            counts[i] = obstacles[i].Outline(outline, out var minY, out var maxY);
            // Both comparisons are strict. With the floor at 0, a step of 0.3 and a height of 1.8,
            // a box topping out at 0.3 is stepped over and one starting at 1.8 is passed under.
            blocking[i] = maxY > settings.FloorHeight + settings.StepHeight && minY < settings.FloorHeight + settings.AgentHeight;
            // Boxes that do not block still count here, so a flat floor slab extends the grid.
            bounds = Grow(bounds, outline[..counts[i]]);
        }
        // With neither an area nor obstacles the cover has no size, which gives a grid of 0 cells.
        var cover = area ?? (obstacles.Count == 0
            ? new NavArea(0f, 0f, 0f, 0f)
            : new NavArea(bounds.MinX - settings.AreaMargin, bounds.MinZ - settings.AreaMargin, bounds.MaxX + settings.AreaMargin, bounds.MaxZ + settings.AreaMargin));

        var cell = settings.CellSize;
        // Snaps the origin down to a multiple of the cell size: -1.2 with 0.5 m cells becomes
        // -1.5.
        var originX = MathF.Floor(cover.MinX / cell) * cell;
        var originZ = MathF.Floor(cover.MinZ / cell) * cell;
        // The small subtraction keeps a rounding error from adding a column when the edge falls on
        // a cell border.
        var width = Math.Max(0, (int)MathF.Ceiling(((cover.MaxX - originX) / cell) - 1e-4f));
        var depth = Math.Max(0, (int)MathF.Ceiling(((cover.MaxZ - originZ) / cell) - 1e-4f));
        // Multiplies as long, since the int product could overflow and slip under the limit.
        if ((long)width * depth > settings.MaxCells)
        {
            throw new ArgumentException($"A navigation grid of {width} x {depth} cells of {cell} m is larger than the limit of {settings.MaxCells} cells; use larger cells or a smaller area");
        }

        var walkable = new bool[width * depth];
        Array.Fill(walkable, true);
        for (var i = 0; i < obstacles.Count; i++)
        {
            if (blocking[i])
            {
                Close(walkable, width, depth, originX, originZ, cell, outlines.AsSpan(i * NavObstacle.MaxOutlinePoints, counts[i]), settings.AgentRadius);
            }
        }
        return new NavGrid(originX, originZ, cell, width, depth, walkable);
    }

    private static NavArea Grow(NavArea a, ReadOnlySpan<Vector2> points)
    {
        foreach (var p in points)
        {
            a = new NavArea(MathF.Min(a.MinX, p.X), MathF.Min(a.MinZ, p.Y), MathF.Max(a.MaxX, p.X), MathF.Max(a.MaxZ, p.Y));
        }
        return a;
    }

    private static void Close(bool[] walkable, int width, int depth, float originX, float originZ, float cell, ReadOnlySpan<Vector2> outline, float radius)
    {
        var box = Grow(new NavArea(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue), outline);
        // Cell x has its centre at x + 0.5 cells, hence the 0.5. With origin 0, cell 0.5, radius
        // 0.4 and MinX 1, this gives 0.7, so column 1 (centre 0.75) is first.
        var x0 = Math.Max(0, (int)MathF.Ceiling(((box.MinX - radius - originX) / cell) - 0.5f));
        var x1 = Math.Min(width - 1, (int)MathF.Floor(((box.MaxX + radius - originX) / cell) - 0.5f));
        var z0 = Math.Max(0, (int)MathF.Ceiling(((box.MinZ - radius - originZ) / cell) - 0.5f));
        var z1 = Math.Min(depth - 1, (int)MathF.Floor(((box.MaxZ + radius - originZ) / cell) - 0.5f));
        var radiusSquared = radius * radius;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var centre = new Vector2(originX + ((x + 0.5f) * cell), originZ + ((z + 0.5f) * cell));
                if (DistanceSquared(centre, outline) <= radiusSquared)
                {
                    walkable[(z * width) + x] = false;
                }
            }
        }
    }

    // Squared distance from a point to a convex counter-clockwise polygon; 0 inside.
    private static float DistanceSquared(Vector2 p, ReadOnlySpan<Vector2> polygon)
    {
        var inside = polygon.Length >= 3;
        var best = float.MaxValue;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            var edge = b - a;
            // A negative cross product puts the point right of this edge, which is outside a
            // counter-clockwise outline.
            if ((edge.X * (p.Y - a.Y)) - (edge.Y * (p.X - a.X)) < 0f)
            {
                inside = false;
            }
            var lengthSquared = edge.LengthSquared();
            var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, edge) / lengthSquared, 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.DistanceSquared(p, a + (edge * t)));
        }
        return inside ? 0f : best;
    }
}
