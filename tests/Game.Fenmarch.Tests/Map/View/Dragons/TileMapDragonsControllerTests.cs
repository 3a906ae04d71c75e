/*
 * Tests the controller that puts the player's dragons on the city map: the split between resting
 * and walking at the start, spawning, refusal, removal and the choice of work. What the controller
 * must find at the start is set down or housed before ShowCity builds the city; later pieces are
 * placed afterwards. The tests then call the controller directly, or raise the dragons service's
 * event, and read back Dragons and RestingDragons. The weight and tier-table tests use static
 * methods with the content's config and never show the city.
 */
using Game.Fenmarch.Tests.Dragons;
using TestSupport;
using TileMap;

namespace Game.Fenmarch.Tests.Map.View.Dragons;

/// <summary>The city's map dragons over the content's city: who rests at the start, who appears where, which work is chosen.</summary>
[Collection(LogCollection.Name)]
public sealed class TileMapDragonsControllerTests : IDisposable
{
    private const string Species = "young_ember";

    private readonly WorldBuilder _world = new();

    public void Dispose() => _world.Dispose();

    private ScreenScenes.SceneWorld World => _world.World;

    private TileMapView View => World.CityView();

    /// <summary>
    /// Looked up again on each use rather than cached, because the city is shown only partway
    /// through a test.
    /// </summary>
    private TileMapDragonsController Controller => World.MapDragons();

    [Theory]
    [InlineData(4, 2, 2)]
    [InlineData(5, 3, 2)]
    [InlineData(1, 1, 0)]
    public void AtStartAtMostHalfOfTheHousedDragonsRestAndTheOthersWalkOut(int owned, int released, int resting)
    {
        // The content's fire habitat and a bigger one by the shore take them all, before the city is built.
        World.SetDown("habitat_fire_2", 8, 12);
        for (var i = 0; i < owned; i++) World.HouseDragon(Species);
        _world.ShowCity();

        // The resting half is rounded down: 4 owned leave 2 resting, 5 leave 2 and send 3 out, and
        // a single dragon leaves none, so it walks.
        Assert.Equal(resting, Controller.RestingDragons.Count);
        Assert.Equal(owned, Controller.Dragons.Count);
        // Any state but Habitat counts as walking, so the check does not depend on what a released
        // dragon is doing by now.
        var walking = Controller.Dragons.Count(d => d.GetState() != TileMapDragon.DragonState.Habitat);
        Assert.Equal(released, walking);
        Assert.All(Controller.Dragons.Where(d => d.GetState() == TileMapDragon.DragonState.Habitat),
            d => Assert.True(d.DragonModel!.IsOnHabitat));
    }

    [Fact]
    public void AOneDragonCollectionWalkingBackHomeReleasesNobody()
    {
        var owned = World.HouseDragon(Species);
        _world.ShowCity();
        var dragon = World.MapDragon(owned);
        var habitat = (HabitatViewBehavior)World.NodeView<HabitatModelBehavior>().Behavior;
        // The only dragon was released at the start, as in the (1, 1, 0) case above, so it is
        // brought home by hand on both sides: the map dragon's and the habitat's.
        dragon.AssignToHabitat(habitat);
        habitat.AddDragonToHabitat(dragon.DragonModel!, false);

        // The dragon that just came home is the only one owned, so any release here would have to
        // be its own and would break both checks below.
        Controller.TrySpawnNextAvailableDragons(dragon.DragonModel);

        Assert.Equal([dragon.DragonModel!], Controller.RestingDragons);
        Assert.Equal(TileMapDragon.DragonState.Habitat, dragon.GetState());
    }

    [Fact]
    public void AHatchedDragonWithoutAHabitatAppearsAtItsHatcheryElseOnAnUnlockedHealedTile()
    {
        _world.ShowCity();
        var hatchery = World.NodeView("special_hatchery");
        var egg = hatchery.Model!.Behavior as IDragonEggProvider;
        Assert.NotNull(egg);
        var first = World.OwnDragon(Species);
        RaiseCollected(first, egg);
        var mapDragon = World.MapDragon(first);
        // Only the ground position is compared, to two decimals; the height is left out.
        var point = ((HatcheryTileNodeViewBehavior)hatchery.Behavior).NewDragonPosition;
        Assert.Equal(point.X, mapDragon.Transform.Position.X, 2);
        Assert.Equal(point.Z, mapDragon.Transform.Position.Z, 2);

        // Without an egg provider there is no hatchery point to expect, so the test asks only that
        // the chosen tile is unlocked and healed.
        var second = World.OwnDragon(Species);
        RaiseCollected(second, null);
        Assert.True(World.Map().IsTileUnlockedAndHealed(World.MapDragon(second).TilePosition, false));
    }

    /// <summary>
    /// Reads the private delegate field behind the event and invokes it with the dragon and
    /// provider, which reaches the subscribers as a real raise would. The field is found by name,
    /// so renaming the event makes GetField return null and the helper throw.
    /// </summary>
    private void RaiseCollected(OwnedDragonInstance dragon, IDragonEggProvider? provider)
    {
        // The dragons service raises its event when an egg hatches, and always with a habitat; the controller listens
        // to that event alone.
        var raise = typeof(global::Dragons.DragonsManager).GetField("DragonCollected",
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        ((Action<OwnedDragonInstance, IDragonEggProvider?>?)raise.GetValue(World.Dragons))?.Invoke(dragon, provider);
    }

    [Fact]
    public void ASecondMapDragonForTheSameDragonIsRefused()
    {
        _world.ShowCity();
        var owned = World.OwnDragon(Species);
        Assert.NotNull(Controller.SpawnDragon(owned, World.TileCentre(5, 12), null).LoadedObject);
        // The second request names another tile, so the refusal cannot come from the first tile
        // being taken. It comes back as a request with a null LoadedObject, not as an exception.
        var request = Controller.SpawnDragon(owned, World.TileCentre(6, 12), null);
        Assert.Null(request.LoadedObject);
        Assert.Single(Controller.Dragons);
    }

    [Fact]
    public void BuildingsMoreThanTheAllowedTiersBelowTheBestAreNeverChosen()
    {
        // The content's stone spots and gold vein are tiers apart by more than its allowed difference, its shrine
        // within it of the stone.
        var config = World.Map().Config!;
        int Tier(string id) => ((WorkableTypeData)World.NodeType(id)).Tier;
        // These two checks pin the tier gaps the rest of the test relies on, so a change in the
        // content fails here and not in the choices below.
        Assert.InRange(Tier("spot_stone") - Tier("blessed_shrine"), 1, config.MaxWorkTierDifference);
        Assert.True(Tier("spot_gold_vein") - Tier("spot_stone") > config.MaxWorkTierDifference);
        _world.ShowCity();
        // A shrine on healed ground, filled, so it takes a worker as the cursed one by the shore does not.
        var shrine = World.Place("blessed_shrine", 8, 12);
        ((BlessedNodeModelBehavior)shrine.Model!.Behavior!).SetAsFull();
        var dragon = World.PutDown(World.OwnDragon(Species), 6, 12);

        // Stone is the best tier on offer and the shrine lies within the allowed difference of it,
        // so both turn up.
        Assert.Equal([Tier("blessed_shrine"), Tier("spot_stone")], Chosen(dragon));

        World.Place("spot_gold_vein", 4, 12);
        // The gold vein raises the best tier. Stone is now too far below it, and the shrine, lower
        // than stone, is farther still.
        Assert.Equal([Tier("spot_gold_vein")], Chosen(dragon));
    }

    /// <summary>
    /// The choice can differ between calls, so 200 picks are gathered in a set and returned in
    /// ascending order, the order the expected lists use. At least one workable must accept the
    /// dragon, or the null result throws here.
    /// </summary>
    private List<int> Chosen(TileMapDragon dragon)
    {
        var chosen = new HashSet<int>();
        for (var i = 0; i < 200; i++) chosen.Add(Controller.SelectWorkableToWork(dragon)!.Tier);
        return chosen.Order().ToList();
    }

    [Theory]
    [InlineData(0, 0, 0, 3, 0, 2.7)]    // (20 + 10 − 3) / 10 × entry 0
    [InlineData(0, 0, 4, 6, 1, 1.0)]    // (30 − 10) / 10 × 0.5
    [InlineData(0, 0, 20, 10, 0, 0.0)]  // nothing left of the map's size
    [InlineData(0, 0, 1, 1, 3, 0.0)]    // beyond the allowed difference
    public void AWorkablesWeightFallsWithDistanceAndTier(int dx, int dy, int wx, int wy, int tierDiff, double weight)
    {
        // The content's work tiers over a 20 × 10 map.
        var config = World.Map().Config!;
        // The rows above were worked out with these values, so they are checked before the weight
        // is.
        Assert.Equal(2, config.MaxWorkTierDifference);
        Assert.Equal([1f, 0.5f, 0.25f], config.WorkTierDifferenceMultiplier!);
        // Distance is the sum of both axis differences: (4, 6) counts as 10, leaving (30 - 10) /
        // 10 = 2, halved for one tier of difference. In the last row the distance is only 2, but a
        // difference of 3 exceeds the limit of 2 and gives 0.
        Assert.Equal(weight, TileMapDragonsController.WorkWeight(new TileVector(20, 10), new TileVector(dx, dy), new TileVector(wx, wy), tierDiff, config), 5);
    }

    [Fact]
    public void AWorkTierTableShorterThanTheAllowedDifferenceIsAConfigurationError()
    {
        var config = World.Map().Config!;
        TileMapDragonsController.CheckWorkTiers(config);
        var table = config.WorkTierDifferenceMultiplier!;
        // Dropping the last entry leaves two multipliers, while the differences 0, 1 and 2 need
        // three.
        config.SetWorkTiers(config.MaxWorkTierDifference, table[..^1]);
        Assert.Throws<InvalidOperationException>(() => TileMapDragonsController.CheckWorkTiers(config));
        // With the full table back the check passes again, which shows that the length alone
        // caused the throw.
        config.SetWorkTiers(config.MaxWorkTierDifference, table);
        TileMapDragonsController.CheckWorkTiers(config);
    }

    [Fact]
    public void RemovingADragonFromTheCollectionDestroysItsMapDragonAndDeselectsIt()
    {
        _world.ShowCity();
        var dragon = World.PutDown(World.OwnDragon(Species), 6, 12);
        Assert.True(dragon.Select());
        _world.Step();
        Assert.Same(dragon, View.SelectedEntity);
        Controller.RemoveDragonFromMap(dragon, dragon.DragonModel, false);
        _world.Step();
        Assert.Null(View.SelectedEntity);
        Assert.Empty(Controller.Dragons);
        // The test still holds a reference to the dragon, so its destruction is asked of the
        // engine and not read from a null.
        Assert.False(Engine.EngineObject.IsAlive(dragon));
    }
}
