/*
 * Wraps the five client call shapes in one common sequence: a CallData record is made, Start runs
 * the start and header hooks, the continuation hands the call to the next link, and a CallClosure
 * carries the record to the hooks that fire later. Unary responses and response headers are
 * observed through task continuations, streamed messages through wrappers put in place of the
 * call's own streams. A subclass supplies Priority and overrides the hooks it needs. An
 * RpcException thrown before the call object is returned goes through OnRpcException and is then
 * rethrown, so the caller still sees it.
 */
using Veltara.Dependency;
using Grpc.Core;
using Grpc.Core.Interceptors;
using Veltara.Platform;
using Veltara.Randomness;

namespace Veltara.GRPC;

/// <summary>
/// Turns the runtime's interception points into a few hooks (call start, request headers, request, response
/// headers, response, error, call end) and gives every call a record with its kind, method and a unique id.
/// Start hooks run on the calling thread; response hooks of asynchronous calls are sent to the main thread.
/// </summary>
public abstract class GRPCInterceptor : Interceptor
{
    // The main thread of the interceptor's world, where the answers are handled.
    [OptionalDependency]
    private MainThreadActionDispatcher? _dispatcher = null;

    /// <summary>The main thread of the world the answers are handled in; the bound one unless set.</summary>
    public MainThreadActionDispatcher? Dispatcher
    {
        get => _dispatcher;
        // The value is read when a call's continuations are registered, so a change affects calls
        // started afterwards and not those already in flight.
        set => _dispatcher = value;
    }

    public enum CallType
    {
        /// <summary>
        /// The one kind whose hooks all run on the calling thread, since the response is already
        /// there when the continuation returns.
        /// </summary>
        BlockingUnary = 0,
        AsyncUnary = 1,
        AsyncServerStreaming = 2,
        AsyncClientStreaming = 3,
        AsyncDuplexStreaming = 4,
    }

    /// <summary>
    /// Name holds the method's full name, which gRPC builds as "/service/method", for example
    /// "/game.Login/Ping", and not the bare "Ping". Id tells apart two calls of the same method
    /// that overlap.
    /// </summary>
    public readonly record struct CallData(CallType Type, string Name, string Id);

    public abstract int Priority { get; }

    public override TResponse BlockingUnaryCall<TRequest, TResponse>(TRequest request,
        ClientInterceptorContext<TRequest, TResponse> context, BlockingUnaryCallContinuation<TRequest, TResponse> continuation)
    {
        // Created outside the try block so that the catch block can hand the same record to the
        // error hooks.
        var callData = CreateCallData(CallType.BlockingUnary, context);
        try
        {
            // Must run before the continuation: an RpcException thrown by OnCallStart then keeps
            // the call from reaching the next link, yet still passes through OnError and OnCallEnd
            // below.
            Start(callData, ref context);
            OnRequest(callData, request);
            var response = continuation(request, context);
            // The real response headers are not read on this path.
            OnResponseHeaders(callData, Metadata.Empty);
            OnResponse(callData, response);
            OnCallEnd(callData);
            return response;
        }
        catch (RpcException e)
        {
            OnRpcException(callData, e);
            throw;
        }
    }

    public override AsyncUnaryCall<TResponse> AsyncUnaryCall<TRequest, TResponse>(TRequest request,
        ClientInterceptorContext<TRequest, TResponse> context, AsyncUnaryCallContinuation<TRequest, TResponse> continuation)
    {
        var callData = CreateCallData(CallType.AsyncUnary, context);
        try
        {
            Start(callData, ref context);
            OnRequest(callData, request);
            var call = continuation(request, context);
            // The closure only observes the two tasks. The original call object goes back to the
            // caller, so the hooks cannot replace the response.
            new CallClosure(this, callData).WatchResponse(call.ResponseHeadersAsync, call.ResponseAsync);
            return call;
        }
        catch (RpcException e)
        {
            OnRpcException(callData, e);
            throw;
        }
    }

    public override AsyncServerStreamingCall<TResponse> AsyncServerStreamingCall<TRequest, TResponse>(TRequest request,
        ClientInterceptorContext<TRequest, TResponse> context,
        AsyncServerStreamingCallContinuation<TRequest, TResponse> continuation)
    {
        var callData = CreateCallData(CallType.AsyncServerStreaming, context);
        try
        {
            Start(callData, ref context);
            OnRequest(callData, request);
            var call = continuation(request, context);
            var closure = new CallClosure(this, callData);
            closure.WatchHeaders(call.ResponseHeadersAsync);
            // Messages are reported as the caller reads them, on the thread that finishes the
            // read. OnCallEnd therefore waits until MoveNext returns false.
            var reader = new GRPCWrappedAsyncStreamReader<TResponse>(call.ResponseStream, closure.Response, closure.End);
            // A call's stream cannot be swapped in place, so a new call object is built around the
            // wrapper. Headers, status, trailers and disposal still go to the inner call, so
            // disposing this one disposes that one.
            return new AsyncServerStreamingCall<TResponse>(reader, call.ResponseHeadersAsync, call.GetStatus,
                call.GetTrailers, call.Dispose);
        }
        catch (RpcException e)
        {
            OnRpcException(callData, e);
            throw;
        }
    }

    public override AsyncClientStreamingCall<TRequest, TResponse> AsyncClientStreamingCall<TRequest, TResponse>(
        ClientInterceptorContext<TRequest, TResponse> context,
        AsyncClientStreamingCallContinuation<TRequest, TResponse> continuation)
    {
        var callData = CreateCallData(CallType.AsyncClientStreaming, context);
        try
        {
            Start(callData, ref context);
            // There is no single request to report here; OnRequest runs from the writer below,
            // once for each message written.
            var call = continuation(context);
            var closure = new CallClosure(this, callData);
            var writer = new GRPCWrappedClientStreamWriter<TRequest>(call.RequestStream, closure.Request, closure.End);
            // A single response comes back, so it is watched as in a unary call.
            closure.WatchResponse(call.ResponseHeadersAsync, call.ResponseAsync);
            return new AsyncClientStreamingCall<TRequest, TResponse>(writer, call.ResponseAsync, call.ResponseHeadersAsync,
                call.GetStatus, call.GetTrailers, call.Dispose);
        }
        catch (RpcException e)
        {
            OnRpcException(callData, e);
            throw;
        }
    }

    public override AsyncDuplexStreamingCall<TRequest, TResponse> AsyncDuplexStreamingCall<TRequest, TResponse>(
        ClientInterceptorContext<TRequest, TResponse> context,
        AsyncDuplexStreamingCallContinuation<TRequest, TResponse> continuation)
    {
        var callData = CreateCallData(CallType.AsyncDuplexStreaming, context);
        try
        {
            Start(callData, ref context);
            var call = continuation(context);
            var closure = new CallClosure(this, callData);
            var writer = new GRPCWrappedClientStreamWriter<TRequest>(call.RequestStream, closure.Request, closure.End);
            // Headers are watched by themselves because a duplex call has no response task whose
            // completion could report them.
            closure.WatchHeaders(call.ResponseHeadersAsync);
            var reader = new GRPCWrappedAsyncStreamReader<TResponse>(call.ResponseStream, closure.Response, closure.End);
            return new AsyncDuplexStreamingCall<TRequest, TResponse>(writer, reader, call.ResponseHeadersAsync,
                call.GetStatus, call.GetTrailers, call.Dispose);
        }
        catch (RpcException e)
        {
            OnRpcException(callData, e);
            throw;
        }
    }

    /// <summary>May replace the context; the replacement is what later hooks and the next interceptor see.</summary>
    protected virtual void OnCallStart<TRequest, TResponse>(CallData callData,
        ref ClientInterceptorContext<TRequest, TResponse> context)
        where TRequest : class where TResponse : class
    {
    }

    /// <summary>
    /// On the unary paths this follows OnResponse or OnError, so state kept under the call's Id is
    /// still there in those hooks.
    /// </summary>
    protected virtual void OnCallEnd(CallData callData)
    {
    }

    /// <summary>
    /// Runs once for a single request and once per message for a request stream. It returns
    /// nothing, so an override cannot substitute another request.
    /// </summary>
    protected virtual void OnRequest<TRequest>(CallData callData, TRequest request)
    {
    }

    /// <summary>
    /// The headers are null when the call options carry none.
    /// </summary>
    protected virtual void OnRequestHeaders(CallData callData, Metadata? headers)
    {
    }

    protected virtual void OnResponse<TResponse>(CallData callData, TResponse response)
    {
    }

    /// <summary>
    /// A blocking call passes the shared Metadata.Empty, which is read-only, so an override must
    /// not add entries to what it gets.
    /// </summary>
    protected virtual void OnResponseHeaders(CallData callData, Metadata headers)
    {
    }

    protected virtual void OnError(CallData callData, RpcException exception)
    {
    }

    /// <summary>
    /// The error is reported before the end, so OnError can still use whatever OnCallEnd releases.
    /// </summary>
    protected void OnRpcException(CallData callData, RpcException exception)
    {
        OnError(callData, exception);
        OnCallEnd(callData);
    }

    /// <summary>
    /// Each interceptor makes its own record, so two interceptors in one chain see the same call
    /// under different ids.
    /// </summary>
    protected static CallData CreateCallData<TRequest, TResponse>(CallType type,
        ClientInterceptorContext<TRequest, TResponse> context)
        where TRequest : class where TResponse : class =>
        new(type, context.Method.FullName, RandomUtils.GetUuid());

    private void Start<TRequest, TResponse>(CallData callData, ref ClientInterceptorContext<TRequest, TResponse> context)
        where TRequest : class where TResponse : class
    {
        OnCallStart(callData, ref context);
        // Read after OnCallStart, so headers from a replaced context are the ones reported.
        OnRequestHeaders(callData, context.Options.Headers);
    }

#pragma warning disable RS0030 // continuations read their antecedents once those have completed; nothing waits
    /// <summary>The one per-call object the continuations and stream callbacks share.</summary>
    private sealed class CallClosure(GRPCInterceptor owner, CallData callData)
    {
        /// <summary>
        /// OnlyOnRanToCompletion means failed or cancelled headers run no hook, and reading Result
        /// can neither block nor throw.
        /// </summary>
        public void WatchHeaders(Task<Metadata> headers) =>
            headers.ContinueWithOnMainThread(owner._dispatcher, t => owner.OnResponseHeaders(callData, t.Result),
                TaskContinuationOptions.OnlyOnRanToCompletion | TaskContinuationOptions.ExecuteSynchronously);

        /// <summary>
        /// One trip to the main thread per call rather than one per task: by the time the response settles the
        /// headers have settled too, so the same pass reports them first, then the response or the failure.
        /// </summary>
        public void WatchResponse<TResponse>(Task<Metadata> headers, Task<TResponse> response) =>
            response.ContinueWithOnMainThread(owner._dispatcher, t =>
            {
                // Headers of a failed call may themselves have failed; reading Result then would
                // throw and the hooks below would be skipped.
                if (headers.IsCompletedSuccessfully)
                {
                    owner.OnResponseHeaders(callData, headers.Result);
                }

                if (t.IsCompletedSuccessfully)
                {
                    owner.OnResponse(callData, t.Result);
                    owner.OnCallEnd(callData);
                }
                else if (t.IsFaulted)
                {
                    // A task wraps its failure in an AggregateException. Unwrapping it gives the
                    // hooks the same RpcException type as the synchronous catch blocks; inner
                    // exceptions of other types are not reported.
                    foreach (var inner in t.Exception!.InnerExceptions)
                    {
                        if (inner is RpcException rpc)
                        {
                            owner.OnRpcException(callData, rpc);
                        }
                    }
                }
            }, TaskContinuationOptions.ExecuteSynchronously);

        /// <summary>
        /// Returns the message unchanged because the stream writer sends whatever its hook returns.
        /// </summary>
        public TRequest Request<TRequest>(TRequest request)
        {
            owner.OnRequest(callData, request);
            return request;
        }

        public void Response<TResponse>(TResponse response) => owner.OnResponse(callData, response);

        public void End() => owner.OnCallEnd(callData);
    }
#pragma warning restore RS0030
}
