/*
 * Registers VeltaraEventTracker with the timing from the settings, its gRPC client, and this
 * installer as the initializer that starts it. With UseEmpty set nothing is bound here, so an
 * IEventTracker bound elsewhere stays in force and this installer is not registered for
 * Initialize.
 */
using Veltara.Backend;
using Veltara.Dependency;
using Veltara.GRPC;
using Vt.Rpc.Tarnis;

namespace Veltara.ServerEvents;

/// <summary>Binds the backend event tracker over the kernel's silent one, and starts it at initialization.</summary>
[InstallerCoreCategory]
public class ServerEventsInstaller : Installer, IEmptyServiceInstaller, IInitializable
{
    [Serializable]
    public class SettingsData
    {
        public bool UseEmpty { get; set; }

        public int SendInterval { get; set; } = VeltaraEventTracker.DefaultSendInterval;

        /// <summary>
        /// Seconds allowed for one call; the tracker turns them into the gRPC deadline.
        /// </summary>
        public float Timeout { get; set; } = VeltaraEventTracker.DefaultTimeout;
    }

    public SettingsData Settings { get; set; } = new();

    public bool UseEmpty
    {
        get => Settings.UseEmpty;
        set => Settings.UseEmpty = value;
    }

    public override void InstallBindings(IBindingContainer container)
    {
        if (Settings.UseEmpty)
        {
            return;
        }

        container.Bind<IInitializable>().ToInstance(this);
        container.Bind<VeltaraEventTracker>().ToSingle<VeltaraEventTracker>((_, tracker) =>
        {
            tracker.Timeout = Settings.Timeout;
            tracker.SendInterval = Settings.SendInterval;
        });
        // Both interfaces look up the tracker bound above, so events and disposal go to the one
        // that Initialize starts.
        container.Bind<IDisposable>().ToLookup<VeltaraEventTracker>();
        container.Bind<IEventTracker>().ToLookup<VeltaraEventTracker>();
        container.BindGrpcClient(invoker => new TrackService.TrackServiceClient(invoker));
    }

    public void Initialize(IResolutionContainer container) => container.Resolve<VeltaraEventTracker>().Start();
}
