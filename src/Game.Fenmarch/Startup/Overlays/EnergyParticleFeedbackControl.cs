using Engine;
using Engine.UI;
using Veltara.Economy;
using Veltara.Energy;
using Veltara.Utils.PositionProvider;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// An energy reward's landing point: once its view loads, it waits under a tag for one energy reward and makes that
/// reward's particles fly to its target, telling its listeners when they arrive.
/// </summary>
public class EnergyParticleFeedbackControl : SceneComponent, IParticleFeedbackHandler, IRewardFeedbackTarget
{
    [SerializeField]
    private ParticleFeedbackTag _particleFeedbackTag = new("HUD");

    [SerializeField]
    private RewardFeedback? _rewardFeedback;

    [SerializeField]
    private Transform? _targetTransform;

    private TransformPositionProvider? _targetTransformPositionProvider;
    private IParticleFeedbackService? _registeredWith;

    public ParticleFeedbackTag ParticleFeedbackTag { get => _particleFeedbackTag; set => _particleFeedbackTag = value; }

    public RewardFeedback? RewardFeedback { get => _rewardFeedback; set => _rewardFeedback = value; }

    public Transform? TargetTransform
    {
        get => _targetTransform;
        set
        {
            _targetTransform = value;
            _targetTransformPositionProvider = null;
        }
    }

    /// <summary>The listeners told when the particles reach the target.</summary>
    public UIEvent OnParticleReachedEvent { get; set; } = new();

    /// <summary>The service the control registers with; the game's own unless a test gives one.</summary>
    public IParticleFeedbackService? Service { get; set; }

    public bool IsRegistered => _registeredWith is not null;

    public IPositionProvider ParticlesTarget => _targetTransformPositionProvider ??= new TransformPositionProvider(_targetTransform ?? Transform);

    protected override void Awake() => _targetTransformPositionProvider = new TransformPositionProvider(_targetTransform ?? Transform);

    /// <summary>Waits under the tag for the next reward; called when the energy reward view loads.</summary>
    public void Init()
    {
        if (Service is not { } service) return;
        Unregister();
        service.Register(this, _particleFeedbackTag);
        _registeredWith = service;
    }

    public void Handle(IReward reward, IPositionProvider startPositionProvider)
    {
        if (reward is not EnergyReward energy) return;
        // One reward per registration.
        Unregister();
        if (_rewardFeedback is null) return;
        var feedback = Instantiate(_rewardFeedback, Transform);
        feedback.SceneObject.SetActive(true);
        feedback.Init(energy.Amount, startPositionProvider, this, null, needOverlayConversion: false);
    }

    public void OnParticleReached() => OnParticleReachedEvent.Invoke();

    // A control gone with its view must not stay in the service, where a later reward would reach a destroyed object.
    protected override void OnDestroy() => Unregister();

    private void Unregister()
    {
        _registeredWith?.Unregister(this, _particleFeedbackTag);
        _registeredWith = null;
    }
}
