using System.Numerics;
using Engine;
using static PopupTemplateParts;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The home's info popup template, built in code: a panel with its title, a line about the home and a close button.</summary>
public static class InfoPopupsPrefab
{
    public static readonly Vector2 PanelSize = new(560f, 280f);

    /// <summary>Where the close button sits, from the panel's middle.</summary>
    public static readonly Vector2 ClosePosition = new(245f, 105f);

    public static readonly Color PanelColor = UiTheme.Panel;

    public const int SortingOrder = 140;

    public const string TitleKey = "TID_HOME_INFO_TITLE";
    public const string BodyKey = "TID_HOME_INFO_DESC";

    public static void Register()
    {
        if (Resources.Load<SceneObject>(HomeInfoPopupController.TemplatePath) == null)
            Resources.RegisterTemplate(HomeInfoPopupController.TemplatePath, BuildHomeInfoPopup);
    }

    public static SceneObject BuildHomeInfoPopup()
    {
        var (root, panel) = Frame("HomeInfoPopup", PanelSize, SortingOrder);
        var popup = root.AddComponent<HomeInfoPopupController>();
        TextKeyOnStart.Add(Title("Title", panel, new Vector2(0f, 100f), new Vector2(420f, 44f)).SceneObject, TitleKey);
        TextKeyOnStart.Add(Label("Body", panel, new Vector2(0f, 10f), new Vector2(500f, 80f), UiTheme.BodyFontSize).SceneObject, BodyKey);
        popup.CloseButton = CloseButton(panel, ClosePosition);
        return root;
    }
}
