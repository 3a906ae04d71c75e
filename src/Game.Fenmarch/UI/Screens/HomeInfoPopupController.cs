/*
 * Opens the home's info popup, registering its template first so that the path can be loaded;
 * closing and the empty Init come from InfoPopupController, and this class adds no behaviour of
 * its own.
 */
#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The plainest info popup, over the player's home.</summary>
public class HomeInfoPopupController : InfoPopupController
{
    public const string TemplatePath = "UI/InfoPopups/HomeInfoPopup";

    public static void Create(Veltara.UIScreenManagement.IUIScreenManager screens, TileMapEntity entity)
    {
        InfoPopupsPrefab.Register();
        CreateInfoPopup(screens, new Reference { Path = TemplatePath }, entity);
    }

    [Serializable]
    public sealed class Reference : Utils.UIScreenReferences.ScreenReference<HomeInfoPopupController>
    {
    }
}
