using GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>What an evolution spends and pays: the family candy, the player's XP, and the evolve event for tracking.</summary>
public interface IEvolutionEconomy
{
    /// <summary>Spends the candy for a species at its stage of the chain; false when the storage refuses.</summary>
    bool SpendEvolutionCandy(DragonFamiliarConfig family, int amount, int evolutionStage, string speciesId);

    void AddEvolutionXp(long amount, string speciesId);

    void TrackEvolve(string? baseSpecies, string? evolvedSpecies, string? dragonId, int level, int stars);
}
