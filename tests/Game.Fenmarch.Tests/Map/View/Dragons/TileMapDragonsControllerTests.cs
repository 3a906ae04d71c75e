using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.Model.Support;
using Game.Fenmarch.Tests.Map.View.Support;
using TileMap;

namespace Game.Fenmarch.Tests.Map.View.Dragons;

[Collection(LogCollection.Name)]
public sealed class TileMapDragonsControllerTests
{
    [Theory]
    [InlineData(4, 2, 2)]
    [InlineData(5, 3, 2)]
    [InlineData(1, 1, 0)]
    public void AtStartAtMostHalfOfTheHousedDragonsRestAndTheOthersWalkOut(int owned, int released, int resting)
    {
        using var city = new MapDragonsCity(owned, (c, m) =>
        {
            MapDragonsCity.Habitat(m, 2, 6, c.Owned.Take(4));
            if (owned > 4) MapDragonsCity.Habitat(m, 6, 6, c.Owned.Skip(4));
        });
        Assert.Equal(resting, city.Controller.RestingDragons.Count);
        Assert.Equal(owned, city.Controller.Dragons.Count);
        var walking = city.Controller.Dragons.Count(d => d.GetState() != TileMapDragon.DragonState.Habitat);
        Assert.Equal(released, walking);
        Assert.All(city.Controller.Dragons.Where(d => d.GetState() == TileMapDragon.DragonState.Habitat),
            d => Assert.True(d.DragonModel!.IsOnHabitat));
    }

    [Fact]
    public void AOneDragonCollectionWalkingBackHomeReleasesNobody()
    {
        using var city = new MapDragonsCity(1, (c, m) => MapDragonsCity.Habitat(m, 2, 6, c.Owned));
        var dragon = city.MapDragon(0);
        var habitat = (HabitatViewBehavior)city.View.Nodes.First(n => n.Behavior is HabitatViewBehavior).Behavior;
        dragon.AssignToHabitat(habitat);
        habitat.AddDragonToHabitat(dragon.DragonModel!, false);

        city.Controller.TrySpawnNextAvailableDragons(dragon.DragonModel);

        Assert.Equal([dragon.DragonModel!], city.Controller.RestingDragons);
        Assert.Equal(TileMapDragon.DragonState.Habitat, dragon.GetState());
    }

    [Fact]
    public void AHatchedDragonWithoutAHabitatAppearsAtItsHatcheryElseOnAnUnlockedHealedTile()
    {
        using var city = new MapDragonsCity(0, configure: c =>
            c.SpecialBuildings.Add(new TileNodeTypeData().Define("hatchery", BehaviorType.Hatchery, "v2")));
        var hatcheryNode = city.City.Map.Add("hatchery", 6, 5);
        var hatchery = city.View.FindNodeView(city.City.Map.Model.Buildings.First(n => n.Type?.Id == "hatchery"))!;
        Assert.NotNull(hatchery);
        var egg = hatcheryNode.Behavior as IDragonEggProvider;
        var first = city.NewDragon();
        RaiseCollected(city, first, egg);
        var mapDragon = city.Controller.FindMapDragon(first)!;
        var point = ((HatcheryTileNodeViewBehavior)hatchery.Behavior).NewDragonPosition;
        Assert.Equal(point.X, mapDragon.Transform.Position.X, 2);
        Assert.Equal(point.Z, mapDragon.Transform.Position.Z, 2);

        var second = city.NewDragon();
        RaiseCollected(city, second, null);
        var other = city.Controller.FindMapDragon(second)!;
        Assert.True(city.City.Map.Manager.IsTileUnlockedAndHealed(other.TilePosition, false));
    }

    private static void RaiseCollected(MapDragonsCity city, OwnedDragonInstance dragon, IDragonEggProvider? provider)
    {
        // The dragons service raises its event when an egg hatches; the controller listens to that event alone.
        var raise = typeof(global::Dragons.DragonsManager).GetField("DragonCollected",
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        ((Action<OwnedDragonInstance, IDragonEggProvider?>?)raise.GetValue(city.Manager))?.Invoke(dragon, provider);
    }

    [Fact]
    public void ASecondMapDragonForTheSameDragonIsRefused()
    {
        using var city = new MapDragonsCity(1);
        Assert.NotNull(city.Controller.SpawnDragon(city.Owned[0], city.Centre(5, 5), null).LoadedObject);
        var request = city.Controller.SpawnDragon(city.Owned[0], city.Centre(6, 5), null);
        Assert.Null(request.LoadedObject);
        Assert.Single(city.Controller.Dragons);
    }

    [Fact]
    public void BuildingsMoreThanTheAllowedTiersBelowTheBestAreNeverChosen()
    {
        using var city = new MapDragonsCity(1, (c, m) =>
        {
            m.Add("spot_t3", 5, 6);
            m.Add("spot_t2", 7, 6);
            m.Add("spot_t0", 6, 8);
        });
        city.Controller.SpawnDragon(city.Owned[0], city.Centre(6, 5), null);
        var dragon = city.MapDragon(0);
        var chosen = new HashSet<int>();
        for (var i = 0; i < 200; i++) chosen.Add(city.Controller.SelectWorkableToWork(dragon)!.Tier);
        Assert.Equal([2, 3], chosen.Order());
    }

    [Theory]
    [InlineData(0, 0, 0, 3, 0, 2.7)]    // (20 + 10 − 3) / 10 × entry 0
    [InlineData(0, 0, 4, 6, 1, 1.0)]    // (30 − 10) / 10 × 0.5
    [InlineData(0, 0, 20, 10, 0, 0.0)]  // nothing left of the map's size
    [InlineData(0, 0, 1, 1, 3, 0.0)]    // beyond the allowed difference
    public void AWorkablesWeightFallsWithDistanceAndTier(int dx, int dy, int wx, int wy, int tierDiff, double weight)
    {
        var config = MapFixture.CreateConfig();
        config.SetWorkTiers(2, [1f, 0.5f, 0.25f]);
        Assert.Equal(weight, TileMapDragonsController.WorkWeight(config.Size, new TileVector(dx, dy), new TileVector(wx, wy), tierDiff, config), 5);
    }

    [Fact]
    public void AWorkTierTableShorterThanTheAllowedDifferenceIsAConfigurationError()
    {
        var config = MapFixture.CreateConfig();
        config.SetWorkTiers(2, [1f, 0.5f]);
        Assert.Throws<InvalidOperationException>(() => TileMapDragonsController.CheckWorkTiers(config));
        config.SetWorkTiers(2, [1f, 0.5f, 0.25f]);
        TileMapDragonsController.CheckWorkTiers(config);
    }

    [Fact]
    public void RemovingADragonFromTheCollectionDestroysItsMapDragonAndDeselectsIt()
    {
        using var city = new MapDragonsCity(1);
        city.Controller.SpawnDragon(city.Owned[0], city.Centre(6, 5), null);
        var dragon = city.MapDragon(0);
        Assert.True(dragon.Select());
        city.City.Step();
        Assert.Same(dragon, city.View.SelectedEntity);
        city.Controller.RemoveDragonFromMap(dragon, dragon.DragonModel, false);
        city.City.Step();
        Assert.Null(city.View.SelectedEntity);
        Assert.Empty(city.Controller.Dragons);
        Assert.False(Engine.EngineObject.IsAlive(dragon));
    }
}
