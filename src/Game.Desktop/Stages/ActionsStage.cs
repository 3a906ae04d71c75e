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
        MotionStage.Place(camera, CameraPosition, CameraTarget);
        var battleCamera = camera.AddComponent<StageBattleCamera>();
        context.BattleStage = battleCamera;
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
        controller.Init(left, right, texts, StageShots.Of(EngineHost.Current));
        left.TimelineCamera = view;
        right.TimelineCamera = view;
        BuildHud(controller, texts);
        left.PlayAction(TimelineBehaviour.kActionIdle, null, null);
        right.PlayAction(TimelineBehaviour.kActionIdle, null, null);
        Debug.Log($"Actions stage: ready with {controller.ActionNames.Count} actions.");
        return controller;
    }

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

    private static void BuildHud(ActionsStageController controller, Localization texts)
    {
        var root = new SceneObject("Actions Stage HUD", typeof(RectTransform));
        root.AddComponent<Canvas>().RenderMode = RenderMode.ScreenSpaceOverlay;
        const float m = MotionStageStyle.Margin;
        var title = MotionStage.Label(root.Transform, texts.Get("dev_stage_actions_title", "Dragon actions"), MotionStageStyle.TitleSize,
            MotionStageStyle.Text, new Vector2(0f, 1f), new Vector2(m, -m), new Vector2(700f, 40f));
        title.FontStyle = FontStyle.Bold;
        controller.StatusLabel = MotionStage.Label(root.Transform, string.Empty, MotionStageStyle.StatusSize, MotionStageStyle.Text,
            new Vector2(0f, 1f), new Vector2(m, -m - 44f), new Vector2(1200f, 32f));
        controller.ActionsLabel = MotionStage.Label(root.Transform, string.Empty, MotionStageStyle.LabelSize, MotionStageStyle.Muted,
            new Vector2(0f, 1f), new Vector2(m, -m - 80f), new Vector2(1240f, 28f));
        controller.HitsLabel = MotionStage.Label(root.Transform, string.Empty, MotionStageStyle.StatusSize, ActionsStageStyle.Hit,
            new Vector2(0f, 1f), new Vector2(m, -m - 112f), new Vector2(1200f, 32f));
        controller.EffectsLabel = MotionStage.Label(root.Transform, string.Empty, MotionStageStyle.StatusSize, MotionStageStyle.Text,
            new Vector2(0f, 1f), new Vector2(m, -m - 144f), new Vector2(1200f, 32f));
        var panel = MotionStage.Rect("Keys", root.Transform, Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, 80f));
        panel.SceneObject.AddComponent<Image>().Color = MotionStageStyle.Panel;
        MotionStage.Label(panel, texts.Get("dev_stage_actions_keys", string.Empty), MotionStageStyle.KeysSize, MotionStageStyle.Text, Vector2.Zero,
            new Vector2(m, 42f), new Vector2(1240f, 28f));
        MotionStage.Label(panel, texts.Get("dev_stage_actions_effect_keys", string.Empty), MotionStageStyle.KeysSize, MotionStageStyle.Text, Vector2.Zero,
            new Vector2(m, 10f), new Vector2(1240f, 28f));
    }
}
