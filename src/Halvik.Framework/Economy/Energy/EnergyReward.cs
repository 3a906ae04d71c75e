using Engine;
using Veltara.Economy;

namespace Veltara.Energy;

[Serializable]
public class EnergyReward : IReward
{
    public EnergyReference Reference = new();

    public long Amount;

    public AddTicksMode Mode;

    [SerializeField]
    private long? _refTimeStamp;

    public EnergyReward()
    {
    }

    public EnergyReward(long amount, long? refTimeStamp = null, AddTicksMode mode = AddTicksMode.CapNormalAndOverflowAsBonus)
    {
        Amount = amount;
        _refTimeStamp = refTimeStamp;
        Mode = mode;
    }

    public long? RefTimeStamp => _refTimeStamp;

    /// <summary>A new operation, timed at its own time if it has one, else at <paramref name="now"/> (seconds).</summary>
    public AddTicksOperation OperationAt(long now) => new(Amount, _refTimeStamp ?? now, Mode);

    /// <summary>Rewards of one energy merge, timed now; overflow turns into bonus if either reward wanted that.</summary>
    public virtual IReward? Merge(IReward? other)
    {
        if (other is null || other.GetType() != typeof(EnergyReward))
        {
            return null;
        }

        var reward = (EnergyReward)other;
        if (!string.Equals(Reference?.Id, reward.Reference?.Id, StringComparison.Ordinal))
        {
            return null;
        }

        var mode = Mode == AddTicksMode.CapNormalAndOverflowAsBonus || reward.Mode == AddTicksMode.CapNormalAndOverflowAsBonus
            ? AddTicksMode.CapNormalAndOverflowAsBonus
            : AddTicksMode.CapNormalAndDiscardOverflow;
        return new EnergyReward(Amount + reward.Amount, null, mode) { Reference = Reference! };
    }

    public override string ToString() => $"[EnergyReward {Reference} {Amount} {Mode}]";
}
