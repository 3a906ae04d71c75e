/*
 * Tests NearestSpotNodePlacement, which places a building at the free spot nearest to a given
 * tile. The tests fill the home island with decorations to control what is free, then start a
 * placement and check the callbacks, the positions and the log. An orb does not block the spot: it
 * moves aside if it can and otherwise shares the tile.
 */
using Game.Fenmarch.Tests.Map.Nodes.Support;
using TileMap;
using Tracking;
using RecordingLogger = Game.Fenmarch.Tests.Dragons.RecordingLogger;

namespace Game.Fenmarch.Tests.Map.Model.Map;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel, which keeps other log tests from
/// disturbing the message count below.
/// </summary>
[Collection(Game.Fenmarch.Tests.Dragons.LogCollection.Name)]
public sealed class NearestSpotNodePlacementTests
{
    private static readonly TileVector OrbTile = new(6, 6);

    /// <summary>Every free tile of the open island but the orb's gets a decoration.</summary>
    private static void FillHomeBut(NodeFixture fixture, TileVector keep)
    {
        for (var x = 0; x < 10; x++)
        {
            for (var y = 0; y < 10; y++)
            {
                // Occupied tiles are skipped, because the map refuses a second building on the
                // same tile.
                if (new TileVector(x, y) != keep && fixture.Model.IsEmpty(x, y))
                {
                    fixture.Add("deco", x, y);
                }
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnOrbUnderAPlacedBuildingMovesAsideOrStaysWithItsEnergyWhenNoTileIsFree(bool islandFull)
    {
        var fixture = new NodeFixture();
        var orbNode = fixture.Add("orb_10", OrbTile.x, OrbTile.y);
        var orb = (OrbNodeModelBehaviour)orbNode.Behavior!;
        // A chosen amount, so that the later check can tell a kept orb from a freshly created one.
        orb.Amount = 8;
        if (islandFull)
        {
            FillHomeBut(fixture, OrbTile);
        }

        TileNodeModel? placed = null;
        var started = new NearestSpotNodePlacement(fixture.Map.Manager, () => OrbTile)
            .StartPlacingNode(fixture.Map.Type("deco"), true, EBuildingPlacementOriginType.E_BUY_BUILDING, n => placed = n, null, null);

        Assert.True(started);
        Assert.Equal(OrbTile, placed!.Position);
        Assert.Contains(orbNode, fixture.Model.Buildings);
        Assert.Equal(8, orb.Amount);
        // With free tiles around, the orb has left its tile; on a full island it is still there,
        // under the new building.
        Assert.Equal(islandFull, orbNode.Position == OrbTile);
    }

    [Fact]
    public void NoSpotForTheBuildingStartsNothing()
    {
        using var log = new RecordingLogger();
        var fixture = new NodeFixture();
        // The tile to keep lies outside the grid, so every free home tile is filled, the start
        // tile included.
        FillHomeBut(fixture, new TileVector(-1, -1));
        var calls = 0;

        // Both callbacks raise the same counter, so zero means that neither ran.
        var started = new NearestSpotNodePlacement(fixture.Map.Manager, () => OrbTile)
            .StartPlacingNode(fixture.Map.Type("deco"), true, EBuildingPlacementOriginType.E_BUY_BUILDING, _ => calls++, () => calls++, null);

        Assert.False(started);
        Assert.Equal(0, calls);
        Assert.Equal(1, log.Count(NearestSpotNodePlacement.NoSpotMessage));
    }
}
