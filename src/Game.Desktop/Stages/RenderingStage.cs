/*
 * Builds a showcase scene in code: a lit world, a separate model set rendered into a texture, and
 * a UI canvas laid out in window rectangles. Build is the entry point; it runs the three builders
 * in turn, BuildUI taking the model set because two panels show its texture, and passes the
 * resulting records to a RenderingStageController. A layer of its own keeps the model set away
 * from the world's camera and sun. Small factories such as Place, Box and Label do the placing,
 * and the rounded sprite is shared through a static field that Build clears first.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Rendering.Components;

namespace Game.Desktop;

/// <summary>
/// The rendering stage (--stage rendering): on one screen, a world with textured, tinted, dissolving and fog
/// materials, planar shadows, a world sprite and a gradient label with bloom on a bright ball; a model drawn into
/// a texture that two panels show (one opaque), with a soft shadow on its ground; UI gradients, the colour module
/// in four states (keys 0 to 3), a gradient map, rich text with an inline sprite and escaped typed text; a dark
/// overlay with two holes cut by a mask drawn on demand; a popup blurring what is behind it (key B).
/// </summary>
public static class RenderingStage
{
    public const string Name = "rendering";

    /// <summary>The render layer the model set lives on, away from the world's.</summary>
    public const int SetLayer = 20;

    /// <summary>What a player typed as a name: drawn as it stands, markup and all.</summary>
    public const string TypedName = "<b>Sir</b> <color=red>Typed</color>";

    /// <summary>
    /// The order matters: the default sprite asset and the blur features come before the UI that
    /// uses them, and the model set before BuildUI, which needs its texture. Host and texts are
    /// checked before any object is made, so a null leaves nothing half built.
    /// </summary>
    public static void Build(EngineHost host, Scene scene, StageTexts texts)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(texts);
        // The cache is static and outlives a build, so it is dropped here and the first
        // RoundedSprite call of this build makes a new one.
        s_rounded = null;
        var coin = Sprite.Create(Disc(48, new Color(1f, 0.78f, 0.15f), new Color(0.75f, 0.5f, 0.05f)), name: "coin");
        SpriteAsset.SetDefault(host, new SpriteAsset("Stage sprites") { Sprites = { coin } });

        // The game's blurs, off until a popup wants one.
        RenderingFeatures.Install(host);

        var world = BuildWorld(texts);
        var set = BuildModelSet();
        var ui = BuildUI(texts, set);
        var controller = new SceneObject("Rendering stage").AddComponent<RenderingStageController>();
        controller.Init(world, set, ui, texts);
    }

    internal sealed record World(Camera Camera, MeshRenderer TexturedCube, MeshRenderer Dissolving, MeshRenderer Tinted, MeshRenderer Fog,
        WorldText Label, SpriteRenderer Sprite);

    internal sealed record ModelSet(Camera Camera, Transform Model, RenderTexture Texture);

    /// <summary>
    /// BuildPopup and Holes are functions, not results: each call makes a new popup or a new list
    /// of highlights, while the other members are objects that exist once BuildUI returns.
    /// </summary>
    internal sealed record StageUI(BCSHModifier ColourStates, TextLabel ColourStateLabel, Func<SceneObject> BuildPopup, HighlightMaskRenderer Mask,
        Func<IEnumerable<HighlightData>> Holes, RawImage Overlay, PhotoshopGradient GradientMap, TextLabel GradientLabel, TextLabel WarmUpLabel,
        RawImage Opaque, RawImage SeeThrough);

    private static World BuildWorld(StageTexts texts)
    {
        var cameraObject = new SceneObject("Stage Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = RenderingStageLayout.Background;
        // Draws each layer but 20: 1 << 20 sets one bit and ~ inverts the mask. The sun uses the
        // same mask, so it does not light the model set, which brings its own light.
        camera.CullingMask = ~(1 << SetLayer);
        camera.Transform.Position = new Vector3(0f, 5.5f, -8.5f);
        camera.Transform.LookAt(new Vector3(0f, 0.6f, 0f));
        camera.FieldOfView = 50f;

        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.CullingMask = ~(1 << SetLayer);
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.9f, 0f);
        GlobalShader.SetInt(PlanarShadows.ActivateShadowsProperty, 1);

        // Integer division makes 8-pixel squares: pixel (9, 3) gives 1 + 0, odd and dark, and (9,
        // 10) gives 1 + 1, even and light. Eight squares a side is an even count, so colours still
        // alternate across the seam when the texture repeats.
        var checker = Texture2D.Generate(64, 64, (x, y) => ((x / 8 + y / 8) % 2 == 0) ? new Color(0.92f, 0.92f, 0.95f) : new Color(0.25f, 0.3f, 0.45f), "Checker");
        checker.WrapMode = TextureWrapMode.Repeat;
        checker.FilterMode = FilterMode.Point;

        var ground = Primitive("Ground", PrimitiveType.Plane, Vector3.Zero, new Vector3(1.4f, 1f, 1f));
        ground.Material = new Material(Shader.Find(Shader.Lit)) { Name = "Tiles", Color = new Color(0.55f, 0.7f, 0.55f) };
        ground.Material.MainTexture = checker;
        ground.Material.MainTextureScale = new Vector2(10f, 7f);

        var cube = Primitive("Textured cube", PrimitiveType.Cube, new Vector3(-2.2f, 0.75f, 0.5f), new Vector3(1.5f));
        cube.Material = new Material(Shader.Find(Shader.Lit)) { Name = "Scrolling", Color = Color.White };
        cube.Material.MainTexture = checker;
        cube.Material.MainTextureScale = new Vector2(2f, 2f);

        var dissolving = Primitive("Dissolving ball", PrimitiveType.Sphere, new Vector3(-0.3f, 0.8f, -1.4f), new Vector3(1.4f));
        dissolving.Material = new Material(Shader.Find(Shader.Lit)) { Name = "Dissolve", Color = new Color(0.4f, 0.6f, 1f) };
        dissolving.Material.SetFloat("_DissolveEdge", 0.08f);

        var tinted = Primitive("Tinted capsule", PrimitiveType.Capsule, new Vector3(3f, 1f, 1.2f), new Vector3(0.8f));
        tinted.Material = new Material(Shader.Find(Shader.Lit)) { Name = "Tint", Color = new Color(0.85f, 0.85f, 0.85f) };
        tinted.Material.SetColor("_ExtraTintColor", new Color(1f, 0.15f, 0.1f));

        var bright = Primitive("Bright ball", PrimitiveType.Sphere, new Vector3(1.4f, 2.4f, 2.6f), new Vector3(0.7f));
        bright.Material = new Material(Shader.Find(Shader.Unlit)) { Name = "Glow", Color = new Color(1f, 0.95f, 0.75f) };
        bright.Material.SetFloat(Material.OverbrightProperty, 1.6f);
        bright.CastShadows = false;

        var fog = Primitive("Fog piece", PrimitiveType.Plane, new Vector3(2.9f, 0.5f, -1.2f), new Vector3(0.3f, 1f, 0.2f));
        // Queue 3000 is the usual transparent queue, drawn after opaque objects so the fog blends
        // over them.
        fog.Material = new Material(Shader.Find(Shader.Fog)) { Name = "Fog", Color = new Color(0.9f, 0.93f, 1f, 1f), RenderQueue = 3000 };
        fog.Material.SetFloat(Material.OverbrightProperty, 1.2f);
        fog.CastShadows = false;
        fog.Material.SetFloat("_AnimSpeed", 1f);
        fog.Material.SetFloat("_EdgeThickness", 0.2f);
        // Sine times cosine lies between -1 and 1, so alpha stays between 0.2 and 1: the cloud
        // thins but never has a hole.
        fog.Material.MainTexture = Texture2D.Generate(32, 32, (x, y) => new Color(1f, 1f, 1f, 0.6f + 0.4f * MathF.Sin(x * 0.4f) * MathF.Cos(y * 0.3f)), "Cloud");

        var volume = new SceneObject("Volume").AddComponent<Volume>();
        volume.Profile = new VolumeProfile("Stage profile");
        var bloom = volume.Profile.Add<Bloom>();
        bloom.Threshold = 0.8f;
        bloom.Intensity = 2.5f;
        bloom.Scatter = 0.7f;
        // Asked for, but this renderer cannot read depth: it is skipped and said once.
        volume.Profile.Add<DepthOfField>().FocusDistance = 9f;

        var spriteObject = new SceneObject("World sprite");
        spriteObject.Transform.Position = RenderingStageLayout.WorldSpriteNode;
        var sprite = spriteObject.AddComponent<SpriteRenderer>();
        // 64 pixels at 80 pixels per unit make a sprite 0.8 units wide, centred on its node by the
        // pivot of 0.5, 0.5.
        sprite.Sprite = Sprite.Create(Disc(64, RenderingStageLayout.WorldSprite, RenderingStageLayout.WorldSprite), new Rect(0, 0, 64, 64),
            new Vector2(0.5f, 0.5f), pixelsPerUnit: 80f);
        sprite.SortingOrder = 5;

        var labelObject = new SceneObject("Gradient label");
        labelObject.Transform.Position = new Vector3(-2.2f, 2.2f, 0.5f);
        var label = labelObject.AddComponent<WorldText>();
        label.Text = texts["TID_STAGE_RENDERING_WORLD_LABEL"];
        label.Size = 0.45f;
        label.EnableVertexGradient = true;
        label.TopColor = new Color(1f, 0.95f, 0.4f);
        label.BottomColor = new Color(1f, 0.45f, 0.1f);
        label.BackSprite = Sprite.Create(Texture2D.Solid(4, 4, Color.White), name: "Label back");
        label.BackColor = new Color(0.05f, 0.05f, 0.1f, 0.7f);
        return new World(camera, cube, dissolving, tinted, fog, label, sprite);
    }

    /// <summary>A red cube turning on a ground that shows only its soft shadow, drawn by a camera into a texture, with a green backdrop drawn by an overlay camera of its stack.</summary>
    private static ModelSet BuildModelSet()
    {
        // One texture is shared by the set camera, which draws into it, and by both model panels,
        // which show it; ModelSet carries it from here to BuildUI.
        var texture = RenderTexture.GetTemporary(560, 400, 24, RenderTextureFormat.Default, 2);
        var root = new SceneObject("Model set");
        // Fifty units below the world, in addition to the separate layer. Parts are parented
        // without keeping their world position, so their local positions are offsets from this
        // root.
        root.Transform.Position = new Vector3(0f, -50f, 0f);
        var cameraObject = new SceneObject("Set Camera") { Layer = SetLayer };
        cameraObject.Transform.SetParent(root.Transform, false);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 1.6f, -4f);
        // LookAt takes a world position, so the root's is added: the target is (0, -49.5, 0). The
        // camera must already be parented and placed, or it would aim from the wrong spot.
        cameraObject.Transform.LookAt(root.Transform.Position + new Vector3(0f, 0.5f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.CullingMask = 1 << SetLayer;
        // Transparent where nothing stands; a receiver that forces alpha shows this colour there.
        camera.ClearColor = RenderingStageLayout.ModelClear;
        camera.TargetTexture = texture;
        camera.FieldOfView = 40f;

        var light = new SceneObject("Set Light") { Layer = SetLayer }.AddComponent<Light>();
        light.CullingMask = 1 << SetLayer;
        light.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(-0.5f, 1.1f, 0f);

        var model = Primitive("Set model", PrimitiveType.Cube, Vector3.Zero, new Vector3(1.1f));
        model.SceneObject.Layer = SetLayer;
        model.Transform.SetParent(root.Transform, false);
        model.Transform.LocalPosition = new Vector3(0f, 0.75f, 0f);
        model.Material = new Material(Shader.Find(Shader.Lit)) { Name = "Model", Color = RenderingStageLayout.Model };

        var receiver = Primitive("Set shadow receiver", PrimitiveType.Plane, Vector3.Zero, new Vector3(0.4f, 1f, 0.4f));
        receiver.SceneObject.Layer = SetLayer;
        receiver.Transform.SetParent(root.Transform, false);
        receiver.Transform.LocalPosition = Vector3.Zero;
        // The colour's alpha of 0 is what hides the plane itself; queue 3000 draws it after the
        // opaque model.
        receiver.Material = new Material(Shader.Find(Shader.Unlit)) { Name = "Shadow catcher", Color = new Color(1f, 1f, 1f, 0f), RenderQueue = 3000 };

        // The overlay draws after the set, into the same texture: a backdrop far behind the model.
        var overlayObject = new SceneObject("Set Overlay Camera") { Layer = SetLayer };
        // As a child with no offset of its own and the same field of view of 40, the overlay
        // camera sees from the same point as its base, so the two pictures line up. Changing one
        // field of view means changing both.
        overlayObject.Transform.SetParent(cameraObject.Transform, false);
        var overlay = overlayObject.AddComponent<Camera>();
        overlay.RenderType = CameraRenderType.Overlay;
        // Layer 21 belongs to the backdrop alone; the set camera's mask covers only layer 20, so
        // the backdrop reaches the texture through this camera.
        overlay.CullingMask = 1 << (SetLayer + 1);
        overlay.FieldOfView = 40f;
        CameraRenderData.Of(camera)!.CameraStack.Add(overlay);
        var backdrop = Primitive("Set backdrop", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.5f));
        backdrop.SceneObject.Layer = SetLayer + 1;
        backdrop.Transform.SetParent(root.Transform, false);
        backdrop.Transform.LocalPosition = new Vector3(1.3f, 1.4f, 1.5f);
        backdrop.Material = new Material(Shader.Find(Shader.Unlit)) { Name = "Backdrop", Color = RenderingStageLayout.ModelBackdrop };
        return new ModelSet(camera, model.Transform, texture);
    }

    private static StageUI BuildUI(StageTexts texts, ModelSet set)
    {
        var canvas = Canvas("Stage UI", sortingOrder: 0);
        var root = canvas.Transform;

        var title = Label(root, "Title", RenderingStageLayout.Title, texts["TID_STAGE_RENDERING_TITLE"] + "   " + texts["TID_STAGE_RENDERING_KEYS"], 22f);
        title.FontStyle = FontStyle.Bold;
        Label(root, "More keys", RenderingStageLayout.MoreKeys, texts["TID_STAGE_RENDERING_KEYS_MORE"], 18f);

        Caption(root, RenderingStageLayout.GradientBar, texts["TID_STAGE_RENDERING_GRADIENTS"]);
        var bar = Box(root, "Horizontal gradient", RenderingStageLayout.GradientBar, Color.White);
        var two = bar.SceneObject.AddComponent<UIGradient>();
        two.Color1 = RenderingStageLayout.GradientLeft;
        two.Color2 = RenderingStageLayout.GradientRight;
        var cornersBox = Box(root, "Corner gradient", RenderingStageLayout.CornerPanel, Color.White);
        cornersBox.Sprite = RoundedSprite();
        cornersBox.Type = ImageType.Sliced;
        var four = cornersBox.SceneObject.AddComponent<UIGradient>();
        four.GradientType = UIGradientType.Corners;
        (four.Color1, four.Color2, four.Color3, four.Color4) = (RenderingStageLayout.Corners[0], RenderingStageLayout.Corners[1], RenderingStageLayout.Corners[2], RenderingStageLayout.Corners[3]);

        var states = RenderingStageLayout.ColourStates;
        var stateLabel = Caption(root, states, texts.Format("TID_STAGE_RENDERING_COLOUR_STATE", 0));
        var modifier = ColourStatePanel(root, states);

        var gradientLabel = Caption(root, RenderingStageLayout.GradientMap, texts.Format("TID_STAGE_RENDERING_GRADIENT_MAP", 1, StageGradients.Rows.Length));
        var map = Box(root, "Gradient map", RenderingStageLayout.GradientMap, Color.White);
        // A ramp from black at x = 0 to white at x = 127, with pixel 64 at about 0.504. Dividing
        // by 127 rather than 128 makes the last column pure white, so the map covers its full
        // range.
        map.Sprite = Sprite.Create(Texture2D.Generate(128, 8, (x, _) => Color.Lerp(Color.Black, Color.White, x / 127f), "Ramp"));
        var gradient = map.SceneObject.AddComponent<PhotoshopGradient>();
        gradient.GradientTexture = StageGradients.Bake(64);

        // Rich text is switched on for the whole label, so the typed name must go through
        // RichText.Escape; without it, its bold and colour tags would act as markup.
        var rich = Label(root, "Rich text", RenderingStageLayout.RichLabel,
            texts["TID_STAGE_RENDERING_RICH"] + "\n" + texts["TID_STAGE_RENDERING_TYPED"] + " " + RichText.Escape(TypedName), 18f);
        rich.SupportRichText = true;

        var opaque = Raw(root, "Model panel", RenderingStageLayout.ModelPanel, set.Texture);
        // The panel has its own material because the keyword is set on the material: the
        // see-through panel shows the same texture without forced alpha and lets the box behind it
        // show through.
        opaque.Material = new Material(Shader.Find(Shader.UIDefault)) { Name = "Opaque receiver" };
        opaque.Material.EnableKeyword(Shader.ForcedAlphaKeyword);
        Caption(root, RenderingStageLayout.ModelPanel, texts["TID_STAGE_RENDERING_MODEL"]);
        var seeThroughBack = Box(root, "Model panel back", RenderingStageLayout.ModelPanelSeeThrough, RenderingStageLayout.Panel);
        seeThroughBack.Sprite = RoundedSprite();
        seeThroughBack.Type = ImageType.Sliced;
        var seeThrough = Raw(root, "Model panel see-through", RenderingStageLayout.ModelPanelSeeThrough, set.Texture);

        var spot = Box(root, "Particle spot", RenderingStageLayout.ParticleSpot, new Color(1f, 1f, 1f, 0.06f));
        spot.Sprite = RoundedSprite();
        spot.Type = ImageType.Sliced;
        Sparks(spot.Transform, RenderingStageLayout.ParticleSpot);
        Label(root, "Particle spot caption", RenderingStageLayout.ParticleSpot, texts["TID_STAGE_RENDERING_PARTICLES"], 18f).Alignment = TextAnchor.UpperCenter;

        var warm = Label(root, "Warm-up", new Rect(980, 470, 280, 30), texts.Format("TID_STAGE_RENDERING_WARMUP", 0, 0), 16f);

        var (mask, holes, overlay) = BuildMask(root, texts);
        return new StageUI(modifier, stateLabel, () => BuildPopup(texts), mask, holes, overlay, gradient, gradientLabel, warm, opaque, seeThrough);
    }

    /// <summary>
    /// Four swatches on a panel under one colour modifier that drives them all: its states are the stage's four
    /// looks, built before the modifier wakes so it finds every swatch.
    /// </summary>
    private static BCSHModifier ColourStatePanel(Transform root, Rect states)
    {
        var panel = Box(root, "Colour states", states, RenderingStageLayout.Panel);
        panel.Sprite = RoundedSprite();
        panel.Type = ImageType.Sliced;
        panel.SceneObject.SetActive(false);
        Color[] swatches = [new(0.95f, 0.3f, 0.25f), new(0.25f, 0.8f, 0.35f), new(0.3f, 0.45f, 0.95f), new(0.95f, 0.85f, 0.25f)];
        // Each swatch gets a quarter of the panel less 8: with a panel 280 wide, w is 70 and
        // swatch 1 starts 74 from the panel's left edge and is 62 wide. That leaves 4 at both ends
        // and 8 between neighbours.
        var w = states.Width / swatches.Length;
        for (var i = 0; i < swatches.Length; i++)
        {
            // The rectangle is in window coordinates although the parent is the panel, so the
            // panel's own rectangle goes along as the last argument for Place to subtract.
            var image = Box(panel.Transform, "Swatch " + i, new Rect(states.X + i * w + 4, states.Y, w - 8, states.Height), swatches[i], states);
            image.Sprite = RoundedSprite();
            image.Type = ImageType.Sliced;
        }
        var modifier = panel.SceneObject.AddComponent<BCSHModifier>();
        modifier.ApplyRecursively = true;
        modifier.BCSHStates.AddRange(ColourStates.Create());
        // Waking happens here, with the swatches and all states in place; nothing the modifier
        // reads on waking may be set after this line.
        panel.SceneObject.SetActive(true);
        return modifier;
    }

    /// <summary>
    /// The highlight overlay: the mask renderer places a white shape over each of three elements (a circle on the
    /// wide one, which stays round, a rounded rectangle and a rectangle) on a canvas its own camera draws on demand
    /// into a texture a quarter of the screen's size; an image over the region shows that texture through the mask
    /// program, dark everywhere but in the holes.
    /// </summary>
    private static (HighlightMaskRenderer Mask, Func<IEnumerable<HighlightData>> Holes, RawImage Overlay) BuildMask(Transform ui, StageTexts texts)
    {
        var wide = Box(ui, "Wide element", RenderingStageLayout.WideElement, new Color(0.3f, 0.6f, 0.9f));
        Label(ui, "Wide element caption", RenderingStageLayout.WideElement, texts["TID_STAGE_RENDERING_MASK"], 18f).Alignment = TextAnchor.MiddleCenter;
        var rounded = Box(ui, "Rounded element", RenderingStageLayout.RoundedElement, new Color(0.95f, 0.6f, 0.2f));
        rounded.Sprite = RoundedSprite();
        rounded.Type = ImageType.Sliced;
        var plain = Box(ui, "Under the overlay", RenderingStageLayout.RectangleElement, new Color(0.85f, 0.85f, 0.9f));

        var camera = new SceneObject("Mask Camera").AddComponent<Camera>();
        // With no layer in its mask the camera draws no scene objects, and it clears to
        // transparent black, so the mask holds only what the canvas puts there.
        camera.CullingMask = 0;
        camera.ClearColor = new Color(0f, 0f, 0f, 0f);
        var maskCanvas = Canvas("Mask canvas", sortingOrder: 0);
        maskCanvas.RenderMode = RenderMode.ScreenSpaceCamera;
        maskCanvas.WorldCamera = camera;
        var container = Place(maskCanvas.Transform, "Holes", new Rect(0, 0, RenderingStageLayout.Width, RenderingStageLayout.Height));
        var template = Box(container, "Hole", new Rect(0, 0, 10, 10), Color.White, new Rect(0, 0, RenderingStageLayout.Width, RenderingStageLayout.Height));
        // Inactive, as it is only the pattern for holes and would otherwise show as a white square
        // of its own.
        template.SceneObject.SetActive(false);

        var holder = new SceneObject("Highlight mask");
        // Kept inactive while the references are set, so the renderer does not wake with null
        // ones; SetActive(true) follows the last assignment.
        holder.SetActive(false);
        var mask = holder.AddComponent<HighlightMaskRenderer>();
        mask.CanvasRectTransform = (RectTransform)maskCanvas.Transform;
        mask.HighlightContainer = container;
        mask.HighlightPrefab = template;
        mask.HighlightCamera = camera;
        mask.RectangleSprite = Sprite.Create(Texture2D.Solid(4, 4, Color.White), name: "Rectangle");
        mask.CircleSprite = Sprite.Create(Disc(64, Color.White, Color.White), name: "Circle");
        mask.RoundedRectangleSprite = RoundedSprite();
        holder.SetActive(true);

        var region = RenderingStageLayout.MaskRegion;
        // Created after the three elements so that, as a later sibling, it is drawn over them.
        var overlay = Raw(ui, "Highlight overlay", region, Texture2D.Solid(1, 1, Color.Black));
        overlay.Color = RenderingStageLayout.MaskDarkness;
        overlay.Material = new Material(Shader.Find(Shader.HighlightMask)) { Name = "Highlight overlay" };
        // Picks the part of a full-screen texture that lies under the region. Window Y counts down
        // and V counts up, hence 1 minus the bottom edge: on 1280 x 720, a region at (640, 360)
        // sized 320 x 180 has YMax 540 and gives (0.5, 0.25, 0.25, 0.25).
        overlay.UvRect = new Rect(region.X / RenderingStageLayout.Width, 1f - region.YMax / RenderingStageLayout.Height,
            region.Width / RenderingStageLayout.Width, region.Height / RenderingStageLayout.Height);
        overlay.RaycastTarget = false;
        IEnumerable<HighlightData> Holes() =>
        [
            new((RectTransform)wide.Transform, HighlightShape.Circle),
            new((RectTransform)rounded.Transform, HighlightShape.RoundedRectangle),
            new((RectTransform)plain.Transform, HighlightShape.Rectangle, 0.8f),
        ];
        return (mask, Holes, overlay);
    }

    /// <summary>A popup whose background shows the world blurred behind it; made each time it opens, destroyed once it has closed.</summary>
    private static SceneObject BuildPopup(StageTexts texts)
    {
        var canvas = Canvas("Popup", sortingOrder: 10);
        var back = Box(canvas.Transform, "Blurred background", RenderingStageLayout.Popup, new Color(0.92f, 0.95f, 1f));
        back.Sprite = RoundedSprite();
        back.Type = ImageType.Sliced;
        back.SceneObject.AddComponent<UIBlur>();
        var popup = RenderingStageLayout.Popup;
        Label(canvas.Transform, "Popup title", new Rect(popup.X, popup.Y + 12, popup.Width, 40), texts["TID_STAGE_RENDERING_POPUP"], 26f).Alignment =
            TextAnchor.MiddleCenter;
        return canvas.SceneObject;
    }

    private static Canvas Canvas(string name, int sortingOrder)
    {
        // Asking for a RectTransform up front is what makes the cast to RectTransform in BuildMask
        // valid.
        var so = new SceneObject(name, typeof(RectTransform));
        var canvas = so.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = so.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScalerScaleMode.ScaleWithScreenSize;
        // The reference size is the layout's, so one canvas unit is one layout unit at 1280 x 720
        // and the whole layout scales together on other sizes. The match of 0.5 weighs width and
        // height equally.
        scaler.ReferenceResolution = new Vector2(RenderingStageLayout.Width, RenderingStageLayout.Height);
        scaler.MatchWidthOrHeight = 0.5f;
        return canvas;
    }

    /// <summary>A child placed at a window rectangle (from the top-left) of the 1280 x 720 layout.</summary>
    private static RectTransform Place(Transform parent, string name, Rect window, Rect? parentWindow = null)
    {
        var rt = (RectTransform)new SceneObject(name, typeof(RectTransform)).Transform;
        rt.SetParent(parent, false);
        var canvasRect = RenderingStageLayout.ToCanvas(window);
        // Without parentWindow the origin is (0, 0), which is right only for a parent that starts
        // at the canvas's lower left corner. For any other parent, pass its window rectangle: a
        // swatch 4 units right of its panel's edge then gets an X of 4.
        var origin = parentWindow is { } p ? RenderingStageLayout.ToCanvas(p) : default;
        // Anchors and pivot all sit at the lower left corner, so AnchoredPosition is the offset of
        // that corner from the parent's and SizeDelta is the plain size. With spread anchors
        // SizeDelta would be added to the parent's size.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(canvasRect.X - origin.X, canvasRect.Y - origin.Y);
        rt.SizeDelta = new Vector2(canvasRect.Width, canvasRect.Height);
        return rt;
    }

    /// <summary>A looping fountain of soft discs in two warm colours, drawn with the canvas over its frame.</summary>
    private static void Sparks(Transform frame, Rect window)
    {
        var system = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        system.Transform.SetParent(frame, false);
        // The frame's corner is its origin: half its size in is its middle.
        system.Transform.LocalPosition = new Vector3(window.Width / 2, window.Height / 2, 0);
        system.Main.Loop = true;
        system.Main.StartLifetime = 1.4f;
        system.Main.StartSpeed = new MinMaxCurve(25f, 70f);
        system.Main.StartSize = new MinMaxCurve(10f, 22f);
        system.Main.StartColor = new MinMaxGradient(new Color(1f, 0.78f, 0.2f), new Color(1f, 0.35f, 0.15f));
        system.Main.MaxParticles = 300;
        // About 60 * 1.4 = 84 particles live at once, well under the cap of 300; a longer life or
        // higher rate needs the cap checked.
        system.Emission.RateOverTime = 60f;
        system.ColorOverLifetime.Enabled = true;
        var fade = new Gradient();
        // White keys leave the start colour as it is and only alpha changes, from 1 to 0: halfway,
        // at 0.7 s, a particle is half transparent.
        fade.SetKeys([new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0f, 1f)]);
        system.ColorOverLifetime.Color = fade;
        system.Play();
    }

    private static Image Box(Transform parent, string name, Rect window, Color color, Rect? parentWindow = null)
    {
        var image = Place(parent, name, window, parentWindow).SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    private static RawImage Raw(Transform parent, string name, Rect window, Texture texture)
    {
        var raw = Place(parent, name, window).SceneObject.AddComponent<RawImage>();
        raw.Texture = texture;
        return raw;
    }

    private static TextLabel Label(Transform parent, string name, Rect window, string text, float size)
    {
        var label = Place(parent, name, window).SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = RenderingStageLayout.Caption;
        label.Alignment = TextAnchor.UpperLeft;
        return label;
    }

    /// <summary>A caption just above a part of the layout.</summary>
    private static TextLabel Caption(Transform parent, Rect over, string text) =>
        Label(parent, "Caption " + text, new Rect(over.X, over.Y - 24, over.Width, 22), text, 16f);

    private static MeshRenderer Primitive(string name, PrimitiveType type, Vector3 position, Vector3 scale)
    {
        var obj = SceneObject.CreatePrimitive(type);
        obj.Name = name;
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        return obj.GetComponent<MeshRenderer>()!;
    }

    /// <summary>A disc with a soft rim, filled from <paramref name="inner"/> at its middle to <paramref name="outer"/> at its edge.</summary>
    private static Texture2D Disc(int size, Color inner, Color outer) => Texture2D.Generate(size, size, (x, y) =>
    {
        // The half added to x and y measures from pixel centres. The result is 0 at the middle and
        // 1 on the rim; in the corners it passes 1, where alpha is 0.
        var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
        var c = Color.Lerp(inner, outer, d);
        // Alpha is full until 1.5 pixels from the rim, then falls to 0. For size 48, d = 0.9375
        // gives 0.0625 * 16 = 1 and d = 0.96875 gives 0.5.
        return c.WithAlpha(Math.Clamp((1f - d) * size / 3f, 0f, 1f));
    }, "Disc");

    private static Sprite? s_rounded;

    /// <summary>A white rounded rectangle, nine-sliced so its corners keep their radius at any size.</summary>
    private static Sprite RoundedSprite()
    {
        // Reused only while it is alive and 48 pixels wide. That 48 has to match size below: if
        // only size changed, the test would fail each time and every call would make a new
        // texture.
        if (s_rounded is not null && EngineObject.IsAlive(s_rounded) && s_rounded.Texture.Width == 48) return s_rounded;
        const int size = 48, radius = 14;
        var texture = Texture2D.Generate(size, size, (x, y) =>
        {
            // Finds the nearest point of the inner square from 14 to 34, then fades by the
            // distance to it. Pixel (0, 0) moves to (14, 14), 19.1 away, so alpha is 0; pixel (4,
            // 4) is 13.4 away and gets about 0.57; pixel (24, 0) is 13.5 away and gets 0.5.
            var cx = Math.Clamp(x + 0.5f, radius, size - radius);
            var cy = Math.Clamp(y + 0.5f, radius, size - radius);
            var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
            return Color.White.WithAlpha(Math.Clamp(radius - d, 0f, 1f));
        }, "Rounded");
        // Borders of 14, equal to the radius, hold the whole curve; the 20 pixels between them are
        // what stretches.
        return s_rounded = Sprite.Create(texture, new Vector4(radius, radius, radius, radius), "Rounded");
    }
}
