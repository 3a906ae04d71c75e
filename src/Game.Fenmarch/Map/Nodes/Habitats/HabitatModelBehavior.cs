/*
 * Keeps the list of dragons living in a habitat and derives its hourly coin production from them.
 * Init resolves the saved references and binds the dragons to the habitat, then OnAddedToMap
 * computes the rate and listens for level changes until OnRemovedFromMap. AddDragon and
 * RemoveDragon keep the list, the level subscription and the rate in step, so changes to the list
 * should go through them. The rate is a stored result, not computed on read: whatever alters a
 * dragon's gold or the habitat's type must lead to RecomputeRate.
 */
using Dragons;
using Engine;
using GameLoading;
using TileMap;
using Veltara.Economy;
using Veltara.Logging;

/// <summary>Where owned dragons live: coins per hour from their levels, times the level's gold multiplier.</summary>
[Serializable]
public class HabitatModelBehavior : ProducerNodeModelBehavior, IDragonHabitat, IMapDragonHabitat
{
    private const string Tag = "HabitatModelBehavior";

    /// <summary>
    /// Not saved; it stays empty until OnAddedToMap or another trigger recomputes it from the
    /// dragons.
    /// </summary>
    [NonSerialized]
    private CurrencySet _currentProductionRate = new();

    [SerializeField]
    private List<OwnedDragonModelReference> _dragons = new();

    // The instances handed to AddDragon or found once, so a reference does not go back to the collection for a dragon we hold.
    [NonSerialized]
    private Dictionary<string, OwnedDragonInstance> _added = new(StringComparer.Ordinal);

    public event Action<OwnedDragonInstance>? DragonAdded;
    public event Action<OwnedDragonInstance, bool>? DragonRemoved;

    public HabitatTypeData? HabitatTypeConfig => NodeModel?.Type as HabitatTypeData;

    /// <summary>
    /// Falls back to the current type when there is no further level, so NextLevelCapacity then
    /// equals Capacity instead of being empty.
    /// </summary>
    public HabitatTypeData? NextLevelHabitatTypeConfig =>
        HabitatTypeConfig?.UpgradeTo is { } next ? next as HabitatTypeData : HabitatTypeConfig;

    public List<OwnedDragonModelReference> AssignedDragons => _dragons;

    public override CurrencySet ProductionRate => _currentProductionRate;

    public override CurrencyReference MainCurrency => GameEconomyConfig.CoinsCurrency;

    public long GoldProduction => _currentProductionRate[GameEconomyConfig.CoinsCurrency];

    public override int Level => HabitatTypeConfig?.Level ?? -1;

    public override bool CanInteractWithDragons => false;

    public override bool IsUpgradeable => true;

    public override CurrencySet Capacity => HabitatTypeConfig?.CapacitySet ?? new CurrencySet();

    public CurrencySet NextLevelCapacity => NextLevelHabitatTypeConfig?.CapacitySet ?? new CurrencySet();

    public int DragonsInside => _dragons.Count;

    /// <summary>Not clamped: negative when more dragons live here than fit.</summary>
    public int FreeSpace => (HabitatTypeConfig?.DragonCapacity ?? 0) - DragonsInside;

    public bool IsEmpty => DragonsInside == 0;

    public DragonElement Element => HabitatTypeConfig?.Type ?? default;

    /// <summary>
    /// The comparison is strict: going from 2 places to 3 is an increase, from 2 to 2 is not.
    /// </summary>
    public bool IsIncreasingDragonCapacityOnLevelUp =>
        NodeModel is { IsMaxLevel: false } && (NextLevelHabitatTypeConfig?.DragonCapacity ?? 0) > (HabitatTypeConfig?.DragonCapacity ?? 0);

    /// <summary>Marks every saved dragon as living here; an id that no longer names an owned dragon is dropped.</summary>
    public override void Init(TileMapConfig tileMapConfig)
    {
        base.Init(tileMapConfig);
        for (var i = 0; i < _dragons.Count; i++)
        {
            if (Resolve(_dragons[i]) is not { } dragon)
            {
                Log.e(Tag, "Habitat " + NodeModel?.Id + " lists the dragon " + _dragons[i]?.Id + ", which is not owned; dropping it");
                // Stepping back keeps the next entry from being skipped: after removing index 1,
                // the old index 2 sits at 1, and the loop's increment brings i back to 1.
                _dragons.RemoveAt(i--);
                continue;
            }

            dragon.StartHabitat(this);
        }
    }

    public override void OnAddedToMap()
    {
        RecomputeRate();
        foreach (var dragon in Resolved())
        {
            dragon.LevelChanged += OnDragonLevelChanged;
        }
    }

    public override void OnRemovedFromMap()
    {
        foreach (var dragon in Resolved())
        {
            dragon.LevelChanged -= OnDragonLevelChanged;
        }
    }

    /// <summary>
    /// The gold multiplier comes from the node's type, so a new level changes the rate even with
    /// the same dragons.
    /// </summary>
    public override void OnUpgraded() => RecomputeRate();

    /// <summary>
    /// Tests the element only: one match among the dragon's elements is enough, and FreeSpace is
    /// not looked at.
    /// </summary>
    public override bool CanDragDragon(OwnedDragonInstance dragon) =>
        HabitatTypeConfig is { } type && (dragon.DragonConfig?.Elements.Contains(type.Type) ?? false);

    public bool HasDragon(OwnedDragonInstance dragon) =>
        _dragons.Exists(r => string.Equals(r?.Id, dragon.GetId(), StringComparison.Ordinal));

    /// <summary>
    /// Checks neither element, room nor whether the dragon is already listed; the caller must do so
    /// beforehand.
    /// </summary>
    public void AddDragon(OwnedDragonInstance dragon)
    {
        _dragons.Add(new OwnedDragonModelReference(dragon));
        if (dragon.GetId() is { } id)
        {
            _added[id] = dragon;
        }

        dragon.LevelChanged += OnDragonLevelChanged;
        // Done before the event, so handlers read a rate that includes the new dragon.
        RecomputeRate();
        DragonAdded?.Invoke(dragon);
    }

    public void RemoveDragon(OwnedDragonInstance dragon, bool mustChangeButtons)
    {
        // Matches by instance after resolving, unlike HasDragon, which compares ids.
        _dragons.RemoveAll(r => ReferenceEquals(Resolve(r), dragon));
        dragon.LevelChanged -= OnDragonLevelChanged;
        DragonRemoved?.Invoke(dragon, mustChangeButtons);
        RecomputeRate();
    }

    /// <summary>
    /// The map's interface passes dragons as plain objects; anything but an owned dragon gets false
    /// here and is ignored by AddDragon.
    /// </summary>
    bool IMapDragonHabitat.CanDragDragon(object dragon) => dragon is OwnedDragonInstance owned && CanDragDragon(owned);

    bool IMapDragonHabitat.HasDragon(object dragon) => dragon is OwnedDragonInstance owned && HasDragon(owned);

    void IMapDragonHabitat.AddDragon(object dragon)
    {
        if (dragon is OwnedDragonInstance owned)
        {
            AddDragon(owned);
        }
    }

    private void OnDragonLevelChanged(DragonInstance dragon) => RecomputeRate();

    /// <summary>
    /// Runs lazily over the live list, so a loop over it must not add or remove dragons, or the
    /// enumeration throws.
    /// </summary>
    private IEnumerable<OwnedDragonInstance> Resolved()
    {
        foreach (var reference in _dragons)
        {
            if (Resolve(reference) is { } dragon)
            {
                yield return dragon;
            }
        }
    }

    /// <summary>The owned dragon a reference of this habitat names; none when it is not owned.</summary>
    public OwnedDragonInstance? Resolve(OwnedDragonModelReference? reference)
    {
        if (reference == null)
        {
            return null;
        }

        return KnownOwnedDragons.Find(_added, NodeModel?.MapManager?.Dragons, reference.Id);
    }

    private void RecomputeRate()
    {
        var gold = 0;
        foreach (var dragon in Resolved())
        {
            gold += dragon.GeneratedGold;
        }

        // The product is cut down to whole coins: dragons giving 33 and 20 at a multiplier of 1.5
        // make 79.5, stored as 79. Without a habitat type the multiplier is 0 and the rate is an
        // empty set.
        var amount = (int)((HabitatTypeConfig?.GoldMultiplier ?? 0f) * gold);
        _currentProductionRate = amount == 0
            ? new CurrencySet()
            : new CurrencySet(new CurrencyValue(GameEconomyConfig.CoinsCurrency, amount));
    }
}
