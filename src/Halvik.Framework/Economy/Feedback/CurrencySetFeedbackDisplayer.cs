/*
 * Splits a currency set into one CurrencyReward per value and sends each through the injected
 * displayer with the same source and tag.
 */
using Engine;
using Veltara.Dependency;

namespace Veltara.Economy;

/// <summary>A currency set's feedback: each of its currencies through the composite displayer.</summary>
public class CurrencySetFeedbackDisplayer : TypeRewardFeedbackDisplayer<CurrencySetReward>
{
    [RequiredDependency]
    private IRewardFeedbackDisplayer? _currencyFeedbackDisplayer;

    public CurrencySetFeedbackDisplayer()
    {
    }

    public CurrencySetFeedbackDisplayer(IRewardFeedbackDisplayer composite) => _currencyFeedbackDisplayer = composite;

    public override Task DisplayFeedback(CurrencySetReward reward, Transform? source, string? tag)
    {
        // A missing displayer or currency set means nothing to show, so the caller gets a
        // completed task instead of a failure.
        if (_currencyFeedbackDisplayer == null || reward.Currency == null)
        {
            return Task.CompletedTask;
        }

        var tasks = new List<Task>();
        foreach (var value in reward.Currency)
        {
            tasks.Add(_currencyFeedbackDisplayer.DisplayFeedback(new CurrencyReward(value), source, tag));
        }

        // The loop does not await between displays, so they can overlap; this task ends once all
        // have finished, and at once for an empty set.
        return Task.WhenAll(tasks);
    }
}
