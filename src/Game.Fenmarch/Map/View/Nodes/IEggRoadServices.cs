using GameData;

/// <summary>
/// What the breeding site, the hatchery and eggs on the map reach beyond the map: the dragon dex and habitats, the
/// breeding screen, the new-dragon reveal, the no-habitat popup, the hatchery's info screen, the goals-button
/// blocker and the egg-arrived event. The city scene gives the game's; tests give their own.
/// </summary>
public interface IEggRoadServices
{
    bool IsSpeciesOwned(DragonDefinitionConfig? species);

    /// <summary>A habitat with room for the species; none when every habitat is full.</summary>
    Dragons.IDragonHabitat? FindHabitatWithRoom(DragonDefinitionConfig species);

    void OpenBreedingScreen(TileNodeView site);

    /// <summary>
    /// The reveal of the provider's hatched dragon into the habitat; the breeding screen reopens on
    /// <paramref name="reopenBreeding"/> after it, and <paramref name="closed"/> runs however the reveal ends.
    /// </summary>
    void OpenNewDragon(IDragonEggProvider provider, Dragons.IDragonHabitat habitat, TileNodeView? reopenBreeding, Action? closed);

    /// <summary>Puts the egg into storage as one item, the overlay flying from <paramref name="screenPoint"/>.</summary>
    void StoreEgg(DragonEgg egg, System.Numerics.Vector2? screenPoint);

    /// <summary>The no-habitat popup for the species; <paramref name="onRoomMade"/> runs when the player made room.</summary>
    void OpenNoHabitat(DragonDefinitionConfig species, Action onRoomMade);

    void OpenHatcheryInfo(TileNodeView hatchery);

    /// <summary>The candy an egg of an owned species turns into.</summary>
    Dragons.DragonCandyAmount? CandyConversion(DragonEgg egg);

    /// <summary>Shows the rewards popup with the candy; <paramref name="closed"/> runs when it closes.</summary>
    void ShowCandyRewards(Dragons.DragonCandyAmount candy, Action closed);

    /// <summary>
    /// Runs <paramref name="convert"/> once the player agreed to turn the egg into the candy, at once when the saved
    /// choice says not to ask; a dismissed question runs nothing.
    /// </summary>
    void ConfirmCandyConversion(DragonEgg egg, Dragons.DragonCandyAmount candy, Action convert) => convert();

    /// <summary>Puts the candy of a converted egg into storage.</summary>
    void GiveCandy(Dragons.DragonCandyAmount candy, string speciesId);

    /// <summary>The gem price of finishing a hatching that has this long left.</summary>
    long HatchingSpeedUpCost(long remainingMilliseconds);

    /// <summary>The price of that speed-up as the economy and its tracking read it.</summary>
    object? HatchingSpeedUpPrice(long remainingMilliseconds);

    /// <summary>Pays a hatching speed-up; false, with the shop offered, when the player cannot pay.</summary>
    bool PayHatchingSpeedUp(long remainingMilliseconds);

    void AddGoalsBlocker();

    void RemoveGoalsBlocker();

    void OnEggReachedHatchery();
}
