/*
 * Checks what a purchase button shows, and whether it can be pressed, according to what the store
 * knows about its product. The constructor builds a host, a product table with a single entry,
 * three labels and a button wired to the nested fake store. Each test then fills the store's list
 * and calls Setup in one order or the other, and reads back the labels, the Interactable flag and
 * the availability reports. The current culture and the service registrations reach beyond one
 * test, so the constructor replaces them and Dispose puts them back or clears them.
 */
using Engine;
using Engine.UI;
using GameLoading;
using Utils;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.ErrorHandling;
using Veltara.Purchase;

namespace Game.Fenmarch.Tests.UI.Widgets;

// The product lookup goes through the global services, shared with the screen tests.
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class IapButtonStateTests : IDisposable
{
    private const string StoreId = "store.gems";

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture from before
    /// the switch to the invariant one.
    /// </summary>
    private readonly System.Globalization.CultureInfo _culture = System.Globalization.CultureInfo.CurrentCulture;
    private readonly EngineHost _host = new();
    private readonly Store _store = new();
    private readonly List<bool> _availability = new();
    private readonly IapButton _button;
    private readonly ProductConfig _products = new();
    private readonly TextLabel _amount;
    private readonly TextLabel _final;
    private readonly TextLabel _initial;

    public IapButtonStateTests()
    {
        // The expected texts use a decimal point, so a price formatted with the current culture
        // must not depend on the machine.
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        var products = _products;
        products.Products.Add(new ProductItem(StoreId, 4.99f, null));
        Services.ClearIn(_host);
        Services.SetupIn(_host, [new ProductsInstaller(new StoreProductsProvider(new Configs(new GameConfig { StoreProductsConfig = products })))]);
        var root = new SceneObject("price");
        root.AddComponent<BCSHButton>();
        _button = root.AddComponent<IapButton>();
        _button.PurchaseService = _store;
        _amount = new SceneObject("amount").AddComponent<TextLabel>();
        _final = new SceneObject("final").AddComponent<TextLabel>();
        _initial = new SceneObject("initial").AddComponent<TextLabel>();
        (_button.AmountLabel, _button.DiscountedFinalPriceLabel, _button.DiscountedInitialPriceLabel) = (_amount, _final, _initial);
        _host.Step(0.016f);
    }

    public void Dispose()
    {
        System.Globalization.CultureInfo.CurrentCulture = _culture;
        Services.ClearIn(_host);
        _host.Dispose();
    }

    /// <summary>
    /// With a discount the store's own text moves to the final label and the initial price is
    /// calculated: 4.99 × 1.2 = 5.988, shown as 5.99 without a currency sign. An unknown product
    /// puts dashes in all three labels, whatever the discount.
    /// </summary>
    [Theory]
    [InlineData(StoreId, 0.0, true, "4.99 €", "", "")]
    [InlineData(StoreId, 0.2, true, "", "4.99 €", "5.99")]
    [InlineData("store.unknown", 0.0, false, "--", "--", "--")]
    [InlineData("store.unknown", 0.2, false, "--", "--", "--")]
    public void PriceShowsTheStoresTextOrDashesWhenTheStoreDoesNotKnowTheProduct(string product, double discount, bool available,
        string amount, string final, string initial)
    {
        // The store is loaded in every row, so the store.unknown rows test a missing product and
        // not an empty store.
        _store.Known.Add(new Product(StoreId, "en", 4.99m, "EUR", "4.99 €"));

        _button.Setup(new PurchaseCost(new ProductItem.Reference(product).ResolveIn(_products)), null, _availability.Add, discount);

        // Comparing the whole list also proves that Setup reported exactly once.
        Assert.Equal([available], _availability);
        Assert.Equal(available, _button.Interactable);
        Assert.Equal((amount, final, initial), (_amount.Text, _final.Text, _initial.Text));
    }

    [Fact]
    public void AButtonSetUpBeforeTheStoreLoadedTurnsAvailableWhenTheProductsArrive()
    {
        // Nothing is in Known yet, so this Setup takes the unavailable path and reports false.
        _button.Setup(new PurchaseCost(new ProductItem.Reference(StoreId).ResolveIn(_products)), null, _availability.Add, 0);
        Assert.Equal("--", _amount.Text);

        // Adding to the list notifies nobody. No frame is stepped either, so the change checked
        // below has to come from the ProductsUpdated handler.
        _store.Known.Add(new Product(StoreId, "en", 4.99m, "EUR", "4.99 €"));
        _store.RaiseUpdated();

        Assert.Equal([false, true], _availability);
        Assert.True(_button.Interactable);
        Assert.Equal("4.99 €", _amount.Text);
    }

    private sealed class Configs(GameConfig config) : IGameConfigProvider
    {
        public GameConfig? Config => config;
    }

    private sealed class ProductsInstaller(StoreProductsProvider provider) : Installer
    {
        public override void InstallBindings(IBindingContainer container) =>
            container.Bind<IProductConfigProvider>().ToInstance(provider);
    }

    /// <summary>A store that knows the products the test gives it.</summary>
    private sealed class Store : IPurchaseService
    {
        public List<Product> Known { get; } = new();

        public PurchaseInfoDelegate? PurchaseInfo
        {
            set { }
        }

        public event ProductsUpdatedDelegate? ProductsUpdated;

        /// <summary>
        /// Subscriptions to this event are accepted and dropped; ProductsUpdated is the one event
        /// here that keeps its handlers.
        /// </summary>
        public event Action? ProductsLoaded
        {
            add { }
            remove { }
        }

        public event PurchaseUpdatedDelegate? PurchaseUpdated
        {
            add { }
            remove { }
        }

        public Func<Receipt, Task<bool>>? TryApplyPurchase
        {
            set { }
        }

        public Action<Receipt, PurchaseFailureReason>? PurchaseFailed
        {
            set { }
        }

        public bool IsAvailable => true;

        /// <summary>
        /// Builds a new array on each read, so a caller that changes it leaves Known as it was.
        /// </summary>
        public Product[] ProductList => [.. Known];

        /// <summary>
        /// Follows from Known: the store counts as not loaded until a test adds its first product.
        /// </summary>
        public bool HasProductsLoaded => Known.Count > 0;

        public void RaiseUpdated() => ProductsUpdated?.Invoke(LoadProductsState.Success, null);

        public void Setup(Veltara.Attributes.AttrDic? settings)
        {
        }

        public void LoadProducts()
        {
        }

        /// <summary>
        /// Ids must match exactly, including case. An id missing from Known gives the default
        /// result of Find, which is the case the store.unknown rows reach.
        /// </summary>
        public Product? GetProduct(string productId) => Known.Find(p => p.Id == productId);

        public Receipt? GetReceipt(string productId) => null;

        public string? GetOrderIdFromValidation(string productId) => null;

        public PurchaseInfo? GetPurchaseInfo(string productId) => null;

        /// <summary>
        /// Refuses the purchase and never invokes finished, so a test must not wait for that
        /// callback.
        /// </summary>
        public bool Purchase(string productId, ErrorDelegate? finished) => false;

        public bool IsPendingTransaction(string productId) => false;

        public void RestorePurchases(ErrorDelegate? finished)
        {
        }

        public void ForceFinishPendingTransactions()
        {
        }

        public void Dispose()
        {
        }
    }
}
