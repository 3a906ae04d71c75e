/*
 * Turns game state changes and trips to the background into named performance sessions, holding
 * the running one in _currentSession. InitService hooks up the handlers; a state change then goes
 * to StartSessionForState, which stops, replaces or keeps the session. The city, battle and
 * full-screen methods only build a name, and StartNewSession does the stopping, creating and
 * starting. The configuration arrives with the game data and is read at each start, so a changed
 * setting takes effect at the next one.
 */
using System.Diagnostics;
using Veltara.AppEvents;
using Veltara.Dependency;
using Veltara.GameData;
using Veltara.Monitoring;

namespace Monitoring;

/// <summary>
/// Cuts play time into performance sessions by game state: the city map, a battle, a full-screen screen. Every
/// change into a measured state ends the running session and starts a new one; the background ends it and the
/// return starts the current state's, so background time is never measured.
/// </summary>
public class MonitoringManager : Veltara.GameManagers.IGameManager
{
    public const string SessionPrefix = "MonitoringSession: ";
    public const string InvalidName = "<invalid>";
    public const string InvalidScreen = "<invalid-screen>";

    [RequiredDependency]
    private ISessionService? _sessionService = null;

    [RequiredDependency]
    private GameStateManager? _gameStateManager = null;

    [RequiredDependency]
    private IAppEvents? _appEvents = null;

    [OptionalDependency]
    private PlayerProgression.PlayerProgressionManager? _playerProgressionManager = null;

    // Names the screen a full-screen session is about; a game without screens names none.
    [OptionalDependency]
    private Veltara.UIScreenManagement.IUIScreenManager? _screens = null;

    /// <summary>
    /// Null until set or loaded. Null counts as enabled, because StartNewSession holds back only
    /// when a configuration is present and says false.
    /// </summary>
    private MonitoringConfig? _monitoringConfig;
    private Func<string?>? _topScreenName;
    private Session? _currentSession;

    public MonitoringManager()
    {
    }

    /// <summary>
    /// Hooks up the handlers itself, so InitService must not be called again on such an instance: a
    /// second subscription would start two sessions for one state change.
    /// </summary>
    public MonitoringManager(ISessionService sessionService, GameStateManager gameStateManager, IAppEvents appEvents,
        PlayerProgression.PlayerProgressionManager? playerProgressionManager = null)
    {
        _sessionService = sessionService;
        _gameStateManager = gameStateManager;
        _appEvents = appEvents;
        _playerProgressionManager = playerProgressionManager;
        InitService();
    }

    /// <summary>The class name of the game screen on top of the screen stack, if any.</summary>
    public Func<string?> TopScreenName
    {
        // Asked only when a full-screen session starts, so the session keeps the name of the
        // screen on top at that moment.
        get => _topScreenName ??= DefaultTopScreenName;
        set => _topScreenName = value;
    }

    public Session? CurrentSession => _currentSession;

    public MonitoringConfig? Config
    {
        get => _monitoringConfig;
        set => _monitoringConfig = value;
    }

    private GameStateManager States => _gameStateManager ?? throw new InvalidOperationException("no game state manager is bound");

    [ServiceInitializer]
    public void InitService()
    {
        States.OnGameStateChangeEvent += OnGameStateChanged;
        _appEvents?.WillGoBackground.Add(OnWillGoBackground);
        _appEvents?.WasOnBackground.Add(OnWasOnBackground);
    }

    public Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        // A configuration of another type, or one without a monitoring part, leaves the earlier
        // setting in place.
        _monitoringConfig = (config as GameLoading.GameConfig)?.MonitoringConfig ?? _monitoringConfig;
        return Task.CompletedTask;
    }

    public Task OnAllManagersLoaded() => Task.CompletedTask;

    public void OnGameDataCleanup()
    {
    }

    public void OnGameStateChanged(EGameState state) => StartSessionForState(state);

    public void OnWillGoBackground() => TryStopCurrentSession();

    /// <summary>
    /// Reads the state afresh, as no state change need accompany the return. A state that falls to
    /// the default case starts nothing here, since leaving already dropped the session.
    /// </summary>
    public void OnWasOnBackground() => StartSessionForState(States.CurrentGameState);

    public void TryStopCurrentSession()
    {
        _currentSession?.Stop();
        // Cleared so that a second stop in a row, such as loading followed by the background, does
        // nothing.
        _currentSession = null;
    }

    public void StartSessionForState(EGameState state)
    {
        switch (state)
        {
            case EGameState.E_STATE_GAME_LOADING:
            case EGameState.E_STATE_BATTLE_LOADING:
            case EGameState.E_STATE_LOADING_CITY:
                TryStopCurrentSession();
                break;
            case EGameState.E_STATE_CITY_MANAGER:
                StartNewCityMapSession();
                break;
            case EGameState.E_STATE_FULL_SCREEN_UI:
                StartNewUiFullScreenSession();
                break;
            case EGameState.E_STATE_BATTLE:
                StartNewBattleSession();
                break;
            default:
                // Pause and the rest leave the running session going.
                break;
        }
    }

    /// <summary>
    /// The switch binds tighter than the plus, so the mode picks only the suffix:
    /// E_VISIT_CITY_BUILDING gives "city-map-Visit", and StartNewSession puts SessionPrefix in
    /// front.
    /// </summary>
    public void StartNewCityMapSession() => StartNewSession("city-map-" + States.CurrentGameMode switch
    {
        EGameMode.E_CITY_BUILDING => "Own",
        EGameMode.E_VISIT_CITY_BUILDING => "Visit",
        _ => InvalidName,
    });

    public void StartNewBattleSession() => StartNewSession("battle-" + States.CurrentGameMode switch
    {
        EGameMode.E_PVE => "PvE",
        EGameMode.E_PVP => "PvP",
        EGameMode.E_FREE_BATTLE => "Free",
        EGameMode.E_FOG_BATTLE => "Fog",
        _ => InvalidName,
    });

    public void StartNewUiFullScreenSession() => StartNewSession("full-screen-ui-" + (TopScreenName() ?? InvalidScreen));

    /// <summary>Stops the running session; while monitoring is enabled, starts one of that name.</summary>
    public void StartNewSession(string name)
    {
        // Comes before the enabled check, so that turning monitoring off still ends a session
        // already running.
        TryStopCurrentSession();
        if (_monitoringConfig is { Enabled: false })
        {
            return;
        }

        var service = _sessionService ?? throw new InvalidOperationException("no session service is bound");
        _currentSession = service.Create(SessionPrefix + name);
        if (_playerProgressionManager != null)
        {
            // Set before Start and not touched again here, so a level gained during the session
            // shows only in the next one.
            _currentSession.PlayerLevel = _playerProgressionManager.Level;
        }

        Log("start " + _currentSession.Name);
        _currentSession.Start();
    }

    /// <summary>
    /// Without this symbol the compiler drops each call along with its argument, so an argument
    /// must not do work the program needs.
    /// </summary>
    [Conditional("MONITORING_MANAGER_LOG")]
    public static void Log(string message) => Veltara.Logging.Log.d(nameof(MonitoringManager), message);

    /// <summary>
    /// Null when any link is missing, which the session name shows as InvalidScreen. GetType gives
    /// the concrete screen class, not BaseUiScreen.
    /// </summary>
    private string? DefaultTopScreenName() => _screens?.TopScreen?.GetComponent<Utils.BaseUiScreen>()?.GetType().Name;
}
