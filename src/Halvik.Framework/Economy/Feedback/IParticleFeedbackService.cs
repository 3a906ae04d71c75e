using Veltara.Utils.PositionProvider;

namespace Veltara.Economy;

/// <summary>Routes a reward's particles to the on-screen handler registered last under a tag.</summary>
public interface IParticleFeedbackService
{
    void Register(IParticleFeedbackHandler handler, ParticleFeedbackTag tag);

    void Unregister(IParticleFeedbackHandler handler, ParticleFeedbackTag tag);

    IParticleFeedbackHandler? RequestFeedback(IReward reward, ParticleFeedbackTag tag, IPositionProvider startPositionProvider);
}
