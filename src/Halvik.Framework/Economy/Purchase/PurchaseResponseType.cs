namespace Veltara.Purchase;

/// <summary>What the service tells a store after a validation.</summary>
public enum PurchaseResponseType
{
    Error = -1,
    Complete = 0,
    Duplicated = 1,
}
