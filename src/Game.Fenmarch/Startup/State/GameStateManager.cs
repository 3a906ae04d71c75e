using Engine;
using GameData;
using GameLoading;
using Veltara.AppEvents;
using Veltara.Dependency;
using Veltara.GameData;
using Veltara.Time;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// What the game is doing now: the game mode (whose city, which battle) and the game state. Each state change sets
/// the frame interval and the device's performance levels from the authored table; bottleneck events nudge the
/// levels at most once per 5 s per kind. Two snapshots of the world's render settings keep the city's look while an
/// arena waits in the background.
/// </summary>
public class GameStateManager : Veltara.GameManagers.IGameManager, IGameState
{
    public const string ArenaScenePrefix = "Arena_";

    /// <summary>An event this many milliseconds after the last handled one of its kind is handled.</summary>
    public const long BottleneckWindowMs = 5001;

    /// <summary>The shader variants warmed at start, kept alive by shader.</summary>
    public static readonly Dictionary<Shader, ShaderVariantCollection> sWarmedUpShaders = new();

    private readonly RenderSettingsData _renderSettingsPrimary = new();
    private readonly RenderSettingsData _renderSettingsSecondary = new();

    // The clock of this service's world, given by its container.
    [RequiredDependency]
    private ServerTime? _worldClock = null;

    // Built by hand without a container (tests), it keeps a clock of its own, with no offset.
    private ServerTime WorldClock => _worldClock ??= new ServerTime();

    [RequiredDependency]
    private IAppEvents? _appEvents = null;

    [RequiredDependency]
    private IGameModelProvider? _models = null;

    // The downloaded content's list is saved at quit; a world that downloads nothing has none.
    [OptionalDependency]
    private AddressableAssets.AddressableAssetsManager? _downloads = null;

    // The frame interval follows the state while the quality manager is loaded.
    [OptionalDependency]
    private GameQualitySettings.IQualitySettings? _quality = null;

    private IAdaptivePerformance? _adaptivePerformance;
    private AdaptivePerformancesConfig? _adaptivePerformancesConfig;
    private EGameMode _currentGameMode;
    private EGameMode _previousGameMode;
    private int _maxExpectedCPULevel = -1;
    private int _maxExpectedGPULevel = -1;
    private long _lastTargetFrameRateBottleneck;
    private long _lastCPUBottleneck;
    private long _lastGPUBottleneck;
    private EngineHost? _sceneLoadsOf;
    private bool _bottleneckSubscribed;

    public event Action<EGameState>? OnGameStateChangeEvent;

    public event Action? OnSecondaryRenderSettingsApplied;

    /// <summary>The world whose scene loads and device the manager follows.</summary>
    [RequiredDependency]
    public EngineHost? Host { get; set; }

    private EngineHost World => MissingDependencyException.ThrowIfNull(Host, this, nameof(Host));
    private Func<long>? _clock;

    /// <summary>The clock bottleneck windows are measured on, in Unix milliseconds.</summary>
    public Func<long> Clock { get => _clock ??= () => WorldClock.TimestampMilliseconds; set => _clock = value; }

    /// <summary>The device's service; taken from the platform when all managers are loaded unless set before.</summary>
    public IAdaptivePerformance? AdaptivePerformanceSource { get; set; }

    public EGameMode CurrentGameMode
    {
        get => _currentGameMode;
        set
        {
            _previousGameMode = _currentGameMode;
            _currentGameMode = value;
        }
    }

    public EGameMode PreviousGameMode => _previousGameMode;

    public EGameState CurrentGameState { get; private set; } = EGameState.E_STATE_GAME_LOADING;

    public IAdaptivePerformance? AdaptivePerformance => _adaptivePerformance is { Active: true } ap ? ap : null;

    public AdaptivePerformancesConfig? AdaptivePerformancesConfig => _adaptivePerformancesConfig;

    public int MaxExpectedCPULevel => _maxExpectedCPULevel;

    public int MaxExpectedGPULevel => _maxExpectedGPULevel;

    /// <summary>The render pipeline's per-camera data of the current main camera; set and read by the camera-stack builders.</summary>
    public CameraRenderData? MainCameraData { get; set; }

    /// <summary>The same for the current render-to-texture camera.</summary>
    public CameraRenderData? RenderTextureCameraData { get; set; }

    [ServiceInitializer]
    public void Init()
    {
        if (_appEvents != null)
        {
            _appEvents.ApplicationQuit.Add(0, OnApplicationQuit);
            _appEvents.GameWillRestart.Add(0, OnGameWillRestart);
        }

        SetCurrentGameState(EGameState.E_STATE_GAME_LOADING);
    }

    public void SetCurrentGameState(EGameState gameState)
    {
        CurrentGameState = gameState;
        ConfigurePerformance(gameState);
        OnGameStateChangeEvent?.Invoke(gameState);
    }

    public RenderSettingsData GetRenderSettings(ERenderSettingsType type) =>
        type == ERenderSettingsType.E_RENDER_SETTINGS_SECONDARY ? _renderSettingsSecondary : _renderSettingsPrimary;

    public void StoreRenderSettings(ERenderSettingsType type) => GetRenderSettings(type).StoreData();

    public void ApplyRenderSettings(ERenderSettingsType type)
    {
        GetRenderSettings(type).ApplySettings();
        if (type == ERenderSettingsType.E_RENDER_SETTINGS_SECONDARY)
        {
            OnSecondaryRenderSettingsApplied?.Invoke();
        }
    }

    /// <summary>The per-camera data of the camera's object, added when missing; none for no camera.</summary>
    public static CameraRenderData? GetCameraData(Camera? camera) => CameraRenderData.Of(camera);

    public Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        // Physics is stepped by the game itself; the engine has no automatic simulation to switch off.
        if (_sceneLoadsOf is null)
        {
            var host = World;
            host.Scenes.SceneLoaded += OnSceneLoaded;
            _sceneLoadsOf = host;
        }

        _adaptivePerformancesConfig = (config as GameConfig)?.AdaptivePerformancesConfig;
        if (_models?.Model is { } gameModel)
        {
            gameModel.StampSavesWith(() => Clock());
            if (gameModel.LastSavedDataTimeStamp == 0) gameModel.LastSavedDataTimeStamp = Clock();
        }

        return Task.CompletedTask;
    }

    public Task OnAllManagersLoaded()
    {
        _adaptivePerformance = AdaptivePerformanceSource ?? World.Application.AdaptivePerformance;
        if (AdaptivePerformance is { } ap && !_bottleneckSubscribed)
        {
            ap.BottleneckChanged += OnBottleneckEvent;
            ap.AutomaticPerformanceControl = false;
            _bottleneckSubscribed = true;
        }

        return Task.CompletedTask;
    }

    public void OnGameDataCleanup()
    {
        UnsubscribeSceneLoaded();
        if (_bottleneckSubscribed && _adaptivePerformance != null)
        {
            _adaptivePerformance.BottleneckChanged -= OnBottleneckEvent;
            _bottleneckSubscribed = false;
        }
    }

    /// <summary>trunc(maximum × share) for low, mid and high, the maximum for max, 0 for min and anything else.</summary>
    public static int ExpectedLevel(EExpectedAPULevel level, int maximum) => level switch
    {
        EExpectedAPULevel.E_APU_LEVEL_LOW => (int)(maximum * 0.25f),
        EExpectedAPULevel.E_APU_LEVEL_MID => (int)(maximum * 0.5f),
        EExpectedAPULevel.E_APU_LEVEL_HIGH => (int)(maximum * 0.75f),
        EExpectedAPULevel.E_APU_LEVEL_MAX => maximum,
        _ => 0,
    };

    public void OnBottleneckEvent(PerformanceBottleneck bottleneck)
    {
        if (_adaptivePerformancesConfig is not { Enabled: true } || AdaptivePerformance is not { } ap)
        {
            return;
        }

        switch (bottleneck)
        {
            case PerformanceBottleneck.TargetFrameRate:
                if (Clock() - _lastTargetFrameRateBottleneck < BottleneckWindowMs) return;
                if (ap.CpuLevel > 0) ap.CpuLevel--;
                if (ap.GpuLevel > 0) ap.GpuLevel--;
                _lastTargetFrameRateBottleneck = Clock();
                break;
            case PerformanceBottleneck.Gpu:
                if (Clock() - _lastGPUBottleneck < BottleneckWindowMs) return;
                if (ap.GpuLevel < ap.MaxGpuPerformanceLevel) ap.GpuLevel++;
                _lastGPUBottleneck = Clock();
                break;
            case PerformanceBottleneck.Cpu:
                if (Clock() - _lastCPUBottleneck < BottleneckWindowMs) return;
                if (ap.CpuLevel < ap.MaxCpuPerformanceLevel) ap.CpuLevel++;
                _lastCPUBottleneck = Clock();
                break;
        }
    }

    private void ConfigurePerformance(EGameState state)
    {
        if (_adaptivePerformancesConfig == null || _adaptivePerformancesConfig.GetAdaptivePerformanceByState(state) is not { } row)
        {
            return;
        }

        if (_quality is { Loaded: true } quality) quality.UpdateRenderFrameInterval();
        if (AdaptivePerformance is not { } ap)
        {
            return;
        }

        _maxExpectedCPULevel = ExpectedLevel(row.ExpectedCpuLevel, ap.MaxCpuPerformanceLevel);
        _maxExpectedGPULevel = ExpectedLevel(row.ExpectedGpuLevel, ap.MaxGpuPerformanceLevel);
        if (_adaptivePerformancesConfig.Enabled)
        {
            ap.CpuLevel = _maxExpectedCPULevel;
            ap.GpuLevel = _maxExpectedGPULevel;
        }
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name.Contains(ArenaScenePrefix, StringComparison.Ordinal))
        {
            StoreRenderSettings(ERenderSettingsType.E_RENDER_SETTINGS_SECONDARY);
            ApplyRenderSettings(ERenderSettingsType.E_RENDER_SETTINGS_PRIMARY);
        }
    }

    private void OnGameWillRestart() => SetCurrentGameState(EGameState.E_STATE_GAME_LOADING);

    private void OnApplicationQuit()
    {
        UnsubscribeSceneLoaded();
        if (_quality is { Loaded: true } loaded) loaded.ResetPipelineAsset();
        _downloads?.SaveCurrentDownloadedGUIDs();
    }

    private void UnsubscribeSceneLoaded()
    {
        if (_sceneLoadsOf is { } host)
        {
            host.Scenes.SceneLoaded -= OnSceneLoaded;
        }

        _sceneLoadsOf = null;
    }
}
