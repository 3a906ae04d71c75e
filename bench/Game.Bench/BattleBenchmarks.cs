/*
 * Times two parts of the battle code on the repository's real content files: whole battles, and
 * the attack calculation alone. Setup loads the configurations once and builds both teams. Each
 * whole battle gets a new manager and a new setup, but the dragon collection, the enemy instances
 * and the configurations are shared by all of them. The attack benchmark instead keeps one
 * prepared manager and sends the same step from the same launcher to the same receiver.
 */
using BenchmarkDotNet.Attributes;
using Dragons;
using GameData;

namespace Game.Bench;

/// <summary>
/// The authored battle content: a whole 3 vs 3 battle resolved headless without animation (start sequence,
/// entry, rounds, faints and replacements to the end), and 10,000 attack steps computed (rolls and damage).
/// </summary>
[MemoryDiagnoser]
public class BattleBenchmarks
{
    private const int DamageComputations = 10_000;

    private DragonsConfigSet _dragons = null!;
    private BattleConfigSet _battle = null!;
    private DragonCollection _collection = null!;
    private DragonInstance[] _enemies = null!;
    private BattleManager _stepManager = null!;
    private DragonBehaviour _launcher = null!;
    private DragonBehaviour _receiver = null!;
    private DragonSequenceActionsSet.DragonSequenceStep _step = null!;
    /// <summary>
    /// Raised before each battle, so the seeds run 1, 2, 3 and so on. The battles vary, yet a new
    /// run meets the same sequence.
    /// </summary>
    private int _seed;

    [GlobalSetup]
#pragma warning disable RS0030 // set-up runs outside any frame loop
    public void Setup()
    {
        var root = Path.Combine(FindRepository(), "content");
        _battle = BattleConfigSet.Load(name => File.ReadAllText(Path.Combine(root, BattleConfigSet.ContentFolder, name + ".json")));
        // The dragon set takes the battle set as an argument, so the battle set has to be loaded
        // first.
        _dragons = DragonsConfigSet.Load(name => File.ReadAllText(Path.Combine(root, DragonsConfigSet.ContentFolder, name + ".json")), _battle);
        _collection = new DragonCollection();
        _collection.Init(null);
        foreach (var id in new[] { "young_ember", "young_tide", "young_moss" })
        {
            _collection.CreateOwnedDragonModel(_dragons.DragonsData.GetDragonDefinitionWithId(id)!, 2, 14);
        }

        _enemies = new[] { "young_spark", "young_shade", "young_boulder" }
            .Select(id => new DragonInstance(_dragons.DragonsData.GetDragonDefinitionWithId(id)!, 14, 2)).ToArray();

        // The team arrays are read only after both preparation calls, since the launcher and the
        // receiver come out of them.
        _stepManager = NewManager(1);
        _stepManager.PrepareNextBattle(NewSetup());
        _stepManager.ContinuePreparingTeamsInternal();
        _launcher = _stepManager.PlayerTeamDragons![0]!;
        _receiver = _stepManager.OpponentTeamDragons![0]!;
        _step = new DragonSequenceActionsSet.DragonSequenceStep { DragonAction = new DragonActionBase.Reference("hit_fire_strike") };
        // Looks the action up once here and drops the result, so the cost of a first lookup falls
        // in the set-up.
        _step.DragonAction.Get();
    }
#pragma warning restore RS0030

    [Benchmark]
    public int ResolveWholeThreeVersusThreeBattle()
    {
        var manager = NewManager(++_seed);
        var result = HeadlessBattle.Run(manager, NewSetup(), 1f);
        // The value has no meaning of its own. It depends on the outcome and the log, so the
        // battle cannot be dropped as unused work; a null result counts as E_EXIT.
        return (int)(result ?? Tracking.EBattleResult.E_EXIT) + manager.BattleLog.Count;
    }

    [Benchmark]
    public int ComputeTenThousandAttackSteps()
    {
        var sum = 0;
        for (var i = 0; i < DamageComputations; i++)
        {
            // The result is read back from LastDamage, which is why it is added up right after
            // each call.
            _launcher.CalculateAttackStepResult(_step, _receiver, 0, 1, false);
            sum += _launcher.LastDamage;
        }

        return sum;
    }

    /// <summary>
    /// The random source, configurations and HUD are in place before the two loading callbacks run,
    /// game data first.
    /// </summary>
    private BattleManager NewManager(int seed)
    {
        var manager = new BattleManager { Random = new EngineBattleRandom(seed), BattleConfigs = _battle, BattleHUD = new AutoPlayHud(), DeveloperBuild = false };
        manager.OnGameDataLoaded(_collection, null);
        manager.OnAllManagersLoaded();
        return manager;
    }

    private BattleSetup NewSetup()
    {
        var setup = new BattleSetup
        {
            PlayerLayout = BattleSetup.BattleLayout.Layout2,
            OpponentLayout = BattleSetup.BattleLayout.Layout2,
            DragonCollection = _collection,
            DragonsConfig = _dragons,
        };
        setup.OpponentTeam!.AddRange(_enemies);
        return setup;
    }

    /// <summary>
    /// Walks up from the folder of the running binaries to the first one holding the solution file,
    /// so the bench works from any build output folder inside the checkout. Past the root, Parent
    /// is null and the method throws.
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

        throw new DirectoryNotFoundException("The repository was not found above " + AppContext.BaseDirectory);
    }
}
