#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The obstacles' info popup: what clearing one costs and gives, opened from its HUD or by itself the first time.</summary>
public class ObstacleInfoPanelController : InfoPopupController
{
    public const string TemplatePath = "UI/InfoPopups/ObstacleInfoPopup";

    public static void Create(Veltara.UIScreenManagement.IUIScreenManager screens, TileMapEntity entity)
    {
        NodeInfoPopupsPrefab.Register();
        CreateInfoPopup(screens, new Reference { Path = TemplatePath }, entity);
    }

    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<ObstacleInfoPanelController>
    {
    }
}
