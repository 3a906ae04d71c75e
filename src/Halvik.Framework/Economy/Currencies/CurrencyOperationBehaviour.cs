namespace Veltara.Economy;

/// <summary>How adding a positive amount treats the currency's cap.</summary>
public enum CurrencyOperationBehaviour
{
    AllowOverflow = 0,
    CapAndDiscardOverflow = 1,
    PreventOverflow = 2,
}
