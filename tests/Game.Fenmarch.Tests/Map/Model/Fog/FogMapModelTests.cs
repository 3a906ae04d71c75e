/*
 * Checks how a fog patch gets its state from its stored progress, the clock, the player's level
 * and the island's unlock mode. Most tests build a map, take the model of the east island's first
 * patch, then start or collect its clearing and read the state back. Time moves either through the
 * fake clock or through Simulate, and both count in milliseconds.
 */
using Game.Fenmarch.Tests.Map.Model.Support;
using InitialState;
using TileMap;

namespace Game.Fenmarch.Tests.Map.Model.Fog;

public sealed class FogMapModelTests
{
    /// <summary>
    /// One hour in milliseconds, which is how long the fixture's first east patch takes to clear.
    /// </summary>
    private const long Hour = 3_600_000;

    public enum Setup
    {
        Nothing,
        ClearedBelowLevel,
        ClearingStillAhead,
        ClearingPassedBelowLevel,
        LevelReached,
        PremiumBelowLevel,
        PremiumAtLevel,
    }

    /// <summary>
    /// Progress comes before level: a cleared, running or finished patch keeps that state although
    /// the level is too low. Only an untouched patch is judged by level, and there a premium island
    /// below its level is Locked where an ordinary patch is NextToUnlock.
    /// </summary>
    [Theory]
    [InlineData(Setup.ClearedBelowLevel, PatchStateEnum.Cleared)]
    [InlineData(Setup.PremiumBelowLevel, PatchStateEnum.Locked)]
    [InlineData(Setup.PremiumAtLevel, PatchStateEnum.Unlocked)]
    [InlineData(Setup.ClearingStillAhead, PatchStateEnum.Clearing)]
    [InlineData(Setup.ClearingPassedBelowLevel, PatchStateEnum.ClearingFinished)]
    [InlineData(Setup.Nothing, PatchStateEnum.NextToUnlock)]
    [InlineData(Setup.LevelReached, PatchStateEnum.Unlocked)]
    public void TheStateRuleAppliesInOrder(Setup setup, PatchStateEnum expected)
    {
        var map = new MapFixture(m =>
        {
            if (setup is Setup.PremiumBelowLevel or Setup.PremiumAtLevel)
            {
                m.Initial.AllIslands[1].UnlockMode = InitialStateIsland.UnlockModeEnum.PaidPremiumIsland;
                m.Initial.AllIslands[1].UnlockLevel = 5;
                // The unlock level is 5, so 4 is the highest level that still leaves the island
                // locked.
                m.Level.Level = setup == Setup.PremiumAtLevel ? 5 : 4;
            }
        });
        var fog = map.Model.FogMapModel;
        var patch = map.East.FogPatches[0];
        var model = fog.GetModelFor(patch)!;
        // Nothing and the two premium setups have no case here, since their patch stays untouched.
        switch (setup)
        {
            case Setup.ClearedBelowLevel:
                fog.CollectClearing(model);
                break;
            case Setup.ClearingStillAhead:
                fog.StartClearing(model);
                // One millisecond short of the finish; the next case adds the full hour and is
                // finished, so the finish time itself counts as done.
                map.Clock.NowMilliseconds += Hour - 1;
                break;
            case Setup.ClearingPassedBelowLevel:
                fog.StartClearing(model);
                map.Clock.NowMilliseconds += Hour;
                break;
            case Setup.LevelReached:
                map.Level.Level = 2;
                break;
        }

        Assert.Equal(expected, fog.GetStateFor(patch));
    }

    [Fact]
    public void ReadingAStateBeforeItIsComputedFails()
    {
        // The model is built directly, without a map to compute its state, so reading State must
        // throw rather than return a default.
        var patch = new InitialStateFogPatch(1, new List<InitialStateCursedTerrain.Reference>());
        var model = new FogPatchModel(patch, null, new FakeClock(), null);

        var error = Assert.Throws<InvalidOperationException>(() => model.State);

        Assert.Equal("State of fog patch is still not known", error.Message);
    }

    [Fact]
    public void AClearingFinishesAtItsFinishTimeInMapTimeAndItsKeyIsThatTime()
    {
        var map = new MapFixture();
        var fog = map.Model.FogMapModel;
        var model = fog.GetModelFor(map.East.FogPatches[0])!;
        fog.StartClearing(model);

        // Read before simulating, while the clearing is still the next thing due on the map.
        var key = map.Model.KeyTimestamp;
        map.Model.Simulate(MapFixture.Start + Hour - 1);
        var before = model.State;
        map.Model.Simulate(MapFixture.Start + Hour);

        Assert.Equal(MapFixture.Start + Hour, key);
        Assert.Equal(PatchStateEnum.Clearing, before);
        Assert.Equal(PatchStateEnum.ClearingFinished, model.State);
    }

    [Fact]
    public void ClearingTimesBeyond24DaysDoNotWrap()
    {
        // 3,000,000 seconds become 3,000,000,000 milliseconds, more than an int can hold
        // (2,147,483,647, a little under 25 days), so the conversion must be done in long.
        var row = new FogUnlockData("long", 1, 3_000_000);

        Assert.Equal(3_000_000_000L, row.Time);
    }

    [Fact]
    public void CollectingAClearedPatchUnlocksItsIslandAndASecondCollectIsRefused()
    {
        var map = new MapFixture();
        var cleared = new List<IFogPatchModel>();
        map.Manager.FogCleared += cleared.Add;
        var model = map.Model.FogMapModel.GetModelFor(map.East.FogPatches[0])!;

        Assert.True(map.Model.FogMapModel.CollectClearing(model));
        Assert.False(map.Model.FogMapModel.CollectClearing(model));

        Assert.True(map.Model.Islands.IsIslandUnlocked(map.East));
        // The list holds the patch once, so the refused second collect raised no event.
        Assert.Equal(new IFogPatchModel[] { model }, cleared);
        Assert.Equal(PatchStateEnum.Cleared, model.State);
    }
}
