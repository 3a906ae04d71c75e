/*
 * Drives the Android purchase store through scripted billing callbacks and checks what it reports.
 * Callbacks are queued on the dispatcher and take effect only when DispatchPending runs on the
 * test's thread, so tests alternate between an action and a drain. The constructor records each
 * load and purchase report in _loads and _reports, which most assertions read. Tests that need a
 * working store call Ready first, and those that go on to validation set ValidatePurchase to
 * capture the request or to answer it.
 */
using System.Security.Cryptography;
using Halvik.Framework.Tests.Shell.JavaInterop;
using Veltara.ErrorHandling;
using Veltara.Platform;
using Veltara.Purchase;
using WirePurchase = Vt.Rpc.Tarnis.Purchase;

namespace Halvik.Framework.Tests.Economy.Purchase;

/// <summary>The Android store over the real bridge manager and binding, with the billing class on the scripted runtime.</summary>
[Collection(JavaCollection.Name)]
public sealed class AndroidPurchaseStoreTests : IDisposable
{
    private readonly ScriptedJavaRuntime _java = new();
    private readonly RSA _key = RSA.Create(2048);
    private readonly ScriptedBillingSide _billing;
    private readonly MainThreadActionDispatcher _dispatcher = new();
    private readonly AndroidStoreManager _manager;
    private readonly AndroidPurchaseStore _store;
    private readonly List<(LoadProductsState State, Error? Error)> _loads = new();
    /// <summary>
    /// Thread is the managed thread the report arrived on, kept so that a test can prove that
    /// callbacks were moved to the main thread.
    /// </summary>
    private readonly List<(PurchaseState State, string Product, Error? Error, int Thread)> _reports = new();

    public AndroidPurchaseStoreTests()
    {
        // Prices are in millionths of the currency unit, so 990000 is expected back as 0.99. The
        // entries are out of price order so that sorting by price shows.
        _billing = new ScriptedBillingSide(_java, _key, new Dictionary<string, long> { ["b"] = 4990000, ["a"] = 990000, ["c"] = 2000000 });
        _manager = new AndroidStoreManager(_dispatcher);
        _store = new AndroidPurchaseStore(_manager);
        // Subscribed before any test acts, so the Start report of the first load is captured too.
        _store.ProductsUpdated += (state, error) => _loads.Add((state, error));
        _store.PurchaseUpdated += (state, id, error) => _reports.Add((state, id, error, Environment.CurrentManagedThreadId));
    }

    public void Dispose()
    {
        // The store goes first, while the scripted runtime beneath it still exists.
        _store.Dispose();
        _java.Dispose();
        _key.Dispose();
    }

    /// <summary>
    /// Drains the queued support report, after which the manager counts as available. Without this
    /// call a product load ends in PluginNotReadyMessage.
    /// </summary>
    private void Ready()
    {
        _dispatcher.DispatchPending();
        Assert.True(_manager.IsAvailable);
    }

    /// <summary>
    /// Ready is left out on purpose. The load still reports Start before its Error, and no request
    /// reaches the billing side.
    /// </summary>
    [Fact]
    public void BeforeTheBillingSideReportsSupportProductsFailWithPluginNotReady()
    {
        _store.LoadProducts(["a"], []);

        Assert.Equal(LoadProductsState.Start, _loads[0].State);
        Assert.Equal((LoadProductsState.Error, AndroidPurchaseStore.PluginNotReadyMessage), (_loads[1].State, _loads[1].Error!.Msg));
        Assert.Empty(_billing.ProductRequests);
    }

    [Fact]
    public void TheProductRequestIsTheUnionOfBothListsJoinedByCommasAndPricesComeInMajorUnitsCheapestFirst()
    {
        Ready();
        // Repeats within a list and across both lists must collapse: five entries become the three
        // ids a, b and c. Their order in the request is left open, so the check sorts them first.
        _store.LoadProducts(["b", "a", "b"], ["c", "a"]);
        _dispatcher.DispatchPending();

        var request = Assert.Single(_billing.ProductRequests);
        Assert.DoesNotContain(" ", request, StringComparison.Ordinal);
        Assert.Equal(["a", "b", "c"], request.Split(',').Order(StringComparer.Ordinal));
        // Cheapest first gives a, c, b, which differs from both the id order and the order of the
        // request.
        Assert.Equal([("a", 0.99m), ("c", 2m), ("b", 4.99m)], _store.ProductList.Select(p => (p.Id, p.Price)));
        Assert.Equal("Title of a", _store.GetProduct("a")!.Locale);
        Assert.Equal(LoadProductsState.Success, _loads[^1].State);
    }

    /// <summary>
    /// One entry has no priceValue and another has one that is not a number. Both are named in the
    /// error's detail, while the valid entry stays in the product list even though the load ends in
    /// the Error state.
    /// </summary>
    [Fact]
    public void AProductWithoutAPriceValueIsSkippedWithAnErrorAndTheOthersLoad()
    {
        Ready();
        _billing.Callback("onQueryInventorySucceeded",
            """[{"sku":"a","price":"$0.99","priceValue":990000},{"sku":"free","price":"$0"},{"sku":"b","priceValue":"not a number"}]""");
        _dispatcher.DispatchPending();

        Assert.Equal(["a"], _store.ProductList.Select(p => p.Id));
        var (state, error) = _loads[^1];
        Assert.Equal(LoadProductsState.Error, state);
        Assert.Equal(AndroidPurchaseStore.PriceParseMessage, error!.Msg);
        Assert.Contains("Sku = free", error.Detail, StringComparison.Ordinal);
        Assert.Contains("Sku = b", error.Detail, StringComparison.Ordinal);
    }

    [Fact]
    public void AListTextWhoseRootIsAnObjectLoadsNothingAndStillSucceeds()
    {
        Ready();
        // The entry itself is well formed but is not wrapped in an array, so no product is read
        // from it.
        _billing.Callback("onQueryInventorySucceeded", """{"sku":"a","priceValue":990000}""");
        _dispatcher.DispatchPending();

        Assert.Equal(LoadProductsState.Success, _loads[^1].State);
        Assert.False(_store.HasProductsLoaded);
    }

    [Fact]
    public void BridgeCallbacksFromAnotherThreadRunOnTheMainThreadWhenTheDispatcherDrains()
    {
        Ready();
        _store.LoadProducts(["a"], []);
        _dispatcher.DispatchPending();
        Receipt? validated = null;
        // Keeps the receipt and gives no answer, so the purchase stops at ValidateRequested and
        // the list of states below is complete.
        _store.ValidatePurchase = (receipt, _, _) => validated = receipt;

        Assert.True(_store.Purchase("a"));
        // The billing side has already called back on another thread, but nothing reaches the
        // store until the queue is drained.
        Assert.Null(validated);
        _dispatcher.DispatchPending();

        Assert.Equal("a", validated!.ProductId);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, _billing.CallbackThreads);
        Assert.All(_reports, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        Assert.Equal([PurchaseState.PurchaseStarted, PurchaseState.ValidateRequested], _reports.Select(r => r.State));
    }

    /// <summary>
    /// Both sales are delivered by callback without a Purchase call or loaded products, and each
    /// still leads to a validation request. A missing signature must arrive as an empty string, and
    /// the order id must still be present in the data.
    /// </summary>
    [Fact]
    public void TheValidationRequestCarriesThePurchaseDataAndAnEmptySignatureWhenTheStoreSentNone()
    {
        Ready();
        var requests = new List<WirePurchase.Types.ValidateRequest>();
        _store.ValidatePurchase = (_, request, _) => requests.Add(request);
        var signed = _billing.Sell("a");
        var unsigned = _billing.Sell("a", withSignature: false);

        _billing.Callback("onPurchaseSucceeded", signed.Json);
        _billing.Callback("onPurchaseSucceeded", unsigned.Json);
        _dispatcher.DispatchPending();

        Assert.All(requests, r => Assert.Equal(WirePurchase.Types.ValidateRequest.DataOneofCase.GooglePlay, r.DataCase));
        Assert.NotEmpty(requests[0].GooglePlay.Signature);
        Assert.Equal(string.Empty, requests[1].GooglePlay.Signature);
        Assert.Contains(unsigned.OrderId, requests[1].GooglePlay.Data, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first row has no products loaded at all; the second has some, but not the one asked for,
    /// and its message ends with that id. PurchaseStarted is reported even then, so listeners see a
    /// start for each failure.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "a", AndroidPurchaseStore.NoProductsMessage)]
    [InlineData(new[] { "a" }, "zz", AndroidPurchaseStore.UnknownProductMessage + "zz")]
    public void APurchaseTheStoreCannotStartFailsAtOnce(string[] loaded, string product, string message)
    {
        Ready();
        if (loaded.Length > 0)
        {
            _store.LoadProducts(loaded, []);
            _dispatcher.DispatchPending();
        }

        Assert.False(_store.Purchase(product));

        Assert.Equal([PurchaseState.PurchaseStarted, PurchaseState.PurchaseFailed], _reports.Select(r => r.State));
        Assert.Equal(message, _reports[1].Error!.Msg);
    }

    [Fact]
    public void ADuplicatedAnswerReportsTheConsumptionAtOnceAndIgnoresTheLaterConfirmation()
    {
        Ready();
        _store.LoadProducts(["a"], []);
        _dispatcher.DispatchPending();
        // Answers inside the callback, so the store handles the duplicate while it is still
        // delivering the purchase.
        _store.ValidatePurchase = (_, _, answer) => answer(PurchaseResponseType.Duplicated);

        _store.Purchase("a");
        _dispatcher.DispatchPending();
        // The first drain delivers the sale and the answer to it; the second lets the billing
        // side's confirmation through, which must not produce another PurchaseConsumed report.
        _dispatcher.DispatchPending();

        var consumed = Assert.Single(_reports, r => r.State == PurchaseState.PurchaseConsumed);
        Assert.Equal(AndroidPurchaseStore.DuplicatedMessage, consumed.Error!.Msg);
        Assert.Single(_billing.Consumed);
        Assert.False(_store.IsPendingTransaction("a"));
    }

    /// <summary>
    /// The order id has to stay in the text so that a transaction can be traced. The token, the
    /// signature and even the name of the token's field must be absent.
    /// </summary>
    [Fact]
    public void TheTransactionTextKeepsItsSecretsOut()
    {
        var sale = _billing.Sell("a");
        var transaction = AndroidStoreAttrUtils.TransactionFromJson(sale.Json)!;

        var text = transaction.ToString();

        Assert.Contains(sale.OrderId, text, StringComparison.Ordinal);
        Assert.DoesNotContain(transaction.Token!, text, StringComparison.Ordinal);
        Assert.DoesNotContain(transaction.Signature, text, StringComparison.Ordinal);
        Assert.DoesNotContain("purchaseToken", text, StringComparison.Ordinal);
    }
}
