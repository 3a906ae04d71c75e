using Grpc.Core;
using Vt.Rpc.Pellan;

namespace Backend.Local;

public sealed class LocalPublisherService(BackendState state) : Publisher.PublisherBase
{
    public override Task<PublishResponse> Publish(PublishRequest request, ServerCallContext context)
    {
        if (request.Notification != null)
        {
            state.Publish(request.Notification);
        }

        return Task.FromResult(new PublishResponse());
    }
}
