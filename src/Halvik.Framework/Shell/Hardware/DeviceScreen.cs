using System.Numerics;
using Engine;

namespace Veltara.Hardware;

/// <summary>The screen size and safe area, refused when the engine reports nonsense.</summary>
public static class DeviceScreen
{
    public static Vector2 RuntimeScreenSize => Validate(new Vector2(Screen.Width, Screen.Height));

    public static Vector2 Size => RuntimeScreenSize;

    public static Rect SafeArea => Validate(Screen.SafeArea);

    public static Rect Rect => Validate(new Rect(0, 0, Screen.Width, Screen.Height));

    public static Vector2 Validate(Vector2 size)
    {
        if (float.IsNaN(size.X) || float.IsNaN(size.Y) || size.LengthSquared() < 1e-10f)
        {
            throw new InvalidOperationException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Invalid screen data ({0},{1})", size.X, size.Y));
        }
        return size;
    }

    public static Rect Validate(Rect rect)
    {
        if (rect.Equals(Rect.Zero) || float.IsNaN(rect.X) || float.IsNaN(rect.Y) || float.IsNaN(rect.Width) ||
            float.IsNaN(rect.Height))
        {
            throw new InvalidOperationException(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Invalid screen data ({0},{1}, {2},{3})",
                rect.X, rect.Y, rect.Width, rect.Height));
        }
        return rect;
    }

    /// <summary>A tablet has a diagonal strictly above 6.9 inches; a dpi of 0 gives an infinite diagonal.</summary>
    public static bool IsTablet(float width, float height, float dpi)
    {
        var w = width / dpi;
        var h = height / dpi;
        return MathF.Sqrt(w * w + h * h) > 6.9f;
    }
}
