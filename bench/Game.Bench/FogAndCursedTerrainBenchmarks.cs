using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.Fenmarch.Tests.Map.View.Fog;
using InitialState;
using TileMap;

namespace Game.Bench;

/// <summary>
/// The fog's and the cursed ground's building costs: a 400-tile terrain's ground mesh and its colliders, and the
/// clouds of a 100-tile patch.
/// </summary>
[MemoryDiagnoser]
public class FogAndCursedTerrainBenchmarks
{
    private string _data = string.Empty;
    private EngineHost _host = null!;
    private CursedTerrainContentController _groundTemplate = null!;
    private CursedTerrainContentController _ground = null!;
    private InitialStateCursedTerrain _terrain = null!;
    private FogContentController _clouds = null!;
    private FakeFogPatch _patch = null!;

    private static IEnumerable<TileVector> Rect(int x0, int y0, int w, int d)
    {
        for (var x = x0; x < x0 + w; x++)
        {
            for (var y = y0; y < y0 + d; y++) yield return new TileVector(x, y);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _data = Path.Combine(Path.GetTempPath(), "fenmarch-bench-fog-" + Guid.NewGuid().ToString("N"));
        _host = new EngineHost(new EngineHostOptions { DataFolder = _data, RandomSeed = 1 });
        _groundTemplate = CursedGroundMeshes.BuildTemplate();
        _terrain = new InitialStateCursedTerrain(1, 10, Rect(0, 0, 20, 20));
        // A ring of healed tiles inside, so the mesh mixes whole tiles, sides and quarters.
        var healed = new HashSet<TileVector>(Rect(8, 8, 4, 4));
        _ground = NewGround(healed);
        _patch = new FakeFogPatch(Rect(0, 0, 10, 10));
        _clouds = EngineObject.Instantiate(FogTemplates.BuildFogContent());
        _clouds.Init(_patch, t => new Vector3(t.x, 0f, t.y));
    }

    private CursedTerrainContentController NewGround(HashSet<TileVector> healed)
    {
        var ground = EngineObject.Instantiate(_groundTemplate);
        ground.Init(_terrain, t => new Vector3(t.x, 0f, t.y), t => healed.Contains(t) || t.x is < 0 or >= 20 || t.y is < 0 or >= 20);
        return ground;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Benchmark]
    public int TerrainMesh400Tiles()
    {
        _ground.RegenerateTiles(_terrain);
        return _ground.Pieces.Count;
    }

    /// <summary>Mesh and colliders together, as a new view builds them; the colliders' cost is this less the mesh's.</summary>
    [Benchmark]
    public int TerrainMeshAndColliders400Tiles()
    {
        var ground = NewGround([]);
        var count = ground.Colliders.Count;
        EngineObject.DestroyImmediate(ground.SceneObject);
        return count;
    }

    [Benchmark]
    public int Clouds100Tiles()
    {
        _clouds.Init(_patch, t => new Vector3(t.x, 0f, t.y));
        var count = _clouds.Clouds.Count;
        // The old clouds go at the end of a frame.
        _host.Step(0f);
        return count;
    }
}
