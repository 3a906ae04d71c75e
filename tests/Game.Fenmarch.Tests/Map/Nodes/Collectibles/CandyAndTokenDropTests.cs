/*
 * Covers candy and elemental token drops: what a collect hands out, what is saved, and when two
 * token rewards may be merged. WithDrops sets up one candy type and one token type, and each test
 * places the one it needs. The candy test runs under a seeded engine host so that its random draws
 * repeat.
 */
using Engine;
using Game.Fenmarch.Tests.Map.Nodes.Support;
using Storage;

namespace Game.Fenmarch.Tests.Map.Nodes.Collectibles;

public sealed class CandyAndTokenDropTests
{
    /// <summary>
    /// The minimum and maximum bound only the candy drop, while the token drop has a fixed amount;
    /// tests pass a filler value for the part they do not use.
    /// </summary>
    private static NodeFixture WithDrops(int min, int max, int tokens) => new(c =>
    {
        var candy = (CandyCollectibleTypeData)new CandyCollectibleTypeData().Define("candy_ember", BehaviorType.Candy, "v1");
        candy.Family = new GameData.DragonFamiliarConfig.Reference("family_ember");
        candy.MinAmount = min;
        candy.MaxAmount = max;
        c.CandyCollectibles.Add(candy);
        var token = (ElementalTokenCollectibleTypeData)new ElementalTokenCollectibleTypeData().Define("token_electric", BehaviorType.ElementalToken, "v1");
        token.Element = DragonElement.Electric;
        token.Amount = tokens;
        c.ElementalTokens.Add(token);
    });

    [Theory]
    [InlineData(1, 3, new[] { 1, 2, 3 })]
    [InlineData(5, 5, new[] { 5 })]
    public void CandyDropsDrawEveryAmountOfTheirRangeBothEndsIncluded(int min, int max, int[] expected)
    {
        // The host must exist before the first draw, as its seed makes the 200 amounts the same on
        // each run.
        using var host = new EngineHost(new EngineHostOptions { RandomSeed = 11 });
        var candy = (CandyNodeModelBehavior)WithDrops(min, max, 1).Add("candy_ember", 6, 6).Behavior!;

        var drawn = Enumerable.Range(0, 200).Select(_ => candy.Collect()!).ToList();

        // Distinct amounts in order must equal the whole range, so both a missing end and a value
        // outside it fail. For 1 to 3 that means 1, 2 and 3 all turn up.
        Assert.Equal(expected, drawn.Select(r => r.Amount).Distinct().Order());
        Assert.All(drawn, r => Assert.Equal(new CandyItem("family_ember"), r.Candy));
        // The drawn amount is not kept in the node: even after 200 collects the saved state is
        // empty.
        Assert.Equal("{}", NodeFixture.Saved(candy.NodeModel!));
    }

    [Fact]
    public void TokenDropsGiveTheirAmountOfTheirElementAndSaveNothing()
    {
        var node = WithDrops(1, 1, 4).Add("token_electric", 6, 6);

        var reward = ((ElementalTokenModelBehavior)node.Behavior!).Collect()!;

        Assert.Equal(4, reward.Amount);
        Assert.Equal("tid_electric_token", reward.ElementalToken.Name);
        Assert.False(reward.IsEmpty);
        Assert.Equal("{}", NodeFixture.Saved(node));
    }

    /// <summary>
    /// Equal elements add up, 2 + 3 = 5. Differing elements give no merged token reward, which the
    /// cast and the null-conditional read turn into null.
    /// </summary>
    [Theory]
    [InlineData(DragonElement.Fire, DragonElement.Fire, 5)]
    [InlineData(DragonElement.Fire, DragonElement.Sea, null)]
    public void TokenRewardsMergeOnlyWithTheSameElement(DragonElement first, DragonElement second, int? merged)
    {
        var reward = new ElementalTokenItemReward(new ElementalTokenItem(first), 2);

        var result = reward.Merge(new ElementalTokenItemReward(new ElementalTokenItem(second), 3)) as ElementalTokenItemReward;

        Assert.Equal(merged, result?.Amount);
    }

    [Fact]
    public void NormalTokensAreEmpty()
    {
        Assert.True(new ElementalTokenItem(DragonElement.Normal).IsEmpty);
        // The amount of 3 does not help: a reward of a default token item counts as empty because
        // its item is.
        Assert.True(new ElementalTokenItemReward(new ElementalTokenItem(), 3).IsEmpty);
    }
}
