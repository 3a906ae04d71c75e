using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.Fenmarch.Tests.Map.Model.Support;

namespace Game.Bench;

/// <summary>
/// One frame of a 300-node city without a window: the map simulated to now, every node view updated, one node
/// selected and pulsing, the camera gliding on inertia, and the frame's draw list built.
/// </summary>
[MemoryDiagnoser]
public class CityFrameBenchmark
{
    private const string Shapes = """
        { "sea": [0.2, 0.4, 0.6], "island": [0.4, 0.6, 0.3], "floors": { "Grass": [0.5, 0.7, 0.35] },
          "shapes": [ { "type": "deco", "height": 0.6, "roof": "Pyramid", "roofHeight": 0.5, "color": [0.8, 0.4, 0.2] } ] }
        """;

    private string _data = string.Empty;
    private EngineHost _host = null!;
    private HeadlessPresenter _presenter = null!;
    private BaseCameraController _camera = null!;

    [GlobalSetup]
    public void BuildCity()
    {
        _data = Path.Combine(Path.GetTempPath(), "fenmarch-bench-city-" + Guid.NewGuid().ToString("N"));
        _host = new EngineHost(new EngineHostOptions { DataFolder = _data, RandomSeed = 1 });
        _presenter = new HeadlessPresenter();
        _host.Presenter = _presenter;
        var city = new SimulatedCity(300);
        city.Manager.Config!.VisualData[0].Asset = new Veltara.GameData.GameEngineObjectReference { Path = "Map/Nodes/deco" };
        var root = CityScene.Build(_host, city.Manager, new NodeShapeLibrary(Shapes));
        root.TileMapView!.OnGameLoadingProcessFinished(TileMapView.LoadingCityManagement);
        for (var i = 0; i < 5; i++) _host.Step(1f / 60f);
        root.TileMapView.Nodes[150].Select();
        for (var i = 0; i < 40; i++) _host.Step(1f / 60f);
        _camera = root.CameraManager!.CurrentCameraController!;
        for (var i = 0; i < 200; i++) Frame();
        SetPointerPass();
        for (var i = 0; i < 50; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <summary>With the pointer's event-system pass switched off, to tell the city's own cost from the UI pass's.</summary>
    [Params(true, false)]
    public bool PointerPass { get; set; }

    // Set once in the global setup: an iteration setup would hold every iteration to one frame, too short to time.
    public void SetPointerPass()
    {
        foreach (var name in new[] { "EventSystem", "CityActionEventSystem" }) SceneObject.Find(name)?.SetActive(PointerPass);
    }

    [Benchmark]
    public int Frame()
    {
        // A flick that keeps the camera gliding, small enough that the selection stays.
        if (!_camera.UsingInertia) _camera.StartInertia(new Vector3(0.6f, 0, 0.3f));
        _host.Step(1f / 60f);
        return _presenter.List.ItemCount;
    }
}
