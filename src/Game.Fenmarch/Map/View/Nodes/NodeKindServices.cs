/// <summary>
/// The screens and game state that single node kinds reach beyond the map: the cauldron screen, the evolution
/// screen and its availability, the breeding card, the hatchery's collection and its no-habitat popup. The city scene gives the game's; tests give their own; a kind
/// whose part is missing stays quiet.
/// </summary>
public sealed class NodeKindServices
{
    public ICandyCauldronScreens? CandyCauldron { get; init; }

    public IEvolutionBuildingServices? Evolution { get; init; }

    public IBreedingCardBuildingServices? BreedingCard { get; init; }

    public IHatcheryBuildingServices? Hatchery { get; init; }
}
