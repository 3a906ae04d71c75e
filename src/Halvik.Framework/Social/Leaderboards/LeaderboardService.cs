/*
 * Turns leaderboard operations into gRPC calls. Each operation builds a request around
 * CreateLeaderboardRequest, sends it through Client with the inherited deadline and the caller's
 * cancellation token, and awaits it in GrpcCalls.Run, which logs an RpcException and converts it
 * to the backend error. The client comes from the container or from the second constructor, and
 * must be there before the first operation.
 */
using Google.Protobuf.WellKnownTypes;
using Grpc.Core;
using Veltara.Dependency;
using Veltara.GRPC;
using Vt.Rpc.Leaderboard;

namespace Veltara.Leaderboards;

/// <summary>The backend's leaderboard calls; rows come back exactly as received.</summary>
public class LeaderboardService : GrpcService, ILeaderboardService
{
    /// <summary>
    /// Null until injected or passed to the constructor; code here should go through Client, which
    /// checks it.
    /// </summary>
    [RequiredDependency]
    private Vt.Rpc.Leaderboard.LeaderboardService.LeaderboardServiceClient? _grpcService = null;

    public LeaderboardService()
    {
    }

    public LeaderboardService(Vt.Rpc.Leaderboard.LeaderboardService.LeaderboardServiceClient grpcService, Login.IUserService userService)
        : base(userService) => _grpcService = grpcService;

    /// <summary>
    /// Turns a missing injection into a clear error at the first call instead of a null reference.
    /// </summary>
    private Vt.Rpc.Leaderboard.LeaderboardService.LeaderboardServiceClient Client =>
        _grpcService ?? throw new InvalidOperationException("The leaderboard client was not injected.");

    /// <summary>
    /// Shared envelope of all requests here. Protobuf string fields reject null, so a null id is
    /// sent as an empty string.
    /// </summary>
    public LeaderboardRequest CreateLeaderboardRequest(string leaderboardId) => new()
    {
        RequestContext = CreateRequestContext(),
        LeaderboardId = leaderboardId ?? string.Empty,
    };

    public virtual async Task<IList<RankingEntry>> GetRanking(string leaderboardId, GetRankingRequest.Types.Ordering ordering,
        int limit, int offset, CancellationToken cancellationToken = default)
    {
        var request = new GetRankingRequest
        {
            Request = CreateLeaderboardRequest(leaderboardId),
            Ordering = ordering,
            Limit = limit,
            Offset = offset,
        };
        // The null argument means no extra headers. The name passed to Run is the one that appears
        // in the failure log, so keep it matched to the call.
        var response = await GrpcCalls.Run(Client.GetRankingAsync(request, null, NextDeadline, cancellationToken), "GetRanking")
            .ConfigureAwait(true);
        // Hands out the response's own collection, not a copy.
        return response.Entries;
    }

    public virtual async Task<IList<RankingEntry>> GetSurroundingUserEntries(string leaderboardId, ulong userId,
        int surroundingEntriesAmount, CancellationToken cancellationToken = default)
    {
        var request = new GetSurroundingUserEntriesRequest
        {
            Request = CreateLeaderboardRequest(leaderboardId),
            UserId = userId,
            SurroundingEntriesAmount = surroundingEntriesAmount,
        };
        var response = await GrpcCalls.Run(Client.GetSurroundingUserEntriesAsync(request, null, NextDeadline, cancellationToken),
            "GetSurroundingUserEntries").ConfigureAwait(true);
        return response.Entries;
    }

    public virtual async Task<IList<RankingEntry>> GetSurroundingScoreEntries(string leaderboardId, long score,
        int surroundEntriesAmount, CancellationToken cancellationToken = default)
    {
        // The parameter surroundEntriesAmount fills the field SurroundingEntriesAmount; only the
        // spelling differs.
        var request = new GetSurroundingScoreEntriesRequest
        {
            Request = CreateLeaderboardRequest(leaderboardId),
            Score = score,
            SurroundingEntriesAmount = surroundEntriesAmount,
        };
        var response = await GrpcCalls.Run(Client.GetSurroundingScoreEntriesAsync(request, null, NextDeadline, cancellationToken),
            "GetSurroundingScoreEntries").ConfigureAwait(true);
        return response.Entries;
    }

    public virtual async Task UpdateScore(string leaderboardId, long score, UpdateScoreRequest.Types.Policy policy, Any? customData,
        CancellationToken cancellationToken = default)
    {
        // A null customData leaves RankingMetadata unset, since protobuf message fields accept
        // null.
        var request = new UpdateScoreRequest
        {
            Request = CreateLeaderboardRequest(leaderboardId),
            Score = score,
            Policy = policy,
            RankingMetadata = customData,
        };
        // The response is discarded, but awaiting it still lets a failure reach the caller.
        await GrpcCalls.Run(Client.UpdateScoreAsync(request, null, NextDeadline, cancellationToken), "UpdateScore").ConfigureAwait(true);
    }

    public virtual async Task DeleteOwnUser(string leaderboardId, CancellationToken cancellationToken = default)
    {
        // Carries no user id of its own, only the request context and the leaderboard id.
        var request = new DeleteUserRequest { Request = CreateLeaderboardRequest(leaderboardId) };
        await GrpcCalls.Run(Client.DeleteUserAsync(request, null, NextDeadline, cancellationToken), "DeleteUser").ConfigureAwait(true);
    }

    /// <summary>
    /// Applies the same conversion as GrpcCalls.Run to an exception the caller already holds, but
    /// without logging it.
    /// </summary>
    public static void ThrowException(RpcException rpcException)
    {
        ArgumentNullException.ThrowIfNull(rpcException);
        rpcException.ThrowErrorException();
    }
}
