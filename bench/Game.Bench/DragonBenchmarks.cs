/*
 * Times breeding decisions and the recomputing of stats and total power, using the dragon
 * configuration read from the repository's content folder. Setup loads it into the managers,
 * creates the owned dragons in a shared model, and draws the parent pairs in advance. Fixed seeds
 * keep the dragons and pairs the same from run to run. No engine host is involved.
 */
using BenchmarkDotNet.Attributes;
using Dragons;
using GameData;

namespace Game.Bench;

/// <summary>
/// The authored dragon content: 1,000 breedings decided over random parent pairs, and the stats and total power
/// of 200 owned dragons recomputed.
/// </summary>
[MemoryDiagnoser]
public class DragonBenchmarks
{
    private const int Breedings = 1_000;
    private const int OwnedDragons = 200;

    /// <summary>
    /// The least the managers need as a saved game: empty collections that Setup fills, and no map.
    /// </summary>
    private sealed class SavedModel : IDragonsGameModel
    {
        public DragonCollection Dragons { get; } = new();

        public DragonDexProgress DragonDex { get; } = new();

        public IDragonMap? TileMap => null;
    }

    private DragonsConfigSet _config = null!;
    private BreedingManager _breeding = null!;
    private DragonsManager _manager = null!;
    private SavedModel _model = null!;
    private (OwnedDragonInstance A, OwnedDragonInstance B)[] _pairs = null!;

    [GlobalSetup]
#pragma warning disable RS0030 // set-up runs outside any frame loop, and these passes finish at once
    public void Setup()
    {
        var folder = Path.Combine(FindRepository(), "content", DragonsConfigSet.ContentFolder);
        _config = DragonsConfigSet.Load(name => File.ReadAllText(Path.Combine(folder, name + ".json")));
        _model = new SavedModel();
        _manager = new DragonsManager();
        // Waits for loading to finish, so that an exception ends set-up here instead of going
        // unnoticed.
        _manager.OnGameDataLoaded(_config, _model).GetAwaiter().GetResult();
        _model.DragonDex.Init(_config.DragonsData, 6);

        var random = new SeededRandom(24);
        var species = _config.DragonsData.EnabledDragons;
        for (var i = 0; i < OwnedDragons; i++)
        {
            var level = random.Range(1, 31);
            // The remainder goes round the enabled species again when there are fewer than 200,
            // and the stars are the lowest that allow the drawn level.
            _model.Dragons.CreateOwnedDragonModel(species[i % species.Count], _config.DragonLevelsConfig.GetMinStarsForLevel(level), level);
        }

        _manager.OnAllManagersLoaded().GetAwaiter().GetResult();
        // Drawn here so that picking parents is not timed. Nothing keeps the two draws apart, so a
        // dragon may be paired with itself.
        _pairs = Enumerable.Range(0, Breedings)
            .Select(_ => (_model.Dragons.OwnedDragons[random.Range(0, OwnedDragons)], _model.Dragons.OwnedDragons[random.Range(0, OwnedDragons)]))
            .ToArray();
        // This generator is not reset between benchmark calls, so the returned hash may differ
        // from one call to the next.
        _breeding = new BreedingManager { Random = new SeededRandom(7) };
        _breeding.OnGameDataLoaded(_config, _model).GetAwaiter().GetResult();
    }
#pragma warning restore RS0030

    [Benchmark]
    public int DecideThousandBreedings()
    {
        var hash = 0;
        foreach (var (a, b) in _pairs)
        {
            // Folding each result into the hash keeps the decisions in use, so the JIT cannot drop
            // them.
            hash ^= _breeding.GetBredDragon(a, b, false).DragonDexIdx;
        }

        return hash;
    }

    [Benchmark]
    public int RecomputeStatsOfTwoHundredDragons()
    {
        var sum = 0;
        foreach (var dragon in _model.Dragons.OwnedDragons)
        {
            // A new object per dragon, so its allocation is part of the measurement.
            var stats = new DragonStats(dragon);
            sum += stats.Life + stats.Attack + stats.Speed;
        }

        return sum;
    }

    [Benchmark]
    public int RecalculateTotalPowerOfTwoHundredDragons()
    {
        _manager.RecalculateTotalDragonPower();
        return _manager.GetTotalDragonPower();
    }

    /// <summary>
    /// Climbs from the binaries' folder to the one holding the solution file, and throws once there
    /// is no parent left.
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

        throw new DirectoryNotFoundException("Fenmarch.slnx was not found above " + AppContext.BaseDirectory);
    }
}
