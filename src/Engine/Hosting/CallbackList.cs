namespace Engine;

/// <summary>
/// Components called every frame, in registration order. Removal only clears a slot, so the list can change
/// while it is walked; cleared slots are closed up before the next walk.
/// </summary>
internal sealed class CallbackList
{
    private SceneComponent?[] _items = new SceneComponent?[64];
    private int _count;
    private int _holes;
    private readonly bool _late;

    public CallbackList(bool late) => _late = late;

    public int Count => _count - _holes;

    public void Add(SceneComponent c)
    {
        if (Slot(c) >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count] = c;
        SetSlot(c, _count);
        _count++;
    }

    public void Remove(SceneComponent c)
    {
        var slot = Slot(c);
        if (slot < 0) return;
        _items[slot] = null;
        SetSlot(c, -1);
        _holes++;
    }

    /// <summary>Calls every component registered before the walk began.</summary>
    public void Run(EngineHost host)
    {
        Compact();
        var count = _count;
        for (var i = 0; i < count; i++)
        {
            // Read the live array: an Add may have grown it, and a Remove clears the slot only there.
            var c = _items[i];
            if (c is null || c.StartQueued) continue;
            try
            {
                if (_late) c.InvokeLateUpdate();
                else c.InvokeUpdate();
            }
            catch (Exception e)
            {
                host.Log.Exception(e, c);
            }
        }
    }

    private void Compact()
    {
        if (_holes == 0) return;
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var c = _items[read];
            if (c is null) continue;
            _items[write] = c;
            SetSlot(c, write);
            write++;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }

    private int Slot(SceneComponent c) => _late ? c.LateUpdateSlot : c.UpdateSlot;

    private void SetSlot(SceneComponent c, int slot)
    {
        if (_late) c.LateUpdateSlot = slot;
        else c.UpdateSlot = slot;
    }
}
