/*
 * Checks how the loader swaps the data behind the game managers when a player visits another city
 * and comes home again. The test class itself supplies the loader with the configuration and the
 * player's own model, and fake managers write each call they receive to one shared list, whose
 * order is what the tests compare. Visit steps are mostly run directly inside a battle process.
 * The mentor tests instead go through the visit entry point, with a city read from a registered
 * text resource and a transition that reports itself shown at once.
 */
using Engine;
using Game.Fenmarch.Tests.Startup.Support;
using GameData;
using GameLoading;
using Veltara.GameData;
using Veltara.GameManagers;

namespace Game.Fenmarch.Tests.Startup.Loading;

/// <summary>The steps that hand another player's city to the visit managers and give the player's own back.</summary>
public sealed class GameLoaderVisitTests : StartupHost, IGameConfigProvider, IGameModelProvider
{
    private readonly GameLoaderConfig _config = DataAsset.CreateInstance<GameLoaderConfig>();
    private readonly RecordingErrorHandler _errors = new();
    private readonly GameLoaderManager _loader;
    private readonly List<string> _calls = new();
    private readonly List<LoadingProcessType> _finished = new();
    private readonly Manager[] _managers;

    public GameLoaderVisitTests()
    {
        Config = DataAsset.CreateInstance<GameConfig>();
        Model = City("own");
        // The managers share one list, so it keeps the order of calls across them and not just
        // within each one.
        _managers = [new Manager("map", _calls), new Manager("dragons", _calls), new Manager("progression", _calls)];
        _loader = new GameLoaderManager
        {
            Host = Host,
            Config = _config,
            ErrorHandler = _errors,
            ConfigProvider = this,
            ModelProvider = this,
            VisitManagersSource = () => _managers,
            // A visit's load hides every screen first: an empty stack here.
            Screens = new EmptyStack(EmptyStack.Manager()),
        };
        _loader.GameLoadingProcessFinished += _finished.Add;
        EveryFrame.Add(_loader.Update);
    }

    /// <summary>
    /// Settable because the loader reads it through the provider: a test can take the configuration
    /// away after the loader has been built.
    /// </summary>
    public GameConfig? Config { get; set; }

    public GameModel? Model { get; }

    private static GameModel City(string name)
    {
        var model = DataAsset.CreateInstance<GameModel>();
        model.Name = name;
        return model;
    }

    // Runs the steps as a process of their own: a direct start, with no transition screen to wait for.
    private void Run(params LoadingStepType[] steps)
    {
        // A test may run twice with different steps; without the clearing, two processes of the
        // same type would stand in the configuration.
        _config.LoadingProcesses.Clear();
        _config.LoadingProcesses.Add(new LoadingProcess { ProcessType = LoadingProcessType.E_LOADING_BATTLE_SCENE, Steps = [.. steps, LoadingStepType.E_STEP_FINISH_LOAD] });
        _loader.LoadBattleScene();
    }

    [Fact]
    public void TheVisitedCityReachesEachManagerRoundByRoundAndTheOwnCityComesBackTheSameWay()
    {
        var visited = City("visited");
        _loader.VisitedUserModel = visited;

        Run(LoadingStepType.E_STEP_LOAD_VISIT_DATA_TO_MANAGERS);
        StepFor(0.1f);

        // The swap goes in rounds: every manager is cleaned up before the first is given the new
        // city, and every one has that city before the first is told that all are loaded.
        Assert.Equal(
            ["map cleanup", "dragons cleanup", "progression cleanup", "map loaded visited", "dragons loaded visited", "progression loaded visited",
                "map all", "dragons all", "progression all"],
            _calls);
        Assert.Equal([LoadingProcessType.E_LOADING_BATTLE_SCENE], _finished);

        _calls.Clear();
        Run(LoadingStepType.E_STEP_CLEAR_VISIT_DATA_FROM_MANAGERS);
        StepFor(0.1f);

        Assert.Equal(
            ["map cleanup", "dragons cleanup", "progression cleanup", "map loaded own", "dragons loaded own", "progression loaded own",
                "map all", "dragons all", "progression all"],
            _calls);
        // Coming home also ends the visited model's life: the loader drops its reference and the
        // object is destroyed.
        Assert.Null(_loader.VisitedUserModel);
        Assert.False(EngineObject.IsAlive(visited));
        Assert.Empty(_errors.LoadingErrors);
    }

    [Fact]
    public void EachManagersTaskIsAwaitedBeforeTheNextManagerIsCalledAndTheProcessWaitsForThem()
    {
        var gate = new TaskCompletionSource();
        // The first manager's task stays open until the gate is set, so the list must stop at its
        // load call, with the dragons manager not yet reached.
        _managers[0].Loading = gate.Task;
        _loader.VisitedUserModel = City("visited");

        Run(LoadingStepType.E_STEP_LOAD_VISIT_DATA_TO_MANAGERS);
        StepFor(0.1f);
        Assert.Equal(["map cleanup", "dragons cleanup", "progression cleanup", "map loaded visited"], _calls);
        Assert.Empty(_finished);

        gate.SetResult();
        // Frames are stepped again after the gate opens, so that the waiting process can carry on
        // to its finish.
        StepFor(0.1f);

        Assert.Equal("progression all", _calls[^1]);
        Assert.Equal([LoadingProcessType.E_LOADING_BATTLE_SCENE], _finished);
    }

    public static TheoryData<string> Failures => new() { "no visited city", "a failed task", "no configuration on the way home" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void AVisitThatCannotSwapTheCitiesEndsBehindTheRetryPopup(string failure)
    {
        // The visited city is also set for the way home, because without one the return step
        // leaves the managers alone and finishes, and the missing configuration would never
        // matter.
        _loader.VisitedUserModel = failure == "no visited city" ? null : City("visited");
        // The second manager fails, so the fault arises after the first has already been given the
        // visited city.
        if (failure == "a failed task") _managers[1].Loading = Task.FromException(new InvalidOperationException("dragons"));
        if (failure == "no configuration on the way home") Config = null;

        Run(failure == "no configuration on the way home" ? LoadingStepType.E_STEP_CLEAR_VISIT_DATA_FROM_MANAGERS : LoadingStepType.E_STEP_LOAD_VISIT_DATA_TO_MANAGERS);
        StepFor(0.1f);

        Assert.Single(_errors.LoadingErrors);
        Assert.Empty(_finished);
        Assert.False(_loader.LoadingProcessInProgress);
    }

    [Fact]
    public void ReturningHomeWithoutAVisitTouchesNoManager()
    {
        // With no visited model set there is nothing to undo, so the step passes and the process
        // still reaches its finish.
        Run(LoadingStepType.E_STEP_CLEAR_VISIT_DATA_FROM_MANAGERS);
        StepFor(0.1f);

        Assert.Empty(_calls);
        Assert.Equal([LoadingProcessType.E_LOADING_BATTLE_SCENE], _finished);
    }

    private const string MentorPath = "Mentor/City";

    private sealed class EmptyStack(Veltara.UIScreenManagement.IUIScreenManager manager) : Veltara.UIScreenManagement.IUIScreenManagerHandler
    {
        public Veltara.UIScreenManagement.IUIScreenManager? UIScreenManager => manager;

        public static Veltara.UIScreenManagement.UIScreenManager Manager()
        {
            var go = new SceneObject("Screens");
            // The object stays inactive until the validator and history are set, so the screen
            // manager has both when it is activated.
            go.SetActive(false);
            var stack = go.AddComponent<Veltara.UIScreenManagement.UIScreenManager>();
            stack.Validator = new Veltara.UIScreenManagement.UIScreenManagerNormalValidation();
            stack.History = new Veltara.UIScreenManagement.UIScreenManagerEmptyHistory();
            go.SetActive(true);
            return stack;
        }

        /// <summary>
        /// This handler returns the same manager throughout, so there is no change to announce and
        /// subscribers need not be kept.
        /// </summary>
        public event Action? ManagerChanged
        {
            add { }
            remove { }
        }
    }

    /// <summary>
    /// Prepares a mentor visit. Null leaves the configured path empty, while other text is
    /// registered under the path even when it is not valid JSON, so that reading it is left to the
    /// loader.
    /// </summary>
    private void MentorCity(string? json)
    {
        _config._mentorGameModel = json is null ? string.Empty : MentorPath;
        if (json is not null) Host.Resources.Register(MentorPath, new TextAsset("City", json));
        _config.LoadingProcesses.Clear();
        _config.LoadingProcesses.Add(new LoadingProcess
        {
            ProcessType = LoadingProcessType.E_LOADING_VISIT_CITY_MANAGEMENT,
            Steps = [LoadingStepType.E_STEP_LOAD_VISIT_DATA_TO_MANAGERS, LoadingStepType.E_STEP_FINISH_LOAD],
        });
        _loader.CreateTransition = (_, _, shown) => shown?.Invoke();
        Host.Scenes.Register(GameLoaderManager.GameLoadingSceneName, 1, _ => new SceneObject("loading").SetActive(true));
    }

    /// <summary>
    /// Only the first row is expected to lead to a visit. The test recognises it by its label, so
    /// that text must stay the same in both places.
    /// </summary>
    public static TheoryData<string, string?, bool> MentorVisits => new()
    {
        { "an authored mentor city", """{ "PlayerProgression": { "_level": 12 } }""", false },
        { "the visit switched off", """{ "PlayerProgression": { "_level": 12 } }""", true },
        { "no mentor city configured", null, false },
        { "an unreadable mentor city", """{ "PlayerProgression": [ """, false },
    };

    [Theory]
    [MemberData(nameof(MentorVisits))]
    public void TheMentorVisitLeavesTheHudAndShowsTheAuthoredCityOnlyWhenOneIsThereAndTheVisitIsOn(string visit, string? json, bool disabled)
    {
        MentorCity(json);
        var common = new CommonConfig();
        // The flag is set by its serialized name. In this raw string only doubled braces insert a
        // value, so a disabled visit gives an object with _disableVisitMentor set to true.
        JsonObjectSerializer.FromJsonOverwrite($$"""{ "_disableVisitMentor": {{(disabled ? "true" : "false")}} }""", common);
        Config!.CommonConfig = common;
        var hud = new VisitHud();
        _loader.MentorVisitHud = hud;

        _loader.LoadVisitMentor();
        StepFor(0.1f);

        var visited = visit == "an authored mentor city";
        Assert.Equal(visited ? 1 : 0, hud.Prepared);
        Assert.Equal(visited ? [LoadingProcessType.E_LOADING_VISIT_CITY_MANAGEMENT] : [], _finished);
        // The 12 comes from the JSON text, which shows that the authored city was read and not a
        // default model.
        Assert.Equal(visited ? 12 : null, _loader.VisitedUserModel?.PlayerProgression.Level);
        // The authored JSON gives the city no name, so the recorded call ends right after the
        // space.
        Assert.Equal(visited ? 1 : 0, _calls.Count(c => c == "map loaded "));
        // A mentor visit that cannot take place is not a loading error: nothing is loaded and no
        // retry popup appears.
        Assert.Empty(_errors.LoadingErrors);
    }

    [Fact]
    public void AMentorVisitAskedForWhileAnotherLoadRunsLeavesTheHudAsItIs()
    {
        MentorCity("""{ "PlayerProgression": { "_level": 12 } }""");
        var hud = new VisitHud();
        _loader.MentorVisitHud = hud;
        _loader.LoadVisitMentor();
        // Both calls come before a frame is stepped, so the second meets a load in progress. It
        // must be refused before it reaches the HUD, which would otherwise be prepared twice.
        _loader.LoadVisitMentor();
        StepFor(0.1f);

        Assert.Equal(1, hud.Prepared);
        Assert.Equal([LoadingProcessType.E_LOADING_VISIT_CITY_MANAGEMENT], _finished);
    }

    private sealed class VisitHud : IMentorVisitHud
    {
        public int Prepared { get; private set; }

        public void PrepareForMentorVisit() => Prepared++;
    }

    private sealed class Manager : IGameManager
    {
        private readonly string _name;
        private readonly List<string> _calls;

        public Manager(string name, List<string> calls)
        {
            _name = name;
            _calls = calls;
        }

        /// <summary>
        /// Returned from the load call only. It is complete by default, and a test puts in an open
        /// or failed task to hold up or break the swap at this manager.
        /// </summary>
        public Task Loading { get; set; } = Task.CompletedTask;

        public Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
        {
            _calls.Add($"{_name} loaded {model.Name}");
            return Loading;
        }

        public Task OnAllManagersLoaded()
        {
            _calls.Add(_name + " all");
            return Task.CompletedTask;
        }

        public void OnGameDataCleanup() => _calls.Add(_name + " cleanup");
    }
}
