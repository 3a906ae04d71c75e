/*
 * Builds the stage in one call: a main camera, a set on its own layer, an egg and a dragon, a
 * screen-space HUD and the controller that plays the reveal. The texts, timeline library and
 * context come first because the dragon and the HUD are made from them. The set's
 * Model3DInRenderTarget then gets the HUD's RawImage as its receiver. The egg and dragon are built
 * apart from the set and only reach it when the controller casts them, so Play comes last.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using GameLoading;
using Veltara.Locale;

namespace Game.Desktop;

/// <summary>
/// A developer stage for the screens' 3D stages: a procedural egg and dragon stand in a small set whose camera draws
/// into a render texture shown in a panel, and the hatching reveal plays on them. Space skips it, R plays it again.
/// </summary>
public static class UISceneStage
{
    public const string Name = "uiscene";

    /// <summary>The set's render layer; the main camera never sees it.</summary>
    public const int SetLayer = 20;

    /// <summary>
    /// Sixty units below the world origin, apart from the egg and dragon, which are both first
    /// built around the origin.
    /// </summary>
    public static readonly Vector3 SetOrigin = new(0f, -60f, 0f);

    /// <summary>The panel showing the set, in pixels from the top left at 1280×720.</summary>
    public static readonly Rect Panel = new(360f, 110f, 560f, 480f);

    public static UISceneStageController Build(Scene scene)
    {
        _ = scene;
        var texts = StageLocalization();
        var library = DragonTimelineLibrary.LoadFromResources();
        var description = ProceduralDragonActor.LoadDescription();
        var context = new TimelineActionsContext(library.Config, Engine.Audio.Current);

        var main = new SceneObject("Stage Camera") { Tag = Camera.MainCameraTag };
        var mainCamera = main.AddComponent<Camera>();
        mainCamera.ClearColor = MotionStageStyle.Sky;
        // 1 << 20 sets bit 20 alone and the complement clears just that bit, so this camera keeps
        // every other layer.
        mainCamera.CullingMask = ~(1 << SetLayer);

        // The panel's size goes in as whole numbers, 560 by 480. BuildUI sizes the panel from the
        // same Rect, so a change to Panel reaches both.
        var parts = UISceneStageSet.Build("Model set", SetOrigin, SetLayer, null, (int)Panel.Width, (int)Panel.Height,
            UISceneStageStyle.SetBackground, UISceneStageStyle.SetGround);
        var set = parts.Set;
        var stage = parts.Stage;
        var egg = Egg();
        var dragon = ProceduralDragonActor.Build(description, library, context, "PRF_Firedrake_young", ActionsStageStyle.Fire, Vector3.Zero,
            TimelineBehaviour.EGameBlockState.E_GAME_BLOCK_UI);
        // 0.8 π is 144 degrees about the vertical axis.
        dragon.SceneObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.8f);

        var ui = BuildUI(set, texts);
        var controller = new SceneObject("UI Scene Stage Controller").AddComponent<UISceneStageController>();
        // Init must come before Play, which returns without doing anything while the controller
        // has no stage. The list order, egg then dragon, is the order in which the actors are
        // cast.
        controller.Init(stage, set, [egg, dragon.SceneObject], texts, ui.Status);
        Debug.Log("UI scene stage: ready with " + stage.Actions.Count + " stage actions.");
        controller.Play();
        return controller;
    }

    private static SceneObject Egg()
    {
        var egg = SceneObject.CreatePrimitive(PrimitiveType.Sphere);
        egg.Name = "Egg";
        egg.Transform.LocalScale = new Vector3(1.1f, 1.5f, 1.1f);
        // Half of the 1.5 height scale, so a sphere of unit diameter stands on y = 0; change the
        // two together.
        egg.Transform.Position = new Vector3(0f, 0.75f, 0f);
        egg.GetComponent<MeshRenderer>()!.Material.Color = UISceneStageStyle.Egg;
        return egg;
    }

    private static (TextLabel Status, RawImage Panel) BuildUI(Model3DInRenderTarget set, Localization texts)
    {
        var root = new SceneObject("UI Scene Stage HUD", typeof(RectTransform));
        root.AddComponent<Canvas>().RenderMode = RenderMode.ScreenSpaceOverlay;
        const float m = MotionStageStyle.Margin;
        var title = MotionStage.Label(root.Transform, texts.Get("dev_stage_uiscene_title", "Stage in a screen"), MotionStageStyle.TitleSize,
            MotionStageStyle.Text, new Vector2(0f, 1f), new Vector2(m, -m), new Vector2(900f, 40f));
        title.FontStyle = FontStyle.Bold;
        // Starts empty because the controller rewrites this line in its LateUpdate.
        var status = MotionStage.Label(root.Transform, string.Empty, MotionStageStyle.StatusSize, MotionStageStyle.Text,
            new Vector2(0f, 1f), new Vector2(m, -m - 44f), new Vector2(1200f, 32f));
        // Anchored to the top left, where y grows upwards, so Panel's downward Y is negated. The
        // frame starts 6 pixels out, at (354, -104), and is 12 larger each way, 572 by 492, which
        // leaves a 6-pixel border around the panel made after it.
        var frame = MotionStage.Rect("Panel frame", root.Transform, new Vector2(0f, 1f), new Vector2(0f, 1f),
            new Vector2(Panel.X - 6f, -Panel.Y + 6f), new Vector2(Panel.Width + 12f, Panel.Height + 12f));
        frame.Pivot = new Vector2(0f, 1f);
        frame.SceneObject.AddComponent<Image>().Color = UISceneStageStyle.Frame;
        var panel = MotionStage.Rect("Stage panel", root.Transform, new Vector2(0f, 1f), new Vector2(0f, 1f),
            new Vector2(Panel.X, -Panel.Y), new Vector2(Panel.Width, Panel.Height));
        panel.Pivot = new Vector2(0f, 1f);
        var raw = panel.SceneObject.AddComponent<RawImage>();
        // Joins the two halves: the set's picture is shown by this image of the HUD.
        set._model3DRenderTargetReceiver = raw;
        set.SetRenderTargetReceiverAlphaOpaque(true);
        // The anchors run from the bottom left to the bottom right corner, so a width of 0 means
        // the full width of the canvas.
        var keys = MotionStage.Rect("Keys", root.Transform, Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, 56f));
        keys.SceneObject.AddComponent<Image>().Color = MotionStageStyle.Panel;
        MotionStage.Label(keys, texts.Get("dev_stage_uiscene_keys", string.Empty), MotionStageStyle.KeysSize, MotionStageStyle.Text, Vector2.Zero,
            new Vector2(m, 14f), new Vector2(1240f, 28f));
        return (status, raw);
    }

    /// <summary>
    /// Without the text asset the table stays empty and no error is raised; the stage's lookups
    /// each pass a fallback for that case.
    /// </summary>
    private static Localization StageLocalization()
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
}
