using System.Numerics;
using Engine;
using Engine.UI;
using static PopupTemplateParts;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The popup that explains edit mode the first time the player enters it: how to move, turn, accept, cancel and
/// store buildings. Its callback is taken and not used, as the edit state passes none.
/// </summary>
public class EditModeInfoController : Utils.BaseUiScreen
{
    public const string TemplatePath = "UI/Hud/EditModeInfo";
    public const string TitleKey = "TID_EDIT_MODE_INFO_TITLE";
    public const string TextKey = "TID_EDIT_MODE_INFO_TEXT";
    public const string CloseKey = "TID_EDIT_MODE_INFO_OK";
    public const int SortingOrder = 160;

    /// <summary>Where the close button stands from the screen's middle, in canvas units (y up).</summary>
    public static readonly Vector2 CloseButtonPosition = new(0f, -125f);

    [SerializeField] private Button? _closeButton;

    public static EditModeInfoController? CurrentInstance { get; private set; }

    public Button? CloseButton => _closeButton;

    /// <summary>The typed reference of the screen references table's "EditModeInfoPopup" entry.</summary>
    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<EditModeInfoController>
    {
    }

    public static void Create(Action? shortcutPressedCallback)
    {
        if (Resources.Load<SceneObject>(TemplatePath) == null) Resources.RegisterTemplate(TemplatePath, Build);
        Create(new Reference { Path = TemplatePath }, screen => screen.Init(shortcutPressedCallback), skipAnim: false);
    }

    public void Init(Action? shortcutPressedCallback)
    {
        CurrentInstance = this;
        _closeButton?.OnClick.RemoveListener(DoClose);
        _closeButton?.OnClick.AddListener(DoClose);
    }

    public void DoClose()
    {
        if (Screen?.Manager != null) Close(false, true);
    }

    protected override void OnHidden()
    {
        base.OnHidden();
        if (ReferenceEquals(CurrentInstance, this)) CurrentInstance = null;
    }

    public static SceneObject Build()
    {
        var (root, panel) = Frame("EditModeInfo", new Vector2(600f, 340f), SortingOrder);
        root.AddComponent<GraphicRaycaster>();
        var popup = root.AddComponent<EditModeInfoController>();
        TextKeyOnStart.Add(Title("Title", panel, new Vector2(0f, 130f), new Vector2(520f, 44f)).SceneObject, TitleKey);
        var text = Label("Text", panel, new Vector2(0f, 10f), new Vector2(540f, 180f), UiTheme.BodyFontSize);
        TextKeyOnStart.Add(text.SceneObject, TextKey);
        popup._closeButton = Button("Ok", string.Empty, panel, CloseButtonPosition, new Vector2(180f, 50f), UiTheme.ButtonGreen);
        TextKeyOnStart.Add(popup._closeButton.SceneObject.GetComponentInChildren<TextLabel>()!.SceneObject, CloseKey);
        return root;
    }
}
