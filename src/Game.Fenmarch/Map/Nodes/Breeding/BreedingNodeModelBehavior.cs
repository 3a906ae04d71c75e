/*
 * Runs a breeding site that holds one egg at a time. StartBreeding gets the egg from the Breeding
 * service and records the parents and the start time, Simulate notices the finish and announces
 * it, and TryCollectEgg hands out a copy, frees the parents and empties the site. An empty egg is
 * what makes the site idle; whether a breeding is finished follows from the egg, the start time
 * and the sped-up flag. Parents are saved as references, which Init looks up again after loading.
 */
using Engine;
using Veltara.Logging;

/// <summary>Breeds one egg from two owned dragons on the server-corrected clock; the egg waits to be collected.</summary>
[Serializable]
public class BreedingNodeModelBehavior : BaseTileNodeModelBehavior, IDragonEggProvider
{
    private const string Tag = "BreedingNodeModelBehavior";

    /// <summary>
    /// Set once Simulate has announced the finish, so later ticks or a reload do not announce it
    /// again. Whether the egg is ready is computed by IsBreedingFinishedAt and does not wait for
    /// this flag.
    /// </summary>
    [SerializeField]
    private bool _breedingFinished;

    [SerializeField]
    private bool _breedingSpedUp;

    [SerializeField]
    private DragonEgg _breedingResult = new();

    [SerializeField]
    private OwnedDragonModelReference? _dragon1;

    [SerializeField]
    private OwnedDragonModelReference? _dragon2;

    [SerializeField]
    private long _startBreedingTS;

    [SerializeField]
    private OwnedDragonModelReference? _previousDragon1;

    [SerializeField]
    private OwnedDragonModelReference? _previousDragon2;

    // Parents handed to StartBreeding or found once, so a reference does not go back to the collection for a dragon we hold.
    [NonSerialized]
    private Dictionary<string, OwnedDragonInstance> _known = new(StringComparer.Ordinal);

    [NonSerialized]
    private INodeTracking? _tracking;

    [NonSerialized]
    private INodeProgression? _progression;

    [NonSerialized]
    private INodeBreeding? _breeding;

    public event Action<BreedingNodeModelBehavior>? BreedingStarted;
    public event Action<BreedingNodeModelBehavior, bool>? BreedingFinished;
    public event Action<BreedingNodeModelBehavior, DragonEgg>? EggCollected;

    /// <summary>
    /// A service set by hand wins; otherwise it is read from the node's map on each use, and is
    /// null while there is no map.
    /// </summary>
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

    public INodeBreeding? Breeding
    {
        get => _breeding ?? NodeModel?.MapManager?.Nodes.Breeding;
        set => _breeding = value;
    }

    public DragonEgg BreedingResult => _breedingResult;

    public DragonEgg? Egg => _breedingResult;

    public OwnedDragonModelReference? CurrentDragon1 => _dragon1;

    public OwnedDragonModelReference? CurrentDragon2 => _dragon2;

    /// <summary>The first parent breeding now, as the site holds it; none while idle or when it is no longer owned.</summary>
    public OwnedDragonInstance? Parent1 => Resolve(_dragon1);

    public OwnedDragonInstance? Parent2 => Resolve(_dragon2);

    public OwnedDragonModelReference? PreviousDragon1 => _previousDragon1;

    public OwnedDragonModelReference? PreviousDragon2 => _previousDragon2;

    public bool IsIdle => DragonEgg.IsNullOrEmpty(_breedingResult);

    public long StartTimestamp => IsIdle ? 0 : _startBreedingTS;

    public TimeSpan BreedingTime => _breedingResult?.BreedingTime ?? TimeSpan.Zero;

    /// <summary>
    /// A start at 10,000 ms with a breeding time of 60 s gives 70,000. Idle gives 0, because the
    /// start time of the last breeding stays in its field after the egg is collected.
    /// </summary>
    public long FinishTimestamp => IsIdle ? 0 : _startBreedingTS + (long)BreedingTime.TotalMilliseconds;

    /// <summary>
    /// Measured against the node's LastTimestamp, not the map clock, and held at zero once the
    /// finish has passed.
    /// </summary>
    public TimeSpan RemainingBreedingTime => IsIdle
        ? TimeSpan.Zero
        : TimeSpan.FromMilliseconds(Math.Max(0, FinishTimestamp - (NodeModel?.LastTimestamp ?? 0)));

    public bool IsBreedingFinished => IsBreedingFinishedAt(Now);

    public bool IsBreedingInProgress => !IsIdle && !IsBreedingFinished;

    public bool HasEggReady => IsBreedingFinished;

    /// <summary>
    /// False when there is no previous pair or when either parent is no longer owned.
    /// </summary>
    public bool CanRepeatLastBreed =>
        Resolve(_previousDragon1) is { CanStartBreeding: true } && Resolve(_previousDragon2) is { CanStartBreeding: true };

    private long Now => NodeModel?.MapManager?.Clock.NowMilliseconds ?? 0;

    /// <summary>
    /// The idle test comes first because a sped-up flag from the last egg stays set until the next
    /// StartBreeding clears it.
    /// </summary>
    public bool IsBreedingFinishedAt(long timestamp) => !IsIdle && (timestamp >= FinishTimestamp || _breedingSpedUp);

    /// <summary>Marks the saved parents as breeding again; a parent that is no longer owned is dropped.</summary>
    public override void Init(TileMapConfig tileMapConfig)
    {
        base.Init(tileMapConfig);
        _dragon1 = RestoreParent(_dragon1);
        _dragon2 = RestoreParent(_dragon2);
    }

    /// <summary>Starts a breeding; refuses while the site still holds an egg, so that egg is never lost.</summary>
    public bool StartBreeding(OwnedDragonInstance dragon1, OwnedDragonInstance dragon2)
    {
        if (!IsIdle)
        {
            Log.e(Tag, "Breeding site " + NodeModel?.Id + " still holds an egg; not starting another");
            return false;
        }

        // A missing or empty egg means the pair cannot breed here; returning before any field is
        // written leaves the site idle.
        if (Breeding?.BreedDragons(dragon1, dragon2, false) is not { } egg || DragonEgg.IsNullOrEmpty(egg))
        {
            return false;
        }

        // Storing the egg is what ends the idle state, and BreedingTime, reported to tracking
        // below, is read from it.
        _breedingResult = egg;
        _dragon1 = Remember(dragon1);
        _dragon2 = Remember(dragon2);
        _startBreedingTS = Now;
        _breedingFinished = false;
        _breedingSpedUp = false;
        dragon1.StartBreeding();
        dragon2.StartBreeding();
        Tracking?.TrackBreedingStart(SpeciesId(dragon1), RarityId(dragon1), SpeciesId(dragon2), RarityId(dragon2),
            (int)BreedingTime.TotalSeconds);
        BreedingStarted?.Invoke(this);
        return true;
    }

    /// <summary>
    /// Goes through StartBreeding, so it also returns false while the site holds an egg or when the
    /// service gives none.
    /// </summary>
    public bool RepeatLastBreed() =>
        Resolve(_previousDragon1) is { } a && Resolve(_previousDragon2) is { } b && StartBreeding(a, b);

    /// <summary>
    /// The order of the parents does not matter: a site breeding A with B matches both (A, B) and
    /// (B, A).
    /// </summary>
    public bool IsBreedingDragons(string species1, string species2)
    {
        var a = Resolve(_dragon1)?.DragonConfig?.Id;
        var b = Resolve(_dragon2)?.DragonConfig?.Id;
        return (a == species1 && b == species2) || (a == species2 && b == species1);
    }

    public override void Simulate(long timestamp)
    {
        base.Simulate(timestamp);
        if (_breedingFinished || !IsBreedingFinishedAt(timestamp))
        {
            return;
        }

        var parent1 = Resolve(_dragon1);
        var parent2 = Resolve(_dragon2);
        Tracking?.TrackBreedingFinish(SpeciesId(parent1), RarityId(parent1), SpeciesId(parent2), RarityId(parent2), FamilyId(),
            _breedingResult.Dragon.Id, _breedingSpedUp);
        BreedingFinished?.Invoke(this, _breedingSpedUp);
        _breedingFinished = true;
    }

    public void SpeedUp()
    {
        // The flag makes the breeding count as finished at any time, and simulating here announces
        // it without waiting for the next tick. An idle site announces nothing.
        _breedingSpedUp = true;
        Simulate(Now);
    }

    public void HatchNow()
    {
        // The breeding is finished first, so its tracking and event come before the hatchery
        // reports. The egg then hatches inside the site and stays there until TryCollectEgg takes
        // it.
        _breedingSpedUp = true;
        Simulate(Now);
        _breedingResult.Hatch();
        Tracking?.TrackHatcheryStart(FamilyId(), _breedingResult.Dragon.Id, nameof(HatchOrigin.E_BREEDING),
            (int)_breedingResult.HatchingTime.TotalSeconds);
        Tracking?.TrackHatcheryFinish(FamilyId(), _breedingResult.Dragon.Id, true);
    }

    /// <summary>Moves the ready egg into the hatchery; a hatchery that refuses it leaves the egg here.</summary>
    public bool SendToHatchery(HatcheryNodeModelBehavior? hatchery)
    {
        // StartHatching stands last because it is the one test that changes something. Once it
        // accepts, the hatchery holds its own copy, so the site's egg can be cleared.
        if (hatchery == null || !HasEggReady || !hatchery.StartHatching(_breedingResult, NodeModel, HatchOrigin.E_BREEDING))
        {
            return false;
        }

        TryCollectEgg();
        return true;
    }

    public DragonEgg? TryCollectEgg()
    {
        if (!IsBreedingFinished)
        {
            return null;
        }

        // The copy, the species and its id are taken before Clear empties the egg they are read
        // from.
        var copy = new DragonEgg(_breedingResult);
        var species = _breedingResult.Dragon.Get();
        var speciesId = _breedingResult.Dragon.Id;
        _breedingResult.Clear();
        // The pair moves to the previous references before the current ones are dropped, so that
        // RepeatLastBreed can find it.
        _previousDragon1 = _dragon1;
        _previousDragon2 = _dragon2;
        Resolve(_dragon1)?.FinishBreeding();
        _dragon1 = null;
        Resolve(_dragon2)?.FinishBreeding();
        _dragon2 = null;
        // An egg hatched on the site does not pass through a hatchery, so its XP is granted here;
        // an unhatched one earns it when a hatchery's egg is collected.
        if (copy.IsHatched)
        {
            Progression?.AddXP(species?.RewardXp ?? 0, HatcheryNodeModelBehavior.HatchingOrigin, speciesId);
        }

        EggCollected?.Invoke(this, copy);
        Breeding?.OnBredEggCollected(copy);
        return copy;
    }

    private OwnedDragonModelReference? RestoreParent(OwnedDragonModelReference? reference)
    {
        if (reference == null || string.IsNullOrEmpty(reference.Id))
        {
            return reference;
        }

        if (Resolve(reference) is not { } dragon)
        {
            Log.e(Tag, "Breeding site " + NodeModel?.Id + " lists the parent " + reference.Id + ", which is not owned; dropping it");
            return null;
        }

        dragon.StartBreeding();
        return reference;
    }

    private OwnedDragonModelReference Remember(OwnedDragonInstance dragon)
    {
        // A dragon without an id has no key to be remembered under, so only the reference is made.
        if (dragon.GetId() is { } id)
        {
            _known[id] = dragon;
        }

        return new OwnedDragonModelReference(dragon);
    }

    private OwnedDragonInstance? Resolve(OwnedDragonModelReference? reference)
    {
        if (reference == null || string.IsNullOrEmpty(reference.Id))
        {
            return null;
        }

        return KnownOwnedDragons.Find(_known, NodeModel?.MapManager?.Dragons, reference.Id);
    }

    /// <summary>
    /// An unknown species or one without a family gives an empty string, so tracking gets text
    /// rather than null.
    /// </summary>
    private string FamilyId() => _breedingResult.Dragon.Get()?.DragonFamiliars?.Id ?? string.Empty;

    private static string SpeciesId(OwnedDragonInstance? dragon) => dragon?.DragonConfig?.Id ?? string.Empty;

    private static string RarityId(OwnedDragonInstance? dragon) => dragon?.DragonConfig?.Rarity?.Id ?? string.Empty;
}
