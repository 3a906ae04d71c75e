namespace Dragons;

/// <summary>What the dragons use of the campaign manager.</summary>
public interface IDragonCampaign
{
    /// <summary>Region, node and global node number (1-based) of a finished campaign node.</summary>
    event Action<int, int, int>? NodeCompleted;

    /// <summary>The global number of the current, unfinished node.</summary>
    int GlobalCurrentLevel { get; }

    bool UINewOwnedUnequippedDragonAvailable { get; set; }
}
