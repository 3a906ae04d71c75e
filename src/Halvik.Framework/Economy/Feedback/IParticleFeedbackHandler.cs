/*
 * Takes a reward together with the position its particles start from.
 */
using Veltara.Utils.PositionProvider;

namespace Veltara.Economy;

public interface IParticleFeedbackHandler
{
    void Handle(IReward reward, IPositionProvider startPositionProvider);
}
