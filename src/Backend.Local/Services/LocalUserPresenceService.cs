using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Vt.Rpc.Userpresence;

namespace Backend.Local;

public sealed class LocalUserPresenceService(BackendState state, TimeProvider clock) : UserPresenceService.UserPresenceServiceBase
{
    public override Task<SetPresenceResponse> SetPresence(SetPresenceRequest request, ServerCallContext context)
    {
        Update(context, true, request.PresenceData);
        return Task.FromResult(new SetPresenceResponse());
    }

    public override Task<HeartbeatResponse> Heartbeat(HeartbeatRequest request, ServerCallContext context)
    {
        Update(context, true, null);
        return Task.FromResult(new HeartbeatResponse());
    }

    public override Task<GetPresenceResponse> GetPresence(GetPresenceRequest request, ServerCallContext context)
    {
        var response = new GetPresenceResponse();
        lock (state.Gate)
        {
            foreach (var userId in request.UserIds)
            {
                response.UserPresences.Add(state.Presences.TryGetValue(userId, out var presence)
                    ? presence.Clone()
                    : new UserPresence { UserId = userId });
            }
        }

        return Task.FromResult(response);
    }

    public override Task<OfflineResponse> Offline(OfflineRequest request, ServerCallContext context)
    {
        Update(context, false, null);
        return Task.FromResult(new OfflineResponse());
    }

    private void Update(ServerCallContext context, bool online, PresenceData? data)
    {
        var user = BackendCallInterceptor.Caller(context)!.UserId;
        lock (state.Gate)
        {
            if (!state.Presences.TryGetValue(user, out var presence))
            {
                state.Presences[user] = presence = new UserPresence { UserId = user };
            }

            presence.Online = online;
            presence.UpdateTs = Timestamp.FromDateTimeOffset(clock.GetUtcNow());
            if (data != null)
            {
                presence.PresenceData = data;
            }
        }
    }
}
