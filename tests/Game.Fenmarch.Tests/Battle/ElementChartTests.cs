/*
 * Pins down how an attacking element fares against a list of defending ones, and how elements turn
 * into filter bits and text. Chart builds a table with a single row, for Fire, and the chart tests
 * read products and levels from it. The remaining tests build their own element list or call
 * DragonElementUtils directly.
 */
using GameData;

namespace Game.Fenmarch.Tests.Battle;

/// <summary>The element chart's products and levels, the filter masks and the element texts.</summary>
public sealed class ElementChartTests
{
    private static DragonElementsEffectivenessDataConfig Chart()
    {
        // The multipliers stand in the order of the levels: Ineffective 0, NotVeryEffective 0.5,
        // Effective 1, VeryEffective 2. Reordering them would change the products.
        var chart = new DragonElementsEffectivenessDataConfig { EffectivenessMultipliers = [0f, 0.5f, 1f, 2f] };
        chart.DragonElementEffectivenessData.Add(new DragonElementEffectiveData
        {
            Id = "fire",
            Type = DragonElement.Fire,
            AgainstNature = ElementEffectiveness.VeryEffective,
            AgainstMetal = ElementEffectiveness.VeryEffective,
            AgainstSea = ElementEffectiveness.NotVeryEffective,
            AgainstDark = ElementEffectiveness.Ineffective,
        });
        return chart;
    }

    /// <summary>
    /// Nature at 2 times Sea at 0.5 gives 1, and Nature times Metal gives 4, which has no level of
    /// its own and counts as VeryEffective. Normal is not set in the row and multiplies by 1; with
    /// no defenders the product stays at 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { DragonElement.Nature, DragonElement.Sea }, 1f, ElementEffectiveness.Effective)]
    [InlineData(new[] { DragonElement.Nature, DragonElement.Metal }, 4f, ElementEffectiveness.VeryEffective)]
    [InlineData(new[] { DragonElement.Sea, DragonElement.Normal }, 0.5f, ElementEffectiveness.NotVeryEffective)]
    [InlineData(new[] { DragonElement.Dark }, 0f, ElementEffectiveness.Ineffective)]
    [InlineData(new DragonElement[0], 1f, ElementEffectiveness.Effective)]
    public void TheMultiplierIsTheProductOverTheDefendingElements(DragonElement[] defense, float multiplier, ElementEffectiveness level)
    {
        var chart = Chart();

        Assert.Equal(multiplier, chart.GetMultiplier(DragonElement.Fire, defense));
        Assert.Equal(level, chart.GetEffectiveness(DragonElement.Fire, defense));
    }

    /// <summary>
    /// 0.75 lies between 0.5 and 1 and takes the level of 1, while 0.5 matches its level exactly. A
    /// product above the top multiplier, such as 8, stays at the highest level.
    /// </summary>
    [Theory]
    [InlineData(0.75f, ElementEffectiveness.Effective)]
    [InlineData(0.5f, ElementEffectiveness.NotVeryEffective)]
    [InlineData(8f, ElementEffectiveness.VeryEffective)]
    public void AProductBetweenLevelsTakesTheHigherOne(float multiplier, ElementEffectiveness level) =>
        Assert.Equal(level, Chart().GetEffectiveness(multiplier));

    /// <summary>
    /// Only Fire has a row, so Sea as the attacker falls back to Effective instead of failing.
    /// </summary>
    [Fact]
    public void AnAttackingElementWithoutARowIsPlainlyEffective() =>
        Assert.Equal(ElementEffectiveness.Effective, Chart().GetEffectiveness(DragonElement.Sea, DragonElement.Fire));

    [Fact]
    public void AllStandsForEveryListedElementButNormal()
    {
        var data = new DragonElementsDataConfig();
        data.DragonElementsData.AddRange([
            new DragonElementData { Type = DragonElement.Normal }, new DragonElementData { Type = DragonElement.Fire },
            new DragonElementData { Type = DragonElement.Sea },
        ]);

        // Fire gives 2 and Sea 4, so All is 2 + 4 = 6, with the lowest bit left out for Normal.
        // Dark is not in the list and gives no bit.
        Assert.Equal(6, data.ConvertDragonElementToLogicBit(DragonElement.All));
        Assert.Equal(2, data.ConvertDragonElementToLogicBit(DragonElement.Fire));
        Assert.Equal(0, data.ConvertDragonElementToLogicBit(DragonElement.Dark));
    }

    /// <summary>
    /// At most the first two elements are written, joined by a hyphen, so Dark is dropped from the
    /// third list. An empty list reads as a word and not as blank text.
    /// </summary>
    [Theory]
    [InlineData(new DragonElement[0], "empty")]
    [InlineData(new[] { DragonElement.Fire }, "Fire")]
    [InlineData(new[] { DragonElement.Fire, DragonElement.Sea, DragonElement.Dark }, "Fire-Sea")]
    public void ElementListsReadAsText(DragonElement[] elements, string text) =>
        Assert.Equal(text, DragonElementUtils.ElementListToString(elements));

    /// <summary>
    /// Bits 0, 2 and 9 are set. Bit 0 is Normal and bit 2 is Sea, while bit 9 lies beyond Metal and
    /// is ignored.
    /// </summary>
    [Fact]
    public void BitsetsGiveNormalToMetalOnly() =>
        Assert.Equal([DragonElement.Normal, DragonElement.Sea], DragonElementUtils.GetElementListFromBitset(0b1000000101));
}
