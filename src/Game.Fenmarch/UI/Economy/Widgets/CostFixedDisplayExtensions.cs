using Newtonsoft.Json.Linq;
using Storage;
using Veltara.Economy;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Price rows filled from a cost in any of the forms the map hands over (a cost, a value, authored JSON).</summary>
public static class CostFixedDisplayExtensions
{
    /// <summary>
    /// Resets the row, then shows the cost's currencies followed by the item cost, when there is one, owned against
    /// needed from the map's storage.
    /// </summary>
    public static void Show(this CostFixedDisplay? display, object? cost, object? items = null, TileMap.IMapStorage? storage = null)
    {
        if (display == null)
        {
            return;
        }

        if (storage != null) display.ItemCount = storage.GetItemCount;
        display.Init();
        display.AddCurrency(Currencies(cost));
        display.AddItemCost(items as ItemCost);
    }

    /// <summary>The currencies of a cost, those of no amount left out; an empty set for anything else.</summary>
    public static CurrencySet Currencies(object? cost)
    {
        var set = new CurrencySet();
        switch (cost)
        {
            case CurrencyValue value:
                AddShown(set, value);
                break;
            case CurrencyCost currencyCost:
                AddShown(set, currencyCost.Value);
                break;
            case CurrencySetCost setCost when setCost.Currency is { } values:
                foreach (var value in values) AddShown(set, value);
                break;
            case CurrencySet values:
                foreach (var value in values) AddShown(set, value);
                break;
            case JObject json when Economy.EconomyObjects.ToCost(json) is { } typed:
                return Currencies(typed);
        }

        return set;
    }

    private static void AddShown(CurrencySet set, CurrencyValue value)
    {
        if (!value.IsEmpty) set.Add(value);
    }
}
