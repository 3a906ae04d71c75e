using Engine;
using Engine.UI;
using Shop;
using Veltara.Locale;

namespace UI.Citymap;

/// <summary>
/// The starter-pack offer's button in the right group: the offer's picture, and its remaining time when the offer
/// is time-limited or else its name. A press opens the offer's buy confirmation.
/// </summary>
public class CityHudViralityButton : SceneComponent
{
    [field: SerializeField]
    public Image? ButtonImage { get; set; }

    [field: SerializeField]
    public LocalizedTextMesh? NameText { get; set; }

    [field: SerializeField]
    public HudTimerLabel? RemainingTimerLabel { get; set; }

    /// <summary>The object of the remaining time, shown only for a time-limited offer.</summary>
    [field: SerializeField]
    public SceneObject? TimerBadge { get; set; }

    /// <summary>What the name stands on, shown with the name; the name's own object when not set.</summary>
    [field: SerializeField]
    public SceneObject? NameBadge { get; set; }

    public ShopManager? ShopManager { get; set; }

    /// <summary>Opens the buy confirmation of the offer's special offer.</summary>
    public Action<ShopSpecialOfferConfig>? OpenConfirmation { get; set; }

    public StarterPackOfferConfig? OfferConfig { get; private set; }

    public bool IsButtonAvailable => Offer is { } offer && ShopManager is { } shop && shop.IsItemAvailable(offer);

    private ShopSpecialOfferConfig? Offer => OfferConfig is { } config ? ShopManager?.GetSpecialOfferItem(config.SpecialOffer) : null;

    public void Setup(StarterPackOfferConfig offerConfig)
    {
        OfferConfig = offerConfig ?? throw new ArgumentNullException(nameof(offerConfig));
        if (ButtonImage != null && offerConfig.ViralityButtonIcon is { IsEmpty: false } icon && icon.Get() is { } sprite) ButtonImage.Sprite = sprite;
        var offer = Offer;
        var limited = offer is not null && ShopManager is { } shop && shop.IsTimeLimited(offer, out _, out _);
        if (limited)
        {
            ShopViewUtils.SetupLimitedTime(ShopManager!, TimerBadge, RemainingTimerLabel, offer!);
            NameText?.SceneObject.SetActive(false);
            NameBadge?.SetActive(false);
            return;
        }

        TimerBadge?.SetActive(false);
        if (NameText is not null)
        {
            NameBadge?.SetActive(true);
            NameText.SceneObject.SetActive(true);
            NameText.SetTextKey(offerConfig.ViralityButtonName);
        }
    }

    // The button goes away by itself once its offer is no longer on sale.
    protected override void Update()
    {
        if (OfferConfig is not null && !IsButtonAvailable) SceneObject.SetActive(false);
    }

    public void OnButtonPressed()
    {
        if (Offer is { } offer) OpenConfirmation?.Invoke(offer);
    }
}
