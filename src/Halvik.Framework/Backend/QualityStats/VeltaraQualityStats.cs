/*
 * Samples every frame and, when the app is about to go to the background, sends one event with
 * performance, memory, storage, network and device figures. Assigning Scheduler starts the
 * per-frame Update and assigning AppEvents hooks up the report; the constructor sets neither.
 * OnAppWillGoBackground has GetStats assemble the groups from the injected information services
 * and passes them to SendClientPerformance. Reporting does not reset the frame sums, so each event
 * covers the run so far.
 */
using Veltara.AppEvents;
using Veltara.Attributes;
using Veltara.Dependency;
using Veltara.GameLoading;
using Veltara.Hardware;
using Veltara.Monitoring;
using Veltara.Scheduler;
using Veltara.ServerEvents;

namespace Veltara.QualityStats;

/// <summary>Measures frame times over the whole run and reports a device snapshot each time the app goes to the background.</summary>
public class VeltaraQualityStats : IUpdateable, IDisposable
{
    /// <summary>
    /// This is 1/1024, used by Kib to turn bytes into kibibytes: 1048576 bytes become 1024.
    /// </summary>
    public const double ByteConverter = 0.0009765625;
    public const string ClientPerformanceStats = "client_performance.stats";

    /// <summary>
    /// Set once the loading time has gone into a report, so it appears in a single report per
    /// instance.
    /// </summary>
    private bool _launchLoadingTimeTracked;
    private float _frameTimeSum;
    private float _frameTimeVarianceSum;
    /// <summary>
    /// Starts at 1 so that it is the number of the frame about to be sampled and never a zero
    /// divisor.
    /// </summary>
    private int _numSessionSamples = 1;

    [OptionalDependency]
    private IEventTracker? _eventTracker = null;

    [RequiredDependency]
    private IDeviceInfo? _deviceInfo = null;

    [RequiredDependency]
    private IMemoryInfo? _memoryInfo = null;

    [RequiredDependency]
    private IStorageInfo? _storageInfo = null;

    [RequiredDependency]
    private IAppInfo? _appInfo = null;

    [RequiredDependency]
    private INetworkInfo? _networkInfo = null;

    [OptionalDependency]
    private ILoadingTimeHandler? _loadingTimeHandler = null;

    // The engine's own figures when no other environment is bound.
    [OptionalDependency]
    private IPerformanceEnvironment? _environment = null;

    private IAppEvents? _appEvents;
    private IUpdateScheduler? _scheduler;

    public VeltaraQualityStats()
    {
    }

    public VeltaraQualityStats(IEventTracker? eventTracker, IDeviceInfo deviceInfo, IMemoryInfo memoryInfo, IStorageInfo storageInfo,
        IAppInfo appInfo, INetworkInfo networkInfo, ILoadingTimeHandler? loadingTimeHandler, IPerformanceEnvironment? environment)
    {
        _eventTracker = eventTracker;
        _deviceInfo = deviceInfo;
        _memoryInfo = memoryInfo;
        _storageInfo = storageInfo;
        _appInfo = appInfo;
        _networkInfo = networkInfo;
        _loadingTimeHandler = loadingTimeHandler;
        _environment = environment;
    }

    /// <summary>Frame time from the engine's clock; tests give their own.</summary>
    public Func<float> FrameTime { get; set; } = () => global::Engine.Time.DeltaTime;

    /// <summary>Bytes of the content-download cache being written to.</summary>
    public Func<long> CacheSize { get; set; } = () => 0;

    [RequiredDependency]
    public IAppEvents? AppEvents
    {
        get => _appEvents;
        set
        {
            // Null is refused before anything changes, so a failed assignment leaves the former
            // subscription in place.
            if (value == null)
            {
                throw new ArgumentException("_appEvents cannot be null or empty!", nameof(value));
            }

            // The handler leaves the old source before joining the new one; otherwise a replaced
            // source could still trigger reports.
            _appEvents?.WillGoBackground.Remove(OnAppWillGoBackground);
            _appEvents = value;
            _appEvents.WillGoBackground.Add(100, OnAppWillGoBackground);
        }
    }

    [RequiredDependency]
    public IUpdateScheduler? Scheduler
    {
        get => _scheduler;
        set
        {
            // Leaves the former scheduler first, so that Update does not run twice per frame. Null
            // is allowed here and simply stops the sampling.
            _scheduler?.Remove(this);
            _scheduler = value;
            _scheduler?.Add(this, UpdateableTimeMode.GameTimeUnscaled, 0);
        }
    }

    /// <summary>
    /// Before the first frame the sum is 0 and the divisor 1, which gives 0 rather than NaN.
    /// </summary>
    public float GetAverageFrameTime() => _frameTimeSum / _numSessionSamples;

    public float GetVarianceFrameTime() => _frameTimeVarianceSum / _numSessionSamples;

    /// <summary>
    /// Adds the squared distance of each frame from the running mean, which already includes that
    /// frame. With frames of 0.02 and 0.04 s, the first has mean 0.02 and adds 0; the second has
    /// mean 0.03 and adds 0.0001. Earlier terms are not recomputed when the mean moves, so no list
    /// of samples is needed.
    /// </summary>
    public void Update()
    {
        var dt = FrameTime();
        var n = _numSessionSamples;
        _frameTimeSum += dt;
        var mean = _frameTimeSum / n;
        _frameTimeVarianceSum += (dt - mean) * (dt - mean);
        _numSessionSamples = n + 1;
    }

    /// <summary>
    /// Detaches from both sources, so neither a frame nor a background event reaches the object
    /// afterwards.
    /// </summary>
    public void Dispose()
    {
        _appEvents?.WillGoBackground.Remove(OnAppWillGoBackground);
        _scheduler?.Remove(this);
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Without a tracker the data is dropped silently.
    /// </summary>
    public void SendClientPerformance(AttrDic data, string eventName) => _eventTracker?.TrackSystemEvent(eventName, data);

    /// <summary>
    /// Not a pure read: through Performance, the first call with a known loading time uses it up.
    /// Calling this elsewhere would take that figure out of the next background report, and so does
    /// a report built while no tracker is bound.
    /// </summary>
    public AttrDic GetStats()
    {
        var client = new AttrDic();
        client.Set("memory_stats", MemoryStats());
        client.Set("storage_stats", StorageStats());
        client.Set("app_info", AppInfo());
        var mobile = new AttrDic();
        mobile.SetValue("arch_info", _deviceInfo!.Architecture ?? string.Empty);
        client.Set("mobile", mobile);
        client.Set("network_stats", NetworkStats());
        client.Set("performance", Performance());
        client.Set("device_stats", DeviceStats());
        var data = new AttrDic();
        data.Set("client", client);
        return data;
    }

    private void OnAppWillGoBackground() => SendClientPerformance(GetStats(), ClientPerformanceStats);

    private static double Kib(ulong bytes) => bytes * ByteConverter;

    private AttrDic MemoryStats()
    {
        var dic = new AttrDic();
        dic.SetValue("active_memory", Kib(_memoryInfo!.ActiveMemory));
        dic.SetValue("free_memory", Kib(_memoryInfo.FreeMemory));
        dic.SetValue("total_memory", Kib(_memoryInfo.TotalMemory));
        dic.SetValue("user_memory", Kib(_memoryInfo.UsedMemory));
        return dic;
    }

    private AttrDic StorageStats()
    {
        var dic = new AttrDic();
        dic.SetValue("free_storage", Kib(_storageInfo!.FreeStorage));
        dic.SetValue("total_storage", Kib(_storageInfo.TotalStorage));
        dic.SetValue("used_storage", Kib(_storageInfo.UsedStorage));
        return dic;
    }

    private AttrDic AppInfo()
    {
        var dic = new AttrDic();
        // Missing texts are sent as empty strings here and in the other groups, so the keys are
        // always present.
        dic.SetValue("seed_id", _appInfo!.SeedId ?? string.Empty);
        dic.SetValue("id", _appInfo.Id ?? string.Empty);
        dic.SetValue("version", _appInfo.Version ?? string.Empty);
        dic.SetValue("short_version", _appInfo.ShortVersion ?? string.Empty);
        dic.SetValue("language", _deviceInfo!.Language ?? string.Empty);
        dic.SetValue("country", _deviceInfo.Country ?? string.Empty);
        // The one identifier of the app information the group does not report otherwise.
        dic.SetValue("stored_id", _appInfo.StoreId ?? string.Empty);
        return dic;
    }

    private AttrDic NetworkStats()
    {
        var dic = new AttrDic();
        dic.SetValue("connectivity", _networkInfo!.Connectivity.ToString());
        var proxy = _networkInfo.Proxy;
        dic.SetValue("proxy_host", proxy?.Host ?? string.Empty);
        // A port of -1 together with an empty host means that no proxy is set.
        dic.SetValue("port_proxy", proxy?.Port ?? -1);
        return dic;
    }

    private AttrDic Performance()
    {
        // The fallback to the engine's figures is made anew for each report and not stored.
        var environment = _environment ?? new EnginePerformanceEnvironment();
        var dic = new AttrDic();
        dic.SetValue("size_cache_dir", CacheSize());
        // A missing handler counts as 0, the same as loading that has no time yet. In both cases
        // the two keys are left out and the flag stays false, so a later report can still carry
        // them.
        var loadingTime = _loadingTimeHandler?.Time ?? 0;
        if (!_launchLoadingTimeTracked && loadingTime > 0)
        {
            dic.SetValue("launch_loading_time", loadingTime);
            dic.SetValue("time_to_map", loadingTime);
            _launchLoadingTimeTracked = true;
        }

        dic.SetValue("avg_frame", GetAverageFrameTime());
        dic.SetValue("variance_frame", GetVarianceFrameTime());
        dic.SetValue("target_frame_rate", environment.TargetFrameRate);
        dic.SetValue("quality_level", environment.QualityLevelName ?? string.Empty);
        return dic;
    }

    private AttrDic DeviceStats()
    {
        var device = _deviceInfo!;
        var environment = _environment ?? new EnginePerformanceEnvironment();
        var dic = new AttrDic();
        dic.SetValue("max_texture_size", device.MaxTextureSize);
        // The casts drop the fraction rather than round: a value of 401.6 is sent as 401.
        dic.SetValue("screen_width", (int)device.ScreenSize.X);
        dic.SetValue("screen_height", (int)device.ScreenSize.Y);
        dic.SetValue("screen_dpi", (int)device.ScreenDpi);
        dic.SetValue("cpu_cores", device.CpuCores);
        dic.SetValue("cpu_freq", device.CpuFreq);
        dic.SetValue("cpu_model", device.CpuModel ?? string.Empty);
        dic.SetValue("cpu_arch", device.CpuArchitecture ?? string.Empty);
        dic.SetValue("opengl_vendor", device.OpenglVendor ?? string.Empty);
        dic.SetValue("opengl_renderer", device.OpenglRenderer ?? string.Empty);
        dic.SetValue("opengl_shading", device.OpenglShadingVersion);
        dic.SetValue("opengl_version", device.OpenglVersion ?? string.Empty);
        dic.SetValue("opengl_memory", device.OpenglMemorySize);
        dic.SetValue("supports_instancing", environment.SupportsInstancing);
        return dic;
    }
}
