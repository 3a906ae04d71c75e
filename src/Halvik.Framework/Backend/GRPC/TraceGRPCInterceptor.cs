/*
 * Opens a trace named after the method when a call starts, keeps it by call id, and stops it when
 * the call ends. The hooks must run in the order start, error if there is one, end, because the
 * end removes the trace that the error hook needs to mark.
 */
using Grpc.Core;
using Grpc.Core.Interceptors;
using Veltara.Dependency;
using Veltara.Monitoring;

namespace Veltara.GRPC;

/// <summary>One performance trace per call, marked with the backend error kind when the call fails.</summary>
public class TraceGRPCInterceptor : GRPCInterceptor
{
    public const string RpcExceptionTraceAttribute = "RpcException";

    [RequiredDependency]
    private ITraceService? _traceService = null;

    private readonly Dictionary<string, ITrace> _traces = new();

    public TraceGRPCInterceptor()
    {
    }

    public TraceGRPCInterceptor(ITraceService traceService) => _traceService = traceService;

    public override int Priority => (int)GRPCInterceptorPriorities.Trace;

    protected override void OnCallStart<TRequest, TResponse>(CallData callData,
        ref ClientInterceptorContext<TRequest, TResponse> context)
    {
        var trace = (_traceService ?? throw new InvalidOperationException(nameof(_traceService) + " is not set"))
            .CreateAndStart(callData.Name);
        // Set up front, so a trace of a successful call carries the attribute too and can be told
        // from a failed one.
        trace.SetAttribute(RpcExceptionTraceAttribute, "None");
        _traces[callData.Id] = trace;
    }

    protected override void OnError(CallData callData, RpcException exception)
    {
        // The trace is only looked up, not removed: OnCallEnd still has to find it and stop it.
        if (_traces.TryGetValue(callData.Id, out var trace))
        {
            trace.SetAttribute(RpcExceptionTraceAttribute, exception.GetError().ErrorCase.ToString());
        }
    }

    protected override void OnCallEnd(CallData callData)
    {
        if (_traces.Remove(callData.Id, out var trace))
        {
            trace.Stop();
        }
    }
}
