using Grpc.Core;
using Microsoft.Extensions.Hosting;
using Vt.Rpc.Pellan;

namespace Backend.Local;

/// <summary>
/// One stream per subscription, open until the caller leaves; published notifications reach every subscriber of their
/// topic. A player's new messages carry the messages themselves, so only that player may hear their topic.
/// </summary>
public sealed class LocalSubscriberService(BackendState state, IHostApplicationLifetime lifetime) : Subscriber.SubscriberBase
{
    public override async Task Subscribe(SubscribeRequest request, IServerStreamWriter<SubscribeResponse> responseStream,
        ServerCallContext context)
    {
        var caller = BackendCallInterceptor.Caller(context)?.UserId;
        foreach (var topic in request.Topics)
        {
            if (topic.StartsWith(MessageBoxStore.TopicPrefix, StringComparison.Ordinal) && (caller is not { } id || topic != MessageBoxStore.TopicOf(id)))
            {
                throw new RpcException(new Status(StatusCode.PermissionDenied, $"The topic '{topic}' holds another player's messages."));
            }
        }

        // A stopping server ends its open streams at once instead of waiting for every client to leave.
        using var ended = CancellationTokenSource.CreateLinkedTokenSource(context.CancellationToken, lifetime.ApplicationStopping);
        var reader = state.Subscribe(request.Topics, ended.Token);
        try
        {
            await foreach (var notification in reader.ReadAllAsync(ended.Token))
            {
                await responseStream.WriteAsync(new SubscribeResponse { Notification = notification });
            }
        }
        catch (OperationCanceledException)
        {
        }
        finally
        {
            // The subscription leaves with the token's cancellation; a failed write must not leave it behind.
            await ended.CancelAsync();
        }
    }
}
