using System.Numerics;
using Engine;
using Engine.UI;
using static PopupTemplateParts;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The small popup a locked species opens (a locked dex card, the campaign road's information, the breeding
/// screens): it tells how species are unlocked. Its two arguments are taken and not used, as every caller passes none.
/// </summary>
public class DragodexLockedInfoController : Utils.BaseUiScreen
{
    public const string TemplatePath = "UI/Dragons/DragodexLockedInfo";
    public const string TitleKey = "TID_DRAGONDEX_LOCKED_TITLE";
    public const string TextKey = "TID_DRAGONDEX_LOCKED_TEXT";
    public const int SortingOrder = 160;

    [SerializeField] private Button? _closeButton;

    public static DragodexLockedInfoController? CurrentInstance { get; private set; }

    public Button? CloseButton => _closeButton;

    public static void Create(object? dragoDexNodeView, Action? shortcutPressedCallback)
    {
        if (Resources.Load<SceneObject>(TemplatePath) == null) Resources.RegisterTemplate(TemplatePath, Build);
        var template = Resources.Load<SceneObject>(TemplatePath)!.GetComponent<Veltara.UIScreenManagement.UIScreen>();
        ScreensManager.PushAndShow(template, false, screen => screen.GetComponent<DragodexLockedInfoController>()?.Init(dragoDexNodeView, shortcutPressedCallback));
    }

    public void Init(object? dragoDexNodeView, Action? shortcutPressedCallback)
    {
        CurrentInstance = this;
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
        var (root, panel) = Frame("DragodexLockedInfo", new Vector2(560f, 300f), SortingOrder);
        root.AddComponent<GraphicRaycaster>();
        var popup = root.AddComponent<DragodexLockedInfoController>();
        TextKeyOnStart.Add(Title("Title", panel, new Vector2(0f, 110f), new Vector2(480f, 44f)).SceneObject, TitleKey);
        var text = Label("Text", panel, new Vector2(0f, 0f), new Vector2(500f, 140f), UiTheme.BodyFontSize);
        TextKeyOnStart.Add(text.SceneObject, TextKey);
        popup._closeButton = Button("Ok", "OK", panel, new Vector2(0f, -110f), new Vector2(160f, 50f), UiTheme.ButtonGreen);
        return root;
    }
}
