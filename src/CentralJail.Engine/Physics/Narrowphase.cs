using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// Contacts between two world shapes. Every test reports the shapes within <c>margin</c> of each other (so
/// the solver can stop a fast body before it passes through), with the normal from the first shape to the
/// second and depths that are negative while the shapes are still apart.
/// </summary>
internal static class Narrowphase
{
    /// <summary>Fills <paramref name="m"/> and returns true when the shapes are closer than <paramref name="margin"/>.</summary>
    public static bool Collide(in WorldShape a, in WorldShape b, float margin, bool wantAllPoints, ref ContactManifold m)
    {
        if (a.IsRound)
        {
            return b.IsRound ? RoundRound(a, b, margin, ref m) : RoundBox(a, b, margin, wantAllPoints, ref m);
        }
        if (b.IsRound)
        {
            var hit = RoundBox(b, a, margin, wantAllPoints, ref m);
            m.Flip();
            return hit;
        }
        return BoxBoxCollision.Collide(a, b, margin, wantAllPoints, ref m);
    }

    /// <summary>True when the two shapes overlap or touch.</summary>
    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        var m = default(ContactManifold);
        return Collide(a, b, 0f, false, ref m) && m.MaxDepth >= 0f;
    }

    private static bool RoundRound(in WorldShape a, in WorldShape b, float margin, ref ContactManifold m)
    {
        ClosestPoints.SegmentSegment(a.P0, a.P1, b.P0, b.P1, out var ca, out var cb);
        var reach = a.Radius + b.Radius;
        var offset = cb - ca;
        var distanceSquared = offset.LengthSquared();
        var limit = reach + margin;
        if (distanceSquared > limit * limit)
        {
            return false;
        }
        var distance = MathF.Sqrt(distanceSquared);
        var normal = distance > 1e-6f ? offset / distance : AnyPerpendicular(a.P1 - a.P0);
        m.Reset(normal);
        m.Add((ca + (normal * a.Radius) + cb - (normal * b.Radius)) * 0.5f, reach - distance);
        return true;
    }

    private static bool RoundBox(in WorldShape a, in WorldShape box, float margin, bool wantAllPoints, ref ContactManifold m)
    {
        var distanceSquared = ClosestPoints.SegmentBox(a.P0, a.P1, box, out var onSegment, out var onBox);
        var limit = a.Radius + margin;
        if (distanceSquared > limit * limit)
        {
            return false;
        }
        if (distanceSquared > 1e-12f)
        {
            var distance = MathF.Sqrt(distanceSquared);
            var normal = (onBox - onSegment) / distance;
            m.Reset(normal);
            m.Add((onSegment + (normal * a.Radius) + onBox) * 0.5f, a.Radius - distance);
            if (wantAllPoints && a.Kind == ShapeKind.Capsule)
            {
                // A capsule lying on a face rests on both ends; one point would let it rock.
                AddEndContact(a, box, a.P0, onSegment, margin, ref m);
                AddEndContact(a, box, a.P1, onSegment, margin, ref m);
            }
            return true;
        }
        DeepRoundBox(a, box, onSegment, ref m);
        return true;
    }

    private static void AddEndContact(in WorldShape a, in WorldShape box, Vector3 end, Vector3 nearest, float margin, ref ContactManifold m)
    {
        if (Vector3.DistanceSquared(end, nearest) < a.Radius * a.Radius * 0.01f)
        {
            return;
        }
        var local = box.ToLocal(end - box.Center);
        var onBox = box.Center + box.ToWorld(Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents));
        var offset = onBox - end;
        var distance = offset.Length();
        if (distance < 1e-6f || Vector3.Dot(offset / distance, m.Normal) < 0.98f || a.Radius - distance < -margin)
        {
            return;
        }
        m.Add((end + (m.Normal * a.Radius) + onBox) * 0.5f, a.Radius - distance);
    }

    /// <summary>The core reaches into the box: push out through the face that needs the shortest move.</summary>
    private static void DeepRoundBox(in WorldShape a, in WorldShape box, Vector3 inside, ref ContactManifold m)
    {
        var l0 = box.ToLocal(a.P0 - box.Center);
        var l1 = box.ToLocal(a.P1 - box.Center);
        var best = float.PositiveInfinity;
        var push = Vector3.UnitY;
        for (var i = 0; i < 3; i++)
        {
            var h = box.HalfExtents[i];
            var up = h - MathF.Min(l0[i], l1[i]);
            var down = MathF.Max(l0[i], l1[i]) + h;
            if (up < best)
            {
                best = up;
                push = box.Axis(i);
            }
            if (down < best)
            {
                best = down;
                push = -box.Axis(i);
            }
        }
        m.Reset(-push);
        m.Add(inside, best + a.Radius);
    }

    private static Vector3 AnyPerpendicular(Vector3 axis)
    {
        if (axis.LengthSquared() < 1e-12f)
        {
            return Vector3.UnitY;
        }
        var side = Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        return Vector3.Normalize(side);
    }
}
