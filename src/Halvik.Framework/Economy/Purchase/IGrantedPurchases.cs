namespace Veltara.Purchase;

/// <summary>The receipts whose products were granted, kept in the player's state beside what they gave.</summary>
public interface IGrantedPurchases
{
    bool Contains(Receipt receipt);

    void Record(Receipt receipt);
}
