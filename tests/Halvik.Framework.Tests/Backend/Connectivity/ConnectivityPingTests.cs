/*
 * Drives ConnectivityPing through the harness's call pipeline without waiting for real intervals.
 * Scheduler.Update moves the time, PumpUntil runs the dispatcher until an answer has taken effect,
 * and Control.Fail makes the server refuse Ping. Each status change lands in a list that the tests
 * compare in order.
 */
using Backend.Local;
using Halvik.Framework.Tests.Backend.ServerSync;
using Halvik.Framework.Tests.Kernel.Logging;
using Veltara.Connectivity;
using Veltara.Hardware;
using Vt.Rpc.Tarnis;

namespace Halvik.Framework.Tests.Backend.Connectivity;

[Collection(LogCollection.Name)]
public sealed class ConnectivityPingTests : IAsyncLifetime
{
    private readonly FakeNetworkInfo _network = new();
    private readonly List<ConnectivityStatus> _changes = new();
    private QueueHarness _h = null!;
    private ConnectivityPing _ping = null!;

    public async Task InitializeAsync()
    {
        _h = await QueueHarness.StartAsync();
        _ping = new ConnectivityPing(new FakeRequestContext(_h.Users), new PingService.PingServiceClient(_h.Pipeline.Invoker), _network, _h.Scheduler) { Dispatcher = _h.Pipeline.Dispatcher };
        _ping.ConnectivityChange += _changes.Add;
    }

    public async Task DisposeAsync() => await _h.DisposeAsync();

    /// <summary>
    /// Reads 1 however many pings went out, because it only looks whether a Ping deadline was
    /// recorded since Deadlines was last cleared.
    /// </summary>
    private int Pings => _h.Recorder.Deadlines.ContainsKey("Ping") ? 1 : 0;

    [Fact]
    public void APingGoesEveryTenSecondsWithAFiveSecondDeadlineAndItsAnswerSetsTheStatus()
    {
        _ping.Start();
        // 9.5 seconds fall short of the interval; the next 0.5 brings the sum to exactly 10 and
        // sends the ping.
        _h.Scheduler.Update(9.5f, 9.5f);
        Assert.Equal(0, Pings);

        _h.Scheduler.Update(0.5f, 0.5f);
        _h.Pipeline.PumpUntil(() => _ping.Connected);

        Assert.Equal([ConnectivityStatus.Connected], _changes);
#pragma warning disable RS0030 // compares the call's absolute device-UTC deadline with the device clock
        var left = _h.Recorder.Deadlines["Ping"]!.Value - DateTime.UtcNow;
#pragma warning restore RS0030
        Assert.InRange(left.TotalSeconds, 3, 5.5);

        _h.Pipeline.Server.Control.Fail(new BackendFault(BackendFaultKind.Unavailable) { Method = "Ping" });
        _ping.CheckConnectivity();
        _h.Pipeline.PumpUntil(() => !_ping.Connected);
        Assert.Equal([ConnectivityStatus.Connected, ConnectivityStatus.Disconnected], _changes);
    }

    [Fact]
    public void AnUnreachableNetworkMeansDisconnectedWithoutACall()
    {
        _ping.CheckConnectivity();
        _h.Pipeline.PumpUntil(() => _ping.Connected);
        _network.Connectivity = INetworkInfoStatus.NotReachable;
        // The first ping left its deadline here; without the clearing, Pings would still read 1 at
        // the end.
        _h.Recorder.Deadlines.Clear();

        _ping.CheckConnectivity();

        Assert.False(_ping.Connected);
        Assert.Equal(0, Pings);
    }

    [Fact]
    public void AFirstPingThatFailsIsReportedAsDisconnected()
    {
        _h.Pipeline.Server.Control.Fail(new BackendFault(BackendFaultKind.Unavailable) { Method = "Ping" });

        _ping.CheckConnectivity();
        // Connected is false from the start, so waiting on it would return at once; the wait is on
        // the reported change instead.
        _h.Pipeline.PumpUntil(() => _changes.Count > 0);

        Assert.Equal([ConnectivityStatus.Disconnected], _changes);
        Assert.False(_ping.Connected);
    }
}
