using System.Numerics;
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

    /// <summary>The same colour under any light: the channels in the same proportions, and bright enough to tell.</summary>
    public static bool SameHue(this (byte R, byte G, byte B, byte A) p, Color c, float tolerance = 0.12f)
    {
        var max = Math.Max(p.R, Math.Max(p.G, p.B));
        if (max < 60) return false;
        var top = Math.Max(c.R, Math.Max(c.G, c.B));
        return Math.Abs(p.R / (float)max - c.R / top) < tolerance && Math.Abs(p.G / (float)max - c.G / top) < tolerance
                                                                 && Math.Abs(p.B / (float)max - c.B / top) < tolerance;
    }

    public static Rect Around(Vector2 centre, float halfWidth, float halfHeight) =>
        new(centre.X - halfWidth, centre.Y - halfHeight, halfWidth * 2f, halfHeight * 2f);

    /// <summary>
    /// The middle of the densest 24-pixel cell of matching pixels inside the area, so that a near colour elsewhere does
    /// not pull it away; null when no cell has <paramref name="atLeast"/>.
    /// </summary>
    public static Vector2? Densest(this PngImage image, Func<(byte R, byte G, byte B, byte A), bool> match, Rect within, int atLeast)
    {
        const int cell = 24;
        var cells = new Dictionary<(int, int), (double X, double Y, int N)>();
        for (var y = Math.Max(0, (int)within.YMin); y < Math.Min(image.Height, (int)within.YMax); y++)
        {
            for (var x = Math.Max(0, (int)within.XMin); x < Math.Min(image.Width, (int)within.XMax); x++)
            {
                if (!match(image.Pixel(x, y))) continue;
                var key = (x / cell, y / cell);
                var (sx, sy, n) = cells.TryGetValue(key, out var c) ? c : (0d, 0d, 0);
                cells[key] = (sx + x, sy + y, n + 1);
            }
        }
        if (cells.Count == 0) return null;
        var best = cells.Values.MaxBy(c => c.N);
        return best.N < atLeast ? null : new Vector2((float)(best.X / best.N), (float)(best.Y / best.N));
    }
}
