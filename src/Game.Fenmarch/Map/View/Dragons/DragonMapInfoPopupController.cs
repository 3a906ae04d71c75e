/*
 * Opens an information popup whose layout is built in code instead of being loaded from a stored
 * asset. Create makes sure a template is registered under TemplatePath, then passes a reference
 * with that path to the inherited CreateInfoPopup, which takes over the opening.
 */
using System.Numerics;
using Engine;
using static PopupTemplateParts;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The map dragons' info popup, opened from a selected dragon's "i": what dragons do on the city map.</summary>
public class DragonMapInfoPopupController : InfoPopupController
{
    public const string TemplatePath = "UI/InfoPopups/DragonMapInfoPopup";
    public const string TitleKey = "TID_DRAGON_MAP_INFO_TITLE";
    public const string DescriptionKey = "TID_DRAGON_MAP_INFO_DESCRIPTION";
    public const string OpenedMessage = "Dragon map info popup opened.";

    public static void Create(Veltara.UIScreenManagement.IUIScreenManager screens, TileMapEntity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        // Registered only when the path yields nothing, so an existing template is kept. This must
        // come before CreateInfoPopup, which is given only the path.
        if (Resources.Load<SceneObject>(TemplatePath) == null) Resources.RegisterTemplate(TemplatePath, BuildTemplate);
        CreateInfoPopup(screens, new Reference { Path = TemplatePath }, entity);
        Debug.Log(OpenedMessage);
    }

    // Built as the building info popups are: a title, a few lines and a close button.
    private static SceneObject BuildTemplate()
    {
        var (root, panel) = Frame("DragonMapInfoPopup", NodeInfoPopupsPrefab.PanelSize, InfoPopupsPrefab.SortingOrder);
        var popup = root.AddComponent<DragonMapInfoPopupController>();
        // Title and body are given text keys rather than finished text, so the wording is not
        // fixed in the template.
        TextKeyOnStart.Add(Title("Title", panel, new Vector2(0f, 115f), new Vector2(460f, 44f)).SceneObject, TitleKey);
        var body = Label("Body", panel, new Vector2(0f, -10f), new Vector2(540f, 170f), UiTheme.BodyFontSize);
        TextKeyOnStart.Add(body.SceneObject, DescriptionKey);
        popup.CloseButton = CloseButton(panel, NodeInfoPopupsPrefab.ClosePosition);
        return root;
    }

    /// <summary>
    /// Closes the generic screen reference over this controller, giving Create a concrete,
    /// serializable type to fill with the path.
    /// </summary>
    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<DragonMapInfoPopupController>
    {
    }
}
