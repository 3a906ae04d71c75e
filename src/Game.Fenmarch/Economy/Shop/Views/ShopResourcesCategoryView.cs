namespace Shop;

/// <summary>A category row of the resources list.</summary>
public class ShopResourcesCategoryView
    : BaseGridShopItemView<ShopResourcesCategoryConfig, ShopResourcesItemConfig, ShopResourcesItemConfig.Reference, ShopResourcesItemView>
{
}
