namespace Veltara.Deeplink;

/// <summary>Items from the highest priority down, equal priorities in the order of adding; an item is held once.</summary>
public sealed class PrioritizedList<T> : IEnumerable<T>
    where T : class
{
    private readonly List<(int Priority, T Item)> _items = new();

    public int Count => _items.Count;

    public bool Add(int priority, T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (_items.Exists(e => ReferenceEquals(e.Item, item)))
        {
            return false;
        }

        var index = _items.FindIndex(e => e.Priority < priority);
        _items.Insert(index < 0 ? _items.Count : index, (priority, item));
        return true;
    }

    public IEnumerator<T> GetEnumerator() => _items.Select(e => e.Item).GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
