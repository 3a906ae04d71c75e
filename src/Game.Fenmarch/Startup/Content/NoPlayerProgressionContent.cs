namespace AddressableAssets;

/// <summary>Until the dragons' visual data and the campaign are in, the player's state asks for nothing more.</summary>
public sealed class NoPlayerProgressionContent : IPlayerProgressionContent
{
    public IEnumerable<string> OwnedDragonTemplateGuids => [];

    public bool IsPveUnlocked => false;

    public int CurrentPveRegion => 0;

    public string? PveRegionFolder(int regionIndex) => null;

    public bool IsPvpUnlocked => false;
}
