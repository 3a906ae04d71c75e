/*
 * Sets the opacity of an image by reading its colour, replacing the alpha and writing the colour
 * back, with red, green and blue unchanged.
 */
using Engine.UI;

namespace Veltara.EngineExtensions;

public static class UIImageExtensions
{
    public static void SetAlpha(this Image image, float alpha)
    {
        ArgumentNullException.ThrowIfNull(image);
        var color = image.Color;
        color.A = alpha;
        image.Color = color;
    }

    public static void SetAlpha(this RawImage image, float alpha)
    {
        ArgumentNullException.ThrowIfNull(image);
        var color = image.Color;
        color.A = alpha;
        image.Color = color;
    }
}
