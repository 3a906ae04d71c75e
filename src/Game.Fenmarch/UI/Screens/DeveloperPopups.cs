using Dragons;
using Engine;
using Veltara.Dependency;
using Veltara.Logging;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Opens the home's info popup and the more-actions popup from the developer console, while nothing in the city
/// opens them yet: the home's info over the first map entity, more actions over the player's first dragon.
/// </summary>
public static class DeveloperPopups
{
    public const string HomeInfoCommand = "home-info";
    public const string MoreActionsCommand = "more-actions";
    public const string HomeInfoOpenedMessage = "Home info popup opened.";
    public const string MoreActionsOpenedMessage = "More actions popup opened.";

    private const string Tag = nameof(DeveloperPopups);

    public static bool OpenHomeInfo()
    {
        if (EngineObject.FindObjectOfType<TileMapEntity>() is not { } entity)
        {
            Log.w(Tag, "No map entity to show the home's info over: open the city first.");
            return false;
        }
        HomeInfoPopupController.Create(entity);
        Debug.Log(HomeInfoOpenedMessage);
        return true;
    }

    public static bool OpenMoreActions()
    {
        var dragons = Services.Instance is { } services && services.HasBinding<DragonsManager>() ? services.Resolve<DragonsManager>() : null;
        if (dragons?.OwnedDragons is not { Count: > 0 } owned)
        {
            Log.w(Tag, "The player owns no dragon to show more actions over.");
            return false;
        }
        MoreActionsPopupController.CreateEvolutionReleasePopup(owned[0], null, skipAnim: false);
        Debug.Log(MoreActionsOpenedMessage);
        return true;
    }
}
