/*
 * Exercises TileMapManager on the small fixture map, whose home island is open and whose east
 * island is cursed and under fog. The orb tests first clear the fog and heal terrains by hand, so
 * that just the wanted targets are left, and then read the steps that ApplyBlessedOrb returns. The
 * others cover the return of missing essential buildings to storage and the tile queries inside
 * and outside the grid.
 */
using Game.Fenmarch.Tests.Map.Model.Support;
using Storage;
using TileMap;
using InitialState;
using Veltara.Locale;

namespace Game.Fenmarch.Tests.Map.Model.Manager;

public sealed class TileMapManagerTests
{
    /// <summary>
    /// Ten does not divide by three, so the remainder of 1 goes to the first part: 4 + 3 + 3 = 10.
    /// </summary>
    [Fact]
    public void AnOrbOfTenInThreePartsHandsOutFourThreeAndThree()
    {
        var map = new MapFixture();
        map.Model.FogMapModel.ForceCleared(map.East.FogPatches[0]);
        // Fully heals the second terrain, which leaves the first as the only target for all three
        // parts.
        map.Manager.HealCursedTerrainWithoutOrb(map.East.CursedTerrains[1], 5);
        var orb = new Orb(10, map.Config.GetOrbType("orb_10")!);

        var steps = map.Manager.ApplyBlessedOrb(orb);

        Assert.Equal(new[] { 4, 3, 3 }, steps.Select(s => s.Amount));
        Assert.All(steps, s => Assert.Same(map.East.CursedTerrains[0], s.Destination));
        // The energy is still on its way at this point, so the terrain counts as healed only when
        // pending heals are included.
        Assert.True(map.Model.CursedTerrainMapModel.HasBeenHealed(map.East.CursedTerrains[0], countPendingHeal: true));
    }

    [Fact]
    public void EnergyLeftOverAtATargetGoesOnFromItsCentralTile()
    {
        var map = new MapFixture();
        map.Model.FogMapModel.ForceCleared(map.East.FogPatches[0]);
        map.Manager.HealCursedTerrainWithoutOrb(map.East.CursedTerrains[1], 5);
        var first = map.East.CursedTerrains[0];
        // The terrain needs 10, so 9 leaves room for 1. Of the orb's 4, 1 goes in here and the
        // other 3 travel on to the third terrain, which needs 50 and can take them all.
        map.Manager.HealCursedTerrainWithoutOrb(first, 9);
        var third = new InitialStateCursedTerrain(3, 50, new[] { new TileVector(14, 0) });
        map.East.CursedTerrains.Add(third);
        map.Initial.InitData();
        map.Initial.CursedTerrainOrbsWeights.Add(1);
        // Target choice is random, so a fixed pick keeps the result repeatable. The recalculation
        // below is needed because the terrains changed after the model was set up.
        map.Model.CursedTerrainMapModel.Random = new FirstChoice();
        map.Model.CursedTerrainMapModel.RecalculateAvailableCursedTerrains();

        var steps = map.Manager.ApplyBlessedOrb(new Orb(4, map.Config.GetOrbType("orb_5")!));

        var root = Assert.Single(steps);
        Assert.Same(first, root.Destination);
        Assert.Equal(1, root.Amount);
        var child = Assert.Single(root.Next);
        Assert.Same(third, child.Destination);
        Assert.Equal(3, child.Amount);
        Assert.True(child.IsChild);
        // The overflow is a child step nested under the first, and it starts where the first one
        // ended, not at the orb.
        Assert.Equal(first.CentralTile, child.SpawnPosition);
    }

    [Fact]
    public void MissingEssentialBuildingsGoToStorageAndTheAlertListsThem()
    {
        var map = new MapFixture();
        map.Manager.Localization = new Brackets();
        map.Model.Buildings.Single(n => n.Id == 1).RemoveFromMap();

        var added = map.Manager.AddEssentialItemsToStorage();

        var item = Assert.IsType<BuildingItem>(Assert.Single(added));
        Assert.Equal(1, item.BuildingId);
        Assert.Equal(new object[] { item }, map.Storage.Collected);
        Assert.Equal("[tid_new_items_added_popup_message]\n<align=left>\t* [tid_big]\n</align>",
            map.Manager.BuildEssentialItemsMessage(added));
        // The building is still off the map, but its item now lies in storage, so a second call
        // must not add a duplicate.
        Assert.Empty(map.Manager.AddEssentialItemsToStorage());
    }

    [Fact]
    public void NothingIsAddedWhileEveryEssentialBuildingStands()
    {
        var map = new MapFixture();

        Assert.Empty(map.Manager.AddEssentialItemsToStorage());
        Assert.Empty(map.Storage.Collected);
    }

    /// <summary>
    /// The grid's home island ends at 9 on both axes, so (9, 9) is the last tile with a cell. The
    /// other cases leave the grid on either side of x or past the top of y, and must answer without
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(9, 9, true)]
    [InlineData(20, 0, false)]
    [InlineData(-1, 5, false)]
    [InlineData(5, 10, false)]
    public void TilesOutsideTheGridAreInNoIslandAreHealedAndNotInFog(int x, int y, bool hasCell)
    {
        var map = new MapFixture();
        var tile = new TileVector(x, y);

        Assert.Equal(hasCell, map.Manager.GetInfoForTile(tile) != null);
        Assert.Equal(hasCell, map.Manager.IsTileInsideIslands(tile));
        Assert.True(map.Manager.IsTileHealed(tile, false));
        Assert.False(map.Manager.IsTileInsideFog(tile));
    }

    [Fact]
    public void ACursedTileUnderFogIsNeitherHealedNorOpen()
    {
        var map = new MapFixture();
        var tile = new TileVector(10, 0);

        Assert.False(map.Manager.IsTileHealed(tile, false));
        Assert.True(map.Manager.IsTileInsideFog(tile));
        Assert.False(map.Manager.IsTileInsideUnlockedIsland(tile));
    }

    private sealed class FirstChoice : System.Random
    {
        /// <summary>
        /// Overrides just the overload with an upper bound; index 0 is valid for any list that is
        /// not empty.
        /// </summary>
        public override int Next(int maxValue) => 0;
    }

    private sealed class Orb(int amount, OrbCollectibleTypeData type) : IMapOrb
    {
        public int Amount => amount;

        public TileNodeModel? NodeModel => null;

        public OrbCollectibleTypeData? OrbTypeConfig => type;
    }

    private sealed class Brackets : ILocalization
    {
        /// <summary>
        /// Returns the key in brackets and ignores the default, so the expected message shows
        /// exactly which texts were looked up.
        /// </summary>
        public string Get(string key, string? defaultString) => "[" + key + "]";
    }
}
