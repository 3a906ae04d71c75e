namespace Engine.Raylib;

/// <summary>Frames per second averaged over short windows, so the shown figure does not flicker.</summary>
public sealed class FrameRateCounter
{
    private readonly float _window;
    private float _elapsed;
    private int _frames;

    public FrameRateCounter(float windowSeconds = 0.5f)
    {
        if (!(windowSeconds > 0)) throw new ArgumentOutOfRangeException(nameof(windowSeconds), windowSeconds, $"{nameof(windowSeconds)} must be above 0.");
        _window = windowSeconds;
    }

    /// <summary>0 until the first window has passed.</summary>
    public float FramesPerSecond { get; private set; }

    public void Add(float unscaledDeltaSeconds)
    {
        if (!(unscaledDeltaSeconds >= 0)) return;
        _elapsed += unscaledDeltaSeconds;
        _frames++;
        if (_elapsed < _window) return;
        FramesPerSecond = _frames / _elapsed;
        _elapsed = 0;
        _frames = 0;
    }
}
