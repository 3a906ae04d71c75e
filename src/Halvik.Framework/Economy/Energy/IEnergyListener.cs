/*
 * Receives energy spending and gains as they are reported, each with its energy reference, its
 * tick operation and an operation context that may be null.
 */
using Veltara.Economy;

namespace Veltara.Energy;

public interface IEnergyListener
{
    void OnEnergySpent(EnergyReference reference, RemoveTicksOperation op, OperationContext? ctxt, EnergyOperationContext context);

    void OnEnergyGained(EnergyReference reference, AddTicksOperation op, OperationContext? ctxt, EnergyOperationContext context);
}
