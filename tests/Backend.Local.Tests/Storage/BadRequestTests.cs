using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Vt.Rpc.Tarnis;

namespace Backend.Local.Tests.Storage;

/// <summary>Input a client should never send: each gets a clear status, and nothing of it is stored.</summary>
public sealed class BadRequestTests : IAsyncLifetime
{
    private readonly LocalBackendFixture _backend = new();

    public Task InitializeAsync() => _backend.InitializeAsync();

    public Task DisposeAsync() => _backend.DisposeAsync();

    private static readonly Marshaller<byte[]> Raw = Marshallers.Create<byte[]>(b => b, b => b);

    private Task<byte[]> CallRawAsync(string service, string method, byte[] body, Metadata? headers = null) =>
        _backend.Channel.CreateCallInvoker().AsyncUnaryCall(new Method<byte[], byte[]>(MethodType.Unary, service, method, Raw, Raw), null,
            new CallOptions(headers), body).ResponseAsync;

    [Fact]
    public async Task BytesThatAreNotTheRequestAnswerInvalidArgumentWithDetails()
    {
        var e = await Assert.ThrowsAsync<RpcException>(() => CallRawAsync("vt.rpc.tarnis.UserService", "Login", [0xFF, 0xFF, 0xFF]));

        Assert.Equal(StatusCode.InvalidArgument, e.StatusCode);
        Assert.Equal(Error.ErrorOneofCase.RpcError, TrailerReader.Read(e).Error.ErrorCase);
        Assert.Null(_backend.Server.Players.Find(0));
    }

    [Fact]
    public async Task ARequestOverTheLimitAnswersResourceExhaustedNamingTheLimit()
    {
        var session = await _backend.SessionAsync(42);
        var big = new Packet.Types.Request { Data = new Packet.Types.Data { Pid = 1, Ts = new Timestamp() } };
        big.Data.Commands.Add(new Packet.Types.Command
        {
            SyncCommand = new Packet.Types.Command.Types.SyncCommand
            {
                Data = Any.Pack(new Json { Payload = ByteString.CopyFromUtf8("{\"x\":\"" + new string('x', LocalBackendOptions.DefaultMaxRequestBytes) + "\"}") }),
            },
        });

        var e = await Assert.ThrowsAsync<RpcException>(() => new PacketService.PacketServiceClient(_backend.Channel).PacketAsync(big, session).ResponseAsync);

        Assert.Equal(StatusCode.ResourceExhausted, e.StatusCode);
        Assert.Contains(LocalBackendOptions.DefaultMaxRequestBytes.ToString(System.Globalization.CultureInfo.InvariantCulture), e.Status.Detail);
        Assert.Equal(string.Empty, _backend.Server.Players.Find(42)!.State);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("\"text\"")]
    [InlineData("{\"a\": 1} trailing")]
    public async Task ASyncThatIsNotAJsonObjectIsRefusedAndTheStoredStateStays(string payload)
    {
        var session = await _backend.SessionAsync(42);
        var packets = new PacketService.PacketServiceClient(_backend.Channel);
        await packets.PacketAsync(Sync(1, "{\"coins\":5}"), session);

        var answer = await packets.PacketAsync(Sync(2, payload), session);
        var login = await _backend.LoginAsync(42, "token-42");

        var error = answer.Data.Single().Commands.Single().Response.Unpack<Packet.Types.Command.Types.Error>();
        Assert.Equal(LocalPacketService.InvalidStateCode, error.Code);
        Assert.Equal("{\"coins\":5}", _backend.Server.Players.Find(42)!.State);
        Assert.Contains("\"coins\":5", login.GameData.Data.Unpack<Json>().Payload.ToStringUtf8());
    }

    // The second form is one the quick reader leaves to the full parse (a comment), which must refuse it as well.
    [Theory]
    [InlineData("{\"_playerData\":{\"UserId\":43},\"coins\":9}", false)]
    [InlineData("{/* from another device */ \"_playerData\":{\"UserId\":43},\"coins\":9}", false)]
    [InlineData("{\"_playerData\":{\"UserId\":\"43\"},\"coins\":9}", false)]
    [InlineData("{\"_playerData\":{\"UserId\":43.0},\"coins\":9}", false)]
    [InlineData("{\"_playerData\":{\"UserId\":4.3e1},\"coins\":9}", false)]
    [InlineData("{\"_playerData\":{\"UserId\":\"someone\"},\"coins\":9}", false)]
    [InlineData("{\"_playerData\":{\"UserId\":-42},\"coins\":9}", false)]
    [InlineData("{\"_playerData\":{\"UserId\":[42]},\"coins\":9}", false)]
    [InlineData("{\"_playerData\":{\"UserId\":0},\"coins\":9}", false)]
    [InlineData("{\"_playerData\":{\"UserId\":\"0\"},\"coins\":9}", false)]
    [InlineData("{\"_playerData\":{\"UserId\":42},\"coins\":9}", true)]
    [InlineData("{\"_playerData\":{\"UserId\":\"42\"},\"coins\":9}", true)]
    [InlineData("{\"_playerData\":{\"UserId\":42.0},\"coins\":9}", true)]
    [InlineData("{\"_playerData\":{\"UserId\":null},\"coins\":9}", true)]
    public async Task ASyncOfAStateNamingAnotherUserIsRefusedAndNothingIsStored(string payload, bool taken)
    {
        var session = await _backend.SessionAsync(42);
        var packets = new PacketService.PacketServiceClient(_backend.Channel);
        await packets.PacketAsync(Sync(1, "{\"coins\":5}"), session);

        var answer = await packets.PacketAsync(Sync(2, payload), session);

        var response = answer.Data.Single().Commands.Single().Response;
        if (taken)
        {
            Assert.False(response?.Is(Packet.Types.Command.Types.Error.Descriptor) ?? false);
            Assert.Equal(payload, _backend.Server.Players.Find(42)!.State);
            return;
        }

        Assert.Equal(LocalPacketService.OtherOwnerCode, response.Unpack<Packet.Types.Command.Types.Error>().Code);
        Assert.Equal("{\"coins\":5}", _backend.Server.Players.Find(42)!.State);
    }

    // A number past a decimal's range is still JSON: the refusal names the id the state gives, never a malformed document.
    [Theory]
    [InlineData("{\"_playerData\":{\"UserId\":1e30},\"coins\":9}", "1E+30")]
    [InlineData("{/* kept */ \"_playerData\":{\"UserId\":1e30},\"coins\":9}", "1E+30")]
    [InlineData("{\"_playerData\":{\"UserId\":\"someone\"},\"coins\":9}", "someone")]
    [InlineData("{\"_playerData\":{\"UserId\":43},\"coins\":9}", "43")]
    public async Task ASyncRefusedForItsUserIdNamesThatId(string payload, string id)
    {
        var session = await _backend.SessionAsync(42);
        var packets = new PacketService.PacketServiceClient(_backend.Channel);
        await packets.PacketAsync(Sync(1, "{\"coins\":5}"), session);

        var answer = await packets.PacketAsync(Sync(2, payload), session);

        var error = answer.Data.Single().Commands.Single().Response.Unpack<Packet.Types.Command.Types.Error>();
        Assert.Equal(LocalPacketService.OtherOwnerCode, error.Code);
        Assert.Contains(" " + id + ",", error.Message, StringComparison.Ordinal);
        Assert.Contains("42", error.Message, StringComparison.Ordinal);
        Assert.Equal("{\"coins\":5}", _backend.Server.Players.Find(42)!.State);
    }

    [Fact]
    public async Task AStoredStateThatCannotBeReadNeverBreaksALogin()
    {
        await _backend.SessionAsync(42);
        var player = _backend.Server.Players.Find(42)!;
        player.State = "{broken";
        _backend.Server.Players.Save(player);

        var login = await _backend.LoginAsync(42, "token-42");

        Assert.Contains("\"user\":{}", login.GameData.Data.Unpack<Json>().Payload.ToStringUtf8());
        Assert.Contains(_backend.Server.Log.Lines, l => l.Contains("42", StringComparison.Ordinal) && l.Contains("cannot be read", StringComparison.Ordinal));
    }

    [Fact]
    public async Task TwoFirstLoginsOfOneIdWithDifferentTokensRegisterOnlyOne()
    {
        var results = await Task.WhenAll(Enumerable.Range(0, 8).Select(async i =>
        {
            try
            {
                await _backend.LoginAsync(77, "token-" + i);
                return "token-" + i;
            }
            catch (RpcException e) when (e.StatusCode == StatusCode.InvalidArgument)
            {
                return null;
            }
        }));

        var winner = Assert.Single(results, r => r != null);
        Assert.True(PlayerStore.TokenMatches(_backend.Server.Players.Find(77)!, winner!));
    }

    internal static Packet.Types.Request Sync(long pid, string state)
    {
        var data = new Packet.Types.Data { Pid = pid, Ts = new Timestamp { Seconds = pid } };
        data.Commands.Add(new Packet.Types.Command
        {
            CommonData = new Packet.Types.Command.Types.CommonData { Id = "c" + pid, Name = "sync" },
            SyncCommand = new Packet.Types.Command.Types.SyncCommand { Data = Any.Pack(new Json { Payload = ByteString.CopyFromUtf8(state) }) },
        });
        return new Packet.Types.Request { Data = data };
    }
}
