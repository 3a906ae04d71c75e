/*
 * Checks that packets are applied once, that resent ones are recognised, and that pushes to a
 * player are kept until acknowledged. Packets go over gRPC with the session opened in
 * InitializeAsync, while pushes are queued directly on the server. The server's State shows what
 * was applied or repeated. Tests that restart the backend log in again and replace _session before
 * their next packet.
 */
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Vt.Rpc.Tarnis;

namespace Backend.Local.Tests.Packets;

public sealed class PacketServiceTests : IAsyncLifetime
{
    private readonly LocalBackendFixture _backend = new();
    private Metadata _session = null!;

    public async Task InitializeAsync()
    {
        await _backend.InitializeAsync();
        var login = await _backend.LoginAsync(42, "token-a");
        _session = LocalBackendFixture.Session(42, login.GenericData.User.SessionId);
    }

    public Task DisposeAsync() => _backend.DisposeAsync();

    private PacketService.PacketServiceClient Client => new(_backend.Channel);

    /// <summary>
    /// The packet number and timestamp are separate arguments because a resent packet is told apart
    /// by both. Without ids the packet holds no commands, which still fetches waiting pushes.
    /// </summary>
    private static Packet.Types.Request Request(long pid, long seconds, params string[] ids)
    {
        var data = new Packet.Types.Data { Pid = pid, Ts = new Timestamp { Seconds = seconds } };
        foreach (var id in ids)
        {
            data.Commands.Add(new Packet.Types.Command { CommonData = new Packet.Types.Command.Types.CommonData { Id = id, Name = "event" } });
        }

        return new Packet.Types.Request { Data = data };
    }

    [Fact]
    public async Task AResentPacketGetsTheSameAnswerAndIsAppliedOnce()
    {
        var first = await Client.PacketAsync(Request(1, 100, "c1", "c2"), _session);
        var again = await Client.PacketAsync(Request(1, 100, "c1", "c2"), _session);
        // Reuses number 1 with timestamp 200 instead of 100, so it counts as a new packet. That
        // makes two applied and one repeated in all.
        var sameNumberLater = await Client.PacketAsync(Request(1, 200, "c3"), _session);

        Assert.Equal(first, again);
        Assert.Equal(["c1", "c2"], first.Data.Single().Commands.Select(c => c.Id));
        Assert.Equal("c3", sameNumberLater.Data.Single().Commands.Single().Id);
        Assert.Equal(2, _backend.Server.State.AppliedPackets.Count);
        Assert.Equal(1, _backend.Server.State.RepeatedPackets);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public async Task AnUnnumberedPacketIsRefused(long pid)
    {
        var e = await Assert.ThrowsAsync<RpcException>(async () => await Client.PacketAsync(Request(pid, 1), _session));

        Assert.Equal(StatusCode.InvalidArgument, e.StatusCode);
        // The refusal comes before the packet is recorded as applied.
        Assert.Empty(_backend.Server.State.AppliedPackets);
    }

    [Fact]
    public async Task PushesGoWithEveryAnswerUntilAcknowledgedAndSurviveARestart()
    {
        Assert.True(_backend.Server.Pushes.Push(42, "external_analytics.send_events", null, TimeProvider.System));
        var pushed = await Client.PacketAsync(Request(1, 1), _session);
        // Taken before the restart, so the later comparison shows that the push kept its id on
        // disk.
        var id = pushed.Push.Commands.Single().Id;
        await _backend.RestartAsync();
        var login = await _backend.LoginAsync(42, "token-a");
        _session = LocalBackendFixture.Session(42, login.GenericData.User.SessionId);

        var again = await Client.PacketAsync(Request(2, 2), _session);
        var ack = Request(3, 3);
        // The acknowledgement takes effect before the answer is built, so this same answer no
        // longer carries the push.
        ack.Acks.Add(id);
        var acknowledged = await Client.PacketAsync(ack, _session);

        Assert.Equal(id, again.Push.Commands.Single().Id);
        Assert.Null(acknowledged.Push);
        // Player 7 has never logged in, so there is no one to queue the push for and the result is
        // false.
        Assert.False(_backend.Server.Pushes.Push(7, "x", null, TimeProvider.System));
    }

    [Fact]
    public async Task PushesAndPacketsOfOnePlayerAtOnceLoseNothingAtARestart()
    {
        // Pushes and packets save the same record from different calls; whichever copy reaches the database last
        // must hold both.
        var pushes = Task.Run(() =>
        {
            for (var i = 0; i < 60; i++)
            {
                Assert.True(_backend.Server.Pushes.Push(42, "push-" + i, null, TimeProvider.System));
            }
        });
        var packets = Task.Run(async () =>
        {
            for (var pid = 1; pid <= 60; pid++)
            {
                await Client.PacketAsync(Request(pid, pid, "c" + pid), _session);
            }
        });
        // Awaiting both tasks also brings a failed assert inside either of them back to the test.
        await Task.WhenAll(pushes, packets);
        await _backend.RestartAsync();
        var login = await _backend.LoginAsync(42, "token-a");
        _session = LocalBackendFixture.Session(42, login.GenericData.User.SessionId);

        // Nothing was acknowledged, so one new packet must bring back all 60 pushes, in the order
        // they were queued.
        var answer = await Client.PacketAsync(Request(61, 61), _session);
        var resent = await Client.PacketAsync(Request(60, 60, "c60"), _session);

        Assert.Equal(Enumerable.Range(0, 60).Select(i => "push-" + i), answer.Push.Commands.Select(c => c.Name));
        Assert.Equal("c60", resent.Data.Single().Commands.Single().Id);
        // After the restart, packet 60 must be answered from the saved record. A count of 0 shows
        // that the new server did not apply it again.
        Assert.Equal(0, _backend.Server.State.AppliedPackets.Count(p => p.Pid == 60));
    }
}
