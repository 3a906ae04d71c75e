/*
 * Carries an energy's total ticks around one operation; the constructor takes the later total
 * first, and a spend gives a negative change.
 */
namespace Veltara.Energy;

public readonly struct EnergyOperationContext
{
    public EnergyOperationContext(long totalTicksAfter, long totalTicksBefore)
    {
        TotalTicksAfter = totalTicksAfter;
        TotalTicksBefore = totalTicksBefore;
    }

    public long TotalTicksAfter { get; }

    public long TotalTicksBefore { get; }

    public long TotalTicksChange => TotalTicksAfter - TotalTicksBefore;
}
