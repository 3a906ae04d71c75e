namespace AddressableAssets;

/// <summary>
/// What the player's state says must be downloaded at start-up: the templates of owned dragons and the arenas the
/// campaign and PvP reach next.
/// </summary>
public interface IPlayerProgressionContent
{
    IEnumerable<string> OwnedDragonTemplateGuids { get; }

    bool IsPveUnlocked { get; }

    int CurrentPveRegion { get; }

    /// <summary>The arena folder of a campaign region, or none when the region does not exist.</summary>
    string? PveRegionFolder(int regionIndex);

    bool IsPvpUnlocked { get; }
}
