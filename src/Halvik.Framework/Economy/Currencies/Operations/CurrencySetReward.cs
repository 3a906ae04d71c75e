/*
 * Grants several currencies as one reward, with one overflow behaviour for the whole set. Flatten
 * splits it into one single-currency reward for each entry, and Merge joins two matching set
 * rewards into a new one.
 */
namespace Veltara.Economy;

[Serializable]
public class CurrencySetReward : IMultiReward
{
    public CurrencySet Currency = new();

    public CurrencyOperationBehaviour OperationBehaviour = CurrencyOperationBehaviour.AllowOverflow;

    public CurrencySetReward()
    {
    }

    public CurrencySetReward(CurrencySet currency, CurrencyOperationBehaviour behaviour = CurrencyOperationBehaviour.AllowOverflow)
    {
        Currency = currency;
        OperationBehaviour = behaviour;
    }

    public virtual IReadOnlyCollection<IReward> Flatten()
    {
        var rewards = new List<IReward>(Currency.Count);
        foreach (var value in Currency)
        {
            // Each split reward takes over the set's behaviour, so granting them singly follows
            // the same overflow rule.
            rewards.Add(new CurrencyReward(value, OperationBehaviour));
        }

        return rewards;
    }

    /// <summary>Merges only a set reward of the same currencies and behaviour.</summary>
    public virtual IReward? Merge(IReward? other)
    {
        // The exact type is compared, so a subclass is refused rather than merged into a plain set
        // reward that would drop what it adds.
        if (other == null || other.GetType() != typeof(CurrencySetReward))
        {
            return null;
        }

        var reward = (CurrencySetReward)other;
        // Contains is asked both ways, since one set may hold the other and still have further
        // currencies.
        if (OperationBehaviour != reward.OperationBehaviour || !Currency.Contains(reward.Currency) || !reward.Currency.Contains(Currency))
        {
            return null;
        }

        return new CurrencySetReward(Currency + reward.Currency, OperationBehaviour);
    }

    public override string ToString() => $"[CurrencySetReward {Currency} {OperationBehaviour}]";
}
