/*
 * Holds what the shop remembers about a player: buildings bought and seen, products and items
 * purchased, and when the first tutorial ended. ShopManager reads it to judge availability and
 * writes to it as purchases succeed. Entries are compared by exact id and added once, and the
 * building events are raised only when an entry is really added.
 */
using Engine;
using Veltara.Economy;

namespace Shop;

/// <summary>The player's saved shop state; its lists only grow, without duplicates.</summary>
[Serializable]
public class ShopModel
{
    [SerializeField]
    private List<ShopBuildingConfig.Reference> _boughtBuildings = new();

    [SerializeField]
    private List<ShopBuildingConfig.Reference> _seenBuildings = new();

    [SerializeField]
    private List<ProductItem.Reference> _boughtProducts = new();

    [SerializeField]
    private List<string> _boughtItems = new();

    /// <summary>
    /// Zero until recorded; ShopManager takes any value above 0 as a finished tutorial.
    /// </summary>
    [SerializeField]
    private long _tutorialFinishedTimestamp;

    public event Action? BoughtBuildingsChanged;

    public event Action? SeenBuildingsChanged;

    /// <summary>
    /// Creates the list if the field is null, so readers never meet null. It is the live list seen
    /// through a read-only type, not a copy.
    /// </summary>
    public IReadOnlyList<ShopBuildingConfig.Reference> BoughtBuildings => _boughtBuildings ??= new();

    public IReadOnlyList<ShopBuildingConfig.Reference> SeenBuildings => _seenBuildings ??= new();

    public IReadOnlyList<ProductItem.Reference> BoughtProducts => _boughtProducts ??= new();

    public IReadOnlyList<string> BoughtItems => _boughtItems ??= new();

    public long TutorialFinishedTimestamp
    {
        get => _tutorialFinishedTimestamp;
        set => _tutorialFinishedTimestamp = value;
    }

    public bool IsBuildingBought(ShopBuildingConfig building) => Holds(BoughtBuildings, building);

    public bool IsBuildingSeen(ShopBuildingConfig building) => Holds(SeenBuildings, building);

    public void MarkBuildingAsBought(ShopBuildingConfig building)
    {
        if (Append(_boughtBuildings ??= new(), building))
        {
            BoughtBuildingsChanged?.Invoke();
        }
    }

    public void MarkBuildingAsSeen(ShopBuildingConfig building)
    {
        if (Append(_seenBuildings ??= new(), building))
        {
            SeenBuildingsChanged?.Invoke();
        }
    }

    /// <summary>
    /// Throws on a null item, while an id already present is left as it is, so repeat purchases
    /// keep one entry.
    /// </summary>
    public void AddItemPurchased(BaseShopItemConfig item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var items = _boughtItems ??= new();
        if (!items.Contains(item.Id, StringComparer.Ordinal))
        {
            items.Add(item.Id);
        }
    }

    /// <summary>
    /// A null product or one with an empty id is ignored without an error, because it could not be
    /// matched later.
    /// </summary>
    public void AddProductPurchaseToken(ProductItem.Reference? product)
    {
        if (product == null || string.IsNullOrEmpty(product.Id))
        {
            return;
        }

        var products = _boughtProducts ??= new();
        if (!products.Exists(p => string.Equals(p.Id, product.Id, StringComparison.Ordinal)))
        {
            products.Add(product);
        }
    }

    /// <summary>
    /// Raises no event and leaves the purchased item ids alone, so a single-purchase building
    /// recorded there still counts as bought.
    /// </summary>
    public void ResetBoughtList() => _boughtBuildings?.Clear();

    public void ResetSeenList() => _seenBuildings?.Clear();

    private static bool Holds(IReadOnlyList<ShopBuildingConfig.Reference> list, ShopBuildingConfig building) =>
        building != null && list.Any(r => string.Equals(r.Id, building.Id, StringComparison.Ordinal));

    /// <summary>
    /// Returns true only when the list grew, which is what the callers raise their events on. It
    /// stores a new reference made from the id, not the configuration object.
    /// </summary>
    private static bool Append(List<ShopBuildingConfig.Reference> list, ShopBuildingConfig building)
    {
        ArgumentNullException.ThrowIfNull(building);
        if (Holds(list, building))
        {
            return false;
        }

        list.Add(new ShopBuildingConfig.Reference(building.Id));
        return true;
    }
}
