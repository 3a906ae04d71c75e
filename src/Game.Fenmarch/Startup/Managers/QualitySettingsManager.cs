/*
 * Applies a graphics quality type to the engine and, until a type has been settled, finds one by
 * measuring the frame rate. Loading takes the config and the saved model, records the pipeline's
 * values and calls UpdateSettings, which pushes the type in force to the engine. Once
 * OnAllManagersLoaded has registered it with the scheduler, Update gathers frame-rate samples and
 * CheckAverage steps down through the config rows by way of SetLevel. SetLevel is the shared path
 * for the player and the test: it saves the type, sets the three switches, then calls
 * UpdateSettings. The render scale is the product of two stored factors, one from the screen width
 * and one from the sharpness switch.
 */
using Engine;
using GameData;
using GameLoading;
using Veltara.Dependency;
using Veltara.GameData;
using Veltara.GameManagers;
using Veltara.Logging;
using Veltara.Scheduler;

namespace GameQualitySettings;

/// <summary>
/// Chooses and applies the graphics quality: the engine level, the render scale, the frame rate and the shadows.
/// Until a type is chosen it measures the frame rate in the city and steps down from the best row to cheaper ones.
/// </summary>
public partial class QualitySettingsManager : IGameManager, IUpdateable, IQualitySettings
{
    public const float kMinShadowDistance = 1f;
    public const int BaseFrameRate = 60;
    public const int SamplesPerCheck = 80;
    public const float SampleWindowSeconds = 0.1f;
    public const string Tag = "QualitySettingsManager";
    public const string FrameRateMessage = "Target frame rate: ";
    public const string ActivateShadowsProperty = "_ActivateShadows";
    public const string LevelOutOfRangeMessage = "Tried to set Quality level {0} when there are only {1} available";
    public const string TooFewRowsMessage = "The quality configuration has {0} rows; the automatic test needs at least two.";
    public const string NoRowMessage = "The quality configuration has no row for {0}.";

    private static readonly System.Text.CompositeFormat s_levelOutOfRange = System.Text.CompositeFormat.Parse(LevelOutOfRangeMessage);
    private static readonly System.Text.CompositeFormat s_tooFewRows = System.Text.CompositeFormat.Parse(TooFewRowsMessage);
    private static readonly System.Text.CompositeFormat s_noRow = System.Text.CompositeFormat.Parse(NoRowMessage);

    [OptionalDependency]
    private IUpdateScheduler? _updateScheduler;

    [OptionalDependency]
    private IQualitySettingsTracker? _trackingManager;

    private Func<bool>? _safeToMeasure;
    private Func<EGameState?>? _currentGameState;
    private bool _loaded;

    private IThermalStatus? _thermal;
    /// <summary>
    /// Taken on load, before UpdateSettings changes the render scale, so that ResetPipelineAsset
    /// can write the earlier values back.
    /// </summary>
    private PipelineAssetData? _pipelineSnapshot;
    /// <summary>
    /// In force while the model is missing or holds no overwritten choice.
    /// </summary>
    private QualityType _defaultQualityLevel = QualityType.PrioBattery;
    private QualitySettingsModel? _qualitySettingsModel;
    private FpsCounter? _fpsCounter;
    /// <summary>
    /// The factor from the screen width: 1 until CapResolution meets a screen wider than 1920, then
    /// between 0.65 and 1.
    /// </summary>
    private float _expectedPipelineRenderScale = 1f;
    /// <summary>
    /// The factor from the sharpness switch, 1 or 0.75. It is kept apart from the width factor so
    /// that either can change without losing the other.
    /// </summary>
    private float _sharpnessMultiplier = 1f;
    private bool _smoothEnabled = true;
    private int _fpsSamples;
    private float _fpsAverage;
    /// <summary>
    /// Index into Config.Levels of the row whose minimum frame rate is judged next; -1 before the
    /// first test.
    /// </summary>
    private int _currentLevelTesting = -1;
    private bool _executingQualitySettingsTest;

    public QualitySettingsManager()
    {
    }

    public QualitySettingsManager(IUpdateScheduler? updateScheduler, IQualitySettingsTracker? tracker)
    {
        _updateScheduler = updateScheduler;
        _trackingManager = tracker;
    }

    public bool Loaded => _loaded;

    /// <summary>The world whose quality levels, pipeline, screen and frame rate it sets.</summary>
    [RequiredDependency]
    public EngineHost? Host { get; set; }

    /// <summary>
    /// Throws when no host is set, so each method that reaches the engine through here or through
    /// PipelineAsset needs Host first.
    /// </summary>
    private EngineHost World => MissingDependencyException.ThrowIfNull(Host, this, nameof(Host));

    /// <summary>The device settings the quality levels write through; without them the levels apply directly.</summary>
    [OptionalDependency]
    public IGameSettings? Settings { get; set; }

    /// <summary>The background loads, which the frame rate is not measured over; a world without them measures none.</summary>
    [OptionalDependency]
    public BackgroundLoader.BackgroundLoaderManager? BackgroundLoads { get; set; }

    /// <summary>The game's state, whose row sets the frame interval.</summary>
    [OptionalDependency]
    public IGameState? State { get; set; }

    public QualitySettingsConfig? Config { get; private set; }

    public AdaptivePerformancesConfig? AdaptivePerformancesConfig { get; private set; }

    public QualitySettingsModel? Model => _qualitySettingsModel;

    /// <summary>Whether measuring is fair this frame: in the city with nothing loading in the background.</summary>
    public Func<bool> SafeToMeasure
    {
        get => _safeToMeasure ??= DefaultSafeToMeasure;
        set => _safeToMeasure = value;
    }

    /// <summary>The game state the frame interval follows; none before the state manager exists.</summary>
    public Func<EGameState?> CurrentGameState
    {
        get => _currentGameState ??= () => State?.CurrentGameState;
        set => _currentGameState = value;
    }

    public RenderPipelineAsset? PipelineAsset => World.Quality.RenderPipeline;

    public QualityType CurrentQualityType => GetSelectedLevel();

    public bool ExecutingQualitySettingsTest => _executingQualitySettingsTest;

    public float ExpectedPipelineRenderScale => _expectedPipelineRenderScale;

    public float AverageFps => _fpsAverage;

    /// <summary>
    /// The model's type counts only when it was explicitly set. A fresh model already holds
    /// UserDefined, yet the result is PrioBattery until something assigns SelectedLevel.
    /// </summary>
    public QualityType GetSelectedLevel() =>
        _qualitySettingsModel is { IsOverwritten: true } model ? model.SelectedLevel : _defaultQualityLevel;

    public Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        _loaded = true;
        if (PipelineAsset is { } pipeline) _pipelineSnapshot = PipelineAssetData.From(pipeline);
        // A config or model of another type becomes null here instead of throwing; the levels then
        // have no rows, and Update does nothing without a model.
        Config = (config as GameConfig)?.QualitySettings;
        AdaptivePerformancesConfig = (config as GameConfig)?.AdaptivePerformancesConfig;
        _qualitySettingsModel = (model as GameModel)?.QualitySettings;
        if (World.Application.AdaptivePerformance is { Active: true } adaptive && adaptive is IThermalStatus thermal)
        {
            // The object is kept so that cleanup unsubscribes from the same one it subscribed to,
            // even if the application's property has changed since.
            _thermal = thermal;
            _thermal.ThermalEvent += OnThermalEvent;
        }
        UpdateSettings();
        return Task.CompletedTask;
    }

    /// <summary>Takes its configuration and model directly, for a caller without the loader's roots.</summary>
    public void Load(QualitySettingsConfig? config, QualitySettingsModel? model, AdaptivePerformancesConfig? performances = null)
    {
        _loaded = true;
        if (PipelineAsset is { } pipeline) _pipelineSnapshot = PipelineAssetData.From(pipeline);
        Config = config;
        AdaptivePerformancesConfig = performances;
        _qualitySettingsModel = model;
        UpdateSettings();
    }

    public Task OnAllManagersLoaded()
    {
        _updateScheduler?.Add(this, UpdateableTimeMode.GameTimeUnscaled, 0f);
        // With a saved choice nothing is reported at start; otherwise the default level is
        // reported as a change not made by the user.
        if (_qualitySettingsModel is not { IsOverwritten: true }) _trackingManager?.TrackQualitySettingsChange(this, false);
        return Task.CompletedTask;
    }

    public void OnGameDataCleanup()
    {
        _updateScheduler?.Remove(this);
        if (_thermal != null)
        {
            _thermal.ThermalEvent -= OnThermalEvent;
            _thermal = null;
        }
        _loaded = false;
    }

    public void SetLevel(QualityType level, bool doneByUser)
    {
        var previous = GetSelectedLevel();
        // Written even when the level equals the one in force, because the setter also marks the
        // choice as overwritten. The previous level must be read before this, or the comparison
        // below would always find them equal.
        if (_qualitySettingsModel != null) _qualitySettingsModel.SelectedLevel = level;
        if (level == previous) return;
        // A choice by the player ends a running test and marks it finished, so that Update does
        // not replace the choice. The test's own calls pass false and carry on.
        if (doneByUser) StopQualitySettingsTest();
        Log.i(Tag, "QUALITY SETTINGS - SET LEVEL: " + level);
        UpdateQualityOptions(level);
        UpdateSettings();
        _trackingManager?.TrackQualitySettingsChange(this, doneByUser);
    }

    public void ResetToDefaultLevel()
    {
        // Clearing the overwritten mark brings back _defaultQualityLevel, not the UserDefined
        // value that the model is reset to.
        _qualitySettingsModel?.ResetToDefault();
        UpdateSettings();
    }

    public void SetSharpnessEnabled(bool enabled)
    {
        _sharpnessMultiplier = enabled ? 1f : 0.75f;
        UpdateRenderScale();
    }

    public void SetShadowsEnabled(bool enabled)
    {
        if (PipelineAsset is not { } pipeline) return;
        // Switching off shrinks the distance to the minimum; switching on leaves the distance
        // alone, and a larger one comes from ChangeShadowDistance. Without a pipeline the shader
        // property is not written either.
        if (!enabled) pipeline.ShadowDistance = kMinShadowDistance;
        World.ShaderGlobals.SetInt(ActivateShadowsProperty, enabled ? 1 : 0);
    }

    public void SetSmoothEnabled(bool enabled)
    {
        _smoothEnabled = enabled;
        UpdateRenderFrameInterval();
    }

    public void ChangeShadowDistance(float distance)
    {
        if (PipelineAsset is not { } pipeline) return;
        var d = Math.Max(distance, kMinShadowDistance);
        // Shadows switched off in loaded settings win over the requested distance: 40 becomes 1.
        // Otherwise only values below 1 are raised.
        if (Settings is { Loaded: true, ShadowsEnabled: false }) d = kMinShadowDistance;
        pipeline.ShadowDistance = d;
    }

    /// <summary>Sets the target frame rate: 60 over the larger of the state row's interval and 2 with smooth off.</summary>
    public void UpdateRenderFrameInterval()
    {
        var interval = 1;
        var performances = AdaptivePerformancesConfig ?? State?.AdaptivePerformancesConfig;
        if (CurrentGameState() is { } state && performances?.GetAdaptivePerformanceByState(state) is { } row)
            interval = row.GetDesiredFrameInterval();
        // The larger interval wins and is at least 1, so the division below cannot be by zero. A
        // row interval of 1 gives 60 with smooth on and 30 with smooth off; an interval of 3 gives
        // 20 either way.
        interval = Math.Max(interval, _smoothEnabled ? 1 : 2);
        var host = World;
        var target = BaseFrameRate / interval;
        if (host.Application.TargetFrameRate == target) return;
        host.Application.TargetFrameRate = target;
        Debug.Log(FrameRateMessage + target.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Estimates the device's drawing capacity from shader level, cores and graphics memory. Shader
    /// level 45 with 8 cores and 2048 of memory gives 2000 * 3 * 2 = 12000; memory from 512 to 1023
    /// leaves the rate unchanged.
    /// </summary>
    public float GetFillRate()
    {
        var level = SystemInfo.GraphicsShaderLevel;
        float rate = level < 40 ? 1000 : level < 45 ? 1300 : level < 50 ? 2000 : 3000;
        var cores = SystemInfo.ProcessorCount;
        if (cores >= 6) rate *= 3;
        else if (cores >= 3) rate *= 2;
        var memory = SystemInfo.GraphicsMemorySize;
        if (memory >= 1024) rate *= 2;
        else if (memory < 512) rate *= 0.5f;
        return rate;
    }

    /// <summary>
    /// Grows with the pixel count above a fixed base: 1920 x 1080 gives (2073600 + 120000) *
    /// 0.00003, about 65.8.
    /// </summary>
    public float GetFillNeed() => (Screen.Width * (float)Screen.Height + 120000f) * 0.00003f;

    /// <summary>Writes the pipeline's values from load back, all but the main-light shadows, which are only recorded.</summary>
    public void ResetPipelineAsset()
    {
        if (_pipelineSnapshot is { } snapshot && PipelineAsset is { } pipeline) snapshot.WriteTo(pipeline);
    }

    /// <summary>
    /// Writes the product of the two stored factors again, which undoes a render scale set
    /// elsewhere; the thermal state itself does not enter into it.
    /// </summary>
    public void OnThermalEvent() => UpdateRenderScale();

    public void Update()
    {
        if (_qualitySettingsModel is null || _qualitySettingsModel.AutoDetectedQualitySettings) return;
        if (!_executingQualitySettingsTest)
        {
            Log.i(Tag, "QUALITY SETTINGS - TEST INIT");
            // The test starts from UserDefined, with the player's saved switches, and the index on
            // the last row. This call comes before the rows are checked, so a configuration that
            // cannot serve the test also ends in UserDefined.
            SetLevel(QualityType.UserDefined, false);
            _currentLevelTesting = (Config?.Levels.Count ?? 0) - 1;
            // Must be set before StopQualitySettingsTest can run below, since that records the
            // test as finished only while one is executing. An unusable configuration is thus
            // reported once and not on every frame.
            _executingQualitySettingsTest = true;
            if (!ConfigurationServesTheTest())
            {
                StopQualitySettingsTest();
                return;
            }
        }

        _fpsCounter ??= new FpsCounter(SampleWindowSeconds);
        // Frames that are not fair to measure are skipped without clearing anything, so the sample
        // count and the average resume where they stopped.
        if (!SafeToMeasure()) return;
        // Unscaled: a paused or slowed game still draws its frames, and those are what is measured.
        if (!_fpsCounter.Step(Time.UnscaledDeltaTime, OnDemandRendering.WillCurrentFrameRender)) return;
        _fpsSamples++;
        // Each new sample weighs as much as all earlier ones together: 60, then 30, then 30 gives
        // 60, 45, 37.5. The average is not cleared between levels, but after 80 samples what the
        // previous level left in it is negligible. Zero means that there is no sample yet.
        _fpsAverage = _fpsAverage == 0f ? _fpsCounter.LastFramerate : (_fpsAverage + _fpsCounter.LastFramerate) / 2f;
        if (_fpsSamples < SamplesPerCheck) return;
        _fpsSamples = 0;
        CheckAverage();
    }

    private bool ConfigurationServesTheTest()
    {
        var levels = Config?.Levels;
        // Stepping down needs a cheaper row below the last one, so fewer than two rows leave
        // nothing to test.
        if (levels is null || levels.Count < 2)
        {
            Log.e(Tag, string.Format(System.Globalization.CultureInfo.InvariantCulture, s_tooFewRows, levels?.Count ?? 0));
            return false;
        }
        // Update has just selected UserDefined, so this asks for that type's row.
        if (Config!.GetLevel(GetSelectedLevel()) is null)
        {
            Log.e(Tag, string.Format(System.Globalization.CultureInfo.InvariantCulture, s_noRow, GetSelectedLevel()));
            return false;
        }
        return true;
    }

    private void CheckAverage()
    {
        Log.i(Tag, "QUALITY SETTINGS - TEST FPS AVERAGE: " + _fpsAverage.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var levels = Config!.Levels;
        // An average equal to the minimum is enough to stay; the test then ends in the present
        // level.
        if (_currentLevelTesting >= 0 && _currentLevelTesting < levels.Count && _fpsAverage < levels[_currentLevelTesting].MinimumFPSToStay)
        {
            // Cannot fall below 0: the index starts at 1 or more and the test ends on reaching 0.
            // With three rows, two failed checks go from index 2 to 1 to 0, and row 0 is accepted
            // without being measured.
            _currentLevelTesting--;
            SetLevel(levels[_currentLevelTesting].Quality, false);
            if (_currentLevelTesting > 0) return;
        }
        StopQualitySettingsTest();
    }

    private void StopQualitySettingsTest()
    {
        Log.i(Tag, "QUALITY SETTINGS - TEST FINISHED IN LEVEL: " + GetSelectedLevel());
        if (!_executingQualitySettingsTest) return;
        // This flag is what keeps Update from starting the test again, also after the model is
        // loaded anew.
        if (_qualitySettingsModel != null) _qualitySettingsModel.AutoDetectedQualitySettings = true;
        _executingQualitySettingsTest = false;
    }

    private void UpdateQualityOptions(QualityType type)
    {
        bool sharpness, shadows, smooth;
        if (type == QualityType.UserDefined)
        {
            // The player's own switches, each counted as on when there is no model.
            var model = _qualitySettingsModel;
            (sharpness, shadows, smooth) = (model?.SharpnessUserEnabled ?? true, model?.ShadowsUserEnabled ?? true, model?.SmoothnessUserEnabled ?? true);
        }
        else if (Config?.GetLevel(type) is { } row)
        {
            (sharpness, shadows, smooth) = (row.Sharpness, row.Shadows, row.Smooth);
        }
        else
        {
            // Without a row the three switches keep their present state; SetLevel still goes on to
            // UpdateSettings.
            Log.e(Tag, string.Format(System.Globalization.CultureInfo.InvariantCulture, s_noRow, type));
            return;
        }

        if (Settings is { Loaded: true } settings)
        {
            settings.SetSharpnessEnabled(sharpness, saveSetting: true);
            settings.SetShadowsEnabled(shadows, saveSetting: true);
            settings.SetSmoothEnabled(smooth, saveSetting: true);
        }
        else
        {
            SetSharpnessEnabled(sharpness);
            SetShadowsEnabled(shadows);
            SetSmoothEnabled(smooth);
        }
    }

    /// <summary>Applies the type in force: engine level, resolution cap, render scale, frame interval.</summary>
    public void UpdateSettings()
    {
        // A type without a row, or a row whose engine level does not exist, leaves the engine
        // level as it is; resolution, render scale and frame interval are still applied.
        var host = World;
        if (Config?.GetLevel(GetSelectedLevel()) is { } row)
        {
            var count = host.Quality.Names.Count;
            if (row.QualityLevel >= 0 && row.QualityLevel < count) host.Quality.SetLevel(row.QualityLevel);
            else Log.e(Tag, string.Format(System.Globalization.CultureInfo.InvariantCulture, s_levelOutOfRange, row.QualityLevel, count));
        }

        // Must come before UpdateRenderScale: it stores the width factor and writes it to the
        // pipeline alone, and the next call writes it again multiplied by the sharpness factor.
        CapResolution(host);
        UpdateRenderScale();
        UpdateRenderFrameInterval();
    }

    /// <summary>
    /// Screens wider than 1920 pixels draw at 1920 / width of their size, at least 0.65. A phone is also asked for that
    /// resolution; a desktop window is never resized or made full-screen, only drawn smaller.
    /// </summary>
    private void CapResolution(EngineHost host)
    {
        var width = host.Screen.Width;
        // Returns without resetting the stored factor, so one from an earlier, wider screen stays
        // in force.
        if (width <= 1920) return;
        var f = 1920f / width;
        // A width of 2560 gives 0.75, and 0.5625 once sharpness is off. A width of 3840 gives 0.5,
        // raised to 0.65, while the resolution asked for on a phone uses the unclamped 0.5 and so
        // comes to 1920 wide.
        _expectedPipelineRenderScale = Math.Clamp(f, 0.65f, 1f);
        if (PipelineAsset is { } pipeline) pipeline.RenderScale = _expectedPipelineRenderScale;
        if (host.Application.IsMobilePlatform)
            host.Screen.SetResolution((int)MathF.Round(f * width), (int)MathF.Round(f * host.Screen.Height), true);
    }

    private void UpdateRenderScale()
    {
        if (PipelineAsset is { } pipeline) pipeline.RenderScale = _sharpnessMultiplier * _expectedPipelineRenderScale;
    }

    /// <summary>
    /// A missing state or missing background loads count as unfair, so the test then gathers no
    /// samples unless SafeToMeasure is replaced.
    /// </summary>
    private bool DefaultSafeToMeasure() =>
        State is { CurrentGameState: EGameState.E_STATE_CITY_MANAGER }
        && BackgroundLoads is { Loaded: true, HasPendingRequests: false };
}
