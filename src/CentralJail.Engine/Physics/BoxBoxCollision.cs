/*
 * Decides whether two turned boxes lie within a margin of each other and, if so, fills the
 * caller's manifold with contact points, depths and a normal running from the first box to the
 * second. Collide is the way in: it measures the candidate axes first, leaves at the first gap
 * wider than the margin, and only then hands the winning axis to FaceContact or EdgeContact.
 * FaceContact trims a face with Clip and passes the points left to AddReduced, while EdgeContact
 * adds a single point. Nothing is kept between calls, since scratch memory is on the stack.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace CentralJail.Engine;

/// <summary>
/// Box against box: the separating-axis test over the 15 axes picks the axis of least penetration (face
/// axes win ties, so resting boxes get stable face contacts); a face axis clips the other box's most
/// opposed face against the reference face, an edge axis gives the closest points of the two edges.
/// </summary>
[SkipLocalsInit] // scratch buffers are written before they are read
internal static class BoxBoxCollision
{
    /// <summary>
    /// A rival axis must beat 0.95 times the current separation plus 0.01. At a separation of -0.1
    /// the bar is -0.085, so -0.08 wins and -0.09 does not. This stops nearly equal axes from
    /// swapping on rounding noise.
    /// </summary>
    private const float RelativeTolerance = 0.95f;
    private const float AbsoluteTolerance = 0.01f;

    /// <summary>
    /// Separations are negative when the boxes overlap, so the largest one marks the least
    /// penetration. A gap up to the margin still counts as contact. The early false returns leave
    /// the manifold exactly as the caller passed it.
    /// </summary>
    public static bool Collide(in WorldShape a, in WorldShape b, float margin, bool wantAllPoints, ref ContactManifold m)
    {
        var d = b.Center - a.Center;
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                // Row i, column j holds the cosine between axis i of a and axis j of b; the index
                // arithmetic below relies on this layout.
                r[(i * 3) + j] = Vector3.Dot(a.Axis(i), b.Axis(j));
                // The small addition makes the projected sizes slightly too large, so rounding on
                // nearly parallel axes leans towards overlap rather than a false gap.
                absR[(i * 3) + j] = MathF.Abs(r[(i * 3) + j]) + 1e-6f;
            }
        }
        var ha = a.HalfExtents;
        var hb = b.HalfExtents;
        var t = a.ToLocal(d);

        var bestFaceA = float.NegativeInfinity;
        var faceA = 0;
        for (var i = 0; i < 3; i++)
        {
            var rb = (hb.X * absR[i * 3]) + (hb.Y * absR[(i * 3) + 1]) + (hb.Z * absR[(i * 3) + 2]);
            // Centre distance along a's axis minus both boxes' reach on it. Two aligned cubes with
            // half size 0.5 and centres 0.9 apart give 0.9 - (0.5 + 0.5) = -0.1.
            var separation = MathF.Abs(t[i]) - (ha[i] + rb);
            if (separation > margin)
            {
                return false;
            }
            if (separation > bestFaceA)
            {
                bestFaceA = separation;
                faceA = i;
            }
        }
        var bestFaceB = float.NegativeInfinity;
        var faceB = 0;
        for (var j = 0; j < 3; j++)
        {
            // Here the matrix is read down column j, because a's half sizes are being projected
            // onto an axis of b.
            var ra = (ha.X * absR[j]) + (ha.Y * absR[3 + j]) + (ha.Z * absR[6 + j]);
            var separation = MathF.Abs(Vector3.Dot(d, b.Axis(j))) - (ra + hb[j]);
            if (separation > margin)
            {
                return false;
            }
            if (separation > bestFaceB)
            {
                bestFaceB = separation;
                faceB = j;
            }
        }
        var bestEdge = float.NegativeInfinity;
        int edgeA = 0, edgeB = 0;
        for (var i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (var j = 0; j < 3; j++)
            {
                // Length of the cross product of two unit axes, from sine² = 1 - cosine². The
                // clamp keeps a cosine rounded just past 1 from giving the root of a negative
                // number.
                var length = MathF.Sqrt(MathF.Max(0f, 1f - (r[(i * 3) + j] * r[(i * 3) + j])));
                if (length < 1e-3f)
                {
                    continue; // parallel edges: the face axes already cover this direction
                }
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                // The edge's own direction is square to the cross axis, so only the two other half
                // sizes of each box add to its reach.
                var ra = (ha[i1] * absR[(i2 * 3) + j]) + (ha[i2] * absR[(i1 * 3) + j]);
                var rb = (hb[j1] * absR[(i * 3) + j2]) + (hb[j2] * absR[(i * 3) + j1]);
                // The centre offset dotted with the cross product, written out in a's axes so that
                // the product need not be built.
                var distance = MathF.Abs((t[i2] * r[(i1 * 3) + j]) - (t[i1] * r[(i2 * 3) + j]));
                // The cross axis is not unit length, so the raw value is scaled back to a true
                // distance before it is compared with the faces: -0.02 at length 0.5 means -0.04.
                var separation = (distance - ra - rb) / length;
                if (separation > margin)
                {
                    return false;
                }
                if (separation > bestEdge)
                {
                    bestEdge = separation;
                    edgeA = i;
                    edgeB = j;
                }
            }
        }

        // Faces as good as each other: the larger one is the reference, so a crate on a floor needs no clipping.
        var evenFaces = bestFaceA <= (RelativeTolerance * bestFaceB) + AbsoluteTolerance;
        // B becomes the reference when it is clearly better, or when a is not clearly better and
        // b's face is larger. Equal areas stay with a.
        var useB = bestFaceB > (RelativeTolerance * bestFaceA) + AbsoluteTolerance
            || (evenFaces && FaceArea(b, faceB) > FaceArea(a, faceA));
        var bestFace = useB ? bestFaceB : bestFaceA;
        // An edge axis has to beat the chosen face by the same tolerances. If every edge pair was
        // skipped as parallel, bestEdge is still negative infinity and a face is used.
        if (bestEdge > (RelativeTolerance * bestFace) + AbsoluteTolerance)
        {
            EdgeContact(a, b, edgeA, edgeB, bestEdge, ref m);
        }
        else if (useB)
        {
            FaceContact(b, a, faceB, margin, wantAllPoints, ref m);
            // With b as the reference the normal came out running from b to a, so it is turned to
            // match the other two branches.
            m.Flip();
        }
        else
        {
            FaceContact(a, b, faceA, margin, wantAllPoints, ref m);
        }
        // Clipping and the margin filter can discard every point, so passing the axis tests alone
        // does not guarantee a contact.
        return m.Count > 0;
    }

    /// <summary>Contacts on the reference box's face <paramref name="axis"/>; the normal points from reference to incident.</summary>
    private static void FaceContact(in WorldShape reference, in WorldShape incident, int axis, float margin, bool wantAllPoints, ref ContactManifold m)
    {
        var normal = reference.Axis(axis);
        if (Vector3.Dot(normal, incident.Center - reference.Center) < 0f)
        {
            normal = -normal;
        }
        m.Reset(normal);

        // The incident face is the one of the other box that faces the reference face most directly.
        var incidentAxis = 0;
        var most = -1f;
        for (var j = 0; j < 3; j++)
        {
            var along = MathF.Abs(Vector3.Dot(normal, incident.Axis(j)));
            if (along > most)
            {
                most = along;
                incidentAxis = j;
            }
        }
        var faceNormal = incident.Axis(incidentAxis);
        if (Vector3.Dot(faceNormal, normal) > 0f)
        {
            faceNormal = -faceNormal;
        }
        // The four corners below are listed in order around the face, as Clip treats neighbouring
        // entries as joined by an edge.
        int u = (incidentAxis + 1) % 3, v = (incidentAxis + 2) % 3;
        var faceCenter = incident.Center + (faceNormal * incident.HalfExtents[incidentAxis]);
        var du = incident.Axis(u) * incident.HalfExtents[u];
        var dv = incident.Axis(v) * incident.HalfExtents[v];

        // Four corners cut by four planes, each adding at most one corner to a convex outline,
        // need room for eight.
        Span<Vector3> polygon = stackalloc Vector3[8];
        Span<Vector3> scratch = stackalloc Vector3[8];
        polygon[0] = faceCenter + du + dv;
        polygon[1] = faceCenter - du + dv;
        polygon[2] = faceCenter - du - dv;
        polygon[3] = faceCenter + du - dv;
        var count = 4;

        int ru = (axis + 1) % 3, rv = (axis + 2) % 3;
        var sideU = reference.Axis(ru);
        var sideV = reference.Axis(rv);
        var offU = Vector3.Dot(reference.Center, sideU);
        var offV = Vector3.Dot(reference.Center, sideV);
        var reachU = reference.HalfExtents[ru];
        var reachV = reference.HalfExtents[rv];
        if (!WithinSides(polygon[..count], sideU, offU, reachU, sideV, offV, reachV))
        {
            // The buffers swap roles on each cut, and the even number of cuts brings the result
            // back into polygon. A negated side with a negated offset is the opposite wall: dot(p,
            // sideU) ≥ offU - reachU.
            count = Clip(polygon, count, sideU, offU + reachU, scratch);
            count = Clip(scratch, count, -sideU, -offU + reachU, polygon);
            count = Clip(polygon, count, sideV, offV + reachV, scratch);
            count = Clip(scratch, count, -sideV, -offV + reachV, polygon);
        }

        var facePlane = Vector3.Dot(reference.Center, normal) + reference.HalfExtents[axis];
        Span<float> depths = stackalloc float[8];
        var kept = 0;
        for (var k = 0; k < count; k++)
        {
            var separation = Vector3.Dot(polygon[k], normal) - facePlane;
            if (separation <= margin)
            {
                // The point is moved halfway to the reference face: at separation -0.04 it shifts
                // 0.02 along the normal and its depth is 0.04. Writing in place works because kept
                // never runs ahead of k. Points short of the face but within the margin get a
                // negative depth.
                polygon[kept] = polygon[k] - (normal * (separation * 0.5f));
                depths[kept] = -separation;
                kept++;
            }
        }
        AddReduced(polygon[..kept], depths[..kept], normal, wantAllPoints, ref m);
    }

    /// <summary>
    /// A quarter of the true area, which is enough for comparing two faces.
    /// </summary>
    private static float FaceArea(in WorldShape box, int axis) => box.HalfExtents[(axis + 1) % 3] * box.HalfExtents[(axis + 2) % 3];

    private static bool WithinSides(ReadOnlySpan<Vector3> polygon, Vector3 sideU, float offU, float reachU, Vector3 sideV, float offV, float reachV)
    {
        foreach (var p in polygon)
        {
            if (MathF.Abs(Vector3.Dot(p, sideU) - offU) > reachU || MathF.Abs(Vector3.Dot(p, sideV) - offV) > reachV)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Keeps the deepest point and, when asked, the spread of up to three more around it.</summary>
    private static void AddReduced(ReadOnlySpan<Vector3> points, ReadOnlySpan<float> depths, Vector3 normal, bool wantAllPoints, ref ContactManifold m)
    {
        if (points.Length == 0)
        {
            return;
        }
        var deepest = 0;
        for (var k = 1; k < points.Length; k++)
        {
            if (depths[k] > depths[deepest])
            {
                deepest = k;
            }
        }
        // The deepest point goes in first, so it is present even when one point is all the caller
        // wants.
        m.Add(points[deepest], depths[deepest]);
        if (!wantAllPoints || points.Length == 1)
        {
            return;
        }
        if (points.Length <= ContactManifold.Capacity)
        {
            for (var k = 0; k < points.Length; k++)
            {
                if (k != deepest)
                {
                    m.Add(points[k], depths[k]);
                }
            }
            return;
        }
        // With too many points, the one farthest from the deepest gives a long base line, and one
        // point on either side of that line widens the patch.
        var p0 = points[deepest];
        var far = deepest;
        var farthest = -1f;
        for (var k = 0; k < points.Length; k++)
        {
            var distance = Vector3.DistanceSquared(points[k], p0);
            if (distance > farthest)
            {
                farthest = distance;
                far = k;
            }
        }
        m.Add(points[far], depths[far]);
        var edge = points[far] - p0;
        int left = -1, right = -1;
        float most = 0f, least = 0f;
        for (var k = 0; k < points.Length; k++)
        {
            // Twice the signed area of the triangle on the base line; the sign tells the side and
            // the size how far out the point lies. A side without points leaves its index at -1
            // and adds nothing.
            var side = Vector3.Dot(Vector3.Cross(edge, points[k] - p0), normal);
            if (side > most)
            {
                most = side;
                left = k;
            }
            else if (side < least)
            {
                least = side;
                right = k;
            }
        }
        if (left >= 0)
        {
            m.Add(points[left], depths[left]);
        }
        if (right >= 0)
        {
            m.Add(points[right], depths[right]);
        }
    }

    private static void EdgeContact(in WorldShape a, in WorldShape b, int edgeA, int edgeB, float separation, ref ContactManifold m)
    {
        // Collide skips nearly parallel edge pairs, so this cross product has a length worth
        // normalizing.
        var axis = Vector3.Normalize(Vector3.Cross(a.Axis(edgeA), b.Axis(edgeB)));
        if (Vector3.Dot(axis, b.Center - a.Center) < 0f)
        {
            axis = -axis;
        }
        // Each box offers its edge nearest the other: a searches along the axis, b against it. The
        // contact lies midway between the closest points of the two edges.
        var onA = SupportEdgeCenter(a, edgeA, axis);
        var onB = SupportEdgeCenter(b, edgeB, -axis);
        var halfA = a.Axis(edgeA) * a.HalfExtents[edgeA];
        var halfB = b.Axis(edgeB) * b.HalfExtents[edgeB];
        ClosestPoints.SegmentSegment(onA - halfA, onA + halfA, onB - halfB, onB + halfB, out var ca, out var cb);
        m.Reset(axis);
        m.Add((ca + cb) * 0.5f, -separation);
    }

    /// <summary>The middle of the box's edge along <paramref name="edge"/> that reaches furthest along <paramref name="direction"/>.</summary>
    private static Vector3 SupportEdgeCenter(in WorldShape box, int edge, Vector3 direction)
    {
        var center = box.Center;
        for (var k = 0; k < 3; k++)
        {
            if (k != edge)
            {
                var axis = box.Axis(k);
                // An axis square to the direction has sign 0, which leaves the centre in the
                // middle of the box along that axis.
                center += axis * (MathF.Sign(Vector3.Dot(axis, direction)) * box.HalfExtents[k]);
            }
        }
        return center;
    }

    /// <summary>Keeps the part of a polygon where dot(normal, p) ≤ offset (one Sutherland–Hodgman step).</summary>
    private static int Clip(ReadOnlySpan<Vector3> input, int count, Vector3 normal, float offset, Span<Vector3> output)
    {
        // Input and output must be different spans, since a cut can write more corners than it has
        // read. A count of 0 returns 0.
        var written = 0;
        for (var i = 0; i < count; i++)
        {
            var p = input[i];
            var q = input[(i + 1) % count];
            var dp = Vector3.Dot(normal, p) - offset;
            var dq = Vector3.Dot(normal, q) - offset;
            if (dp <= 0f && written < output.Length)
            {
                output[written++] = p;
            }
            if ((dp <= 0f) != (dq <= 0f) && written < output.Length)
            {
                // One end is inside and the other outside, so dp - dq cannot be zero. With dp = -1
                // and dq = 3 the new corner lies 0.25 of the way from p to q.
                output[written++] = p + ((q - p) * (dp / (dp - dq)));
            }
        }
        return written;
    }
}
