/*
 * Holds one egg from StartHatching until TryCollectEgg, and tells from the start time, the egg's
 * hatching time and the sped-up flag whether it is done. Simulate hatches the finished egg and
 * announces it, SpeedUp forces that at once, and TryCollectEgg hands out a copy and empties the
 * hatchery. An empty egg means idle. The clock comes from the node's map, as do the services
 * unless they are set by hand.
 */
using Engine;
using TileMap;

/// <summary>Hatches one egg at a time on the server-corrected clock; the hatched egg waits to be collected.</summary>
[Serializable]
public class HatcheryNodeModelBehavior : BaseTileNodeModelBehavior, IDragonEggProvider, IMapHatchery
{
    public const string HatchingOrigin = "E_HATCHING";

    /// <summary>
    /// Records that Simulate has hatched and announced this egg, so later ticks skip it;
    /// StartHatching resets it for the next one.
    /// </summary>
    [SerializeField]
    private bool _hatchingFinished;

    [SerializeField]
    private bool _hatchingSpedUp;

    [SerializeField]
    private DragonEgg _hatchingEgg = new();

    [SerializeField]
    private long _startHatchingTS;

    [NonSerialized]
    private INodeTracking? _tracking;

    [NonSerialized]
    private INodeProgression? _progression;

    public event Action<HatcheryNodeModelBehavior, TileNodeModel?>? HatchingStarted;
    public event Action<HatcheryNodeModelBehavior, bool>? HatchingFinished;
    public event Action<HatcheryNodeModelBehavior, DragonEgg>? HatchingCollected;

    public INodeTracking? Tracking
    {
        get => _tracking ?? NodeModel?.MapManager?.Nodes.Tracking;
        set => _tracking = value;
    }

    public INodeProgression? Progression
    {
        get => _progression ?? NodeModel?.MapManager?.Nodes.Progression;
        set => _progression = value;
    }

    public DragonEgg HatchingEgg => _hatchingEgg;

    public DragonEgg? Egg => _hatchingEgg;

    public bool IsIdle => DragonEgg.IsNullOrEmpty(_hatchingEgg);

    public long StartTimestamp => IsIdle ? 0 : _startHatchingTS;

    /// <summary>
    /// A start at 5,000 ms with a hatching time of 30 s gives 35,000.
    /// </summary>
    public long FinishTimestamp => IsIdle ? 0 : _startHatchingTS + (long)_hatchingEgg.HatchingTime.TotalMilliseconds;

    public bool IsHatchingFinished => IsHatchingFinishedAt(Now);

    public bool HasEggReady => IsHatchingFinished;

    public bool IsHatchingInProgress => !IsIdle && !IsHatchingFinished;

    public bool IsHatchingSpedUp => _hatchingSpedUp;

    private long Now => NodeModel?.MapManager?.Clock.NowMilliseconds ?? 0;

    /// <summary>
    /// An idle hatchery is not finished even if the sped-up flag is still set from the last egg.
    /// </summary>
    public bool IsHatchingFinishedAt(long timestamp) => !IsIdle && (timestamp >= FinishTimestamp || _hatchingSpedUp);

    /// <summary>Puts a copy of the egg in; refuses while an egg is still here, so neither egg is lost.</summary>
    public bool StartHatching(DragonEgg egg, TileNodeModel? fromNode, HatchOrigin origin)
    {
        if (!IsIdle || DragonEgg.IsNullOrEmpty(egg))
        {
            return false;
        }

        // The copy keeps this egg apart from the caller's, which a breeding site clears right
        // after sending it here.
        _hatchingEgg = new DragonEgg(egg);
        _startHatchingTS = Now;
        _hatchingFinished = false;
        _hatchingSpedUp = false;
        Tracking?.TrackHatcheryStart(FamilyId(), _hatchingEgg.Dragon.Id, origin.ToString(), (int)_hatchingEgg.HatchingTime.TotalSeconds);
        HatchingStarted?.Invoke(this, fromNode);
        return true;
    }

    public override void Simulate(long timestamp)
    {
        base.Simulate(timestamp);
        if (!_hatchingFinished && IsHatchingFinishedAt(timestamp))
        {
            // The egg hatches before the event is raised, so a listener that reads HatchingEgg
            // finds it already hatched.
            _hatchingEgg.Hatch();
            Tracking?.TrackHatcheryFinish(FamilyId(), _hatchingEgg.Dragon.Id, _hatchingSpedUp);
            HatchingFinished?.Invoke(this, _hatchingSpedUp);
            _hatchingFinished = true;
        }
    }

    public void SpeedUp()
    {
        _hatchingSpedUp = true;
        Simulate(Now);
    }

    /// <summary>The hatched egg, granting its species' XP on every collect.</summary>
    public DragonEgg? TryCollectEgg()
    {
        if (!IsHatchingFinished)
        {
            return null;
        }

        // The copy and the species are read before Clear empties the egg. The hatchery is idle
        // again by the time listeners run, so one of them can already start the next egg.
        var copy = new DragonEgg(_hatchingEgg);
        var species = _hatchingEgg.Dragon.Get();
        var speciesId = _hatchingEgg.Dragon.Id;
        _hatchingEgg.Clear();
        Progression?.AddXP(species?.RewardXp ?? 0, HatchingOrigin, speciesId);
        HatchingCollected?.Invoke(this, copy);
        return copy;
    }

    private string FamilyId() => _hatchingEgg.Dragon.Get()?.DragonFamiliars?.Id ?? string.Empty;
}
