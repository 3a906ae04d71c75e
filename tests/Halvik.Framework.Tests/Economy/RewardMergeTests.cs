using System.Globalization;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.Economy;
using Veltara;

namespace Halvik.Framework.Tests.Economy;

[Collection(LogCollection.Name)]
public sealed class RewardMergeTests : EconomyDefinitions
{
    private static CurrencyReward Reward(CurrencyReference currency, long amount) => new(new CurrencyValue(currency, amount));

    private static string Describe(IReward reward) => reward switch
    {
        CurrencyReward c => c.Value.ToString(),
        PackReward p => "pack(" + string.Join(" ", p.Rewards.Select(Describe)) + ")",
        _ => reward.ToString()!,
    };

    [Fact]
    public void SetRewardsOfTheSameCurrenciesAddUp()
    {
        var merged = new CurrencySetReward(Set((Coins, 1), (Gems, 2))).Merge(new CurrencySetReward(Set((Gems, 3), (Coins, 4))));

        Assert.Equal(Set((Coins, 5), (Gems, 5)), Assert.IsType<CurrencySetReward>(merged).Currency);
        Assert.Null(new CurrencySetReward(Set((Coins, 1))).Merge(new CurrencySetReward(Set((Coins, 1), (Gems, 1)))));
    }

    [Fact]
    public void CurrencyRewardsMergeOnlyWithTheirLike()
    {
        Assert.Equal(15, Assert.IsType<CurrencyReward>(Reward(Coins, 10).Merge(Reward(Coins, 5))).Value.Amount);
        Assert.Null(Reward(Coins, 10).Merge(new CurrencyReward(Value(Coins, 5), CurrencyOperationBehaviour.PreventOverflow)));
        Assert.Null(Reward(Coins, 10).Merge(Reward(Gems, 5)));
    }

    public static TheoryData<IReward[], string[]> Groups() => new()
    {
        { [Reward(Coins, 10), Reward(Gems, 5), Reward(Coins, 3)], ["coins=13/100", "gems=5"] },
        { [new PackReward([Reward(Gems, 1)]), Reward(Coins, 10)], ["pack(gems=1 coins=10/100)"] },
        { [Reward(Coins, 10), new PackReward([Reward(Gems, 1)])], ["coins=10/100", "pack(gems=1)"] },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void MergingKeepsTheOrderOfEachGroupsFirstReward(IReward[] rewards, string[] expected)
    {
        var merged = new List<IReward>();

        RewardUtility.MergeRewards(rewards, merged);

        Assert.Equal(expected, merged.Select(Describe));
    }

    [Fact]
    public void FlatteningReachesTheLeaves()
    {
        var nested = new PackReward([new PackReward([Reward(Coins, 1)]), new CurrencySetReward(Set((Gems, 2), (Coins, 3)))]);

        Assert.Equal(["coins=1/100", "gems=2", "coins=3/100"], RewardUtility.FlattenRewards([nested]).Select(Describe));
    }

    [Fact]
    public void TheReferencePriceReadsInDollars()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Assert.Equal("$ 4.99", new ProductItem("gems_small", 4.99f, null).EnginePrice);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void DisabledProductsAreNeitherListedNorFound()
    {
        var config = Engine.DataAsset.CreateInstance<ProductConfig>();
        config.Products.Add(new ProductItem("a", 1f, null));
        config.Products.Add(new ProductItem("b", 2f, null, enabled: false));

        Assert.Equal(["a"], config.Items.Select(p => p.ProductId));
        Assert.Null(config.GetProduct("b"));
    }
}
