using Engine;
using Engine.Raylib;

namespace Game.Smoke.Support;

/// <summary>Colour checks on a screenshot's pixels; areas are in image pixels from the top-left, clipped to the image.</summary>
public static class Pixels
{
    /// <summary>Each channel within <paramref name="tolerance"/> of the colour's.</summary>
    public static bool Near(this (byte R, byte G, byte B, byte A) p, int r, int g, int b, int tolerance) =>
        Math.Abs(p.R - r) <= tolerance && Math.Abs(p.G - g) <= tolerance && Math.Abs(p.B - b) <= tolerance;

    public static bool Near(this (byte R, byte G, byte B, byte A) p, Raylib_cs.Color c, int tolerance) => p.Near(c.R, c.G, c.B, tolerance);

    public static bool Near(this (byte R, byte G, byte B, byte A) p, Color c, int tolerance) => p.Near(WorldSpace.ToRaylib(c), tolerance);

    /// <summary>Text drawn light on a dark face.</summary>
    public static bool Light(this (byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 200 && p.B > 200;

    public static int Count(this PngImage image, Rect area, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        var count = 0;
        for (var y = Math.Max(0, (int)area.YMin); y < Math.Min(image.Height, area.YMax); y++)
        for (var x = Math.Max(0, (int)area.XMin); x < Math.Min(image.Width, area.XMax); x++)
            if (match(image.Pixel(x, y))) count++;
        return count;
    }

    public static int Count(this PngImage image, Rect area, Raylib_cs.Color colour, int tolerance) =>
        image.Count(area, p => p.Near(colour, tolerance));

    public static int Count(this PngImage image, Rect area, Color colour, int tolerance) =>
        image.Count(area, WorldSpace.ToRaylib(colour), tolerance);

    /// <summary>The whole image's pixels near the colour.</summary>
    public static int Count(this PngImage image, Color colour, int tolerance)
    {
        var c = WorldSpace.ToRaylib(colour);
        return image.CountPixels(p => p.Near(c, tolerance));
    }

    /// <summary>The mean of the three channels over the area.</summary>
    public static double Brightness(this PngImage image, Rect area)
    {
        double sum = 0;
        var n = 0;
        for (var y = Math.Max(0, (int)area.YMin); y < Math.Min(image.Height, area.YMax); y++)
        {
            for (var x = Math.Max(0, (int)area.XMin); x < Math.Min(image.Width, area.XMax); x++)
            {
                var p = image.Pixel(x, y);
                sum += (p.R + p.G + p.B) / 3.0;
                n++;
            }
        }
        return n == 0 ? 0 : sum / n;
    }
}
