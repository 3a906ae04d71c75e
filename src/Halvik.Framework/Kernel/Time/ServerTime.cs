using System.Runtime.CompilerServices;
using Engine;

namespace Veltara.Time;

/// <summary>
/// The server-corrected clock of one world: the offset its login measured (or a tester moved it by) and the time read
/// through it. Each engine host has its own, so worlds side by side never move each other's time.
/// </summary>
public sealed class ServerTime
{
    private static readonly ConditionalWeakTable<EngineHost, ServerTime> s_worlds = new();

    private TimeSpan _offset;

    /// <summary>The clock of <paramref name="host"/>, made at the first ask with no offset.</summary>
    public static ServerTime Of(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return s_worlds.GetValue(host, static _ => new ServerTime());
    }

    /// <summary>The clock of the world <paramref name="component"/> lives in.</summary>
    public static ServerTime Of(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return Of(component.SceneObject.Host);
    }

    /// <summary>Field-like events swap their delegate lock-free, so subscribing is safe from any thread.</summary>
    public event OffsetChangeDelegate? OffsetChanged;

    public TimeSpan Offset
    {
        get => _offset;
        set
        {
            if (value == _offset)
            {
                return;
            }

            var change = value - _offset;
            _offset = value;
            OffsetChanged?.Invoke(change);
        }
    }

    /// <summary>The device's own clock, uncorrected: what an offset to the server is measured from.</summary>
    public static DateTime DeviceUtcNow => DateTime.UtcNow;

    public long SecondsOffset => TimeUtils.GetTimestamp(Offset);

    public DateTime Now => DeviceUtcNow + Offset;

    public long Timestamp => TimeUtils.GetTimestamp(Now);

    public double TimestampDouble => TimeUtils.GetTimestampDouble(Now);

    public long TimestampMilliseconds => TimeUtils.GetTimestampMilliseconds(Now);
}
