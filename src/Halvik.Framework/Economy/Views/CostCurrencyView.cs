/*
 * Passes a currency cost's id and amount to its item view; without one nothing is shown, though
 * TryLoad still returns true.
 */
using Engine;

namespace Veltara.Economy;

public class CostCurrencyView : CostTypeView<CurrencyCost>
{
    [SerializeField]
    public BasicEconomyItemView? itemView;

    public BasicEconomyItemView? ItemView => itemView;

    protected override void Load(CurrencyCost cost) => itemView?.Load(cost.Value.Currency?.Id, cost.Value.Amount);
}
