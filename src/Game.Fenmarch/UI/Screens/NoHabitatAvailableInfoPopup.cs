using GameData;
using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Shown when a dragon has nowhere to live: its elements, and the quickest way to room. A habitat upgrade that adds
/// places is finished at once or started from the habitat's HUD; a habitat build is finished at once or a new one
/// bought from the shop. When an offer made room at once, the caller's interrupted action is retried.
/// </summary>
public class NoHabitatAvailableInfoPopup : Utils.BaseUiScreen
{
    public const string TemplatePath = "UI/NoHabitatAvailableInfoPopup";

    private DragonDefinitionConfig? _dragonConfig;
    private Action? _successCallback;
    private Action? _cancelledCallback;
    private NoHabitatCandidates? _candidates;
    private TileNodeView? _triggerNodeViewWhenScreenHidden;
    private bool _blocking;

    [field: SerializeField] public SceneObject? UpgradeUiContainer { get; set; }
    [field: SerializeField] public SceneObject? SeparatorUiContainer { get; set; }
    [field: SerializeField] public SceneObject? BuildUiContainer { get; set; }
    [field: SerializeField] public Button? UpgradeSpeedupButton { get; set; }
    [field: SerializeField] public TextLabel? UpgradeSpeedupCost { get; set; }
    [field: SerializeField] public Button? UpgradeStartButton { get; set; }
    [field: SerializeField] public Button? BuildSpeedupButton { get; set; }
    [field: SerializeField] public TextLabel? BuildSpeedupCost { get; set; }
    [field: SerializeField] public Button? BuildStartButton { get; set; }
    [field: SerializeField] public Button? CloseButton { get; set; }

    /// <summary>One slot per element of the dragon, in each row.</summary>
    [field: SerializeField] public Image[] UpgradeElementSlots { get; set; } = [];

    [field: SerializeField] public Image[] BuildElementSlots { get; set; } = [];

    /// <summary>The city the offers come from.</summary>
    public TileMapView? Map { get; set; }

    public INoHabitatPopupHost? Host { get; set; }

    public NoHabitatCandidates? Candidates => _candidates;

    public static void Create(Veltara.UIScreenManagement.IUIScreenManager screens, DragonDefinitionConfig dragonConfig, Action? successCallback, Action? cancelledCallback,
        TileMapView map, INoHabitatPopupHost? host)
    {
        NoHabitatAvailableInfoPopupPrefab.Register();
        Create(screens, new Reference { Path = TemplatePath }, popup =>
        {
            popup.Map = map;
            popup.Host = host;
            popup.Init(dragonConfig, successCallback, cancelledCallback);
        }, skipAnim: false);
    }

    protected override void Awake()
    {
        base.Awake();
        UpgradeSpeedupButton?.OnClick.AddListener(OnUpgradeSpeedupPressed);
        UpgradeStartButton?.OnClick.AddListener(OnUpgradeStartPressed);
        BuildSpeedupButton?.OnClick.AddListener(OnBuildSpeedupPressed);
        BuildStartButton?.OnClick.AddListener(OnBuildStartPressed);
        CloseButton?.OnClick.AddListener(CloseWithoutCallback);
    }

    public void Init(DragonDefinitionConfig dragonConfig, Action? successCallback, Action? cancelledCallback)
    {
        _dragonConfig = dragonConfig ?? throw new ArgumentNullException(nameof(dragonConfig));
        _successCallback = successCallback;
        _cancelledCallback = cancelledCallback;
        _triggerNodeViewWhenScreenHidden = null;
        var habitats = Map?.Model?.BuildingsWithBehaviorAll<HabitatModelBehavior>() ?? [];
        _candidates = NoHabitatCandidates.Choose(habitats, dragonConfig);
        ShowOffers();
    }

    protected override void OnShow()
    {
        base.OnShow();
        ShowOffers();
        if (_blocking) return;
        _blocking = true;
        Host?.AddPlayerLevelBlocker();
    }

    protected override void OnHidden()
    {
        base.OnHidden();
        ReleaseBlocker();
        var view = _triggerNodeViewWhenScreenHidden;
        _triggerNodeViewWhenScreenHidden = null;
        // The habitat may have gone while the popup closed.
        if (view is not null && EngineObject.IsAlive(view) && view.Model is not null) view.Trigger();
    }

    protected override void OnDestroy()
    {
        ReleaseBlocker();
        base.OnDestroy();
    }

    private void ReleaseBlocker()
    {
        if (!_blocking) return;
        _blocking = false;
        Host?.RemovePlayerLevelBlocker();
    }

    /// <summary>Which rows and buttons the candidates allow, and one element slot per element of the dragon.</summary>
    public void ShowOffers()
    {
        if (_candidates is not { } c) return;
        var upgradeRow = c.SpeedupUpgrade is not null || c.StartUpgrade is not null;
        UpgradeUiContainer?.SetActive(upgradeRow);
        SeparatorUiContainer?.SetActive(upgradeRow);
        BuildUiContainer?.SetActive(true);
        UpgradeSpeedupButton?.SceneObject.SetActive(c.SpeedupUpgrade is not null);
        UpgradeStartButton?.SceneObject.SetActive(c.SpeedupUpgrade is null && c.StartUpgrade is not null);
        BuildSpeedupButton?.SceneObject.SetActive(c.SpeedupBuild is not null);
        BuildStartButton?.SceneObject.SetActive(c.SpeedupBuild is null);
        if (UpgradeSpeedupCost is not null && c.SpeedupUpgrade?.NodeModel is { } upgrading)
            UpgradeSpeedupCost.Text = PriceOf(upgrading.IsUpgradeReady ? null : upgrading.UpgradeSpeedUpCost);
        if (BuildSpeedupCost is not null && c.SpeedupBuild?.NodeModel is { } building)
            BuildSpeedupCost.Text = PriceOf(building.IsBuildReady ? null : building.BuildSpeedUpCost);
        var elements = _dragonConfig?.Elements ?? [];
        Slots(UpgradeElementSlots, elements);
        Slots(BuildElementSlots, elements);
    }

    private static string PriceOf(object? cost) =>
        (HudCostLabel.FirstValue(cost)?.Amount ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void Slots(Image[] slots, List<DragonElement> elements)
    {
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i].SceneObject.SetActive(i < elements.Count);
            if (i < elements.Count) slots[i].Color = UiTheme.ElementColor((int)elements[i]);
        }
    }

    /// <summary>Finishes the habitat's upgrade (paying unless it is already done), applies it and retries.</summary>
    public void OnUpgradeSpeedupPressed()
    {
        if (_candidates?.SpeedupUpgrade?.NodeModel is not { } node) return;
        if (!node.IsUpgradeReady && !node.UpgradeSpeedUp()) return;
        node.ApplyUpgrade();
        Succeed();
    }

    /// <summary>Finishes the habitat's build (paying unless it is already done) and retries.</summary>
    public void OnBuildSpeedupPressed()
    {
        if (_candidates?.SpeedupBuild?.NodeModel is not { } node) return;
        if (node.IsBuildReady) node.ApplyBuild();
        else if (!node.BuildSpeedUp()) return;
        Succeed();
    }

    /// <summary>Closes and selects the habitat once the popup is gone, so its upgrade can start from its HUD.</summary>
    public void OnUpgradeStartPressed()
    {
        if (_candidates?.StartUpgrade?.NodeModel is { } node) _triggerNodeViewWhenScreenHidden = Map?.FindNodeView(node);
        var cancelled = _cancelledCallback;
        ClearCallbacks();
        CloseSelf();
        cancelled?.Invoke();
    }

    public void OnBuildStartPressed()
    {
        var elements = (IReadOnlyList<DragonElement>?)_dragonConfig?.Elements ?? [];
        ClearCallbacks();
        CloseSelf();
        Host?.OpenShopBuildings(elements);
    }

    public void CloseWithoutCallback()
    {
        ClearCallbacks();
        CloseSelf();
    }

    private void Succeed()
    {
        Map?.Deselect(false);
        var success = _successCallback;
        ClearCallbacks();
        CloseSelf();
        success?.Invoke();
    }

    /// <summary>Closes through the screen stack; a popup never pushed there only runs its after-hidden step.</summary>
    private void CloseSelf()
    {
        if (Screen is null) OnHidden();
        else Close(false, true);
    }

    private void ClearCallbacks()
    {
        _successCallback = null;
        _cancelledCallback = null;
    }

    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<NoHabitatAvailableInfoPopup>
    {
    }
}
