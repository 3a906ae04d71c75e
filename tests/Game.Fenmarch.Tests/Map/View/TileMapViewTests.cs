using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.View.Support;

namespace Game.Fenmarch.Tests.Map.View;

[Collection(LogCollection.Name)]
public sealed class TileMapViewTests
{
    public static TheoryData<string, string[]> Selections => new()
    {
        // First selects A from nothing, then B: the switch requests nothing.
        { "A,B", ["before(-,A,False)", "selected(A,False)", "before(A,B,True)", "deselected(A,True,True)", "selected(B,True)"] },
        { "A,A", ["before(-,A,False)", "selected(A,False)", "selected(A,True)"] },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void SelectionsRaiseTheirEventsInOrder(string order, string[] expected)
    {
        using var city = new CityFixture();
        var a = city.Add("deco", 4, 4);
        var b = city.Add("deco", 6, 6);
        var log = new List<string>();
        string N(TileMapEntity? e) => e is null ? "-" : ReferenceEquals(e, a) ? "A" : "B";
        city.View.BeforeEntitySelected += (p, n, had) => log.Add($"before({N(p)},{N(n)},{had})");
        city.View.EntitySelected += (e, switched) => log.Add($"selected({N(e)},{switched})");
        city.View.EntityDeselected += (e, another, keep) => log.Add($"deselected({N(e)},{another},{keep})");

        var states = new List<ITileMapViewState>();
        foreach (var name in order.Split(','))
        {
            (name == "A" ? a : b).Select();
            city.Step();
            states.Add(city.View.CurrentState!);
        }

        Assert.Equal(expected, log);
        Assert.All(states, s => Assert.IsType<TileMapViewSelectState>(s));
        Assert.Same(order.EndsWith('B') ? b : a, city.View.SelectedEntity);
    }

    [Fact]
    public void AGroundTapInSelectDeselectsAndIdleFollowsOnTheNextFrame()
    {
        using var city = new CityFixture();
        var a = city.Add("deco", 4, 4);
        a.Select();
        city.Step();

        city.View.Deselect(false);
        Assert.IsType<TileMapViewSelectState>(city.View.CurrentState);
        city.Step();

        Assert.IsType<TileMapViewIdleState>(city.View.CurrentState);
        Assert.Null(city.View.SelectedEntity);
    }

    [Fact]
    public void KeyTimesAreSimulatedInOrderAndAKeyStuckAfterItsStepIsWarnedOnceAndTheMapGoesOnToNow()
    {
        using var log = new RecordingLogger();
        using var city = new CityFixture(m => m.Configurer.SetFactory(BehaviorType.Decoration, _ => new KeyedBehavior()));
        var node = city.Map.Add("deco", 4, 4);
        var timed = (KeyedBehavior)node.Behavior!;
        var start = city.Map.Manager.LastTimestamp;
        timed.Keys.AddRange([start + 100, start + 250, start + 400]);

        city.View.SimulateUpTo(start + 1000);

        Assert.Equal([start + 100, start + 250, start + 400, start + 1000], timed.Simulated.Where(t => t > start).Distinct());
        Assert.Equal(0, log.Count("keeps the key time"));

        timed.Stuck = start + 1000;
        city.View.SimulateUpTo(start + 2000);

        Assert.Equal(1, log.Count("keeps the key time " + (start + 1000).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(start + 2000, city.Map.Manager.LastTimestamp);
    }

    [Fact]
    public void PooledMarkersAreHandedOutInTurnAndExistBeforeTheCityLoads()
    {
        using (var early = new CityFixture(load: false))
        {
            Assert.NotNull(early.View.GetPooledUIMarker());
        }

        using var city = new CityFixture();
        var names = Enumerable.Range(0, 6).Select(_ => city.View.GetPooledUIMarker().SceneObject.Name).ToList();

        Assert.Equal(["Pooled_UIMarker_0", "Pooled_UIMarker_1", "Pooled_UIMarker_2", "Pooled_UIMarker_3", "Pooled_UIMarker_4", "Pooled_UIMarker_0"], names);
    }

    [Fact]
    public void TheMachineIsTickedWithTheFrameTimeNotTheWallClock()
    {
        using var city = new CityFixture();
        city.Map.Clock.NowMilliseconds = 1_700_000_000_000;
        var a = city.Add("deco", 4, 4);

        a.Select();
        city.Step(1, 0.25f);

        Assert.IsType<TileMapViewSelectState>(city.View.CurrentState);
    }

    [Fact]
    public void AnotherLoadingProcessLeavesTheViewsUnbuilt()
    {
        using var city = new CityFixture(load: false);

        city.View.OnGameLoadingProcessFinished(5);

        Assert.False(city.View.IsLoaded);
        city.View.OnGameLoadingProcessFinished(TileMapView.LoadingVisitCityManagement);
        Assert.Equal(city.Map.Model.Buildings.Count, city.View.Nodes.Count);
    }

    [Theory]
    [InlineData(TileMapView.LoadingFirstTimeCityManagement, 1)]
    [InlineData(TileMapView.LoadingCityManagement, 1)]
    [InlineData(TileMapView.LoadingVisitCityManagement, 0)]
    [InlineData(5, 0)]
    public void OnlyThePlayersOwnCityStartsThePendingDragonRewardOnceItsViewsAreBuilt(int process, int expected)
    {
        using var city = new CityFixture(load: false);
        var started = 0;
        var loadedFirst = true;
        city.View.StartPendingDragonRewards = () =>
        {
            started++;
            loadedFirst &= city.View.Nodes.Count == city.Map.Model.Buildings.Count;
            return true;
        };

        city.View.OnGameLoadingProcessFinished(process);

        Assert.Equal(expected, started);
        Assert.True(loadedFirst, "The reward was started before the city's views were built.");
    }

    [Fact]
    public void ACityBackFromABattleStartsThePendingDragonRewardOnceItsScreensHaveStayedClosedAMoment()
    {
        using var city = new CityFixture();
        var open = true;
        var started = 0;
        city.View.ScreensOpen = () => open;
        city.View.StartPendingDragonRewards = () => ++started > 0;

        city.View.StartPendingDragonRewardsWhenScreensClose();
        city.Step(60);
        Assert.Equal(0, started);

        // A screen opening again within the quiet time starts the wait over.
        open = false;
        city.Step(20);
        open = true;
        city.Step(1);
        open = false;
        city.Step(20);
        Assert.Equal(0, started);

        city.Step(15);
        Assert.Equal(1, started);
        city.Step(60);
        Assert.Equal(1, started);
    }
}
