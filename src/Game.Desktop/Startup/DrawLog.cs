using System.Globalization;
using Engine;
using Engine.Raylib;

namespace Game.Desktop;

/// <summary>
/// Once a second, what one frame drew (<see cref="DrawTally"/>): per world material its things, the draw calls they
/// took, their triangles and the window pixels they rasterise and shade (<see cref="OverdrawEstimate"/>); per kind of
/// 2D call how many, their glyphs for texts and the window pixels they cover; the window's size and the world's.
/// Lines of the wall clock's Unix milliseconds then the columns below. Draws nothing.
/// </summary>
public sealed class DrawLog : IOverlayPass, IDisposable
{
    public const string Columns = "at\tpart\tname\tcount\tdraws\tunits\tarea\tshaded\tfacing";

    private readonly StreamWriter _writer;
    private readonly RaylibPresenter _presenter;
    private readonly DrawTally _tally;
    private readonly OverdrawEstimate _estimate = new();
    private long _last;

    public DrawLog(string path, RaylibPresenter presenter)
    {
        _presenter = presenter ?? throw new ArgumentNullException(nameof(presenter));
        _tally = presenter.Tally ??= new DrawTally();
        _writer = new StreamWriter(path, append: false) { AutoFlush = true };
        _writer.WriteLine("# one frame's drawing; world (and world see-through, which writes no depth): things, draw calls, " +
                          "triangles, window pixels rasterised and shaded, triangles turned to the camera; " +
                          "2d: calls, glyphs, window pixels; frame: width and height: " + Columns);
    }

    public void Draw(EngineHost host, OverlayPainter painter)
    {
        // This pass comes after the others, so the frame counted is whole by now.
        if (_tally.Counting)
        {
            var pixels = _estimate.Measure(_presenter.DrawList, Math.Max(1, host.Screen.Width), Math.Max(1, host.Screen.Height));
            foreach (var line in Lines(_last, _tally.Rows, pixels)) _writer.WriteLine(line);
        }
        var now = TimeProvider.System.GetUtcNow().ToUnixTimeMilliseconds();
        if (now - _last < 1000) return;
        _last = now;
        _tally.Ask();
    }

    /// <summary>
    /// The lines of one counted frame: the frame's figures, the world's materials (with the pixels measured for
    /// them; a material only one side saw keeps zeros for the other), then the 2D calls, busiest first.
    /// </summary>
    public static IEnumerable<string> Lines(long at, IEnumerable<DrawTally.Row> rows, IReadOnlyList<OverdrawEstimate.Row> pixels)
    {
        ArgumentNullException.ThrowIfNull(rows);
        ArgumentNullException.ThrowIfNull(pixels);
        var counted = rows.ToList();
        foreach (var row in counted.Where(r => r.Part == DrawTally.Frame).OrderBy(r => r.Name, StringComparer.Ordinal))
            yield return Line(at, row.Part, row.Name, row.Count, row.Draws, 0, 0, null, null);
        var world = counted.Where(r => r.Part is DrawTally.World or DrawTally.SeeThrough).ToDictionary(r => (r.Part, r.Name));
        foreach (var p in pixels)
        {
            // A material is either drawn with the depth written or without; one only measured counts as the former.
            var part = world.ContainsKey((DrawTally.SeeThrough, p.Material)) ? DrawTally.SeeThrough : DrawTally.World;
            world.Remove((part, p.Material), out var drawn);
            var triangles = drawn?.Units ?? 0;
            // The share turned to the camera as measured (a shape's by its box) of the triangles drawn.
            var facing = p.Triangles > 0 ? (long)Math.Round(triangles * (double)p.Facing / p.Triangles) : triangles;
            yield return Line(at, part, p.Material, drawn?.Count ?? 0, drawn?.Draws ?? 0, triangles, p.Rasterised, p.Shaded, facing);
        }
        foreach (var row in world.Values.OrderByDescending(r => r.Units))
            yield return Line(at, row.Part, row.Name, row.Count, row.Draws, row.Units, 0, 0, row.Units);
        foreach (var row in counted.Where(r => r.Part == DrawTally.Flat).OrderByDescending(r => r.Area).ThenBy(r => r.Name, StringComparer.Ordinal))
            yield return Line(at, row.Part, row.Name, row.Count, row.Draws, row.Units, row.Area, null, null);
    }

    private static string Line(long at, string part, string name, int count, int draws, long units, double area, double? shaded, long? facing) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{at}\t{part}\t{name}\t{count}\t{draws}\t{units}\t{area:F0}\t{(shaded is { } s ? s.ToString("F0", CultureInfo.InvariantCulture) : "")}\t{facing}");

    public void Dispose() => _writer.Dispose();
}
