using Veltara.Time;

namespace TileMap;

/// <summary>The map's clock on a world's server-corrected time.</summary>
public sealed class ServerClock(ServerTime time) : IMapClock
{
    private readonly ServerTime _time = time ?? throw new ArgumentNullException(nameof(time));

    /// <summary>A clock of no world, for parts built by hand: the device's time, never moved.</summary>
    public static ServerClock Unshifted() => new(new ServerTime());

    public long NowMilliseconds => _time.TimestampMilliseconds;
}
