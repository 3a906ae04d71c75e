using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Vt.Rpc.Leaderboard;
using Vt.Rpc.Messaging;
using Vt.Rpc.Pellan;
using Vt.Rpc.Userpresence;
using Link = Vt.Rpc.Tarnis.User.Types.Link;

namespace Backend.Local.Tests.Services;

/// <summary>Two logged-in players: nothing one sends reaches the other's data beyond what the game means to share.</summary>
public sealed class AccessTests : IAsyncLifetime
{
    private readonly LocalBackendFixture _backend = new();
    private Metadata _alice = null!;
    private Metadata _bob = null!;

    public async Task InitializeAsync()
    {
        await _backend.InitializeAsync();
        _alice = await _backend.SessionAsync(1);
        _bob = await _backend.SessionAsync(2);
    }

    public Task DisposeAsync() => _backend.DisposeAsync();

    [Theory]
    [InlineData("messaging.user.2", false)]
    [InlineData("user_presence/2", false)]
    [InlineData("anything", false)]
    [InlineData("messaging.user.1", true)]
    [InlineData("user_presence/1", true)]
    public async Task APlayerPublishesOnlyOnTheirOwnTopics(string topic, bool allowed)
    {
        var publish = new Publisher.PublisherClient(_backend.Channel).PublishAsync(
            new PublishRequest { Notification = new Notification { Topic = topic, Payload = Any.Pack(new Empty()) } }, _alice).ResponseAsync;

        if (allowed)
        {
            await publish;
        }
        else
        {
            Assert.Equal(StatusCode.PermissionDenied, (await Assert.ThrowsAsync<RpcException>(() => publish)).StatusCode);
        }
    }

    public static TheoryData<string> UnverifiableLinks => new() { "google", "gamecenter", "apple" };

    [Theory]
    [MemberData(nameof(UnverifiableLinks))]
    public async Task LinksTheBackendCannotVerifyAreRefused(string provider)
    {
        var request = provider switch
        {
            "google" => new Link.Types.Request { Google = new Link.Types.Google { ExternalId = "g1", AccessToken = "x" } },
            "gamecenter" => new Link.Types.Request { GameCenter = new Link.Types.GameCenter { ExternalId = "g1" } },
            _ => new Link.Types.Request { Apple = new Link.Types.Apple { ExternalId = "g1" } },
        };

        var e = await Assert.ThrowsAsync<RpcException>(() => new Vt.Rpc.Tarnis.UserService.UserServiceClient(_backend.Channel).LinkAsync(request, _bob).ResponseAsync);

        Assert.Equal(StatusCode.InvalidArgument, e.StatusCode);
        Assert.Empty(_backend.Server.Players.Find(2)!.LinkedAccounts);
    }

    [Fact]
    public async Task AnEngineTestAccountIsTakenOnlyByABackendForTests()
    {
        await new Vt.Rpc.Tarnis.UserService.UserServiceClient(_backend.Channel)
            .LinkAsync(new Link.Types.Request { Engine = new Link.Types.Engine { ExternalId = "a" } }, _alice);
        _backend.AcceptTestLinkAnswers = false;
        await _backend.RestartAsync();
        _bob = await _backend.SessionAsync(2);
        var users = new Vt.Rpc.Tarnis.UserService.UserServiceClient(_backend.Channel);

        var e = await Assert.ThrowsAsync<RpcException>(async () => await users.LinkAsync(new Link.Types.Request
        {
            Engine = new Link.Types.Engine { ExternalId = "a", Response = new Link.Types.Response { Type = Link.Types.Type.None } },
        }, _bob));
        var own = await Assert.ThrowsAsync<RpcException>(async () =>
            await users.LinkAsync(new Link.Types.Request { Engine = new Link.Types.Engine { ExternalId = "b" } }, _bob));

        Assert.Equal(StatusCode.InvalidArgument, e.StatusCode);
        Assert.Equal(StatusCode.InvalidArgument, own.StatusCode);
        Assert.Equal(1UL, _backend.Server.Players.FindByAccount("Engine/a")!.UserId);
        Assert.Null(_backend.Server.Players.FindByAccount("Engine/b"));
    }

    private Task SendAsync(Metadata from, ulong to, int bytes) => new MessagingService.MessagingServiceClient(_backend.Channel).SendMessageAsync(new SendMessageRequest
    {
        MessageBox = "main",
        Id = Guid.NewGuid().ToString(),
        ReceiverId = to,
        Content = new Message.Types.Content { Type = "Vt.Rpc.Messaging.TextContent", Payload = Any.Pack(new TextContent { Body = new string('x', bytes) }) },
    }, from).ResponseAsync;

    [Fact]
    public async Task OneSenderCannotFillAnotherPlayersBox()
    {
        for (var i = 0; i < MessageBoxStore.MaxMessagesPerSender; i++)
        {
            await SendAsync(_alice, 2, 10);
        }

        var e = await Assert.ThrowsAsync<RpcException>(() => SendAsync(_alice, 2, 10));

        Assert.Equal(StatusCode.ResourceExhausted, e.StatusCode);
        _backend.Server.Messages.PostSystemMessage(2, "main", new TextContent { Subject = "still arrives" });
    }

    [Fact]
    public async Task ManySendersStillLeaveTheBoxReadableInOneAnswer()
    {
        var refused = 0;
        for (ulong sender = 10; sender < 16; sender++)
        {
            var session = await _backend.SessionAsync(sender);
            for (var i = 0; i < MessageBoxStore.MaxMessagesPerSender; i++)
            {
                try
                {
                    await SendAsync(session, 2, 15 * 1024);
                }
                catch (RpcException e) when (e.StatusCode == StatusCode.ResourceExhausted)
                {
                    refused++;
                }
            }
        }

        var box = await new MessagingService.MessagingServiceClient(_backend.Channel).GetMessagesAsync(new GetMessagesRequest { MessageBox = "main" }, _bob);

        Assert.True(refused > 0);
        Assert.True(box.CalculateSize() < 4 * 1024 * 1024, $"the box answer is {box.CalculateSize()} bytes");
    }

    [Theory]
    [InlineData(LocalUserPresenceService.MaxDataBytes - 64, true)]
    [InlineData(5 * 1024 * 1024, false)]
    public async Task PresenceDataIsBoundedLikeAProfile(int bytes, bool taken)
    {
        var presence = new SetPresenceRequest
        {
            PresenceData = new PresenceData { CustomData = Any.Pack(new BytesValue { Value = ByteString.CopyFrom(new byte[bytes]) }) },
        };

        var call = new UserPresenceService.UserPresenceServiceClient(_backend.Channel).SetPresenceAsync(presence, _alice).ResponseAsync;

        if (taken)
        {
            await call;
        }
        else
        {
            var e = await Assert.ThrowsAsync<RpcException>(() => call);
            Assert.Contains(e.StatusCode, new[] { StatusCode.InvalidArgument, StatusCode.ResourceExhausted });
        }
    }

    [Fact]
    public async Task APlayerCannotMakeBoardsWithoutEnd()
    {
        var boards = new LeaderboardService.LeaderboardServiceClient(_backend.Channel);
        Task Score(int board) => boards.UpdateScoreAsync(new UpdateScoreRequest
        {
            Request = new LeaderboardRequest { LeaderboardId = "board-" + board },
            Score = 1,
            Policy = UpdateScoreRequest.Types.Policy.Absolute,
        }, _alice).ResponseAsync;
        for (var i = 0; i < LocalLeaderboardService.MaxBoardsPerPlayer; i++)
        {
            await Score(i);
        }

        var e = await Assert.ThrowsAsync<RpcException>(() => Score(LocalLeaderboardService.MaxBoardsPerPlayer));

        Assert.Equal(StatusCode.ResourceExhausted, e.StatusCode);
        Assert.Equal(LocalLeaderboardService.MaxBoardsPerPlayer, _backend.Server.Scores.BoardsOf(1));
    }
}
