/*
 * Builds and opens two simple information popups that share one base class. Each subclass's Create
 * passes its template path and builder to Open, which registers the template if needed, pushes the
 * screen and connects the OK button on the instance shown. Pressing OK runs DoClose, and OnHidden
 * then logs which popup closed.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using static PopupTemplateParts;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The two information popups of the team-and-feed screen: a title, a few lines and an OK button.</summary>
public abstract class DragonInfoPopup : Utils.BaseUiScreen
{
    public const int SortingOrder = 165;
    public static readonly Vector2 PanelSize = new(620f, 340f);

    /// <summary>Where the OK button stands from the screen's middle.</summary>
    public static readonly Vector2 OkPosition = new(0f, -125f);

    [SerializeField] private Button? _closeButton;

    public Button? CloseButton { get => _closeButton; set => _closeButton = value; }

    /// <summary>
    /// T picks the popup component to look for on the shown screen; the created callback runs only
    /// if that component is found, after the button is connected.
    /// </summary>
    protected static void Open<T>(Veltara.UIScreenManagement.IUIScreenManager screens, string path, Func<SceneObject> build, Action<T>? created)
        where T : DragonInfoPopup
    {
        // The builder is registered only when nothing loads from the path, so later calls reuse
        // the template already there.
        if (Resources.Load<SceneObject>(path) == null) Resources.RegisterTemplate(path, build);
        var template = Resources.Load<SceneObject>(path)!.GetComponent<Veltara.UIScreenManagement.UIScreen>()!;
        screens.PushAndShow(template, false, screen =>
        {
            if (screen.GetComponent<T>() is not { } popup) return;
            // The listener is added to the shown instance, not in Build, so that the button closes
            // this popup and not the template.
            popup._closeButton?.OnClick.AddListener(popup.DoClose);
            created?.Invoke(popup);
        });
    }

    public const string ClosedMessage = "Dragon info popup closed: ";

    public void DoClose()
    {
        // Without a screen or its manager there is nothing to close through, so the press is
        // ignored.
        if (Screen?.Manager != null) Close(false, true);
    }

    protected override void OnHidden()
    {
        base.OnHidden();
        // GetType gives the concrete subclass, so one shared message tells the two popups apart.
        Debug.Log(ClosedMessage + GetType().Name);
    }

    /// <summary>
    /// Makes the whole popup under a new root. Titles and text are given as keys, which
    /// TextKeyOnStart receives along with the label's object, while the button's caption is the
    /// literal OK.
    /// </summary>
    protected static SceneObject Build<T>(string name, string titleKey, string textKey)
        where T : DragonInfoPopup
    {
        var (root, panel) = Frame(name, PanelSize, SortingOrder);
        root.AddComponent<GraphicRaycaster>();
        var popup = root.AddComponent<T>();
        TextKeyOnStart.Add(Title("Title", panel, new Vector2(0f, 125f), new Vector2(560f, 44f)).SceneObject, titleKey);
        var text = Label("Text", panel, new Vector2(0f, 5f), new Vector2(560f, 170f), UiTheme.BodyFontSize);
        TextKeyOnStart.Add(text.SceneObject, textKey);
        popup._closeButton = Button("Ok", "OK", panel, OkPosition, new Vector2(160f, 50f), UiTheme.ButtonGreen);
        // Marks the OK button as the target of the back button.
        popup._closeButton.SceneObject.AddComponent<Utils.BackButtonTarget>();
        return root;
    }
}

/// <summary>Opened by the team-and-feed screen's capacity button: how to house more dragons.</summary>
public class DragonCapacityInfoPopupController : DragonInfoPopup
{
    public const string TemplatePath = "UI/Dragons/DragonCapacityInfoPopup";
    public const string TitleKey = "TID_DRAGON_CAPACITY_INFO_TITLE";
    public const string TextKey = "TID_DRAGON_CAPACITY_INFO_TEXT";
    public const string OpenedMessage = "Dragon capacity info opened";

    public static void Create(Veltara.UIScreenManagement.IUIScreenManager screens)
    {
        Open<DragonCapacityInfoPopupController>(screens, TemplatePath, Build, null);
        // Written as soon as Open returns; it does not depend on the popup component having been
        // found.
        Debug.Log(OpenedMessage);
    }

    public static SceneObject Build() => Build<DragonCapacityInfoPopupController>("DragonCapacityInfoPopup", TitleKey, TextKey);
}

/// <summary>Opened the first time the team view shows outside a tutorial: how a team is made.</summary>
public class TeamManagementInfoController : DragonInfoPopup
{
    public const string TemplatePath = "UI/Dragons/TeamManagementInfoPopup";
    public const string TitleKey = "TID_TEAM_MANAGEMENT_INFO_TITLE";
    public const string TextKey = "TID_TEAM_MANAGEMENT_INFO_TEXT";
    public const string OpenedMessage = "Team management info opened";

    public static void Create(Veltara.UIScreenManagement.IUIScreenManager screens, Action? shortcutPressedCallback)
    {
        // Init is passed as the created callback because the popup instance is only available once
        // the screen manager hands over the screen.
        Open<TeamManagementInfoController>(screens, TemplatePath, Build, popup => popup.Init(shortcutPressedCallback));
        Debug.Log(OpenedMessage);
    }

    /// <summary>Takes the shortcut and uses nothing of it: no caller passes one.</summary>
    public void Init(Action? shortcutPressedCallback)
    {
    }

    public static SceneObject Build() => Build<TeamManagementInfoController>("TeamManagementInfoPopup", TitleKey, TextKey);
}
