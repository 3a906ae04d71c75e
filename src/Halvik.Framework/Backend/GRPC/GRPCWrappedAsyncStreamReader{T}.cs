using Grpc.Core;

namespace Veltara.GRPC;

/// <summary>A response stream that reports each message read and the stream's normal end.</summary>
public sealed class GRPCWrappedAsyncStreamReader<T> : IAsyncStreamReader<T>, IDisposable
{
    private readonly IAsyncStreamReader<T> _inner;
    private readonly Action<T>? _onMessage;
    private readonly Action? _onStreamEnd;

    public GRPCWrappedAsyncStreamReader(IAsyncStreamReader<T> inner, Action<T>? onMessage, Action? onStreamEnd)
    {
        _inner = inner ?? throw new ArgumentNullException(nameof(inner));
        _onMessage = onMessage;
        _onStreamEnd = onStreamEnd;
    }

    public T Current => _inner.Current;

    public async Task<bool> MoveNext(CancellationToken cancellationToken)
    {
        // A failing read reaches the caller only; no callback runs for it.
        if (await _inner.MoveNext(cancellationToken).ConfigureAwait(false))
        {
            _onMessage?.Invoke(_inner.Current);
            return true;
        }

        _onStreamEnd?.Invoke();
        return false;
    }

    public void Dispose() => (_inner as IDisposable)?.Dispose();
}
