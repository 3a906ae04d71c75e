/*
 * Checks how rewards combine and how a purchase token reaches the shop model. The granter gets the
 * model through a delegate and adds the token's product to BoughtProducts, while Merge returns
 * null for two rewards that cannot become one.
 */
using GameLoading;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Economy.Shop;

public sealed class ProductPurchaseTokenRewardTests
{
    [Fact]
    public async Task GrantingATokenTwiceRecordsTheProductOnce()
    {
        var model = new GameModel();
        var granter = new ProductPurchaseTokenRewardGranter(() => model);

        await granter.Grant(new ProductPurchaseTokenReward(new ProductItem.Reference("store.a")), null);
        await granter.Grant(new ProductPurchaseTokenReward(new ProductItem.Reference("store.a")), null);

        // The two grants use separate reward and reference objects, so the duplicate is recognised
        // by product id and not by instance.
        Assert.Equal(["store.a"], model.Shop.BoughtProducts.Select(p => p.Id));
    }

    [Theory]
    [InlineData("store.a", "store.a", true)]
    [InlineData("store.a", "store.b", false)]
    public void TokensMergeOnlyForTheSameProduct(string first, string second, bool merges)
    {
        var a = new ProductPurchaseTokenReward(new ProductItem.Reference(first));

        var merged = a.Merge(new ProductPurchaseTokenReward(new ProductItem.Reference(second)));

        Assert.Equal(merges, merged != null);
        if (merges)
        {
            // A token carries no amount to add up, so merging hands back the receiver itself.
            Assert.Same(a, merged);
        }
    }

    [Fact]
    public void ExperienceMergesIntoItsSum()
    {
        Assert.Equal(100, Assert.IsType<XpReward>(new XpReward(40).Merge(new XpReward(60))).XP);
        // A reward of another kind is refused with null, not an exception.
        Assert.Null(new XpReward(40).Merge(new CurrencyReward()));
        Assert.True(new XpReward(0).IsEmpty);
    }
}
