/*
 * Checks how the economy manager spends, grants, prices speed-ups and reports failures to the
 * player. Each test builds its own EconomyWorld, sets balances and goods on sale, calls the
 * manager, then reads the recorded messages, shop redirects, particles and wait screen calls.
 * Synchronous Spend answers at once and may send the player to the shop, while SpendAsync runs
 * behind the wait screen and answers with messages only. Tests that expect log output open a
 * RecordingLogger before they act.
 */
using Tracking;
using Veltara.Economy;
using Veltara.Energy;
using EconomyManager = global::Economy.EconomyManager;
using RecordingLogger = Game.Fenmarch.Tests.Dragons.RecordingLogger;

namespace Game.Fenmarch.Tests.Economy.Core;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, so log counts here are not mixed with
/// those of other tests in the same collection.
/// </summary>
[Collection(Game.Fenmarch.Tests.Dragons.LogCollection.Name)]
public sealed class EconomyManagerTests
{
    private const string Gems = "id_gems";
    private const string Wood = "id_wood";
    private const string Stone = "id_stone";

    private static readonly OperationContext Context = new CurrencyOrigin(ECurrencyOriginType.E_SHOP, "item").CreateEmptyOperationContext();

    /// <summary>
    /// The price is 100 gems in each row. The popup asks for the full 100 even though 40 are held,
    /// not for the 60 that are short. A currency that is not sold, or a caller that passes redirect
    /// as false, gets the plain message instead.
    /// </summary>
    public static TheoryData<string, long, bool, bool, long> UnaffordableGems => new()
    {
        // sold, held, redirect, expect popup, asked amount
        { "sold", 40, true, true, 100 },
        { "sold", 40, false, false, 0 },
        { "not sold", 40, true, false, 0 },
    };

    [Theory]
    [MemberData(nameof(UnaffordableGems))]
    public void UnaffordableCurrencyRedirectsForTheFullAmountOnlyWhenSoldAndAsked(string sold, long held, bool redirect, bool popup, long asked)
    {
        var world = new EconomyWorld();
        world.Hold(Gems, held);
        if (sold == "sold")
        {
            world.Shop.Sold.Add(Gems);
        }

        var spent = world.Manager.Spend(new CurrencyCost(new CurrencyValue(Gems, 100)), Context, redirect);

        Assert.False(spent);
        // A refused spend must leave the balance as it was, with no partial payment.
        Assert.Equal(held, world.Currency[Gems]);
        if (popup)
        {
            var missing = Assert.Single(world.Manager.Redirects);
            Assert.Equal(asked, missing[Gems]);
            Assert.Empty(world.Manager.Messages);
        }
        else
        {
            Assert.Empty(world.Manager.Redirects);
            Assert.Equal([EconomyManager.NotEnoughResourcesMessage], world.Manager.Messages);
        }
    }

    /// <summary>
    /// The parameter names the currency the player lacks; the other one is held at exactly its
    /// price of 50. Only Wood is sold, so lacking Wood opens the redirect and lacking Stone ends in
    /// a message.
    /// </summary>
    [Theory]
    [InlineData(Stone, false)]
    [InlineData(Wood, true)]
    public void SetCostAsksOnlyForTheMissingCurrency(string missing, bool expectPopup)
    {
        var world = new EconomyWorld();
        world.Shop.Sold.Add(Wood);
        world.Hold(missing == Wood ? Stone : Wood, 50);
        var cost = new CurrencySetCost(new CurrencySet { new CurrencyValue(Wood, 50), new CurrencyValue(Stone, 50) });

        Assert.False(world.Manager.Spend(cost, Context));

        if (expectPopup)
        {
            var asked = Assert.Single(world.Manager.Redirects);
            Assert.Equal(50, asked[Wood]);
            // Stone is covered by the 50 held, so it must not appear in the request although it is
            // part of the cost.
            Assert.Equal(0, asked[Stone]);
        }
        else
        {
            Assert.Empty(world.Manager.Redirects);
            Assert.Single(world.Manager.Messages);
        }
    }

    [Fact]
    public void EnergyCostsNeverRedirect()
    {
        var world = new EconomyWorld();
        // Gems are put on sale so that the missing redirect comes from the kind of cost and not
        // from an empty shop.
        world.Shop.Sold.Add(Gems);

        Assert.False(world.Manager.Spend(new EnergyCost(1) { Reference = new EnergyReference("id_pve_energy") }, Context));

        Assert.Empty(world.Manager.Redirects);
        Assert.Equal([EconomyManager.NotEnoughResourcesMessage], world.Manager.Messages);
    }

    [Fact]
    public async Task AffordableSpendPaysAndRaisesTheChangeEvent()
    {
        var world = new EconomyWorld();
        world.Hold(Gems, 150);
        var changes = 0;
        world.Manager.EconomyResourcesChanged += () => changes++;

        Assert.True(world.Manager.Spend(new CurrencyCost(new CurrencyValue(Gems, 100)), Context));
        // The change event may be raised by a continuation after Spend has returned, so the test
        // yields once before it counts.
        await Task.Yield();

        Assert.Equal(50, world.Currency[Gems]);
        Assert.Equal(1, changes);
    }

    /// <summary>
    /// The extra spender accepts any PurchaseCost, so the refusal comes from the manager's own rule
    /// for purchases and not from a missing spender or a lack of funds.
    /// </summary>
    [Fact]
    public void SynchronousSpendRefusesAPurchase()
    {
        using var log = new RecordingLogger();
        var world = new EconomyWorld(new AlwaysPayable<PurchaseCost>());

        Assert.False(world.Manager.Spend(new PurchaseCost(), Context));
        Assert.Equal(1, log.Count("purchase cost cannot be spent synchronously"));
    }

    [Fact]
    public async Task UnawaitedSpendLogsItsFailure()
    {
        using var log = new RecordingLogger();
        var failing = new AlwaysPayable<EnergyCost>();
        var world = new EconomyWorld(failing);

        // Spend returns true while the payment is still pending. The failure set afterwards can no
        // longer change that result, which leaves the log as the place where it shows.
        Assert.True(world.Manager.Spend(new EnergyCost(1), Context));
        failing.Pending.SetException(new InvalidOperationException("spender broke"));
        await Assert.ThrowsAsync<InvalidOperationException>(() => failing.Pending.Task);

        Assert.Equal(1, log.Count("spender broke"));
    }

    /// <summary>
    /// Gems are on sale and none are held, which would open a redirect from the synchronous Spend.
    /// SpendAsync must show the message instead, and the wait screen must be shown and then hidden,
    /// once each.
    /// </summary>
    [Fact]
    public async Task SpendAsyncOfAnUnaffordableCostShowsTheMessageBehindTheWaitScreen()
    {
        var world = new EconomyWorld();
        world.Shop.Sold.Add(Gems);

        Assert.False(await world.Manager.SpendAsync(new CurrencyCost(new CurrencyValue(Gems, 10)), Context));

        Assert.Equal(["show", "hide"], world.WaitScreen);
        Assert.Equal([EconomyManager.NotEnoughResourcesMessage], world.Manager.Messages);
        Assert.Empty(world.Manager.Redirects);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the player cancelled the store's dialog: said, but not an error
    public async Task SpendAsyncTurnsAnEconomyFailureIntoTheErrorMessage(bool cancelled)
    {
        using var log = new RecordingLogger();
        Exception failure = cancelled ? new PurchaseCancelledException("cannot pay energy") : new EconomyException("cannot pay energy");
        var world = new EconomyWorld(new AlwaysPayable<EnergyCost> { Failure = failure });

        Assert.False(await world.Manager.SpendAsync(new EnergyCost(1), Context));

        Assert.Equal([EconomyManager.CostSpendErrorMessage], world.Manager.Messages);
        Assert.Equal(["show", "hide"], world.WaitScreen);
        // Both cases give the player the same message and a false result, but differ in the log: a
        // cancellation is found once among the warnings and is not counted by Count, while a real
        // failure is counted by Count and adds no warning.
        Assert.Equal(cancelled ? 0 : 1, log.Count("cannot pay energy"));
        Assert.Equal(cancelled ? 1 : 0, log.Warnings.Count(w => w.Contains("cannot pay energy", StringComparison.Ordinal)));
    }

    /// <summary>
    /// An exception that is not an economy failure must reach the caller instead of becoming a
    /// message. The hide entry proves that the wait screen is closed on that path too, so the
    /// player is not left stuck behind it.
    /// </summary>
    [Fact]
    public async Task SpendAsyncLetsOtherFailuresThroughAndStillHidesTheWaitScreen()
    {
        var world = new EconomyWorld(new AlwaysPayable<EnergyCost> { Failure = new InvalidOperationException("boom") });

        await Assert.ThrowsAsync<InvalidOperationException>(() => world.Manager.SpendAsync(new EnergyCost(1), Context));
        Assert.Equal(["show", "hide"], world.WaitScreen);
    }

    /// <summary>
    /// The outer pack holds 3 gems and an inner pack with 5 wood. Both balances rise, yet only the
    /// gems produce a particle, and the whole pack raises a single change event rather than one for
    /// each reward.
    /// </summary>
    [Fact]
    public async Task GrantOfANestedPackGivesFeedbackForTheOuterCurrenciesOnlyAndGrantsAll()
    {
        var world = new EconomyWorld();
        var inner = new PackReward([new CurrencyReward(new CurrencyValue(Wood, 5))]);
        var pack = new PackReward([new CurrencyReward(new CurrencyValue(Gems, 3)), inner]);
        var changes = 0;
        world.Manager.EconomyResourcesChanged += () => changes++;

        await world.Manager.Grant(pack, Context);

        Assert.Equal(Gems, Assert.Single(world.Manager.Particles).Value.Currency!.Id);
        Assert.Equal(3, world.Currency[Gems]);
        Assert.Equal(5, world.Currency[Wood]);
        Assert.Equal(1, changes);
    }

    /// <summary>
    /// Particles are counted per currency and not per unit: amounts 1, 2 and 3 give three flights,
    /// not six. Turning them off must not affect the granted amounts or the change event.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public async Task GiveRewardsGrantsTheSetWithOrWithoutFeedback(bool particles, int flights)
    {
        var world = new EconomyWorld();
        var set = new CurrencySet { new CurrencyValue(Gems, 1), new CurrencyValue(Wood, 2), new CurrencyValue(Stone, 3) };
        var changes = 0;
        world.Manager.EconomyResourcesChanged += () => changes++;

        world.Manager.GiveRewards(set, new CurrencyOrigin(ECurrencyOriginType.E_GOAL, "g1"), generateParticles: particles);
        await Task.Yield();

        Assert.Equal(flights, world.Manager.Particles.Count);
        Assert.Equal(3, world.Currency[Stone]);
        Assert.Equal(1, changes);
    }

    /// <summary>
    /// EconomyWorld starts with HasActive false, so the first call is ignored and logged. The same
    /// call succeeds once a tutorial is active.
    /// </summary>
    [Fact]
    public void FreeSpeedUpsNeedAnActiveTutorial()
    {
        using var log = new RecordingLogger();
        var world = new EconomyWorld();

        world.Manager.EnableFreeSpeedUps();
        Assert.False(world.Manager.FreeSpeedUpsEnabled);
        Assert.Equal(1, log.Count("Trying to enable free speed ups when there isn't a tutorial active. Ignoring"));

        world.HasActive = true;
        world.Manager.EnableFreeSpeedUps();
        Assert.True(world.Manager.FreeSpeedUpsEnabled);
    }

    [Fact]
    public void SpeedUpIsFreeOnlyWhileTheTutorialLasts()
    {
        var world = new EconomyWorld();
        world.Manager.Config = new GameLoading.GameEconomyConfig
        {
            SpeedUpConfigCollection = new SpeedUpConfigCollection(
                new SpeedUpEntry(new CurrencyReference(Gems), 1, [new SpeedUpRange(3600, 1f)])),
        };
        world.HasActive = true;
        world.Manager.EnableFreeSpeedUps();

        Assert.Equal(0, world.Manager.GetSpeedUpCost(TimeSpan.FromMinutes(30), SpeedUpType.E_BREEDING).Value.Amount);

        // Only HasActive changes here; the free mode is not switched off and TutorialEnd is not
        // raised. The price must therefore depend on the tutorial's state at the time of the call:
        // 30 minutes cost 0 while it is active and 30 gems afterwards.
        world.HasActive = false;
        var cost = world.Manager.GetSpeedUpCost(TimeSpan.FromMinutes(30), SpeedUpType.E_BREEDING);
        Assert.Equal(30, cost.Value.Amount);
        Assert.Equal(Gems, cost.Value.Currency!.Id);
    }

    /// <summary>
    /// The category travels as text, E_NEW_USER becoming new_user, and must read back to an equal
    /// origin. Text that matches no category gives E_UNKNOWN instead of throwing.
    /// </summary>
    [Fact]
    public void OriginRoundTripsThroughItsContext()
    {
        var origin = new CurrencyOrigin(ECurrencyOriginType.E_NEW_USER, "reset-user-migration");
        var context = origin.CreateEmptyOperationContext();

        Assert.Equal("new_user", context.Origin);
        Assert.Equal(origin, context.ToCurrencyOrigin());
        Assert.Equal(ECurrencyOriginType.E_UNKNOWN, new OperationContext("nonsense").ToCurrencyOrigin().Category);
    }

    /// <summary>A spender member that accepts any cost of its kind and pays by failing, if told to.</summary>
    private sealed class AlwaysPayable<T> : TypeCostSpender<T>
        where T : class, ICost
    {
        public Exception? Failure { get; init; }

        /// <summary>Without a failure, the payment stays under way until the test finishes it.</summary>
        public TaskCompletionSource Pending { get; } = new();

        /// <summary>
        /// A set Failure comes back as a faulted task, so it surfaces when the payment is awaited
        /// and not as an exception thrown by the call itself.
        /// </summary>
        public override Task Spend(T cost, OperationContext? ctxt) => Failure != null ? Task.FromException(Failure) : Pending.Task;
    }
}
