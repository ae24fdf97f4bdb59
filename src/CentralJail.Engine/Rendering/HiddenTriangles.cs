using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// Finds the triangles of a mesh that lie wholly inside one of its closed shapes, where no eye outside the
/// shapes can see them. In a convex shape a triangle is inside when its three corners are behind all the
/// shape's faces; in any other it is inside when it touches none of the shape's triangles and its centre is
/// inside (the shape's winding number about it is one). Every test leans towards keeping the triangle.
/// Only a shape whose vertices all move with one rigid part hides, and only triangles of that part.
/// </summary>
internal static class HiddenTriangles
{
    // Metres: closer than this to a shape's surface counts as touching it.
    private const float Touch = 1e-5f;

    /// <summary>Which triangles (by index ÷ 3) are hidden, and how many.</summary>
    /// <param name="positions">The mesh's vertices.</param>
    /// <param name="indices">Its triangles, three indices each.</param>
    /// <param name="shapes">Each shape's run of indices and whether it bounds a solid.</param>
    /// <param name="parts">The rigid part each vertex moves with; negative for one that bends.</param>
    public static (bool[] Hidden, int Count) Find(List<Vector3> positions, List<ushort> indices, List<(int First, int End, bool Closed)> shapes, int[] parts)
    {
        var count = indices.Count / 3;
        var hidden = new bool[count];
        var found = 0;
        var boxes = new (Vector3 Min, Vector3 Max)[count];
        var partOf = new int[count];
        for (var t = 0; t < count; t++)
        {
            var (a, b, c) = Corners(positions, indices, t);
            boxes[t] = (Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
            var (pa, pb, pc) = (parts[indices[3 * t]], parts[indices[(3 * t) + 1]], parts[indices[(3 * t) + 2]]);
            partOf[t] = pa >= 0 && pa == pb && pa == pc ? pa : -1;
        }
        var inside = new sbyte[positions.Count]; // per vertex, for the shape at hand: 0 not yet known, 1 inside, -1 not
        foreach (var (first, end, closed) in shapes)
        {
            var (from, to) = (first / 3, end / 3);
            if (!closed || to == from || RigidPart(partOf, from, to) is not (>= 0 and var part))
            {
                continue;
            }
            var (min, max) = (boxes[from].Min, boxes[from].Max);
            for (var t = from + 1; t < to; t++)
            {
                (min, max) = (Vector3.Min(min, boxes[t].Min), Vector3.Max(max, boxes[t].Max));
            }
            Array.Clear(inside);
            var planes = ConvexFaces(positions, indices, from, to, inside);
            Array.Clear(inside);
            for (var t = 0; t < count; t++)
            {
                if ((t >= from && t < to) || partOf[t] != part || hidden[t] || !Within(boxes[t], min, max))
                {
                    continue;
                }
                // In a convex shape a triangle is inside when its corners are, which is quick to tell.
                if (planes is not null
                    ? InsideFaces(positions, inside, indices[3 * t], planes) && InsideFaces(positions, inside, indices[(3 * t) + 1], planes)
                        && InsideFaces(positions, inside, indices[(3 * t) + 2], planes)
                    : !TouchesAny(positions, indices, boxes, t, from, to) && WindingNumber(positions, indices, from, to, Centre(positions, indices, t)) > 0.5f)
                {
                    hidden[t] = true;
                    found++;
                }
            }
        }
        return (hidden, found);
    }

    // The planes of a shape's faces (outward normal, offset) when the shape is convex and faces outwards, else
    // null. The two halves of a flat quad give one plane; seen marks the vertices checked.
    private static Vector4[]? ConvexFaces(List<Vector3> positions, List<ushort> indices, int from, int to, sbyte[] seen)
    {
        var planes = new List<Vector4>(to - from);
        for (var t = from; t < to; t++)
        {
            var (a, b, c) = Corners(positions, indices, t);
            var normal = Vector3.Cross(b - a, c - a);
            var area = normal.Length();
            if (area < 1e-12f)
            {
                continue;
            }
            normal /= area;
            var plane = new Vector4(normal, Vector3.Dot(normal, a));
            if (planes.Count == 0 || Vector4.DistanceSquared(planes[^1], plane) > Touch * Touch)
            {
                planes.Add(plane);
            }
        }
        for (var i = from * 3; i < to * 3; i++)
        {
            var v = indices[i];
            if (seen[v] != 0)
            {
                continue;
            }
            seen[v] = 1;
            var p = positions[v];
            foreach (var plane in planes)
            {
                if (Vector3.Dot(new Vector3(plane.X, plane.Y, plane.Z), p) - plane.W > Touch)
                {
                    return null;
                }
            }
        }
        return [.. planes];
    }

    // Whether vertex v lies behind every face of a convex shape by more than touching distance (remembered in state).
    private static bool InsideFaces(List<Vector3> positions, sbyte[] state, int v, Vector4[] planes)
    {
        if (state[v] == 0)
        {
            var p = positions[v];
            state[v] = 1;
            foreach (var plane in planes)
            {
                if (Vector3.Dot(new Vector3(plane.X, plane.Y, plane.Z), p) - plane.W >= -Touch)
                {
                    state[v] = -1;
                    break;
                }
            }
        }
        return state[v] > 0;
    }

    private static Vector3 Centre(List<Vector3> positions, List<ushort> indices, int t)
    {
        var (a, b, c) = Corners(positions, indices, t);
        return (a + b + c) / 3f;
    }

    // The part all of a shape's triangles move with, or -1 when they do not all move as one.
    private static int RigidPart(int[] partOf, int from, int to)
    {
        var part = partOf[from];
        for (var t = from + 1; t < to && part >= 0; t++)
        {
            part = partOf[t] == part ? part : -1;
        }
        return part;
    }

    private static (Vector3 A, Vector3 B, Vector3 C) Corners(List<Vector3> positions, List<ushort> indices, int t)
        => (positions[indices[3 * t]], positions[indices[(3 * t) + 1]], positions[indices[(3 * t) + 2]]);

    private static bool Within((Vector3 Min, Vector3 Max) box, Vector3 min, Vector3 max)
        => Vector3.Min(box.Min, min) == min && Vector3.Max(box.Max, max) == max;

    private static bool Overlap((Vector3 Min, Vector3 Max) a, (Vector3 Min, Vector3 Max) b)
        => a.Min.X <= b.Max.X + Touch && b.Min.X <= a.Max.X + Touch && a.Min.Y <= b.Max.Y + Touch && b.Min.Y <= a.Max.Y + Touch
            && a.Min.Z <= b.Max.Z + Touch && b.Min.Z <= a.Max.Z + Touch;

    // Whether triangle t meets any of the shape's triangles from … to - 1.
    private static bool TouchesAny(List<Vector3> positions, List<ushort> indices, (Vector3 Min, Vector3 Max)[] boxes, int t, int from, int to)
    {
        var (a, b, c) = Corners(positions, indices, t);
        for (var s = from; s < to; s++)
        {
            if (!Overlap(boxes[t], boxes[s]))
            {
                continue;
            }
            var (p, q, r) = Corners(positions, indices, s);
            if (Meets(a, b, p, q, r) || Meets(b, c, p, q, r) || Meets(c, a, p, q, r)
                || Meets(p, q, a, b, c) || Meets(q, r, a, b, c) || Meets(r, p, a, b, c))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether the segment from <paramref name="p"/> to <paramref name="q"/> comes within touching distance of triangle a b c.</summary>
    /// <remarks>Two triangles meet only where an edge of one crosses the other, so six of these tell whether they meet.</remarks>
    internal static bool Meets(Vector3 p, Vector3 q, Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Cross(b - a, c - a);
        var area = normal.Length();
        if (area < 1e-12f)
        {
            return false; // a triangle without area is no surface
        }
        normal /= area;
        var (dp, dq) = (Vector3.Dot(normal, p - a), Vector3.Dot(normal, q - a));
        if ((dp > Touch && dq > Touch) || (dp < -Touch && dq < -Touch))
        {
            return false;
        }
        if (MathF.Abs(dp) <= Touch && MathF.Abs(dq) <= Touch)
        {
            // Along the plane: counted as meeting wherever the boxes do, which keeps the triangle.
            return Overlap((Vector3.Min(p, q), Vector3.Max(p, q)), (Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c))));
        }
        var x = p + ((q - p) * Math.Clamp(dp / (dp - dq), 0f, 1f));
        return Inside(x, a, b, normal) && Inside(x, b, c, normal) && Inside(x, c, a, normal);
    }

    // On the inner side of edge a b, or within touching distance of it.
    private static bool Inside(Vector3 x, Vector3 a, Vector3 b, Vector3 normal)
    {
        var edge = b - a;
        return Vector3.Dot(Vector3.Cross(edge, x - a), normal) >= -Touch * edge.Length();
    }

    /// <summary>How many times the closed surface of triangles from … to - 1 winds round <paramref name="point"/>: ±1 inside, 0 outside.</summary>
    internal static float WindingNumber(List<Vector3> positions, List<ushort> indices, int from, int to, Vector3 point)
    {
        var solidAngle = 0.0;
        for (var t = from; t < to; t++)
        {
            var (a, b, c) = Corners(positions, indices, t);
            (a, b, c) = (a - point, b - point, c - point);
            var (la, lb, lc) = (a.Length(), b.Length(), c.Length());
            var volume = Vector3.Dot(a, Vector3.Cross(b, c));
            var spread = (la * lb * lc) + (Vector3.Dot(a, b) * lc) + (Vector3.Dot(a, c) * lb) + (Vector3.Dot(b, c) * la);
            solidAngle += 2.0 * Math.Atan2(volume, spread);
        }
        return (float)(solidAngle / (4.0 * Math.PI));
    }
}
