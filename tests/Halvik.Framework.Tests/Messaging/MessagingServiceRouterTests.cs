/*
 * Checks how a router divides messaging calls between a local service, which keeps messages in the
 * player's models, and a backend double that records its calls. The router and the local service
 * belong to player 7 and channel main, so a call can be split by receiver or by where a message is
 * stored. Tests seed the local side through Receive and the backend through Boxes, then compare
 * the recorded calls, the event log and the models.
 */
using Veltara.Messaging;
using Vt.Rpc.Messaging;

namespace Halvik.Framework.Tests.Messaging;

public sealed class MessagingServiceRouterTests
{
    private readonly Models _models = new();
    private readonly RecordingMessaging _backend = new() { Name = "backend" };
    private readonly LocalMessagingService _local;
    private readonly MessagingServiceRouter _router;

    public MessagingServiceRouterTests()
    {
        _local = new LocalMessagingService("main", _models, new Player(7), MessagingFixtures.Serializer());
        _router = new MessagingServiceRouter("main", new Player(7), _models);
        _router.SetLocalMessagingService(_local);
        _router.SetRemoteMessagingService(_backend);
        var log = new EventLog();
        _router.RegisterListener(log);
        _log = log;
    }

    private readonly EventLog _log;

    [Fact]
    public async Task SendingToOwnAndOtherStoresOneLocalThenMakesOneBackendCall()
    {
        // Receiver 7 is the router's own player and is served locally, which leaves 9 for the
        // backend. The log entry is matched by its prefix because the test does not choose the
        // message id.
        await _router.SendMessage([7, 9], new TextContent { Subject = "s" }, null, "main", null);

        Assert.Single(_models.Local.Boxes["main"].Messages);
        Assert.Equal(["send backend 9"], _backend.Calls);
        Assert.StartsWith("received ", Assert.Single(_log.Events));
    }

    [Fact]
    public async Task RemovingMixesLocalFirstThenTheBackendRestInReverse()
    {
        _local.Receive(MessagingFixtures.Text("B"));
        // Receive has already announced B through the router's listener, so the log is emptied to
        // leave just the removal.
        _log.Events.Clear();

        await _router.RemoveMessages([MessagingFixtures.Text("A"), MessagingFixtures.Text("B"), MessagingFixtures.Text("C")]);

        Assert.Equal(["removed main [B]"], _log.Events);
        // B is taken out locally, and the remaining A and C reach the backend as C, A. The
        // reversed order is part of the expected result.
        Assert.Equal(["remove backend [C,A]"], _backend.Calls);
        Assert.False(_models.Local.ContainsMessage(MessagingFixtures.Text("B")));
    }

    [Fact]
    public async Task RemovingOnlyLocalMessagesStillMakesOneEmptyBackendCall()
    {
        _local.Receive(MessagingFixtures.Text("B"));

        await _router.RemoveMessages([MessagingFixtures.Text("B")]);

        // With nothing left over the backend is still called, with an empty list.
        Assert.Equal(["remove backend []"], _backend.Calls);
    }

    [Theory]
    [InlineData("L", "local")]
    [InlineData("other", "backend")]
    public async Task TaggingFollowsWhereTheMessageIs(string id, string owner)
    {
        _local.Receive(MessagingFixtures.Text("L"));

        var updated = await _router.AddReceiverTags(MessagingFixtures.Text(id), ["read"]);

        Assert.Equal(["read"], updated!.ReceiverTags);
        Assert.Equal(owner == "backend" ? ["tags backend " + id] : [], _backend.Calls);
    }

    [Fact]
    public async Task ReadingGivesTheBackendMessagesThenTheLocalOnes()
    {
        _backend.Boxes["main"] = [MessagingFixtures.Text("remote")];
        _local.Receive(MessagingFixtures.Text("here"));

        var messages = await _router.GetMessages("main");

        Assert.Equal(["remote", "here"], messages.Select(m => m.MessageId));
    }
}
