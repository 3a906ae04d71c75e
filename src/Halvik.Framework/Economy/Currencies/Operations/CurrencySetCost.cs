/*
 * Carries a whole currency set as the price of something; the matching spender reads it to check
 * and pay.
 */
namespace Veltara.Economy;

[Serializable]
public class CurrencySetCost : ICost
{
    public CurrencySet Currency = new();

    public CurrencySetCost()
    {
    }

    public CurrencySetCost(CurrencySet currency)
    {
        Currency = currency;
    }

    public override string ToString() => $"[CurrencySetCost {Currency}]";
}
