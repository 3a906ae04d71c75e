using Engine;
using Veltara.Economy;
using Veltara.Utils.PositionProvider;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A screen object reward particles can fly to; whoever placed it may be told when one arrives.</summary>
public class RewardTargetView : SceneComponent, IRewardFeedbackTarget
{
    private TransformPositionProvider _transformPositionProvider;
    private Action? _particleReachedCallback;

    public IPositionProvider ParticlesTarget => _transformPositionProvider;

    public void SetParticleReachedCallback(Action? callback) => _particleReachedCallback = callback;

    public void OnParticleReached() => _particleReachedCallback?.Invoke();

    protected override void Awake() => _transformPositionProvider = new TransformPositionProvider(Transform);
}
