/*
 * Chooses between two queue setups by Settings.UseEmpty. One binds ICommandQueue directly to the
 * local queue; the other binds the concrete CommandQueue with its store, gRPC client and tracker.
 * Both copy the settings onto the queue in the binding callback, and both share the receiver and
 * the IDisposable binding.
 */
using Veltara.Backend;
using Veltara.Dependency;
using Veltara.GRPC;
using Veltara.ServerEvents;
using Vt.Rpc.Tarnis;

namespace Veltara.ServerSync;

/// <summary>Binds the command queue with its packet stub, its tracker and the pushed-command receiver.</summary>
[InstallerCoreCategory]
public class ServerSyncInstaller : Installer, IEmptyServiceInstaller
{
    [Serializable]
    public class SettingsData
    {
        public bool UseEmpty { get; set; }

        public bool IgnoreResponses { get; set; } = CommandQueue.DefaultIgnoreResponses;

        public int SendInterval { get; set; } = CommandQueue.DefaultSendInterval;

        public int MaxOutOfSyncInterval { get; set; } = CommandQueue.DefaultMaxOutOfSyncInterval;

        public bool PingEnabled { get; set; } = CommandQueue.DefaultPingEnabled;
    }

    public SettingsData Settings { get; set; } = new();

    /// <summary>
    /// Forwards to Settings, so the interface flag and the configured value cannot differ. It must
    /// be set before InstallBindings, which picks the branch from it.
    /// </summary>
    public bool UseEmpty
    {
        get => Settings.UseEmpty;
        set => Settings.UseEmpty = value;
    }

    public override void InstallBindings(IBindingContainer container)
    {
        if (Settings.UseEmpty)
        {
            // IgnoreResponses and MaxOutOfSyncInterval have no effect on this branch.
            container.Bind<ICommandQueue>().ToSingle<LocalCommandQueue>((_, queue) =>
            {
                queue.SendInterval = Settings.SendInterval;
                queue.PingEnabled = Settings.PingEnabled;
            });
        }
        else
        {
            container.Bind<CommandQueue>().ToSingle<CommandQueue>((_, queue) =>
            {
                queue.IgnoreResponses = Settings.IgnoreResponses;
                queue.SendInterval = Settings.SendInterval;
                queue.MaxOutOfSyncInterval = Settings.MaxOutOfSyncInterval;
                queue.PingEnabled = Settings.PingEnabled;
            });
            // Points at the concrete binding above instead of binding a second single, so both
            // types lead to one queue.
            container.Bind<ICommandQueue>().ToLookup<CommandQueue>();
            container.Bind<ICommandQueueStore>().ToSingle<FileCommandQueueStore>();
            container.BindGrpcClient(invoker => new PacketService.PacketServiceClient(invoker));
            container.Bind<CommandQueueTracker>().ToSingle<CommandQueueTracker>();
            container.Listen<IEventTracker>().ThenResolve<CommandQueueTracker>();
        }

        // Relies on ICommandQueue having been bound by either branch.
        container.Bind<IDisposable>().ToLookup<ICommandQueue>();
        container.Bind<ICommandReceiver>().ToSingle<CommandReceiver>();
    }
}
