/*
 * Gives a navigation step its direction; with None no move event is sent.
 */
namespace Engine.UI;

public enum MoveDirection
{
    Left = 0,
    Up = 1,
    Right = 2,
    Down = 3,
    None = 4,
}
