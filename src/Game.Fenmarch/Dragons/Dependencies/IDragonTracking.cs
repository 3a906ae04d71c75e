namespace Dragons;

/// <summary>The dragon events of the game's tracking manager.</summary>
public interface IDragonTracking
{
    /// <summary>"game.collect_dragon".</summary>
    void TrackDragonCollect(string speciesId, string dragonId, int ownedAmount);
}
