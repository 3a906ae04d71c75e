/*
 * Keeps track of one side panel from the request to open it until it is closed. OpenSidePanel sets
 * the HUD state, records what was asked for and pushes the screen; OnCreated then receives the
 * instance, configures it and routes its close requests back to CloseSidePanel. Between these two
 * steps _showing is true while _currentSidePanel is still null, and a close in that gap is
 * remembered in _mustHidePanel. DoCloseSidePanel does the actual hiding, and CloseSidePanel adds
 * the HUD state change on top.
 */
using Engine;
using Veltara.FirebaseCrashlytics;
using Veltara.UIScreenManagement;

/// <summary>
/// Opens and closes the city HUD's side panel: a screen pushed on the screen stack from a template the selected
/// entity, a node behaviour or the goals button gives. A close asked while the panel is still being created closes
/// it as soon as it exists; a close without pop keeps it for <see cref="ReopenLastSidePanel"/>.
/// </summary>
public class CityHudPanelController : SceneComponent
{
    public const string OpeningMessage = "[CityHudPanelController] Opening HudPanel ";
    public const string ClosingMessage = "[CityHudPanelController] Closing HudPanel ";

    private CityHudController? _cityHudController;
    private UIScreen? _currentSidePanel;
    /// <summary>
    /// Together with _currentEntity this identifies the open panel, so a repeated request can be
    /// recognised.
    /// </summary>
    private SceneObject? _currentSidePanelPrefab;
    private TileMapEntity? _currentEntity;
    private NodePanelType _currentPanelType;
    /// <summary>
    /// A close was asked for before the panel existed; OnCreated carries it out.
    /// </summary>
    private bool _mustHidePanel;
    private bool _showing;
    /// <summary>
    /// True while this controller holds a goals blocker taken by ReopenLastSidePanel.
    /// </summary>
    private bool _reopenBlocker;

    public IUIScreenManager? ScreenManager { get; set; }

    public IFirebaseCrashlytics? CrashLog { get; set; }

    public bool Showing => _showing;

    public NodePanelType CurrentPanelType => _currentPanelType;

    public TileMapEntity? PanelEntity => _currentEntity;

    public UIScreen? CurrentSidePanel => _currentSidePanel;

    /// <summary>
    /// Until this is called, the steps that need the HUD are skipped by null checks.
    /// </summary>
    public void Init(CityHudController cityHudController) => _cityHudController = cityHudController;

    public void OpenSidePanel(SceneObject? template, TileMapEntity? node, NodePanelType type, bool immediate, bool keepHUDs, bool closeCenterHuds)
    {
        if (template is null) return;
        // The same template for the same entity reuses the panel. A different type reconfigures it
        // in place, and the hide and show make it start again with the new type.
        if (ReferenceEquals(template, _currentSidePanelPrefab) && ReferenceEquals(node, _currentEntity))
        {
            if (type == _currentPanelType) return;
            _currentPanelType = type;
            if (_currentSidePanel?.GetComponent<ITileNodePanelController>() is { } panel)
            {
                panel.Configure(node, type, OnPanelActionPerformed);
                panel.Hide();
                panel.Show();
            }
            return;
        }
        _cityHudController?.HudStateController?.SetHudState(closeCenterHuds
            ? CityHudStatesController.HudState.PanelOpenedCloseCenter
            : CityHudStatesController.HudState.PanelOpened);
        // With keepHUDs the old panel stays up until its successor exists, and OnCreated closes it
        // then.
        if (!keepHUDs) CloseSidePanel(immediate, true);
        if (template.GetComponent<UIScreen>() is not { } screen) return;
        // Recorded before the push, so a second request for the same template and entity during
        // creation stops at the check above instead of pushing another screen.
        _currentSidePanelPrefab = template;
        _currentEntity = node;
        _currentPanelType = type;
        CrashLog?.Log(OpeningMessage + template.Name + (node is null ? string.Empty : " for node " + node.SceneObject.Name));
        if (ScreenManager is not { } screens) return;
        // Set before the push, so a close that arrives before the screen is created is noted
        // rather than lost.
        _showing = true;
        screens.PushAndShow(screen, immediate, created => OnCreated(created, node, type, keepHUDs), false);
    }

    private void OnCreated(UIScreen created, TileMapEntity? node, NodePanelType type, bool keepHUDs)
    {
        // Uses DoCloseSidePanel so that replacing a panel does not put the HUD into its PanelClose
        // state. That call clears _showing, so it is set again below.
        if (keepHUDs) DoCloseSidePanel(true, true);
        _showing = true;
        _currentSidePanel = created;
        if (created.GetComponent<ITileNodePanelController>() is { } panel)
        {
            panel.Configure(node, type, OnPanelActionPerformed);
            // The panel's content follows the screen's own show and hide, whoever triggers them.
            created.Show += _ => panel.Show();
            created.Hide += _ => panel.Hide();
        }
        if (created.GetComponent<IClosableSidePanel>() is { } closable) closable.CloseRequested = () => CloseSidePanel(false, true);
        // Escape on the panel closes it as its X does, through this controller, so the HUD follows.
        if (created.GetComponent<Utils.BaseUiScreen>() is null)
            (created.GetComponent<BackButtonAction>() ?? created.SceneObject.AddComponent<BackButtonAction>()).Pressed = () => CloseSidePanel(false, true);
        // A close that was waiting is done without animation and with pop, whatever arguments it
        // was asked with.
        if (_mustHidePanel && _showing) CloseSidePanel(true, true);
    }

    /// <summary>
    /// Closes the panel and tells the HUD. With neither a panel nor one being created, it does
    /// nothing.
    /// </summary>
    public void CloseSidePanel(bool immediate, bool pop)
    {
        if (_currentSidePanel is not null)
        {
            _mustHidePanel = false;
            DoCloseSidePanel(immediate, pop);
            _cityHudController?.HudStateController?.SetHudState(CityHudStatesController.HudState.PanelClose);
        }
        else if (_showing)
        {
            _mustHidePanel = true;
        }
    }

    /// <summary>
    /// Hides the panel without touching the HUD state; callers that want the HUD to follow use
    /// CloseSidePanel.
    /// </summary>
    public void DoCloseSidePanel(bool immediate, bool pop)
    {
        if (_currentSidePanel is null) return;
        CrashLog?.Log(ClosingMessage + _currentSidePanel.SceneObject.Name);
        _showing = false;
        ReleaseReopenBlocker();
        ScreenManager?.Hide(_currentSidePanel, immediate, pop);
        // Without pop the references survive, which is what lets ReopenLastSidePanel show the same
        // instance again.
        if (!pop) return;
        _currentSidePanel = null;
        _currentSidePanelPrefab = null;
        _currentEntity = null;
    }

    public void ClosePveFastPanel(bool immediate, bool pop) => DoCloseSidePanel(immediate, pop);

    public void ReopenLastSidePanel(bool immediate)
    {
        // After a close with pop there is nothing left to reopen.
        if (_currentSidePanel is null) return;
        _showing = true;
        // The blocker is given back when this panel closes; without that each city load would leak one.
        if (!_reopenBlocker && _cityHudController is { } hud)
        {
            hud.GoalsBlockers.AddBlocker();
            _reopenBlocker = true;
        }
        ScreenManager?.Show(_currentSidePanel, immediate);
    }

    private void ReleaseReopenBlocker()
    {
        // The flag makes repeated closes harmless: a blocker taken once is given back once.
        if (!_reopenBlocker) return;
        _reopenBlocker = false;
        _cityHudController?.GoalsBlockers.RemoveBlocker();
    }

    /// <summary>
    /// Passes an action performed in the panel on to the building focus HUD, if there is one.
    /// </summary>
    private void OnPanelActionPerformed() => _cityHudController?.BuildingFocusHud?.OnPanelActionPerformed();
}
