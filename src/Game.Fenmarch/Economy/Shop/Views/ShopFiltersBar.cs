/*
 * Runs the shop's tab bar. Init hands each tab its callbacks and selects the first one; from then
 * on a press comes back through TabPressed, which updates the tab states, slides the selector,
 * refreshes the notification marks and finally tells the screen. Init has to run before the marks
 * are updated, since it supplies their provider.
 */
using Engine;
using Veltara.Locale;

namespace Shop;

/// <summary>
/// The shop's row of tabs: exactly one selected, the marker moved onto it, the marks asked of the screen, and the
/// pressed tab reported to it.
/// </summary>
public class ShopFiltersBar : SceneComponent
{
    public const float SelectorMoveSeconds = 0.1f;

    [SerializeField]
    private ShopFilterTab[] _tabs = [];

    [SerializeField]
    private ShopFilterTab[] _disabledTabsWhenNoCityBuilding = [];

    [SerializeField]
    private RectTransform? _tabSelector;

    private Action<ShopFilterTab>? _tabPressedCallback;
    private Func<ShopFilterTab, bool>? _shouldShowNotificationProvide;
    private Tween? _moveTween;
    private Tween? _sizeTween;

    public IReadOnlyList<ShopFilterTab> Tabs => _tabs;

    public ShopFilterTab[] EditableTabs { get => _tabs; set => _tabs = value ?? []; }

    public ShopFilterTab[] DisabledTabsWhenNoCityBuilding { get => _disabledTabsWhenNoCityBuilding; set => _disabledTabsWhenNoCityBuilding = value ?? []; }

    public RectTransform? TabSelector { get => _tabSelector; set => _tabSelector = value; }

    public void Init(Action<ShopFilterTab>? tabPressedCallback, Func<ShopFilterTab, bool> shouldShowNotificationProvider,
        Action<LocalizeTextKey>? showMessage = null, Action<string>? playSound = null)
    {
        _tabPressedCallback = tabPressedCallback;
        _shouldShowNotificationProvide = shouldShowNotificationProvider;
        foreach (var tab in _tabs)
        {
            tab.ShowMessage = showMessage;
            tab.PlaySound = playSound;
            tab.Init(TabPressed);
        }

        if (_tabs.Length > 0)
        {
            // The first tab is selected directly rather than through TabPressed, so the screen's
            // callback is not invoked for this initial selection.
            _tabs[0].SetAs(ShopFilterTab.StateEnum.Selected);
            MoveSelectorTo(_tabs[0], immediate: true);
        }

        UpdateNotificationGlobes();
    }

    public void TabPressed(ShopFilterTab pressedTab)
    {
        ArgumentNullException.ThrowIfNull(pressedTab);
        foreach (var tab in _tabs)
        {
            tab.SetAs(tab == pressedTab ? ShopFilterTab.StateEnum.Selected : ShopFilterTab.StateEnum.Unselected);
        }

        MoveSelectorTo(pressedTab, immediate: false);
        UpdateNotificationGlobes();
        // Called last, so the screen already finds the new tab selected when it asks
        // GetStatesToShow.
        _tabPressedCallback?.Invoke(pressedTab);
    }

    public void MoveSelectorTo(ShopFilterTab pressedTab, bool immediate)
    {
        ArgumentNullException.ThrowIfNull(pressedTab);
        if (_tabSelector == null)
        {
            return;
        }

        // Moves still running are stopped first; otherwise two quick presses would leave two
        // tweens writing the same position and size.
        _moveTween?.Kill();
        _sizeTween?.Kill();
        var selector = _tabSelector;
        var target = pressedTab.RectTransform;
        if (immediate)
        {
            selector.Position = target.Position;
            selector.SizeDelta = target.Rect.Size;
            return;
        }

        // The target's position and size are read once, here. A tab that moves during the 0.1
        // seconds is not followed.
        _moveTween = Tweens.To(() => selector.Position, p => selector.Position = p, target.Position, SelectorMoveSeconds);
        _sizeTween = Tweens.To(() => selector.SizeDelta, s => selector.SizeDelta = s, target.Rect.Size, SelectorMoveSeconds);
    }

    public void UpdateNotificationGlobes()
    {
        var provider = _shouldShowNotificationProvide ?? throw new InvalidOperationException("The shop bar has no notification provider.");
        foreach (var tab in _tabs)
        {
            tab.SetNotificationGlobe(provider(tab));
        }
    }

    /// <summary>
    /// Gives the first tab of that kind, or null when the bar has none.
    /// </summary>
    public ShopFilterTab? GetBarFor(ShopFilterTabType tabType) => Array.Find(_tabs, t => t.TabType == tabType);

    public void SetTabsWhenNoInCityBuildingDisabled()
    {
        // Only blocks the buttons' input: the tabs stay visible and keep their state, and nothing
        // in this class enables them again.
        foreach (var tab in _disabledTabsWhenNoCityBuilding)
        {
            if (tab.Button is { } button)
            {
                button.Interactable = false;
            }
        }
    }

    /// <summary>
    /// Copies the selected tab's building types into a new set, so the caller can change it without
    /// touching the tab. Null means no tab is selected, which ShopBuildingItemsData.Filter treats
    /// as no filter.
    /// </summary>
    public HashSet<ShopBuildingConfig.TypeEnum>? GetStatesToShow()
    {
        foreach (var tab in _tabs)
        {
            if (tab.State == ShopFilterTab.StateEnum.Selected)
            {
                return new HashSet<ShopBuildingConfig.TypeEnum>(tab.TypesToShow);
            }
        }

        return null;
    }

    protected override void OnDestroy()
    {
        // The tweens write to the selector, so they must not outlive the bar.
        _moveTween?.Kill();
        _sizeTween?.Kill();
        base.OnDestroy();
    }
}
