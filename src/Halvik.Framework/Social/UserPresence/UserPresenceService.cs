/*
 * Client side of user presence: calls go out through the generated gRPC stub, and pushed changes
 * come back as events. Each call builds a request with a fresh request context and runs it under a
 * deadline and the caller's cancellation token. Init must run before pushes can arrive, since it
 * registers this object as listener; OnPellanNotification then unpacks each payload and raises the
 * matching event.
 */
using Google.Protobuf.WellKnownTypes;
using Veltara.Dependency;
using Veltara.GRPC;
using Veltara.Pellan;
using Vt.Rpc.Pellan;
using Vt.Rpc.Userpresence;
using Client = Vt.Rpc.Userpresence.UserPresenceService.UserPresenceServiceClient;

namespace Veltara.UserPresence;

/// <summary>Tells the backend the player is online and hears pushed presence changes of subscribed topics.</summary>
public class UserPresenceService : GrpcService, IUserPresenceService, IPellanNotificationListener
{
    [RequiredDependency]
    private Client? _grpcService = null;

    [RequiredDependency]
    private IPellanNotificationService? _notificationService = null;

    public UserPresenceService()
    {
    }

    public UserPresenceService(Client grpcService, IPellanNotificationService notificationService, Login.IUserService userService)
        : base(userService)
    {
        _grpcService = grpcService;
        _notificationService = notificationService;
    }

    public event Action<UserOnlineState>? UserOnlineStateChanged;

    public event Action<Vt.Rpc.Userpresence.UserPresence>? UserPresenceUpdated;

    /// <summary>
    /// A missing client surfaces at the first call, with a clear message, not at construction.
    /// </summary>
    private Client Stub => _grpcService ?? throw new InvalidOperationException("The user presence client was not injected.");

    [ServiceInitializer]
    public void Init()
    {
        // Both message types reach the same listener method, so a new type needs a registration
        // here and a branch in OnPellanNotification.
        _notificationService?.RegisterToNotification(OnlineStateChangedNotification.Descriptor, this);
        _notificationService?.RegisterToNotification(PresenceChangedNotification.Descriptor, this);
    }

    public async Task SetPresence(int state, Any? customData = null, CancellationToken cancellationToken = default)
    {
        var request = new SetPresenceRequest
        {
            RequestContext = CreateRequestContext(),
            PresenceData = new PresenceData { State = state, CustomData = customData },
        };
        // ConfigureAwait(true) resumes on the caller's synchronization context, where one exists.
        await GrpcCalls.Run(Stub.SetPresenceAsync(request, null, NextDeadline, cancellationToken), "SetPresenceAsync").ConfigureAwait(true);
    }

    public async Task SetOffline(CancellationToken cancellationToken = default)
    {
        var request = new OfflineRequest { RequestContext = CreateRequestContext() };
        // Disposed when the method ends, so the background task spans the whole call, including
        // one that fails.
        using var scope = new Platform.BackgroundTask("user_presence");
        await GrpcCalls.Run(Stub.OfflineAsync(request, null, NextDeadline, cancellationToken), "OfflineAsync").ConfigureAwait(true);
    }

    public Task Heartbeat(CancellationToken cancellationToken = default)
    {
        var request = new HeartbeatRequest { RequestContext = CreateRequestContext() };
        // Not async, so a missing client throws at the call itself; failures of the running call
        // go to RunLogged, which logs them.
        return GrpcCalls.RunLogged(Stub.HeartbeatAsync(request, null, NextDeadline, cancellationToken), "HeartbeatAsync");
    }

    public async Task<IList<Vt.Rpc.Userpresence.UserPresence>> GetPresence(IEnumerable<ulong> userIds,
        CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(userIds);
        var request = new GetPresenceRequest { RequestContext = CreateRequestContext() };
        // Ids are sent in the order given, with duplicates kept.
        request.UserIds.AddRange(userIds);
        var response = await GrpcCalls.Run(Stub.GetPresenceAsync(request, null, NextDeadline, cancellationToken), "GetPresenceAsync")
            .ConfigureAwait(true);
        return response.UserPresences;
    }

    public void OnPellanNotification(Notification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        var payload = notification.Payload;
        // A notification may come without a payload; there is then nothing to unpack.
        if (payload == null)
        {
            return;
        }

        // TryUnpack returns false when the payload is of another type, so the two checks tell the
        // messages apart and an unknown type is ignored.
        if (payload.TryUnpack<OnlineStateChangedNotification>(out var online))
        {
            // Only whole seconds are kept: 12.9 s becomes 12, and a missing timestamp becomes 0.
            UserOnlineStateChanged?.Invoke(new UserOnlineState(online.UserId, online.UpdateTs?.Seconds ?? 0, online.Online));
            return;
        }

        if (payload.TryUnpack<PresenceChangedNotification>(out var changed))
        {
            UserPresenceUpdated?.Invoke(changed.Presence);
        }
    }
}
