using System.Numerics;
using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The small popup a locked species opens (a locked dex card, the campaign road's information, the breeding
/// screens): it tells how species are unlocked. Its two arguments are taken and not used, as every caller passes none.
/// </summary>
public class DragodexLockedInfoController : Utils.ExplainerPopupController<DragodexLockedInfoController>
{
    public const string TemplatePath = "UI/Dragons/DragodexLockedInfo";
    public const string TitleKey = "TID_DRAGONDEX_LOCKED_TITLE";
    public const string TextKey = "TID_DRAGONDEX_LOCKED_TEXT";

    public const string OkKey = "TID_DRAGONDEX_LOCKED_OK";

    /// <summary>Where the popup's OK button stands, from the window's middle.</summary>
    public static Vector2 OkPosition => Parts.ClosePosition;

    private static readonly Layout Parts = new(new Vector2(560f, 300f), 110f, 0f, new Vector2(500f, 140f), new Vector2(0f, -110f), new Vector2(160f, 50f));

    public static void Create(Veltara.UIScreenManagement.IUIScreenManager screens, object? dragoDexNodeView, Action? shortcutPressedCallback)
    {
        if (Resources.Load<SceneObject>(TemplatePath) == null) Resources.RegisterTemplate(TemplatePath, Build);
        var template = Resources.Load<SceneObject>(TemplatePath)!.GetComponent<Veltara.UIScreenManagement.UIScreen>();
        screens.PushAndShow(template, false, screen => screen.GetComponent<DragodexLockedInfoController>()?.Init(dragoDexNodeView, shortcutPressedCallback));
    }

    public void Init(object? dragoDexNodeView, Action? shortcutPressedCallback) => Open();

    public static SceneObject Build() => BuildPopup("DragodexLockedInfo", Parts, TitleKey, TextKey, OkKey);
}
