using Engine;
using Veltara.Dependency;

namespace Veltara.Hardware;

/// <summary>Binds the device, app, memory, storage and network facts, the native utilities and the two watchers.</summary>
public class HardwareInstaller : Installer, IInitializable
{
    public SettingsData Settings { get; set; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<IInitializable>().ToInstance(this);
        container.Bind<IStorageAnalyzer>().ToMethod(CreateStorageAnalyzer);
        container.Bind<ThermalInfo>().ToSingle<ThermalInfo>();
        container.Bind<IThermalInfo>().ToLookup<ThermalInfo>();
        container.Listen<ThermalInfo, IThermalStatusListener>().Then((_, info, l) => info.AddThermalStatusListener(l));
        if (IsAndroid)
        {
            container.Bind<INativeUtils>().ToSingle<AndroidNativeUtils>();
            container.Bind<IDeviceInfo>().ToSingle<AndroidDeviceInfo>();
            container.Bind<IMemoryInfo>().ToSingle<AndroidMemoryInfo>();
            container.Bind<IStorageInfo>().ToSingle<AndroidStorageInfo>();
            container.Bind<IAppInfo>().ToSingle<AndroidAppInfo>();
            container.Bind<INetworkInfo>().ToSingle<AndroidNetworkInfo>();
        }
        else
        {
            container.Bind<INativeUtils>().ToSingle<EmptyNativeUtils>();
            container.Bind<IDeviceInfo>().ToSingle<EngineDeviceInfo>();
            container.Bind<IMemoryInfo>().ToSingle<EngineMemoryInfo>();
            container.Bind<IStorageInfo>().ToSingle<EngineStorageInfo>();
            container.Bind<IAppInfo>().ToSingle<EngineAppInfo>(SetupEngineAppInfo);
            container.Bind<INetworkInfo>().ToSingle<EngineNetworkInfo>();
        }
    }

    /// <summary>The Android player binds the variants that read Java; every other host the desktop ones.</summary>
    public static bool IsAndroid => Application.Platform == RuntimePlatform.Android;

    public void Initialize(IResolutionContainer container) => container.Resolve<IThermalInfo>();

    public StorageAnalyzer CreateStorageAnalyzer() => new(Settings.StorageAnalyzer);

    public void SetupEngineAppInfo(IResolutionContainer container, EngineAppInfo appInfo)
    {
        if (!string.IsNullOrEmpty(Settings.StoreId))
        {
            appInfo.StoreId = Settings.StoreId;
        }
        if (!string.IsNullOrEmpty(Settings.AppShortVersion))
        {
            appInfo.ShortVersion = Settings.AppShortVersion;
        }
    }

    [InstallerSettings]
    public class SettingsData
    {
        public string? StoreId { get; set; }

        public string? AppShortVersion { get; set; }

        public StorageAnalyzerConfig StorageAnalyzer { get; set; }
    }
}
