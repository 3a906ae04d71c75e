/*
 * Pushes the team-and-feed template onto the screen stack and wires the screen that comes back
 * with the game's data. Open checks what it needs, builds the context and the feed economy, and
 * leaves the wiring to the push callback, which prepares the list, the views and the popups before
 * it starts the screen itself. The delegates the composition root sets are read while a screen is
 * being opened, so a later change reaches only the next opening. The last screen wired is
 * remembered, and the console's feed command reaches it through Shown.
 */
using Dragons;
using Engine;
using Veltara.Dependency;

namespace DragonTeamAndFeed.Views;

/// <summary>
/// Opens the team-and-feed screen with what the container holds: the player's dragons, the tables, and the economy
/// the feed view spends from. The composition root adds the city camera and HUD through <see cref="Decorate"/>.
/// </summary>
public class DragonTeamAndFeedPresenter
{
    public const string OpenedMessage = "Team and feed screen opened: ";

#pragma warning disable CS0649 // set by the container
    [RequiredDependency]
    private DragonsManager? _dragons;

    [RequiredDependency]
    private GameLoading.IGameConfigProvider? _config;

    [RequiredDependency]
    private GameLoading.IGameModelProvider? _model;

    [RequiredDependency]
    private Economy.EconomyManager? _economy;

    [RequiredDependency]
    private Storage.StorageManager? _storage;

    [RequiredDependency]
    private PlayerProgression.PlayerProgressionManager? _progression;

    [RequiredDependency]
    private Tracking.TrackingManager? _tracking;

    [RequiredDependency]
    private IBattleTeamState? _battle;

    [RequiredDependency]
    private Veltara.GameEvent.IGameEventDispatcher? _events;

    [RequiredDependency]
    private UI.EconomyViews.IRewardScreens? _rewards;

    [RequiredDependency]
    private IBattleConfigProvider? _battleConfig;

    [RequiredDependency]
    private Veltara.UIScreenManagement.IUIScreenManagerHandler? _screens;

    [RequiredDependency]
    private Goals.GoalsManager? _goals;

    [RequiredDependency]
    private Components.Tutorial.TutorialGameManager? _tutorials;
#pragma warning restore CS0649

    /// <summary>
    /// Gets the context with the callbacks Open has filled in and returns the one the screen will
    /// use, so it should copy that context and add to it, or those callbacks are lost. A null
    /// result keeps the context as it was.
    /// </summary>
    public Func<DragonTeamAndFeedContext, DragonTeamAndFeedContext>? Decorate { get; set; }

    /// <summary>The top bar's candy counter, where the feed view shows spent candies; set by the composition root.</summary>
    public Func<Transform?>? CandyCounter { get; set; }

    /// <summary>Makes the top bar count a candy; set by the composition root.</summary>
    public Action<Storage.IStorageItem>? ShowConsumableItem { get; set; }

    /// <summary>The input manager the list's cards register with; the desktop finds it in the scene.</summary>
    public Func<ExtraInputManager?>? Input { get; set; }

    /// <summary>
    /// Set at the end of the push callback and not cleared when the screen closes, so read it
    /// through Shown, which tests that the screen is open and alive.
    /// </summary>
    private DragonTeamAndFeedScreen? _shown;

    /// <summary>The team screen this presenter opened, while it is open.</summary>
    public DragonTeamAndFeedScreen? Shown => _shown is { IsOpen: true } shown && EngineObject.IsAlive(shown) ? shown : null;

    public bool Open(OwnedDragonInstance? dragon, EScreenViews view, Action<bool>? onTeamChanged, Action? onShown, bool showCityHudAfterClosing,
        bool openedInsideAnotherScreen)
    {
        // Without a dragon collection, a config that implements IDragonsGameConfig, or the
        // economy, nothing is pushed and the caller gets false. A missing battle config, goals
        // manager or tutorial manager throws instead, also before the push.
        if (_dragons?.Model is not { } collection || _config?.Config is not IDragonsGameConfig config || _economy == null) return false;
        var levels = config.DragonLevelsConfig;
        var elements = (_battleConfig?.BattleGameConfig ?? throw new MissingDependencyException(typeof(IBattleGameConfig), nameof(_battleConfig), this)).ElementsDataConfig;
        var battle = _battle;
        var rewards = _rewards;
        var context = new DragonTeamAndFeedContext
        {
            MarkBattleTeamDirty = () => battle!.TeamIsDirty = true,
            TeamViewShown = _dragons.OnDragonTeamScreenOpen,
            ConfirmRelease = (title, message, dragon, candy, release) => PopupConfirmation.Create(Utils.ScreenStack.Of(_screens, this), title, message, dragon, candy, ok =>
            {
                if (ok) release();
            }),
            ShowRewardsResult = (packs, closed) => rewards!.ShowResult(packs, closed),
        };
        context = Decorate?.Invoke(context) ?? context;
        // The currency is passed as a function, so it is looked up in the current model at each
        // call and is null while there is no model.
        var feedEconomy = new DragonFeedEconomy(_economy, () => _model?.Model?.Currency, _storage, _progression, _tracking);
        var input = Input?.Invoke();
        var dragons = _dragons;
        // The null check happens here, before the push, and the lambdas below capture the checked
        // local instead of the nullable field.
        var goals = _goals ?? throw new MissingDependencyException(typeof(Goals.GoalsManager), nameof(_goals), this);
        var tutorials = _tutorials ?? throw new MissingDependencyException(typeof(Components.Tutorial.TutorialGameManager), nameof(_tutorials), this);
        Utils.ScreenStack.Of(_screens, this).PushAndShow(DragonTeamAndFeedTemplate.Template().GetComponent<Veltara.UIScreenManagement.UIScreen>()!, false,
            screen =>
            {
                // The wiring works on the screen the stack hands over, not on the template; a
                // screen without this component is left unwired and Shown does not change.
                if (screen.GetComponent<DragonTeamAndFeedScreen>() is not { } teamScreen) return;
                if (teamScreen.List?.DragonsListAdapter?.Parameters.ItemPrefab?.GetComponent<DragonListItem>() is { } cell)
                {
                    // The item prefab is changed before the list's Init below, so that cells made
                    // from it afterwards carry the rarity frames and the input manager.
                    DragonWidgetsPrefab.AddRarityFrames(cell, config.DragonRaritiesConfig, elements);
                    cell.InputManager = input;
                }
                teamScreen.GetComponentInChildren<FiltersBox>(true)?.Init(elements, config.DragonRaritiesConfig);
                // Goals and the tutorial state go in as functions, so the list sees their values
                // at the time it asks, not those at opening.
                teamScreen.List?.Init(dragons, elements, config.DragonRaritiesConfig, () => goals.ActiveGoals, () => tutorials.SafeToShowGoalRelatedInfo);
                teamScreen.TeamView?.Init(dragons, config.DragonPowerConfig);
                teamScreen.FeedView?.Init(collection, levels, feedEconomy, d => EvolutionCandy(dragons, d));
                teamScreen.FeedView?.InitTabs(dragons, config.DragonStatsDataConfig, context, config.DragonPowerConfig);
                teamScreen.GetComponentInChildren<DragonFeedWidgets>(true)?.Init(levels, elements, input);
                if (teamScreen.FeedView is { } feed)
                {
                    feed.Events = _events;
                    // Assigned only when the composition root has set one, so the feed view
                    // otherwise keeps its own value; ShowConsumableItem is passed on even when
                    // null.
                    if (CandyCounter is { } counter) feed.CandyCounter = counter;
                    feed.ShowConsumableItem = ShowConsumableItem;
                }
                if (teamScreen.GetComponent<TeamAndFeedInfoPopups>() is { } popups)
                {
                    popups.Init(_model?.Model, null);
                    popups.OwnedDragonsCount?.Init(dragons);
                    popups.OpenOwnedDragons = () => DragonWidgetsCommands.Open(teamScreen.Stack, dragons, config, elements, input,
                        () => goals.ActiveGoals, () => tutorials.SafeToShowGoalRelatedInfo);
                }
                // Runs after the views have their data, because this call receives the dragon and
                // the view to start with; keep new wiring above it.
                teamScreen.Init(collection, context, dragon, view, onTeamChanged, onShown, showCityHudAfterClosing, openedInsideAnotherScreen);
                _shown = teamScreen;
            });
        Debug.Log(OpenedMessage + view);
        // True says that the push was made; whether a team screen came of it shows in Shown.
        return true;
    }

    /// <summary>A shortcut's screen path names the view; anything else opens the feed view.</summary>
    public bool Open(OwnedDragonInstance? dragon, string? screenPath) =>
        Open(dragon, DragonTeamAndFeedScreen.ParseScreenView(screenPath), null, null, false, false);

    /// <summary>
    /// Swaps the manager's out values into the order the feed view takes: needed 50 and owned 12
    /// come back as (12, 50).
    /// </summary>
    private static (int Owned, int Needed) EvolutionCandy(DragonsManager dragons, OwnedDragonInstance dragon)
    {
        dragons.GetEvolutionCandyAmount(dragon, out var needed, out var owned);
        return (owned, needed);
    }
}
