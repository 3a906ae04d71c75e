/*
 * Checks the messaging service that works over gRPC, using a fake client that records requests and
 * can be told to fail a named call. Tests look at two things: which requests went out, and which
 * events the listener log received. A change reaches the message object and the listeners only
 * after its call has succeeded. Pushed notifications take the opposite path, from the wire to the
 * listeners, and the last tests cover how senders are converted.
 */
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Veltara.Messaging;
using Vt.Rpc.Messaging;
using Vt.Rpc.Pellan;
using Message = Veltara.Messaging.Message;
using WireMessage = Vt.Rpc.Messaging.Message;

namespace Halvik.Framework.Tests.Messaging;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps their log entries out of
/// the RecordingLogger used below.
/// </summary>
[Collection(Halvik.Framework.Tests.Kernel.Logging.LogCollection.Name)]
public sealed class GrpcMessagingServiceTests
{
    private readonly FakeMessagingClient _client = new();
    private readonly EventLog _log = new();
    private readonly GrpcMessagingService _service;
    private readonly ContentSerializer _serializer = MessagingFixtures.Serializer();

    public GrpcMessagingServiceTests()
    {
        _service = new GrpcMessagingService("main", _client, _serializer, new Player(7));
        _service.RegisterListener(_log);
        // Registered a second time on purpose: the single events expected in the tests show that a
        // listener is told once even so.
        _service.RegisterListener(_log);
    }

    private static Message Tagged(params string[] tags) => MessagingFixtures.Text("m", "main", tags);

    [Fact]
    public async Task AddingATagTheMessageHoldsFailsWithoutACall()
    {
        var message = Tagged("b");

        // "a" would be new but "b" is already held, so the whole change is refused: nothing is
        // sent and "a" is not added either.
        var error = await Assert.ThrowsAsync<MessageTagException>(() => _service.AddReceiverTags(message, ["a", "b"]));

        Assert.Equal("tag b already exists", error.Message);
        Assert.Empty(_client.Requests);
        Assert.Equal(["b"], message.ReceiverTags);
    }

    /// <summary>
    /// Adding a to b sends b,a, with the new tag at the end; removing x from x,y sends what is
    /// left, y.
    /// </summary>
    [Theory]
    [InlineData("add", "b", "b,a")]
    [InlineData("remove", "x,y", "y")]
    public async Task TagChangesSendTheWholeListAndTellListenersOnce(string change, string before, string after)
    {
        var message = Tagged(before.Split(','));

        _ = change == "add" ? await _service.AddReceiverTags(message, ["a"]) : await _service.RemoveReceiverTags(message, ["x"]);

        // The request carries the full resulting list, not the difference, and the message object
        // must end up with the same list.
        var request = Assert.IsType<SetReceiverTagsRequest>(Assert.Single(_client.Requests).Request);
        Assert.Equal(after, string.Join(",", request.ReceiverTags));
        Assert.Equal(after, string.Join(",", message.ReceiverTags));
        Assert.Equal(["updated m"], _log.Events);
    }

    [Fact]
    public async Task AFailedTagCallLeavesTheMessageAsItWas()
    {
        _client.Failing.Add("SetReceiverTags");
        var message = Tagged("b");

        // The message takes its new tags only after the call succeeds, so a failure leaves b alone
        // and raises no event.
        await Assert.ThrowsAsync<RpcException>(() => _service.AddReceiverTags(message, ["consumed"]));

        Assert.Equal(["b"], message.ReceiverTags);
        Assert.Empty(_log.Events);
    }

    [Fact]
    public async Task RemovingSplitsByBoxInFirstAppearanceOrder()
    {
        // Box P comes first and again third: its ids 1 and 3 go in one request, sent before the
        // one for Q.
        await _service.RemoveMessages([MessagingFixtures.Text("1", "P"), MessagingFixtures.Text("2", "Q"), MessagingFixtures.Text("3", "P")]);

        var requests = _client.Requests.Select(r => (RemoveMessagesRequest)r.Request).ToList();
        Assert.Equal(["P:1,3", "Q:2"], requests.Select(r => r.MessageBox + ":" + string.Join(",", r.MessageIds)));
        Assert.Equal(["removed P [1,3]", "removed Q [2]"], _log.Events);
    }

    [Fact]
    public async Task AFailedRemovalFailsAndTellsNobody()
    {
        _client.Failing.Add("RemoveMessages");

        await Assert.ThrowsAsync<RpcException>(() => _service.RemoveMessages([Tagged()]));

        Assert.Empty(_log.Events);
    }

    [Fact]
    public async Task SendingToThreeReceiversMakesThreeCallsWithOneId()
    {
        await _service.SendMessage([1, 2, 3], new TextContent { Subject = "s" }, null, null, null);

        var requests = _client.Requests.Select(r => (SendMessageRequest)r.Request).ToList();
        Assert.Equal([1UL, 2UL, 3UL], requests.Select(r => r.ReceiverId));
        // The three requests share one message id, so the id is made once per send and not once
        // per receiver.
        Assert.Single(requests.Select(r => r.Id).Distinct());
        // The sender is the player given to the constructor, id 7, and the null sender tags go out
        // as an empty list.
        Assert.All(requests, r => Assert.Equal(("main", 7UL, 0), (r.MessageBox, r.Sender.UserSender.UserId, r.SenderTags.Count)));
    }

    [Fact]
    public async Task ReadsConvertTheWireMessagesOfTheBox()
    {
        _client.Answer.Messages.Add(Wire("w1", new InternalSender { Name = "game" }));

        // A null box falls back to "main", the box given to the constructor.
        var message = Assert.Single(await _service.GetMessages(null));

        Assert.Equal("main", ((GetMessagesRequest)_client.Requests[0].Request).MessageBox);
        // The wire message built by Wire names no box, so "main" is filled in by the service; the
        // timestamp 50 is the seconds part of Ts.
        Assert.Equal(("w1", "main", 50L), (message.MessageId, message.MessageBox, message.Timestamp));
        Assert.IsType<InternalSender>(message.Sender);
        Assert.IsType<Message<TextContent>>(message);
    }

    [Fact]
    public void APushedNewMessageReachesEachListenerOnceAndOtherPayloadsAreIgnored()
    {
        // This payload is not a NewMessageNotification, so it must pass without an event or an
        // exception.
        _service.OnPellanNotification(new Notification { Payload = Any.Pack(new TextContent()) });
        _service.OnPellanNotification(new Notification
        {
            Payload = Any.Pack(new NewMessageNotification { Message = Wire("p", new UserSender { UserId = 3 }), MessageBox = "main" }),
        });

        Assert.Equal(["received p"], _log.Events);
    }

    [Fact]
    public void APushedMessageWithoutASenderIsSkippedAndLoggedAndTheNextOneStillArrives()
    {
        using var recorded = new Halvik.Framework.Tests.Kernel.Logging.RecordingLogger();
        var anonymous = Wire("q", new UserSender { UserId = 3 });
        // Clearing the sender leaves an otherwise complete message.
        anonymous.Sender = null;

        _service.OnPellanNotification(new Notification { Payload = Any.Pack(new NewMessageNotification { Message = anonymous, MessageBox = "main" }) });
        // Here the notification has no message at all; with the one before, that makes the two log
        // entries counted below.
        _service.OnPellanNotification(new Notification { Payload = Any.Pack(new NewMessageNotification { MessageBox = "main" }) });
        _service.OnPellanNotification(new Notification
        {
            Payload = Any.Pack(new NewMessageNotification { Message = Wire("p", new UserSender { UserId = 3 }), MessageBox = "main" }),
        });

        Assert.Equal(["received p"], _log.Events);
        Assert.Equal(2, recorded.Entries.Count(e => e.Operation == "LogError" && e.Message!.Contains("Skipped a pushed message", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Builds a wire message the way a server would send it, with type name and payload from the
    /// same serializer that the service uses to read them.
    /// </summary>
    private WireMessage Wire(string id, ISender sender)
    {
        var content = new TextContent { Subject = "s" };
        return new WireMessage
        {
            Id = id,
            Ts = new Timestamp { Seconds = 50 },
            Sender = sender.ToGrpc(),
            Content = new WireMessage.Types.Content { Type = _serializer.GetContentType(content), Payload = _serializer.Serialize(content) },
        };
    }

    [Theory]
    [InlineData("user")]
    [InlineData("internal")]
    [InlineData("none")]
    public void SendersSurviveTheWireForm(string kind)
    {
        ISender? sender = kind switch
        {
            "user" => new UserSender { UserId = 5 },
            "internal" => new InternalSender { Name = "game" },
            _ => null,
        };

        // No sender is stood for by an empty wire Sender, which must convert back to null.
        var back = (sender?.ToGrpc() ?? new WireMessage.Types.Sender()).ToExtension();

        Assert.Equal(sender?.ToString(), back?.ToString());
        if (sender is UserSender)
        {
            // UserId alone was set, and a protobuf string field that is not set reads as empty,
            // not null.
            Assert.Equal("", sender.ToGrpc().UserSender.Name);
        }
    }

    /// <summary>
    /// Implements the interface but is neither of the two kinds that have a wire form, so
    /// conversion has to throw and name the class.
    /// </summary>
    private sealed class OtherSender : ISender;

    [Fact]
    public void AnUnknownSenderClassIsRefused()
    {
        var error = Assert.Throws<NotImplementedException>(() => new OtherSender().ToGrpc());

        Assert.Equal("[MessagingUtils] ToGrpcSender() not implemented sender of type OtherSender", error.Message);
    }
}
