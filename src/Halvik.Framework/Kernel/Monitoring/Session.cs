/*
 * Runs one measuring session from Start to Stop. Start writes the trace attributes, registers two
 * handlers with the scheduler and tells the session service; from then on the handlers feed the
 * Data objects, one with frame times and one with usage percentages. Stop turns the collected
 * averages and variances into integer trace metrics, removes the handlers and tells the service
 * again. Two flags make the order one-way: Stop does nothing before Start, and neither takes
 * effect twice. Most device properties only forward to the environment, so they show its current
 * values and not a snapshot from the start.
 */
using System.Diagnostics;
using System.Globalization;
using Veltara.Hardware;
using Veltara.Scheduler;

namespace Veltara.Monitoring;

/// <summary>
/// Measures frame time every frame and memory, storage and cache use once a second between one start and one stop;
/// the figures go to the session's trace and, through the session service, to its listeners.
/// </summary>
public partial class Session
{
    /// <summary>
    /// Equal to 1/1024, so multiplying a byte count by it gives units of 1024 bytes: 1,048,576
    /// bytes become 1024.
    /// </summary>
    public const double ByteConverter = 0.0009765625;
    public const float LowFrequencyUpdateInterval = 1.0f;

    public const string PlayerLevelAttribute = "Player level";
    public const string QualityLevelAttribute = "Quality level";
    public const string GpuTypeAttribute = "GPU type";
    public const string LowPowerModeAttribute = "Low power mode";
    public const string AverageFpsMetric = "Average FPS";
    public const string VarianceFpsMetric = "Variance FPS";
    public const string AverageMemoryUsageMetric = "Average memory usage";
    public const string VarianceMemoryUsageMetric = "Variance memory usage";
    public const string AverageStorageUsageMetric = "Average storage usage";
    public const string VarianceStorageUsageMetric = "Variance storage usage";
    public const string AverageAssetBundlesCacheUsageMetric = "Average asset bundles cache usage";
    public const string VarianceAssetBundlesCacheUsageMetric = "Variance asset bundles cache usage";

    private readonly ISessionServiceInternal _sessionService;
    private readonly IUpdateScheduler _scheduler;
    private readonly IDeviceInfo _deviceInfo;
    private readonly IMemoryInfo _memoryInfo;
    private readonly IStorageInfo _storageInfo;
    private readonly IPerformanceEnvironment _environment;
    private readonly Stopwatch _stopwatch = new();
    /// <summary>
    /// Both handlers are kept in fields because Stop must hand the scheduler the same instances
    /// that Start added.
    /// </summary>
    private readonly UpdateHandler _deltaTimeHandler;
    private readonly UpdateHandler _lowFrequencyHandler;
    private readonly ITrace _trace;
    private bool _hasStarted;
    private bool _hasStopped;

    /// <summary>
    /// Building a session creates its trace but starts nothing and registers nothing; that waits
    /// for Start. Without an environment it falls back to the engine's own.
    /// </summary>
    public Session(
        string name,
        ISessionServiceInternal sessionService,
        ITraceService traceService,
        IUpdateScheduler scheduler,
        IDeviceInfo deviceInfo,
        IMemoryInfo memoryInfo,
        IStorageInfo storageInfo,
        IPerformanceEnvironment? environment = null)
    {
        Name = name;
        _sessionService = sessionService;
        _scheduler = scheduler;
        _deviceInfo = deviceInfo;
        _memoryInfo = memoryInfo;
        _storageInfo = storageInfo;
        _environment = environment ?? new EnginePerformanceEnvironment();
        _deltaTimeHandler = new UpdateHandler(DeltaTimeUpdate);
        _lowFrequencyHandler = new UpdateHandler(LowFrequencyUpdate);
        _trace = traceService.Create(name);
    }

    public string Name { get; }

    /// <summary>
    /// Copied into the trace when Start runs, so set it before then; a later change does not reach
    /// the trace attribute.
    /// </summary>
    public int PlayerLevel { get; set; }

    public Data FrameTime { get; } = new();

    public Data MemoryUsage { get; } = new();

    public Data StorageUsage { get; } = new();

    public Data AssetBundlesCacheUsage { get; } = new();

    public int TargetFrameRate => _environment.TargetFrameRate;

    public int RenderFrameInterval => _environment.RenderFrameInterval;

    public string QualityLevelName => _environment.QualityLevelName;

    public string DeviceModel => _environment.DeviceModel;

    public string DeviceOperatingSystem => _environment.OperatingSystem;

    public string DeviceCPUModel => _environment.ProcessorType;

    public int DeviceCPUCores => _environment.ProcessorCount;

    public string DeviceCPUArchitecture => _deviceInfo.Architecture;

    public string DeviceGPUModel => _environment.GraphicsDeviceName;

    public int DeviceGPUShaderLevel => _environment.GraphicsShaderLevel;

    public bool DeviceGPUSupportsInstancing => _environment.SupportsInstancing;

    public string DeviceGPUType => _environment.GraphicsDeviceType;

    public int DeviceScreenWidth => _environment.ScreenWidth;

    public int DeviceScreenHeight => _environment.ScreenHeight;

    public float DeviceScreenDpi => _environment.ScreenDpi;

    public int DeviceScreenResolutionWidth => _environment.ResolutionWidth;

    public int DeviceScreenResolutionHeight => _environment.ResolutionHeight;

    public int DeviceScreenResolutionRefreshRate => _environment.ResolutionRefreshRate;

    public string DeviceThermalStatus => _deviceInfo.ThermalStatus.ToString();

    /// <summary>
    /// Start writes the matching attribute as the literal "False", so the two must be changed
    /// together.
    /// </summary>
    public bool LowPowerModeEnabled => false;

    public string BatteryStatus => _environment.BatteryStatus;

    /// <summary>
    /// Turns the 0 to 1 level into a percentage, so 0.5 gives 50; the unknown level of -1 comes out
    /// as -100.
    /// </summary>
    public float BatteryLevel => _environment.BatteryLevel * 100f;

    /// <summary>
    /// In units of 1024 bytes, and 0 when the memory size is unknown.
    /// </summary>
    public float TotalMemory => (float)(_memoryInfo.TotalMemory * ByteConverter);

    public float TotalStorage => (float)(_storageInfo.TotalStorage * ByteConverter);

    public float TotalAssetBundleCache => (float)_environment.WritingCacheMaximumAvailableStorageSpace;

    /// <summary>
    /// Stays 0 until Start, grows while the session runs and keeps its final value after Stop.
    /// </summary>
    public double ElapsedTimeInSeconds => _stopwatch.Elapsed.TotalSeconds;

    public void Start()
    {
        if (_hasStarted)
        {
            return;
        }

        // Set before any outside call, so a listener that calls Start again from OnStarted returns
        // at once.
        _hasStarted = true;
        _trace.SetAttribute(PlayerLevelAttribute, PlayerLevel.ToString(CultureInfo.InvariantCulture));
        _trace.SetAttribute(QualityLevelAttribute, QualityLevelName);
        _trace.SetAttribute(GpuTypeAttribute, DeviceGPUType);
        _trace.SetAttribute(LowPowerModeAttribute, "False");
        // An interval of 0 asks for a call on every update, while the second handler waits
        // LowFrequencyUpdateInterval between calls.
        _scheduler.Add(_deltaTimeHandler, UpdateableTimeMode.GameTimeUnscaled, 0f);
        _scheduler.Add(_lowFrequencyHandler, UpdateableTimeMode.GameTimeUnscaled, LowFrequencyUpdateInterval);
        _trace.Start();
        _stopwatch.Start();
        _sessionService.OnStarted(this);
        // Takes the first usage sample at once, so a session shorter than one interval still has
        // figures for the sizes that are known. It comes after OnStarted, so listeners are told
        // before this sample exists.
        LowFrequencyUpdate();
    }

    public void Stop()
    {
        // A session has no restart, so a second stop must not report it again.
        if (!_hasStarted || _hasStopped)
        {
            return;
        }

        _hasStopped = true;
        // Frame time is inverted to get a rate: an average of 0.016 gives 62.5, which ToMetric
        // cuts to 62.
        _trace.IncrementMetric(AverageFpsMetric, ToMetric(1 / FrameTime.Average));
        _trace.IncrementMetric(VarianceFpsMetric, ToMetric(1 / FrameTime.Variance));
        _trace.IncrementMetric(AverageMemoryUsageMetric, ToMetric(MemoryUsage.Average));
        _trace.IncrementMetric(VarianceMemoryUsageMetric, ToMetric(MemoryUsage.Variance));
        _trace.IncrementMetric(AverageStorageUsageMetric, ToMetric(StorageUsage.Average));
        _trace.IncrementMetric(VarianceStorageUsageMetric, ToMetric(StorageUsage.Variance));
        _trace.IncrementMetric(AverageAssetBundlesCacheUsageMetric, ToMetric(AssetBundlesCacheUsage.Average));
        _trace.IncrementMetric(VarianceAssetBundlesCacheUsageMetric, ToMetric(AssetBundlesCacheUsage.Variance));
        // The metrics are added before this call, while the trace is still running.
        _trace.Stop();
        _stopwatch.Stop();
        _scheduler.Remove(_deltaTimeHandler);
        _scheduler.Remove(_lowFrequencyHandler);
        // Comes last, so listeners see a stopped clock and a session whose handlers are already
        // removed.
        _sessionService.OnStopped(this);
    }

    public void DeltaTimeUpdate() => FrameTime.AddSample(global::Engine.Time.DeltaTime);

    public void LowFrequencyUpdate()
    {
        var totalMemory = _memoryInfo.TotalMemory;
        // A total of 0 means the size is unknown. Dividing by it would give NaN or infinity, and
        // one such sample would spoil the running sums for the rest of the session.
        if (totalMemory != 0)
        {
            // The cast makes this a floating-point division; between two ulong values, 3 of 4
            // would give 0 instead of 75 percent.
            MemoryUsage.AddSample((double)_memoryInfo.UsedMemory / totalMemory * 100);
        }

        var totalStorage = _storageInfo.TotalStorage;
        if (totalStorage != 0)
        {
            StorageUsage.AddSample((double)_storageInfo.UsedStorage / totalStorage * 100);
        }

        var cacheMaximum = _environment.DefaultCacheMaximumAvailableStorageSpace;
        // A maximum below 1 means there is no cache, so no sample is added and the average stays
        // 0.
        if (cacheMaximum >= 1)
        {
            AssetBundlesCacheUsage.AddSample(_environment.WritingCacheSpaceOccupied / cacheMaximum * 100);
        }
    }

    // With no frames the averages are 0 and 1/0 is infinite: an int metric can only say 0 then.
    private static int ToMetric(double value)
        => double.IsFinite(value) && value <= int.MaxValue && value >= int.MinValue ? (int)value : 0;

    /// <summary>
    /// Wraps a method as an IUpdateable, so one session can register two callbacks with different
    /// intervals.
    /// </summary>
    private sealed class UpdateHandler(Action callback) : IUpdateable
    {
        public void Update() => callback();
    }
}
