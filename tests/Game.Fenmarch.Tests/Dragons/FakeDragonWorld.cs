/*
 * Stands in for the save, the map, the economy, the campaign and the tracking at once, so a test
 * hands a single instance to DragonsManager for all of these roles. Some calls from the dragon
 * code end in lists or counters that the test reads afterwards; others are accepted and dropped.
 * What is recorded does not feed back into the answers: a test sets up habitats, eggs and stored
 * candy itself.
 */
using Dragons;
using GameData;

namespace Game.Fenmarch.Tests.Dragons;

/// <summary>The saved model and the map, economy and campaign the dragons talk to, as plain recorders.</summary>
public sealed class FakeDragonWorld : IDragonsGameModel, IDragonMap, IDragonMapService, IDragonEconomy, IDragonCampaign, IDragonTracking
{
    public DragonCollection Dragons { get; } = new();

    public DragonDexProgress DragonDex { get; } = new();

    public IDragonMap? TileMap => this;

    public List<FakeHabitat> Habitats { get; } = new();

    public List<DragonEgg> Hatching { get; } = new();

    public List<DragonCandyAmount> CandyGiven { get; } = new();

    public List<OwnedDragonInstance> TakenOffMap { get; } = new();

    public Dictionary<string, int> CandyInStorage { get; } = new();

    public IEnumerable<IDragonHabitat> BuiltAndHealedHabitats => Habitats;

    public IEnumerable<DragonEgg> HatchingEggs => Hatching;

    public event Action<int, int, int>? NodeCompleted;

    public int GlobalCurrentLevel { get; set; } = 1;

    public bool UINewOwnedUnequippedDragonAvailable { get; set; }

    public int Tracked { get; private set; }

    /// <summary>
    /// The verdict depends on IsBreeding alone, so a dragon in a habitat or at work counts as
    /// removable here.
    /// </summary>
    public DragonsManager.DragonRemovalCapability GetRemovalVerdict(OwnedDragonInstance dragon) =>
        dragon.IsBreeding ? DragonsManager.DragonRemovalCapability.E_BUSY_IN_MAP_BREEDING : DragonsManager.DragonRemovalCapability.E_CAN_REMOVE;

    public void TakeDragonOffMap(OwnedDragonInstance dragon) => TakenOffMap.Add(dragon);

    public void GiveCarriedCurrency(DragonCarriedCurrency value, object? originTransform, bool showParticles)
    {
    }

    /// <summary>
    /// A family without an entry counts as 0. GiveCandy does not raise this number, so a test that
    /// needs stored candy sets CandyInStorage.
    /// </summary>
    public int GetCandyCount(DragonFamiliarConfig family) => CandyInStorage.GetValueOrDefault(family.Id);

    public void GiveCandy(DragonCandyAmount candy, bool showStorageOverlay, string dragonId) => CandyGiven.Add(candy);

    /// <summary>
    /// Raises the event with the node before as the second value: CompleteNode(5) sends (0, 4, 5).
    /// Without a subscriber nothing happens.
    /// </summary>
    public void CompleteNode(int globalNode) => NodeCompleted?.Invoke(0, globalNode - 1, globalNode);

    public void TrackDragonCollect(string speciesId, string dragonId, int ownedAmount) => Tracked++;

    /// <summary>Each "game.convert_dragon" as its fields joined by spaces.</summary>
    public List<string> Converted { get; } = new();

    /// <summary>
    /// A null field becomes an empty string but keeps its separator, so a missing value shows up as
    /// two spaces in a row.
    /// </summary>
    public void TrackDragonConvert(string? dragon, string? instance, string? category, string? subCategory, string? reward, int amount) =>
        Converted.Add(string.Join(' ', dragon, instance, category, subCategory, reward, amount.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    public sealed class FakeHabitat : IDragonHabitat
    {
        public FakeHabitat(DragonElement element, int capacity)
        {
            Element = element;
            Capacity = capacity;
        }

        public DragonElement Element { get; }

        public int Capacity { get; }

        public List<OwnedDragonInstance> Inside { get; } = new();

        /// <summary>
        /// AddDragon does not check the capacity, so this can go below zero: capacity 3 with 4
        /// dragons inside gives -1.
        /// </summary>
        public int FreeSpace => Capacity - Inside.Count;

        public void AddDragon(OwnedDragonInstance dragon) => Inside.Add(dragon);

        public void RemoveDragon(OwnedDragonInstance dragon, bool mustChangeButtons) => Inside.Remove(dragon);
    }

    public sealed class FakeWorkplace : IDragonWorkplace
    {
        public FakeWorkplace(TimeSpan workTime) => WorkTime = workTime;

        public TimeSpan WorkTime { get; }

        public void RemoveDragonWorker(OwnedDragonInstance dragon)
        {
        }
    }
}
