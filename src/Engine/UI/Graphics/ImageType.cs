/*
 * Selects how Image measures and fills its rectangle; Image starts as Simple.
 */
namespace Engine.UI;

public enum ImageType
{
    Simple = 0,
    Sliced = 1,
    Tiled = 2,
    Filled = 3,
}
