using System.Globalization;

namespace Game.Desktop;

/// <summary>
/// Each text the window draws, written once per size as "size, a tab, the text" when it first shows, so a tester
/// can look over everything a session put on screen; each line is flushed, so a killed run keeps what it drew.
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

    public void Dispose() => _writer.Dispose();
}
