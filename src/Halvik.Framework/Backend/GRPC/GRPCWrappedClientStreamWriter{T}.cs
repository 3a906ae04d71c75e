/*
 * Decorates a request stream so that GRPCInterceptor can see each message of a client-streaming or
 * duplex call, and learn of its completion, without the caller noticing.
 */
using Grpc.Core;

namespace Veltara.GRPC;

/// <summary>A request stream that passes each message through a hook and reports its completion.</summary>
public sealed class GRPCWrappedClientStreamWriter<T> : IClientStreamWriter<T>
{
    private readonly IClientStreamWriter<T> _inner;
    /// <summary>
    /// What this returns is what gets written; without a hook the message goes through unchanged.
    /// </summary>
    private readonly Func<T, T>? _onMessage;
    private readonly Action? _onStreamEnd;

    public GRPCWrappedClientStreamWriter(IClientStreamWriter<T> inner, Func<T, T>? onMessage, Action? onStreamEnd)
    {
        _inner = inner ?? throw new ArgumentNullException(nameof(inner));
        _onMessage = onMessage;
        _onStreamEnd = onStreamEnd;
    }

    public WriteOptions? WriteOptions
    {
        get => _inner.WriteOptions;
        set => _inner.WriteOptions = value;
    }

    public Task WriteAsync(T message) => _inner.WriteAsync(_onMessage != null ? _onMessage(message) : message);

    public Task CompleteAsync()
    {
        var completion = _inner.CompleteAsync();
        if (_onStreamEnd == null)
        {
            return completion;
        }

        // Runs whether completion succeeded or failed. Returning the finished task and unwrapping
        // it passes the original outcome, failure included, on to the caller.
        return completion.ContinueWith(t =>
        {
            _onStreamEnd();
            return t;
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default).Unwrap();
    }
}
