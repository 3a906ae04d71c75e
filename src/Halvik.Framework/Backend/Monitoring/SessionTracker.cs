/*
 * Reports a session to the backend once it has stopped. OnStopped passes the session to
 * TrackSession, which has CreateData build a nested dictionary and sends it as one system event.
 * Nothing is kept between sessions, so each event depends only on the session handed in.
 */
using Veltara.Attributes;
using Veltara.Dependency;
using Veltara.ServerEvents;

namespace Veltara.Monitoring;

/// <summary>Sends each stopped session's figures and a snapshot of the device to the backend.</summary>
public class SessionTracker : ISessionListener
{
    public const string SessionTrackName = "performance.session";

    /// <summary>
    /// Must be injected before the first session stops, because TrackSession uses it without a null
    /// check.
    /// </summary>
    [RequiredDependency]
    private IEventTracker? _eventTracker = null;

    /// <summary>
    /// Nothing is sent at the start; all figures are read from the session when it stops.
    /// </summary>
    public void OnStarted(Session session)
    {
    }

    public void OnStopped(Session session) => TrackSession(session);

    /// <summary>
    /// Static and free of the tracker, so the payload can be built without sending it. The top
    /// level holds name, time, client and device; the key names are what the receiver sees, so
    /// renaming one changes the event's format.
    /// </summary>
    public static AttrDic CreateData(Session session)
    {
        // The client branch describes how the application ran: quality level, frame times and its
        // asset bundle cache.
        var client = new AttrDic();
        client.SetValue("quality_level", session.QualityLevelName);
        client.SetValue("average_frame_time", session.FrameTime.Average);
        client.SetValue("variance_frame_time", session.FrameTime.Variance);
        client.SetValue("target_frame_rate", session.TargetFrameRate);
        client.SetValue("render_frame_interval", session.RenderFrameInterval);
        var cache = new AttrDic();
        cache.SetValue("total", session.TotalAssetBundleCache);
        cache.SetValue("avg_usage", session.AssetBundlesCacheUsage.Average);
        cache.SetValue("variance_usage", session.AssetBundlesCacheUsage.Variance);
        client.Set("asset_bundles_cache", cache);

        // The resolution has its own width and height and sits inside screen, so the two pairs do
        // not overwrite each other.
        var resolution = new AttrDic();
        resolution.SetValue("width", session.DeviceScreenResolutionWidth);
        resolution.SetValue("height", session.DeviceScreenResolutionHeight);
        resolution.SetValue("refresh_rate", session.DeviceScreenResolutionRefreshRate);
        var screen = new AttrDic();
        screen.SetValue("width", session.DeviceScreenWidth);
        screen.SetValue("height", session.DeviceScreenHeight);
        screen.SetValue("dpi", session.DeviceScreenDpi);
        screen.Set("resolution", resolution);

        var cpu = new AttrDic();
        cpu.SetValue("model", session.DeviceCPUModel);
        cpu.SetValue("architecture", session.DeviceCPUArchitecture);
        cpu.SetValue("cores", session.DeviceCPUCores);

        var gpu = new AttrDic();
        gpu.SetValue("model", session.DeviceGPUModel);
        gpu.SetValue("type", session.DeviceGPUType);
        gpu.SetValue("shader_level", session.DeviceGPUShaderLevel);
        gpu.SetValue("supports_instancing", session.DeviceGPUSupportsInstancing);

        // Memory, storage and the bundle cache share one shape: a total, with the average and
        // variance of the usage sampled during the session.
        var memory = new AttrDic();
        memory.SetValue("total", session.TotalMemory);
        memory.SetValue("avg_usage", session.MemoryUsage.Average);
        memory.SetValue("variance_usage", session.MemoryUsage.Variance);

        var storage = new AttrDic();
        storage.SetValue("total", session.TotalStorage);
        storage.SetValue("avg_usage", session.StorageUsage.Average);
        storage.SetValue("variance_usage", session.StorageUsage.Variance);

        var battery = new AttrDic();
        battery.SetValue("status", session.BatteryStatus);
        battery.SetValue("level", session.BatteryLevel);
        battery.SetValue("low_power_mode", session.LowPowerModeEnabled);

        var thermal = new AttrDic();
        thermal.SetValue("status", session.DeviceThermalStatus);

        // Gathers the groups built above under device; a group that is not attached here would be
        // missing from the event.
        var device = new AttrDic();
        device.SetValue("model", session.DeviceModel);
        device.SetValue("os", session.DeviceOperatingSystem);
        device.Set("screen", screen);
        device.Set("cpu", cpu);
        device.Set("gpu", gpu);
        device.Set("memory", memory);
        device.Set("storage", storage);
        device.Set("battery", battery);
        device.Set("thermal", thermal);

        var data = new AttrDic();
        data.SetValue("name", session.Name);
        data.SetValue("time", session.ElapsedTimeInSeconds);
        data.Set("client", client);
        data.Set("device", device);
        return data;
    }

    public void TrackSession(Session session) => _eventTracker!.TrackSystemEvent(SessionTrackName, CreateData(session), null);
}
