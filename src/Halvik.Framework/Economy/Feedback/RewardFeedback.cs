/*
 * Sets up one particle burst for a reward amount and passes each particle's arrival on to the
 * reward's target. The three Init overloads end in the Vector3 one, which places the object,
 * stores the target, configures the attractor and particle count, and only then begins the burst.
 * Awake and OnDestroy attach and detach the arrival handler, so the target is read from the field
 * at each arrival and may be null.
 */
using System.Numerics;
using Engine;
using Veltara.Utils.PositionProvider;

namespace Veltara.Economy;

/// <summary>One burst of reward particles flying from where the reward appeared to its target, then gone.</summary>
public class RewardFeedback : ParticleBurstFeedback
{
    /// <summary>
    /// Only a value above zero overrides the computed delay; zero and the default -1 both leave it
    /// to the particle system.
    /// </summary>
    [SerializeField]
    private float _customDestroyDelay = -1f;

    // Kept as its keys: a copy made by Instantiate carries arrays of values, not curve objects.
    [SerializeField]
    private Keyframe[]? _rewardToParticleCountMap;

    private AnimationCurve? _countCurve;

    private IRewardFeedbackTarget? _target;
    private bool _needOverlayConversion;

    public float CustomDestroyDelay { get => _customDestroyDelay; set => _customDestroyDelay = value; }

    public AnimationCurve? RewardToParticleCountMap
    {
        // Built from the stored keys on first read, then reused. The setter updates both forms so
        // that they stay in step.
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
        if (ParticleAttractor != null)
        {
            ParticleAttractor.OnParticleReachedEnd += AnimateTargetCurrencyView;
        }
    }

    protected override void OnDestroy()
    {
        if (ParticleAttractor != null)
        {
            ParticleAttractor.OnParticleReachedEnd -= AnimateTargetCurrencyView;
        }
    }

    public void Init(long amount, Transform? start, IRewardFeedbackTarget? target, Action? onComplete = null, bool needOverlayConversion = false) =>
        Init(amount, (start ?? Transform).Position, target, onComplete, needOverlayConversion);

    /// <summary>
    /// A missing or no longer valid provider falls back to this object's own position.
    /// </summary>
    public void Init(long amount, IPositionProvider? start, IRewardFeedbackTarget? target, Action? onComplete = null, bool needOverlayConversion = false) =>
        Init(amount, start is { IsValid: true } ? start.Position : Transform.Position, target, onComplete, needOverlayConversion);

    public void Init(long amount, Vector3 start, IRewardFeedbackTarget? target, Action? onComplete = null, bool needOverlayConversion = false)
    {
        Transform.Position = start;
        // SetupParticles reads both fields, so they are set before it runs.
        _target = target;
        _needOverlayConversion = needOverlayConversion;
        SetupParticles(amount);
        // The delay is computed when the function is called, not here. With -1, a duration of 2
        // and a start delay of 0.5 it gives 2.5; without a particle system it gives 0.
        Begin(onComplete, () => _customDestroyDelay > 0f
            ? _customDestroyDelay
            : (ParticleSystem?.Main.Duration ?? 0f) + (ParticleSystem?.Main.StartDelay.Constant ?? 0f));
    }

    /// <summary>A particle arrived: the target's counter reacts.</summary>
    public void AnimateTargetCurrencyView() => _target?.OnParticleReached();

    private void SetupParticles(long amount)
    {
        if (ParticleAttractor != null)
        {
            ParticleAttractor.NeedOverlayConversion = _needOverlayConversion;
            ParticleAttractor.EndPositionProvider = _target?.ParticlesTarget;
        }

        Prepare(RewardToParticleCountMap, amount);
    }
}
