using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.UI;
using Game.Smoke.Support;
using Veltara.EngineExtensions;
using Color = Engine.Color;

namespace Game.Smoke.EngineRaylib;

/// <summary>
/// A red cube in the world under a full-window green image that says it hides what is behind it, and a small
/// picture of a camera's texture over that image. A script walks the image through the ways of not hiding the
/// window (and once through a popup that says it hides the world) and prints, for each, whether the presenter left
/// the world undrawn and how often it held the still texture's picture; the last frame is saved. A second texture is
/// drawn on request only, by a camera that sees nothing but a canvas of its own (as the tutorial's mask is): its
/// spot moves from the left half to the right half in the last stage.
/// </summary>
public static class HeldWorldSmokeRunner
{
    public const string Argument = "--held-world-scene";

    public static readonly Color Cover = new(0.1f, 0.7f, 0.2f);
    public static readonly Color TextureClear = new(0.9f, 0.1f, 0.8f);

    /// <summary>The texture's picture, in window pixels from the top-left.</summary>
    public static readonly (int X, int Y, int Width, int Height) Picture = (40, 40, 200, 120);

    /// <summary>The requested texture's picture, in window pixels from the top-left.</summary>
    public static readonly (int X, int Y, int Width, int Height) Requested = (40, 200, 200, 120);

    public static int Run(string screenshotPath) =>
        SceneWindow.Run("Held world", screenshotPath, seed: 5, maxFrames: Stages.Length * FramesPerStage,
            presenter =>
            {
                var driver = Build();
                driver.Held = () => presenter.WorldHeld;
                driver.HeldTextures = () => presenter.HeldTargetPasses;
            });

    /// <summary>Each stage's name; the scene is set for it on the stage's first frame.</summary>
    public static readonly string[] Stages =
        ["opaque", "half alpha", "group at 0.9", "inset", "not flagged", "world cover", "inactive", "filled half", "opaque again"];

    public const int FramesPerStage = 4;

    private static Driver Build()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -6);
        camera.ClearColor = new Color(0.06f, 0.07f, 0.12f);
        var cube = SceneObject.CreatePrimitive(PrimitiveType.Cube);
        cube.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        cube.GetComponent<MeshRenderer>()!.Material.Color = new Color(0.9f, 0.15f, 0.1f);

        var target = new RenderTexture(new RenderTextureDescriptor(Picture.Width, Picture.Height), "Picture");
        var textureCamera = new SceneObject("Texture camera").AddComponent<Camera>();
        textureCamera.CullingMask = 0;
        textureCamera.ClearColor = new Color(0.2f, 0.2f, 0.2f);
        textureCamera.TargetTexture = target;

        var root = new SceneObject("Popup", typeof(RectTransform));
        root.AddComponent<Canvas>();
        var canvas = (RectTransform)root.Transform;
        var group = root.AddComponent<CanvasGroup>();
        var worldCover = root.AddComponent<WorldCover>();

        var cover = new SceneObject("Cover", typeof(RectTransform));
        cover.Transform.SetParent(canvas, false);
        var coverRect = (RectTransform)cover.Transform;
        coverRect.Stretch();
        var image = cover.AddComponent<Image>();
        image.Color = Cover;

        var picture = new SceneObject("Picture", typeof(RectTransform));
        picture.Transform.SetParent(canvas, false);
        var pictureRect = (RectTransform)picture.Transform;
        pictureRect.AnchorMin = pictureRect.AnchorMax = pictureRect.Pivot = new Vector2(0f, 1f);
        pictureRect.SizeDelta = new Vector2(Picture.Width, Picture.Height);
        pictureRect.AnchoredPosition = new Vector2(Picture.X, -Picture.Y);
        picture.AddComponent<RawImage>().Texture = target;

        var requested = RequestedTexture(canvas);

        var driver = new SceneObject("Driver").AddComponent<Driver>();
        driver.Set = stage =>
        {
            image.HidesWhatIsBehind = stage is not ("not flagged" or "world cover");
            // The popup says it hides the world though its image leaves an edge.
            worldCover.Enabled = stage == "world cover";
            image.Color = Cover.WithAlpha(stage == "half alpha" ? 0.5f : 1f);
            group.Alpha = stage == "group at 0.9" ? 0.9f : 1f;
            coverRect.SizeDelta = stage is "inset" or "world cover" ? new Vector2(-20f, -20f) : Vector2.Zero;
            cover.SetActive(stage != "inactive");
            image.Type = stage == "filled half" ? ImageType.Filled : ImageType.Simple;
            image.FillAmount = stage == "filled half" ? 0.5f : 1f;
            // Texture passes go on under a held world: the picture shows the last stage's clear.
            if (stage == "opaque again") textureCamera.ClearColor = TextureClear;
            if (stage is "opaque" or "opaque again") requested(stage == "opaque");
        };
        return driver;
    }

    /// <summary>A texture drawn only when asked; the returned call puts its white spot left or right and asks.</summary>
    private static Action<bool> RequestedTexture(RectTransform canvas)
    {
        var target = new RenderTexture(new RenderTextureDescriptor(Requested.Width, Requested.Height), "Requested");
        var camera = new SceneObject("Requested camera").AddComponent<Camera>();
        camera.CullingMask = 0;
        camera.ClearColor = Color.Black;
        camera.TargetTexture = target;
        camera.Enabled = false;
        var own = new SceneObject("Requested canvas", typeof(RectTransform)).AddComponent<Canvas>();
        own.RenderMode = RenderMode.ScreenSpaceCamera;
        own.WorldCamera = camera;
        var spots = new[] { Spot("Left", 0f), Spot("Right", 0.5f) };

        var shown = new SceneObject("Requested picture", typeof(RectTransform));
        shown.Transform.SetParent(canvas, false);
        var shownRect = (RectTransform)shown.Transform;
        shownRect.AnchorMin = shownRect.AnchorMax = shownRect.Pivot = new Vector2(0f, 1f);
        shownRect.SizeDelta = new Vector2(Requested.Width, Requested.Height);
        shownRect.AnchoredPosition = new Vector2(Requested.X, -Requested.Y);
        shown.AddComponent<RawImage>().Texture = target;
        return left =>
        {
            spots[0].SetActive(left);
            spots[1].SetActive(!left);
            camera.Enabled = true;
            camera.Render();
            camera.Enabled = false;
        };

        SceneObject Spot(string name, float from)
        {
            var spot = new SceneObject(name, typeof(RectTransform));
            spot.Transform.SetParent(own.Transform, false);
            var rect = (RectTransform)spot.Transform;
            rect.AnchorMin = new Vector2(from, 0f);
            rect.AnchorMax = new Vector2(from + 0.5f, 1f);
            rect.OffsetMin = rect.OffsetMax = Vector2.Zero;
            spot.AddComponent<Image>().Color = Color.White;
            spot.SetActive(false);
            return spot;
        }
    }

    /// <summary>Sets each stage, and on its last frame prints whether the frame before it held the world.</summary>
    public sealed class Driver : SceneComponent
    {
        private int _frame;

        public Action<string> Set { get; set; } = _ => { };

        public Func<bool> Held { get; set; } = () => false;

        public Func<long> HeldTextures { get; set; } = () => 0;

        private long _heldBefore;

        protected override void Update()
        {
            base.Update();
            var stage = Stages[Math.Min(_frame / FramesPerStage, Stages.Length - 1)];
            if (_frame % FramesPerStage == 0) Set(stage);
            if (_frame % FramesPerStage == FramesPerStage - 1)
            {
                Console.WriteLine($"Stage '{stage}': world held {Held()}.");
                Console.WriteLine($"Textures held in '{stage}': {HeldTextures() - _heldBefore}.");
                _heldBefore = HeldTextures();
            }
            _frame++;
        }
    }
}
