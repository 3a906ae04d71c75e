/*
 * Represents a removal of ticks, passing its delta and reference timestamp unchanged to the base
 * operation.
 */
namespace Veltara.Energy;

public class RemoveTicksOperation : BaseTickOperation
{
    public RemoveTicksOperation(long ticksDelta, long refTimestamp)
        : base(ticksDelta, refTimestamp)
    {
    }
}
