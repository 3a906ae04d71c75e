using InitialState;
using Veltara.Economy;

/// <summary>What the premium island popup asks of the map: the unlock rules, the unlock itself and its animation.</summary>
public interface IPremiumIslandUnlocks
{
    bool CanBeUnlocked(InitialStateIsland island);

    bool IsUnlocked(InitialStateIsland island);

    /// <summary>Pays the unlock cost and unlocks; false when it could not be paid.</summary>
    Task<bool> UnlockIsland(InitialStateIsland island);

    ICost? UnlockCost(InitialStateIsland island);

    void PlayUnlockAnimation(InitialStateIsland island);
}
