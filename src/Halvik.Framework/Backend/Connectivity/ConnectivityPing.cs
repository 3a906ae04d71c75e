using Grpc.Core;
using Veltara.Dependency;
using Veltara.GRPC;
using Veltara.Hardware;
using Veltara.Platform;
using Veltara.Scheduler;
using Vt.Rpc.Tarnis;

namespace Veltara.Connectivity;

/// <summary>Pings the backend every few seconds; the answers set the status.</summary>
public class ConnectivityPing : IConnectivityChecker, IUpdateable
{
    public const string PingRpcName = "Ping";

    // The main thread of this service's world, where the answers are handled.
    [OptionalDependency]
    private MainThreadActionDispatcher? _dispatcher = null;

    /// <summary>The main thread of the world the answers are handled in; the bound one unless set.</summary>
    public MainThreadActionDispatcher? Dispatcher
    {
        get => _dispatcher;
        set => _dispatcher = value;
    }

    [RequiredDependency]
    private IGRPCRequestContext? _grpcRequestContext = null;

    [RequiredDependency]
    private PingService.PingServiceClient? _pingServiceClient = null;

    [RequiredDependency]
    private INetworkInfo? _networkInfo = null;

    [RequiredDependency]
    private IUpdateScheduler? _scheduler = null;

    // Nothing is known before the first answer: that answer is reported whatever it is, so a backend already gone
    // at the first ping is told as lost, not taken for the disconnected state a new checker starts in.
    private bool? _connected;

    public ConnectivityPing()
    {
    }

    public ConnectivityPing(IGRPCRequestContext requestContext, PingService.PingServiceClient client, INetworkInfo networkInfo,
        IUpdateScheduler scheduler)
    {
        _grpcRequestContext = requestContext;
        _pingServiceClient = client;
        _networkInfo = networkInfo;
        _scheduler = scheduler;
    }

    public event Action<ConnectivityStatus>? ConnectivityChange;

    public int Interval { get; set; } = 10;

    public int Timeout { get; set; } = 5;

    public bool Running { get; private set; }

    public bool Connected
    {
        get => _connected ?? false;
        private set
        {
            if (value == _connected)
            {
                return;
            }

            _connected = value;
            ConnectivityChange?.Invoke(value ? ConnectivityStatus.Connected : ConnectivityStatus.Disconnected);
        }
    }

    public void Start()
    {
        if (Running)
        {
            return;
        }

        Running = true;
        _scheduler!.Add(this, UpdateableTimeMode.GameTimeUnscaled, Interval);
    }

    public void Stop()
    {
        if (!Running)
        {
            return;
        }

        Running = false;
        _scheduler!.Remove(this);
    }

    public void Update() => CheckConnectivity();

    public void CheckConnectivity()
    {
        if (_networkInfo!.Connectivity == INetworkInfoStatus.NotReachable)
        {
            Connected = false;
            return;
        }

        SendPing();
    }

    private void SendPing()
    {
        var request = new Ping.Types.Request { Context = _grpcRequestContext!.Create() };
        Task call;
        try
        {
#pragma warning disable RS0030 // call deadlines are absolute device UTC times, as the gRPC client takes them
            call = _pingServiceClient!.PingAsync(request, null, DateTime.UtcNow.AddSeconds(Timeout)).ResponseAsync;
#pragma warning restore RS0030
        }
        catch (RpcException e)
        {
            e.LogAsWarning(PingRpcName);
            Connected = false;
            return;
        }

        call.ContinueWithOnMainThread(_dispatcher, t =>
        {
            if (t.IsCompletedSuccessfully)
            {
                Connected = true;
                return;
            }

            if (t.Exception?.InnerException is RpcException rpc)
            {
                rpc.LogAsWarning(PingRpcName);
            }

            Connected = false;
        }, TaskContinuationOptions.ExecuteSynchronously);
    }
}
