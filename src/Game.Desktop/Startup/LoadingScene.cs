using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.GameLoading;

namespace Game.Desktop;

/// <summary>
/// Scene 0, loaded at start and by every restart: the framework's configurer, then the loading screen whose
/// controller runs the loading sequence, which ends by opening the city.
/// </summary>
public static class LoadingScene
{
    public const string Name = "LoadingScene";
    public const int BuildIndex = 0;
    /// <summary>The overlay the first city load fades out and removes once the city is up.</summary>
    public const string ScreenObjectName = GameLoaderManager.GameLoadingUIName;

    public static readonly Color BackgroundColor = UiTheme.LoadingBackground;
    public static readonly Color BarColor = UiTheme.LoadingBar;
    public static readonly Color FillColor = UiTheme.LoadingFill;
    public static readonly Vector2 BarSize = new(640f, 28f);

    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Loading Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().ClearColor = BackgroundColor;
        FrameworkStartup.AddConfigurer(scene);
        new SceneObject(ScreenManagerSetup.ManagerObjectName + "Setup").AddComponent<ScreenManagerSetup>();
        LoadingOverlaysPrefab.Rebuild(camera.Host);
        AddScreen();
    }

    public static LoadingController AddScreen()
    {
        var root = new SceneObject(ScreenObjectName, typeof(RectTransform));
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        root.AddComponent<CanvasGroup>();
        root.AddComponent<GameLoadingCanvas>().Canvas = canvas;
        // Opaque over the whole window: while it is shown the world under it is not drawn (the city's first frames
        // under it cost the loading steps most of their time) until the process ends.
        var background = Stretch("Background", root.Transform).SceneObject.AddComponent<Image>();
        background.Color = BackgroundColor;
        background.HidesWhatIsBehind = true;
        root.AddComponent<LoadingCoverRelease>().Cover = background;

        var title = Rect("Title", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 90f), new Vector2(640f, 80f));
        var titleLabel = title.SceneObject.AddComponent<TextLabel>();
        titleLabel.Text = "Fenmarch";
        titleLabel.FontSize = UiTheme.HeroFontSize;
        titleLabel.FontStyle = FontStyle.Bold;
        titleLabel.Alignment = TextAnchor.MiddleCenter;

        // The bar and its controller live on a child: the controller hides its own object once the operations are
        // done, and the overlay itself must stay for the first city load to fade it out over the city.
        var progress = Stretch("Progress", root.Transform);
        var bar = Rect("Bar", progress, new Vector2(0.5f, 0.5f), Vector2.Zero, BarSize);
        bar.SceneObject.AddComponent<Image>().Color = BarColor;
        var fill = Stretch("Fill", bar);
        fill.AnchorMax = new Vector2(0f, 1f);
        fill.SceneObject.AddComponent<Image>().Color = FillColor;
        // Nobody drags it: the loading moves it.
        var slider = bar.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        (slider.MinValue, slider.MaxValue, slider.Interactable) = (0f, 1f, false);

        var message = Rect("Message", progress, new Vector2(0.5f, 0.5f), new Vector2(0f, -50f), new Vector2(640f, 36f));
        var messageLabel = message.SceneObject.AddComponent<TextLabel>();
        messageLabel.FontSize = UiTheme.BodyFontSize;
        messageLabel.Alignment = TextAnchor.MiddleCenter;

        GameScreensPrefab.Spinner(root.Transform, new Vector2(0f, -110f));

        var view = progress.SceneObject.AddComponent<Veltara.UIComponents.BasicProgressBarController>();
        view.Slider = slider;
        view.MessageLabel = messageLabel;
        var controller = progress.SceneObject.AddComponent<LoadingController>();
        controller.LoadingProgressBar = view;
        root.SetActive(true);
        // Kept across the scene changes of the first city load, which fades it out over the city.
        EngineObject.DontDestroyOnLoad(root);
        return controller;
    }

    private static RectTransform Stretch(string name, Transform parent)
    {
        var rt = (RectTransform)new SceneObject(name, typeof(RectTransform)).Transform;
        rt.SetParent(parent, false);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)new SceneObject(name, typeof(RectTransform)).Transform;
        rt.SetParent(parent, false);
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }
}
