using System.Diagnostics;
using System.Globalization;

namespace Game.Smoke.Support;

/// <summary>
/// A wait's deadline counted in the game's own frames: a span a quiet machine meets at <see cref="NominalFps"/> is
/// stretched while the game draws fewer frames (a busy machine, a player's slow laptop), and never beyond
/// <see cref="MaxStretch"/> times the span, so a hung game still fails in bounded time. A game that reports no frames
/// (another entry point, or gone) has the span as it stands.
/// </summary>
public sealed class GameDeadline
{
    /// <summary>The frame rate a wait's span is reckoned at: the loading screens' and the smooth-off city's.</summary>
    public const double NominalFps = 30;

    /// <summary>How far a slow game stretches a span at most.</summary>
    public const double MaxStretch = 4;

    private readonly GameProcess? _game;
    private readonly Func<long>? _steps;
    private readonly TimeSpan _span;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly long _framesAtStart;

    private GameDeadline(GameProcess? game, Func<long>? steps, TimeSpan span)
    {
        _game = game;
        _steps = steps;
        _span = span;
        _framesAtStart = FramesNow();
    }

    /// <summary>A deadline of <paramref name="span"/> at the nominal frame rate, from now.</summary>
    public static GameDeadline Start(GameProcess? game, TimeSpan span) => new(game, null, span);

    /// <summary>The same for a host stepped in the test's own process: <paramref name="framesStepped"/> counts its frames.</summary>
    public static GameDeadline Start(Func<long> framesStepped, TimeSpan span) => new(null, framesStepped, span);

    public TimeSpan Elapsed => _clock.Elapsed;

    public long Frames => FramesNow() - _framesAtStart;

    private long FramesNow() => _steps?.Invoke() ?? _game?.FramesRun ?? 0;

    public bool Passed
    {
        get
        {
            var elapsed = _clock.Elapsed;
            if (elapsed < _span) return false;
            if (elapsed >= _span * MaxStretch) return true;
            if (_steps is null && (_game is not { ReportsFrames: true } game || game.HasExited)) return true;
            return Frames >= _span.TotalSeconds * NominalFps;
        }
    }

    /// <summary>What the wait lasted, for a failure's message.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{_clock.Elapsed.TotalSeconds:F0} s and {Frames} frames (the wait's span: {_span.TotalSeconds:F0} s at {NominalFps} frames a second)");
}
