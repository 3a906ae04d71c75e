/*
 * Carries one currency amount as a reward, together with the cap behaviour used when it is
 * granted.
 */
namespace Veltara.Economy;

[Serializable]
public class CurrencyReward : IReward
{
    public CurrencyValue Value;

    /// <summary>
    /// By default the cap is ignored and the balance may go above it.
    /// </summary>
    public CurrencyOperationBehaviour OperationBehaviour = CurrencyOperationBehaviour.AllowOverflow;

    public CurrencyReward()
    {
    }

    public CurrencyReward(CurrencyValue value, CurrencyOperationBehaviour behaviour = CurrencyOperationBehaviour.AllowOverflow)
    {
        Value = value;
        OperationBehaviour = behaviour;
    }

    /// <summary>Only the very same kind of reward, of the same currency and behaviour, merges.</summary>
    public virtual IReward? Merge(IReward? other)
    {
        // The exact type is compared, so a derived reward passed in is refused and its extra data
        // is not lost.
        if (other == null || other.GetType() != typeof(CurrencyReward))
        {
            return null;
        }

        var reward = (CurrencyReward)other;
        if (!Equals(Value.Currency, reward.Value.Currency) || OperationBehaviour != reward.OperationBehaviour)
        {
            return null;
        }

        // Neither reward changes: 5 and 7 give a new reward of 12.
        return new CurrencyReward(new CurrencyValue(Value.Currency, Value.Amount + reward.Value.Amount), OperationBehaviour);
    }

    public override string ToString() => $"[CurrencyReward {Value} {OperationBehaviour}]";
}
