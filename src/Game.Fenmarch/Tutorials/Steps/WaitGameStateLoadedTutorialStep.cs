using Engine;
using Veltara.Dependency;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Completes when the game plays a mode with no loading running, or when a loading ends in that mode.</summary>
[Serializable]
[TutorialAction("Wait game mode", "Completes when the game mode is loaded")]
public class WaitGameStateLoadedTutorialStep : ITutorialComponent, ITutorialUIServicesUser
{
    [NonSerialized]
    private TutorialUIServices? _services;

    public TutorialUIServices Services { get => _services ?? throw new MissingDependencyException(typeof(TutorialUIServices), nameof(Services), this); set => _services = MissingDependencyException.ThrowIfNull(value, this); }

    [SerializeField]
    private EGameMode _gameMode = EGameMode.E_CITY_BUILDING;

    [NonSerialized]
    private bool _completed;

    [NonSerialized]
    private GameLoaderManager? _subscribed;

    public EGameMode GameMode { get => _gameMode; set => _gameMode = value; }

    [NonSerialized]
    private Func<GameLoaderManager?>? _loader;

    /// <summary>The loader; the game's own unless a test gives its own.</summary>
    public Func<GameLoaderManager?> Loader { get => _loader ??= () => Services.Resolve<GameLoaderManager>(); set => _loader = value; }

    [NonSerialized]
    private Func<EGameMode?>? _currentMode;

    /// <summary>The mode the game plays now; none before the game state exists.</summary>
    public Func<EGameMode?> CurrentMode { get => _currentMode ??= () => Services.Resolve<GameStateManager>()?.CurrentGameMode; set => _currentMode = value; }

    [NonSerialized]
    private Func<bool>? _loading;

    /// <summary>Whether a loading process runs now.</summary>
    public Func<bool> Loading { get => _loading ??= () => Loader() is { } loader && loader.CurrentLoadingProcessType != LoadingProcessType.E_LOADING_NONE; set => _loading = value; }

    public bool Completed => _completed;

    public void Start()
    {
        Unsubscribe();
        _subscribed = Loader();
        if (_subscribed is not null) _subscribed.GameLoadingProcessFinished += OnGameLoadingProcessFinished;
        _completed = !Loading() && CurrentMode() == _gameMode;
    }

    /// <summary>Any loading that ends decides anew: the mode it ended in is the one asked for, or not.</summary>
    public void OnGameLoadingProcessFinished(LoadingProcessType type) => _completed = CurrentMode() == _gameMode;

    public void Reset() => Unsubscribe();

    private void Unsubscribe()
    {
        if (_subscribed is not null) _subscribed.GameLoadingProcessFinished -= OnGameLoadingProcessFinished;
        _subscribed = null;
    }
}
