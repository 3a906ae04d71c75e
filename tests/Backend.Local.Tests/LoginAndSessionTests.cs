/*
 * Drives a running local backend over gRPC to check how logins register players, how a new session
 * replaces the old one, and how tokens and synced states are stored. xUnit builds a new instance
 * for each test case, so each one has its own server and data folder and ids such as 42 start
 * unregistered. InitializeAsync must finish before a test uses the channel. The session id in a
 * login's answer becomes the headers of later calls through LocalBackendFixture.Session.
 */
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Newtonsoft.Json.Linq;
using Vt.Rpc.Tarnis;

namespace Backend.Local.Tests;

public sealed class LoginAndSessionTests : IAsyncLifetime
{
    private readonly LocalBackendFixture _backend = new();

    public Task InitializeAsync() => _backend.InitializeAsync();

    public Task DisposeAsync() => _backend.DisposeAsync();

    [Fact]
    public async Task ANewIdRegistersAndEachLoginOpensANewSession()
    {
        var first = await _backend.LoginAsync(42, "token-a");
        // The first call registers the pair and the second has to match it, so IsNgu turns from
        // true to false while the user id stays the same.
        var second = await _backend.LoginAsync(42, "token-a");

        Assert.True(first.GenericData.User.IsNgu);
        Assert.False(second.GenericData.User.IsNgu);
        Assert.Equal(42UL, second.GenericData.User.UserId);
        Assert.NotEqual(0UL, first.GenericData.User.SessionId);
        Assert.NotEqual(first.GenericData.User.SessionId, second.GenericData.User.SessionId);
        var game = JObject.Parse(second.GameData.Data.Unpack<Json>().Payload.ToStringUtf8());
        // An absent key gives a null reference, which fails here; a key holding JSON null would
        // still pass.
        Assert.NotNull(game["config"]);
        Assert.NotNull(game["user"]);
    }

    /// <summary>
    /// The rows are a known id with the wrong token, id 0 with a token that works for 42, and an
    /// unregistered id with an empty token.
    /// </summary>
    [Theory]
    [InlineData(42UL, "other-token")]
    [InlineData(0UL, "token-a")]
    [InlineData(43UL, "")]
    public async Task APairTheBackendDoesNotAcceptIsAnInvalidSecurityToken(ulong userId, string token)
    {
        // Without this login, 42 with "other-token" would count as a first registration rather
        // than a mismatch.
        await _backend.LoginAsync(42, "token-a");

        var e = await Assert.ThrowsAsync<RpcException>(() => _backend.LoginAsync(userId, token));

        Assert.Equal(StatusCode.InvalidArgument, e.StatusCode);
        var (_, error) = TrailerReader.Read(e);
        Assert.Equal(Error.ErrorOneofCase.InvalidSecurityTokenError, error.ErrorCase);
        Assert.Equal("invalid_security_token", error.Data.TrackingInformation.Id);
    }

    [Fact]
    public async Task TheTokenIsKeptOnlyAsItsDigest()
    {
        await _backend.LoginAsync(42, "token-secret");

        // The database and its write-ahead log, as they lie on disk.
        // The folder's lock file stays empty and is held open by the running backend.
        var stored = Directory.GetFiles(_backend.DataFolder, "*", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(f) != Backend.Local.Storage.BackendFolderLock.FileName).Select(File.ReadAllBytes).ToList();
        // Assert.All passes on an empty list, so this keeps the search below from succeeding with
        // no files read.
        Assert.NotEmpty(stored);
        Assert.All(stored, bytes => Assert.DoesNotContain("token-secret", System.Text.Encoding.UTF8.GetString(bytes)));
    }

    [Fact]
    public async Task CallsNeedTheCurrentSessionButPingAndUnauthorizedTrackDoNot()
    {
        var old = (await _backend.LoginAsync(42, "token-a")).GenericData.User.SessionId;
        var current = (await _backend.LoginAsync(42, "token-a")).GenericData.User.SessionId;
        var packets = new PacketService.PacketServiceClient(_backend.Channel);

        await packets.PacketAsync(new Packet.Types.Request(), LocalBackendFixture.Session(42, current));
        // The three cases are no headers, a session that a later login replaced, and the current
        // session id under another user's id.
        foreach (var headers in new[] { new Metadata(), LocalBackendFixture.Session(42, old), LocalBackendFixture.Session(7, current) })
        {
            var e = await Assert.ThrowsAsync<RpcException>(() => packets.PacketAsync(new Packet.Types.Request(), headers).ResponseAsync);
            Assert.Equal(StatusCode.Unauthenticated, e.StatusCode);
            Assert.Equal(Error.ErrorOneofCase.SessionLostError, TrailerReader.Read(e).Error.ErrorCase);
        }

        // These calls carry no headers and have no assert: the test passes when neither throws.
        await new PingService.PingServiceClient(_backend.Channel).PingAsync(new Ping.Types.Request());
        await new TrackService.TrackServiceClient(_backend.Channel).UnauthorizedTrackAsync(new Track.Types.UnauthorizedRequest());
    }

    [Fact]
    public async Task ASyncedStateComesBackAtTheNextLoginAfterARestart()
    {
        var session = (await _backend.LoginAsync(42, "token-a")).GenericData.User.SessionId;
        var sync = new Packet.Types.Command
        {
            CommonData = new Packet.Types.Command.Types.CommonData { Id = "c1", Name = "sync" },
            SyncCommand = new Packet.Types.Command.Types.SyncCommand
            {
                Data = Any.Pack(new Json { Payload = ByteString.CopyFromUtf8("{\"coins\":12}") }),
            },
        };
        var request = new Packet.Types.Request { Data = new Packet.Types.Data { Pid = 3, Commands = { sync } } };

        var response = await new PacketService.PacketServiceClient(_backend.Channel)
            .PacketAsync(request, LocalBackendFixture.Session(42, session));
        // The restart opens a new server and channel on the same folder, so the coins read below
        // can only come from disk.
        await _backend.RestartAsync();
        var login = await _backend.LoginAsync(42, "token-a");

        Assert.Equal(3, response.Data.Single().Pid);
        Assert.Equal("c1", response.Data.Single().Commands.Single().Id);
        var game = JObject.Parse(login.GameData.Data.Unpack<Json>().Payload.ToStringUtf8());
        Assert.Equal(12, (int)game["user"]!["coins"]!);
    }
}
