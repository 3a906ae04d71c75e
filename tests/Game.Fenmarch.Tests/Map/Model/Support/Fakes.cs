/*
 * Stands in for the services a map asks of the rest of the game: time, player level, money,
 * storage, dragons and the node behaviours' helpers. The fakes answer from settable properties or
 * fixed values and keep lists or counters of what they were asked, which tests set beforehand and
 * read afterwards. Nothing here moves by itself, so a map built on them gives the same result on
 * each run.
 */
using Newtonsoft.Json.Linq;
using Storage;
using TileMap;
using Veltara.Utils;

namespace Game.Fenmarch.Tests.Map.Model.Support;

public sealed class FakeClock : IMapClock
{
    public long NowMilliseconds { get; set; }
}

public sealed class FakeLevel : IPlayerLevelSource
{
    /// <summary>
    /// Starts at 1, below the level 2 that MapFixture's fog patch asks for.
    /// </summary>
    public int Level { get; set; } = 1;

    public event Action? LevelChangedEffective;

    /// <summary>
    /// The level is stored before the event, so handlers read the new value. Setting Level directly
    /// raises nothing.
    /// </summary>
    public void LevelUp(int level)
    {
        Level = level;
        LevelChangedEffective?.Invoke();
    }
}

public sealed class FakeEconomy : IMapEconomy
{
    public bool ValidateResult { get; set; } = true;

    public bool SpendResult { get; set; } = true;

    public List<(object? Cost, MapOrigin Origin)> Spent { get; } = new();

    public int ShopRedirects { get; private set; }

    public bool Validate(object? cost) => ValidateResult;

    /// <summary>
    /// A failed spend leaves no entry in Spent. The tryRedirectToShop flag is ignored, so
    /// ShopRedirects counts just the direct calls of TryRedirectingToShop.
    /// </summary>
    public bool Spend(object? cost, MapOrigin origin, bool tryRedirectToShop)
    {
        if (!SpendResult)
        {
            return false;
        }

        Spent.Add((cost, origin));
        return true;
    }

    /// <summary>
    /// Shares Spend's outcome and its record, and the task is already complete when returned.
    /// </summary>
    public Task<bool> SpendAsync(object? cost, MapOrigin origin) => Task.FromResult(Spend(cost, origin, false));

    public List<(object Reward, MapOrigin Origin)> Granted { get; } = new();

    public Task Grant(object reward, MapOrigin origin)
    {
        Granted.Add((reward, origin));
        return Task.CompletedTask;
    }

    public void TryRedirectingToShop(object? cost) => ShopRedirects++;

    /// <summary>
    /// The cost is a readable string of whole milliseconds: 90 seconds left gives "speed-up 90000".
    /// </summary>
    public object? GetSpeedUpCost(TimeSpan remaining, MapSpeedUpKind kind) => "speed-up " + (long)remaining.TotalMilliseconds;

    public bool IsPurchaseCost(object? cost) => false;
}

public sealed class FakeStorage : IMapStorage
{
    public List<BuildingItem> Buildings { get; } = new();

    public List<object> Collected { get; } = new();

    public IEnumerable<BuildingItem> StoredBuildings => Buildings;

    public int GetDragonEggItemAmount(string speciesId) => 0;

    /// <summary>What <see cref="GetItemCount"/> answers.</summary>
    public int HeldItems { get; set; }

    public int GetItemCount(object item) => HeldItems;

    public bool Validate(object? itemCost) => true;

    /// <summary>
    /// Takes nothing out of Buildings or HeldItems; a test that needs the stock to shrink changes
    /// it itself.
    /// </summary>
    public void Spend(object? itemCost, MapOrigin origin)
    {
    }

    public void Collect(object item, MapOrigin origin)
    {
        // Every item goes into Collected, and a building also into Buildings, where
        // StoredBuildings shows it at once because it returns that same list.
        Collected.Add(item);
        if (item is BuildingItem building)
        {
            Buildings.Add(building);
        }
    }

    public void ShowCollectOverlay(object item)
    {
    }

    public string GetItemName(object item) => item.ToString() ?? string.Empty;
}

public sealed class FakeDragons : IMapDragons
{
    public sealed class Herd : ISimulateable
    {
        /// <summary>
        /// Zero means that there is no key time, so the herd never asks the map to stop at a moment
        /// of its own.
        /// </summary>
        public long KeyTimestamp => 0;

        public void Simulate(long timestamp)
        {
        }
    }

    public ISimulateable Collection { get; } = new Herd();

    public HashSet<string> OwnedSpecies { get; } = new();

    /// <summary>
    /// Hands the raw JSON objects back as the dragons, without creating any.
    /// </summary>
    public IReadOnlyList<object> CreateInitialDragons(IReadOnlyList<JObject> initialDragons) => initialDragons;

    public void MarkOwnedSpeciesInDex()
    {
    }

    public bool IsBeingHatched(string speciesId) => false;

    public object? FindOwnedDragon(string id) => null;

    public bool OwnsFamily(object family) => false;

    public bool IsEvolutionStageOwned(string speciesId) => OwnedSpecies.Contains(speciesId);

    public object CreateEssentialEggItem(string speciesId) => "egg:" + speciesId;

    /// <summary>
    /// Cuts off the four characters of the "egg:" prefix that CreateEssentialEggItem puts on, so
    /// "egg:fire" becomes "tid_egg_fire". It takes strings only; another kind of item fails at the
    /// cast.
    /// </summary>
    public string GetEggName(object eggItem) => "tid_egg_" + ((string)eggItem)[4..];
}

/// <summary>The node behaviours' services that do nothing: no breeding rule gives an egg, no cauldron rule is asked, nothing is tracked.</summary>
public sealed class FakeNodes : INodeTracking, INodeProgression, INodeBreeding, CandyCauldron.ICandyCraftingRules
{
    /// <summary>
    /// Must stay above Services: static initializers run in textual order, and With reads this
    /// field.
    /// </summary>
    private static readonly FakeNodes Fake = new();

    public static NodeServices Services { get; } = With(Fake);

    /// <summary>These services with the cauldron's rules given.</summary>
    public static NodeServices With(CandyCauldron.ICandyCraftingRules crafting) =>
        new() { Tracking = Fake, Progression = Fake, Breeding = Fake, Crafting = crafting };

    public void TrackHatcheryStart(string familyId, string speciesId, string origin, int hatchingSeconds)
    {
    }

    public void TrackHatcheryFinish(string familyId, string speciesId, bool spedUp)
    {
    }

    public void TrackBreedingStart(string species1, string rarity1, string species2, string rarity2, int breedingSeconds)
    {
    }

    public void TrackBreedingFinish(string species1, string rarity1, string species2, string rarity2, string familyId, string speciesId, bool spedUp)
    {
    }

    public void AddXP(long xp, string origin, string subcategory)
    {
    }

    public DragonEgg BreedDragons(OwnedDragonInstance dragon1, OwnedDragonInstance dragon2, bool avoidGameLogicRestrictions) => new();

    public void OnBredEggCollected(DragonEgg egg)
    {
    }

    public long GetCraftingDurationSeconds(GameData.DragonFamiliarConfig.Reference family) => 0;

    /// <summary>
    /// Throws instead of returning a dummy, so a test that gets as far as making a candy without
    /// its own rules fails at that point.
    /// </summary>
    public object CreateCandyItem(GameData.DragonFamiliarConfig.Reference family) =>
        throw new InvalidOperationException("This map has no cauldron rules; give the cauldron its own.");
}
