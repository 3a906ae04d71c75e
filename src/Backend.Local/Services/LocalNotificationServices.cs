using Grpc.Core;
using Vt.Rpc.Pellan;

namespace Backend.Local;

/// <summary>One stream per subscription, open until the caller leaves; published notifications reach every subscriber of their topic.</summary>
public sealed class LocalSubscriberService(BackendState state) : Subscriber.SubscriberBase
{
    public override async Task Subscribe(SubscribeRequest request, IServerStreamWriter<SubscribeResponse> responseStream,
        ServerCallContext context)
    {
        var reader = state.Subscribe(request.Topics, context.CancellationToken);
        try
        {
            await foreach (var notification in reader.ReadAllAsync(context.CancellationToken))
            {
                await responseStream.WriteAsync(new SubscribeResponse { Notification = notification });
            }
        }
        catch (OperationCanceledException)
        {
        }
    }
}
