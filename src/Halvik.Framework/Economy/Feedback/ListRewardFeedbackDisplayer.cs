using Engine;

namespace Veltara.Economy;

/// <summary>Hands a reward's feedback to the first displayer that takes its type.</summary>
public class ListRewardFeedbackDisplayer : EconomyModelApplier<ITypeRewardFeedbackDisplayer, IReward>, IRewardFeedbackDisplayer
{
    public virtual async Task DisplayFeedback(IReward reward, Transform? source, string? tag)
    {
        var member = await Find(reward) ?? throw new UndefinedFeedbackDisplayerException();
        await member.DisplayFeedback(reward, source, tag);
    }
}
