/*
 * Drives the loader through configured processes on a hand-stepped host and checks its timing,
 * arena reuse, failures and the reports it sends out. A test first adds a process, as a type with
 * its list of steps, to the configuration the loader already holds, then calls the matching load
 * method and steps time forward. The per-frame list updates the asset loader, the background
 * loader and the loader under test, so nothing that takes time moves on unless a test steps.
 * Results are read from the recorded finish events, the fake battle and the recording error
 * handler.
 */
using BackgroundLoader;
using Engine;
using Game.Fenmarch.Tests.Startup.Support;
using GameData;
using Utils.Addressables;

namespace Game.Fenmarch.Tests.Startup.Loading;

// The music step reads the settings manager's process-wide instance.
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class GameLoaderManagerTests : StartupHost
{
    private readonly GameLoaderConfig _config = DataAsset.CreateInstance<GameLoaderConfig>();
    private readonly RecordingErrorHandler _errors = new();
    private readonly FakeBattle _battle = new();
    private readonly AddressableLoader<SceneObject> _templates = new();
    private readonly BackgroundLoaderManager _background = new();
    private readonly GameLoaderManager _loader;
    private readonly List<(LoadingProcessType Type, float At)> _finished = new();
    /// <summary>
    /// Counts loads by scene name, which tells a reused arena from one that was loaded again.
    /// </summary>
    private readonly Dictionary<string, int> _sceneLoads = new();

    public GameLoaderManagerTests()
    {
        _background.Host = Host;
        _templates.Host = Host;
        _background.GameObjectLoader = _templates;
        _loader = new GameLoaderManager { Host = Host, Config = _config, ErrorHandler = _errors, Battle = _battle, BackgroundLoader = _background };
        _loader.GameLoadingProcessFinished += type => _finished.Add((type, Elapsed));
        EveryFrame.Add(_templates.Update);
        EveryFrame.Add(_background.Update);
        EveryFrame.Add(_loader.Update);
        Host.Scenes.SceneLoaded += (scene, _) => _sceneLoads[scene.Name] = _sceneLoads.GetValueOrDefault(scene.Name) + 1;
        foreach (var arena in new[] { "Arena_Meadow", "Arena_Volcano" })
        {
            // The count is read before the arena's own entry is added, so the two arenas get
            // different numbers: 0 + 10 = 10 for the first and 1 + 10 = 11 for the second.
            Host.Scenes.Register(arena, _sceneLoads.Count + 10, _ => new SceneObject(SceneLoadingRequest.ScenarioObjectName).SetActive(true));
            // Starting at zero lets a test index an arena that was never loaded without a
            // missing-key exception.
            _sceneLoads[arena] = 0;
        }

        // The catalogue is started and given a frame here, before any test asks for an arena.
        AssetCatalogue.For(Host).InitializeAsync();
        Step();
    }

    /// <summary>
    /// Adds to the configuration and replaces nothing, so a test can set up several processes by
    /// calling it once for each.
    /// </summary>
    private void Process(LoadingProcessType type, params LoadingStepType[] steps) =>
        _config.LoadingProcesses.Add(new LoadingProcess { ProcessType = type, Steps = steps });

    [Fact]
    public void AProcessOfGarbageCollectionAndFinishEndsOnePauseAfterItStarts()
    {
        Process(LoadingProcessType.E_LOADING_BATTLE_SCENE, LoadingStepType.E_STEP_GARBAGE_COLLECTOR, LoadingStepType.E_STEP_FINISH_LOAD);

        _loader.LoadBattleScene();
        Assert.True(_loader.LoadingProcessInProgress);
        // Frames of 5 ms are needed to place the finish in a window only 15 ms wide; a single
        // frame at 60 per second lasts about 17 ms.
        StepFor(0.1f, 0.005f);

        var (type, at) = Assert.Single(_finished);
        Assert.Equal(LoadingProcessType.E_LOADING_BATTLE_SCENE, type);
        Assert.InRange(at, 0.015f, 0.03f);
        Assert.False(_loader.LoadingProcessInProgress);
    }

    [Fact]
    public void TheSameArenaIsReusedAndAnotherOneReleasesTheOldHandleBeforeItIsRequested()
    {
        Process(LoadingProcessType.E_LOADING_PVE_BATTLE, LoadingStepType.E_STEP_LOAD_ARENA, LoadingStepType.E_STEP_FINISH_LOAD);

        _loader.LoadPVEBattle();
        StepFor(0.5f);
        // The handle is kept in a local because a later load may put another request in its place,
        // and the release check below must look at this very object.
        var first = _loader.CurrentBattleArenaLoadedRequest!.HandleGameObjectAddressable!;
        _loader.LoadPVEBattle();
        StepFor(0.5f);
        // Two finished processes against one scene load show that the second run took the arena
        // already there.
        Assert.Equal(1, _sceneLoads["Arena_Meadow"]);
        Assert.Equal(2, _finished.Count);
        Assert.False(first.ToBeReleased);

        _battle.ArenaName = "Arena_Volcano";
        _loader.LoadPVEBattle();
        // Checked before any frame is stepped, so the old handle must have been marked during the
        // load call itself.
        Assert.True(first.ToBeReleased);
        StepFor(0.5f);
        Assert.Equal(1, _sceneLoads["Arena_Volcano"]);
        Assert.Equal(3, _finished.Count);
        // The battle is told of each finish, including the one that reused its arena.
        Assert.Equal([LoadingProcessType.E_LOADING_PVE_BATTLE, LoadingProcessType.E_LOADING_PVE_BATTLE, LoadingProcessType.E_LOADING_PVE_BATTLE],
            _battle.Finished);
    }

    [Fact]
    public void TwentyFiveEffectsWarmUpInBatchesOfTenTenAndFiveWithAPauseAfterEach()
    {
        Process(LoadingProcessType.E_LOADING_BATTLE_SCENE, LoadingStepType.E_STEP_WARM_UP_DRAGON_VFXs, LoadingStepType.E_STEP_FINISH_LOAD);
        for (var i = 0; i < 25; i++)
        {
            var path = "VFX/Particles/effect_" + i;
            _battle.EffectPaths.Add(path);
            Host.Resources.RegisterTemplate(path, () => new SceneObject("effect_" + i));
        }

        var batches = new List<(int Size, float At)>();
        var previous = 0;
        EveryFrame.Add(() =>
        {
            // Notes a batch only when the number in flight rises from zero, so a batch that drains
            // over several frames is counted once.
            if (_loader.EffectLoadsInFlight > 0 && previous == 0) batches.Add((_loader.EffectLoadsInFlight, Elapsed));
            previous = _loader.EffectLoadsInFlight;
        });
        _loader.LoadBattleScene();
        // The first batch is already in flight when the load call returns, before the probe has
        // run, so it is noted by hand. With 25 effects the sizes are 10, 10 and the remaining 5.
        batches.Add((_loader.EffectLoadsInFlight, Elapsed));
        StepFor(1f);

        Assert.Equal([10, 10, 5], batches.Select(b => b.Size));
        Assert.InRange(batches[1].At - batches[0].At, 0.15f, 0.2f);
        Assert.InRange(batches[2].At - batches[1].At, 0.15f, 0.2f);
        // The last batch is followed by its pause too: the process may finish no sooner than 0.17
        // s after that batch began.
        Assert.InRange(Assert.Single(_finished).At - batches[2].At, 0.17f, 0.22f);
        Assert.Null(SceneObject.Find(GameLoaderManager.PreloadedVFXsName));
    }

    [Fact]
    public void TheLoadingOverlayStaysASecondThenFadesOverThreeTenthsAndGoes()
    {
        Process(LoadingProcessType.E_LOADING_BATTLE_SCENE, LoadingStepType.E_STEP_FINISH_LOAD);
        // The overlay is never handed to the loader; giving it this name is all that ties the two
        // together.
        var overlay = new SceneObject(GameLoaderManager.GameLoadingUIName);
        var group = overlay.AddComponent<CanvasGroup>();

        _loader.LoadBattleScene();
        StepFor(0.95f);
        Assert.Equal(1f, group.Alpha);
        // This brings the time to 1.15 s, 0.15 s into a fade of 0.3 s, so alpha should be near
        // 0.5. The next 0.2 s reaches 1.35 s, past the end at 1.3 s, when the overlay must be
        // gone.
        StepFor(0.2f);
        Assert.InRange(group.Alpha, 0.3f, 0.7f);
        StepFor(0.2f);
        Assert.False(EngineObject.IsAlive(overlay));
    }

    [Fact]
    public void AProcessAskedForWhileOneRunsIsRefused()
    {
        // The garbage collection step brings a pause, which keeps the first process running when
        // the second is asked for.
        Process(LoadingProcessType.E_LOADING_BATTLE_SCENE, LoadingStepType.E_STEP_GARBAGE_COLLECTOR, LoadingStepType.E_STEP_FINISH_LOAD);
        Process(LoadingProcessType.E_LOADING_PVE_BATTLE, LoadingStepType.E_STEP_FINISH_LOAD);

        _loader.LoadBattleScene();
        _loader.LoadPVEBattle();
        StepFor(0.2f);

        // The refused request is dropped, not queued: it has not run even after the first process
        // has ended, and it raises no error.
        Assert.Equal([LoadingProcessType.E_LOADING_BATTLE_SCENE], _finished.Select(f => f.Type));
        Assert.Empty(_errors.LoadingErrors);
    }

    /// <summary>
    /// The cases are a process that is not configured, one without a finish step, one that holds
    /// the none step, and one with a step value outside those the loader handles.
    /// </summary>
    [Theory]
    [InlineData(false, new LoadingStepType[0])]
    [InlineData(true, new[] { LoadingStepType.E_STEP_GARBAGE_COLLECTOR })]
    [InlineData(true, new[] { LoadingStepType.E_STEP_NONE, LoadingStepType.E_STEP_FINISH_LOAD })]
    [InlineData(true, new[] { (LoadingStepType)77, LoadingStepType.E_STEP_FINISH_LOAD })]
    public void AMissingProcessOrOneThatCannotFinishEndsBehindTheRetryPopup(bool configured, LoadingStepType[] steps)
    {
        if (configured) Process(LoadingProcessType.E_LOADING_BATTLE_SCENE, steps);

        _loader.LoadBattleScene();
        StepFor(0.2f);

        Assert.Single(_errors.LoadingErrors);
        Assert.Empty(_finished);
        Assert.False(_loader.LoadingProcessInProgress);
        // Validation looks at the processes that are present: it reports the three faulty ones,
        // but an empty configuration gives no message although the load fails.
        Assert.Equal(configured, _config.Validate().Count > 0);
    }

    [Fact]
    public void AnArenaThatFailsToLoadEndsBehindTheRetryPopup()
    {
        Process(LoadingProcessType.E_LOADING_PVE_BATTLE, LoadingStepType.E_STEP_LOAD_ARENA, LoadingStepType.E_STEP_FINISH_LOAD);
        // No scene is registered under this name, so the arena request has to fail.
        _battle.ArenaName = "Arena_Missing";

        _loader.LoadPVEBattle();
        StepFor(0.3f);

        Assert.Single(_errors.LoadingErrors);
        Assert.Empty(_finished);
        // The failed request must also leave the background loader's list, not just end the
        // process.
        Assert.Empty(_background.LoadingSceneRequests);
    }

    [Theory]
    [InlineData(LoadingProcessType.E_LOADING_FIRST_TIME_CITY_MANAGEMENT, true)]
    [InlineData(LoadingProcessType.E_LOADING_BATTLE_SCENE, false)]
    [InlineData(LoadingProcessType.E_LOADING_PVE_BATTLE, false)]
    public void ACityFinishRebuildsTheCitysCameraStackAndABattleFinishLeavesIt(LoadingProcessType type, bool rebuilt)
    {
        // The component is only placed in the scene and not passed to the loader, which has to
        // find it there for the call to be recorded.
        var city = new SceneObject("City").AddComponent<RecordingCameraStack>();
        Process(type, LoadingStepType.E_STEP_FINISH_LOAD);

        switch (type)
        {
            case LoadingProcessType.E_LOADING_FIRST_TIME_CITY_MANAGEMENT: _loader.LoadFirstTimeCityManagement(); break;
            case LoadingProcessType.E_LOADING_BATTLE_SCENE: _loader.LoadBattleScene(); break;
            default: _loader.LoadPVEBattle(); break;
        }

        StepFor(0.1f);

        Assert.Equal([type], _finished.Select(f => f.Type));
        // A city finish makes exactly one call, with destroying set to false.
        Assert.Equal(rebuilt ? [false] : [], city.Calls);
    }

    [Theory]
    [InlineData(true, false, "Music Main")]
    [InlineData(true, true, null)]
    [InlineData(false, false, null)]
    public void ACityFinishStartsTheMapMusicOnlyWithTheSettingsUpAndNotBackFromBattle(bool settings, bool fromBattle, string? playing)
    {
        Host.Audio.AddPlaylist(GameLoaderManager.MainMusic);
        var manager = new GameSettingsManager(null);
        _loader.Settings = manager;
        // Handing the manager to the loader is not enough for music: the settings count as up only
        // after this call, and the case without it expects silence.
        if (settings) manager.OnGameDataLoaded(null!, null!);
        Process(LoadingProcessType.E_LOADING_FIRST_TIME_CITY_MANAGEMENT, LoadingStepType.E_STEP_FINISH_LOAD);
        _loader.ReturningFromBattle = fromBattle;

        try
        {
            _loader.LoadFirstTimeCityManagement();
            StepFor(0.1f);
        }
        finally
        {
            // The settings manager has a process-wide instance, so it is cleaned up even when a
            // step throws, or later tests would find it still loaded.
            manager.OnGameDataCleanup();
        }

        Assert.Equal(playing, Host.Audio.FindPlaylistController("PlaylistController")?.PlaylistName);
        // The breed controller follows the main one: both have a playlist, or neither does.
        Assert.Equal(playing == null ? null : "Music Breed", Host.Audio.FindPlaylistController("PlaylistControllerBreed")?.PlaylistName);
    }

    [Fact]
    public void AFinishedProcessIsTrackedWithItsDurationAndLeavesABreadcrumbAtItsStartAndItsEnd()
    {
        var tracking = new RecordingLoadingTracking();
        var crashlytics = new RecordingCrashlytics();
        _loader.Tracking = tracking;
        _loader.Crashlytics = crashlytics;
        // The loader's clock is tied to the stepped time in milliseconds, so 0.025 s reads as 25
        // and the duration does not depend on how fast the machine runs.
        _loader.Clock = () => (long)(Elapsed * 1000);
        Process(LoadingProcessType.E_LOADING_BATTLE_SCENE, LoadingStepType.E_STEP_GARBAGE_COLLECTOR, LoadingStepType.E_STEP_FINISH_LOAD);

        _loader.LoadBattleScene();
        StepFor(0.1f, 0.005f);

        var (step, duration) = Assert.Single(tracking.Finished);
        Assert.Equal("E_LOADING_BATTLE_SCENE", step);
        Assert.InRange(duration, 10, 40);
        // The start's breadcrumb does not hang on the info log, which a Release build leaves out.
        Assert.Equal(["[GameLoaderManager] Starting LoadProcess E_LOADING_BATTLE_SCENE", "[GameLoaderManager] Finished LoadProcess E_LOADING_BATTLE_SCENE"],
            crashlytics.Lines);
    }

    [Fact]
    public void ANewPlayersFirstCityIsAFunnelStepFollowedByTheStartingBalances()
    {
        var events = new Veltara.ServerEvents.RecordingEventTracker();
        var tracking = new RecordingLoadingTracking();
        var model = DataAsset.CreateInstance<GameLoading.GameModel>();
        _loader.EventTracker = events;
        _loader.Tracking = tracking;
        _loader.ModelProvider = new FixedModel(model);
        Process(LoadingProcessType.E_LOADING_FIRST_TIME_CITY_MANAGEMENT, LoadingStepType.E_STEP_FINISH_LOAD);

        _loader.LoadFirstTimeCityManagement();
        StepFor(0.1f);

        var funnel = Assert.Single(events.Named(Veltara.ServerEvents.EventTrackerExtensions.EventNameFunnel)).Data["funnel"].AsDic;
        // The values are compared as text, all in one tuple, so a mismatch shows the whole step at
        // once.
        Assert.Equal(("1000", "Loading finished", "loading"), (funnel["step"].ToString(), funnel["description"].ToString(), funnel["type"].ToString()));
        // The balances must be those of the model supplied by the provider, each reported once.
        Assert.Equal([model.Currency], tracking.Currencies);
        Assert.Equal([model.Energy], tracking.Energies);
    }

    private sealed class FixedModel(GameLoading.GameModel model) : GameLoading.IGameModelProvider
    {
        public GameLoading.GameModel? Model => model;
    }

    private sealed class RecordingLoadingTracking : GameLoading.ILoadingTracking
    {
        public List<(string? Step, long Duration)> Finished { get; } = new();

        public List<Veltara.Economy.CurrencySet> Currencies { get; } = new();

        public List<Veltara.Energy.EnergySet> Energies { get; } = new();

        public void TrackLoadingProcessFinished(string? stepName, long durationMs) => Finished.Add((stepName, durationMs));

        public void TrackNewPlayerCurrencyEarning(Veltara.Economy.CurrencySet playerCurrencySet) => Currencies.Add(playerCurrencySet);

        public void TrackNewPlayerEnergyEarning(Veltara.Energy.EnergySet playerEnergySet) => Energies.Add(playerEnergySet);
    }

    /// <summary>
    /// Keeps the logged lines in order, so that the start and end breadcrumbs can be compared as a
    /// sequence; the other calls are ignored.
    /// </summary>
    private sealed class RecordingCrashlytics : Veltara.FirebaseCrashlytics.IFirebaseCrashlytics
    {
        public List<string> Lines { get; } = new();

        public bool DidCrashInPreviousExecution => false;

        public void SetUserId(string id)
        {
        }

        public void SetKey(string key, string value)
        {
        }

        public void Log(string text) => Lines.Add(text);

        public void LogException(Exception exception)
        {
        }
    }

    /// <summary>
    /// A scene component as well as a camera stack, so that it can be attached to an object and
    /// found in the scene.
    /// </summary>
    private sealed class RecordingCameraStack : SceneComponent, ICityCameraStack
    {
        public List<bool> Calls { get; } = new();

        public void RefreshPipelineCameraStack(bool destroying) => Calls.Add(destroying);
    }
}
