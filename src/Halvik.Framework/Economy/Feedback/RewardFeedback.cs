using System.Numerics;
using Engine;
using Veltara.Utils.PositionProvider;

namespace Veltara.Economy;

/// <summary>One burst of reward particles flying from where the reward appeared to its target, then gone.</summary>
public class RewardFeedback : SceneComponent
{
    [SerializeField]
    private ParticleSystem? _particleSystem;

    [SerializeField]
    private ParticleAttractor? _particleAttractor;

    [SerializeField]
    private int _cycleCount = 10;

    [SerializeField]
    private float _cycleInterval = 0.1f;

    [SerializeField]
    private float _customDestroyDelay = -1f;

    // Kept as its keys: a copy made by Instantiate carries arrays of values, not curve objects.
    [SerializeField]
    private Keyframe[]? _rewardToParticleCountMap;

    private AnimationCurve? _countCurve;

    private IRewardFeedbackTarget? _target;
    private Action? _onComplete;
    private bool _needOverlayConversion;
    private float? _destroyDelay;
    private float? _destroyAt;
    private bool _playPending;

    public event Action? OnParticleBurst;

    public ParticleSystem? ParticleSystem { get => _particleSystem; set => _particleSystem = value; }

    public ParticleAttractor? ParticleAttractor { get => _particleAttractor; set => _particleAttractor = value; }

    public int CycleCount { get => _cycleCount; set => _cycleCount = Math.Max(1, value); }

    public float CycleInterval { get => _cycleInterval; set => _cycleInterval = Math.Max(0f, value); }

    public float CustomDestroyDelay { get => _customDestroyDelay; set => _customDestroyDelay = value; }

    public AnimationCurve? RewardToParticleCountMap
    {
        get => _countCurve ??= _rewardToParticleCountMap is { } keys ? new AnimationCurve(keys) : null;
        set
        {
            _countCurve = value;
            _rewardToParticleCountMap = value?.Keys.ToArray();
        }
    }

    public IRewardFeedbackTarget? Target => _target;

    protected override void Awake()
    {
        // The template's wiring: every particle that arrives tells the target.
        if (_particleAttractor != null)
        {
            _particleAttractor.OnParticleReachedEnd += AnimateTargetCurrencyView;
        }
    }

    protected override void OnDestroy()
    {
        if (_particleAttractor != null)
        {
            _particleAttractor.OnParticleReachedEnd -= AnimateTargetCurrencyView;
        }
    }

    public void Init(long amount, Transform? start, IRewardFeedbackTarget? target, Action? onComplete = null, bool needOverlayConversion = false) =>
        Init(amount, (start ?? Transform).Position, target, onComplete, needOverlayConversion);

    public void Init(long amount, IPositionProvider? start, IRewardFeedbackTarget? target, Action? onComplete = null, bool needOverlayConversion = false) =>
        Init(amount, start is { IsValid: true } ? start.Position : Transform.Position, target, onComplete, needOverlayConversion);

    public void Init(long amount, Vector3 start, IRewardFeedbackTarget? target, Action? onComplete = null, bool needOverlayConversion = false)
    {
        Transform.Position = start;
        _target = target;
        _onComplete = onComplete;
        _needOverlayConversion = needOverlayConversion;
        _destroyDelay ??= _customDestroyDelay > 0f
            ? _customDestroyDelay
            : (_particleSystem?.Main.Duration ?? 0f) + (_particleSystem?.Main.StartDelay.Constant ?? 0f);
        SetupParticles(amount);
        OnParticleBurst?.Invoke();
        _destroyAt = Engine.Time.ScaledTime + _destroyDelay.Value;
    }

    /// <summary>A particle arrived: the target's counter reacts.</summary>
    public void AnimateTargetCurrencyView() => _target?.OnParticleReached();

    private void SetupParticles(long amount)
    {
        if (_particleAttractor != null)
        {
            _particleAttractor.NeedOverlayConversion = _needOverlayConversion;
            _particleAttractor.EndPositionProvider = _target?.ParticlesTarget;
        }

        ParticleBurstSizing.Apply(_particleSystem, RewardToParticleCountMap, amount, _cycleCount, _cycleInterval);
        _playPending = true;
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
