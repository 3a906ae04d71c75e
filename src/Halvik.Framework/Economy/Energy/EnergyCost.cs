using Engine;
using Veltara.Economy;

namespace Veltara.Energy;

[Serializable]
public class EnergyCost : ICost
{
    public EnergyReference? Reference;

    public long Amount;

    [SerializeField]
    private long? _refTimeStamp;

    public EnergyCost()
    {
    }

    public EnergyCost(long amount, long? refTimeStamp = null)
    {
        Amount = amount;
        _refTimeStamp = refTimeStamp;
    }

    public long? RefTimeStamp => _refTimeStamp;

    /// <summary>A new operation, timed at its own time if it has one, else at <paramref name="now"/> (seconds).</summary>
    public RemoveTicksOperation OperationAt(long now) => new(Amount, _refTimeStamp ?? now);

    public override string ToString() => $"[EnergyCost {Reference} {Amount}]";
}
