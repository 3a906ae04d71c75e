using System.Numerics;
using Engine;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The popup that explains edit mode the first time the player enters it: how to move, turn, accept, cancel and
/// store buildings. Its callback is taken and not used, as the edit state passes none.
/// </summary>
public class EditModeInfoController : Utils.ExplainerPopupController<EditModeInfoController>
{
    public const string TemplatePath = "UI/Hud/EditModeInfo";
    public const string TitleKey = "TID_EDIT_MODE_INFO_TITLE";
    public const string TextKey = "TID_EDIT_MODE_INFO_TEXT";
    public const string CloseKey = "TID_EDIT_MODE_INFO_OK";

    /// <summary>Where the close button stands from the screen's middle, in canvas units (y up).</summary>
    public static readonly Vector2 CloseButtonPosition = new(0f, -125f);

    private static readonly Layout Parts = new(new Vector2(600f, 340f), 130f, 10f, new Vector2(540f, 180f), CloseButtonPosition, new Vector2(180f, 50f));

    /// <summary>The typed reference of the screen references table's "EditModeInfoPopup" entry.</summary>
    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<EditModeInfoController>
    {
    }

    public static void Create(Veltara.UIScreenManagement.IUIScreenManager screens, Action? shortcutPressedCallback)
    {
        if (Resources.Load<SceneObject>(TemplatePath) == null) Resources.RegisterTemplate(TemplatePath, Build);
        Create(screens, new Reference { Path = TemplatePath }, screen => screen.Init(shortcutPressedCallback), skipAnim: false);
    }

    public void Init(Action? shortcutPressedCallback) => Open();

    public static SceneObject Build() => BuildPopup("EditModeInfo", Parts, TitleKey, TextKey, CloseKey);
}
