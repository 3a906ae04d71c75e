using Engine;
using Veltara.Utils.PositionProvider;

namespace Veltara.Economy;

/// <summary>One burst of cost particles flying from the counter that paid toward where the cost went, then gone.</summary>
public class CostFeedback : ParticleBurstFeedback
{
    // Kept as its keys: a copy made by Instantiate carries arrays of values, not curve objects.
    [SerializeField]
    private Keyframe[]? _costToParticleCountMap;

    private AnimationCurve? _countCurve;

    private ICostFeedbackSource? _source;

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
        source?.OnCostFeedbackStarted();
        SetupParticles(costAmount, target);
        Begin(onComplete, () => ParticleSystem?.Main.Duration ?? 0f);
    }

    private void SetupParticles(long amount, IPositionProvider? target)
    {
        // A cost burst needs all three: an attractor to fly, a system to emit and a curve to size it.
        if (ParticleAttractor == null || ParticleSystem == null || CostToParticleCountMap is not { } curve)
        {
            return;
        }

        ParticleAttractor.EndPositionProvider = target;
        Prepare(curve, amount);
    }
}
