using System.Globalization;
using Engine;
using Veltara.TabularData.Attributes;
using Veltara.Utils;

namespace GameData;

/// <summary>One dragon level: the food of one feed and the gold it adds to its habitat.</summary>
[Serializable]
public class DragonLevelData : IIdentifiedItem
{
    [SerializeField]
    [TableMappingId]
    private int _level;

    [SerializeField]
    private int _cost;

    [SerializeField]
    private int _goldProduction;

    public DragonLevelData()
    {
    }

    public DragonLevelData(int level, int cost, int goldProduction)
    {
        _level = level;
        _cost = cost;
        _goldProduction = goldProduction;
    }

    public int Level => _level;

    public int Cost => _cost;

    public int GoldProduction => _goldProduction;

    public string? GetId() => _level.ToString(CultureInfo.InvariantCulture);
}
