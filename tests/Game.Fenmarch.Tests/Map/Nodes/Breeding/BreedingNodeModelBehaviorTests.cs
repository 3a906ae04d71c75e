/*
 * Follows a breeding site from the start of a breeding to the collected or forwarded egg,
 * including a reload after the breeding's end. The Breeding helper builds a map, places a nest,
 * wires it to recording services and starts two parents; Advance then moves the clock and
 * simulates the map to that time. Rules supplies the egg and notes collected ones, while the
 * recording services gather the tracking lines and XP the assertions read. Those recorders belong
 * to the test instance, so two map fixtures within one test write to the same lists.
 */
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.Nodes.Support;
using GameData;

namespace Game.Fenmarch.Tests.Map.Nodes.Breeding;

public sealed class BreedingNodeModelBehaviorTests
{
    /// <summary>
    /// Must match the breeding time the site works out for this species, since tests advance by
    /// exactly this much and then expect an egg.
    /// </summary>
    private const long BreedingMs = 60_000;
    private readonly DragonTestConfig _dragons = new();
    private readonly DragonDefinitionConfig _ember;
    private readonly RecordingNodeServices _services = new();
    private readonly Rules _rules;

    public BreedingNodeModelBehaviorTests()
    {
        _ember = _dragons.Species("young_ember", rarity: "rare");
        // Set to a distinct amount so that the XP recorded on a collect can be traced to the
        // species: HatchNow's test expects 40.
        _ember.RewardXp = 40;
        _dragons.Ready();
        _dragons.Link();
        _rules = new Rules(_ember);
    }

    /// <summary>
    /// Ignores the parents and builds a new egg of the one species on each call, so an unchanged
    /// egg reference proves that no second breeding took place.
    /// </summary>
    private sealed class Rules(DragonDefinitionConfig species) : INodeBreeding
    {
        public List<DragonEgg> Collected { get; } = new();

        public DragonEgg BreedDragons(OwnedDragonInstance dragon1, OwnedDragonInstance dragon2, bool avoidGameLogicRestrictions) =>
            new(species, 1, 1, false);

        public void OnBredEggCollected(DragonEgg egg) => Collected.Add(egg);
    }

    private NodeFixture Fixture() => new NodeFixture(c =>
    {
        c.SpecialBuildings.Add(new TileNodeTypeData().Define("nest", BehaviorType.Breeding, "v2"));
        c.SpecialBuildings.Add(new TileNodeTypeData().Define("hatchery", BehaviorType.Hatchery, "v2"));
    }).LinkTo(_dragons);

    /// <summary>
    /// Has to run after the node has its behaviour and before the behaviour is used, because these
    /// services are plain properties set from outside. A behaviour of another kind gets no
    /// services, and asking for the wrong T throws on the cast.
    /// </summary>
    private T Wire<T>(TileNodeModel node) where T : class
    {
        switch (node.Behavior)
        {
            case BreedingNodeModelBehavior site:
                site.Tracking = _services;
                site.Progression = _services;
                site.Breeding = _rules;
                break;
            case HatcheryNodeModelBehavior hatchery:
                hatchery.Tracking = _services;
                hatchery.Progression = _services;
                break;
        }

        return (T)(object)node.Behavior!;
    }

    private (NodeFixture Fixture, BreedingNodeModelBehavior Site, OwnedDragonInstance A, OwnedDragonInstance B) Breeding()
    {
        var fixture = Fixture();
        // Set before the start, so the breeding begins at the same time from which Advance counts
        // on.
        fixture.Map.Clock.NowMilliseconds = fixture.Now;
        var site = Wire<BreedingNodeModelBehavior>(fixture.Add("nest", 2, 6));
        var a = new OwnedDragonInstance("a", _ember, 1, 1);
        var b = new OwnedDragonInstance("b", _ember, 1, 1);
        Assert.True(site.StartBreeding(a, b));
        return (fixture, site, a, b);
    }

    /// <summary>
    /// The clock moves first and the map is simulated to that same value, so code reading the clock
    /// and code given the timestamp agree.
    /// </summary>
    private static void Advance(NodeFixture fixture, long ms)
    {
        fixture.Map.Clock.NowMilliseconds += ms;
        fixture.Model.Simulate(fixture.Map.Clock.NowMilliseconds);
    }

    [Fact]
    public void ABreedingThatEndedWhileClosedFinishesOnceAfterLoadingAndDropsParentsNoLongerOwned()
    {
        var (fixture, site, _, _) = Breeding();
        var saved = NodeFixture.Saved(site.NodeModel!);
        var later = Fixture();
        // The second map opens ten breeding times later and is already simulated to 1 ms before
        // its clock, so the node joins a map whose time lies far past the breeding's end.
        later.Map.Clock.NowMilliseconds = fixture.Now + 10 * BreedingMs;
        later.Model.Simulate(later.Map.Clock.NowMilliseconds - 1);
        var finished = new List<bool>();

        var node = new TileNodeModel(later.Map.Type("nest"), new TileNodeModelData { Id = 50, Position = new TileVector(2, 6) });
        // The behaviour's state is a JSON text stored inside a string field, so the saved text is
        // quoted and escaped before it is embedded.
        Engine.JsonObjectSerializer.FromJsonOverwrite("{\"_behaviourSerializedInfo\":" + Newtonsoft.Json.JsonConvert.ToString(saved) + "}", node);
        node.Init(later.Map.Manager, true);
        var loaded = Wire<BreedingNodeModelBehavior>(node);
        // Subscribed before the node joins the map, so a finish raised while it is being added
        // would be counted too.
        loaded.BreedingFinished += (_, spedUp) => finished.Add(spedUp);
        later.Model.AddNode(node);
        Advance(later, 1);
        // A second step past the end shows that the finish is not raised again.
        Advance(later, 1_000);

        Assert.Equal(new[] { false }, finished);
        Assert.Single(_services.Tracked, t => t.StartsWith("breeding finish", StringComparison.Ordinal));
        // The parents were made directly in the helper and never entered among the owned dragons,
        // so their saved ids find nobody on load. The egg survives without them.
        Assert.Null(loaded.CurrentDragon1);
        Assert.Null(loaded.CurrentDragon2);
        Assert.True(loaded.HasEggReady);
    }

    [Fact]
    public void HatchNowFinishesSpedUpTracksTwoHatcheryEventsAndItsCollectGrantsXp()
    {
        var (_, site, a, b) = Breeding();
        var finished = new List<bool>();
        site.BreedingFinished += (_, spedUp) => finished.Add(spedUp);

        // No time is advanced here: the finish and the hatching both come from this call, and the
        // collect right after it already returns a hatched egg.
        site.HatchNow();
        var egg = site.TryCollectEgg()!;

        Assert.Equal(new[] { true }, finished);
        Assert.True(egg.IsHatched);
        // Although no hatchery exists on this map, the site reports a hatchery start and finish
        // itself, with 120 as the duration and True for the sped-up finish.
        Assert.Equal(
            new[] { "hatchery start family_young_ember young_ember E_BREEDING 120", "hatchery finish family_young_ember young_ember True" },
            _services.Tracked.Where(t => t.StartsWith("hatchery", StringComparison.Ordinal)));
        Assert.Equal(new[] { (40L, "E_HATCHING", "young_ember") }, _services.Xp);
        Assert.False(a.IsBreeding);
        Assert.False(b.IsBreeding);
        Assert.Single(_rules.Collected);
    }

    [Fact]
    public void SendingToABusyHatcheryKeepsTheEggAndToAnIdleOneEmptiesTheSite()
    {
        var (fixture, site, a, b) = Breeding();
        var hatchery = Wire<HatcheryNodeModelBehavior>(fixture.Add("hatchery", 6, 6));
        // This egg needs 120 seconds, so after the 60 seconds advanced below the hatchery is still
        // busy while the site's own egg is ready.
        hatchery.StartHatching(new DragonEgg(_ember, 1, 1, false), null, HatchOrigin.E_STORAGE);
        Advance(fixture, BreedingMs);

        var refused = site.SendToHatchery(hatchery);
        var keptEgg = site.HasEggReady;
        hatchery.SpeedUp();
        hatchery.TryCollectEgg();
        // Collecting the hatchery's first egg grants XP. Clearing it here lets the final assertion
        // show that sending an egg on grants none.
        _services.Xp.Clear();
        var sent = site.SendToHatchery(hatchery);

        Assert.False(refused);
        Assert.True(keptEgg);
        Assert.True(sent);
        // A successful send ends the site's cycle as a collect does: the parents are released and
        // remembered as the previous pair.
        Assert.True(site.IsIdle);
        Assert.True(hatchery.IsHatchingInProgress);
        Assert.Equal("a", site.PreviousDragon1!.Id);
        Assert.Equal("b", site.PreviousDragon2!.Id);
        Assert.False(a.IsBreeding);
        Assert.False(b.IsBreeding);
        Assert.Empty(_services.Xp);
    }

    [Fact]
    public void AnOccupiedSiteRefusesASecondBreeding()
    {
        var (_, site, _, _) = Breeding();
        var egg = site.BreedingResult;

        Assert.False(site.StartBreeding(new OwnedDragonInstance("c", _ember, 1, 1), new OwnedDragonInstance("d", _ember, 1, 1)));
        // The refused call must leave the running breeding untouched, so the same egg object and
        // the first parent are still there.
        Assert.Same(egg, site.BreedingResult);
        Assert.Equal("a", site.CurrentDragon1!.Id);
    }

    [Fact]
    public void ThePreviousParentsAreKnownOnlyAfterACollect()
    {
        var (fixture, site, _, _) = Breeding();
        // Read while the first breeding is still running: the current parents do not count as a
        // previous pair until their egg has been collected.
        var fresh = site.CanRepeatLastBreed;
        Advance(fixture, BreedingMs);
        site.TryCollectEgg();

        Assert.False(fresh);
        Assert.Equal("a", site.PreviousDragon1!.Id);
        Assert.True(site.RepeatLastBreed());
        Assert.True(site.IsBreedingInProgress);
    }
}
