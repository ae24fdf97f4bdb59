namespace CentralJail.Engine;

/// <summary>
/// A binary min-heap of cell indices keyed by a float, with decrease-key. Sized once for a grid and
/// reused by every search, so searching allocates nothing.
/// </summary>
internal sealed class CellHeap
{
    private readonly Entry[] _entries;
    private readonly int[] _slot; // cell -> heap slot; valid only while the cell is in the heap

    public CellHeap(int cellCount)
    {
        _entries = new Entry[cellCount];
        _slot = new int[cellCount];
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int cell, float key) => Up(Count++, new Entry(key, cell));

    /// <summary>Lowers the key of a cell that is in the heap.</summary>
    public void Decrease(int cell, float key) => Up(_slot[cell], new Entry(key, cell));

    public int Pop()
    {
        var top = _entries[0].Cell;
        if (--Count > 0)
        {
            Down(0, _entries[Count]);
        }
        return top;
    }

    private void Up(int slot, Entry entry)
    {
        while (slot > 0)
        {
            var parent = (slot - 1) >> 1;
            if (_entries[parent].Key <= entry.Key)
            {
                break;
            }
            Place(slot, _entries[parent]);
            slot = parent;
        }
        Place(slot, entry);
    }

    private void Down(int slot, Entry entry)
    {
        var count = Count;
        while (true)
        {
            var child = (slot * 2) + 1;
            if (child >= count)
            {
                break;
            }
            if (child + 1 < count && _entries[child + 1].Key < _entries[child].Key)
            {
                child++;
            }
            if (_entries[child].Key >= entry.Key)
            {
                break;
            }
            Place(slot, _entries[child]);
            slot = child;
        }
        Place(slot, entry);
    }

    private void Place(int slot, Entry entry)
    {
        _entries[slot] = entry;
        _slot[entry.Cell] = slot;
    }

    private readonly record struct Entry(float Key, int Cell);
}
