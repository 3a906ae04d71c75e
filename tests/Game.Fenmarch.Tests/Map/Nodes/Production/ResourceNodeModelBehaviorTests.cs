/*
 * Tests collectible drops: how their amount is drawn, kept and saved, and how an amount range is
 * written for display. WithDrop configures a coin drop with the given bounds. The amount is
 * settled by the first Collect unless Resource was set before, and later calls and reloads must
 * return the same value. Tests that draw at random open an EngineHost with a fixed seed first.
 */
using Engine;
using Game.Fenmarch.Tests.Map.Nodes.Support;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Map.Nodes.Production;

public sealed class ResourceNodeModelBehaviorTests
{
    private static NodeFixture WithDrop(int min, int max) => new(c =>
    {
        var drop = (ResourceCollectibleTypeData)new ResourceCollectibleTypeData().Define("coins_drop", BehaviorType.Resource, "v1");
        drop.Currency = new ConfigIdReference("id_coins");
        drop.MinAmount = min;
        drop.MaxAmount = max;
        c.ResourceCollectibles.Add(drop);
    });

    [Theory]
    [InlineData(5, 5, new long[] { 5 })]
    [InlineData(1, 3, new long[] { 1, 2, 3 })]
    public void ADropDrawsWithinItsBoundsBothIncluded(int min, int max, long[] expected)
    {
        using var host = new EngineHost(new EngineHostOptions { RandomSeed = 7 });
        var fixture = WithDrop(min, max);
        var seen = new SortedSet<long>();

        // Makes 200 separate drops, as one drop keeps its amount. With a fixed seed the outcome
        // repeats, and the sorted set reduces it to the distinct amounts in ascending order.
        for (var i = 0; i < 200; i++)
        {
            // The first hundred go to row 8 and the rest to row 9. Each is removed before the
            // next, so the tiles are free again.
            var drop = (ResourceNodeModelBehavior)fixture.Load("coins_drop", null, i % 10, 8 + i / 100).Behavior!;
            seen.Add(drop.Collect()["id_coins"]);
            fixture.Model.RemoveNode(drop.NodeModel!);
        }

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void TheAmountIsFixedOnceDrawnAndSaved()
    {
        using var host = new EngineHost(new EngineHostOptions { RandomSeed = 7 });
        // The wide range makes it very unlikely that a second draw would match the first by
        // chance.
        var fixture = WithDrop(1, 1000);
        var node = fixture.Add("coins_drop", 6, 6);
        var drop = (ResourceNodeModelBehavior)node.Behavior!;

        var first = drop.Collect()["id_coins"];
        // Saved only after the first Collect, so the text already holds the drawn amount.
        var reloaded = (ResourceNodeModelBehavior)WithDrop(1, 1000).Load("coins_drop", NodeFixture.Saved(node)).Behavior!;

        Assert.Equal(first, drop.Collect()["id_coins"]);
        Assert.Equal(first, reloaded.Collect()["id_coins"]);
        Assert.Equal("{\"_resourceSet\":true,\"_resource\":{\"Amount\":" + first + ",\"Currency\":{\"_id\":\"id_coins\"}}}", NodeFixture.Saved(node));
    }

    [Fact]
    public void ADragonsBatchStaysWhatItCarried()
    {
        var fixture = WithDrop(1, 3);
        var drop = (ResourceNodeModelBehavior)fixture.Add("coins_drop", 6, 6).Behavior!;

        // 10 lies outside the bounds of 1 to 3, so a fresh draw could not produce it.
        drop.Resource = new CurrencyValue("id_coins", 10);

        Assert.Equal(10, drop.Collect()["id_coins"]);
        Assert.False(drop.BlocksPosition);
    }

    /// <summary>
    /// Each bound is shortened on its own: 9,999,999 is still written in full, 10,000,000 becomes
    /// 10m. The German cases check that the decimal point does not turn into a comma.
    /// </summary>
    [Theory]
    [InlineData("en-US", 10, 20, "10 - 20")]
    [InlineData("en-US", 10, 10, "10")]
    [InlineData("en-US", 1_500, 9_999_999, "1500 - 9999999")]
    [InlineData("en-US", 10_000_000, 10_000_000, "10m")]
    [InlineData("en-US", 10_000_000, 12_500_000, "10m - 12.5m")]
    [InlineData("de-DE", 12_500_000, 12_500_000, "12.5m")]
    [InlineData("de-DE", 1_500, 12_500_000, "1500 - 12.5m")]
    public void TheAmountTextShowsTheRangeOnlyWhenItIsOneInShortAmountsOfAnyLanguage(string culture, int min, int max, string expected)
    {
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo(culture);
        try
        {
            Assert.Equal(expected, ResourceCollectibleTypeData.GetUIFormattedAmount(min, max));
        }
        finally
        {
            // Restored even when the assertion fails, so that the culture does not leak into other
            // tests.
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }
}
