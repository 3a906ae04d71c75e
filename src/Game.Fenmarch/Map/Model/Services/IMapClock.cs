
namespace TileMap;

/// <summary>The server-corrected wall clock in Unix milliseconds.</summary>
public interface IMapClock
{
    long NowMilliseconds { get; }
}
