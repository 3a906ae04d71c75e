using System.Globalization;
using Engine;
using Storage;
using Veltara.Economy;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// A price row of a fixed number of item displays, filled in order from a cost; what does not fit is left out.
/// Without slots of its own it takes the item displays of its direct children.
/// </summary>
public class CostFixedDisplay : SceneComponent
{
    [SerializeField]
    private List<CurrencyReference> _showCurrencyAvailability = new();

    [SerializeField]
    private List<ItemDisplay> _items = new();

    private int _numItems;

    public List<CurrencyReference> ShowCurrencyAvailability => _showCurrencyAvailability;

    public List<ItemDisplay> Items => _items;

    public int ItemCapacity => _items.Count;

    /// <summary>How many slots the current cost uses.</summary>
    public int UsedSlots => _numItems;

    /// <summary>How many of an item the player holds; given to the slot an item cost fills.</summary>
    public Func<IStorageItem, int>? ItemCount { get; set; }

    /// <summary>Hands the player's currency amounts and the number format to every slot.</summary>
    public void UseServices(ICurrencySetProvider? currencies, CultureInfo? culture)
    {
        FindSlots();
        foreach (var item in _items)
        {
            item.UseServices(currencies, culture);
        }
    }

    public void Init()
    {
        _numItems = 0;
        FindSlots();
        SceneObject.SetActive(true);
        foreach (var item in _items)
        {
            item.SceneObject.SetActive(false);
        }
    }

    public void AddCurrency(CurrencySet? set)
    {
        if (set == null)
        {
            return;
        }

        foreach (var value in set)
        {
            if (_numItems >= _items.Count)
            {
                return;
            }

            var shown = value.Currency != null && _showCurrencyAvailability.Exists(c => string.Equals(c?.Id, value.Currency.Id, StringComparison.Ordinal));
            _items[_numItems++].Init(value.Amount, value.Currency, shown);
        }
    }

    public void AddItemCost(ItemCost? cost)
    {
        if (cost == null || cost.Amount <= 0 || _numItems >= _items.Count)
        {
            return;
        }

        var slot = _items[_numItems++];
        if (ItemCount != null) slot.ItemCount = ItemCount;
        slot.Init(cost, true);
    }

    private void FindSlots()
    {
        if (_items.Count > 0)
        {
            return;
        }

        var children = Transform;
        for (var i = 0; i < children.ChildCount; i++)
        {
            if (children.GetChild(i).SceneObject.GetComponent<ItemDisplay>() is { } item)
            {
                _items.Add(item);
            }
        }
    }
}
