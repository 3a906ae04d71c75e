using GameData;

namespace Game.Fenmarch.Tests.Dragons;

public sealed class DragonDexProgressTests
{
    [Fact]
    public void Init_unlocks_the_nodes_below_the_current_one_and_only_campaign_unlocks_are_new()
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

        dex.Init(config.DragonsData, 5);

        Assert.Equal(new[] { true, true, true, false }, nodes.Select(dex.IsDragonUnlocked));
        Assert.Equal(new[] { "young_2", "young_4" }, dex.NewDragonSlotsToUnlockSorted(config.DragonsData).Select(r => r.Id));
        Assert.Equal(3, dex.UnlockedDragons);
    }

    [Fact]
    public void Owning_sets_all_three_flags_once_and_is_never_new()
    {
        var config = new DragonTestConfig();
        var species = config.Species("young_late");
        species.OwnUnlockNode = 9;
        var dex = new DragonDexProgress();

        dex.MarkDragonOwned(species);
        dex.MarkDragonSeen(species);

        Assert.Equal((1, 1, 1), (dex.OwnedDragons, dex.SeenDragons, dex.UnlockedDragons));
        Assert.False(dex.HasNewDragons);
    }

    [Fact]
    public void A_disabled_species_gets_no_entry()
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
