using Shop.Config;
using Veltara.Dependency;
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

        protected override ShopResourcesCategoryConfig? GetItem(string id) =>
            Services.Instance?.Resolve<ShopManager>()?.GetResourcesItemCategory(this);
    }
}
