/*
 * Checks how a polling cache and the proxy in front of it share one inner messaging service, here
 * a recording double. A message can reach the listener by two roads: the inner service pushes it,
 * or a poll of its box finds it. The constructor joins both roads to one event log, and the tests
 * compare that log, the inner read count or the cached messages. A box must be handed to
 * StartPollingMessages before the proxy answers its reads without going to the inner service.
 */
using Veltara.Messaging;

namespace Halvik.Framework.Tests.Messaging;

public sealed class MessagingServicePollingCacheProxyTests
{
    private readonly RecordingMessaging _inner = new();
    private readonly MessagingPollingCache _cache;
    private readonly MessagingServicePollingCacheProxy _proxy;
    private readonly EventLog _log = new();

    public MessagingServicePollingCacheProxyTests()
    {
        _cache = new MessagingPollingCache(_inner, () => 0);
        _proxy = new MessagingServicePollingCacheProxy(_cache, _inner);
        _proxy.RegisterListener(_log);
        _cache.StartPolling();
    }

    /// <summary>
    /// Replaces the whole content of the main box and then requests it directly, so a second call
    /// with other ids makes the earlier ones disappear from the inner box.
    /// </summary>
    private async Task PollAsync(params string[] ids)
    {
        _inner.Boxes["main"] = ids.Select(id => MessagingFixtures.Text(id)).ToList();
        await _cache.RequestMessages("main");
    }

    /// <summary>
    /// The same id arrives two or three times, yet one received entry is expected. The init entry
    /// is there because the box is started and ticked before either road is used.
    /// </summary>
    [Theory]
    [InlineData("push, poll")]
    [InlineData("poll, push")]
    [InlineData("push, push, poll")]
    public async Task AMessageIsAnnouncedOnceWhicheverRoadBringsItFirst(string roads)
    {
        _cache.StartPollingMessages("main", 20);
        _cache.Tick();
        foreach (var road in roads.Split(", "))
        {
            if (road == "push")
            {
                _inner.Push(MessagingFixtures.Text("m"));
            }
            else
            {
                await PollAsync("m");
            }
        }

        Assert.Equal(["init main", "received m"], _log.Events);
    }

    [Fact]
    public async Task APollOfThreeNewMessagesAnnouncesEachInAnswerOrder()
    {
        _cache.StartPollingMessages("main", 20);
        _cache.Tick();

        await PollAsync("a", "b", "c");

        Assert.Equal(["init main", "received a", "received b", "received c"], _log.Events);
    }

    [Fact]
    public async Task AnUnpolledBoxIsReadThroughTheCacheEachTimeAndAPolledOneIsNot()
    {
        _inner.Boxes["other"] = [MessagingFixtures.Text("o", "other")];
        await _proxy.GetMessages("other");
        await _proxy.GetMessages("other");
        _cache.StartPollingMessages("main", 20);

        var polled = await _proxy.GetMessages("main");

        // Two reads of the unpolled box cost two inner reads. The read of main adds none, so the
        // count stays at 2 and the box, not yet filled by a poll, comes back empty.
        Assert.Equal(2, _inner.Reads);
        Assert.Empty(polled);
        Assert.Empty(_log.Events);
    }

    [Fact]
    public async Task ReadsAreSnapshotsThatALaterPollLeavesAlone()
    {
        _cache.StartPollingMessages("main", 20);
        _cache.Tick();
        await PollAsync("a");
        var read = await _proxy.GetMessages("main");

        await PollAsync("b");

        Assert.Equal(["a"], read.Select(m => m.MessageId));
    }

    [Fact]
    public async Task AFailedRemovalFailsAndTheCacheKeepsTheMessage()
    {
        await PollAsync("a");
        _inner.Failing.Add("remove");

        await Assert.ThrowsAnyAsync<Exception>(() => _proxy.RemoveMessages([MessagingFixtures.Text("a")]));

        Assert.True(_cache.IsMessageCached(MessagingFixtures.Text("a")));
    }

    [Fact]
    public async Task ATagChangeReplacesTheCachedMessageOnlyAfterTheInnerAnswer()
    {
        await PollAsync("a");
        _inner.Failing.Add("tags");

        await Assert.ThrowsAnyAsync<Exception>(() => _proxy.AddReceiverTags(MessagingFixtures.Text("a"), ["read"]));
        _inner.Failing.Clear();
        await _proxy.AddReceiverTags(MessagingFixtures.Text("a"), ["read"]);

        Assert.Equal(["read"], Assert.Single(_cache.GetMessages("main")).ReceiverTags);
    }

    [Fact]
    public void AListenerRegisteredTwiceHearsTwiceUntilRemovedOnce()
    {
        // The constructor has already registered the log once, so the registrations run 1, 2, 1, 2
        // and a single push is logged twice.
        _proxy.RegisterListener(_log);
        _proxy.RemoveListener(_log);
        _proxy.RegisterListener(_log);

        _inner.Push(MessagingFixtures.Text("p"));

        Assert.Equal(["received p", "received p"], _log.Events);
    }
}
