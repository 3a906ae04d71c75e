/*
 * Builds the widgets test scene in code. Build makes a root with a canvas, places the labels,
 * toasts, tooltip, buttons, tabs and wait panel through the Rect, Panel and Label helpers, then
 * hands the parts that must be driven to a WidgetsSmokeScript on the same root. The toast and the
 * tooltip bubble are made as templates and given to the message system and the tooltip service.
 * Rectangles passed to the helpers count from the bottom-left of their parent. The test reads
 * several of the public colours and rectangles to find the widgets in the screenshot, so moving or
 * recolouring one also changes what is checked.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Rendering.Components;
using Color = Engine.Color;

namespace Game.Smoke.GameFenmarch.UI;

/// <summary>
/// A test scene of the game's widgets on one 1280 × 720 canvas: rising toasts, a tooltip flipped towards the
/// centre, a button in its pressed preset beside one in its default preset, a hold button, tabs and the wait
/// screen's spinner. Its script opens them over the first second and quits for the screenshot.
/// </summary>
public static class WidgetsSmokeScene
{
    public static readonly Color Background = new(0.09f, 0.11f, 0.17f);
    public static readonly Color PanelColor = new(0.16f, 0.19f, 0.28f);
    public static readonly Color ButtonColor = new(0.22f, 0.58f, 0.38f);
    /// <summary>
    /// The test looks for this colour within 10 per channel although a tenth of the background
    /// shows through: blue 0.08 over 0.17 blends to 0.089, about 23 instead of 20 out of 255. A
    /// much lower alpha or a brighter background would break the match.
    /// </summary>
    public static readonly Color ToastColor = new(0.05f, 0.05f, 0.08f, 0.9f);
    public static readonly Color BubbleColor = new(0.96f, 0.93f, 0.82f);
    public static readonly Color TabOn = new(0.95f, 0.62f, 0.2f);
    public static readonly Color TabOff = new(0.3f, 0.34f, 0.46f);
    public static readonly Color Title = new(0.85f, 0.88f, 0.95f);

    /// <summary>Screen rectangles (from the bottom-left) the test checks.</summary>
    public static readonly Rect PressedButton = new(470, 430, 200, 60);
    /// <summary>
    /// As large as PressedButton and 30 above its top edge (430 + 60 = 490), so the test can sample
    /// both at the same inner point.
    /// </summary>
    public static readonly Rect DefaultButton = new(470, 520, 200, 60);
    /// <summary>
    /// Its centre (230, 118) lies low and left on the canvas, so towards the middle means upwards;
    /// the test counts bubble pixels above its top edge at 90 + 56 = 146.
    /// </summary>
    public static readonly Rect TooltipElement = new(150, 90, 160, 56);
    public static readonly Rect WaitPanel = new(900, 330, 340, 300);

    public static SceneObject Build()
    {
        var root = new SceneObject("WidgetsSmoke", typeof(RectTransform)) { Layer = 5 };
        root.AddComponent<Canvas>();
        var canvas = (RectTransform)root.Transform;
        Stretch(canvas);
        var bg = root.AddComponent<Image>();
        bg.Color = Background;

        Label(canvas, "Toasts", new Rect(40, 650, 380, 40), 26, Title);
        Label(canvas, "Tooltip flipped to the centre", new Rect(40, 300, 380, 36), 22, Title);
        Label(canvas, "Buttons", new Rect(470, 650, 380, 40), 26, Title);
        Label(canvas, "Tabs", new Rect(470, 300, 380, 40), 26, Title);
        Label(canvas, "Wait screen", new Rect(900, 650, 340, 40), 26, Title);

        var toasts = Rect(canvas, "Toasts", new Rect(40, 380, 380, 60));
        var system = toasts.SceneObject.AddComponent<SimpleMessageSystem>();
        system.MessagePrefab = ToastTemplate();
        // A toast is 52 high, so steps of 64 leave a gap of 12 between neighbours.
        system.MessageOffset = 64f;
        // Shorter than the 0.2 seconds between two toasts of the script, whose last one opens at
        // 0.5 and has until 1.3 to become opaque.
        system.FadeInDuration = 0.15f;

        var element = Panel(canvas, "InfoButton", TooltipElement, ButtonColor);
        Label(element, "Info (tap)", new Rect(0, 0, TooltipElement.Width, TooltipElement.Height), 22, Color.White, TextAnchor.MiddleCenter);
        var tooltip = element.SceneObject.AddComponent<Tooltip>();
        tooltip.Text = "Flipped: this bubble opens towards the middle of the screen.";
        // The bubble points at the middle of the element's top edge.
        tooltip.AnchorTransform = Rect(element, "TopCentre", new Rect(TooltipElement.Width / 2, TooltipElement.Height, 0, 0));
        tooltip.Anchor = RectTransformEdge.Top;
        tooltip.AnchorOffset = new Vector2(0, -8f);
        tooltip.AdaptInAxis = true;
        var outline = element.SceneObject.AddComponent<OutlineControl>();
        outline.OutlineWidth = 0.03f;
        outline.OutlineColor = new Color(1f, 0.85f, 0.3f);

        // Only this button goes to the script, which presses it; the next one stays untouched as
        // the colour to compare with.
        var pressed = PresetButton(canvas, "Pressed", PressedButton, "Pressed preset");
        PresetButton(canvas, "Default", DefaultButton, "Default preset");

        var hold = Panel(canvas, "Hold", new Rect(700, 430, 160, 150), new Color(0.55f, 0.25f, 0.6f));
        hold.SceneObject.AddComponent<HoldButton>();
        Label(hold, "Hold\nto boost", new Rect(0, 0, 160, 150), 24, Color.White, TextAnchor.MiddleCenter);

        var tabs = BuildTabs(canvas);

        var waitPanel = Panel(canvas, "WaitPanel", WaitPanel, PanelColor);
        var wait = EngineObject.Instantiate(WaitScreenTemplate.Build(), waitPanel, false);
        Stretch(wait);
        Label(waitPanel, "Waiting for the backend...", new Rect(0, 20, WaitPanel.Width, 40), 20, Color.White, TextAnchor.MiddleCenter);

        // The script's Update skips a step while the System, Pressed, Tabs, Tooltip or Service it
        // needs is null, so a forgotten assignment here shows as a missing widget and not as an
        // exception.
        var script = root.AddComponent<WidgetsSmokeScript>();
        script.System = system;
        script.Tooltip = tooltip;
        script.Pressed = pressed;
        script.Tabs = tabs;
        script.Service = new TooltipService { TooltipBubble = BubbleTemplate() };
        script.Canvas = canvas;
        // Both must hold the same service: after ShowTooltip the script takes the current bubble
        // from it and moves that bubble under the canvas.
        tooltip.TooltipService = script.Service;
        return root;
    }

    /// <summary>
    /// Makes a panel whose look per state comes from the modifier's entries, one for each preset
    /// name; the label is added as a child, and its text is centred, which keeps the corners plain
    /// for the test's colour sample.
    /// </summary>
    private static BCSHButton PresetButton(RectTransform parent, string name, Rect at, string text)
    {
        var rect = Panel(parent, name, at, ButtonColor);
        var modifier = rect.SceneObject.AddComponent<BCSHModifier>();
        modifier.ApplyRecursively = true;
        modifier.BCSHStates.Add(new BCSHModifier.BCSHStateData(BCSHButton.DefaultPreset));
        modifier.BCSHStates.Add(new BCSHModifier.BCSHStateData(BCSHButton.HighlightedPreset, brightness: 1.1f));
        // Hue is a fraction of the full circle: -40 degrees is -40 / 360, about -0.11. With the
        // lower brightness it moves the green clearly away from the default preset.
        modifier.BCSHStates.Add(new BCSHModifier.BCSHStateData(BCSHButton.PressedPreset, brightness: 0.78f, saturation: 1.4f, hue: -40f / 360f));
        modifier.BCSHStates.Add(new BCSHModifier.BCSHStateData(BCSHButton.DisabledPreset, saturation: 0f));
        var button = rect.SceneObject.AddComponent<BCSHButton>();
        button.Transition = Transition.None;
        Label(rect, text, new Rect(0, 0, at.Width, at.Height), 22, Color.White, TextAnchor.MiddleCenter);
        return button;
    }

    /// <summary>
    /// Gives back a group with no tab selected: the pages are hidden and the buttons carry the off
    /// colour until the script calls SelectTab(1), which is Eggs as the index counts from zero.
    /// </summary>
    private static TabGroupControl BuildTabs(RectTransform canvas)
    {
        var groupRect = Rect(canvas, "TabGroup", new Rect(470, 60, 390, 230));
        var group = groupRect.SceneObject.AddComponent<TabGroupControl>();
        string[] names = ["Dragons", "Eggs", "Shop"];
        for (var i = 0; i < names.Length; i++)
        {
            var page = Panel(groupRect, "Page" + names[i], new Rect(0, 0, 390, 170), PanelColor);
            Label(page, names[i] + " page", new Rect(0, 0, 390, 170), 26, Color.White, TextAnchor.MiddleCenter);
            // Steps of 130 with a width of 124 leave gaps of 6, and the third button ends at 260 +
            // 124 = 384, inside the group's 390. The row starts 6 above the page, which is 170
            // high.
            var buttonRect = Panel(groupRect, "Tab" + names[i], new Rect(i * 130, 176, 124, 50), TabOff);
            var view = buttonRect.SceneObject.AddComponent<TabButtonView>();
            var item = buttonRect.SceneObject.AddComponent<ActivableItem>();
            // view is declared inside the loop, so each pair of handlers recolours its own button
            // and not the last one made.
            item.onActivate.AddListener(() => view.SetColor(TabOn));
            item.onDeactivate.AddListener(() => view.SetColor(TabOff));
            view.SetColor(TabOff);
            Label(buttonRect, names[i], new Rect(0, 0, 124, 50), 20, Color.White, TextAnchor.MiddleCenter);
            group.Tabs.Add(new TabButton(page, item));
            page.SceneObject.SetActive(false);
        }
        return group;
    }

    private static SceneObject ToastTemplate()
    {
        // The scope lasts until the method returns, so the toast and its label are made as
        // templates, while what Build creates afterwards is live again.
        using var _ = SceneObject.BeginTemplates();
        var go = new SceneObject("Toast", typeof(RectTransform)) { Layer = 5 };
        var rect = (RectTransform)go.Transform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(380, 52);
        go.AddComponent<Image>().Color = ToastColor;
        var message = go.AddComponent<SimpleMessage>();
        message.CanvasGroup = go.AddComponent<CanvasGroup>();
        var label = Label(rect, string.Empty, new Rect(0, 0, 380, 52), 22, new Color(1f, 0.9f, 0.55f), TextAnchor.MiddleCenter);
        message.Message = label;
        return go;
    }

    /// <summary>
    /// A root carries the TooltipBubbleUi, and its child body carries the image, the layout, the
    /// label and one tail for each vertical direction. The references are linked by hand before the
    /// component is given back.
    /// </summary>
    private static TooltipBubbleUi BubbleTemplate()
    {
        using var _ = SceneObject.BeginTemplates();
        var root = new SceneObject("TooltipBubble", typeof(RectTransform)) { Layer = 5 };
        var rootRect = (RectTransform)root.Transform;
        rootRect.AnchorMin = rootRect.AnchorMax = rootRect.Pivot = new Vector2(0.5f, 0.5f);
        var ui = root.AddComponent<TooltipBubbleUi>();
        var body = new SceneObject("Bubble", typeof(RectTransform)) { Layer = 5 };
        body.Transform.SetParent(root.Transform, false);
        var bodyRect = (RectTransform)body.Transform;
        bodyRect.AnchorMin = bodyRect.AnchorMax = new Vector2(0.5f, 0.5f);
        bodyRect.SizeDelta = new Vector2(340, 96);
        body.AddComponent<Image>().Color = BubbleColor;
        var layout = body.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(12, 12, 10, 10);
        var labelRect = Rect(bodyRect, "Label", new Rect(0, 0, 340, 96));
        var label = labelRect.SceneObject.AddComponent<TextLabel>();
        label.FontSize = 20;
        label.Color = new Color(0.12f, 0.1f, 0.08f);
        label.Alignment = TextAnchor.MiddleCenter;
        ui.Label = label;
        ui.OwnRectTransform = rootRect;
        ui.BubbleTransform = bodyRect;
        ui.Container = bodyRect;
        ui.VerticalLayout = layout;
        // The tooltip is anchored to a top edge and can only flip along that axis here, so tails
        // for the left and right are not made.
        foreach (var edge in new[] { RectTransformEdge.Top, RectTransformEdge.Bottom })
        {
            var tail = new SceneObject("Tail" + edge, typeof(RectTransform)) { Layer = 5 };
            tail.Transform.SetParent(body.Transform, false);
            var t = (RectTransform)tail.Transform;
            // The tail sits at the middle of the body's bottom (0) or top (1) edge, and the
            // position below pushes it 10 outwards so that it sticks out of the bubble.
            t.AnchorMin = t.AnchorMax = new Vector2(0.5f, edge == RectTransformEdge.Bottom ? 0f : 1f);
            t.SizeDelta = new Vector2(22, 22);
            t.AnchoredPosition = new Vector2(0, edge == RectTransformEdge.Bottom ? -10f : 10f);
            tail.AddComponent<Image>().Color = BubbleColor;
            // The tails are children of the body, whose vertical layout group would otherwise
            // stack them in a column with the label.
            tail.AddComponent<LayoutElement>().IgnoreLayout = true;
            ui.TailsOrientations.Add(new TooltipBubbleUi.TailOrientation { Tail = tail, Orientation = edge });
        }
        return ui;
    }

    /// <summary>
    /// Makes a rectangle fill its parent. With the anchors at opposite corners SizeDelta is the
    /// difference from the parent's size, so it must be zeroed too, or an earlier size would be
    /// added on top.
    /// </summary>
    private static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// Shares its name with the Rect type: Rect(...) calls this method, new Rect(...) makes the
    /// value. With anchors and pivot at zero, positions add up through the parents: the Eggs button
    /// at (130, 176) in the group at (470, 60) stands at (600, 236) on the canvas.
    /// </summary>
    private static RectTransform Rect(RectTransform parent, string name, Rect at)
    {
        var go = new SceneObject(name, typeof(RectTransform)) { Layer = 5 };
        go.Transform.SetParent(parent, false);
        var rect = (RectTransform)go.Transform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = at.Size;
        rect.AnchoredPosition = new Vector2(at.X, at.Y);
        return rect;
    }

    private static RectTransform Panel(RectTransform parent, string name, Rect at, Color color)
    {
        var rect = Rect(parent, name, at);
        rect.SceneObject.AddComponent<Image>().Color = color;
        return rect;
    }

    private static TextLabel Label(RectTransform parent, string text, Rect at, float size, Color color, TextAnchor anchor = TextAnchor.MiddleLeft)
    {
        var rect = Rect(parent, "Label", at);
        var label = rect.SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = anchor;
        // The text lies over buttons and would otherwise be a target for the pointer in their
        // place.
        label.RaycastTarget = false;
        return label;
    }
}
