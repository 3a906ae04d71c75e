/*
 * Lists the states that Selectable ranks and shows one at a time.
 */
namespace Engine.UI;

public enum SelectionState
{
    Normal = 0,
    Highlighted = 1,
    Pressed = 2,
    Selected = 3,
    Disabled = 4,
}
