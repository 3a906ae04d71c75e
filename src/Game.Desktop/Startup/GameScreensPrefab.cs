using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.UIScreenManagement;

namespace Game.Desktop;

/// <summary>The start-up screens' looks, built in code: the scene transition and the download confirmation.</summary>
public static class GameScreensPrefab
{
    public static readonly Color BackdropColor = new(0.08f, 0.1f, 0.16f, 0.92f);
    public static readonly Color PanelColor = new(0.16f, 0.19f, 0.24f);
    public static readonly Color YesColor = new(0.3f, 0.65f, 0.35f);
    public static readonly Color NoColor = new(0.7f, 0.3f, 0.3f);

    public const int PopupSortingOrder = 200;

    /// <summary>Where the download popup's answers sit, from the screen's middle, y up.</summary>
    public static readonly Vector2 YesPosition = new(-120f, -100f);

    public static readonly Vector2 NoPosition = new(120f, -100f);

    /// <summary>Sets the templates the game opens the screens from; templates belong to one host, so each host gets its own.</summary>
    public static void Register()
    {
        SceneTransitionScreen.Reference = CreateSceneTransition();
        InitDownloadConfirmPopup.Reference = CreateDownloadConfirm();
    }

    public static SceneTransitionScreen CreateSceneTransition()
    {
        using (SceneObject.BeginTemplates())
        {
            var root = Screen("SceneTransitionScreen");
            Stretch("Backdrop", root.Transform).SceneObject.AddComponent<Image>().Color = BackdropColor;
            var screen = root.AddComponent<SceneTransitionScreen>();
            screen.MessageLabel = Label("Message", root.Transform, new Vector2(0f, -40f), new Vector2(800f, 40f), 26f);
            Spinner(root.Transform, new Vector2(0f, 40f));
            return screen;
        }
    }

    public static InitDownloadConfirmPopup CreateDownloadConfirm()
    {
        using (SceneObject.BeginTemplates())
        {
            var root = Screen("InitDownloadConfirmPopup");
            // Over the loading overlay, which sits above the screen stack during start-up.
            var canvas = root.AddComponent<Canvas>();
            canvas.OverrideSorting = true;
            canvas.SortingOrder = PopupSortingOrder;
            Stretch("Backdrop", root.Transform).SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.55f);
            var panel = Rect("Panel", root.Transform, Vector2.Zero, new Vector2(600f, 320f));
            panel.SceneObject.AddComponent<Image>().Color = PanelColor;
            var popup = root.AddComponent<InitDownloadConfirmPopup>();
            popup.PopupText = Label("Text", panel, new Vector2(0f, 70f), new Vector2(540f, 110f), 22f);
            popup.ConnectionInfo = Label("Connection", panel, new Vector2(0f, -10f), new Vector2(540f, 30f), 18f);
            popup.YesButton = Button("Yes", "YES", panel, YesPosition, YesColor);
            popup.NoButton = Button("No", "NO", panel, NoPosition, NoColor);
            return popup;
        }
    }

    /// <summary>A loading spinner: a square with a notch, turned by its <see cref="LoadingIcon"/>.</summary>
    public static RectTransform Spinner(Transform parent, Vector2 position, float size = 56f)
    {
        var spinner = Rect("LoadingIcon", parent, position, new Vector2(size, size));
        spinner.SceneObject.AddComponent<Image>().Color = new Color(0.95f, 0.7f, 0.2f);
        var notch = Rect("Notch", spinner, new Vector2(0f, size * 0.3f), new Vector2(size * 0.25f, size * 0.25f));
        notch.SceneObject.AddComponent<Image>().Color = new Color(0.1f, 0.13f, 0.2f);
        spinner.SceneObject.AddComponent<LoadingIcon>();
        return spinner;
    }

    private static SceneObject Screen(string name)
    {
        var root = new SceneObject(name, typeof(RectTransform));
        var rt = (RectTransform)root.Transform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        root.AddComponent<CanvasGroup>();
        root.AddComponent<ScreenAnimator>();
        return root;
    }

    private static Button Button(string name, string text, Transform parent, Vector2 position, Color color)
    {
        var rt = Rect(name, parent, position, new Vector2(180f, 60f));
        rt.SceneObject.AddComponent<Image>().Color = color;
        var button = rt.SceneObject.AddComponent<Button>();
        var label = Stretch("Label", rt).SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = 24f;
        label.FontStyle = FontStyle.Bold;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return button;
    }

    private static TextLabel Label(string name, Transform parent, Vector2 position, Vector2 size, float fontSize)
    {
        var label = Rect(name, parent, position, size).SceneObject.AddComponent<TextLabel>();
        label.FontSize = fontSize;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)new SceneObject(name, typeof(RectTransform)).Transform;
        rt.SetParent(parent, false);
        rt.AnchorMin = new Vector2(0.5f, 0.5f);
        rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    private static RectTransform Stretch(string name, Transform parent)
    {
        var rt = (RectTransform)new SceneObject(name, typeof(RectTransform)).Transform;
        rt.SetParent(parent, false);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        return rt;
    }
}
