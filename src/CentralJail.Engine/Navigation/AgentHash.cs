using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// Agents sorted into square buckets over the grid's area so that neighbours are found without looking
/// at every agent. Rebuilt from positions each time it is needed (a counting sort), with arrays that
/// only grow.
/// </summary>
internal sealed class AgentHash
{
    private const float BucketSize = 1.5f;

    private int[] _bucketStart = [];
    private int[] _entries = [];
    private int[] _bucketOf = [];
    private float _originX;
    private float _originZ;
    private int _columns;
    private int _rows;

    /// <summary>Fits the buckets to a grid's area.</summary>
    public void Fit(NavGrid grid)
    {
        _originX = grid.OriginX;
        _originZ = grid.OriginZ;
        _columns = Math.Max(1, (int)MathF.Ceiling(grid.Width * grid.CellSize / BucketSize));
        _rows = Math.Max(1, (int)MathF.Ceiling(grid.Depth * grid.CellSize / BucketSize));
        if (_bucketStart.Length < (_columns * _rows) + 1)
        {
            _bucketStart = new int[(_columns * _rows) + 1];
        }
    }

    /// <summary>Room for <paramref name="count"/> agents.</summary>
    public void Reserve(int count)
    {
        if (_entries.Length < count)
        {
            _entries = new int[count * 2];
            _bucketOf = new int[count * 2];
        }
    }

    public void Build(ReadOnlySpan<Vector2> positions)
    {
        Reserve(positions.Length);
        var buckets = _columns * _rows;
        Array.Clear(_bucketStart, 0, buckets + 1);
        for (var i = 0; i < positions.Length; i++)
        {
            var b = Bucket(Column(positions[i].X), Row(positions[i].Y));
            _bucketOf[i] = b;
            _bucketStart[b]++;
        }
        for (var b = 1; b < buckets; b++)
        {
            _bucketStart[b] += _bucketStart[b - 1];
        }
        _bucketStart[buckets] = positions.Length;
        // Each bucket's count has become its end; filling backwards leaves its start there instead.
        for (var i = positions.Length - 1; i >= 0; i--)
        {
            _entries[--_bucketStart[_bucketOf[i]]] = i;
        }
    }

    /// <summary>Writes the agents within <paramref name="radius"/> of <paramref name="p"/> into <paramref name="found"/> (up to its length); returns how many.</summary>
    public int Query(ReadOnlySpan<Vector2> positions, Vector2 p, float radius, Span<int> found)
    {
        var c0 = Column(p.X - radius);
        var c1 = Column(p.X + radius);
        var r0 = Row(p.Y - radius);
        var r1 = Row(p.Y + radius);
        var radiusSquared = radius * radius;
        var count = 0;
        for (var r = r0; r <= r1; r++)
        {
            for (var c = c0; c <= c1; c++)
            {
                var b = Bucket(c, r);
                for (var k = _bucketStart[b]; k < _bucketStart[b + 1]; k++)
                {
                    var i = _entries[k];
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
        }
        return count;
    }

    private int Column(float x) => Math.Clamp((int)MathF.Floor((x - _originX) / BucketSize), 0, _columns - 1);

    private int Row(float z) => Math.Clamp((int)MathF.Floor((z - _originZ) / BucketSize), 0, _rows - 1);

    private int Bucket(int column, int row) => (row * _columns) + column;
}
