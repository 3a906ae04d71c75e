using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Time;

namespace Veltara.Energy;

/// <summary>Measures every energy spend and grant and tells the energy listeners.</summary>
public class EnergyOperationObserver : ITypeCostListener<EnergyCost>, ITypeRewardListener<EnergyReward>
{
    private readonly List<IEnergyListener> _listeners = new();

    // The clock of this service's world, given by its container.
    [RequiredDependency]
    private ServerTime? _worldClock = null;

    // Built by hand without a container (tests), it keeps a clock of its own, with no offset.
    private ServerTime WorldClock => _worldClock ??= new ServerTime();

    [RequiredDependency]
    private IEnergySetProvider? _energyProvider = null;

    private EnergySet _energyBefore = new();

    public EnergyOperationObserver()
    {
    }

    public EnergyOperationObserver(IEnergySetProvider energyProvider)
    {
        _energyProvider = energyProvider;
    }

    public void AddListener(IEnergyListener? listener)
    {
        if (listener != null && !_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }
    }

    public void BeforeCostSpent(EnergyCost cost, OperationContext? ctxt) => TakeSnapshot();

    public void AfterCostSpent(EnergyCost cost, OperationContext? ctxt)
    {
        if (cost.Reference is not { } reference)
        {
            return;
        }

        var context = Measure(reference);
        foreach (var listener in _listeners.ToArray())
        {
            listener.OnEnergySpent(reference, cost.OperationAt(WorldClock.Timestamp), ctxt, context);
        }
    }

    public void BeforeRewardGranted(EnergyReward reward, OperationContext? ctxt) => TakeSnapshot();

    public void AfterRewardGranted(EnergyReward reward, OperationContext? ctxt)
    {
        var context = Measure(reward.Reference);
        foreach (var listener in _listeners.ToArray())
        {
            listener.OnEnergyGained(reward.Reference, reward.OperationAt(WorldClock.Timestamp), ctxt, context);
        }
    }

    private EnergySet PlayerEnergy => _energyProvider?.Energy ?? throw new CurrencyException("no energy provided");

    private void TakeSnapshot() => _energyBefore = new EnergySet(PlayerEnergy);

    // Both totals at one moment, so regeneration between the two hooks does not count as a change.
    private EnergyOperationContext Measure(EnergyReference reference)
    {
        var t = WorldClock.Timestamp;
        var after = PlayerEnergy[reference]?.TotalTicks(t) ?? 0;
        var before = _energyBefore[reference]?.TotalTicks(t) ?? 0;
        return new EnergyOperationContext(after, before);
    }
}
