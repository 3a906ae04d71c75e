/*
 * Shows a single special offer and carries its purchase through to the confirmation callbacks.
 * Both Create overloads open the screen and hand it a context and an offer through Init; OnShow
 * then fills the views and wires both price buttons to the same buy path. That path awaits the
 * shop, tells the callbacks, closes the popup and shows what was bought. Two flags guard it: one
 * blocks a second purchase while the first is awaited, the other makes sure that closing is
 * started once, whether by the purchase or by the close button.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Shop;
using Veltara.Locale;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// One special offer in full: its main reward, further rewards, name, price, discount and time left; buys it on the
/// price button. A purchase is under way at most once; the popup closes when it succeeds and stays when it fails.
/// </summary>
public class OfferBuyConfirmationPopup : Utils.BaseUiScreen
{
    public const string TemplatePath = "UI/OfferBuyConfirmationPopup";

    [SerializeField]
    private ShopOfferMainRewardView[] _mainRewardInfos = [];

    [SerializeField]
    private ShopOfferViewSharedElements? _specialOfferElements;

    [SerializeField]
    private LocalizedTextMesh? _offerNameText;

    [SerializeField]
    private Utils.CurrencyButton? _currencyButton;

    [SerializeField]
    private Utils.IapButton? _iapButton;

    [SerializeField]
    private SceneObject? _discountSectionContainer;

    [SerializeField]
    private TextLabel? _discountPercentage;

    [SerializeField]
    private SceneObject? _limitedTimeContainer;

    [SerializeField]
    private HudTimerLabel? _limitedTimeTimerLabel;

    [SerializeField]
    private Button? _closeButton;

    [SerializeField]
    private UIBlur? _uiBlur;

    private Shop.Views.ShopViewContext? _context;
    /// <summary>
    /// Set only when the popup was opened from a card; the list may reuse that card for another
    /// offer while a purchase runs.
    /// </summary>
    private ShopOfferItemView? _offerItemView;
    private Action<ShopOfferItemView>? _viewConfirmCallback;
    private ShopSpecialOfferConfig? _offerConfig;
    private Action<ShopSpecialOfferConfig>? _configConfirmCallback;
    /// <summary>
    /// True only while the shop call is awaited, so a failed purchase can be tried again.
    /// </summary>
    private bool _buying;
    /// <summary>
    /// Never reset: once closing has begun, further buy and close presses are ignored.
    /// </summary>
    private bool _closing;

    public ShopOfferMainRewardView[] MainRewardInfos { get => _mainRewardInfos; set => _mainRewardInfos = value ?? []; }

    public ShopOfferViewSharedElements? SpecialOfferElements { get => _specialOfferElements; set => _specialOfferElements = value; }

    public LocalizedTextMesh? OfferNameText { get => _offerNameText; set => _offerNameText = value; }

    public Utils.CurrencyButton? CurrencyButton { get => _currencyButton; set => _currencyButton = value; }

    public Utils.IapButton? IapButton { get => _iapButton; set => _iapButton = value; }

    public SceneObject? DiscountSectionContainer { get => _discountSectionContainer; set => _discountSectionContainer = value; }

    public TextLabel? DiscountPercentage { get => _discountPercentage; set => _discountPercentage = value; }

    public SceneObject? LimitedTimeContainer { get => _limitedTimeContainer; set => _limitedTimeContainer = value; }

    public HudTimerLabel? LimitedTimeTimerLabel { get => _limitedTimeTimerLabel; set => _limitedTimeTimerLabel = value; }

    public Button? CloseButton { get => _closeButton; set => _closeButton = value; }

    public UIBlur? Blur { get => _uiBlur; set => _uiBlur = value; }

    public ShopSpecialOfferConfig? Offer => _offerConfig;

    public bool IsBuying => _buying;

    /// <summary>
    /// Builds a new reference on each read, so callers do not share one instance.
    /// </summary>
    public static Reference DefaultReference => new() { Path = TemplatePath };

    public static void Create(Shop.Views.ShopViewContext context, ShopOfferItemView offerItemView, Action<ShopOfferItemView>? confirmCallback)
    {
        ArgumentNullException.ThrowIfNull(context);
        // The templates are registered before the screen is requested, because the reference names
        // its template only by path.
        Shop.Views.ShopTemplates.Register();
        Create(context.Screens, DefaultReference, popup =>
        {
            popup._context = context;
            popup.Init(offerItemView, confirmCallback);
        }, skipAnim: false);
    }

    public static void Create(Shop.Views.ShopViewContext context, ShopSpecialOfferConfig offerConfig, Action<ShopSpecialOfferConfig>? confirmCallback)
    {
        ArgumentNullException.ThrowIfNull(context);
        Shop.Views.ShopTemplates.Register();
        Create(context.Screens, DefaultReference, popup =>
        {
            popup._context = context;
            popup.Init(offerConfig, confirmCallback);
        }, skipAnim: false);
    }

    public void Init(ShopOfferItemView offerItemView, Action<ShopOfferItemView>? confirmCallback)
    {
        ArgumentNullException.ThrowIfNull(offerItemView);
        _offerItemView = offerItemView;
        _viewConfirmCallback = confirmCallback;
        // Delegates with a null config callback, so a popup opened from a card reports through the
        // card callback alone. A card without an item is refused, since there would be no offer to
        // show.
        Init(offerItemView.Item?.ItemConfig ?? throw new ArgumentException("The card shows no offer.", nameof(offerItemView)), null);
    }

    public void Init(ShopSpecialOfferConfig offerItemConfig, Action<ShopSpecialOfferConfig>? confirmCallback)
    {
        _offerConfig = offerItemConfig ?? throw new ArgumentNullException(nameof(offerItemConfig));
        _configConfirmCallback = confirmCallback;
    }

    public void UseContext(Shop.Views.ShopViewContext context) => _context = context;

    protected override void OnCreated()
    {
        base.OnCreated();
        Shop.Views.ShopTemplates.TranslateCaptions(SceneObject, _context);
        _closeButton?.OnClick.AddListener(OnClosePressed);
    }

    protected override void OnShow()
    {
        base.OnShow();
        // With no offer set the popup keeps its template content, and the price buttons are not
        // wired.
        if (_offerConfig is not { } offer)
        {
            return;
        }

        ShopOfferViewSharedElements.SetupMainRewardInfo(_mainRewardInfos, offer.MainReward);
        if (_specialOfferElements != null)
        {
            // Handed over before the image and reward set-up below. Without a context there are no
            // models and the scale is 1.
            _specialOfferElements.Models = _context?.Models;
            _specialOfferElements.YoungDragonScale = _context?.YoungDragonScale ?? 1f;
            _specialOfferElements.SetupMainRewardImage(offer);
            _specialOfferElements.SetupAdditionalRewards(offer.AdditionalRewards);
        }

        _offerNameText?.SetTextKey(offer.Name);
        if (_iapButton != null)
        {
            // The service goes in before the button is set up; without one in the context, the
            // button keeps the service it already has.
            if (_context?.Purchases != null) _iapButton.PurchaseService = _context.Purchases;
            ShopViewUtils.SetupIapButton(_iapButton, offer, OnBuyPressed, OnAvailabilityChanged);
        }

        if (_currencyButton != null)
        {
            ShopViewUtils.SetupCurrencyButton(_currencyButton, offer, OnBuyPressed);
        }

        ShopViewUtils.SetupDiscountedContainer(_discountSectionContainer, _discountPercentage, offer);
        // The time left is asked of the shop, so without a context this section stays as it is.
        if (_context != null)
        {
            ShopViewUtils.SetupLimitedTime(_context.Shop, _limitedTimeContainer, _limitedTimeTimerLabel, offer);
        }
    }

    /// <summary>
    /// A button callback cannot await, so the result is dropped here; the player sees the outcome
    /// as the popup closing or staying.
    /// </summary>
    public void OnBuyPressed() => _ = OnOfferBuyClickedAsync();

    /// <summary>
    /// Only the real-money button follows the store's word; the currency button is not touched.
    /// </summary>
    public void OnAvailabilityChanged(bool available)
    {
        if (_iapButton != null)
        {
            _iapButton.Enabled = available;
        }
    }

    /// <summary>
    /// Returns true only after a completed purchase; false covers both a press that was ignored and
    /// a purchase the shop declined. An exception from the shop reaches the caller.
    /// </summary>
    public async Task<bool> OnOfferBuyClickedAsync()
    {
        // The offer is held in a local, so the callbacks and the reward display after the await
        // concern the offer that was bought, even if the field has changed.
        if (_buying || _closing || _context == null || _offerConfig is not { } offer)
        {
            return false;
        }

        // Set before the await, so a second press arriving meanwhile returns at the check above.
        _buying = true;
        bool bought;
        try
        {
            bought = await _context.Shop.TryBuySpecialOfferAsync(offer);
        }
        finally
        {
            // Runs on an exception too; otherwise a single failed call would block buying for as
            // long as the popup is open.
            _buying = false;
        }

        if (!bought)
        {
            return false;
        }

        // The card may have been recycled for another offer meanwhile: it is told only while it still shows this one.
        if (_offerItemView != null && IsAlive(_offerItemView) && _offerItemView.Item?.ItemConfig.Id == offer.Id)
        {
            _viewConfirmCallback?.Invoke(_offerItemView);
        }

        // Called whether or not the card is still there, as it depends only on the offer.
        _configConfirmCallback?.Invoke(offer);
        // The player may have closed the popup during the purchase; this check prevents a second
        // Close.
        if (!_closing && IsAlive(this))
        {
            _closing = true;
            Close(skipAnim: false, pop: true);
        }

        // Reached even when the popup was closed midway, so the player still sees what was bought.
        ShopOfferViewSharedElements.ShowBoughtOffer(_context, offer);

        return true;
    }

    /// <summary>
    /// Does not look at the purchase flag: closing is allowed during a purchase, which then carries
    /// on and still confirms.
    /// </summary>
    public void OnClosePressed()
    {
        if (_closing)
        {
            return;
        }

        _closing = true;
        // A purchase closes without the fade: the next screen (the dragon's reveal) takes over at once.
        if (_uiBlur != null) _uiBlur.OnClose();
        Close(skipAnim: false, pop: true);
    }

    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<OfferBuyConfirmationPopup>
    {
    }
}
