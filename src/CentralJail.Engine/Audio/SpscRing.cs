namespace CentralJail.Engine;

/// <summary>
/// A fixed ring of values passed from one thread to one other without locks or allocation: the game thread
/// hands the audio thread its commands through one, and the audio thread hands back the voices that ended
/// through another. A full ring refuses the value.
/// </summary>
internal sealed class SpscRing<T>(int capacity)
    where T : struct
{
    private readonly T[] _items = new T[capacity];
    private long _written;
    private long _read;

    /// <summary>Adds a value (producer side); false when the ring is full.</summary>
    public bool TryAdd(in T item)
    {
        var written = _written;
        if (written - Volatile.Read(ref _read) >= _items.Length)
        {
            return false;
        }
        _items[written % _items.Length] = item;
        Volatile.Write(ref _written, written + 1);
        return true;
    }

    /// <summary>Takes the oldest value (consumer side); false when the ring is empty.</summary>
    public bool TryTake(out T item)
    {
        var read = _read;
        if (read == Volatile.Read(ref _written))
        {
            item = default;
            return false;
        }
        item = _items[read % _items.Length];
        _items[read % _items.Length] = default; // let go of the clip it held
        Volatile.Write(ref _read, read + 1);
        return true;
    }
}
