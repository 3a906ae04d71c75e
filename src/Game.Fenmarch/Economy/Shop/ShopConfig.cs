using Engine;
using Veltara.GameData;

namespace Shop;

/// <summary>The shop section of the game configuration: items, resource categories, starter packs and card styles.</summary>
public class ShopConfig : BaseConfig
{
    [SerializeField]
    private List<ShopBuildingConfig> _buildings = new();

    [SerializeField]
    private List<ShopResourcesItemConfig> _resources = new();

    [SerializeField]
    private List<ShopResourcesCategoryConfig> _resourceCategories = new();

    [SerializeField]
    private List<ShopSpecialOfferConfig> _specialOffers = new();

    [SerializeField]
    private List<StarterPackOfferConfig> _starterPackOffers = new();

    [SerializeField]
    private List<ShopItemVisualStyleConfig> _itemVisualStyles = new();

    [SerializeField]
    private List<BaseShopItemConfig.Reference> _shopBannerRelatedItems = new();

    [SerializeField]
    private SpriteReference? _defaultThumbnail;

    public List<ShopBuildingConfig> Buildings => _buildings ??= new();

    public List<ShopResourcesItemConfig> Resources => _resources ??= new();

    public List<ShopResourcesCategoryConfig> ResourceCategories => _resourceCategories ??= new();

    public List<ShopSpecialOfferConfig> SpecialOffers => _specialOffers ??= new();

    /// <summary>The city HUD advertises the first; its offer must also be among the special offers to be found.</summary>
    public List<StarterPackOfferConfig> StarterPackOffers => _starterPackOffers ??= new();

    public List<ShopItemVisualStyleConfig> ItemVisualStyles => _itemVisualStyles ??= new();

    public SpriteReference? DefaultThumbnail { get => _defaultThumbnail; set => _defaultThumbnail = value; }

    public List<BaseShopItemConfig.Reference> ShopBannerRelatedItems => _shopBannerRelatedItems ??= new();

    /// <summary>Links the real-money prices of the packs and offers to <paramref name="products"/>, the products just loaded.</summary>
    public void ResolveProductsIn(Veltara.Economy.IProductConfigProvider products)
    {
        ArgumentNullException.ThrowIfNull(products);
        foreach (var item in Resources.Cast<BaseIapShopItemConfig>().Concat(SpecialOffers))
        {
            item.IapCost?.ProductReference?.ResolveIn(products);
        }
    }

    /// <summary>A new list each call: buildings, then resource packs, then special offers.</summary>
    public List<BaseShopItemConfig> AllItems => [.. Buildings, .. Resources, .. SpecialOffers];
}
