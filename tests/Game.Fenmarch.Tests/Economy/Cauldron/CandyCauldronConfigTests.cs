/*
 * Pins down the lookups and the load check of CandyCauldronConfig on rows built by hand, with no
 * manager or map involved. Durations and boosts are found by the id of a rarity, and a missing row
 * gives zero or null plus a log entry, not an exception. The same gaps are counted up front by
 * Validate, which needs the dragon rarities to know which rows to expect. Tests that read the log
 * open a RecordingLogger before the lookup.
 */
using CandyCauldron;
using Game.Fenmarch.Tests.Dragons;
using GameData;

namespace Game.Fenmarch.Tests.Economy.Cauldron;

[Collection(LogCollection.Name)]
public sealed class CandyCauldronConfigTests
{
    private static CandyCauldronConfig.CandyRarityCraftingDuration Row(string rarity, long seconds) =>
        new() { Rarity = new DragonRarityData.Reference(rarity), Duration = seconds };

    [Fact]
    public void TheFirstDurationRowOfARarityWinsAndIdsAreComparedNotObjects()
    {
        // Both rows name the same rarity, so 300 rather than 900 shows that the first match ends
        // the search. The rarity passed in is a fresh object sharing just the id.
        var config = new CandyCauldronConfig();
        config.CraftingDurations.Add(Row("rare", 300));
        config.CraftingDurations.Add(Row("rare", 900));

        Assert.Equal(300, config.GetRarityCandyCraftingDuration(new DragonRarityData { Id = "rare" }));
    }

    [Fact]
    public void ARarityWithoutDurationTakesNoTimeAndSaysSo()
    {
        using var log = new RecordingLogger();
        var config = new CandyCauldronConfig();
        config.CraftingDurations.Add(Row("rare", 300));

        var seconds = config.GetRarityCandyCraftingDuration(new DragonRarityData { Id = "epic" });

        Assert.Equal(0, seconds);
        Assert.Contains(log.Warnings, w => w.Contains("No crafting duration found in the Candy Cauldron config for rarity epic... returning zero.", StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingBoostRowIsNoneWithAnError()
    {
        using var log = new RecordingLogger();
        var config = new CandyCauldronConfig();
        config.RarityBoosts.Add(CauldronWorld.Boost("common", 1, 0, 0));

        // Assert.Same demands the configured row itself, so a lookup that returned an equal copy
        // would fail.
        Assert.Same(config.RarityBoosts[0], config.GetRarityBoostPercentages(new DragonRarityData { Id = "common" }));
        Assert.Null(config.GetRarityBoostPercentages(new DragonRarityData { Id = "rare" }));
        Assert.Contains(log.Errors, e => e.Contains("Error: could not find RarityBoost defined for candy rarity rare.", StringComparison.Ordinal));
    }

    /// <summary>
    /// The last row adds up one problem for the amount of -1 and one each for the missing rare and
    /// epic boosts: 1 + 2 = 3. No duration rows are added, so the first row also shows that missing
    /// durations are not counted.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { "common", "rare", "epic" }, 0)]
    [InlineData(0, new[] { "common", "rare", "epic" }, 1)]
    [InlineData(3, new[] { "common", "epic" }, 1)]
    [InlineData(-1, new[] { "common" }, 3)]
    public void LoadingFindsWhatWouldBreakACraftingLater(int amount, string[] boostRows, int problems)
    {
        var dragons = new DragonTestConfig();
        var config = new CandyCauldronConfig { CandyAmountNeeded = amount };
        foreach (var id in boostRows)
        {
            config.RarityBoosts.Add(CauldronWorld.Boost(id, 1, 0, 0));
        }

        Assert.Equal(problems, config.Validate(dragons.DragonRaritiesConfig).Count);
    }
}
