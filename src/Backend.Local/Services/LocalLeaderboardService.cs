using Grpc.Core;
using Vt.Rpc.Leaderboard;
using Vt.Rpc.Userprofile;

namespace Backend.Local;

/// <summary>
/// Scores per leaderboard, ranked highest first unless asked otherwise, positions from 1. A caller only ever writes
/// or deletes their own row; pages hold at most <see cref="MaxLimit"/> rows.
/// </summary>
public sealed class LocalLeaderboardService(BackendState state, PlayerStore players) : LeaderboardService.LeaderboardServiceBase
{
    public const int MaxLimit = 100;
    public const int MaxAmount = 50;
    public const int MaxLeaderboardIdLength = 64;

    public override Task<GetRankingResponse> GetRanking(GetRankingRequest request, ServerCallContext context)
    {
        Caller(context);
        if (request.Limit is < 1 or > MaxLimit)
        {
            throw ServerErrors.Rpc($"A ranking page holds 1 to {MaxLimit} rows, not {request.Limit}");
        }

        if (request.Offset < 0)
        {
            throw ServerErrors.Rpc($"A ranking offset cannot be negative ({request.Offset})");
        }

        var response = new GetRankingResponse();
        var ranked = Ranked(BoardId(request.Request), request.Ordering == GetRankingRequest.Types.Ordering.Ascending);
        response.Entries.AddRange(Rows(ranked, request.Offset, request.Limit));
        return Task.FromResult(response);
    }

    public override Task<GetSurroundingUserEntriesResponse> GetSurroundingUserEntries(GetSurroundingUserEntriesRequest request,
        ServerCallContext context)
    {
        Caller(context);
        var ranked = Ranked(BoardId(request.Request), false);
        var index = ranked.FindIndex(e => e.User == request.UserId);
        var response = new GetSurroundingUserEntriesResponse();
        if (index >= 0)
        {
            response.Entries.AddRange(Around(ranked, index, Amount(request.SurroundingEntriesAmount)));
        }

        return Task.FromResult(response);
    }

    public override Task<GetSurroundingScoreEntriesResponse> GetSurroundingScoreEntries(GetSurroundingScoreEntriesRequest request,
        ServerCallContext context)
    {
        Caller(context);
        var ranked = Ranked(BoardId(request.Request), false);
        var response = new GetSurroundingScoreEntriesResponse();
        if (ranked.Count > 0)
        {
            var index = ranked.FindIndex(e => e.Score <= request.Score);
            response.Entries.AddRange(Around(ranked, index < 0 ? ranked.Count - 1 : index, Amount(request.SurroundingEntriesAmount)));
        }

        return Task.FromResult(response);
    }

    public override Task<UpdateScoreResponse> UpdateScore(UpdateScoreRequest request, ServerCallContext context)
    {
        var user = Caller(context);
        long? accepted = null;
        var firstOnBoard = false;
        var id = BoardId(request.Request);
        if (!Enum.IsDefined(request.Policy))
        {
            throw ServerErrors.Rpc($"Unknown score policy {(int)request.Policy}");
        }

        lock (state.Gate)
        {
            if (!state.Scores.TryGetValue(id, out var board))
            {
                state.Scores[id] = board = new Dictionary<ulong, long>();
            }

            var had = board.TryGetValue(user, out var old);
            var next = request.Policy switch
            {
                UpdateScoreRequest.Types.Policy.Relative => unchecked(old + request.Score),
                UpdateScoreRequest.Types.Policy.Higher => had ? Math.Max(old, request.Score) : request.Score,
                UpdateScoreRequest.Types.Policy.Lower => had ? Math.Min(old, request.Score) : request.Score,
                _ => request.Score,
            };

            // A trophy board takes no more than one battle's move; the caller learns its real score on its next read.
            if (!TrophyBoardRule.IsTrophyBoard(id) || TrophyBoardRule.Accepts(had ? old : null, next))
            {
                board[user] = next;
                accepted = TrophyBoardRule.IsTrophyBoard(id) ? next : null;
                firstOnBoard = !had;
            }
        }

        if (accepted is { } trophies && BackendCallInterceptor.Caller(context) is { } player)
        {
            // Kept with the player, so the league claims of a later sync are checked against it after a restart too.
            lock (player)
            {
                // A first score (a fresh board, or a row deleted before) is taken on the board, but the best score the
                // claims are checked against still moves no more than one battle's win.
                var best = firstOnBoard ? Math.Min(trophies, player.BestTrophies + TrophyBoardRule.MaxWin) : trophies;
                if (best > player.BestTrophies)
                {
                    player.BestTrophies = best;
                    players.Save(player);
                }
            }
        }

        return Task.FromResult(new UpdateScoreResponse());
    }

    public override Task<DeleteUserResponse> DeleteUser(DeleteUserRequest request, ServerCallContext context)
    {
        var user = Caller(context);
        var id = BoardId(request.Request);
        lock (state.Gate)
        {
            if (state.Scores.TryGetValue(id, out var board))
            {
                board.Remove(user);
            }
        }

        return Task.FromResult(new DeleteUserResponse());
    }

    /// <summary>The board's players and scores in ranking order; rows with profiles are made only for what is answered.</summary>
    private List<(ulong User, long Score)> Ranked(string leaderboardId, bool ascending)
    {
        lock (state.Gate)
        {
            if (!state.Scores.TryGetValue(leaderboardId, out var board))
            {
                return new List<(ulong, long)>();
            }

            var ordered = ascending ? board.OrderBy(p => p.Value) : board.OrderByDescending(p => p.Value);
            return ordered.ThenBy(p => p.Key).Select(p => (p.Key, p.Value)).ToList();
        }
    }

    /// <summary>Up to <paramref name="count"/> rows from the place <paramref name="from"/>, positions counted from 1.</summary>
    private List<RankingEntry> Rows(List<(ulong User, long Score)> ranked, int from, int count)
    {
        var rows = new List<RankingEntry>();
        lock (state.Gate)
        {
            for (var i = from; i < ranked.Count && i - from < count; i++)
            {
                var (user, score) = ranked[i];
                rows.Add(new RankingEntry
                {
                    UserProfile = state.Profiles.TryGetValue(user, out var profile) ? profile.Clone() : new UserProfile { UserId = user },
                    Score = score,
                    Position = i + 1,
                });
            }
        }

        return rows;
    }

    /// <summary>The row at the index and up to <paramref name="amount"/> rows on each side, in ranking order.</summary>
    private List<RankingEntry> Around(List<(ulong User, long Score)> ranked, int index, int amount)
    {
        var from = Math.Max(0, index - amount);
        var to = Math.Min(ranked.Count - 1, index + amount);
        return Rows(ranked, from, to - from + 1);
    }

    private static int Amount(int amount) => amount < 0
        ? throw ServerErrors.Rpc($"A surrounding amount cannot be negative ({amount})")
        : Math.Min(amount, MaxAmount);

    private static string BoardId(LeaderboardRequest? request)
    {
        var id = request?.LeaderboardId;
        if (string.IsNullOrEmpty(id) || id.Length > MaxLeaderboardIdLength)
        {
            throw ServerErrors.Rpc($"A leaderboard id has 1 to {MaxLeaderboardIdLength} characters");
        }

        return id;
    }

    private static ulong Caller(ServerCallContext context) =>
        (BackendCallInterceptor.Caller(context) ?? throw ServerErrors.SessionLost("Leaderboards need a session")).UserId;
}
