/*
 * Assembles the panel's object tree in code and wires each widget into the UpgradeSidePanel
 * component on the root. Register hands Build to the resource system under the panel's path, so
 * Build runs when the template is asked for and not at registration. Positions inside the panel
 * are offsets from its centre, with y growing upwards.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Locale;
using Veltara.UIScreenManagement;

/// <summary>Builds the upgrade side panel: a column at the window's right over the city, registered by its path.</summary>
public static class UpgradeSidePanelTemplate
{
    public const int SortingOrder = 120;
    public static readonly Vector2 PanelSize = new(380f, 440f);

    public static void Register()
    {
        // A template already found under the path is kept, so calling Register again does not
        // replace it.
        if (Resources.Load<SceneObject>(UpgradeSidePanel.TemplatePath) == null)
            Resources.RegisterTemplate(UpgradeSidePanel.TemplatePath, Build);
    }

    public static SceneObject Build()
    {
        var root = new SceneObject("UpgradeSidePanel", typeof(RectTransform));
        PopupTemplateParts.Fill((RectTransform)root.Transform);
        var canvas = root.AddComponent<Canvas>();
        // The sorting order below counts against other canvases only when the override is on; a
        // nested canvas otherwise sorts with its parent.
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<GraphicRaycaster>();
        root.AddComponent<UIScreen>();
        root.AddComponent<ScreenAnimator>();
        root.AddComponent<CanvasGroup>();
        // Anchored to the middle of the right edge: the centre lies 380 / 2 + 20 = 210 units
        // inside it, which leaves a 20 unit margin.
        var panel = CityHudTemplate.Anchored("Panel", root.Transform, new Vector2(1f, 0.5f), new Vector2(-PanelSize.X / 2f - 20f, 0f), PanelSize);
        panel.SceneObject.AddComponent<Image>().Color = UiTheme.Panel;
        var side = root.AddComponent<UpgradeSidePanel>();
        // Shifted left to make room for the close button: the title spans x from -170 to 130, and
        // the button's centre is at 155.
        side.Title = Text(panel, "Title", new Vector2(-20f, 180f), new Vector2(300f, 40f), UiTheme.LeadFontSize);
        side.Title.Label!.FontStyle = UiTheme.TitleFontStyle;
        side.Status = Text(panel, "Status", new Vector2(0f, 130f), new Vector2(340f, 30f), UiTheme.BodyFontSize);
        side.Cost = CostDisplayTemplates.Row("Cost", panel, new Vector2(0f, 70f), new Vector2(150f, 40f), 2, UiTheme.FigureFontSize);
        side.Xp = PopupTemplateParts.Label("Xp", panel, new Vector2(0f, 20f), new Vector2(200f, 30f), UiTheme.BodyFontSize);
        side.Xp.Color = UiTheme.Highlight;
        var timer = PopupTemplateParts.Label("Timer", panel, new Vector2(0f, -30f), new Vector2(260f, 30f), UiTheme.BodyFontSize);
        side.Timer = timer.SceneObject.AddComponent<HudTimerLabel>();
        side.Timer.Label = timer;
        side.UpgradeButton = PopupTemplateParts.Button("Upgrade", string.Empty, panel, new Vector2(0f, -150f), UiTheme.WideButtonSize, UiTheme.Accept);
        // The button is made with an empty caption, so its label is looked up among its children
        // and given the component through which the panel's Awake sets the text key.
        side.UpgradeCaption = side.UpgradeButton.SceneObject.GetComponentInChildren<TextLabel>()!.SceneObject.AddComponent<LocalizedTextMesh>();
        side.CloseButton = PopupTemplateParts.CloseButton(panel, new Vector2(PanelSize.X / 2f - 35f, PanelSize.Y / 2f - 35f));
        return root;
    }

    private static LocalizedTextMesh Text(Transform parent, string name, Vector2 at, Vector2 size, float fontSize) =>
        PopupTemplateParts.Label(name, parent, at, size, fontSize).SceneObject.AddComponent<LocalizedTextMesh>();
}
