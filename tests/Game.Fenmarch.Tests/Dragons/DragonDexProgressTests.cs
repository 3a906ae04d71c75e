/*
 * Covers the dex flags of a species (unlocked, seen, owned) and which unlocks count as new. Init
 * derives the unlocked entries from the campaign node, while the Mark methods set flags one
 * species at a time; disabled species are left out.
 */
using GameData;

namespace Game.Fenmarch.Tests.Dragons;

public sealed class DragonDexProgressTests
{
    [Fact]
    public void InitUnlocksTheNodesBelowTheCurrentOneAndOnlyCampaignUnlocksAreNew()
    {
        var config = new DragonTestConfig();
        var nodes = new[] { 0, 2, 4, 5 }.Select(n =>
        {
            var species = config.Species("young_" + n);
            species.OwnUnlockNode = n;
            return species;
        }).ToList();
        config.Ready();
        var dex = new DragonDexProgress();

        // At node 5 the species of nodes 0, 2 and 4 are unlocked and the one of node 5 itself is
        // not. Node 0 is unlocked from the start, so it is not listed as new.
        dex.Init(config.DragonsData, 5);

        Assert.Equal(new[] { true, true, true, false }, nodes.Select(dex.IsDragonUnlocked));
        Assert.Equal(new[] { "young_2", "young_4" }, dex.NewDragonSlotsToUnlockSorted(config.DragonsData).Select(r => r.Id));
        Assert.Equal(3, dex.UnlockedDragons);
    }

    [Fact]
    public void OwningSetsAllThreeFlagsOnceAndIsNeverNew()
    {
        var config = new DragonTestConfig();
        var species = config.Species("young_late");
        species.OwnUnlockNode = 9;
        var dex = new DragonDexProgress();

        dex.MarkDragonOwned(species);
        // Seeing a species already owned must not raise a count again.
        dex.MarkDragonSeen(species);

        Assert.Equal((1, 1, 1), (dex.OwnedDragons, dex.SeenDragons, dex.UnlockedDragons));
        Assert.False(dex.HasNewDragons);
    }

    [Fact]
    public void ADisabledSpeciesGetsNoEntry()
    {
        var config = new DragonTestConfig();
        var species = config.Species("young_off");
        species.Enabled = false;
        var dex = new DragonDexProgress();

        dex.MarkDragonOwned(species);
        dex.MarkDragonUnlocked(species);

        Assert.Empty(dex.Entries);
        Assert.Equal(0, dex.UnlockedDragons);
    }
}
