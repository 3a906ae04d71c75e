/*
 * Measures two costs on one simulated city: an engine frame with its dragons active, and a path
 * query on its navigation grid. BuildCity loads the dragon manager with test data, builds the city
 * scene around it, finishes the map's loading step and only then reads the grid. The walkable
 * cells found there supply both the dragons' spawn points and the two ends of the path.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dragons;
using Engine;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.Model.Support;
using GameData;

namespace Game.Bench;

/// <summary>
/// Sixty map dragons idling, patrolling and flying over a 300-node city without a window (one frame, nothing
/// drawn), and one path across the whole map on that city's walkable grid.
/// </summary>
[MemoryDiagnoser]
public class MapDragonsBenchmark
{
    private const string Shapes = """
        { "sea": [0.2, 0.4, 0.6], "island": [0.4, 0.6, 0.3], "floors": { "Grass": [0.5, 0.7, 0.35] },
          "shapes": [ { "type": "deco", "height": 0.6, "roof": "Pyramid", "roofHeight": 0.5, "color": [0.8, 0.4, 0.2] } ] }
        """;

    private string _data = string.Empty;
    private EngineHost _host = null!;
    private NavGrid _grid = null!;
    /// <summary>
    /// Passed to each query again, so the benchmark itself creates no path object per call.
    /// </summary>
    private readonly NavMeshPath _path = new();
    private Vector3 _from;
    private Vector3 _to;

    [GlobalSetup]
    public void BuildCity()
    {
        _data = Path.Combine(Path.GetTempPath(), "fenmarch-bench-dragons-" + Guid.NewGuid().ToString("N"));
        _host = new EngineHost(new EngineHostOptions { DataFolder = _data, RandomSeed = 1 });
        var config = new DragonTestConfig();
        config.Link();
        var species = config.Species("young_fire", elements: DragonElement.Fire);
        var world = new FakeDragonWorld();
        var dragons = new DragonsManager { TileMapManager = world, Economy = world, Campaign = world, Tracking = world };
        _ = dragons.OnGameDataLoaded(config, world);
        _ = dragons.OnAllManagersLoaded();
        var city = new SimulatedCity(300);
        // The asset path ends in "deco", the type of the one shape defined in Shapes.
        city.Manager.Config!.VisualData[0].Asset = new Veltara.GameData.GameEngineObjectReference { Path = "Map/Nodes/deco" };
        city.Manager.Config.SetWorkTiers(0, [1f]);
        var root = CityScene.Build(_host, city.Manager, new NodeShapeLibrary(Shapes), dragons);
        var map = root.TileMapView!;
        map.OnGameLoadingProcessFinished(TileMapView.LoadingCityManagement);
        _grid = map.Navigation!.Grid!;
        // Gathers the centres of walkable cells, row by row from the grid's origin. Grid y becomes
        // world z, and world y is the cell's height. The list must not be empty, as the spawns and
        // path ends index into it.
        var open = new List<Vector3>();
        for (var y = _grid.OriginY; y < _grid.OriginY + _grid.Height; y++)
        {
            for (var x = _grid.OriginX; x < _grid.OriginX + _grid.Width; x++)
            {
                if (_grid.IsWalkable(x, y)) open.Add(new Vector3(x + 0.5f, _grid.GetHeight(x, y), y + 0.5f));
            }
        }
        for (var i = 0; i < 60; i++)
        {
            var dragon = world.Dragons.CreateOwnedDragonModel(species, 1, 1);
            // A stride of 37 spreads the dragons, and the remainder keeps the index in range: with
            // 1,000 open cells, dragon 27 takes cell 999 and dragon 28 takes 1036 % 1000 = 36.
            map.DragonsController!.SpawnDragon(dragon, open[i * 37 % open.Count], null);
        }
        _from = open[0];
        _to = open[^1];
        // Long enough for every dragon to have idled, patrolled and turned, and for pools and buffers to settle.
        for (var i = 0; i < 1200; i++) _host.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The host goes first because its data folder is the one deleted next.
        _host.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);

    [Benchmark]
    public int CrossMapPath()
    {
        _grid.CalculatePath(_from, _to, _path);
        return _path.CornerCount;
    }
}
