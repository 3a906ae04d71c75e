using System.Numerics;
using Engine;
using Engine.UI;
using UserProfile;
using Veltara.UIScreenManagement;
using static PopupTemplateParts;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The profile and name popup templates, built in code like the settings popup: a panel with the name field, the
/// portrait id, and confirm and close buttons.
/// </summary>
public static class ProfilePopupsPrefab
{
    public static readonly Vector2 PanelSize = new(620f, 380f);

    /// <summary>Where the name field and the confirm button sit, from the panel's middle: the smoke test clicks them there.</summary>
    public static readonly Vector2 NameFieldPosition = new(0f, 40f);

    public static readonly Vector2 ConfirmPosition = new(0f, -130f);

    public const int SortingOrder = 160;

    public static void Register()
    {
        if (Resources.Load<SceneObject>(UserProfilePopupControl.TemplatePath) == null)
            Resources.RegisterTemplate(UserProfilePopupControl.TemplatePath, BuildProfilePopup);
        if (Resources.Load<SceneObject>(PlayerNamePopupControl.TemplatePath) == null)
            Resources.RegisterTemplate(PlayerNamePopupControl.TemplatePath, BuildNamePopup);
    }

    public static SceneObject BuildProfilePopup()
    {
        var (root, panel) = Frame("UserProfilePopup", "PROFILE", SortingOrder);
        var popup = root.AddComponent<UserProfilePopupControl>();
        popup.NameInput = NameField(panel);
        popup.PortraitLabel = Label("Portrait", panel, new Vector2(0f, -4f), new Vector2(500f, 30f), UiTheme.BodyFontSize, string.Empty);
        PortraitGridUi.Place(panel, new Vector2(0f, -62f), new Vector2(560f, 84f), 6);
        popup.ConfirmButton = Button("Confirm", "Confirm", panel, ConfirmPosition, UiTheme.ButtonSize, UiTheme.Button);
        popup.CloseButton = CloseButton(panel, new Vector2(275f, 155f));
        return root;
    }

    public static SceneObject BuildNamePopup()
    {
        var (root, panel) = Frame("PlayerNamePopup", "CHOOSE A NAME", SortingOrder + 10);
        var popup = root.AddComponent<PlayerNamePopupControl>();
        popup.NameInput = NameField(panel);
        popup.DescriptionLabel = Label("Description", panel, new Vector2(0f, -40f), new Vector2(500f, 30f), UiTheme.BodyFontSize, string.Empty);
        popup.OkButton = Button("Ok", "OK", panel, ConfirmPosition, UiTheme.ButtonSize, UiTheme.Button);
        popup.CloseButton = CloseButton(panel, new Vector2(275f, 155f));
        return root;
    }

    private static (SceneObject Root, RectTransform Panel) Frame(string name, string title, int sortingOrder)
    {
        var frame = PopupTemplateParts.Frame(name, PanelSize, sortingOrder);
        // Its own raycaster ranks its presses by its own order: over the trophy road, whose canvas has one too.
        frame.Root.AddComponent<GraphicRaycaster>();
        Title("Title", frame.Panel, new Vector2(0f, 150f), new Vector2(460f, 44f), title);
        return frame;
    }

    private static InputField NameField(RectTransform panel)
    {
        var rt = Rect("NameInput", panel, NameFieldPosition, new Vector2(420f, 56f));
        rt.SceneObject.AddComponent<Image>().Color = UiTheme.Field;
        var field = rt.SceneObject.AddComponent<InputField>();
        var text = Label("Text", rt, Vector2.Zero, new Vector2(400f, 56f), UiTheme.LeadFontSize, string.Empty);
        text.Color = UiTheme.FieldText;
        field.TextComponent = text;
        field.CharacterLimit = GameUserProfile.MaxNameLength;
        return field;
    }
}
