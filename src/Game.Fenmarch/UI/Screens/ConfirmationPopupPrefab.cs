using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.UIScreenManagement;
using static PopupTemplateParts;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The two-button popup template, built in code: title, description, the left and right button places, the four
/// coloured button templates kept in a hidden holder, the backdrop as the closing background, and a close action that
/// hides the popup and takes it off the stack.
/// </summary>
public static class ConfirmationPopupPrefab
{
    public const string TemplatePath = "UI/ConfirmationPopup";

    public static readonly Vector2 PanelSize = new(640f, 340f);

    public static readonly Color PanelColor = UiTheme.Panel;

    /// <summary>Each button template's colour, by the colour a button's data names.</summary>
    public static readonly IReadOnlyDictionary<ConfirmationPopup.ButtonColor, Color> ButtonColors =
        new Dictionary<ConfirmationPopup.ButtonColor, Color>
        {
            [ConfirmationPopup.ButtonColor.Red] = UiTheme.ButtonRed,
            [ConfirmationPopup.ButtonColor.Green] = UiTheme.ButtonGreen,
            [ConfirmationPopup.ButtonColor.Blue] = UiTheme.ButtonBlue,
            [ConfirmationPopup.ButtonColor.Yellow] = UiTheme.ButtonYellow,
        };

    /// <summary>Where the two button places sit, from the panel's middle: the smoke test clicks them there.</summary>
    public static readonly Vector2 LeftButtonPosition = new(-150f, -110f);

    public static readonly Vector2 RightButtonPosition = new(150f, -110f);

    public static readonly Vector2 ButtonSize = UiTheme.WideButtonSize;

    public const int SortingOrder = 155;

    public static void Register()
    {
        if (Resources.Load<SceneObject>(TemplatePath) == null) Resources.RegisterTemplate(TemplatePath, Build);
    }

    /// <summary>Pushes the popup over the stack and fills it once created; the template fails here when it carries no screen.</summary>
    public static void Open(IUIScreenManager screens, ConfirmationPopup.Data data)
    {
        ArgumentNullException.ThrowIfNull(screens);
        ArgumentNullException.ThrowIfNull(data);
        Register();
        var template = Resources.Load<SceneObject>(TemplatePath)?.GetComponent<UIScreen>()
                       ?? throw new InvalidOperationException($"The confirmation popup template '{TemplatePath}' carries no screen.");
        screens.PushAndShow(template, false, screen => screen.GetComponent<ConfirmationPopup>()?.Init(data));
    }

    public static SceneObject Build()
    {
        var (root, panel) = Frame("ConfirmationPopup", PanelSize, SortingOrder);
        var popup = root.AddComponent<ConfirmationPopup>();
        // The frame's backdrop, its first child, covers the screen behind the panel.
        popup.ClosingBackground = root.Transform.GetChild(0).SceneObject.AddComponent<Button>();
        popup.Title = Title("Title", panel, new Vector2(0f, 125f), new Vector2(560f, 44f), string.Empty);
        popup.Description = Label("Description", panel, new Vector2(0f, 35f), new Vector2(580f, 100f), UiTheme.BodyFontSize, string.Empty);
        popup.LeftButtonPlaceholder = Rect("LeftButton", panel, LeftButtonPosition, ButtonSize);
        popup.RightButtonPlaceholder = Rect("RightButton", panel, RightButtonPosition, ButtonSize);

        // The holder is hidden, its templates are not: a copy placed under a button place shows at once.
        var holder = Rect("ButtonTemplates", root.Transform, Vector2.Zero, ButtonSize);
        holder.SceneObject.SetActive(false);
        popup.RedButtonPrefab = ButtonTemplate(holder, ConfirmationPopup.ButtonColor.Red);
        popup.GreenButtonPrefab = ButtonTemplate(holder, ConfirmationPopup.ButtonColor.Green);
        popup.BlueButtonPrefab = ButtonTemplate(holder, ConfirmationPopup.ButtonColor.Blue);
        popup.YellowButtonPrefab = ButtonTemplate(holder, ConfirmationPopup.ButtonColor.Yellow);

        var close = root.AddComponent<UIScreenAction>();
        close.ScreenAction = BaseUIScreenAction.Action.HideSelf;
        close.PopWhenHide = true;
        popup.CloseHandler = close;
        return root;
    }

    private static ButtonWithTextController ButtonTemplate(RectTransform holder, ConfirmationPopup.ButtonColor colour)
    {
        var button = Button(colour + "Button", string.Empty, holder, Vector2.Zero, ButtonSize, ButtonColors[colour]);
        var controller = button.SceneObject.AddComponent<ButtonWithTextController>();
        controller.Button = button;
        controller.Label = button.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true);
        return controller;
    }
}
