/// <summary>
/// The screens and game state that single node kinds reach beyond the map: the cauldron screen, the evolution
/// screen and its availability, the breeding card, the storage collectibles drop into. The city scene gives the game's; tests give their own; a kind
/// whose part is missing stays quiet.
/// </summary>
public sealed class NodeKindServices
{
    public ICandyCauldronScreens? CandyCauldron { get; init; }

    public IEvolutionBuildingServices? Evolution { get; init; }

    public IBreedingCardBuildingServices? BreedingCard { get; init; }

    public IEggRoadServices? EggRoad { get; init; }

    /// <summary>Where the drops of collectibles tapped on the map go.</summary>
    public Storage.StorageManager? Storage { get; init; }

    /// <summary>The shared loader the pictures of pick-ups (a candy's family sprite) come through.</summary>
    public Utils.Addressables.AddressableLoader<Engine.Sprite>? Sprites { get; init; }

    /// <summary>How many orbs the player collects before orbs stop showing hint arrows.</summary>
    public int CollectOrbHints { get; init; }
}
