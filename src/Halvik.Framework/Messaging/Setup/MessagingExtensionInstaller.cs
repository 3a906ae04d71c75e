/*
 * Registers the messaging services with a container, letting the settings decide which one answers
 * under CacheProxyInput. The polling cache, the proxy and the restarter all resolve that key, so
 * the switch only has to point it at one concrete service. Their callbacks are registered before
 * the switch binds the key, and so rely on running later, when something is resolved.
 */
using Veltara.Dependency;
using Veltara.GameManagers;
using Veltara.GRPC;
using Vt.Rpc.Messaging;

namespace Veltara.Messaging;

/// <summary>
/// Puts the messaging layer together: the inner service chosen by the messaging type under "cp_input", and the
/// polling cache proxy over it as the messaging service everybody else resolves.
/// </summary>
[InstallerExtensionCategory]
[InstallerUsage(InstallerOptions.GlobalByDefault)]
public class MessagingExtensionInstaller : Installer
{
    /// <summary>
    /// Keeps the inner service apart from the unnamed IMessagingService binding, which is the
    /// proxy; without a key of its own the proxy would be asking for itself.
    /// </summary>
    public const string CacheProxyInput = "cp_input";

#pragma warning disable CA1707 // the given value names
    /// <summary>
    /// The numbers are written out because a serializable settings class holds this value:
    /// renumbering could change what stored settings select.
    /// </summary>
    public enum MessagingType
    {
        GRPC_And_Local = 0,
        GRPC = 1,
        Local = 2,
        Empty = 3,
    }
#pragma warning restore CA1707

    public SettingsData Settings { get; set; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
        // Null settings count as the defaults: backend and local together, the default box and no
        // polled boxes.
        var settings = Settings ?? new SettingsData();
        // Read once here and captured by the factories below, whereas the list of polled boxes is
        // read only when the cache's callback runs.
        var box = settings.DefaultMessageBox;
        container.Bind<IMessagingPollingCache>().ToSingle<MessagingPollingCache>((c, cache) =>
        {
            cache.SetMessagingService(c.Resolve<IMessagingService>(CacheProxyInput));
            foreach (var entry in settings.MessageBoxesPollingData)
            {
                cache.AddMessageBoxPollingData(entry);
            }
        });
        container.Bind<IMessagingService>().ToSingle<MessagingServicePollingCacheProxy>((c, proxy) =>
            proxy.SetMessagingService(c.Resolve<IMessagingService>(CacheProxyInput)));
        container.Bind<MessagingPollingRestarter>().ToSingle<MessagingPollingRestarter>((c, restarter) =>
            restarter.SetPellanNotifications(c.Resolve<IMessagingService>(CacheProxyInput)));
        // These two lines form a chain from the messaging service to the cache and from the cache
        // to the restarter. No binding here takes the restarter as a dependency, so the second
        // line is what brings it to life.
        container.Listen<IMessagingService>().ThenResolve<IMessagingPollingCache>();
        container.Listen<IMessagingPollingCache>().ThenResolve<MessagingPollingRestarter>();

        switch (settings.messagingType)
        {
            case MessagingType.GRPC_And_Local:
                container.Bind<GrpcMessagingService>().ToMethod(() => new GrpcMessagingService(box));
                BindClient(container);
                container.Bind<LocalMessagingService>().ToMethod(() => new LocalMessagingService(box));
                // This case alone needs two services under one key: the callback hands both to the
                // router, which registers itself as a listener on each.
                container.Bind<MessagingServiceRouter>().ToMethod(() => new MessagingServiceRouter(box), (c, router) =>
                {
                    var remote = c.Resolve<GrpcMessagingService>();
                    router.SetLocalMessagingService(c.Resolve<LocalMessagingService>());
                    router.SetRemoteMessagingService(remote);
                });
                container.Bind<IMessagingService>(CacheProxyInput).ToLookup<MessagingServiceRouter>();
                break;
            case MessagingType.GRPC:
                container.Bind<GrpcMessagingService>().ToMethod(() => new GrpcMessagingService(box));
                container.Bind<IMessagingService>(CacheProxyInput).ToLookup<GrpcMessagingService>();
                BindClient(container);
                break;
            case MessagingType.Local:
                container.Bind<LocalMessagingService>().ToMethod(() => new LocalMessagingService(box));
                container.Bind<IMessagingService>(CacheProxyInput).ToLookup<LocalMessagingService>();
                break;
            case MessagingType.Empty:
                container.Bind<EmptyMessagingService>().ToSingle<EmptyMessagingService>();
                container.Bind<IMessagingService>(CacheProxyInput).ToLookup<EmptyMessagingService>();
                break;
            // A number outside the enum, such as 4, ends here, after the cache, proxy and
            // restarter were bound but before the consumer bindings below.
            default:
                throw new ArgumentOutOfRangeException(nameof(container), settings.messagingType, "the installer's messaging type is not one it knows");
        }

        container.Bind<IContentSerializer>().ToSingle<ContentSerializer>();
        // The consumer is bound once by its concrete type and both interfaces look that binding
        // up, so it serves as message consumer and game manager in one instance.
        container.Bind<MessageConsumerService>().ToSingle<MessageConsumerService>();
        container.Bind<IMessageConsumerService>().ToLookup<MessageConsumerService>();
        container.Bind<IGameManager>().ToLookup<MessageConsumerService>();
    }

    private static void BindClient(IBindingContainer container) =>
        container.BindGrpcClient(invoker => new MessagingService.MessagingServiceClient(invoker));

    [Serializable]
    public class SettingsData
    {
        public string DefaultMessageBox = Message.DefaultMessageBox;

#pragma warning disable IDE1006 // the setting's given name
        public MessagingType messagingType = MessagingType.GRPC_And_Local;
#pragma warning restore IDE1006

        public List<MessagingPollingCache.MessageBoxPollingData> MessageBoxesPollingData = new();
    }
}
