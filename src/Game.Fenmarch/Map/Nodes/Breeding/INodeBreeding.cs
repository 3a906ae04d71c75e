/// <summary>What the breeding site needs of the dragons' breeding rules.</summary>
public interface INodeBreeding
{
    /// <summary>A new egg of the species two parents breed: level 1, 1 star.</summary>
    DragonEgg BreedDragons(OwnedDragonInstance dragon1, OwnedDragonInstance dragon2, bool avoidGameLogicRestrictions);

    void OnBredEggCollected(DragonEgg egg);
}
