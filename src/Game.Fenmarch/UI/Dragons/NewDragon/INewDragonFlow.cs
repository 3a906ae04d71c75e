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

    /// <summary>
    /// Whether Collect lets the player pick the habitat on the map (from the proposed one); a reveal that reopens a
    /// breeding screen collects into the proposed habitat at once.
    /// </summary>
    bool PicksHabitatOnMap => false;

    /// <summary>Collects into the habitat the player picked instead of the proposed one.</summary>
    void CollectInto(IDragonHabitat habitat) => Collect();

    void Convert();
}
