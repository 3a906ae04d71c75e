/*
 * Supplies the inputs and the trace output for session tests. The device, memory, storage and
 * environment fakes return fixed readings, apart from a few settable ones that a test can change
 * while a session is running. RecordingTraceService turns each recorded trace call into a line of
 * text, and its traces all write to the same list, so a test can compare the order of calls across
 * the whole service.
 */
using System.Numerics;
using Engine;
using Veltara.Hardware;
using Veltara.Monitoring;
using Veltara;
using Halvik.Framework.Tests.Shell.Monitoring;

namespace Halvik.Framework.Tests.Kernel.Monitoring;

/// <summary>
/// Several values differ on purpose-relevant points from those in FakeEnvironment, such as model,
/// screen size and dpi, so an expected figure shows which of the two sources it was read from.
/// </summary>
public sealed class FakeDeviceInfo : IDeviceInfo
{
    public string String => "fake";
    public string Uid { get; set; } = "0";
    public string Platform => "engine";
    public string PlatformVersion => "1";
    public string Architecture { get; set; } = "arm64-v8a";
    public string Model => "fake";
    public bool Tablet => false;
    public string Language => "en";
    public string Country => string.Empty;
    public string AdvertisingId => string.Empty;
    public bool AdvertisingIdEnabled => false;
    public string VendorId => string.Empty;
    public int MaxTextureSize => 4096;
    public Vector2 ScreenSize => new(1280, 720);
    public Rect SafeArea => new(0, 0, 1280, 720);
    public float ScreenDpi => 96;
    public int CpuCores => 8;
    public int CpuFreq => 0;
    public string CpuModel => "fake";
    public string? CpuArchitecture => null;
    public string OpenglVendor => string.Empty;
    public string OpenglRenderer => string.Empty;
    public string? OpenglExtensions => null;
    public int OpenglShadingVersion => 0;
    public string OpenglVersion => string.Empty;
    public int OpenglMemorySize => 0;
    public ThermalStatus ThermalStatus { get; set; } = ThermalStatus.Serious;
}

/// <summary>
/// Total and used are set by the test and free is derived: 1000 and 250 leave 750. The numbers are
/// unsigned, so the difference only makes sense while used does not exceed total.
/// </summary>
public sealed class FakeMemoryInfo : IMemoryInfo
{
    public ulong TotalMemory { get; set; }
    public ulong FreeMemory => TotalMemory - UsedMemory;
    public ulong UsedMemory { get; set; }
    public ulong ActiveMemory => UsedMemory;
}

/// <summary>
/// Left at its defaults it reports a total of zero, which makes a usage percentage impossible to
/// compute by plain division.
/// </summary>
public sealed class FakeStorageInfo : IStorageInfo
{
    public ulong TotalStorage { get; set; }
    public ulong FreeStorage => TotalStorage - UsedStorage;
    public ulong UsedStorage { get; set; }
}

public sealed class FakeEnvironment : IPerformanceEnvironment
{
    public int TargetFrameRate => 30;
    public int RenderFrameInterval => 2;
    public string QualityLevelName => "High";
    public string DeviceModel => "Phone 9";
    public string OperatingSystem => "Android 14";
    public string ProcessorType => "ARMv8";
    public int ProcessorCount => 8;
    public string GraphicsDeviceName => "GPU 7";
    public int GraphicsShaderLevel => 45;
    public bool SupportsInstancing => true;
    public string GraphicsDeviceType => "Vulkan";
    public int ScreenWidth => 1080;
    public int ScreenHeight => 2400;
    public float ScreenDpi => 420.5f;
    public int ResolutionWidth => 1080;
    public int ResolutionHeight => 2400;
    public int ResolutionRefreshRate => 120;
    public string BatteryStatus => "Discharging";
    /// <summary>
    /// A fraction of one; SessionTests expects it to be sent as 50.
    /// </summary>
    public float BatteryLevel => 0.5f;
    /// <summary>
    /// Differs from the writing cache's 2048 so the two can be told apart: SessionTests expects
    /// 2048 as the cache total, but 100 occupied of this 1000 as a usage of 10 percent.
    /// </summary>
    public double DefaultCacheMaximumAvailableStorageSpace { get; set; } = 1000;
    public double WritingCacheMaximumAvailableStorageSpace => 2048;
    public double WritingCacheSpaceOccupied { get; set; } = 100;
}

/// <summary>Records what the session writes to its trace, in order.</summary>
public sealed class RecordingTraceService : ITraceService
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Records the creation before the trace exists, so this line precedes whatever the trace adds
    /// itself.
    /// </summary>
    public ITrace Create(string traceName)
    {
        Calls.Add("create " + traceName);
        return new Trace(Calls);
    }

    /// <summary>
    /// Goes through Create, so the list shows "create" and then "start", just as if the caller had
    /// made the two calls.
    /// </summary>
    public ITrace CreateAndStart(string traceName)
    {
        var trace = Create(traceName);
        trace.Start();
        return trace;
    }

    /// <summary>
    /// Holds the service's own list rather than one of its own, which keeps calls of several traces
    /// in one sequence.
    /// </summary>
    private sealed class Trace(List<string> calls) : ITrace
    {
        public void Start() => calls.Add("start");

        public void Stop() => calls.Add("stop");

        public void IncrementMetric(string metricName, int value) => calls.Add($"metric {metricName}={value}");

        public void SetAttribute(string attributeName, string value) => calls.Add($"attribute {attributeName}={value}");

        /// <summary>
        /// Gives back an empty string even after SetAttribute and leaves no line in the list; set
        /// attributes are visible only through Calls.
        /// </summary>
        public string GetAttribute(string attributeName) => string.Empty;

        public void RemoveAttribute(string attributeName) => calls.Add("remove " + attributeName);
    }
}
