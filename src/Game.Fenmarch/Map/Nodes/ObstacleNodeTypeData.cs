/*
 * Describes what removing an obstacle costs, how long it takes, and the XP and drops it lists.
 * Plain serialized numbers are turned into typed values on reading, and ObstacleNodeModelBehavior
 * uses them to charge, time and scatter.
 */
using Engine;
using GameLoading;
using Veltara.Economy;

[Serializable]
public class ObstacleNodeTypeData : TileNodeTypeData
{
    /// <summary>
    /// In whole seconds, while the behaviour's timestamps are in milliseconds: 90 here becomes
    /// 90,000 there.
    /// </summary>
    [SerializeField]
    private long _removeTime;

    [SerializeField]
    private long _removeCost;

    [SerializeField]
    private long _removeXp;

    [SerializeField]
    private List<ConfigIdReference> _collectibleTypes = new();

    public TimeSpan RemoveTime => TimeSpan.FromSeconds(_removeTime);

    public CurrencyValue RemoveCost => new(GameEconomyConfig.CoinsCurrency, _removeCost);

    public long RemoveXP => _removeXp;

    /// <summary>One entry per drop made on removal; a type may repeat.</summary>
    public List<ConfigIdReference> CollectibleTypes => _collectibleTypes;

    /// <summary>
    /// Replaces all three removal figures together and leaves the drop list as it was.
    /// </summary>
    public void SetRemoval(long seconds, long coins, long xp)
    {
        _removeTime = seconds;
        _removeCost = coins;
        _removeXp = xp;
    }
}
