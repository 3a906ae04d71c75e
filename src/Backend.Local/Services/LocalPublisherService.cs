using Grpc.Core;
using Vt.Rpc.Pellan;

namespace Backend.Local;

/// <summary>
/// A player publishes only on their own topics (their messages' and their presence's): anything else would let one
/// player put words, gifts or a presence into another's stream.
/// </summary>
public sealed class LocalPublisherService(BackendState state) : Publisher.PublisherBase
{
    public override Task<PublishResponse> Publish(PublishRequest request, ServerCallContext context)
    {
        var caller = BackendCallInterceptor.Caller(context)?.UserId
                     ?? throw ServerErrors.SessionLost("Publishing needs a session");
        if (request.Notification != null)
        {
            var topic = request.Notification.Topic ?? string.Empty;
            if (!IsOwnTopic(topic, caller))
            {
                throw new RpcException(new Status(StatusCode.PermissionDenied, $"The topic '{topic}' is not one of the caller's own."));
            }

            state.Publish(request.Notification);
        }

        return Task.FromResult(new PublishResponse());
    }

    public static bool IsOwnTopic(string topic, ulong userId) =>
        string.Equals(topic, MessageBoxStore.TopicOf(userId), StringComparison.Ordinal) ||
        string.Equals(topic, PresenceBook.Topic(userId), StringComparison.Ordinal);
}
