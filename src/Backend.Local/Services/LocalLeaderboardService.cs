using Grpc.Core;
using Vt.Rpc.Leaderboard;
using Vt.Rpc.Userprofile;

namespace Backend.Local;

/// <summary>
/// Scores per leaderboard, ranked highest first unless asked otherwise, positions from 1. A caller only ever writes
/// or deletes their own row; pages hold at most <see cref="MaxLimit"/> rows.
/// </summary>
public sealed class LocalLeaderboardService(IScoreStore scores, IProfileStore profiles, IPlayerStore players) : LeaderboardService.LeaderboardServiceBase
{
    public const int MaxLimit = 100;
    public const int MaxAmount = 50;
    public const int MaxLeaderboardIdLength = 64;

    /// <summary>Boards there may be at all, and boards one player may have a row on: ids are the caller's text.</summary>
    public const int MaxBoards = 10_000;

    public const int MaxBoardsPerPlayer = 32;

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
        var page = scores.Page(BoardId(request.Request), request.Ordering == GetRankingRequest.Types.Ordering.Ascending, request.Offset, request.Limit);
        response.Entries.AddRange(Rows(page, request.Offset));
        return Task.FromResult(response);
    }

    public override Task<GetSurroundingUserEntriesResponse> GetSurroundingUserEntries(GetSurroundingUserEntriesRequest request,
        ServerCallContext context)
    {
        Caller(context);
        var board = BoardId(request.Request);
        var amount = Amount(request.SurroundingEntriesAmount);
        var index = scores.RankOf(board, request.UserId);
        var response = new GetSurroundingUserEntriesResponse();
        if (index >= 0)
        {
            response.Entries.AddRange(Around(board, index, amount));
        }

        return Task.FromResult(response);
    }

    public override Task<GetSurroundingScoreEntriesResponse> GetSurroundingScoreEntries(GetSurroundingScoreEntriesRequest request,
        ServerCallContext context)
    {
        Caller(context);
        var board = BoardId(request.Request);
        var amount = Amount(request.SurroundingEntriesAmount);
        var response = new GetSurroundingScoreEntriesResponse();
        var count = scores.Count(board);
        if (count > 0)
        {
            // The first row at or below the score, or the last row when every row is above it.
            var index = Math.Min(scores.CountAbove(board, request.Score), count - 1);
            response.Entries.AddRange(Around(board, index, amount));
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

        players.InTransaction(() =>
        {
            var old = scores.Get(id, user);
            var had = old != null;
            if (!had)
            {
                if (scores.BoardsOf(user) >= MaxBoardsPerPlayer)
                {
                    throw new RpcException(new Status(StatusCode.ResourceExhausted, $"A player has rows on at most {MaxBoardsPerPlayer} leaderboards"));
                }

                if (!scores.BoardExists(id) && scores.BoardCount() >= MaxBoards)
                {
                    throw new RpcException(new Status(StatusCode.ResourceExhausted, $"There are {MaxBoards} leaderboards already"));
                }
            }

            var previous = old ?? 0;
            var next = request.Policy switch
            {
                UpdateScoreRequest.Types.Policy.Relative => unchecked(previous + request.Score),
                UpdateScoreRequest.Types.Policy.Higher => had ? Math.Max(previous, request.Score) : request.Score,
                UpdateScoreRequest.Types.Policy.Lower => had ? Math.Min(previous, request.Score) : request.Score,
                _ => request.Score,
            };

            // A trophy board takes no more than one battle's move; the caller learns its real score on its next read.
            if (!TrophyBoardRule.IsTrophyBoard(id) || TrophyBoardRule.Accepts(old, next))
            {
                scores.Set(id, user, next);
                accepted = TrophyBoardRule.IsTrophyBoard(id) ? next : null;
                firstOnBoard = !had;
            }

            if (accepted is { } trophies && BackendCallInterceptor.Caller(context) is { } player)
            {
                // Kept with the player, so the league claims of a later sync are checked against it after a restart too.
                // A first score (a fresh board, or a row deleted before) is taken on the board, but the best score the
                // claims are checked against still moves no more than one battle's win.
                var best = firstOnBoard ? Math.Min(trophies, player.BestTrophies + TrophyBoardRule.MaxWin) : trophies;
                if (best > player.BestTrophies)
                {
                    player.BestTrophies = best;
                    players.Save(player);
                }
            }
        });

        return Task.FromResult(new UpdateScoreResponse());
    }

    public override Task<DeleteUserResponse> DeleteUser(DeleteUserRequest request, ServerCallContext context)
    {
        var user = Caller(context);
        var id = BoardId(request.Request);
        scores.Remove(id, user);
        return Task.FromResult(new DeleteUserResponse());
    }

    /// <summary>Answer rows for a page starting at the place <paramref name="from"/>, positions counted from 1.</summary>
    private List<RankingEntry> Rows(IReadOnlyList<(ulong UserId, long Score)> page, int from)
    {
        var rows = new List<RankingEntry>(page.Count);
        for (var i = 0; i < page.Count; i++)
        {
            var (user, score) = page[i];
            rows.Add(new RankingEntry
            {
                UserProfile = profiles.Get(user) ?? new UserProfile { UserId = user },
                Score = score,
                Position = from + i + 1,
            });
        }

        return rows;
    }

    /// <summary>The row at the place and up to <paramref name="amount"/> rows on each side, highest first.</summary>
    private List<RankingEntry> Around(string board, int index, int amount)
    {
        var from = Math.Max(0, index - amount);
        return Rows(scores.Page(board, false, from, index + amount - from + 1), from);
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
