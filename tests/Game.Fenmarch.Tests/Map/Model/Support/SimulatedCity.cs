/*
 * Builds a large, busy map whose timers end at many different moments, for tests that run it over
 * long stretches of time. The constructor loads an empty two-island map, fills "home" with nodes
 * by index and finally starts clearing the fog on "east". Everything follows from the node count
 * and the fixed start, so two cities of the same size begin alike, and their Snapshot strings can
 * be compared after different ways of simulating.
 */
using Engine;
using InitialState;
using TileMap;

namespace Game.Fenmarch.Tests.Map.Model.Support;

/// <summary>
/// A city of a given number of nodes on a 40 × 30 island, a tenth of them producing on cycles of different lengths,
/// some upgrading or under construction, next to a fogged island whose clearing runs for two days.
/// </summary>
public sealed class SimulatedCity
{
    public const long Start = 1_700_000_000_000;
    public const long Week = 7L * 24 * 3_600_000;

    public SimulatedCity(int nodeCount)
    {
        Clock = new FakeClock { NowMilliseconds = Start };
        var config = new TileMapConfig { FirstTile = new TileVector(0, 0), LastTile = new TileVector(60, 30) };
        config.VisualData.Add(new TileNodeVisualData { Id = "v1", Name = "tid_small", Size = new TileVector(1, 1) });
        config.Decorations.Add(new TileNodeTypeData().Define("deco", BehaviorType.Decoration, "v1"));
        config.SpecialBuildings.Add(new TileNodeTypeData().Define("tower", BehaviorType.Default, "v1", 30 * 3600));
        var mill1 = (FarmNodeTypeData)new FarmNodeTypeData().Define("mill_1", BehaviorType.Farm, "v1");
        var mill2 = (FarmNodeTypeData)new FarmNodeTypeData().Define("mill_2", BehaviorType.Farm, "v1");
        mill1.SetUpgrade("mill_2", 26 * 3600);
        config.FarmBuildings.Add(mill1);
        config.FarmBuildings.Add(mill2);

        var initial = new InitialStateConfig();
        var home = new InitialStateIsland { Id = "home" };
        var east = new InitialStateIsland { Id = "east" };
        for (var x = 0; x < 60; x++)
        {
            for (var y = 0; y < 30; y++)
            {
                (x < 40 ? home : east).Tiles.Add(new TileVector(x, y));
            }
        }

        // A single column of cursed ground at x 40, the first column of "east", is enough to give
        // the fog patch a terrain to cover.
        east.CursedTerrains.Add(new InitialStateCursedTerrain(1, 10, Enumerable.Range(0, 30).Select(y => new TileVector(40, y))));
        east.FogPatches.Add(new InitialStateFogPatch(1,
            new List<InitialStateCursedTerrain.Reference> { new(new InitialStateIsland.Reference("east"), "1") }));
        initial.AllIslands.Add(home);
        initial.AllIslands.Add(east);
        // Asks for level 1, which a new FakeLevel already has, so the clearing can start without a
        // level-up.
        initial.FogUnlockDatas.Add(new FogUnlockData("fog_1", 1, 2 * 24 * 3600));

        var configurer = new TileMapModelConfigurer();
        configurer.SetFactory(BehaviorType.Farm, _ => new TimedBehavior());
        Manager = new TileMapManager(new FakeDragons(), new FakeLevel(), new FakeEconomy(), new FakeStorage(), Clock)
        {
            Configurer = configurer,
            Nodes = FakeNodes.Services,
        };
        Manager.OnGameDataLoaded(config, initial, Model);
        Manager.OnAllManagersLoaded();

        for (var i = 0; i < nodeCount; i++)
        {
            // Fills "home" row by row, 40 nodes to a row: index 41 lands on (1, 1). The island has
            // 30 rows, so up to 1,200 nodes fit.
            var position = new TileVector(i % 40, i / 40);
            // Each tenth index is a mill and each fiftieth, from 1 on, a tower: 0, 10 and 20 are
            // mills, 1 and 51 towers, the rest decorations.
            var kind = i % 10 == 0 ? "mill_1" : i % 50 == 1 ? "tower" : "deco";
            var node = Model.CreateTileNode(config.GetTileNodeType(kind)!, position, RotationValue.Rotation0);
            Model.AddNode(node);
            // Towers are placed unbuilt, which starts their 30 hour construction; the others stand
            // finished.
            node.Place(alreadyBuilt: kind != "tower");
            if (node.Behavior is TimedBehavior timed)
            {
                // Cycles last from 45 to 129 minutes: mill 0 gets 45, mill 10 gets 45 + 70 = 115,
                // mill 20 gets 45 + 49 = 94. The starts are also 61 seconds apart per index, so
                // the mills do not fall into step.
                timed.CycleLength = (45 + 7 * (i % 13)) * 60_000L;
                timed.StartCycles(Start + i * 61_000L);
                // Mills are multiples of 10, so this picks each third mill for the 26 hour
                // upgrade.
                if (i % 30 == 0)
                {
                    node.Upgrade();
                }
            }
        }

        var patch = Model.FogMapModel.GetModelFor(east.FogPatches[0])!;
        Model.FogMapModel.StartClearing(patch);
    }

    public FakeClock Clock { get; }

    public TileMapModel Model { get; } = new();

    public TileMapManager Manager { get; }

    /// <summary>The saved form of the whole map and the live fog states.</summary>
    public string Snapshot()
    {
        // Has to run before ToJson so that the saved fields match the live map; the fog states are
        // read from the live patches and appended after the bar.
        Model.BeforeSerialize();
        var fog = string.Join(",", Model.FogMapModel.Patches.Select(p => p.State));
        return JsonObjectSerializer.ToJson(Model) + "|" + fog;
    }
}
