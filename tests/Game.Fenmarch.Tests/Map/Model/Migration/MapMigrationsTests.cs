/*
 * Checks the save migrations by running them on maps whose JSON holds the kind of data each one
 * repairs. SavedDecorations and Saved produce that JSON, and a MapFixture's arrange callback
 * writes it over the fresh model. A migration of saved data runs inside the same callback, because
 * the fixture loads the map as soon as the callback returns; the blessed one runs on the finished
 * fixture. The last two tests go past the single migration, to the MigrationManager's treatment of
 * a new player and to a missing map configuration.
 */
using Engine;
using Game.Fenmarch.Tests.Map.Model.Support;
using GameLoading;
using InitialState;
using Migration;
using TileMap;

namespace Game.Fenmarch.Tests.Map.Model.Migration;

public sealed class MapMigrationsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test runs with its own engine
    /// host and disposes it afterwards.
    /// </summary>
    private readonly EngineHost _host = new(new EngineHostOptions());

    /// <summary>
    /// Counts the calls of SetAsFull, so that a test can tell a building filled once from one
    /// filled twice or not at all.
    /// </summary>
    private sealed class FillableBehavior : BaseTileNodeModelBehavior, IMapFillable
    {
        public int Fills { get; private set; }

        public void SetAsFull() => Fills++;
    }

    /// <summary>
    /// The id matters to the tests: MigrationsDone lists it once the migration is settled, and the
    /// error for a missing configuration quotes it.
    /// </summary>
    private static T Make<T>(string id)
        where T : MigrationConfig
    {
        var migration = DataAsset.CreateInstance<T>();
        migration.Id = id;
        return migration;
    }

    private static GameModel GameModelOf(MapFixture map)
    {
        var model = DataAsset.CreateInstance<GameModel>();
        model.TileMap = map.Model;
        return model;
    }

    private static GameConfig GameConfigOf(MapFixture map)
    {
        var config = DataAsset.CreateInstance<GameConfig>();
        config.TileMapConfig = map.Config;
        config.InitialState = map.Initial;
        return config;
    }

    /// <summary>
    /// The wrappers are new but hold the fixture's own model and configurations, so what the
    /// migration changes is what the manager then loads. Call it from the arrange callback; after
    /// the constructor the map is already loaded.
    /// </summary>
    private static void RunBeforeManagers(MigrationConfig migration, MapFixture map) =>
        migration.MigrateBeforeManagers(GameModelOf(map), GameConfigOf(map));

    /// <summary>A map saved after its first start holding decorations with the given ids and positions.</summary>
    private static string SavedDecorations(params (int Id, int X, int Y)[] decorations)
    {
        var deco = MapFixture.CreateConfig().GetTileNodeType("deco")!;
        var nodes = decorations.Select(d =>
            JsonObjectSerializer.ToJson(new TileNodeModel(deco, new TileNodeModelData { Id = d.Id, Position = new TileVector(d.X, d.Y) })));
        // With this flag set, the load does not add the initial "hall" to the saved buildings,
        // which the exact lists expected in the tests rely on.
        return "{\"_hasBeenPopulatedWithInitialMap\":true,\"_buildings\":[" + string.Join(",", nodes) + "]}";
    }

    /// <summary>The saved form of a map that went through its first start and then the given play.</summary>
    private static string Saved(Action<MapFixture> play)
    {
        var old = new MapFixture();
        play(old);
        // BeforeSerialize is called by hand and has to come before ToJson, so that the play's
        // changes are in the saved fields when they are written.
        old.Model.BeforeSerialize();
        return JsonObjectSerializer.ToJson(old.Model);
    }

    [Fact]
    public void TheDuplicatesMigrationKeepsTheFirstNodeOfAnIdAndTheMapThenLoads()
    {
        // Two nodes share id 1,000,005, at x 0 and x 1, while 1,000,006 is unique. List order
        // decides which of the pair survives.
        var saved = SavedDecorations((1_000_005, 0, 8), (1_000_005, 1, 8), (1_000_006, 2, 8));

        var map = new MapFixture(m =>
        {
            // The save has to be in the model before the migration runs, or it would find no nodes
            // to compare.
            JsonObjectSerializer.FromJsonOverwrite(saved, m.Model);
            RunBeforeManagers(Make<RemoveDuplicatedBuildingsMigrationConfig>("duplicates"), m);
        });

        Assert.True(map.Model.HasBeenInit);
        Assert.Equal(
            new[] { (1_000_005, new TileVector(0, 8)), (1_000_006, new TileVector(2, 8)) },
            map.Model.PermanentBuildings.Select(n => (n.Id, n.Position)));
    }

    [Fact]
    public void TheCursedBuildingsMigrationDropsOnlyBuildingsOnGroundNotYetHealed()
    {
        // Terrain 1 (x 10–11) is still cursed, terrain 2 (x 12–13) was healed; an earlier version saved a
        // decoration on each, and one on open ground.
        var saved = Saved(old =>
            old.Manager.HealCursedTerrainWithoutOrb(old.East.CursedTerrains[1], old.East.CursedTerrains[1].AmountNeeded));
        var buildings = SavedDecorations((1_000_005, 4, 6), (1_000_006, 10, 5), (1_000_007, 12, 5));

        var map = new MapFixture(m =>
        {
            JsonObjectSerializer.FromJsonOverwrite(saved, m.Model);
            // This second document holds just the flag and the buildings, so it replaces the
            // buildings and leaves the healed ground of the first one. In the opposite order the
            // first save's own buildings would overwrite the decorations.
            JsonObjectSerializer.FromJsonOverwrite(buildings, m.Model);
            RunBeforeManagers(Make<RemoveCursedBuildingsMigrationConfig>("cursed"), m);
        });

        // Of the three decorations, (10, 5) lies in columns 10–11 and goes; (4, 6) on "home" and
        // (12, 5) on the healed terrain stay.
        var decorations = map.Model.PermanentBuildings.Where(n => n.Type?.Id == "deco").Select(n => n.Position);
        Assert.Equal(new[] { new TileVector(4, 6), new TileVector(12, 5) }, decorations);
    }

    [Fact]
    public void TheIslandsMigrationHealsTheIslandsBeforeTheLastOneWithHealedGround()
    {
        // A save from before islands had their own state: only the owned islands, one terrain of "east" healed.
        var saved = Saved(old =>
        {
            old.Manager.HealCursedTerrainWithoutOrb(old.East.CursedTerrains[0], old.East.CursedTerrains[0].AmountNeeded);
            // Turns the current save into the older shape: the per-island states are emptied and
            // the two islands are listed as owned by id instead.
            old.Model.Islands.Islands.Clear();
            old.Model.Islands.OwnedIslands.Add(new InitialStateIsland.Reference("home"));
            old.Model.Islands.OwnedIslands.Add(new InitialStateIsland.Reference("east"));
        });

        var map = new MapFixture(m =>
        {
            JsonObjectSerializer.FromJsonOverwrite(saved, m.Model);
            RunBeforeManagers(Make<InitialiseIslandsDataMigrationConfig>("islands"), m);
        });

        // "east" is the last island with healed ground, so "home" before it counts as Healed and
        // "east" itself just as Unlocked.
        Assert.Equal(TileIslandModel.StateEnum.Healed, map.Model.Islands.GetIsland(map.Home)!.State);
        Assert.Equal(TileIslandModel.StateEnum.Unlocked, map.Model.Islands.GetIsland(map.East)!.State);
        Assert.Empty(map.Model.Islands.OwnedIslands);
    }

    [Fact]
    public void TheBlessedMigrationFillsOnlyBuiltAndHealedBuildingsOfTheLiveMap()
    {
        var saved = SavedDecorations((1_000_005, 5, 5));
        var map = new MapFixture(m =>
        {
            // The factory must be set before the load creates the nodes, since the cast to
            // FillableBehavior below expects it on every building.
            m.Configurer.SetFactory(BehaviorType.Decoration, _ => new FillableBehavior());
            JsonObjectSerializer.FromJsonOverwrite(saved, m.Model);
        });

        // Runs after the fixture is complete, because this migration works on the live nodes and
        // their behaviours and not on the saved list.
        Make<FillAllBlessedBuildingsMigrationConfig>("blessed").MigrateAfterMapLoaded(GameModelOf(map), GameConfigOf(map));

        // The initial decoration on cursed ground (id 2) is rebuilt at load, unhealed.
        var fills = map.Model.Buildings.ToDictionary(n => n.Id, n => ((FillableBehavior)n.Behavior!).Fills);
        Assert.Equal(new Dictionary<int, int> { [1_000_005] = 1, [2] = 0 }, fills);
    }

    [Fact]
    public async Task ANewPlayerRunsNoneOfTheMapMigrations()
    {
        var events = new Veltara.AppEvents.AppEvents();
        // Supplies just the configurations; the map under test is the one inside the GameModel
        // below.
        var template = new MapFixture();
        var model = DataAsset.CreateInstance<GameModel>();
        model.LoadFromJson("{\"_isFirstLoading\":true}");
        // Gives the migrations something to change: a repeated id and a node at (10, 5) on cursed
        // ground. All three nodes still being there at the end shows that nothing was removed.
        JsonObjectSerializer.FromJsonOverwrite(SavedDecorations((1_000_005, 0, 8), (1_000_005, 1, 8), (7, 10, 5)), model.TileMap);
        var config = GameConfigOf(template);
        config.MigrationsConfig = DataAsset.CreateInstance<MigrationsListConfig>();
        config.MigrationsConfig.Migrations.AddRange(new MigrationConfig[]
        {
            Make<RemoveCursedBuildingsMigrationConfig>("cursed"),
            Make<RemoveDuplicatedBuildingsMigrationConfig>("duplicates"),
            Make<InitialiseIslandsDataMigrationConfig>("islands"),
            Make<FillAllBlessedBuildingsMigrationConfig>("blessed"),
        });

        await new MigrationManager(events).OnGameDataLoaded(config, model);
        // Raised before the asserts so that a migration waiting for the loaded game would have had
        // its turn too.
        events.TriggerGameWasLoaded();

        Assert.Equal(3, model.TileMap.PermanentBuildings.Count);
        // The migrations are recorded as done, in list order, although none of them ran.
        Assert.Equal(["cursed", "duplicates", "islands", "blessed"], model.Migrations.MigrationsDone);
    }

    [Theory]
    [InlineData(typeof(RemoveCursedBuildingsMigrationConfig))]
    [InlineData(typeof(RemoveDuplicatedBuildingsMigrationConfig))]
    [InlineData(typeof(InitialiseIslandsDataMigrationConfig))]
    public void AMigrationOfTheSavedMapFailsLoudlyWithoutTheMapConfiguration(Type kind)
    {
        var migration = (MigrationConfig)DataAsset.CreateInstance(kind);
        migration.Id = "repair";
        // The model belongs to a completely loaded map, so the empty GameConfig passed below is
        // the one thing missing.
        var model = GameModelOf(new MapFixture());

        var error = Assert.Throws<InvalidOperationException>(() =>
            migration.MigrateBeforeManagers(model, DataAsset.CreateInstance<GameConfig>()));

        Assert.Contains("'repair'", error.Message, StringComparison.Ordinal);
    }

    public void Dispose() => _host.Dispose();
}
