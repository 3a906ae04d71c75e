using Google.Protobuf.WellKnownTypes;
using Veltara.ErrorHandling;
using Veltara.Time;
using Vt.Rpc.Tarnis;

namespace Veltara.ServerEvents;

/// <summary>One analytics event around its wire message; unnumbered until the authorized stream first takes it.</summary>
public class Event : IEvent
{
    public const int kNoNumber = -1;

    private readonly Track.Types.Event _event;

    /// <summary>An event that happened at <paramref name="now"/> on its world's server-corrected clock.</summary>
    public Event(string name, Any data, ErrorDelegate? responseDelegate, DateTime now)
    {
        _event = new Track.Types.Event
        {
            Type = name ?? string.Empty,
            Ts = Timestamp.FromDateTime(DateTime.SpecifyKind(now, DateTimeKind.Utc)),
            Data = data,
            Num = kNoNumber,
        };
        ResponseDelegate = responseDelegate;
    }

    public Track.Types.Event TrackedEvent => _event;

    public ErrorDelegate? ResponseDelegate { get; }

    public string Name => _event.Type;

    public int Number
    {
        get => _event.Num;
        set => _event.Num = value;
    }
}
