using Veltara.Dependency;
using Veltara.ErrorHandling;
using Veltara.Platform;
using WirePurchase = Vt.Rpc.Tarnis.Purchase;

namespace Veltara.Purchase;

/// <summary>The billing bridge: calls go to the Java class, its answers come back on the main thread as events.</summary>
public class AndroidStoreManager : IAndroidStoreManager
{
    [RequiredDependency]
    private MainThreadActionDispatcher? _mainThreadActionDispatcher = null;

    private readonly AndroidStoreBinding _binding = new();
    private bool _highDetailLogs;

    public AndroidStoreManager()
    {
    }

    public AndroidStoreManager(MainThreadActionDispatcher dispatcher)
    {
        _mainThreadActionDispatcher = dispatcher;
        Init();
    }

    public event Action<List<AndroidStoreProduct>>? QueryInventorySucceededEvent;

    public event Action<Error>? QueryInventoryFailedEvent;

    public event Action<AndroidStoreTransaction>? PurchaseSucceededEvent;

    public event Action<Error>? PurchaseFailedEvent;

    public event Action<Error>? PurchaseCancelledEvent;

    public event Action<AndroidStoreTransaction>? ConsumePurchaseSucceededEvent;

    public event Action<Error>? ConsumePurchaseFailedEvent;

    public bool IsAvailable { get; private set; }

    public bool HighDetailLogs
    {
        get => _highDetailLogs;
        set
        {
            _highDetailLogs = value;
            _binding.EnableHighDetailLogs(value);
        }
    }

    public bool ForcePurchaseFailure { get; set; }

    public bool ForceConsumeFailure { get; set; }

    public float DelayPurchaseInSecs { get; set; }

    [ServiceInitializer]
    public void Init() =>
        _binding.Init(false, new AndroidStoreListener(this, _mainThreadActionDispatcher
                                                             ?? throw new InvalidOperationException("No main-thread dispatcher")));

    public void RequestProductData(string[] productIdentifiers) => _binding.RequestProductData(productIdentifiers);

    public void PurchaseProduct(string productIdentifier) => _binding.PurchaseProduct(productIdentifier);

    public void FinishPendingTransaction(string productIdentifier) => _binding.FinishPendingTransaction(productIdentifier);

    public void ForceFinishPendingTransactions() => _binding.ForceFinishPendingTransactions();

    public WirePurchase.Types.ValidateRequest GetValidateRequest(AndroidStoreTransaction transaction)
    {
        ArgumentNullException.ThrowIfNull(transaction);
        return new WirePurchase.Types.ValidateRequest
        {
            GooglePlay = new WirePurchase.Types.PurchaseValidationData.Types.GooglePlay
            {
                Data = transaction.OriginalJson,
                Signature = transaction.Signature,
            },
        };
    }

    internal void OnBillingSupported() => IsAvailable = true;

    internal void OnBillingNotSupported(string? message) => IsAvailable = false;

    internal void OnQueryInventorySucceeded(string? json) =>
        QueryInventorySucceededEvent?.Invoke(AndroidStoreAttrUtils.ProductsFromJson(json));

    internal void OnQueryInventoryFailed(string? message) => QueryInventoryFailedEvent?.Invoke(new Error(message));

    internal void OnPurchaseSucceeded(string? json)
    {
        if (AndroidStoreAttrUtils.TransactionFromJson(json) is { } transaction)
        {
            PurchaseSucceededEvent?.Invoke(transaction);
        }
    }

    internal void OnPurchaseFailed(string? message) => PurchaseFailedEvent?.Invoke(new Error(message));

    internal void OnPurchaseCancelled(string? message) => PurchaseCancelledEvent?.Invoke(new Error(message));

    internal void OnConsumePurchaseSucceeded(string? json)
    {
        if (AndroidStoreAttrUtils.TransactionFromJson(json) is { } transaction)
        {
            ConsumePurchaseSucceededEvent?.Invoke(transaction);
        }
    }

    internal void OnConsumePurchaseFailed(string? message) => ConsumePurchaseFailedEvent?.Invoke(new Error(message));

    public void Dispose()
    {
        GC.SuppressFinalize(this);
    }
}
