/*
 * Exposes whether a hatchery is idle through one read-only property.
 */
namespace TileMap;

public interface IMapHatchery
{
    bool IsIdle { get; }
}
