/*
 * Numbers the four quadrants; each value is an index into a quadtree node's child array.
 */
namespace Veltara.Utils;

public enum Direction
{
    NW = 0,
    NE = 1,
    SW = 2,
    SE = 3,
}
