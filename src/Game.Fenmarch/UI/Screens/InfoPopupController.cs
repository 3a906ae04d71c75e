#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The base of the info popups of map entities: each member fills itself from its entity.</summary>
public class InfoPopupController : Utils.BaseUiScreen
{
    public static void CreateInfoPopup<T>(Utils.UIScreenReferences.ScreenReference<T> reference, TileMapEntity entity)
        where T : InfoPopupController =>
        Create(reference, popup => popup.Init(entity), skipAnim: false);

    public virtual void Init(TileMapEntity entity)
    {
    }

    public void DoClose() => Close(false, true);
}
