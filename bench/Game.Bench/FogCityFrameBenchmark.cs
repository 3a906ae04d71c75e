/*
 * Setup replaces the fixture map's own fog and cursed ground with twenty small terrains and one
 * fog patch over each, then builds the city scene from that map. It reports loading as finished,
 * lets the scene settle and checks that the views exist. IdleFrame then only steps the host, so
 * its figure is the standing cost of the whole city, not of the fog alone.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Game.Fenmarch.Tests.Map.Model.Support;
using InitialState;
using TileMap;

namespace Game.Bench;

/// <summary>An idle city frame with 20 fog views and 20 cursed-terrain views (each patch over one terrain), nothing tapped.</summary>
[MemoryDiagnoser]
public class FogCityFrameBenchmark
{
    private const string Shapes = """
        { "sea": [0.2, 0.4, 0.6], "island": [0.4, 0.6, 0.3], "floors": { "Grass": [0.5, 0.7, 0.35] },
          "shapes": [ { "type": "deco", "height": 0.6, "roof": "Pyramid", "roofHeight": 0.5, "color": [0.8, 0.4, 0.2] } ] }
        """;

    private string _data = string.Empty;
    private EngineHost _host = null!;

    private static IEnumerable<TileVector> Column(int x, int y0, int d)
    {
        for (var y = y0; y < y0 + d; y++) yield return new TileVector(x, y);
    }

    [GlobalSetup]
    public void Setup()
    {
        _data = Path.Combine(Path.GetTempPath(), "fenmarch-bench-fog-city-" + Guid.NewGuid().ToString("N"));
        _host = new EngineHost(new EngineHostOptions { DataFolder = _data, RandomSeed = 1 });
        var map = new MapFixture(m =>
        {
            m.East.CursedTerrains.Clear();
            m.East.FogPatches.Clear();
            var east = new InitialStateIsland.Reference("east");
            for (var i = 0; i < 20; i++)
            {
                // The patch refers to its terrain by this text, so it must match the number i + 1
                // given to the terrain below.
                var id = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                // Pairs of strips share a column: index 0 covers x 10, y 0 to 4, index 1 covers x
                // 10, y 5 to 9, and index 19 covers x 19, y 5 to 9. Together they fill a ten by
                // ten square without overlap.
                m.East.CursedTerrains.Add(new InitialStateCursedTerrain(i + 1, 10, Column(10 + i / 2, i % 2 * 5, 5)));
                m.East.FogPatches.Add(new InitialStateFogPatch(i + 1, [new InitialStateCursedTerrain.Reference(east, id)]));
            }
        });
        var root = CityScene.Build(_host, map.Manager, new NodeShapeLibrary(Shapes));
        root.TileMapView!.OnGameLoadingProcessFinished(TileMapView.LoadingCityManagement);
        // Five seconds of frames pass before the check and the measurements, so start-up work is
        // not counted as idle.
        for (var i = 0; i < 300; i++) _host.Step(1f / 60f);
        // Stops the run if either kind of view is missing, since the benchmark would otherwise
        // time an emptier city and still report a figure.
        if (root.TileMapView.FogPatches.Count != 20 || root.TileMapView.CursedTerrains.Count != 20)
            throw new InvalidOperationException("The bench city lacks its fog or terrain views.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Benchmark]
    public void IdleFrame() => _host.Step(1f / 60f);
}
