/*
 * Shows the shop's building entries as a recycled list. RefreshItems loads the tab's entries from
 * Context into Parameters, filters them, stamps per-showing values on them and resets the list;
 * the base adapter then calls CreateViewsHolder and UpdateViewsHolder for the cards it needs.
 * Binding a card also marks its entry as seen unless a level locks it. InitData supplies the
 * callbacks that clicks and refreshes are passed on to, and both may be null.
 */
using Engine;
using Engine.UI;

namespace Shop;

/// <summary>
/// The building list of the buildings, habitats and decorations tabs: rebuilt for every tab shown, recycled as it
/// scrolls, and marking as seen every buyable entry it shows.
/// </summary>
public class ShopScrollView : ListAdapter<ShopBuildingItemsData, ShopBuldingItemViewsHolder>
{
    public const float ScrollSeconds = 0.3f;

    private Action<ShopBuildingItemView>? _onBuyClicked;
    private Action? _onItemsRefresh;
    private Views.ShopScreen.ShopTypeEnum _type;
    private HashSet<ShopBuildingConfig.TypeEnum>? _currentStatesToShow;

    public Views.ShopViewContext? Context { get; set; }

    public int Count => Parameters.Data.Count;

    public Views.ShopScreen.ShopTypeEnum Type => _type;

    public IReadOnlySet<ShopBuildingConfig.TypeEnum>? CurrentStatesToShow => _currentStatesToShow;

    /// <summary>The index a highlight was last played at, for the screen's tests and tutorials.</summary>
    public int LastHighlighted { get; private set; } = -1;

    public void InitData(Views.ShopScreen.ShopTypeEnum type, HashSet<ShopBuildingConfig.TypeEnum>? statesToShow, Action<ShopBuildingItemView>? onBuyClicked,
        Action? onItemsRefresh)
    {
        _type = type;
        _currentStatesToShow = statesToShow;
        _onBuyClicked = onBuyClicked;
        _onItemsRefresh = onItemsRefresh;
    }

    public override void Init()
    {
        if (IsInitialized) return;
        // Parameters must be replaced before base.Init so the base sets itself up on this list's
        // own ones; the guard above keeps a second call from swapping them under a running list.
        Parameters = ShopListParameters.OwnCopy(Parameters, Transform);
        base.Init();
    }

    protected override void Start()
    {
        base.Start();
        Parameters.ItemPrefab?.SetActive(false);
        ScrollToFirstAvailable();
    }

    public void RefreshItems(Views.ShopScreen.ShopTypeEnum type, ShopFilterTab currentTab, bool avoidListAnimation, HashSet<ShopBuildingConfig.TypeEnum>? statesToShow)
    {
        ArgumentNullException.ThrowIfNull(currentTab);
        // Rejected before any field is written, so a wrong type leaves the list as it was.
        if (type != Views.ShopScreen.ShopTypeEnum.Buildings)
        {
            throw new ArgumentException("Only the buildings shop is built.", nameof(type));
        }

        _type = type;
        _currentStatesToShow = statesToShow;
        // A refresh can arrive before Init has run. Parameters is read only afterwards, because
        // Init replaces it.
        if (!IsInitialized) Init();
        var data = Parameters;
        if (Context != null)
        {
            data.Init(Context.Shop, currentTab);
        }
        else
        {
            data.Data.Clear();
        }

        // Filtering comes before the loop because ItemIdx must be the position in the filtered
        // list, which is what holders use to look entries up.
        data.Filter(statesToShow);
        var now = Time.UnscaledTime;
        for (var i = 0; i < data.Data.Count; i++)
        {
            var entry = data.Data[i];
            entry.ItemIdx = i;
            entry.ResetListStartTime = now;
            entry.AvoidListAnimation = avoidListAnimation;
            entry.OnClickedCallback = c => OnCellClicked((ShopBuildingItemView)c);
        }

        ResetItems(data.Data.Count);
        // Raised after the reset, so a listener reading Count gets the new number, which is zero
        // when there is no Context.
        _onItemsRefresh?.Invoke();
    }

    public void ScrollToFirstAvailable()
    {
        var index = Parameters.GetIndexOfFirstAvailable();
        if (index != -1 && IsInitialized)
        {
            ScrollTo(index, 0.5f, 0.5f);
        }
    }

    public bool ScrollToIndex(int itemIndex, bool highlightItem)
    {
        // The unsigned cast covers both ends in one test: -1 becomes 4294967295, which is never
        // below Count, and an empty list refuses every index.
        if ((uint)itemIndex >= (uint)Count)
        {
            return false;
        }

        // The highlight waits for the scroll to end, since OnScrolled searches visible holders and
        // the target may have none before that.
        return SmoothScrollTo(itemIndex, ScrollSeconds, 0.5f, 0.5f, onDone: () =>
        {
            if (highlightItem) OnScrolled(itemIndex);
        });
    }

    public void OnScrolled(int itemIndex)
    {
        foreach (var holder in VisibleItems)
        {
            if (holder.ItemIndex == itemIndex && holder.Highlight())
            {
                LastHighlighted = itemIndex;
            }
        }
    }

    public void MarkAsSeen(ShopBuildingConfig buildingConfig) => Context?.Shop.MarkBuildingAsSeen(buildingConfig);

    public void OnCellClicked(ShopBuildingItemView card) => _onBuyClicked?.Invoke(card);

    protected override ShopBuldingItemViewsHolder CreateViewsHolder(int itemIndex)
    {
        var template = Parameters.ItemPrefab ?? throw new InvalidOperationException("The building list has no card template.");
        var holder = new ShopBuldingItemViewsHolder();
        holder.Init(template, Parameters.Content!, itemIndex);
        if (holder.Cell != null) holder.Cell.Context = Context;
        return holder;
    }

    protected override void UpdateViewsHolder(ShopBuldingItemViewsHolder newOrRecycled)
    {
        ArgumentNullException.ThrowIfNull(newOrRecycled);
        var entry = Parameters.Data[newOrRecycled.ItemIndex];
        if (newOrRecycled.Cell != null) newOrRecycled.Cell.Context = Context;
        newOrRecycled.UpdateView(entry);
        // An entry counts as seen once its card is bound, without a click. Level-locked ones are
        // skipped and so can still be marked after they unlock.
        if (entry.State != ShopItemViewSharedElements.StateEnum.LockedByLevel)
        {
            MarkAsSeen(entry.ItemConfig);
        }
    }

    /// <summary>The card shown now for an entry, found by id.</summary>
    public ShopBuildingItemView? FindCard(string itemId)
    {
        foreach (var holder in VisibleItems)
        {
            // Only visible holders are searched, so an entry scrolled out of view gives null even
            // though it is in the data.
            if (holder.Cell is { Item: { } item } cell && string.Equals(item.ItemConfig.Id, itemId, StringComparison.Ordinal))
            {
                return cell;
            }
        }

        return null;
    }
}
