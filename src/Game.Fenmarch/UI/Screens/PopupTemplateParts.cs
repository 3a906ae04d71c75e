using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.UIScreenManagement;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The pieces the screen templates built in code share: a full-screen frame, panels, titles, labels and buttons, in
/// the colours and type of <see cref="UiTheme"/>.
/// </summary>
public static class PopupTemplateParts
{
    public static readonly Color BackdropColor = UiTheme.Backdrop;
    public static readonly Color PanelColor = UiTheme.Panel;
    public static readonly Color ButtonColor = UiTheme.Button;
    public static readonly Color CloseColor = UiTheme.Close;

    /// <summary>A screen over a dimmed backdrop, its panel in the middle with the title along its top.</summary>
    public static (SceneObject Root, RectTransform Panel) Frame(string name, Vector2 panelSize, int sortingOrder)
    {
        var root = new SceneObject(name, typeof(RectTransform));
        Fill((RectTransform)root.Transform);
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = sortingOrder;
        root.AddComponent<UIScreen>();
        root.AddComponent<ScreenAnimator>();
        root.AddComponent<CanvasGroup>();
        var backdrop = (RectTransform)new SceneObject("Backdrop", typeof(RectTransform)).Transform;
        backdrop.SetParent(root.Transform, false);
        Fill(backdrop);
        backdrop.SceneObject.AddComponent<Image>().Color = BackdropColor;
        var panel = Rect("Panel", root.Transform, Vector2.Zero, panelSize);
        panel.SceneObject.AddComponent<Image>().Color = PanelColor;
        ScreenAnimations.Author(root);
        return (root, panel);
    }

    /// <summary>
    /// A screen over the whole window: its canvas at the sorting order, the screen component added after the screen
    /// parts, the screen backdrop, and a 1280x720 frame in the middle for the content.
    /// </summary>
    public static (SceneObject Root, TScreen Screen, RectTransform Frame) FullScreen<TScreen>(string name, int sortingOrder)
        where TScreen : Component
    {
        var root = new SceneObject(name, typeof(RectTransform));
        Fill((RectTransform)root.Transform);
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = sortingOrder;
        root.AddComponent<UIScreen>();
        root.AddComponent<ScreenAnimator>();
        root.AddComponent<CanvasGroup>();
        var screen = root.AddComponent<TScreen>();
        Stretch("Backdrop", root.Transform).SceneObject.AddComponent<Image>().Color = UiTheme.ScreenBackdrop;
        var frame = Rect("Frame", root.Transform, Vector2.Zero, new Vector2(1280f, 720f));
        ScreenAnimations.Author(root);
        return (root, screen, frame);
    }

    /// <summary>Replaces every caption key ("TID_…", any case) below the root by its text; none without a text source.</summary>
    public static void TranslateCaptionKeys(SceneObject root, Func<string, string>? text)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (var label in root.GetComponentsInChildren<TextLabel>(includeInactive: true))
        {
            if (label.Text.StartsWith("TID_", StringComparison.OrdinalIgnoreCase))
            {
                label.Text = text?.Invoke(label.Text) ?? label.Text;
            }
        }
    }

    /// <summary>A picture that keeps its aspect and lets touches through.</summary>
    public static Image Picture(string name, Transform parent, Vector2 position, Vector2 size, Sprite? sprite = null)
    {
        var image = Rect(name, parent, position, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    public static Button Button(string name, string text, Transform parent, Vector2 position, Vector2 size, Color color,
        float fontSize = UiTheme.ButtonFontSize, FontStyle fontStyle = UiTheme.ButtonFontStyle)
    {
        var rt = Rect(name, parent, position, size);
        rt.SceneObject.AddComponent<Image>().Color = color;
        var button = rt.SceneObject.AddComponent<Button>();
        Label("Label", rt, Vector2.Zero, size, fontSize, text).FontStyle = fontStyle;
        return button;
    }

    /// <summary>The "X" at a panel's corner.</summary>
    public static Button CloseButton(Transform parent, Vector2 position)
    {
        var close = Button("Close", "X", parent, position, UiTheme.CloseButtonSize, UiTheme.Close);
        // Escape presses it, so the back button closes a screen as its X does.
        close.SceneObject.AddComponent<Utils.BackButtonTarget>();
        return close;
    }

    public static TextLabel Title(string name, Transform parent, Vector2 position, Vector2 size, string text = "")
    {
        var title = Label(name, parent, position, size, UiTheme.TitleFontSize, text);
        title.FontStyle = UiTheme.TitleFontStyle;
        return title;
    }

    public static TextLabel Label(string name, Transform parent, Vector2 position, Vector2 size, float fontSize, string text = "")
    {
        var label = Rect(name, parent, position, size).SceneObject.AddComponent<TextLabel>();
        label.FontSize = fontSize;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        label.Text = text;
        return label;
    }

    /// <summary>A bar that shows a share from 0 to 1: the track, its fill from the left, and a slider nobody drags.</summary>
    public static Slider ProgressBar(string name, Transform parent, Vector2 position, Vector2 size, Color fillColor)
    {
        var bar = Rect(name, parent, position, size);
        bar.SceneObject.AddComponent<Image>().Color = UiTheme.Track;
        var fill = Rect("Fill", bar, Vector2.Zero, Vector2.Zero);
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0f, 1f);
        fill.SceneObject.AddComponent<Image>().Color = fillColor;
        var slider = bar.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.Interactable = false;
        return slider;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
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

    /// <summary>A child that covers its parent.</summary>
    public static RectTransform Stretch(string name, Transform parent)
    {
        var rt = (RectTransform)new SceneObject(name, typeof(RectTransform)).Transform;
        rt.SetParent(parent, false);
        return Fill(rt);
    }

    public static RectTransform Fill(RectTransform rt)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        return rt;
    }
}
