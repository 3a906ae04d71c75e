using System.Globalization;
using System.Text;
using Veltara.Attributes;
using Veltara.Dependency;
using Veltara.ErrorHandling;

namespace Veltara.Purchase;

/// <summary>The store over an Android store manager; it follows one purchasing product at a time.</summary>
public class AndroidPurchaseStore : IPurchaseStore
{
    public const string DetailedLogKey = PlatformPuchaseSettings.AndroidUseDetailedLogKey;
    public const string PluginNotReadyMessage = "Purchase plugin is not ready";
    public const string PriceParseMessage = "Error parsing price of some products";
    public const string NoProductsMessage = "There are no products loaded";
    public const string UnknownProductMessage = "Product doesn't exist: ";
    public const string DuplicatedMessage = "Duplicated purchase";

    [RequiredDependency]
    private IAndroidStoreManager? _storeManager = null;

    private readonly List<Product> _products = new();
    private readonly Dictionary<string, Receipt> _receipts = new(StringComparer.Ordinal);
    private Product? _purchasingProduct;
    private bool _subscribed;

    public AndroidPurchaseStore()
    {
    }

    public AndroidPurchaseStore(IAndroidStoreManager storeManager)
    {
        _storeManager = storeManager;
        Init();
    }

    public event ProductsUpdatedDelegate? ProductsUpdated;

    public event PurchaseUpdatedDelegate? PurchaseUpdated;

    public ValidatePurchaseDelegate? ValidatePurchase { get; set; }

    public ApplyRestoredPurchasesDelegate? ApplyRestoredPurchases { get; set; }

    public bool ForceFailure
    {
        get => Manager.ForcePurchaseFailure;
        set => Manager.ForcePurchaseFailure = value;
    }

    public float DelayPurchaseInSecs
    {
        get => Manager.DelayPurchaseInSecs;
        set => Manager.DelayPurchaseInSecs = value;
    }

    public string Gateway => AndroidStoreTransaction.GatewayName;

    public Product[] ProductList => _products.ToArray();

    public bool HasProductsLoaded => _products.Count > 0;

    private IAndroidStoreManager Manager => _storeManager ?? throw new InvalidOperationException("The Android store has no store manager");

    [ServiceInitializer]
    public void Init()
    {
        if (_subscribed || _storeManager == null)
        {
            return;
        }

        _subscribed = true;
        _storeManager.QueryInventorySucceededEvent += OnProductListReceived;
        _storeManager.QueryInventoryFailedEvent += OnQueryInventoryFailed;
        _storeManager.PurchaseSucceededEvent += OnPurchaseSucceeded;
        _storeManager.PurchaseFailedEvent += OnPurchaseFailed;
        _storeManager.PurchaseCancelledEvent += OnPurchaseCancelled;
        _storeManager.ConsumePurchaseSucceededEvent += OnConsumePurchaseSucceeded;
        _storeManager.ConsumePurchaseFailedEvent += OnConsumePurchaseFailed;
    }

    public void Dispose()
    {
        if (_storeManager != null)
        {
            _storeManager.QueryInventorySucceededEvent -= OnProductListReceived;
            _storeManager.QueryInventoryFailedEvent -= OnQueryInventoryFailed;
            _storeManager.PurchaseSucceededEvent -= OnPurchaseSucceeded;
            _storeManager.PurchaseFailedEvent -= OnPurchaseFailed;
            _storeManager.PurchaseCancelledEvent -= OnPurchaseCancelled;
            _storeManager.ConsumePurchaseSucceededEvent -= OnConsumePurchaseSucceeded;
            _storeManager.ConsumePurchaseFailedEvent -= OnConsumePurchaseFailed;
        }

        _subscribed = false;
        GC.SuppressFinalize(this);
    }

    public void Setup(AttrDic? settings)
    {
        if (settings != null && settings.TryGet(DetailedLogKey, out var value) && value is { IsValue: true })
        {
            Manager.HighDetailLogs = value.AsValue.ToBool();
        }
    }

    public void LoadProducts(string[]? productIds, string[]? subscriptionIds)
    {
        _products.Clear();
        ProductsUpdated?.Invoke(LoadProductsState.Start, null);
        if (Manager.IsAvailable)
        {
            var ids = new HashSet<string>(productIds ?? [], StringComparer.Ordinal);
            ids.UnionWith(subscriptionIds ?? []);
            Manager.RequestProductData(ids.ToArray());
        }
        else
        {
            ProductsUpdated?.Invoke(LoadProductsState.Error, new Error(PluginNotReadyMessage));
        }
    }

    public Product? GetProduct(string productId) => _products.FirstOrDefault(p => string.Equals(p.Id, productId, StringComparison.Ordinal));

    public Receipt? GetReceipt(string productId) => _receipts.GetValueOrDefault(productId);

    public bool IsPendingTransaction(string productId) =>
        _purchasingProduct != null && string.Equals(_purchasingProduct.Id, productId, StringComparison.Ordinal);

    /// <summary>Nothing to restore on a phone; a billing side that holds unconsumed purchases delivers them again.</summary>
    public void RestorePurchases(ErrorDelegate? finished)
    {
        if (Manager is IRestoringStoreManager restoring)
        {
            restoring.RestorePurchases(() => finished?.Invoke(null));
            return;
        }

        finished?.Invoke(null);
    }

    public void ForceFinishPendingTransactions()
    {
    }

    public void PurchaseStateChanged(PurchaseState state, string productId, Error? error) => PurchaseUpdated?.Invoke(state, productId, error);

    public bool Purchase(string productId)
    {
        PurchaseStateChanged(PurchaseState.PurchaseStarted, productId, null);
        if (_products.Count == 0)
        {
            PurchaseStateChanged(PurchaseState.PurchaseFailed, productId, new Error(NoProductsMessage));
            return false;
        }

        if (GetProduct(productId) is not { } product)
        {
            PurchaseStateChanged(PurchaseState.PurchaseFailed, productId, new Error(UnknownProductMessage + productId));
            return false;
        }

        _purchasingProduct = product;
        _receipts.Remove(productId);
        Manager.PurchaseProduct(productId);
        return true;
    }

    private void OnProductListReceived(List<AndroidStoreProduct> list)
    {
        try
        {
            _products.Clear();
            var problems = new StringBuilder();
            foreach (var item in list)
            {
                if (decimal.TryParse(item.PriceValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var price))
                {
                    _products.Add(new Product(item.Sku ?? string.Empty, item.Title, price, item.CurrencyCode, item.Price));
                }
                else
                {
                    problems.AppendLine(item.ToString());
                }
            }

            _products.Sort((a, b) => a.Price.CompareTo(b.Price));
            if (problems.Length == 0)
            {
                ProductsUpdated?.Invoke(LoadProductsState.Success, null);
            }
            else
            {
                ProductsUpdated?.Invoke(LoadProductsState.Error, new Error(PriceParseMessage, problems.ToString()));
            }
        }
        catch (Exception e)
        {
            _products.Clear();
            var detail = string.Join(System.Environment.NewLine, list.Select(p => p.ToString()));
            ProductsUpdated?.Invoke(LoadProductsState.Error, new Error(e + ": " + e.Message, detail));
        }
    }

    private void OnQueryInventoryFailed(Error error) => ProductsUpdated?.Invoke(LoadProductsState.Error, error);

    private void OnPurchaseSucceeded(AndroidStoreTransaction transaction)
    {
        _receipts[transaction.ProductId] = transaction;
        PurchaseStateChanged(PurchaseState.ValidateRequested, transaction.ProductId, null);
        if (ValidatePurchase is not { } validate)
        {
            return;
        }

        validate(transaction, Manager.GetValidateRequest(transaction), response =>
        {
            switch (response)
            {
                case PurchaseResponseType.Error:
                case PurchaseResponseType.Granted:
                    _purchasingProduct = null;
                    break;
                case PurchaseResponseType.Duplicated:
                    _purchasingProduct = null;
                    Manager.FinishPendingTransaction(transaction.ProductId);
                    PurchaseStateChanged(PurchaseState.PurchaseConsumed, transaction.ProductId, new Error(DuplicatedMessage));
                    break;
                case PurchaseResponseType.Complete:
                    Manager.FinishPendingTransaction(transaction.ProductId);
                    break;
            }
        });
    }

    private void OnPurchaseFailed(Error error) => EndPurchasing(PurchaseState.PurchaseFailed, error);

    private void OnPurchaseCancelled(Error error) => EndPurchasing(PurchaseState.PurchaseCanceled, error);

    private void OnConsumePurchaseFailed(Error error) => EndPurchasing(PurchaseState.PurchaseFailed, error);

    private void OnConsumePurchaseSucceeded(AndroidStoreTransaction transaction)
    {
        if (_purchasingProduct != null && string.Equals(_purchasingProduct.Id, transaction.ProductId, StringComparison.Ordinal))
        {
            var id = _purchasingProduct.Id;
            _purchasingProduct = null;
            PurchaseStateChanged(PurchaseState.PurchaseConsumed, id, null);
        }
    }

    private void EndPurchasing(PurchaseState state, Error error)
    {
        if (_purchasingProduct == null)
        {
            return;
        }

        var id = _purchasingProduct.Id;
        _purchasingProduct = null;
        PurchaseStateChanged(state, id, error);
    }
}
