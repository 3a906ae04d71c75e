/*
 * Times two stages of showing a leaderboard page: updating the list alone, and applying the filled
 * list to a screen followed by one engine frame. Setup builds one page in memory and fills the
 * list before the screen is created over it. Both benchmarks share that list, and each returns a
 * value so that its work has a used result.
 */
using BenchmarkDotNet.Attributes;
using Leaderboards;
using Pvp.Views;
using Vt.Rpc.Leaderboard;

namespace Game.Bench;

/// <summary>A 200-row leaderboard page applied to the list: positions made absolute, sorted, the window and own row found.</summary>
[MemoryDiagnoser]
public class LeaderboardPageBenchmark
{
    private const int Rows = 200;

    private LeaderboardUsersList _list = null!;
    private LeaderboardData _page = null!;
    private Engine.EngineHost _host = null!;
    private LeaderboardScreen _screen = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Ids run from 1 to 200, so the 150 supplied here matches a row on the page.
        _list = new LeaderboardUsersList(new NoPages(), () => 150, _ => { });
        _page = new LeaderboardData(LeaderboardType.Global);
        // Counting down puts the entries in reverse: the first has position 200 and score 9,800,
        // the last position 1 and score 9,999.
        for (var i = Rows; i >= 1; i--)
        {
            _page.Entries.Add(new LeaderboardEntry(new RankingEntry
            {
                UserProfile = new Vt.Rpc.Userprofile.UserProfile { UserId = (ulong)i, UserName = "player " + i },
                Score = 10_000 - i,
                Position = i,
            }));
        }

        _host = new Engine.EngineHost(new Engine.EngineHostOptions { ScreenWidth = 1280, ScreenHeight = 720, RandomSeed = 3 });
        _list.UpdateEntries(_page, 41, Rows);
        _screen = LeaderboardScreen.Create(null, _list, null);
    }

    /// <summary>The same page laid out as the screen's 200 row views.</summary>
    [Benchmark]
    public int ApplyPageToScreen()
    {
        _screen.Apply();
        _host.Step(1f / 60f);
        return _screen.RowViews.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int ApplyPage()
    {
        _list.UpdateEntries(_page, 41, Rows);
        return _list.OwnUserIndex;
    }

    /// <summary>
    /// Answers at once with no own ranking and an empty page, since the benchmarks hand their page
    /// straight to UpdateEntries.
    /// </summary>
    private sealed class NoPages : ILeaderboardPages
    {
        public Task<LeaderboardEntry?> GetOwnRanking(LeaderboardType type, CancellationToken cancellation) => Task.FromResult<LeaderboardEntry?>(null);

        public Task<LeaderboardData> GetRanking(LeaderboardType type, int limit, int offset, CancellationToken cancellation) =>
            Task.FromResult(new LeaderboardData(type));
    }
}
