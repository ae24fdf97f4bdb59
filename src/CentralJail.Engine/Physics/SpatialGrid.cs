using System.Numerics;
using System.Runtime.InteropServices;

namespace CentralJail.Engine;

/// <summary>
/// A uniform grid of cubic cells hashed into a flat table, rebuilt in two passes (count, then fill) so a
/// rebuild allocates nothing once the arrays have grown. A collider sits in every cell its
/// <see cref="Collider.GridBounds"/> covers; one that would cover too many cells (a floor) goes to a short
/// list that every query checks. Queries mark what they found with a stamp so a collider in several cells
/// is reported once.
/// </summary>
internal sealed class SpatialGrid
{
    private const int MaxCellsPerCollider = 64;
    private const int MaxCellsPerQuery = 512;

    private readonly float _inverseCellSize;
    private readonly List<Collider> _large = [];
    private int[] _starts = new int[65];
    private int[] _cursor = new int[64];
    private Entry[] _entries = new Entry[64];
    private int _entryCount;
    private int _mask = 63;
    private Bounds _extent;
    private bool _hasExtent;

    public SpatialGrid(float cellSize)
    {
        CellSize = cellSize;
        _inverseCellSize = 1f / cellSize;
    }

    public float CellSize { get; }

    /// <summary>
    /// Room for <paramref name="colliders"/> colliders of a character's size or a crate's (eight cells each at
    /// most), so the grid's rebuilds in play allocate nothing.
    /// </summary>
    public void Reserve(int colliders)
    {
        var size = NextPowerOfTwo(Math.Max(64, colliders * 4));
        if (_starts.Length < size + 1)
        {
            _starts = new int[size + 1];
            _cursor = new int[size];
        }
        if (_entries.Length < colliders * 8)
        {
            _entries = new Entry[NextPowerOfTwo(colliders * 8)];
        }
        _large.EnsureCapacity(Math.Max(16, colliders / 8));
    }

    /// <summary>Indexes the colliders of both lists by their grid bounds.</summary>
    public void Build(ReadOnlySpan<Collider> first, ReadOnlySpan<Collider> second)
    {
        _large.Clear();
        _hasExtent = false;
        var size = NextPowerOfTwo(Math.Max(64, (first.Length + second.Length) * 4));
        if (_starts.Length < size + 1)
        {
            _starts = new int[size + 1];
            _cursor = new int[size];
        }
        _mask = size - 1;
        Array.Clear(_starts, 0, size + 1);
        var total = Count(first) + Count(second);
        for (var i = 0; i < size; i++)
        {
            _starts[i + 1] += _starts[i];
        }
        if (_entries.Length < total)
        {
            _entries = new Entry[NextPowerOfTwo(total)];
        }
        else
        {
            Array.Clear(_entries, total, _entryCount > total ? _entryCount - total : 0);
        }
        _entryCount = total;
        Array.Copy(_starts, _cursor, size);
        Fill(first);
        Fill(second);
    }

    private int Count(ReadOnlySpan<Collider> colliders)
    {
        var total = 0;
        foreach (var c in colliders)
        {
            if (!CellRange(c.GridBounds, MaxCellsPerCollider, out var lo, out var hi))
            {
                _large.Add(c);
                continue;
            }
            _extent = _hasExtent ? _extent.Union(c.GridBounds) : c.GridBounds;
            _hasExtent = true;
            for (var x = lo.X; x <= hi.X; x++)
            {
                for (var y = lo.Y; y <= hi.Y; y++)
                {
                    for (var z = lo.Z; z <= hi.Z; z++)
                    {
                        _starts[Hash(x, y, z) + 1]++;
                        total++;
                    }
                }
            }
        }
        return total;
    }

    private void Fill(ReadOnlySpan<Collider> colliders)
    {
        foreach (var c in colliders)
        {
            if (!CellRange(c.GridBounds, MaxCellsPerCollider, out var lo, out var hi))
            {
                continue;
            }
            for (var x = lo.X; x <= hi.X; x++)
            {
                for (var y = lo.Y; y <= hi.Y; y++)
                {
                    for (var z = lo.Z; z <= hi.Z; z++)
                    {
                        _entries[_cursor[Hash(x, y, z)]++] = new Entry(c, c.GridBounds);
                    }
                }
            }
        }
    }

    /// <summary>Adds to <paramref name="found"/> every collider whose grid bounds meet <paramref name="box"/> and that does not carry <paramref name="stamp"/> yet.</summary>
    public void Query(in Bounds box, int stamp, List<Collider> found)
    {
        foreach (var c in CollectionsMarshal.AsSpan(_large))
        {
            Consider(c, box, stamp, found);
        }
        if (_entryCount == 0)
        {
            return;
        }
        if (!CellRange(box, MaxCellsPerQuery, out var lo, out var hi))
        {
            // A huge region: reading every entry is cheaper than visiting its cells.
            for (var i = 0; i < _entryCount; i++)
            {
                Consider(_entries[i], box, stamp, found);
            }
            return;
        }
        for (var x = lo.X; x <= hi.X; x++)
        {
            for (var y = lo.Y; y <= hi.Y; y++)
            {
                for (var z = lo.Z; z <= hi.Z; z++)
                {
                    var h = Hash(x, y, z);
                    for (var i = _starts[h]; i < _starts[h + 1]; i++)
                    {
                        Consider(_entries[i], box, stamp, found);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Walks the cells a ray crosses, nearest first, handing the colliders of each cell to the query; stops
    /// once the query's best hit lies before the next cell. Oversized colliders are handed over first.
    /// </summary>
    public void Raycast(ref RayQuery query, int stamp)
    {
        foreach (var c in CollectionsMarshal.AsSpan(_large))
        {
            query.Test(c, stamp);
        }
        if (!_hasExtent || _entryCount == 0 || !_extent.ClipRay(query.Origin, query.Direction, query.BestDistance, out var enter, out var exit))
        {
            return;
        }
        var start = query.Origin + (query.Direction * enter);
        var cell = CellOf(start);
        var stepX = query.Direction.X >= 0f ? 1 : -1;
        var stepY = query.Direction.Y >= 0f ? 1 : -1;
        var stepZ = query.Direction.Z >= 0f ? 1 : -1;
        var nextX = Boundary(start.X, cell.X, stepX, query.Direction.X, enter);
        var nextY = Boundary(start.Y, cell.Y, stepY, query.Direction.Y, enter);
        var nextZ = Boundary(start.Z, cell.Z, stepZ, query.Direction.Z, enter);
        var deltaX = Crossing(query.Direction.X);
        var deltaY = Crossing(query.Direction.Y);
        var deltaZ = Crossing(query.Direction.Z);
        for (var guard = 0; guard < 100_000; guard++)
        {
            var h = Hash(cell.X, cell.Y, cell.Z);
            for (var i = _starts[h]; i < _starts[h + 1]; i++)
            {
                query.Test(_entries[i].Collider, stamp);
            }
            var leave = MathF.Min(nextX, MathF.Min(nextY, nextZ));
            if (leave > exit || query.BestDistance <= leave)
            {
                return;
            }
            if (nextX <= nextY && nextX <= nextZ)
            {
                cell.X += stepX;
                nextX += deltaX;
            }
            else if (nextY <= nextZ)
            {
                cell.Y += stepY;
                nextY += deltaY;
            }
            else
            {
                cell.Z += stepZ;
                nextZ += deltaZ;
            }
        }
    }

    private float Boundary(float start, int cell, int step, float direction, float enter)
    {
        if (MathF.Abs(direction) < 1e-12f)
        {
            return float.PositiveInfinity;
        }
        var edge = (cell + (step > 0 ? 1 : 0)) * CellSize;
        return enter + ((edge - start) / direction);
    }

    private float Crossing(float direction) => MathF.Abs(direction) < 1e-12f ? float.PositiveInfinity : CellSize / MathF.Abs(direction);

    private static void Consider(Collider c, in Bounds box, int stamp, List<Collider> found)
    {
        if (c.Stamp != stamp && c.IsRegistered && c.GridBounds.Intersects(box))
        {
            c.Stamp = stamp;
            found.Add(c);
        }
    }

    /// <summary>Tests the bounds kept in the entry first, so most misses never touch the collider.</summary>
    private static void Consider(in Entry entry, in Bounds box, int stamp, List<Collider> found)
    {
        if (entry.Bounds.Intersects(box))
        {
            Consider(entry.Collider, box, stamp, found);
        }
    }

    /// <summary>A collider in one cell, with the bounds it was indexed by.</summary>
    private readonly record struct Entry(Collider Collider, Bounds Bounds);

    private (int X, int Y, int Z) CellOf(Vector3 p)
        => ((int)MathF.Floor(p.X * _inverseCellSize), (int)MathF.Floor(p.Y * _inverseCellSize), (int)MathF.Floor(p.Z * _inverseCellSize));

    /// <summary>The cells a box covers, or false when they are more than <paramref name="limit"/> (or the box is not finite).</summary>
    private bool CellRange(in Bounds box, int limit, out (int X, int Y, int Z) lo, out (int X, int Y, int Z) hi)
    {
        var min = box.Min * _inverseCellSize;
        var max = box.Max * _inverseCellSize;
        lo = default;
        hi = default;
        var span = max - min;
        if (!float.IsFinite(span.X) || !float.IsFinite(span.Y) || !float.IsFinite(span.Z)
            || (span.X + 1f) * (span.Y + 1f) * (span.Z + 1f) > limit * 8f
            || MathF.Abs(min.X) > 1e8f || MathF.Abs(min.Y) > 1e8f || MathF.Abs(min.Z) > 1e8f)
        {
            return false;
        }
        lo = ((int)MathF.Floor(min.X), (int)MathF.Floor(min.Y), (int)MathF.Floor(min.Z));
        hi = ((int)MathF.Floor(max.X), (int)MathF.Floor(max.Y), (int)MathF.Floor(max.Z));
        return (long)(hi.X - lo.X + 1) * (hi.Y - lo.Y + 1) * (hi.Z - lo.Z + 1) <= limit;
    }

    private int Hash(int x, int y, int z) => unchecked((x * 73856093) ^ (y * 19349663) ^ (z * 83492791)) & _mask;

    private static int NextPowerOfTwo(int value)
    {
        var p = 1;
        while (p < value)
        {
            p <<= 1;
        }
        return p;
    }
}
