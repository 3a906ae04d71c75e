using Engine;

namespace Veltara.Economy;

/// <summary>Shows that a reward arrived (particles to a counter, a rewards screen), starting from a source transform.</summary>
public interface IRewardFeedbackDisplayer : IEconomyModelValidator<IReward>
{
    Task DisplayFeedback(IReward reward, Transform? source, string? tag);
}
