/*
 * Chooses between the streaming notification service and one that does nothing, and creates the
 * chosen one at start-up through Initialize.
 */
using Veltara.Dependency;
using Veltara.GRPC;
using Vt.Rpc.Pellan;

namespace Veltara.Pellan;

[InstallerCoreCategory]
public class PellanInstaller : Installer, IInitializable
{
    [Serializable]
    public class SettingsData
    {
        public bool UseEmpty { get; set; }
    }

    public SettingsData Settings { get; set; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<IInitializable>().ToInstance(this);
        // The early return leaves the gRPC client unbound, since only the real service needs it.
        if (Settings.UseEmpty)
        {
            container.Bind<IPellanNotificationService>().ToSingle<EmptyPellanNotificationService>();
            return;
        }

        container.BindGrpcClient(invoker => new Subscriber.SubscriberClient(invoker));
        container.Bind<PellanNotificationService>().ToSingle<PellanNotificationService>();
        // Interface and IDisposable look up the same single instance, so disposing it closes the
        // streams that were opened through the interface.
        container.Bind<IPellanNotificationService>().ToLookup<PellanNotificationService>();
        container.Bind<IDisposable>().ToLookup<PellanNotificationService>();
    }

    public void Initialize(IResolutionContainer container) => container.Resolve<IPellanNotificationService>();
}
