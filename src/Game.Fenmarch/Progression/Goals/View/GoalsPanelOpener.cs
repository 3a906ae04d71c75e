using Engine;
using PlayerProgression;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.UIScreenManagement;

namespace Goals.View;

/// <summary>
/// Opens the goals panel, from the city HUD's goals button and the goals scenes alike, with the container's services.
/// The city's wiring sets the HUD's hooks on it; without them the panel still lists, claims and animates.
/// </summary>
public sealed class GoalsPanelOpener
{
#pragma warning disable CS0649 // set by the container
    [RequiredDependency]
    private GoalsManager _goals = null!;

    [RequiredDependency]
    private PlayerProgressionManager _progression = null!;

    [RequiredDependency]
    private IUIScreenManagerHandler _screens = null!;

    [RequiredDependency]
    private Shortcuts.ShortcutsManager _shortcuts = null!;

    [RequiredDependency]
    private UI.EconomyViews.RewardScreens _rewards = null!;

    [RequiredDependency]
    private Veltara.Scheduler.ICoroutineRunner _runner = null!;
#pragma warning restore CS0649

    private IUIScreenManager? _listened;
    private GoalsPanelScreen? _shown;

    /// <summary>The banners to cancel when the panel opens; set by the city's wiring.</summary>
    public IGoalNotifications? Notifications { get; set; }

    /// <summary>Flies a currency reward's particles from a reward view; set by the city's wiring.</summary>
    public Action<CurrencyReward, Transform>? FlyCurrency { get; set; }

    /// <summary>Telemetry of a go button; set by the city's wiring.</summary>
    public Action<string?, string?>? TrackGoalSelected { get; set; }

    /// <summary>Shows or hides the HUD's right-bottom buttons; set by the city's wiring.</summary>
    public Action<bool>? SetRightBottomButtonsVisible { get; set; }

    /// <summary>Plays a sound by id; set by the city's wiring.</summary>
    public Action<string>? PlaySound { get; set; }

    /// <summary>The panel this opener gave its context, while it is open.</summary>
    public GoalsPanelScreen? Shown => _shown is { } s && EngineObject.IsAlive(s) ? s : null;

    /// <summary>The panel's context over the container's services and the hooks set now.</summary>
    public GoalsPanelContext Context() => new(_goals, _progression)
    {
        Screens = Utils.ScreenStack.Of(_screens, this),
        Shortcuts = _shortcuts,
        Notifications = Notifications,
        FlyCurrency = FlyCurrency,
        TrackGoalSelected = TrackGoalSelected,
        SetRightBottomButtonsVisible = SetRightBottomButtonsVisible,
        PlaySound = PlaySound,
        ViewerConfig = UI.EconomyViews.RewardViewTemplates.Config(),
        Views = _rewards.Context().Views,
        Runner = _runner,
    };

    /// <summary>Opens the panel on its own, outside a HUD's side-panel slot.</summary>
    public bool Open()
    {
        var context = Context();
        _shown = null;
        GoalsPanelScreen.Create(context, panel => _shown = panel);
        return true;
    }

    /// <summary>
    /// Opens the panel in the HUD's side-panel slot, as its goals button does; the stack hands the panel its context as
    /// it makes it.
    /// </summary>
    public void OpenIn(CityHudPanelController panels)
    {
        ArgumentNullException.ThrowIfNull(panels);
        if (panels.ScreenManager is { } stack && !ReferenceEquals(stack, _listened))
        {
            if (_listened is not null) _listened.CreatedScreen -= OnCreated;
            stack.CreatedScreen += OnCreated;
            _listened = stack;
        }
        panels.OpenSidePanel(GoalsPanelTemplate.Template(), null, NodePanelType.Default, false, false, true);
    }

    private void OnCreated(UIScreen screen)
    {
        if (screen.GetComponent<GoalsPanelScreen>() is not { } panel) return;
        panel.Init(Context());
        _shown = panel;
    }
}
