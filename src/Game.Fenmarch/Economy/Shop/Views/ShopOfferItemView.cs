/*
 * Shows a special offer on a shop card. The base class fills the shared parts, and Setup then
 * passes the offer to ShopOfferViewSharedElements, which draws the main and further rewards.
 */
using Engine;

namespace Shop;

/// <summary>A special offer's card: the shared card parts and the offer's own rewards.</summary>
public class ShopOfferItemView : BaseShopItemView<ShopSpecialOfferConfig>
{
    [SerializeField]
    private ShopOfferViewSharedElements? _specialOfferElements;

    public ShopOfferViewSharedElements? SpecialOfferElements { get => _specialOfferElements; set => _specialOfferElements = value; }

    public override string GetItemName(ShopItemViewData<ShopSpecialOfferConfig> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return data.ItemConfig.Name;
    }

    public override void OnRecycle()
    {
    }

    public override void Setup(ShopItemViewData<ShopSpecialOfferConfig> data, float appearListStart, int listIdx, bool avoidListAnimation)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Setup(data, appearListStart, listIdx, avoidListAnimation);
        if (_specialOfferElements != null && Context != null)
        {
            // Must precede the Setup call below, which may start loading a dragon's figure and
            // reads both the loader and the scale. Without a context the elements keep the values
            // they have.
            _specialOfferElements.Models = Context.Models;
            _specialOfferElements.YoungDragonScale = Context.YoungDragonScale;
        }

        _specialOfferElements?.Setup(data.ItemConfig);
    }

    /// <summary>
    /// Supplies a generic chest icon for offers, drawn from the shop's theme colour.
    /// </summary>
    protected override Sprite? FallbackSprite(ShopItemViewData<ShopSpecialOfferConfig> data) =>
        EconomyIcons.Get(SceneObject.Host, EconomyIconShape.Chest, UiTheme.Chest, "shop_offer_card");
}
