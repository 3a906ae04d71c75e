using Dragons;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// What a breeding building asks of the breeding rules, answered by the game's breeding manager: without it bound a
/// building could never start a breeding.
/// </summary>
public sealed class BreedingManagerNodeBreeding : INodeBreeding
{
    private readonly Func<BreedingManager?> _manager;

    public BreedingManagerNodeBreeding(Func<BreedingManager?> manager) => _manager = manager ?? throw new ArgumentNullException(nameof(manager));

    public DragonEgg BreedDragons(OwnedDragonInstance dragon1, OwnedDragonInstance dragon2, bool avoidGameLogicRestrictions) =>
        (_manager() ?? throw new InvalidOperationException("The game has no breeding manager.")).BreedDragons(dragon1, dragon2, avoidGameLogicRestrictions);

    public void OnBredEggCollected(DragonEgg egg) => _manager()?.OnBredEggCollected(egg);
}
