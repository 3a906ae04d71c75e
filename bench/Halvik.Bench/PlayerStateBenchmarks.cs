/*
 * Measures a full load (read file, parse, fill a model) and a full save (serialise, write file) of
 * a generated player state. Setup builds the model and its JSON text once. Both benchmarks use the
 * same model.json in a temp folder, and the text from setup is written there before each Load
 * iteration. The model types below exist to give that JSON its size and nesting.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Veltara.GameData;
using Veltara.IO;

namespace Halvik.Bench;

/// <summary>Loading and saving a ~2 MB player state with 500 map nodes and 200 dragons.</summary>
[MemoryDiagnoser]
public class PlayerStateBenchmarks
{
    private BenchGameModel _model = null!;
    private string _text = "";
    private string _folder = "";

    [GlobalSetup]
    public void Setup()
    {
        _model = BenchGameModel.Build(nodes: 500, dragons: 200);
        _text = _model.ToJson(false);
        _folder = Path.Combine(Path.GetTempPath(), "player-state-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        Console.WriteLine($"// player state: {_text.Length / 1024} KiB");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public BaseGameModel Load()
    {
        // A new instance per call, so loading never starts from a model that is already filled.
        var model = DataAsset.CreateInstance<BenchGameModel>();
        model.LoadFromJson(File.ReadAllText(Path.Combine(_folder, "model.json")));
        return model;
    }

    [Benchmark]
    public string Save()
    {
        var text = _model.ToJson(false);
        FileUtils.WriteAllText(Path.Combine(_folder, "model.json"), text);
        return text;
    }

    /// <summary>
    /// Load needs the file to exist, and Save may not have run before it. Rewriting it in iteration
    /// setup keeps the write out of the measured time.
    /// </summary>
    [IterationSetup(Target = nameof(Load))]
    public void WriteFile() => File.WriteAllText(Path.Combine(_folder, "model.json"), _text);
}

[Serializable]
public class BenchNode
{
    public int Id;
    public string Type = "";
    public int X;
    public int Y;
    public int Rotation;
    public long BuildStart;
    public long UpgradeEnd;
    public int Level;
    public List<int> Workers = new();
    /// <summary>
    /// The lists start out empty and not null, because Build adds to them directly.
    /// </summary>
    public List<BenchProduction> Production = new();
}

[Serializable]
public class BenchProduction
{
    public string Resource = "";
    public long Amount;
    public long Started;
    public float Rate;
}

[Serializable]
public class BenchDragon
{
    public string InstanceId = "";
    public string Species = "";
    public int Level;
    public int Stars;
    public long Experience;
    public bool Favourite;
    public List<string> Skills = new();
    public List<long> FeedHistory = new();
}

public class BenchGameModel : BaseGameModel
{
    public int PlayerLevel;
    public long Gems;
    public long Coins;
    public List<BenchNode> Nodes = new();
    public List<BenchDragon> Dragons = new();

    public override bool IsBetterThan(BaseGameModel other) => false;

    /// <summary>
    /// Fills the model by index arithmetic, so two builds differ only in the dragons' GUIDs. Those
    /// are always 32 characters long, so the size of the JSON does not change. Fields not set here,
    /// such as Gems and Coins, keep their defaults.
    /// </summary>
    public static BenchGameModel Build(int nodes, int dragons)
    {
        var model = DataAsset.CreateInstance<BenchGameModel>();
        model.PlayerLevel = 40;
        for (var i = 0; i < nodes; i++)
        {
            // Nodes lie on a grid 64 wide: node 130 gets X = 130 % 64 = 2 and Y = 130 / 64 = 2.
            var node = new BenchNode { Id = i, Type = "habitat_fire_" + (i % 17), X = i % 64, Y = i / 64, BuildStart = 1_700_000_000_000 + i, Level = i % 10 };
            // Worker ids stay unique across nodes because 60 is below the step of 100: node 3
            // holds 300 to 359.
            for (var w = 0; w < 60; w++) node.Workers.Add(i * 100 + w);
            // This is a large share of the volume: 500 nodes with 36 entries make 18,000 nested
            // objects.
            for (var p = 0; p < 36; p++) node.Production.Add(new BenchProduction { Resource = "coins", Amount = 1000 + p, Started = 1_700_000_000_000 + p, Rate = 1.25f * p });
            model.Nodes.Add(node);
        }

        for (var i = 0; i < dragons; i++)
        {
            var dragon = new BenchDragon { InstanceId = Guid.NewGuid().ToString("N"), Species = "dragon_species_" + (i % 60), Level = i % 50, Stars = i % 5, Experience = i * 1234 };
            for (var s = 0; s < 6; s++) dragon.Skills.Add("skill_" + s);
            // 200 dragons with 180 entries add 36,000 long values.
            for (var f = 0; f < 180; f++) dragon.FeedHistory.Add(1_700_000_000_000 + f);
            model.Dragons.Add(dragon);
        }

        return model;
    }
}
