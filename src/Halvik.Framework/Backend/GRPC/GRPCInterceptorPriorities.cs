namespace Veltara.GRPC;

/// <summary>The places in the call chain, outermost first; 4, 5 and 7 are kept free for later interceptors.</summary>
public enum GRPCInterceptorPriorities
{
    Stats = 0,
    Trace = 1,
    UserSession = 2,
    CancellationToken = 3,
    QuorvelLogger = 4,
    QuorvelBlocker = 5,
    OfflineMode = 6,
    Default = 7,
}
