/*
 * Tests the hatchery on its own, from accepting an egg through the timed or sped-up finish to the
 * collect, and across a save and load. The Hatchery helper places one on a new map with recording
 * services and sets the clock; Advance moves clock and map together. An egg must be collected
 * before the next one is accepted, and the assertions read the finish events, tracking lines and
 * XP this leaves behind.
 */
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.Nodes.Support;
using GameData;

namespace Game.Fenmarch.Tests.Map.Nodes.Breeding;

public sealed class HatcheryNodeModelBehaviorTests
{
    /// <summary>
    /// Must equal the hatching time of this species. The tracking line reports the same duration in
    /// seconds, as 120.
    /// </summary>
    private const long HatchingMs = 120_000;
    private readonly DragonTestConfig _dragons = new();
    private readonly DragonDefinitionConfig _ember;
    private readonly RecordingNodeServices _services = new();

    public HatcheryNodeModelBehaviorTests()
    {
        _ember = _dragons.Species("young_ember", rarity: "rare");
        _ember.RewardXp = 25;
        _dragons.Ready();
        _dragons.Link();
    }

    /// <summary>
    /// Each call builds a separate map whose clock starts at the fixture's own time, but the
    /// recording services are shared, so a test using two hatcheries collects both in one list.
    /// </summary>
    private (NodeFixture Fixture, HatcheryNodeModelBehavior Hatchery) Hatchery()
    {
        var fixture = new NodeFixture(c => c.SpecialBuildings.Add(new TileNodeTypeData().Define("hatchery", BehaviorType.Hatchery, "v2"))).LinkTo(_dragons);
        var hatchery = (HatcheryNodeModelBehavior)fixture.Add("hatchery", 6, 6).Behavior!;
        hatchery.Tracking = _services;
        hatchery.Progression = _services;
        fixture.Map.Clock.NowMilliseconds = fixture.Now;
        return (fixture, hatchery);
    }

    private DragonEgg Egg() => new(_ember, 1, 1, false);

    private static void Advance(NodeFixture fixture, long ms)
    {
        fixture.Map.Clock.NowMilliseconds += ms;
        fixture.Model.Simulate(fixture.Map.Clock.NowMilliseconds);
    }

    [Fact]
    public void AnEggHatchesOnceAtTheFirstStepAfterItsTimeAndEveryCollectGrantsXp()
    {
        var (fixture, hatchery) = Hatchery();
        var finished = new List<bool>();
        hatchery.HatchingFinished += (_, spedUp) => finished.Add(spedUp);

        // The second round shows that a collect fully resets the hatchery: it accepts a new egg,
        // finishes it and grants the 25 XP again.
        for (var round = 0; round < 2; round++)
        {
            Assert.True(hatchery.StartHatching(Egg(), null, HatchOrigin.E_STORAGE));
            // One millisecond short of the end the egg is still hatching; the next millisecond
            // finishes it, and the further second must not raise the event again.
            Advance(fixture, HatchingMs - 1);
            Assert.True(hatchery.IsHatchingInProgress);
            Advance(fixture, 1);
            Advance(fixture, 1_000);
            Assert.True(hatchery.TryCollectEgg()!.IsHatched);
        }

        Assert.Equal(new[] { false, false }, finished);
        Assert.Equal(new[] { (25L, "E_HATCHING", "young_ember"), (25L, "E_HATCHING", "young_ember") }, _services.Xp);
        Assert.Equal("hatchery start family_young_ember young_ember E_STORAGE 120", _services.Tracked[0]);
        Assert.True(hatchery.IsIdle);
    }

    [Fact]
    public void AnOccupiedHatcheryRefusesAnotherEgg()
    {
        var (_, hatchery) = Hatchery();
        hatchery.StartHatching(Egg(), null, HatchOrigin.E_MAP_EGG);
        var first = hatchery.StartTimestamp;

        Assert.False(hatchery.StartHatching(new DragonEgg(_ember, 9, 3, false), null, HatchOrigin.E_STORAGE));
        // The refused egg was built with 9 and 3, so a level still at 1 proves the first egg was
        // not replaced.
        Assert.Equal(1, hatchery.HatchingEgg.Level);
        Assert.Equal(first, hatchery.StartTimestamp);
    }

    [Fact]
    public void ASpeedUpFinishesAtOnceAndNothingIsCollectedBefore()
    {
        var (_, hatchery) = Hatchery();
        hatchery.StartHatching(Egg(), null, HatchOrigin.E_BREEDING);
        // Collecting during hatching returns null and leaves the egg in place, as the speed-up
        // that follows still finds it.
        var early = hatchery.TryCollectEgg();
        var finished = new List<bool>();
        hatchery.HatchingFinished += (_, spedUp) => finished.Add(spedUp);

        hatchery.SpeedUp();

        Assert.Null(early);
        Assert.Equal(new[] { true }, finished);
        Assert.True(hatchery.HasEggReady);
        Assert.Equal("hatchery finish family_young_ember young_ember True", _services.Tracked[^1]);
    }

    [Fact]
    public void AHatchingRunningWhileAwayFinishesAfterLoading()
    {
        var (fixture, hatchery) = Hatchery();
        hatchery.StartHatching(Egg(), null, HatchOrigin.E_STORAGE);
        // Saved straight after the start, so the text holds an unhatched egg and the finish has to
        // come from the reloaded hatchery itself.
        var saved = NodeFixture.Saved(hatchery.NodeModel!);
        var (later, reloaded) = Hatchery();
        reloaded.Tracking = _services;

        Overwrite(reloaded, saved);
        // Ten hatching times pass in a single step, and that one step is enough to finish the egg.
        Advance(later, HatchingMs * 10);

        Assert.Contains("\"_hatchingEgg\":{", saved);
        Assert.True(reloaded.HasEggReady);
        Assert.True(reloaded.HatchingEgg.IsHatched);
    }

    // Read back as a load reads it, then linked as the map links a behaviour read from its text.
    private void Overwrite(HatcheryNodeModelBehavior behavior, string text)
    {
        Engine.JsonObjectSerializer.FromJsonOverwrite(text, behavior);
        _dragons.Linked(behavior);
    }
}
