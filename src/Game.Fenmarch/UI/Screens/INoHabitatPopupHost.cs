#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>What the no-habitat popup needs of the city around it: the player-level display and the shop.</summary>
public interface INoHabitatPopupHost
{
    void AddPlayerLevelBlocker();

    void RemovePlayerLevelBlocker();

    /// <summary>The shop's buildings tab, filtered by the elements.</summary>
    void OpenShopBuildings(IReadOnlyList<DragonElement> elements);
}
