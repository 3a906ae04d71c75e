/*
 * Feeds notifications straight into the presence service and checks which of its two events each
 * payload raises. No server is needed: the gRPC channel connects only when a call is made, and
 * these tests make none. The constructor subscribes the presence list, while each test subscribes
 * the online list when it needs it.
 */
using Google.Protobuf.WellKnownTypes;
using Grpc.Net.Client;
using Veltara.UserPresence;
using Vt.Rpc.Pellan;
using Vt.Rpc.Userpresence;
using Client = Vt.Rpc.Userpresence.UserPresenceService.UserPresenceServiceClient;
using UserPresenceService = Veltara.UserPresence.UserPresenceService;

namespace Halvik.Framework.Tests.Social.UserPresence;

public sealed class PresenceNotificationTests : IDisposable
{
    private readonly GrpcChannel _channel = GrpcChannel.ForAddress("http://127.0.0.1:9");
    private readonly List<UserOnlineState> _online = new();
    private readonly List<Vt.Rpc.Userpresence.UserPresence> _presence = new();
    private readonly UserPresenceService _service;

    public PresenceNotificationTests()
    {
        _service = new UserPresenceService(new Client(_channel), new Veltara.Pellan.EmptyPellanNotificationService(), new SocialBackend.Player(1, 1));
        // The online event is left without a subscriber here so that a test can send a
        // notification while nobody listens.
        _service.UserPresenceUpdated += _presence.Add;
    }

    public void Dispose() => _channel.Dispose();

    [Fact]
    public void AnOnlineChangeReachesOnlyItsOwnEventAndCarriesWholeSeconds()
    {
        var change = new OnlineStateChangedNotification { UserId = 5, Online = true, UpdateTs = new Timestamp { Seconds = 1700, Nanos = 900 } };

        // Sent before anyone subscribes: it must not throw, and it is not replayed later, so the
        // list below holds one entry for user 5 and not two.
        _service.OnPellanNotification(new Notification { Payload = Any.Pack(change) });
        _service.UserOnlineStateChanged += _online.Add;
        _service.OnPellanNotification(new Notification { Payload = Any.Pack(change) });
        // Carries neither time nor online flag. The missing timestamp becomes 0 and the unset flag
        // false.
        _service.OnPellanNotification(new Notification { Payload = Any.Pack(new OnlineStateChangedNotification { UserId = 6 }) });

        // The time keeps its 1700 seconds and loses the 900 nanoseconds.
        Assert.Equal([new UserOnlineState(5, 1700, true), new UserOnlineState(6, 0, false)], _online);
        Assert.Empty(_presence);
    }

    [Fact]
    public void APresenceChangeReachesThePresenceEventAndOtherPayloadsNothing()
    {
        _service.UserOnlineStateChanged += _online.Add;
        var presence = new Vt.Rpc.Userpresence.UserPresence { UserId = 5, Online = true };

        _service.OnPellanNotification(new Notification { Payload = Any.Pack(new PresenceChangedNotification { Presence = presence }) });
        // A packed type that the service does not handle must raise neither event and cause no
        // exception.
        _service.OnPellanNotification(new Notification { Payload = Any.Pack(new StringValue { Value = "x" }) });

        Assert.Equal([presence], _presence);
        Assert.Empty(_online);
    }
}
