/*
 * Measures unary pings to a local backend server by two routes: a bare channel, and a call invoker
 * with five interceptors connected through the connection manager. Setup starts the server first,
 * because both routes need its address or port, and cleanup takes things down with the clients
 * before the server. The interceptors share one dispatcher, which the pipeline benchmark drains
 * after each call. Calls are awaited one after another, so the result is latency and not parallel
 * throughput.
 */
#pragma warning disable RS0030 // set-up and clean-up run outside any frame loop
using Backend.Local;
using BenchmarkDotNet.Attributes;
using Engine;
using Grpc.Net.Client;
using Veltara.Connectivity;
using Veltara.Dependency;
using Veltara.GRPC;
using Veltara.Login;
using Veltara.Monitoring;
using Veltara.Platform;
using Vt.Rpc.Tarnis;

namespace Halvik.Bench;

/// <summary>
/// Unary pings against the local backend over loopback: through the whole interceptor chain (statistics,
/// trace, session headers, cancellation, offline check, with the response hooks run on the main-thread
/// queue), and through a bare channel to the same server.
/// </summary>
[MemoryDiagnoser]
public class BackendCallBenchmarks
{
    /// <summary>
    /// Used both as the loop bound and as OperationsPerInvoke, so BenchmarkDotNet divides by the
    /// number of calls really made and reports the cost of one ping.
    /// </summary>
    private const int CallsPerOp = 100;

    /// <summary>
    /// A fixed registered user for the session interceptor, so no login or stored user is involved.
    /// </summary>
    private sealed class BenchUsers : IUserService
    {
        public ulong UserId => 1;

        public ulong SessionId => 2;

        public string SecurityToken => "t";

        public bool UserHasRegistered => true;

        public void ClearUser()
        {
        }

        public void ClearStoredUser()
        {
        }
    }

    /// <summary>
    /// Reports a session that stays online. The event accessors discard their handlers, because the
    /// mode never changes and there is nothing to raise.
    /// </summary>
    private sealed class Online : ISessionWatcher
    {
        public event Action<SessionMode>? SessionChange
        {
            add { }
            remove { }
        }

        public SessionMode Session => SessionMode.Online;

        public void RestartIfNeeded()
        {
        }
    }

    private string _folder = null!;
    private LocalBackendServer _server = null!;
    private EngineHost _host = null!;
    private MainThreadActionDispatcher _dispatcher = null!;
    private GrpcChannel _bare = null!;
    private PingService.PingServiceClient _bareClient = null!;
    private GRPCConnectionManager _manager = null!;
    private PingService.PingServiceClient _pipelineClient = null!;
    /// <summary>
    /// One request object serves all calls on both routes, which keeps its allocation out of the
    /// memory figures.
    /// </summary>
    private readonly Ping.Types.Request _request = new();

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "halvik-bench-" + Guid.NewGuid().ToString("N"));
        // Port 0 leaves the choice of port to the start-up, so the code below reads the address
        // and port back from the server. Blocking on the task makes sure it has started before a
        // client connects.
        _server = LocalBackendServer.StartAsync(new LocalBackendOptions { DataFolder = _folder, Port = 0 }).GetAwaiter().GetResult();
        // The client folder lies inside the server's folder, so the single recursive delete in
        // cleanup removes both.
        _host = new EngineHost(new EngineHostOptions { DataFolder = Path.Combine(_folder, "client") });
        Services.ClearIn(_host);
        Services.SetupIn(_host, Array.Empty<IInstaller>());
        _dispatcher = new MainThreadActionDispatcher();

        _bare = GrpcChannel.ForAddress(_server.Address);
        _bareClient = new PingService.PingServiceClient(_bare);

        // The same invoker goes to the manager and to the ping client, which is how the client's
        // calls reach the connection that the manager opens.
        var invoker = new GRPCCallInvoker();
        _manager = new GRPCConnectionManager(invoker, new FixedOptions(),
        [
            new OfflineModeGRPCInterceptor(["UnauthorizedTrack", "Ping"], new Online()) { Dispatcher = _dispatcher },
            new CancellationTokenGRPCInterceptor { Dispatcher = _dispatcher },
            new UserSessionGRPCInterceptor(new BenchUsers()) { Dispatcher = _dispatcher },
            new TraceGRPCInterceptor(new EmptyTraceService()) { Dispatcher = _dispatcher },
            new StatsGRPCInterceptor { Dispatcher = _dispatcher },
        ]);
        _manager.Connect("127.0.0.1", false, _server.Port).GetAwaiter().GetResult();
        _pipelineClient = new PingService.PingServiceClient(invoker);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Both client sides go first, then the services and the host, then the server. The folder
        // is deleted last, once its users are disposed.
        _manager.Dispose();
        _bare.Dispose();
        Services.ClearIn(_host);
        _host.Dispose();
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = CallsPerOp)]
    public async Task BareChannel()
    {
        for (var i = 0; i < CallsPerOp; i++)
        {
            await _bareClient.PingAsync(_request);
        }
    }

    [Benchmark(OperationsPerInvoke = CallsPerOp)]
    public async Task FullPipeline()
    {
        for (var i = 0; i < CallsPerOp; i++)
        {
            // Awaiting before the drain means the hooks this call has queued by now run in the
            // same iteration instead of piling up over the 100 calls.
            await _pipelineClient.PingAsync(_request);
            // A frame's worth of main-thread work: the response hooks queued so far.
            _dispatcher.DispatchPending();
        }
    }

    private sealed class FixedOptions : IGRPCChannelSettingsProvider
    {
        public IReadOnlyList<GRPCChannelOption> Options => GRPCChannelSettingsProvider.DefaultChannelOptions;
    }
}
