/*
 * Distinguishes two input modes, numbered explicitly so reordering cannot change them.
 */
namespace Veltara.EventSystems;

public enum InputMode
{
    Mouse = 0,
    Buttons = 1,
}
