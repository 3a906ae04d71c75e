/*
 * Times a whole engine step over a busy stage, and separately the placing of billboards. Setup
 * builds a battle with looping actors, three render-target sets and a city rig with its billboard
 * layer, then steps 600 frames with everything enabled. It next disables the billboard manager and
 * steps 60 more, so the frame benchmark leaves that manager's work out. The billboard benchmark
 * calls each billboard directly and steps no frame, so it doesn't depend on the manager being
 * enabled.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Timeline;
using Engine.UI;
using GameLoading;
using TrackType = GameLoading.DragonTimelinesConfig.DragonTimelineTrackType;

namespace Game.Bench;

/// <summary>
/// One headless frame of a six-actor battle with the battle's camera side waiting on its idle cameras and three 3D
/// sets rendering into their textures (four cameras); and 200 city billboards placed over their nodes.
/// </summary>
[MemoryDiagnoser]
public class StagesAndCamerasBenchmark
{
    private const int Actors = 6;
    private const int Sets = 3;
    private const int Billboards = 200;

    private EngineHost _host = null!;
    private BillboardsManager _billboards = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new EngineHostOptions { RandomSeed = 1, ScreenWidth = 1280, ScreenHeight = 720 });
        _host.Presenter = new HeadlessPresenter();
        // The same config goes to the shared context and to each action's CheckTracks, so the
        // tracks and the context agree on the group's layout.
        var config = new DragonTimelinesConfig();
        config.DragonTimelineConfig.Add(new DragonTimelinesConfig.DragonTimelineTrackGroupInfo
        {
            Name = "Dragon",
            TrackTypesInGroup = [new() { TrackType = TrackType.E_ANIMATOR, TrackAmount = 1 }, new() { TrackType = TrackType.E_GAME_LOGIC, TrackAmount = 2 }],
        });
        var context = new TimelineActionsContext(config, _host.Audio);

        var cameraObject = new SceneObject("Battle Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<CameraBrain>();
        cameraObject.Transform.Position = new Vector3(0f, 4f, -10f);
        var defaultCamera = new SceneObject("VirtualBattleCam").AddComponent<VirtualCamera>();
        defaultCamera.Transform.Position = cameraObject.Transform.Position;
        var battle = new SceneObject("Battle").AddComponent<BattleTimelineBehaviour>();
        // The idle time is far longer than the run (the 660 set-up frames come to 11 seconds), so
        // the battle keeps waiting and doesn't change camera midway through a measurement.
        battle.Configure(new BattleCameraActionsConfig { IdleBattleCamerasTime = 1e6f });
        battle.EnableIdleBattleCameras(true);
        context.BattleStage = battle;
        for (var a = 0; a < Actors; a++)
        {
            var root = new SceneObject("Actor" + a);
            // Spreads the actors from x = -2.5 to 2.5, even ones at z = -4 and odd ones at z = 4,
            // three on each side. Actor 3 stands at (0.5, 0, 4).
            root.Transform.Position = new Vector3(a - 2.5f, 0f, a % 2 == 0 ? -4f : 4f);
            new SceneObject("Model").Transform.SetParent(root.Transform, false);
            root.Transform.GetChild(0).SceneObject.AddComponent<Animator>();
            var actor = root.AddComponent<TimelineBehaviour>();
            actor.Init(context);
            // A two-second loop lasts 120 frames of 1/60 s, so the 600 warm-up frames run through
            // it five times.
            var loop = new DragonTimeLine("Loop") { DragonActionWrapMode = DirectorWrapMode.Loop, DurationMode = TimelineDurationMode.FixedLength, FixedLength = 2f };
            loop.CheckTracks(config, true);
            // The action is added before Initialise, and PlayAction then asks for it by the name
            // given above.
            actor.Actions.Add(loop);
            actor.Initialise(TimelineBehaviour.EGameBlockState.E_GAME_BLOCK_UI);
            actor.PlayAction("Loop", null, null);
        }
        // The sets take layers 20, 21 and 22, one each.
        for (var s = 0; s < Sets; s++) Set("Set" + s, 20 + s);
        _billboards = BillboardLayer();
        for (var i = 0; i < 600; i++) Frame();
        // The frame measures the battle and the sets; the billboards are placed by their own benchmark.
        _billboards.Enabled = false;
        for (var i = 0; i < 60; i++) Frame();
    }

    /// <summary>
    /// Builds one set: a root with its own camera, a parent for models and a cube shown through
    /// them. The root stays inactive until the camera, parent, layer and texture size are assigned,
    /// so the component first becomes active with all of them in place.
    /// </summary>
    private static void Set(string name, int layer)
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        // Keeps the sets well below the battle at y = 0: layer 20 puts the root at y = -70.
        // Neighbouring sets are only one unit apart in height.
        root.Transform.Position = new Vector3(0f, -50f - layer, 0f);
        var set = root.AddComponent<Model3DInRenderTarget>();
        var camera = new SceneObject(name + " Camera");
        camera.Transform.SetParent(root.Transform, false);
        camera.Transform.LocalPosition = new Vector3(0f, 1.5f, -4f);
        set._cameraRenderTarget = camera.AddComponent<Camera>();
        var models = new SceneObject("Models");
        models.Transform.SetParent(root.Transform, false);
        set._models3DParentTR = models.Transform;
        set._expected3DModelsInfo.Add(new Model3DInRenderTarget.Model3DInfo { WorkingLayer = layer });
        set._renderTargetTextureSize = 256;
        root.SetActive(true);
        var model = SceneObject.CreatePrimitive(PrimitiveType.Cube);
        // The model is handed over only after the set has been activated.
        set.SetModel(model, 0, true, true, false, false);
    }

    /// <summary>
    /// Builds the city camera rig, an overlay canvas and one billboard per node, and returns the
    /// manager that holds them. The rig is activated only once its render camera and city camera
    /// are registered.
    /// </summary>
    private static BillboardsManager BillboardLayer()
    {
        var rig = new SceneObject("City Rig");
        rig.SetActive(false);
        var render = new SceneObject("City Render Camera").AddComponent<Camera>();
        var cameras = rig.AddComponent<CameraManager>();
        cameras.RenderCamera = render;
        var cityCamera = new SceneObject("City Camera");
        cityCamera.Transform.SetParent(rig.Transform, false);
        cityCamera.Transform.Position = new Vector3(0f, 20f, -20f);
        // From (0, 20, -20) this looks down at 45 degrees on the origin, around which the nodes
        // are laid out.
        cityCamera.Transform.LookAt(Vector3.Zero);
        cityCamera.AddComponent<VirtualCamera>();
        cityCamera.AddComponent<PanZoomRotateCameraController>();
        cameras.Cameras.Add(cityCamera);
        rig.SetActive(true);

        var canvas = new SceneObject("HUD", typeof(RectTransform));
        canvas.AddComponent<Canvas>().RenderMode = RenderMode.ScreenSpaceOverlay;
        var layer = new SceneObject("Billboards", typeof(RectTransform));
        layer.Transform.SetParent(canvas.Transform, false);
        var manager = canvas.AddComponent<BillboardsManager>();
        manager.BillboardsParent = layer.Transform;
        manager.Cameras = cameras;
        var template = new SceneObject("Tooltip", typeof(RectTransform));
        // One inactive template serves all the spawns; only the node differs from one to the next.
        template.SetActive(false);
        for (var i = 0; i < Billboards; i++)
        {
            var node = new SceneObject("Node" + i);
            // Integer division makes a grid of 20 columns and 10 rows, x from -10 to 9 and z from
            // -5 to 4. Node 47 stands at (-3, 0, -3).
            node.Transform.Position = new Vector3(i % 20 - 10f, 0f, i / 20 - 5f);
            manager.Spawn(template, node, BillboardsManager.BillboardFlags.All);
        }
        return manager;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>
    /// Setup also calls this to warm up, so a change here alters the state in which both benchmarks
    /// start.
    /// </summary>
    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);

    [Benchmark]
    public void PlaceTwoHundredBillboards()
    {
        foreach (var billboard in _billboards.Billboards) billboard.UpdatePositionAndScale();
    }
}
