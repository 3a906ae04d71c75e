using Grpc.Core;

namespace Veltara.GRPC;

/// <summary>
/// The one invoker under every client stub. It forwards to the current channel's chain, so stubs made
/// before the first connect work once it exists and keep working across reconnects.
/// </summary>
public class GRPCCallInvoker : CallInvoker
{
    public const string NotAvailableMessage =
        "Call Invoker not available. RPC invocation may be called to soon during initialization";

    /// <summary>The chain of the current channel; null until the first connect.</summary>
    public CallInvoker? CallInvoker { get; set; }

    public override TResponse BlockingUnaryCall<TRequest, TResponse>(Method<TRequest, TResponse> method, string? host,
        CallOptions options, TRequest request) => ValidateStatus().BlockingUnaryCall(method, host, options, request);

    public override AsyncUnaryCall<TResponse> AsyncUnaryCall<TRequest, TResponse>(Method<TRequest, TResponse> method,
        string? host, CallOptions options, TRequest request) =>
        ValidateStatus().AsyncUnaryCall(method, host, options, request);

    public override AsyncServerStreamingCall<TResponse> AsyncServerStreamingCall<TRequest, TResponse>(
        Method<TRequest, TResponse> method, string? host, CallOptions options, TRequest request) =>
        ValidateStatus().AsyncServerStreamingCall(method, host, options, request);

    public override AsyncClientStreamingCall<TRequest, TResponse> AsyncClientStreamingCall<TRequest, TResponse>(
        Method<TRequest, TResponse> method, string? host, CallOptions options) =>
        ValidateStatus().AsyncClientStreamingCall(method, host, options);

    public override AsyncDuplexStreamingCall<TRequest, TResponse> AsyncDuplexStreamingCall<TRequest, TResponse>(
        Method<TRequest, TResponse> method, string? host, CallOptions options) =>
        ValidateStatus().AsyncDuplexStreamingCall(method, host, options);

    private CallInvoker ValidateStatus() => CallInvoker ?? throw new InvalidOperationException(NotAvailableMessage);
}
