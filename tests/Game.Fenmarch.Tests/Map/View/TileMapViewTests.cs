/*
 * Drives the city's map view through a built world and checks what it reports as frames are
 * stepped: the selection events and states, the simulation of key times, the pooled markers, and
 * the loading that builds node views and starts a pending dragon reward. A request such as a
 * selection or a deselection is made first and the world stepped afterwards, because the state
 * machine moves on only with a frame. Each test has its own world, which Dispose takes down.
 */
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.View.Support;
using TestSupport;

namespace Game.Fenmarch.Tests.Map.View;

[Collection(LogCollection.Name)]
public sealed class TileMapViewTests : IDisposable
{
    private readonly WorldBuilder _world = new();

    public TileMapViewTests() => _world.ShowCity();

    private ScreenScenes.SceneWorld World => _world.World;

    private TileMapView View => World.CityView();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Each entry is one event with its arguments. Selecting A again raises only "selected", this
    /// time with True, and neither a "before" nor a "deselected".
    /// </summary>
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
        var a = World.Place("deco_tree", 4, 12);
        var b = World.Place("deco_tree", 6, 12);
        var log = new List<string>();
        // Gives "B" for anything that is neither null nor a, so a test that places a third entity
        // needs another name here.
        string N(TileMapEntity? e) => e is null ? "-" : ReferenceEquals(e, a) ? "A" : "B";
        View.BeforeEntitySelected += (p, n, had) => log.Add($"before({N(p)},{N(n)},{had})");
        View.EntitySelected += (e, switched) => log.Add($"selected({N(e)},{switched})");
        View.EntityDeselected += (e, another, keep) => log.Add($"deselected({N(e)},{another},{keep})");

        var states = new List<ITileMapViewState>();
        foreach (var name in order.Split(','))
        {
            (name == "A" ? a : b).Select();
            // The state is read only after a frame, since Select alone doesn't yet change it.
            _world.Step();
            states.Add(View.CurrentState!);
        }

        Assert.Equal(expected, log);
        Assert.All(states, s => Assert.IsType<TileMapViewSelectState>(s));
        Assert.Same(order.EndsWith('B') ? b : a, View.SelectedEntity);
    }

    [Fact]
    public void AGroundTapInSelectDeselectsAndIdleFollowsOnTheNextFrame()
    {
        var a = World.Place("deco_tree", 4, 12);
        a.Select();
        _world.Step();

        View.Deselect(false);
        // Checked before the step on purpose: the selection's end doesn't change the state within
        // the same frame.
        Assert.IsType<TileMapViewSelectState>(View.CurrentState);
        _world.Step();

        Assert.IsType<TileMapViewIdleState>(View.CurrentState);
        Assert.Null(View.SelectedEntity);
    }

    [Fact]
    public void KeyTimesAreSimulatedInOrderAndAKeyStuckAfterItsStepIsWarnedOnceAndTheMapGoesOnToNow()
    {
        using var log = new RecordingLogger();
        // The factory has to be in place before the node is placed, or the cast to KeyedBehavior
        // below fails.
        World.MapModel().MapConfigurer!.SetFactory(BehaviorType.Decoration, _ => new KeyedBehavior());
        var node = World.Place("deco_tree", 4, 12).Model!;
        var timed = (KeyedBehavior)node.Behavior!;
        var start = World.Map().LastTimestamp;
        timed.Keys.AddRange([start + 100, start + 250, start + 400]);

        View.SimulateUpTo(start + 1000);

        // Only times after the start count, and repeats of one time are dropped. The last entry is
        // the requested end, which is simulated although no key lies there.
        Assert.Equal([start + 100, start + 250, start + 400, start + 1000], timed.Simulated.Where(t => t > start).Distinct());
        Assert.Equal(0, log.Count("keeps the key time"));

        // The stuck key sits at the time the map has already reached, so simulating it can't move
        // time on. The map must still get to start + 2000 and warn just once.
        timed.Stuck = start + 1000;
        View.SimulateUpTo(start + 2000);

        Assert.Equal(1, log.Count("keeps the key time " + (start + 1000).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(start + 2000, World.Map().LastTimestamp);
    }

    [Fact]
    public void PooledMarkersAreHandedOutInTurnAndExistBeforeTheCityLoads()
    {
        Assert.NotNull(World.UnloadedCity().GetPooledUIMarker());

        var names = Enumerable.Range(0, 6).Select(_ => View.GetPooledUIMarker().SceneObject.Name).ToList();

        // The pool holds five markers, so the sixth request gets number 0 again.
        Assert.Equal(["Pooled_UIMarker_0", "Pooled_UIMarker_1", "Pooled_UIMarker_2", "Pooled_UIMarker_3", "Pooled_UIMarker_4", "Pooled_UIMarker_0"], names);
    }

    [Fact]
    public void TheMachineIsTickedWithTheFrameTimeNotTheWallClock()
    {
        var a = World.Place("deco_tree", 4, 12);

        a.Select();
        _world.Step(1, 0.25f);

        Assert.IsType<TileMapViewSelectState>(View.CurrentState);
    }

    [Fact]
    public void AnotherLoadingProcessLeavesTheViewsUnbuilt()
    {
        var view = World.UnloadedCity();

        // A process number the view doesn't load for, so it stays unloaded; the visit's number
        // then builds one node for each building.
        view.OnGameLoadingProcessFinished(5);

        Assert.False(view.IsLoaded);
        view.OnGameLoadingProcessFinished(TileMapView.LoadingVisitCityManagement);
        Assert.Equal(World.MapModel().Buildings.Count, view.Nodes.Count);
    }

    // The return to the city after a battle starts it once the load's screens have stayed closed a moment.
    [Theory]
    [InlineData(TileMapView.LoadingFirstTimeCityManagement, 1, 1)]
    [InlineData(TileMapView.LoadingCityManagement, 0, 1)]
    [InlineData(TileMapView.LoadingVisitCityManagement, 0, 0)]
    [InlineData(5, 0, 0)]
    public void OnlyThePlayersOwnCityStartsThePendingDragonRewardOnceItsViewsAreBuilt(int process, int expected, int later)
    {
        var view = World.UnloadedCity();
        var started = 0;
        var loadedFirst = true;
        view.StartPendingDragonRewards = () =>
        {
            started++;
            // Stays false once a single start came before the views were complete. In the rows
            // that expect no start it is never touched and remains true.
            loadedFirst &= view.Nodes.Count == World.MapModel().Buildings.Count;
            return true;
        };

        view.OnGameLoadingProcessFinished(process);

        Assert.Equal(expected, started);
        // Some processes start the reward inside the call and others only frames later, so it is
        // counted both before and after these 60 frames.
        _world.Step(60);
        Assert.Equal(later, started);
        Assert.True(loadedFirst, "The reward was started before the city's views were built.");
    }

    [Fact]
    public void ACityBackFromABattleStartsThePendingDragonRewardOnceItsScreensHaveStayedClosedAMoment()
    {
        var open = true;
        var started = 0;
        View.ScreensOpen = () => open;
        // Counts the call and returns true, which tells the view that a reward did start.
        View.StartPendingDragonRewards = () => ++started > 0;

        View.StartPendingDragonRewardsWhenScreensClose();
        _world.Step(60);
        Assert.Equal(0, started);

        // A screen opening again within the quiet time starts the wait over.
        open = false;
        _world.Step(20);
        open = true;
        _world.Step(1);
        open = false;
        _world.Step(20);
        Assert.Equal(0, started);

        // These frames make 35 closed in a row, which is enough, while 20 were not. The 60 after
        // them show that the reward isn't started a second time.
        _world.Step(15);
        Assert.Equal(1, started);
        _world.Step(60);
        Assert.Equal(1, started);
    }
}
