using Grpc.Core;
using Vt.Rpc.Leaderboard;
using Vt.Rpc.Userprofile;

namespace Backend.Local;

/// <summary>Scores per leaderboard, ranked highest first unless asked otherwise.</summary>
public sealed class LocalLeaderboardService(BackendState state) : LeaderboardService.LeaderboardServiceBase
{
    public override Task<GetRankingResponse> GetRanking(GetRankingRequest request, ServerCallContext context)
    {
        var response = new GetRankingResponse();
        var ranked = Ranked(request.Request.LeaderboardId, request.Ordering == GetRankingRequest.Types.Ordering.Ascending);
        var limit = request.Limit > 0 ? request.Limit : ranked.Count;
        response.Entries.AddRange(ranked.Skip(Math.Max(0, request.Offset)).Take(limit));
        return Task.FromResult(response);
    }

    public override Task<GetSurroundingUserEntriesResponse> GetSurroundingUserEntries(GetSurroundingUserEntriesRequest request,
        ServerCallContext context)
    {
        var ranked = Ranked(request.Request.LeaderboardId, false);
        var index = ranked.FindIndex(e => e.UserProfile.UserId == request.UserId);
        var response = new GetSurroundingUserEntriesResponse();
        if (index >= 0)
        {
            response.Entries.AddRange(Around(ranked, index, request.SurroundingEntriesAmount));
        }

        return Task.FromResult(response);
    }

    public override Task<GetSurroundingScoreEntriesResponse> GetSurroundingScoreEntries(GetSurroundingScoreEntriesRequest request,
        ServerCallContext context)
    {
        var ranked = Ranked(request.Request.LeaderboardId, false);
        var response = new GetSurroundingScoreEntriesResponse();
        if (ranked.Count > 0)
        {
            var index = ranked.FindIndex(e => e.Score <= request.Score);
            response.Entries.AddRange(Around(ranked, index < 0 ? ranked.Count - 1 : index, request.SurroundingEntriesAmount));
        }

        return Task.FromResult(response);
    }

    public override Task<UpdateScoreResponse> UpdateScore(UpdateScoreRequest request, ServerCallContext context)
    {
        var user = Caller(context);
        lock (state.Gate)
        {
            if (!state.Scores.TryGetValue(request.Request.LeaderboardId, out var board))
            {
                state.Scores[request.Request.LeaderboardId] = board = new Dictionary<ulong, long>();
            }

            var had = board.TryGetValue(user, out var old);
            board[user] = request.Policy switch
            {
                UpdateScoreRequest.Types.Policy.Relative => old + request.Score,
                UpdateScoreRequest.Types.Policy.Higher => had ? Math.Max(old, request.Score) : request.Score,
                UpdateScoreRequest.Types.Policy.Lower => had ? Math.Min(old, request.Score) : request.Score,
                _ => request.Score,
            };
        }

        return Task.FromResult(new UpdateScoreResponse());
    }

    public override Task<DeleteUserResponse> DeleteUser(DeleteUserRequest request, ServerCallContext context)
    {
        lock (state.Gate)
        {
            if (state.Scores.TryGetValue(request.Request.LeaderboardId, out var board))
            {
                board.Remove(Caller(context));
            }
        }

        return Task.FromResult(new DeleteUserResponse());
    }

    private List<RankingEntry> Ranked(string leaderboardId, bool ascending)
    {
        lock (state.Gate)
        {
            if (!state.Scores.TryGetValue(leaderboardId, out var board))
            {
                return new List<RankingEntry>();
            }

            var ordered = ascending ? board.OrderBy(p => p.Value) : board.OrderByDescending(p => p.Value);
            return ordered.ThenBy(p => p.Key).Select((p, i) => new RankingEntry
            {
                UserProfile = state.Profiles.TryGetValue(p.Key, out var profile) ? profile.Clone() : new UserProfile { UserId = p.Key },
                Score = p.Value,
                Position = i + 1,
            }).ToList();
        }
    }

    private static IEnumerable<RankingEntry> Around(List<RankingEntry> ranked, int index, int amount)
    {
        var from = Math.Max(0, index - Math.Max(0, amount));
        var to = Math.Min(ranked.Count - 1, index + Math.Max(0, amount));
        return ranked.Skip(from).Take(to - from + 1);
    }

    private static ulong Caller(ServerCallContext context) => BackendCallInterceptor.Caller(context)!.UserId;
}
