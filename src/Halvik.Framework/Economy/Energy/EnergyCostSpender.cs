/*
 * Checks an energy cost against the player's energy set and takes its ticks. Validate and Spend
 * each turn the cost into an operation, timed at the cost's own time or else by the world clock,
 * and let the set judge it.
 */
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Time;

namespace Veltara.Energy;

public class EnergyCostSpender : TypeCostSpender<EnergyCost>
{
    // The clock of this service's world, given by its container.
    [RequiredDependency]
    private ServerTime? _worldClock = null;

    // Built by hand without a container (tests), it keeps a clock of its own, with no offset.
    private ServerTime WorldClock => _worldClock ??= new ServerTime();

    [RequiredDependency]
    private IEnergySetProvider? _playerEnergyProvider = null;

    public EnergyCostSpender()
    {
    }

    public EnergyCostSpender(IEnergySetProvider playerEnergyProvider)
    {
        _playerEnergyProvider = playerEnergyProvider;
    }

    /// <summary>
    /// False means too few ticks or an amount below 1; a missing reference or an energy the set
    /// does not hold throws instead.
    /// </summary>
    public override Task<bool> Validate(EnergyCost model) => Task.FromResult(PlayerEnergy.CanRemoveTicks(model.Reference, model.OperationAt(WorldClock.Timestamp)));

    public override Task Spend(EnergyCost cost, OperationContext? ctxt)
    {
        var energy = PlayerEnergy;
        // One operation serves both the check and the removal, so both are worked out at the same
        // moment.
        var op = cost.OperationAt(WorldClock.Timestamp);
        // RemoveTicks does not check the balance: taking 5 from a total of 3 would leave 0 without
        // an error.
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
