namespace Veltara.Purchase;

/// <summary>Which products the game sells, for the store to load.</summary>
public interface IStoreProductSource
{
    /// <summary>The consumable products; null while no game configuration is loaded.</summary>
    string[]? ProductIds { get; }

    string[] SubscriptionIds { get; }
}
