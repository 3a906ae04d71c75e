/*
 * Sells one locked premium island. Create registers the template, opens the popup and hands Init
 * the island and the IPremiumIslandUnlocks that answers for rules, cost and the unlock itself.
 * OnShow then fills the labels and picks a buy button by the kind of cost, and both buttons lead
 * to BuyButtonPressed. That awaits the unlock and, only on success, closes the popup and starts
 * the map's animation. Init has to run before OnShow, which fills nothing without an island.
 * UnsupportedUnlockCosts applies the same cost rule to a list of islands with no popup open.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Economy;
using System.Text;
using InitialState;
using Utils;
using Veltara.Locale;

namespace UI.Citymap;

/// <summary>
/// The popup of a locked premium island: name, description, required level, an optional discount and a buy button
/// (a currency price, or a store purchase). A successful buy closes it and plays the island's unlock on the map.
/// </summary>
public class PremiumIslandUnlockPopup : Utils.BaseUiScreen
{
    public const string TemplatePath = "UI/PremiumIslandUnlockPopup";
    public const string LogTag = "PremiumIslandUnlockPopup";
    public const string UnsupportedCostMessage = "Island {0} has an unlock cost of an unsupported kind; it cannot be bought.";
    public const int SortingOrder = 150;
    public static readonly Vector2 PanelSize = new(620f, 420f);

    /// <summary>
    /// Parsed once and shared by the configuration check and the popup's own error, so both report
    /// an island in the same words.
    /// </summary>
    private static readonly CompositeFormat s_unsupported = CompositeFormat.Parse(UnsupportedCostMessage);

    /// <summary>
    /// True from an accepted press until the awaited unlock ends, whether it succeeds, is refused
    /// or throws.
    /// </summary>
    private bool _unlocking;
    /// <summary>
    /// The answer of CanBeUnlocked as of the last OnShow. It is kept because UpdateIapButtonState
    /// needs it when the store button reports on its product.
    /// </summary>
    private bool _canUnlock;

    [field: SerializeField]
    public SceneObject? LockedContainer { get; set; }

    [field: SerializeField]
    public TextLabel? IslandNameLabel { get; set; }

    [field: SerializeField]
    public TextLabel? DescriptionText { get; set; }

    [field: SerializeField]
    public TextLabel? UnlockLevelLabel { get; set; }

    [field: SerializeField]
    public SceneObject? DiscountContainer { get; set; }

    [field: SerializeField]
    public TextLabel? DiscountLabel { get; set; }

    [field: SerializeField]
    public CurrencyButton? BuyCurrencyButton { get; set; }

    [field: SerializeField]
    public IapButton? BuyIapButton { get; set; }

    [field: SerializeField]
    public Button? CloseButton { get; set; }

    public InitialStateIsland? Island { get; private set; }

    public IPremiumIslandUnlocks? Unlocks { get; set; }

    public static Reference DefaultReference => new() { Path = TemplatePath };

    /// <summary>Opens the popup for an island, animated.</summary>
    public static void Create(Veltara.UIScreenManagement.IUIScreenManager screens, InitialStateIsland island, IPremiumIslandUnlocks unlocks)
    {
        // The reference opened next holds only a path, so a template has to be found under that
        // path first.
        RegisterTemplate();
        Create(screens, DefaultReference, popup => popup.Init(island, unlocks), skipAnim: false);
    }

    /// <summary>Islands whose unlock cost is neither a currency price nor a store purchase; reported when the configuration loads.</summary>
    public static IReadOnlyList<string> UnsupportedUnlockCosts(IEnumerable<InitialStateIsland> islands, Func<InitialStateIsland, ICost?> cost)
    {
        ArgumentNullException.ThrowIfNull(islands);
        ArgumentNullException.ThrowIfNull(cost);
        var errors = new List<string>();
        foreach (var island in islands)
        {
            // Islands of other unlock modes are skipped, so a missing cost on them is not an
            // error.
            if (island.UnlockMode != InitialStateIsland.UnlockModeEnum.PaidPremiumIsland) continue;
            // A null cost matches neither type, so a paid island with no cost at all is listed as
            // well.
            if (cost(island) is not (CurrencyCost or PurchaseCost)) errors.Add(string.Format(CultureInfo.InvariantCulture, s_unsupported, island.Id));
        }
        return errors;
    }

    public void Init(InitialStateIsland island, IPremiumIslandUnlocks unlocks)
    {
        Island = island ?? throw new ArgumentNullException(nameof(island));
        Unlocks = unlocks ?? throw new ArgumentNullException(nameof(unlocks));
        // Reached only once both arguments have passed their null checks, so a failed Init leaves
        // the close button without a listener.
        CloseButton?.OnClick.AddListener(Close);
    }

    protected override void OnShow()
    {
        base.OnShow();
        if (Island is not { } island || Unlocks is null) return;
        // Read before the buttons are set up, since UpdateIapButtonState is handed to the store
        // button below and combines this value with the product's state.
        _canUnlock = Unlocks.CanBeUnlocked(island);
        LockedContainer?.SetActive(!_canUnlock);
        if (IslandNameLabel is not null) IslandNameLabel.Text = new LocalizeTextKey(island.NameTid).Localize(this);
        if (UnlockLevelLabel is not null) UnlockLevelLabel.Text = island.UnlockLevel.ToString(CultureInfo.InvariantCulture);
        // A discount of 20 shows the badge with "20%"; zero or less hides it, though the label
        // beneath is still written.
        DiscountContainer?.SetActive(island.DiscountPercentInLabel > 0);
        if (DiscountLabel is not null) DiscountLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", island.DiscountPercentInLabel);
        if (DescriptionText is not null) DescriptionText.Text = new LocalizeTextKey(island.UnlockPopupTextTid).Localize(this);
        var cost = Unlocks.UnlockCost(island);
        BuyIapButton?.SceneObject.SetActive(cost is PurchaseCost);
        // The test is the exact opposite of the one above, so one kind of button shows at a time.
        // A null or unsupported cost lands on the currency button, which the default case then
        // disables.
        BuyCurrencyButton?.SceneObject.SetActive(cost is not PurchaseCost);
        switch (cost)
        {
            case CurrencyCost currency when BuyCurrencyButton is not null:
                BuyCurrencyButton.Setup(currency, BuyButtonPressed);
                // An island that may not be unlocked yet still shows its price, but the button
                // takes no press.
                BuyCurrencyButton.Interactable = _canUnlock;
                if (BuyCurrencyButton.CurrencyImage is { } icon)
                {
                    // Told apart by shape as the top bar's counters are.
                    icon.Sprite = HudGlyphs.Sprite(HudGlyphs.ForCurrency(currency.Value.Currency?.Id));
                    icon.Color = UiTheme.CurrencyColor(currency.Value.Currency?.Id);
                }
                break;
            case PurchaseCost purchase when BuyIapButton is not null:
                BuyIapButton.Setup(purchase, BuyButtonPressed, UpdateIapButtonState, 0);
                break;
            // Catches a supported cost whose button is not assigned. Without this case it would
            // fall to the default and be logged as an unsupported kind.
            case CurrencyCost or PurchaseCost:
                break;
            default:
                // Reported when the configuration loads; here the popup only stays unbuyable, so the error never
                // reaches the frame loop.
                Debug.LogError(LogTag + ": " + string.Format(CultureInfo.InvariantCulture, s_unsupported, island.Id));
                if (BuyCurrencyButton is not null) BuyCurrencyButton.Interactable = false;
                break;
        }
    }

    public void UpdateIapButtonState(bool productAvailable)
    {
        // Both conditions are needed: a product the store offers stays unbuyable while the island
        // may not be unlocked, and the reverse.
        if (BuyIapButton is not null) BuyIapButton.Interactable = productAvailable && _canUnlock;
    }

    /// <summary>One unlock at a time and never twice: a second press while one is paid, or once unlocked, does nothing.</summary>
    public async void BuyButtonPressed()
    {
        // The island and unlocks are copied to locals here, so the code after the await works on
        // the pair the press began with.
        if (Island is not { } island || Unlocks is not { } unlocks || _unlocking || unlocks.IsUnlocked(island)) return;
        // Set before the await, so a press that arrives while the unlock is pending is turned away
        // by the check above.
        _unlocking = true;
        bool unlocked;
        try
        {
            // Resumes on the context the press came from, where there is one, because the lines
            // after it touch the screen and the map.
            unlocked = await unlocks.UnlockIsland(island).ConfigureAwait(true);
        }
        catch (Exception e)
        {
            // An async void method has no caller to catch its exception, so it is logged here and
            // counted as a failed buy: the popup stays open and can be pressed again.
            Debug.LogException(e);
            unlocked = false;
        }
        finally
        {
            // Cleared after success too; from then on the IsUnlocked check is what stops another
            // buy.
            _unlocking = false;
        }
        if (!unlocked) return;
        Close();
        unlocks.PlayUnlockAnimation(island);
    }

    public void Close() => Close(skipAnim: false, pop: true);

    /// <summary>A template made in code, laid out for 1280×720.</summary>
    public static void RegisterTemplate()
    {
        // Whatever already loads from this path is kept, which lets Create call this on each
        // opening.
        if (Resources.Load<SceneObject>(TemplatePath) != null) return;
        Resources.RegisterTemplate(TemplatePath, () =>
        {
            var (root, panel) = PopupTemplateParts.Frame("PremiumIslandUnlockPopup", PanelSize, SortingOrder);
            var popup = root.AddComponent<PremiumIslandUnlockPopup>();
            popup.IslandNameLabel = PopupTemplateParts.Title("Name", panel, new Vector2(0f, 160f), new Vector2(520f, 50f));
            popup.DescriptionText = PopupTemplateParts.Label("Description", panel, new Vector2(0f, 80f), new Vector2(540f, 90f), UiTheme.LabelFontSize);
            var level = PopupTemplateParts.Rect("Level", panel, new Vector2(0f, 0f), new Vector2(300f, 44f));
            // The caption is 200 wide around -50, so it ends at 50, just where the value, 80 wide
            // around 90, begins. Widening either one makes them overlap.
            PopupTemplateParts.Label("Caption", level, new Vector2(-50f, 0f), new Vector2(200f, 44f), UiTheme.LabelFontSize,
                new LocalizeTextKey("TID_ISLAND_UNLOCK_LEVEL").Localize(level));
            popup.UnlockLevelLabel = PopupTemplateParts.Label("Value", level, new Vector2(90f, 0f), new Vector2(80f, 44f), UiTheme.TitleFontSize);
            var locked = PopupTemplateParts.Rect("Locked", panel, new Vector2(0f, -60f), new Vector2(520f, 40f));
            PopupTemplateParts.Label("Text", locked, Vector2.Zero, new Vector2(520f, 40f), UiTheme.LabelFontSize,
                new LocalizeTextKey("TID_ISLAND_UNLOCK_LOCKED").Localize(locked)).Color = UiTheme.Close;
            popup.LockedContainer = locked.SceneObject;
            var discount = PopupTemplateParts.Rect("Discount", panel, new Vector2(-230f, 160f), new Vector2(110f, 50f));
            discount.SceneObject.AddComponent<Image>().Color = UiTheme.Close;
            popup.DiscountLabel = PopupTemplateParts.Label("Text", discount, Vector2.Zero, new Vector2(110f, 50f), UiTheme.LabelFontSize);
            popup.DiscountContainer = discount.SceneObject;
            // The caption is empty because the icon and amount added below, as children of this
            // button, show the price instead.
            var buy = PopupTemplateParts.Button("BuyButton", string.Empty, panel, new Vector2(0f, -140f), new Vector2(240f, 64f), UiTheme.Button);
            var currency = buy.SceneObject.AddComponent<CurrencyButton>();
            currency.CurrencyImage = PopupTemplateParts.Rect("Icon", buy.Transform, new Vector2(-60f, 0f), new Vector2(36f, 36f)).SceneObject.AddComponent<Image>();
            currency.AmountLabel = PopupTemplateParts.Label("Amount", buy.Transform, new Vector2(25f, 0f), new Vector2(130f, 50f), UiTheme.ButtonFontSize);
            popup.BuyCurrencyButton = currency;
            // With a 620 by 420 panel this gives (275, 175), 35 units in from the top right
            // corner, and it follows PanelSize if that changes.
            popup.CloseButton = PopupTemplateParts.CloseButton(panel, new Vector2(PanelSize.X / 2 - 35f, PanelSize.Y / 2 - 35f));
            return root;
        });
    }

    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<PremiumIslandUnlockPopup>
    {
    }
}
