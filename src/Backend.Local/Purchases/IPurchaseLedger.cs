namespace Backend.Local;

/// <summary>The validated store sales.</summary>
public interface IPurchaseLedger
{
    IReadOnlyList<PurchaseRecord> Records { get; }

    /// <summary>The record of a sale, made on its first presentation; null when another player presented it first.</summary>
    PurchaseRecord? Present(string storeKey, string productId, ulong userId);

    /// <summary>Marks the sale of that order id reported; false only for another player's sale.</summary>
    bool Sync(string orderId, ulong userId);
}
