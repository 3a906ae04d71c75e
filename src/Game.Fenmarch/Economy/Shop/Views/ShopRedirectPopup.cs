/*
 * Shows the amounts a player is short of and leads on to the shop. Create registers the templates
 * and gives the popup its context and a copy of the amounts, OnShow puts those amounts into the
 * prepared views, and the two buttons end in Close, the redirect button opening the shop as well.
 * Init has to come before OnShow, which reads the copied set. The _closing flag makes the first
 * press the only one that counts.
 */
using Engine;
using Engine.UI;
using Veltara.Economy;

namespace Shop;

/// <summary>
/// Offered when the player lacks currencies the shop sells: lists the missing amounts and, on confirmation, opens
/// the shop's resources tab at the first of them. It never changes the player's currencies itself.
/// </summary>
public class ShopRedirectPopup : Utils.BaseUiScreen
{
    public const string TemplatePath = "UI/ShopRedirectPopup";

    [SerializeField]
    private CurrencyView[] _currencyViews = [];

    [SerializeField]
    private Button? _redirectButton;

    [SerializeField]
    private Button? _closeButton;

    [SerializeField]
    private UIBlur? _uiBlur;

    private CurrencySet _targetCurrencySet = new();
    private Views.ShopViewContext? _context;
    /// <summary>
    /// Set by the first Close and not reset, so one popup closes once.
    /// </summary>
    private bool _closing;

    /// <summary>
    /// A null array becomes an empty one, because SetupCurrencies refuses null.
    /// </summary>
    public CurrencyView[] CurrencyViews { get => _currencyViews; set => _currencyViews = value ?? []; }

    public Button? RedirectButton { get => _redirectButton; set => _redirectButton = value; }

    public Button? CloseButton { get => _closeButton; set => _closeButton = value; }

    public UIBlur? Blur { get => _uiBlur; set => _uiBlur = value; }

    public CurrencySet TargetCurrencySet => _targetCurrencySet;

    public static Reference DefaultReference => new() { Path = TemplatePath };

    public static void Create(Views.ShopViewContext context, CurrencySet targetCurrencySet)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(targetCurrencySet);
        Views.ShopTemplates.Register();
        Create(context.Screens, DefaultReference, popup =>
        {
            popup._context = context;
            popup.Init(targetCurrencySet);
        }, skipAnim: false);
    }

    /// <summary>Keeps a copy: the caller's set may change before the popup shows.</summary>
    public void Init(CurrencySet targetCurrencySet) => _targetCurrencySet = new CurrencySet(targetCurrencySet ?? new CurrencySet());

    protected override void OnCreated()
    {
        base.OnCreated();
        Views.ShopTemplates.TranslateCaptions(SceneObject, _context);
        _redirectButton?.OnClick.AddListener(OnRedirectPressed);
        _closeButton?.OnClick.AddListener(OnClosePressed);
    }

    protected override void OnShow()
    {
        base.OnShow();
        SetupCurrencies(_currencyViews, _targetCurrencySet);
    }

    public static void SetupCurrencies(IReadOnlyList<CurrencyView> currencyViews, CurrencySet targetCurrencySet)
    {
        ArgumentNullException.ThrowIfNull(currencyViews);
        ArgumentNullException.ThrowIfNull(targetCurrencySet);
        // All views are hidden first, so those left over when there are fewer amounts than views
        // stay hidden.
        foreach (var view in currencyViews)
        {
            view.ViewContainer?.SetActive(false);
        }

        var next = 0;
        foreach (var value in targetCurrencySet)
        {
            // Amounts beyond the number of views are dropped: three amounts with two views show
            // the first two, in the set's order.
            if (next >= currencyViews.Count)
            {
                break;
            }

            var view = currencyViews[next++];
            view.ViewContainer?.SetActive(true);
            view.View?.Init(value.Amount, value.Currency, showAvailability: false);
        }
    }

    public void OnRedirectPressed()
    {
        // Tested here as well as in Close, because Close returns nothing: without this test a
        // second press would open a second shop.
        if (_closing)
        {
            return;
        }

        Close();
        if (_context != null)
        {
            // An empty set gives null, and the resources tab then opens without a target currency.
            // Without a context the popup only closes.
            var first = _targetCurrencySet.Count > 0 ? _targetCurrencySet.First().Currency : null;
            Views.ShopScreen.Create(_context, ShopFilterTabType.E_RESOURCES, first);
        }
    }

    public void OnClosePressed() => Close();

    public void Close()
    {
        if (_closing)
        {
            return;
        }

        // Set before the closing calls, so a press that arrives while the popup is closing does
        // nothing.
        _closing = true;
        if (_uiBlur != null) _uiBlur.OnClose();
        Close(skipAnim: false, pop: true);
    }

    /// <summary>One missing amount's place in the popup.</summary>
    [Serializable]
    public sealed class CurrencyView
    {
#pragma warning disable CA1051 // saved fields, copied with the template
        public SceneObject? ViewContainer;

        public ItemDisplay? View;
#pragma warning restore CA1051
    }

    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<ShopRedirectPopup>
    {
    }
}
