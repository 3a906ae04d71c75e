/*
 * Setup loads the real dragon content from the repository, fills a collection and a simulated
 * city, and wraps both in a World that the goals read. Start turns the shared goal configs into a
 * fresh, running GoalsManager. StartAndCleanUpAllKinds calls it on every invocation, while
 * ReevaluateAllKinds keeps refreshing the one manager started in Setup. Everything rests on the
 * same World, so goals left subscribed by one benchmark would weigh on the other.
 */
using BenchmarkDotNet.Attributes;
using Dragons;
using Game.Fenmarch.Tests.Map.Model.Support;
using GameData;
using Goals;
using Goals.Config;
using Goals.Config.Behaviours;
using Goals.Model;
using Shortcuts.Config;
using TileMap;
using Veltara.Economy;

namespace Game.Bench;

/// <summary>
/// One goal of each of the 21 kinds over a city of 300 nodes and 200 owned dragons: starting them all (each kind
/// subscribes and evaluates the game once, then is cleaned up) and re-evaluating them all, as the goals panel does
/// when it opens.
/// </summary>
[MemoryDiagnoser]
public class GoalsBenchmark
{
    /// <summary>
    /// Passed to SimulatedCity as its size; raising it changes what the goals have to look through
    /// in both benchmarks.
    /// </summary>
    private const int Nodes = 300;
    private const int OwnedDragons = 200;

    private sealed class SavedModel : IDragonsGameModel
    {
        public DragonCollection Dragons { get; } = new();

        public DragonDexProgress DragonDex { get; } = new();

        public IDragonMap? TileMap => null;
    }

    /// <summary>
    /// Serves both as the goals' view of the game and as the economy's reward granter. Only the map
    /// and the dragons are real; the other systems are null, so goals about battles, storage or
    /// breeding cards are timed without them.
    /// </summary>
    private sealed class World(TileMapManager map, DragonsManager dragons) : IGoalWorld, IRewardGranter
    {
        public TileMapManager? TileMap => map;

        public DragonsManager? Dragons => dragons;

        public BattleManager? Battle => null;

        public GameLoaderManager? Loader => null;

        public global::Storage.StorageManager? Storage => null;

        public global::BreedingCard.BreedingCardManager? BreedingCard => null;

        public IPveGoalProgress? Pve => null;

        public bool PvpUnlocked => false;

        public global::EGameMode GameMode => global::EGameMode.E_PVP;

        public ShortcutsConfig? Shortcuts => null;

        /// <summary>
        /// Accepts any reward, and Grant below completes without giving anything, so a reward
        /// cannot change the game state between invocations.
        /// </summary>
        public Task<bool> Validate(IReward? model) => Task.FromResult(true);

        public Task Grant(IReward? reward, OperationContext? ctxt) => Task.CompletedTask;
    }

    /// <summary>
    /// Drops each message, so writing to a log does not enter the timings. It is installed on a
    /// static property and therefore applies to the whole process.
    /// </summary>
    private sealed class QuietLogger : Veltara.Logging.ILogger
    {
        public void Log(string message, object? context)
        {
        }

        public void LogWarning(string message, object? context)
        {
        }

        public void LogError(string message, object? context)
        {
        }

        public void LogException(Exception exception, object? context)
        {
        }
    }

    private DragonsConfigSet _config = null!;
    private World _world = null!;
    private GoalsConfig _goals = null!;
    private GoalsManager _running = null!;

    [GlobalSetup]
#pragma warning disable RS0030 // set-up runs outside any frame loop, and these passes finish at once
    public void Setup()
    {
        // The goals log each activation; the figures are for the goals, not the console.
        Veltara.Logging.Log.Logger = new QuietLogger();
        var folder = Path.Combine(FindRepository(), "content", DragonsConfigSet.ContentFolder);
        // Each config name maps to a JSON file in the content folder; a missing file throws here
        // and ends the run.
        _config = DragonsConfigSet.Load(name => File.ReadAllText(Path.Combine(folder, name + ".json")));
        var model = new SavedModel();
        var dragons = new DragonsManager();
        // The dragons manager receives the config and the model before any dragon is created, and
        // its second loading call comes only after all 200 are in the collection.
        dragons.OnGameDataLoaded(_config, model).GetAwaiter().GetResult();
        var species = _config.DragonsData.EnabledDragons;
        // The fixed seed yields the same sequence of levels on each run, which keeps results
        // comparable.
        var random = new SeededRandom(24);
        for (var i = 0; i < OwnedDragons; i++)
        {
            var level = random.Range(1, 31);
            // Species are taken in turn and start over when the list ends, so with 30 species
            // dragon 31 would be of the second one. The stars are the minimum for the drawn level,
            // so the two agree.
            model.Dragons.CreateOwnedDragonModel(species[i % species.Count], _config.DragonLevelsConfig.GetMinStarsForLevel(level), level);
        }

        dragons.OnAllManagersLoaded().GetAwaiter().GetResult();
        var city = new SimulatedCity(Nodes);
        _world = new World(city.Manager, dragons);
        // The first and last enabled species serve as goal targets, so the content must hold at
        // least one enabled dragon.
        var first = species[0].Id;
        var second = species[^1].Id;
        var mill = new global::TileNodeTypeData.Reference("mill_1");
        // One entry per kind. Several targets are far above what the world holds, such as 500
        // dragons against 200 owned. A new kind only needs a line here, as the limit and the ids
        // follow from the array.
        GoalBehaviourConfig[] kinds =
        [
            new GoalBehaviourActivateFarmsConfig(50),
            new GoalBehaviourAssignDragonsConfig(mill, 50),
            new GoalBehaviourBuyBuildingConfig(mill, true, 500, 0),
            new GoalBehaviourUpgradeBuildingConfig(mill, 9, 1),
            new GoalBehaviourGatherResourceSpotsConfig(new CurrencyValue("id_coins", 1000)),
            new GoalBehaviourRemoveObstacleConfig(null, 5),
            new GoalBehaviourClearFogConfig(new InitialState.InitialStateFogPatch.Reference()),
            new GoalBehaviourHealCursedTerrainConfig(new InitialState.InitialStateCursedTerrain.Reference()),
            new GoalBehaviourOpenEditModeConfig(),
            new GoalBehaviourVisitSageIslandConfig(),
            new GoalBehaviourBreedDragonsConfig(new DragonDefinitionConfig.Reference(first), new DragonDefinitionConfig.Reference(second), false, new DragonDefinitionConfig.Reference()),
            new GoalBehaviourBreedingCardSlotCompletedConfig(5),
            new GoalBehaviourEvolveDragonConfig(new DragonDefinitionConfig.Reference(second)),
            new GoalBehaviourGetDragonsConfig(DragonElement.Fire, 500, true),
            new GoalBehaviourHatchEggConfig(false, new DragonDefinitionConfig.Reference("unknown")),
            new GoalBehaviourLevelUpDragonConfig(new DragonDefinitionConfig.Reference(second), 99),
            new GoalBehaviourLevelUpMultipleDragonsConfig(500, 20),
            new GoalBehaviourObtainCandyConfig(new DragonFamiliarConfig.Reference(), 10),
            new GoalBehaviourOpenTeamScreenConfig(),
            new GoalBehaviourPlayPvpBattleConfig(5, true),
            new GoalBehaviourWinPveBattleConfig("node_1"),
        ];
        _goals = Engine.DataAsset.CreateInstance<GoalsConfig>();
        // The limit equals the number of kinds, so that none has to wait for another to finish
        // before it becomes active.
        _goals.MaxActiveGoals = kinds.Length;
        _goals.Goals.AddRange(kinds.Select((k, i) => new GoalConfig("g" + i, k)));
        _goals.InitData();
        _running = Start();
    }
#pragma warning restore RS0030

    [Benchmark]
    public int StartAndCleanUpAllKinds()
    {
        // A new manager is started on each invocation, so the cost of loading and initialising it
        // is part of the figure.
        var manager = Start();
        var progress = 0;
        foreach (var goal in manager.ActiveGoals)
        {
            progress += goal.Progress;
            // Without this, the goals of each invocation would stay subscribed to the shared
            // world, and later invocations would get slower.
            goal.Cleanup();
        }

        return progress;
    }

    [Benchmark]
    public int ReevaluateAllKinds()
    {
        // Works on the manager kept from Setup, so no goal is created or cleaned up here. The sum
        // gives the benchmark a result to return.
        _running.UpdateActiveGoalsState();
        return _running.ActiveGoals.Sum(g => g.Progress);
    }

    /// <summary>
    /// The world is set in the initialiser, before Load and Init, because the goals evaluate it as
    /// they start. The new GoalsModel means no progress carries over from an earlier start.
    /// </summary>
    private GoalsManager Start()
    {
        var manager = new GoalsManager(new Economy.EconomyManager(new ListCostSpender(), _world, null, null, null, null) { Toasts = new Game.Fenmarch.Tests.Economy.Core.RecordedToasts() }) { World = _world };
        manager.Load(_goals, new GoalsModel());
        manager.Init();
        return manager;
    }

    /// <summary>
    /// Walks up from the folder of the running binary until it meets the solution file. The walk
    /// ends with a null parent at the drive's root, and then it throws rather than return a wrong
    /// path.
    /// </summary>
    private static string FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fenmarch.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("No Fenmarch.slnx above the benchmark.");
    }
}
