/*
 * Checks the events that granting and spending send to the tracker. Most tests start an
 * EconomyServices, fund its wallet directly, run one grant or spend through the resolved service
 * and read the recorded event. Funding the wallet directly sends no event, so a single one is
 * expected afterwards. The operation context supplies the category, and one test calls the tracker
 * without the services to check how it merges data.
 */
using Veltara.Attributes;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.ServerEvents;
using Veltara.Economy;
using Veltara;

namespace Halvik.Framework.Tests.Economy;

[Collection(LogCollection.Name)]
public sealed class CurrencyTrackingTests : EconomyDefinitions
{
    private static AttrDic Operation(RecordingEventTracker.TrackedEvent tracked) => tracked.Data.Get("operation").AsDic;

    private static void AssertOperation(RecordingEventTracker.TrackedEvent tracked, string name, long amount, long lost, long current)
    {
        Assert.Equal(name, tracked.Name);
        var operation = Operation(tracked);
        Assert.Equal(amount, operation.GetValue("amount").ToLong());
        Assert.Equal(lost, operation.GetValue("lost_amount").ToLong());
        // The potential amount is what would have arrived without the cap: with 10 received and 40
        // lost it is 50.
        Assert.Equal(amount + lost, operation.GetValue("potential_amount").ToLong());
        Assert.Equal(current, operation.GetValue("current_amount").ToLong());
    }

    /// <summary>
    /// From 90, a grant of 50 has room for 10 and loses 40. At a full 100 the received amount is 0,
    /// yet the event is still sent with the 20 lost. With overflow allowed, nothing is lost and the
    /// balance ends at 140.
    /// </summary>
    [Theory]
    [InlineData(90, 50, CurrencyOperationBehaviour.CapAndDiscardOverflow, 10, 40, 100)]
    [InlineData(100, 20, CurrencyOperationBehaviour.CapAndDiscardOverflow, 0, 20, 100)]
    [InlineData(90, 50, CurrencyOperationBehaviour.AllowOverflow, 50, 0, 140)]
    public async Task EarningsReportWhatTheCapSwallowed(long held, long granted, CurrencyOperationBehaviour behaviour, long amount,
        long lost, long current)
    {
        var services = new EconomyServices().Start();
        services.Wallet.Add(Value(Coins, held));

        await services.Resolve<IRewardGranter>().Grant(new CurrencyReward(Value(Coins, granted), behaviour), new OperationContext("goal"));

        var tracked = Assert.Single(services.Events.Events);
        AssertOperation(tracked, "economy.coins_earning", amount, lost, current);
        Assert.Equal("goal", Operation(tracked).GetValue("category").ToString());
        Assert.Equal("coins", Operation(tracked).GetValue("type").ToString());
    }

    [Fact]
    public async Task SpendingIsSentWithoutSign()
    {
        var services = new EconomyServices().Start();
        services.Wallet.Add(Value(Coins, 100));

        await services.Resolve<ICostSpender>().Spend(new CurrencyCost(Value(Coins, 30)), new OperationContext("build"));

        // The amount is sent as a positive 30; the direction shows in the "_spending" suffix. The
        // balance after it is 100 - 30 = 70.
        AssertOperation(Assert.Single(services.Events.Events), "economy.coins_spending", 30, 0, 70);
    }

    [Fact]
    public async Task ASetRewardSendsOneEventPerCurrencyInOrder()
    {
        var services = new EconomyServices().Start();

        await services.Resolve<IRewardGranter>().Grant(new CurrencySetReward(Set((Gems, 3), (Coins, 4))), new OperationContext("battle"));

        // Events follow the order in which the set was filled, gems before coins. The capital in
        // "Gems" matches the second argument of that currency's config, not its id.
        Assert.Equal(["economy.Gems_earning", "economy.coins_earning"], services.Events.Events.Select(e => e.Name));
    }

    [Fact]
    public async Task AmountsBeyondTheIntRangeDoNotWrap()
    {
        var services = new EconomyServices().Start();
        services.Wallet.Add(Value(Gems, 1_000_000_000));

        // 5,000,000,000 does not fit an int and would wrap to 705,032,704 if it were narrowed on
        // the way, so amount and balance must stay long throughout.
        await services.Resolve<IRewardGranter>().Grant(new CurrencyReward(Value(Gems, 5_000_000_000)), new OperationContext("cheat"));

        AssertOperation(Assert.Single(services.Events.Events), "economy.Gems_earning", 5_000_000_000, 0, 6_000_000_000);
    }

    [Fact]
    public void AResourceRecordKeepsExistingOperationDataAndItsLongAmounts()
    {
        var tracker = new RecordingEventTracker();
        var extra = new AttrDic();
        extra.Set("extra", new AttrInt(1));
        var data = new AttrDic();
        // The caller's data already holds an "operation" dictionary. The tracker has to write its
        // fields into it, since replacing it would lose "extra".
        data.Set("operation", extra);

        tracker.TrackResource(new ResourceOperation
        {
            ResourceName = "gold", Amount = 3_000_000_000, LostAmount = 10, TotalAmountAfter = 3_000_000_000, AdditionalData = data,
        });

        var tracked = Assert.Single(tracker.Events);
        AssertOperation(tracked, "economy.gold_earning", 3_000_000_000, 10, 3_000_000_000);
        Assert.Equal(1, Operation(tracked).GetValue("extra").ToInt());
    }

    [Fact]
    public async Task ARecordThatHasACategoryKeepsIt()
    {
        var services = new EconomyServices().Start();
        var context = new OperationContext("goal");
        // Side data is kept once per type, so the tracking code picks up this very record. A
        // category already set there wins over the context's "goal", which is used when the record
        // has none.
        context.GetOrAddDataObject<ResourceOperation>().Category = "tutorial";

        await services.Resolve<IRewardGranter>().Grant(new CurrencyReward(Value(Gems, 1)), context);

        Assert.Equal("tutorial", Operation(Assert.Single(services.Events.Events)).GetValue("category").ToString());
    }
}
