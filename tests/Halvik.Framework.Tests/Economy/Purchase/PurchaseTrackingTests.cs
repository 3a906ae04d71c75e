/*
 * Checks the analytics events of a purchase and the rules of the purchase service around it, by
 * running a real client against a local backend and a scripted billing side. A test usually starts
 * a client on a fresh PurchaseWorld, loads the products, scripts a validation answer or holds a
 * billing step, buys, and pumps the main thread until an outcome shows. Nothing moves between
 * pumps, so each wait names the state that the asserts after it rely on. Results are read from the
 * client's recorded events, completions and goods, and from the counters of the server and the
 * billing side.
 */
using Halvik.Framework.Tests.Shell.JavaInterop;
using Veltara.Attributes;
using Veltara.Purchase;
using Status = Vt.Rpc.Tarnis.Purchase.Types.Status;

namespace Halvik.Framework.Tests.Economy.Purchase;

/// <summary>What the tracker sends for a purchase, and the service's own rules that tests over loopback show best.</summary>
[Collection(JavaCollection.Name)]
public sealed class PurchaseTrackingTests : IAsyncLifetime
{
    private PurchaseWorld _world = null!;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case and awaits this before it, so
    /// worlds, keys and recorded events are not shared between cases.
    /// </summary>
    public async Task InitializeAsync() => _world = await PurchaseWorld.StartAsync();

    public async Task DisposeAsync() => await _world.DisposeAsync();

    [Fact]
    public async Task ReceiptFieldsGoInsideOrderForTransactionEventsAndAtTheRootForFunnelSteps()
    {
        var client = await _world.StartClientAsync();
        client.LoadProducts();
        // The answer must be scripted before Buy, because the validation request goes out while
        // PumpUntil runs.
        _world.Pipeline.Server.PurchaseControl.ScriptValidation(Status.Invalid, "v-1");

        client.Buy(PurchaseWorld.Small);
        _world.PumpUntil(() => client.Finished.Count == 1);

        var sale = _world.Billing.Pending[0];
        // Single also fails the test when the event was tracked twice.
        var fail = client.Events.Events.Single(e => e.Name == VeltaraPurchaseServiceTracker.TransactionValidationFail).Data!;
        var order = fail.Get("order").AsDic;
        Assert.Equal(sale.OrderId, order.GetValue("transaction_id").ToString());
        Assert.Equal("google_play", order.GetValue("payment_provider").ToString());
        Assert.Equal(VeltaraPurchaseService.NotValidDetail, order.GetValue("error_type").ToString());
        // PurchaseWorld prices the small pack at 990000, a million to the currency unit, hence
        // 0.99.
        Assert.Equal(0.99m, order.GetValue("amount_gross").ToDecimal());
        Assert.False(fail.ContainsKey("transaction_id"));

        var funnel = client.Events.Events.Where(e => e.Name == VeltaraPurchaseServiceTracker.TransactionFunnel).Select(e => e.Data!).ToList();
        Assert.Equal(["1000", "1050"], client.Events.FunnelSteps());
        Assert.Equal(sale.OrderId, funnel[1].GetValue("transaction_id").ToString());
        // Funnel steps are the reverse of the event above: the id sits at the root and must be
        // missing from the order.
        Assert.False(funnel[1].Get("order").AsDic.ContainsKey("transaction_id"));
        Assert.All(funnel, f => Assert.False(f.ContainsKey("transaction_id_from_validation")));
    }

    [Fact]
    public async Task TheOrderIdFromValidationIsTrackedFromStep1100OnAndForgottenAtTheNextStart()
    {
        var client = await _world.StartClientAsync();
        client.LoadProducts();
        _world.Pipeline.Server.PurchaseControl.ScriptValidation(Status.Ok, "v-9");

        client.Buy(PurchaseWorld.Small);
        _world.PumpUntil(() => client.Finished.Count == 1);
        client.Buy(PurchaseWorld.Small);
        _world.PumpUntil(() => client.Finished.Count == 2);

        var funnel = client.Events.Events.Where(e => e.Name == VeltaraPurchaseServiceTracker.TransactionFunnel).Select(e => e.Data!).ToList();
        string? FromValidation(AttrDic step) => step.ContainsKey("transaction_id_from_validation")
            ? step.GetValue("transaction_id_from_validation").ToString()
            : null;
        // The first purchase gives four steps, the last two carrying "v-9"; the next two open the
        // second purchase and must be null again, which shows that the id was dropped.
        Assert.Equal([null, null, "v-9", "v-9", null, null], funnel.Take(6).Select(FromValidation));
    }

    [Fact]
    public async Task ASecondPurchaseWhileOneRunsIsRefusedAndEachCallerHearsOnce()
    {
        var client = await _world.StartClientAsync();
        client.LoadProducts();
        _world.Billing.HoldConsumption = true;
        client.Buy(PurchaseWorld.Small);
        // Once the consume request exists and is held, the first purchase cannot finish, so the
        // calls below surely meet a running one.
        _world.PumpUntil(() => _world.Billing.ConsumeRequests.Count == 1);

        Assert.False(client.Buy(PurchaseWorld.Big));
        Assert.False(client.Buy(PurchaseWorld.Small));
        _world.Billing.ReleaseHeldConsumptions();
        _world.PumpUntil(() => client.Finished.Count == 3);
        // One more pump gives a surplus completion the chance to arrive before the count is
        // checked.
        _world.Pump();

        // Refusals complete while the first purchase is still held, so they take indexes 0 and 1;
        // the purchase itself comes last, with null for success.
        Assert.StartsWith(VeltaraPurchaseService.AlreadyRunningMessage, client.Finished[0]!.Msg, StringComparison.Ordinal);
        Assert.StartsWith(VeltaraPurchaseService.AlreadyRunningMessage, client.Finished[1]!.Msg, StringComparison.Ordinal);
        Assert.Null(client.Finished[2]);
        Assert.Equal(3, client.Finished.Count);
        Assert.Equal([PurchaseWorld.Small], client.Model.Goods);
    }

    [Fact]
    public async Task ValidationsBeforeTheProductsLoadWaitAndTwoWithOneOrderIdRunOnce()
    {
        var client = await _world.StartClientAsync();
        var sale = _world.Billing.Sell(PurchaseWorld.Small);
        _world.Billing.Pending.Add(sale);
        _world.Billing.Callback("onPurchaseSucceeded", sale.Json);
        // The same sale is reported twice, so both callbacks carry one order id and only one
        // request may wait.
        _world.Billing.Callback("onPurchaseSucceeded", sale.Json);
        _world.Pump();

        Assert.Single(client.Service.PendingValidatePurchaseRequests);
        // Zero validations here proves that the request is parked on the client and has not been
        // sent.
        Assert.Equal(0, _world.Pipeline.Server.PurchaseControl.Validations);

        client.LoadProducts();
        _world.PumpUntil(() => _world.Billing.Consumed.Count == 1);

        Assert.Empty(client.Service.PendingValidatePurchaseRequests);
        Assert.Equal(1, _world.Pipeline.Server.PurchaseControl.Validations);
        Assert.Equal([PurchaseWorld.Small], client.Model.Goods);
    }

    [Theory]
    [InlineData(Status.Ok)]
    [InlineData(Status.Invalid)]
    public async Task EveryValidationAnswerForASubscriptionProductRefreshesTheSubscriptions(Status status)
    {
        var client = await _world.StartClientAsync(subscriptions: [PurchaseWorld.Small]);
        client.LoadProducts();
        _world.Pipeline.Server.PurchaseControl.ScriptValidation(status, "v");

        // Null means that no such request has been seen yet, so the one awaited below must follow
        // from the purchase.
        Assert.Null(_world.Pipeline.Server.Control.LastHeaders("ActiveSubscriptions"));

        client.Buy(PurchaseWorld.Small);
        // This wait is the assertion: PumpUntil fails the test if the refresh does not come within
        // its time limit.
        _world.PumpUntil(() => _world.Pipeline.Server.Control.LastHeaders("ActiveSubscriptions") != null);
    }

    [Fact]
    public async Task WithTheDevicesOwnCommandQueuePurchasesAreOff()
    {
        var client = await _world.StartClientAsync();
        var local = new Veltara.ServerSync.LocalCommandQueue();
        var service = new VeltaraPurchaseService(new EmptyRequestContext(), client.Client, client.Store, client.AppEvents, local,
            client.Session, client.Products, client.Subscriptions);

        Assert.False(service.IsAvailable);
        // Both services share the store, session and products, so those cannot be what turns the
        // second one off.
        Assert.True(client.Service.IsAvailable);
    }
}
