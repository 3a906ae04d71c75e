using Grpc.Core;
using Veltara.AppEvents;
using Veltara.Attributes;
using Veltara.Connectivity;
using Veltara.Dependency;
using Veltara.ErrorHandling;
using Veltara.GRPC;
using Veltara.Logging;
using Veltara.Scheduler;
using Veltara.ServerSync;
using Vt.Rpc.Tarnis;
using Error = Veltara.ErrorHandling.Error;
using WirePurchase = Vt.Rpc.Tarnis.Purchase;

namespace Veltara.Purchase;

/// <summary>
/// Real-money purchases: the store sells, the backend validates, the economy grants, the "purchase" command reports
/// the sale, and only then is the store transaction consumed. A transaction that is not consumed comes back from
/// the store at the next start, so every step that fails leaves it unconsumed, and a receipt already granted is only
/// reported and consumed. The store consumes a sale only once a state saved on this device holds its goods: until then
/// (a tutorial holding the saves back, a full disk) the caller hears the purchase ended and the sale waits in the
/// store. One purchase runs at a time.
/// </summary>
public class VeltaraPurchaseService : IPurchaseService
{
    public const string Tag = "VeltaraPurchaseService";
    public const string NotAvailableMessage = "PurchaseService is not available";
    public const string AlreadyRunningMessage = "Another purchase is already running for product ";
    public const string NotValidDetail = "Purchase is not valid";
    public const string ResponseErrorDetail = "Purchase validation response error";
    public const string RequestErrorDetail = "Purchase validation request error";
    public const string NotGrantedMessage = "Purchase could not be granted";
    public const string CommandErrorMessage = "purchase complete command sync had an error";

    /// <summary>The longest wait between two retries of a failed call.</summary>
    public const float MaxRetryDelaySeconds = 60f;

    [RequiredDependency]
    private IGRPCRequestContext? _grpcRequestContext = null;

    [RequiredDependency]
    private PurchaseService.PurchaseServiceClient? _purchaseServiceClient = null;

    [RequiredDependency]
    private IPurchaseStore? _purchaseStore = null;

    [RequiredDependency]
    private IAppEvents? _appEvents = null;

    [RequiredDependency]
    private ICommandQueue? _commandQueue = null;

    [RequiredDependency]
    private ISessionWatcher? _sessionWatcher = null;

    [RequiredDependency]
    private IStoreProductSource? _storeProductSource = null;

    [RequiredDependency]
    private ISubscriptionsService? _subscriptionsService = null;

    [OptionalDependency]
    private IGrantedPurchases? _grantedPurchases = null;

    [OptionalDependency]
    private ICoroutineRunner? _coroutineRunner = null;

    private readonly Dictionary<string, ErrorDelegate?> _purchasesInProcess = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _orderIdsFromValidation = new(StringComparer.Ordinal);
    private readonly HashSet<string> _receiptsInFlight = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _retries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action> _retriesToRun = new(StringComparer.Ordinal);
    private readonly List<(Receipt Receipt, PurchaseResponseType Response, ValidatePurchaseResponseDelegate Respond)> _awaitingSave = new();
    private bool _finishingKept;
    private PurchaseInfoDelegate? _purchaseInfoDelegate;
    private Func<Receipt, Task<bool>>? _tryApplyPurchase;
    private Action<Receipt, PurchaseFailureReason>? _purchaseFailed;
    private bool _initialized;

    public VeltaraPurchaseService()
    {
    }

    public VeltaraPurchaseService(IGRPCRequestContext requestContext, PurchaseService.PurchaseServiceClient client,
        IPurchaseStore store, IAppEvents appEvents, ICommandQueue commandQueue, ISessionWatcher sessionWatcher,
        IStoreProductSource productSource, ISubscriptionsService subscriptions, IGrantedPurchases? grantedPurchases = null,
        ICoroutineRunner? coroutineRunner = null)
    {
        _grpcRequestContext = requestContext;
        _purchaseServiceClient = client;
        _purchaseStore = store;
        _appEvents = appEvents;
        _commandQueue = commandQueue;
        _sessionWatcher = sessionWatcher;
        _storeProductSource = productSource;
        _subscriptionsService = subscriptions;
        _grantedPurchases = grantedPurchases;
        _coroutineRunner = coroutineRunner;
        Init();
    }

    public List<CachedValidateRequest> PendingValidatePurchaseRequests { get; } = new();

    public PurchaseInfoDelegate? PurchaseInfo
    {
        set => _purchaseInfoDelegate = value;
    }

    public event ProductsUpdatedDelegate? ProductsUpdated;

    public event Action? ProductsLoaded;

    public event PurchaseUpdatedDelegate? PurchaseUpdated
    {
        add => Store.PurchaseUpdated += value;
        remove => Store.PurchaseUpdated -= value;
    }

    public Func<Receipt, Task<bool>>? TryApplyPurchase
    {
        set => _tryApplyPurchase = value;
    }

    public Action<Receipt, PurchaseFailureReason>? PurchaseFailed
    {
        set => _purchaseFailed = value;
    }

    /// <summary>
    /// Online, with a backend that keeps commands: a device-only command queue would have the store consume a
    /// purchase no backend holds.
    /// </summary>
    public bool IsAvailable => _sessionWatcher is { Session: SessionMode.Online } && _commandQueue is not null and not LocalCommandQueue;

    public bool HasProductsLoaded => IsAvailable && Store.HasProductsLoaded;

    public Product[] ProductList => Store.ProductList;

    /// <summary>The product whose purchase runs, or null.</summary>
    public string? PurchaseInProcess => _purchasesInProcess.Keys.FirstOrDefault();

    private IPurchaseStore Store => _purchaseStore ?? throw new InvalidOperationException("The purchase service has no store");

    [ServiceInitializer]
    public void Init()
    {
        if (_initialized || _purchaseStore == null)
        {
            return;
        }

        _initialized = true;
        _purchaseStore.PurchaseUpdated += OnPurchaseUpdated;
        _purchaseStore.ValidatePurchase = ValidatePurchase;
        _purchaseStore.ApplyRestoredPurchases = ApplyRestoredPurchases;
        _purchaseStore.ProductsUpdated += OnProductsUpdated;
        _appEvents?.GameWillRestart.Add(0, OnGameWillRestart);
        if (_grantedPurchases != null)
        {
            _grantedPurchases.Kept += OnGrantsKept;
        }
    }

    public void Setup(AttrDic? settings) => Store.Setup(settings);

    public void LoadProducts()
    {
        if (!IsAvailable)
        {
            return;
        }

        Store.LoadProducts(_storeProductSource?.ProductIds, _storeProductSource?.SubscriptionIds);
    }

    public Product? GetProduct(string productId) => Store.GetProduct(productId);

    public Receipt? GetReceipt(string productId) => Store.GetReceipt(productId);

    public string? GetOrderIdFromValidation(string productId) => _orderIdsFromValidation.GetValueOrDefault(productId);

    public PurchaseInfo? GetPurchaseInfo(string productId)
    {
        if (_purchaseInfoDelegate == null || Store.GetProduct(productId) is not { } product)
        {
            return null;
        }

        return _purchaseInfoDelegate(product);
    }

    public bool Purchase(string productId, ErrorDelegate? finished)
    {
        if (!IsAvailable)
        {
            finished?.Invoke(new Error(NotAvailableMessage));
            return false;
        }

        // A second purchase would take the first one's place and its caller would wait for ever.
        if (PurchaseInProcess is { } running)
        {
            finished?.Invoke(new Error(AlreadyRunningMessage + running));
            return false;
        }

        _purchasesInProcess[productId] = finished;
        return Store.Purchase(productId);
    }

    public bool IsPendingTransaction(string productId) =>
        _purchasesInProcess.ContainsKey(productId) && Store.IsPendingTransaction(productId);

    public void RestorePurchases(ErrorDelegate? finished) => Store.RestorePurchases(finished);

    public void ForceFinishPendingTransactions() => Store.ForceFinishPendingTransactions();

    private void OnProductsUpdated(LoadProductsState state, Error? error)
    {
        ProductsUpdated?.Invoke(state, error);
        if (state != LoadProductsState.Success)
        {
            return;
        }

        foreach (var cached in PendingValidatePurchaseRequests.ToList())
        {
            ValidatePurchase(cached.Receipt, cached.Request, cached.ResponseDelegate);
        }

        PendingValidatePurchaseRequests.Clear();
        // Products load at each login: the retries that fell due offline (or went with a restart) run now.
        foreach (var (key, retry) in _retriesToRun.ToList())
        {
            RunRetry(key, retry);
        }

        ProductsLoaded?.Invoke();
    }

    private void OnPurchaseUpdated(PurchaseState state, string productId, Error? error)
    {
        // The store's word on a sale finished once kept: its purchase ended before, another may be running now.
        if (_finishingKept)
        {
            return;
        }

        switch (state)
        {
            case PurchaseState.PurchaseCanceled:
                // The caller tells a player's cancel from a failure by the error's kind.
                EndInProcess(productId, new PurchaseCancelledError(error));
                break;
            case PurchaseState.PurchaseFailed:
            case PurchaseState.PurchaseConsumed:
            case PurchaseState.ValidateFailed:
                EndInProcess(productId, error);
                break;
            case PurchaseState.PurchaseStarted:
                _orderIdsFromValidation.Remove(productId);
                break;
        }
    }

    /// <summary>Ends the caller's wait once: the entry goes before its callback runs.</summary>
    private void EndInProcess(string productId, Error? error)
    {
        if (_purchasesInProcess.Remove(productId, out var finished))
        {
            finished?.Invoke(error);
        }
    }

    private void OnGameWillRestart() => PendingValidatePurchaseRequests.Clear();

    public void ValidatePurchase(Receipt receipt, WirePurchase.Types.ValidateRequest request, ValidatePurchaseResponseDelegate responseDelegate)
    {
        ArgumentNullException.ThrowIfNull(receipt);
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(responseDelegate);
        if (!HasProductsLoaded)
        {
            if (!PendingValidatePurchaseRequests.Any(c => string.Equals(c.Receipt.OrderId, receipt.OrderId, StringComparison.Ordinal)))
            {
                PendingValidatePurchaseRequests.Add(new CachedValidateRequest(receipt, request, responseDelegate));
            }

            return;
        }

        // One order id at a time: a redelivery while its first delivery is being validated would be granted twice.
        var key = KeyOf(receipt);
        if (!_receiptsInFlight.Add(key))
        {
            return;
        }

        _ = RunValidation(receipt, request, responseDelegate, key);
    }

    private async Task RunValidation(Receipt receipt, WirePurchase.Types.ValidateRequest request,
        ValidatePurchaseResponseDelegate responseDelegate, string key)
    {
        var retry = false;
        try
        {
            retry = await Validate(receipt, request, responseDelegate);
        }
        catch (Exception e)
        {
            // The caller hears of it and the transaction stays for the next start.
            Log.x(e);
            ReportValidateFailed(receipt, responseDelegate, e.Message);
        }
        finally
        {
            _receiptsInFlight.Remove(key);
        }

        if (retry)
        {
            ScheduleRetry(key, () => ValidatePurchase(receipt, request, responseDelegate));
        }
        else
        {
            _retries.Remove(key);
        }
    }

    /// <summary>True when the call failed and is worth retrying.</summary>
    private async Task<bool> Validate(Receipt receipt, WirePurchase.Types.ValidateRequest request, ValidatePurchaseResponseDelegate responseDelegate)
    {
        WirePurchase.Types.ValidateResponse response;
        try
        {
            request.Context = _grpcRequestContext!.Create();
            response = await _purchaseServiceClient!.ValidateAsync(request);
        }
        catch (RpcException e)
        {
            e.LogAsWarning("Validate");
            OnValidatePurchaseError(receipt, responseDelegate, RequestErrorDetail);
            return true;
        }

        await OnValidatePurchaseResponse(receipt, response, responseDelegate);
        return false;
    }

    private async Task OnValidatePurchaseResponse(Receipt receipt, WirePurchase.Types.ValidateResponse response,
        ValidatePurchaseResponseDelegate responseDelegate)
    {
        _orderIdsFromValidation[receipt.ProductId] = response.OrderId;
        switch (response.Status)
        {
            case WirePurchase.Types.Status.Invalid:
                OnValidatePurchaseError(receipt, responseDelegate, NotValidDetail);
                break;
            case WirePurchase.Types.Status.NotSynced:
            case WirePurchase.Types.Status.Ok:
                Store.PurchaseStateChanged(PurchaseState.ValidateSuccess, receipt.ProductId, null);
                if (await Grant(receipt, responseDelegate))
                {
                    PurchaseSync(receipt, response.OrderId, responseDelegate);
                }

                break;
            case WirePurchase.Types.Status.AlreadySynced:
                Store.PurchaseStateChanged(PurchaseState.ValidateSuccess, receipt.ProductId, null);
                if (_grantedPurchases == null || _grantedPurchases.Contains(receipt))
                {
                    _purchaseFailed?.Invoke(receipt, PurchaseFailureReason.Duplicated);
                    FinishWhenKept(receipt, PurchaseResponseType.Duplicated, responseDelegate);
                }
                else if (await Grant(receipt, responseDelegate))
                {
                    // The backend holds the sale but the goods were lost with an unsaved state: grant, then consume.
                    FinishWhenKept(receipt, PurchaseResponseType.Complete, responseDelegate);
                }

                break;
            default:
                OnValidatePurchaseError(receipt, responseDelegate, ResponseErrorDetail);
                break;
        }

        if (_storeProductSource?.SubscriptionIds?.Contains(receipt.ProductId, StringComparer.Ordinal) == true)
        {
            _subscriptionsService?.RefreshSubscriptionsStates(null);
        }
    }

    /// <summary>
    /// Grants a receipt not granted before and records it at once; false (the caller told, the transaction left
    /// unconsumed) when the grant did not happen.
    /// </summary>
    private async Task<bool> Grant(Receipt receipt, ValidatePurchaseResponseDelegate responseDelegate)
    {
        if (_grantedPurchases?.Contains(receipt) == true)
        {
            return true;
        }

        var applied = _tryApplyPurchase != null && await _tryApplyPurchase(receipt);
        if (!applied)
        {
            Store.PurchaseStateChanged(PurchaseState.PurchaseFailed, receipt.ProductId, new Error(NotGrantedMessage));
            responseDelegate(PurchaseResponseType.Error);
            return false;
        }

        _grantedPurchases?.Record(receipt);
        return true;
    }

    private void OnValidatePurchaseError(Receipt receipt, ValidatePurchaseResponseDelegate responseDelegate, string detail)
    {
        ReportValidateFailed(receipt, responseDelegate, detail);
    }

    private void ReportValidateFailed(Receipt receipt, ValidatePurchaseResponseDelegate responseDelegate, string detail)
    {
        Store.PurchaseStateChanged(PurchaseState.ValidateFailed, receipt.ProductId, new Error(detail));
        _purchaseFailed?.Invoke(receipt, PurchaseFailureReason.ValidateFailed);
        responseDelegate(PurchaseResponseType.Error);
    }

    private void PurchaseSync(Receipt receipt, string? validationOrderId, ValidatePurchaseResponseDelegate responseDelegate)
    {
        var orderId = string.IsNullOrEmpty(validationOrderId) ? receipt.OrderId : validationOrderId;
        var queue = _commandQueue ?? throw new InvalidOperationException("The purchase service has no command queue");
        var key = KeyOf(receipt);
        queue.Add(new PurchaseCommand(orderId, receipt.Store), (_, error) =>
        {
            if (Error.IsNullOrEmpty(error))
            {
                _retries.Remove(key);
                FinishWhenKept(receipt, PurchaseResponseType.Complete, responseDelegate);
                return;
            }

            Log.e(Tag, CommandErrorMessage);
            Store.PurchaseStateChanged(PurchaseState.PurchaseFailed, receipt.ProductId, error);
            responseDelegate(PurchaseResponseType.Error);
            ScheduleRetry(key, () => PurchaseSync(receipt, validationOrderId, responseDelegate));
        });
        // The queue sends only a flushed packet: the report goes now, not at the next tick.
        queue.Flush();
        queue.Send(null);
    }

    /// <summary>
    /// Tells the store <paramref name="response"/> once the receipt's grant is in a state saved on this device. Until
    /// then the store hears <see cref="PurchaseResponseType.Granted"/> and keeps the sale, and the caller's wait ends:
    /// a run that dies first has the sale delivered again at its next start, validated as already synced and granted
    /// to the state it starts on.
    /// </summary>
    private void FinishWhenKept(Receipt receipt, PurchaseResponseType response, ValidatePurchaseResponseDelegate responseDelegate)
    {
        if (_grantedPurchases is not { } granted || granted.IsKept(receipt))
        {
            responseDelegate(response);
            return;
        }

        Log.i(Tag, $"The sale of {receipt.ProductId} is kept by the store until the state holding its goods is saved");
        _awaitingSave.Add((receipt, response, responseDelegate));
        responseDelegate(PurchaseResponseType.Granted);
        EndInProcess(receipt.ProductId, response == PurchaseResponseType.Duplicated ? new Error(AndroidPurchaseStore.DuplicatedMessage) : null);
    }

    private void OnGrantsKept()
    {
        foreach (var waiting in _awaitingSave.Where(w => _grantedPurchases!.IsKept(w.Receipt)).ToList())
        {
            _awaitingSave.Remove(waiting);
            _finishingKept = true;
            try
            {
                waiting.Respond(waiting.Response);
            }
            finally
            {
                _finishingKept = false;
            }
        }
    }

    /// <summary>
    /// Retries with a doubling wait, in real time, while the session stays online. A retry that falls due offline waits
    /// for the products to load again, which they do at the login once the backend is back.
    /// </summary>
    private void ScheduleRetry(string key, Action retry)
    {
        if (_coroutineRunner == null)
        {
            return;
        }

        var attempt = _retries.GetValueOrDefault(key);
        _retries[key] = attempt + 1;
        _retriesToRun[key] = retry;
        var delay = Math.Min(MaxRetryDelaySeconds, MathF.Pow(2, attempt));
        _coroutineRunner.ActionDelayerWithRealSeconds(() =>
        {
            if (IsAvailable)
            {
                RunRetry(key, retry);
            }
        }, delay);
    }

    // Once: the wait and the next products load may both come for one retry.
    private void RunRetry(string key, Action retry)
    {
        if (_retriesToRun.TryGetValue(key, out var due) && ReferenceEquals(due, retry) && _retriesToRun.Remove(key))
        {
            retry();
        }
    }

    private void ApplyRestoredPurchases(WirePurchase.Types.RestorePurchasesRequest request, ErrorDelegate? finished) =>
        _ = RestoreAsync(request, finished);

    private async Task RestoreAsync(WirePurchase.Types.RestorePurchasesRequest request, ErrorDelegate? finished)
    {
        try
        {
            request.Context = _grpcRequestContext!.Create();
            await _purchaseServiceClient!.RestorePurchasesAsync(request);
        }
        catch (RpcException e)
        {
            e.LogAsWarning("RestorePurchases");
            finished?.Invoke(new Error(e.GetError()));
            return;
        }

        _subscriptionsService?.RefreshSubscriptionsStates(null);
        finished?.Invoke(null);
    }

    private static string KeyOf(Receipt receipt) => receipt.Store + ":" + receipt.OrderId;

    public void Dispose()
    {
        if (_initialized && _purchaseStore != null)
        {
            _purchaseStore.PurchaseUpdated -= OnPurchaseUpdated;
            _purchaseStore.ProductsUpdated -= OnProductsUpdated;
            _purchaseStore.ValidatePurchase = null;
            _purchaseStore.ApplyRestoredPurchases = null;
            _appEvents?.GameWillRestart.Remove(OnGameWillRestart);
            if (_grantedPurchases != null)
            {
                _grantedPurchases.Kept -= OnGrantsKept;
            }

            _initialized = false;
        }

        _commandQueue = null;
        _purchaseStore?.Dispose();
        GC.SuppressFinalize(this);
    }
}
