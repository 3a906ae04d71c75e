/*
 * Checks which product a purchase cost view hands to its Load method. Each test puts a
 * ShownProduct on a new scene object, gives it the one-item catalogue and calls TryLoad.
 * ShownProduct overrides Load to keep the product, so the asserts read Shown instead of drawn
 * text. The EngineHost field is created before each test body and disposed after it, around the
 * scene objects the test makes.
 */
using System.Globalization;
using Engine;
using Halvik.Framework.Tests.Kernel.Logging;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Purchase;

namespace Halvik.Framework.Tests.Economy.Views;

// The view reads the cost's product from the catalogue it is given.
[Collection(LogCollection.Name)]
public sealed class PurchaseCostViewTests : IDisposable
{
    private readonly EngineHost _host = new();

    private static readonly List Products = new([new ProductItem("gems_s", 4.99f, null)]);

    public void Dispose() => _host.Dispose();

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
        // Pins the culture so that the expected "$ 4.99" does not hang on the machine's own
        // settings; the finally block puts the old one back.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try
        {
            var store = new IdlePurchaseService();
            if (known) store.Known.Add(new Product("gems_s", "fr-FR", 2.49m, "EUR", "2,49 €"));
            var view = new SceneObject("price").AddComponent<ShownProduct>();
            view.PurchaseService = store;
            view.Products = Products;
            var cost = new PurchaseCost(new ProductItem.Reference("gems_s"));

            Assert.True(view.TryLoad(cost));

            // Attributes cannot carry a decimal, so the price arrives as a double; the cast turns
            // 2.49 into exactly 2.49m.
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
        view.Products = Products;

        // TryLoad answers true for a missing reference and for an unknown id alike, yet Load is
        // not reached, so Shown stays null.
        Assert.True(view.TryLoad(new PurchaseCost(null)));
        Assert.True(view.TryLoad(new PurchaseCost(new ProductItem.Reference("gems_unknown"))));

        Assert.Null(view.Shown);
    }
}
