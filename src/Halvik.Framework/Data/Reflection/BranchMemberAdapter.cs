using System.Collections;
using System.Reflection;

namespace Veltara.Reflection;

/// <summary>A path of members leading from an object into its nested objects.</summary>
public sealed class BranchMemberAdapter : IMemberAdapter, IEnumerable<IMemberAdapter>
{
    private readonly Entry[] _entries;

    public BranchMemberAdapter(IMemberAdapter member)
        : this(new[] { new Entry(member, null) }, validate: true)
    {
    }

    public BranchMemberAdapter(IEnumerable<IMemberAdapter> adapters)
        : this(ToEntries(adapters ?? throw new ArgumentNullException(nameof(adapters))), validate: true)
    {
    }

    public BranchMemberAdapter(IEnumerable<Entry> entries)
        : this((entries ?? throw new ArgumentNullException(nameof(entries))).ToArray(), validate: true)
    {
    }

    public BranchMemberAdapter(IEnumerable<FieldInfo> fields)
        : this(ToEntries(fields), validate: true)
    {
    }

    private BranchMemberAdapter(Entry[] entries, bool validate)
    {
        _entries = entries;
        if (validate)
        {
            Validate(_entries);
        }
    }

    public int Count => _entries.Length;

    public IMemberAdapter EndAdapter => _entries[^1].Adapter;

    public Type ParentType => _entries[0].Adapter.ParentType;

    public Type ValueType => EndAdapter.ValueType;

    public string Name => EndAdapter.Name;

    public object? GetValue(object? obj)
    {
        var current = obj;
        foreach (var entry in _entries)
        {
            current = entry.Adapter.GetValue(current);
            if (current == null)
            {
                return null;
            }
        }

        return current;
    }

    public IEnumerable<object> GetValues(object? obj)
    {
        var current = obj;
        foreach (var entry in _entries)
        {
            current = entry.Adapter.GetValue(current);
            if (current == null)
            {
                yield break;
            }

            yield return current;
        }
    }

    public void SetValue(object? obj, object? value)
    {
        var current = obj;
        for (var i = 0; i < _entries.Length - 1; i++)
        {
            var entry = _entries[i];
            var next = entry.Adapter.GetValue(current);
            if (next == null)
            {
                next = entry.Factory!.CreateInstance();
                entry.Adapter.SetValue(current, next);
            }

            current = next;
        }

        EndAdapter.SetValue(current, value);
    }

    public IEnumerable<T> GetAttributes<T>() where T : Attribute
    {
        foreach (var adapter in this)
        {
            foreach (var attr in adapter.GetAttributes<T>())
            {
                yield return attr;
            }
        }
    }

    public BranchMemberAdapter Combine(IMemberAdapter adapter, IObjectFactory? factory = null)
    {
        var entries = new Entry[_entries.Length + 1];
        Array.Copy(_entries, entries, _entries.Length);
        entries[^1] = new Entry(adapter, factory);
        return new BranchMemberAdapter(entries, validate: true);
    }

    public IEnumerator<IMemberAdapter> GetEnumerator()
    {
        for (var i = _entries.Length - 1; i >= 0; i--)
        {
            yield return _entries[i].Adapter;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public override bool Equals(object? obj)
    {
        if (obj is not BranchMemberAdapter other || other._entries.Length != _entries.Length)
        {
            return false;
        }

        for (var i = 0; i < _entries.Length; i++)
        {
            if (!Equals(_entries[i].Adapter, other._entries[i].Adapter)
                || !ReferenceEquals(_entries[i].Factory, other._entries[i].Factory))
            {
                return false;
            }
        }

        return true;
    }

    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (var entry in _entries)
        {
            hash.Add(entry.Adapter);
            hash.Add(entry.Factory == null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(entry.Factory));
        }

        return hash.ToHashCode();
    }

    public override string ToString() => string.Join(" -> ", _entries.Select(e => e.ToString()));

    private static Entry[] ToEntries(IEnumerable<IMemberAdapter> adapters) =>
        adapters.Select(a => new Entry(a, null)).ToArray();

    private static Entry[] ToEntries(IEnumerable<FieldInfo>? fields)
    {
        ArgumentNullException.ThrowIfNull(fields);
        return fields.Select(f => new Entry(
            new FieldMemberAdapter(f ?? throw new ArgumentNullException(nameof(fields))), null)).ToArray();
    }

    private static void Validate(Entry[] entries)
    {
        if (entries.Length == 0)
        {
            throw new ArgumentException("empty entries");
        }

        for (var i = 0; i < entries.Length; i++)
        {
            var adapter = entries[i].Adapter ?? throw new ArgumentException("entry adapter");
            if (i > 0)
            {
                var previous = entries[i - 1].Adapter.ValueType;
                if (!adapter.ParentType.IsAssignableFrom(previous))
                {
                    throw new ArgumentException(
                        $"adapter {i} parent type '{adapter.ParentType}' is not assignable from '{previous}'");
                }
            }

            if (i < entries.Length - 1 && entries[i].Factory == null)
            {
                entries[i] = new Entry(adapter, new TypeConstructorFactory(adapter.ValueType));
            }
        }
    }

    /// <summary>One step of a path: the member and how to make its value when it is missing.</summary>
    public readonly struct Entry
    {
        public Entry(IMemberAdapter adapter, IObjectFactory? factory)
        {
            Adapter = adapter;
            Factory = factory;
        }

        public IMemberAdapter Adapter { get; }

        public IObjectFactory? Factory { get; }

        public override string ToString() => Adapter?.ToString() ?? string.Empty;
    }
}
