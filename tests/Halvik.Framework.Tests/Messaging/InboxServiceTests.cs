/*
 * Checks the inbox, which joins several message boxes and reads them through a polling cache
 * placed before a recording messaging service. Box A is added to the list and box B is only set as
 * main, a difference the first test depends on. Polling moves on only when a test calls Tick, so
 * no test waits for real time. The filter tests need no inbox and check single messages directly.
 */
using Veltara.Inbox;
using Veltara.Messaging;
using Message = Veltara.Messaging.Message;

namespace Halvik.Framework.Tests.Messaging;

public sealed class InboxServiceTests
{
    private const long Now = 1_000;

    private readonly RecordingMessaging _inner = new();
    private readonly MessagingPollingCache _cache;
    private readonly MessagingServicePollingCacheProxy _proxy;
    private readonly InboxService _inbox;
    private readonly EventLog _log = new();

    public InboxServiceTests()
    {
        _cache = new MessagingPollingCache(_inner, () => 0);
        _proxy = new MessagingServicePollingCacheProxy(_cache, _inner);
        _inbox = new InboxService(_proxy, _cache);
        _inbox.AddMessageBoxIdentifier("A");
        _inbox.SetMainMessageBoxIdentifier("B");
        // Both boxes are named before Init, and the log is registered last.
        _inbox.Init();
        _inbox.RegisterListener(_log);
    }

    /// <summary>
    /// Builds a message in box A with the given time and tags; missing tag arrays become empty
    /// lists, not null.
    /// </summary>
    private static Message At(string id, long timestamp, string[]? receiver = null, string[]? sender = null) =>
        MessageFactory.CreateMessage(id, "A", timestamp, null, (sender ?? []).ToList(), (receiver ?? []).ToList(), new object());

    [Fact]
    public async Task AMainBoxOutsideTheListIsReadAndHeardButNotPolled()
    {
        _cache.StartPolling();
        _cache.Tick();
        _inner.Push(MessagingFixtures.Text("b1", "B"));
        // C is neither added nor main, so this push must not show up among the events.
        _inner.Push(MessagingFixtures.Text("c1", "C"));

        await _inbox.GetMessages();

        Assert.True(_cache.IsMessageBoxPolled("A"));
        Assert.False(_cache.IsMessageBoxPolled("B"));
        // B counts as an inbox box although it is not polled: it is read by GetMessages and its
        // pushes are heard.
        Assert.Equal(["A", "B"], _inbox.MessageBoxes);
        Assert.Equal(["get A", "get B"], _inner.Calls);
        Assert.Equal(["init A", "received b1"], _log.Events);
    }

    /// <summary>
    /// With Now at 1000 and a limit of 60, a message from 940 is exactly 60 old and kept, while 939
    /// gives 61 and is dropped.
    /// </summary>
    [Theory]
    [InlineData("age 60", 940, true)]
    [InlineData("age 60", 939, false)]
    [InlineData("exclude read", 0, true)]
    [InlineData("exclude read, read", 0, false)]
    [InlineData("sender tag", 0, true)]
    [InlineData("sender tag only as receiver tag", 0, false)]
    public void TheBasicFilterChecksTagsAndAge(string row, long timestamp, bool kept)
    {
        var builder = new BasicFilter.Builder().WithClock(() => Now);
        var message = row switch
        {
            "age 60" => At("m", timestamp),
            "exclude read" => At("m", 0, ["other"]),
            "exclude read, read" => At("m", 0, ["other", "read"]),
            "sender tag" => At("m", 0, sender: ["gift"]),
            _ => At("m", 0, receiver: ["gift"]),
        };
        // WithSenderTag looks at sender tags alone, so "gift" held as a receiver tag does not
        // match.
        var filter = row switch
        {
            "age 60" => builder.ExcludeOlderThan(60).Build(),
            "exclude read" or "exclude read, read" => builder.ExcludeRead().Build(),
            _ => builder.WithSenderTag("gift").Build(),
        };

        Assert.Equal(kept, filter.Check(message));
    }

    [Fact]
    public async Task AFilterNamingABoxOutsideTheInboxReadsThatBox()
    {
        // X was never added to the inbox; its second message has the receiver tag "read", so
        // ExcludeRead must leave only "x".
        _inner.Boxes["X"] = [MessagingFixtures.Text("x", "X"), MessagingFixtures.Text("r", "X", "read")];

        var messages = await _inbox.GetMessages(new BasicFilter.Builder().FromMessageBox("X").ExcludeRead().Build());

        Assert.Equal(["x"], messages.Select(m => m.MessageId));
    }

    [Fact]
    public async Task SendingWithoutABoxUsesTheMainOne()
    {
        await _inbox.SendMessage(7, new Vt.Rpc.Messaging.TextContent(), null, null, null);

        Assert.Equal(["send service 7"], _inner.Calls);
    }

    [Fact]
    public void DisposingStopsTheSubscriptionOfEveryInboxBox()
    {
        _cache.StartPolling();
        _cache.Tick();

        _inbox.Dispose();
        // A further Tick after disposal shows that polling of A does not start again.
        _cache.Tick();

        Assert.False(_cache.IsMessageBoxPolled("A"));
        // After disposal the polling id is -1, the value for no subscription.
        Assert.Equal(-1, _inbox.PollingId);
    }
}
