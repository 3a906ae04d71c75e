using Dragons;
using Veltara.GameData;
using Veltara.Logging;
using Veltara.TabularData.Attributes;

namespace GameData;

/// <summary>
/// One row per level and one per star count. Both tables must have rows: every growth rule reads them, so an empty
/// table is refused with a configuration error instead of failing later on a missing row.
/// </summary>
public class DragonLevelsConfig : BaseConfig
{
    [TableMapping(Mode = TableMappingMode.OverwriteElements)]
    public List<DragonLevelData> DragonLevels = new();

    [TableMapping(Mode = TableMappingMode.OverwriteElements)]
    public List<DragonStarData> DragonStars = new();

    public int GetMaxLevel() => DragonLevels.Count;

    public int GetMaxLevel(int star) => GetStarData(star).LevelCap;

    public int GetMaxStars() => DragonStars.Count;

    public DragonLevelData? GetLevelData(int level)
    {
        RequireRows(DragonLevels.Count, nameof(DragonLevels));
        level = Math.Clamp(level, 1, GetMaxLevel());
        return DragonLevels.FirstOrDefault(l => l.Level == level);
    }

    public DragonLevelData? GetLevelData(string? id) =>
        DragonLevels.FirstOrDefault(l => string.Equals(l.GetId(), id, StringComparison.Ordinal));

    public DragonStarData GetStarData(int star)
    {
        RequireRows(DragonStars.Count, nameof(DragonStars));
        var asked = star;
        if (star < 1 || star > GetMaxStars())
        {
            star = Math.Clamp(star, 1, GetMaxStars());
            Log.e("GetStarData: " + asked.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        return DragonStars.FirstOrDefault(s => s.Star == star)
               ?? throw new DragonConfigurationException(
                   $"{nameof(DragonStars)} of '{Identifier}' has no row for star count {star}; star rows must be numbered 1 to {GetMaxStars()}.");
    }

    /// <summary>The fewest stars whose level cap reaches the level (clamped to the table); -1 when none does.</summary>
    public int GetMinStarsForLevel(int level)
    {
        RequireRows(DragonLevels.Count, nameof(DragonLevels));
        RequireRows(DragonStars.Count, nameof(DragonStars));
        level = Math.Clamp(level, 1, GetMaxLevel());
        for (var star = 1; star <= GetMaxStars(); star++)
        {
            if (GetStarData(star).LevelCap >= level)
            {
                return star;
            }
        }

        Log.e("Error: no dragon star data available for a level " +
              level.ToString(System.Globalization.CultureInfo.InvariantCulture) + " dragon");
        return -1;
    }

    /// <summary>The feeds of the current level so far plus four feeds of every level below it.</summary>
    public int GetTotalFoodInvestedIn(DragonInstance dragon)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        var total = dragon.SubLevel * (GetLevelData(dragon.Level)?.Cost ?? 0);
        for (var level = dragon.Level - 1; level >= 1; level--)
        {
            total += DragonInstance.kSubLevelsPerLevel * (GetLevelData(level)?.Cost ?? 0);
        }

        return total;
    }

    private void RequireRows(int count, string table)
    {
        if (count == 0)
        {
            throw new DragonConfigurationException(
                $"{nameof(DragonLevelsConfig)} '{Identifier}' has an empty {table} table; dragon growth needs at least one row.");
        }
    }
}
