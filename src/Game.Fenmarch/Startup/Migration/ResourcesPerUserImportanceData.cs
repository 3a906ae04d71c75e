/*
 * One serialised pair of an importance and a currency set. The importance can be replaced; the set
 * is changed in place and recreated on read when null.
 */
using Engine;
using Veltara.Economy;
using Vt.Rpc.Tarnis;

namespace Migration;

/// <summary>The extra compensation of players of one importance.</summary>
[Serializable]
public class ResourcesPerUserImportanceData
{
    [SerializeField]
    private User.Types.Importance _importance;

    [SerializeField]
    private CurrencySet _rewards = new();

    public User.Types.Importance Importance
    {
        get => _importance;
        set => _importance = value;
    }

    public CurrencySet Rewards => _rewards ??= new CurrencySet();
}
