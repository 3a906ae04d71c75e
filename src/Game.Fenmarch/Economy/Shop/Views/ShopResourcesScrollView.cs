/*
 * Lists resource packs as rows of cards, one row for each available category, and answers where a
 * currency or a pack is found. ComputeViewsData builds the rows, OnRefreshed gives them the
 * current animation settings, and InitItem and UpdateViewsHolder prepare the row views. Card
 * clicks come back through OnItemClicked. FindCurrencyItemViewIndex works on the row data, while
 * FindCard and FindLastAppearedItemViewIdx look at row views, so their answers depend on what is
 * shown.
 */
using Engine;
using Shop.Config;
using Veltara.Economy;
using Veltara.Extensions.Scroller;
using ResourcesRow = Shop.GridShopViewItemData<Shop.ShopResourcesCategoryConfig, Shop.ShopResourcesItemConfig, Shop.ShopResourcesItemConfig.Reference>;

namespace Shop;

/// <summary>The resources list: one row per category with a pack on sale, each row holding its pack cards.</summary>
public class ShopResourcesScrollView : BaseShopScrollView<ResourcesRow, ShopResourcesCategoryView>
{
    /// <summary>A row narrower than this many columns is brought to the view's middle by its own middle.</summary>
    public const int ColumnsThatFit = 5;

    private Action<ShopResourcesItemView>? _itemClickedCallback;

    public void RefreshItems(bool avoidListAnimation, Action<ShopResourcesItemView>? itemClickedCallback, bool forceRecomputeItems = false)
    {
        // The base gets null for its own row callback, since clicks here belong to cards and not
        // rows. Storing the card callback afterwards is early enough, because OnItemClicked reads
        // the field only when a card is clicked.
        base.RefreshItems(avoidListAnimation, null, forceRecomputeItems);
        _itemClickedCallback = itemClickedCallback;
    }

    protected override List<ResourcesRow> ComputeViewsData()
    {
        var rows = new List<ResourcesRow>();
        if (Context == null)
        {
            return rows;
        }

        var shop = Context.Shop;
        // Counts the packs in the rows already built, so each row knows how many cards come before
        // it: with rows of 3, 4 and 2 packs, the sums are 0, 3 and 7.
        var before = 0;
        foreach (var category in shop.ResourceCategories)
        {
            if (!shop.IsCategoryAvailable(category))
            {
                continue;
            }

            var row = new ResourcesRow(category)
            {
                PreviousCategoriesItemNumberSum = before,
                AvoidListAnimation = false,
                ResetListStartTime = Time.UnscaledTime,
            };
            foreach (var reference in category.Items)
            {
                // A reference that leads to no item is skipped just like a pack that is not
                // available, and neither counts towards the sum.
                if (shop.GetResourcesItem(reference) is { } item && shop.IsItemAvailable(item))
                {
                    row.AvailableItems.Add(item);
                }
            }

            before += row.AvailableItems.Count;
            rows.Add(row);
        }

        return rows;
    }

    protected override void OnRefreshed(List<ResourcesRow> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        foreach (var row in data)
        {
            // Rows may be kept from an earlier refresh, so the values set when they were built are
            // overwritten with those of the current one.
            row.AvoidListAnimation = _avoidListAnimation;
            row.ResetListStartTime = _resetListStartTime;
        }
    }

    protected override void InitItem(EnrichedBaseItemViewsHolder<ShopResourcesCategoryView, ResourcesRow> viewsHolder)
    {
        ArgumentNullException.ThrowIfNull(viewsHolder);
        viewsHolder.CollectViews();
        if (viewsHolder.View is { } view)
        {
            view.Context = Context;
            view.Init(_resetListStartTime, _avoidListAnimation, OnItemClicked);
        }
    }

    protected override void UpdateViewsHolder(EnrichedBaseItemViewsHolder<ShopResourcesCategoryView, ResourcesRow> newOrRecycled)
    {
        ArgumentNullException.ThrowIfNull(newOrRecycled);
        newOrRecycled.CollectViews();
        if (newOrRecycled.View is { } view)
        {
            view.Context = Context;
            // Set before the base update, so that the row already has its context and the last
            // appeared card number when the base fills it.
            view.LastAppearedItemIdx = FindLastAppearedItemViewIdx();
        }

        base.UpdateViewsHolder(newOrRecycled);
    }

    public void OnItemClicked(ShopResourcesItemView card) => _itemClickedCallback?.Invoke(card);

    /// <summary>The row of the first pack on sale that gives the currency; -1 when none, and for no currency.</summary>
    public int FindCurrencyItemViewIndex(CurrencyReference? currency)
    {
        if (currency?.Id is not { } id)
        {
            return -1;
        }

        var rows = ViewsData;
        for (var i = 0; i < rows.Count; i++)
        {
            // Only available packs are searched, so a currency whose packs are all off sale gives
            // -1. Ids are compared exactly, case included.
            if (rows[i].AvailableItems.Any(item => string.Equals(item.AwardedCurrency.Currency?.Id, id, StringComparison.Ordinal)))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The last card number of the last row on screen that has finished appearing; 0 while none has.</summary>
    public int FindLastAppearedItemViewIdx()
    {
        var content = Parameters.Content;
        if (content == null)
        {
            return 0;
        }

        // Goes from the last child backwards, so the first active row with a finished animation is
        // the furthest one and the search can stop there.
        for (var i = content.ChildCount - 1; i >= 0; i--)
        {
            var row = content.GetChild(i).SceneObject;
            if (row.ActiveSelf && row.GetComponent<ShopResourcesCategoryView>() is { HasAppearAnimationFinished: true } view)
            {
                return view.LastItemIdx;
            }
        }

        return 0;
    }

    public override bool DoesViewFitInScreen(int itemIndex)
    {
        // The unsigned cast turns a negative index into a very large number, so one comparison
        // catches both -1 and an index past the end. Both count as fitting.
        if ((uint)itemIndex >= (uint)ViewsData.Count)
        {
            return true;
        }

        return ColumnsOf(ViewsData[itemIndex]) < ColumnsThatFit;
    }

    /// <summary>A row's columns: its packs, halved for two rows, rounded to the nearest with halves to even.</summary>
    public static int ColumnsOf(ResourcesRow row)
    {
        ArgumentNullException.ThrowIfNull(row);
        double count = row.AvailableItems.Count;
        if (row.CategoryConfig.VisualsType == VisualizationType.TwoRowsGrid)
        {
            // The count is a double so that the half survives until rounding: 5 packs give 2.5 and
            // then 2 columns, 7 give 3.5 and then 4. In DoesViewFitInScreen, 9 packs in two rows
            // (4.5, so 4) still fit, while 10 (5) do not.
            count /= 2;
        }

        return (int)Math.Round(count, MidpointRounding.ToEven);
    }

    /// <summary>A card shown now for the pack, found by id in the rows on screen.</summary>
    public ShopResourcesItemView? FindCard(string itemId)
    {
        foreach (var holder in VisibleItems)
        {
            if (holder.View?.FindCard(itemId) is { } card)
            {
                return card;
            }
        }

        return null;
    }

    protected override float ItemSize(int itemIndex)
    {
        // The width is worked out from the prefab's row view and not a live one, so a row can be
        // measured before it is shown. Without such a prefab the default size is used. The index
        // must be within ViewsData.
        var row = ViewsData[itemIndex];
        var template = Parameters.ItemPrefab?.GetComponent<ShopResourcesCategoryView>();
        return template?.WidthFor(row.AvailableItems.Count, row.CategoryConfig.VisualsType) ?? Parameters.DefaultItemSize;
    }
}
