namespace Engine;

/// <summary>
/// A particle system's main settings: its cycle, the values each particle starts with, where particles live and
/// how many may. Start values are picked at emission, with the cycle's normalised time for curves.
/// </summary>
[Serializable]
public sealed class ParticleMain
{
    /// <summary>The shortest cycle: a zero cycle would loop without end inside one step.</summary>
    public const float MinDuration = 0.05f;

    private float _duration = 5f;
    private int _maxParticles = 1000;

    /// <summary>Seconds of one cycle.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = float.IsFinite(value) ? Math.Max(MinDuration, value) : MinDuration;
    }

    public bool Loop { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds between Play and the first emission.</summary>
    public MinMaxCurve StartDelay { get; set; } = 0f;

    public MinMaxCurve StartLifetime { get; set; } = 5f;

    public MinMaxCurve StartSpeed { get; set; } = 5f;

    public MinMaxCurve StartSize { get; set; } = 1f;

    public MinMaxGradient StartColor { get; set; } = Color.White;

    public ParticleSystemSimulationSpace SimulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;

    /// <summary>Emission beyond this many live particles is dropped.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Max(0, value);
    }

    public ParticleSystemStopAction StopAction { get; set; } = ParticleSystemStopAction.None;
}
