using System.Runtime.CompilerServices;
using Engine;
using Engine.Raylib;

namespace Game.Desktop;

/// <summary>
/// Lets a stage save extra frames beside the one --screenshot saves at the end: a shot named after that file with a
/// suffix ("shot.png" and "flight" give "shot-flight.png"), saved by the frame being drawn.
/// </summary>
public sealed class StageShots
{
    private static readonly ConditionalWeakTable<EngineHost, StageShots> s_perHost = new();

    private readonly RaylibPresenter _presenter;
    private readonly string _finalPath;
    private bool _pending;

    private StageShots(RaylibPresenter presenter, string finalPath)
    {
        _presenter = presenter;
        _finalPath = finalPath;
    }

    /// <summary>Shots for the stages of this host; nothing without a screenshot path.</summary>
    public static void Attach(EngineHost host, RaylibPresenter presenter)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(presenter);
        if (presenter.ScreenshotPath is { } path) s_perHost.AddOrUpdate(host, new StageShots(presenter, path));
    }

    public static StageShots? Of(EngineHost? host) => host is not null && s_perHost.TryGetValue(host, out var shots) ? shots : null;

    public string PathFor(string suffix) =>
        Path.Combine(Path.GetDirectoryName(_finalPath) ?? ".", Path.GetFileNameWithoutExtension(_finalPath) + "-" + suffix + Path.GetExtension(_finalPath));

    /// <summary>Saves the frame now being made under the suffixed name; the next frame goes back to the final path.</summary>
    public void Take(string suffix)
    {
        _presenter.ScreenshotPath = PathFor(suffix);
        _presenter.CaptureNextFrame = true;
        _pending = true;
        Debug.Log("Stage shot: " + suffix);
    }

    /// <summary>Called once a frame before taking: a shot taken last frame is done.</summary>
    public void NextFrame()
    {
        if (!_pending) return;
        _pending = false;
        _presenter.ScreenshotPath = _finalPath;
        _presenter.CaptureNextFrame = false;
    }
}
