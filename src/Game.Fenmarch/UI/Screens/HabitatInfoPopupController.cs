#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The habitat's info popup: what the building does, opened from its HUD or by itself the first time.</summary>
public class HabitatInfoPopupController : InfoPopupController
{
    public const string TemplatePath = "UI/InfoPopups/HabitatInfoPopup";

    public static void Create(Veltara.UIScreenManagement.IUIScreenManager screens, TileMapEntity entity)
    {
        NodeInfoPopupsPrefab.Register();
        CreateInfoPopup(screens, new Reference { Path = TemplatePath }, entity);
    }

    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<HabitatInfoPopupController>
    {
    }
}
