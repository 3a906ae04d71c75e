/*
 * Supplies a Session with its device and rendering facts when the caller passes no environment.
 * Machine facts come from an EngineSystemInfo, frame rate and screen figures from the engine's
 * static classes, and the rest are constants. Values are read on each access, so later changes to
 * the settable system info show up.
 */
using Veltara.Hardware;

namespace Veltara.Monitoring;

/// <summary>
/// The facts the headless engine and the desktop can give. There is no quality ladder, battery or
/// downloadable-content cache here, so those report their "unknown" or empty values.
/// </summary>
public sealed class EnginePerformanceEnvironment : IPerformanceEnvironment
{
    private readonly EngineSystemInfo _system;

    /// <summary>
    /// Shares the one Default instance, so a change made to it reaches each environment built this
    /// way.
    /// </summary>
    public EnginePerformanceEnvironment()
        : this(EngineSystemInfo.Default)
    {
    }

    public EnginePerformanceEnvironment(EngineSystemInfo system) => _system = system;

    public int TargetFrameRate => global::Engine.Application.TargetFrameRate;

    public int RenderFrameInterval => 1;

    public string QualityLevelName => "Default";

    public string DeviceModel => _system.DeviceModel;

    public string OperatingSystem => _system.OperatingSystem;

    public string ProcessorType => _system.ProcessorType;

    public int ProcessorCount => _system.ProcessorCount;

    public string GraphicsDeviceName => _system.GraphicsDeviceName;

    public int GraphicsShaderLevel => _system.GraphicsShaderLevel;

    public bool SupportsInstancing => false;

    public string GraphicsDeviceType => "Null";

    public int ScreenWidth => global::Engine.Screen.Width;

    public int ScreenHeight => global::Engine.Screen.Height;

    public float ScreenDpi => global::Engine.Screen.Dpi;

    public int ResolutionWidth => global::Engine.Screen.Width;

    public int ResolutionHeight => global::Engine.Screen.Height;

    public int ResolutionRefreshRate => 0;

    public string BatteryStatus => "Unknown";

    /// <summary>
    /// Session multiplies this by 100, so there it reads as -100.
    /// </summary>
    public float BatteryLevel => -1f;

    /// <summary>
    /// Being below 1, this makes Session skip its cache samples.
    /// </summary>
    public double DefaultCacheMaximumAvailableStorageSpace => 0;

    public double WritingCacheMaximumAvailableStorageSpace => 0;

    public double WritingCacheSpaceOccupied => 0;
}
