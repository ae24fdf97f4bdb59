namespace CentralJail.Engine;

/// <summary>
/// A small open-addressing map from pair keys to slots, emptied in constant time by moving to a new
/// generation, so the solver can look up last step's contacts without a dictionary's cost.
/// </summary>
internal sealed class PairTable
{
    private ulong[] _keys = new ulong[256];
    private int[] _values = new int[256];
    private int[] _generations = new int[256];
    private int _generation = 1;
    private int _count;

    /// <summary>Room for <paramref name="count"/> keys, so the table never grows while it is filled.</summary>
    public void Reserve(int count)
    {
        while ((count + 1) * 2 > _keys.Length)
        {
            Grow();
        }
    }

    public void Clear()
    {
        _generation++;
        _count = 0;
    }

    public bool TryGet(ulong key, out int value)
    {
        var mask = _keys.Length - 1;
        for (var i = Start(key, mask); _generations[i] == _generation; i = (i + 1) & mask)
        {
            if (_keys[i] == key)
            {
                value = _values[i];
                return true;
            }
        }
        value = 0;
        return false;
    }

    /// <summary>Adds the key unless it is there already; false when it was.</summary>
    public bool TryAdd(ulong key, int value)
    {
        if ((_count + 1) * 2 > _keys.Length)
        {
            Grow();
        }
        var mask = _keys.Length - 1;
        var i = Start(key, mask);
        for (; _generations[i] == _generation; i = (i + 1) & mask)
        {
            if (_keys[i] == key)
            {
                return false;
            }
        }
        _keys[i] = key;
        _values[i] = value;
        _generations[i] = _generation;
        _count++;
        return true;
    }

    private static int Start(ulong key, int mask) => (int)((key * 0x9E3779B97F4A7C15UL) >> 40) & mask;

    private void Grow()
    {
        var keys = _keys;
        var values = _values;
        var generations = _generations;
        var live = _generation;
        _keys = new ulong[keys.Length * 2];
        _values = new int[keys.Length * 2];
        _generations = new int[keys.Length * 2];
        _generation = 1;
        _count = 0;
        for (var i = 0; i < keys.Length; i++)
        {
            if (generations[i] == live)
            {
                TryAdd(keys[i], values[i]);
            }
        }
    }
}
