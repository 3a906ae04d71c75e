/*
 * Registers the templates of four info popups that share one layout and differ in controller type,
 * name and text keys. Register pairs each controller's path with a delegate that calls Build for
 * that type; Build makes the frame, attaches the controller and gives it its close button.
 * Register has to run before a popup is opened by its path, as ObstacleInfoPanelController.Create
 * does.
 */
using System.Numerics;
using Engine;
using static PopupTemplateParts;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The farm, habitat, blessed-building and obstacle info popups, built in code: a title, two lines about the building and a close button.</summary>
public static class NodeInfoPopupsPrefab
{
    public static readonly Vector2 PanelSize = new(600f, 320f);

    /// <summary>
    /// Sits 35 in from the right and top edges, 300 - 35 and 160 - 35; it is a fixed value, so
    /// change it together with PanelSize.
    /// </summary>
    public static readonly Vector2 ClosePosition = new(265f, 125f);

    public static void Register()
    {
        Add(FarmInfoPopupController.TemplatePath, () => Build<FarmInfoPopupController>("FarmInfoPopup", "TID_FARM_INFO_TITLE", "TID_FARM_INFO_DESCRIPTION"));
        Add(HabitatInfoPopupController.TemplatePath, () => Build<HabitatInfoPopupController>("HabitatInfoPopup", "TID_HABITAT_INFO_TITLE", "TID_HABITAT_INFO_DESCRIPTION"));
        Add(BlessedInfoPopupController.TemplatePath, () => Build<BlessedInfoPopupController>("BlessedInfoPopup", "TID_BLESSED_INFO_TITLE", "TID_BLESSED_INFO_DESCRIPTION"));
        Add(ObstacleInfoPanelController.TemplatePath, () => Build<ObstacleInfoPanelController>("ObstacleInfoPopup", "TID_OBSTACLE_INFO_TITLE", "TID_OBSTACLE_INFO_DESCRIPTION"));
    }

    private static void Add(string path, Func<SceneObject> build)
    {
        // Each path is checked by itself, so a repeated Register leaves templates that already
        // load alone.
        if (Resources.Load<SceneObject>(path) == null) Resources.RegisterTemplate(path, build);
    }

    private static SceneObject Build<T>(string name, string titleKey, string bodyKey) where T : InfoPopupController
    {
        var (root, panel) = Frame(name, PanelSize, InfoPopupsPrefab.SortingOrder);
        var popup = root.AddComponent<T>();
        TextKeyOnStart.Add(Title("Title", panel, new Vector2(0f, 115f), new Vector2(460f, 44f)).SceneObject, titleKey);
        var body = Label("Body", panel, new Vector2(0f, -10f), new Vector2(540f, 170f), UiTheme.BodyFontSize);
        TextKeyOnStart.Add(body.SceneObject, bodyKey);
        popup.CloseButton = CloseButton(panel, ClosePosition);
        return root;
    }
}
