/*
 * Runs the presence service against the local backend and checks when a player counts as online,
 * both by query and by pushed notification. The backend gets a manual clock, so silence is
 * simulated by advancing it. A second player subscribes to the first one's topic, waits until the
 * stream is live, and then sees the changes that heartbeats and silence cause.
 */
using Backend.Local;
using Grpc.Core;
using Veltara.UserPresence;
using UserPresenceService = Veltara.UserPresence.UserPresenceService;
using Vt.Rpc.Pellan;
using Vt.Rpc.Userpresence;
using Client = Vt.Rpc.Userpresence.UserPresenceService.UserPresenceServiceClient;

namespace Halvik.Framework.Tests.Social.UserPresence;

public sealed class UserPresenceAgainstBackendTests : IAsyncLifetime
{
    private readonly ManualClock _clock = new();
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before each test, so test bodies may treat it
    /// as set.
    /// </summary>
    private SocialBackend _backend = null!;

    public async Task InitializeAsync() => _backend = await SocialBackend.StartAsync(clock: _clock);

    public async Task DisposeAsync() => await _backend.DisposeAsync();

    private static UserPresenceService Service(SocialBackend.Player player, CallInvoker invoker) =>
        new(new Client(invoker), new Veltara.Pellan.EmptyPellanNotificationService(), player);

    /// <summary>
    /// The limit lies between the rows: 29 silent seconds keep the player online and 31 do not.
    /// Exactly 30 is not pinned.
    /// </summary>
    [Theory]
    [InlineData(29, true)]
    [InlineData(31, false)]
    public async Task APlayerIsOnlineOnAHeartbeatAndOfflineAfterThreeSilentIntervals(int silentSeconds, bool online)
    {
        var (watcher, watcherInvoker) = await _backend.SecondPlayerAsync(7002);
        using var subscription = new Subscriber.SubscriberClient(watcherInvoker)
            .Subscribe(new SubscribeRequest { Topics = { PresenceBook.Topic(_backend.User.UserId) } });
        // Must come before the heartbeat, or the online change could be published while nobody is
        // subscribed and the read below would time out.
        await WaitSubscribed();

        await Service(_backend.User, _backend.Invoker).Heartbeat();
        var cameOnline = await NextOnlineChange(subscription);
        _clock.Advance(TimeSpan.FromSeconds(silentSeconds));
        var seen = Assert.Single(await Service(watcher, watcherInvoker).GetPresence([_backend.User.UserId]));

        Assert.True(cameOnline.Online);
        Assert.Equal(online, seen.Online);
        // Only the silent case reads a second change. In the other row none is due, and the read
        // would wait for its timeout.
        if (!online)
        {
            Assert.False((await NextOnlineChange(subscription)).Online);
        }
    }

    [Fact]
    public async Task OfflineEndsThePresenceAtOnce()
    {
        // The clock never moves in this test, so the offline result cannot come from silence. The
        // state value 4 survives going offline.
        await Service(_backend.User, _backend.Invoker).SetPresence(4);
        await Service(_backend.User, _backend.Invoker).SetOffline();

        var seen = Assert.Single(await Service(_backend.User, _backend.Invoker).GetPresence([_backend.User.UserId]));
        Assert.Equal((false, 4), (seen.Online, seen.PresenceData.State));
    }

    /// <summary>The stream is open once a probe published on its topic reaches a subscriber.</summary>
    private async Task WaitSubscribed()
    {
        var probe = new Notification
        {
            Topic = PresenceBook.Topic(_backend.User.UserId),
            Payload = Google.Protobuf.WellKnownTypes.Any.Pack(new Google.Protobuf.WellKnownTypes.Empty()),
        };
        // Measured in real time, because the backend's manual clock stands still while the stream
        // opens.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Publish returns how many subscribers it reached, so 0 means the stream is not open yet
        // and the probe is sent again.
        while (_backend.Server.State.Publish(probe) == 0)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "the subscription never opened");
            await Task.Delay(10);
        }
    }

    private static async Task<OnlineStateChangedNotification> NextOnlineChange(AsyncServerStreamingCall<SubscribeResponse> subscription)
    {
        // Limits the wait to ten real seconds, so a missing notification fails the test instead of
        // hanging it.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        while (await subscription.ResponseStream.MoveNext(timeout.Token))
        {
            // Other payloads are skipped, among them the empty probe that opened the stream and is
            // still queued ahead of the first change.
            if (subscription.ResponseStream.Current.Notification.Payload.TryUnpack<OnlineStateChangedNotification>(out var change))
            {
                return change;
            }
        }

        throw new InvalidOperationException("The subscription ended without an online change.");
    }
}
