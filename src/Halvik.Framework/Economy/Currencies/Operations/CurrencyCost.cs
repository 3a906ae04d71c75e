/*
 * Carries one currency amount as a cost, which CurrencyCostSpender checks and subtracts.
 */
namespace Veltara.Economy;

[Serializable]
public class CurrencyCost : ICost
{
    public CurrencyValue Value;

    public CurrencyCost()
    {
    }

    public CurrencyCost(CurrencyValue value)
    {
        Value = value;
    }

    public override string ToString() => $"[CurrencyCost {Value}]";
}
