namespace CentralJail.Engine;

/// <summary>
/// The moving and restless colliders sorted by the low x of their grid bounds, for finding the pairs among
/// them in one sweep: a crowd pressed into a few grid cells would make every cell query read the whole
/// crowd, while the sweep only reads the neighbours along x. The order carries over from step to step, so
/// the insertion sort that restores it moves only the few colliders that passed one another.
/// </summary>
internal sealed class AxisSweep
{
    private Collider[] _items = new Collider[128];
    private Bounds[] _bounds = new Bounds[128];
    private int _count;
    private int _mark;

    /// <summary>The colliders the last <see cref="Build"/> sorted, in x order.</summary>
    public ReadOnlySpan<Collider> Items => _items.AsSpan(0, _count);

    /// <summary>Their grid bounds as they were sorted, place by place.</summary>
    public ReadOnlySpan<Bounds> Bounds => _bounds.AsSpan(0, _count);

    /// <summary>Takes the colliders of both lists by their grid bounds, keeping last step's order for those that stay.</summary>
    public void Build(ReadOnlySpan<Collider> first, ReadOnlySpan<Collider> second)
    {
        var mark = ++_mark;
        Mark(first, mark);
        Mark(second, mark);
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            var c = _items[i];
            if (c.SweepMark == mark && Sortable(c.GridBounds))
            {
                _items[kept] = c;
                _bounds[kept] = c.GridBounds;
                kept++;
            }
            else
            {
                c.InSweep = false;
            }
        }
        Array.Clear(_items, kept, _count - kept);
        _count = kept;
        Join(first);
        Join(second);
        Sort();
    }

    /// <summary>Lets go of every collider (the scene is going away).</summary>
    public void Clear()
    {
        for (var i = 0; i < _count; i++)
        {
            _items[i].InSweep = false;
        }
        Array.Clear(_items, 0, _count);
        _count = 0;
    }

    private static void Mark(ReadOnlySpan<Collider> colliders, int mark)
    {
        foreach (var c in colliders)
        {
            c.SweepMark = mark;
        }
    }

    private void Join(ReadOnlySpan<Collider> colliders)
    {
        foreach (var c in colliders)
        {
            if (c.InSweep || !Sortable(c.GridBounds))
            {
                continue;
            }
            if (_count == _items.Length)
            {
                Array.Resize(ref _items, _count * 2);
                Array.Resize(ref _bounds, _count * 2);
            }
            c.InSweep = true;
            _items[_count] = c;
            _bounds[_count] = c.GridBounds;
            _count++;
        }
    }

    // Bounds that are not finite meet nothing (the grid's test says the same), and would break the order.
    private static bool Sortable(in Bounds b)
        => float.IsFinite(b.Min.X) && float.IsFinite(b.Max.X) && float.IsFinite(b.Min.Y) && float.IsFinite(b.Max.Y)
        && float.IsFinite(b.Min.Z) && float.IsFinite(b.Max.Z);

    private void Sort()
    {
        for (var i = 1; i < _count; i++)
        {
            var item = _items[i];
            var bounds = _bounds[i];
            var j = i - 1;
            while (j >= 0 && _bounds[j].Min.X > bounds.Min.X)
            {
                _items[j + 1] = _items[j];
                _bounds[j + 1] = _bounds[j];
                j--;
            }
            _items[j + 1] = item;
            _bounds[j + 1] = bounds;
        }
    }
}
