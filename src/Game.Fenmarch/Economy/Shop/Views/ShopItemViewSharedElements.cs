/*
 * Holds the visual parts common to the shop's cards and fills them from an item's configuration.
 * The Setup methods each cover one area (colours, picture and title, buy buttons, badges and
 * state, XP) and are called by the card that owns this component; SetupState ends in SetState,
 * which switches the state's object groups. Shop should be set beforehand, because styles, the
 * default thumbnail and limited-time data are read through it. Cards are reused for other items,
 * so a setup has to overwrite or hide what the previous item left.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Veltara.GameData;
using Veltara.Locale;
using Veltara.UIScreenManagement;

namespace Shop;

/// <summary>
/// The parts every shop card shares: state groups, style colours, picture and title, the buy buttons, the badges
/// (discount, best offer, limited time, required level, XP) and the appear animation's timing.
/// </summary>
public class ShopItemViewSharedElements : SceneComponent
{
    public const string CardButtonPrefix = "shop_button_";

#pragma warning disable CA1008 // the values are the shop's building states
    /// <summary>
    /// ShopBuildingItemsData.ToCardState casts building states to these by number, so the values
    /// must not be reordered; inserting one in the middle would shift the meaning of those after
    /// it.
    /// </summary>
    public enum StateEnum
    {
        LockedByLevel = 0,
        Available = 1,
        New = 2,
        Bought = 3,
        UnknownItem = 4,
        NotAvailable = 5,
    }
#pragma warning restore CA1008

    [SerializeField]
    private List<StateData> _states = new();

    [SerializeField]
    private RectTransform? _contentRectTransform;

    [SerializeField]
    private UIGradient? _backgroundGradient;

    [SerializeField]
    private UIGradient? _buttonGradient;

    [SerializeField]
    private Image? _itemBackgroundImage;

    [SerializeField]
    private Image[] _textBackgroundImages = [];

    [SerializeField]
    private Image? _itemImage;

    [SerializeField]
    private LocalizedTextMesh? _itemName;

    [SerializeField]
    private TextLabel? _requiredLevel;

    [SerializeField]
    private Utils.CurrencyButton? _currencyButton;

    [SerializeField]
    private Utils.IapButton? _iapButton;

    [SerializeField]
    private BCSHButton? _cardButton;

    [SerializeField]
    private TextLabel? _xpAmount;

    [SerializeField]
    private SceneObject? _xpContainer;

    [SerializeField]
    private TweenAnimation? _appearAnimation;

    [SerializeField]
    private float _appearTime = 0.2f;

    [SerializeField]
    private float _appearInterCardIntervalTime = 0.05f;

    [SerializeField]
    private SceneObject? _discountSectctionContainer;

    [SerializeField]
    private TextLabel? _discountPercentage;

    [SerializeField]
    private SceneObject? _limitedTimeContainer;

    [SerializeField]
    private HudTimerLabel? _limitedTimeTimerLabel;

    [SerializeField]
    private SceneObject? _bestOfferContainer;

    public List<StateData> States => _states;

    public RectTransform? ContentRectTransform { get => _contentRectTransform; set => _contentRectTransform = value; }

    public UIGradient? BackgroundGradient { get => _backgroundGradient; set => _backgroundGradient = value; }

    public UIGradient? ButtonGradient { get => _buttonGradient; set => _buttonGradient = value; }

    public Image? ItemBackgroundImage { get => _itemBackgroundImage; set => _itemBackgroundImage = value; }

    public Image[] TextBackgroundImages { get => _textBackgroundImages; set => _textBackgroundImages = value ?? []; }

    public Image? ItemImage { get => _itemImage; set => _itemImage = value; }

    public LocalizedTextMesh? ItemName { get => _itemName; set => _itemName = value; }

    public TextLabel? RequiredLevel { get => _requiredLevel; set => _requiredLevel = value; }

    public Utils.CurrencyButton? CurrencyButton { get => _currencyButton; set => _currencyButton = value; }

    public Utils.IapButton? IapButton { get => _iapButton; set => _iapButton = value; }

    public BCSHButton? CardButton { get => _cardButton; set => _cardButton = value; }

    public TextLabel? XpAmount { get => _xpAmount; set => _xpAmount = value; }

    public SceneObject? XpContainer { get => _xpContainer; set => _xpContainer = value; }

    public TweenAnimation? AppearAnimation { get => _appearAnimation; set => _appearAnimation = value; }

    public float AppearTime { get => _appearTime; set => _appearTime = value; }

    public float AppearInterCardIntervalTime { get => _appearInterCardIntervalTime; set => _appearInterCardIntervalTime = value; }

    public SceneObject? DiscountContainer { get => _discountSectctionContainer; set => _discountSectctionContainer = value; }

    public TextLabel? DiscountPercentage { get => _discountPercentage; set => _discountPercentage = value; }

    public SceneObject? LimitedTimeContainer { get => _limitedTimeContainer; set => _limitedTimeContainer = value; }

    public HudTimerLabel? LimitedTimeTimerLabel { get => _limitedTimeTimerLabel; set => _limitedTimeTimerLabel = value; }

    public SceneObject? BestOfferContainer { get => _bestOfferContainer; set => _bestOfferContainer = value; }

    /// <summary>The shop in play: the card styles, the default thumbnail and the sale windows come from it.</summary>
    public ShopManager? Shop { get; set; }

    /// <summary>The picture shown when the item has none of its own and the shop has no default thumbnail.</summary>
    public Sprite? FallbackSprite { get; set; }

    public void SetupBackground(BaseShopItemConfig itemConfig)
    {
        ArgumentNullException.ThrowIfNull(itemConfig);
        // Looks the style up by the id the item refers to. When none is found, the card keeps the
        // colours it already has.
        var style = ShopItemVisualStyleConfig.Find(Shop?.Config.ItemVisualStyles, itemConfig.VisualStyle.Id);
        if (style == null)
        {
            return;
        }

        SetCorners(_backgroundGradient, style.BackgroundGradientColors);
        SetCorners(_buttonGradient, style.ButtonGradientColors);
        Tint(_itemBackgroundImage, style.ItemBackgroundColor);
        foreach (var image in _textBackgroundImages)
        {
            Tint(image, style.TextBackgroundColor);
        }
    }

    public void SetupItem(BaseShopItemConfig itemConfig, string itemName)
    {
        ArgumentNullException.ThrowIfNull(itemConfig);
        if (_itemImage != null)
        {
            // Tries the item's own picture, then the shop's default thumbnail, then
            // FallbackSprite. Load returns null for a missing or empty reference, which is what
            // lets the chain move on.
            _itemImage.Sprite = Load(itemConfig.ItemImage) ?? Load(Shop?.Config.DefaultThumbnail) ?? FallbackSprite;
        }

        // The name is passed on as a text key, not as finished text.
        _itemName?.SetTextKey(itemName);
    }

    public void SetupBuyButtons(BaseShopItemConfig item, Action cardPressed, Action<bool> availabilityChanged)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (_cardButton != null)
        {
            // Gives the button an object name that can be found by item: an id of "farm" yields
            // "shop_button_farm".
            _cardButton.SceneObject.Name = CardButtonPrefix + item.Id;
        }

        if (_iapButton != null)
        {
            // Both buy buttons get the same press action, but only this one reports availability
            // changes, through availabilityChanged.
            ShopViewUtils.SetupIapButton(_iapButton, item, cardPressed, availabilityChanged);
        }

        ShopViewUtils.SetupDiscountedContainer(_discountSectctionContainer, _discountPercentage, item);
        if (_currencyButton != null)
        {
            ShopViewUtils.SetupCurrencyButton(_currencyButton, item, cardPressed);
        }
    }

    /// <summary>Badges and state; buying is left to the card, which also knows the product's availability.</summary>
    public void SetupState(BaseShopItemConfig itemConfig, StateEnum state)
    {
        ArgumentNullException.ThrowIfNull(itemConfig);
        // The sale windows come from the shop, so without one the limited-time badge and its timer
        // are left as they are.
        if (Shop != null)
        {
            ShopViewUtils.SetupLimitedTime(Shop, _limitedTimeContainer, _limitedTimeTimerLabel, itemConfig);
        }

        _bestOfferContainer?.SetActive(itemConfig.IsBestOffer);
        if (_requiredLevel != null)
        {
            _requiredLevel.Text = itemConfig.RequiredLevel.ToString(CultureInfo.InvariantCulture);
        }

        SetState(state);
    }

    /// <summary>
    /// A recycled card may show a positive amount after an item without one, so the badge is shown again for a
    /// positive amount rather than only kept.
    /// </summary>
    public void SetupXp(int xpAmount)
    {
        // Both the label and its container are needed; with either one missing the badge is not
        // touched.
        if (_xpAmount == null || _xpContainer == null)
        {
            return;
        }

        // An amount of 25 reads "+25". Zero still writes "+0", but the container is hidden on the
        // next step.
        _xpAmount.Text = "+" + xpAmount.ToString(CultureInfo.InvariantCulture);
        _xpContainer.SetActive(xpAmount > 0);
    }

    /// <summary>Shows the state's groups and the disabled look of a card that cannot be bought in it.</summary>
    public void SetState(StateEnum state)
    {
        // Everything is switched off before anything is switched on, because one object may belong
        // to several states. In a single loop, an object listed under Available and New would be
        // shown for Available and then hidden again by New's entry.
        foreach (var data in _states)
        {
            data.SetActive(false);
        }

        foreach (var data in _states)
        {
            if (data.State == state)
            {
                data.SetActive(true);
                // Only the first entry for a state is shown, so a state's objects belong in one
                // StateData. A state without an entry leaves all groups hidden.
                break;
            }
        }

        if (_cardButton != null)
        {
            // Changes the look only; whether the button takes input is set through
            // SetBuyButtonsInteractionEnabled. RefreshState follows so that the new look is
            // applied.
            _cardButton.VisuallyDisabled = !StateAllowsBuying(state);
            _cardButton.RefreshState();
        }
    }

    /// <summary>
    /// Written as an exclusion: a state newly added to the enum allows buying unless it is listed
    /// here.
    /// </summary>
    public static bool StateAllowsBuying(StateEnum state) => state is not (StateEnum.Bought or StateEnum.LockedByLevel);

    /// <summary>
    /// Switches the card button together with the one buy button that isIap selects. The other buy
    /// button keeps its setting, so isIap must match how the current item is sold.
    /// </summary>
    public void SetBuyButtonsInteractionEnabled(bool enable, bool isIap)
    {
        if (_cardButton != null)
        {
            _cardButton.Interactable = enable;
        }

        if (isIap)
        {
            if (_iapButton != null) _iapButton.Interactable = enable;
        }
        else if (_currencyButton != null)
        {
            _currencyButton.Interactable = enable;
        }
    }

    /// <summary>
    /// Turns a null or empty reference into null without calling Get on it.
    /// </summary>
    private static Sprite? Load(SpriteReference? reference) => reference is { IsEmpty: false } ? reference.Get() : null;

    private static void SetCorners(UIGradient? gradient, DiagonalGradientColorData colors)
    {
        if (gradient == null)
        {
            return;
        }

        // The type is set along with the colours because the style supplies four of them, one for
        // each corner.
        gradient.GradientType = UIGradientType.Corners;
        gradient.Color1 = colors.Color1;
        gradient.Color2 = colors.Color2;
        gradient.Color3 = colors.Color3;
        gradient.Color4 = colors.Color4;
    }

    private static void Tint(Image? image, Color color)
    {
        if (image != null)
        {
            // Takes only red, green and blue from the style and keeps the image's own alpha: an
            // image at 0.5 stays half transparent even when the style's colour has an alpha of 1.
            image.Color = new Color(color.R, color.G, color.B, image.Color.A);
        }
    }

    /// <summary>The objects shown in one card state.</summary>
    [Serializable]
    public class StateData
    {
        [SerializeField]
        private StateEnum _state;

        [SerializeField]
        private List<SceneObject> _containers = new();

        /// <summary>
        /// Must be declared explicitly, since the constructor below removes the implicit one and a
        /// parameterless one would no longer exist.
        /// </summary>
        public StateData()
        {
        }

        public StateData(StateEnum state, params SceneObject[] containers)
        {
            _state = state;
            // Copies the array, so later changes to the caller's array do not reach this group.
            _containers = [.. containers];
        }

        public StateEnum State => _state;

        public List<SceneObject> Containers => _containers;

        public void SetActive(bool active)
        {
            foreach (var container in _containers)
            {
                // Empty slots in the list are skipped.
                container?.SetActive(active);
            }
        }
    }
}
