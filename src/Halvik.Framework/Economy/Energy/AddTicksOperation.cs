/*
 * Adds to the amount and time of a tick change the mode that decides where ticks beyond the cap
 * go.
 */
namespace Veltara.Energy;

public class AddTicksOperation : BaseTickOperation
{
    public AddTicksOperation(long ticksDelta, long refTimestamp, AddTicksMode mode = AddTicksMode.CapNormalAndOverflowAsBonus)
        : base(ticksDelta, refTimestamp)
    {
        Mode = mode;
    }

    public AddTicksMode Mode { get; }
}
