using Engine;
using Veltara.Utils.PositionProvider;

namespace Veltara.Economy;

/// <summary>One burst of cost particles flying from the counter that paid toward where the cost went, then gone.</summary>
public class CostFeedback : SceneComponent
{
    [SerializeField]
    private ParticleSystem? _particleSystem;

    [SerializeField]
    private ParticleAttractor? _particleAttractor;

    [SerializeField]
    private int _cycleCount = 10;

    [SerializeField]
    private float _cycleInterval = 0.1f;

    // Kept as its keys: a copy made by Instantiate carries arrays of values, not curve objects.
    [SerializeField]
    private Keyframe[]? _costToParticleCountMap;

    private AnimationCurve? _countCurve;

    private ICostFeedbackSource? _source;
    private Action? _onComplete;
    private float? _destroyDelay;
    private float? _destroyAt;
    private bool _playPending;

    public event Action? OnParticleBurst;

    public ParticleSystem? ParticleSystem { get => _particleSystem; set => _particleSystem = value; }

    public ParticleAttractor? ParticleAttractor { get => _particleAttractor; set => _particleAttractor = value; }

    public int CycleCount { get => _cycleCount; set => _cycleCount = Math.Max(1, value); }

    public float CycleInterval { get => _cycleInterval; set => _cycleInterval = Math.Max(0f, value); }

    public AnimationCurve? CostToParticleCountMap
    {
        get => _countCurve ??= _costToParticleCountMap is { } keys ? new AnimationCurve(keys) : null;
        set
        {
            _countCurve = value;
            _costToParticleCountMap = value?.Keys.ToArray();
        }
    }

    public ICostFeedbackSource? Source => _source;

    public void Init(long costAmount, IPositionProvider? target, ICostFeedbackSource? source, Action? onComplete = null)
    {
        if (source?.ParticlesSource is { IsValid: true } from)
        {
            Transform.Position = from.Position;
        }

        _source = source;
        _onComplete = onComplete;
        source?.OnCostFeedbackStarted();
        SetupParticles(costAmount, target);
        OnParticleBurst?.Invoke();
        _destroyDelay ??= _particleSystem?.Main.Duration ?? 0f;
        _destroyAt = Engine.Time.ScaledTime + _destroyDelay.Value;
    }

    private void SetupParticles(long amount, IPositionProvider? target)
    {
        // A cost burst needs all three: an attractor to fly, a system to emit and a curve to size it.
        if (_particleAttractor == null || _particleSystem == null || CostToParticleCountMap is not { } curve)
        {
            return;
        }

        _particleAttractor.EndPositionProvider = target;
        ParticleBurstSizing.Apply(_particleSystem, curve, amount, _cycleCount, _cycleInterval);
        _playPending = true;
    }

    protected override void Update()
    {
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
