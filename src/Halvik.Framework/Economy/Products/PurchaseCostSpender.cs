/*
 * Connects purchase costs to the purchase service in two separate paths. Spend starts the store
 * purchase and returns a task that ends when the service reports back; TryApplyPurchase, handed to
 * the service by Initialize, grants the product's reward for a receipt. The two meet only in
 * _pendingContexts, where Spend leaves the caller's context under the product id. A receipt can
 * therefore be applied without a Spend before it, using a default context.
 */
using Veltara.Connectivity;
using Veltara.Dependency;
using Veltara.ErrorHandling;
using Veltara.Logging;
using Veltara.Purchase;

namespace Veltara.Economy;

/// <summary>
/// Spending starts a store purchase; the product is granted later, when the purchase service has the receipt
/// validated and asks for it to be applied.
/// </summary>
public class PurchaseCostSpender : PurchaseTypeCostSpender
{
    public const string OperationOrigin = "purchase.default";
    private const string Tag = "PurchaseCostSpender";

    /// <summary>
    /// One entry per product id: a second Spend of the same product with a context replaces the
    /// first.
    /// </summary>
    private readonly Dictionary<string, OperationContext> _pendingContexts = new(StringComparer.Ordinal);

    [RequiredDependency]
    private IPurchaseService? _purchaseService = null;

    [RequiredDependency]
    private IRewardGranter? _rewardGranter = null;

    [RequiredDependency]
    private ISessionWatcher? _sessionWatcher = null;

    // Looked up when a cost is checked or spent and when a receipt is applied; any of them with no products bound is
    // an error naming them.
    [OptionalDependency]
    private IProductConfigProvider? _products = null;

    public PurchaseCostSpender()
    {
    }

    public PurchaseCostSpender(IPurchaseService purchaseService, IRewardGranter rewardGranter, ISessionWatcher sessionWatcher,
        IProductConfigProvider? products = null)
    {
        _products = products;
        _purchaseService = purchaseService;
        _rewardGranter = rewardGranter;
        _sessionWatcher = sessionWatcher;
        // An object built by hand gets its callbacks here; the parameterless constructor leaves
        // that to the ServiceInitializer method.
        Initialize();
    }

    [ServiceInitializer]
    public void Initialize()
    {
        if (_purchaseService == null)
        {
            return;
        }

        // Assigned, not added, so this spender takes over from whatever handler the service had
        // before.
        _purchaseService.TryApplyPurchase = TryApplyPurchase;
        _purchaseService.PurchaseFailed = OnPurchaseFailed;
    }

    public override Task<bool> Validate(PurchaseCost model)
    {
        // The checks run in order and stop at the first failure, so the catalogue is consulted
        // only when online with store products loaded. The product must be in both the catalogue
        // and the store's list.
        var valid = _sessionWatcher is { Session: not SessionMode.Offline }
                    && _purchaseService is { HasProductsLoaded: true } service
                    && model.ProductReference is { } reference
                    && Products().GetProduct(reference.Id) is { } product
                    && service.ProductList.Any(p => string.Equals(p.Id, product.ProductId, StringComparison.Ordinal));
        return Task.FromResult(valid);
    }

    public override Task Spend(PurchaseCost cost, OperationContext? ctxt)
    {
        // A null reference and an unknown id end in the same CostException, thrown directly to the
        // caller rather than through the task.
        var product = (cost.ProductReference is { } reference ? Products().GetProduct(reference.Id) : null) ?? throw new CostException($"purchase error unknown product {cost.ProductReference}");
        var service = _purchaseService ?? throw new CostException("purchase error no purchase service");
        // Stored before the purchase starts, so that it is there if the service applies the
        // receipt before reporting the end.
        if (ctxt != null)
        {
            _pendingContexts[product.ProductId] = ctxt;
        }

        // Code awaiting the purchase is not run inside the service's callback, and the TrySet
        // calls make a repeated callback harmless to the task.
        var finished = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        service.Purchase(product.ProductId, error =>
        {
            if (Error.IsNullOrEmpty(error))
            {
                finished.TrySetResult();
            }
            else if (error is PurchaseCancelledError)
            {
                // Cancelling gets its own exception type so that callers can tell it from a failed
                // purchase.
                finished.TrySetException(new PurchaseCancelledException($"purchase cancelled {error}"));
            }
            else
            {
                finished.TrySetException(new CostException($"purchase error {error}"));
            }
        });
        return finished.Task;
    }

    public async Task<bool> TryApplyPurchase(Receipt receipt)
    {
        var provider = Products();
        // Searches only the provider's Items; with ProductConfig, a receipt for a product that has
        // since been disabled gives false.
        var product = provider.Items.FirstOrDefault(p => string.Equals(p.ProductId, receipt.ProductId, StringComparison.Ordinal));
        if (product == null || _rewardGranter == null)
        {
            return false;
        }

        // A receipt with no stored context, such as one from an earlier run, is granted under
        // OperationOrigin.
        var context = _pendingContexts.GetValueOrDefault(receipt.ProductId) ?? new OperationContext(OperationOrigin);
        try
        {
            await _rewardGranter.Grant(product.Reward, context);
            return true;
        }
        catch (RewardException e)
        {
            // A failed grant is reported to the service as false, not thrown. RewardException logs
            // its message only; other exceptions are logged whole.
            Log.e(Tag, e.Message);
            return false;
        }
        catch (Exception e)
        {
            Log.x(e);
            return false;
        }
    }

    private IProductConfigProvider Products() => _products ?? throw new MissingDependencyException(typeof(IProductConfigProvider), this);

    public void OnPurchaseFailed(Receipt receipt, PurchaseFailureReason reason) =>
        Log.e(Tag, $"{reason} purchase for product `{receipt.ProductId}`");
}
