using System.Globalization;
using Veltara.Attributes;
using Veltara.Dependency;
using Veltara.ErrorHandling;
using Veltara.Scheduler;

namespace Veltara.Purchase;

/// <summary>
/// A whole store without a platform, for tests and development runs. Its order counter is kept in the preferences:
/// a counter that began at 1 again after a restart would hand out order ids the backend already holds.
/// </summary>
public class EnginePurchaseStore : IPurchaseStore
{
    public const string GatewayName = "engine";
    public const string OrderCounterKey = "EnginePurchaseStore.NextOrderId";
    public const string NoProductsToLoadMessage = "No products to load";
    public const string AnotherTransactionMessage = "Another transaction is already running for product $";
    public const string ForcedFailureMessage = "Purchase was forced to fail";

    [RequiredDependency]
    private ICoroutineRunner? _coroutineRunner = null;

    [OptionalDependency]
    private IEngineStoreProductSource? _productSource = null;

    // The world whose preferences keep the order counter.
    [RequiredDependency]
    private Engine.EngineHost? _host = null;

    private readonly List<Product> _availableProducts = new();
    private readonly List<Product> _products = new();
    private readonly Dictionary<string, Receipt> _receipts = new(StringComparer.Ordinal);
    private Product? _purchasingProduct;

    public EnginePurchaseStore()
    {
    }

    public EnginePurchaseStore(ICoroutineRunner coroutineRunner, IEngineStoreProductSource? productSource, Engine.EngineHost host)
    {
        _coroutineRunner = coroutineRunner;
        _productSource = productSource;
        _host = MissingDependencyException.ThrowIfNull(host, this, nameof(_host));
    }

    public event ProductsUpdatedDelegate? ProductsUpdated;

    public event PurchaseUpdatedDelegate? PurchaseUpdated;

    public ValidatePurchaseDelegate? ValidatePurchase { get; set; }

    public ApplyRestoredPurchasesDelegate? ApplyRestoredPurchases { get; set; }

    public bool ForceFailure { get; set; }

    public float DelayPurchaseInSecs { get; set; }

    public string Gateway => GatewayName;

    public Product[] ProductList => _products.ToArray();

    public bool HasProductsLoaded => _products.Count > 0;

    public void Setup(AttrDic? settings)
    {
    }

    public void LoadProducts(string[]? productIds, string[]? subscriptionIds)
    {
        _products.Clear();
        _availableProducts.Clear();
        if (_productSource?.Products is { } offered)
        {
            _availableProducts.AddRange(offered);
        }

        ProductsUpdated?.Invoke(LoadProductsState.Start, null);
        if (_availableProducts.Count == 0)
        {
            ProductsUpdated?.Invoke(LoadProductsState.Error, new Error(NoProductsToLoadMessage));
            return;
        }

        var ids = new HashSet<string>(productIds ?? [], StringComparer.Ordinal);
        ids.UnionWith(subscriptionIds ?? []);
        foreach (var id in ids)
        {
            _products.AddRange(_availableProducts.Where(p => string.Equals(p.Id, id, StringComparison.Ordinal)));
        }

        _products.Sort((a, b) => a.Price.CompareTo(b.Price));
        ProductsUpdated?.Invoke(LoadProductsState.Success, null);
    }

    public Product? GetProduct(string productId) => _products.FirstOrDefault(p => string.Equals(p.Id, productId, StringComparison.Ordinal));

    public Receipt? GetReceipt(string productId) => _receipts.GetValueOrDefault(productId);

    public bool Purchase(string productId)
    {
        PurchaseStateChanged(PurchaseState.PurchaseStarted, productId, null);
        if (_products.Count == 0)
        {
            PurchaseStateChanged(PurchaseState.PurchaseFailed, productId, new Error(AndroidPurchaseStore.NoProductsMessage));
            return false;
        }

        if (_purchasingProduct != null)
        {
            PurchaseStateChanged(PurchaseState.PurchaseFailed, productId, new Error(AnotherTransactionMessage + _purchasingProduct.Id));
            return false;
        }

        if (GetProduct(productId) is not { } product)
        {
            PurchaseStateChanged(PurchaseState.PurchaseFailed, productId, new Error(AndroidPurchaseStore.UnknownProductMessage + productId));
            return false;
        }

        _purchasingProduct = product;
        _receipts.Remove(productId);
        ProcessPendingTransaction();
        return true;
    }

    private void ProcessPendingTransaction()
    {
        if (_purchasingProduct == null)
        {
            return;
        }

        if (DelayPurchaseInSecs > 0f && _coroutineRunner != null)
        {
            _coroutineRunner.ActionDelayerWithRealSeconds(Complete, DelayPurchaseInSecs);
        }
        else
        {
            Complete();
        }
    }

    private void Complete()
    {
        if (_purchasingProduct is not { } product)
        {
            return;
        }

        var orderId = NextOrderId();
        var receipt = new Receipt(GatewayName, orderId.ToString(CultureInfo.InvariantCulture), product.Id);
        _receipts[product.Id] = receipt;
        if (ForceFailure)
        {
            _purchasingProduct = null;
            PurchaseStateChanged(PurchaseState.PurchaseFailed, product.Id, new Error(ForcedFailureMessage));
            return;
        }

        PurchaseStateChanged(PurchaseState.ValidateRequested, product.Id, null);
        ValidatePurchase?.Invoke(receipt, SimulatedValidation.CreateRequest(), response =>
        {
            // A sale finished once its goods are saved may answer while another product is being bought.
            if (ReferenceEquals(_purchasingProduct, product))
            {
                _purchasingProduct = null;
            }

            switch (response)
            {
                case PurchaseResponseType.Complete:
                    PurchaseStateChanged(PurchaseState.PurchaseConsumed, product.Id, null);
                    break;
                case PurchaseResponseType.Duplicated:
                    PurchaseStateChanged(PurchaseState.PurchaseConsumed, product.Id, new Error(AndroidPurchaseStore.DuplicatedMessage));
                    break;
            }
        });
    }

    private int NextOrderId()
    {
        var preferences = MissingDependencyException.ThrowIfNull(_host, this, nameof(_host)).Preferences;
        var next = Math.Max(1, preferences.GetInt(OrderCounterKey, 1));
        preferences.SetInt(OrderCounterKey, next + 1);
        preferences.Save();
        return next;
    }

    public void RestorePurchases(ErrorDelegate? finished) => finished?.Invoke(null);

    public bool IsPendingTransaction(string productId) =>
        _purchasingProduct != null && string.Equals(_purchasingProduct.Id, productId, StringComparison.Ordinal);

    public void ForceFinishPendingTransactions()
    {
    }

    public void PurchaseStateChanged(PurchaseState state, string productId, Error? error) => PurchaseUpdated?.Invoke(state, productId, error);

    public void Dispose() => GC.SuppressFinalize(this);
}
