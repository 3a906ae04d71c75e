using System.Globalization;
using Veltara.Dependency;
using Veltara.ErrorHandling;
using Veltara.Randomness;
using Veltara.Scheduler;
using Veltara.Time;
using WirePurchase = Vt.Rpc.Tarnis.Purchase;

namespace Veltara.Purchase;

/// <summary>Stands in for the Java billing bridge under the real Android store, for tests and development runs.</summary>
public class EngineAndroidStoreManager : IAndroidStoreManager
{
    public const string PurchaseFailedMessage = "Purchase failed";
    public const string PurchaseCancelledMessage = "Purchase cancelled";
    public const string ConsumeFailedMessage = "Purchase consume failed";

    // The clock of this service's world, given by its container.
    [RequiredDependency]
    private ServerTime? _worldClock = null;

    // Built by hand without a container (tests), it keeps a clock of its own, with no offset.
    private ServerTime WorldClock => _worldClock ??= new ServerTime();

    [RequiredDependency]
    private ICoroutineRunner? _coroutineRunner = null;

    [OptionalDependency]
    private IEngineStoreProductSource? _productSource = null;

    public EngineAndroidStoreManager()
    {
    }

    public EngineAndroidStoreManager(ICoroutineRunner coroutineRunner, IEngineStoreProductSource? productSource)
    {
        _coroutineRunner = coroutineRunner;
        _productSource = productSource;
    }

    public event Action<List<AndroidStoreProduct>>? QueryInventorySucceededEvent;

    public event Action<Error>? QueryInventoryFailedEvent;

    public event Action<AndroidStoreTransaction>? PurchaseSucceededEvent;

    public event Action<Error>? PurchaseFailedEvent;

    public event Action<Error>? PurchaseCancelledEvent;

    public event Action<AndroidStoreTransaction>? ConsumePurchaseSucceededEvent;

    public event Action<Error>? ConsumePurchaseFailedEvent;

    public Dictionary<string, Product> Products { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, AndroidStoreTransaction> Transactions { get; } = new(StringComparer.Ordinal);

    public bool IsAvailable => true;

    public bool HighDetailLogs { get; set; }

    public bool ForcePurchaseFailure { get; set; }

    public bool ForceConsumeFailure { get; set; }

    public float DelayPurchaseInSecs { get; set; }

    public void RequestProductData(string[] productIdentifiers)
    {
        var list = StoreProductQuery.Run(_productSource?.Products, Products, productIdentifiers, p =>
            new AndroidStoreProduct(p.Id, string.Empty, p.FormattedPrice, p.Locale, string.Empty, p.Currency, p.Price.ToString(CultureInfo.InvariantCulture)));
        if (list is null)
        {
            QueryInventoryFailedEvent?.Invoke(new Error(EnginePurchaseStore.NoProductsToLoadMessage));
            return;
        }

        QueryInventorySucceededEvent?.Invoke(list);
    }

    public void PurchaseProduct(string productIdentifier)
    {
        if (!Products.ContainsKey(productIdentifier))
        {
            PurchaseFailedEvent?.Invoke(new Error(PurchaseFailedMessage));
            return;
        }

        if (DelayPurchaseInSecs > 0f && _coroutineRunner != null)
        {
            _coroutineRunner.ActionDelayerWithRealSeconds(() => CompletePurchase(productIdentifier), DelayPurchaseInSecs);
        }
        else
        {
            CompletePurchase(productIdentifier);
        }
    }

    private void CompletePurchase(string productId)
    {
        if (ForcePurchaseFailure)
        {
            PurchaseFailedEvent?.Invoke(new Error(PurchaseFailedMessage));
            return;
        }

        var transaction = new AndroidStoreTransaction(RandomUtils.GetUuid("N"), Engine.Application.Identifier, productId,
            WorldClock.TimestampMilliseconds, RandomUtils.GetUuid("N"), string.Empty, string.Empty);
        Transactions[productId] = transaction;
        PurchaseSucceededEvent?.Invoke(transaction);
    }

    public void FinishPendingTransaction(string productIdentifier)
    {
        if (ForceConsumeFailure)
        {
            ConsumePurchaseFailedEvent?.Invoke(new Error(ConsumeFailedMessage));
            return;
        }

        if (Transactions.Remove(productIdentifier, out var transaction))
        {
            ConsumePurchaseSucceededEvent?.Invoke(transaction);
        }
    }

    /// <summary>Nothing triggers a cancellation on its own; a test or a developer can.</summary>
    public void CancelPurchase() => PurchaseCancelledEvent?.Invoke(new Error(PurchaseCancelledMessage));

    public void ForceFinishPendingTransactions()
    {
    }

    public WirePurchase.Types.ValidateRequest GetValidateRequest(AndroidStoreTransaction transaction) => SimulatedValidation.CreateRequest();

    public void Dispose() => GC.SuppressFinalize(this);
}
