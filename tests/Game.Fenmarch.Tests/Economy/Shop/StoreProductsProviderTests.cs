/*
 * Checks how the store provider offers the products of the configuration in play. Configs stands
 * in for the game's configuration source and can start out empty, as it does before a
 * configuration is loaded. The provider lists enabled products, and makes placeholder products for
 * development builds alone.
 */
using GameLoading;
using Veltara.Economy;
using RecordingLogger = Game.Fenmarch.Tests.Dragons.RecordingLogger;

namespace Game.Fenmarch.Tests.Economy.Shop;

[Collection(Game.Fenmarch.Tests.Dragons.LogCollection.Name)]
public sealed class StoreProductsProviderTests
{
    private sealed class Configs : IGameConfigProvider
    {
        public GameConfig? Config { get; set; }
    }

    [Fact]
    public void ProductsComeFromTheConfigurationInPlayWithPlaceholderPricesOnly()
    {
        var configs = new Configs();
        var provider = new StoreProductsProvider(configs) { IsDevelopmentBuild = true };
        using var log = new RecordingLogger();

        // Without a configuration the answers are null, not an empty list or an exception.
        Assert.Null(provider.ProductIds);
        Assert.Null(provider.GetProduct("store.a"));

        var products = new ProductConfig();
        products.Products.AddRange([new ProductItem("store.a", 4.99f, null), new ProductItem("store.b", 1f, null, enabled: false)]);
        // Set after the provider was built and already asked, so it must look the configuration up
        // afresh and not keep its first answer.
        configs.Config = new GameConfig { StoreProductsConfig = products };

        // The product store.b is disabled and therefore left out.
        Assert.Equal(["store.a"], provider.ProductIds!);
        Assert.Empty(provider.SubscriptionIds);
        // The configured 4.99 is not carried over; the placeholder's price is 0.
        Assert.Equal(0m, Assert.Single(provider.PlaceholderProducts!).Price);
        Assert.Equal("store.a", provider.GetProduct("store.a")?.ProductId);
    }

    [Fact]
    public void ReleaseBuildsOfferNoPlaceholderProducts()
    {
        var products = new ProductConfig();
        products.Products.Add(new ProductItem("store.a", 4.99f, null));
        var provider = new StoreProductsProvider(new Configs { Config = new GameConfig { StoreProductsConfig = products } })
        {
            IsDevelopmentBuild = false,
        };

        Assert.Null(provider.PlaceholderProducts);
        // The build kind affects the placeholders, not the list of ids.
        Assert.Equal(["store.a"], provider.ProductIds!);
    }
}
