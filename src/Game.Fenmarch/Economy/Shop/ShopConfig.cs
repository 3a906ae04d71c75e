using Engine;
using Veltara.GameData;

namespace Shop;

/// <summary>The shop section of the game configuration: buildings, resource packs and special offers.</summary>
public class ShopConfig : BaseConfig
{
    [SerializeField]
    private List<ShopBuildingConfig> _buildings = new();

    [SerializeField]
    private List<ShopResourcesItemConfig> _resources = new();

    [SerializeField]
    private List<ShopSpecialOfferConfig> _specialOffers = new();

    [SerializeField]
    private List<BaseShopItemConfig.Reference> _shopBannerRelatedItems = new();

    public List<ShopBuildingConfig> Buildings => _buildings ??= new();

    public List<ShopResourcesItemConfig> Resources => _resources ??= new();

    public List<ShopSpecialOfferConfig> SpecialOffers => _specialOffers ??= new();

    public List<BaseShopItemConfig.Reference> ShopBannerRelatedItems => _shopBannerRelatedItems ??= new();

    /// <summary>A new list each call: buildings, then resource packs, then special offers.</summary>
    public List<BaseShopItemConfig> AllItems => [.. Buildings, .. Resources, .. SpecialOffers];
}
