/*
 * Makes one FirebaseAnalytics answer for both its class and its interface, and joins the services
 * through listeners: the command receiver goes to ExternalAnalytics, and the facade goes to the
 * service app.
 */
using Veltara.Dependency;

namespace Veltara.FirebaseAnalytics;

/// <summary>Binds the analytics facade and the pushed-batch forwarder and creates both at start-up.</summary>
[InstallerUsage(InstallerOptions.GlobalByDefault)]
[InstallerExtensionCategory]
public sealed class FirebaseAnalyticsInstaller : Installer, IInitializable
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<IInitializable>().ToInstance(this);
        container.Bind<FirebaseAnalytics>().ToSingle<FirebaseAnalytics>();
        container.Bind<IFirebaseAnalytics>().ToLookup<FirebaseAnalytics>();
        container.Bind<ExternalAnalytics>().ToSingle<ExternalAnalytics>();
        container.Listen<ExternalAnalytics, ServerSync.ICommandReceiver>().Then((_, external, receiver) => external.Register(receiver));
        // The facade learns of readiness only as a delegate of the service app; without this link
        // its events would stay queued.
        container.Listen<FirebaseApp.FirebaseApp, FirebaseAnalytics>().Then((_, app, analytics) => app.AddDelegate(analytics));
    }

    public void Initialize(IResolutionContainer container)
    {
        container.Resolve<IFirebaseAnalytics>();
        container.Resolve<ExternalAnalytics>();
    }
}
