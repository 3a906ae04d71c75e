/*
 * Chooses point or bilinear sampling; a default-initialised value means Point.
 */
namespace Engine;

public enum FilterMode
{
    Point = 0,
    Bilinear = 1,
}
