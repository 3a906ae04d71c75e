using Engine;

namespace Veltara.Economy;

/// <summary>
/// One burst of particles pulled to an end point, sized by an amount, then gone once its delay has run out.
/// </summary>
public abstract class ParticleBurstFeedback : SceneComponent
{
    [SerializeField]
    private ParticleSystem? _particleSystem;

    [SerializeField]
    private ParticleAttractor? _particleAttractor;

    [SerializeField]
    private int _cycleCount = 10;

    [SerializeField]
    private float _cycleInterval = 0.1f;

    private Action? _onComplete;
    private float? _destroyDelay;
    private float? _destroyAt;
    private bool _playPending;

    public event Action? OnParticleBurst;

    public ParticleSystem? ParticleSystem { get => _particleSystem; set => _particleSystem = value; }

    public ParticleAttractor? ParticleAttractor { get => _particleAttractor; set => _particleAttractor = value; }

    public int CycleCount { get => _cycleCount; set => _cycleCount = Math.Max(1, value); }

    public float CycleInterval { get => _cycleInterval; set => _cycleInterval = Math.Max(0f, value); }

    /// <summary>Sizes the burst for the amount; it plays in the first frame the feedback runs.</summary>
    protected void Prepare(AnimationCurve? countCurve, long amount)
    {
        ParticleBurstSizing.Apply(_particleSystem, countCurve, amount, _cycleCount, _cycleInterval);
        _playPending = true;
    }

    /// <summary>Starts the countdown to the end, computing the delay once from the first burst.</summary>
    protected void Begin(Action? onComplete, Func<float> delay)
    {
        _onComplete = onComplete;
        OnParticleBurst?.Invoke();
        _destroyDelay ??= delay();
        _destroyAt = Engine.Time.ScaledTime + _destroyDelay.Value;
    }

    // Counted by the frame rather than a routine, so a burst made inside another routine's step still ends.
    protected override void Update()
    {
        // The burst starts in the first frame the feedback runs: a copy made inside a routine's step wakes later,
        // and waking would stop a system played before it.
        if (_playPending)
        {
            _playPending = false;
            _particleSystem?.Play();
        }

        if (_destroyAt is not { } at || Engine.Time.ScaledTime < at)
        {
            return;
        }

        _destroyAt = null;
        _onComplete?.Invoke();
        Destroy(SceneObject);
    }
}
