using Engine;

namespace Veltara.Backend;

/// <summary>Which configured names are production and default, per platform.</summary>
[Serializable]
public class DefaultEnvironmentsData
{
    public string IosProductionEnvironment { get; set; } = BackendEnvironmentsInstaller.DefaultProductionName;

    public string AndroidProductionEnvironment { get; set; } = BackendEnvironmentsInstaller.DefaultProductionName;

    public string CommonProductionEnvironment { get; set; } = BackendEnvironmentsInstaller.DefaultDevelopmentName;

    public string DefaultEnvironment { get; set; } = BackendEnvironmentsInstaller.DefaultDevelopmentName;

    public string CurrentProductionEnvironment =>
        (EngineHost.Current != null ? Application.Platform : RuntimePlatform.LinuxPlayer) switch
        {
            RuntimePlatform.IPhonePlayer => IosProductionEnvironment,
            RuntimePlatform.Android => AndroidProductionEnvironment,
            _ => CommonProductionEnvironment,
        };
}
