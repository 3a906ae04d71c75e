/*
 * Runs one opening of the screen, from Init to OnHidden. The views, buttons and list must be in
 * place, through Wire or serialized fields, before Init, which subscribes the buttons, records the
 * team's ids and shows the first view. Later switches go from a tab press to ChangeToScreenView,
 * whose fade SetCanvasGroupEnabledState starts and Update advances frame by frame. The city
 * camera, top bar, player level and HUD are reached only through optional callbacks in the
 * context. DoClose compares the recorded ids with the collection's team, reports the result once
 * and then leaves the screen stack or destroys the object.
 */
using Engine;
using Engine.UI;
using GameData;
using Veltara.Logging;

namespace DragonTeamAndFeed.Views;

/// <summary>
/// The full-screen team and feed screen: the team view and the feed view over one shared list, switched by two tabs
/// with a cross-fade. Closing tells the opener whether the team changed and gives back the city camera and HUD.
/// </summary>
public class DragonTeamAndFeedScreen : Utils.BaseUiScreen
{
    public const string LogTag = "DragonTeamAndFeedScreen";
    public const string CloseSound = "fen_ui_btn_close";

    [SerializeField] private CanvasGroup? _feedViewCanvasGroup;
    [SerializeField] private CanvasGroup? _teamViewCanvasGroup;
    [SerializeField] private DragonFeedViewController? _feedViewController;
    [SerializeField] private DragonTeamViewController? _teamViewController;
    [SerializeField] private Button? _feedViewButton;
    [SerializeField] private Button? _teamViewButton;
    [SerializeField] private Button? _closeButton;
    [SerializeField] private DragonsList? _dragonsList;
    [SerializeField] private FiltersBox? _filtersBox;
    [SerializeField] private float _changingScreenViewDuration = 0.3f;

    private Action? _onShownCallback;
    /// <summary>
    /// Handed to the feed view the first time that view is shown, then cleared. OnHidden also reads
    /// it: the HUD is asked for only once no dragon is left here.
    /// </summary>
    private OwnedDragonInstance? _dragonSelected;
    private EScreenViews _initWithScreenView = EScreenViews.E_DRAGON_FEED;
    private Action<bool>? _onTeamHasChangedEvent;
    private bool _showCityHUDAfterClosing;
    private bool _openedInsideAnotherScreen;
    private DragonCollection? _dragonCollection;
    private DragonTeamAndFeedContext _context = new();
    /// <summary>
    /// Starts as no view, so the first ChangeToScreenView from Init is not dropped as a switch to
    /// the current view.
    /// </summary>
    private EScreenViews _currentScreenView = EScreenViews.E_UNINITIALISED;
    /// <summary>
    /// The one group being faded, or null. There is room for a single fade, so a switch fades only
    /// the incoming view.
    /// </summary>
    private CanvasGroup? _fading;
    private float _fadeFrom;
    private float _fadeTo;
    private float _fadeTime;
    private bool _started;

    /// <summary>From its set-up until it is hidden: its presenter opens no second one meanwhile.</summary>
    public bool IsOpen { get; private set; }

    public override int UnloadResourcesWeight => 2;

    public Action? OnShownCallback { get => _onShownCallback; set => _onShownCallback = value; }

    public bool AvoidShowHUD { get; set; }

    /// <summary>
    /// Ids by slot index as Init found them, null for an empty slot; DoClose compares the team
    /// against them.
    /// </summary>
    public List<string?> ScreenStartTeamDragons { get; } = new();

    public EScreenViews CurrentScreenView => _currentScreenView;

    /// <summary>A cross-fade between the views is running; the tabs wait for it.</summary>
    public bool ChangingScreenView { get; private set; }

    public DragonTeamViewController? TeamView => _teamViewController;

    public DragonFeedViewController? FeedView => _feedViewController;

    public DragonsList? List => _dragonsList;

    public Button? TeamViewButton => _teamViewButton;

    public Button? FeedViewButton => _feedViewButton;

    public Button? CloseButton => _closeButton;

    public bool OpenedInsideAnotherScreen => _openedInsideAnotherScreen;

    public void Wire(CanvasGroup feedGroup, CanvasGroup teamGroup, DragonFeedViewController feed, DragonTeamViewController team, Button feedTab,
        Button teamTab, Button close, DragonsList list, FiltersBox? filters)
    {
        _feedViewCanvasGroup = feedGroup;
        _teamViewCanvasGroup = teamGroup;
        _feedViewController = feed;
        _teamViewController = team;
        _feedViewButton = feedTab;
        _teamViewButton = teamTab;
        _closeButton = close;
        _dragonsList = list;
        _filtersBox = filters;
    }

    /// <summary>
    /// The view a shortcut names. A name that is no view opens the feed view: shortcuts come from authored and
    /// downloaded content, and a typo there must not break the screen.
    /// </summary>
    public static EScreenViews ParseScreenView(string? screenPath)
    {
        if (string.IsNullOrEmpty(screenPath)) return EScreenViews.E_DRAGON_FEED;
        // TryParse also accepts numeric text and comma-joined names. IsDefined drops values
        // outside the enum, and the int check below drops text such as "1" even where that number
        // is a defined view. Case must match.
        if (Enum.TryParse<EScreenViews>(screenPath, false, out var view) && Enum.IsDefined(view) && view != EScreenViews.E_UNINITIALISED
            && !int.TryParse(screenPath, out _))
            return view;
        Log.w(LogTag, "Screen view \"" + screenPath + "\" is no view of the team screen; opening the feed view.");
        return EScreenViews.E_DRAGON_FEED;
    }

    public void Init(DragonCollection collection, DragonTeamAndFeedContext? context, OwnedDragonInstance? dragon, EScreenViews openWithScreenView,
        Action<bool>? onTeamChangedCallback, Action? onShownCallback, bool showCityHUDAfterClosing, bool openedInsideAnotherScreen)
    {
        _dragonCollection = collection ?? throw new ArgumentNullException(nameof(collection));
        _context = context ?? new DragonTeamAndFeedContext();
        _dragonSelected = dragon;
        _initWithScreenView = openWithScreenView == EScreenViews.E_UNINITIALISED ? EScreenViews.E_DRAGON_FEED : openWithScreenView;
        _onTeamHasChangedEvent = onTeamChangedCallback;
        _onShownCallback = onShownCallback;
        _showCityHUDAfterClosing = showCityHUDAfterClosing;
        _openedInsideAnotherScreen = openedInsideAnotherScreen;
        IsOpen = true;
        _feedViewButton?.OnClick.AddListener(OnPressFeedViewButton);
        _teamViewButton?.OnClick.AddListener(OnPressTeamViewButton);
        _closeButton?.OnClick.AddListener(OnCloseClicked);
        // The ids are copied before any view is shown, so edits made on this screen cannot leak
        // into the starting team.
        ScreenStartTeamDragons.Clear();
        foreach (var slot in collection.TeamDragons) ScreenStartTeamDragons.Add(slot?.Id);
        _filtersBox?.Setup(true, true);
        _dragonsList?.Setup(true, null, null);
        // Must be set before the ChangeToScreenView call below, which returns at once while this
        // is false.
        _started = true;
        _context.CoverTopBarButtons?.Invoke(true);
        _topBarCovered = true;
        ChangeToScreenView(_initWithScreenView, true);
    }

    /// <summary>
    /// True while this screen holds the top bar covered, so that each cover is released once,
    /// whether OnHidden or OnDestroy comes first.
    /// </summary>
    private bool _topBarCovered;

    private void UncoverTopBar()
    {
        if (!_topBarCovered) return;
        _topBarCovered = false;
        _context.CoverTopBarButtons?.Invoke(false);
    }

    public void OnPressTeamViewButton()
    {
        // A press during a fade is dropped, not queued; the player has to tap again once it ends.
        if (_currentScreenView != EScreenViews.E_TEAM_SELECTION && !ChangingScreenView) ChangeToScreenView(EScreenViews.E_TEAM_SELECTION, false);
    }

    public void OnPressFeedViewButton()
    {
        if (_currentScreenView != EScreenViews.E_DRAGON_FEED && !ChangingScreenView) ChangeToScreenView(EScreenViews.E_DRAGON_FEED, false);
    }

    public void OnCloseClicked() => DoClose();

    public void ChangeToScreenView(EScreenViews to, bool immediate)
    {
        if (!_started || _feedViewCanvasGroup == null || _teamViewCanvasGroup == null || _feedViewButton == null || _teamViewButton == null
            || _dragonsList == null || to == _currentScreenView)
            return;
        _currentScreenView = to;
        if (to == EScreenViews.E_DRAGON_FEED)
        {
            SetTabSelected(_teamViewButton, false);
            // The outgoing view is cut at once whatever the caller asked; only the incoming one
            // may fade.
            SetCanvasGroupEnabledState(_teamViewCanvasGroup, false, true);
            SetTabSelected(_feedViewButton, true);
            SetCanvasGroupEnabledState(_feedViewCanvasGroup, true, immediate);
            _teamViewController?.SetViewState(false, false);
            _feedViewController?.SceneObject.SetActive(true);
            _feedViewController?.SetupDragonList(_dragonSelected);
            // Used once: coming back to this tab later passes null to SetupDragonList.
            _dragonSelected = null;
            _feedViewController?.SetViewState(true, true);
            _dragonsList.CanUnselectPreviousItems = false;
            if (!immediate) _dragonsList.Refresh();
            return;
        }
        SetTabSelected(_teamViewButton, true);
        SetCanvasGroupEnabledState(_teamViewCanvasGroup, true, immediate);
        SetTabSelected(_feedViewButton, false);
        // Cutting the feed group after the team group's fade has begun is harmless to it, as only
        // a fade of the same group is ended.
        SetCanvasGroupEnabledState(_feedViewCanvasGroup, false, true);
        _feedViewController?.SetViewState(false, true);
        if (_teamViewController == null || _dragonCollection == null) return;
        _teamViewController.SetViewState(true, true);
        _teamViewController.SetupDragonList();
        _teamViewController.Setup();
        // Stays raised while the current team is replayed into the list and until the refresh is
        // done, marking these selections as set-up and not the player's.
        _teamViewController.SettingTeam = true;
        for (var slot = 0; slot < DragonCollection.kMaxTeamDragons; slot++)
        {
            _dragonsList.OnSelectedItem(_dragonCollection.GetTeamDragonInSlot(slot), false);
            // The index stops at the last selectable place. Starting at 0 with a maximum of 3,
            // three slots take it to 1, 2 and then 2 again; CheckNextSelectingIdx then has its
            // turn.
            if (_dragonsList.SelectingIndex < _dragonsList.MaxMultiTapSelectedItems - 1) _dragonsList.SelectingIndex++;
        }
        _teamViewController.CheckNextSelectingIdx();
        _dragonsList.CanUnselectPreviousItems = true;
        if (!immediate) _dragonsList.Refresh();
        _teamViewController.SettingTeam = false;
        _context.TeamViewShown?.Invoke();
    }

    public void SetCanvasGroupEnabledState(CanvasGroup? group, bool enabled, bool immediate)
    {
        if (group == null) return;
        // Input switches at once, even when the alpha takes time to follow, so a view fading in
        // can already be tapped.
        group.Interactable = enabled;
        group.BlocksRaycasts = enabled;
        var target = enabled ? 1f : 0f;
        // A zero or negative duration counts as immediate, which also keeps Update from dividing
        // by it.
        if (immediate || _changingScreenViewDuration <= 0f)
        {
            // Without this a running fade of the same group would overwrite the alpha on the next
            // Update.
            if (ReferenceEquals(_fading, group)) EndFade();
            group.Alpha = target;
            return;
        }
        _fading = group;
        // Starting from the present alpha avoids a jump when the group is only partly visible.
        _fadeFrom = group.Alpha;
        _fadeTo = target;
        _fadeTime = 0f;
        if (enabled) ChangingScreenView = true;
    }

    /// <summary>Whether the team differs, slot by slot, from the one the screen started with, or a team dragon levelled up.</summary>
    public static bool HasTeamChanged(IReadOnlyList<string?> atStart, IReadOnlyList<OwnedDragonModelReference> now, bool leveledUpATeamDragon)
    {
        ArgumentNullException.ThrowIfNull(atStart);
        ArgumentNullException.ThrowIfNull(now);
        for (var i = 0; i < now.Count; i++)
        {
            // A slot beyond the recorded ids counts as empty. Order matters: from [a, b] to [b, a]
            // is a change, found at slot 0, while null against "" is none.
            var before = i < atStart.Count ? atStart[i] : null;
            if (!string.Equals(Norm(before), Norm(now[i]?.Id), StringComparison.Ordinal)) return true;
        }
        return leveledUpATeamDragon;
    }

    public void DoClose()
    {
        if (!_openedInsideAnotherScreen) _context.SetCityCameraEnabled?.Invoke(true);
        var changed = _dragonCollection != null && _teamViewController != null
                      && HasTeamChanged(ScreenStartTeamDragons, _dragonCollection.TeamDragons, _feedViewController?.HasLeveledUpATeamDragon ?? false);
        // With no team view the slot comparison was skipped, so a level-up alone decides.
        if (_teamViewController == null && _feedViewController?.HasLeveledUpATeamDragon == true) changed = true;
        if (changed) _context.MarkBattleTeamDirty?.Invoke();
        // Taken and cleared before the call, so a second close, or one made from inside the
        // callback, does not report again.
        var callback = _onTeamHasChangedEvent;
        _onTeamHasChangedEvent = null;
        callback?.Invoke(changed);
        _teamViewController?.SetViewState(false, true);
        _feedViewController?.SetViewState(false, true);
        Debug.Log("Sound: " + CloseSound);
        if (Screen?.Manager != null)
        {
            Close(false, true);
            return;
        }
        // Built outside a screen stack (a preview of the template): nothing to pop, so it goes at once.
        OnHidden();
        Destroy(SceneObject);
    }

    protected override void OnShown()
    {
        base.OnShown();
        _context.SetCityCameraEnabled?.Invoke(false);
        _context.BlockPlayerLevel?.Invoke(true);
        // Cleared before it runs, so being shown again does not repeat it.
        var shown = _onShownCallback;
        _onShownCallback = null;
        shown?.Invoke();
        _feedViewController?.OnShown();
    }

    protected override void OnHidden()
    {
        base.OnHidden();
        UncoverTopBar();
        _context.BlockPlayerLevel?.Invoke(false);
        if (_dragonSelected == null && _showCityHUDAfterClosing && !AvoidShowHUD) _context.ShowCityHud?.Invoke();
        // Lowered last, so the callbacks above still find the screen open.
        IsOpen = false;
    }

    protected override void Update()
    {
        base.Update();
        if (_fading == null) return;
        // Unscaled time keeps the fade moving while game time is stopped.
        _fadeTime += Time.UnscaledDeltaTime;
        // With 0.3 s and 0.15 s gone, t is 0.5 and a fade from 0 to 1 stands at alpha 0.5. The
        // clamp makes a long frame land exactly on the target.
        var t = Math.Clamp(_fadeTime / _changingScreenViewDuration, 0f, 1f);
        _fading.Alpha = _fadeFrom + (_fadeTo - _fadeFrom) * t;
        if (t >= 1f) EndFade();
    }

    protected override void OnDestroy()
    {
        // Covers destruction without a hide; after OnHidden it does nothing.
        UncoverTopBar();
        IsOpen = false;
        base.OnDestroy();
    }

    private void EndFade()
    {
        // Both are cleared together: a flag left raised would keep the tabs dead. The alpha stays
        // as it is, for the caller to settle.
        _fading = null;
        ChangingScreenView = false;
    }

    private static void SetTabSelected(Button button, bool selected)
    {
        if (button.GetComponent<Image>() is { } image) image.Color = selected ? UiTheme.Highlight : UiTheme.Button;
    }

    private static string? Norm(string? id) => string.IsNullOrEmpty(id) ? null : id;
}
