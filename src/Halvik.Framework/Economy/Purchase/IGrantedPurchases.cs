namespace Veltara.Purchase;

/// <summary>The receipts whose products were granted, kept in the player's state beside what they gave.</summary>
public interface IGrantedPurchases
{
    bool Contains(Receipt receipt);

    void Record(Receipt receipt);

    /// <summary>
    /// Whether the receipt's grant survives the process dying: false from its <see cref="Record"/> until a state
    /// holding it has been saved on this device.
    /// </summary>
    bool IsKept(Receipt receipt);

    /// <summary>Raised when receipts recorded earlier became kept.</summary>
    event Action? Kept;
}
