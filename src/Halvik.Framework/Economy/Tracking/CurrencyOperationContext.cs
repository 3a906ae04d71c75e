/*
 * Holds the balance after and before one currency operation; the change is signed, so 100 to 70
 * gives -30.
 */
namespace Veltara.Economy;

public readonly struct CurrencyOperationContext
{
    public CurrencyOperationContext(long amountAfter, long amountBefore)
    {
        AmountAfter = amountAfter;
        AmountBefore = amountBefore;
    }

    public long AmountAfter { get; }

    public long AmountBefore { get; }

    public long AmountChange => AmountAfter - AmountBefore;
}
