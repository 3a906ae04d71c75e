/*
 * Exercises the storage manager's collecting, spending, validating and placing of items, checking
 * the model, the events and the tracking record left in the operation context. Most tests use
 * `RecordingStorageManager`, which notes where a flight would start and shows nothing. Placement
 * tests start from a held building and check that it leaves the storage only when it goes back on
 * the map. The overlay test uses the plain `StorageManager` with a recording overlay, because
 * there the choice of flight is itself under test.
 */
using System.Numerics;
using Game.Fenmarch.Tests.Map.Model.Support;
using Storage;
using Tracking;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Economy.Storage;

public sealed class StorageManagerTests
{
    /// <summary>
    /// Its half, (400, 300), is the starting point expected whenever no usable screen point is
    /// given.
    /// </summary>
    private static readonly Vector2 ScreenSize = new(800, 600);

    /// <summary>
    /// The three cases are no point at all, an x left of the screen (-5), and a y beyond its height
    /// (700 against 600).
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData(-5f, 100f)]
    [InlineData(100f, 700f)]
    public void CollectingTracksOnceAndFliesFromTheCentreWhenOffScreen(float? x, float? y)
    {
        var manager = new RecordingStorageManager();
        // Starting with two separates the amount collected from the total held afterwards.
        manager.Model.AddItemAmount(new CandyItem("fire"), 2);
        var collected = new List<int>();
        manager.StorageItemCollected += (_, amount) => collected.Add(amount);
        var context = new CurrencyOrigin(ECurrencyOriginType.E_MAP, "r1").CreateEmptyOperationContext();

        manager.CollectStorageItem(new CandyItem("fire"), 3, true, context, x is null ? null : new Vector2(x.Value, y!.Value));

        // The event carries the 3 just collected, while the record below also gives the new total,
        // 2 + 3 = 5.
        Assert.Equal([3], collected);
        Assert.True(context.TryGetDataObject<StorageItemOperation>(out var record));
        var data = record!.GetData();
        Assert.Equal(3, data.GetValue("amount").ToInt());
        Assert.Equal(5, data.GetValue("current_amount").ToInt());
        // Category and subcategory come from the origin the context was made from: the map origin
        // and its `r1`.
        Assert.Equal("map", data.GetValue("category").ToString());
        Assert.Equal("r1", data.GetValue("subcategory").ToString());
        Assert.Equal("fire", record.Type);
        Assert.Equal([ScreenSize / 2f], manager.Flights);
    }

    /// <summary>
    /// One egg is held and two are asked for. The refusal must be complete: no event, no tracking
    /// record and the one egg still there.
    /// </summary>
    [Fact]
    public void ExpendingMoreThanHeldChangesNothing()
    {
        var manager = new RecordingStorageManager();
        var egg = new DragonEggItem(new DragonEgg { Dragon = new GameData.DragonDefinitionConfig.Reference("drake") });
        manager.Model.AddItem(egg);
        var spent = 0;
        manager.StorageItemSpent += (_, _) => spent++;
        var context = new OperationContext("x");

        Assert.False(manager.ExpendItem(egg, 2, context));
        Assert.Equal(0, spent);
        Assert.False(context.TryGetDataObject<StorageItemOperation>(out _));
        Assert.Equal(1, manager.Model.GetItemCount(egg));
    }

    /// <summary>
    /// `Validate` answers false for a bad reward, whereas `Grant` and `Spend` throw. The reward
    /// names only a rarity and so has no item to store; the cost asks for a candy that is not held.
    /// </summary>
    [Fact]
    public async Task ItemRewardsWithoutAnItemAndUnpayableCostsAreRefused()
    {
        var manager = new RecordingStorageManager();

        Assert.False(await manager.Validate(new DragonBreedItemReward(new GameData.DragonRarityData.Reference("rare"), 1)));
        var reward = await Assert.ThrowsAsync<InvalidOperationException>(() => manager.Grant(new DragonBreedItemReward(new GameData.DragonRarityData.Reference("rare"), 1), null));
        Assert.Equal("Reward is not valid", reward.Message);
        var cost = await Assert.ThrowsAsync<InvalidOperationException>(() => manager.Spend((ICost)new ItemCost<CandyItem>(new CandyItem("a"), 1), null));
        Assert.Equal("Cost is not valid", cost.Message);
        // Neither failed call may leave an entry behind.
        Assert.Empty(manager.Model.Storage);
    }

    [Fact]
    public async Task CandySpendingNamesTheUpgradedDragon()
    {
        var manager = new RecordingStorageManager();
        manager.Model.AddItemAmount(new CandyItem("fire"), 4);
        var context = new OperationContext("dragon_feed");
        // The dragon's id is put in the context before spending, and must still be in the candy
        // record afterwards.
        context.GetOrAddDataObject<CandyOperation>().UpgradedDragonId = "d7";

        Assert.True(await manager.Validate((ICost)new ItemCost<CandyItem>(new CandyItem("fire"), 4)));
        await manager.Spend((ICost)new ItemCost<CandyItem>(new CandyItem("fire"), 4), context);

        Assert.True(context.TryGetDataObject<CandyOperation>(out var record));
        Assert.Equal("d7", record!.GetData().GetValue("current_dragon_id").ToString());
        // The category is the name the context was created with.
        Assert.Equal("dragon_feed", record.Category);
        // Spending all four candies removes the entry itself, not just its amount.
        Assert.Empty(manager.Model.Storage);
    }

    [Fact]
    public void StoredBuildingLeavesTheStorageBeforeItsNodeReturns()
    {
        var manager = new RecordingStorageManager();
        var building = new BuildingItem(7, new TileNodeTypeData("farm", BehaviorType.Farm, "v"), null);
        manager.Model.AddItem(building);
        // Starts at -1, a count the model would not give, so the 0 below proves that the callback
        // ran and found the building already gone.
        var heldWhenRestored = -1;

        Assert.True(manager.CompleteStoredBuildingPlacement(building, () => heldWhenRestored = manager.Model.GetItemCount(building)));
        Assert.Equal(0, heldWhenRestored);

        // The building is no longer held, so a second completion returns false and must not run
        // its callback, which would put the same building on the map twice.
        var restoredAgain = false;
        Assert.False(manager.CompleteStoredBuildingPlacement(building, () => restoredAgain = true));
        Assert.False(restoredAgain);
    }

    /// <summary>
    /// Starting a placement only opens it; the outcome is settled by `Confirm` or `Cancel` on the
    /// deferred placement.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StoredBuildingGoesBackOnTheMapOnlyWhenItsPlacementIsConfirmed(bool confirm)
    {
        var map = new MapFixture();
        var placement = new DeferredPlacement(map.Manager, new TileVector(6, 6));
        var manager = new RecordingStorageManager(placement, map.Manager);
        var building = new BuildingItem(77, map.Type("deco"), "{}");
        manager.Model.AddItem(building);
        var tracked = new List<StorageItemOperation>();
        manager.ItemOperationTracked += (record, _) => tracked.Add(record);

        Assert.True(manager.StartPlacingStorageBuilding(building));
        var started = Assert.Single(placement.Started);
        // The building is started as already built and with the storage as its origin, so it is
        // not treated as a new purchase.
        Assert.Equal(("deco", true, EBuildingPlacementOriginType.E_PLACE_FROM_STORAGE), (started.TypeId, started.AlreadyBuilt, started.Origin));
        if (confirm)
        {
            placement.Confirm();
        }
        else
        {
            placement.Cancel();
        }

        Assert.Equal(confirm ? 0 : 1, manager.Model.GetItemCount(building));
        // The restored node keeps the stored building's id, 77.
        Assert.Equal(confirm, map.Model.Buildings.Any(n => n.Id == 77));
        // Confirming tracks exactly one operation; cancelling tracks none, since nothing left the
        // storage.
        Assert.Equal(confirm ? ["placed-in-map"] : [], tracked.Select(t => t.Category));
    }

    [Fact]
    public void StoredBuildingIsNotPlacedOutsideTheCity()
    {
        // This manager has neither a placement nor a map, so starting must return false and keep
        // the building.
        var manager = new RecordingStorageManager();
        var building = new BuildingItem(7, new TileNodeTypeData("farm", BehaviorType.Farm, "v"), null);
        manager.Model.AddItem(building);

        Assert.False(manager.StartPlacingStorageBuilding(building));
        Assert.Equal(1, manager.Model.GetItemCount(building));
    }

    /// <summary>
    /// The last column counts callbacks made by the manager itself. The storage flight takes no
    /// callback, so the manager calls it: 1. A target that accepts is handed the callback, and this
    /// recorder does not run it: 0. A target that declines leaves it to the manager: 1, with
    /// nothing flown.
    /// </summary>
    [Theory]
    // To the storage unless a custom target is given; a target that takes no flight still lets the caller go on.
    [InlineData(false, true, "storage 3 at <400, 300>", 1)]
    [InlineData(true, true, "target 3 at <400, 300>", 0)]
    [InlineData(true, false, "", 1)]
    public void TheCollectOverlayFliesToTheStorageOrTheCustomTargetThroughTheLayer(bool custom, bool targetTakes, string flown, int callbacksByManager)
    {
        using var host = new Engine.EngineHost();
        var overlay = new RecordingOverlay { TargetTakes = targetTakes };
        var manager = new StorageManager(ScreenSize) { Overlay = overlay };
        var called = 0;

        // With no start point given, flights begin at the centre, which is why the expected text
        // has <400, 300>.
        manager.ShowCollectOverlay(new CandyItem("fire"), 3, null, custom ? new Engine.SceneObject("Target") : null, () => called++);

        Assert.Equal(flown, string.Join(",", overlay.Flown));
        Assert.Equal(callbacksByManager, called);
    }

    private sealed class RecordingOverlay : IStorageCollectOverlay
    {
        public bool TargetTakes { get; init; }

        public List<string> Flown { get; } = new();

        /// <summary>
        /// The invariant culture keeps the text of the point the same on every machine, as it is
        /// compared literally.
        /// </summary>
        public void CreateOverlayStorageItem(IStorageItem item, long amount, Vector2 screenPoint, bool needOverlayConversion) =>
            Flown.Add("storage " + amount + " at " + screenPoint.ToString("0", System.Globalization.CultureInfo.InvariantCulture));

        public bool CreateOverlayItemToCustomTarget(IStorageItem item, long amount, Vector2 screenPoint, Engine.SceneObject target, Action? callback,
            bool needOverlayConversion)
        {
            // Returning false without recording stands for a target that takes no flight, which
            // hands the callback back to the manager.
            if (!TargetTakes) return false;
            Flown.Add("target " + amount + " at " + screenPoint.ToString("0", System.Globalization.CultureInfo.InvariantCulture));
            return true;
        }
    }

    /// <summary>
    /// Without a placement and a map it can still collect and spend, but starting a building's
    /// placement is refused.
    /// </summary>
    private sealed class RecordingStorageManager : StorageManager
    {
        public RecordingStorageManager(TileMap.INodePlacement? placement = null, TileMap.TileMapManager? map = null)
            : base(ScreenSize, placement, map)
        {
        }

        public List<Vector2> Flights { get; } = new();

        /// <summary>
        /// Records only the start point. The callback is not run, so a test that expects one needs
        /// the plain manager.
        /// </summary>
        protected override void FlyOverlay(IStorageItem item, int amount, Vector2 start, object? customTarget, Action? callback,
            bool needOverlayConversion) => Flights.Add(start);
    }
}
