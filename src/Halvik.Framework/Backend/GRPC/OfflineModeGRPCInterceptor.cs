/*
 * Checks each call's method name in the start hook and, during an offline session, throws a
 * locally made RpcException before the call goes any further.
 */
using Grpc.Core.Interceptors;
using Veltara.Connectivity;
using Veltara.Dependency;

namespace Veltara.GRPC;

/// <summary>Refuses every call but the allowed ones while the game runs an offline session.</summary>
public class OfflineModeGRPCInterceptor : GRPCInterceptor
{
    public const string ExceptionDetails = "Call not allowed while in offline mode";

    [RequiredDependency]
    private ISessionWatcher? _sessionWatcher = null;

    /// <summary>
    /// Bare method names compared by case: with "Ping" listed, "ping" is still refused.
    /// </summary>
    private readonly HashSet<string> _whiteList;

    public OfflineModeGRPCInterceptor(IEnumerable<string> whiteList, ISessionWatcher? sessionWatcher = null)
    {
        _whiteList = new HashSet<string>(whiteList ?? throw new ArgumentNullException(nameof(whiteList)), StringComparer.Ordinal);
        _sessionWatcher = sessionWatcher;
    }

    public override int Priority => (int)GRPCInterceptorPriorities.OfflineMode;

    /// <summary>
    /// Without a session watcher the comparison is false, so calls pass.
    /// </summary>
    public bool ShouldInterceptCall(string methodName) =>
        _sessionWatcher?.Session == SessionMode.Offline && !_whiteList.Contains(methodName);

    protected override void OnCallStart<TRequest, TResponse>(CallData callData,
        ref ClientInterceptorContext<TRequest, TResponse> context)
    {
        // Uses the bare method name, since callData.Name holds the full one and would not match
        // the list.
        if (ShouldInterceptCall(context.Method.Name))
        {
            throw RpcExceptionExtensions.CreateOfflineModeErrorRpcException(ExceptionDetails);
        }
    }
}
