using System.Numerics;
using System.Runtime.CompilerServices;

namespace CentralJail.Engine;

/// <summary>Exact closest points between segments, points and boxes.</summary>
[SkipLocalsInit] // scratch buffers are written before they are read
internal static class ClosestPoints
{
    private const float Epsilon = 1e-12f;

    /// <summary>The point of segment a–b nearest to <paramref name="point"/>.</summary>
    public static Vector3 OnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared <= Epsilon)
        {
            return a;
        }
        var t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + (ab * t);
    }

    /// <summary>The nearest pair of points of two segments (either may be a single point).</summary>
    public static void SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            s = t = 0f;
        }
        else if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = (a * e) - (b * b);
                s = denominator > Epsilon ? Math.Clamp(((b * f) - (c * e)) / denominator, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
    }

    /// <summary>
    /// The nearest pair of points of segment p–q and a solid box; returns their squared distance (0 when the
    /// segment reaches into the box). The squared distance is a convex piecewise quadratic along the
    /// segment whose pieces change only where the segment crosses a face plane, so the minimum of each piece
    /// is exact.
    /// </summary>
    public static float SegmentBox(Vector3 p, Vector3 q, in WorldShape box, out Vector3 onSegment, out Vector3 onBox)
    {
        var h = box.HalfExtents;
        var a = box.ToLocal(p - box.Center);
        if (p == q)
        {
            var nearest = Vector3.Clamp(a, -h, h);
            onSegment = p;
            onBox = box.Center + box.ToWorld(nearest);
            return Vector3.DistanceSquared(a, nearest);
        }
        var d = box.ToLocal(q - box.Center) - a;
        Span<float> cuts = stackalloc float[8];
        var n = 0;
        cuts[n++] = 0f;
        for (var i = 0; i < 3; i++)
        {
            if (MathF.Abs(d[i]) > 1e-9f)
            {
                AddCut(cuts, ref n, (-h[i] - a[i]) / d[i]);
                AddCut(cuts, ref n, (h[i] - a[i]) / d[i]);
            }
        }
        cuts[n++] = 1f;
        SortFew(cuts[..n]);

        var bestT = 0f;
        var best = float.PositiveInfinity;
        for (var k = 0; k + 1 < n; k++)
        {
            float t0 = cuts[k], t1 = cuts[k + 1];
            var mid = (t0 + t1) * 0.5f;
            float qa = 0f, qb = 0f, qc = 0f;
            for (var i = 0; i < 3; i++)
            {
                var x = a[i] + (mid * d[i]);
                float bound;
                if (x > h[i])
                {
                    bound = h[i];
                }
                else if (x < -h[i])
                {
                    bound = -h[i];
                }
                else
                {
                    continue;
                }
                var e0 = a[i] - bound;
                qa += d[i] * d[i];
                qb += 2f * e0 * d[i];
                qc += e0 * e0;
            }
            var t = qa > 1e-12f ? Math.Clamp(-qb / (2f * qa), t0, t1) : t0;
            var value = (((qa * t) + qb) * t) + qc;
            if (value < best)
            {
                best = value;
                bestT = t;
            }
        }

        var s = a + (d * bestT);
        var clamped = Vector3.Clamp(s, -h, h);
        onSegment = p + ((q - p) * bestT);
        onBox = box.Center + box.ToWorld(clamped);
        return Vector3.DistanceSquared(s, clamped);
    }

    // At most eight cuts: sorted by insertion, which also spares a fresh process the runtime's sorter
    // for floats, made on its first sort in the middle of a step.
    private static void SortFew(Span<float> cuts)
    {
        for (var i = 1; i < cuts.Length; i++)
        {
            var t = cuts[i];
            var j = i - 1;
            for (; j >= 0 && cuts[j] > t; j--)
            {
                cuts[j + 1] = cuts[j];
            }
            cuts[j + 1] = t;
        }
    }

    private static void AddCut(Span<float> cuts, ref int n, float t)
    {
        if (t > 0f && t < 1f)
        {
            cuts[n++] = t;
        }
    }
}
