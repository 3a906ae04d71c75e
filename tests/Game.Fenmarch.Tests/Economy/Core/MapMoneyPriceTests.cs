using Newtonsoft.Json.Linq;
using TestSupport;
using TileMap;
using Veltara.Dependency;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Economy.Core;

/// <summary>
/// A map price authored as text in real money (a premium island's) is read into a purchase whose product answers
/// from the loaded products, as the shop's packs do: the bought product's goods fly, nothing throws.
/// </summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class MapMoneyPriceTests : IDisposable
{
    private readonly PayingStore _store = new();
    private readonly WorldBuilder _world;

    public MapMoneyPriceTests() => _world = new WorldBuilder(extra: new StoreInstaller(_store));

    public void Dispose() => _world.Dispose();

    private sealed class PayingStore : ICostSpender
    {
        public List<ICost?> Paid { get; } = new();

        public Task<bool> Validate(ICost? model) => Task.FromResult(true);

        public Task Spend(ICost? cost, OperationContext? ctxt)
        {
            Paid.Add(cost);
            return Task.CompletedTask;
        }
    }

    private sealed class StoreInstaller(PayingStore store) : Installer
    {
        public override void InstallBindings(IBindingContainer container) => container.Bind<ICostSpender>().ToInstance<ICostSpender>(store);
    }

    [Fact]
    public async Task APremiumIslandsMoneyPriceIsPaidWithItsProductLinked()
    {
        var product = _world.World.Config.StoreProductsConfig!.Items.First();
        var price = new JObject { ["ProductReference"] = new JObject { ["_id"] = product.ProductId } };
        IMapEconomy economy = _world.World.Resolve<global::Economy.EconomyManager>();

        var paid = await economy.SpendAsync(price, new MapOrigin(MapOrigin.UnlockIsland, "premium"));

        Assert.True(paid);
        var purchase = Assert.IsType<PurchaseCost>(Assert.Single(_store.Paid));
        Assert.Same(product, purchase.ProductReference!.Get());
    }
}
