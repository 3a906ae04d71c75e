/*
 * Holds child nodes in one private List that each member works on. Add, Set and Insert pass
 * through a shared duplicate check and report a refusal as false. Lookups, removal and list
 * equality compare children by content through the inherited AreEqual, not by reference. Reads
 * past the end and typed reads fall back to AttrEmpty or default values where a method allows it,
 * while the other index errors throw.
 */
using System.Collections;
using System.Text;

namespace Veltara.Attributes;

/// <summary>An ordered list of children; with <see cref="AllowDuplicates"/> false equal children are refused.</summary>
public sealed class AttrList : Attr, IEnumerable<Attr?>
{
    private readonly List<Attr?> _items;

    public AttrList() : base(AttrType.LIST)
    {
        _items = new List<Attr?>();
    }

    internal AttrList(int capacity) : base(AttrType.LIST)
    {
        _items = new List<Attr?>(capacity);
    }

    public AttrList(IEnumerable<Attr?> items) : this()
    {
        // Children are cloned, so later edits to the source nodes do not reach this list; null
        // items stay null.
        foreach (var item in items) _items.Add(item?.Clone());
    }

    public AttrList(AttrList other) : this(other.Count)
    {
        foreach (var item in other._items) _items.Add(item?.Clone());
    }

    public AttrList(IEnumerable<string?> texts) : this()
    {
        // A null text becomes an AttrString node, not a null child.
        foreach (var text in texts) _items.Add(new AttrString(text));
    }

    public AttrList(AttrDic dic) : this(dic.Count)
    {
        // Keys are dropped; the children keep the order in which the dictionary enumerates them.
        foreach (var (_, child) in dic) _items.Add(child?.Clone());
    }

    public int Count => _items.Count;

    public bool AllowDuplicates { get; set; } = true;

    public override AttrList AsList => this;

    /// <summary>
    /// Builds a new AttrDic on each read, whereas AsList hands out this very instance.
    /// </summary>
    public override AttrDic AsDic => new(this);

    // Typed non-null like the dictionary's reads; only a null stored on purpose comes back null.
    public Attr this[int idx]
    {
        get => Get(idx);
        set => Set(idx, value);
    }

    /// <summary>
    /// The scan runs only while duplicates are forbidden, and then costs one pass over the list per
    /// write. Switching AllowDuplicates to false later does not remove equal children already
    /// stored.
    /// </summary>
    private bool Refuses(Attr? attr) => !AllowDuplicates && IndexOf(attr) >= 0;

    public bool Add(Attr? attr)
    {
        if (Refuses(attr)) return false;
        _items.Add(attr);
        return true;
    }

    /// <summary>
    /// A ulong carries no node, so it yields false and stores nothing.
    /// </summary>
    public bool AddValue(AttrPlainValue val) => val.Node is { } node && Add(node);

    public bool Set(int idx, Attr? attr)
    {
        // The unsigned cast covers both bounds in one test: -1 turns into 4294967295, which is
        // above any possible count.
        if ((uint)idx >= (uint)_items.Count) throw new ArgumentOutOfRangeException(nameof(idx), idx, $"{nameof(idx)} is outside the list of {_items.Count}.");
        if (Refuses(attr)) return false;
        _items[idx] = attr;
        return true;
    }

    public bool SetValue(int idx, AttrPlainValue val) => val.Node is { } node && Set(idx, node);

    public bool Insert(int idx, Attr? attr)
    {
        // An index equal to Count appends. Other positions outside the list return false here,
        // while Set throws for them.
        if (idx < 0 || idx > _items.Count) return false;
        if (Refuses(attr)) return false;
        _items.Insert(idx, attr);
        return true;
    }

    public bool InsertValue(int idx, AttrPlainValue val) => val.Node is { } node && Insert(idx, node);

    public Attr Get(int idx)
    {
        // Only a negative index throws; one past the end yields a fresh AttrEmpty that is not
        // stored in the list, so changing it has no effect here.
        ArgumentOutOfRangeException.ThrowIfNegative(idx);
        return idx < _items.Count ? _items[idx]! : new AttrEmpty();
    }

    public AttrValue GetValue(int idx)
    {
        if ((uint)idx >= (uint)_items.Count) throw new ArgumentOutOfRangeException(nameof(idx), idx, $"{nameof(idx)} is outside the list of {_items.Count}.");
        // A null child, a nested list or a dictionary reads as AttrEmpty, so callers get a
        // non-null scalar.
        return _items[idx] is AttrValue v ? v : new AttrEmpty();
    }

    public T Get<T>(int idx)
    {
        Attr? attr = Get(idx);
        // Despite its non-null return type, Get can hand back a stored null, which maps to
        // default(T) here.
        return attr is null ? default! : attr.AsValue.ToValue<T>();
    }

    public T[] ToArray<T>()
    {
        var result = new T[_items.Count];
        for (var i = 0; i < result.Length; i++) result[i] = Get<T>(i);
        return result;
    }

    public List<T> ToList<T>()
    {
        var result = new List<T>(_items.Count);
        for (var i = 0; i < _items.Count; i++) result.Add(Get<T>(i));
        return result;
    }

    public int IndexOf(Attr? attr)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            if (AreEqual(_items[i], attr)) return i;
        }
        return -1;
    }

    public bool Contains(Attr? attr) => IndexOf(attr) >= 0;

    public bool Remove(Attr? attr)
    {
        var idx = IndexOf(attr);
        if (idx < 0) return false;
        _items.RemoveAt(idx);
        return true;
    }

    public void RemoveAt(int idx)
    {
        if ((uint)idx >= (uint)_items.Count) throw new ArgumentOutOfRangeException(nameof(idx), idx, $"{nameof(idx)} is outside the list of {_items.Count}.");
        _items.RemoveAt(idx);
    }

    public void Clear() => _items.Clear();

    /// <summary>
    /// Returns the List's struct enumerator, so foreach on an AttrList needs no heap allocation.
    /// Changing the list during the loop makes the next step throw.
    /// </summary>
    public List<Attr?>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<Attr?> IEnumerable<Attr?>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();

    public bool Equals(AttrList? other) => other is not null && AreEqual(this, other);

    public override bool Equals(object? obj) => base.Equals(obj);

    protected override bool EqualsSameKind(Attr other)
    {
        var list = (AttrList)other;
        if (list._items.Count != _items.Count) return false;
        // Order counts, and AllowDuplicates is not compared.
        for (var i = 0; i < _items.Count; i++)
        {
            if (!AreEqual(_items[i], list._items[i])) return false;
        }
        return true;
    }

    public override int GetHashCode()
    {
        var h = 0;
        // The hash follows the contents, so a list must not change while it serves as a key in a
        // hashed collection.
        foreach (var child in _items) h = CombineHash(h, child?.GetHashCode() ?? 0);
        return h ^ (int)AttrType.LIST;
    }

    // The duplicate rule is a property of one list, not of its copies.
    public override Attr Clone() => new AttrList(this);

    public override void Dispose()
    {
        DisposeAll(_items);
        base.Dispose();
    }

    public override string ToString() => BuildString();

    public override void AppendToStringBuilder(StringBuilder builder)
    {
        builder.Append('[');
        for (var i = 0; i < _items.Count; i++)
        {
            if (i > 0) builder.Append(',');
            // A null child writes nothing between its commas: three nulls give "[,,]".
            _items[i]?.AppendToStringBuilder(builder);
        }
        builder.Append(']');
    }
}
