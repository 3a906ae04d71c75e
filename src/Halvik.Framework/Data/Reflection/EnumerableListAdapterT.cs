using System.Collections;

namespace Veltara.Reflection;

/// <summary>A list adapter over a sequence of T.</summary>
public class EnumerableListAdapter<T> : IListAdapter, IListAdapter<T>
{
    private static readonly Type EnumerableType = typeof(IEnumerable<T>);

    private readonly IValueAdapter _valueAdapter;

    public EnumerableListAdapter(IValueAdapter valueAdapter)
    {
        _valueAdapter = valueAdapter ?? throw new ArgumentNullException(nameof(valueAdapter));
        if (!EnumerableType.IsAssignableFrom(valueAdapter.ValueType))
        {
            throw new ArgumentException($"cannot assign {EnumerableType} to field of type '{valueAdapter.ValueType}'");
        }
    }

    public static Type? GetElementType(Type type) => EnumerableListAdapter.GetElementType(type);

    public int Count => _valueAdapter.Value == null ? 0 : GetOrCreate(_valueAdapter.Value).Count;

    public IList<T> GetOrCreate(object? value)
    {
        if (value is IList<T> list)
        {
            return list;
        }

        var created = value is IEnumerable<T> items ? new List<T>(items) : new List<T>();
        _valueAdapter.Value = created;
        return created;
    }

    public void Add(T item) => GetOrCreate(_valueAdapter.Value).Add(item);

    public void Remove(T item)
    {
        if (_valueAdapter.Value != null)
        {
            GetOrCreate(_valueAdapter.Value).Remove(item);
        }
    }

    public void Clear()
    {
        if (_valueAdapter.Value != null)
        {
            GetOrCreate(_valueAdapter.Value).Clear();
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

    public IEnumerator<T> GetEnumerator()
    {
        if (_valueAdapter.Value is IEnumerable<T> items)
        {
            foreach (var item in items)
            {
                yield return item;
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
