/*
 * Builds a complete city scene for view tests, with an engine host, a map model and the scene's
 * root, view and cameras on top. The constructor creates them in that order, since each builds on
 * the one before, and then steps two frames so that the view settles. Tests add nodes through the
 * model and get their views back from the lookup.
 */
using System.Numerics;
using Engine;
using Game.Fenmarch.Tests.Map.Model.Support;
using TileMap;

namespace Game.Fenmarch.Tests.Map.View.Support;

/// <summary>
/// A city scene over the 20 × 10 test map: the city root, islands, map view and camera rig, built as the game
/// builds them, with the views loaded and the idle state entered.
/// </summary>
public sealed class CityFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// A new GUID for each fixture keeps the data of tests that run side by side apart.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "fenmarch-city-view-" + Guid.NewGuid().ToString("N"));

    public CityFixture(Action<MapFixture>? arrange = null, bool load = true, Action<TileMapConfig>? configure = null,
        Func<MapFixture, global::Dragons.DragonsManager>? dragons = null)
    {
        Host = new EngineHost(new EngineHostOptions { DataFolder = _dataFolder, ContentRoot = ContentRoot(), RandomSeed = 7 });
        Map = new MapFixture(arrange, configure);
        Map.Manager.Messages = Messages;
        Root = CityScene.Build(Map.Manager, null, dragons?.Invoke(Map));
        View = Root.TileMapView!;
        Cameras = Root.CameraManager!;
        // With load set to false the caller can arrange the map first and must then make this call
        // itself.
        if (load) View.OnGameLoadingProcessFinished(TileMapView.LoadingCityManagement);
        Step(2);
    }

    public EngineHost Host { get; }

    public MapFixture Map { get; }

    public CityManagementController Root { get; }

    public TileMapView View { get; }

    public CameraManager Cameras { get; }

    public RecordedMessages Messages { get; } = new();

    public void Step(int frames = 1, float dt = Frame)
    {
        for (var i = 0; i < frames; i++) Host.Step(dt);
    }

    public TileNodeView Node(TileNodeModel model) => View.FindNodeView(model) ?? throw new InvalidOperationException("No view of " + model);

    public TileNodeView Add(string typeId, int x, int y) => Node(Map.Add(typeId, x, y));

    public Vector3 GroundDistancePoint => Cameras.CurrentCamera!.Transform.Position;

    public static string ContentRoot() => TestSupport.WorldBuilder.ContentRoot();

    public void Dispose()
    {
        Host.Dispose();
        // The folder may never have been created, and deleting a missing one would throw.
        if (Directory.Exists(_dataFolder)) Directory.Delete(_dataFolder, recursive: true);
    }
}
