using Engine;

namespace Storage;

/// <summary>A cost of so many items of one kind.</summary>
[Serializable]
public class ItemCost<T> : ItemCost
    where T : class, IStorageItem
{
    [SerializeField]
    private T? _item;

    public ItemCost()
    {
    }

    public ItemCost(T item, int amount)
    {
        _item = item;
        _amount = amount;
    }

    public override IStorageItem? Item => _item;

    public T? TypeItem => _item;
}
