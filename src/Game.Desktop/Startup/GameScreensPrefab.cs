using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.UIScreenManagement;
using static PopupTemplateParts;

namespace Game.Desktop;

/// <summary>The start-up screens' looks, built in code: the scene transition and the download confirmation.</summary>
public static class GameScreensPrefab
{
    public static readonly Color BackdropColor = UiTheme.ScreenBackdrop;
    public static readonly Color PanelColor = UiTheme.Panel;
    public static readonly Color YesColor = UiTheme.Accept;
    public static readonly Color NoColor = UiTheme.Close;

    public const int PopupSortingOrder = 200;

    /// <summary>Where the download popup's answers sit, from the screen's middle, y up.</summary>
    public static readonly Vector2 YesPosition = new(-120f, -100f);

    public static readonly Vector2 NoPosition = new(120f, -100f);

    /// <summary>Sets the templates the game opens the screens from; templates belong to one host, so each host gets its own.</summary>
    public static void Register()
    {
        Resources.Register(SceneTransitionScreen.TemplatePath, CreateSceneTransition().SceneObject);
        Resources.Register(InitDownloadConfirmPopup.TemplatePath, CreateDownloadConfirm().SceneObject);
    }

    public static SceneTransitionScreen CreateSceneTransition()
    {
        using (SceneObject.BeginTemplates())
        {
            var root = Screen("SceneTransitionScreen");
            Stretch("Backdrop", root.Transform).SceneObject.AddComponent<Image>().Color = BackdropColor;
            var screen = root.AddComponent<SceneTransitionScreen>();
            screen.MessageLabel = Label("Message", root.Transform, new Vector2(0f, -40f), new Vector2(800f, 40f), UiTheme.LeadFontSize);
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
            Stretch("Backdrop", root.Transform).SceneObject.AddComponent<Image>().Color = UiTheme.Backdrop;
            // The blur goes first in the popup's own canvas, so the backdrop and panel draw above it.
            UIBlur.AddBehind(root.Transform);
            var panel = Rect("Panel", root.Transform, Vector2.Zero, new Vector2(600f, 320f));
            panel.SceneObject.AddComponent<Image>().Color = PanelColor;
            var popup = root.AddComponent<InitDownloadConfirmPopup>();
            popup.PopupText = Label("Text", panel, new Vector2(0f, 70f), new Vector2(540f, 110f), UiTheme.LabelFontSize);
            popup.ConnectionInfo = Label("Connection", panel, new Vector2(0f, -10f), new Vector2(540f, 30f), UiTheme.CaptionFontSize);
            popup.YesButton = Button("Yes", "YES", panel, YesPosition, YesColor);
            popup.NoButton = Button("No", "NO", panel, NoPosition, NoColor);
            return popup;
        }
    }

    /// <summary>A loading spinner: a square with a notch, turned by its <see cref="LoadingIcon"/>.</summary>
    public static RectTransform Spinner(Transform parent, Vector2 position, float size = 56f)
    {
        var spinner = Rect("LoadingIcon", parent, position, new Vector2(size, size));
        spinner.SceneObject.AddComponent<Image>().Color = UiTheme.Highlight;
        var notch = Rect("Notch", spinner, new Vector2(0f, size * 0.3f), new Vector2(size * 0.25f, size * 0.25f));
        notch.SceneObject.AddComponent<Image>().Color = UiTheme.Ink;
        spinner.SceneObject.AddComponent<LoadingIcon>();
        return spinner;
    }

    private static SceneObject Screen(string name)
    {
        var root = new SceneObject(name, typeof(RectTransform));
        Fill((RectTransform)root.Transform);
        root.AddComponent<CanvasGroup>();
        root.AddComponent<ScreenAnimator>();
        return root;
    }

    private static Button Button(string name, string text, Transform parent, Vector2 position, Color color) =>
        PopupTemplateParts.Button(name, text, parent, position, new Vector2(180f, 60f), color, 24f, FontStyle.Bold);
}
