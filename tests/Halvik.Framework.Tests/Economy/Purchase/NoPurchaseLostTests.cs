/*
 * Follows one sale across two client runs to show that it is neither lost nor granted twice. Each
 * case arranges a fault or a hold, lets the first client buy, pumps until the chosen moment is
 * reached and stops that client. The faults are then cleared and a second client starts in the
 * same PurchaseWorld, which keeps the billing side, the backend and the saved state between runs.
 * The final checks compare goods, consumed sales and backend records for that one sale.
 */
using Halvik.Framework.Tests.Shell.JavaInterop;
using Backend.Local;
using Status = Vt.Rpc.Tarnis.Purchase.Types.Status;

namespace Halvik.Framework.Tests.Economy.Purchase;

/// <summary>
/// A client dies (nothing saved after that moment) at every step of a purchase, or meets a refusal or a failing
/// backend; started again on what was saved, each ends with one grant, one backend record and one consumption.
/// </summary>
[Collection(JavaCollection.Name)]
public sealed class NoPurchaseLostTests : IAsyncLifetime
{
    private PurchaseWorld _world = null!;

    public async Task InitializeAsync() => _world = await PurchaseWorld.StartAsync();

    public async Task DisposeAsync() => await _world.DisposeAsync();

    /// <summary>
    /// The first four values are points at which the client is stopped; the others are refusals or
    /// failures that the first client lives to see before it is stopped as well.
    /// </summary>
    public enum Moment
    {
        AfterStoreSale,
        AfterGrant,
        AfterCommandSent,
        AfterCommandAnswered,
        InvalidAnswer,
        ValidationUnavailable,
        ValidationTimeout,
        PacketUnavailable,
        PacketTimeout,
    }

    [Theory]
    [InlineData(Moment.AfterStoreSale)]
    [InlineData(Moment.AfterGrant)]
    [InlineData(Moment.AfterCommandSent)]
    [InlineData(Moment.AfterCommandAnswered)]
    [InlineData(Moment.InvalidAnswer)]
    [InlineData(Moment.ValidationUnavailable)]
    [InlineData(Moment.ValidationTimeout)]
    [InlineData(Moment.PacketUnavailable)]
    [InlineData(Moment.PacketTimeout)]
    public async Task EveryPurchaseEndsGrantedRecordedAndConsumedOnce(Moment moment)
    {
        var backend = _world.Pipeline.Server;
        var first = await _world.StartClientAsync();
        first.LoadProducts();
        // Faults and holds must be in place before Buy, since the purchase may run past the chosen
        // point as soon as the world is pumped. AfterStoreSale needs no preparation.
        switch (moment)
        {
            case Moment.AfterGrant:
                first.Mode = GrantMode.GrantThenStop;
                break;
            case Moment.AfterCommandSent:
                backend.Control.HoldPacketAnswers();
                break;
            case Moment.AfterCommandAnswered:
                _world.Billing.HoldConsumption = true;
                break;
            case Moment.InvalidAnswer:
                backend.PurchaseControl.ScriptValidation(Status.Invalid);
                break;
            case Moment.ValidationUnavailable:
                backend.Control.Fail(new BackendFault(BackendFaultKind.Unavailable) { Method = "Validate" });
                break;
            case Moment.ValidationTimeout:
                backend.Control.Fail(new BackendFault(BackendFaultKind.Deadline) { Method = "Validate" });
                break;
            case Moment.PacketUnavailable:
                backend.Control.Fail(new BackendFault(BackendFaultKind.Unavailable) { Method = "Packet" });
                break;
            case Moment.PacketTimeout:
                backend.Control.Fail(new BackendFault(BackendFaultKind.Deadline) { Method = "Packet" });
                break;
        }

        Assert.True(first.Buy(PurchaseWorld.Small));
        // The sale exists on the billing side as soon as Buy returns; it is kept to identify the
        // same sale at the end.
        var sale = Assert.Single(_world.Billing.Pending);
        switch (moment)
        {
            // No pumping here, so the client stops before it has handled the sale.
            case Moment.AfterStoreSale:
                break;
            case Moment.AfterGrant:
                _world.PumpUntil(() => first.Model.Goods.Count == 1);
                break;
            case Moment.AfterCommandSent:
                // The backend has recorded the purchase as synced, but its answer is held, so the
                // client does not know that yet.
                _world.PumpUntil(() => _world.BackendRecordOf(sale.OrderId) is { Synced: true });
                break;
            case Moment.AfterCommandAnswered:
                // The client has asked for consumption, and the billing side keeps that request
                // open.
                _world.PumpUntil(() => _world.Billing.ConsumeRequests.Count == 1);
                break;
            case Moment.PacketUnavailable:
            case Moment.PacketTimeout:
                // The queue keeps the packet for its next send; the purchase waits for it.
                _world.PumpUntil(() => first.SentPurchaseReceipts.Count == 1 && !first.Queue.Sending);
                Assert.Empty(first.Finished);
                break;
            // An invalid answer and both validation failures end the purchase for the buyer with
            // an error.
            default:
                _world.PumpUntil(() => first.Finished.Count == 1);
                Assert.NotNull(first.Finished[0]);
                break;
        }

        // The client stops before the holds are lifted, so a late answer cannot complete the
        // purchase in the first run.
        _world.StopClient();
        backend.Control.ReleasePacketAnswers();
        backend.Control.Clear();
        _world.Billing.HoldConsumption = false;

        var second = await _world.StartClientAsync();
        second.LoadProducts();
        _world.PumpUntil(() => _world.Billing.Pending.Count == 0);
        // Runs the client on after the sale is gone, so that a second grant or consumption would
        // have time to appear in the checks below.
        second.Advance(25);

        Assert.Equal([PurchaseWorld.Small], second.Model.Goods);
        Assert.Equal(sale, Assert.Single(_world.Billing.Consumed));
        // Single also fails on a second record for this order, which a purchase reported twice
        // could leave behind.
        var record = Assert.Single(backend.Purchases.Records, r => r.StoreKey.EndsWith(sale.OrderId, StringComparison.Ordinal));
        Assert.True(record.Synced);
        Assert.Equal(_world.Users.UserId, record.UserId);
    }

    // A tutorial that holds the state's sync back holds its saves back too: the goods live only in memory meanwhile.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task ASaleGrantedWhileTheSavesAreHeldBackIsConsumedOnlyOnceASavedStateHoldsIt(bool stoppedBeforeASave)
    {
        _world.HoldSaves = true;
        var first = await _world.StartClientAsync();
        first.LoadProducts();

        Assert.True(first.Buy(PurchaseWorld.Small));
        // The buyer gets a success and the backend has its synced record, yet the sale must stay
        // pending, because the goods are not in any saved state.
        _world.PumpUntil(() => first.Finished.Count == 1);
        Assert.Null(first.Finished[0]);
        Assert.Equal([PurchaseWorld.Small], first.Model.Goods);
        var sale = Assert.Single(_world.Billing.Pending);
        Assert.True(_world.BackendRecordOf(sale.OrderId)!.Synced);
        first.Advance(3);
        Assert.Empty(_world.Billing.Consumed);

        var last = first;
        if (stoppedBeforeASave)
        {
            // Stopping now loses the goods that were only in memory. The next client gets them
            // again from the pending sale, which is still unconsumed because no save has followed.
            _world.StopClient();
            _world.HoldSaves = false;
            last = await _world.StartClientAsync();
            last.LoadProducts();
            _world.PumpUntil(() => last.Model.Goods.Count == 1);
            Assert.Single(_world.Billing.Pending);
        }

        // The save is what releases the consumption; nothing else about the purchase changes here.
        _world.OnMainThread(last.Save);
        _world.PumpUntil(() => _world.Billing.Pending.Count == 0);
        Assert.Equal([PurchaseWorld.Small], last.Model.Goods);
        Assert.Equal(sale, Assert.Single(_world.Billing.Consumed));
        _world.HoldSaves = false;
        // With saves no longer held, a second purchase of the same product is consumed without an
        // explicit Save, so the delay leaves nothing blocked.
        Assert.True(last.Buy(PurchaseWorld.Small));
        _world.PumpUntil(() => _world.Billing.Consumed.Count == 2);
    }
}
