namespace CentralJail.Engine;

/// <summary>
/// A binary min-heap of cell indices keyed by a float, with decrease-key. Sized once for a grid and
/// reused by every search, so searching allocates nothing.
/// </summary>
internal sealed class CellHeap
{
    private readonly int[] _cells;
    private readonly float[] _keys;
    private readonly int[] _slot; // cell -> heap slot; valid only while the cell is in the heap

    public CellHeap(int cellCount)
    {
        _cells = new int[cellCount];
        _keys = new float[cellCount];
        _slot = new int[cellCount];
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int cell, float key)
    {
        var slot = Count++;
        _cells[slot] = cell;
        _keys[slot] = key;
        _slot[cell] = slot;
        Up(slot);
    }

    /// <summary>Lowers the key of a cell that is in the heap.</summary>
    public void Decrease(int cell, float key)
    {
        var slot = _slot[cell];
        _keys[slot] = key;
        Up(slot);
    }

    public int Pop()
    {
        var top = _cells[0];
        Count--;
        if (Count > 0)
        {
            Move(Count, 0);
            Down(0);
        }
        return top;
    }

    private void Up(int slot)
    {
        var cell = _cells[slot];
        var key = _keys[slot];
        while (slot > 0)
        {
            var parent = (slot - 1) >> 1;
            if (_keys[parent] <= key)
            {
                break;
            }
            Move(parent, slot);
            slot = parent;
        }
        Place(slot, cell, key);
    }

    private void Down(int slot)
    {
        var cell = _cells[slot];
        var key = _keys[slot];
        while (true)
        {
            var child = (slot * 2) + 1;
            if (child >= Count)
            {
                break;
            }
            if (child + 1 < Count && _keys[child + 1] < _keys[child])
            {
                child++;
            }
            if (_keys[child] >= key)
            {
                break;
            }
            Move(child, slot);
            slot = child;
        }
        Place(slot, cell, key);
    }

    private void Move(int from, int to) => Place(to, _cells[from], _keys[from]);

    private void Place(int slot, int cell, float key)
    {
        _cells[slot] = cell;
        _keys[slot] = key;
        _slot[cell] = slot;
    }
}
