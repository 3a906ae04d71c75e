/*
 * Turns the shop's configured special offers into list entries and passes card clicks on.
 * ComputeViewsData makes an entry for each available offer, OnRefreshed copies the list's current
 * animation settings onto the entries, and InitItem gives a card its context. A click runs from
 * the entry's own callback through OnItemClicked to _itemClickedShopCallback.
 */
namespace Shop;

/// <summary>The special offers list: every offer on sale, in configured order.</summary>
public class ShopOffersScrollView : BaseShopScrollView<ShopItemViewData<ShopSpecialOfferConfig>, ShopOfferItemView>
{
    protected override List<ShopItemViewData<ShopSpecialOfferConfig>> ComputeViewsData()
    {
        var entries = new List<ShopItemViewData<ShopSpecialOfferConfig>>();
        if (Context == null)
        {
            return entries;
        }

        foreach (var offer in Context.Shop.SpecialOffers)
        {
            if (!Context.Shop.IsItemAvailable(offer))
            {
                continue;
            }

            // ItemIdx is read before Add runs, so numbering starts at 0 and skipped offers leave
            // no gap: of three offers with the second unavailable, the entries get 0 and 1.
            entries.Add(new ShopItemViewData<ShopSpecialOfferConfig>(offer, ShopItemViewSharedElements.StateEnum.Available)
            {
                ItemIdx = entries.Count,
                OnClickedCallback = c => OnItemClicked((ShopOfferItemView)c),
            });
        }

        return entries;
    }

    protected override void OnRefreshed(List<ShopItemViewData<ShopSpecialOfferConfig>> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        foreach (var entry in data)
        {
            entry.AvoidListAnimation = _avoidListAnimation;
            entry.ResetListStartTime = _resetListStartTime;
        }
    }

    protected override void InitItem(Veltara.Extensions.Scroller.EnrichedBaseItemViewsHolder<ShopOfferItemView, ShopItemViewData<ShopSpecialOfferConfig>> viewsHolder)
    {
        ArgumentNullException.ThrowIfNull(viewsHolder);
        viewsHolder.CollectViews();
        if (viewsHolder.View is { } view)
        {
            view.Context = Context;
        }
    }

    public void OnItemClicked(ShopOfferItemView card) => _itemClickedShopCallback?.Invoke(card);

    public ShopOfferItemView? FindCard(string itemId)
    {
        // Searches VisibleItems only, so an offer that is not among them gives null even if it is
        // on sale.
        foreach (var holder in VisibleItems)
        {
            if (holder.View is { Item: { } item } view && string.Equals(item.ItemConfig.Id, itemId, StringComparison.Ordinal))
            {
                return view;
            }
        }

        return null;
    }
}
