using Veltara.Utils;
using Shop.Config;

namespace Shop;

/// <summary>One category row of a shop list: its category and the items of it on sale, with their place in the list.</summary>
public class GridShopViewItemData<TCategoryConfig, TItemConfig, TItemConfigReference>
    where TCategoryConfig : BaseShopItemCategoryConfig<TItemConfig, TItemConfigReference>
    where TItemConfig : BaseShopItemConfig
    where TItemConfigReference : IdentifiedItemReference<TItemConfig>
{
    public GridShopViewItemData(TCategoryConfig categoryConfig)
    {
        CategoryConfig = categoryConfig ?? throw new ArgumentNullException(nameof(categoryConfig));
    }

    public TCategoryConfig CategoryConfig { get; }

    public List<TItemConfig> AvailableItems { get; } = new();

    /// <summary>Cards in the rows before this one, so card positions count across the whole list.</summary>
    public int PreviousCategoriesItemNumberSum { get; set; }

    public bool AvoidListAnimation { get; set; }

    public float ResetListStartTime { get; set; }
}
