using Dragons;
using Veltara.GameData;
using Veltara.TabularData.Attributes;

namespace GameData;

/// <summary>The display rows of the battle stats, and which of them stands for life.</summary>
public class DragonStatsDataConfig : BaseConfig
{
    [TableMapping(Mode = TableMappingMode.OverwriteElements)]
    public List<DragonStatData> DragonStatsData = new();

    public DragonStatData.Reference LifeStat = new();

    public DragonStatData? GetDragonStatDataWithId(string? id) =>
        DragonStatsData.FirstOrDefault(s => string.Equals(s.Id, id, StringComparison.Ordinal));

    /// <summary>The row of that stat kind, else the first row; an empty list is a configuration error.</summary>
    public DragonStatData GetConfigForStat(StatTypes type)
    {
        if (DragonStatsData.Count == 0)
        {
            throw new DragonConfigurationException(
                $"{nameof(DragonStatsDataConfig)} '{Identifier}' has no rows in {nameof(DragonStatsData)}; stat {type} has no display row.");
        }

        return DragonStatsData.FirstOrDefault(s => s.Type == type) ?? DragonStatsData[0];
    }

    public DragonStatData? GetConfigForLife() => GetDragonStatDataWithId(LifeStat?.Id);
}
