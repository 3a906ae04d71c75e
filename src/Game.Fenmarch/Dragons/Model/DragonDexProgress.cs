/*
 * Records which species the player has unlocked, seen and owned, and which unlocked ones still
 * wait to be revealed. The Mark methods ignore a null or disabled species, find or create its
 * entry by id, and raise the matching cached total when a flag turns from false to true. The
 * totals are not serialized, so after loading they are right only once Init or the Count methods
 * have rebuilt them from the entries. MarkDragonUnlocked alone fills the list of new species, and
 * the Clear methods shrink it without touching any flag.
 */
using Dragons;
using Engine;
using Veltara.Logging;

namespace GameData;

/// <summary>The player's catalogue of species: unlocked, seen and owned flags, and the newly unlocked species to reveal.</summary>
[Serializable]
public class DragonDexProgress
{
    private const string Tag = nameof(DragonDexProgress);

    [SerializeField]
    private List<DragonDexEntry> _dexEntries = new();

    /// <summary>
    /// Serialized along with the entries, so a species unlocked but not yet revealed is still new
    /// after a reload.
    /// </summary>
    [SerializeField]
    private List<DragonDefinitionConfig.Reference> _newDragons = new();

    /// <summary>
    /// Derived from the entries: the Mark methods add one per changed flag, and the Count methods
    /// rebuild it in full.
    /// </summary>
    [NonSerialized]
    private int _cachedOwnedAmount;

    [NonSerialized]
    private int _cachedSeenAmount;

    [NonSerialized]
    private int _cachedUnlockedAmount;

    public int OwnedDragons => _cachedOwnedAmount;

    public int SeenDragons => _cachedSeenAmount;

    public int UnlockedDragons => _cachedUnlockedAmount;

    public IReadOnlyList<DragonDexEntry> Entries => _dexEntries;

    public bool HasNewDragons => _newDragons.Count > 0;

    /// <summary>Unlocks every enabled species whose first form's node lies below the current campaign node, then recounts.</summary>
    public void Init(DragonDefinitionsConfig species, int currentGlobalNode)
    {
        ArgumentNullException.ThrowIfNull(species);
        foreach (var row in species.EnabledDragons)
        {
            // The comparison is strict: with the current node at 5, a species with UnlockNode 4 is
            // unlocked and one with UnlockNode 5 stays locked.
            if (row.UnlockNode < currentGlobalNode)
            {
                MarkDragonUnlocked(row);
            }
        }

        // The recount must follow the loop because the cached totals start at zero after loading.
        // With 10 unlocked entries loaded and 2 more unlocked above, the cache stands at 2 until
        // the recount makes it 12.
        CountOwnedDragons();
        CountSeenDragons();
        CountUnlockedDragons();
    }

    public void MarkDragonUnlocked(DragonDefinitionConfig species)
    {
        if (!IsMarkable(species))
        {
            return;
        }

        var entry = GetOrCreateDragonDexEntry(species);
        // Returning here keeps a species from being queued as new twice, which lets Init run again
        // over species already unlocked.
        if (entry.Unlocked)
        {
            return;
        }

        entry.Unlocked = true;
        _cachedUnlockedAmount++;
        // A species with UnlockNode 0 or below is unlocked silently, without entering the list of
        // new ones.
        if (species.UnlockNode > 0)
        {
            _newDragons.Add(new DragonDefinitionConfig.Reference(species));
        }
    }

    public void MarkDragonSeen(DragonDefinitionConfig species)
    {
        if (!IsMarkable(species))
        {
            return;
        }

        var entry = GetOrCreateDragonDexEntry(species);
        if (!entry.Seen)
        {
            entry.Seen = true;
            _cachedSeenAmount++;
        }
    }

    /// <summary>Owned implies unlocked and seen; owning never makes a species new.</summary>
    public void MarkDragonOwned(DragonDefinitionConfig species)
    {
        if (!IsMarkable(species))
        {
            return;
        }

        var entry = GetOrCreateDragonDexEntry(species);
        // Each flag is tested by itself because an entry can hold any mix of them; a species
        // already unlocked and seen adds to the owned total only.
        if (!entry.Owned)
        {
            entry.Owned = true;
            _cachedOwnedAmount++;
        }

        // Set directly, since MarkDragonUnlocked would queue the species as new. A later
        // MarkDragonUnlocked finds the flag set and returns, so it is not queued then either.
        if (!entry.Unlocked)
        {
            entry.Unlocked = true;
            _cachedUnlockedAmount++;
        }

        if (!entry.Seen)
        {
            entry.Seen = true;
            _cachedSeenAmount++;
        }
    }

    /// <summary>
    /// A null species and one without an entry both give null here, and null == true is false.
    /// </summary>
    public bool IsDragonUnlocked(DragonDefinitionConfig? species) => GetDragonDexEntry(species)?.Unlocked == true;

    public bool IsDragonSeen(DragonDefinitionConfig? species) => GetDragonDexEntry(species)?.Seen == true;

    public bool IsDragonOwned(DragonDefinitionConfig? species) => GetDragonDexEntry(species)?.Owned == true;

    public DragonDexEntry? GetDragonDexEntry(DragonDefinitionConfig? species)
    {
        if (species is null)
        {
            return null;
        }

        // Rows are addressed by id: the first row with an id is the one every reference resolves to.
        foreach (var entry in _dexEntries)
        {
            if (string.Equals(entry.Dragon?.Id, species.Id, StringComparison.Ordinal))
            {
                return entry;
            }
        }

        return null;
    }

    /// <summary>
    /// A new entry starts with its flags false, so no total changes. Enabled is not checked here;
    /// the Mark methods do that before they call.
    /// </summary>
    public DragonDexEntry GetOrCreateDragonDexEntry(DragonDefinitionConfig species)
    {
        ArgumentNullException.ThrowIfNull(species);
        var entry = GetDragonDexEntry(species);
        if (entry is null)
        {
            entry = new DragonDexEntry { Dragon = new DragonDefinitionConfig.Reference(species) };
            _dexEntries.Add(entry);
        }

        return entry;
    }

    public bool IsNewDragonUnlocked(DragonDefinitionConfig species) =>
        _newDragons.Any(r => string.Equals(r?.Id, species?.Id, StringComparison.Ordinal));

    /// <summary>
    /// RemoveAll also drops repeated references to the same id; the unlocked flag stays set.
    /// </summary>
    public void ClearNewDragon(DragonDefinitionConfig species) => _newDragons.RemoveAll(r => string.Equals(r?.Id, species?.Id, StringComparison.Ordinal));

    public void ClearNewDragons() => _newDragons.Clear();

    /// <summary>The new species in configuration order; equal positions keep their unlock order.</summary>
    public List<DragonDefinitionConfig.Reference> NewDragonSlotsToUnlockSorted(DragonDefinitionsConfig species)
    {
        ArgumentNullException.ThrowIfNull(species);
        // FindIndex gives -1 for an id missing from the configuration, so such species come first.
        // With A, B, C configured and C, X, A new, the positions are 2, -1, 0 and the result is X,
        // A, C. OrderBy is stable, and the stored list keeps its own order.
        return _newDragons
            .Select(r => new SortedDragon(r, species.Dragons.FindIndex(d => string.Equals(d.Id, r.Id, StringComparison.Ordinal))))
            .OrderBy(s => s.RealIndex)
            .Select(s => s.Dragon)
            .ToList();
    }

    public DragonDefinitionConfig? GetRandomDragon(Func<DragonDexEntry, bool> filter, IRandomRange? random = null)
    {
        ArgumentNullException.ThrowIfNull(filter);
        var valid = _dexEntries.Where(filter).ToList();
        if (valid.Count == 0)
        {
            Log.e(Tag, "No valid dragons after applying filter");
            return null;
        }

        return valid[(random ?? EngineRandomRange.Instance).Range(0, valid.Count)].Dragon.Get();
    }

    /// <summary>
    /// Stores the total as well as returning it. Call it after setting Owned directly on an entry,
    /// since the public field does not update the cache.
    /// </summary>
    public int CountOwnedDragons() => _cachedOwnedAmount = _dexEntries.Count(e => e.Owned);

    public int CountSeenDragons() => _cachedSeenAmount = _dexEntries.Count(e => e.Seen);

    public int CountUnlockedDragons() => _cachedUnlockedAmount = _dexEntries.Count(e => e.Unlocked);

    private static bool IsMarkable(DragonDefinitionConfig? species) => species is not null && species.Enabled;

    /// <summary>The flags of one species.</summary>
    [Serializable]
    public class DragonDexEntry
    {
        public DragonDefinitionConfig.Reference Dragon = new();

        public bool Unlocked;

        public bool Seen;

        public bool Owned;
    }

    /// <summary>A new species with its position in the configuration, for sorting.</summary>
    public sealed class SortedDragon
    {
        public SortedDragon(DragonDefinitionConfig.Reference dragon, int realIndex)
        {
            Dragon = dragon;
            RealIndex = realIndex;
        }

        public DragonDefinitionConfig.Reference Dragon { get; }

        public int RealIndex { get; }
    }
}
