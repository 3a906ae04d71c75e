using Veltara.Utils.PositionProvider;

namespace Veltara.Economy;

/// <summary>Where reward particles fly to, told when they arrive.</summary>
public interface IRewardFeedbackTarget
{
    IPositionProvider ParticlesTarget { get; }

    void OnParticleReached();
}
