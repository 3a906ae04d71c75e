/*
 * Checks buying a shop building, where the payment waits for the player to place it.
 * TryBuyBuilding starts a placement on the deferred service and charges nothing yet; the test then
 * confirms or cancels that placement and looks at the coins, the map and the shop model. The
 * fixture wires one economy world, one map and one shop manager together, so all three sides of a
 * purchase can be read after it.
 */
using Game.Fenmarch.Tests.Economy.Core;
using Game.Fenmarch.Tests.Map.Model.Support;
using Shop;
using Tracking;
using Veltara.Economy;
using ShopManager = global::Shop.ShopManager;

namespace Game.Fenmarch.Tests.Economy.Shop;

public sealed class ShopBuildingPurchaseTests
{
    private const string Coins = "id_coins";
    private const long Price = 100;

    public enum Outcome
    {
        /// <summary>
        /// The ways an opened placement can end; the last spends the coins elsewhere before the
        /// confirmation comes.
        /// </summary>
        Confirmed,
        Cancelled,
        DrainedBeforeConfirming,
    }

    private sealed class Fixture
    {
        public Fixture()
        {
            // The property initializers have run before this body, so World, Map and Config exist
            // here. The building has to be in Config before Load hands it to the manager.
            Placement = new DeferredPlacement(Map.Manager, new TileVector(6, 6));
            Manager = new RecordingShopManager(World, Placement);
            Building = new ShopBuildingConfig { Id = "shop_deco", Building = Map.Type("deco"), RawCost = new CurrencyCost(new CurrencyValue(Coins, Price)) };
            Config.Buildings.Add(Building);
            Manager.Load(Config, World.Model.Shop);
        }

        public EconomyWorld World { get; } = new();

        public MapFixture Map { get; } = new();

        public DeferredPlacement Placement { get; }

        public ShopConfig Config { get; } = new();

        public ShopBuildingConfig Building { get; }

        public RecordingShopManager Manager { get; }

        /// <summary>
        /// Counts the whole map, so a test compares it with the count taken before the purchase.
        /// </summary>
        public int Decorations => Map.Model.Buildings.Count(n => n.Type?.Id == "deco");
    }

    /// <summary>
    /// From 150 coins, a confirmed purchase at 100 leaves 50 and a cancelled one leaves 150. In the
    /// drained case 110 go elsewhere, so the 40 left cannot pay: nothing is placed, taken or
    /// recorded.
    /// </summary>
    [Theory]
    [InlineData(Outcome.Confirmed, 1, 50L, true)]
    [InlineData(Outcome.Cancelled, 0, 150L, false)]
    [InlineData(Outcome.DrainedBeforeConfirming, 0, 40L, false)]
    public void BuildingIsPaidAndRecordedOnlyWhenItsPlacementIsConfirmed(Outcome outcome, int placed, long coinsLeft, bool bought)
    {
        var fixture = new Fixture();
        fixture.World.Hold(Coins, 150);
        var before = fixture.Decorations;

        Assert.True(fixture.Manager.TryBuyBuilding(fixture.Building));
        var started = Assert.Single(fixture.Placement.Started);
        Assert.Equal(("deco", false, EBuildingPlacementOriginType.E_BUY_BUILDING), (started.TypeId, started.AlreadyBuilt, started.Origin));
        // The placement carries the very cost object of the building, as the charge falls due on
        // confirmation.
        Assert.Same(fixture.Building.GetCost(), started.Cost);
        switch (outcome)
        {
            case Outcome.Confirmed:
                fixture.Placement.Confirm();
                break;
            case Outcome.Cancelled:
                fixture.Placement.Cancel();
                break;
            default:
                fixture.World.Currency.Substract(new CurrencyValue(Coins, 110));
                fixture.Placement.Confirm();
                break;
        }

        Assert.Equal(placed, fixture.Decorations - before);
        Assert.Equal(coinsLeft, fixture.World.Currency[Coins]);
        Assert.Equal(bought, fixture.Manager.GetBuildingState(fixture.Building) == BuildingState.Bought);
        Assert.Equal(bought, fixture.World.Model.Shop.BoughtItems.Contains("shop_deco"));
    }

    [Fact]
    public void UnaffordableBuildingStartsNoPlacement()
    {
        var fixture = new Fixture();
        // One coin short of the price, the nearest amount that must still be refused.
        fixture.World.Hold(Coins, Price - 1);

        Assert.False(fixture.Manager.TryBuyBuilding(fixture.Building));

        Assert.Empty(fixture.Placement.Started);
        Assert.Equal(["TID_NOT_ENOUGH_RESOURCES_FLOATING_MESSAGE"], fixture.Manager.Messages);
    }

    [Fact]
    public void ASecondBuyWhileThePlacementIsOpenIsRefusedAndAllowedAfterItsCancel()
    {
        var fixture = new Fixture();
        fixture.World.Hold(Coins, 150);

        Assert.True(fixture.Manager.TryBuyBuilding(fixture.Building));
        // The coins are still untouched at this point, so it is the open placement that refuses
        // the second buy, not the balance.
        Assert.False(fixture.Manager.TryBuyBuilding(fixture.Building));
        fixture.Placement.Cancel();

        Assert.True(fixture.Manager.TryBuyBuilding(fixture.Building));
        Assert.Equal(2, fixture.Placement.Started.Count);
    }

    private sealed class RecordingShopManager : ShopManager
    {
        [System.Diagnostics.CodeAnalysis.SetsRequiredMembers]
        public RecordingShopManager(EconomyWorld world, DeferredPlacement placement)
            : base(world.Manager, null, world.Granter, () => 1_000_000, world, placement)
        {
            // Messages is set by its initializer before the base constructor runs, so the toasts
            // write into the same list the tests read.
            Toasts = new RecordedToasts(Messages);
        }

        public List<string> Messages { get; } = new();
    }
}
