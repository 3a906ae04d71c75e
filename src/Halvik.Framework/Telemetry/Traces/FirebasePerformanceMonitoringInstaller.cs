/*
 * Binds the trace service to the Java bridge when custom traces are enabled, which they are by
 * default. When they are disabled it binds nothing, so ITraceService resolves to whatever other
 * binding the container has.
 */
using Veltara.Dependency;
using Veltara.Monitoring;

namespace Veltara.FirebasePerformanceMonitoring;

/// <summary>With custom traces on, the bridge's trace service outranks the framework's silent one.</summary>
[InstallerUsage(InstallerOptions.GlobalByDefault)]
[InstallerExtensionCategory]
public sealed class FirebasePerformanceMonitoringInstaller : Installer
{
    [Serializable]
    public class SettingsData
    {
        public bool EnableCustomTraces { get; set; } = true;
    }

    public SettingsData Settings { get; set; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
        if (Settings.EnableCustomTraces)
        {
            container.Bind<ITraceService>().ToSingle<AndroidFirebasePerformanceMonitoring>();
        }
    }
}
