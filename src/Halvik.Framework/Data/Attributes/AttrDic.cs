/*
 * Wraps one ordinal dictionary, so keys are case-sensitive, and adds the tree's rules for missing
 * and null children. The copying constructors clone child nodes, whereas Set and the indexer store
 * the node they are given. Reads through Get and GetValue never fail on a missing key but answer
 * with an empty node. Equality, hashing, disposal and text output all recurse into the children.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Veltara.Attributes;

/// <summary>
/// Named children in insertion order. A removed key frees its place and the next new key takes the most
/// recently freed place; the runtime dictionary's free list gives exactly that order, so it is used as is.
/// </summary>
public sealed class AttrDic : Attr, IEnumerable<KeyValuePair<string, Attr?>>
{
    private readonly Dictionary<string, Attr?> _map;

    public AttrDic() : base(AttrType.DICTIONARY)
    {
        _map = new Dictionary<string, Attr?>(StringComparer.Ordinal);
    }

    internal AttrDic(int capacity) : base(AttrType.DICTIONARY)
    {
        _map = new Dictionary<string, Attr?>(capacity, StringComparer.Ordinal);
    }

    /// <summary>
    /// Clones each child, so later changes to the source tree do not show here; null children stay
    /// null.
    /// </summary>
    public AttrDic(IDictionary<string, Attr?> map) : this(map.Count)
    {
        foreach (var (key, value) in map) _map[key] = value?.Clone();
    }

    public AttrDic(AttrDic other) : this(other.Count)
    {
        foreach (var (key, value) in other._map) _map[key] = value?.Clone();
    }

    /// <summary>
    /// A null string still gets an AttrString node, so no child of this dictionary is null.
    /// </summary>
    public AttrDic(IDictionary<string, string?> map) : this(map.Count)
    {
        foreach (var (key, value) in map) _map[key] = new AttrString(value);
    }

    /// <summary>
    /// Positions become keys: a list of three gives "0", "1" and "2". The invariant culture keeps
    /// those keys the same on every machine.
    /// </summary>
    public AttrDic(AttrList list) : this(list.Count)
    {
        for (var i = 0; i < list.Count; i++) _map[i.ToString(CultureInfo.InvariantCulture)] = list.Get(i)?.Clone();
    }

    public int Count => _map.Count;

    public Dictionary<string, Attr?>.KeyCollection Keys => _map.Keys;

    public override AttrDic AsDic => this;

    /// <summary>
    /// Builds a new list on each read, so keep the result when it is needed more than once.
    /// </summary>
    public override AttrList AsList => new(this);

    // Reads are typed non-null so that lookup chains stay terse; only a null stored on purpose comes back null.
    public Attr this[string key]
    {
        get => Get(key);
        set => Set(key, value);
    }

    /// <summary>
    /// Replaces an existing child without disposing it, and always returns true. The node is stored
    /// by reference: one node put into two dictionaries is shared, and disposing either dictionary
    /// disposes it.
    /// </summary>
    public bool Set(string key, Attr? attr)
    {
        _map[key] = attr;
        return true;
    }

    /// <summary>Stores a new scalar made from <paramref name="val"/>; false, and nothing stored, for a value the tree refuses.</summary>
    public bool SetValue(string key, AttrPlainValue val) => val.Node is { } node && Set(key, node);

    /// <summary>
    /// A missing key gives a new empty node that is not stored, so setting a value on it changes
    /// nothing here. A key stored with null gives null; use TryGet to tell the cases apart.
    /// </summary>
    public Attr Get(string key) => _map.TryGetValue(key, out var attr) ? attr! : new AttrEmpty();

    /// <summary>
    /// Never null: a missing key, a stored null and a nested container all give an empty scalar.
    /// </summary>
    public AttrValue GetValue(string key) => _map.TryGetValue(key, out var attr) && attr is AttrValue v ? v : new AttrEmpty();

    public bool TryGet(string key, out Attr? attr) => _map.TryGetValue(key, out attr);

    public bool ContainsKey(string key) => _map.ContainsKey(key);

    /// <summary>
    /// Checks children one by one by content, so the cost grows with the size of their subtrees.
    /// Passing null finds a stored null.
    /// </summary>
    public bool ContainsValue(Attr? value)
    {
        foreach (var child in _map.Values)
        {
            if (AreEqual(child, value)) return true;
        }
        return false;
    }

    public bool ContainsValue(string? value) => ContainsValue(new AttrString(value));

    /// <summary>
    /// The removed child is not disposed, and neither are those dropped by Clear; that stays with
    /// whoever holds them.
    /// </summary>
    public bool Remove(string key) => _map.Remove(key);

    public void Clear() => _map.Clear();

    public Dictionary<string, Attr?>.Enumerator GetEnumerator() => _map.GetEnumerator();

    IEnumerator<KeyValuePair<string, Attr?>> IEnumerable<KeyValuePair<string, Attr?>>.GetEnumerator() => _map.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _map.GetEnumerator();

    public Dictionary<string, T> ToDictionary<T>()
    {
        var result = new Dictionary<string, T>(_map.Count);
        // A null child becomes the default of T. A nested dictionary has no scalar form, so it is
        // converted from an empty node.
        foreach (var (key, child) in _map) result[key] = child is null ? default! : child.AsValue.ToValue<T>();
        return result;
    }

    public bool Equals(AttrDic? other) => other is not null && AreEqual(this, other);

    public override bool Equals(object? obj) => base.Equals(obj);

    protected override bool EqualsSameKind(Attr other)
    {
        var dic = (AttrDic)other;
        // With equal counts, finding each key of one side in the other proves the key sets match.
        // Order plays no part: {a, b} equals {b, a} when the children match. TryGetValue keeps a
        // missing key apart from a stored null.
        if (dic._map.Count != _map.Count) return false;
        foreach (var (key, child) in _map)
        {
            if (!dic._map.TryGetValue(key, out var otherChild) || !AreEqual(child, otherChild)) return false;
        }
        return true;
    }

    public override int GetHashCode()
    {
        var h = 0;
        foreach (var (key, child) in _map)
        {
            h = CombineHash(h, key.GetHashCode());
            h = CombineHash(h, child?.GetHashCode() ?? 0);
        }
        return h ^ (int)AttrType.DICTIONARY;
    }

    public override Attr Clone() => new AttrDic(this);

    public override void Dispose()
    {
        // Children are disposed but stay in the map.
        DisposeAll(_map.Values);
        base.Dispose();
    }

    public override string ToString() => BuildString();

    public override void AppendToStringBuilder(StringBuilder builder)
    {
        builder.Append('{');
        var first = true;
        foreach (var (key, child) in _map)
        {
            // The separator goes before each entry but the first, giving for example {"a":true,
            // "b":false}.
            if (!first) builder.Append(", ");
            first = false;
            builder.Append('"').Append(key).Append("\":");
            child?.AppendToStringBuilder(builder);
        }
        builder.Append('}');
    }
}
