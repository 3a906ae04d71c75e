using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The look of a tap tooltip's bubble: a dark rounded-off box with its line and a tail on each edge it may face.
/// Given to <see cref="TooltipInstaller"/> as its template.
/// </summary>
public static class TooltipBubbleTemplate
{
    public static readonly Vector2 Size = new(340f, 72f);
    public static readonly Vector2 TailSize = new(20f, 20f);
    private const int Padding = (int)UiTheme.TightSpacing;

    /// <summary>Above every screen and popup, as the shared tooltip panel is.</summary>
    public const int SortingOrder = 900;

    public static Color BubbleColor => UiTheme.Tooltip;

    /// <summary>Builds the template outside every scene; the caller installs it.</summary>
    public static TooltipBubbleUi Build()
    {
        using var _ = SceneObject.BeginTemplates();
        var root = new SceneObject("TooltipBubble", typeof(RectTransform)) { Layer = 5 };
        var rootRect = (RectTransform)root.Transform;
        rootRect.AnchorMin = rootRect.AnchorMax = rootRect.Pivot = new Vector2(0.5f, 0.5f);
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        var ui = root.AddComponent<TooltipBubbleUi>();
        var body = PopupTemplateParts.Rect("Bubble", rootRect, Vector2.Zero, Size);
        body.SceneObject.AddComponent<Image>().Color = BubbleColor;
        var layout = body.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(Padding, Padding, Padding, Padding);
        // A custom content replaces every child of the container: the tails stay outside it.
        var content = PopupTemplateParts.Rect("Content", body, Vector2.Zero, Size - new Vector2(2 * Padding, 2 * Padding));
        var label = PopupTemplateParts.Label("Label", content, Vector2.Zero, Size - new Vector2(2 * Padding, 2 * Padding), UiTheme.CaptionFontSize);
        label.Color = Color.White;
        ui.Label = label;
        ui.OwnRectTransform = rootRect;
        ui.BubbleTransform = body;
        ui.Container = content;
        ui.VerticalLayout = layout;
        foreach (var edge in Enum.GetValues<RectTransformEdge>())
        {
            var tail = PopupTemplateParts.Rect("Tail" + edge, body, Vector2.Zero, TailSize);
            (tail.AnchorMin, tail.AnchoredPosition) = edge switch
            {
                RectTransformEdge.Top => (new Vector2(0.5f, 1f), new Vector2(0f, TailSize.Y / 2f)),
                RectTransformEdge.Bottom => (new Vector2(0.5f, 0f), new Vector2(0f, -TailSize.Y / 2f)),
                RectTransformEdge.Left => (new Vector2(0f, 0.5f), new Vector2(-TailSize.X / 2f, 0f)),
                _ => (new Vector2(1f, 0.5f), new Vector2(TailSize.X / 2f, 0f)),
            };
            tail.AnchorMax = tail.AnchorMin;
            var image = tail.SceneObject.AddComponent<Image>();
            image.Color = BubbleColor;
            image.RaycastTarget = false;
            tail.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
            ui.TailsOrientations.Add(new TooltipBubbleUi.TailOrientation { Tail = tail.SceneObject, Orientation = edge });
        }
        return ui;
    }
}
