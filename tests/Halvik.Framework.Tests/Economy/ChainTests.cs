/*
 * Checks the chains that pay costs, grant rewards and handle transactions. ListCostSpender and
 * ListRewardGranter pass an item to a member that can take it, and GenericTransactionHandler joins
 * a spender and a granter so that the reward follows the payment. Small fakes replace members
 * where a test needs a forced failure or a record of calls. Wallets hand out the very set a test
 * created, so balances are asserted on that set afterwards.
 */
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.Economy;
using Veltara;

namespace Halvik.Framework.Tests.Economy;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other. That matters here
/// because the base class resets the static Log.Logger after each test.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class ChainTests : EconomyDefinitions
{
    /// <summary>
    /// Holds the set by reference, so several wallets over one set act on the same balance. Null
    /// represents a player without currency data.
    /// </summary>
    private sealed class Wallet(CurrencySet? currency) : ICurrencySetProvider
    {
        public CurrencySet? Currency { get; } = currency;
    }

    /// <summary>
    /// Passes validation and then fails in Spend, which takes a handler beyond its check and breaks
    /// it in the payment step. The error arrives as a faulted task, not as a direct throw.
    /// </summary>
    private sealed class FailingSpender : ICostSpender
    {
        public Task<bool> Validate(ICost? model) => Task.FromResult(true);

        public Task Spend(ICost? cost, OperationContext? ctxt) => Task.FromException(new CostException("store closed"));
    }

    private sealed class RecordingGranter : IRewardGranter
    {
        public readonly List<IReward?> Granted = new();

        public Task<bool> Validate(IReward? model) => Task.FromResult(true);

        public Task Grant(IReward? reward, OperationContext? ctxt)
        {
            Granted.Add(reward);
            return Task.CompletedTask;
        }
    }

    private sealed class ResultListener : ITypeTransactionListener<GenericTransaction>
    {
        public readonly List<bool> Results = new();

        public void BeforeTransactionHandled(GenericTransaction transaction, OperationContext? ctxt)
        {
        }

        public void AfterTransactionHandled(GenericTransaction transaction, bool result, OperationContext? ctxt) => Results.Add(result);
    }

    [Fact]
    public async Task AMissingCostIsValidYetNothingSpendsIt()
    {
        // Has no members. A null cost still validates, but spending needs a member to take it, so
        // Spend throws.
        var spender = new ListCostSpender();

        Assert.True(await spender.Validate(null));
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => spender.Spend(null, null));
        Assert.Equal("could not find any valid cost spender", error.Message);
    }

    [Fact]
    public async Task AnUnaffordableSetSpendsNothingAtAll()
    {
        var player = Set((Coins, 10), (Gems, 4));
        var member = new CurrencySetCostSpender(new Wallet(player));
        var spender = new ListCostSpender([member]);
        // Coins are covered exactly, while gems are one short. The set has to be checked as a
        // whole before anything is subtracted, or the coins would already be gone when the gems
        // fail.
        var cost = new CurrencySetCost(Set((Coins, 10), (Gems, 5)));

        Assert.False(await spender.Validate(cost));
        var refused = await Assert.ThrowsAsync<InvalidOperationException>(() => spender.Spend(cost, null));
        Assert.Equal("could not find any valid cost spender", refused.Message);
        // Bypasses the list to show that the member refuses by itself, with its own exception
        // type.
        var unpaid = await Assert.ThrowsAsync<CurrencyCostException>(() => member.Spend(cost, null));
        Assert.Equal("not enough resources", unpaid.Message);

        Assert.Equal(Set((Coins, 10), (Gems, 4)), player);
    }

    [Fact]
    public async Task TheFirstMemberForATypeTakesIt()
    {
        var first = new CurrencyCostSpender(new Wallet(Set((Coins, 50))));
        var second = new CurrencyCostSpender(new Wallet(Set((Coins, 50))));
        var spender = new ListCostSpender([first, second]);

        // Both members could pay the 5 coins, so their position in the list decides.
        Assert.Same(first, await spender.Find(new CurrencyCost(Value(Coins, 5))));
        // A member already in the list is not added twice; Add reports that with false.
        Assert.False(spender.Add(first));
    }

    [Fact]
    public async Task AMissingPlayerSetIsACurrencyFailure()
    {
        var member = new CurrencyRewardGranter(new Wallet(null));

        // The cast selects the overload that takes an IReward. A missing set is reported by an
        // exception instead of a false result.
        var error = await Assert.ThrowsAsync<CurrencyException>(() => member.Validate((IReward)new CurrencyReward(Value(Coins, 1))));
        Assert.Equal("no player currency", error.Message);
    }

    [Fact]
    public async Task AFailedSpendGrantsNothing()
    {
        var granter = new RecordingGranter();
        var handler = new GenericTransactionHandler(new FailingSpender(), granter);
        var listener = new ResultListener();
        handler.AddListener(listener);
        var transaction = new GenericTransaction(new CurrencyCost(Value(Coins, 10)), new CurrencyReward(Value(Gems, 5)));

        // The CostException from the spender stays inside the handler: the caller gets false, the
        // listener is told the same result, and the granter is not reached.
        var handled = await handler.Handle((ITransaction)transaction, new OperationContext("shop"));

        Assert.False(handled);
        Assert.Empty(granter.Granted);
        Assert.Equal([false], listener.Results);
    }

    [Fact]
    public async Task APaidTransactionGrantsItsReward()
    {
        var player = Set((Coins, 30));
        var wallet = new Wallet(player);
        // Spender and granter share one wallet, so 30 coins become 20 and the 5 gems land in the
        // same set.
        var handler = new GenericTransactionHandler(new ListCostSpender([new CurrencyCostSpender(wallet)]),
            new ListRewardGranter([new CurrencyRewardGranter(wallet)]));
        var transactions = new ListTransactionHandler([handler]);

        var handled = await transactions.Handle(
            new GenericTransaction(new CurrencyCost(Value(Coins, 10)), new CurrencyReward(Value(Gems, 5))), null);

        Assert.True(handled);
        Assert.Equal(Set((Coins, 20), (Gems, 5)), player);
        // The 20 coins left cannot pay 99. The list handler signals this with a CostException,
        // where the handler used alone above returned false after a failed spend.
        await Assert.ThrowsAsync<CostException>(() => transactions.Handle(
            new GenericTransaction(new CurrencyCost(Value(Coins, 99)), new CurrencyReward(Value(Gems, 5))), null));
    }

    [Fact]
    public void SideDataIsStoredOncePerType()
    {
        var context = new OperationContext("goal");

        // Looking up side data does not create it; GetOrAddDataObject does, and later calls return
        // that same instance.
        Assert.False(context.TryGetDataObject<List<int>>(out _));
        var first = context.GetOrAddDataObject<List<int>>();

        Assert.Same(first, context.GetOrAddDataObject<List<int>>());
        Assert.True(context.TryGetDataObject<List<int>>(out var stored));
        Assert.Same(first, stored);
    }

    private sealed class CountingSave : Veltara.GameData.ILocalSaveScheduler
    {
        public int Requests { get; private set; }

        public void RequestLocalSave() => Requests++;
    }

    [Fact]
    public async Task EveryGrantAndSpendAsksForTheLocalSaveAFailedOneToo()
    {
        var player = Set((Coins, 10));
        var save = new CountingSave();
        // The two wallets wrap the same set, so the balance goes 10 + 5 - 3 = 12.
        var granter = new ListRewardGranter([new CurrencyRewardGranter(new Wallet(player))]) { LocalSave = save };
        var spender = new ListCostSpender([new CurrencyCostSpender(new Wallet(player))]) { LocalSave = save };
        var failing = new ListCostSpender([new ThrowingMember()]) { LocalSave = save };

        await granter.Grant(new CurrencyReward(Value(Coins, 5)), null);
        await spender.Spend(new CurrencyCost(Value(Coins, 3)), null);
        // The member accepts the cost and fails while spending, so it may already have changed
        // something. The save is therefore requested here too, making this the third request after
        // the grant and the spend.
        await Assert.ThrowsAsync<CostException>(() => failing.Spend(new CurrencyCost(Value(Coins, 1)), null));
        await Assert.ThrowsAsync<InvalidOperationException>(() => spender.Spend(new CurrencyCost(Value(Gems, 1)), null));

        Assert.Equal(12, player[Coins]);
        // Nothing took the last cost, so nothing changed and nothing asks.
        Assert.Equal(3, save.Requests);
    }

    /// <summary>
    /// Accepts each cost at validation so that the list picks it, then fails in Spend.
    /// </summary>
    private sealed class ThrowingMember : ITypeCostSpender
    {
        public Task<bool> Validate(ICost? model) => Task.FromResult(true);

        public Task Spend(ICost? cost, OperationContext? ctxt) => Task.FromException(new CostException("half done"));
    }
}
