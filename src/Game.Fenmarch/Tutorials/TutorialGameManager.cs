using Dragons;
using Engine;
using Veltara.Dependency;
using Veltara.GameData;
using Veltara.GameManagers;
using Veltara.Logging;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>
/// Puts the game into tutorial mode while a tutorial runs (the UI blocker on, goals, level-up popups and the camera
/// held back, the tutorial's extra settings applied) and back into normal play when it ends.
/// </summary>
public class TutorialGameManager : IGameManager, ITutorialObserver, CandyCauldron.ICandyCauldronTutorial, IBreedingTutorial
{
    public const string kMainTutorialName = "main-tutorial";

    [OptionalDependency]
    private ITutorialManager? _tutorialManager = null;

    [OptionalDependency]
    private ITutorialUIProvider? _tutorialRootProvider = null;

    [OptionalDependency]
    private ITutorialGoalsSwitch? _goalsManager = null;

    [OptionalDependency]
    private DragonsManager? _dragonsManager = null;

    [OptionalDependency]
    private ITutorialHud? _hud = null;

    [OptionalDependency]
    private ILocalSaveScheduler? _localSave = null;

    [OptionalDependency]
    private Veltara.ServerSync.ICommandQueue? _commandQueue = null;

    private TutorialGameConfig? _tutorialGameConfig;
    private ITutorial? _activeTutorial;
    private TutorialGameConfig.TutorialExtraInfo? _tutorialExtraInfo;
    private bool _safeToShowGoalRelatedInfo = true;

    public TutorialGameManager()
    {
    }

    public TutorialGameManager(ITutorialManager? tutorialManager, ITutorialUIProvider? rootProvider,
        ITutorialGoalsSwitch? goals, DragonsManager? dragons, ITutorialHud? hud, ILocalSaveScheduler? localSave = null)
    {
        _localSave = localSave;
        _tutorialManager = tutorialManager;
        _tutorialRootProvider = rootProvider;
        _goalsManager = goals;
        _dragonsManager = dragons;
        _hud = hud;
    }

    public event Action<ITutorial?>? TutorialStarted;

    public event Action<ITutorial?>? TutorialEnd;

    public bool HasActiveTutorial => _activeTutorial != null;

    public ITutorial? ActiveTutorial => _activeTutorial;

    public TutorialGameConfig.TutorialExtraInfo? ActiveTutorialInfo => _tutorialExtraInfo;

    /// <summary>The species every breeding gives while the running tutorial lasts, when its settings name one.</summary>
    public GameData.DragonDefinitionConfig? ForcedBreedResult => _tutorialExtraInfo?.ForcedBreedResult;

    public bool HasCandyCauldronFreeSpeedups => HasActiveTutorial && _tutorialExtraInfo is { HasCandyCauldronFreeSpeedups: true };

    public TutorialGameConfig? Config
    {
        get => _tutorialGameConfig;
        set => _tutorialGameConfig = value;
    }

    public bool SafeToShowGoalRelatedInfo => _safeToShowGoalRelatedInfo;

    /// <summary>The city HUD, none outside the city; a step may have taken its show and hide requests away. Given by the installer.</summary>
    public Func<CityHudController?> CityHud { get; set; } = static () => null;

    /// <summary>The current camera of the city view, none outside the city. Given by the installer.</summary>
    public Func<BaseCameraController?> CityCamera { get; set; } = static () => null;

    [ServiceInitializer]
    public void Init() => _tutorialManager?.AddObserver(this);

    public Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        _tutorialGameConfig = (config as GameLoading.GameConfig)?.TutorialGameConfig;
        return Task.CompletedTask;
    }

    public Task OnAllManagersLoaded() => Task.CompletedTask;

    public void OnGameDataCleanup()
    {
    }

    public void ForceCompleteActiveTutorial()
    {
        if (_activeTutorial != null)
        {
            _tutorialManager?.ForceComplete(_activeTutorial.Name);
        }
    }

    public void OnTriggered(ITutorial tutorial)
    {
        _activeTutorial = tutorial;
        _tutorialRootProvider?.InstantiateUi();
        if (_tutorialRootProvider?.Instance?.BlockerController is { } blocker)
        {
            blocker.Reset();
            blocker.SetBlocking(true);
        }

        _goalsManager?.DisableCheckingGoals();
        _tutorialExtraInfo = _tutorialGameConfig?.FindExtraInfoFor(tutorial);
        if (_tutorialExtraInfo != null && _dragonsManager != null)
        {
            _dragonsManager.DragonsWorkersCanWork = _tutorialExtraInfo.DragonWorkersCanWork;
        }

        if (CityCamera() is { } camera)
        {
            camera.EnableInteractions = false;
        }

        if (_hud != null)
        {
            _hud.IsLevelUpPopupEnabled = false;
        }

        if (string.Equals(tutorial.Name, kMainTutorialName, StringComparison.Ordinal))
        {
            _safeToShowGoalRelatedInfo = false;
        }

        TutorialStarted?.Invoke(tutorial);
    }

    public void OnCompleted(ITutorial tutorial)
    {
        Log.i(nameof(TutorialGameManager), "Tutorial '" + tutorial.Name + "' completed");
        Leave(tutorial);
        _localSave?.RequestLocalSave();
    }

    public void OnReset(ITutorial tutorial) => Leave(tutorial);

    public void OnStepCompleted(ITutorial tutorial, ITutorialStep step)
    {
        if (string.Equals(tutorial.Name, kMainTutorialName, StringComparison.Ordinal)
            && _tutorialGameConfig != null
            && string.Equals(step.Name, _tutorialGameConfig.MainTutorialSafeToShowGoalRelatedInfoAfterStep,
                StringComparison.Ordinal))
        {
            _safeToShowGoalRelatedInfo = true;
        }
    }

    public void OnStepStarted(ITutorial tutorial, ITutorialStep step) =>
        Log.i(nameof(TutorialGameManager), "Tutorial '" + tutorial.Name + "' runs step '" + step.Name + "'");

    /// <summary>Where a checkpoint pushes the player's state; the bound queue unless a test gives its own.</summary>
    public Veltara.ServerSync.ICommandQueue? CommandQueue { get => _commandQueue; set => _commandQueue = value; }

    /// <summary>
    /// The main tutorial holds the state's sync back while it runs, so a restart would start it over from nothing. A
    /// checkpoint is a point the road may go on from: the state is pushed there once (the local file and the backend),
    /// as when a tutorial triggers, and a restart goes on from it.
    /// </summary>
    public void OnCheckpointReached(ITutorial tutorial, string step)
    {
        if (_commandQueue is null)
        {
            _localSave?.RequestLocalSave();
            return;
        }

        var previous = _commandQueue.AutoSyncEnabled;
        _commandQueue.AutoSyncEnabled = true;
        try
        {
            _commandQueue.Send(null);
        }
        finally
        {
            _commandQueue.AutoSyncEnabled = previous;
        }
    }

    private void Leave(ITutorial tutorial)
    {
        // A reset of some other tutorial (a restart or a forced completion while this one runs) must not end the
        // running tutorial's mode.
        if (_activeTutorial != null && !ReferenceEquals(_activeTutorial, tutorial))
        {
            return;
        }

        var previous = _activeTutorial;
        _activeTutorial = null;
        _tutorialExtraInfo = null;
        if (_tutorialRootProvider?.Instance is { } root && EngineObject.IsAlive(root))
        {
            // Whatever a step left on screen goes with the tutorial.
            root.Reset();
            root.Hide();
            root.BlockerController?.SetBlocking(false);
        }

        _goalsManager?.EnableCheckingGoals();
        if (_dragonsManager != null)
        {
            _dragonsManager.DragonsWorkersCanWork = true;
        }

        if (_hud != null)
        {
            _hud.SetHudCanvasVisibility(true);
            _hud.SetTopHudPartCanvasVisibility(true, true);
            _hud.SetCenterHudPartCanvasVisibility(true);
            _hud.SetDownHudPartCanvasVisibility(true, true);
            _hud.IsLevelUpPopupEnabled = true;
        }

        if (CityCamera() is { } camera)
        {
            camera.EnableInteractions = true;
        }

        // A step's manual HUD mode ends with its tutorial, or the HUD would never show or hide by itself again.
        if (CityHud() is { } cityHud && EngineObject.IsAlive(cityHud))
        {
            cityHud.AutomaticHudStateEnabled = true;
        }

        TutorialEnd?.Invoke(previous);
    }
}
