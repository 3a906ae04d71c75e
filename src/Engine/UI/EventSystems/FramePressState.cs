/*
 * Tells how a button changed within one frame, including press and release together.
 */
namespace Engine.UI;

public enum FramePressState
{
    Pressed = 0,
    Released = 1,
    PressedAndReleased = 2,
    NotChanged = 3,
}
