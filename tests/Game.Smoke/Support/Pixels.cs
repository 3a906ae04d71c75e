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

    /// <summary>
    /// Every second pixel of the area less a 4-pixel border, and how many of them match: a share that the area's
    /// edges and outline do not tip.
    /// </summary>
    public static (int Matching, int All) Sample(this PngImage image, Rect area, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        int matching = 0, all = 0;
        for (var y = Math.Max(0, (int)area.YMin + 4); y < Math.Min(image.Height, (int)area.YMax - 4); y += 2)
        {
            for (var x = Math.Max(0, (int)area.XMin + 4); x < Math.Min(image.Width, (int)area.XMax - 4); x += 2)
            {
                all++;
                if (match(image.Pixel(x, y))) matching++;
            }
        }
        return (matching, all);
    }

    /// <summary>
    /// The matching pixels from <paramref name="left"/> to <paramref name="right"/> across and from
    /// <paramref name="up"/> to <paramref name="down"/> down of a point, both ends in.
    /// </summary>
    public static int CountAround(this PngImage image, int x, int y, int left, int right, int up, int down, Func<(byte R, byte G, byte B, byte A), bool> match) =>
        image.CountPixels(x + left, y + up, right - left + 1, down - up + 1, match);

    /// <summary>The matching pixels of the square of <paramref name="radius"/> round a point.</summary>
    public static int CountAround(this PngImage image, Vector2 at, int radius, Func<(byte R, byte G, byte B, byte A), bool> match) =>
        image.CountPixels((int)at.X - radius, (int)at.Y - radius, radius * 2, radius * 2, match);

    /// <summary>The area's pixels that moved more than <paramref name="by"/> over the three channels between two shots.</summary>
    public static int CountChanged(this PngImage after, PngImage before, Rect area, int by)
    {
        ArgumentNullException.ThrowIfNull(after);
        ArgumentNullException.ThrowIfNull(before);
        var count = 0;
        for (var y = Math.Max(0, (int)area.YMin); y < Math.Min(after.Height, (int)area.YMax); y++)
        for (var x = Math.Max(0, (int)area.XMin); x < Math.Min(after.Width, (int)area.XMax); x++)
            if (Distance(before.Pixel(x, y), after.Pixel(x, y)) > by) count++;
        return count;
    }

    /// <summary>How far apart two pixels are: the three channels' differences added.</summary>
    public static int Distance((byte R, byte G, byte B, byte A) p, (byte R, byte G, byte B, byte A) q) =>
        Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);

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
