/*
 * Builds the rows of one shop tab from the manager's buildings and answers questions about them.
 * Init refills Data: it keeps the wanted types, turns each building's state into a card state,
 * drops bought and unavailable ones, then sorts with Compare. Filter can narrow the rows
 * afterwards, and the index methods search Data as it stands, so an index holds only until the
 * next Init or Filter.
 */
using Engine.UI;

namespace Shop;

/// <summary>
/// The building list's parameters and data: the entries a tab shows with their states, buyable ones first (those
/// shown first in id order, then by level), level-locked ones after, unknown ones last.
/// </summary>
public class ShopBuildingItemsData : ListAdapterParams
{
    public List<ShopItemViewData<ShopBuildingConfig>> Data { get; } = new();

    public void Init(ShopManager manager, ShopFilterTab currentTab)
    {
        ArgumentNullException.ThrowIfNull(currentTab);
        Init(manager, currentTab.TypesToShow);
    }

    public void Init(ShopManager manager, IReadOnlyCollection<ShopBuildingConfig.TypeEnum> typesToShow)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(typesToShow);
        Data.Clear();
        foreach (var building in manager.Buildings)
        {
            if (!typesToShow.Contains(building.Type))
            {
                continue;
            }

            var state = ToCardState(manager.GetBuildingState(building));
            if (state is ShopItemViewSharedElements.StateEnum.Bought or ShopItemViewSharedElements.StateEnum.NotAvailable)
            {
                continue;
            }

            Data.Add(new ShopItemViewData<ShopBuildingConfig>(building, state));
        }

        Data.Sort(Compare);
    }

    /// <summary>
    /// Casts by number, so BuildingState and the card's StateEnum must keep the same values: a
    /// building state of 2 becomes New. Renumbering either enum still compiles but shows wrong
    /// states.
    /// </summary>
    public static ShopItemViewSharedElements.StateEnum ToCardState(BuildingState state) => (ShopItemViewSharedElements.StateEnum)(int)state;

    public void Filter(IReadOnlySet<ShopBuildingConfig.TypeEnum>? statesToShow)
    {
        // Null or an empty set means no filter, not an empty list. Rows removed below come back
        // only through Init.
        if (statesToShow == null || statesToShow.Count == 0)
        {
            return;
        }

        Data.RemoveAll(d => !statesToShow.Contains(d.ItemConfig.Type));
    }

    public int GetIndexOf(ShopBuildingConfig? building) => building == null ? -1 : Data.FindIndex(d => ReferenceEquals(d.ItemConfig, building));

    public int GetIndexOfFirstAvailable()
    {
        var index = Data.FindIndex(d => d.State is ShopItemViewSharedElements.StateEnum.Available or ShopItemViewSharedElements.StateEnum.New);
        // With nothing buyable, falls back to the first level-locked row, which after Init's sort
        // has the lowest required level. The result is -1 when neither kind is present.
        return index >= 0 ? index : Data.FindIndex(d => d.State == ShopItemViewSharedElements.StateEnum.LockedByLevel);
    }

    public static bool AreEqualSortingStates(ShopItemViewSharedElements.StateEnum state1, ShopItemViewSharedElements.StateEnum state2) =>
        state1 == state2 || (IsBuyable(state1) && IsBuyable(state2));

    public static int Compare(ShopItemViewData<ShopBuildingConfig> a, ShopItemViewData<ShopBuildingConfig> b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (!AreEqualSortingStates(a.State, b.State))
        {
            return StateOrder(a.State).CompareTo(StateOrder(b.State));
        }

        // The states are equal or both buyable here, so one locked side means both are. Locked
        // rows ignore ShowFirst and go by level; a buyable ShowFirst item of level 9 still
        // precedes an ordinary one of level 1.
        var locked = a.State == ShopItemViewSharedElements.StateEnum.LockedByLevel || b.State == ShopItemViewSharedElements.StateEnum.LockedByLevel;
        if (!locked && (a.ItemConfig.ShowFirst || b.ItemConfig.ShowFirst))
        {
            if (a.ItemConfig.ShowFirst != b.ItemConfig.ShowFirst)
            {
                return a.ItemConfig.ShowFirst ? -1 : 1;
            }
        }
        else if (a.ItemConfig.RequiredLevel != b.ItemConfig.RequiredLevel)
        {
            return a.ItemConfig.RequiredLevel.CompareTo(b.ItemConfig.RequiredLevel);
        }

        // Two ShowFirst items land here without a level comparison, as do items of equal level.
        // List.Sort is not stable, so the id is what fixes their order.
        return string.CompareOrdinal(a.ItemConfig.Id, b.ItemConfig.Id);
    }

    private static bool IsBuyable(ShopItemViewSharedElements.StateEnum state) =>
        state is ShopItemViewSharedElements.StateEnum.Available or ShopItemViewSharedElements.StateEnum.New;

    private static int StateOrder(ShopItemViewSharedElements.StateEnum state) => state switch
    {
        ShopItemViewSharedElements.StateEnum.Bought => 0,
        ShopItemViewSharedElements.StateEnum.Available or ShopItemViewSharedElements.StateEnum.New => 1,
        ShopItemViewSharedElements.StateEnum.LockedByLevel => 2,
        _ => 3,
    };
}
