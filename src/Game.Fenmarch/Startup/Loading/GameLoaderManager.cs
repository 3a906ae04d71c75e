/*
 * Drives one loading process at a time, from Begin to EndProcess. A public load method checks that
 * the loader is idle, and Begin takes the matching process from the configuration.
 * TriggerNextLoadingProcess then moves to the next step and hands it to ProcessStep. Apart from
 * the finishing step, each step leads back to TriggerNextLoadingProcess later, through Update,
 * Wait, a scene callback or the visit task. Finish and Fail both go through EndProcess, which
 * makes the loader idle again. OnGameDataLoaded has to run before In can find the loader, and
 * OnAllManagersLoaded before Update is scheduled.
 */
using System.Numerics;
using BackgroundLoader;
using Engine;
using GameData;
using GameLoading;
using Veltara.AppEvents;
using Veltara.Dependency;
using Veltara.GameData;
using Veltara.GameLoading;
using Veltara.GameManagers;
using Veltara.Locale;
using Veltara.Logging;
using Veltara.Scheduler;
using Veltara.Time;
using Veltara.UIScreenManagement;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Moves the game between its places (the city at start-up, arenas, the city after a battle, a visited city) by
/// running an authored process one step at a time: each step's work, then a short pause. A process asked for while
/// one runs is refused; a step that throws, a scene that fails to load or a process that is not configured ends the
/// load behind the loading-error popup, whose retry restarts the game.
/// </summary>
public class GameLoaderManager : IGameManager, IUpdateable, IBattleSceneLoader, IBattleModeLoader, Utils.Addressables.IDownloadFeedback, IScreenBlocker
{
    public const string Tag = "GameLoaderManager";
    public const string WorldMapSceneName = "MenuScene";
    public const string InitGameSceneName = "InitGameScene";
    public const string BattleSceneName = "BattleScene";
    public const string WorldMapUISceneName = "UIMapScene";
    public const string LoadingSceneName = "LoadingScene";
    public const string GameLoadingSceneName = "GameLoadingScene";
    public const string UIEditorSceneName = "UIEditorScene";
    public const string GameLoadingUIName = "GameLoadingUI";
    public const string PreloadedVFXsName = "PreloadedVFXs";
    /// <summary>
    /// Ends in a space because Finish appends the type and the time, giving for instance "Finished
    /// LoadProcess E_LOADING_BATTLE in 1200 ms".
    /// </summary>
    public const string FinishedMessage = "Finished LoadProcess ";

    /// <summary>
    /// Full type names, in the order a visit hands the city over. VisitManagersAmong compares them
    /// with the runtime type's full name, so renaming one of these classes or moving its namespace
    /// drops it from the visit without a compile error.
    /// </summary>
    private static readonly string[] VisitManagerTypes =
        ["Migration.MigrationManager", "TileMap.TileMapManager", "Dragons.DragonsManager", "PlayerProgression.PlayerProgressionManager"];

    // The loader of each host, so a second world in the process never reads the first one's loading.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<EngineHost, GameLoaderManager> s_byHost = new();

    /// <summary>
    /// Remembered from OnGameDataLoaded, so clean-up removes the entry this loader added even if
    /// Host has been set to another world since.
    /// </summary>
    private EngineHost? _host;

    private readonly List<string> _vFXsToPreload = new();
    private readonly List<ResourceRequest> _vFXsPreloading = new();
    private GameLoaderConfig? _gameLoaderConfig;
    /// <summary>
    /// Set by Begin and put back to E_LOADING_NONE by EndProcess. CanStart reads it together with
    /// _loadingProcessInProgress, and the two act as the lock against a second load.
    /// </summary>
    private LoadingProcessType _currentLoadingProcessType;
    private LoadingProcess? _currentLoadingProcess;
    private LoadingStepType _currentLoadingStep;
    /// <summary>
    /// Index of the step run last, or -1 before the first. It is raised before it is read, so a
    /// fresh process starts at step 0.
    /// </summary>
    private int _nextStepIdx = -1;
    /// <summary>
    /// Turns true only with step 0, whereas Begin sets the process type earlier. While the
    /// transition screen is still opening, LoadingProcessInProgress therefore reads false although
    /// CanStart already refuses another load.
    /// </summary>
    private bool _loadingProcessInProgress;
    /// <summary>
    /// Polled by Update. The unloading of unused assets sets it; scene loads and unloads report
    /// through callbacks instead.
    /// </summary>
    private AsyncOperation? _currentAsyncOp;
    private long _loadingProcessStartTimestampMS = -1;
    public const string MainMusic = "Music Main";

    /// <summary>
    /// Written from outside and not reset in this class. While it is true, Finish does not start
    /// the map's playlists.
    /// </summary>
    private bool _returningFromBattle;
    private bool _visitingAnotherMap;
    private BackgroundLoadingRequest? _battleSceneRequest;
    /// <summary>
    /// The arena kept from the last battle load, which LoadScene reuses when the next battle names
    /// the same one. It is dropped when a city load finishes and when LoadBattle or LoadVisitUser
    /// begins, so the next battle after that loads its arena anew.
    /// </summary>
    private SceneRequestData? _currentBattleArenaLoadedRequest;
    /// <summary>
    /// Index of the effect path taken last, not of the next one; -1 means that none has been taken
    /// yet.
    /// </summary>
    private int _currentVFXsPreloadingIdx = -1;
    private SceneObject? _vFXsPreloadParent;
    private SceneObject? _gameLoadingUI;
    private SceneTransitionScreen? _sceneTransitionScreen;
    private GameModel? _visitedUserModel;
    private bool _registered;

    /// <summary>The loader of <paramref name="host"/>, between its load and its clean-up.</summary>
    public static GameLoaderManager? In(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return s_byHost.TryGetValue(host, out var loader) ? loader : null;
    }

    /// <summary>The world the loader loads in.</summary>
    [RequiredDependency]
    public EngineHost? Host { get; set; }

    /// <summary>
    /// Reading this without a Host throws an exception that names the missing property, rather than
    /// a null reference further on.
    /// </summary>
    private EngineHost World => MissingDependencyException.ThrowIfNull(Host, this, nameof(Host));

    [OptionalDependency]
    public IUpdateScheduler? UpdateScheduler { get; set; }

    [OptionalDependency]
    public Veltara.Tutorial.ITutorialManager? TutorialManager { get; set; }

    /// <summary>Whether the main tutorial was done, as asked after the first city load.</summary>
    public bool MainTutorialCompleted { get; private set; }

    public GameLoaderConfig? Config
    {
        get => _gameLoaderConfig;
        set => _gameLoaderConfig = value;
    }

    [OptionalDependency]
    public IGlobalErrorHandler? ErrorHandler { get; set; }

    // The clock of this service's world, given by its container.
    [RequiredDependency]
    private ServerTime? _worldClock = null;

    // Built by hand without a container (tests), it keeps a clock of its own, with no offset.
    private ServerTime WorldClock => _worldClock ??= new ServerTime();

    [RequiredDependency]
    public Veltara.ServerEvents.IEventTracker? EventTracker { get; set; }

    /// <summary>The game mode and state a load moves on; a loader built by hand moves none.</summary>
    [RequiredDependency]
    public GameStateManager? State { get; set; }

    /// <summary>The game's UI camera, laid over a battle's; a game without a window has none.</summary>
    [OptionalDependency]
    public UICameraHandler? UICamera { get; set; }

    /// <summary>The device settings: the map's music starts only while they are loaded.</summary>
    [OptionalDependency]
    public IGameSettings? Settings { get; set; }

    /// <summary>Links a visited city's saved rows to the configuration before the managers take it.</summary>
    [OptionalDependency]
    public GameDataLinker? Linker { get; set; }

    [OptionalDependency]
    public ILoadingTracking? Tracking { get; set; }

    /// <summary>Where the breadcrumbs of each finished process go, to be attached to the next crash report.</summary>
    [RequiredDependency]
    public Veltara.FirebaseCrashlytics.IFirebaseCrashlytics? Crashlytics { get; set; }

    [RequiredDependency]
    public IRestarter? Restarter { get; set; }

    [OptionalDependency]
    public IBattleLoadingHooks? Battle { get; set; }

    [RequiredDependency]
    public BackgroundLoaderManager? BackgroundLoader { get; set; }

    private Func<long>? _clock;

    /// <summary>
    /// Read once in Begin and once in Finish, whose difference is the reported duration in
    /// milliseconds. A replacement has to count in the same unit, or the logged and tracked times
    /// change meaning.
    /// </summary>
    public Func<long> Clock { get => _clock ??= () => WorldClock.TimestampMilliseconds; set => _clock = value; }

    [RequiredDependency]
    public IGameConfigProvider? ConfigProvider { get; set; }

    [RequiredDependency]
    public IGameModelProvider? ModelProvider { get; set; }

    /// <summary>Shows the transition screen and calls back once it is shown; the screen stack's own unless set.</summary>
    internal Action<LocalizeTextKey, Action<SceneTransitionScreen>?, Action?> CreateTransition
    {
        // The default looks up ScreenStack only when a transition is opened, so a loader without
        // screens can still run the loads that show none, such as LoadFirstTimeCityManagement.
        get => _createTransition ??= (message, created, shown) => SceneTransitionScreen.Create(ScreenStack, message, created, shown);
        set => _createTransition = value;
    }

    private Action<LocalizeTextKey, Action<SceneTransitionScreen>?, Action?>? _createTransition;

    /// <summary>The screens the transition opens over and a load hides, looked up when the load begins.</summary>
    [OptionalDependency]
    public IUIScreenManagerHandler? Screens { get; set; }

    private IUIScreenManager ScreenStack => Screens?.UIScreenManager ?? throw new MissingDependencyException(typeof(IUIScreenManager), this);

    /// <summary>Asked at a city finish whether a won fog patch waits for its clearing.</summary>
    [RequiredDependency]
    public FogBattles.FogBattlesManager? FogBattles { get; set; }

    /// <summary>The HUD over the city the mentor visit leaves; the HUD sets itself here while it stands.</summary>
    public IMentorVisitHud? MentorVisitHud { get; set; }

    /// <summary>The managers a visit hands the other city to, in calling order: migration, map, dragons, progression.</summary>
    public Func<IReadOnlyList<IGameManager>> VisitManagersSource { get; set; } =
        () => throw new InvalidOperationException("A visit needs the game's managers, and this loader was given none.");

    /// <summary>The city the next visit shows; the visit keeps it until the return home.</summary>
    public GameModel? VisitedUserModel
    {
        get => _visitedUserModel;
        set => _visitedUserModel = value;
    }

    /// <summary>Called at every finish and never cleared here: the start-up operations that add themselves remove themselves.</summary>
    public Action? OnFinishLoadingCallback { get; set; }

    /// <summary>
    /// Carries the arena's scene name, and is raised again when a battle reuses the arena already
    /// held, though nothing is loaded then.
    /// </summary>
    public event Action<string>? OnNewArenaLoaded;

    /// <summary>
    /// Raised from Finish before EndProcess, so a handler that asks for another load at once is
    /// refused. Clean-up drops the subscribers.
    /// </summary>
    public event Action<LoadingProcessType>? GameLoadingProcessFinished;

    public LoadingProcessType CurrentLoadingProcessType => _currentLoadingProcessType;

    public LoadingStepType CurrentLoadingStep => _currentLoadingStep;

    public bool LoadingProcessInProgress => _loadingProcessInProgress;

    public bool ReturningFromBattle
    {
        set => _returningFromBattle = value;
    }

    public bool VisitingAnotherMap => _visitingAnotherMap;

    /// <summary>
    /// Total time from the finish until the loading UI is gone, matching the sequence in
    /// FadeOutLoadingUI: a wait of 0.5 s and a fade of 0.3 s give 0.8 s. Without a configuration it
    /// is 0.
    /// </summary>
    public float FadeOutDuration => (_gameLoaderConfig?.WaitingTimeBeforeFadeOut ?? 0f) + (_gameLoaderConfig?.FadeOutTime ?? 0f);

    /// <summary>The full-screen layers of the run now, which each start builds again; a world without them shows none.</summary>
    [OptionalDependency]
    public Func<LoadingOverlays?>? Layers { get; set; }

    /// <summary>
    /// Asks Layers on each read instead of keeping the result, because a new start builds new
    /// layers and a kept one would belong to the previous run.
    /// </summary>
    public OverlayToEverythingSystem? OverlayToEverythingSystem => Layers?.Invoke()?.OverlayToEverything;

    public UnderlayToEverythingSystem? UnderlayToEverythingSystem => Layers?.Invoke()?.UnderlayToEverything;

    public void SetScreenBlockerEnabled(bool enabled) => OverlayToEverythingSystem?.SetScreenBlockerEnabled(enabled);

    /// <summary>The downloads' sign is the overlay of the loading that stands now.</summary>
    public bool TryShow(ELoadingDownloadingState state)
    {
        if (OverlayToEverythingSystem is not { } overlay) return false;
        overlay.SetLoadingDownloadingFeedbackState(state);
        return true;
    }

    public SceneRequestData? CurrentBattleArenaLoadedRequest => _currentBattleArenaLoadedRequest;

    public SceneTransitionScreen? SceneTransition => _sceneTransitionScreen;

    public Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        _host = World;
        s_byHost.AddOrUpdate(_host, this);
        return Task.CompletedTask;
    }

    public Task OnAllManagersLoaded()
    {
        // The flag keeps a second call from adding this loader to the scheduler twice, which would
        // make Update run twice per frame. Without a scheduler nothing polls the asset unloading
        // or the effect loads.
        if (!_registered && UpdateScheduler != null)
        {
            UpdateScheduler.Add(this, UpdateableTimeMode.GameTimeUnscaled, 0f);
            _registered = true;
        }

        // The loaded configuration wins over one set through Config, which stays in use only when
        // the provider has none.
        _gameLoaderConfig = ConfigProvider?.Config?.GameLoaderConfig ?? _gameLoaderConfig;
        if (_gameLoaderConfig != null)
        {
            // Problems are only logged here. A process missing from the configuration stops a load
            // later, in Begin, when that type is asked for.
            foreach (var problem in _gameLoaderConfig.Validate()) Log.e(Tag, problem);
        }

        return Task.CompletedTask;
    }

    public void OnGameDataCleanup()
    {
        if (_registered)
        {
            UpdateScheduler?.Remove(this);
            _registered = false;
        }

        UnloadBattleSceneAddressables();
        OnFinishLoadingCallback = null;
        GameLoadingProcessFinished = null;
        OnNewArenaLoaded = null;
        // Removes the entry only while it still points to this loader: another loader may have
        // registered for the same host since, and its entry has to stay.
        if (_host is { } host && s_byHost.TryGetValue(host, out var loader) && ReferenceEquals(loader, this)) s_byHost.Remove(host);
        _host = null;
    }

    public void LoadFirstTimeCityManagement()
    {
        if (!Begin(LoadingProcessType.E_LOADING_FIRST_TIME_CITY_MANAGEMENT)) return;
        _currentBattleArenaLoadedRequest = null;
        TriggerNextLoadingProcess();
    }

    /// <summary>
    /// CanStart runs before the mode and state are touched, so a refused request leaves the running
    /// load's game mode as it is. Begin checks again and then claims the loader. The callback runs
    /// once the transition screen is shown, just before the loading scene is opened.
    /// </summary>
    public void LoadCityManagement(bool hideAll, Action? onLoadingSceneShownCallback)
    {
        if (!CanStart(LoadingProcessType.E_LOADING_CITY_MANAGEMENT)) return;
        var state = State;
        if (state != null) state.CurrentGameMode = EGameMode.E_CITY_BUILDING;
        state?.SetCurrentGameState(EGameState.E_STATE_LOADING_CITY);
        if (!Begin(LoadingProcessType.E_LOADING_CITY_MANAGEMENT)) return;
        ShowLoadingSceneAndTriggerLoadingProcess(SceneTransitionScreen.ReturningToCityKey, hideAll, onLoadingSceneShownCallback);
    }

    public void ReturnFromVisit() => LoadCityManagement(true, null);

    public void LoadVisitMentor()
    {
        var config = ConfigProvider?.Config;
        if (config?.CommonConfig is { DisableVisitMentor: true })
        {
            Log.e(Tag, "Visit mentor is disabled by config");
            return;
        }

        var path = _gameLoaderConfig?.MentorGameModel;
        if (string.IsNullOrEmpty(path) || Resources.Load<TextAsset>(path) is not { } text)
        {
            Log.e(Tag, "No mentor city is configured to visit.");
            return;
        }

        // Checked before the model is created, so a refused visit neither allocates a city nor
        // replaces the one a running visit shows. LoadVisitUser makes the same check again for
        // callers that set VisitedUserModel themselves.
        if (!CanStart(LoadingProcessType.E_LOADING_VISIT_CITY_MANAGEMENT)) return;
        var model = DataAsset.CreateInstance<GameModel>();
        try
        {
            model.LoadFromJson(text.Text);
        }
        catch (Newtonsoft.Json.JsonException e)
        {
            // The half-read model has not been stored anywhere yet, so it is destroyed here; no
            // later step would do it.
            EngineObject.Destroy(model);
            Log.e(Tag, $"The mentor city {path} could not be read: {e.Message}");
            return;
        }

        MentorVisitHud?.PrepareForMentorVisit();
        if (config?.InitialState is { } initial) model.TileMap?.ApplyMentorMapFixes(initial);
        // Stored only after the reading and the map fixes have succeeded. From here on
        // ClearVisitDataAsync is what destroys the model, on the way home.
        _visitedUserModel = model;
        LoadVisitUser();
    }

    public void LoadVisitUser()
    {
        if (!CanStart(LoadingProcessType.E_LOADING_VISIT_CITY_MANAGEMENT)) return;
        var state = State;
        if (state != null) state.CurrentGameMode = EGameMode.E_VISIT_CITY_BUILDING;
        state?.SetCurrentGameState(EGameState.E_STATE_LOADING_CITY);
        if (!Begin(LoadingProcessType.E_LOADING_VISIT_CITY_MANAGEMENT)) return;
        // Set only once Begin has accepted the load, so a refused or unconfigured visit does not
        // mark the current map as a visited one.
        _visitingAnotherMap = true;
        _currentBattleArenaLoadedRequest = null;
        ShowLoadingSceneAndTriggerLoadingProcess(SceneTransitionScreen.VisitUserKey, true, null);
    }

    public void LoadBattleScene()
    {
        if (Begin(LoadingProcessType.E_LOADING_BATTLE_SCENE)) TriggerNextLoadingProcess();
    }

    public void LoadPVEBattle() => StartBattle(LoadingProcessType.E_LOADING_PVE_BATTLE, EGameMode.E_PVE);

    public void LoadPVPBattle() => StartBattle(LoadingProcessType.E_LOADING_PVP_BATTLE, EGameMode.E_PVP);

    public void LoadFogBattle() => StartBattle(LoadingProcessType.E_LOADING_FOG_BATTLE, EGameMode.E_FOG_BATTLE);

    /// <summary>
    /// Opens the loading scene directly, without the transition screen, and forgets the held arena
    /// so that the process loads it again. The other battle loads go through StartBattle, which
    /// keeps the arena for reuse.
    /// </summary>
    public void LoadBattle()
    {
        if (!CanStart(LoadingProcessType.E_LOADING_BATTLE)) return;
        if (State is { } state) state.CurrentGameMode = EGameMode.E_FREE_BATTLE;
        if (!Begin(LoadingProcessType.E_LOADING_BATTLE)) return;
        _currentBattleArenaLoadedRequest = null;
        SceneManager.LoadScene(GameLoadingSceneName, LoadSceneMode.Single);
        MakeUICameraOverlay();
        TriggerNextLoadingProcess();
    }

    public void Update()
    {
        if (_currentAsyncOp is { IsDone: true })
        {
            // Cleared before the next step runs, because that step may itself be an asset
            // unloading that stores a new operation here; clearing afterwards would lose it and
            // stall the process.
            _currentAsyncOp = null;
            TriggerNextLoadingProcess();
        }

        if (_vFXsPreloading.Count == 0) return;
        // Goes backwards because finished loads are removed inside the loop; going forwards would
        // skip the entry that moves into the freed place.
        for (var i = _vFXsPreloading.Count - 1; i >= 0; i--)
        {
            var load = _vFXsPreloading[i];
            if (!load.IsDone) continue;
            // Only a loaded asset that is a SceneObject is instantiated. A load that yields
            // something else, or nothing, still counts as finished, so one missing effect does not
            // hold up the warm-up.
            if (_vFXsPreloadParent != null && load.Asset is SceneObject template)
            {
                EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity, _vFXsPreloadParent.Transform);
            }

            _vFXsPreloading.RemoveAt(i);
        }

        // Reached only in the frame that empties the batch, since an empty list returns earlier.
        // Each batch therefore schedules the next one once, after the configured pause has given
        // the new instances some time.
        if (_vFXsPreloading.Count == 0) Wait(_gameLoaderConfig!.WaitTimeVFXPreload, ProceedWithNextVFXPreload);
    }

    /// <summary>Runs the next step; a step that throws ends the load behind the retry popup.</summary>
    public void TriggerNextLoadingProcess()
    {
        var process = _currentLoadingProcess;
        // A callback that arrives when no process is current, for instance after Fail has ended
        // it, stops here.
        if (process == null) return;
        _nextStepIdx++;
        // A process has to contain the finishing step, as only that one ends it in success. With
        // three steps and no finish among them, the fourth call arrives with index 3 and fails the
        // load instead of leaving it hanging.
        if (_nextStepIdx >= process.Steps.Length)
        {
            Fail($"The {_currentLoadingProcessType} process ran out of steps before finishing.", null);
            return;
        }

        if (_nextStepIdx == 0)
        {
            _loadingProcessInProgress = true;
            Log.i(Tag, "Starting LoadProcess " + _currentLoadingProcessType);
            // Given to the crash reporter itself: a Release build drops the info line above.
            Crashlytics?.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[{0}] Starting LoadProcess {1}", nameof(GameLoaderManager),
                _currentLoadingProcessType));
        }

        _currentLoadingStep = process.Steps[_nextStepIdx];
        // Covers only what the step does before it returns. Work that completes later, such as
        // scene loads, pauses and visit tasks, reports its own failures to Fail.
        try
        {
            ProcessStep(_currentLoadingStep);
        }
        catch (Exception e)
        {
            Fail($"The step {_currentLoadingStep} of {_currentLoadingProcessType} failed: {e.Message}", e);
        }
    }

    /// <summary>
    /// A load is possible only with no process type set and no step running. A refusal is logged
    /// and leaves the running load untouched, so callers can simply return.
    /// </summary>
    private bool CanStart(LoadingProcessType type)
    {
        if (_currentLoadingProcessType == LoadingProcessType.E_LOADING_NONE && !_loadingProcessInProgress) return true;
        Log.e(Tag, $"A {type} load was asked for while {_currentLoadingProcessType} runs; it was refused.");
        return false;
    }

    /// <summary>
    /// Claims the loader for a process but runs no step; the caller does that, either at once or
    /// after the transition screen. A type without a configured process goes to Fail, which shows
    /// the error popup, and false tells the caller to stop.
    /// </summary>
    private bool Begin(LoadingProcessType type)
    {
        if (!CanStart(type)) return false;
        var process = _gameLoaderConfig?.GetLoadingProcessByType(type);
        if (process == null)
        {
            Fail($"No {type} loading process is configured.", null);
            return false;
        }

        _currentLoadingProcessType = type;
        _currentLoadingProcess = process;
        _nextStepIdx = -1;
        _loadingProcessStartTimestampMS = Clock();
        return true;
    }

    /// <summary>
    /// Shared by the PVE, PVP and fog battles. The mode is set before the first step runs, and the
    /// held arena is left in place so that a following battle in the same arena can skip its load.
    /// </summary>
    private void StartBattle(LoadingProcessType type, EGameMode mode)
    {
        if (!CanStart(type)) return;
        if (State is { } state) state.CurrentGameMode = mode;
        if (!Begin(type)) return;
        MakeUICameraOverlay();
        TriggerNextLoadingProcess();
    }

    private void MakeUICameraOverlay()
    {
        if (UICamera?.CameraComponent is { } camera && CameraRenderData.Of(camera) is { } data)
        {
            data.RenderType = CameraRenderType.Overlay;
        }
    }

    /// <summary>
    /// Begin must have succeeded before this is called, because the shown callback runs the first
    /// step. The created screen is kept in _sceneTransitionScreen so that EndProcess can close it
    /// after success and failure alike.
    /// </summary>
    private void ShowLoadingSceneAndTriggerLoadingProcess(LocalizeTextKey message, bool hideAll, Action? onShown)
    {
        try
        {
            if (hideAll) ScreenStack.HideAll(false, true);
            CreateTransition(message, screen => _sceneTransitionScreen = screen, () =>
            {
                // The callback may run after the enclosing method has returned, out of reach of
                // its catch, so it reports its own failures. The return after Fail keeps a failed
                // load from going on to its first step.
                try
                {
                    onShown?.Invoke();
                    SceneManager.LoadScene(GameLoadingSceneName, LoadSceneMode.Single);
                }
                catch (Exception e)
                {
                    Fail($"Opening the loading scene failed: {e.Message}", e);
                    return;
                }

                TriggerNextLoadingProcess();
            });
        }
        catch (InvalidOperationException e)
        {
            Fail($"The transition screen could not be shown: {e.Message}", e);
        }
    }

    /// <summary>
    /// Each case has to arrange exactly one later call of TriggerNextLoadingProcess, except the
    /// finishing one, which ends the process. A new case that arranges none stalls the load, and
    /// one that arranges two skips ahead.
    /// </summary>
    private void ProcessStep(LoadingStepType step)
    {
        var config = _gameLoaderConfig!;
        switch (step)
        {
            case LoadingStepType.E_STEP_UNLOADING_UNUSED_ASSETS:
                _currentAsyncOp = Resources.UnloadUnusedAssets();
                break;
            case LoadingStepType.E_STEP_GARBAGE_COLLECTOR:
                // A full collection in the background: a blocking one held this frame for the whole heap.
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
                // The pause does not wait for the collection, which may still be running in the
                // background when the next step begins.
                Wait(config.WaitTimeInterStep, TriggerNextLoadingProcess);
                break;
            case LoadingStepType.E_STEP_LOAD_INIT_GAME_SCENE:
                LoadScene(InitGameSceneName, LoadSceneMode.Additive, false, false);
                break;
            case LoadingStepType.E_STEP_LOAD_ARENA:
                // Without a battle or an arena name this throws, and TriggerNextLoadingProcess
                // turns the exception into a failed load.
                LoadScene(Battle?.ArenaName ?? throw new InvalidOperationException("An arena load needs a prepared battle."),
                    LoadSceneMode.Single, true, false);
                break;
            case LoadingStepType.E_STEP_LOAD_BATTLE_SCENE:
                LoadScene(BattleSceneName, LoadSceneMode.Additive, false, false);
                break;
            case LoadingStepType.E_STEP_LOAD_WORLDMAP:
                LoadScene(WorldMapSceneName, LoadSceneMode.Single, false, false);
                break;
            case LoadingStepType.E_STEP_LOAD_WORLDMAP_UI:
                LoadScene(WorldMapUISceneName, LoadSceneMode.Additive, false, false);
                break;
            case LoadingStepType.E_STEP_LOAD_WORLDMAP_ADDITIVE:
                LoadScene(WorldMapSceneName, LoadSceneMode.Additive, false, true);
                break;
            case LoadingStepType.E_STEP_UNLOAD_LOADING_SCENE:
                UnloadScene(LoadingSceneName);
                break;
            case LoadingStepType.E_STEP_UNLOAD_BATTLE_SCENE:
                UnloadScene(BattleSceneName);
                break;
            case LoadingStepType.E_STEP_WARM_UP_DRAGON_VFXs:
                StartEffectWarmUp();
                break;
            case LoadingStepType.E_STEP_FINISH_LOAD:
                Finish();
                break;
            case LoadingStepType.E_STEP_LOAD_UI_EDITOR_SCENE:
                LoadScene(UIEditorSceneName, LoadSceneMode.Single, false, false);
                break;
            case LoadingStepType.E_STEP_LOAD_VISIT_DATA_TO_MANAGERS:
                RunVisitStep(LoadVisitDataAsync);
                break;
            case LoadingStepType.E_STEP_CLEAR_VISIT_DATA_FROM_MANAGERS:
                RunVisitStep(ClearVisitDataAsync);
                break;
            default:
                throw new InvalidOperationException($"The step {(int)step} is of no known kind.");
        }
    }

    /// <summary>
    /// The delayed action runs outside the try block of the step that asked for it, hence a catch
    /// of its own; without it an error in an effect batch would leave the loader busy. The time
    /// scale is ignored so that a paused game still goes on loading.
    /// </summary>
    private void Wait(float seconds, Action next) => Tweens.DelayedCall(seconds, () =>
    {
        try
        {
            next();
        }
        catch (Exception e)
        {
            Fail($"The {_currentLoadingProcessType} process failed: {e.Message}", e);
        }
    }, ignoreTimeScale: true);

    private void LoadScene(string name, LoadSceneMode mode, bool isBattleArenaScene, bool markAsActive)
    {
        if (isBattleArenaScene && _currentBattleArenaLoadedRequest != null)
        {
            // The same arena is already held, so its load is reported as done at once and the
            // process moves on as after a real load.
            if (string.Equals(_currentBattleArenaLoadedRequest.Name, name, StringComparison.Ordinal))
            {
                OnSceneLoaded(_currentBattleArenaLoadedRequest);
                return;
            }

            // A different arena is wanted, so the old one's handle is given back before
            // _battleSceneRequest is overwritten below; afterwards nothing would point to it any
            // more.
            UnloadBattleSceneAddressables();
            _currentBattleArenaLoadedRequest = null;
        }

        var loader = BackgroundLoader ?? throw new InvalidOperationException("Scene loads need the background loader.");
        var data = new SceneRequestData
        {
            Name = name,
            LoadSceneMode = mode,
            IsBattleArenaScene = isBattleArenaScene,
            MarkAsActive = markAsActive,
            IsAddressableAsset = isBattleArenaScene,
        };
        data.Callback = loaded => OnSceneLoaded((SceneRequestData)loaded);
        data.FailedCallback = why => Fail($"The scene {name} could not be loaded: {why}", null);
        var request = loader.RequestSceneToLoad(name, data);
        if (isBattleArenaScene) _battleSceneRequest = request;
    }

    /// <summary>
    /// Entered from the background loader's callback and, for a reused arena, straight from
    /// LoadScene. The arena is recorded before OnNewArenaLoaded is raised, so handlers can already
    /// read CurrentBattleArenaLoadedRequest.
    /// </summary>
    private void OnSceneLoaded(SceneRequestData data)
    {
        if (data.IsBattleArenaScene)
        {
            _currentBattleArenaLoadedRequest = data;
            OnNewArenaLoaded?.Invoke(data.Name);
        }

        if (data.MarkAsActive && SceneManager.GetSceneByName(data.Name) is { } scene) SceneManager.SetActiveScene(scene);
        data.InternalCallback?.Invoke();
        // A request marked as forced does not advance the process; any other moves it one step on
        // after the pause.
        if (!data.ForcedLoad) Wait(_gameLoaderConfig!.WaitTimeInterStep, TriggerNextLoadingProcess);
    }

    private void UnloadScene(string name)
    {
        var operation = SceneManager.UnloadSceneAsync(name);
        if (operation == null)
        {
            // Nothing of that name is loaded: nothing to wait for.
            Wait(_gameLoaderConfig!.WaitTimeInterStep, TriggerNextLoadingProcess);
            return;
        }

        // The next step waits for the unloading to complete and then for the usual pause, so it
        // does not run beside a scene that is still going away.
        operation.Completed += _ => Wait(_gameLoaderConfig!.WaitTimeInterStep, TriggerNextLoadingProcess);
    }

    /// <summary>Gives back the arena's downloadable-content handle, when one is held.</summary>
    public void UnloadBattleSceneAddressables()
    {
        // Releases only a valid handle of an addressable scene request. The request is forgotten
        // afterwards in any case, so calling this again, as clean-up may after a finished city
        // load, does not release twice.
        if (_battleSceneRequest is SceneLoadingRequest { RequestData: { IsAddressableAsset: true } data } && data.HandleGameObjectAddressable is { IsValid: true } handle)
        {
            handle.Release();
        }

        _battleSceneRequest = null;
    }

    /// <summary>
    /// Gathers the battle's effect paths and loads them in batches below a temporary parent.
    /// Without a battle or paths no parent is made, and the first call of ProceedWithNextVFXPreload
    /// goes straight to the next step.
    /// </summary>
    private void StartEffectWarmUp()
    {
        _vFXsToPreload.Clear();
        if (Battle is { } battle) _vFXsToPreload.AddRange(battle.CollectEffectPaths());
        if (_vFXsToPreload.Count > 0)
        {
            _vFXsPreloadParent = new SceneObject(PreloadedVFXsName);
            // Keeps the parent through scene changes. The tween that moves it has no end of its
            // own, so ProceedWithNextVFXPreload kills it before destroying the parent.
            EngineObject.DontDestroyOnLoad(_vFXsPreloadParent);
            _vFXsPreloadParent.Transform.TweenPosition(new Vector3(1f, 0f, 1f), 1f).WithLoops(-1, LoopType.Yoyo).WithTarget(_vFXsPreloadParent);
        }

        _currentVFXsPreloadingIdx = -1;
        ProceedWithNextVFXPreload();
    }

    private void ProceedWithNextVFXPreload()
    {
        var config = _gameLoaderConfig!;
        // True once the last path has been taken. With five paths and two in parallel the batches
        // take indices 0-1, 2-3 and 4, and the next call ends the warm-up. With no paths the test
        // is -1 >= -1, which ends it at once.
        if (_currentVFXsPreloadingIdx >= _vFXsToPreload.Count - 1)
        {
            if (_vFXsPreloadParent != null)
            {
                Tweens.Kill(_vFXsPreloadParent);
                EngineObject.DestroyImmediate(_vFXsPreloadParent);
                _vFXsPreloadParent = null;
            }

            Wait(config.WaitTimeInterStep, TriggerNextLoadingProcess);
            return;
        }

        _vFXsPreloading.Clear();
        for (var i = 0; i < config.VFXsPreloadParallelNumber; i++)
        {
            _currentVFXsPreloadingIdx++;
            // A last batch may be smaller than the parallel number. The index then stands at the
            // path count, which still satisfies the end test of the next call.
            if (_currentVFXsPreloadingIdx >= _vFXsToPreload.Count) break;
            _vFXsPreloading.Add(AsyncPrioLoader.LoadPrioAsync(World, _vFXsToPreload[_currentVFXsPreloadingIdx], null,
                AsyncPrioLoader.ELoadPrioAsyncType.E_PRIO_ASYNC_COMMON));
        }
    }

    /// <summary>The effect loads started in the current batch.</summary>
    public int EffectLoadsInFlight => _vFXsPreloading.Count;

    /// <summary>
    /// The task is dropped on purpose: RunVisitStepAsync catches what the step throws and continues
    /// the process itself, so ProcessStep can return while the managers are still taking the city.
    /// </summary>
    private void RunVisitStep(Func<Task> step) => _ = RunVisitStepAsync(step);

    private async Task RunVisitStepAsync(Func<Task> step)
    {
        try
        {
            await step().ConfigureAwait(true);
        }
        catch (Exception e)
        {
            Fail($"Swapping the city data failed: {e.Message}", e);
            return;
        }

        Wait(_gameLoaderConfig!.WaitTimeInterStep, TriggerNextLoadingProcess);
    }

    private async Task LoadVisitDataAsync()
    {
        if (_visitedUserModel == null) throw new InvalidOperationException("A visit needs the visited city's model.");
        var config = ConfigProvider?.Config ?? throw new InvalidOperationException("A visit needs the game configuration.");
        var managers = VisitManagersSource();
        // Links the saved rows first, because the managers read them as soon as HandOverAsync
        // passes them the model.
        Linker?.LinkModel(config, _visitedUserModel);
        await HandOverAsync(managers, config, _visitedUserModel).ConfigureAwait(true);
        // Migrations are triggered only after all rounds of the hand-over are done, when each
        // visit manager holds the visited city. A list without a migration manager skips this.
        managers.OfType<Migration.MigrationManager>().FirstOrDefault()?.TriggerMigrationsAfterGameLoaded();
    }

    private async Task ClearVisitDataAsync()
    {
        // With no visited city there is nothing to swap back, so the step passes and an ordinary
        // city load may contain it.
        if (_visitedUserModel == null) return;
        var visited = _visitedUserModel;
        _visitedUserModel = null;
        if (EngineObject.IsAlive(visited)) EngineObject.Destroy(visited);
        var config = ConfigProvider?.Config;
        var own = ModelProvider?.Model;
        // Thrown before any manager is cleaned up; RunVisitStepAsync turns it into a failed load,
        // whose retry restarts the game.
        if (config == null || own == null) throw new InvalidOperationException("Returning home needs the player's own data.");
        await HandOverAsync(VisitManagersSource(), config, own).ConfigureAwait(true);
    }

    // Each round goes over every manager before the next, and each manager's task is awaited before the next
    // manager is called, so none reads a city another has not finished taking.
    private static async Task HandOverAsync(IReadOnlyList<IGameManager> managers, GameConfig config, GameModel model)
    {
        foreach (var manager in managers) manager.OnGameDataCleanup();
        foreach (var manager in managers) await manager.OnGameDataLoaded(config, model).ConfigureAwait(true);
        foreach (var manager in managers) await manager.OnAllManagersLoaded().ConfigureAwait(true);
    }

    /// <summary>Among the game's managers, the ones a visit hands the other city to, in calling order.</summary>
    public static List<IGameManager> VisitManagersAmong(IReadOnlyCollection<IGameManager> all)
    {
        ArgumentNullException.ThrowIfNull(all);
        // Walks the name list rather than the managers, so the result keeps the calling order
        // whatever order the game holds them in. A name without a match gives null, which OfType
        // removes.
        return VisitManagerTypes.Select(name => all.FirstOrDefault(m => m.GetType().FullName == name)).OfType<IGameManager>().ToList();
    }

    /// <summary>
    /// Runs as the last step, inside the try block of TriggerNextLoadingProcess, so a callback that
    /// throws here ends in Fail and the error popup.
    /// </summary>
    private void Finish()
    {
        var type = _currentLoadingProcessType;
        var state = State;
        switch (type)
        {
            // A range test on the enum's numeric values: a new member placed between these two
            // would be treated as a battle.
            case >= LoadingProcessType.E_LOADING_BATTLE and <= LoadingProcessType.E_LOADING_FOG_BATTLE:
                Battle?.OnBattleLoadFinished(type, TutorialManager?.HasActive ?? false);
                break;
            case LoadingProcessType.E_LOADING_BATTLE_SCENE:
                break;
            default:
                // Back in a city the arena is no longer needed, so its handle and the record of it
                // are dropped, and the next battle has to load it again.
                UnloadBattleSceneAddressables();
                _currentBattleArenaLoadedRequest = null;
                Battle?.DisableBattleScene();
                if (Settings is { Loaded: true } && GameSettingsManager.MusicPlaylistExists(World, MainMusic)
                    && !_returningFromBattle && !_visitingAnotherMap)
                {
                    StartMapPlaylists();
                }

                EngineObject.FindObjectOfType<ICityCameraStack>()?.RefreshPipelineCameraStack(false);
                state?.SetCurrentGameState(EGameState.E_STATE_CITY_MANAGER);
                // Comes after the music check, so the load home from a visit still counts as
                // visiting there and does not start the playlists. When a visit itself finishes,
                // the mode is still the visiting one and the flag stays.
                if (state?.CurrentGameMode != EGameMode.E_VISIT_CITY_BUILDING) _visitingAnotherMap = false;
                break;
        }

        _gameLoadingUI = SceneObject.Find(GameLoadingUIName);
        var duration = Clock() - _loadingProcessStartTimestampMS;
        Log.i(Tag, FinishedMessage + type + " in " + duration + " ms");
        Tracking?.TrackLoadingProcessFinished(type.ToString(), (long)duration);
        Crashlytics?.Log(
            string.Format(System.Globalization.CultureInfo.InvariantCulture, "[{0}] Finished LoadProcess {1}", nameof(GameLoaderManager), type));
        _currentLoadingStep = LoadingStepType.E_STEP_NONE;
        _nextStepIdx = -1;
        FadeOutLoadingUI();

        // The process still counts as running during these callbacks, since EndProcess comes last;
        // a load asked for from one of them is refused.
        OnFinishLoadingCallback?.Invoke();
        GameLoadingProcessFinished?.Invoke(type);
        FocusOnWonFogPatch(type);
        if (type == LoadingProcessType.E_LOADING_FIRST_TIME_CITY_MANAGEMENT)
        {
            state?.StoreRenderSettings(ERenderSettingsType.E_RENDER_SETTINGS_PRIMARY);
            TutorialManager?.Start();
            // Asked after Start. Without a tutorial manager the answer is false, so the player is
            // tracked as a new one.
            MainTutorialCompleted = TutorialManager?.HasCompletedTutorial(Components.Tutorial.TutorialGameManager.kMainTutorialName) ?? false;
            if (!MainTutorialCompleted) TrackNewPlayerStart();
        }

        EndProcess();
    }

    public const string LoadingFinishedFunnelStep = "1000";
    public const float FogFocusDelay = 0.1f;

    // Back from a won fog battle the camera goes to the patch and clears it, once: the result is reset at once. A
    // win saved before a restart has no result in memory, so the first city load clears its patch the same way.
    private void FocusOnWonFogPatch(LoadingProcessType type)
    {
        if (FogBattles is not { } fog) return;
        var won = (type == LoadingProcessType.E_LOADING_CITY_MANAGEMENT && fog.LastBattleResult == global::Tracking.EBattleResult.E_WIN)
                  || (type == LoadingProcessType.E_LOADING_FIRST_TIME_CITY_MANAGEMENT && fog.SavedWonPatch != null);
        if (!won) return;
        fog.LastBattleResult = global::Tracking.EBattleResult.E_EXIT;
        // Finish runs to its end in the meantime, so the transition screen has been told to close
        // and the loader is idle before the camera moves.
        Tweens.DelayedCall(FogFocusDelay, () => fog.FocusOnFogPatchAndClean(), ignoreTimeScale: true);
    }

    /// <summary>
    /// The funnel step needs only a tracker, while the starting currencies and energies need the
    /// player's model as well; a missing one of either skips only its own part.
    /// </summary>
    private void TrackNewPlayerStart()
    {
        var tracker = EventTracker;
        if (tracker != null) Veltara.ServerEvents.EventTrackerExtensions.TrackFunnel(tracker, new Veltara.ServerEvents.FunnelOperation
        {
            Step = LoadingFinishedFunnelStep,
            Description = "Loading finished",
            Type = "loading",
            AutoCompleted = false,
            System = true,
        });
        if (ModelProvider?.Model is not { } model) return;
        Tracking?.TrackNewPlayerCurrencyEarning(model.Currency);
        Tracking?.TrackNewPlayerEnergyEarning(model.Energy);
    }

    // Each controller plays its own playlist, found by name in the audio configuration.
    private static readonly (string Controller, string Playlist)[] MapPlaylists =
    [
        ("PlaylistController", MainMusic),
        ("PlaylistControllerCollection", "Music Collection"),
        ("PlaylistControllerBreed", "Music Breed"),
        ("PlaylistControllerEvolution", "Music Evolution"),
    ];

    private void StartMapPlaylists()
    {
        var host = World;
        foreach (var (controller, playlist) in MapPlaylists)
        {
            host.Audio.GetOrCreatePlaylistController(controller).PlaylistName = playlist;
        }
    }

    /// <summary>
    /// Leaves the scene's loading UI visible for the configured wait, fades it linearly to
    /// transparent and destroys it. EndProcess does not wait for this, so a new load may begin
    /// while the old UI is still fading.
    /// </summary>
    private void FadeOutLoadingUI()
    {
        if (_gameLoadingUI is not { } ui) return;
        var config = _gameLoaderConfig!;
        var group = ui.GetComponent<CanvasGroup>() ?? ui.AddComponent<CanvasGroup>();
        var sequence = Tweens.Sequence();
        sequence.AppendInterval(config.WaitingTimeBeforeFadeOut);
        sequence.Append(Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, config.FadeOutTime).WithEase(Ease.Linear));
        sequence.AppendCallback(() =>
        {
            if (EngineObject.IsAlive(ui)) EngineObject.Destroy(ui);
            // A later finish may already have stored another loading UI in the field; comparing
            // first keeps this older fade from clearing it.
            if (ReferenceEquals(_gameLoadingUI, ui)) _gameLoadingUI = null;
        });
        sequence.WithUnscaledTime().WithTarget(ui);
    }

    /// <summary>
    /// Makes the loader idle for CanStart, and is shared by Finish and Fail so that the transition
    /// screen does not stay open after either.
    /// </summary>
    private void EndProcess()
    {
        _currentLoadingProcessType = LoadingProcessType.E_LOADING_NONE;
        _currentLoadingProcess = null;
        _currentAsyncOp = null;
        _sceneTransitionScreen?.Close();
        _sceneTransitionScreen = null;
        _loadingProcessInProgress = false;
    }

    /// <summary>
    /// The common end of a load that cannot go on. The process is ended before the popup is shown,
    /// so later callbacks find none to advance. Without an error handler the failure is only
    /// logged.
    /// </summary>
    private void Fail(string message, Exception? exception)
    {
        Log.e(Tag, message);
        if (exception != null) Log.x(exception);
        _nextStepIdx = -1;
        _currentLoadingStep = LoadingStepType.E_STEP_NONE;
        EndProcess();
        var handler = ErrorHandler;
        if (handler == null) return;
        handler.Signature = "loading-process";
        handler.ShowLoadingError(() => Restarter?.RestartGame());
    }
}
