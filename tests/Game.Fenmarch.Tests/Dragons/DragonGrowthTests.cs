/*
 * Pins the numbers of dragon growth: stats, feeding, star-ups, the level and star tables, food
 * invested and power. The expected values rest on the tables of DragonTestConfig, which has 30
 * levels and star caps of 10, 20 and 30, so changing those rows changes the results here. Tests
 * that expect a message open a RecordingLogger after the setup, so that only the call under test
 * is counted.
 */
using Dragons;
using GameData;

namespace Game.Fenmarch.Tests.Dragons;

[Collection(LogCollection.Name)]
public sealed class DragonGrowthTests
{
    /// <summary>
    /// The rows fit 2 x base x level / 100 cut to a whole number, plus 5 for a stat, or plus the
    /// level and 10 for life. Base 49 at level 1 gives 98 / 100, cut to 0, hence 5 and 11.
    /// </summary>
    [Theory]
    [InlineData(50, 10, 15, 30)]
    [InlineData(49, 1, 5, 11)]
    [InlineData(100, 30, 65, 100)]
    public void StatsFollowTheIntegerFormulas(int baseValue, int level, int stat, int life)
    {
        Assert.Equal(stat, DragonStats.CalculateStat(level, baseValue));
        Assert.Equal(life, DragonStats.CalculateLife(level, baseValue));
    }

    /// <summary>
    /// Starting at level 3, the fourth feed raises the level and resets the sub-level. Nine feeds
    /// are two levels and one left over, with one event per level gained.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3, 0)]
    [InlineData(4, 4, 0, 1)]
    [InlineData(9, 5, 1, 2)]
    public void FourFeedsMakeALevel(int feeds, int level, int subLevel, int levelEvents)
    {
        var config = new DragonTestConfig();
        var dragon = new DragonInstance(config.Species("young_ember", elements: DragonElement.Fire), 3, 1);
        var events = 0;
        dragon.LevelChanged += _ => events++;

        for (var i = 0; i < feeds; i++)
        {
            dragon.DoFeed();
        }

        Assert.Equal((level, subLevel, levelEvents), (dragon.Level, dragon.SubLevel, events));
    }

    [Fact]
    public void ALifeMultiplierOfZeroLeavesOneLifeAndMultipliersRoundHalvesToEven()
    {
        var config = new DragonTestConfig();
        var species = config.Species("boss", elements: DragonElement.Dark);
        // Base 49 gives 5 at level 1, an odd number, so that the multipliers 1.5 and 0.5 land
        // exactly on a half. Attack keeps base 50 and gives 6.
        species.Defense = 49;
        species.Speed = 49;
        config.Link();
        var template = new DragonInstanceTemplate(species, new List<DragonSequenceActions.Reference>())
        {
            LifeMultiplier = 0f,
            DefenseMultiplier = 1.5f,
            SpeedMultiplier = 0.5f,
        };

        var stats = new DragonStats(new DragonInstance(template, 1, 1));

        // Life times 0 would be 0; the result is held at a minimum of 1.
        Assert.Equal(1, stats.Life);
        Assert.Equal(8, stats.Defense); // 1.5 x 5 = 7.5, to the even 8
        Assert.Equal(2, stats.Speed); // 0.5 x 5 = 2.5, to the even 2
        Assert.Equal(6, stats.Attack);
    }

    /// <summary>
    /// Level 9 is short of the one-star cap of 10 and level 11 is past it, so both are refused.
    /// Level 30 meets its cap, but there is no fourth star row.
    /// </summary>
    [Theory]
    [InlineData(9, 1, 1)]
    [InlineData(10, 1, 2)]
    [InlineData(20, 2, 3)]
    [InlineData(30, 3, 3)]
    [InlineData(11, 1, 1)]
    public void StarUpNeedsExactlyTheLevelCapAndAStarRowAbove(int level, int stars, int expectedStars)
    {
        var config = new DragonTestConfig();
        var dragon = new DragonInstance(config.Species("young_ember", elements: DragonElement.Fire), level, stars);
        config.Link();
        using var log = new RecordingLogger();

        dragon.StarUp();

        Assert.Equal(expectedStars, dragon.Stars);
        // A refusal leaves the stars as they were and logs once; a success logs nothing.
        Assert.Equal(expectedStars == stars ? 1 : 0, log.Count("Error: trying to star up"));
    }

    /// <summary>
    /// Levels beyond either end are clamped: 31 is treated as 30 and -4 as 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(11, 2)]
    [InlineData(20, 2)]
    [InlineData(31, 3)]
    [InlineData(-4, 1)]
    public void MinimumStarsForALevel(int level, int stars)
    {
        Assert.Equal(stars, new DragonTestConfig().DragonLevelsConfig.GetMinStarsForLevel(level));
    }

    [Fact]
    public void ALevelNoStarRowReachesLogsAndGivesMinusOne()
    {
        var levels = new DragonTestConfig().DragonLevelsConfig;
        // Removes the three-star row, so the highest cap left is 20 and level 25 fits no row.
        levels.DragonStars.RemoveAt(2);
        using var log = new RecordingLogger();

        Assert.Equal(-1, levels.GetMinStarsForLevel(25));
        Assert.Equal(1, log.Count("Error: no dragon star data available for a level 25 dragon"));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 3)]
    public void StarRowsOutsideTheTableAreClampedAndLogged(int asked, int star)
    {
        var levels = new DragonTestConfig().DragonLevelsConfig;
        using var log = new RecordingLogger();

        Assert.Equal(star, levels.GetStarData(asked).Star);
        Assert.Equal(1, log.Count("GetStarData: " + asked));
    }

    /// <summary>
    /// The text is the table that the error must name. The test empties both tables, so it also
    /// shows which one a call misses first.
    /// </summary>
    public static TheoryData<string, Action<DragonLevelsConfig>> EmptyTableCalls => new()
    {
        { "DragonStars", l => l.GetStarData(1) },
        { "DragonStars", l => l.GetMaxLevel(1) },
        { "DragonLevels", l => l.GetLevelData(3) },
        { "DragonLevels", l => l.GetMinStarsForLevel(3) },
    };

    [Theory]
    [MemberData(nameof(EmptyTableCalls))]
    public void EmptyGrowthTablesAreAConfigurationError(string table, Action<DragonLevelsConfig> call)
    {
        var levels = new DragonTestConfig().DragonLevelsConfig;
        levels.DragonLevels.Clear();
        levels.DragonStars.Clear();

        var error = Assert.Throws<DragonConfigurationException>(() => call(levels));
        Assert.Contains(table, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void FoodInvestedCountsTheFeedsOfThisLevelAndFourOfEachLevelBelow()
    {
        var config = new DragonTestConfig();
        var dragon = new DragonInstance(config.Species("young_ember", elements: DragonElement.Fire), 3, 1);
        dragon.DoFeed();
        dragon.DoFeed();

        // cost(level) is 10 x level: 2 x 30 + 4 x 20 + 4 x 10
        Assert.Equal(180, config.DragonLevelsConfig.GetTotalFoodInvestedIn(dragon));
    }

    /// <summary>
    /// Value 3 lies halfway between keys 1 and 5, so it gives 1 + 2/4 x (2 - 1) = 1.5. Values
    /// outside the keys take the multiplier of the nearest end.
    /// </summary>
    [Theory]
    [InlineData(3, 1.5f)]
    [InlineData(0, 1.0f)]
    [InlineData(9, 2.0f)]
    [InlineData(5, 2.0f)]
    [InlineData(1, 1.0f)]
    public void MultipliersAreInterpolatedBetweenKeys(int value, float expected)
    {
        var list = new List<DragonPowerConfig.DragonPowerByLevel> { new(1, 1f), new(5, 2f) };
        // The last argument is the number of decimals compared, not a level.
        Assert.Equal(expected, DragonPowerConfig.GetMultiplierLerped(list, value), 5);
    }

    [Theory]
    [InlineData(1.5f, 7, 4, 14)]
    [InlineData(0.7f, 10, 0, 7)] // 0.7f is 0.69999999; the single-precision product rounds to 7, a double one is 6.99999
    public void Power_is_offset_plus_the_floor_of_a_single_precision_product(float multiplier, int level, int offset, int power)
    {
        var config = new DragonTestConfig();
        config.Link();
        var rarity = config.DragonRaritiesConfig.GetRarityData("common");
        config.DragonPowerConfig.RarityMultipliers.Add(new DragonPowerConfig.DragonPowerByRarity("common", multiplier, offset));
        // The multiplier row was added by hand, so it needs another Link before it is used.
        config.Link();

        Assert.Equal(power, config.DragonPowerConfig.GetPowerFor(rarity, 1, level));
    }

    [Fact]
    public void ARarityWithoutMultipliersCountsAsOneAndIsLogged()
    {
        var config = new DragonTestConfig();
        config.Link();
        using var log = new RecordingLogger();

        // With the missing rarity row and two empty tables all counting as 1, the power is just
        // the level, 7.
        Assert.Equal(7, config.DragonPowerConfig.GetPowerFor(config.DragonRaritiesConfig.GetRarityData("rare"), 2, 7));
        Assert.Equal(1, log.Count("Multiplier for rarity rare not found"));
        Assert.Equal(2, log.Count("is empty. Returning default multiplier"));
    }
}
