using System.Collections;

namespace Veltara.Reflection;

/// <summary>A collection type K of items T whose operations a derived class supplies.</summary>
public abstract class BaseTypeValueListAdapter<T, K> : IListAdapter, IListAdapter<T> where K : class
{
    private static readonly Type CollectionType = typeof(K);

    private readonly IValueAdapter _valueAdapter;

    protected BaseTypeValueListAdapter(IValueAdapter valueAdapter)
    {
        _valueAdapter = valueAdapter ?? throw new ArgumentNullException(nameof(valueAdapter));
        if (!CollectionType.IsAssignableFrom(valueAdapter.ValueType))
        {
            throw new ArgumentException($"cannot assign {CollectionType} to field of type '{valueAdapter.ValueType}'");
        }
    }

    public int Count => _valueAdapter.Value == null ? 0 : GetCount(GetOrCreate(_valueAdapter.Value));

    public void Add(T item) => Add(GetOrCreate(_valueAdapter.Value), item);

    public void Remove(T item)
    {
        if (_valueAdapter.Value != null)
        {
            Remove(GetOrCreate(_valueAdapter.Value), item);
        }
    }

    public void Clear()
    {
        if (_valueAdapter.Value != null)
        {
            Clear(GetOrCreate(_valueAdapter.Value));
        }
    }

    void IListAdapter.Add(object? item)
    {
        if (item is T typed)
        {
            Add(typed);
        }
    }

    void IListAdapter.Remove(object? item)
    {
        if (item is T typed)
        {
            Remove(typed);
        }
    }

    public K GetOrCreate(object? value)
    {
        if (value is K typed)
        {
            return typed;
        }

        var created = Create(value);
        _valueAdapter.Value = created;
        return created;
    }

    protected virtual K Create(object? value) =>
        (K)TypeConstructor.CreateInstance(_valueAdapter.ValueType, null, false)!;

    protected abstract void Add(K list, T item);

    protected abstract void Remove(K list, T item);

    public IEnumerator<T> GetEnumerator() =>
        _valueAdapter.Value is K list ? GetEnumerator(list) : Enumerable.Empty<T>().GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    protected abstract IEnumerator<T> GetEnumerator(K list);

    protected abstract void Clear(K list);

    protected abstract int GetCount(K list);
}
