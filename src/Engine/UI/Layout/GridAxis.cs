/*
 * Chooses whether GridLayoutGroup fills its cells row by row or column by column.
 */
namespace Engine.UI;

public enum GridAxis
{
    Horizontal = 0,
    Vertical = 1,
}
