/*
 * Sends real client calls through the interceptor chain to a local server and checks headers, hook
 * order, refusals, error mapping and cancellation. A test first calls ConnectAsync with its
 * interceptors, which the manager sorts by priority, lowest outermost, and then makes calls
 * through the shared Invoker. Server.Control sets the failure to answer with and tells which
 * headers last arrived for a method. Some hooks finish only when the dispatcher is pumped, so
 * tests call PumpUntil before they read logs, traces or counts.
 */
using Backend.Local;
using Grpc.Core;
using Veltara.Connectivity;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Vt.Rpc.Tarnis;
using Veltara.GRPC;
using Veltara;

namespace Halvik.Framework.Tests.Backend.GRPC;

// The dispatcher and the services are process-wide.
[Collection(LogCollection.Name)]
public sealed class CallPipelineTests : IAsyncLifetime
{
    private readonly List<string> _log = new();
    private LocalBackendPipeline _pipeline = null!;

    /// <summary>
    /// xUnit creates a new instance for each test and awaits this first, so every test starts with
    /// its own pipeline, not yet connected, and an empty log.
    /// </summary>
    public async Task InitializeAsync() => _pipeline = await LocalBackendPipeline.StartAsync();

    public async Task DisposeAsync() => await _pipeline.DisposeAsync();

    private PingService.PingServiceClient Pings => new(_pipeline.Invoker);

    [Fact]
    public async Task APingCarriesTheSessionHeadersAfterTheCallOwnHeaders()
    {
        var users = new FakeUserService { UserId = 77, SessionId = 0 };
        await _pipeline.ConnectAsync(new UserSessionGRPCInterceptor(users));

        await Pings.PingAsync(new Ping.Types.Request(), new Metadata { { "x-trace", "t1" } });

        var headers = _pipeline.Server.Control.LastHeaders("Ping")!.Select(h => h.Key).ToList();
        // IndexOf gives -1 for a missing header. Without the check that follows, a lost x-trace
        // would make the next lines expect x-user-id at position 0.
        var trace = headers.IndexOf("x-trace");
        Assert.True(trace >= 0);
        Assert.Equal(trace + 1, headers.IndexOf("x-user-id"));
        Assert.Equal(trace + 2, headers.IndexOf("x-session-id"));
        // ToDictionary throws on a repeated key, so this also proves that each header arrived
        // once. The session id of 0 is still sent, as "0", and not left out.
        var values = _pipeline.Server.Control.LastHeaders("Ping")!.ToDictionary(h => h.Key, h => h.Value);
        Assert.Equal("77", values["x-user-id"]);
        Assert.Equal("0", values["x-session-id"]);
    }

    [Fact]
    public async Task ACallBeforeConnectFailsAndRunsNoHook()
    {
        var recorder = new RecordingInterceptor("a", 0, _log);
        // Building the manager is not enough to make calls possible; ConnectAsync is left out on
        // purpose here.
        _ = new GRPCConnectionManager(_pipeline.Invoker, new GRPCChannelSettingsProvider(), [recorder]);

        // The failure comes straight out of PingAsync, before a call object exists, which is why
        // the synchronous Assert.Throws catches it.
        var e = Assert.Throws<InvalidOperationException>(() => Pings.PingAsync(new Ping.Types.Request()));

        Assert.Equal("Call Invoker not available. RPC invocation may be called to soon during initialization", e.Message);
        Assert.Empty(_log);
        await Task.CompletedTask;
    }

    [Fact]
    public async Task TheChainRunsInPriorityOrderWhateverTheBindingOrder()
    {
        var interceptors = new GRPCInterceptor[]
        {
            new RecordingInterceptor("offline", 6, _log), new RecordingInterceptor("user", 2, _log),
            new RecordingInterceptor("stats", 0, _log), new RecordingInterceptor("cancel", 3, _log),
            new RecordingInterceptor("trace", 1, _log),
        };
        await _pipeline.ConnectAsync(interceptors);

        await Pings.PingAsync(new Ping.Types.Request());
        // The answer can be awaited before the end hooks have run, so the dispatcher is pumped
        // until all five have logged theirs.
        _pipeline.PumpUntil(() => _log.Count(l => l.EndsWith(".end", StringComparison.Ordinal)) == 5);

        Assert.Equal([0, 1, 2, 3, 6], _pipeline.Manager!.Interceptors.Select(i => i.Priority));
        // Cuts the log at the first entry with "response" in it, which matches responseHeaders
        // too, and leaves the outgoing half. There each interceptor finishes start, headers and
        // request before the next one begins.
        var starts = _log.TakeWhile(l => !l.Contains("response", StringComparison.Ordinal)).ToList();
        Assert.Equal(
            [
                "stats.start", "stats.headers:", "stats.request", "trace.start", "trace.headers:", "trace.request",
                "user.start", "user.headers:", "user.request", "cancel.start", "cancel.headers:", "cancel.request",
                "offline.start", "offline.headers:", "offline.request",
            ], starts);
        // On the way back only the number of entries is checked, one response and one end for each
        // name, and not their order.
        foreach (var name in new[] { "stats", "trace", "user", "cancel", "offline" })
        {
            Assert.Single(_log, name + ".response");
            Assert.Single(_log, name + ".end");
        }
    }

    [Fact]
    public async Task TheFiveInterceptorsOfTheInstallerSortIntoTheirFixedOrder()
    {
        var sessions = new FakeSessionWatcher();
        // Passed in exactly the reverse of the expected order, so only sorting by priority can
        // give the result below.
        await _pipeline.ConnectAsync(
            GRPCInstaller.CreateOfflineModeGRPCInterceptor(), new CancellationTokenGRPCInterceptor(),
            new UserSessionGRPCInterceptor(new FakeUserService()), new TraceGRPCInterceptor(new RecordingTraceService()),
            new StatsGRPCInterceptor());

        Assert.Equal(
            [typeof(StatsGRPCInterceptor), typeof(TraceGRPCInterceptor), typeof(UserSessionGRPCInterceptor),
                typeof(CancellationTokenGRPCInterceptor), typeof(OfflineModeGRPCInterceptor)],
            _pipeline.Manager!.Interceptors.Select(i => i.GetType()));
        Assert.Equal([0, 1, 2, 3, 6], _pipeline.Manager.Interceptors.Select(i => i.Priority));
        _ = sessions;
    }

    [Fact]
    public async Task AnInnerRefusalUnwindsThroughEachOuterInterceptorOnceWithTheSameFailure()
    {
        var failure = RpcExceptionExtensions.CreateUnavailableErrorRpcException("refused");
        var outer = new RecordingInterceptor("outer", 0, _log);
        var middle = new RecordingInterceptor("middle", 1, _log);
        // Sorted, the chain is outer (0), middle (1), then the thrower (6). Both recorders have
        // started by the time it throws, and the failure travels back from the inside out, so
        // middle logs its error and end before outer does.
        await _pipeline.ConnectAsync(new ThrowingInterceptor(6, failure), middle, outer);

        var caught = Assert.Throws<RpcException>(() => Pings.PingAsync(new Ping.Types.Request()));

        // Compared by reference: the caller must get the thrown exception itself and not a wrapped
        // copy.
        Assert.Same(failure, caught);
        Assert.Equal(["middle.error", "middle.end", "outer.error", "outer.end"],
            _log.Where(l => l.EndsWith(".error", StringComparison.Ordinal) || l.EndsWith(".end", StringComparison.Ordinal)));
        Assert.Same(failure, Assert.Single(outer.Errors));
        // No headers recorded for Ping means that the refused call never reached the server.
        Assert.Null(_pipeline.Server.Control.LastHeaders("Ping"));
    }

    [Fact]
    public async Task AnOfflineSessionRefusesAllCallsButPingAndUnauthorizedTrack()
    {
        var sessions = new FakeSessionWatcher { Session = SessionMode.Offline };
        var traces = new RecordingTraceService();
        var stats = new StatsGRPCInterceptor();
        // The offline check goes by method name. UnauthorizedTrack passes while Track, on the same
        // service, is refused. Stats and trace have lower priorities and sit outside it, so they
        // see the refused calls too.
        await _pipeline.ConnectAsync(stats, new TraceGRPCInterceptor(traces),
            new OfflineModeGRPCInterceptor(["UnauthorizedTrack", "Ping"], sessions));

        var refused = Assert.Throws<RpcException>(() => new PacketService.PacketServiceClient(_pipeline.Invoker).PacketAsync(new Packet.Types.Request()));
        Assert.Throws<RpcException>(() => new TrackService.TrackServiceClient(_pipeline.Invoker).TrackAsync(new Track.Types.AuthorizedRequest()));
        await Pings.PingAsync(new Ping.Types.Request());
        await new TrackService.TrackServiceClient(_pipeline.Invoker).UnauthorizedTrackAsync(new Track.Types.UnauthorizedRequest());
        // The RpcException attributes are read further down, so each trace must have ended first,
        // those of the refused calls included.
        _pipeline.PumpUntil(() => traces.Traces.All(t => t.Stopped));

        Assert.Equal(StatusCode.Cancelled, refused.StatusCode);
        Assert.Equal("Offline Session", refused.Status.Detail);
        var error = refused.GetError();
        Assert.Equal(Error.ErrorOneofCase.OfflineModeError, error.ErrorCase);
        Assert.Equal("offline_mode", error.Data.TrackingInformation.Id);
        Assert.Equal("Call not allowed while in offline mode", error.Data.TrackingInformation.Details);
        Assert.Null(_pipeline.Server.Control.LastHeaders("Packet"));
        Assert.NotNull(_pipeline.Server.Control.LastHeaders("UnauthorizedTrack"));
        // The refused call has an entry, or the lookup would throw, but its amount stays 0; the
        // Ping that went through counts 1.
        Assert.Equal(0, stats.Stats["/vt.rpc.tarnis.PacketService/Packet"].Amount);
        Assert.Equal(1, stats.Stats["/vt.rpc.tarnis.PingService/Ping"].Amount);
        Assert.Equal("OfflineModeError", traces.Traces.First(t => t.Name.EndsWith("/Packet", StringComparison.Ordinal)).GetAttribute("RpcException"));
        Assert.Equal("None", traces.Traces.First(t => t.Name.EndsWith("/Ping", StringComparison.Ordinal)).GetAttribute("RpcException"));
    }

    [Fact]
    public async Task OnlineEveryCallPassesTheOfflineCheck()
    {
        // The watcher keeps its default session mode, and Login is not on the allowed list, so its
        // success shows that the list does not matter while online.
        await _pipeline.ConnectAsync(new OfflineModeGRPCInterceptor(["Ping"], new FakeSessionWatcher()));
        var session = (await new UserService.UserServiceClient(_pipeline.Invoker).LoginAsync(
            new User.Types.Login.Types.Request { UserId = 5, SecurityToken = "t" })).GenericData.User.SessionId;

        Assert.NotEqual(0UL, session);
    }

    [Theory]
    [InlineData(BackendFaultKind.Unavailable, Error.ErrorOneofCase.UnavailableError, "unavailable")]
    [InlineData(BackendFaultKind.Maintenance, Error.ErrorOneofCase.MaintenanceError, "maintenance")]
    [InlineData(BackendFaultKind.ForceUpgrade, Error.ErrorOneofCase.ForceUpgradeError, "force_upgrade")]
    [InlineData(BackendFaultKind.SessionLost, Error.ErrorOneofCase.SessionLostError, "session_lost")]
    [InlineData(BackendFaultKind.InvalidSecurityToken, Error.ErrorOneofCase.InvalidSecurityTokenError, "invalid_security_token")]
    [InlineData(BackendFaultKind.Deadline, Error.ErrorOneofCase.TimeoutError, "timeout")]
    public async Task ABackendErrorTrailerReadsBackAsItsKindAndTrackingId(BackendFaultKind fault, Error.ErrorOneofCase kind, string trackingId)
    {
        var traces = new RecordingTraceService();
        await _pipeline.ConnectAsync(new TraceGRPCInterceptor(traces));
        // The title has a non-ASCII letter, so the maintenance row also proves that such text
        // survives the trip through the trailer. The other rows do not look at the title.
        _pipeline.Server.Control.Fail(new BackendFault(fault) { Title = "Wartung läuft" });

        var e = await Assert.ThrowsAsync<RpcException>(async () => await Pings.PingAsync(new Ping.Types.Request()));
        _pipeline.PumpUntil(() => traces.Traces.Single().Stopped);

        var error = e.GetError();
        Assert.Equal(kind, error.ErrorCase);
        Assert.Equal(trackingId, error.Data.TrackingInformation.Id);
        // The trace stores the name of the error case, for example "TimeoutError", while the
        // tracking id for the same failure is "timeout".
        Assert.Equal(kind.ToString(), traces.Traces.Single().GetAttribute("RpcException"));
        if (kind == Error.ErrorOneofCase.MaintenanceError)
        {
            Assert.Equal("Wartung läuft", error.MaintenanceError.Title);
        }
    }

    /// <summary>
    /// Three status codes have a kind of their own. Internal and Unauthenticated stand for the rest
    /// here and both fall back to RpcError with the id "rpc".
    /// </summary>
    [Theory]
    [InlineData(StatusCode.DeadlineExceeded, Error.ErrorOneofCase.TimeoutError, "timeout")]
    [InlineData(StatusCode.Unavailable, Error.ErrorOneofCase.UnavailableError, "unavailable")]
    [InlineData(StatusCode.Cancelled, Error.ErrorOneofCase.CancelledError, "cancelled")]
    [InlineData(StatusCode.Internal, Error.ErrorOneofCase.RpcError, "rpc")]
    [InlineData(StatusCode.Unauthenticated, Error.ErrorOneofCase.RpcError, "rpc")]
    public async Task WithoutATrailerTheStatusCodeChoosesTheKind(StatusCode status, Error.ErrorOneofCase kind, string trackingId)
    {
        await _pipeline.ConnectAsync();
        _pipeline.Server.Control.Fail(new BackendFault(BackendFaultKind.StatusOnly) { Status = status, Message = "plain" });

        var e = await Assert.ThrowsAsync<RpcException>(async () => await Pings.PingAsync(new Ping.Types.Request()));

        // With no trailer to read, the details are built from the exception: Code is the numeric
        // gRPC status, 4 for DeadlineExceeded, and the tracking details carry the exception's
        // whole message, not just "plain".
        var details = e.GetStatusDetails();
        var error = details.GetError()!;
        Assert.Equal((int)status, details.Code);
        Assert.Equal(kind, error.ErrorCase);
        Assert.Equal(trackingId, error.Data.TrackingInformation.Id);
        Assert.Equal(e.Message, error.Data.TrackingInformation.Details);
    }

    [Fact]
    public async Task ADeadlinePassedOnTheClientReadsAsATimeout()
    {
        await _pipeline.ConnectAsync(new StatsGRPCInterceptor());

        // No fault is set on the server; the deadline is already one millisecond past when the
        // call is made, and that alone has to read as a timeout.
        var e = await Assert.ThrowsAsync<RpcException>(async () =>
            await Pings.PingAsync(new Ping.Types.Request(), deadline: PastDeadline));

        Assert.Equal(Error.ErrorOneofCase.TimeoutError, e.GetError().ErrorCase);
    }

    [Fact]
    public async Task CancellingTheCallerTokenOrDisposingTheCancellationInterceptorCancelsTheStream()
    {
        var cancellation = new CancellationTokenGRPCInterceptor();
        await _pipeline.ConnectAsync(cancellation);
        var users = (await new UserService.UserServiceClient(_pipeline.Invoker).LoginAsync(
            new User.Types.Login.Types.Request { UserId = 9, SecurityToken = "t" })).GenericData.User;
        // Only the cancellation interceptor is connected, so nothing adds the session headers.
        // They are written by hand, with the session id that the login just returned.
        var headers = new Metadata { { "x-user-id", "9" }, { "x-session-id", users.SessionId.ToString(System.Globalization.CultureInfo.InvariantCulture) } };
        // The login counts as in flight until its end has been pumped. Starting from zero makes
        // the count of 2 below exact.
        _pipeline.PumpUntil(() => cancellation.InFlight == 0);
        using var own = new CancellationTokenSource();
        using var byCaller = new Vt.Rpc.Pellan.Subscriber.SubscriberClient(_pipeline.Invoker)
            .Subscribe(new Vt.Rpc.Pellan.SubscribeRequest { Topics = { "news" } }, headers, cancellationToken: own.Token);
        own.Cancel();
        // The stream is read with CancellationToken.None, so the Cancelled status can only come
        // from the token given to the call.
        var byCallerFailure = await Assert.ThrowsAsync<RpcException>(() => byCaller.ResponseStream.MoveNext(CancellationToken.None));
        Assert.Equal(StatusCode.Cancelled, byCallerFailure.StatusCode);

        using var call = new Vt.Rpc.Pellan.Subscriber.SubscriberClient(_pipeline.Invoker)
            .Subscribe(new Vt.Rpc.Pellan.SubscribeRequest { Topics = { "news" } }, headers);
        // Nothing has been pumped since the caller's cancellation, so the first stream is still
        // counted beside the new one.
        Assert.Equal(2, cancellation.InFlight);
        cancellation.Dispose();
        // Disposing twice must be harmless: the second call may neither throw nor disturb the
        // count, which has to end at 0.
        cancellation.Dispose();

        var e = await Assert.ThrowsAsync<RpcException>(() => call.ResponseStream.MoveNext(CancellationToken.None));
        Assert.Equal(StatusCode.Cancelled, e.StatusCode);
        Assert.Equal(0, cancellation.InFlight);
    }

    // The client takes deadlines as device UTC times; one already past needs that clock.
#pragma warning disable RS0030
    private static DateTime PastDeadline => DateTime.UtcNow.AddMilliseconds(-1);
#pragma warning restore RS0030
}
