/*
 * Tests UnlockFeatureByBuildingChecker, which keeps a feature open while at least one building
 * with a given behaviour stands on healed ground. Each test builds a map with arenas, creates the
 * checker, and then places, removes, heals or curses. It reads both IsUnlocked and the values
 * passed to the callback. The checker takes its first state from the map without calling back, so
 * whatever a test does before creating it leaves no trace in the recorded changes.
 */
using Game.Fenmarch.Tests.Map.Model.Support;
using InitialState;
using Managers;
using TileMap;

namespace Game.Fenmarch.Tests.Map.Model.Manager;

public sealed class UnlockFeatureByBuildingCheckerTests
{
    /// <summary>
    /// Holds the state given with each callback, in order. xUnit creates a new instance of the
    /// class for each test, so it starts out empty.
    /// </summary>
    private readonly List<bool> _changes = new();

    /// <summary>The behaviour of the building that opens the feature; every other node keeps the default one.</summary>
    private sealed class ArenaBehavior : BaseTileNodeModelBehavior
    {
    }

    /// <summary>The fixture's map with a 2 × 2 arena type (built in 60 s) and arenas placed at the first start.</summary>
    private static MapFixture Map(params (int X, int Y)[] arenas) => new(
        m =>
        {
            // The factory has to be in place before the buildings are created, since the checker
            // recognises an arena by its behaviour type and not by its type id.
            m.Configurer.SetFactory(BehaviorType.Pve, _ => new ArenaBehavior());
            // Ids start at 10 to stay clear of the fixture's own buildings, 1 and 2.
            var id = 10;
            foreach (var (x, y) in arenas)
            {
                m.Initial.Buildings.Add(new InitialStateBuilding(id++, m.Type("arena"), new TileVector(x, y)));
            }
        },
        AddArenaType);

    private static void AddArenaType(TileMapConfig config) =>
        config.SpecialBuildings.Add(new TileNodeTypeData().Define("arena", BehaviorType.Pve, "v2", 60));

    private UnlockFeatureByBuildingChecker<ArenaBehavior> Checker(MapFixture map) => new(map.Manager, _changes.Add);

    /// <summary>
    /// Single makes the helper throw if the arena is missing, so a wrong position fails here and
    /// not in a later assertion.
    /// </summary>
    private static TileNodeModel ArenaAt(MapFixture map, int x, int y) =>
        map.Model.Buildings.Single(n => n.Behavior is ArenaBehavior && n.Position == new TileVector(x, y));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCheckerStartsFromTheMapAsItIsWithoutCallingBack(bool withHealedArena)
    {
        var map = withHealedArena ? Map((5, 5)) : Map();

        var checker = Checker(map);

        Assert.Equal(withHealedArena, checker.IsUnlocked);
        Assert.Empty(_changes);
    }

    [Fact]
    public void AnArenaOnCursedGroundDoesNotOpenTheFeatureAtStart()
    {
        // Tile (10, 2) belongs to the east island, whose ground is still cursed, while (5, 5) in
        // the other tests is open ground.
        var map = Map((10, 2));

        Assert.False(Checker(map).IsUnlocked);
    }

    [Fact]
    public void PlacingAnArenaUnlocksBeforeItsConstructionEndsAndRemovingItLocks()
    {
        var map = Map();
        var checker = Checker(map);
        var preview = map.Model.CreateTileNode(map.Type("arena"), new TileVector(5, 5), RotationValue.Rotation0);

        // The building time is 60 s and no time is simulated, so the arena is still under
        // construction when the state is read. Being placed on healed ground is enough.
        var placed = map.Model.PlaceNode(preview, alreadyBuilt: false);
        var unlockedWhileBuilding = checker.IsUnlocked;
        map.Model.RemoveNode(placed);

        Assert.False(placed.IsBuilt);
        Assert.True(unlockedWhileBuilding);
        Assert.False(checker.IsUnlocked);
        Assert.Equal(new[] { true, false }, _changes);
    }

    [Fact]
    public void CursingTheGroundLocksAndReservingEnoughEnergyUnlocks()
    {
        var map = Map((10, 2));
        var terrain = map.East.CursedTerrains[0];
        var cursed = map.Model.CursedTerrainMapModel;
        var checker = Checker(map);

        // Reserving the full amount counts at once; no simulation step is needed before the
        // checker opens.
        cursed.Heal(terrain, terrain.AmountNeeded);
        var afterReserve = checker.IsUnlocked;
        cursed.ResetCursedTerrain(terrain);
        var afterCurse = checker.IsUnlocked;
        cursed.Heal(terrain, terrain.AmountNeeded);

        Assert.True(afterReserve);
        Assert.False(afterCurse);
        Assert.True(checker.IsUnlocked);
        // The decoration on the same terrain is healed and cursed too, and is not heard.
        Assert.Equal(new[] { true, false, true }, _changes);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LosingOneOfTwoArenasKeepsTheFeatureOpenUntilTheLastOneGoes(bool byCursing)
    {
        // One arena on each of the two cursed terrains of the locked island, both healed.
        var map = Map((10, 2), (12, 2));
        // Healing comes before the checker is created, so it starts unlocked and the two heals are
        // not among the recorded changes.
        foreach (var terrain in map.East.CursedTerrains)
        {
            map.Manager.HealCursedTerrainWithoutOrb(terrain, terrain.AmountNeeded);
        }

        var checker = Checker(map);
        var initial = checker.IsUnlocked;

        Lose(map, 0, ArenaAt(map, 10, 2), byCursing);
        var afterFirst = checker.IsUnlocked;
        Lose(map, 1, ArenaAt(map, 12, 2), byCursing);

        Assert.True(initial);
        Assert.True(afterFirst);
        Assert.False(checker.IsUnlocked);
        // The callback comes with each loss, even if the state stays the same: true after the
        // first arena goes, because the other still holds the feature open, and false after the
        // second.
        Assert.Equal(new[] { true, false }, _changes);
    }

    /// <summary>
    /// Takes an arena out of the count in one of two ways: by cursing the ground under it, which
    /// leaves the building on the map, or by removing it from healed ground. The terrain index and
    /// the arena must belong together.
    /// </summary>
    private static void Lose(MapFixture map, int terrain, TileNodeModel arena, bool byCursing)
    {
        if (byCursing)
        {
            map.Model.CursedTerrainMapModel.ResetCursedTerrain(map.East.CursedTerrains[terrain]);
        }
        else
        {
            map.Model.RemoveNode(arena);
        }
    }

    [Fact]
    public void OtherNodesAreNotHeardAndCleanupLocksAndStopsListening()
    {
        var map = Map((5, 5));
        var checker = Checker(map);
        // A decoration is added and a fixture building removed while the checker is still
        // listening; neither may reach the callback.
        map.Add("deco", 0, 0);
        map.Model.RemoveNode(map.Model.Buildings.Single(n => n.Id == 1));

        // Cleanup locks without a callback. Afterwards the new arena at (7, 7) stands on open
        // ground and would unlock the feature if the checker were still subscribed.
        checker.Cleanup();
        map.Model.RemoveNode(ArenaAt(map, 5, 5));
        map.Add("arena", 7, 7);

        Assert.False(checker.IsUnlocked);
        Assert.Empty(_changes);
    }

    [Theory]
    [InlineData(11, 2, 2)] // under both terrains: the patch of the lower level
    [InlineData(10, 2, 1)]
    [InlineData(5, 5, 0)] // on open ground: no patch
    public void TheFogPatchNeededIsTheOneOfLowestLevelUnderAnyArena(int x, int y, int expectedPatch)
    {
        // Each terrain of the locked island under its own patch: patch 1 opens at level 7, patch 2 at level 4.
        var map = new MapFixture(
            m =>
            {
                m.Configurer.SetFactory(BehaviorType.Pve, _ => new ArenaBehavior());
                m.Initial.Buildings.Add(new InitialStateBuilding(10, m.Type("arena"), new TileVector(x, y)));
                var east = new InitialStateIsland.Reference("east");
                m.East.FogPatches.Clear();
                m.East.FogPatches.Add(new InitialStateFogPatch(1, new List<InitialStateCursedTerrain.Reference> { new(east, "1") }));
                m.East.FogPatches.Add(new InitialStateFogPatch(2, new List<InitialStateCursedTerrain.Reference> { new(east, "2") }));
                // Rows go to patches in list order, so patch 1 gets level 7 and patch 2 level 4.
                // The lower level is deliberately on the second patch: a search that took the
                // first match would return 1 for the arena that touches both terrains.
                m.Initial.FogUnlockDatas.Clear();
                m.Initial.FogUnlockDatas.Add(new FogUnlockData("fog_1", 7, 3600));
                m.Initial.FogUnlockDatas.Add(new FogUnlockData("fog_2", 4, 3600));
            },
            AddArenaType);

        var patch = Checker(map).GetFogPatchNeededToUnlock();

        // Null is mapped to 0, which cannot be mistaken for a patch because their ids here are 1
        // and 2.
        Assert.Equal(expectedPatch, patch?.Id ?? 0);
    }
}
