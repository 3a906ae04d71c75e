namespace Veltara.Energy;

public class RemoveTicksOperation : BaseTickOperation
{
    public RemoveTicksOperation(long ticksDelta, long? refTimestamp = null)
        : base(ticksDelta, refTimestamp)
    {
    }
}
