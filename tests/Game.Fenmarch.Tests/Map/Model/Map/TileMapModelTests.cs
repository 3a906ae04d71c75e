/*
 * Tests TileMapModel directly: the ring search for free tiles, building ids, placement rules and
 * simulation steps. Each test gets a fresh MapFixture, and most compare the building list before
 * and after a call. The order in which the ring search visits tiles matters beyond its own test,
 * because it decides where a building dropped on an occupied tile ends up.
 */
using Engine;
using Game.Fenmarch.Tests.Map.Model.Support;
using Storage;
using TileMap;
using Veltara.Utils;

namespace Game.Fenmarch.Tests.Map.Model.Map;

public sealed class TileMapModelTests
{
    [Fact]
    public void TheRingSearchTestsExactlyThe24OffsetsOfRingThreeInOrder()
    {
        var map = new MapFixture();
        var tested = new List<TileVector>();
        var origin = new TileVector(100, 100);

        // Rejecting every candidate forces the search through all its rings, and the offsets are
        // recorded relative to the origin in the order they were tested.
        map.Model.FindNearestThat(origin, c =>
        {
            tested.Add(c - origin);
            return false;
        }, out _);

        // Ring r makes 8 × r tests, so the start tile, ring one and ring two take the first 1 + 8
        // + 16 = 25 entries and ring three the next 24.
        var ringThree = tested.Skip(1 + 8 + 16).Take(24).Select(v => (v.x, v.y));
        Assert.Equal(new[]
        {
            (-3, -3), (-1, -3), (0, -3), (0, -3), (1, -3), (2, -3), (3, -3), (3, -2), (3, -1), (3, 0), (3, 0), (3, 1),
            (3, 2), (2, 3), (1, 3), (0, 3), (-1, 3), (-2, 3), (-3, 2), (-3, 1), (-3, 0), (-3, 0), (-3, -1), (-3, -2),
        }, ringThree);
        Assert.Equal(new[] { (0, 0), (-1, -1), (0, -1), (1, -1), (1, 0), (1, 1), (0, 1), (-1, 1), (-1, 0) },
            tested.Take(9).Select(v => (v.x, v.y)));
    }

    [Fact]
    public void TheSearchFindsTheStartTileWhenItIsFree()
    {
        var map = new MapFixture();

        // The start tile is tested before any ring, so a free one is returned unchanged.
        Assert.True(map.Model.FindNearestEmpty(new TileVector(4, 4), new TileVector(1, 1), out var found));
        Assert.Equal(new TileVector(4, 4), found);
    }

    /// <summary>
    /// Play ids begin above one million, so with no larger id in use the first is 1,000,001. Saved
    /// and stored ids both count and the larger wins: 1,000,300 on the map against 1,000,020 in
    /// storage gives 1,000,301. A small id such as 7 does not pull the number down.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new int[0], 1_000_001)]
    [InlineData(new[] { 1_000_050 }, new int[0], 1_000_051)]
    [InlineData(new[] { 7 }, new[] { 1_000_200 }, 1_000_201)]
    [InlineData(new[] { 1_000_300 }, new[] { 1_000_020 }, 1_000_301)]
    public void TheNextPlayIdIsOneAboveEverySavedAndStoredId(int[] savedIds, int[] storedIds, int expected)
    {
        var map = new MapFixture(m =>
        {
            var deco = m.Config.GetTileNodeType("deco")!;
            var x = 0;
            foreach (var id in savedIds)
            {
                var saved = new TileNodeModel(deco, new TileNodeModelData { Id = id, Position = new TileVector(x++, 8) });
                // Writes the building into the model's serialized list, the way a save would bring
                // it in. This happens in the setup callback, so the id is known before the new
                // node below is created.
                JsonObjectSerializer.FromJsonOverwrite("{\"_buildings\":[" + JsonObjectSerializer.ToJson(saved) + "]}", m.Model);
            }

            foreach (var id in storedIds)
            {
                m.Storage.Buildings.Add(new BuildingItem(id, deco, string.Empty));
            }
        });

        var node = map.Model.CreateTileNode(map.Type("deco"), new TileVector(0, 0), RotationValue.Rotation0);

        Assert.Equal(expected, node.Id);
    }

    /// <summary>
    /// Zero means that an object has no key time, so it is skipped and not taken as the smallest:
    /// 0, 500, 300 gives 300. Without any other key the result is 0, also for an empty list.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 0, 500, 300 }, 300L)]
    [InlineData(new long[] { 0, 0 }, 0L)]
    [InlineData(new long[0], 0L)]
    [InlineData(new long[] { 900, 0, 901 }, 900L)]
    public void TheCheapKeyTimeIsTheSmallestNonZeroKey(long[] keys, long expected)
    {
        var sims = keys.Select(k => new Key(k)).ToList();

        Assert.Equal(expected, TileMapModel.KeyTimestampCheap(sims));
    }

    [Fact]
    public void ANewMapSavesTheBuildingsOnHealedGroundAndRebuildsTheCursedOnes()
    {
        var map = new MapFixture();

        // Building 2 stands on cursed ground, so it is on the map but not in the list that is
        // saved.
        Assert.Equal(new[] { 1 }, map.Model.PermanentBuildings.Select(n => n.Id));
        Assert.Equal(new[] { 1, 2 }, map.Model.Buildings.Select(n => n.Id));
        Assert.False(map.Model.Buildings[1].IsHealed);
        Assert.Equal(MapFixture.Start, map.Model.LastTimestamp);
    }

    /// <summary>
    /// The first building starts at (4, 4). An offset of (2, 0) puts the second right beside it,
    /// while (1, 1) makes both cover one common tile.
    /// </summary>
    [Theory]
    [InlineData(2, 0, true)]
    [InlineData(1, 1, false)]
    public void TwoByTwoBuildingsBlockEachOtherOnlyWhenTheyShareATile(int x, int y, bool canPlace)
    {
        var map = new MapFixture();
        var first = map.Add("farm_1", 4, 4);
        var second = map.Model.CreateTileNode(map.Type("farm_1"), new TileVector(4 + x, 4 + y), RotationValue.Rotation0);

        Assert.Equal(canPlace, map.Model.CanPlace(second, null));
        // Nodes in the second argument are ignored in the check, so the overlapping case passes as
        // well.
        Assert.True(map.Model.CanPlace(second, new[] { first }));
    }

    [Fact]
    public void AddingOnAnOccupiedTileThrowsAndChangesNothing()
    {
        var map = new MapFixture();
        map.Add("deco", 5, 5);
        var count = map.Model.Buildings.Count;
        var other = map.Model.CreateTileNode(map.Type("deco"), new TileVector(5, 5), RotationValue.Rotation0);

        var error = Assert.Throws<InvalidOperationException>(() => map.Model.AddNode(other));

        Assert.Equal(TileMapModel.OccupiedMessage, error.Message);
        // The refusal has to come before the list is touched; a count that grew would mean a
        // half-added node.
        Assert.Equal(count, map.Model.Buildings.Count);
    }

    [Fact]
    public void ADropOnAnOccupiedTileGoesToTheNearestFreeTile()
    {
        var map = new MapFixture();
        map.Add("deco", 5, 5);

        Assert.True(map.Model.TryAddNodeAtOrNear(map.Type("deco"), new TileVector(5, 5), out var node));

        // The first offset tested in ring one is (-1, -1), so (5, 5) leads to (4, 4) although
        // other neighbours are free too.
        Assert.Equal(new TileVector(4, 4), node!.Position);
        Assert.Contains(node, map.Model.Buildings);
    }

    [Fact]
    public void ADropWithNoFreeTileAnywhereIsRefusedWithoutThrowing()
    {
        var map = new MapFixture();
        for (var x = 0; x < 10; x++)
        {
            for (var y = 0; y < 10; y++)
            {
                // Fills whatever can still be built on in the home island. The count is taken
                // after this, so it shows only whether the refused drop added something.
                if (map.Model.CanBuild(new TileVector(x, y), new TileVector(1, 1)))
                {
                    map.Add("deco", x, y);
                }
            }
        }

        var count = map.Model.Buildings.Count;

        Assert.False(map.Model.TryAddNodeAtOrNear(map.Type("deco"), new TileVector(5, 5), out var node));
        Assert.Null(node);
        Assert.Equal(count, map.Model.Buildings.Count);
    }

    [Fact]
    public void SimulatingToTheLastTimeDoesNothingAndQueuedRemovalsHappenAfterTheStep()
    {
        var map = new MapFixture();
        var node = map.Add("deco", 5, 5);
        var removed = new List<TileNodeModel>();
        map.Model.NodeRemoved += removed.Add;

        map.Model.RemoveNodeAfterSimulation(node);
        // A step to the current timestamp does no work, so the queued removal stays queued. One
        // millisecond later a real step runs and the node goes, with a single NodeRemoved event.
        map.Model.Simulate(map.Model.LastTimestamp);
        var stillThere = map.Model.Buildings.Contains(node);
        map.Model.Simulate(map.Model.LastTimestamp + 1);

        Assert.True(stillThere);
        Assert.Equal(new[] { node }, removed);
    }

    private sealed class Key(long key) : ISimulateable
    {
        public long KeyTimestamp => key;

        /// <summary>
        /// Empty because the key time search reads KeyTimestamp and runs no simulation.
        /// </summary>
        public void Simulate(long timestamp)
        {
        }
    }
}
