/// <summary>A swap of the round: the dragon that leaves an active slot and the bench dragon that takes it.</summary>
public readonly record struct DragonReplacement(DragonBehaviour ExitDragon, DragonBehaviour EnterDragon);
