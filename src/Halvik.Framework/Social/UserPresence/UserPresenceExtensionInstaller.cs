/*
 * Binds user presence as either the empty service alone or the backend client, the live service
 * and its heartbeat scheduler. Initialize then resolves what was bound, so presence starts without
 * a consumer asking for it. Both methods branch on UseEmpty, which must therefore not change
 * between them.
 */
using Veltara.Dependency;
using Veltara.GRPC;
using Client = Vt.Rpc.Userpresence.UserPresenceService.UserPresenceServiceClient;

namespace Veltara.UserPresence;

[InstallerUsage(InstallerOptions.GlobalByDefault)]
[InstallerExtensionCategory]
public class UserPresenceExtensionInstaller : Installer, IInitializable
{
    [Serializable]
    public class SettingsData
    {
        /// <summary>Bind the do-nothing client and no heartbeat.</summary>
        public bool UseEmpty { get; set; }

        /// <summary>Seconds of real time between heartbeats.</summary>
        public float HeartbeatInterval { get; set; } = 10f;
    }

    public SettingsData Settings { get; set; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.Bind<IInitializable>().ToInstance(this);
        if (Settings.UseEmpty)
        {
            // Returning here leaves the scheduler unbound, which is why Initialize skips it in
            // this mode.
            container.Bind<IUserPresenceService>().ToSingle<EmptyUserPresenceService>();
            return;
        }

        container.BindGrpcClient(invoker => new Client(invoker));
        container.Bind<IUserPresenceService>().ToSingle<UserPresenceService>();
        // SetupHeartBeat copies the configured interval into the scheduler, replacing its own
        // default.
        container.Bind<UserPresenceServiceHeartbeatScheduler>().ToSingle<UserPresenceServiceHeartbeatScheduler>(SetupHeartBeat);
    }

    public void SetupHeartBeat(IResolutionContainer container, UserPresenceServiceHeartbeatScheduler scheduler)
    {
        ArgumentNullException.ThrowIfNull(scheduler);
        scheduler.Interval = Settings.HeartbeatInterval;
    }

    public void Initialize(IResolutionContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.Resolve<IUserPresenceService>();
        if (!Settings.UseEmpty)
        {
            // Nothing else in this installer resolves the scheduler; without this line no
            // heartbeat would be set up from here.
            container.Resolve<UserPresenceServiceHeartbeatScheduler>();
        }
    }
}
