namespace Veltara.Scheduler;

/// <summary>
/// A map whose entries live in slots: a new key takes the most recently freed slot, an existing key keeps
/// its slot, and walking visits slots first to last. This keeps call order stable without copying.
/// </summary>
internal sealed class SlotMap<TKey, TValue>
    where TKey : notnull
{
    private readonly Dictionary<TKey, int> _index = new();
    private readonly Stack<int> _free = new();
    private TKey[] _keys = new TKey[16];
    private TValue[] _values = new TValue[16];
    private bool[] _used = new bool[16];
    private int _end;

    public int Count => _index.Count;

    // Walked in place up to End; a slot is live when Used says so (its value is default otherwise).
    internal TKey[] Keys => _keys;

    internal TValue[] Values => _values;

    internal bool[] Used => _used;

    internal int End => _end;

    public bool ContainsKey(TKey key) => _index.ContainsKey(key);

    /// <summary>Stores the value and returns the slot it lives in.</summary>
    public int Set(TKey key, TValue value)
    {
        if (_index.TryGetValue(key, out var existing))
        {
            _values[existing] = value;
            return existing;
        }
        int slot;
        if (_free.Count > 0)
        {
            slot = _free.Pop();
        }
        else
        {
            if (_end == _keys.Length)
            {
                Array.Resize(ref _keys, _keys.Length * 2);
                Array.Resize(ref _values, _values.Length * 2);
                Array.Resize(ref _used, _used.Length * 2);
            }
            slot = _end++;
        }
        _keys[slot] = key;
        _values[slot] = value;
        _used[slot] = true;
        _index.Add(key, slot);
        return slot;
    }

    public bool Remove(TKey key) => Remove(key, out _);

    public bool Remove(TKey key, out int slot)
    {
        if (!_index.Remove(key, out slot))
        {
            return false;
        }
        _keys[slot] = default!;
        _values[slot] = default!;
        _used[slot] = false;
        _free.Push(slot);
        return true;
    }

    public void Clear()
    {
        if (_end == 0)
        {
            return;
        }
        Array.Clear(_keys, 0, _end);
        Array.Clear(_values, 0, _end);
        Array.Clear(_used, 0, _end);
        _index.Clear();
        _free.Clear();
        _end = 0;
    }
}
