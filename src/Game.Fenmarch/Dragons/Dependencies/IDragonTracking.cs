namespace Dragons;

/// <summary>The dragon events of the game's tracking manager.</summary>
public interface IDragonTracking
{
    /// <summary>"game.collect_dragon".</summary>
    void TrackDragonCollect(string speciesId, string dragonId, int ownedAmount);

    /// <summary>"game.convert_dragon": a dragon or an egg turned into candy.</summary>
    void TrackDragonConvert(string? dragon, string? instance, string? category, string? subCategory, string? reward, int amount)
    {
    }
}
