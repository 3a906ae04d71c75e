/*
 * Runs a candy cauldron through its job: start, timed or sped-up finish, pause, collect and save.
 * Cauldron places one on a map and gives it fixed rules, and Start begins a job at the fixture's
 * current time. A job must be finished before its candy can be collected, and collected before
 * another can start. Finishing is driven by simulating the map to a timestamp, and events and
 * storage show the result.
 */
using CandyCauldron;
using Game.Fenmarch.Tests.Map.Nodes.Support;
using GameData;

namespace Game.Fenmarch.Tests.Map.Nodes.Crafting;

public sealed class CandyCauldronNodeModelBehaviourTests
{
    /// <summary>
    /// The same span as the 600 seconds returned by Rules, in milliseconds; the two must change
    /// together.
    /// </summary>
    private const long Duration = 600_000;

    private sealed class Rules : ICandyCraftingRules
    {
        public long GetCraftingDurationSeconds(DragonFamiliarConfig.Reference family) => 600;

        /// <summary>
        /// A plain string carrying the family id stands for the item, so a test can see which
        /// family reached storage.
        /// </summary>
        public object CreateCandyItem(DragonFamiliarConfig.Reference family) => "candy:" + family.Id;
    }

    private static (NodeFixture Fixture, CandyCauldronNodeModelBehaviour Cauldron) Cauldron()
    {
        var fixture = new NodeFixture(c => c.SpecialBuildings.Add(new TileNodeTypeData().Define("cauldron", BehaviorType.CandyCauldron, "v2")));
        var cauldron = (CandyCauldronNodeModelBehaviour)fixture.Add("cauldron", 6, 6).Behavior!;
        cauldron.Rules = new Rules();
        return (fixture, cauldron);
    }

    /// <summary>
    /// Starts at the fixture's time, from which the tests count the end. The used candies are the
    /// same two families each time; only the crafted one varies.
    /// </summary>
    private static bool Start(NodeFixture fixture, CandyCauldronNodeModelBehaviour cauldron, string family = "family_ember") =>
        cauldron.StartCrafting(new List<DragonFamiliarConfig.Reference> { new("family_a"), new("family_b") },
            new DragonFamiliarConfig.Reference(family), fixture.Now, null);

    [Fact]
    public void AJobFinishesOnceAtTheFirstStepAtOrAfterItsEnd()
    {
        var (fixture, cauldron) = Cauldron();
        var finished = new List<bool>();
        cauldron.CraftingFinished += (_, spedUp) => finished.Add(spedUp);
        var t = fixture.Now;
        Start(fixture, cauldron);

        // One millisecond before the end nothing is ready. The next step overshoots the end by
        // five seconds and still finishes the job, and the last one must not finish it twice.
        fixture.Model.Simulate(t + Duration - 1);
        var before = cauldron.IsReadyToCollect;
        fixture.Model.Simulate(t + Duration + 5_000);
        fixture.Model.Simulate(t + 2 * Duration);

        Assert.False(before);
        Assert.Equal(new[] { false }, finished);
        Assert.True(cauldron.IsReadyToCollect);
        // A finished job no longer asks for a stop: the key time is back to 0.
        Assert.Equal(0, cauldron.KeyTimestamp);
    }

    [Fact]
    public void CollectingHandsTheCandyToStorageAndEmptiesTheCauldron()
    {
        var (fixture, cauldron) = Cauldron();
        Start(fixture, cauldron);
        // Kept from before the collect, because collecting clears it; the event must still report
        // this id.
        var uuid = cauldron.CraftingCandyUuid;
        string? collectedUuid = null;
        cauldron.CraftingCollected += (_, _, id) => collectedUuid = id;
        fixture.Step(Duration);

        var item = cauldron.TryCollectingResultingCandy(showOverlay: false);

        Assert.Equal("candy:family_ember", item);
        Assert.Equal("candy:family_ember", fixture.Map.Storage.Collected.Single());
        Assert.Equal(uuid, collectedUuid);
        Assert.NotEmpty(uuid);
        Assert.Equal(string.Empty, cauldron.CraftingCandyUuid);
        Assert.Empty(cauldron.UsedCandy);
        Assert.True(cauldron.IsEmpty);
        // The second collect finds nothing and returns null, so the candy cannot be handed out
        // twice.
        Assert.Null(cauldron.TryCollectingResultingCandy(showOverlay: false));
    }

    [Fact]
    public void APauseKeepsTheEndAFullDurationAhead()
    {
        var (fixture, cauldron) = Cauldron();
        Start(fixture, cauldron);
        cauldron.SetCraftingPaused(true);

        fixture.Map.Clock.NowMilliseconds = fixture.Now + 2 * Duration;
        // Read while paused, the end is the clock's time plus a full duration, however long ago
        // the job began: here Now + 3 * Duration.
        var end = cauldron.CraftingFinishTs;
        // Twice the duration has passed since the start, so only the pause keeps this step from
        // finishing the job.
        fixture.Model.Simulate(fixture.Now + 2 * Duration);
        var whilePaused = cauldron.IsReadyToCollect;
        cauldron.SetCraftingPaused(false);
        // One step after the pause is lifted the job is done: the time spent paused is not added
        // to it.
        fixture.Step(1);

        Assert.Equal(fixture.Map.Clock.NowMilliseconds + Duration, end);
        Assert.False(whilePaused);
        Assert.True(cauldron.IsReadyToCollect);
    }

    [Fact]
    public void ASpeedUpFinishesAtOnceMarkedSpedUp()
    {
        var (fixture, cauldron) = Cauldron();
        Start(fixture, cauldron);
        var finished = new List<bool>();
        cauldron.CraftingFinished += (_, spedUp) => finished.Add(spedUp);

        cauldron.SpeedUp();
        // Reaches the job's regular end as well, to show that the sped-up finish is the only one
        // raised.
        fixture.Step(Duration);

        Assert.Equal(new[] { true }, finished);
        Assert.Equal(0, cauldron.GetRemainingMilliseconds(fixture.Now));
    }

    [Fact]
    public void AnOccupiedCauldronRefusesANewJob()
    {
        var (fixture, cauldron) = Cauldron();
        Start(fixture, cauldron);
        var uuid = cauldron.CraftingCandyUuid;

        // Asks for a different family, so a job that had been overwritten would show in the family
        // id as well as in the uuid.
        var second = Start(fixture, cauldron, "family_other");

        Assert.False(second);
        Assert.Equal("family_ember", cauldron.CandyFamily.Id);
        Assert.Equal(uuid, cauldron.CraftingCandyUuid);
    }

    [Fact]
    public void TheJobIsSavedAndANeverUsedCauldronIsIdle()
    {
        var (fixture, cauldron) = Cauldron();
        var idle = NodeFixture.Saved(cauldron.NodeModel!);
        Start(fixture, cauldron);

        var text = NodeFixture.Saved(cauldron.NodeModel!);

        // An unused cauldron is written in full: no used candy, empty ids and a start time of 0.
        // The whole text is compared, so field names and their order are fixed too.
        Assert.Equal("{\"_craftingFinished\":false,\"_craftingSpedUp\":false,\"_usedCandy\":[],\"_craftingCandy\":{\"_id\":\"\"},"
                     + "\"_craftingCandyUuid\":\"\",\"_startCraftingTS\":0}", idle);
        // Only the beginning is compared, up to the job's uuid, which leaves the start time out of
        // the check.
        Assert.StartsWith("{\"_craftingFinished\":false,\"_craftingSpedUp\":false,\"_usedCandy\":[{\"_id\":\"family_a\"},{\"_id\":\"family_b\"}],"
                          + "\"_craftingCandy\":{\"_id\":\"family_ember\"},\"_craftingCandyUuid\":\"" + cauldron.CraftingCandyUuid, text);
    }
}
