namespace CandyCauldron;

/// <summary>The in-game banners the cauldron queues when a crafting ends on its own.</summary>
public interface ICandyCauldronBanners
{
    /// <summary>The banner type of the cauldron.</summary>
    public const int CandyCauldronType = 2;

    /// <summary>Queues a banner; the handle removes it again.</summary>
    object? Add(string textKey, string familyName, int type);

    /// <summary>Removes the banner when it is still queued.</summary>
    bool TryRemove(object? handle);
}
