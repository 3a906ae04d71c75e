using System.Numerics;
using Engine;
using Engine.UI;

namespace Veltara.AdminPanel;

/// <summary>
/// The default look of the panel, built in code: a dark band over the top of the screen, above every other canvas,
/// with the console's newest output in light text and the command line at its foot.
/// </summary>
public static class AdminPanelCanvasPrefab
{
    /// <summary>Above every screen, dialog and blocker.</summary>
    public const int SortingOrder = 30000;

    public const float FontSize = 18f;
    public const float LineSpacing = 1.25f;

    public static readonly Color PanelColor = new(0.06f, 0.07f, 0.09f, 0.94f);
    public static readonly Color InputLineColor = new(0.13f, 0.15f, 0.19f, 1f);
    public static readonly Color OutputColor = new(0.86f, 0.89f, 0.92f);
    public static readonly Color InputColor = new(1f, 0.86f, 0.35f);

    /// <summary>The share of the screen's height the panel covers, from the top.</summary>
    public const float HeightShare = 0.45f;

    private const float Margin = 12f;
    private const float InputHeight = 34f;

    /// <summary>
    /// Room left over the output, in screen pixels: the desktop window draws its frame rate in the top-left corner,
    /// in a box 30 pixels high, and the oldest line shown must not sit under it.
    /// </summary>
    public const float TopClearance = 36f;

    public static SceneObject Create(string name = "AdminPanelCanvas")
    {
        using (SceneObject.BeginTemplates())
        {
            var root = new SceneObject(name, typeof(RectTransform));
            var canvas = root.AddComponent<Canvas>();
            canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
            canvas.SortingOrder = SortingOrder;
            root.AddComponent<GraphicRaycaster>();
            var controller = root.AddComponent<AdminPanelController>();

            var panel = Rect("Panel", root.Transform, new Vector2(0f, 1f - HeightShare), Vector2.One, Vector2.Zero, Vector2.Zero);
            panel.SceneObject.AddComponent<Image>().Color = PanelColor;
            panel.SceneObject.AddComponent<RectMask2D>();
            controller.Panel = panel.SceneObject;

            var inputLine = Rect("InputLine", panel, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 0f), new Vector2(0f, InputHeight));
            inputLine.SceneObject.AddComponent<Image>().Color = InputLineColor;
            controller.InputLabel = Label("Input", inputLine, Vector2.Zero, Vector2.One, new Vector2(Margin, 0f), new Vector2(-Margin, 0f),
                InputColor, TextAnchor.MiddleLeft);

            controller.OutputLabel = Label("Output", panel, Vector2.Zero, Vector2.One, new Vector2(Margin, InputHeight + Margin / 2f),
                new Vector2(-Margin, -TopClearance), OutputColor, TextAnchor.LowerLeft);
            // Long lines (the help's) wrap inside the window; the typed line keeps to one row.
            controller.OutputLabel.HorizontalOverflow = HorizontalWrapMode.Wrap;
            return root;
        }
    }

    private static TextLabel Label(string name, RectTransform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin,
        Vector2 offsetMax, Color color, TextAnchor alignment)
    {
        var rt = Rect(name, parent, anchorMin, anchorMax, offsetMin, offsetMax);
        var label = rt.SceneObject.AddComponent<TextLabel>();
        label.FontSize = FontSize;
        label.LineSpacing = LineSpacing;
        label.Color = color;
        label.Alignment = alignment;
        // Typed text and command output are shown as they are: a '<' is a character, not a tag.
        label.SupportRichText = false;
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.VerticalOverflow = VerticalWrapMode.Truncate;
        label.RaycastTarget = false;
        return label;
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var so = new SceneObject(name, typeof(RectTransform));
        so.Transform.SetParent(parent, false);
        var rt = (RectTransform)so.Transform;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.OffsetMin = offsetMin;
        rt.OffsetMax = offsetMax;
        return rt;
    }
}
