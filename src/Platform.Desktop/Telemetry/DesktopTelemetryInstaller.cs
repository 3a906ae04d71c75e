using Veltara.AppEvents;
using Veltara.Dependency;
using Veltara.FirebaseAnalytics;
using Veltara.FirebaseApp;
using Veltara.FirebaseCrashlytics;

namespace Platform.Desktop;

/// <summary>
/// Binds the desktop stand-ins of the outside crash, analytics and start-up services; what they record is flushed to
/// the data folder when the app quits.
/// </summary>
public sealed class DesktopTelemetryInstaller : Installer
{
    [Serializable]
    public class SettingsData
    {
        /// <summary>The folder the records and the crash mark go to; the app's data folder when empty.</summary>
        public string DataFolder { get; set; } = string.Empty;

        /// <summary>Makes the outside services' start-up fail, as a device without them would.</summary>
        public bool FailStartup { get; set; }
    }

    public SettingsData Settings { get; set; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
        var folder = string.IsNullOrEmpty(Settings.DataFolder) ? Engine.Application.PersistentDataPath : Settings.DataFolder;
        var crash = new DesktopCrashlyticsSdk(folder);
        var analytics = new DesktopAnalyticsSdk(folder);
        crash.WatchUnhandledExceptions();
        container.Bind<IFirebaseSdk>().ToInstance<IFirebaseSdk>(new DesktopFirebaseSdk { FailStartup = Settings.FailStartup });
        container.Bind<DesktopCrashlyticsSdk>().ToInstance(crash);
        container.Bind<ICrashlyticsSdk>().ToInstance<ICrashlyticsSdk>(crash);
        container.Bind<IPlatformFirebaseCrashlytics>().ToInstance<IPlatformFirebaseCrashlytics>(crash);
        container.Bind<IDisposable>().ToInstance<IDisposable>(crash);
        container.Bind<DesktopAnalyticsSdk>().ToInstance(analytics);
        container.Bind<IAnalyticsSdk>().ToInstance<IAnalyticsSdk>(analytics);
        container.Listen<IAppEvents>().Then((_, events) => events.ApplicationQuit.Add(0, () =>
        {
            crash.Record.Flush();
            analytics.Record.Flush();
        }));
    }
}
