/*
 * Sets the slider's axis and the end where its minimum lies.
 */
namespace Engine.UI;

public enum SliderDirection
{
    LeftToRight = 0,
    RightToLeft = 1,
    BottomToTop = 2,
    TopToBottom = 3,
}
