/*
 * Checks where a reward's egg can be laid on the map and what the laid node carries. The fixture
 * city has one hatchery type and an egg type for young_ember only, while the dragon config defines
 * young_tide as well, which gives a species without an egg. The main test takes the steps in
 * order: find the hatchery, find a free tile near it, add the egg node there.
 */
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.Nodes.Support;
using GameLoading;
using TileMap;

namespace Game.Fenmarch.Tests.Startup.Services;

public sealed class GameDragonRewardPlacesTests
{
    private readonly DragonTestConfig _dragons = new();
    private readonly NodeFixture _city = new(c =>
    {
        c.SpecialBuildings.Add(new TileNodeTypeData().Define("hatchery", BehaviorType.Hatchery, "v2"));
        var egg = (EggNodeTypeData)new EggNodeTypeData().Define("egg_ember", BehaviorType.Egg, "v2");
        egg.Dragon = new ConfigIdReference("young_ember");
        c.Eggs.Add(egg);
    });

    public GameDragonRewardPlacesTests()
    {
        _dragons.Species("young_ember");
        _dragons.Species("young_tide");
        _dragons.Ready();
        _dragons.Link();
    }

    private GameDragonRewardPlaces Places() => new(() => _city.Map.Manager, () => null);

    [Fact]
    public void TheEggOfARewardIsLaidAsAnEggNodeNextToTheHatcheryWithItsLevelAndStars()
    {
        _city.Add("hatchery", 6, 6);
        var places = Places();
        // Level 7 and two stars differ, so a swap of the two would fail the comparison at the end.
        var egg = new DragonEgg(_dragons.DragonsData.GetDragonDefinitionWithId("young_ember")!, 7, 2, true);

        var hatchery = places.FindHatcheryTile();
        Assert.True(places.FindNearestCanBuild(hatchery!.Value, DragonRewardDelivery.EggNodeSize, out var tile));
        places.AddEggNode(egg, tile);

        Assert.Equal(new TileVector(6, 6), hatchery);
        // The hatchery covers its own tile, so the nearest place to build must be another one.
        Assert.NotEqual(hatchery, tile);
        var node = Assert.Single(_city.Model.Buildings, n => n.Behavior is EggNodeModelBehavior);
        var laid = (EggNodeModelBehavior)node.Behavior!;
        Assert.Equal((tile, "young_ember", 7, 2, true), (node.Position, laid.SpeciesId, laid.EggLevel, laid.EggStars, laid.AllowInstantHatching));
    }

    [Fact]
    public void AMapWithoutAHatcheryOrAnEggForTheSpeciesOffersNoPlace()
    {
        var places = Places();

        // Without a hatchery the answer is null, not a default tile that could pass for a real
        // position.
        Assert.Null(places.FindHatcheryTile());
        Assert.True(places.HasEggType("young_ember"));
        Assert.False(places.HasEggType("young_tide"));
    }
}
