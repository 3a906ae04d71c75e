using System.Numerics;
using Engine;
using GameData;
using Tracking;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The battle drawn: a ground disc, every combatant as a procedural actor in its element's colour standing on its
/// anchor, and a spinning ring over the target, seen by the battle camera placed from the scene transforms. It also
/// stands in for the sequences into and out of battle of a battle started without its screens: once the mode's
/// loading process has finished the dragons enter at once, and the result ends the battle.
/// </summary>
public class BattleArenaView : SceneComponent, IBattleTransitions
{
    public const int DragonLayer = BattleTouchEventsReceiver.DragonLayer;
    public const int ArenaLayer = 14;
    public const int ArenaMask = (1 << DragonLayer) | (1 << ArenaLayer);
    public const float ActorScale = 0.32f;
    public const float GroundRadius = 3.2f;
    public const int RingPieces = 10;
    public const float RingRadius = 0.55f;
    public const float CameraDepth = 20f;
    public const string EndedMessage = "Battle ended: ";

    private readonly Dictionary<DragonBehaviour, TimelineBehaviour> _actors = new();
    private BattleManager? _manager;
    private BattleHUD? _hud;
    private Camera? _camera;
    private Transform? _ring;
    private SceneObject? _world;
    private DragonActorDescription? _description;
    private DragonTimelineLibrary? _library;
    private TimelineActionsContext? _context;
    private BattleTouchEventsReceiver? _touch;
    private VirtualCamera? _defaultCamera;

    public Camera? BattleCamera => _camera;

    /// <summary>The virtual camera the camera row drives; idle and custom shots take the view from it and give it back.</summary>
    public VirtualCamera? DefaultVirtualCamera => _defaultCamera;

    public IReadOnlyDictionary<DragonBehaviour, TimelineBehaviour> Actors => _actors;

    public Transform? Ring => _ring;

    /// <summary>Raised when a battle has ended and the arena is put away.</summary>
    public event Action<EBattleResult>? Ended;

    /// <summary>The arena, its camera and its actors for the manager's combatants; the HUD gets the arena's touches and points.</summary>
    public static BattleArenaView Build(BattleManager manager, BattleHUD hud)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(hud);
        var root = new SceneObject("BattleArena");
        var view = root.AddComponent<BattleArenaView>();
        view.Init(manager, hud);
        return view;
    }

    public void Init(BattleManager manager, BattleHUD hud)
    {
        _manager = manager;
        _hud = hud;
        _world = new SceneObject("ArenaWorld");
        _world.Transform.SetParent(Transform, false);
        var cameraObject = new SceneObject("BattleCamera");
        cameraObject.Transform.SetParent(_world.Transform, false);
        _camera = cameraObject.AddComponent<Camera>();
        _camera.Depth = CameraDepth;
        _camera.CullingMask = ArenaMask;
        _camera.ClearColor = BattleHudStyle.Sky;
        var sun = new SceneObject("ArenaSun");
        sun.Transform.SetParent(_world.Transform, false);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.CullingMask = ArenaMask;
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(0.4f, -1f, 0.6f), Vector3.UnitY);

        var ground = SceneObject.CreatePrimitive(PrimitiveType.Cylinder);
        ground.Name = "Ground";
        ground.Transform.SetParent(_world.Transform, false);
        ground.Transform.LocalScale = new Vector3(GroundRadius * 2f, 0.02f, GroundRadius * 2f);
        ground.Transform.LocalPosition = new Vector3(0f, -0.02f, 0f);
        ground.GetComponent<MeshRenderer>()!.Material.Color = BattleHudStyle.Ground;
        if (ground.GetComponent<Collider>() is { } groundCollider) groundCollider.Enabled = false;

        var ring = new SceneObject("TargetRing");
        ring.Transform.SetParent(_world.Transform, false);
        for (var i = 0; i < RingPieces; i++)
        {
            var piece = SceneObject.CreatePrimitive(PrimitiveType.Cube);
            piece.Name = "RingPiece" + i;
            piece.Transform.SetParent(ring.Transform, false);
            var angle = i * MathF.Tau / RingPieces;
            piece.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * RingRadius, 0.02f, MathF.Sin(angle) * RingRadius);
            piece.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle);
            piece.Transform.LocalScale = new Vector3(0.08f, 0.03f, 0.22f);
            piece.GetComponent<MeshRenderer>()!.Material.Color = BattleHudStyle.Ring;
            if (piece.GetComponent<Collider>() is { } pieceCollider) pieceCollider.Enabled = false;
        }

        _ring = ring.Transform;
        SetLayer(_world.Transform, ArenaLayer);

        // The breaths, bursts and flight paths the battle actions name.
        EffectTemplates.Register(UiTheme.ElementColor);
        _description = ProceduralDragonActor.LoadDescription();
        _library = DragonTimelineLibrary.LoadFromResources();
        _context = new TimelineActionsContext(_library.Config, Engine.Audio.Current);
        var stage = BuildStage(_world.Transform, _camera, out _defaultCamera);
        _context.BattleStage = stage;
        manager.IdleCameras = stage;
        TimelineActionPlayers.Install(manager, _context, ActorFor, SceneObject.Host);

        hud.PointsPosition = PositionOf;
        hud.PointsCamera = () => _camera;
        if (hud.SceneObject.GetComponentInChildren<BattleTouchEventsReceiver>() is { } touch)
        {
            _touch = touch;
            touch.BattleCamera = () => _camera is { IsActiveAndEnabled: true } c ? c : null;
            touch.DragonOf = DragonOf;
            touch.DefaultCameraLive = DefaultCameraLive;
            touch.PanApplied += stage.ResetIdleBattleCamerasTimer;
            if (touch.InputManager is null && EngineObject.FindObjectOfType<ExtraInputManager>() is { } input) touch.AttachInputManager(input);
        }
        manager.BattleHUD = hud;
        manager.Transitions = this;
        _world.SetActive(false);
    }

    /// <summary>
    /// The battle's camera side over the arena camera: the actors register with it, camera-attached effects ride the
    /// camera, and the camera carries the post-processing fields its animations set. A brain on the camera shows the
    /// default virtual camera the camera row drives, or the idle and custom shots while they play.
    /// </summary>
    private static BattleTimelineBehaviour BuildStage(Transform world, Camera camera, out VirtualCamera defaultCamera)
    {
        var stageObject = new SceneObject("Battle");
        stageObject.SetActive(false);
        stageObject.Transform.SetParent(world, false);
        camera.SceneObject.AddComponent<CameraBrain>().DefaultBlend = CameraBlendDefinition.Cut;
        // Built before the stage wakes, which gathers the virtual cameras.
        defaultCamera = BattleVirtualCamerasRig.Build(stageObject.Transform, ShotsCentre, 1f);
        var stage = stageObject.AddComponent<BattleTimelineBehaviour>();
        stage.BattleCameraField = camera;
        stageObject.SetActive(true);
        stage.Configure(BattleCameraActionsLibrary.LoadFromResources());
        camera.SceneObject.AddComponent<CameraPostProcessInterface>().MainCamera = true;
        return stage;
    }

    public BattleTimelineBehaviour? Stage => _context?.BattleStage as BattleTimelineBehaviour;

    /// <summary>Where the idle shots look: the middle of the arena, a little above the ground.</summary>
    public static readonly Vector3 ShotsCentre = new(0f, 0.5f, 0f);

    /// <summary>Where a combatant's actor stands; its anchor while it has no actor.</summary>
    public Vector3 PositionOf(DragonBehaviour dragon)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        if (_actors.TryGetValue(dragon, out var actor) && EngineObject.IsAlive(actor)) return actor.Transform.Position;
        return AnchorOf(dragon) ?? Vector3.Zero;
    }

    /// <summary>The combatant whose actor a screen point lands on.</summary>
    public DragonBehaviour? DragonAt(Vector2 screenPoint) => _touch?.CheckDragonTouch(screenPoint);

    /// <summary>The combatant whose actor holds an object.</summary>
    public DragonBehaviour? DragonOf(SceneObject hit)
    {
        ArgumentNullException.ThrowIfNull(hit);
        foreach (var (dragon, actor) in _actors)
        {
            if (EngineObject.IsAlive(actor) && hit.Transform.IsChildOf(actor.Transform)) return dragon;
        }

        return null;
    }

    /// <summary>The default camera is shown unless a dragon's close-up is on or the round's attacks play their shots.</summary>
    public bool DefaultCameraLive()
    {
        if (_manager is not { } manager) return false;
        if (manager.CurrentState is BattleManager.PlayActionsState or BattleManager.PlayPriorityActionState or BattleManager.DragonInfoState) return false;
        foreach (var dragon in _actors.Keys)
        {
            if (dragon.Model.InfoCameraLeft.IsActive || dragon.Model.InfoCameraRight.IsActive) return false;
        }

        return true;
    }

    // ---- the sequences into and out of battle ----

    public void ShowBattleInSequence(BattleSetup setup)
    {
        _world?.SetActive(true);
        _hud?.SceneObject.SetActive(true);
        _hud?.SetScreenVisibility(true, true);
    }

    public void SetupBattleInSequence(BattleSetup setup)
    {
    }

    /// <summary>With no versus screen to close, the battle goes on and the dragons enter at once.</summary>
    public void CloseBattleInSequence()
    {
        if (_manager is not { } manager) return;
        manager.ContinuePreparingBattle();
        manager.EnterDragons();
    }

    public void ShowWinSequence() => End(EBattleResult.E_WIN);

    public void ShowExitSequence(EBattleResult result) => End(result);

    private void End(EBattleResult result)
    {
        _manager?.ExitBattle(result);
        PutAway(result);
    }

    /// <summary>The battle has been torn down: the arena and the HUD go away.</summary>
    public void PutAway(EBattleResult result)
    {
        _world?.SetActive(false);
        if (_hud is { } hud)
        {
            hud.SetScreenVisibility(false, false);
            hud.SceneObject.SetActive(false);
        }

        Debug.Log(EndedMessage + result);
        Ended?.Invoke(result);
    }

    protected override void LateUpdate()
    {
        if (_manager?.BattleSceneTransforms is not { } scene || _camera is null || _world is null || !_world.ActiveSelf) return;
        var fieldOfView = scene.FieldOfView > 0f ? scene.FieldOfView : 50f;
        // The camera row drives the default virtual camera; the camera's brain shows it unless a shot plays.
        var pose = _defaultCamera is { } live && EngineObject.IsAlive(live) ? live.Transform : _camera.Transform;
        if (_defaultCamera is { } rowCamera && EngineObject.IsAlive(rowCamera)) rowCamera.FieldOfView = fieldOfView;
        else _camera.FieldOfView = fieldOfView;
        // The rest position is read from the scene every frame, so a pan orbits the camera row that applies now.
        var position = _touch?.PannedPosition(scene.CameraPosition) ?? scene.CameraPosition;
        pose.Position = position;
        var forward = scene.LookAtPosition - position;
        if (forward.LengthSquared() > 1e-6f) pose.Rotation = Transform.LookRotation(Vector3.Normalize(forward), Vector3.UnitY);
        foreach (var (dragon, actor) in _actors)
        {
            if (!EngineObject.IsAlive(actor)) continue;
            var shown = dragon.Model is { IsActive: true, IsDestroyed: false } && AnchorOf(dragon) is not null;
            // A benched or fainted actor goes under the ground rather than off: its timeline keeps running.
            actor.Transform.Position = shown ? AnchorOf(dragon)!.Value : new Vector3(0f, -50f, 0f);
            actor.Transform.LocalScale = new Vector3(ActorScale * dragon.Model.LocalScale);
        }

        if (_ring is { } ring)
        {
            ring.SceneObject.SetActive(scene.SelectionVisible);
            ring.Position = scene.SelectionPosition;
            ring.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, scene.SelectionRotation * MathF.PI / 180f);
            ring.LocalScale = new Vector3(scene.SelectionScale);
        }
    }

    private Vector3? AnchorOf(DragonBehaviour dragon)
    {
        var anchors = _manager?.BattleSceneTransforms?.Anchors;
        return dragon.Model.Parent is { } parent && anchors is not null && anchors.TryGetValue(parent, out var p) ? p : null;
    }

    private TimelineBehaviour? ActorFor(DragonBehaviour dragon)
    {
        if (_description is null || _library is null || _context is null || _world is null) return null;
        if (_actors.TryGetValue(dragon, out var existing) && EngineObject.IsAlive(existing)) return existing;
        var element = dragon.DragonDefinition.Elements.Count > 0 ? dragon.DragonDefinition.Elements[0] : DragonElement.Normal;
        var color = UiTheme.ElementColor(element);
        // The opponent stands on the far side: the actor faces back along z.
        var side = dragon.Owner == BattleManager.PlayerType.Opponent ? 1f : -1f;
        var actor = ProceduralDragonActor.Build(_description, _library, _context, dragon.Model.Name, color, new Vector3(0f, -50f, side),
            TimelineBehaviour.EGameBlockState.E_GAME_BLOCK_BATTLE);
        actor.Transform.SetParent(_world.Transform, true);
        actor.Transform.LocalScale = new Vector3(ActorScale);
        SetLayer(actor.Transform, DragonLayer);
        actor.TimelineCamera = _camera;
        _actors[dragon] = actor;
        return actor;
    }

    private static void SetLayer(Transform root, int layer)
    {
        root.SceneObject.Layer = layer;
        foreach (Transform child in root) SetLayer(child, layer);
    }
}
