namespace Veltara.Economy;

/// <summary>A purchase cost the player chose not to pay: they cancelled the store's dialog.</summary>
public class PurchaseCancelledException : CostException
{
    public PurchaseCancelledException()
    {
    }

    public PurchaseCancelledException(string? message)
        : base(message)
    {
    }

    public PurchaseCancelledException(string? message, Exception? innerException)
        : base(message, innerException)
    {
    }
}
