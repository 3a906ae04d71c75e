/*
 * Healing runs in two stages. Heal reserves energy on a ClearingItem, and ApplyHeal later turns
 * the reserved part into filled energy and moves the terrain to the cleared list once it has
 * enough. Those two lists are saved; the list of available terrains is derived from them, the
 * islands and the fog by RecalculateAvailableCursedTerrains, and
 * SelectRandomCursedTerrainToApplyHeal draws from it. Init has to run after loading, because the
 * config, the map manager and the callbacks are not serialized.
 */
using System.Globalization;
using Engine;
using InitialState;
using Veltara.Logging;
using Veltara.Utils;

namespace TileMap;

/// <summary>
/// The healed terrains and the energy reserved and applied on the others, the terrains open to orb energy now, and
/// the weighted choice of the next target.
/// </summary>
[Serializable]
public class CursedTerrainMapModel
{
    private const string Tag = "CursedTerrainMapModel";

    /// <summary>
    /// An entry here outranks a clearing item for the same terrain: HasBeenHealed looks here first,
    /// and Heal and ApplyHeal then refuse the terrain.
    /// </summary>
    [SerializeField]
    private List<InitialStateCursedTerrain.Reference> _clearedPatches = new();

    /// <summary>
    /// Holds at most one item per terrain as Heal fills it, since Heal looks for an existing item
    /// before it adds one.
    /// </summary>
    [SerializeField]
    private List<ClearingItem> _clearingPatches = new();

    [NonSerialized]
    private InitialStateConfig? _initialStateConfig;

    /// <summary>
    /// Derived, so not saved. A terrain leaves it as soon as enough energy is reserved, before that
    /// energy is applied.
    /// </summary>
    [NonSerialized]
    private List<InitialStateCursedTerrain> _availableCursedTerrains = new();

    /// <summary>
    /// Working list of one draw, kept as a field to reuse its memory and emptied when the next draw
    /// starts.
    /// </summary>
    [NonSerialized]
    private List<(InitialStateCursedTerrain Terrain, int Weight)> _cursedTerrainWeightedList = new();

    [NonSerialized]
    private HashSet<TileVector> _adjacentTiles = new();

    /// <summary>
    /// Raised after the item's amounts have moved but before the terrain can become cleared, so a
    /// listener still finds the item through GetClearingData.
    /// </summary>
    [NonSerialized]
    private Action<InitialStateCursedTerrain, ClearingItem, int>? _healAmountChanged;

    /// <summary>
    /// Raised last in ApplyHeal, when the cleared list and the available terrains already reflect
    /// the healing.
    /// </summary>
    [NonSerialized]
    private Action<InitialStateCursedTerrain>? _patchHealed;

    /// <summary>
    /// Raised from Heal when filled and reserved energy together cover the need; the terrain is not
    /// in the cleared list yet.
    /// </summary>
    [NonSerialized]
    private Action<InitialStateCursedTerrain>? _patchBeforeHeal;

    [NonSerialized]
    private Action<InitialStateCursedTerrain>? _patchReset;

    [NonSerialized]
    private TileMapManager? _mapManager;

    [NonSerialized]
    private System.Random _random = new();

    public IReadOnlyList<InitialStateCursedTerrain> AvailableCursedTerrains => _availableCursedTerrains;

    public IReadOnlyList<InitialStateCursedTerrain.Reference> ClearedPatches => _clearedPatches;

    public IReadOnlyList<ClearingItem> ClearingPatches => _clearingPatches;

    /// <summary>The generator of the orb target draw.</summary>
    public System.Random Random
    {
        get => _random;
        // Null is replaced by a fresh generator, so the draw needs no null check. A seeded
        // generator makes the draws repeatable.
        set => _random = value ?? new System.Random();
    }

    public void Init(InitialStateConfig initialStateConfig,
        Action<InitialStateCursedTerrain, ClearingItem, int>? healAmountChanged,
        Action<InitialStateCursedTerrain>? patchHealed,
        Action<InitialStateCursedTerrain>? patchReset,
        Action<InitialStateCursedTerrain>? patchBeforeHealed,
        TileMapManager? mapManager = null)
    {
        _initialStateConfig = initialStateConfig;
        _healAmountChanged = healAmountChanged;
        _patchHealed = patchHealed;
        _patchReset = patchReset;
        _patchBeforeHeal = patchBeforeHealed;
        _mapManager = mapManager;
        _clearedPatches ??= new List<InitialStateCursedTerrain.Reference>();
        _clearingPatches ??= new List<ClearingItem>();

        foreach (var item in _clearingPatches.Where(i => i != null))
        {
            // Links each saved item to the terrain object of this config, so that the reference
            // comparison in GetClearingData can match.
            item.Link(initialStateConfig.ResolveCursedTerrain(item.TerrainReference));
        }

        // Items whose terrain cannot be found are dropped here, which is what allows the
        // null-forgiving item.Terrain! in the next loop.
        _clearingPatches.RemoveAll(item => item?.Terrain == null);
        _clearedPatches.RemoveAll(r => IdentifiedItemReference<InitialStateCursedTerrain>.IsNullOrEmpty(r));

        // Catches items that already have enough, for example 50 filled when the configured need
        // has dropped from 60 to 50. They become cleared without any callback. The loop runs over
        // a copy because it removes from the list.
        foreach (var item in _clearingPatches.ToList())
        {
            if (item.AmountFilled >= item.Terrain!.AmountNeeded)
            {
                _clearedPatches.Add(new InitialStateCursedTerrain.Reference(item.Terrain));
                _clearingPatches.Remove(item);
            }
        }

        // Comes last because it reads both cleaned lists and the map manager set above.
        RecalculateAvailableCursedTerrains();
    }

    public bool IsTerrainAvailableToHeal(InitialStateCursedTerrain data) => _availableCursedTerrains.Contains(data);

    /// <summary>
    /// With countPendingHeal, energy reserved but not yet applied counts too. For a need of 100
    /// with 60 filled and 40 pending, the answer is true with the flag and false without it.
    /// </summary>
    public bool HasBeenHealed(InitialStateCursedTerrain patch, bool countPendingHeal)
    {
        foreach (var reference in _clearedPatches)
        {
            if (reference.Names(patch))
            {
                return true;
            }
        }

        return countPendingHeal && GetClearingData(patch) is { HasEnoughToBeHealed: true };
    }

    public ClearingItem? GetClearingData(InitialStateCursedTerrain patch)
    {
        foreach (var item in _clearingPatches)
        {
            if (ReferenceEquals(item.Terrain, patch) || item.TerrainReference.Names(patch))
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>
    /// A cleared terrain no longer has an item, so its full need is reported instead. Reserved
    /// energy is left out until it is applied.
    /// </summary>
    public int GetHealAmount(InitialStateCursedTerrain patch)
    {
        if (HasBeenHealed(patch, false))
        {
            return patch.AmountNeeded;
        }

        return GetClearingData(patch)?.AmountFilled ?? 0;
    }

    /// <summary>Reserves energy on the terrain; answers the part of the amount it did not take.</summary>
    public int Heal(InitialStateCursedTerrain patch, int amount)
    {
        if (HasBeenHealed(patch, false))
        {
            Log.e(Tag, string.Format(CultureInfo.InvariantCulture, "Trying to add blessing to cursed terrain {0} but it is already cleared", patch.Id));
            return amount;
        }

        var item = GetClearingData(patch);
        if (item == null)
        {
            item = new ClearingItem(patch);
            _clearingPatches.Add(item);
        }

        // Never reserves more than is missing: with a need of 100, 60 filled and 30 pending, an
        // amount of 25 reserves 10 and 15 is returned. The lower bound of 0 keeps a negative
        // amount or remainder from taking back reserved energy.
        var reserved = Math.Max(0, Math.Min(amount, item.GetRemainingHealAmount));
        item.Reserve(reserved);
        if (item.HasEnoughToBeHealed)
        {
            // Rebuilt before the callback, so that the full terrain is no longer offered as a
            // target while its energy is still pending.
            RecalculateAvailableCursedTerrains();
            _patchBeforeHeal?.Invoke(patch);
        }

        return amount - reserved;
    }

    public void ApplyHeal(InitialStateCursedTerrain patch, int amount)
    {
        if (HasBeenHealed(patch, false))
        {
            Log.e(Tag, string.Format(CultureInfo.InvariantCulture,
                "Trying to apply blessing to cursed terrain {0} but it has been already healed", patch.Id));
            return;
        }

        var item = GetClearingData(patch);
        // Energy can only be applied after Heal has created the item, so a missing item is logged
        // and nothing changes.
        if (item == null)
        {
            Log.e(Tag, string.Format(CultureInfo.InvariantCulture,
                "Trying to apply blessing to cursed terrain {0} but it still doesn't have {1}", patch.Id, "ClearingItem"));
            return;
        }

        item.ApplyAmount(amount);
        _healAmountChanged?.Invoke(patch, item, amount);
        if (item.AmountFilled >= patch.AmountNeeded)
        {
            // The terrain joins the cleared list before the rebuild, since its healed tiles may
            // open neighbouring terrains in that same pass.
            _clearedPatches.Add(new InitialStateCursedTerrain.Reference(patch));
            _clearingPatches.Remove(item);
            RecalculateAvailableCursedTerrains();
            _patchHealed?.Invoke(patch);
        }
    }

    /// <summary>Applies energy reserved before the app closed and whose particle never arrived.</summary>
    public void ApplyAllPendingHeals()
    {
        // Iterates over a copy, because ApplyHeal and the branch below remove items from the list.
        foreach (var item in _clearingPatches.ToList())
        {
            if (item.Terrain is not { } terrain)
            {
                continue;
            }

            if (HasBeenHealed(terrain, false))
            {
                // The terrain is already healed, so the leftover item is discarded together with
                // its pending energy; ApplyHeal would only log an error.
                _clearingPatches.Remove(item);
            }
            else if (item.AmountPendingToApply > 0)
            {
                ApplyHeal(terrain, item.AmountPendingToApply);
            }
        }
    }

    /// <summary>
    /// Rebuilds the list from scratch. The result also depends on unlocked islands and cleared fog,
    /// which this class does not watch, so a change there shows only after another call. Without a
    /// map manager every island counts as locked and the list stays empty.
    /// </summary>
    public void RecalculateAvailableCursedTerrains()
    {
        _availableCursedTerrains.Clear();
        if (_initialStateConfig == null)
        {
            return;
        }

        foreach (var island in _initialStateConfig.AllIslands)
        {
            if (!IsIslandUnlocked(island))
            {
                continue;
            }

            foreach (var terrain in island.CursedTerrains)
            {
                if (!IsOpenToEnergy(terrain))
                {
                    continue;
                }

                // Terrains of a premium island need no healed neighbour; those of other islands
                // open only next to healed ground.
                if (island.UnlockMode == InitialStateIsland.UnlockModeEnum.PaidPremiumIsland || TouchesHealedGround(terrain))
                {
                    _availableCursedTerrains.Add(terrain);
                }
            }
        }

        // Fallback for when no terrain qualified, such as when nothing is healed yet: the first
        // open terrain in config order is offered alone, so healing has a place to start.
        if (_availableCursedTerrains.Count > 0)
        {
            return;
        }

        foreach (var island in _initialStateConfig.AllIslands)
        {
            if (!IsIslandUnlocked(island))
            {
                continue;
            }

            foreach (var terrain in island.CursedTerrains)
            {
                if (IsOpenToEnergy(terrain))
                {
                    _availableCursedTerrains.Add(terrain);
                    return;
                }
            }
        }
    }

    /// <summary>
    /// A terrain is open when it is neither healed nor fully reserved and its fog, if it has any,
    /// is cleared. Without a fog model, a terrain under fog stays closed.
    /// </summary>
    private bool IsOpenToEnergy(InitialStateCursedTerrain terrain) =>
        !HasBeenHealed(terrain, false)
        && GetClearingData(terrain) is not { HasEnoughToBeHealed: true }
        && (terrain.FogPatch == null || (_mapManager?.FogModel?.HasBeenCleared(terrain.FogPatch) ?? false));

    private bool IsIslandUnlocked(InitialStateIsland island) =>
        _mapManager?.Model?.Islands.IsIslandUnlocked(island) ?? false;

    private bool TouchesHealedGround(InitialStateCursedTerrain terrain)
    {
        if (_mapManager == null)
        {
            return false;
        }

        terrain.GetAdjacentTilesNonAlloc(_adjacentTiles, false);
        foreach (var tile in _adjacentTiles)
        {
            if (_mapManager.IsTileUnlockedAndHealed(tile, true))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Draws a target by weight, where the weight depends on how far a terrain's level lies above
    /// the lowest available one. Answers null when there is no terrain or none has a positive
    /// weight.
    /// </summary>
    public InitialStateCursedTerrain? SelectRandomCursedTerrainToApplyHeal()
    {
        _cursedTerrainWeightedList.Clear();
        var lowest = int.MaxValue;
        foreach (var terrain in _availableCursedTerrains)
        {
            if (terrain.Island?.UnlockMode == InitialStateIsland.UnlockModeEnum.PaidPremiumIsland)
            {
                // The first premium terrain in the list wins outright, without a draw.
                return terrain;
            }

            lowest = Math.Min(lowest, LevelOf(terrain));
        }

        var weights = _initialStateConfig?.CursedTerrainOrbsWeights ?? new List<int>();
        var total = 0;
        foreach (var terrain in _availableCursedTerrains)
        {
            // The weight index is relative to the lowest level. With levels 3, 3 and 5 and weights
            // 10, 5, 2, the indexes are 0, 0 and 2, giving weights 10, 10 and 2 and a total of 22.
            var index = LevelOf(terrain) - lowest;
            if (index < 0)
            {
                // Not expected, as lowest is the minimum over this same list; index 0 keeps the
                // lookup below in range.
                Log.e(Tag, "Error selecting random terrain as orb target. Check the algorithm");
                index = 0;
            }

            // Levels beyond the end of the weight list, or with a weight of 0 or less, are left
            // out of the draw.
            if (index < weights.Count && weights[index] > 0)
            {
                _cursedTerrainWeightedList.Add((terrain, weights[index]));
                total += weights[index];
            }
        }

        if (total == 0)
        {
            return null;
        }

        // Next answers 0 to total - 1, and each terrain owns a stretch as long as its weight. With
        // weights 10, 10 and 2, a draw of 21 drops to 11, then to 1, and picks the third.
        var draw = _random.Next(total);
        foreach (var (terrain, weight) in _cursedTerrainWeightedList)
        {
            if (draw < weight)
            {
                return terrain;
            }

            draw -= weight;
        }

        return _cursedTerrainWeightedList[^1].Terrain;
    }

    /// <summary>
    /// A terrain without fog or unlock data counts as level 1.
    /// </summary>
    private static int LevelOf(InitialStateCursedTerrain terrain) => terrain.FogPatch?.UnlockData?.Level ?? 1;

    /// <summary>
    /// Forgets applied and reserved energy alike. The rebuild precedes the callback, so listeners
    /// see the terrain's new availability.
    /// </summary>
    public void ResetCursedTerrain(InitialStateCursedTerrain patch)
    {
        _clearedPatches.RemoveAll(r => r.Names(patch));
        _clearingPatches.RemoveAll(item => ReferenceEquals(item.Terrain, patch) || item.TerrainReference.Names(patch));
        RecalculateAvailableCursedTerrains();
        _patchReset?.Invoke(patch);
    }

    /// <summary>
    /// Marks every configured terrain as healed in the saved lists only. No callback is raised, and
    /// the available terrains stay as they were until the next rebuild.
    /// </summary>
    public void ApplyMentorMapFixes(InitialStateConfig initialStateConfig)
    {
        _clearedPatches.Clear();
        _clearingPatches.Clear();
        foreach (var island in initialStateConfig.AllIslands)
        {
            foreach (var terrain in island.CursedTerrains)
            {
                _clearedPatches.Add(new InitialStateCursedTerrain.Reference(new InitialStateIsland.Reference(island),
                    terrain.Id.ToString(CultureInfo.InvariantCulture)));
            }
        }
    }

    /// <summary>The energy reserved and applied on a terrain that is not healed yet.</summary>
    [Serializable]
    public class ClearingItem
    {
        private const string ItemTag = "ClearingItem";

        [SerializeField]
        private InitialStateCursedTerrain.Reference _terrain = new();

        [SerializeField]
        private int _amountFilled;

        /// <summary>
        /// Saved along with the filled amount, so that ApplyAllPendingHeals can finish the healing
        /// in a later session.
        /// </summary>
        [SerializeField]
        private int _amountPendingToApply;

        [NonSerialized]
        private InitialStateCursedTerrain? _resolved;

        public ClearingItem()
        {
        }

        public ClearingItem(InitialStateCursedTerrain terrain)
        {
            _terrain = new InitialStateCursedTerrain.Reference(terrain);
            _resolved = terrain;
        }

        public InitialStateCursedTerrain.Reference TerrainReference => _terrain;

        /// <summary>
        /// Resolved on first use and then kept; while the lookup finds nothing, it is tried again
        /// at each access.
        /// </summary>
        public InitialStateCursedTerrain? Terrain => _resolved ??= _terrain?.Get();

        public int AmountFilled => _amountFilled;

        public int AmountPendingToApply => _amountPendingToApply;

        /// <summary>
        /// Without a terrain the need counts as int.MaxValue, so an unresolved item does not pass
        /// as full.
        /// </summary>
        public bool HasEnoughToBeHealed => _amountFilled + _amountPendingToApply >= (Terrain?.AmountNeeded ?? int.MaxValue);

        /// <summary>
        /// Can fall below 0 when the configured need shrinks or the terrain is missing; Heal clamps
        /// it.
        /// </summary>
        public int GetRemainingHealAmount => (Terrain?.AmountNeeded ?? 0) - _amountFilled - _amountPendingToApply;

        internal void Link(InitialStateCursedTerrain? terrain) => _resolved = terrain;

        internal void Reserve(int amount) => _amountPendingToApply += amount;

        /// <summary>
        /// Moves energy from pending to filled, leaving their sum unchanged. Asked for 25 with only
        /// 10 pending, it logs an error and moves 10.
        /// </summary>
        public void ApplyAmount(int amount)
        {
            var applied = amount;
            if (amount > _amountPendingToApply)
            {
                Log.e(ItemTag, string.Format(CultureInfo.InvariantCulture, "Terrain {0}:{1} wants to apply {2} but only has {3} pending",
                    _terrain.Id, _terrain.IslandId, amount, _amountPendingToApply));
                applied = _amountPendingToApply;
            }

            _amountPendingToApply -= applied;
            _amountFilled += applied;
        }
    }

    /// <summary>One step of an orb's healing: where the energy flies from, to which terrain, and how much.</summary>
    public class BlessedOrbHealingInfo
    {
        public BlessedOrbHealingInfo(TileVector spawnPosition, InitialStateCursedTerrain destination, int amount, bool isChild)
        {
            SpawnPosition = spawnPosition;
            Destination = destination;
            Amount = amount;
            IsChild = isChild;
        }

        public TileVector SpawnPosition { get; }

        public InitialStateCursedTerrain Destination { get; }

        public int Amount { get; }

        /// <summary>
        /// Starts empty; as each entry has its own Next, the steps can form a tree.
        /// </summary>
        public List<BlessedOrbHealingInfo> Next { get; } = new();

        public bool IsChild { get; }
    }
}
