using System.Globalization;

namespace Game.Desktop;

/// <summary>
/// Each text the window draws, written once per size as "size, a tab, the text" when it first shows, so a tester
/// can look over everything a session put on screen; each line is flushed, so a killed run keeps what it drew. Each
/// world label's place is written as it changes, as "@label, its number, x y width height or -, the text".
/// </summary>
public sealed class DrawnTextLog : IDisposable
{
    private readonly HashSet<(string Text, int Size)> _seen = new();
    private readonly StreamWriter _writer;

    public DrawnTextLog(string path)
    {
        _writer = new StreamWriter(path, append: false) { AutoFlush = true };
    }

    public void Record(string text, float size)
    {
        if (string.IsNullOrWhiteSpace(text)) return;
        var key = (text, (int)MathF.Round(size));
        if (!_seen.Add(key)) return;
        _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{key.Item2}\t{text.ReplaceLineEndings(" ")}"));
    }

    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Engine.WorldText, LabelSeen> _labels = new();
    private int _nextLabel;

    public void RecordLabel(Engine.WorldText label, Engine.Rect? at)
    {
        ArgumentNullException.ThrowIfNull(label);
        var place = at is { } r
            ? string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(r.XMin)} {MathF.Round(r.YMin)} {MathF.Round(r.Width)} {MathF.Round(r.Height)}")
            : "-";
        var seen = _labels.GetValue(label, _ => new LabelSeen(++_nextLabel));
        if (seen.Place == place) return;
        seen.Place = place;
        _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{LabelMark}\t{seen.Number}\t{place}\t{label.Text.ReplaceLineEndings(" ")}"));
    }

    /// <summary>The first column of a label's line.</summary>
    public const string LabelMark = "@label";

    private sealed class LabelSeen(int number)
    {
        public int Number { get; } = number;

        public string? Place { get; set; }
    }

    public void Dispose() => _writer.Dispose();
}
