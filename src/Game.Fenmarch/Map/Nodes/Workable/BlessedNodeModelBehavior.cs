/*
 * Simulate turns elapsed time into energy through AddEnergy, then lets the base class advance the
 * workers, which calls OnWorkCompleted for each finished one. A refill on healing also goes
 * through AddEnergy, so the threshold and full events are raised in that one place. OnAddedToMap
 * and OnRemovedFromMap must pair up, as they attach and detach the healing handler.
 */
using Dragons;
using Engine;
using InitialState;
using TileMap;
using Veltara.Logging;

/// <summary>
/// Stores healing energy that recharges per hour; each finished work extracts one orb's worth for the dragon to
/// carry. It recharges before completing work and stops the map at its workers' completions, so work ending in a
/// long step extracts from the energy held at that moment.
/// </summary>
[Serializable]
public class BlessedNodeModelBehavior : WorkableNodeModelBehavior, IMapFillable
{
    private const string Tag = "BlessedNodeModelBehavior";
    private const double MillisecondsPerHour = 3_600_000d;

    [SerializeField]
    private double _storedEnergy;

    /// <summary>
    /// The model subscribed to is remembered, so the handler is detached from that same object
    /// whatever NodeModel is by then.
    /// </summary>
    [NonSerialized]
    private TileNodeModel? _subscribed;

    public event Action<BlessedNodeModelBehavior, int>? Collected;
    public event Action<BlessedNodeModelBehavior>? CollectThresholdReached;
    public event Action<BlessedNodeModelBehavior>? ProductionFull;

    public BlessedNodeTypeData? BlessedTypeConfig => NodeModel?.Type as BlessedNodeTypeData;

    public double StoredEnergy => _storedEnergy;

    public int StoredEnergyFloored => (int)Math.Floor(_storedEnergy);

    public int EnergyCapacity => BlessedTypeConfig?.EnergyCapacity ?? 0;

    public bool IsFull => _storedEnergy >= EnergyCapacity;

    public bool HasReachedCollectThreshold => _storedEnergy >= CollectThreshold;

    /// <summary>
    /// Without a map configuration the required level is int.MaxValue, which in effect forbids
    /// storing.
    /// </summary>
    public override bool CanBeStored =>
        (NodeModel?.MapManager?.PlayerLevel?.Level ?? 0) >= (TileMapConfig?.MinStoreBlessedLevel ?? int.MaxValue);

    public override bool RequiresMoreDragons =>
        base.RequiresMoreDragons && HasReachedCollectThreshold
        && (NodeModel?.MapManager?.CursedTerrainModel?.AvailableCursedTerrains.Count ?? 0) > 0;

    /// <summary>
    /// With no orbs configured the threshold is practically out of reach, so dragons are not called
    /// to work that could yield nothing.
    /// </summary>
    private int CollectThreshold => TileMapConfig is { Orbs.Count: > 0 } config ? config.BlessedBuildingCollectThreshold : int.MaxValue;

    public override bool CanDragDragon(OwnedDragonInstance dragon) => HasReachedCollectThreshold && base.CanDragDragon(dragon);

    public override void OnAddedToMap()
    {
        base.OnAddedToMap();
        _subscribed = NodeModel;
        if (_subscribed != null)
        {
            _subscribed.BeforeHealed += OnHealed;
        }
    }

    public override void OnRemovedFromMap()
    {
        base.OnRemovedFromMap();
        if (_subscribed != null)
        {
            _subscribed.BeforeHealed -= OnHealed;
            _subscribed = null;
        }
    }

    public override void Simulate(long timestamp)
    {
        var elapsed = timestamp - (NodeModel?.LastTimestamp ?? timestamp);
        // Half an hour (1,800,000 ms) at a rate of 10 adds 5; a node without a model has zero
        // elapsed time and gains nothing.
        AddEnergy(elapsed / MillisecondsPerHour * (BlessedTypeConfig?.RechargeEnergyRatePerHour ?? 0));
        base.Simulate(timestamp);
    }

    public void AddEnergy(double energyToAdd)
    {
        if (IsFull)
        {
            return;
        }

        // Taken before the energy changes, so the event marks the crossing and is not repeated on
        // later steps above the threshold.
        var wasReady = HasReachedCollectThreshold;
        _storedEnergy = Math.Min(_storedEnergy + energyToAdd, EnergyCapacity);
        if (!wasReady && HasReachedCollectThreshold)
        {
            CollectThresholdReached?.Invoke(this);
        }

        // A node already full returned earlier, so this fires once per fill.
        if (IsFull)
        {
            ProductionFull?.Invoke(this);
        }
    }

    public void SetAsFull() => AddEnergy(EnergyCapacity - _storedEnergy);

    protected override void OnWorkCompleted(OwnedDragonInstance dragon)
    {
        var energy = StoredEnergyFloored;
        var config = NodeModel?.MapManager?.Config ?? TileMapConfig;
        var starOrbId = dragon.LevelsConfig.GetStarData(dragon.Stars).CollectedOrbId;
        var orb = config?.GetOrbType(starOrbId);
        // The orb for the dragon's stars comes first; if it is unknown or needs more than the
        // whole units held, say 50 against 30, the configuration picks one by the energy
        // available.
        if (orb == null || energy < orb.EnergyAmount)
        {
            orb = config?.GetOrbToExtractForEnergy(energy);
        }

        if (orb == null)
        {
            // Nothing is deducted or carried here, yet the base Simulate still completes the
            // dragon's work.
            Log.e(Tag, "Can find an orb type to collect " + energy + " energy");
            return;
        }

        // The fraction stays in store: 50.7 less an orb of 50 leaves 0.7.
        _storedEnergy = Math.Max(0, _storedEnergy - orb.EnergyAmount);
        dragon.CarryEnergy(orb.EnergyAmount);
        Collected?.Invoke(this, orb.EnergyAmount);
    }

    private void OnHealed(InitialStateCursedTerrain? terrain) => SetAsFull();
}
