using Engine;
using Veltara.Economy;
using Veltara.Utils.PositionProvider;

/// <summary>One fixed button of a city HUD group; it receives reward particles and punches when one arrives.</summary>
public class CityHUDButton : SceneComponent, IRewardFeedbackTarget
{
    public TileMapActionButton? TileMapActionButton { get; set; }

    /// <summary>The punch played when a particle arrives; none leaves the button still.</summary>
    [field: SerializeField]
    public Veltara.UIScreenManagement.TweenAnimation? ParticleReceivedTween { get; set; }

    public Transform ParticlesTarget => Transform;

    IPositionProvider IRewardFeedbackTarget.ParticlesTarget => new TransformPositionProvider(Transform);

    public void OnParticleReached()
    {
        if (ParticleReceivedTween is not { } punch) return;
        Transform.LocalScale = System.Numerics.Vector3.One;
        punch.Tween.Rewind();
        punch.Tween.Play();
    }

    public void ResetButtonScaleState()
    {
        if (ParticleReceivedTween is not { } punch) return;
        punch.Tween.Rewind();
        Transform.LocalScale = System.Numerics.Vector3.One;
    }
}
