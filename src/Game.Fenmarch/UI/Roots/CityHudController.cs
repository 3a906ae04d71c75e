using Engine;
using Veltara.FirebaseCrashlytics;

/// <summary>
/// The city HUD's root: it owns the HUD's parts, follows the map's selection and the end of every loading
/// process, and offers the show and hide operations screens, tutorials and map states call. It takes what it needs
/// from whoever builds it (<see cref="Context"/>, <see cref="Navigation"/> and the stand-ins of parts still to
/// come), never from a static look-up.
/// </summary>
public class CityHudController : CityHudElement, IOverlayItemsHud, IMentorVisitHud, Veltara.UIScreenManagement.IBackButtonHandler
{
    public const string BattleLockedKey = "tid_floating_message_battle_screen_locked";
    public const string SocialUnavailableKey = "TID_HUD_SOCIAL_UNAVAILABLE";

    private readonly List<TileMapView> _maps = new();
    private readonly List<SceneObject> _companions = new();
    private readonly List<SceneObject> _hiddenCompanions = new();
    private TileMapEntity? _shownNodeActions;
    private TopBarConfiguration? _topBarConfigurationEmpty;
    private bool _topBarEmptyConfigurationSet;
    private GameLoaderManager? _subscribedLoader;

    public Transform? UIMarkersContainerField;

    /// <summary>Parent of the UI markers of the map; an own child, outside the HUD's fades, when none was set.</summary>
    public Transform UIMarkersContainer
    {
        get
        {
            if (UIMarkersContainerField is null)
            {
                var container = new SceneObject("UIMarkers", typeof(RectTransform));
                container.Transform.SetParent(Transform, false);
                container.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
                UIMarkersContainerField = container.Transform;
            }
            return UIMarkersContainerField;
        }
    }

    /// <summary>True while a level-up popup sequence runs; taps on the map wait.</summary>
    [field: SerializeField]
    public bool LevelUpInProgress { get; set; }

    /// <summary>
    /// What the whole HUD was last asked to be while a level-up held its buttons (the city coming back from a battle
    /// finishes loading under the popup); none when nothing asked. The level-up ends on it rather than on the groups it
    /// saved before the ask.
    /// </summary>
    public bool? AllHudAskedDuringLevelUp { get; set; }

    [field: SerializeField]
    public CityHudButtonsController? LeftBottomButtons { get; set; }

    [field: SerializeField]
    public CityHudButtonsController? RightBottomButtons { get; set; }

    [field: SerializeField]
    public CityHudButtonsController? LeftButtons { get; set; }

    [field: SerializeField]
    public CityHudButtonsController? RightButtons { get; set; }

    [field: SerializeField]
    public UI.Citymap.CityHudButtonsLeft? LeftDefaults { get; set; }

    [field: SerializeField]
    public UI.Citymap.CityHudButtonsLeftBottom? LeftBottomDefaults { get; set; }

    [field: SerializeField]
    public UI.Citymap.CityHudButtonsRightBottom? RightBottomDefaults { get; set; }

    /// <summary>The right group's default buttons: the offers.</summary>
    [field: SerializeField]
    public UI.Citymap.CityHudButtonsRight? ViralityButtonContainer { get; set; }

    [field: SerializeField]
    public CityHudInfoPanelController? InfoPanel { get; set; }

    [field: SerializeField]
    public BuildingFocusHudController? BuildingFocusHud { get; set; }

    [field: SerializeField]
    public SceneObject? TopHudPart { get; set; }

    /// <summary>The player-level part; a plain element until the level badge comes.</summary>
    [field: SerializeField]
    public CityHudElement? PlayerLevelHud { get; set; }

    /// <summary>The goals button's object in the bottom-left group.</summary>
    [field: SerializeField]
    public SceneObject? GoalsButton { get; set; }

    /// <summary>What the goals button opens the goals panel through.</summary>
    public Goals.View.GoalsPanelOpener? Goals { get; set; }

    public CityHudStatesController? HudStateController { get; private set; }

    /// <summary>The HUD of edit and placement mode; none until it is built over this HUD.</summary>
    public CityHudEditModeController? EditModeController { get; set; }

    public CityHudPanelController? HudPanelController { get; private set; }

    public TileMapView? TileMapView { get; private set; }

    public IReadOnlyList<TileMapView> RegisteredMaps => _maps;

    public CityHudContext Context { get; set; } = CityHudContext.CityMode;

    public ICityHudNavigation? Navigation { get; set; }

    public GoalsButtonBlockers GoalsBlockers { get; set; } = new();

    /// <summary>The goals-giver beside the goals button; flows add and remove its blockers here.</summary>
    public GoalsButtonSageController? GoalButtonSageTooltip { get; set; }

    public ITopBarConfigurations? TopBarConfigurations { get; set; }

    /// <summary>The object the empty top-bar configuration of a visit drives.</summary>
    public TopBar? TopBar { get; set; }

    /// <summary>The left group's default buttons by object name, for items flown by the always-on-top layer.</summary>
    public IEnumerable<KeyValuePair<string, Veltara.Economy.IRewardFeedbackTarget>> LeftDefaultButtons
    {
        get
        {
            if (LeftDefaults is not { } left) yield break;
            foreach (var button in new[] { left.DragonDexButton, left.StorageButton, left.EditModeButton })
            {
                if (button is not null) yield return new(button.SceneObject.Name, button);
            }
        }
    }

    public IFirebaseCrashlytics? CrashLog { get; set; }

    /// <summary>True while a battle is set up (its in-game mode is known): the HUD then stays hidden at a city load.</summary>
    public Func<bool> BattleModeSet { get; set; } = static () => false;

    public event Action<bool>? OnDisplayLeftHudButtons;
    public event Action<bool>? OnDisplayRightHudButtons;
    public event Action<bool>? OnDisplayLeftBottomHudButtons;
    public event Action<bool>? OnDisplayRightBottomHudButtons;

    [field: SerializeField]
    public bool CityHudBaseButtonsVisible { get; set; }

    [field: SerializeField]
    public bool CityHudLeftButtonsVisible { get; set; }

    [field: SerializeField]
    public bool CityHudRightButtonsVisible { get; set; }

    [field: SerializeField]
    public bool CityHudLeftBottomButtonsVisible { get; set; }

    [field: SerializeField]
    public bool CityHudRightBottomButtonsVisible { get; set; }

    [field: SerializeField]
    public bool AutomaticHudStateEnabled { get; set; } = true;

    /// <summary>Read by the always-on-top layer.</summary>
    [field: SerializeField]
    public bool BlockOverlayItems { get; set; }

    public bool TopBarEmptyConfigurationSet => _topBarEmptyConfigurationSet;

    /// <summary>False while a full-screen flow has hidden the whole HUD.</summary>
    public bool AllHudVisible { get; private set; } = true;

    protected override void Awake()
    {
        base.Awake();
        LinkControllers();
    }

    protected override void Start()
    {
        LinkControllers();
        AutomaticHudStateEnabled = true;
    }

    private void LinkControllers()
    {
        HudStateController ??= GetComponent<CityHudStatesController>() ?? SceneObject.AddComponent<CityHudStatesController>();
        HudPanelController ??= GetComponent<CityHudPanelController>() ?? SceneObject.AddComponent<CityHudPanelController>();
        HudStateController.Init(this);
        HudPanelController.Init(this);
    }

    /// <summary>Follows the loader's end of each loading process until this HUD goes away.</summary>
    public void ListenToLoader(GameLoaderManager loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        if (_subscribedLoader is not null) _subscribedLoader.GameLoadingProcessFinished -= GameLoadingProcessFinished;
        _subscribedLoader = loader;
        loader.GameLoadingProcessFinished += GameLoadingProcessFinished;
        loader.MentorVisitHud = this;
    }

    public void PrepareForMentorVisit()
    {
        GoalsBlockers.AddBlocker();
        HudPanelController?.CloseSidePanel(false, true);
        SetVisibleStateToAllHUD(false);
    }

    protected override void OnDestroy()
    {
        if (_subscribedLoader is not null)
        {
            _subscribedLoader.GameLoadingProcessFinished -= GameLoadingProcessFinished;
            if (ReferenceEquals(_subscribedLoader.MentorVisitHud, this)) _subscribedLoader.MentorVisitHud = null;
        }
        _subscribedLoader = null;
        RestoreCompanions();
        _companions.Clear();
    }

    /// <summary>
    /// A part of the city's overlay drawn on a canvas of its own (the level badge, the envelope, the banners): it is
    /// switched off with this HUD's object, as battles and their screens do, and comes back with it.
    /// </summary>
    public void AddCompanion(SceneObject companion)
    {
        ArgumentNullException.ThrowIfNull(companion);
        if (_companions.Contains(companion)) return;
        _companions.Add(companion);
        if (!SceneObject.ActiveInHierarchy && companion.ActiveSelf)
        {
            companion.SetActive(false);
            _hiddenCompanions.Add(companion);
        }
    }

    public IReadOnlyList<SceneObject> Companions => _companions;

    private readonly Veltara.UIScreenManagement.BackButtonLayer _backButton = new();

    protected override void OnEnable()
    {
        RestoreCompanions();
        _backButton.Join(this);
    }

    protected override void OnDisable()
    {
        _backButton.Leave(this);
        foreach (var companion in _companions)
        {
            // Only what was showing is put away, so a companion its own owner hid stays hidden.
            if (!EngineObject.IsAlive(companion) || !companion.ActiveSelf || _hiddenCompanions.Contains(companion)) continue;
            companion.SetActive(false);
            _hiddenCompanions.Add(companion);
        }
    }

    private void RestoreCompanions()
    {
        foreach (var companion in _hiddenCompanions)
        {
            if (EngineObject.IsAlive(companion)) companion.SetActive(true);
        }

        _hiddenCompanions.Clear();
    }

    public void OnGameWillRestart() => Destroy(SceneObject);

    /// <summary>
    /// Escape with no screen over the city: in edit and placement mode it cancels; else it closes a side panel still
    /// on its way (a shown one is a screen and takes it itself), then drops the selection.
    /// </summary>
    public bool OnBackButton()
    {
        if (TileMapView is { IsOnEditMode: true }) return EditModeController?.PressCancel() ?? true;
        if (HudPanelController is { Showing: true } panels) panels.CloseSidePanel(false, true);
        else if (TileMapView?.SelectedEntity is not null) TileMapView.Deselect(false);
        else return false;
        return true;
    }

    // --- Map ----------------------------------------------------------------------------------------------------

    public void RegisterTileMapEvents(TileMapView tilemap)
    {
        ArgumentNullException.ThrowIfNull(tilemap);
        if (!_maps.Contains(tilemap)) _maps.Add(tilemap);
        if (ReferenceEquals(TileMapView, tilemap)) return;
        TileMapView = tilemap;
        tilemap.HudPanels = HudPanelController;
        tilemap.Hud = this;
        EditModeController?.Follow(tilemap);
        tilemap.NodeHUDActionsChanged += OnNodeActionsChanged;
        tilemap.EntitySelected += OnEntitySelected;
        tilemap.EntityDeselected += OnEntityDeselected;
    }

    public void UnregisterTileMapEvents(TileMapView tilemap)
    {
        ArgumentNullException.ThrowIfNull(tilemap);
        _maps.Remove(tilemap);
        tilemap.NodeHUDActionsChanged -= OnNodeActionsChanged;
        tilemap.EntitySelected -= OnEntitySelected;
        tilemap.EntityDeselected -= OnEntityDeselected;
        if (!ReferenceEquals(TileMapView, tilemap)) return;
        TileMapView = null;
        _shownNodeActions = null;
        HudStateController?.ResetSilently();
    }

    private void OnEntitySelected(TileMapEntity entity, bool keepHUDs)
    {
        var states = HudStateController;
        if (states is null) return;
        if (entity is IMapDragonEntity)
        {
            states.SelectedEntity = entity;
            states.SetHudState(keepHUDs ? CityHudStatesController.HudState.DragonSelectedKeepHUDs : CityHudStatesController.HudState.DragonSelected);
            return;
        }
        if (TileMapView is not { NodeHudEnabled: true }) return;
        states.SelectedEntity = entity;
        states.SetHudState(keepHUDs ? CityHudStatesController.HudState.NodeSelectedKeepHUDs : CityHudStatesController.HudState.NodeSelected);
        if (states.CurrentHudData is { HasPanel: true, HudModel: { } model })
            HudPanelController?.OpenSidePanel(model.PanelPrefab?.Get(), entity, model.PanelType, keepHUDs, false, false);
        _shownNodeActions = entity;
    }

    private void OnEntityDeselected(TileMapEntity entity, bool selectingAnotherNode, bool keepHUDs)
    {
        var states = HudStateController;
        if (states is null) return;
        if (entity is IMapDragonEntity)
        {
            states.SelectedEntity = null;
            states.SetHudState(selectingAnotherNode ? CityHudStatesController.HudState.DragonUpdated : CityHudStatesController.HudState.DragonDeselected);
            return;
        }
        if (TileMapView is not { NodeHudEnabled: true } || _shownNodeActions is null) return;
        if (!selectingAnotherNode) _shownNodeActions = null;
        if (!keepHUDs) HudPanelController?.CloseSidePanel(false, true);
        states.SelectedEntity = null;
        states.SetHudState(selectingAnotherNode ? CityHudStatesController.HudState.NodeUpdated : CityHudStatesController.HudState.NodeDeselected);
    }

    private void OnNodeActionsChanged(TileMapEntity entity)
    {
        if (!ReferenceEquals(entity, _shownNodeActions)) return;
        SetCityHudLeftBottomButtonsVisibleState(false);
        BuildingFocusHud?.OnActionsChanged(entity);
        var model = entity.CreateHudModel();
        if (model.HasPanel) HudPanelController?.OpenSidePanel(model.PanelPrefab?.Get(), entity, model.PanelType, false, false, false);
    }

    // --- Loading ------------------------------------------------------------------------------------------------

    public void GameLoadingProcessFinished(LoadingProcessType processType)
    {
        switch (processType)
        {
            case LoadingProcessType.E_LOADING_BATTLE:
            case LoadingProcessType.E_LOADING_PVE_BATTLE:
            case LoadingProcessType.E_LOADING_PVP_BATTLE:
                SetState(StateEnum.Hidden, true, null);
                SceneObject.SetActive(false);
                return;
            case LoadingProcessType.E_LOADING_FIRST_TIME_CITY_MANAGEMENT:
            case LoadingProcessType.E_LOADING_CITY_MANAGEMENT:
            case LoadingProcessType.E_LOADING_VISIT_CITY_MANAGEMENT:
                break;
            default:
                return;
        }
        SceneObject.SetActive(true);
        DisplayLeftBottomHudActions(null, true);
        DisplayRightBottomHudActions(null, true);
        InfoPanel?.Hide();
        BuildingFocusHud?.Hide();
        var inBattle = BattleModeSet();
        SetState(inBattle ? StateEnum.Hidden : StateEnum.Shown, inBattle, null);
        if (processType == LoadingProcessType.E_LOADING_VISIT_CITY_MANAGEMENT)
        {
            // Registered once per visit: a second visit while it is set would leave home with an empty top bar.
            if (TopBarConfigurations is not null && !_topBarEmptyConfigurationSet)
            {
                _topBarConfigurationEmpty ??= new TopBarConfiguration { TopBarScript = TopBar };
                TopBarConfigurations.Register(_topBarConfigurationEmpty);
                _topBarEmptyConfigurationSet = true;
            }
        }
        else
        {
            if (_topBarEmptyConfigurationSet && _topBarConfigurationEmpty is not null)
            {
                TopBarConfigurations?.Unregister(_topBarConfigurationEmpty);
                GoalsBlockers.RemoveBlocker();
                _topBarEmptyConfigurationSet = false;
            }
            SetVisibleStateToAllHUD(!inBattle);
        }
        ViralityButtonContainer?.Setup();
        HudPanelController?.ReopenLastSidePanel(true);
    }

    protected override void OnShown()
    {
        base.OnShown();
        HudStateController?.SetHudState(HudPanelController is { Showing: true }
            ? CityHudStatesController.HudState.PanelOpenedCloseCenter
            : CityHudStatesController.HudState.OnShown);
    }

    // --- Visibility ---------------------------------------------------------------------------------------------

    /// <param name="immediate">Without the slides: a screen opening at once over the HUD finds it settled.</param>
    public void SetVisibleStateToAllHUD(bool visible, bool immediate = false)
    {
        if (!AutomaticHudStateEnabled) return;
        AllHudVisible = visible;
        if (!visible)
        {
            HudPanelController?.CloseSidePanel(false, true);
            TileMapView?.Deselect(false);
        }

        if (LevelUpInProgress)
        {
            // The popup keeps the buttons away until it closes; its end brings this ask about.
            AllHudAskedDuringLevelUp = visible;
            return;
        }

        SetCityHudLevelVisibleState(visible, immediate);
        SetCityHudBaseButtonsVisibleState(visible, immediate);
        SetCityHudLeftButtonsVisibleState(visible, immediate);
        SetCityHudRightButtonsVisibleState(visible, immediate);
        SetCityHudLeftBottomButtonsVisibleState(visible, immediate);
        SetCityHudRightBottomButtonsVisibleState(visible, immediate);
    }

    public void SetCityHudBaseButtonsVisibleState(bool visible, bool immediate = false)
    {
        CityHudBaseButtonsVisible = visible;
        SetState(visible ? StateEnum.Shown : StateEnum.Hidden, immediate, null);
    }

    public void SetCityHudLeftButtonsVisibleState(bool visible, bool immediate = false)
    {
        ShowOrHide(LeftButtons, visible, immediate);
        OnDisplayLeftHudButtons?.Invoke(visible);
        CityHudLeftButtonsVisible = visible;
    }

    public void SetCityHudRightButtonsVisibleState(bool visible, bool immediate = false)
    {
        ShowOrHide(RightButtons, visible, immediate);
        OnDisplayRightHudButtons?.Invoke(visible);
        CityHudRightButtonsVisible = visible;
    }

    public void SetCityHudLeftBottomButtonsVisibleState(bool visible, bool immediate = false)
    {
        ShowOrHide(LeftBottomButtons, visible, immediate);
        OnDisplayLeftBottomHudButtons?.Invoke(visible);
        CityHudLeftBottomButtonsVisible = visible;
    }

    public void SetCityHudRightBottomButtonsVisibleState(bool visible, bool immediate = false)
    {
        ShowOrHide(RightBottomButtons, visible, immediate);
        OnDisplayRightBottomHudButtons?.Invoke(visible);
        CityHudRightBottomButtonsVisible = visible;
    }

    public void SetCityHudLevelVisibleState(bool visible, bool immediate = false) =>
        PlayerLevelHud?.SetState(visible ? StateEnum.Shown : StateEnum.Hidden, immediate, null);

    private static void ShowOrHide(CityHudButtonsController? group, bool visible, bool immediate)
    {
        if (group is null) return;
        if (visible) group.Show(immediate);
        else group.Hide(immediate);
    }

    public void SetTopPartHudVisibility(bool visible, bool immediate)
    {
        SetCityHudBaseButtonsVisibleState(visible, immediate);
        SetCityHudLevelVisibleState(visible, immediate);
    }

    public void SetCenterPartHudVisibility(bool visible, bool immediate)
    {
        SetCityHudRightButtonsVisibleState(visible, immediate);
        SetCityHudLeftButtonsVisibleState(visible, immediate);
    }

    public void SetDownPartHudVisibility(bool visible, bool immediate)
    {
        SetCityHudRightBottomButtonsVisibleState(visible, immediate);
        SetCityHudLeftBottomButtonsVisibleState(visible && HudStateController?.SelectedEntity is null, immediate);
    }

    public void SetCityHudCenterInfoPanelVisibleState(bool visible)
    {
        if (!visible) InfoPanel?.Hide();
    }

    public bool DisplayLeftBottomHudActions(TileMapEntityActionsModel? actionsModel, bool forced)
    {
        CityHudLeftBottomButtonsVisible = actionsModel is null;
        OnDisplayLeftBottomHudButtons?.Invoke(CityHudLeftBottomButtonsVisible);
        return LeftBottomButtons?.ConfigurePanel(actionsModel, forced, false) ?? false;
    }

    public bool DisplayRightBottomHudActions(TileMapEntityActionsModel? actionsModel, bool forced)
    {
        CityHudRightBottomButtonsVisible = actionsModel is null;
        OnDisplayRightBottomHudButtons?.Invoke(CityHudRightBottomButtonsVisible);
        return RightBottomButtons?.ConfigurePanel(actionsModel, forced, false) ?? false;
    }

    public void SetHudCanvasVisibility(bool visible)
    {
        if (CanvasGroup is { } group) group.Alpha = visible ? 1f : 0f;
    }

    public void SetTopHudPartCanvasVisibility(bool xpVisible, bool currenciesVisible)
    {
        if (TopHudPart?.GetComponent<CanvasGroup>() is { } top) top.Alpha = currenciesVisible ? 1f : 0f;
        if (PlayerLevelHud?.CanvasGroup is { } level) level.Alpha = xpVisible ? 1f : 0f;
    }

    public void SetCenterHudPartCanvasVisibility(bool visible)
    {
        if (RightButtons?.CanvasGroup is { } right) right.Alpha = visible ? 1f : 0f;
        if (LeftButtons?.CanvasGroup is { } left) left.Alpha = visible ? 1f : 0f;
    }

    public void SetDownHudPartCanvasVisibility(bool visibleLeft, bool visibleRight)
    {
        Fade(LeftBottomButtons?.VisibleCanvasGroup, visibleLeft);
        Fade(RightBottomButtons?.VisibleCanvasGroup, visibleRight);
    }

    private static void Fade(CanvasGroup? group, bool visible)
    {
        if (group is null) return;
        group.Alpha = visible ? 1f : 0f;
        group.Interactable = visible;
        group.BlocksRaycasts = visible;
    }

    // --- Button actions -----------------------------------------------------------------------------------------

    public void OnPressGameSettings() => Navigation?.OpenGameSettings();

    public void OnPressPreBattle()
    {
        if (Navigation is not { } navigation) return;
        if (!navigation.IsPveUnlocked)
        {
            navigation.ShowToast(BattleLockedKey);
            return;
        }
        SetVisibleStateToAllHUD(false);
        navigation.OpenPveScreen();
    }

    public void OnPressReturnHome() => Navigation?.ReturnFromVisit();

    public void OnPressTeam()
    {
        SetVisibleStateToAllHUD(false);
        Navigation?.OpenTeam(null, true);
    }

    public void OnPressTeamDragonSelected(OwnedDragonInstance dragon)
    {
        Navigation?.OpenTeam(dragon, false);
        TileMapView?.Deselect(false);
    }

    public void OnPressDragonDex()
    {
        Navigation?.OpenDragonDex();
        TileMapView?.Deselect(false);
    }

    public void OnPressEditMode()
    {
        if (TileMapView is not null) Navigation?.StartEditingMap();
    }

    public void OnPressStorage()
    {
        Navigation?.OpenStorage();
        TileMapView?.Deselect(false);
    }

    public void OnPressShop() => Navigation?.OpenShop();

    // The desktop has no social network to find friends in: the press says so instead of doing nothing.
    public void OnPressSocial() => Navigation?.ShowToast(SocialUnavailableKey);

    public void OnPressedGoals()
    {
        if (HudPanelController is { } panels) Goals?.OpenIn(panels);
    }
}
