using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// Agents sorted by the square bucket they stand in, over the grid's area, so that neighbours are found
/// without looking at every agent. Rebuilt from positions each time it is needed: a sort of the few agents,
/// not a pass over every bucket of a large prison, with an array that only grows.
/// </summary>
internal sealed class AgentHash
{
    private const float BucketSize = 1.5f;

    // Bucket in the high half, agent in the low half: sorted, an agent list per bucket in agent order.
    private long[] _keys = [];
    private int _count;
    private float _originX;
    private float _originZ;
    private int _columns;
    private int _rows;

    // The runtime makes its sorter for a key type on the first sort of that type: a sort of two made now
    // keeps it out of the first frame of play.
    public AgentHash()
    {
        Span<long> two = [1, 0];
        two.Sort();
    }

    /// <summary>Fits the buckets to a grid's area.</summary>
    public void Fit(NavGrid grid)
    {
        _originX = grid.OriginX;
        _originZ = grid.OriginZ;
        _columns = Math.Max(1, (int)MathF.Ceiling(grid.Width * grid.CellSize / BucketSize));
        _rows = Math.Max(1, (int)MathF.Ceiling(grid.Depth * grid.CellSize / BucketSize));
    }

    /// <summary>Room for <paramref name="count"/> agents.</summary>
    public void Reserve(int count)
    {
        if (_keys.Length < count)
        {
            _keys = new long[count * 2];
        }
    }

    public void Build(ReadOnlySpan<Vector2> positions)
    {
        Reserve(positions.Length);
        for (var i = 0; i < positions.Length; i++)
        {
            _keys[i] = ((long)Bucket(Column(positions[i].X), Row(positions[i].Y)) << 32) | (uint)i;
        }
        _count = positions.Length;
        _keys.AsSpan(0, _count).Sort();
    }

    /// <summary>Writes the agents within <paramref name="radius"/> of <paramref name="p"/> into <paramref name="found"/> (up to its length); returns how many.</summary>
    public int Query(ReadOnlySpan<Vector2> positions, Vector2 p, float radius, Span<int> found)
    {
        var c0 = Column(p.X - radius);
        var c1 = Column(p.X + radius);
        var r0 = Row(p.Y - radius);
        var r1 = Row(p.Y + radius);
        var radiusSquared = radius * radius;
        var keys = _keys.AsSpan(0, _count);
        var count = 0;
        for (var r = r0; r <= r1; r++)
        {
            // The buckets of one row's stretch follow one another, so their agents do too.
            var last = Bucket(c1, r);
            for (var k = FirstAtOrAfter(keys, Bucket(c0, r)); k < keys.Length && (int)(keys[k] >> 32) <= last; k++)
            {
                var i = (int)(keys[k] & 0xFFFF_FFFF);
                if (Vector2.DistanceSquared(positions[i], p) <= radiusSquared)
                {
                    found[count++] = i;
                    if (count == found.Length)
                    {
                        return count;
                    }
                }
            }
        }
        return count;
    }

    private static int FirstAtOrAfter(ReadOnlySpan<long> keys, int bucket)
    {
        var wanted = (long)bucket << 32;
        int lo = 0, hi = keys.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (keys[mid] < wanted)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        return lo;
    }

    private int Column(float x) => Math.Clamp((int)MathF.Floor((x - _originX) / BucketSize), 0, _columns - 1);

    private int Row(float z) => Math.Clamp((int)MathF.Floor((z - _originZ) / BucketSize), 0, _rows - 1);

    private int Bucket(int column, int row) => (row * _columns) + column;
}
