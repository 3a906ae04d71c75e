/*
 * Checks the store products in the game's own content. The constructor starts an engine host on
 * the checkout's content folder and a data folder of its own, and Dispose takes both down. One
 * test compares the configuration template with its instantiated copy and with the ids read
 * directly from the content; the other feeds the parser a broken row.
 */
using Engine;
using GameLoading;
using Shop;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Economy.Shop;

public sealed class StoreProductsContentTests : IDisposable
{
    /// <summary>
    /// A new GUID for each test instance keeps runs from sharing saved data.
    /// </summary>
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "fenmarch-products-" + Guid.NewGuid().ToString("N"));
    private readonly EngineHost _host;

    public StoreProductsContentTests()
    {
        _host = new EngineHost(new EngineHostOptions { DataFolder = _dataFolder, ContentRoot = ContentRoot() });
    }

    public void Dispose()
    {
        // The host goes first, so that it is finished with the folder before the folder is
        // deleted.
        _host.Dispose();
        if (Directory.Exists(_dataFolder)) Directory.Delete(_dataFolder, recursive: true);
    }

    [Fact]
    public void TheAuthoredProductsKeepTheirRewardsThroughTheConfigurationCopy()
    {
        var template = GameDataContent.CreateConfigTemplate();
        var copy = EngineObject.Instantiate(template);
        copy.InstantiateAndRegisterAllConfigs();

        // The same checks run on both, so a reward lost or changed in type by the copying shows up
        // here.
        foreach (var config in new[] { template, copy })
        {
            var products = config.StoreProductsConfig!;
            Assert.Equal(ProductConfig.TableName, products.Identifier);
            Assert.DoesNotContain(products.Items, p => p.ProductId == "com.fenmarch.coins.cart");
            var pouch = products.GetProduct("com.fenmarch.gems.pouch")!;
            var gems = Assert.IsType<CurrencyReward>(pouch.Reward);
            Assert.Equal(("id_gems", 80L), (gems.Value.Currency!.Id, gems.Value.Amount));
            var starter = Assert.IsType<PackReward>(products.GetProduct("com.fenmarch.starter")!.Reward);
            Assert.Equal(3, starter.Rewards.Count);
        }

        // Compares the order as well as the ids.
        Assert.Equal(template.StoreProductsConfig!.Items.Select(p => p.ProductId), StoreProductsContent.ReadEnabledIds(ContentRoot()));
    }

    [Fact]
    public void ARowWithoutAnIdIsRefusedNamingTheRow()
    {
        var error = Assert.Throws<InvalidDataException>(() => StoreProductsContent.Parse("""{"purchase_products":[{"price":1}]}"""));

        // The message quotes the row's content, as a row without an id can be found in no other
        // way.
        Assert.Contains("\"price\":1", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Walks up from the test binaries to the folder holding Fenmarch.slnx, so it does not depend
    /// on the build's output depth.
    /// </summary>
    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Fenmarch.slnx"))) return Path.Combine(dir.FullName, "content");
        }

        throw new InvalidOperationException("No checkout above the test's folder.");
    }
}
