namespace Backend.Local;

/// <summary>One store sale the backend has validated: whose it is, the order id it gave, and whether it was reported.</summary>
public sealed class PurchaseRecord
{
    /// <summary>The store's name and the store's order id: a sale is known by both.</summary>
    public string StoreKey { get; set; } = string.Empty;

    public string ProductId { get; set; } = string.Empty;

    /// <summary>The first player that presented the receipt; it is nobody else's.</summary>
    public ulong UserId { get; set; }

    public string OrderId { get; set; } = string.Empty;

    /// <summary>The "purchase" command for it arrived.</summary>
    public bool Synced { get; set; }
}
