using System.Globalization;
using Engine;
using Halvik.Framework.Tests.Kernel.Logging;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Purchase;

namespace Halvik.Framework.Tests.Economy.Views;

// Product references resolve through the process-wide services.
[Collection(LogCollection.Name)]
public sealed class PurchaseCostViewTests : IDisposable
{
    private readonly EngineHost _host = new();

    public PurchaseCostViewTests()
    {
        Services.ResetStatics();
        Services.SetupInstance([new Products()]);
    }

    public void Dispose()
    {
        Services.ResetStatics();
        _host.Dispose();
    }

    private sealed class Products : Installer
    {
        public override void InstallBindings(IBindingContainer container) =>
            container.Bind<IProductConfigProvider>().ToInstance<IProductConfigProvider>(new List([new ProductItem("gems_s", 4.99f, null)]));
    }

    private sealed class List(ProductItem[] items) : IProductConfigProvider
    {
        public IEnumerable<ProductItem> Items => items;

        public ProductItem? GetProduct(string? storeId) => Array.Find(items, i => i.ProductId == storeId);
    }

    private sealed class ShownProduct : PurchaseCostView
    {
        public Product? Shown { get; private set; }

        protected override void Load(Product product) => Shown = product;
    }

    [Theory]
    [InlineData(true, 2.49, "2,49 €")]
    [InlineData(false, 0, "$ 4.99")]
    public void APriceShowsTheStoresProductOrWhileTheStoreDoesNotKnowItAStandInAtItsReferencePrice(bool known, double price, string text)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            var store = new IdlePurchaseService();
            if (known) store.Known.Add(new Product("gems_s", "fr-FR", 2.49m, "EUR", "2,49 €"));
            var view = new SceneObject("price").AddComponent<ShownProduct>();
            view.PurchaseService = store;
            var cost = new PurchaseCost(new ProductItem.Reference("gems_s"));

            Assert.True(view.TryLoad(cost));

            Assert.Equal(("gems_s", (decimal)price, text), (view.Shown!.Id, view.Shown.Price, view.Shown.FormattedPrice));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void APriceWithoutAProductShowsNothing()
    {
        var view = new SceneObject("price").AddComponent<ShownProduct>();

        Assert.True(view.TryLoad(new PurchaseCost(null)));
        Assert.True(view.TryLoad(new PurchaseCost(new ProductItem.Reference("gems_unknown"))));

        Assert.Null(view.Shown);
    }
}
