using GameLoading;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.ErrorHandling;
using Veltara.GameData;
using Veltara.Logging;
using Veltara.Purchase;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The game's product definitions for the purchase framework, read from the configuration current at each call. The
/// price-0 placeholder products only feed a simulated store; real stores report their own.
/// </summary>
public class StoreProductsProvider : IProductConfigProvider, IStoreProductSource, IEngineStoreProductSource
{
    [RequiredDependency]
    private IGameConfigProvider? _gameDataLoader;

    public StoreProductsProvider()
    {
    }

    public StoreProductsProvider(IGameConfigProvider configs) => _gameDataLoader = configs;

    private ProductConfig? Products => _gameDataLoader?.Config?.StoreProductsConfig;

    public string[]? ProductIds => Products?.Items.Select(p => p.ProductId).ToArray();

    public string[] SubscriptionIds => [];

    /// <summary>Whether this is a development build, the only kind whose simulated store may sell placeholders.</summary>
    public bool IsDevelopmentBuild { get; set; } = DebugUtils.IsDebugBuild;

    /// <summary>
    /// Placeholders at price 0 for the simulated store of a development build; none in a release build, so a
    /// shipped game never offers products for nothing.
    /// </summary>
    public List<Product>? PlaceholderProducts =>
        IsDevelopmentBuild
            ? Products?.Items.Select(p => new Product(p.ProductId, string.Empty, 0m, string.Empty, p.EnginePrice)).ToList()
            : null;

    IEnumerable<Product>? IEngineStoreProductSource.Products => PlaceholderProducts;

    public IEnumerable<ProductItem> Items => Products?.Items ?? [];

    public ProductItem? GetProduct(string? storeId)
    {
        var config = _gameDataLoader?.Config;
        if (config == null)
        {
            Log.w("GameInstaller.GetProduct(" + storeId + "): config is null!");
            return null;
        }

        if (config.StoreProductsConfig == null)
        {
            Log.w("GameInstaller.GetProduct(" + storeId + "): config.ProductConfig is null!");
            return null;
        }

        return config.StoreProductsConfig.GetProduct(storeId);
    }
}
