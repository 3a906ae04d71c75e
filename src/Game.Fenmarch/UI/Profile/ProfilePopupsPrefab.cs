using System.Numerics;
using Engine;
using Engine.UI;
using UserProfile;
using Veltara.UIScreenManagement;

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

    public static UserProfileManager? FindManager() =>
        Veltara.Dependency.Services.Instance is { } services && services.HasBinding<UserProfileManager>()
            ? services.Resolve<UserProfileManager>()
            : null;

    public static SceneObject BuildProfilePopup()
    {
        var (root, panel) = Frame("UserProfilePopup", "PROFILE", SortingOrder);
        var popup = root.AddComponent<UserProfilePopupControl>();
        popup.NameInput = NameField(panel);
        popup.PortraitLabel = Label("Portrait", panel, new Vector2(0f, -40f), new Vector2(500f, 30f), 20f, string.Empty);
        popup.ConfirmButton = Button("Confirm", "Confirm", panel, ConfirmPosition, new Vector2(200f, 50f), GameSettingsPopupPrefab.ChoiceColor);
        popup.CloseButton = Button("Close", "X", panel, new Vector2(275f, 155f), new Vector2(50f, 50f), new Color(0.7f, 0.3f, 0.3f));
        return root;
    }

    public static SceneObject BuildNamePopup()
    {
        var (root, panel) = Frame("PlayerNamePopup", "CHOOSE A NAME", SortingOrder + 10);
        var popup = root.AddComponent<PlayerNamePopupControl>();
        popup.NameInput = NameField(panel);
        popup.DescriptionLabel = Label("Description", panel, new Vector2(0f, -40f), new Vector2(500f, 30f), 20f, string.Empty);
        popup.OkButton = Button("Ok", "OK", panel, ConfirmPosition, new Vector2(200f, 50f), GameSettingsPopupPrefab.ChoiceColor);
        popup.CloseButton = Button("Close", "X", panel, new Vector2(275f, 155f), new Vector2(50f, 50f), new Color(0.7f, 0.3f, 0.3f));
        return root;
    }

    private static (SceneObject Root, RectTransform Panel) Frame(string name, string title, int sortingOrder)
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
        backdrop.SceneObject.AddComponent<Image>().Color = GameSettingsPopupPrefab.BackdropColor;
        var panel = Rect("Panel", root.Transform, Vector2.Zero, PanelSize);
        panel.SceneObject.AddComponent<Image>().Color = GameSettingsPopupPrefab.PanelColor;
        Label("Title", panel, new Vector2(0f, 150f), new Vector2(460f, 44f), 30f, title);
        return (root, panel);
    }

    private static InputField NameField(RectTransform panel)
    {
        var rt = Rect("NameInput", panel, NameFieldPosition, new Vector2(420f, 56f));
        rt.SceneObject.AddComponent<Image>().Color = new Color(0.92f, 0.92f, 0.95f);
        var field = rt.SceneObject.AddComponent<InputField>();
        var text = Label("Text", rt, Vector2.Zero, new Vector2(400f, 56f), 26f, string.Empty);
        text.Color = new Color(0.1f, 0.1f, 0.15f);
        field.TextComponent = text;
        field.CharacterLimit = GameUserProfile.MaxNameLength;
        return field;
    }

    private static Button Button(string name, string text, RectTransform parent, Vector2 position, Vector2 size, Color color)
    {
        var rt = Rect(name, parent, position, size);
        rt.SceneObject.AddComponent<Image>().Color = color;
        var button = rt.SceneObject.AddComponent<Button>();
        Label("Label", rt, Vector2.Zero, size, 22f, text);
        return button;
    }

    private static TextLabel Label(string name, RectTransform parent, Vector2 position, Vector2 size, float fontSize, string text)
    {
        var label = Rect(name, parent, position, size).SceneObject.AddComponent<TextLabel>();
        label.FontSize = fontSize;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        label.Text = text;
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

    private static void Fill(RectTransform rt)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
    }
}
