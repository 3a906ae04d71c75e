using Engine;
using Veltara.Economy;
using Veltara.Utils.PositionProvider;

/// <summary>One fixed button of a city HUD group; it receives reward particles and punches when one arrives.</summary>
public class CityHUDButton : SceneComponent, IRewardFeedbackTarget
{
    public TileMapActionButton? TileMapActionButton { get; set; }

    public Transform ParticlesTarget => Transform;

    IPositionProvider IRewardFeedbackTarget.ParticlesTarget => new TransformPositionProvider(Transform);

    public void OnParticleReached() => ResetButtonScaleState();

    public void ResetButtonScaleState() => Transform.LocalScale = System.Numerics.Vector3.One;
}
