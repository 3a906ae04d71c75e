namespace Veltara.Energy;

public abstract class BaseTickOperation
{
        protected BaseTickOperation(long ticksDelta, long refTimestamp)
    {
        TicksDelta = ticksDelta;
        RefTimestamp = refTimestamp;
    }

    public long TicksDelta { get; }

    /// <summary>The time the change is computed at, in seconds on its world's server-corrected clock.</summary>
    public long RefTimestamp { get; }
}
