using Engine;
using Veltara.Dependency;
using Veltara.Locale;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Puts the current campaign node's battle on screen: builds the battle HUD and the arena once, hands the node's
/// setup to the battle manager, hides the city HUD while the battle runs and brings it back at the end.
/// </summary>
public sealed class PveBattleStarter : IPveBattleStarter, IPreBattleScreenOpener
{
    public const string StartedMessage = "PvE battle started: ";
    public const string RunningMessage = "A battle is already running.";

    private IResolutionContainer? _container;
    private BattleHUD? _hud;
    private BattleArenaView? _arena;
    private readonly List<SceneObject> _hiddenCityHuds = new();
    private readonly CamerasStandAside _cityCameras = new();
    private bool _running;
    private BattleScreens? _screens;

    public BattleHUD? Hud => _hud;

    public BattleArenaView? Arena => _arena;

    public BattleScreens? Screens => _screens is { } s && EngineObject.IsAlive(s) ? s : null;

    /// <summary>The container the battle's managers are resolved from when a battle starts.</summary>
    public void Use(IResolutionContainer container) => _container = container ?? throw new ArgumentNullException(nameof(container));

    public string StartCurrentBattle()
    {
        var container = _container ?? throw new InvalidOperationException("The battle starter has no container.");
        if (_running) return RunningMessage;
        var manager = container.Resolve<BattleManager>() ?? throw new InvalidOperationException("The game has no battle manager.");
        var pve = container.Resolve<PVE.PVEManager>() ?? throw new InvalidOperationException("The game has no campaign.");
        PrepareViews(container, manager);
        manager.Transitions = _arena;
        _hud!.OpenChangeDragonScreen = null;
        pve.PrepareNextBattleSetup();
        HideCityHud();
        HideCityCameras();
        _running = true;
        _arena!.StartCoroutine(manager.StartBattle());
        var setup = manager.BattleSetup;
        var line = StartedMessage + string.Join(", ", setup.OpponentTeam?.Select(d => d.DragonConfig?.Id) ?? []) + " (" + setup.PlayerLayout + " vs " +
                   setup.OpponentLayout + ")";
        Debug.Log(line);
        return line;
    }

    /// <summary>The way into a battle by mouse: the mode's pre-battle screen, its Battle button, the versus screen, the battle and its end screens.</summary>
    public bool OpenPreBattle(BattleSetup.BattleInGameMode mode, IPreBattleRoad? road = null)
    {
        var container = _container ?? throw new InvalidOperationException("The battle starter has no container.");
        if (_running) return false;
        var manager = container.Resolve<BattleManager>() ?? throw new InvalidOperationException("The game has no battle manager.");
        PrepareViews(container, manager);
        var screens = BuildScreens(container, manager);

        var texts = container.Resolve<ILocalization>()
            ?? throw new MissingDependencyException(typeof(ILocalization), typeof(BattleHUD));
        _hud!.OpenChangeDragonScreen = (m, dragon, cancel) => ChangeDragonScreen.Open(_screens?.Transform, m, dragon, cancel, texts);
        return screens.OpenPreBattle(mode, road);
    }

    /// <summary>The battle's screens over the current battle, built once: the pre-battle screen and the end screens show on them.</summary>
    public BattleScreens PrepareScreens()
    {
        var container = _container ?? throw new InvalidOperationException("The battle starter has no container.");
        var manager = container.Resolve<BattleManager>() ?? throw new InvalidOperationException("The game has no battle manager.");
        return BuildScreens(container, manager);
    }

    private BattleScreens BuildScreens(IResolutionContainer container, BattleManager manager)
    {
        if (Screens is { } built) return built;
        var transitions = container.Resolve<BattleTransitions.BattleTransitionsManager>()
            ?? throw new MissingDependencyException(typeof(BattleTransitions.BattleTransitionsManager), typeof(PveBattleStarter));
        transitions.BattleTornDown = r => _arena?.PutAway(r);
        return _screens = BattleScreens.Build(manager, transitions, BattleScreensWiring.Services(container, manager, this));
    }

    /// <summary>The arena shows behind the versus screen: the battle's cameras take over from the city's.</summary>
    internal void ShowArena(BattleSetup setup)
    {
        if (_arena is null) return;
        _running = true;
        _arena.ShowBattleInSequence(setup);
        HideCityCameras();
    }

    private void PrepareViews(IResolutionContainer container, BattleManager manager)
    {
        var config = manager.BattleConfig ?? throw new InvalidOperationException("The battle configuration is not loaded.");
        var texts = container.Resolve<ILocalization>()
            ?? throw new MissingDependencyException(typeof(ILocalization), typeof(BattleHUD));
        if (manager.BattleSceneTransforms is null) manager.SetupSceneTransforms(new BattleSceneTransforms(), Math.Max(1, Screen.Width), Math.Max(1, Screen.Height));
        if (_hud is null || !EngineObject.IsAlive(_hud))
        {
            _hud = BattleHudPrefab.Build(null);
            _hud.Init(config, BattleMessagesDocument.Load(), texts);
            _hud.StatsConfig = container.Resolve<Dragons.IDragonsConfigProvider>()?.DragonsConfig?.DragonStatsDataConfig
                ?? throw new MissingDependencyException(typeof(Dragons.IDragonsConfigProvider), typeof(BattleHUD));
            var settings = container.Resolve<GameSettingsPresenter>()
                ?? throw new MissingDependencyException(typeof(GameSettingsPresenter), typeof(BattleHUD));
            _hud.OpenSettings = () => settings.Open(true, popup =>
            {
                // Handed over as it is created, still inactive.
                if (popup.SceneObject.GetComponentInChildren<GameSettingsBlockBattleNavigation>(includeInactive: true) is not { } navigation) return;
                // Leaving ends the battle through whatever sequences it: the battle screens, or the arena on its own.
                navigation.ShowExitSequence = manager.Transitions is { } transitions ? transitions.ShowExitSequence : manager.ExitBattle;
                navigation.PlaySound = container.HasBinding<GameSettingsManager>() ? id => Engine.Audio.Current.PlaySound(id, 1f) : null;
                // Asked on the stack the settings stand on, over them.
                navigation.ConfirmLeave = leave => ConfirmLeave(popup.Stack, texts, leave);
            });
            // Cues play only where the settings manager runs, as every other sound of the game.
            _hud.PlayCue = container.HasBinding<GameSettingsManager>() ? id => Engine.Audio.Current.PlaySound(id, 1f) : null;
            if (container.HasBinding<GameLoaderManager>()) _hud.ListenToLoader(container.Resolve<GameLoaderManager>());
            _arena = BattleArenaView.Build(manager, _hud);
            _arena.Ended += OnEnded;
        }

        manager.BattleHUD = _hud;
        // A tutorial running as the battle starts keeps the settings button away for the whole battle.
        var tutorial = container.Resolve<Components.Tutorial.TutorialGameManager>()
            ?? throw new MissingDependencyException(typeof(Components.Tutorial.TutorialGameManager), typeof(PveBattleStarter));
        _hud.ButtonSettingsDisabled = tutorial.HasActiveTutorial;
        _hud.SetSettingsVisible(!_hud.ButtonSettingsDisabled);
    }

    public const string LeaveTitleKey = "TID_BATTLE_LEAVE_CONFIRM_TITLE";
    public const string LeaveMessageKey = "TID_BATTLE_LEAVE_CONFIRM_MSG";
    public const string LeaveKey = "TID_BATTLE_LEAVE";
    public const string StayKey = "TID_BATTLE_STAY";

    // Leaving is a defeat: the two-button popup over the battle's settings asks first; staying keeps the settings open.
    private static void ConfirmLeave(Veltara.UIScreenManagement.IUIScreenManager screens, ILocalization texts, Action leave)
    {
        var data = new ConfirmationPopup.Data
        {
            Title = texts.Get(LeaveTitleKey, LeaveTitleKey),
            Description = texts.Get(LeaveMessageKey, LeaveMessageKey),
        };
        data.LeftButton = new ConfirmationPopup.Data.ButtonData { Text = texts.Get(LeaveKey, LeaveKey), Color = ConfirmationPopup.ButtonColor.Red, Pressed = leave };
        data.RightButton = new ConfirmationPopup.Data.ButtonData { Text = texts.Get(StayKey, StayKey), Color = ConfirmationPopup.ButtonColor.Blue };
        ConfirmationPopupPrefab.Open(screens, data);
    }

    // The battle camera is the base while the battle shows: the city's cameras stop drawing under it, and its virtual
    // cameras and brains stand aside so the battle's row and shots hold the view. A second call (the arena showing
    // after a start) keeps what the first put aside, so all of it comes back.
    private void HideCityCameras() => _cityCameras.StandAside(_arena?.Transform);

    private void HideCityHud()
    {
        _hiddenCityHuds.Clear();
        foreach (var hud in EngineObject.FindObjectsOfType<CityHudController>())
        {
            if (!hud.SceneObject.ActiveSelf) continue;
            hud.SceneObject.SetActive(false);
            _hiddenCityHuds.Add(hud.SceneObject);
        }
    }

    /// <summary>The pre-battle screen hides the city HUD while it shows and brings it back when it closes.</summary>
    internal void SetCityHudVisible(bool visible)
    {
        if (!visible)
        {
            HideCityHud();
            return;
        }

        var back = _hiddenCityHuds.Count > 0;
        foreach (var hud in _hiddenCityHuds)
        {
            if (EngineObject.IsAlive(hud)) hud.SetActive(true);
        }

        _hiddenCityHuds.Clear();
        // The battle ran over the city instead of a city load after it: the load's dragon reward delivery runs here.
        if (back) EngineObject.FindObjectOfType<CityManagementController>()?.TileMapView?.StartPendingDragonRewardsWhenScreensClose();
    }

    private void OnEnded(Tracking.EBattleResult result)
    {
        _ = result;
        _running = false;
        // Behind the battle screens the pre-battle screen still shows: the city HUD comes back when it closes.
        if (Screens?.PreBattle is null) SetCityHudVisible(true);
        _cityCameras.Return();
    }
}
