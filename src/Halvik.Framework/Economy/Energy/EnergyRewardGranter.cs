using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Time;

namespace Veltara.Energy;

/// <summary>
/// A reward that cannot be added faults its validation rather than answering false, so the chain reports the
/// energy's own reason instead of finding no granter.
/// </summary>
public class EnergyRewardGranter : TypeRewardGranter<EnergyReward>
{
    // The clock of this service's world, given by its container.
    [RequiredDependency]
    private ServerTime? _worldClock = null;

    // Built by hand without a container (tests), it keeps a clock of its own, with no offset.
    private ServerTime WorldClock => _worldClock ??= new ServerTime();

    [RequiredDependency]
    private IEnergySetProvider? _playerEnergyProvider = null;

    public EnergyRewardGranter()
    {
    }

    public EnergyRewardGranter(IEnergySetProvider playerEnergyProvider)
    {
        _playerEnergyProvider = playerEnergyProvider;
    }

    public override Task<bool> Validate(EnergyReward model)
    {
        Check(PlayerEnergy, model, model.OperationAt(WorldClock.Timestamp));
        return Task.FromResult(true);
    }

    public override Task Grant(EnergyReward reward, OperationContext? ctxt)
    {
        var energy = PlayerEnergy;
        var op = reward.OperationAt(WorldClock.Timestamp);
        Check(energy, reward, op);
        energy.AddTicks(reward.Reference, op);
        return Task.CompletedTask;
    }

    private static void Check(EnergySet energy, EnergyReward reward, AddTicksOperation op)
    {
        if (!energy.CanAddTicks(reward.Reference, op))
        {
            throw new EnergyRewardException("Energy is already maxed out!");
        }
    }

    private EnergySet PlayerEnergy =>
        (_playerEnergyProvider ?? throw new EnergyException("no player energy provider")).Energy
        ?? throw new EnergyException("no player energy");
}
