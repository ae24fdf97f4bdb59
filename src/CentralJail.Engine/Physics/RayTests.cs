/*
 * Intersects a ray with a box by clipping it against three slabs in the box's own frame, and with
 * a sphere or capsule by solving quadratics for the end spheres and the side between them. The
 * shape's kind picks the path. On the round path the helpers share one distance and normal by
 * reference, and each overwrites them only with a nearer hit, so the nearest surface wins whatever
 * the order. The outputs describe a hit only when the result is true.
 */
using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// A ray against one world shape. A ray that starts inside a shape does not hit it, so a ground check cast
/// from inside the character's own collider sees the floor.
/// </summary>
internal static class RayTests
{
    /// <summary>The first hit along a unit direction within <paramref name="maxDistance"/>: distance and outward normal.</summary>
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
        => shape.Kind == ShapeKind.Box
            ? CastBox(shape, origin, direction, maxDistance, out distance, out normal)
            : CastRound(shape, origin, direction, maxDistance, out distance, out normal);

    /// <summary>
    /// With half extents of 1, a ray from local (-3, 0, 0) along +x gets t1 = 2 and t2 = 4 on x; y
    /// and z set no limit, so it hits at distance 2 with normal -x.
    /// </summary>
    private static bool CastBox(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = box.ToLocal(origin - box.Center);
        var d = box.ToLocal(direction);
        var h = box.HalfExtents;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        for (var i = 0; i < 3; i++)
        {
            // A ray parallel to a slab is either outside it for its whole length or never limited
            // by it; dividing by d[i] could give NaN.
            if (MathF.Abs(d[i]) < 1e-12f)
            {
                if (MathF.Abs(o[i]) > h[i])
                {
                    return false;
                }
                continue;
            }
            var t1 = (-h[i] - o[i]) / d[i];
            var t2 = (h[i] - o[i]) / d[i];
            // Moving up the axis, the ray enters by the low face, whose outward normal is
            // negative; the swap below means the opposite.
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > enter)
            {
                enter = t1;
                enterAxis = i;
                enterSign = sign;
            }
            exit = MathF.Min(exit, t2);
            if (enter > exit)
            {
                return false;
            }
        }
        // A negative entry covers both a box behind the ray and an origin inside it.
        if (enterAxis < 0 || enter < 0f || enter > maxDistance)
        {
            return false;
        }
        distance = enter;
        normal = box.Axis(enterAxis) * enterSign;
        return true;
    }

    private static bool CastRound(in WorldShape round, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = default;
        var radius = round.Radius;
        // Without this early exit, a ray starting in a capsule's middle could report entering one
        // of its end spheres.
        if (Vector3.DistanceSquared(origin, ClosestPoints.OnSegment(round.P0, round.P1, origin)) <= radius * radius)
        {
            return false;
        }
        var hit = CastSphere(round.P0, radius, origin, direction, ref distance, ref normal);
        // Equal ends make a sphere; the cylinder test would divide by a zero length.
        if (round.P0 != round.P1)
        {
            hit |= CastSphere(round.P1, radius, origin, direction, ref distance, ref normal);
            hit |= CastCylinder(round.P0, round.P1, radius, origin, direction, ref distance, ref normal);
        }
        return hit && distance <= maxDistance;
    }

    private static bool CastSphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, ref float distance, ref Vector3 normal)
    {
        var m = origin - center;
        var b = Vector3.Dot(m, direction);
        var c = m.LengthSquared() - (radius * radius);
        var discriminant = (b * b) - c;
        // The origin is already known to be outside, so moving away from the centre cannot hit.
        if (b > 0f || discriminant < 0f)
        {
            return false;
        }
        var t = -b - MathF.Sqrt(discriminant);
        if (t < 0f || t >= distance)
        {
            return false;
        }
        distance = t;
        normal = (origin + (direction * t) - center) / radius;
        return true;
    }

    private static bool CastCylinder(Vector3 p0, Vector3 p1, float radius, Vector3 origin, Vector3 direction, ref float distance, ref Vector3 normal)
    {
        var axis = p1 - p0;
        var length = axis.Length();
        axis /= length;
        var m = origin - p0;
        var mPerp = m - (axis * Vector3.Dot(m, axis));
        var dPerp = direction - (axis * Vector3.Dot(direction, axis));
        var a = dPerp.LengthSquared();
        if (a < 1e-12f)
        {
            return false; // along the axis: the end spheres are met first
        }
        var b = Vector3.Dot(mPerp, dPerp);
        var c = mPerp.LengthSquared() - (radius * radius);
        var discriminant = (b * b) - (a * c);
        if (discriminant < 0f)
        {
            return false;
        }
        // The smaller root is the entry; a stays in the formula because dPerp is usually shorter
        // than a unit vector.
        var t = (-b - MathF.Sqrt(discriminant)) / a;
        if (t < 0f || t >= distance)
        {
            return false;
        }
        // The quadratic describes an endless cylinder, so hits beyond either end are left to the
        // spheres.
        var along = Vector3.Dot(m + (direction * t), axis);
        if (along < 0f || along > length)
        {
            return false;
        }
        distance = t;
        normal = (mPerp + (dPerp * t)) / radius;
        return true;
    }
}
