using System.Numerics;
using Engine;
using Engine.UI;

namespace Veltara.Alert;

/// <summary>
/// The default look of the in-game dialog, built in code: a dimmed backdrop that swallows clicks, a centred panel
/// with title, message, signature and input line, and a row of buttons laid out side by side.
/// </summary>
public static class EngineAlertViewPrefab
{
    /// <summary>A dialog stands over everything, the tutorial's input blocker and the loading overlays included.</summary>
    public const int SortingOrder = Veltara.EngineExtensions.ScreenSpaceOverlayViewController.FirstSortingOrder;

    public static readonly Color BackdropColor = new(0f, 0f, 0f, 0.55f);
    public static readonly Color PanelColor = new(0.16f, 0.19f, 0.24f);
    public static readonly Color ButtonColor = new(0.27f, 0.52f, 0.8f);
    public static readonly Vector2 PanelSize = new(560f, 300f);

    /// <summary>A template object (never in a scene) ready for <see cref="EngineAlertView"/>.</summary>
    public static SceneObject Create(string name = "EngineAlertView")
    {
        using (SceneObject.BeginTemplates())
        {
            var root = new SceneObject(name, typeof(RectTransform));
            var canvas = root.AddComponent<Canvas>();
            canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
            canvas.SortingOrder = SortingOrder;
            root.AddComponent<GraphicRaycaster>();
            var controller = root.AddComponent<EngineAlertViewController>();

            Stretch("Backdrop", root.Transform).SceneObject.AddComponent<Image>().Color = BackdropColor;

            var panel = Rect("Panel", root.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f),
                Vector2.Zero, PanelSize);
            panel.SceneObject.AddComponent<Image>().Color = PanelColor;

            // Two lines for a title: a store product's name runs long ("Starter pack: 150 gems, 5,000 coins and 2,000 food").
            controller.TitleLabel = Label("Title", panel, -14f, 74f, 28f, FontStyle.Bold);
            controller.MessageLabel = Label("Message", panel, -92f, 70f, 20f, FontStyle.Normal);
            controller.SignatureLabel = Label("Signature", panel, -166f, 26f, 16f, FontStyle.Italic);
            controller.InputLabel = Label("Input", panel, -194f, 26f, 18f, FontStyle.Normal);

            var buttons = Rect("Buttons", panel, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 20f),
                new Vector2(-40f, 56f));
            var row = buttons.SceneObject.AddComponent<HorizontalLayoutGroup>();
            row.Spacing = 16f;
            row.ChildAlignment = TextAnchor.MiddleCenter;
            controller.Buttons = buttons;
            controller.ButtonPrefab = CreateButton();
            return root;
        }
    }

    /// <summary>One dialog button: a coloured panel with a centred label.</summary>
    public static SceneObject CreateButton()
    {
        using (SceneObject.BeginTemplates())
        {
            var so = new SceneObject("AlertButton", typeof(RectTransform));
            ((RectTransform)so.Transform).SizeDelta = new Vector2(160f, 56f);
            so.AddComponent<Image>().Color = ButtonColor;
            var view = so.AddComponent<EngineAlertViewButton>();
            view.Button = so.AddComponent<Button>();
            var label = Stretch("Label", so.Transform).SceneObject.AddComponent<TextLabel>();
            label.FontSize = 22f;
            label.Alignment = TextAnchor.MiddleCenter;
            label.RaycastTarget = false;
            view.Label = label;
            return so;
        }
    }

    private static TextLabel Label(string name, RectTransform panel, float top, float height, float size, FontStyle style)
    {
        var rt = Rect(name, panel, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, top), new Vector2(-40f, height));
        var label = rt.SceneObject.AddComponent<TextLabel>();
        label.FontSize = size;
        label.FontStyle = style;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 position, Vector2 size)
    {
        var so = new SceneObject(name, typeof(RectTransform));
        so.Transform.SetParent(parent, false);
        var rt = (RectTransform)so.Transform;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    private static RectTransform Stretch(string name, Transform parent) =>
        Rect(name, parent, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
}
