using System.Globalization;

/// <summary>
/// One frame of the game's draw log: the window's and the world's sizes, the world's materials (things, draw calls,
/// triangles and those of them turned to the camera, window pixels rasterised and shaded, whether they write depth) and the 2D calls by kind (how many,
/// glyphs, window pixels).
/// </summary>
internal sealed class DrawCounts
{
    public sealed record World(string Name, int Things, int Draws, long Triangles, double Rasterised, double Shaded, bool SeeThrough, long Facing);

    public sealed record Flat(string Kind, int Count, long Glyphs, double Area);

    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public int WorldWidth { get; private set; } = 1280;
    public int WorldHeight { get; private set; } = 720;
    public long At { get; private set; }
    public List<World> Materials { get; } = new();
    public List<Flat> Calls { get; } = new();

    /// <summary>The first frame counted at or after <paramref name="after"/> (Unix ms); with none, or none that late, the last whole one.</summary>
    public static DrawCounts Read(string path, long after)
    {
        var frames = new SortedDictionary<long, List<string[]>>();
        foreach (var line in File.ReadLines(path))
        {
            if (line.Length == 0 || line[0] == '#') continue;
            var f = line.Split('\t');
            if (f.Length < 8) continue;
            var at = long.Parse(f[0], CultureInfo.InvariantCulture);
            if (!frames.TryGetValue(at, out var rows)) frames[at] = rows = new List<string[]>();
            rows.Add(f);
        }
        if (frames.Count == 0) throw new InvalidDataException($"'{path}' holds no counted frame.");
        // The file's last frame may be cut short by the game's quit.
        var complete = frames.Keys.Count > 1 ? frames.Keys.Take(frames.Count - 1).ToList() : frames.Keys.ToList();
        var chosen = after > 0 ? complete.FirstOrDefault(k => k >= after, complete[^1]) : complete[^1];
        var counts = new DrawCounts { At = chosen };
        foreach (var f in frames[chosen]) counts.Add(f);
        return counts;
    }

    private void Add(string[] f)
    {
        var count = int.Parse(f[3], CultureInfo.InvariantCulture);
        var draws = int.Parse(f[4], CultureInfo.InvariantCulture);
        var units = long.Parse(f[5], CultureInfo.InvariantCulture);
        var area = double.Parse(f[6], CultureInfo.InvariantCulture);
        var shaded = f[7].Length > 0 ? double.Parse(f[7], CultureInfo.InvariantCulture) : 0;
        switch (f[1])
        {
            case "frame" when f[2] == "window":
                (Width, Height) = (count, draws);
                break;
            case "frame" when f[2] == "world":
                (WorldWidth, WorldHeight) = (count, draws);
                break;
            case "world" or "world see-through":
                var facing = f.Length > 8 && f[8].Length > 0 ? long.Parse(f[8], CultureInfo.InvariantCulture) : units;
                Materials.Add(new World(f[2], count, draws, units, area, shaded, f[1] != "world", facing));
                break;
            case "2d":
                Calls.Add(new Flat(f[2], count, units, area));
                break;
        }
    }
}
