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

    /// <summary>The production name for <paramref name="host"/>'s platform; the common one without a host.</summary>
    public string ProductionEnvironmentFor(EngineHost? host) =>
        (host?.Application.Platform ?? RuntimePlatform.LinuxPlayer) switch
        {
            RuntimePlatform.IPhonePlayer => IosProductionEnvironment,
            RuntimePlatform.Android => AndroidProductionEnvironment,
            _ => CommonProductionEnvironment,
        };
}
