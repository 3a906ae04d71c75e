/*
 * Drives HatchedEggRevealFlow directly, with no screen, against the test world's habitats and
 * owned dragons. A provider gives out one egg and then nothing, and the flow's candy callback
 * writes into a list. Each test repeats or mixes Collect and Convert, then compares the owned
 * count and the candy ids with what a single choice would leave.
 */
using Dragons;
using GameData;

namespace Game.Fenmarch.Tests.UI.Dragons.NewDragon;

/// <summary>A hatched egg's reveal takes the egg once: into the habitat, or (a species owned before) into candy.</summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class HatchedEggRevealFlowTests : WorldTests
{
    private sealed class Provider(DragonEgg egg) : IDragonEggProvider
    {
        private DragonEgg? _egg = egg;

        public bool HasEggReady => _egg != null;

        public DragonEgg? Egg => _egg;

        /// <summary>
        /// Clears the field before returning, so a second take yields null and HasEggReady turns
        /// false.
        /// </summary>
        public DragonEgg? TryCollectEgg()
        {
            var egg = _egg;
            _egg = null;
            return egg;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CollectingTwiceOrCollectingThenConvertingPutsOneDragonInTheHabitat(bool thenConvert)
    {
        var species = World.Species("young_ember");
        var habitat = Dragons.FindHabitatForDragon(species)!;
        var candy = new List<string>();
        var flow = new HatchedEggRevealFlow(new Provider(new DragonEgg(species, 1, 1, false)), habitat, Dragons, (_, id) => candy.Add(id));
        var before = Dragons.OwnedDragons.Count;

        flow.Collect();
        if (thenConvert) flow.Convert();
        else flow.Collect();

        Assert.False(flow.AlreadyOwned);
        Assert.NotNull(flow.Collected);
        Assert.Equal(before + 1, Dragons.OwnedDragons.Count);
        Assert.Empty(candy);
        // The flow still shows its egg after the provider has given it up.
        Assert.Equal("young_ember", flow.Egg?.Dragon?.Id);
    }

    [Fact]
    public void AnOwnedSpeciesEggConvertsOnceIntoItsFamilysCandy()
    {
        var species = World.Species("young_ember");
        var habitat = Dragons.FindHabitatForDragon(species)!;
        // A separate flow collects a first egg of the species, so the count taken next already
        // includes that dragon and the second egg meets an owned species.
        new HatchedEggRevealFlow(new Provider(new DragonEgg(species, 1, 1, false)), habitat, Dragons, null).Collect();
        var before = Dragons.OwnedDragons.Count;
        var candy = new List<string>();
        var flow = new HatchedEggRevealFlow(new Provider(new DragonEgg(species, 1, 1, false)), habitat, Dragons, (_, id) => candy.Add(id));

        flow.Convert();
        flow.Convert();
        flow.Collect();

        Assert.True(flow.AlreadyOwned);
        Assert.Equal(["young_ember"], candy);
        Assert.Equal(before, Dragons.OwnedDragons.Count);
    }
}
