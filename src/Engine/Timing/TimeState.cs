namespace Engine;

/// <summary>The host's clocks. Every one of them moves only when the host steps a frame.</summary>
public sealed class TimeState
{
    private float _timeScale = 1f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be 0 or more.");
            _timeScale = value;
        }
    }

    public double ScaledTime { get; private set; }

    public double UnscaledTime { get; private set; }

    public double RealtimeSinceStartup { get; private set; }

    public int FrameCount { get; private set; }

    public double LevelLoadTime { get; internal set; }

    public double TimeSinceLevelLoad => ScaledTime - LevelLoadTime;

    public const float DefaultMaximumDeltaTime = 1f / 3f;

    /// <summary>
    /// The longest scaled or unscaled frame delta; longer frames (a held window, a breakpoint) are cut to it, so
    /// the game world never jumps ahead in one giant step. Real time still moves by the whole frame.
    /// </summary>
    public float MaximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;

    internal void Advance(float realSeconds)
    {
        FrameCount++;
        RealtimeSinceStartup += realSeconds;
        var unscaled = MathF.Min(realSeconds, MaximumDeltaTime);
        UnscaledDeltaTime = unscaled;
        DeltaTime = unscaled * _timeScale;
        UnscaledTime += unscaled;
        ScaledTime += DeltaTime;
    }

    internal void MarkLevelLoad() => LevelLoadTime = ScaledTime;
}
