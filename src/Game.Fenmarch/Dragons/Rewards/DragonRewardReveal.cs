using Dragons;

/// <summary>The dragon reward the new-dragon screen shows now: its egg provider, and what the delivery found for it.</summary>
public sealed class DragonRewardReveal
{
    public DragonRewardReveal(DragonReward reward, DragonRewardEggProvider eggProvider, bool dragonPreviouslyOwned, IDragonHabitat? habitat)
    {
        Reward = reward;
        EggProvider = eggProvider;
        DragonPreviouslyOwned = dragonPreviouslyOwned;
        Habitat = habitat;
    }

    public DragonReward Reward { get; }

    public DragonRewardEggProvider EggProvider { get; }

    public bool DragonPreviouslyOwned { get; }

    /// <summary>The habitat with room for the species when the screen opened; none sends the egg to the map.</summary>
    public IDragonHabitat? Habitat { get; }

    /// <summary>Converting is offered only for a species the player owned before.</summary>
    public bool CanConvert => DragonPreviouslyOwned;
}
