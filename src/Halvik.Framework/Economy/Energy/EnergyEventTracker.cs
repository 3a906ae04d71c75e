/*
 * Turns the measured result of an energy operation into a resource record for analytics.
 * EnergyOperationObserver calls the two listener methods after a spend or grant, and both end in
 * Track, which names the energy, fills in the amounts and sends the record.
 */
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.ServerEvents;

namespace Veltara.Energy;

/// <summary>Sends each energy spend and grant to analytics, with what the cap swallowed and the total after.</summary>
public class EnergyEventTracker : IEnergyListener
{
    [RequiredDependency]
    private IEventTracker? _eventTracker = null;

    [RequiredDependency]
    private IEnergyConfigProvider? _energies = null;

    public EnergyEventTracker()
    {
    }

    public EnergyEventTracker(IEventTracker eventTracker, IEnergyConfigProvider energies)
    {
        _eventTracker = eventTracker;
        _energies = energies;
    }

    /// <summary>
    /// The amount is negated so that it has the same sign as the measured change, which is negative
    /// for a spend.
    /// </summary>
    public void OnEnergySpent(EnergyReference reference, RemoveTicksOperation op, OperationContext? ctxt, EnergyOperationContext context) =>
        Track(reference, -op.TicksDelta, ctxt, context);

    public void OnEnergyGained(EnergyReference reference, AddTicksOperation op, OperationContext? ctxt, EnergyOperationContext context) =>
        Track(reference, op.TicksDelta, ctxt, context);

    private void Track(EnergyReference? reference, long requested, OperationContext? ctxt, EnergyOperationContext context)
    {
        var record = ResourceRecords.For(ctxt);
        var energies = _energies ?? throw new MissingDependencyException(typeof(IEnergyConfigProvider), this);
        // An energy without a definition is still tracked, with the resource name left as the new
        // record had it.
        if (energies.Load(reference) is { } config)
        {
            record.ResourceName = string.IsNullOrEmpty(config.TrackName) ? config.Name : config.TrackName;
        }

        record.Amount = context.TotalTicksChange;
        // What was asked for but did not reach the total: a grant of 5 that raises it by 3 lost 2,
        // and a spend of 5 that lowers it by 5 gives -5 - (-5) = 0.
        record.LostAmount = requested - context.TotalTicksChange;
        record.TotalAmountAfter = context.TotalTicksAfter;
        _eventTracker?.TrackResource(record);
    }
}
