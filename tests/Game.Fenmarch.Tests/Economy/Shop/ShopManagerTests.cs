/*
 * Checks the shop manager's rules: when an item is on sale, which state a building is in, where a
 * currency can be bought, and how purchases are paid, granted and recorded. The fixture joins an
 * economy world, a configuration and a manager whose clock the test sets, so time windows can be
 * tried at their exact edges. Purchases run through the real economy manager; the player's
 * messages are collected in a list, and one test swaps in a spender that stays unfinished until
 * told otherwise.
 */
using Game.Fenmarch.Tests.Economy.Core;
using Shop;
using Tracking;
using Veltara.Economy;
using RecordingLogger = Game.Fenmarch.Tests.Dragons.RecordingLogger;
using ShopManager = global::Shop.ShopManager;

namespace Game.Fenmarch.Tests.Economy.Shop;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps log lines from other
/// classes in it out of the counts taken here.
/// </summary>
[Collection(Game.Fenmarch.Tests.Dragons.LogCollection.Name)]
public sealed class ShopManagerTests
{
    private const string Gems = "id_gems";
    private const string Coins = "id_coins";
    /// <summary>
    /// The moment the tutorial ends, in seconds, and also the clock's starting value.
    /// </summary>
    private const long TutorialEnd = 1_000_000;

    private sealed class Fixture
    {
        public Fixture()
        {
            // The delegate reads Now at every call, so a test can move the clock after the manager
            // has been built.
            Manager = new RecordingShopManager(World.Manager, World.Granter, () => Now, World);
            Manager.Load(Config, World.Model.Shop);
        }

        public EconomyWorld World { get; } = new();

        public ShopConfig Config { get; } = new();

        public RecordingShopManager Manager { get; }

        public long Now { get; set; } = TutorialEnd;

        /// <summary>
        /// Hands over the same configuration and model again, after a test has added rows to the
        /// configuration.
        /// </summary>
        public void Reload() => Manager.Load(Config, World.Model.Shop);
    }

    /// <summary>
    /// Builds a pack sold for coins, without a time window or purchase limit; a test adds those
    /// where it needs them.
    /// </summary>
    private static ShopResourcesItemConfig Pack(string id, string currency, long amount, long price) => new()
    {
        Id = id,
        AwardedCurrency = new CurrencyValue(currency, amount),
        RawCost = new CurrencyCost(new CurrencyValue(Coins, price)),
    };

    /// <summary>
    /// The window is 86,400 seconds long and starts at the tutorial's end: second 86,399 is still
    /// inside and second 86,400 is out. While no tutorial has ended there is no start, so the pack
    /// is not on sale.
    /// </summary>
    [Theory]
    [InlineData(false, TutorialEnd, false)]
    [InlineData(true, TutorialEnd - 1, false)]
    [InlineData(true, TutorialEnd, true)]
    [InlineData(true, TutorialEnd + 86_399, true)]
    [InlineData(true, TutorialEnd + 86_400, false)]
    public void RelativeWindowRunsFromTheFirstTutorialsEndEndExclusive(bool tutorialEnded, long now, bool available)
    {
        var fixture = new Fixture { Now = TutorialEnd };
        var pack = Pack("p", Gems, 10, 1);
        pack.IsTimeLimitedFirstSessionRelative = true;
        pack.TimeLimitedEndSecondsSinceFirstSession = 86_400;
        fixture.Config.Resources.Add(pack);
        fixture.Reload();
        if (tutorialEnded)
        {
            // The end is stamped with the clock's current time, so this has to happen before the
            // clock moves to the case's moment.
            fixture.World.EndTutorial();
        }

        fixture.Now = now;

        Assert.Equal(available, fixture.Manager.IsItemAvailable(pack));
    }

    [Fact]
    public void LaterTutorialsKeepTheFirstEnd()
    {
        var fixture = new Fixture();
        fixture.World.EndTutorial();
        fixture.Now += 500;
        fixture.World.EndTutorial();

        Assert.True(fixture.Manager.IsTutorialFinished(out var at));
        // The second tutorial ended 500 seconds later; taking that time instead would move windows
        // that are already running.
        Assert.Equal(TutorialEnd, at);
    }

    [Fact]
    public void AbsoluteWindowNarrowsTheRelativeOne()
    {
        var pack = Pack("p", Gems, 10, 1);
        pack.IsTimeLimitedFirstSessionRelative = true;
        pack.TimeLimitedEndSecondsSinceFirstSession = 86_400;
        pack.IsTimeLimited = true;
        pack.TimeLimitedStartTimestamp = TutorialEnd + 100;
        pack.TimeLimitedEndTimestamp = TutorialEnd + 200;

        // The relative window runs from TutorialEnd to TutorialEnd + 86,400 and the absolute one
        // from + 100 to + 200. The result is their overlap: the later start and the earlier end.
        Assert.True(ShopManager.IsTimeLimited(pack, TutorialEnd, out var start, out var end));
        Assert.Equal((TutorialEnd + 100, TutorialEnd + 200), (start, end));
    }

    [Fact]
    public void BuildingOfADefaultNodeIsUnknownWhateverTheModelSays()
    {
        var fixture = new Fixture();
        var building = new ShopBuildingConfig { Id = "b", Building = new TileNodeTypeData("plain", BehaviorType.Default, "v") };
        // The model now holds the building as bought, so the expected Unknown shows that the
        // node's behaviour type is checked ahead of the model.
        fixture.World.Model.Shop.MarkBuildingAsBought(building);

        Assert.Equal(BuildingState.Unknown, fixture.Manager.GetBuildingState(building));
    }

    [Fact]
    public void BuildingMovesFromNewToAvailableToBought()
    {
        var fixture = new Fixture();
        var building = new ShopBuildingConfig { Id = "b", Building = new TileNodeTypeData("farm", BehaviorType.Farm, "v") };
        fixture.Config.Buildings.Add(building);
        fixture.Reload();
        var changes = 0;
        // Subscribed before the building is marked as seen, so the final count of 1 also proves
        // that seeing a building does not raise the event.
        fixture.Manager.BoughtBuildingsChanged += () => changes++;

        Assert.Equal(BuildingState.New, fixture.Manager.GetBuildingState(building));
        Assert.True(fixture.Manager.HasNewBuildings);
        fixture.Manager.MarkBuildingAsSeen(building);
        Assert.Equal(BuildingState.Available, fixture.Manager.GetBuildingState(building));
        fixture.World.Model.Shop.MarkBuildingAsBought(building);
        // Marking it again changes nothing, and the event must not fire a second time.
        fixture.World.Model.Shop.MarkBuildingAsBought(building);
        Assert.Equal(BuildingState.Bought, fixture.Manager.GetBuildingState(building));
        Assert.Equal(1, changes);
    }

    [Fact]
    public void CurrencyOnSaleIsFoundEvenOutsideItsPacksWindow()
    {
        var fixture = new Fixture();
        var pack = Pack("gems", Gems, 100, 10);
        pack.IsTimeLimited = true;
        pack.TimeLimitedStartTimestamp = 1;
        pack.TimeLimitedEndTimestamp = 2;
        fixture.Config.Resources.Add(Pack("empty", Coins, 0, 1));
        // A pack that awards nothing stands first in the list, and the search has to pass over it
        // without failing.
        fixture.Config.Resources[0].AwardedCurrency = default;
        fixture.Config.Resources.Add(pack);

        Assert.False(fixture.Manager.IsItemAvailable(pack));
        // The pack's window closed at 2 while the clock stands at 1,000,000. The search still
        // names its tab, as it asks which currencies the shop sells and not whether a pack can be
        // bought now.
        Assert.True(fixture.Manager.IsCurrencyAvailableToBuy(new CurrencyReference(Gems), out var tab));
        Assert.Equal(ShopFilterTabType.E_RESOURCES, tab);
        Assert.Equal(3, (int)tab);
        Assert.False(fixture.Manager.IsCurrencyAvailableToBuy(new CurrencyReference("id_wood"), out var none));
        // When nothing sells the currency, the tab comes back as 0, so a caller has to look at the
        // returned flag first.
        Assert.Equal(0, (int)none);
    }

    [Fact]
    public async Task SoftCurrencyPackIsPaidGrantedAndRecordedOnce()
    {
        var fixture = new Fixture();
        fixture.World.Hold(Coins, 15);
        var pack = Pack("gems", Gems, 100, 10);
        pack.IsLimitedToSinglePurchase = true;

        Assert.True(await fixture.Manager.TryBuyResourcesItemAsync(pack));
        await Task.Yield();

        // 15 coins less the price of 10.
        Assert.Equal(5, fixture.World.Currency[Coins]);
        Assert.Equal(100, fixture.World.Currency[Gems]);
        Assert.Equal(["gems"], fixture.World.Model.Shop.BoughtItems);
        // The recorded purchase is what takes a single-purchase pack off sale.
        Assert.False(fixture.Manager.IsItemAvailable(pack));
    }

    [Fact]
    public async Task RefusedPurchaseIsNotRecorded()
    {
        var fixture = new Fixture();
        fixture.World.Hold(Coins, 5);

        Assert.False(await fixture.Manager.TryBuyResourcesItemAsync(Pack("gems", Gems, 100, 10)));

        // A refused payment ends the purchase early: no record, no coins taken, just the message
        // to the player.
        Assert.Empty(fixture.World.Model.Shop.BoughtItems);
        Assert.Equal(5, fixture.World.Currency[Coins]);
        Assert.Equal(["TID_NOT_ENOUGH_RESOURCES_FLOATING_MESSAGE"], fixture.Manager.Messages);
    }

    [Fact]
    public async Task OfferWithARewardThatCannotBeGrantedSpendsNothing()
    {
        using var log = new RecordingLogger();
        var fixture = new Fixture();
        fixture.World.Hold(Coins, 50);
        var offer = new ShopSpecialOfferConfig { Id = "o", RawCost = new CurrencyCost(new CurrencyValue(Coins, 20)) };
        // This reward could be granted by itself. With the building reward beside it the whole
        // offer must fail, and the gems staying at 0 prove that no part was handed out.
        offer.AdditionalRewards.Add(new SpecialOfferRewardConfig
        {
            RewardType = SpecialOfferRewardConfig.Type.E_CURRENCY,
            CurrencySet = new CurrencySet { new CurrencyValue(Gems, 5) },
        });
        offer.MainReward = new SpecialOfferRewardConfig { RewardType = SpecialOfferRewardConfig.Type.E_BUILDING };

        // The rewards have to be checked before the payment, since the 50 coins could cover the
        // price of 20.
        Assert.False(await fixture.Manager.TryBuySpecialOfferAsync(offer));

        Assert.Equal(50, fixture.World.Currency[Coins]);
        Assert.Equal(0, fixture.World.Currency[Gems]);
        Assert.Empty(fixture.World.Model.Shop.BoughtItems);
        Assert.Equal(1, log.Count("Building reward not supported yet"));
    }

    [Fact]
    public async Task OfferGrantsEveryRewardBeforeItCompletes()
    {
        var fixture = new Fixture();
        fixture.World.Hold(Coins, 50);
        var offer = new ShopSpecialOfferConfig { Id = "o", RawCost = new CurrencyCost(new CurrencyValue(Coins, 20)) };
        offer.MainReward = new SpecialOfferRewardConfig
        {
            RewardType = SpecialOfferRewardConfig.Type.E_CURRENCY,
            CurrencySet = new CurrencySet { new CurrencyValue(Gems, 7) },
        };

        Assert.True(await fixture.Manager.TryBuySpecialOfferAsync(offer));

        // Read straight after the await, so the gems must have arrived by the time the purchase
        // reports success.
        Assert.Equal(7, fixture.World.Currency[Gems]);
        Assert.Equal(30, fixture.World.Currency[Coins]);
    }

    [Fact]
    public async Task SecondPurchaseOfAnItemUnderWayIsRefused()
    {
        var pending = new TaskCompletionSource();
        var spender = new PendingPurchase(pending.Task);
        var world = new EconomyWorld(spender);
        var manager = new RecordingShopManager(world.Manager, world.Granter, () => TutorialEnd, world);
        var pack = Pack("iap", Gems, 100, 0);
        pack.SetIapCost(new PurchaseCost(new ProductItem.Reference("store.gems").ResolveIn(new ProductConfig())));

        // Left unawaited on purpose: the spender's task is still open, which keeps this purchase
        // under way while the second is tried. Awaiting it before SetResult would hang the test.
        var first = manager.TryBuyResourcesItemAsync(pack);
        Assert.False(await manager.TryBuyResourcesItemAsync(pack));
        pending.SetResult();

        Assert.True(await first);
        // The refused attempt never reached the spender, so the player would be charged once.
        Assert.Equal(1, spender.Spends);
        Assert.Empty(world.Model.Shop.BoughtItems);
    }

    [Fact]
    public void OfferCurrencyRewardIsACopyOfItsSet()
    {
        var set = new CurrencySet { new CurrencyValue(Gems, 3) };
        var entry = new SpecialOfferRewardConfig { RewardType = SpecialOfferRewardConfig.Type.E_CURRENCY, CurrencySet = set };

        var reward = Assert.IsType<CurrencySetReward>(entry.ToReward());
        // Changing the reward must not reach the configuration: with a shared set, the offer would
        // hold 13 gems afterwards instead of 3.
        reward.Currency.Add(new CurrencyValue(Gems, 10));

        Assert.NotSame(set, reward.Currency);
        Assert.Equal(3, set[Gems]);
    }

    /// <summary>The shop with its messages to the player recorded instead of shown.</summary>
    private sealed class RecordingShopManager : ShopManager
    {
        /// <summary>
        /// Tells the compiler that the constructor fills the required members, so callers need no
        /// object initializer for them.
        /// </summary>
        [System.Diagnostics.CodeAnalysis.SetsRequiredMembers]
        public RecordingShopManager(global::Economy.EconomyManager economy, IRewardGranter granter, Func<long> now,
            Veltara.Tutorial.ITutorialManager tutorials)
            : base(economy, null, granter, now, tutorials)
        {
            Toasts = new RecordedToasts(Messages);
        }

        public List<string> Messages { get; } = new();
    }

    /// <summary>
    /// Hands out a task that the test completes itself, and counts how often a payment was started.
    /// </summary>
    private sealed class PendingPurchase(Task pending) : TypeCostSpender<PurchaseCost>
    {
        public int Spends { get; private set; }

        public override Task Spend(PurchaseCost cost, OperationContext? ctxt)
        {
            Spends++;
            return pending;
        }
    }
}
