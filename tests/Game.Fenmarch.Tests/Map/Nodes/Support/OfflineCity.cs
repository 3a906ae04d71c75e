/*
 * Builds a whole map in memory for tests of a long absence. The constructor lays out the island,
 * loads the configuration, adds the nodes and starts a job on those that need one. A test then
 * jumps ahead with CatchUp and reads the outcome from Nodes or Saved. Nodes keeps the order of
 * creation, so an index gives a node's kind and tile. The manager holds the same FakeClock that
 * CatchUp sets together with the model's time.
 */
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.Model.Support;
using GameData;
using InitialState;
using TileMap;

namespace Game.Fenmarch.Tests.Map.Nodes.Support;

/// <summary>
/// A city of the real node behaviours on a 40 × 30 island: farms on paid cycles, habitats with dragons, resource
/// spots with a worker, blessed buildings, breeding sites and hatcheries, all busy when the player leaves.
/// </summary>
public sealed class OfflineCity : IDisposable
{
    /// <summary>
    /// In milliseconds, like Hour and Week, while the production and work times in Config are in
    /// seconds.
    /// </summary>
    public const long Start = 1_700_000_000_000;
    public const long Hour = 3_600_000;
    public const long Week = 7 * 24 * Hour;

    /// <summary>
    /// Node i gets kind i % 6, which keeps the kinds evenly mixed for any count. The names must
    /// match the ids defined in Config, because the constructor looks the types up by them.
    /// </summary>
    private static readonly string[] Kinds = ["farm", "hab", "spot", "shrine", "nest", "hatchery"];

    private readonly DragonTestConfig _dragons = new();

    public OfflineCity(int nodeCount)
    {
        var fire = _dragons.Species("young_ember", rarity: "rare", elements: DragonElement.Fire);
        _dragons.Ready();
        _dragons.Link();
        Clock = new FakeClock { NowMilliseconds = Start };
        var config = Config();
        var initial = new InitialStateConfig();
        var home = new InitialStateIsland { Id = "home" };
        for (var x = 0; x < 40; x++)
        {
            for (var y = 0; y < 30; y++)
            {
                home.Tiles.Add(new TileVector(x, y));
            }
        }

        initial.AllIslands.Add(home);
        Manager = new TileMapManager(new FakeDragons(), new FakeLevel(), new FakeEconomy(), new FakeStorage(), Clock) { Nodes = FakeNodes.Services };
        Manager.OnGameDataLoaded(config, initial, Model);
        Manager.OnAllManagersLoaded();
        // Brings the model's time to Start before any node exists, so that the jobs started below
        // count from there.
        Model.Simulate(Start);

        for (var i = 0; i < nodeCount; i++)
        {
            // Fills the island row by row, one tile a node: node 85 is a habitat (85 % 6 = 1) at x
            // 5, y 2. The 40 × 30 tiles have room for 1200 nodes.
            var node = Model.CreateTileNode(config.GetTileNodeType(Kinds[i % Kinds.Length])!, new TileVector(i % 40, i / 40), RotationValue.Rotation0);
            Model.AddNode(node);
            Nodes.Add(node);
            var dragon = new OwnedDragonInstance("d" + i, fire, 1 + i % 7, 1 + i % 3);
            // Blessed buildings have no case, since they recharge with time alone. Farms and
            // hatcheries leave the dragon made above unused.
            switch (node.Behavior)
            {
                case FarmNodeModelBehavior farm:
                    farm.TriggerProductionWithoutCost();
                    break;
                case HabitatModelBehavior habitat:
                    habitat.AddDragon(dragon);
                    break;
                case ResourceSpotNodeModelBehavior spot:
                    // The order matters: registering takes a place at the spot, StartWorking gives
                    // the dragon its task, and AddDragonWorker marks its arrival.
                    spot.RegisterDragon(dragon);
                    dragon.StartWorking(spot);
                    spot.AddDragonWorker(dragon);
                    break;
                case BreedingNodeModelBehavior site:
                    // Set before StartBreeding, so that the node has a source of eggs that does
                    // not depend on breeding rules.
                    site.Breeding = new Breeder(fire);
                    site.StartBreeding(dragon, new OwnedDragonInstance("p" + i, fire, 1, 1));
                    break;
                case HatcheryNodeModelBehavior hatchery:
                    hatchery.StartHatching(new DragonEgg(fire, 1, 1, false), null, HatchOrigin.E_STORAGE);
                    break;
            }
        }
    }

    public FakeClock Clock { get; }

    public TileMapModel Model { get; } = new();

    public TileMapManager Manager { get; }

    public List<TileNodeModel> Nodes { get; } = new();

    /// <summary>The map's clock and model brought to the time, as a return to the city does.</summary>
    public void CatchUp(long target)
    {
        // The clock goes first, so that code reading it while the model advances already sees the
        // target time.
        Clock.NowMilliseconds = target;
        Model.AdvanceTo(target);
    }

    public List<string> Saved() => Nodes.Select(n =>
    {
        // Brings the text up to date with the behaviour's state before it is read.
        n.BeforeSerialize();
        return n.BehaviourSerializedInfo;
    }).ToList();

    // Nothing is held open: the rows are linked to the fixture's own configuration.
    public void Dispose()
    {
    }

    private static TileMapConfig Config()
    {
        var config = new TileMapConfig { FirstTile = new TileVector(0, 0), LastTile = new TileVector(40, 30) };
        config.VisualData.Add(new TileNodeVisualData { Id = "v1", Name = "tid_small", Size = new TileVector(1, 1) });
        var farm = (FarmNodeTypeData)new FarmNodeTypeData().Define("farm", BehaviorType.Farm, "v1");
        farm.ProductionRate = 60;
        // At 60 an hour this is 40 minutes' worth, well inside the three-hour cycle.
        farm.ProductionCapacity = 40;
        farm.ProductionCost = new Veltara.Economy.CurrencyValue(GameLoading.GameEconomyConfig.CoinsCurrency, 5);
        farm.ProductionTime = 3 * 3600;
        config.FarmBuildings.Add(farm);
        var habitat = (HabitatTypeData)new HabitatTypeData().Define("hab", BehaviorType.Habitat, "v1");
        habitat.Type = DragonElement.Fire;
        habitat.GoldMultiplier = 1.5f;
        habitat.ResourceCapacity = 500;
        habitat.DragonCapacity = 3;
        config.Habitats.Add(habitat);
        var spot = (ResourceSpotNodeTypeData)new ResourceSpotNodeTypeData().Define("spot", BehaviorType.ResourceSpot, "v1");
        spot.ResourceType = new ConfigIdReference("id_stone");
        spot.TotalAmount = 100;
        // A total of 100 makes three full batches and leaves 10 over.
        spot.BatchAmount = 30;
        spot.SetMaxWorkers(1);
        spot.SetWork(5_400, 1);
        config.ResourceSpots.Add(spot);
        var shrine = (BlessedNodeTypeData)new BlessedNodeTypeData().Define("shrine", BehaviorType.Blessed, "v1");
        shrine.SetEnergy(7, 120);
        config.SpecialBuildings.Add(shrine);
        config.SpecialBuildings.Add(new TileNodeTypeData().Define("nest", BehaviorType.Breeding, "v1"));
        config.SpecialBuildings.Add(new TileNodeTypeData().Define("hatchery", BehaviorType.Hatchery, "v1"));
        return config;
    }

    private sealed class Breeder(DragonDefinitionConfig species) : INodeBreeding
    {
        /// <summary>
        /// The parents are ignored: each pair gives the same kind of egg, which keeps runs
        /// repeatable.
        /// </summary>
        public DragonEgg BreedDragons(OwnedDragonInstance dragon1, OwnedDragonInstance dragon2, bool avoidGameLogicRestrictions) =>
            new(species, 1, 1, false);

        public void OnBredEggCollected(DragonEgg egg)
        {
        }
    }
}
