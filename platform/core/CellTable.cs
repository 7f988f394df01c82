namespace Wavebreaker.Platform;

/// <summary>
/// Grid cell to bucket number, rebuilt every physics step. Open addressing with a stamp per slot, so clearing
/// is one increment instead of zeroing a table sized for the busiest step so far.
/// </summary>
internal sealed class CellTable
{
    private long[] _keys = new long[256];
    private int[] _values = new int[256];
    private int[] _stamps = new int[256];
    private int _stamp = 1, _count;

    public int Count => _count;

    public void Clear()
    {
        _count = 0;
        if (++_stamp == int.MaxValue) { Array.Clear(_stamps); _stamp = 1; }
    }

    public bool TryGetValue(long key, out int value)
    {
        int mask = _keys.Length - 1;
        for (int i = Slot(key, mask); _stamps[i] == _stamp; i = (i + 1) & mask)
            if (_keys[i] == key) { value = _values[i]; return true; }
        value = 0;
        return false;
    }

    /// <summary>Adds a key not yet in the table.</summary>
    public void Add(long key, int value)
    {
        if ((_count + 1) * 2 > _keys.Length) Grow();
        Put(key, value);
        _count++;
    }

    private void Put(long key, int value)
    {
        int mask = _keys.Length - 1;
        int i = Slot(key, mask);
        while (_stamps[i] == _stamp) i = (i + 1) & mask;
        _keys[i] = key; _values[i] = value; _stamps[i] = _stamp;
    }

    private void Grow()
    {
        var (keys, values, stamps, stamp) = (_keys, _values, _stamps, _stamp);
        int size = keys.Length * 2;
        _keys = new long[size]; _values = new int[size]; _stamps = new int[size]; _stamp = 1;
        for (int i = 0; i < keys.Length; i++)
            if (stamps[i] == stamp) Put(keys[i], values[i]);
    }

    private static int Slot(long key, int mask) => (int)((ulong)key * 0x9E3779B97F4A7C15UL >> 40) & mask;
}
