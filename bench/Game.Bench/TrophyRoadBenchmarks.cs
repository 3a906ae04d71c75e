using BenchmarkDotNet.Attributes;
using Engine;
using Pvp;
using TrophyRoad.Views;
using Veltara.Economy;

namespace Game.Bench;

/// <summary>
/// The trophy road: a road of 100 league rewards laid out (its items alone, and the screen's list rebuilt with its
/// slices and a frame stepped), and a counting frame (one trophy counted: the items refreshed in place, the list's
/// recentring started, and a headless frame stepped) on a road of 12 slices.
/// </summary>
[MemoryDiagnoser]
public class TrophyRoadBenchmarks
{
    private const float Frame = 1f / 60f;
    private EngineHost _host = null!;
    private LeaguesConfig _big = null!;
    private LeaguesModel _model = null!;
    private TrophyRoadScreen _screen = null!;
    private TrophyRoadScreen _bigScreen = null!;
    private long _trophies;

    private static LeaguesConfig Road(int rewards, int leagues)
    {
        var config = new LeaguesConfig();
        var table = new LeagueRewardsConfig();
        var perLeague = rewards / leagues;
        for (var l = 0; l < leagues; l++)
        {
            var max = (l + 1) * perLeague * 10L;
            config.Leagues.Add(new LeagueConfig("league" + l, max));
            for (var r = 1; r <= perLeague; r++)
            {
                table.Rewards.Add(new LeagueRewardConfig(l * perLeague * 10L + r * 10L, r % 3 == 0 || r == perLeague,
                    new CurrencyReward(new CurrencyValue(new CurrencyReference("id_coins"), 10)), "league" + l));
            }
        }

        config.InitData(table);
        return config;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineHostOptions { ScreenWidth = 1280, ScreenHeight = 720, RandomSeed = 3 });
        _big = Road(100, 5);
        _model = new LeaguesModel();
        _model.UpdateMaxTrophies(345);
        var small = Road(8, 2);
        _screen = TrophyRoadScreen.Create(null, new TrophyRoadContext { Translate = static key => key, Leagues = small, Model = _model, CurrentTrophies = () => _trophies })!;
        // A second screen beside the first, for the long road: the open-once rule is the game's opener's, not the bench's.
        _bigScreen = TrophyRoadScreen.Create(null, new TrophyRoadContext { Translate = static key => key, Leagues = _big, Model = _model, CurrentTrophies = () => 345 })!;
        for (var i = 0; i < 10; i++) _host.Step(Frame);
    }

    [Benchmark]
    public int BuildRoadScreenOf100Rewards()
    {
        _bigScreen.SetupTrophyList(true, true);
        _host.Step(Frame);
        return _bigScreen.PooledSlices;
    }

    [Benchmark]
    public int BuildRoadOf100Rewards() => TrophyRoadItems.Build(_big, _model, 345, false).Count;

    [Benchmark]
    public void CountingFrame()
    {
        _trophies = (_trophies + 1) % 80;
        _screen.ShowCountedTrophies(_trophies);
        _host.Step(Frame);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
    }
}
