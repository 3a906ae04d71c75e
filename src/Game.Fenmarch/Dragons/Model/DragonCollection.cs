/*
 * Keeps the saved dragons and a team whose slots refer to them by id, so slots are resolved
 * through FindOwnedDragon and looked up through SlotOf. The CreateOwnedDragonModel overloads build
 * a dragon with the current id and pass it to AddCreatedDragon, which advances the counter, stores
 * it, fills a free slot and announces it. Init should run before dragons are created, because it
 * supplies the team callback and the slots that new dragons fill. Team edits invoke that callback,
 * while additions and removals also raise events.
 */
using Dragons;
using Engine;
using InitialState;
using Veltara.Collections;
using Veltara.Locale;
using Veltara.Logging;
using Veltara.Utils;

namespace GameData;

/// <summary>Every owned dragon, the battle team of three slots, the dragon rewards not yet delivered and the id counter.</summary>
[Serializable]
public class DragonCollection : ISimulateable, ISerializationCallbackReceiver
{
    /// <summary>
    /// Also the answer of IsInTeamSlot for a dragon outside the team, as valid slots of a normal
    /// team are 0 to 2.
    /// </summary>
    public const int kMaxTeamDragons = 3;
    public const int FirstDragonId = 100;
    private const string Tag = nameof(DragonCollection);

    public List<OwnedDragonInstance> OwnedDragons = new();

    /// <summary>
    /// The position is the slot number. An empty slot holds an empty reference and is not removed,
    /// so the others keep their places.
    /// </summary>
    [SerializeField]
    private List<OwnedDragonModelReference> _teamDragons = new();

    [SerializeField]
    private List<DragonReward> _pendingDragonRewards = new();

    /// <summary>
    /// The number the next dragon gets: "100" in a new collection, then "101". Removal does not
    /// lower it, so a released dragon's id is not handed out again.
    /// </summary>
    [SerializeField]
    private int _nextDragonId = FirstDragonId;

    // Saved and read back for older documents; nothing uses it.
    [SerializeField]
    private int _fakeExtraDragonPower = 0;

    /// <summary>
    /// Not saved, so Init has to supply it again after each load.
    /// </summary>
    [NonSerialized]
    private Action? _teamChanged;

    [NonSerialized]
    private IBattleTeamState? _teamState;

    /// <summary>
    /// Raised when the dragon is already in the list and, if there was room, in the team.
    /// </summary>
    public event Action<OwnedDragonInstance>? DragonAdded;

    public event Action<OwnedDragonInstance>? DragonRemoved;

    public IReadOnlyList<OwnedDragonModelReference> TeamDragons => _teamDragons;

    /// <summary>
    /// Counts slots, empty ones included: one dragon in a padded team gives 3 here and 1 in
    /// TeamCurrentSize.
    /// </summary>
    public int TeamDragonsCount => _teamDragons.Count;

    public int TeamCurrentSize => _teamDragons.Count(s => !IdentifiedItemReference<OwnedDragonInstance>.IsNullOrEmpty(s));

    public bool IsTeamEmpty => TeamCurrentSize == 0;

    public int NextDragonId => _nextDragonId;

    public int FakeExtraDragonPower => _fakeExtraDragonPower;

    public IReadOnlyList<DragonReward> PendingDragonRewards => _pendingDragonRewards;

    /// <summary>
    /// The earliest timestamp among the dragons, where 0 means none. Keys 0, 500 and 300 give 300;
    /// the zero is skipped so it cannot win as the smallest.
    /// </summary>
    public long KeyTimestamp
    {
        get
        {
            long next = 0;
            foreach (var dragon in OwnedDragons)
            {
                var key = dragon.KeyTimestamp;
                if (key != 0 && (next == 0 || key < next))
                {
                    next = key;
                }
            }

            return next;
        }
    }

    /// <summary>The battle team's state, which a team dragon marks for a rebuild when it evolves; none: no battle to tell.</summary>
    public IBattleTeamState? TeamState => _teamState;

    public void UseTeamState(IBattleTeamState? teamState) => _teamState = teamState;

    /// <summary>Keeps the callback and pads the team to three slots; more saved slots stay.</summary>
    public void Init(Action? teamChanged)
    {
        _teamChanged = teamChanged;
        // Done before any dragon is created, since AddCreatedDragon only fills slots that exist.
        while (_teamDragons.Count < kMaxTeamDragons)
        {
            _teamDragons.Add(new OwnedDragonModelReference());
        }

        foreach (var dragon in OwnedDragons)
        {
            dragon.Collection = this;
        }
    }

    // A new dragon keeps its species' name in the texts given (the key without texts) until it is renamed.
    public OwnedDragonInstance CreateOwnedDragonModel(DragonInstanceTemplate template, int level, int stars, ILocalization? texts = null) =>
        AddCreatedDragon(new OwnedDragonInstance(NewId(), template, level, stars, texts));

    public OwnedDragonInstance CreateOwnedDragonModel(InitialStateDragon dragon, ILocalization? texts = null) =>
        AddCreatedDragon(new OwnedDragonInstance(NewId(), dragon, texts));

    public OwnedDragonInstance CreateOwnedDragonModel(DragonEgg egg, ILocalization? texts = null) =>
        AddCreatedDragon(new OwnedDragonInstance(NewId(), egg, texts));

    /// <summary>
    /// An unresolved species throws before a dragon is built, so neither the list nor the id
    /// counter changes.
    /// </summary>
    public OwnedDragonInstance CreateOwnedDragonModel(DragonReward reward, ILocalization? texts = null)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var species = reward.Dragon.Get()
                      ?? throw new ArgumentException($"Rewarded species '{reward.Dragon.Id}' does not resolve.", nameof(reward));
        return AddCreatedDragon(new OwnedDragonInstance(NewId(), species, reward.Stars, reward.Level, texts));
    }

    /// <summary>
    /// Stars come before level here, the reverse of the template overload. Both are integers, so
    /// the compiler does not catch a swap.
    /// </summary>
    public OwnedDragonInstance CreateOwnedDragonModel(DragonDefinitionConfig species, int stars, int level, ILocalization? texts = null) =>
        AddCreatedDragon(new OwnedDragonInstance(NewId(), species, stars, level, texts));

    /// <summary>Counts the id, keeps the dragon, puts it into the lowest empty team slot and announces it.</summary>
    public OwnedDragonInstance AddCreatedDragon(OwnedDragonInstance dragon)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        // The dragon already carries the current number as its id; advancing now keeps the next
        // one different.
        _nextDragonId++;
        dragon.Collection = this;
        OwnedDragons.Add(dragon);
        // With slot 0 taken and 1 and 2 empty, the dragon goes into slot 1. With a full team it is
        // only stored.
        for (var slot = 0; slot < _teamDragons.Count; slot++)
        {
            if (IdentifiedItemReference<OwnedDragonInstance>.IsNullOrEmpty(_teamDragons[slot]))
            {
                AddOrReplaceDragonToTeam(dragon, slot);
                break;
            }
        }

        DragonAdded?.Invoke(dragon);
        return dragon;
    }

    /// <summary>
    /// Null or empty ids give null, which is how empty team slots resolve to no dragon.
    /// </summary>
    public OwnedDragonInstance? FindOwnedDragon(string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return null;
        }

        foreach (var dragon in OwnedDragons)
        {
            if (string.Equals(dragon.GetId(), id, StringComparison.Ordinal))
            {
                return dragon;
            }
        }

        return null;
    }

    /// <summary>
    /// Decided by id, so a different object with the same id also counts as owned.
    /// </summary>
    public bool IsOwnedInstanceInCollection(OwnedDragonInstance? dragon) => dragon is not null && FindOwnedDragon(dragon.GetId()) is not null;

    /// <summary>
    /// Overwrites whatever the slot held. A slot out of range is logged and leaves the team and its
    /// listeners untouched.
    /// </summary>
    public void AddOrReplaceDragonToTeam(OwnedDragonInstance dragon, int slot)
    {
        if (!IsSlotInRange(slot))
        {
            return;
        }

        _teamDragons[slot] = new OwnedDragonModelReference(dragon);
        _teamChanged?.Invoke();
    }

    public void RemoveDragonFromTeam(int slot)
    {
        if (!IsSlotInRange(slot))
        {
            return;
        }

        _teamDragons[slot] = new OwnedDragonModelReference();
        _teamChanged?.Invoke();
    }

    public void RemoveDragonFromTeam(OwnedDragonInstance dragon)
    {
        var slot = SlotOf(dragon);
        // SlotOf returns a number beyond every slot for a dragon outside the team, so nothing
        // happens then.
        if (slot < _teamDragons.Count)
        {
            RemoveDragonFromTeam(slot);
        }
    }

    /// <summary>A random team of up to <paramref name="amount"/> owned dragons; the other slots empty.</summary>
    public void CreateRandomTeam(int amount)
    {
        // Shuffles a copy, so the saved order of the owned dragons stays.
        var shuffled = new List<OwnedDragonInstance>(OwnedDragons);
        shuffled.Shuffle(int.MinValue);
        for (var slot = 0; slot < kMaxTeamDragons; slot++)
        {
            // With amount 2 and five owned dragons, slots 0 and 1 are filled and slot 2 is
            // emptied. Slots beyond the third are not touched.
            var reference = slot < amount && slot < shuffled.Count
                ? new OwnedDragonModelReference(shuffled[slot])
                : new OwnedDragonModelReference();
            if (slot < _teamDragons.Count)
            {
                _teamDragons[slot] = reference;
            }
            else
            {
                _teamDragons.Add(reference);
            }
        }

        _teamChanged?.Invoke();
    }

    /// <summary>
    /// In slot order but with gaps closed, so an index in the result is not a slot number. Ids that
    /// no longer resolve are skipped.
    /// </summary>
    public List<DragonInstance> GetTeamDragons()
    {
        var team = new List<DragonInstance>();
        foreach (var slot in _teamDragons)
        {
            if (FindOwnedDragon(slot?.Id) is { } dragon)
            {
                team.Add(dragon);
            }
        }

        return team;
    }

    public bool IsInTeam(OwnedDragonInstance dragon) => SlotOf(dragon) < _teamDragons.Count;

    /// <summary>The first slot holding the dragon; <see cref="kMaxTeamDragons"/> when it is in none.</summary>
    public int IsInTeamSlot(OwnedDragonInstance dragon)
    {
        var slot = SlotOf(dragon);
        return slot < _teamDragons.Count ? slot : kMaxTeamDragons;
    }

    /// <summary>
    /// Out-of-range slots quietly give null here, without the log entry that the editing methods
    /// write.
    /// </summary>
    public OwnedDragonInstance? GetTeamDragonInSlot(int slot) =>
        slot < 0 || slot >= _teamDragons.Count ? null : FindOwnedDragon(_teamDragons[slot]?.Id);

    /// <summary>The average level of the dragons in the team (whole number); 50 for an empty team.</summary>
    public int GetAverageLevelForTeamDragons()
    {
        const int emptyTeamLevel = 50;
        var sum = 0;
        var count = 0;
        foreach (var slot in _teamDragons)
        {
            if (FindOwnedDragon(slot?.Id) is { } dragon)
            {
                sum += dragon.Level;
                count++;
            }
        }

        // Integer division drops the fraction: levels 10, 11 and 11 give 32 / 3 = 10. The check
        // also avoids dividing by zero.
        return count == 0 ? emptyTeamLevel : sum / count;
    }

    /// <summary>
    /// Species are compared by reference, so the row must come from the same loaded configuration
    /// as the dragons'.
    /// </summary>
    public int GetDragonOwnedAmount(DragonDefinitionConfig? species) =>
        species is null ? 0 : OwnedDragons.Count(d => ReferenceEquals(d.DragonConfig, species));

    public bool IsDragonOwned(DragonDefinitionConfig? species) => GetDragonOwnedAmount(species) > 0;

    public OwnedDragonInstance? GetDragonOwnedByDragonBase(DragonDefinitionConfig? species) =>
        species is null ? null : OwnedDragons.FirstOrDefault(d => ReferenceEquals(d.DragonConfig, species));

    public bool IsEvolutionStageOwned(DragonDefinitionConfig species)
    {
        ArgumentNullException.ThrowIfNull(species);
        return species.GetEvolutionSequence().Sequence.Any(IsDragonOwned);
    }

    /// <summary>
    /// Counts species, not dragons: three dragons of one species add 1.
    /// </summary>
    public int GetOwnedBaseDragonsAmount(DragonDefinitionsConfig species) =>
        species.EnabledDragons.Count(IsDragonOwned);

    public bool OwnDragonWithElement(DragonElement element) =>
        OwnedDragons.Any(d => d.DragonConfig?.Elements.Contains(element) == true);

    /// <summary>
    /// A dragon with two elements is counted under both.
    /// </summary>
    public int CountDragonsOfElement(DragonElement element) =>
        OwnedDragons.Count(d => d.DragonConfig?.Elements.Contains(element) == true);

    /// <summary>Another owned dragon of the same species, or of the same family when evolution forms count.</summary>
    public OwnedDragonInstance? FindDuplicate(OwnedDragonInstance dragon, bool includeEvolutionForms)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        var species = dragon.DragonConfig;
        var familyId = species?.DragonFamiliars?.Id;
        // Returns the first match in list order, so with evolution forms included a family member
        // may come before one of the same species.
        foreach (var other in OwnedDragons)
        {
            if (ReferenceEquals(other, dragon))
            {
                continue;
            }

            var otherSpecies = other.DragonConfig;
            // The null check keeps two dragons with unresolved species from passing as duplicates.
            if (species is not null && ReferenceEquals(otherSpecies, species))
            {
                return other;
            }

            if (includeEvolutionForms && !string.IsNullOrEmpty(familyId)
                && string.Equals(otherSpecies?.DragonFamiliars?.Id, familyId, StringComparison.Ordinal))
            {
                return other;
            }
        }

        return null;
    }

    public void CollectAllCarryingResources(IDragonEconomy? economy)
    {
        foreach (var dragon in OwnedDragons)
        {
            dragon.CollectCarriedCurrency(economy, null, false);
        }
    }

    public void RemoveDragon(OwnedDragonInstance dragon)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        // The slot is found first, but emptied after the list removal, so the team callback
        // already sees a collection without the dragon.
        var slot = SlotOf(dragon);
        OwnedDragons.Remove(dragon);
        if (slot < _teamDragons.Count)
        {
            RemoveDragonFromTeam(slot);
        }

        DragonRemoved?.Invoke(dragon);
    }

    public void AddPendingDragonReward(DragonReward reward) => _pendingDragonRewards.Add(reward);

    /// <summary>
    /// Returns the oldest reward and leaves it in the queue.
    /// </summary>
    public bool HasPendingDragonRewards(out DragonReward? reward)
    {
        reward = _pendingDragonRewards.Count > 0 ? _pendingDragonRewards[0] : null;
        return reward is not null;
    }

    /// <summary>
    /// A reward that is not queued is logged and does not throw.
    /// </summary>
    public void RemovePendingDragonReward(DragonReward reward)
    {
        if (!_pendingDragonRewards.Remove(reward))
        {
            Log.e("Error: trying to remove a non-existing pending dragon reward from the dragon collection " + reward?.ToDebugString());
        }
    }

    public void Simulate(long timestamp)
    {
        // The list must not gain or lose dragons during this loop, or the enumeration throws.
        foreach (var dragon in OwnedDragons)
        {
            dragon.Simulate(timestamp);
        }
    }

    public void OnBeforeSerialize()
    {
    }

    public void OnAfterDeserialize()
    {
        // Gives every loaded dragon its link back to this collection, before Init runs.
        foreach (var dragon in OwnedDragons)
        {
            dragon.Collection = this;
        }
    }

    private string NewId() => _nextDragonId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Returns int.MaxValue when no slot holds the dragon. This exceeds any slot count, so callers
    /// test the result with a plain less-than.
    /// </summary>
    private int SlotOf(OwnedDragonInstance dragon)
    {
        var id = dragon?.GetId();
        for (var slot = 0; slot < _teamDragons.Count; slot++)
        {
            // An empty id must not match, or a dragon without one would seem to sit in an empty
            // slot.
            if (!string.IsNullOrEmpty(id) && string.Equals(_teamDragons[slot]?.Id, id, StringComparison.Ordinal))
            {
                return slot;
            }
        }

        return int.MaxValue;
    }

    /// <summary>
    /// Checks against the slots that exist, which can be none before Init or more than three from a
    /// save.
    /// </summary>
    private bool IsSlotInRange(int slot)
    {
        if (slot >= 0 && slot < _teamDragons.Count)
        {
            return true;
        }

        Log.e(Tag, string.Format(System.Globalization.CultureInfo.InvariantCulture, "Slot {0} is out of bounds of TeamDragons", slot));
        return false;
    }
}
