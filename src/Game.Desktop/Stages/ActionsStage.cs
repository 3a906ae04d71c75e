/*
 * Sets up a scene in which two dragons can be made to act on each other, and hands the running of
 * it to an ActionsStageController. Build creates the stage camera, the battle cameras, the light
 * and ground, both dragons with their own camera rigs, and the HUD, then starts both dragons
 * idling. The dragons share one timeline context, which also carries the battle cameras, so an
 * action of either reaches the same battle stage. The order matters: the battle cameras copy the
 * stage camera's pose, and the controller has its dragons, battle and labels before the first
 * action plays.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Locale;

namespace Game.Desktop;

/// <summary>
/// A developer stage for the dragon actions: two procedural dragons face each other along z; the keys play the
/// attacker's actions on the other one, and every hit mark reached is written to the log and the screen.
/// </summary>
public static class ActionsStage
{
    public const string Name = "actions";

    /// <summary>
    /// The dragons stand 9 units apart, evenly about the origin. The camera looks from the side,
    /// across the line between them, at a point 1 unit above the ground.
    /// </summary>
    public static readonly Vector3 LeftPosition = new(0f, 0f, -4.5f);
    public static readonly Vector3 RightPosition = new(0f, 0f, 4.5f);
    public static readonly Vector3 CameraPosition = new(13f, 6f, 0f);
    public static readonly Vector3 CameraTarget = new(0f, 1f, 0f);

    public static ActionsStageController Build(Scene scene)
    {
        _ = scene;
        var texts = MotionStageTexts();
        var library = DragonTimelineLibrary.LoadFromResources();
        var description = ProceduralDragonActor.LoadDescription();
        var context = new TimelineActionsContext(library.Config, Engine.Audio.Current);
        EffectTemplates.Register(UiTheme.ElementColor);

        var camera = new SceneObject("Stage Camera") { Tag = Camera.MainCameraTag };
        var view = camera.AddComponent<Camera>();
        view.ClearColor = MotionStageStyle.Sky;
        view.FieldOfView = 45f;
        // Placed before BuildBattleCameras runs, because the default virtual camera copies this
        // position and rotation once and does not follow later changes.
        MotionStage.Place(camera, CameraPosition, CameraTarget);
        camera.AddComponent<CameraBrain>().DefaultBlend = CameraBlendDefinition.Cut;
        var battle = BuildBattleCameras(camera.Transform);
        // Set before the dragons are built, since both are given this same context.
        context.BattleStage = battle;
        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>().Type = LightType.Directional;
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(0.5f, -1f, 0.3f), Vector3.UnitY);
        var ground = SceneObject.CreatePrimitive(PrimitiveType.Plane);
        ground.Name = "Ground";
        ground.Transform.LocalScale = new Vector3(1.6f, 1f, 2.2f);
        ground.GetComponent<MeshRenderer>()!.Material.Color = MotionStageStyle.Ground;

        var left = ProceduralDragonActor.Build(description, library, context, "PRF_Firedrake_young", ActionsStageStyle.Fire, LeftPosition,
            TimelineBehaviour.EGameBlockState.E_GAME_BLOCK_BATTLE);
        var right = ProceduralDragonActor.Build(description, library, context, "PRF_Seadragon_adult", ActionsStageStyle.Water, RightPosition,
            TimelineBehaviour.EGameBlockState.E_GAME_BLOCK_BATTLE);

        var stage = new SceneObject("Actions Stage");
        var controller = stage.AddComponent<ActionsStageController>();
        controller.Init(left, right, texts, StageShots.Of(stage.Host));
        left.TimelineCamera = view;
        right.TimelineCamera = view;
        AddCameraRig(left);
        AddCameraRig(right);
        controller.Battle = battle;
        battle.EnableIdleBattleCameras(true);
        BuildHud(controller, texts);
        // Played last, with the cameras, rigs and labels in place. An idle has no target, hence
        // the nulls.
        left.PlayAction(TimelineBehaviour.kActionIdle, null, null);
        right.PlayAction(TimelineBehaviour.kActionIdle, null, null);
        Debug.Log($"Actions stage: ready with {controller.ActionNames.Count} actions.");
        return controller;
    }

    /// <summary>
    /// Taken from the battle behaviour's own constant, so the object built here and the name used
    /// there cannot drift apart.
    /// </summary>
    public const string DefaultCameraName = BattleTimelineBehaviour.BattleVirtualCameraName;
    /// <summary>
    /// Names both the camera object and the clip that moves its rig; the mirrored clip adds
    /// RightSuffix to it. Change it here only, or the names part.
    /// </summary>
    public const string CloseUpCameraName = "Cam_CloseUp";

    /// <summary>
    /// The battle's camera side: the default virtual camera at the stage pose (with the noise shakes drive), and the
    /// idle and custom cameras under "BattleVirtualCameras", each gliding along a dolly of its own.
    /// </summary>
    private static BattleTimelineBehaviour BuildBattleCameras(Transform stageCamera)
    {
        var root = new SceneObject("Battle");
        var defaultCamera = new SceneObject(DefaultCameraName);
        defaultCamera.Transform.SetParent(root.Transform, false);
        defaultCamera.Transform.Position = stageCamera.Position;
        defaultCamera.Transform.Rotation = stageCamera.Rotation;
        var virtualCamera = defaultCamera.AddComponent<VirtualCamera>();
        virtualCamera.FieldOfView = 45f;
        virtualCamera.Priority = 10;
        var noise = defaultCamera.AddComponent<BasicMultiChannelPerlin>();
        // Both gains start at zero, so the camera stands still until a shake raises them; the
        // amplitudes below set how far it then moves.
        noise.AmplitudeGain = 0f;
        noise.FrequencyGain = 0f;
        // Large enough to read at 1280×720 from the stage camera's distance.
        noise.PositionAmplitude = new Vector3(0.12f, 0.12f, 0.12f);
        noise.RotationAmplitude = new Vector3(0.8f, 0.8f, 0.4f);
        var rig = new SceneObject(CameraExtendedEventBehaviour.BattleRigName);
        rig.Transform.SetParent(root.Transform, false);
        // Each path is given in world units around the dragons, as the root and rig stay at the
        // origin. All three cameras aim at CameraTarget, with a field of view of their own.
        Glide(rig.Transform, "IdleOrbit", [new Vector3(5f, 2.2f, -12f), new Vector3(9f, 2.8f, -8f), new Vector3(12f, 3.5f, -2f)], CameraTarget, 42f);
        Glide(rig.Transform, "IdleHigh", [new Vector3(5f, 13f, -3f), new Vector3(5f, 13f, 3f)], CameraTarget, 45f);
        Glide(rig.Transform, "Sweep", [new Vector3(-9f, 3f, -7f), new Vector3(-9f, 3f, 7f)], CameraTarget, 50f);
        // Added once the cameras hang below the root, then configured with the camera actions from
        // the resources.
        var battle = root.AddComponent<BattleTimelineBehaviour>();
        battle.Configure(BattleCameraActionsLibrary.LoadFromResources());
        return battle;
    }

    /// <summary>
    /// Makes one camera that travels along a path with a fixed rotation. The path needs at least
    /// one point, because its first is read as the starting position.
    /// </summary>
    private static void Glide(Transform parent, string name, Vector3[] path, Vector3 lookAt, float fieldOfView)
    {
        var cameraObject = new SceneObject(name);
        cameraObject.Transform.SetParent(parent, false);
        // The one rotation is aimed from the point at index Length / 2. IdleOrbit has three
        // points, so index 1, (9, 2.8, -8), looks along (-9, -1.8, 8) to the target; with two
        // points, index 1 is the last.
        var middle = path[path.Length / 2];
        cameraObject.Transform.Position = path[0];
        cameraObject.Transform.Rotation = Transform.LookRotation(lookAt - middle, Vector3.UnitY);
        var camera = cameraObject.AddComponent<VirtualCamera>();
        camera.FieldOfView = fieldOfView;
        camera.Priority = CameraExtendedEventBehaviour.ReleasedPriority;
        cameraObject.AddComponent<CameraTrackedDolly>().SetPath(path, PathType.CatmullRom);
        // Left inactive and at the released priority, so it takes no part until it is switched on.
        cameraObject.SetActive(false);
    }

    /// <summary>
    /// A dragon's own camera rig: a close-up camera in front of its head, and two moves of the rig, the second the
    /// mirror of the first, for a target on the dragon's right.
    /// </summary>
    private static void AddCameraRig(TimelineBehaviour dragon)
    {
        var rig = new SceneObject(Gameplay.Battle.DragonVirtualCameras.ObjectName);
        // Parented without keeping the world pose, so the rig sits at the dragon's origin and the
        // offsets below are in the dragon's own space.
        rig.Transform.SetParent(dragon.SceneObject.Transform, false);
        var cameraObject = new SceneObject(CloseUpCameraName);
        cameraObject.Transform.SetParent(rig.Transform, false);
        // Above the dragon's origin and 4.6 units ahead of it; the half turn of yaw makes the
        // camera look back at the dragon.
        cameraObject.Transform.LocalPosition = new Vector3(0f, 2.3f, 4.6f);
        cameraObject.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0.15f, 0f);
        var camera = cameraObject.AddComponent<VirtualCamera>();
        camera.FieldOfView = 50f;
        camera.Priority = CameraExtendedEventBehaviour.ReleasedPriority;
        cameraObject.SetActive(false);
        // The clips move the rig, not the camera, which is carried along as its child and keeps
        // its own offset and rotation.
        var animation = rig.AddComponent<Animation>();
        animation.AddClip(Slide("cam_closeup", 1.6f), CloseUpCameraName);
        animation.AddClip(Slide("cam_closeup_right", -1.6f), CloseUpCameraName + CameraExtendedEventBehaviour.RightSuffix);
        // Added switched off, so the rig is not inverted until something enables it.
        rig.AddComponent<DragonOrientationInverter>().Enabled = false;
    }

    /// <summary>
    /// Makes a one-second eased move of the rig from its origin to side in x and -1.2 in z; y has
    /// no curve. With side 1.6 the close-up camera goes from (0, 2.3, 4.6) to (1.6, 2.3, 3.4) in
    /// the dragon's space, and with -1.6 it ends at x = -1.6.
    /// </summary>
    private static AnimationClip Slide(string name, float side)
    {
        var clip = new AnimationClip(name, 1f);
        clip.Curves.Add(new AnimationClipCurve(AnimatedProperty.LocalPositionX, AnimationCurve.EaseInOut(0f, 0f, 1f, side)));
        clip.Curves.Add(new AnimationClipCurve(AnimatedProperty.LocalPositionZ, AnimationCurve.EaseInOut(0f, 0f, 1f, -1.2f)));
        return clip;
    }

    /// <summary>
    /// Reads the stage's texts into a table of its own. When the asset is missing the table stays
    /// empty, and the HUD falls back on the defaults passed to Get: "Dragon actions" for the title,
    /// nothing for the key hints.
    /// </summary>
    private static Localization MotionStageTexts()
    {
        var table = new Localization();
        if (Resources.Load<TextAsset>(MotionStage.LocalizationPath) is { } text)
        {
            using var stream = new MemoryStream(text.Bytes);
            using var reader = new Veltara.Attributes.JsonStreamReader(stream);
            LocalizationManagerBase.LoadLocalizationData(reader, table);
        }
        return table;
    }

    /// <summary>
    /// Lays out the labels and gives the controller those that change while the stage runs; the
    /// title and key hints are written once and not kept.
    /// </summary>
    private static void BuildHud(ActionsStageController controller, Localization texts)
    {
        var root = new SceneObject("Actions Stage HUD", typeof(RectTransform));
        root.AddComponent<Canvas>().RenderMode = RenderMode.ScreenSpaceOverlay;
        const float m = MotionStageStyle.Margin;
        var title = MotionStage.Label(root.Transform, texts.Get("dev_stage_actions_title", "Dragon actions"), MotionStageStyle.TitleSize,
            MotionStageStyle.Text, new Vector2(0f, 1f), new Vector2(m, -m), new Vector2(700f, 40f));
        title.FontStyle = FontStyle.Bold;
        // The rows hang from the top left corner, so a more negative y is lower. The title takes
        // 40 units and this row starts at 44; from the hits row at 112 on, rows follow every 32,
        // so a taller row means moving all below it.
        controller.StatusLabel = MotionStage.Label(root.Transform, string.Empty, MotionStageStyle.StatusSize, MotionStageStyle.Text,
            new Vector2(0f, 1f), new Vector2(m, -m - 44f), new Vector2(1200f, 32f));
        controller.ActionsLabel = MotionStage.Label(root.Transform, string.Empty, MotionStageStyle.LabelSize, MotionStageStyle.Muted,
            new Vector2(0f, 1f), new Vector2(m, -m - 80f), new Vector2(1240f, 28f));
        controller.HitsLabel = MotionStage.Label(root.Transform, string.Empty, MotionStageStyle.StatusSize, ActionsStageStyle.Hit,
            new Vector2(0f, 1f), new Vector2(m, -m - 112f), new Vector2(1200f, 32f));
        controller.EffectsLabel = MotionStage.Label(root.Transform, string.Empty, MotionStageStyle.StatusSize, MotionStageStyle.Text,
            new Vector2(0f, 1f), new Vector2(m, -m - 144f), new Vector2(1200f, 32f));
        controller.CameraLabel = MotionStage.Label(root.Transform, string.Empty, MotionStageStyle.StatusSize, MotionStageStyle.Text,
            new Vector2(0f, 1f), new Vector2(m, -m - 176f), new Vector2(1200f, 32f));
        MotionStage.Label(root.Transform, texts.Get("dev_stage_actions_camera_keys", string.Empty), MotionStageStyle.KeysSize, MotionStageStyle.Muted,
            new Vector2(0f, 1f), new Vector2(m, -m - 208f), new Vector2(1240f, 28f));
        // The last row from the top, with 60 units of height: it runs from 240 to 300 below the
        // margin.
        controller.LayoutLabel = MotionStage.Label(root.Transform, string.Empty, MotionStageStyle.StatusSize, ActionsStageStyle.Hit,
            new Vector2(0f, 1f), new Vector2(m, -m - 240f), new Vector2(900f, 60f));
        // Anchored along the whole bottom edge, so the bar follows the canvas width and only its
        // height of 80 is fixed.
        var panel = MotionStage.Rect("Keys", root.Transform, Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, 80f));
        panel.SceneObject.AddComponent<Image>().Color = MotionStageStyle.Panel;
        // Measured up from the panel's bottom: this row fills 42 to 70 and the next 10 to 38, both
        // within the panel's 80.
        MotionStage.Label(panel, texts.Get("dev_stage_actions_keys", string.Empty), MotionStageStyle.KeysSize, MotionStageStyle.Text, Vector2.Zero,
            new Vector2(m, 42f), new Vector2(1240f, 28f));
        MotionStage.Label(panel, texts.Get("dev_stage_actions_effect_keys", string.Empty), MotionStageStyle.KeysSize, MotionStageStyle.Text, Vector2.Zero,
            new Vector2(m, 10f), new Vector2(1240f, 28f));
    }
}
