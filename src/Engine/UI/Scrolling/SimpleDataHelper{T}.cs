/*
 * Keeps a list and an items adapter in step. A change is made to the list first and then reported
 * to the adapter with its position and count, so an adapter that reads back during the call finds
 * the new contents. Bad positions are refused before either is touched. The velocity setting is
 * read at the time of a change, so setting it affects later changes.
 */
namespace Engine.UI;

/// <summary>A list of items bound to a virtualised adapter: every change is passed on so the cells follow.</summary>
public class SimpleDataHelper<T>
{
    private readonly List<T> _items = new();

    public SimpleDataHelper(IItemsAdapter adapter, bool keepVelocityOnCountChange = true)
    {
        Adapter = adapter ?? throw new ArgumentNullException(nameof(adapter));
        KeepVelocityOnCountChange = keepVelocityOnCountChange;
    }

    public IItemsAdapter Adapter { get; }

    public bool KeepVelocityOnCountChange { get; set; }

    public IReadOnlyList<T> List => _items;

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public void ResetItems(IEnumerable<T> items, bool freezeEndEdge = false)
    {
        ArgumentNullException.ThrowIfNull(items);
        _items.Clear();
        _items.AddRange(items);
        Adapter.ResetItems(_items.Count, freezeEndEdge, KeepVelocityOnCountChange);
    }

    public void InsertOne(int index, T item, bool freezeEndEdge = false)
    {
        // The cast turns a negative index into a huge number, so one comparison rejects both ends.
        // An index equal to the count is accepted and appends.
        if ((uint)index > (uint)_items.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"An item can go at 0 to {_items.Count}.");
        _items.Insert(index, item);
        Adapter.InsertItems(index, 1, freezeEndEdge, KeepVelocityOnCountChange);
    }

    public void InsertItems(int index, IEnumerable<T> items, bool freezeEndEdge = false)
    {
        if ((uint)index > (uint)_items.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Items can go at 0 to {_items.Count}.");
        // The sequence need not know its length, so the number added is the difference in count: 5
        // before and 8 after reports 3. This also avoids enumerating it a second time.
        var before = _items.Count;
        _items.InsertRange(index, items);
        Adapter.InsertItems(index, _items.Count - before, freezeEndEdge, KeepVelocityOnCountChange);
    }

    public void RemoveItems(int index, int count, bool freezeEndEdge = false)
    {
        if (index < 0 || count < 0 || index + count > _items.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Items {index} to {index + count - 1} are not all among {_items.Count}.");
        _items.RemoveRange(index, count);
        Adapter.RemoveItems(index, count, freezeEndEdge, KeepVelocityOnCountChange);
    }
}
