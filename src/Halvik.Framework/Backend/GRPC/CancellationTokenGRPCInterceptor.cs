using Grpc.Core.Interceptors;

namespace Veltara.GRPC;

/// <summary>Gives every call a source linked to its own token, so tearing the services down cancels calls in flight.</summary>
public sealed class CancellationTokenGRPCInterceptor : GRPCInterceptor, IDisposable
{
    private readonly Dictionary<string, CancellationTokenSource> _cancellationTokenSources = new();

    public override int Priority => (int)GRPCInterceptorPriorities.CancellationToken;

    internal int InFlight => _cancellationTokenSources.Count;

    protected override void OnCallStart<TRequest, TResponse>(CallData callData,
        ref ClientInterceptorContext<TRequest, TResponse> context)
    {
        var source = CancellationTokenSource.CreateLinkedTokenSource(context.Options.CancellationToken);
        _cancellationTokenSources[callData.Id] = source;
        context = context.WithCancellationToken(source.Token);
    }

    // The source is neither cancelled nor disposed here: the call may still be reading its token.
    protected override void OnCallEnd(CallData callData) => _cancellationTokenSources.Remove(callData.Id);

    public void Dispose()
    {
        foreach (var source in _cancellationTokenSources.Values)
        {
            try
            {
                source.Cancel();
                source.Dispose();
            }
            catch (ObjectDisposedException)
            {
            }
        }

        _cancellationTokenSources.Clear();
    }
}
