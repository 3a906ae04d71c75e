/*
 * Builds the age and terms popup as a tree of scene objects and registers it as a template under a
 * resource path. Template is the way in: it returns what is already loadable there and otherwise
 * registers Build. Build lays out the canvas, backdrop and panel, then hands the controls to the
 * view controller on the root. The screen stack and configuration are not set here;
 * UserAgreementViewInstaller passes them to the controller through Init.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.Login.UserAgreement;
using static PopupTemplateParts;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The terms and age view, built in code: an age slider from 0 to 100, its label, the legal links, accept and skip.</summary>
public static class UserAgreementViewPrefab
{
    public const string TemplatePath = "UI/UserAgreementView";

    /// <summary>Over the loading screen and its start-up popups, where the login asks.</summary>
    public const int SortingOrder = 300;
    public static readonly Color PanelColor = UiTheme.Panel;
    public static readonly Color AcceptColor = UiTheme.Accept;
    public static readonly Color FillColor = UiTheme.Highlight;

    public static SceneObject Template()
    {
        // Loading comes first, so a template already present at this path wins over the one built
        // in code.
        if (Resources.Load<SceneObject>(TemplatePath) is { } existing) return existing;
        return Resources.RegisterTemplate(TemplatePath, Build);
    }

    public static SceneObject Build()
    {
        var root = new SceneObject("UserAgreementView", typeof(RectTransform));
        Fill((RectTransform)root.Transform);
        var canvas = root.AddComponent<Canvas>();
        // The canvas sorts by its own order rather than its parent's; without this the number
        // below would not lift it over other screens.
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<GraphicRaycaster>();
        var view = root.AddComponent<Fen_UserAgreementViewController>();
        view.CanvasGroup = root.AddComponent<CanvasGroup>();
        // Added before the panel so that, as an earlier sibling, it is drawn behind it.
        Fill(Rect("Backdrop", root.Transform, Vector2.Zero, Vector2.Zero)).SceneObject.AddComponent<Image>().Color = UiTheme.Backdrop;
        var panel = Rect("Panel", root.Transform, Vector2.Zero, new Vector2(700f, 460f));
        panel.SceneObject.AddComponent<Image>().Color = PanelColor;
        Title("Title", panel, new Vector2(0f, 180f), new Vector2(640f, 40f), "Terms of service");
        Label("Ask", panel, new Vector2(0f, 120f), new Vector2(640f, 30f), UiTheme.BodyFontSize, "How old are you?");
        view.YearsOldLabel = Label("Age", panel, new Vector2(0f, 70f), new Vector2(200f, 44f), UiTheme.FigureFontSize, "0");

        var sliderRect = Rect("Slider", panel, new Vector2(0f, 10f), new Vector2(520f, 28f));
        sliderRect.SceneObject.AddComponent<Image>().Color = UiTheme.Track;
        var fill = Rect("Fill", sliderRect, Vector2.Zero, Vector2.Zero);
        // Both anchors sit at the left edge and span the full height, so the fill starts with no
        // width, matching the slider's minimum and the label's "0".
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0f, 1f);
        fill.SceneObject.AddComponent<Image>().Color = FillColor;
        var handle = Rect("Handle", sliderRect, Vector2.Zero, new Vector2(24f, 40f));
        handle.SceneObject.AddComponent<Image>().Color = Color.White;
        var slider = sliderRect.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = 0f;
        slider.MaxValue = 100f;
        // Keeps the value to whole years, 0 to 100.
        slider.WholeNumbers = true;
        view.Slider = slider;

        view.NotFilledState = Label("NotFilled", panel, new Vector2(0f, -40f), new Vector2(640f, 26f), UiTheme.CaptionFontSize, "Choose your age to go on").SceneObject;
        // The three links are 140 wide with centres 220 apart, which leaves 80 between neighbours.
        view.PrivacyPolicyButton = Button("Privacy", "Privacy", panel, new Vector2(-220f, -100f), UiTheme.LinkButtonSize, UiTheme.Button, UiTheme.SmallButtonFontSize);
        view.TermsOfServiceButton = Button("Terms", "Terms", panel, new Vector2(0f, -100f), UiTheme.LinkButtonSize, UiTheme.Button, UiTheme.SmallButtonFontSize);
        view.UserAgreementButton = Button("Eula", "EULA", panel, new Vector2(220f, -100f), UiTheme.LinkButtonSize, UiTheme.Button, UiTheme.SmallButtonFontSize);
        // The controller takes this and the skip button as scene objects, while the links above go
        // in as buttons.
        view.AcceptButton = Button("Accept", "ACCEPT", panel, new Vector2(120f, -175f), UiTheme.ButtonSize, AcceptColor, UiTheme.SmallButtonFontSize).SceneObject;
        view.CloseButton = Button("Skip", "LATER", panel, new Vector2(-120f, -175f), UiTheme.ButtonSize, UiTheme.Close, UiTheme.SmallButtonFontSize).SceneObject;
        return root;
    }
}
