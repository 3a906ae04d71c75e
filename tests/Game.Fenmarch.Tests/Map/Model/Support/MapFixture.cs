/*
 * Builds a small, fully loaded map for tests from the fakes and a fixed configuration. The
 * constructor makes the configuration and the initial state, lets the test adjust them, links the
 * rows, and only then creates the manager and loads the model. Anything that must influence the
 * load therefore belongs in the arrange or configure callback, while play on the loaded map starts
 * after the constructor. CreateConfig and CreateInitialState are static and return new objects on
 * each call, so fixtures do not affect one another.
 */
using InitialState;
using TileMap;

namespace Game.Fenmarch.Tests.Map.Model.Support;

/// <summary>
/// A 20 × 10 grid: the open island "home" (x 0–9) and the locked island "east" (x 10–19) whose first columns are two
/// cursed terrains under one fog patch that unlocks at level 2 after an hour.
/// </summary>
public sealed class MapFixture
{
    /// <summary>
    /// The clock's first value in milliseconds; end times expected in tests are this plus a
    /// duration, such as 1,000 + 4,000 for the farm upgrade.
    /// </summary>
    public const long Start = 1_000;

    /// <param name="arrange">Runs before the map loads.</param>
    /// <param name="configure">Runs on the fresh map configuration, before anything looks a type up in it.</param>
    public MapFixture(Action<MapFixture>? arrange = null, Action<TileMapConfig>? configure = null)
    {
        Config = CreateConfig();
        configure?.Invoke(Config);
        Initial = CreateInitialState(Config);
        // Registered before arrange runs, so a test can replace it there with a factory of its
        // own.
        Configurer.SetFactory(BehaviorType.Farm, _ => new TimedBehavior());
        // Manager is still null at this point, and Model is empty unless the callback fills it.
        arrange?.Invoke(this);
        // Comes after arrange so that rows added there are linked too. It builds a new set of
        // links without extra sources, so the manager receives those of a later Link call, not of
        // one made inside arrange.
        Link();
        Manager = new TileMapManager(Dragons, Level, Economy, Storage, Clock) { Configurer = Configurer, Nodes = NodeServices, RowLinks = _links };
        Manager.OnGameDataLoaded(Config, Initial, Model);
        Manager.OnAllManagersLoaded();
    }

    private Veltara.Utils.ConfigLinks? _links;

    public TileMapConfig Config { get; }

    /// <summary>Links the map's rows to its own documents and to the other configurations given (a dragons' one).</summary>
    public void Link(params object?[] sources)
    {
        _links = new Veltara.Utils.ConfigLinks([new Documents(Config, Initial), .. sources]);
        Veltara.Utils.ConfigLinks.Link(Config, _links);
        Veltara.Utils.ConfigLinks.Link(Initial, _links);
        // Null during construction, when the manager's initializer passes the links on instead; a
        // later call has to hand them over here.
        if (Manager != null) Manager.RowLinks = _links;
    }

    private sealed class Documents(TileMapConfig tiles, InitialStateConfig initial) : IMapConfigProvider
    {
        public TileMapConfig? TileMapConfig => tiles;

        public InitialStateConfig? InitialStateConfig => initial;
    }

    /// <summary>What the map's buildings ask of the game; set it in the arrangement to give them more than nothing.</summary>
    public NodeServices NodeServices { get; set; } = FakeNodes.Services;

    public InitialStateConfig Initial { get; }

    public TileMapModel Model { get; } = new();

    public TileMapManager Manager { get; }

    public TileMapModelConfigurer Configurer { get; } = new();

    public FakeClock Clock { get; } = new() { NowMilliseconds = Start };

    public FakeLevel Level { get; } = new();

    public FakeEconomy Economy { get; } = new();

    public FakeStorage Storage { get; } = new();

    public FakeDragons Dragons { get; } = new();

    /// <summary>
    /// Home and East go by position in AllIslands, so they depend on the order in which
    /// CreateInitialState adds the islands.
    /// </summary>
    public InitialStateIsland Home => Initial.AllIslands[0];

    public InitialStateIsland East => Initial.AllIslands[1];

    public TileNodeTypeData Type(string id) => Config.GetTileNodeType(id)!;

    /// <summary>
    /// Adds the node without calling Place, so no build has begun; a test that needs one calls
    /// Place itself.
    /// </summary>
    public TileNodeModel Add(string typeId, int x, int y)
    {
        var node = Model.CreateTileNode(Type(typeId), new TileVector(x, y), RotationValue.Rotation0);
        Model.AddNode(node);
        return node;
    }

    public static TileMapConfig CreateConfig()
    {
        // The islands' tiles end at (19, 9), so LastTile lies one step beyond them in both
        // directions.
        var config = new TileMapConfig { FirstTile = new TileVector(0, 0), LastTile = new TileVector(20, 10) };
        config.VisualData.Add(new TileNodeVisualData { Id = "v1", Name = "tid_small", Size = new TileVector(1, 1) });
        config.VisualData.Add(new TileNodeVisualData { Id = "v2", Name = "tid_big", Size = new TileVector(2, 2) });
        config.Decorations.Add((TileNodeTypeData)new TileNodeTypeData().Define("deco", BehaviorType.Decoration, "v1"));
        config.SpecialBuildings.Add(new TileNodeTypeData().Define("hall", BehaviorType.Default, "v2", 60, isEssential: true));
        var farm1 = (FarmNodeTypeData)new FarmNodeTypeData().Define("farm_1", BehaviorType.Farm, "v2");
        var farm2 = (FarmNodeTypeData)new FarmNodeTypeData().Define("farm_2", BehaviorType.Farm, "v2");
        // Four seconds to reach "farm_2", which gets no upgrade of its own and so ends the chain.
        farm1.SetUpgrade("farm_2", 4);
        config.FarmBuildings.Add(farm1);
        config.FarmBuildings.Add(farm2);
        // Each entry gives the id, the energy and the number of generated orbs: "orb_10" holds 10
        // energy and has 3 as its GeneratedOrbs.
        foreach (var (id, energy, parts) in new[] { ("orb_5", 5, 1), ("orb_10", 10, 3), ("orb_50", 50, 5) })
        {
            var orb = (OrbCollectibleTypeData)new OrbCollectibleTypeData().Define(id, BehaviorType.Orb, "v1");
            orb.EnergyAmount = energy;
            orb.GeneratedOrbs = parts;
            config.Orbs.Add(orb);
        }

        return config;
    }

    /// <summary>
    /// The configuration passed in must already define "hall" and "deco", because the initial
    /// buildings look them up here.
    /// </summary>
    public static InitialStateConfig CreateInitialState(TileMapConfig config)
    {
        var initial = new InitialStateConfig();
        var home = new InitialStateIsland { Id = "home" };
        var east = new InitialStateIsland { Id = "east" };
        for (var x = 0; x < 20; x++)
        {
            for (var y = 0; y < 10; y++)
            {
                (x < 10 ? home : east).Tiles.Add(new TileVector(x, y));
            }
        }

        // Terrain 1 needs 10 and covers columns 10–11, terrain 2 needs 5 and covers 12–13, with 20
        // tiles each. Columns 14–19 of "east" are not cursed.
        east.CursedTerrains.Add(new InitialStateCursedTerrain(1, 10, Column(10, 11)));
        east.CursedTerrains.Add(new InitialStateCursedTerrain(2, 5, Column(12, 13)));
        var eastRef = new InitialStateIsland.Reference("east");
        // The patch names its terrains by island and id, so the strings "1" and "2" must match the
        // terrain numbers above.
        east.FogPatches.Add(new InitialStateFogPatch(1, new List<InitialStateCursedTerrain.Reference>
        {
            new(eastRef, "1"),
            new(eastRef, "2"),
        }));
        initial.AllIslands.Add(home);
        initial.AllIslands.Add(east);
        initial.FogUnlockDatas.Add(new FogUnlockData("fog_1", 2, 3600));
        initial.CursedTerrainOrbsWeights.Add(1);
        initial.Buildings.Add(new InitialStateBuilding(1, config.GetTileNodeType("hall")!, new TileVector(2, 2)));
        // Stands at (10, 1) on terrain 1, which gives tests an initial building on cursed ground;
        // the hall at (2, 2) is on open ground.
        initial.Buildings.Add(new InitialStateBuilding(2, config.GetTileNodeType("deco")!, new TileVector(10, 1)));
        return initial;
    }

    /// <summary>
    /// Both ends are included: Column(10, 11) yields the ten tiles of x 10 and then those of x 11.
    /// </summary>
    private static IEnumerable<TileVector> Column(int fromX, int toX)
    {
        for (var x = fromX; x <= toX; x++)
        {
            for (var y = 0; y < 10; y++)
            {
                yield return new TileVector(x, y);
            }
        }
    }
}
