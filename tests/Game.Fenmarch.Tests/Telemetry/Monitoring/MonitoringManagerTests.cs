/*
 * Checks which monitoring session MonitoringManager keeps open as the game mode, the game state
 * and the app's background events change. A test builds the manager over the shared _states,
 * _appEvents and _sessions fields first and then drives those objects, never the manager's session
 * directly. Sessions report to RecordingSessionService, so _sessions.Log holds starts and stops in
 * order, while CurrentSession shows what is open at a given moment.
 */
using Monitoring;

namespace Game.Fenmarch.Tests.Telemetry.Monitoring;

public sealed class MonitoringManagerTests : IDisposable
{
    private readonly Engine.EngineHost _host = new();
    private readonly RecordingSessionService _sessions = new();
    private readonly GameStateManager _states = new();
    private readonly Veltara.AppEvents.AppEvents _appEvents = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The screen name is handed over as a delegate, and null plays the case where no screen name
    /// is available.
    /// </summary>
    private MonitoringManager Manager(string? topScreen = null) =>
        new(_sessions, _states, _appEvents) { TopScreenName = () => topScreen };

    /// <summary>
    /// The mode goes in before the state because the session name depends on both: E_PVE followed
    /// by E_STATE_BATTLE must give battle-PvE, and the logs allow no extra session under the
    /// earlier mode.
    /// </summary>
    private void Enter(EGameMode mode, EGameState state)
    {
        _states.CurrentGameMode = mode;
        _states.SetCurrentGameState(state);
    }

    [Theory]
    [InlineData(EGameMode.E_CITY_BUILDING, EGameState.E_STATE_CITY_MANAGER, "city-map-Own")]
    [InlineData(EGameMode.E_VISIT_CITY_BUILDING, EGameState.E_STATE_CITY_MANAGER, "city-map-Visit")]
    [InlineData(EGameMode.E_PVE, EGameState.E_STATE_CITY_MANAGER, "city-map-<invalid>")]
    [InlineData(EGameMode.E_PVE, EGameState.E_STATE_BATTLE, "battle-PvE")]
    [InlineData(EGameMode.E_PVP, EGameState.E_STATE_BATTLE, "battle-PvP")]
    [InlineData(EGameMode.E_FREE_BATTLE, EGameState.E_STATE_BATTLE, "battle-Free")]
    [InlineData(EGameMode.E_FOG_BATTLE, EGameState.E_STATE_BATTLE, "battle-Fog")]
    [InlineData(EGameMode.E_PRE_BATTLE, EGameState.E_STATE_BATTLE, "battle-<invalid>")]
    public void AMeasuredStateStartsASessionNamedForIt(EGameMode mode, EGameState state, string name)
    {
        var manager = Manager();

        Enter(mode, state);

        Assert.Equal("MonitoringSession: " + name, manager.CurrentSession?.Name);
        Assert.Equal(["start MonitoringSession: " + name], _sessions.Log);
    }

    [Theory]
    [InlineData("ShopScreen", "full-screen-ui-ShopScreen")]
    [InlineData(null, "full-screen-ui-<invalid-screen>")]
    public void AFullScreenScreenOverTheCityEndsTheCitySession(string? screen, string name)
    {
        _ = Manager(screen);
        Enter(EGameMode.E_CITY_BUILDING, EGameState.E_STATE_CITY_MANAGER);

        // The mode stays E_CITY_BUILDING here, so the new name can only come from the state and
        // the screen delegate.
        _states.SetCurrentGameState(EGameState.E_STATE_FULL_SCREEN_UI);

        Assert.Equal(
            ["start MonitoringSession: city-map-Own", "stop MonitoringSession: city-map-Own", "start MonitoringSession: " + name],
            _sessions.Log);
    }

    [Fact]
    public void TheBackgroundEndsTheBattleSessionAndTheReturnStartsANewOne()
    {
        var manager = Manager();
        Enter(EGameMode.E_PVE, EGameState.E_STATE_BATTLE);
        var first = manager.CurrentSession;

        _appEvents.TriggerWillGoBackground();
        // Read between the two events, since the return puts a new session in its place.
        var inBackground = manager.CurrentSession;
        _appEvents.TriggerWasOnBackground();

        Assert.Null(inBackground);
        // Both sessions carry the same name, so only the instance comparison tells a new session
        // from a resumed one.
        Assert.NotSame(first, manager.CurrentSession);
        Assert.Equal(["start MonitoringSession: battle-PvE", "stop MonitoringSession: battle-PvE", "start MonitoringSession: battle-PvE"],
            _sessions.Log);
    }

    [Fact]
    public void WithMonitoringDisabledAStateChangeStopsTheSessionAndStartsNone()
    {
        var manager = Manager();
        Enter(EGameMode.E_CITY_BUILDING, EGameState.E_STATE_CITY_MANAGER);
        // Replaced while the city session is open, so the test covers closing a running session as
        // well as not opening battle-PvE.
        manager.Config = new MonitoringConfig { Enabled = false };

        Enter(EGameMode.E_PVE, EGameState.E_STATE_BATTLE);

        Assert.Null(manager.CurrentSession);
        Assert.Equal(["start MonitoringSession: city-map-Own", "stop MonitoringSession: city-map-Own"], _sessions.Log);
    }

    [Fact]
    public void APauseLeavesTheBattleSessionRunning()
    {
        var manager = Manager();
        Enter(EGameMode.E_PVE, EGameState.E_STATE_BATTLE);
        var battle = manager.CurrentSession;

        _states.SetCurrentGameState(EGameState.E_STATE_BATTLE_PAUSE);

        Assert.Same(battle, manager.CurrentSession);
        // One entry means the start alone: the pause caused neither a stop nor a second start.
        Assert.Single(_sessions.Log);
    }

    [Fact]
    public void LoadingStatesStopTheSession()
    {
        var manager = Manager();
        Enter(EGameMode.E_CITY_BUILDING, EGameState.E_STATE_CITY_MANAGER);

        _states.SetCurrentGameState(EGameState.E_STATE_BATTLE_LOADING);

        Assert.Null(manager.CurrentSession);
    }
}
