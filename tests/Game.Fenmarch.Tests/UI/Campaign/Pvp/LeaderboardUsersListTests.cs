/*
 * Checks how the leaderboard list loads pages around the player's row, extends them while
 * scrolling and keeps the scroll position steady. Setup first asks the Ranking fake for the
 * player's own row, derives the first page from it and then asks for that page; OnEntryViewAdded
 * on the first or last row triggers further pages. Positions count from 1 while the requested
 * offsets count from 0, so rows from position 47 are asked for with offset 46. The fake records
 * its requests, and the tests compare those with the window the list reports.
 */
using Leaderboards;
using Pvp.Views;
using Vt.Rpc.Leaderboard;
using static Pvp.Views.LeaderboardUsersList;

namespace Game.Fenmarch.Tests.UI.Campaign.Pvp;

public sealed class LeaderboardUsersListTests
{
    /// <summary>
    /// Lies above the ranking's 1000 players, whose user ids equal their positions, so no other row
    /// can be taken for the player's.
    /// </summary>
    private const ulong OwnId = 9_000;

    private readonly Ranking _ranking = new();
    private readonly List<string> _warnings = new();

    private LeaderboardUsersList List() => new(_ranking, () => OwnId, _warnings.Add);

    /// <summary>
    /// With a page of 20 the start is the own position minus 10, never below 1: 57 gives 47, 12
    /// gives 2, 11 gives 1, and 4 would give -6 and is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(57L, 47)]
    [InlineData(4L, 1)]
    [InlineData(11L, 1)]
    [InlineData(12L, 2)]
    [InlineData(null, 1)]
    public void TheInitialPageStartsHalfAPageAboveThePlayerAndAtOneWithoutAnOwnRow(long? own, int first) =>
        Assert.Equal(first, InitialPosition(own, 20));

    // The player's row in the middle of the viewport as near as the list's ends allow: 20 rows of 10 in a viewport of
    // 100 scroll over 100, so the row at index 10 sits centred at scroll 1 - (105 - 50) / 100; the fourth row cannot
    // come below the top, and a list shorter than its viewport stays at its top.
    [Theory]
    [InlineData(57L, 100f, 0.45f)]
    [InlineData(4L, 100f, 1f)]
    [InlineData(57L, 300f, 1f)]
    public async Task CenterOnUserPutsThePlayersRowInTheViewportsMiddleWithinTheListsEnds(long own, float viewport, float position)
    {
        _ranking.OwnPosition = own;
        var list = List();
        list.RowHeight = 10f;
        list.ViewportHeight = viewport;
        await list.Setup(LeaderboardType.Global);
        // A value none of the cases expects, so the test fails if CenterOnUser leaves the scroll
        // position alone.
        list.NormalizedPosition = 0.3f;

        list.CenterOnUser();

        Assert.Equal(position, list.NormalizedPosition, 3);
    }

    [Fact]
    public async Task APlayerAt57GetsRows47To66AndCentresOnThem()
    {
        _ranking.OwnPosition = 57;
        var list = List();

        await list.Setup(LeaderboardType.Global);

        // One page of 20 from offset 46, which is position 47.
        Assert.Equal([(20, 46)], _ranking.Asked);
        Assert.Equal(47, list.LowestPositionLoaded);
        Assert.Equal(66, list.HighestPositionLoaded);
        Assert.Equal(Enumerable.Range(47, 20).Select(p => (long)p), list.Rows.Select(r => r.Position));
        // The index counts within the loaded rows and not in the ranking: position 57 in a window
        // from 47 is index 10.
        Assert.Equal(57 - 47, list.OwnUserIndex);
        Assert.Equal(57, list.CentreOn);
        Assert.False(list.ReachedStart);
    }

    [Fact]
    public async Task PagingDownAsksTheWindowPlusAPageAndAShortAnswerMarksTheEnd()
    {
        _ranking.OwnPosition = 57;
        var list = List();
        await list.Setup(LeaderboardType.Global);

        // Showing the last row is what asks for more. The call gives the test no task to wait for,
        // so it awaits the request that the fake remembers.
        list.OnEntryViewAdded(list.Rows[^1]);
        await _ranking.LastCall!;
        // The whole window is asked for again from its old start, 19 rows longer: 20 + 19 = 39
        // rows from offset 46 end at position 85.
        Assert.Equal((39, 46), _ranking.Asked[^1]);
        Assert.Equal(85, list.HighestPositionLoaded);
        Assert.False(list.ReachedEnd);

        // The next request is for 58 rows from offset 46, up to position 104. With 100 players
        // just 54 come back, and an answer shorter than its limit is how the list learns that it
        // has reached the end.
        _ranking.Total = 100;
        list.OnEntryViewAdded(list.Rows[^1]);
        await _ranking.LastCall!;
        Assert.Equal((58, 46), _ranking.Asked[^1]);
        Assert.True(list.ReachedEnd);
        Assert.Equal(100, list.HighestPositionLoaded);
    }

    [Fact]
    public async Task PagingUpKeepsTheRowAtTheScrollPointInPlace()
    {
        _ranking.OwnPosition = 57;
        var list = List();
        await list.Setup(LeaderboardType.Global);
        // Scroll 1 is the top, so position 47 is the row whose place must survive the new rows
        // above it.
        list.NormalizedPosition = 1f;

        list.OnEntryViewAdded(list.Rows[0]);
        await _ranking.LastCall!;

        // The start moves up by 20 to offset 26, and 39 rows from there cover 27 to 65, so the old
        // last row 66 drops out of the window.
        Assert.Equal((39, 26), _ranking.Asked[^1]);
        Assert.Equal(27, list.LowestPositionLoaded);
        Assert.Equal(65, list.HighestPositionLoaded);
        // Position 47 was at the top; in the window 27..65 it sits 20 rows down of 38.
        Assert.Equal((47f - 65f) / (27f - 65f), list.NormalizedPosition, 4);
    }

    [Fact]
    public async Task APlayerNearTheTopStartsAtOneAndNeverAsksAPreviousPage()
    {
        _ranking.OwnPosition = 4;
        var list = List();
        await list.Setup(LeaderboardType.Global);

        // The first row would ask for the page above it, but the window already begins at position
        // 1, so the first request stays the only one.
        list.OnEntryViewAdded(list.Rows[0]);

        Assert.Equal([(20, 0)], _ranking.Asked);
        Assert.True(list.ReachedStart);
    }

    [Fact]
    public async Task AReloadForAnotherRankingWhileARequestRunsCancelsItAndLoadsTheNewOne()
    {
        _ranking.OwnPosition = 57;
        _ranking.Hold = new TaskCompletionSource();
        var list = List();
        // Not awaited: the request for the own row is held, so this load is still running when the
        // second Setup comes.
        var first = list.Setup(LeaderboardType.Global);

        // The first request has already taken the old Hold into a local, so clearing the property
        // does not release it; cancellation is what ends its wait.
        _ranking.Hold = null;
        _ranking.OwnPosition = 30;
        await list.Setup(LeaderboardType.Local);
        // The cancelled load has to finish quietly; a cancellation passed on to its caller would
        // fail the test here.
        await first;

        Assert.Equal(LeaderboardType.Local, list.CurrentLeaderboardType);
        Assert.Equal(20, list.LowestPositionLoaded);
        // Global appears once, for the own row: the cancelled load never got as far as asking for
        // a page. Local appears twice, for its own row and its page.
        Assert.Equal([LeaderboardType.Global, LeaderboardType.Local, LeaderboardType.Local], _ranking.Types);
    }

    [Fact]
    public async Task WithoutAnOwnRowTheListStartsAtOne()
    {
        _ranking.OwnPosition = null;
        var list = List();

        await list.Setup(LeaderboardType.Global);

        Assert.Equal([(20, 0)], _ranking.Asked);
        Assert.Equal(-1, list.OwnUserIndex);
        Assert.Null(list.CentreOn);
    }

    [Fact]
    public async Task ABackendErrorWarnsAndLeavesTheListEmpty()
    {
        _ranking.Fail = true;
        var list = List();

        await list.Setup(LeaderboardType.Local);

        Assert.Equal(["Couldn't load own ranking data for Local ranking. Please check your connection."], _warnings);
        Assert.Empty(list.Rows);
        // The failed load must also clear its loading state, not just warn.
        Assert.False(list.IsLoading);
    }

    /// <summary>
    /// Both limits belong to the outside: an own position equal to min floats at the top and one
    /// equal to max at the bottom, while strictly between them it sits over its row.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30, OwnUserPos.Top)]
    [InlineData(20, 20, 30, OwnUserPos.Top)]
    [InlineData(25, 20, 30, OwnUserPos.Middle)]
    [InlineData(30, 20, 30, OwnUserPos.Bottom)]
    [InlineData(40, 20, 30, OwnUserPos.Bottom)]
    public void TheOwnRowFloatsTopOverItsRowOrBottom(long own, long min, long max, OwnUserPos place) =>
        Assert.Equal(place, Place(own, min, max));

    /// <summary>A ranking of <see cref="Total"/> players, position p with user id p, the player's own at its position.</summary>
    private sealed class Ranking : ILeaderboardPages
    {
        public long? OwnPosition { get; set; }

        /// <summary>
        /// Lowered during a test to make the ranking end inside a requested page.
        /// </summary>
        public int Total { get; set; } = 1000;

        public bool Fail { get; set; }

        /// <summary>Holds the own-row answer back until set.</summary>
        public TaskCompletionSource? Hold { get; set; }

        public List<(int Limit, int Offset)> Asked { get; } = new();

        /// <summary>
        /// Both request methods write here, so an undisturbed Setup leaves two entries, the own row
        /// and then the page.
        /// </summary>
        public List<LeaderboardType> Types { get; } = new();

        public Task? LastCall { get; private set; }

        public async Task<LeaderboardEntry?> GetOwnRanking(LeaderboardType type, CancellationToken cancellation)
        {
            Types.Add(type);
            if (Fail) throw new Veltara.GRPC.RpcErrorException(new Vt.Rpc.Tarnis.Error());
            // Read before the wait, so a position that a test sets while the request is held does
            // not change the answer already under way.
            var own = OwnPosition;
            // WaitAsync ends as soon as the token is cancelled, even if the held task itself never
            // completes.
            if (Hold is { } hold) await hold.Task.WaitAsync(cancellation);
            return own is { } p ? Entry(OwnId, p) : null;
        }

        public Task<LeaderboardData> GetRanking(LeaderboardType type, int limit, int offset, CancellationToken cancellation)
        {
            Types.Add(type);
            Asked.Add((limit, offset));
            var data = new LeaderboardData(type);
            // Stops at the limit or at the end of the ranking, whichever comes first, which gives
            // the short last page.
            for (var i = 0; i < limit && offset + i < Total; i++)
            {
                var position = offset + i + 1;
                // The user id follows the place in the whole ranking, but the entry's position
                // counts within this answer from 1. The list therefore has to work out the 47 to
                // 66 that its rows show from the offset.
                data.Entries.Add(Entry(position == OwnPosition ? OwnId : (ulong)position, i + 1));
            }

            var answer = Task.FromResult(data);
            LastCall = answer;
            return answer;
        }

        private static LeaderboardEntry Entry(ulong user, long position) => new(new RankingEntry
        {
            UserProfile = new Vt.Rpc.Userprofile.UserProfile { UserId = user, UserName = "p" + user },
            Score = 1000 - position,
            Position = position,
        });
    }
}
