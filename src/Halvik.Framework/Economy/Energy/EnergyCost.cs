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

    /// <summary>A new operation on every read.</summary>
    public RemoveTicksOperation Operation => new(Amount, _refTimeStamp);

    public override string ToString() => $"[EnergyCost {Reference} {Amount}]";
}
