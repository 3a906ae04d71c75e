using Veltara.Time;

namespace Veltara.Energy;

public abstract class BaseTickOperation
{
    private readonly long? _refTimestamp;

    protected BaseTickOperation(long ticksDelta, long? refTimestamp)
    {
        TicksDelta = ticksDelta;
        _refTimestamp = refTimestamp;
    }

    public long TicksDelta { get; }

    /// <summary>The time the change is computed at: the given one, else the server-corrected now in seconds.</summary>
    public long RefTimestamp => _refTimestamp ?? TimeUtils.Timestamp;
}
