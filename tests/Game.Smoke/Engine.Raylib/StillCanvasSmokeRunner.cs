using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.UI;
using Game.Smoke.Support;
using Veltara.EngineExtensions;
using Color = Engine.Color;

namespace Game.Smoke.EngineRaylib;

/// <summary>
/// A screen over a hidden world: a full-window opaque panel with a label, a sprite, a picture of a camera's texture,
/// a button, a masked list and a square on top. A script makes one kind of change per stage and prints, for each,
/// whether the frame of the change was drawn, how many of the stage's frames were shown wholly from the copy of a
/// still frame and how many partly; the last frame, the moving square over a copy of what lies under it, is saved.
/// With <see cref="Uncached"/> every frame is drawn, to compare the two pictures.
/// </summary>
public static class StillCanvasSmokeRunner
{
    public const string Argument = "--still-canvas-scene";
    public const string Uncached = "--draw-every-frame";

    /// <summary>Each stage's name; its change is made on its first frame, or on every frame for the moving ones.</summary>
    public static readonly string[] Stages =
    [
        "start", "still", "colour", "text", "moved", "disabled", "sprite", "texture pixels", "clip", "order", "scrolled",
        "hover", "render texture", "tween", "particles", "settle", "behind the panel", "still again", "moving on top",
    ];

    /// <summary>Stages that change something on every frame.</summary>
    public static readonly string[] Moving = ["tween", "particles", "behind the panel", "moving on top"];

    public const int FramesPerStage = 8;

    public static int Run(string screenshotPath, bool cached) =>
        SceneWindow.Run("Still canvas", screenshotPath, seed: 9, maxFrames: Stages.Length * FramesPerStage,
            presenter =>
            {
                var canvas = presenter.OverlayPasses.OfType<CanvasRenderer>().Single();
                canvas.KeepsStillFrames = cached;
                var driver = Build();
                driver.StillFrames = () => canvas.StillFrames;
                driver.CopiedFrames = () => canvas.CopiedFrames;
            });

    private static Driver Build()
    {
        // A world that would show if the panel let it.
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -6);
        SceneObject.CreatePrimitive(PrimitiveType.Cube).GetComponent<MeshRenderer>()!.Material.Color = new Color(0.9f, 0.15f, 0.1f);

        var target = new RenderTexture(new RenderTextureDescriptor(160, 100), "Picture");
        var textureCamera = new SceneObject("Texture camera").AddComponent<Camera>();
        textureCamera.CullingMask = 0;
        textureCamera.ClearColor = new Color(0.2f, 0.2f, 0.6f);
        textureCamera.TargetTexture = target;

        var root = new SceneObject("Screen", typeof(RectTransform));
        root.AddComponent<Canvas>();
        var canvas = (RectTransform)root.Transform;
        // Under the panel, where nothing of it shows.
        var hidden = Place(Child(canvas, "Hidden"), 100, 100, 200, 20).SceneObject.AddComponent<Image>();
        var panel = Child(canvas, "Panel");
        panel.Stretch();
        var panelImage = panel.SceneObject.AddComponent<Image>();
        panelImage.Color = new Color(0.12f, 0.3f, 0.2f);
        panelImage.HidesWhatIsBehind = true;

        var title = Place(Child(panel, "Title"), 40, 40, 600, 60).SceneObject.AddComponent<TextLabel>();
        title.FontSize = 40f;
        title.Text = "Still screen";

        var pixels = Texture2D.Generate(16, 16, (x, y) => (x + y) % 2 == 0 ? new Color(0.9f, 0.8f, 0.2f) : new Color(0.3f, 0.1f, 0.4f), "Checks");
        var plain = Texture2D.Solid(4, 4, new Color(0.9f, 0.9f, 0.9f), "Plain");
        var badge = Place(Child(panel, "Badge"), 40, 140, 120, 120).SceneObject.AddComponent<Image>();
        badge.Sprite = Sprite.Create(pixels);

        Place(Child(panel, "Picture"), 200, 140, 160, 100).SceneObject.AddComponent<RawImage>().Texture = target;

        var button = Place(Child(panel, "Button"), 400, 140, 200, 60);
        var buttonImage = button.SceneObject.AddComponent<Image>();
        var selectable = button.SceneObject.AddComponent<Button>();
        selectable.TargetGraphic = buttonImage;

        // A list clipped by its mask, its rows scrolled by moving their parent.
        var viewport = Place(Child(panel, "Viewport"), 700, 140, 300, 200);
        var mask = viewport.SceneObject.AddComponent<RectMask2D>();
        var content = Place(Child(viewport, "Content"), 0, 0, 300, 600);
        var rows = new List<Image>();
        for (var i = 0; i < 6; i++)
        {
            var row = Place(Child(content, "Row " + i), 10, 10 + i * 90, 280, 80).SceneObject.AddComponent<Image>();
            row.Color = i % 2 == 0 ? new Color(0.8f, 0.4f, 0.3f) : new Color(0.3f, 0.5f, 0.8f);
            rows.Add(row);
        }

        var mover = Place(Child(panel, "Mover"), 40, 400, 80, 80).SceneObject.AddComponent<Image>();
        mover.Color = new Color(0.95f, 0.95f, 0.95f);

        ParticleSystem? sparks = null;
        var driver = new SceneObject("Driver").AddComponent<Driver>();
        driver.Change = (stage, frame) =>
        {
            switch (stage)
            {
                case "colour":
                    panelImage.Color = new Color(0.14f, 0.28f, 0.22f);
                    break;
                case "text":
                    title.Text = "Still screen, changed";
                    break;
                case "moved":
                    ((RectTransform)title.Transform).AnchoredPosition += new Vector2(12f, -6f);
                    break;
                case "disabled":
                    rows[1].Enabled = false;
                    break;
                case "sprite":
                    badge.Sprite = Sprite.Create(plain);
                    break;
                case "texture pixels":
                    plain.SetPixel(1, 1, new Color32(10, 200, 30, 255));
                    plain.Apply();
                    break;
                case "clip":
                    mask.Padding = new Vector4(0f, 30f, 0f, 0f);
                    break;
                case "order":
                    rows[3].Transform.SetAsLastSibling();
                    ((RectTransform)rows[3].Transform).AnchoredPosition = ((RectTransform)rows[2].Transform).AnchoredPosition + new Vector2(20f, -20f);
                    break;
                case "scrolled":
                    ((RectTransform)content.Transform).AnchoredPosition += new Vector2(0f, 45f);
                    break;
                case "hover":
                    selectable.OnPointerEnter(new PointerEventData(null));
                    break;
                case "render texture":
                    textureCamera.ClearColor = new Color(0.7f, 0.3f, 0.1f);
                    break;
                case "tween" or "moving on top":
                    ((RectTransform)mover.Transform).AnchoredPosition += new Vector2(3f, 0f);
                    break;
                case "particles" when frame == 0:
                    sparks = new SceneObject("Sparks").AddComponent<ParticleSystem>();
                    sparks.Transform.SetParent(panel, false);
                    sparks.Transform.LocalPosition = new Vector3(300f, 200f, 0f);
                    sparks.UseAutoRandomSeed = false;
                    sparks.Main.StartColor = new Color(1f, 0.8f, 0.3f);
                    sparks.Main.StartSize = 20f;
                    sparks.Main.StartSpeed = new MinMaxCurve(40f, 80f);
                    sparks.Main.StartLifetime = 60f;
                    sparks.Emission.RateOverTime = 0f;
                    sparks.Emission.SetBursts(new ParticleBurst(0f, 30f, 1, 0.5f));
                    break;
                case "particles":
                    break;
                case "behind the panel":
                    ((RectTransform)hidden.Transform).SizeDelta += new Vector2(1f, 0f);
                    break;
                case "settle":
                    // Where the sparks are depends on the frame times: the compared pictures show none.
                    if (sparks is not null) EngineObject.Destroy(sparks.SceneObject);
                    break;
            }
        };
        return driver;
    }

    private static RectTransform Child(RectTransform parent, string name)
    {
        var child = new SceneObject(name, typeof(RectTransform));
        child.Transform.SetParent(parent, false);
        return (RectTransform)child.Transform;
    }

    /// <summary>Places a rectangle by its top-left corner, in pixels from its parent's top-left.</summary>
    private static RectTransform Place(RectTransform rect, float x, float y, float width, float height)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, -y);
        return rect;
    }

    /// <summary>
    /// Makes each stage's change and, on its last frame, prints whether the change's frame was drawn (no frame was
    /// shown wholly from the copy between the change and the next update) and how many of its frames were, wholly
    /// and partly.
    /// </summary>
    public sealed class Driver : SceneComponent
    {
        private int _frame;
        private long _atStageStart;
        private long _atChange;
        private long? _afterChange;

        public Action<string, int> Change { get; set; } = (_, _) => { };

        public Func<long> StillFrames { get; set; } = () => 0;

        public Func<long> CopiedFrames { get; set; } = () => 0;

        private long _copiedAtStageStart;

        protected override void Update()
        {
            base.Update();
            var stage = Stages[Math.Min(_frame / FramesPerStage, Stages.Length - 1)];
            var inStage = _frame % FramesPerStage;
            if (inStage == 0)
            {
                _atStageStart = StillFrames();
                _copiedAtStageStart = CopiedFrames();
                _atChange = _atStageStart;
                _afterChange = null;
            }
            if (inStage == 1) _afterChange = StillFrames();
            if (inStage == 0 || Moving.Contains(stage)) Change(stage, inStage);
            if (inStage == FramesPerStage - 1)
            {
                // The stage's last frame is drawn after this update; it counts with the next stage.
                Console.WriteLine($"Stage '{stage}': change drawn {_afterChange == _atChange}, still frames {StillFrames() - _atStageStart}, " +
                    $"partly copied {CopiedFrames() - _copiedAtStageStart - (StillFrames() - _atStageStart)}.");
            }
            _frame++;
        }
    }
}
