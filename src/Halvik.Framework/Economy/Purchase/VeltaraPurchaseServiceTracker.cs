/*
 * Turns purchase service events into analytics events. The service raises ProductsUpdated and
 * PurchaseUpdated; the two handlers log any error, pick an event name by state and hand it to
 * Track, which passes it to the event tracker. Outcome events get their data from TrackData and
 * progress steps from Funnel, and both look up the attempt's id in a session map filled when a
 * purchase starts. Init has to run before anything is reported, and Dispose detaches the handlers.
 */
using Veltara.Attributes;
using Veltara.Dependency;
using Veltara.ErrorHandling;
using Veltara.Logging;
using Veltara.ServerEvents;
using Veltara.Randomness;

namespace Veltara.Purchase;

/// <summary>The purchase service's reports as monetization analytics; one purchase id groups each attempt's events.</summary>
public class VeltaraPurchaseServiceTracker : IDisposable
{
    public const string Tag = "VeltaraPurchaseServiceTracker";
    public const string LoadProductsStart = "monetization.load_products_start";
    public const string LoadProductsSuccess = "monetization.load_products_success";
    public const string LoadProductsFail = "monetization.load_products_fail";
    public const string TransactionStart = "monetization.transaction_start";
    public const string TransactionFail = "monetization.transaction_fail";
    public const string TransactionCancel = "monetization.transaction_cancel";
    public const string TransactionValidationFail = "monetization.transaction_validation_fail";
    public const string TransactionFunnel = "monetization.transaction_funnel";

    [RequiredDependency]
    private IPurchaseService? _purchaseService = null;

    [RequiredDependency]
    private IEventTracker? _eventTracker = null;

    /// <summary>
    /// Maps a product id to the id of its latest attempt. Entries stay after an attempt ends, so a
    /// late event for the product still carries that id; the next start overwrites it and Dispose
    /// clears them all.
    /// </summary>
    private readonly Dictionary<string, string> _purchaseSessions = new(StringComparer.Ordinal);
    /// <summary>
    /// True while the handlers are attached, so that a repeated Init can't attach them twice and
    /// send each event double.
    /// </summary>
    private bool _subscribed;

    public VeltaraPurchaseServiceTracker()
    {
    }

    public VeltaraPurchaseServiceTracker(IPurchaseService purchaseService, IEventTracker eventTracker)
    {
        _purchaseService = purchaseService;
        _eventTracker = eventTracker;
        // The dependencies are already set here, so the tracker listens at once; a later Init call
        // returns early.
        Init();
    }

    [ServiceInitializer]
    public void Init()
    {
        // Without a purchase service the flag stays false, so Init can be called again once the
        // service is set.
        if (_subscribed || _purchaseService == null)
        {
            return;
        }

        _subscribed = true;
        _purchaseService.ProductsUpdated += OnProductsUpdated;
        _purchaseService.PurchaseUpdated += OnPurchaseUpdated;
    }

    public void Dispose()
    {
        _purchaseSessions.Clear();
        // Detaches only what Init attached. Resetting the flag makes a second Dispose harmless and
        // lets a later Init attach again.
        if (_subscribed && _purchaseService != null)
        {
            _purchaseService.ProductsUpdated -= OnProductsUpdated;
            _purchaseService.PurchaseUpdated -= OnPurchaseUpdated;
            _subscribed = false;
        }

        GC.SuppressFinalize(this);
    }

    private void OnProductsUpdated(LoadProductsState state, Error? error)
    {
        var hasError = !Error.IsNullOrEmpty(error);
        if (hasError)
        {
            Log.e(Tag, $"Load products state: {state}. Error: {error}");
        }

        switch (state)
        {
            case LoadProductsState.Start:
                Track(LoadProductsStart, null);
                break;
            case LoadProductsState.Success:
                Track(LoadProductsSuccess, null);
                break;
            case LoadProductsState.Error:
                // Data stays null when the failure has no error, so the event goes out bare;
                // otherwise it holds an error object with code and message.
                AttrDic? data = null;
                if (hasError)
                {
                    var detail = new AttrDic();
                    detail.SetValue("code", error!.Code);
                    detail.SetValue("message", error.Msg);
                    data = new AttrDic();
                    data.Set("error", detail);
                }

                Track(LoadProductsFail, data);
                break;
        }
    }

    private void OnPurchaseUpdated(PurchaseState state, string productId, Error? error)
    {
        if (!Error.IsNullOrEmpty(error))
        {
            var message = $"Purchase product {productId} state: {state}. Error: {error}";
            // A cancelled purchase is logged as a warning, while an error in any other state is
            // logged as an error.
            if (state == PurchaseState.PurchaseCanceled)
            {
                Log.w(Tag, message);
            }
            else
            {
                Log.e(Tag, message);
            }
        }

        // Outcomes map to their own events and progress states to numbered funnel steps: started
        // 1000, validation requested 1050, validated 1100, consumed 1150. A state without a case
        // sends nothing.
        switch (state)
        {
            case PurchaseState.PurchaseStarted:
                // The id must be stored before the two calls below, because both read it from the
                // map; otherwise they would send the previous attempt's id or an empty one. A new
                // start for the same product replaces the id.
                _purchaseSessions[productId] = RandomUtils.GetUuid("N");
                Track(TransactionStart, TrackData(productId, null));
                Funnel(productId, "1000");
                break;
            case PurchaseState.PurchaseFailed:
                Track(TransactionFail, TrackData(productId, error));
                break;
            case PurchaseState.PurchaseCanceled:
                // The error is left out on purpose of the event data: with null, TrackData writes
                // no error_type, and the error appears only in the log above.
                Track(TransactionCancel, TrackData(productId, null));
                break;
            case PurchaseState.ValidateFailed:
                Track(TransactionValidationFail, TrackData(productId, error));
                break;
            case PurchaseState.ValidateRequested:
                Funnel(productId, "1050");
                break;
            case PurchaseState.ValidateSuccess:
                Funnel(productId, "1100");
                break;
            case PurchaseState.PurchaseConsumed:
                Funnel(productId, "1150");
                break;
        }
    }

    /// <summary>
    /// Builds the data of an outcome event: the purchase info's additional data is the root, or an
    /// empty set without info, and an order object is added under it. Product, receipt and info are
    /// looked up separately, and each one that is missing just leaves its fields out, as when a
    /// purchase fails before a receipt exists.
    /// </summary>
    private AttrDic TrackData(string productId, Error? error)
    {
        var service = _purchaseService!;
        var info = service.GetPurchaseInfo(productId);
        var root = info?.AdditionalData ?? new AttrDic();
        var order = new AttrDic();
        // Empty when no start was seen for this product since the tracker was created or disposed.
        order.SetValue("client_uid", _purchaseSessions.GetValueOrDefault(productId) ?? string.Empty);
        if (service.GetProduct(productId) is { } product)
        {
            order.SetValue("amount_gross", product.Price);
        }

        if (service.GetReceipt(productId) is { } receipt)
        {
            order.SetValue("transaction_id", receipt.OrderId);
            order.SetValue("product_id", receipt.ProductId);
            order.SetValue("payment_provider", receipt.Store);
        }

        if (info != null)
        {
            order.SetValue("offer", info.OfferName);
            order.SetValue("resource_type", info.ResourceName);
            order.SetValue("resource_amount", info.ResourceAmount);
        }

        if (!Error.IsNullOrEmpty(error))
        {
            order.SetValue("error_type", error!.Msg);
        }

        root.Set("order", order);
        return root;
    }

    /// <summary>
    /// Builds the data of one funnel step. Unlike TrackData, it puts the receipt fields at the root
    /// rather than inside order, and order holds only the attempt id and the product id, so the two
    /// layouts can't be swapped.
    /// </summary>
    private void Funnel(string productId, string step)
    {
        var service = _purchaseService!;
        var root = new AttrDic();
        var order = new AttrDic();
        order.SetValue("client_uid", _purchaseSessions.GetValueOrDefault(productId) ?? string.Empty);
        order.SetValue("id", productId);
        root.Set("order", order);
        var funnel = new AttrDic();
        funnel.SetValue("step", step);
        root.Set("funnel", funnel);
        // The order id from validation and the one from the receipt are looked up independently
        // and sent under different keys, so a step may carry both, one or neither.
        if (service.GetOrderIdFromValidation(productId) is { } fromValidation)
        {
            root.SetValue("transaction_id_from_validation", fromValidation);
        }

        if (service.GetReceipt(productId) is { } receipt)
        {
            root.SetValue("transaction_id", receipt.OrderId);
            root.SetValue("product_id", receipt.ProductId);
            root.SetValue("payment_provider", receipt.Store);
        }

        Track(TransactionFunnel, root);
    }

    /// <summary>
    /// Without an event tracker the event is dropped silently. A failed send is only logged, so it
    /// never reaches the purchase flow.
    /// </summary>
    private void Track(string name, AttrDic? data) =>
        _eventTracker?.TrackSystemEvent(name, data, error =>
        {
            if (!Error.IsNullOrEmpty(error))
            {
                Log.e(Tag, $"TrackEvent Error - {error}");
            }
        });
}
