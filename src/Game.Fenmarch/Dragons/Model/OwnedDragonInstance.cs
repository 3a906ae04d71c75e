/*
 * Adds to a dragon what ownership brings: an id, a habitat, map tasks, carried goods and rest
 * after work. Work runs from StartWorking through repeated ApplyWork calls to CompleteWork or
 * CancelWork, and CompleteWorkLoop then starts a rest that Simulate ends. Tasks, carried energy,
 * the rest and the habitat object exist only at run time, while id, habitat flag and carried
 * currency are serialized. Changes to carried goods are announced through CarriedResourcesChanged,
 * and evolving marks the battle team dirty when it holds this dragon.
 */
using Dragons;
using Engine;
using GameData;
using InitialState;
using Veltara.Locale;
using Veltara.Time;
using Veltara.Utils;

/// <summary>A dragon the player owns: a permanent id, its habitat, what it carries back from work, its map tasks and rest.</summary>
[Serializable]
public class OwnedDragonInstance : DragonInstance, ISimulateable, IIdentifiedItem, ISerializationCallbackReceiver
{
    [SerializeField]
    private string _id = string.Empty;

    [SerializeField]
    private bool _isOnHabitat;

    [SerializeField]
    private DragonCarriedCurrency _carriedCurrency = new();

    /// <summary>
    /// Not serialized, unlike the flag _isOnHabitat; after loading, StartHabitat has to supply the
    /// object again before StopHabitat can be used.
    /// </summary>
    [NonSerialized]
    private IDragonHabitat? _habitatAssigned;

    [NonSerialized]
    private int _carriedEnergy;

    /// <summary>
    /// The time the rest began, in milliseconds; 0 means the dragon is not resting.
    /// </summary>
    [NonSerialized]
    private long _workCooldownTs;

    [NonSerialized]
    private List<IDragonTask> _tasks = new();

    /// <summary>
    /// Set through the internal Collection property. While it is null the dragon cannot start
    /// breeding and evolving marks no team.
    /// </summary>
    [NonSerialized]
    private DragonCollection? _collection;

    public OwnedDragonInstance()
    {
    }

    public OwnedDragonInstance(string id, DragonInstanceTemplate template, int level, int stars, ILocalization? texts = null)
        : base(template, level, stars, texts)
    {
        _id = id;
    }

    /// <summary>
    /// The check sits in the base call because base arguments are evaluated before this body runs;
    /// a null dragon and a null type fail with the same message.
    /// </summary>
    public OwnedDragonInstance(string id, InitialStateDragon dragon, ILocalization? texts = null)
        : base(dragon?.Type ?? throw new ArgumentException("The initial dragon's species does not resolve.", nameof(dragon)),
            dragon.Level, dragon.Stars, texts)
    {
        _id = id;
    }

    public OwnedDragonInstance(string id, DragonEgg egg, ILocalization? texts = null) : base(egg, texts)
    {
        _id = id;
    }

    /// <summary>
    /// Stars come before level here, the reverse of the base constructor and of the template one.
    /// Both are integers, so a swapped call still compiles.
    /// </summary>
    public OwnedDragonInstance(string id, DragonDefinitionConfig species, int stars, int level, ILocalization? texts = null)
        : base(species, level, stars, texts)
    {
        _id = id;
    }

    public event Action<OwnedDragonInstance>? CarriedResourcesChanged;

    public event Action<OwnedDragonInstance, DragonTaskWork>? WorkCompleted;

    public event Action<OwnedDragonInstance, DragonTaskWork>? WorkCanceled;

    public event Action<OwnedDragonInstance>? RestCompleted;

    public bool UIStatsChangedData { get; set; }

    public bool UIMovesChangedData { get; set; }

    public List<DragonDefinitionConfig.DragonMovementData> UIMoveLeveledUpSeenData { get; private set; } = new();

    public bool IsOnHabitat
    {
        get => _isOnHabitat;
        set => _isOnHabitat = value;
    }

    public DragonCarriedCurrency CarriedCurrency => _carriedCurrency;

    public int CarriedEnergy => _carriedEnergy;

    /// <summary>
    /// Missing data for the level counts as 0 gold, but a species reference that is not linked
    /// throws.
    /// </summary>
    public int GeneratedGold => LinkedLevels(nameof(GeneratedGold)).GetLevelData(Level)?.GoldProduction ?? 0;

    public bool NeedsWorkCooldown => _workCooldownTs != 0;

    public long WorkCooldownTs => _workCooldownTs;

    /// <summary>
    /// Without a rarity the cooldown is 0. The value means something only while NeedsWorkCooldown
    /// is true, as otherwise it counts from 0.
    /// </summary>
    public long WorkCooldownEndTs =>
        _workCooldownTs + (long)(DragonConfig?.Rarity?.Get()?.WorkCooldown.TotalMilliseconds ?? 0);

    public long KeyTimestamp => 0;

    internal DragonCollection? Collection
    {
        get => _collection;
        set => _collection = value;
    }

    public string? GetId() => _id;

    public IDragonHabitat? GetAssignedHabitat() => _habitatAssigned;

    /// <summary>Starts the rest after a work loop ended at <paramref name="nowMilliseconds"/>.</summary>
    public void CompleteWorkLoop(long nowMilliseconds) => _workCooldownTs = nowMilliseconds;

    /// <summary>
    /// Only raises the event. Simulate clears the rest without calling this, so whoever drives the
    /// simulation has to.
    /// </summary>
    public void OnRestCompleted() => RestCompleted?.Invoke(this);

    /// <summary>Ends a rest once the rarity's cooldown has passed (strictly before the timestamp).</summary>
    public void Simulate(long timestamp)
    {
        // A rest begun at 1000 with a cooldown of 500 ends at 1500: Simulate(1500) keeps it and
        // Simulate(1501) clears it.
        if (NeedsWorkCooldown && WorkCooldownEndTs < timestamp)
        {
            _workCooldownTs = 0;
        }
    }

    public void StartHabitat(IDragonHabitat habitat)
    {
        _isOnHabitat = true;
        _habitatAssigned = habitat;
    }

    public void StopHabitat(bool mustChangeButtons)
    {
        var habitat = _habitatAssigned ?? throw new InvalidOperationException($"Dragon {_id} has no habitat to leave.");
        // The habitat is told first, while the dragon still points to it; if this call throws, the
        // assignment stays.
        habitat.RemoveDragon(this, mustChangeButtons);
        _habitatAssigned = null;
    }

    public void StartBreeding() => _tasks.Add(new DragonTaskBreeding());

    public void FinishBreeding() => _tasks.RemoveAll(t => t is DragonTaskBreeding);

    public bool IsBreeding => _tasks.Any(t => t is DragonTaskBreeding);

    /// <summary>
    /// Needs a collection that owns at least one dragon of this species.
    /// </summary>
    public bool CanStartBreeding =>
        !IsBreeding && (_collection?.GetDragonOwnedAmount(DragonConfig) ?? 0) > 0;

    public bool IsWorking => GetWorkTask() is not null;

    /// <summary>
    /// A dragon must hand over its currency or energy before it can work again.
    /// </summary>
    public bool CanStartWorking => !IsWorking && _carriedCurrency.IsEmpty && _carriedEnergy == 0;

    public void StartWorking(IDragonWorkplace workable) => _tasks.Add(new DragonTaskWork(this, workable));

    /// <summary>
    /// True means the time is reached, and stays true until CompleteWork or CancelWork removes the
    /// task. Without a work task the answer is false.
    /// </summary>
    public bool ApplyWork(long elapsedMilliseconds) => GetWorkTask()?.ApplyWork(elapsedMilliseconds) ?? false;

    public void CompleteWork()
    {
        if (GetWorkTask() is not { } task)
        {
            return;
        }

        // Removed before the event, so a handler sees the dragon as not working and may give it
        // new work.
        _tasks.Remove(task);
        WorkCompleted?.Invoke(this, task);
    }

    public void CancelWork()
    {
        if (GetWorkTask() is not { } task)
        {
            return;
        }

        // The workplace is told while the task is still listed; the event comes last, when both
        // sides have let go.
        task.Workable.RemoveDragonWorker(this);
        _tasks.Remove(task);
        WorkCanceled?.Invoke(this, task);
    }

    public DragonTaskWork? GetWorkTask() => GetTaskOfType<DragonTaskWork>();

    /// <summary>
    /// Ends work only; a breeding task stays in place.
    /// </summary>
    public void CancelAllMapTasks() => CancelWork();

    public void CleanNonPersistentTasks() => CancelWork();

    public T? GetTaskOfType<T>() where T : class, IDragonTask => _tasks.OfType<T>().FirstOrDefault();

    /// <summary>A dragon carries currency or energy, never both.</summary>
    public void CarryCurrency(DragonCarriedCurrency value)
    {
        // Null is taken as carrying nothing, and the property never returns null after this call.
        _carriedCurrency = value ?? new DragonCarriedCurrency();
        _carriedEnergy = 0;
        CarriedResourcesChanged?.Invoke(this);
    }

    public void CarryEnergy(int amount)
    {
        _carriedEnergy = amount;
        _carriedCurrency.Amount = 0;
        CarriedResourcesChanged?.Invoke(this);
    }

    /// <summary>Puts the carried energy on the tile (an orb there grows, else a new one appears); the node, or none.</summary>
    public object? DropCarriedEnergy(Dragons.IDragonDrops drops, TileVector tile, out bool created)
    {
        ArgumentNullException.ThrowIfNull(drops);
        created = false;
        if (_carriedEnergy <= 0)
        {
            return null;
        }

        var node = drops.DropEnergy(tile, _carriedEnergy, out created);
        // When no node results, the dragon keeps its energy and no event is raised, so the drop
        // can be tried again.
        if (node is not null)
        {
            _carriedEnergy = 0;
            CarriedResourcesChanged?.Invoke(this);
        }

        return node;
    }

    /// <summary>Puts the carried currency on the tile as a new resource node; the dragon keeps it when none fits.</summary>
    public object? DropCarriedCurrency(Dragons.IDragonDrops drops, TileVector tile)
    {
        ArgumentNullException.ThrowIfNull(drops);
        if (_carriedCurrency.IsEmpty)
        {
            return null;
        }

        var node = drops.DropCurrency(tile, _carriedCurrency);
        if (node is not null)
        {
            // Replaced and not set to zero, since the old object was handed to DropCurrency and
            // zeroing it would change the amount for anyone still holding it.
            _carriedCurrency = new DragonCarriedCurrency();
            CarriedResourcesChanged?.Invoke(this);
        }

        return node;
    }

    public void CollectCarriedCurrency(IDragonEconomy? economy, object? originTransform, bool showParticles)
    {
        if (!_carriedCurrency.IsEmpty)
        {
            economy?.GiveCarriedCurrency(_carriedCurrency, originTransform, showParticles);
        }

        _carriedCurrency.Amount = 0;
        // Raised even when nothing was carried.
        CarriedResourcesChanged?.Invoke(this);
    }

    /// <summary>Level-gated entries (below one star) learn at exactly their level, star-gated ones at exactly their stars.</summary>
    public bool CanLearnMoveOnRankUp(DragonDefinitionConfig.DragonMovementData entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (HasMove(entry))
        {
            return false;
        }

        // An entry with 0 stars and level 12 passes at level 12 only, not at 13. One with 2 stars
        // passes at exactly two stars, whatever its level.
        return entry.Stars < 1 ? Level == entry.Level : Stars == entry.Stars;
    }

    /// <summary>
    /// Notes the entry for the screens, then rebuilds the moves from level and stars; the entry
    /// itself is not added to the move list, so level and stars must already be raised.
    /// </summary>
    public void LearnMoveOnLevelUp(DragonDefinitionConfig.DragonMovementData entry)
    {
        UIMoveLeveledUpSeenData ??= new List<DragonDefinitionConfig.DragonMovementData>();
        UIMoveLeveledUpSeenData.Add(entry);
        RefreshAttackSequences();
    }

    public bool TryUnlockMovesPerRank(out List<DragonDefinitionConfig.DragonMovementData> learned)
    {
        learned = new List<DragonDefinitionConfig.DragonMovementData>();
        // Call after each single level or star gained, because the exact match in
        // CanLearnMoveOnRankUp passes over entries of skipped ranks.
        foreach (var entry in GetMoveSet())
        {
            if (CanLearnMoveOnRankUp(entry))
            {
                LearnMoveOnLevelUp(entry);
                learned.Add(entry);
            }
        }

        return learned.Count > 0;
    }

    public DragonCandyAmount GetCandyConversion() => GetCandyConversion(LinkedLevels(nameof(GetCandyConversion)));

    /// <summary>
    /// Missing tables give an amount of 0, and an unresolved species gives no family.
    /// </summary>
    public DragonCandyAmount GetCandyConversion(DragonLevelsConfig? levels) =>
        new(DragonConfig?.DragonFamiliars?.Get(), levels?.GetStarData(Stars).CandyConversion ?? 0);

    public void OnBeforeSerialize()
    {
    }

    public void OnAfterDeserialize()
    {
        // Tasks are not saved, so a loaded dragon is neither working nor breeding until it is
        // started again.
        _tasks = new List<IDragonTask>();
        UIMoveLeveledUpSeenData = new List<DragonDefinitionConfig.DragonMovementData>();
        _carriedCurrency ??= new DragonCarriedCurrency();
    }

    protected override void OnBeforeEvolve()
    {
        var battle = _collection?.TeamState;
        // The mark is set only for a dragon that is both in the collection and in the team; a team
        // already dirty needs no further check.
        if (battle is { TeamIsDirty: false } && _collection is not null && _collection.IsOwnedInstanceInCollection(this)
            && _collection.IsInTeam(this))
        {
            battle.TeamIsDirty = true;
        }
    }
}
