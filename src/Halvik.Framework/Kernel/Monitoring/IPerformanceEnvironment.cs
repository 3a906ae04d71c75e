namespace Veltara.Monitoring;

/// <summary>The engine's facts about the device and its rendering that a monitoring session reports.</summary>
public interface IPerformanceEnvironment
{
    int TargetFrameRate { get; }

    int RenderFrameInterval { get; }

    string QualityLevelName { get; }

    string DeviceModel { get; }

    string OperatingSystem { get; }

    string ProcessorType { get; }

    int ProcessorCount { get; }

    string GraphicsDeviceName { get; }

    int GraphicsShaderLevel { get; }

    bool SupportsInstancing { get; }

    string GraphicsDeviceType { get; }

    int ScreenWidth { get; }

    int ScreenHeight { get; }

    float ScreenDpi { get; }

    int ResolutionWidth { get; }

    int ResolutionHeight { get; }

    int ResolutionRefreshRate { get; }

    /// <summary>"Unknown", "Charging", "Discharging", "NotCharging" or "Full".</summary>
    string BatteryStatus { get; }

    /// <summary>0 to 1; -1 when unknown.</summary>
    float BatteryLevel { get; }

    /// <summary>Bytes the default asset cache may use; below 1 when there is no cache.</summary>
    double DefaultCacheMaximumAvailableStorageSpace { get; }

    /// <summary>Bytes the cache currently written to may use.</summary>
    double WritingCacheMaximumAvailableStorageSpace { get; }

    /// <summary>Bytes the cache currently written to occupies.</summary>
    double WritingCacheSpaceOccupied { get; }
}
