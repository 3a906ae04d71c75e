using Dragons;
using GameData;

/// <summary>Where the reveal's two choices lead: a reward's delivery, or a bred or hatched egg's collection.</summary>
#pragma warning disable CA1050 // known to the rest of the game by its bare name
public interface INewDragonFlow
#pragma warning restore CA1050
{
    DragonEgg? Egg { get; }

    /// <summary>Whether the player owned the species before this dragon.</summary>
    bool AlreadyOwned { get; }

    /// <summary>The habitat proposed for the dragon; none sends a reward's egg to the map.</summary>
    IDragonHabitat? Habitat { get; }

    bool IsReward { get; }

    DragonCandyAmount? CandyConversion { get; }

    void Collect();

    void Convert();
}
