/*
 * Times a frame of a simulated city, with or without moving pick-ups and energy particles.
 * BuildCity builds the scene, lets the map load, and only then adds the pick-ups, keeping those to
 * be animated in two lists. Frame restarts whatever in those lists has finished moving and then
 * steps the host, so the load stays steady however many frames are measured. Without pick-ups both
 * lists are empty and the same method times the plain city.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.Fenmarch.Tests.Map.Model.Support;
using Veltara.Pooling;

namespace Game.Bench;

/// <summary>
/// One headless frame of the 300-node city with 100 pick-ups lying on it, 20 of them always flying in on their
/// bouncing arc and 40 energy particles always in the air; against the same city without them.
/// </summary>
[MemoryDiagnoser]
public class CollectiblesFrameBenchmark
{
    private const int Pickups = 100;
    private const int Flying = 20;
    private const int Particles = 40;
    /// <summary>
    /// The shape types match the last part of the asset paths set in BuildCity, "deco" and
    /// "orb_bench"; rename them together.
    /// </summary>
    private const string Shapes = """
        { "sea": [0.2, 0.4, 0.6], "island": [0.4, 0.6, 0.3], "floors": { "Grass": [0.5, 0.7, 0.35] },
          "shapes": [ { "type": "deco", "height": 0.6, "roof": "Pyramid", "roofHeight": 0.5, "color": [0.8, 0.4, 0.2] },
                      { "type": "orb_bench", "height": 0.1, "roof": "Dome", "roofHeight": 0.4, "footprint": 0.4, "color": [0.75, 0.95, 1.0] } ] }
        """;

    private readonly List<CollectibleNodeViewBehavior> _flying = new();
    private readonly List<BlessedEnergyParticle> _particles = new();
    private string _data = string.Empty;
    private EngineHost _host = null!;
    private HeadlessPresenter _presenter = null!;

    [Params(true, false)]
    public bool WithPickups { get; set; }

    [GlobalSetup]
    public void BuildCity()
    {
        _data = Path.Combine(Path.GetTempPath(), "fenmarch-bench-pickups-" + Guid.NewGuid().ToString("N"));
        _host = new EngineHost(new EngineHostOptions { DataFolder = _data, RandomSeed = 1 });
        _presenter = new HeadlessPresenter();
        _host.Presenter = _presenter;
        var city = new SimulatedCity(300);
        var config = city.Manager.Config!;
        config.VisualData[0].Asset = new Veltara.GameData.GameEngineObjectReference { Path = "Map/Nodes/deco" };
        // The orb type defined below refers to this entry by its id, "v_orb".
        config.VisualData.Add(new TileNodeVisualData
        {
            Id = "v_orb", Name = "tid_orb", Size = new TileVector(1, 1),
            Asset = new Veltara.GameData.GameEngineObjectReference { Path = "Map/Nodes/orb_bench" },
        });
        var orb = (OrbCollectibleTypeData)new OrbCollectibleTypeData().Define("orb_bench", BehaviorType.Orb, "v_orb");
        orb.EnergyAmount = 10;
        orb.GeneratedOrbs = 3;
        config.Orbs.Add(orb);
        var root = CityScene.Build(_host, city.Manager, new NodeShapeLibrary(Shapes));
        var map = root.TileMapView!;
        map.OnGameLoadingProcessFinished(TileMapView.LoadingCityManagement);
        // The map is loaded and has run a few frames before nodes are added, because the loop
        // below looks up each node's view straight after adding it.
        Step(5);
        if (WithPickups)
        {
            var model = city.Manager.Model!;
            for (var i = 0; i < Pickups; i++)
            {
                // Integer division puts 30 pick-ups in a row, with rows 6 tiles apart: pick-up 99
                // asks for tile (14, 20). When no empty place is found the pick-up is skipped, so
                // the city may hold fewer than 100.
                if (!model.FindNearestEmpty(new TileVector(5 + i % 30, 2 + i / 30 * 6), orb.Size, out var tile)) continue;
                var node = model.CreateTileNode(orb, tile, TileMap.RotationValue.Rotation0);
                model.AddNode(node);
                // Takes the first 20 nodes whose view has a collectible behaviour; a node without
                // one is passed over and a later one fills its place.
                if (_flying.Count < Flying && map.FindNodeView(node)?.Behavior is CollectibleNodeViewBehavior drop) _flying.Add(drop);
            }

            BlessedEnergyParticle template;
            // The template is put together inside this scope, and its copies are spawned only
            // after the scope has closed.
            using (SceneObject.BeginTemplates())
            {
                var particle = new SceneObject("BenchParticle");
                var sphere = new SceneObject("Orb");
                sphere.Transform.SetParent(particle.Transform, false);
                sphere.AddComponent<MeshRenderer>().Primitive = PrimitiveType.Sphere;
                template = particle.AddComponent<BlessedEnergyParticle>();
                template._orbGO = sphere;
            }

            for (var i = 0; i < Particles; i++)
            {
                _particles.Add(template.SceneObject.Spawn(map.Transform, Vector3.Zero, Quaternion.Identity)!.GetComponent<BlessedEnergyParticle>()!);
            }
        }

        // Five simulated seconds through Frame itself, so the arcs and particles are already in
        // motion when timing starts.
        for (var i = 0; i < 300; i++) Frame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// Restarts come before the step, so that a finished pick-up or particle is moving again within
    /// the measured frame. The return value is the size of the draw list left by the step.
    /// </summary>
    [Benchmark]
    public int Frame()
    {
        for (var i = 0; i < _flying.Count; i++)
        {
            var drop = _flying[i];
            // A current sequence means the arc is still running. A new one starts 2 units along x
            // and 1 along z from where the view is now.
            if (drop.CurrentSequence is null && drop.View is { } view) drop.LaunchSpawnAnimation(view.Transform.Position + new Vector3(2f, 0f, 1f));
        }

        for (var i = 0; i < _particles.Count; i++)
        {
            var particle = _particles[i];
            // Covers particles not yet launched as well as those that have arrived. Particle 25
            // flies from (5, 0.5, 3) to (11, 0.5, 12), the same path as particle 5.
            if (!particle.Thrown || particle.TargetReached) particle.Launch(new Vector3(i % 20, 0.5f, 3f), new Vector3(i % 20 + 6f, 0.5f, 12f), 0f);
        }

        _host.Step(1f / 60f);
        return _presenter.List.ItemCount;
    }

    /// <summary>
    /// Steps the host alone, without the restarts that Frame makes.
    /// </summary>
    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++) _host.Step(1f / 60f);
    }
}
