namespace Veltara.Purchase;

/// <summary>What the service tells a store after a validation.</summary>
public enum PurchaseResponseType
{
    Error = -1,
    Complete = 0,
    Duplicated = 1,

    /// <summary>
    /// The goods are given but no saved state holds them yet: the purchase in progress ends and the transaction stays
    /// unconsumed; Complete follows once a saved state holds them.
    /// </summary>
    Granted = 2,
}
