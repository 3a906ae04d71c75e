using Engine;
using Veltara.Economy;
using Veltara.Energy;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>An energy cost in the basic item view: the energy's id and the amount.</summary>
public class CostEnergyView : CostTypeView<EnergyCost>
{
    [SerializeField]
    public BasicEconomyItemView? itemView;

    public BasicEconomyItemView? ItemView => itemView;

    protected override void Load(EnergyCost cost) => itemView?.Load(cost.Reference?.Id, cost.Amount);
}
