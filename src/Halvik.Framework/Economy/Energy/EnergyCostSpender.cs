using Veltara.Dependency;
using Veltara.Economy;

namespace Veltara.Energy;

public class EnergyCostSpender : TypeCostSpender<EnergyCost>
{
    [RequiredDependency]
    private IEnergySetProvider? _playerEnergyProvider = null;

    public EnergyCostSpender()
    {
    }

    public EnergyCostSpender(IEnergySetProvider playerEnergyProvider)
    {
        _playerEnergyProvider = playerEnergyProvider;
    }

    public override Task<bool> Validate(EnergyCost model) => Task.FromResult(PlayerEnergy.CanRemoveTicks(model.Reference, model.Operation));

    public override Task Spend(EnergyCost cost, OperationContext? ctxt)
    {
        var energy = PlayerEnergy;
        var op = cost.Operation;
        if (!energy.CanRemoveTicks(cost.Reference, op))
        {
            throw new EnergyCostException("not enough energy to remove");
        }

        energy.RemoveTicks(cost.Reference, op);
        return Task.CompletedTask;
    }

    private EnergySet PlayerEnergy =>
        (_playerEnergyProvider ?? throw new EnergyException("no player energy provider")).Energy
        ?? throw new EnergyException("no player energy");
}
