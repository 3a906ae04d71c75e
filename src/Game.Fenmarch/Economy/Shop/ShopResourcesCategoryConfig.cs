using Shop.Config;
using Veltara.Utils;

namespace Shop;

/// <summary>A group of resource packs on the resources tab.</summary>
[Serializable]
public class ShopResourcesCategoryConfig : BaseShopItemCategoryConfig<ShopResourcesItemConfig, ShopResourcesItemConfig.Reference>
{
    [Serializable]
    public class Reference : IdentifiedItemReference<ShopResourcesCategoryConfig>
    {
        public Reference()
        {
        }

        public Reference(string? id)
            : base(id)
        {
        }

        // The shop resolves it (ShopManager's look-ups by reference), which holds the configuration in play.
        protected override ShopResourcesCategoryConfig? GetItem(string id) => null;
    }
}
