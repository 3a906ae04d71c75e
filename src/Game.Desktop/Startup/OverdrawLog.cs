using System.Globalization;
using Engine;
using Engine.Raylib;

namespace Game.Desktop;

/// <summary>
/// Once a second, the last frame's screen passes counted per material (<see cref="OverdrawEstimate"/>), as lines of
/// the wall clock's Unix milliseconds, the material, its things, and its pixels rasterised and shaded as multiples of
/// the window's; then a line of the frames since the last count that showed the world's kept picture. Draws nothing.
/// </summary>
public sealed class OverdrawLog : IOverlayPass, IDisposable
{
    public const string Columns = "at\tmaterial\tthings\trasterised\tshaded";

    private readonly StreamWriter _writer;
    private readonly RaylibPresenter _presenter;
    private readonly OverdrawEstimate _estimate = new();
    private long _last;
    private long _keptAtLast;

    public OverdrawLog(string path, RaylibPresenter presenter)
    {
        _presenter = presenter ?? throw new ArgumentNullException(nameof(presenter));
        _writer = new StreamWriter(path, append: false) { AutoFlush = true };
        _writer.WriteLine("# window pixels per material as multiples of the window: " + Columns);
    }

    public void Draw(EngineHost host, OverlayPainter painter)
    {
        var now = TimeProvider.System.GetUtcNow().ToUnixTimeMilliseconds();
        if (now - _last < 1000) return;
        _last = now;
        var (w, h) = (Math.Max(1, host.Screen.Width), Math.Max(1, host.Screen.Height));
        var window = (double)w * h;
        foreach (var row in _estimate.Measure(_presenter.DrawList, w, h))
        {
            _writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{now}\t{row.Material}\t{row.Things}\t{row.Rasterised / window:F3}\t{row.Shaded / window:F3}"));
        }
        _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{now}\t# kept picture frames\t{_presenter.KeptWorldFrames - _keptAtLast}\t\t"));
        _keptAtLast = _presenter.KeptWorldFrames;
    }

    public void Dispose() => _writer.Dispose();
}
