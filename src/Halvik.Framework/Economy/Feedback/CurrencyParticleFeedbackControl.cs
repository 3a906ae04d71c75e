using Engine;
using Veltara.Utils.PositionProvider;

namespace Veltara.Economy;

/// <summary>
/// A reward view's stand for one currency: once its reward is loaded it waits under a tag for one request, then
/// makes the reward's particles fly to its own target.
/// </summary>
public class CurrencyParticleFeedbackControl : SceneComponent, IParticleFeedbackHandler, IRewardFeedbackTarget
{
    [SerializeField]
    private ParticleFeedbackTag _particleFeedbackTag = new("HUD");

    [SerializeField]
    private CurrencyReference? _currency;

    [SerializeField]
    private RewardFeedback? _rewardFeedback;

    [SerializeField]
    private Transform? _targetTransform;

    private IParticleFeedbackService? _service;
    private bool _registered;

    public event Action? OnParticleReachedEvent;

    public ParticleFeedbackTag ParticleFeedbackTag { get => _particleFeedbackTag; set => _particleFeedbackTag = value; }

    public CurrencyReference? Currency { get => _currency; set => _currency = value; }

    public RewardFeedback? RewardFeedback { get => _rewardFeedback; set => _rewardFeedback = value; }

    public Transform? TargetTransform { get => _targetTransform; set => _targetTransform = value; }

    public bool IsRegistered => _registered;

    public IPositionProvider ParticlesTarget => new TransformPositionProvider(_targetTransform ?? Transform);

    /// <summary>Registers under the tag when the reward is of this control's currency.</summary>
    public void Init(CurrencyReward reward, IParticleFeedbackService? service)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (service == null || _currency == null || !string.Equals(reward.Value.Currency?.Id, _currency.Id, StringComparison.Ordinal))
        {
            return;
        }

        Unregister();
        _service = service;
        _service.Register(this, _particleFeedbackTag);
        _registered = true;
    }

    public void Handle(IReward reward, IPositionProvider startPositionProvider)
    {
        if (reward?.GetType() != typeof(CurrencyReward) || _currency == null
            || !string.Equals(((CurrencyReward)reward).Value.Currency?.Id, _currency.Id, StringComparison.Ordinal))
        {
            return;
        }

        Unregister();
        if (_rewardFeedback == null)
        {
            return;
        }

        var feedback = Instantiate(_rewardFeedback, Transform);
        feedback.SceneObject.SetActive(true);
        feedback.Init(((CurrencyReward)reward).Value.Amount, startPositionProvider, this, null, needOverlayConversion: false);
    }

    public void OnParticleReached() => OnParticleReachedEvent?.Invoke();

    // A control that goes with its view must not stay behind in the service, where a later request would reach a
    // destroyed object.
    protected override void OnDestroy() => Unregister();

    private void Unregister()
    {
        if (_registered && _service != null)
        {
            _service.Unregister(this, _particleFeedbackTag);
        }

        _registered = false;
    }
}
