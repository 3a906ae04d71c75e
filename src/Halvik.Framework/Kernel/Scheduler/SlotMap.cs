namespace Veltara.Scheduler;

/// <summary>
/// A map whose entries live in slots: a new key takes the most recently freed slot, an existing key keeps
/// its slot, and walking visits slots first to last. This keeps call order stable without copying.
/// </summary>
internal sealed class SlotMap<TKey, TValue>
    where TKey : notnull
{
    internal struct Slot
    {
        public TKey Key;
        public TValue Value;
        public bool Used;
    }

    private readonly Dictionary<TKey, int> _index = new();
    private readonly Stack<int> _free = new();
    private Slot[] _slots = new Slot[16];
    private int _end;

    public int Count => _index.Count;

    /// <summary>Slots up to <see cref="End"/>; unused ones have <c>Used</c> false.</summary>
    internal Slot[] Slots => _slots;

    internal int End => _end;

    public bool ContainsKey(TKey key) => _index.ContainsKey(key);

    public void Set(TKey key, TValue value)
    {
        if (_index.TryGetValue(key, out var existing))
        {
            _slots[existing].Value = value;
            return;
        }
        int slot;
        if (_free.Count > 0)
        {
            slot = _free.Pop();
        }
        else
        {
            if (_end == _slots.Length)
            {
                Array.Resize(ref _slots, _slots.Length * 2);
            }
            slot = _end++;
        }
        _slots[slot] = new Slot { Key = key, Value = value, Used = true };
        _index.Add(key, slot);
    }

    public bool Remove(TKey key)
    {
        if (!_index.Remove(key, out var slot))
        {
            return false;
        }
        _slots[slot] = default;
        _free.Push(slot);
        return true;
    }

    public void Clear()
    {
        if (_end == 0)
        {
            return;
        }
        Array.Clear(_slots, 0, _end);
        _index.Clear();
        _free.Clear();
        _end = 0;
    }
}
