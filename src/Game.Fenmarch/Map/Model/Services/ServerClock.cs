using Veltara.Time;

namespace TileMap;

public sealed class ServerClock : IMapClock
{
    public static readonly ServerClock Instance = new();

    public long NowMilliseconds => TimeUtils.TimestampMilliseconds;
}
