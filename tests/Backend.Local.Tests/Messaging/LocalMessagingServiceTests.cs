/*
 * Exercises the messaging service of a running local backend: sending, reading, tagging and
 * removing messages, their limits, and the notifications pushed to a player's topic.
 * InitializeAsync logs in players 1 and 2, and their headers decide whose box a call reaches.
 * Tests act as clients through Client, or reach into the server's Messages and State to post as
 * the system and to listen for pushes. Each test case has its own backend, so boxes start empty.
 */
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Vt.Rpc.Messaging;

namespace Backend.Local.Tests.Messaging;

public sealed class LocalMessagingServiceTests : IAsyncLifetime
{
    private readonly LocalBackendFixture _backend = new();
    /// <summary>
    /// Headers for players 1 and 2. A further login of the same player opens another session, so
    /// the headers that login returns must be used from then on.
    /// </summary>
    private Metadata _alice = null!;
    private Metadata _bob = null!;

    /// <summary>
    /// Built anew on each access, so after a restart it uses the fixture's new channel and not the
    /// disposed one.
    /// </summary>
    private MessagingService.MessagingServiceClient Client => new(_backend.Channel);

    public async Task InitializeAsync()
    {
        await _backend.InitializeAsync();
        _alice = await SessionOf(1);
        _bob = await SessionOf(2);
    }

    public Task DisposeAsync() => _backend.DisposeAsync();

    private async Task<Metadata> SessionOf(ulong userId)
    {
        // The token is derived from the id, so a repeated login presents the token the player
        // registered with and is accepted.
        var login = await _backend.LoginAsync(userId, "token-" + userId);
        return LocalBackendFixture.Session(userId, login.GenericData.User.SessionId);
    }

    /// <summary>
    /// Builds a request that is valid by default, so a test can spoil one part of it. Each call
    /// gets a fresh UUID, and a null sender leaves the field unset.
    /// </summary>
    private static SendMessageRequest Send(ulong to, Message.Types.Sender? sender = null, string box = "main") => new()
    {
        MessageBox = box,
        Id = Guid.NewGuid().ToString(),
        ReceiverId = to,
        Sender = sender,
        Content = new Message.Types.Content { Type = "Vt.Rpc.Messaging.TextContent", Payload = Any.Pack(new TextContent { Subject = "hi" }) },
    };

    private async Task<List<Message>> BoxOf(Metadata session, string box = "main") =>
        (await Client.GetMessagesAsync(new GetMessagesRequest { MessageBox = box }, session)).Messages.ToList();

    [Fact]
    public async Task ASentMessageLandsInTheReceiversBoxAsItsSenderAndSurvivesARestart()
    {
        // The request claims user id 99 while the session belongs to player 1. The stored message
        // must carry id 1 from the session but keep the name "Alice" from the request.
        await Client.SendMessageAsync(Send(2, new Message.Types.Sender { UserSender = new Message.Types.UserSender { UserId = 99, Name = "Alice" } }), _alice);

        await _backend.RestartAsync();
        var bob = await SessionOf(2);

        var message = Assert.Single(await BoxOf(bob));
        Assert.Equal((1UL, "Alice"), (message.Sender.UserSender.UserId, message.Sender.UserSender.Name));
        // Sending leaves no copy in the sender's own box.
        Assert.Empty(await BoxOf(await SessionOf(1)));
    }

    [Theory]
    [InlineData("internal")]
    [InlineData("custom")]
    public async Task AClientCannotSendAsTheSystemOrAGameDefinedSender(string kind)
    {
        // Any kind other than "internal" builds the custom sender, so a new row needs its own case
        // here.
        var sender = kind == "internal"
            ? new Message.Types.Sender { InternalSender = new Message.Types.InternalSender { Name = "fenmarch" } }
            : new Message.Types.Sender { CustomSender = new Message.Types.CustomSender { Data = Any.Pack(new TextContent()) } };

        var e = await Assert.ThrowsAsync<RpcException>(() => Client.SendMessageAsync(Send(2, sender), _alice).ResponseAsync);

        Assert.Equal(StatusCode.PermissionDenied, e.StatusCode);
        // The refusal has to come before anything is stored, so the receiver's box is still empty.
        Assert.Empty(await BoxOf(_bob));
    }

    /// <summary>
    /// Each row spoils one part of an otherwise valid request, so the status can be traced to that
    /// part alone. A fault that matches none of the branches below would send a valid request and
    /// fail the test.
    /// </summary>
    [Theory]
    [InlineData("box", StatusCode.InvalidArgument)]
    [InlineData("box with a line break", StatusCode.InvalidArgument)]
    [InlineData("tags", StatusCode.InvalidArgument)]
    [InlineData("size", StatusCode.InvalidArgument)]
    [InlineData("receiver", StatusCode.NotFound)]
    [InlineData("id", StatusCode.InvalidArgument)]
    public async Task SizesNamesAndReceiversAreBounded(string fault, StatusCode code)
    {
        // Player 77 has never logged in and so is unknown. The name "main\n" differs from a valid
        // one only by its final line break, which a .NET pattern ending in $ would let through.
        var request = Send(fault == "receiver" ? 77UL : 2UL, box: fault switch
        {
            "box" => "../../etc",
            "box with a line break" => "main\n",
            _ => "main",
        });
        if (fault == "tags")
        {
            // The range gives one tag more than the limit, from "t0" up to "t" followed by
            // MaxTags.
            request.SenderTags.AddRange(Enumerable.Range(0, MessageBoxStore.MaxTags + 1).Select(i => "t" + i));
        }

        if (fault == "size")
        {
            // Each x takes one byte in UTF-8, so the body alone fills the limit and the encoding
            // around it takes the message past it.
            request.Content.Payload = Any.Pack(new TextContent { Body = new string('x', MessageBoxStore.MaxMessageBytes) });
        }

        if (fault == "id")
        {
            request.Id = "not-a-uuid";
        }

        var e = await Assert.ThrowsAsync<RpcException>(() => Client.SendMessageAsync(request, _alice).ResponseAsync);

        Assert.Equal(code, e.StatusCode);
    }

    [Fact]
    public async Task AFullBoxRefusesMoreMessages()
    {
        // Fills the box through the store directly, without a call per message. System messages
        // count towards the same limit as players' messages, so the next send is the first one too
        // many.
        for (var i = 0; i < MessageBoxStore.MaxMessagesPerBox; i++)
        {
            _backend.Server.Messages.PostSystemMessage(2, "main", new TextContent { Subject = "n" + i });
        }

        var e = await Assert.ThrowsAsync<RpcException>(() => Client.SendMessageAsync(Send(2), _alice).ResponseAsync);

        Assert.Equal(StatusCode.ResourceExhausted, e.StatusCode);
    }

    [Fact]
    public async Task TagsAndRemovalsReachOnlyTheCallersOwnBox()
    {
        await Client.SendMessageAsync(Send(2), _alice);
        var id = (await BoxOf(_bob)).Single().Id;

        // Alice names Bob's message id, but the lookup covers only her own box, so the id is not
        // found there.
        var notFound = await Assert.ThrowsAsync<RpcException>(() =>
            Client.SetReceiverTagsAsync(new SetReceiverTagsRequest { MessageBox = "main", MessageId = id, ReceiverTags = { "consumed" } }, _alice).ResponseAsync);
        // Removing an id that the caller's box does not hold raises no error. Bob's tagging call
        // on the next line succeeds only if his message is still there.
        await Client.RemoveMessagesAsync(new RemoveMessagesRequest { MessageBox = "main", MessageIds = { id } }, _alice);
        await Client.SetReceiverTagsAsync(new SetReceiverTagsRequest { MessageBox = "main", MessageId = id, ReceiverTags = { "read", "consumed" } }, _bob);

        Assert.Equal(StatusCode.NotFound, notFound.StatusCode);
        Assert.Equal(["read", "consumed"], (await BoxOf(_bob)).Single().ReceiverTags);
        await Client.RemoveMessagesAsync(new RemoveMessagesRequest { MessageBox = "main", MessageIds = { id } }, _bob);
        Assert.Empty(await BoxOf(_bob));
    }

    // A copy read before the gift was collected writes its tags without the mark; the gift stays collected.
    [Theory]
    [InlineData(new[] { "read", "consumed" }, new[] { "read" }, new[] { "read", "consumed" })]
    [InlineData(new[] { "consumed" }, new string[0], new[] { "consumed" })]
    [InlineData(new[] { "read", "x" }, new[] { "read" }, new[] { "read" })]
    public async Task TheConsumedMarkIsNeverTakenAwayOtherTagsAreReplaced(string[] first, string[] then, string[] kept)
    {
        // In the first row the second write sends only "read", yet "consumed" stays. In the last
        // row "x" is dropped, because tags other than "consumed" are replaced by the newer list.
        var id = _backend.Server.Messages.PostSystemMessage(2, "main", new TextWithRewardContent { Subject = "gift", JsonReward = "{}" }).Id;

        await Client.SetReceiverTagsAsync(new SetReceiverTagsRequest { MessageBox = "main", MessageId = id, ReceiverTags = { first } }, _bob);
        await Client.SetReceiverTagsAsync(new SetReceiverTagsRequest { MessageBox = "main", MessageId = id, ReceiverTags = { then } }, _bob);

        // The comparison includes order, so in the first row the retained "consumed" must come
        // after the newly written "read".
        Assert.Equal(kept, (await BoxOf(_bob)).Single(m => m.Id == id).ReceiverTags);
    }

    [Fact]
    public async Task ANewMessageIsPushedToTheReceiversTopic()
    {
        // Bounds the wait: if no notification comes, the read is cancelled after ten seconds and
        // the test fails instead of hanging.
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        // Subscribes before posting, so a reader is already in place when the notification goes
        // out.
        var reader = _backend.Server.State.Subscribe([MessageBoxStore.TopicOf(2)], stop.Token);

        var posted = _backend.Server.Messages.PostSystemMessage(2, "main", new TextWithRewardContent { Subject = "gift", JsonReward = "{}" });
        var pushed = await reader.ReadAsync(stop.Token);

        var notification = pushed.Payload.Unpack<NewMessageNotification>();
        Assert.Equal((posted.Id, "main"), (notification.Message.Id, notification.MessageBox));
        Assert.Equal("fenmarch", notification.Message.Sender.InternalSender.Name);
        Assert.Equal("Vt.Rpc.Messaging.TextWithRewardContent", notification.Message.Content.Type);
    }

    /// <summary>
    /// The caller is Bob, player 2, in both rows: topic owner 2 is his own topic and 1 is Alice's.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public async Task OnlyThePlayerHearsTheirMessagesTopic(ulong topicOwner, bool heard)
    {
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        using var call = new Vt.Rpc.Pellan.Subscriber.SubscriberClient(_backend.Channel)
            .Subscribe(new Vt.Rpc.Pellan.SubscribeRequest { Topics = { MessageBoxStore.TopicOf(topicOwner) } }, _bob, cancellationToken: stop.Token);
        if (!heard)
        {
            // Opening a streaming call does not wait for the server's verdict, so a refusal
            // surfaces at the first read.
            var refused = await Assert.ThrowsAsync<RpcException>(() => call.ResponseStream.MoveNext(stop.Token));
            Assert.Equal(StatusCode.PermissionDenied, refused.StatusCode);
            return;
        }

        var probe = new Vt.Rpc.Pellan.Notification { Topic = MessageBoxStore.TopicOf(topicOwner), Payload = Any.Pack(new Empty()) };
        // The call returns before the server has necessarily registered the subscription. The
        // probe is repeated until Publish returns something other than 0, so the real message is
        // not posted too early.
        while (_backend.Server.State.Publish(probe) == 0)
        {
            await Task.Delay(10, stop.Token);
        }

        var posted = _backend.Server.Messages.PostSystemMessage(topicOwner, "main", new TextWithRewardContent { Subject = "gift", JsonReward = "{}" });
        NewMessageNotification? pushed = null;
        // Probes may come first in the stream. Their Empty payload does not unpack as a
        // NewMessageNotification, which leaves pushed null and the loop reading. If the stream
        // ends early, pushed stays null and the assert below fails.
        while (pushed == null && await call.ResponseStream.MoveNext(stop.Token))
        {
            call.ResponseStream.Current.Notification.Payload.TryUnpack(out pushed);
        }

        Assert.Equal(posted.Id, pushed?.Message.Id);
    }

    [Fact]
    public async Task MessagingNeedsASession()
    {
        // No headers are passed, so the call names no player; the exact status is left open.
        var e = await Assert.ThrowsAsync<RpcException>(() => Client.GetMessagesAsync(new GetMessagesRequest { MessageBox = "main" }).ResponseAsync);

        Assert.NotEqual(StatusCode.OK, e.StatusCode);
    }

    [Fact]
    public async Task ANewPlayerFindsTheWelcomeGiftFromTheSystemSenderOnce()
    {
        // The fixture sets no welcome message, so this test starts a second server. Its folder
        // lies inside the fixture's, which removes it during cleanup.
        var folder = Path.Combine(_backend.DataFolder, "welcome");
        var welcome = new TextWithRewardContent { Subject = "welcome", JsonReward = "{}" };
        await using var server = await LocalBackendServer.StartAsync(new LocalBackendOptions { DataFolder = folder, Port = 0, WelcomeMessage = welcome });
        // Declared after the server and therefore disposed before it; both are gone by the time
        // the fixture deletes the folder.
        using var channel = Grpc.Net.Client.GrpcChannel.ForAddress(server.Address);
        var login = await new Vt.Rpc.Tarnis.UserService.UserServiceClient(channel).LoginAsync(
            new Vt.Rpc.Tarnis.User.Types.Login.Types.Request { UserId = 5, SecurityToken = "t" });
        var session = LocalBackendFixture.Session(5, login.GenericData.User.SessionId);
        var client = new MessagingService.MessagingServiceClient(channel);

        var first = (await client.GetMessagesAsync(new GetMessagesRequest { MessageBox = "main" }, session)).Messages;
        // The second read must return the same single message id, which shows that reading neither
        // removes the gift nor delivers another.
        var again = (await client.GetMessagesAsync(new GetMessagesRequest { MessageBox = "main" }, session)).Messages;

        var message = Assert.Single(first);
        Assert.Equal("fenmarch", message.Sender.InternalSender.Name);
        Assert.Equal(welcome, message.Content.Payload.Unpack<TextWithRewardContent>());
        Assert.Equal(message.Id, Assert.Single(again).Id);
    }
}
