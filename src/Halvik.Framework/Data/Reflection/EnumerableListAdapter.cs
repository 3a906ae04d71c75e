using System.Collections;

namespace Veltara.Reflection;

/// <summary>A list adapter over any sequence-typed value, with untyped items.</summary>
public class EnumerableListAdapter : IListAdapter
{
    private static readonly Type EnumerableType = typeof(IEnumerable);
    private static readonly Type GenericEnumerableType = typeof(IEnumerable<>);
    private static readonly Type GenericListType = typeof(List<>);

    private readonly IValueAdapter _valueAdapter;
    private readonly Type? _listType;

    public EnumerableListAdapter(IValueAdapter valueAdapter)
    {
        _valueAdapter = valueAdapter ?? throw new ArgumentNullException(nameof(valueAdapter));
        if (!EnumerableType.IsAssignableFrom(valueAdapter.ValueType))
        {
            throw new ArgumentException($"cannot assign {EnumerableType} to field of type {valueAdapter.ValueType}");
        }

        var element = valueAdapter.ValueType.GetGenericElementType(GenericEnumerableType);
        _listType = element == null ? null : GenericListType.MakeGenericType(element);
    }

    public static Type? GetElementType(Type type) =>
        type.IsArray ? type.GetElementType() : type.GetGenericElementType(GenericEnumerableType);

    public int Count => _valueAdapter.Value == null ? 0 : GetOrCreateList(_valueAdapter.Value).Count;

    public IList GetOrCreateList(object? value)
    {
        if (value is IList list)
        {
            return list;
        }

        var created = (IList)(_listType != null ? Activator.CreateInstance(_listType)! : new ArrayList());
        if (value is IEnumerable items)
        {
            foreach (var item in items)
            {
                created.Add(item);
            }
        }

        _valueAdapter.Value = created;
        return created;
    }

    public void Add(object? item) => GetOrCreateList(_valueAdapter.Value).Add(item);

    public void Remove(object? item)
    {
        if (_valueAdapter.Value != null)
        {
            GetOrCreateList(_valueAdapter.Value).Remove(item);
        }
    }

    public void Clear()
    {
        if (_valueAdapter.Value != null)
        {
            GetOrCreateList(_valueAdapter.Value).Clear();
        }
    }

    public IEnumerator GetEnumerator()
    {
        if (_valueAdapter.Value is IEnumerable items)
        {
            foreach (var item in items)
            {
                yield return item;
            }
        }
    }
}
