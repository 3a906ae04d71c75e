using Engine;

namespace Veltara.Economy;

/// <summary>Declares a reward type that needs no feedback.</summary>
public class EmptyFeedbackDisplayer<T> : TypeRewardFeedbackDisplayer<T> where T : class, IReward
{
    public override Task DisplayFeedback(T reward, Transform? source, string? tag) => Task.CompletedTask;
}
