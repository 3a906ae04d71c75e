/*
 * Runs the shop from opening to closing. The static Create methods go through Open, which stores
 * context, tab and highlight; Update then prepares the building list and presses the tab on the
 * filters bar, which holds OnTabPressed as its callback. OnTabPressed shows one list, refreshes it
 * and scrolls to the highlight. OnShown hides covered screens and turns the city camera off, and
 * OnHide undoes what is still to be undone. The _closed flag keeps purchases, repeated closing and
 * periodic updates from acting on a shop that is going away.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Veltara.Economy;
using Veltara.Locale;
using Veltara.Logging;

namespace Shop.Views;

/// <summary>
/// The shop: a tab bar over the building list, the resources list and the special offers list, the player's level
/// and an empty state. It opens on a tab and may bring one element into view: a currency's category or the first
/// habitat of some dragon elements. Buildings are bought for placement (the shop closes), packs in place, offers
/// in place with the shop closing after.
/// </summary>
public class ShopScreen : Utils.BaseUiScreen
{
    public const string TemplatePath = "UI/ShopScreen";
    public const string OpenedMessage = "Shop opened: ";
    public const string ClosedMessage = "Shop closed";
    public const string TabMessage = "Shop tab: ";
    public const string NotEnoughLevelMessage = "TID_SHOP_BUY_BUILDING_NOT_ENOUGH_LEVEL";
    public const string ComingSoonMessage = "tid_coming_soon";
    public const string CloseSound = "fen_ui_btn_close";
    private const string LogTag = "ShopScreen";

#pragma warning disable CA1008 // the one kind of shop
    public enum ShopTypeEnum
    {
        Buildings = 0,
    }
#pragma warning restore CA1008

    [SerializeField]
    private ShopScrollView? _scroll;

    [SerializeField]
    private SceneObject? _scrollContainer;

    [SerializeField]
    private ShopResourcesScrollView? _resourcesScroll;

    [SerializeField]
    private SceneObject? _resourcesScrollContainer;

    [SerializeField]
    private ShopOffersScrollView? _specialOffersScroll;

    [SerializeField]
    private SceneObject? _specialOffersScrollContainer;

    [SerializeField]
    private ShopFiltersBar? _filtersBar;

    [SerializeField]
    private TextLabel? _playerLevelText;

    [SerializeField]
    private SceneObject? _emptyState;

    [SerializeField]
    private SceneObject? _shopBannerContainer;

    [SerializeField]
    private Button? _closeButton;

    /// <summary>
    /// Ids of the packs and offers whose purchase is being awaited. An id goes in before the await
    /// and comes out in a finally block, so a failed purchase can be tried again.
    /// </summary>
    private readonly HashSet<string> _purchasesUnderWay = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds only screens that OnShown itself switched off. One that was already inactive is not
    /// listed and so is not switched on when the shop goes.
    /// </summary>
    private readonly List<SceneObject> _hiddenScreens = new();
    private ShopViewContext? _context;
    private ShopTypeEnum _type;
    /// <summary>
    /// This and the highlighted currency serve a single scroll: ScrollToHighlightedElement clears
    /// them after use, so a later tab press does not jump back to an old target.
    /// </summary>
    private ShopBuildingConfig? _highlightedBuilding;
    private CurrencyReference? _highlightedCurrency;
    private ShopFilterTabType _openWithScreenView;
    /// <summary>
    /// Asks Update to open _openWithScreenView. It starts true for the first opening, and
    /// CreateOrGoToCurrency sets it again to change the tab of an open shop.
    /// </summary>
    private bool _needToChangeStartingTab = true;
    private ShopFilterTabType _currentSelectedTab = ShopFilterTabType.E_BUILDINGS;
    /// <summary>
    /// Tells RestoreCityCamera whether to turn the camera on. OnShown replaces the starting value
    /// with the camera's own state when both camera calls are supplied.
    /// </summary>
    private bool _needToEnableCityCameraWhenExit = true;
    private bool _closed;

    public ShopScrollView? Scroll { get => _scroll; set => _scroll = value; }

    public SceneObject? ScrollContainer { get => _scrollContainer; set => _scrollContainer = value; }

    public ShopResourcesScrollView? ResourcesScroll { get => _resourcesScroll; set => _resourcesScroll = value; }

    public SceneObject? ResourcesScrollContainer { get => _resourcesScrollContainer; set => _resourcesScrollContainer = value; }

    public ShopOffersScrollView? SpecialOffersScroll { get => _specialOffersScroll; set => _specialOffersScroll = value; }

    public SceneObject? SpecialOffersScrollContainer { get => _specialOffersScrollContainer; set => _specialOffersScrollContainer = value; }

    public ShopFiltersBar? FiltersBar { get => _filtersBar; set => _filtersBar = value; }

    public TextLabel? PlayerLevelText { get => _playerLevelText; set => _playerLevelText = value; }

    public const int BalanceSlots = 2;

    [SerializeField]
    private List<SceneObject> _balanceChips = new();

    [SerializeField]
    private List<Image> _balanceIcons = new();

    [SerializeField]
    private List<TextLabel> _balanceAmounts = new();

    /// <summary>The header's balance chips: the player's amounts of the currencies the shown cards cost.</summary>
    public IReadOnlyList<SceneObject> BalanceChips => _balanceChips;

    /// <summary>Adds a chip (with its icon and amount) to the header's balances.</summary>
    public void AddBalanceChip(SceneObject chip, Image icon, TextLabel amount)
    {
        // The three lists run in parallel: UpdateBalances uses one index for chip, icon and
        // amount, so they must have the same length and order.
        _balanceChips.Add(chip);
        _balanceIcons.Add(icon);
        _balanceAmounts.Add(amount);
    }

    /// <summary>The currencies the header shows the balance of, in the order the cards first cost them.</summary>
    public IReadOnlyList<string> BalanceCurrencies => _balanceCurrencies;

    private readonly List<string> _balanceCurrencies = new();

    // The cards on show and the amounts held change with scrolling, tabs and purchases: the chips follow them.
    private void UpdateBalances()
    {
        if (_context?.Balance is not { } balance || _balanceChips.Count == 0) return;
        _balanceCurrencies.Clear();
        foreach (var button in SceneObject.GetComponentsInChildren<Utils.CurrencyButton>())
        {
            // Collects distinct ids in the order the buttons are found, and stops once there is
            // one for each chip. With two chips and buttons costing A, A, B and C, the result is A
            // and B. Buttons without a currency are passed over.
            if (button.Currency is { Length: > 0 } id && !_balanceCurrencies.Contains(id)) _balanceCurrencies.Add(id);
            if (_balanceCurrencies.Count == _balanceChips.Count) break;
        }

        for (var i = 0; i < _balanceChips.Count; i++)
        {
            // Chips without a currency are hidden: with two chips and one currency, chip 0 is
            // filled and chip 1 switched off.
            var shown = i < _balanceCurrencies.Count;
            _balanceChips[i].SetActive(shown);
            if (!shown) continue;
            _balanceIcons[i].Sprite = EconomyIcons.ForCurrency(SceneObject.Host, _balanceCurrencies[i]);
            _balanceAmounts[i].Text = Utils.CurrencyUtils.FormatAmount(balance(_balanceCurrencies[i]), this);
        }
    }

    public SceneObject? EmptyState { get => _emptyState; set => _emptyState = value; }

    public SceneObject? ShopBannerContainer { get => _shopBannerContainer; set => _shopBannerContainer = value; }

    public Button? CloseButton { get => _closeButton; set => _closeButton = value; }

    public ShopFilterTabType CurrentSelectedTab => _currentSelectedTab;

    public bool NeedToChangeStartingTab => _needToChangeStartingTab;

    public ShopViewContext? Context => _context;

    public static Reference DefaultReference => new() { Path = TemplatePath };

    /// <summary>The city HUD's shop button: the buildings tab.</summary>
    public static void Create(ShopViewContext context) => Open(context, ShopFilterTabType.E_BUILDINGS, null, null);

    /// <summary>
    /// A shortcut naming a tab by its kind's name ("E_RESOURCES"); an empty text opens the buildings tab. A text that
    /// names no kind (numbers included) is refused and logged, and the shop stays shut.
    /// </summary>
    public static bool Create(ShopViewContext context, string? screenPath)
    {
        if (!TryParseTab(screenPath, out var tab))
        {
            Log.e(LogTag, "Error: no shop tab is called " + screenPath);
            return false;
        }

        Open(context, tab, null, null);
        return true;
    }

    public static void Create(ShopViewContext context, ShopFilterTabType openWithTab, CurrencyReference? targetCurrency) =>
        Open(context, openWithTab, targetCurrency, null);

    /// <summary>The "no habitat" popup: the tab at the first buyable habitat of one of the elements.</summary>
    public static void Create(ShopViewContext context, ShopFilterTabType openWithTab, IReadOnlyCollection<DragonElement> targetHabitatElements)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(targetHabitatElements);
        // Takes the first match in the shop's own order of buildings. When no available habitat
        // has a wanted element, the result is null and the shop still opens on the tab.
        var habitat = context.Shop.Buildings.FirstOrDefault(b =>
            context.Shop.IsBuildingItemAvailable(b) && b.Building is HabitatTypeData h && targetHabitatElements.Contains(h.Type));
        Open(context, openWithTab, null, habitat);
    }

    /// <summary>A HUD currency's "get more": an open shop goes to the currency, else a new one opens at it.</summary>
    public static void CreateOrGoToCurrency(ShopViewContext context, ShopFilterTabType openWithTab, CurrencyReference? targetCurrency)
    {
        ArgumentNullException.ThrowIfNull(context);
        var current = Utils.UIScreenReferences.UIScreenToScreen<ShopScreen>(context.Screens.CurrentScreen);
        // A shop that has begun to close may still be the current screen, so _closed is tested too
        // and a new shop is opened in that case.
        if (current == null || current._closed)
        {
            Create(context, openWithTab, targetCurrency);
            return;
        }

        // Stored before the tabs are compared, because both paths need it: the same tab scrolls at
        // once, while another tab uses it when OnTabPressed runs for the new tab.
        current._highlightedCurrency = targetCurrency;
        if (openWithTab == current._currentSelectedTab)
        {
            current.ScrollToHighlightedElement();
            return;
        }

        // Init only records the wanted tab. It is the flag set next that makes Update press it.
        current.Init(current._type, openWithTab);
        current._needToChangeStartingTab = true;
    }

    public static bool TryParseTab(string? text, out ShopFilterTabType tab)
    {
        // This is also the out value when the text is refused, so a caller has to check the result
        // before using the tab.
        tab = ShopFilterTabType.E_BUILDINGS;
        if (string.IsNullOrEmpty(text))
        {
            return true;
        }

        // Names only: Enum.TryParse would also take "3" or "99".
        foreach (var value in Enum.GetValues<ShopFilterTabType>())
        {
            // The comparison is exact: "E_RESOURCES" is accepted and "e_resources" is not.
            if (string.Equals(value.ToString(), text, StringComparison.Ordinal))
            {
                tab = value;
                return true;
            }
        }

        return false;
    }

    private static void Open(ShopViewContext context, ShopFilterTabType tab, CurrencyReference? currency, ShopBuildingConfig? habitat)
    {
        ArgumentNullException.ThrowIfNull(context);
        ShopTemplates.Register();
        Create(context.Screens, DefaultReference, screen =>
        {
            screen.UseContext(context);
            screen.Init(ShopTypeEnum.Buildings, tab);
            // The highlights are only stored here. Their index can be looked up once the tab's
            // list has its rows, which happens in OnTabPressed.
            screen._highlightedCurrency = currency;
            screen._highlightedBuilding = habitat;
        }, skipAnim: false);
    }

    public void UseContext(ShopViewContext context)
    {
        _context = context ?? throw new ArgumentNullException(nameof(context));
        // The lists need the context before a tab is opened: the resources and offers lists
        // compute no rows without one. Update waits for the same reason while _context is null.
        if (_scroll != null) _scroll.Context = context;
        if (_resourcesScroll != null) _resourcesScroll.Context = context;
        if (_specialOffersScroll != null) _specialOffersScroll.Context = context;
    }

    public void Init(ShopTypeEnum type, ShopFilterTabType openWithScreenView)
    {
        _type = type;
        _openWithScreenView = openWithScreenView;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        ShopTemplates.TranslateCaptions(SceneObject, _context);
        _closeButton?.OnClick.AddListener(OnCloseClicked);
        // Gives the bar its press handler and the test for a tab's notification. The message and
        // sound handlers are null if no context has been set by now.
        _filtersBar?.Init(OnTabPressed, ShouldShowNotificationForTab, _context == null ? null : _context.Message, _context?.PlaySound);
    }

    protected override void OnShow()
    {
        base.OnShow();
        if (_context == null)
        {
            return;
        }

        if (_playerLevelText != null)
        {
            _playerLevelText.Text = _context.PlayerLevel.ToString(CultureInfo.InvariantCulture);
        }

        _shopBannerContainer?.SetActive(_context.Shop.IsShopBannerAvailable);
        // Outside the city the bar is told to switch to its tab setup for that case, before Update
        // presses the starting tab.
        if (_filtersBar != null && !_context.IsInCity())
        {
            _filtersBar.SetTabsWhenNoInCityBuildingDisabled();
        }

        Debug.Log(OpenedMessage + _openWithScreenView);
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        // Runs on every tenth frame only, because UpdateBalances searches the screen's child
        // components each time. A changed amount can therefore appear a few frames late.
        if (!_closed && Time.FrameCount % 10 == 0) UpdateBalances();
    }

    protected override void Update()
    {
        if (!_needToChangeStartingTab || _context == null || _closed)
        {
            return;
        }

        // Cleared before the press, so each request opens the tab once and not again on every
        // frame.
        _needToChangeStartingTab = false;
        // The building list must have its type, states and callbacks before the tab is pressed,
        // since OnTabPressed may refresh that list straight away.
        _scroll?.InitData(_type, _filtersBar?.GetStatesToShow(), OnBuyPressed, OnItemsRefresh);
        if (_filtersBar?.GetBarFor(_openWithScreenView) is { } tab)
        {
            _filtersBar.TabPressed(tab);
        }
    }

    protected override void OnShown()
    {
        base.OnShown();
        if (_context == null)
        {
            return;
        }

        if (_context.IsCityCameraActive != null && _context.SetCityCameraEnabled != null)
        {
            // The state is read before the camera is touched. A camera that was already off gives
            // false, so it is left alone here and RestoreCityCamera does not turn it on later.
            _needToEnableCityCameraWhenExit = _context.IsCityCameraActive();
            if (_needToEnableCityCameraWhenExit)
            {
                _context.SetCityCameraEnabled(false);
            }
        }

        foreach (var covered in _context.CoveredScreens())
        {
            if (IsAlive(covered) && covered.ActiveSelf)
            {
                covered.SetActive(false);
                _hiddenScreens.Add(covered);
            }
        }
    }

    /// <summary>However the shop goes (its button, a purchase or the stack's back action), what it hid comes back.</summary>
    protected override void OnHide()
    {
        base.OnHide();
        // Needed here for a shop that goes without CloseInternal, as with the stack's back action.
        // After a normal close the two restore calls below find an empty list and a cleared flag,
        // so they change nothing.
        _closed = true;
        Debug.Log(ClosedMessage);
        RestoreCoveredScreens();
        RestoreCityCamera();
    }

    public void OnTabPressed(ShopFilterTab tab)
    {
        ArgumentNullException.ThrowIfNull(tab);
        var kind = tab.TabType;
        // Read and then cleared, so one purchase causes one recomputation:
        // CheckItemNeedsToRefreshAfterBuying sets the mark and the next press of the tab uses it
        // up.
        var recompute = tab.NeedToRecomputeTabItems;
        tab.NeedToRecomputeTabItems = false;
        SetupActiveScrollViews(kind, out _);
        switch (kind)
        {
            case ShopFilterTabType.E_RESOURCES:
                _resourcesScroll?.RefreshItems(false, OnItemPressed, recompute);
                _emptyState?.SetActive((_resourcesScroll?.ViewsData.Count ?? 0) == 0);
                break;
            case ShopFilterTabType.E_SPECIAL_OFFERS:
                _specialOffersScroll?.RefreshItems(false, c => OnItemPressed((ShopOfferItemView)c), recompute);
                _emptyState?.SetActive((_specialOffersScroll?.ViewsData.Count ?? 0) == 0);
                break;
            default:
                if (_scroll != null)
                {
                    // The remaining tab kinds share the building list and differ by the types they
                    // show. The list gets a new set, separate from the tab's own collection.
                    _scroll.RefreshItems(_type, tab, false, new HashSet<ShopBuildingConfig.TypeEnum>(tab.TypesToShow));
                    _scroll.ScrollToFirstAvailable();
                }

                _emptyState?.SetActive((_scroll?.Count ?? 0) == 0);
                break;
        }

        // Must be stored before the scroll below, which uses it to choose both the list it
        // searches and the list it moves.
        _currentSelectedTab = kind;
        ScrollToHighlightedElement();
        Debug.Log(TabMessage + kind);
    }

    public void RefreshCurrentTab()
    {
        if (_filtersBar?.GetBarFor(_currentSelectedTab) is { } tab)
        {
            // This is a full press, so rows marked after a purchase are computed again, and the
            // list is scrolled as on any other press.
            OnTabPressed(tab);
        }
    }

    public bool ShouldShowNotificationForTab(ShopFilterTab tab)
    {
        ArgumentNullException.ThrowIfNull(tab);
        // Tabs that name no building types get no notification, whatever is new elsewhere in the
        // shop.
        if (_context == null || tab.TypesToShow.Count == 0)
        {
            return false;
        }

        // One building in the New state among the tab's types is enough.
        return _context.Shop.Buildings.Any(b => tab.TypesToShow.Contains(b.Type) && _context.Shop.GetBuildingState(b) == BuildingState.New);
    }

    public void SetupActiveScrollViews(ShopFilterTabType activeTab, out bool mustUseMainShopScroll)
    {
        // The three conditions exclude each other, so a single container is switched on. Any kind
        // other than resources and offers falls to the building list.
        mustUseMainShopScroll = activeTab is not (ShopFilterTabType.E_RESOURCES or ShopFilterTabType.E_SPECIAL_OFFERS);
        _scrollContainer?.SetActive(mustUseMainShopScroll);
        _resourcesScrollContainer?.SetActive(activeTab == ShopFilterTabType.E_RESOURCES);
        _specialOffersScrollContainer?.SetActive(activeTab == ShopFilterTabType.E_SPECIAL_OFFERS);
    }

    public void ScrollToHighlightedElement()
    {
        // The index has to be taken before the reset, because it is worked out from the highlights
        // that the reset clears.
        var index = GetIndexOfHighlightedElement();
        ResetHighlightedElements();
        if (index == -1)
        {
            return;
        }

        SetupActiveScrollViews(_currentSelectedTab, out _);
        switch (_currentSelectedTab)
        {
            case ShopFilterTabType.E_RESOURCES:
                _resourcesScroll?.ScrollToIndex(index, instant: false);
                break;
            case ShopFilterTabType.E_SPECIAL_OFFERS:
                _specialOffersScroll?.ScrollToIndex(index, false);
                break;
            default:
                _scroll?.ScrollToIndex(index, highlightItem: true);
                break;
        }
    }

    public int GetIndexOfHighlightedElement()
    {
        int index;
        int count;
        switch (_currentSelectedTab)
        {
            case ShopFilterTabType.E_BUILDINGS:
            case ShopFilterTabType.E_HABITATS:
            case ShopFilterTabType.E_DECORATIONS:
                index = _scroll?.Parameters.GetIndexOf(_highlightedBuilding) ?? -1;
                count = _scroll?.Count ?? 0;
                break;
            case ShopFilterTabType.E_RESOURCES:
                index = _resourcesScroll?.FindCurrencyItemViewIndex(_highlightedCurrency) ?? -1;
                count = _resourcesScroll?.ViewsData.Count ?? 0;
                break;
            case ShopFilterTabType.E_SPECIAL_OFFERS:
                // Offers have no highlight of their own, so this tab goes to its first entry.
                index = 0;
                count = _specialOffersScroll?.ViewsData.Count ?? 0;
                break;
            default:
                Log.e(LogTag, string.Format(CultureInfo.InvariantCulture, "Error: unhandled item highlighting for shop tab {0}", _currentSelectedTab));
                return -1;
        }

        // A target that is missing or not found falls back to the start: with 4 rows, an index of
        // -1 becomes 0. An empty list gives -1, which tells ScrollToHighlightedElement not to
        // scroll.
        return count == 0 ? -1 : Math.Max(0, index);
    }

    public void ResetHighlightedElements()
    {
        _highlightedBuilding = null;
        _highlightedCurrency = null;
    }

    public void OnCloseClicked()
    {
        if (_closed)
        {
            return;
        }

        // Brings the covered screens back at once, so they are already active while the shop
        // closes, without waiting for OnHide.
        RestoreCoveredScreens();
        CloseInternal();
        _context?.PlaySound?.Invoke(CloseSound);
    }

    public void CloseInternal()
    {
        if (_closed)
        {
            return;
        }

        RestoreCityCamera();
        // Set before Close is called, so that anything the closing sets off, such as another call
        // to this method, finds the shop closed and returns.
        _closed = true;
        foreach (var blur in SceneObject.GetComponentsInChildren<UIBlur>()) blur.OnClose();
        Close(skipAnim: false, pop: true);
    }

    public bool SafeExitFromAnotherScreen()
    {
        var closedAny = _context?.CloseScreensUnderShop?.Invoke() ?? false;
        // Emptied before CloseInternal, or OnHide would switch the covered screens on again after
        // this exit. The camera flag is forced to true so that the city camera comes on even if it
        // was off when the shop opened.
        _hiddenScreens.Clear();
        _needToEnableCityCameraWhenExit = true;
        CloseInternal();
        return closedAny;
    }

    public void OnBuyPressed(ShopBuildingItemView card)
    {
        ArgumentNullException.ThrowIfNull(card);
        // Both results must be true to go on. A locked, unknown or refused building leaves the
        // shop open.
        if (!BuyBuildingPressed(card, out var shouldClose) || !shouldClose)
        {
            return;
        }

        // The HUD changes only if the exit really closed a screen under the shop: the top part is
        // shown and the bottom part hidden.
        if (SafeExitFromAnotherScreen())
        {
            _context?.SetTopHudVisible?.Invoke(true);
            _context?.SetBottomHudVisible?.Invoke(false);
        }
    }

    public bool BuyBuildingPressed(ShopBuildingItemView card, out bool shouldClose)
    {
        ArgumentNullException.ThrowIfNull(card);
        shouldClose = false;
        // An empty card, a missing context or a closing shop ends the press without a message.
        if (card.Item is not { } item || _context == null || _closed)
        {
            return false;
        }

        switch (item.State)
        {
            case ShopItemViewSharedElements.StateEnum.LockedByLevel:
                _context.Message(new LocalizeTextKey(NotEnoughLevelMessage).AddParamValue(item.ItemConfig.RequiredLevel));
                return false;
            case ShopItemViewSharedElements.StateEnum.Available:
            case ShopItemViewSharedElements.StateEnum.New:
                // One result serves as both answers: the shop closes exactly when TryBuyBuilding
                // accepts the purchase.
                shouldClose = _context.Shop.TryBuyBuilding(item.ItemConfig);
                return shouldClose;
            case ShopItemViewSharedElements.StateEnum.UnknownItem:
                _context.Message(new LocalizeTextKey(ComingSoonMessage));
                return false;
            default:
                return false;
        }
    }

    public void OnItemPressed(ShopResourcesItemView card) => _ = BuyResourcesAsync(card);

    public void OnItemPressed(ShopOfferItemView card) => _ = BuySpecialOfferAsync(card);

    /// <summary>One purchase per item at a time; the card is found again by id once paid, the shop may have moved on.</summary>
    public async Task<bool> BuyResourcesAsync(ShopResourcesItemView card)
    {
        ArgumentNullException.ThrowIfNull(card);
        // Add stands last because it has an effect: the id is reserved only once all other tests
        // have passed. A second tap on the same pack during the await finds the id present, so Add
        // returns false and the call ends there.
        if (_context == null || _closed || !card.CanBuy || card.Item?.ItemConfig is not { } pack || !_purchasesUnderWay.Add(pack.Id))
        {
            return false;
        }

        bool bought;
        try
        {
            bought = await _context.Shop.TryBuyResourcesItemAsync(pack);
        }
        finally
        {
            _purchasesUnderWay.Remove(pack.Id);
        }

        // The screen may have closed or been destroyed during the await, so both are tested again
        // before any view is touched.
        if (bought && IsAlive(this) && !_closed)
        {
            CheckItemNeedsToRefreshAfterBuying(pack, ShopFilterTabType.E_RESOURCES, _resourcesScroll?.FindCard(pack.Id));
        }

        // A pack bought with currency is shown as granted; a store purchase is granted, and shown, by the store's flow.
        if (bought && !pack.HasIapCost)
        {
            // This does not depend on the screen test above, so the reward is also shown when the
            // shop was closed during the purchase.
            _context.ShowPackFeedback?.Invoke(new PackReward([new CurrencyReward(pack.AwardedCurrency)]));
        }

        return bought;
    }

    public async Task<bool> BuySpecialOfferAsync(ShopOfferItemView card)
    {
        ArgumentNullException.ThrowIfNull(card);
        // Uses the same set of ids as the packs, so an offer and a pack with equal ids would block
        // each other while either is being bought.
        if (_context == null || _closed || !card.CanBuy || card.Item?.ItemConfig is not { } offer || !_purchasesUnderWay.Add(offer.Id))
        {
            return false;
        }

        bool bought;
        try
        {
            bought = await _context.Shop.TryBuySpecialOfferAsync(offer);
        }
        finally
        {
            _purchasesUnderWay.Remove(offer.Id);
        }

        if (!bought)
        {
            return false;
        }

        // Skipped when the shop has already gone, since the exit would otherwise ask for the
        // screens under it to be closed with no shop left to leave.
        if (IsAlive(this) && !_closed)
        {
            SafeExitFromAnotherScreen();
        }

        // Comes after the exit and runs whether or not the shop was still open, so a paid offer is
        // shown either way.
        ShopOfferViewSharedElements.ShowBoughtOffer(_context, offer);

        return true;
    }

    /// <summary>A single-purchase item runs out: the card now showing it turns Bought, and its tab computes its rows again.</summary>
    public void CheckItemNeedsToRefreshAfterBuying<T>(T item, ShopFilterTabType itemTab, BaseShopItemView<T>? cardShowingIt)
        where T : BaseShopItemConfig
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!item.IsLimitedToSinglePurchase)
        {
            return;
        }

        // The card is null when the item is no longer on screen. The tab is marked all the same,
        // and its rows are computed again at its next press, not here.
        cardShowingIt?.OnRanOutOfItemAvailability();
        if (_filtersBar?.GetBarFor(itemTab) is { } tab)
        {
            tab.NeedToRecomputeTabItems = true;
        }
    }

    /// <summary>
    /// Update hands this to the building list as its refresh callback, so the empty state follows
    /// that list's count without a tab press.
    /// </summary>
    public void OnItemsRefresh() => _emptyState?.SetActive((_scroll?.Count ?? 0) == 0);

    public bool IsPurchaseUnderWay(string itemId) => _purchasesUnderWay.Contains(itemId);

    private void RestoreCoveredScreens()
    {
        foreach (var hidden in _hiddenScreens)
        {
            // A screen may have been destroyed while the shop covered it, so each is tested before
            // it is switched on.
            if (IsAlive(hidden))
            {
                hidden.SetActive(true);
            }
        }

        _hiddenScreens.Clear();
    }

    private void RestoreCityCamera()
    {
        if (_needToEnableCityCameraWhenExit && _context?.IsCityCameraActive != null)
        {
            _context.SetCityCameraEnabled?.Invoke(true);
        }

        // Cleared whether or not the camera was turned on, so CloseInternal followed by OnHide
        // enables it at most once.
        _needToEnableCityCameraWhenExit = false;
    }

    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<ShopScreen>
    {
    }
}
