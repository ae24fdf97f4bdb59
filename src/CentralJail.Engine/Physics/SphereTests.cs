using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// A sphere moved along a straight line against one world shape: a ray against the shape grown by the
/// sphere's radius (a round shape's radius plus it; a box's faces pushed out and its edges turned into
/// capsules). A sphere that starts touching a shape hits it at once only when it moves further in, so a
/// cast that begins against a wall can still move away from it.
/// </summary>
internal static class SphereTests
{
    /// <summary>The distance along a unit direction at which the sphere first touches the shape, within <paramref name="maxDistance"/>, and the shape's normal there.</summary>
    public static bool Cast(in WorldShape shape, Vector3 origin, float radius, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var closest = Closest(shape, origin);
        var away = origin - closest;
        if (away.LengthSquared() <= radius * radius)
        {
            var length = away.Length();
            normal = length > 1e-6f ? away / length : -direction;
            return Vector3.Dot(direction, normal) < 0f;
        }
        return shape.Kind == ShapeKind.Box
            ? CastBox(shape, origin, radius, direction, maxDistance, out distance, out normal)
            : CastRound(shape.P0, shape.P1, shape.Radius + radius, origin, direction, maxDistance, out distance, out normal);
    }

    /// <summary>The point of the shape nearest <paramref name="point"/> (the point itself when inside).</summary>
    public static Vector3 Closest(in WorldShape shape, Vector3 point)
    {
        if (shape.Kind != ShapeKind.Box)
        {
            var core = ClosestPoints.OnSegment(shape.P0, shape.P1, point);
            var offset = point - core;
            var length = offset.Length();
            return length <= shape.Radius ? point : core + (offset * (shape.Radius / length));
        }
        var local = shape.ToLocal(point - shape.Center);
        var clamped = Vector3.Clamp(local, -shape.HalfExtents, shape.HalfExtents);
        return shape.Center + shape.ToWorld(clamped);
    }

    private static bool CastBox(in WorldShape box, Vector3 origin, float radius, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var o = box.ToLocal(origin - box.Center);
        var d = box.ToLocal(direction);
        var h = box.HalfExtents;
        var best = float.PositiveInfinity;
        var bestNormal = Vector3.Zero;
        // The faces, pushed out by the radius: a hit inside the face's own rectangle is the first touch there.
        for (var i = 0; i < 3; i++)
        {
            if (MathF.Abs(d[i]) < 1e-12f)
            {
                continue;
            }
            var sign = d[i] > 0f ? -1f : 1f;
            var t = ((sign * (h[i] + radius)) - o[i]) / d[i];
            if (t < 0f || t >= best)
            {
                continue;
            }
            var p = o + (d * t);
            var (a, b) = i == 0 ? (1, 2) : i == 1 ? (0, 2) : (0, 1);
            if (MathF.Abs(p[a]) <= h[a] && MathF.Abs(p[b]) <= h[b])
            {
                best = t;
                bestNormal = box.Axis(i) * sign;
            }
        }
        // The edges and corners, as capsules of the radius round each of the twelve edges.
        for (var axis = 0; axis < 3; axis++)
        {
            // The other two axes, in order.
            var a = axis == 0 ? 1 : 0;
            var b = axis == 2 ? 1 : 2;
            for (var corner = 0; corner < 4; corner++)
            {
                var p0 = Vector3.Zero;
                p0[axis] = -h[axis];
                p0[a] = (corner & 1) == 0 ? -h[a] : h[a];
                p0[b] = (corner & 2) == 0 ? -h[b] : h[b];
                var p1 = p0;
                p1[axis] = h[axis];
                if (CastRound(p0, p1, radius, o, d, best, out var t, out var n) && t < best)
                {
                    best = t;
                    bestNormal = box.ToWorld(n);
                }
            }
        }
        distance = best;
        normal = bestNormal;
        return best <= maxDistance;
    }

    private static bool CastRound(Vector3 p0, Vector3 p1, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var shape = WorldShape.Round(ShapeKind.Capsule, (p0 + p1) * 0.5f, p0, p1, radius);
        return RayTests.Cast(shape, origin, direction, maxDistance, out distance, out normal);
    }
}
