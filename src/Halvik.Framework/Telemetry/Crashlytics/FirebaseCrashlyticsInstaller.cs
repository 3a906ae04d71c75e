using Veltara.Crash;
using Veltara.Dependency;

namespace Veltara.FirebaseCrashlytics;

/// <summary>
/// Binds the crash-reporting facade, or its inert variant, and creates it at start-up; the service app tells it
/// when the SDK is ready. The platform binds the SDK and, over the editor's answer, the previous-run query.
/// </summary>
[InstallerUsage(InstallerOptions.GlobalByDefault)]
[InstallerExtensionCategory]
public sealed class FirebaseCrashlyticsInstaller : Installer, IInitializable
{
    [Serializable]
    public class SettingsData
    {
        public bool UseEmpty { get; set; }
    }

    public SettingsData Settings { get; set; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
        if (Settings.UseEmpty)
        {
            container.Bind<IFirebaseCrashlytics>().ToSingle<EmptyFirebaseCrashlytics>();
            return;
        }

        container.BindDefault<IPlatformFirebaseCrashlytics>().ToSingle<EngineFirebaseCrashlytics>();
        container.Bind<FirebaseCrashlytics>().ToSingle<FirebaseCrashlytics>();
        container.Bind<IFirebaseCrashlytics>().ToLookup<FirebaseCrashlytics>();
        container.Bind<ICrashTypeSource>().ToLookup<FirebaseCrashlytics>();
        container.Bind<IDisposable>().ToLookup<FirebaseCrashlytics>();
        container.Bind<IFirebaseCrashlyticsEvents>().ToSingle<FirebaseCrashlyticsEvents>();
        container.Listen<FirebaseApp.FirebaseApp, FirebaseCrashlytics>().Then((_, app, crashlytics) => app.AddDelegate(crashlytics));
        container.Bind<IInitializable>().ToInstance(this);
    }

    public void Initialize(IResolutionContainer container) => container.Resolve<IFirebaseCrashlytics>();
}
