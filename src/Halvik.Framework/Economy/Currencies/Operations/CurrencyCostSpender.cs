/*
 * Spends a single-currency cost by turning it into a set for the base class.
 */
namespace Veltara.Economy;

public class CurrencyCostSpender : BaseCurrencyCostSpender<CurrencyCost>
{
    public CurrencyCostSpender()
    {
    }

    public CurrencyCostSpender(ICurrencySetProvider playerCurrencyProvider)
        : base(playerCurrencyProvider)
    {
    }

    /// <summary>
    /// A cost of 0 becomes an empty set, which is affordable.
    /// </summary>
    public override Task<bool> Validate(CurrencyCost model) => Task.FromResult(ValidateSet(model.Value.ToSet()));

    public override Task Spend(CurrencyCost cost, OperationContext? ctxt) => SpendSet(cost.Value.ToSet());
}
