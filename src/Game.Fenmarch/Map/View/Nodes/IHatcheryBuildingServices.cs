using GameData;

/// <summary>
/// What a hatchery's tap on a hatched egg reaches beyond the map: whether a habitat has room for the dragon, the
/// no-habitat popup when none has, and the dragon's collection.
/// </summary>
public interface IHatcheryBuildingServices
{
    bool HasRoomFor(DragonDefinitionConfig species);

    /// <summary>Opens the no-habitat popup; <paramref name="retry"/> runs when an offer in it made room at once.</summary>
    void OpenNoHabitatPopup(DragonDefinitionConfig species, TileNodeView from, Action retry);

    /// <summary>Takes the hatched dragon out of the hatchery into a habitat with room.</summary>
    void CollectDragon(HatcheryNodeModelBehavior hatchery, TileNodeView from);
}
