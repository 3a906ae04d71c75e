/*
 * Checks how a map tile is turned into a region id: the island's id, a dot and the number of the
 * fog patch that holds the tile. Tiles in no patch, tiles off the islands and a missing map all
 * give UnknownRegion.
 */
using Game.Fenmarch.Tests.Map.Model.Support;
using InitialState;
using TileMap;
using Tracking;

namespace Game.Fenmarch.Tests.Economy.Tracking;

public sealed class TrackingUtilsTests
{
    // The east island holds patch 1 (x 10-13) and patch 2 (x 14-15); the rest of it and the home island lie in none.
    private readonly MapFixture _map = new(arrange: m =>
    {
        var east = m.East;
        east.CursedTerrains.Add(new InitialStateCursedTerrain(3, 5, [new TileVector(14, 0), new TileVector(15, 9)]));
        // Patch 2 refers to terrain "3" of the east island, added just above, so its tiles come
        // from that terrain.
        east.FogPatches.Add(new InitialStateFogPatch(2, [new(new InitialStateIsland.Reference("east"), "3")]));
    });

    /// <summary>
    /// Tiles 13 and 14 sit on either side of the border between the patches, and 15 and 16 on
    /// either side of patch 2's outer edge.
    /// </summary>
    [Theory]
    [InlineData(10, 0, "east.1")]
    [InlineData(13, 9, "east.1")]
    [InlineData(14, 0, "east.2")]
    [InlineData(15, 9, "east.2")]
    [InlineData(16, 4, TrackingUtils.UnknownRegion)]
    [InlineData(3, 3, TrackingUtils.UnknownRegion)]
    [InlineData(-1, 0, TrackingUtils.UnknownRegion)]
    [InlineData(20, 10, TrackingUtils.UnknownRegion)]
    public void ATileIsNamedByTheIslandAndNumberOfThePatchHoldingIt(int x, int y, string expected)
    {
        Assert.Equal(expected, TrackingUtils.GetRegionIdForTile(_map.Manager, new TileVector(x, y)));
    }

    [Fact]
    public void WithoutAMapEveryTileIsUnknown()
    {
        Assert.Equal(TrackingUtils.UnknownRegion, TrackingUtils.GetRegionIdForTile(null, new TileVector(10, 0)));
    }
}
