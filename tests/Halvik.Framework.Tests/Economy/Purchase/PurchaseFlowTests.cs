/*
 * Runs purchases from Buy to consumption and checks what the buyer, the player's state, the
 * billing side and the backend each end up with. A test starts a client in a PurchaseWorld,
 * usually loads the products, scripts an answer or a fault, then buys and calls PumpUntil until
 * the expected outcome is reached. An entry in client.Finished is the buyer's answer, with null
 * meaning success. Billing.Pending and Billing.Consumed show whether the store still holds the
 * sale. Retries are left in client.Runner.Started, and tests step through them by hand.
 */
using Halvik.Framework.Tests.Shell.JavaInterop;
using Backend.Local;
using Veltara.Connectivity;
using Veltara.Purchase;
using Vt.Rpc.Tarnis;
using Status = Vt.Rpc.Tarnis.Purchase.Types.Status;

namespace Halvik.Framework.Tests.Economy.Purchase;

/// <summary>Whole purchases over loopback: the real service, store and bridge against the local backend.</summary>
[Collection(JavaCollection.Name)]
public sealed class PurchaseFlowTests : IAsyncLifetime
{
    private PurchaseWorld _world = null!;

    public async Task InitializeAsync() => _world = await PurchaseWorld.StartAsync();

    public async Task DisposeAsync() => await _world.DisposeAsync();

    [Fact]
    public async Task APurchaseIsValidatedGrantedReportedOnceThenConsumedAndFinished()
    {
        var client = await _world.StartClientAsync();
        client.LoadProducts();

        Assert.True(client.Buy(PurchaseWorld.Small));
        _world.PumpUntil(() => client.Finished.Count == 1);

        Assert.Null(client.Finished[0]);
        Assert.Equal([PurchaseWorld.Small], client.Model.Goods);
        var sale = Assert.Single(_world.Billing.Consumed);
        Assert.Empty(_world.Billing.Pending);
        var record = _world.BackendRecordOf(sale.OrderId)!;
        Assert.True(record.Synced);
        Assert.Equal(record.OrderId, client.Service.GetOrderIdFromValidation(PurchaseWorld.Small));
        // The steps must appear in this order and once each; a repeated report would add an entry.
        Assert.Equal(["1000", "1050", "1100", "1150"], client.Events.FunnelSteps());
        // Collects the client_uid of all funnel events. One distinct value means that the steps of
        // a purchase can be joined by it.
        var uids = client.Events.Events.Where(e => e.Name == VeltaraPurchaseServiceTracker.TransactionFunnel)
            .Select(e => e.Data!.Get("order").AsDic.GetValue("client_uid").ToString()).Distinct().ToList();
        Assert.Single(uids);
        Assert.Equal(32, uids[0].Length);
        // The grant is remembered in the player's state under a key made from the store, the order
        // and the product, which is how a repeated delivery is recognised.
        Assert.Contains(ModelGrantedPurchases.KeyOf(new Receipt("google_play", sale.OrderId, PurchaseWorld.Small)), client.Model.GrantedPurchases);
    }

    [Fact]
    public async Task TheCommandCarriesTheBackendsOrderIdOrTheStoresWhenTheBackendGaveNone()
    {
        var client = await _world.StartClientAsync();
        client.LoadProducts();
        // Scripted answers are used up in order: the first purchase gets backend-7, the second an
        // Ok without an order id.
        _world.Pipeline.Server.PurchaseControl.ScriptValidation(Status.Ok, "backend-7");
        _world.Pipeline.Server.PurchaseControl.ScriptValidation(Status.Ok);

        client.Buy(PurchaseWorld.Small);
        _world.PumpUntil(() => client.Finished.Count == 1);
        client.Buy(PurchaseWorld.Big);
        _world.PumpUntil(() => client.Finished.Count == 2);

        // The second receipt falls back to the order id of the second sale, as known to the
        // billing side.
        Assert.Equal(["backend-7", _world.Billing.Consumed[1].OrderId], client.SentPurchaseReceipts);
        Assert.All(client.Finished, Assert.Null);
    }

    [Fact]
    public async Task OfflineThePurchaseIsRefusedAndProductsAreNotRequested()
    {
        var client = await _world.StartClientAsync();
        client.Session.Session = SessionMode.Offline;

        _world.OnMainThread(client.Service.LoadProducts);
        _world.Pump();
        Veltara.ErrorHandling.Error? answer = null;
        // Starts as true so that the false checked below can only come from Purchase.
        var started = true;
        _world.OnMainThread(() => started = client.Service.Purchase(PurchaseWorld.Small, e => answer = e));

        Assert.False(started);
        Assert.Equal(VeltaraPurchaseService.NotAvailableMessage, answer!.Msg);
        // LoadProducts must be silent when offline: no report to listeners, no request to the
        // billing side and no tracked event.
        Assert.Empty(client.ProductReports);
        Assert.Empty(_world.Billing.ProductRequests);
        Assert.Empty(client.Events.Events);
    }

    /// <summary>
    /// Both endings throw a CostException that carries the store's text, but only the cancel is a
    /// PurchaseCancelledException, which lets a caller tell a change of mind from a failure.
    /// </summary>
    [Theory]
    [InlineData("onPurchaseCancelled", true)]
    [InlineData("onPurchaseFailed", false)]
    public async Task ACancelledStoreDialogEndsTheSpendAsACancelAndAFailedOneAsAFailure(string method, bool cancelled)
    {
        var client = await _world.StartClientAsync();
        client.LoadProducts();
        _world.Billing.EndPurchasesWith = (method, "The dialog closed");
        var product = new Veltara.Economy.ProductItem(PurchaseWorld.Small, 0.99f, null);
        // Built by hand on the real service, with a product provider that knows only this item and
        // a granter that throws if it is used.
        var spender = new Veltara.Economy.PurchaseCostSpender(client.Service, new NoRewards(), client.Session, new OneProduct(product));
        Task? spend = null;

        _world.OnMainThread(() => spend = spender.Spend(new Veltara.Economy.PurchaseCost(new Veltara.Economy.ProductItem.Reference(product)), null));
        // The task can complete only while the world is pumped, so it is awaited after this loop
        // and not before.
        _world.PumpUntil(() => spend is { IsCompleted: true });

        var error = await Assert.ThrowsAnyAsync<Veltara.Economy.CostException>(() => spend!);
        Assert.Equal(cancelled, error is Veltara.Economy.PurchaseCancelledException);
        Assert.Contains("The dialog closed", error.Message, StringComparison.Ordinal);
        Assert.Empty(_world.Billing.Pending);
        Assert.Empty(client.Model.Goods);
    }

    /// <summary>
    /// Invalid and the number 7 cast to a status are both refusals, but each has its own message.
    /// </summary>
    public static TheoryData<Status, string> RefusedAnswers => new()
    {
        { Status.Invalid, VeltaraPurchaseService.NotValidDetail },
        { (Status)7, VeltaraPurchaseService.ResponseErrorDetail },
    };

    [Theory]
    [MemberData(nameof(RefusedAnswers))]
    public async Task ARefusedValidationEndsThePurchaseWithItsReasonAndLeavesTheSaleUnconsumed(Status status, string message)
    {
        var client = await _world.StartClientAsync();
        client.LoadProducts();
        // The refused answer carries an order id as well, which must remain readable through
        // GetOrderIdFromValidation.
        _world.Pipeline.Server.PurchaseControl.ScriptValidation(status, "kept-for-tracking");

        client.Buy(PurchaseWorld.Small);
        _world.PumpUntil(() => client.Finished.Count == 1);

        Assert.Equal(message, client.Finished[0]!.Msg);
        Assert.Empty(client.Model.Goods);
        Assert.Single(_world.Billing.Pending);
        Assert.Empty(_world.Billing.ConsumeRequests);
        Assert.Equal([(PurchaseWorld.Small, PurchaseFailureReason.ValidateFailed)], client.Failures);
        Assert.Equal("kept-for-tracking", client.Service.GetOrderIdFromValidation(PurchaseWorld.Small));
        Assert.Contains(client.Events.Events, e => e.Name == VeltaraPurchaseServiceTracker.TransactionValidationFail);
        // The store no longer treats the purchase as in progress, although the billing side still
        // holds the sale. A purchase left in progress here would differ from a sale waiting for
        // the next delivery.
        Assert.False(client.Store.IsPendingTransaction(PurchaseWorld.Small));
    }

    [Fact]
    public async Task AFailedValidationCallEndsThePurchaseWithTheRequestErrorAndRetriesWithBackOff()
    {
        var client = await _world.StartClientAsync();
        client.LoadProducts();
        // Set up before the purchase and limited to the Validate method.
        _world.Pipeline.Server.Control.Fail(new BackendFault(BackendFaultKind.Unavailable) { Method = "Validate" });

        client.Buy(PurchaseWorld.Small);
        _world.PumpUntil(() => client.Finished.Count == 1);

        Assert.Equal(VeltaraPurchaseService.RequestErrorDetail, client.Finished[0]!.Msg);
        Assert.Single(_world.Billing.Pending);
        // The retry is an enumerator that the runner has only collected. Nothing advances it until
        // the test does.
        var retry = Assert.Single(client.Runner.Started);

        // Steps through the whole retry at once, so its waits take no real time.
        _world.OnMainThread(() =>
        {
            while (retry.MoveNext())
            {
            }
        });
        _world.PumpUntil(() => _world.Billing.Consumed.Count == 1);
        Assert.Equal([PurchaseWorld.Small], client.Model.Goods);
        // The buyer was already answered with the error; the later success grants the goods but
        // does not call back a second time.
        Assert.Single(client.Finished);
    }

    // Offline the retry's wait ends with nothing to call; the login once the backend is back loads the products again.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task ARetryThatFallsDueOfflineRunsWhenTheProductsLoadAgain(bool restartedMeanwhile)
    {
        var client = await _world.StartClientAsync();
        client.LoadProducts();
        _world.Pipeline.Server.Control.Fail(new BackendFault(BackendFaultKind.Unavailable) { Method = "Validate" });
        client.Buy(PurchaseWorld.Small);
        _world.PumpUntil(() => client.Finished.Count == 1);
        var retry = Assert.Single(client.Runner.Started);
        // With redelivery at each query off, the later product load does not bring the sale back
        // from the billing side, so the grant has to come from the validation that is still owed.
        _world.Billing.RedeliversAtEachQuery = false;

        client.Session.Session = SessionMode.Offline;
        // The restart event is raised between the failure and the end of the retry's wait. The
        // outcome has to be the same with and without it.
        if (restartedMeanwhile)
        {
            _world.OnMainThread(() => ((Veltara.AppEvents.IAppEventsInternal)client.AppEvents).TriggerGameWillRestart());
        }

        _world.OnMainThread(() =>
        {
            while (retry.MoveNext())
            {
            }
        });
        // Gives the finished retry a chance to act; offline it must not grant anything.
        _world.Pump();
        Assert.Empty(client.Model.Goods);

        client.Session.Session = SessionMode.Online;
        // Loading products while online is what runs the overdue validation.
        client.LoadProducts();
        _world.PumpUntil(() => _world.Billing.Consumed.Count == 1);
        Assert.Equal([PurchaseWorld.Small], client.Model.Goods);
        Assert.Single(_world.Billing.Consumed);
    }

    [Fact]
    public async Task NotSyncedIsTakenAsValidAndAlreadySyncedOfAGrantedReceiptIsOnlyConsumed()
    {
        var first = await _world.StartClientAsync();
        first.LoadProducts();
        first.Buy(PurchaseWorld.Small);
        _world.PumpUntil(() => first.Finished.Count == 1);
        Assert.Null(first.Finished[0]);

        // The same sale delivered again: the backend holds its report and the player's state its grant.
        var sale = _world.Billing.Consumed[0];
        // Puts the consumed sale back as if the store had not registered its consumption, while
        // the saved state and the backend still know it.
        _world.Billing.Pending.Add(sale);
        first.Stop();
        var second = await _world.StartClientAsync();
        second.LoadProducts();
        _world.PumpUntil(() => _world.Billing.Pending.Count == 0);

        Assert.Equal([PurchaseWorld.Small], second.Model.Goods);
        Assert.Equal([(PurchaseWorld.Small, PurchaseFailureReason.Duplicated)], second.Failures);
        // One request from the first run and one from the redelivery: the duplicate is consumed
        // again but adds no goods, and it is reported as a Duplicated failure.
        Assert.Equal(2, _world.Billing.ConsumeRequests.Count);
    }

    /// <summary>
    /// A refusal and an exception are handled alike, except that the exception's own message
    /// reaches the buyer.
    /// </summary>
    [Theory]
    [InlineData(GrantMode.Refuse, VeltaraPurchaseService.NotGrantedMessage)]
    [InlineData(GrantMode.Throw, "The grant broke")]
    public async Task AGrantThatFailsEndsTheWaitWithAnErrorAndLeavesTheSaleForTheNextStart(GrantMode mode, string message)
    {
        var client = await _world.StartClientAsync();
        client.Mode = mode;
        client.LoadProducts();

        client.Buy(PurchaseWorld.Small);
        _world.PumpUntil(() => client.Finished.Count == 1);

        Assert.Equal(message, client.Finished[0]!.Msg);
        Assert.Empty(client.Model.Goods);
        // The key must not be remembered for a failed grant, or the next delivery would be taken
        // for a duplicate and consumed without giving the goods.
        Assert.Empty(client.Model.GrantedPurchases);
        Assert.Single(_world.Billing.Pending);
        Assert.Empty(_world.Billing.ConsumeRequests);
        // The backend hears of a purchase only after its grant, so no command may have been sent.
        Assert.Empty(client.SentPurchaseReceipts);
        Assert.True(client.Buy(PurchaseWorld.Big), "a failed grant must not block the next purchase");
    }

    [Fact]
    public async Task ARefusedPurchaseCommandEndsTheWaitWithItsErrorKeepsTheSaleAndIsRetried()
    {
        var client = await _world.StartClientAsync();
        client.LoadProducts();
        // Creates a backend record under a different store key. The scripted validation below then
        // hands its order id to this client, so the purchase command names a record that is not
        // the client's own.
        var theirs = _world.Pipeline.Server.Purchases.Present("google_play:someone-else", PurchaseWorld.Small, 999)!;
        _world.Pipeline.Server.PurchaseControl.ScriptValidation(Status.Ok, theirs.OrderId);

        client.Buy(PurchaseWorld.Small);
        _world.PumpUntil(() => client.Finished.Count == 1);

        Assert.Equal(LocalPacketService.UnknownPurchaseCode, client.Finished[0]!.Code);
        // The grant comes before the command, so the goods stay with the player when the command
        // is refused. The sale stays unconsumed, and the started retry is left to settle it.
        Assert.Equal([PurchaseWorld.Small], client.Model.Goods);
        Assert.Single(_world.Billing.Pending);
        Assert.Empty(_world.Billing.ConsumeRequests);
        Assert.Single(client.Runner.Started);
    }

    // The product itself, not looked up in the game's configuration.
    private sealed class OneProduct(Veltara.Economy.ProductItem item) : Veltara.Economy.IProductConfigProvider
    {
        public IEnumerable<Veltara.Economy.ProductItem> Items => [item];

        /// <summary>
        /// Matches on the item's ProductId; another id, or null, finds nothing.
        /// </summary>
        public Veltara.Economy.ProductItem? GetProduct(string? storeId) => storeId == item.ProductId ? item : null;
    }

    /// <summary>
    /// Validate answers false and Grant throws, so a spend that tried to hand out rewards would
    /// fail the test.
    /// </summary>
    private sealed class NoRewards : Veltara.Economy.IRewardGranter
    {
        public Task<bool> Validate(Veltara.Economy.IReward? model) => Task.FromResult(false);

        public Task Grant(Veltara.Economy.IReward? reward, Veltara.Economy.OperationContext? ctxt) => throw new InvalidOperationException("Nothing is granted here.");
    }
}
