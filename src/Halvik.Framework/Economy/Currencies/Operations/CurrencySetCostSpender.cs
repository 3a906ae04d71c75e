/*
 * Pays a cost made of several currencies by handing its whole set to the base spender, whose
 * ValidateSet and SpendSet do the work.
 */
namespace Veltara.Economy;

public class CurrencySetCostSpender : BaseCurrencyCostSpender<CurrencySetCost>
{
    public CurrencySetCostSpender()
    {
    }

    public CurrencySetCostSpender(ICurrencySetProvider playerCurrencyProvider)
        : base(playerCurrencyProvider)
    {
    }

    public override Task<bool> Validate(CurrencySetCost model) => Task.FromResult(ValidateSet(model.Currency));

    public override Task Spend(CurrencySetCost cost, OperationContext? ctxt) => SpendSet(cost.Currency);
}
