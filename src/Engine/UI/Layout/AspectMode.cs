/*
 * Tells AspectRatioFitter which side or parent fit decides the size.
 */
namespace Engine.UI;

public enum AspectMode
{
    None = 0,
    WidthControlsHeight = 1,
    HeightControlsWidth = 2,
    FitInParent = 3,
    EnvelopeParent = 4,
}
