/*
 * Records and reads who is online, through PresenceBook for changes and BackendState for lookups.
 * SetPresence, Heartbeat and Offline each end in one PresenceBook.Update for the session's user,
 * differing only in the online flag and the data passed. GetPresence has the book expire silent
 * users first, then copies the requested entries while holding the state's gate.
 */
using Google.Protobuf;
using Grpc.Core;
using Vt.Rpc.Userpresence;

namespace Backend.Local;

/// <summary>Presence of the session's user; reads of others see who went silent.</summary>
public sealed class LocalUserPresenceService(BackendState state, PresenceBook book) : UserPresenceService.UserPresenceServiceBase
{
    /// <summary>
    /// The limit is inclusive: 100 ids are read, 101 are refused.
    /// </summary>
    public const int MaxUserIds = 100;

    /// <summary>The bytes a presence's data may hold, as much as a profile's.</summary>
    public const int MaxDataBytes = LocalUserProfileService.MaxDataBytes;

    public override Task<SetPresenceResponse> SetPresence(SetPresenceRequest request, ServerCallContext context)
    {
        // Missing data becomes an empty message of size 0, not the null that Heartbeat and Offline
        // pass to the book.
        var data = request.PresenceData ?? new PresenceData();
        if (data.CalculateSize() > MaxDataBytes)
        {
            throw ServerErrors.Rpc($"A presence's data holds at most {MaxDataBytes} bytes, not {data.CalculateSize()}");
        }

        book.Update(Caller(context), true, data);
        return Task.FromResult(new SetPresenceResponse());
    }

    public override Task<HeartbeatResponse> Heartbeat(HeartbeatRequest request, ServerCallContext context)
    {
        book.Update(Caller(context), true, null);
        return Task.FromResult(new HeartbeatResponse());
    }

    public override Task<GetPresenceResponse> GetPresence(GetPresenceRequest request, ServerCallContext context)
    {
        // The id is not needed here; the call is made for its throw when there is no session.
        Caller(context);
        if (request.UserIds.Count > MaxUserIds)
        {
            throw ServerErrors.Rpc($"At most {MaxUserIds} users per presence read, not {request.UserIds.Count}");
        }

        book.ExpireSilent();
        var response = new GetPresenceResponse();
        lock (state.Gate)
        {
            foreach (var userId in request.UserIds)
            {
                // Entries are cloned because the response is serialized after the lock is
                // released, when the stored ones may change. An id without an entry gets a
                // presence holding only that id, so ids 5, 9, 5 give three entries in that order.
                response.UserPresences.Add(state.Presences.TryGetValue(userId, out var presence)
                    ? presence.Clone()
                    : new UserPresence { UserId = userId });
            }
        }

        return Task.FromResult(response);
    }

    public override Task<OfflineResponse> Offline(OfflineRequest request, ServerCallContext context)
    {
        book.Update(Caller(context), false, null);
        return Task.FromResult(new OfflineResponse());
    }

    private static ulong Caller(ServerCallContext context) =>
        (BackendCallInterceptor.Caller(context) ?? throw ServerErrors.SessionLost("Presence needs a session")).UserId;
}
