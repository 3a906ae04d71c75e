using BenchmarkDotNet.Attributes;
using Engine;
using Game.Fenmarch.Tests.Map.Model.Support;
using TileMap;

namespace Game.Bench;

/// <summary>
/// One tick of edit mode on a 300-node city without a window, with 50 buildings touched: every edited building's
/// placement checked against the map and the other edited ones, the selected one's moving feedback and the others'
/// feet refreshed.
/// </summary>
[MemoryDiagnoser]
public class MapEditTickBenchmark
{
    private string _data = string.Empty;
    private EngineHost _host = null!;
    private TileMapViewEditState _edit = null!;

    [GlobalSetup]
    public void StartEditing()
    {
        _data = Path.Combine(Path.GetTempPath(), "fenmarch-bench-edit-" + Guid.NewGuid().ToString("N"));
        _host = new EngineHost(new EngineHostOptions { DataFolder = _data, RandomSeed = 1 });
        _host.Presenter = new HeadlessPresenter();
        var city = new SimulatedCity(300);
        var root = CityScene.Build(_host, city.Manager, new NodeShapeLibrary("{}"));
        var map = root.TileMapView!;
        map.OnGameLoadingProcessFinished(TileMapView.LoadingCityManagement);
        for (var i = 0; i < 5; i++) _host.Step(1f / 60f);
        map.StartEditingMap();
        _host.Step(1f / 60f);
        _edit = (TileMapViewEditState)map.CurrentState!;
        var touched = 0;
        foreach (var node in map.Nodes)
        {
            if (touched == 50) break;
            if (!node.Behavior.CanBeMoved || node.Model is not { IsHealed: true }) continue;
            node.Select();
            // Every other one is carried onto its neighbour's tile, so both outcomes are checked.
            if (touched % 2 == 1) node.TilePosition += new TileVector(1, 0);
            touched++;
        }
        if (touched < 50) throw new InvalidOperationException("Only " + touched + " movable buildings in the city.");
        for (var i = 0; i < 200; i++) Tick();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Benchmark]
    public int Tick()
    {
        _edit.Update();
        return _edit.EditedNodes.Count;
    }
}
