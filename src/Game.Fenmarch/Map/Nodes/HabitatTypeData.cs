using Engine;
using GameLoading;
using Storage;
using Veltara.Economy;

/// <summary>A habitat level: the element it houses, how much gold it makes of its dragons' and how many fit.</summary>
[Serializable]
public class HabitatTypeData : UpgradeableTypeData, Veltara.Utils.IConfigLinked, Veltara.Utils.ILinkable
{
    public DragonElement Type;

    public float GoldMultiplier = 1f;

    public int ResourceCapacity;

    public int DragonCapacity;

    [SerializeField]
    private int _upgradeTokens;

    [NonSerialized]
    private CurrencySet? _auxCapacitySet;

    [NonSerialized]
    private ItemCost? _auxItemCost;

    // The battle documents its upgrade tokens show their element's look from.
    [NonSerialized]
    private IBattleConfigProvider? _battle;

    public bool IsLinked => _battle is not null;

    public void LinkIn(Veltara.Utils.ConfigLinks links)
    {
        ArgumentNullException.ThrowIfNull(links);
        _battle = links.Find<IBattleConfigProvider>() ?? _battle;
        _auxItemCost = null;
    }

    public int UpgradeTokens => _upgradeTokens;

    /// <summary>
    /// The elemental tokens of the habitat's element its upgrade consumes, built once; none when it needs none, as a
    /// cost of no items would never validate and would block the upgrade.
    /// </summary>
    public override object? UpgradeItems =>
        _upgradeTokens > 0 ? _auxItemCost ??= new ItemCost<ElementalTokenItem>(new ElementalTokenItem(Type, _battle), _upgradeTokens) : null;

    public CurrencySet CapacitySet => _auxCapacitySet ??= ResourceCapacity == 0
        ? new CurrencySet()
        : new CurrencySet(new CurrencyValue(GameEconomyConfig.CoinsCurrency, ResourceCapacity));

    /// <summary>The first later level holding more dragons than this one, or none.</summary>
    public HabitatTypeData? GetNextLevelThatIncreasesCapacity()
    {
        var current = (TileNodeTypeData)this;
        var steps = 0;
        while (current.UpgradeTo is HabitatTypeData next && steps++ < 1000)
        {
            if (next.DragonCapacity > DragonCapacity)
            {
                return next;
            }

            current = next;
        }

        return null;
    }

    /// <summary>The capacity of the last level, not the largest one met on the way.</summary>
    public int GetDragonCapacityAtMaxLevel()
    {
        var last = this;
        var steps = 0;
        while (last.UpgradeTo is HabitatTypeData next && steps++ < 1000)
        {
            last = next;
        }

        return last.DragonCapacity;
    }

    public void SetUpgradeTokens(int tokens)
    {
        _upgradeTokens = tokens;
        _auxItemCost = null;
    }

    protected override TileNodeTypeData? FindInConfig(TileMapConfig config, string id) => config.GetHabitatType(id);
}
