/*
 * Checks what InitialStateConfig and its parts do with raw rows. The config tests add islands and
 * fog unlock rows first and call InitData last, because that call joins each row to a fog patch
 * and the level lookups depend on the result. The terrain tests build a cursed terrain directly
 * and look at its derived tiles. The last test sends patch references through Json.NET with the
 * custom converter in both directions.
 */
using Game.Fenmarch.Tests.Map.Model.Support;
using InitialState;
using Newtonsoft.Json;

namespace Game.Fenmarch.Tests.Map.Model.InitialState;

public sealed class InitialStateConfigTests
{
    /// <summary>
    /// Two progression islands with 2 and 3 patches need five rows, but only four exist. Island a
    /// takes row1 and row2, island b takes row3 and row4, and its third patch gets row4 again. The
    /// paid island stands between them in the list and uses up no row.
    /// </summary>
    [Fact]
    public void FogUnlockRowsAreHandedOutAcrossProgressionIslandsAndTheLastRowRepeats()
    {
        var config = new InitialStateConfig();
        config.AllIslands.Add(Island("a", InitialStateIsland.UnlockModeEnum.Progression, 2));
        config.AllIslands.Add(Island("premium", InitialStateIsland.UnlockModeEnum.PaidPremiumIsland, 2));
        config.AllIslands.Add(Island("b", InitialStateIsland.UnlockModeEnum.Progression, 3));
        for (var i = 1; i <= 4; i++)
        {
            config.FogUnlockDatas.Add(new FogUnlockData("row" + i, i, 0));
        }

        config.InitData();

        Assert.Equal(new[] { "row1", "row2", "row3", "row4", "row4" },
            config.ProgressionPatches().Select(p => p.UnlockData!.Id));
        Assert.All(config.AllIslands[1].FogPatches, p => Assert.Null(p.UnlockData));
    }

    /// <summary>
    /// The expected tile fits the mean of each axis. In the first case x is 0.5 and becomes 0, in
    /// the second 1.5 becomes 2, and 3.5 becomes 4 in the last. The third case has x = 4/3, which
    /// gives 1, and y = 15/3 = 5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 1, 0 }, 0, 0)]
    [InlineData(new[] { 1, 0, 2, 0 }, 2, 0)]
    [InlineData(new[] { 2, 5, 1, 7, 1, 3 }, 1, 5)]
    [InlineData(new[] { 3, 3, 4, 4 }, 4, 4)]
    public void TheCentralTileRoundsHalvesToEven(int[] coordinates, int x, int y)
    {
        var tiles = Enumerable.Range(0, coordinates.Length / 2).Select(i => new TileVector(coordinates[2 * i], coordinates[2 * i + 1]));

        var terrain = new InitialStateCursedTerrain(1, 1, tiles);

        Assert.Equal(new TileVector(x, y), terrain.CentralTile);
    }

    [Fact]
    public void TerrainTilesAreSortedByXThenY()
    {
        // The tiles are passed out of order, with two sharing x = 1, so y has to decide between
        // (1, 3) and (1, 7). The origin tile is then the first of the sorted list.
        var terrain = new InitialStateCursedTerrain(1, 1, new[] { new TileVector(2, 5), new TileVector(1, 7), new TileVector(1, 3) });

        terrain.InitIslandData(new InitialStateIsland { Id = "i" });

        Assert.Equal(new[] { new TileVector(1, 3), new TileVector(1, 7), new TileVector(2, 5) }, terrain.Tiles);
        Assert.Equal(new TileVector(1, 3), terrain.OriginTile);
    }

    [Fact]
    public void TheNextAndPreviousPatchesAreTheClosestLevelsTheFirstOnATie()
    {
        var config = new InitialStateConfig();
        config.AllIslands.Add(Island("a", InitialStateIsland.UnlockModeEnum.Progression, 4));
        foreach (var level in new[] { 3, 5, 5, 8 })
        {
            // The running count keeps the ids apart when two rows have the same level: l5_1 and
            // l5_2.
            config.FogUnlockDatas.Add(new FogUnlockData("l" + level + "_" + config.FogUnlockDatas.Count, level, 0));
        }

        config.InitData();
        var patches = config.AllIslands[0].FogPatches;

        // The patches have levels 3, 5, 5 and 8. Level 4 leads up to 5 and level 8 leads down to
        // 5, and both times index 1 wins over index 2. Both searches leave out the level asked
        // for, so nothing comes after 8.
        Assert.Same(patches[1], config.GetNextFogPatchToUnlock(4));
        Assert.Same(patches[1], config.GetPreviousFogPatchToUnlock(8));
        Assert.Null(config.GetNextFogPatchToUnlock(8));
    }

    [Fact]
    public void PatchReferencesTravelAsNullOrAPairOfStringsInTheJsonLibrary()
    {
        var settings = new JsonSerializerSettings { Converters = { new InitialStateFogPatch.Reference.JsonConverter() } };
        var patch = new InitialStateFogPatch.Reference(new InitialStateIsland.Reference("I"), "3");

        var empty = JsonConvert.SerializeObject(new InitialStateFogPatch.Reference(), settings);
        var pair = JsonConvert.SerializeObject(patch, settings);
        // The property after the pair shows that the converter stops at the closing bracket. If it
        // read too little or too much, After would not arrive as 7.
        var readBack = JsonConvert.DeserializeObject<Holder>("{\"Patch\":[\"I\",\"3\"],\"After\":7}", settings)!;
        var readNull = JsonConvert.DeserializeObject<Holder>("{\"Patch\":null}", settings)!;

        Assert.Equal("null", empty);
        Assert.Equal("[\"I\",\"3\"]", pair);
        Assert.Equal(patch, readBack.Patch);
        Assert.Equal(7, readBack.After);
        // A JSON null comes back as a reference object with an empty id, so the property itself is
        // not null.
        Assert.Equal(string.Empty, readNull.Patch!.Id);
    }

    private static InitialStateIsland Island(string id, InitialStateIsland.UnlockModeEnum mode, int patches)
    {
        var island = new InitialStateIsland { Id = id, UnlockMode = mode };
        for (var i = 1; i <= patches; i++)
        {
            island.CursedTerrains.Add(new InitialStateCursedTerrain(i, 1, new[] { new TileVector(i, 0) }));
            // Patch i covers terrain i of the same island through a reference by text id, so the
            // number is formatted independently of the machine's culture. No unlock data is set
            // here; InitData has to supply it.
            island.FogPatches.Add(new InitialStateFogPatch(i,
                new List<InitialStateCursedTerrain.Reference> { new(new InitialStateIsland.Reference(id), i.ToString(System.Globalization.CultureInfo.InvariantCulture)) }));
        }

        return island;
    }

    private sealed class Holder
    {
        public InitialStateFogPatch.Reference? Patch { get; set; }

        public int After { get; set; }
    }
}
