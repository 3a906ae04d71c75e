/*
 * Two saved lists, the cleared patches and the running clearings, are the source from which
 * GetStateFor derives each patch's state. Init builds one FogPatchModel per configured patch,
 * still in the Unknown state, so UpdatePatchesState has to run before anyone reads State. After
 * that, level changes refresh all models and Simulate ends timed clearings. StartClearing and
 * CollectClearing move a patch from one list to the other and tell its model.
 */
using System.Globalization;
using Engine;
using InitialState;
using TileMap;
using Veltara.Logging;
using Veltara.Utils;

/// <summary>
/// Which fog patches are cleared and which are being cleared since when, with one live model per configured patch.
/// States follow the player level, the island's unlock mode and the server-corrected clock.
/// </summary>
[Serializable]
public class FogMapModel : ISimulateable
{
    private const string Tag = "FogMapModel";

    [SerializeField]
    private List<InitialStateFogPatch.Reference> _clearedFogPatches = new();

    /// <summary>
    /// An entry stays after its time has run out; only collecting or resetting the patch removes
    /// it.
    /// </summary>
    [SerializeField]
    private List<FogClearingItem> _clearingFogPatches = new();

    [NonSerialized]
    private List<FogPatchModel> _patches = new();

    [NonSerialized]
    private InitialStateConfig? _initialStateConfig;

    /// <summary>
    /// Kept so that the level handler can be removed from the same source it was added to.
    /// </summary>
    [NonSerialized]
    private IPlayerLevelSource? _playerProgression;

    [NonSerialized]
    private IMapEconomy? _economyManager;

    [NonSerialized]
    private IMapClock _clock = ServerClock.Unshifted();

    [NonSerialized]
    private Action<IFogPatchModel>? _patchCleared;

    [NonSerialized]
    private Action<IFogPatchModel>? _patchReset;

    public IEnumerable<IFogPatchModel> Patches => _patches;

    public IReadOnlyList<InitialStateFogPatch.Reference> ClearedFogPatches => _clearedFogPatches;

    public IReadOnlyList<FogClearingItem> ClearingFogPatches => _clearingFogPatches;

    public long KeyTimestamp => TileMapModel.KeyTimestampCheap(_patches);

    /// <summary>
    /// Without a level source the level is 0, which still reaches patches that have no unlock
    /// level.
    /// </summary>
    private int PlayerLevel => _playerProgression?.Level ?? 0;

    public void Init(InitialStateConfig initialStateConfig, Action<IFogPatchModel>? cleared, Action<IFogPatchModel>? reset,
        IMapClock? clock = null, IPlayerLevelSource? playerProgression = null, IMapEconomy? economy = null)
    {
        _initialStateConfig = initialStateConfig;
        _patchCleared = cleared;
        _patchReset = reset;
        _clock = clock ?? ServerClock.Unshifted();
        _economyManager = economy;
        _clearedFogPatches ??= new List<InitialStateFogPatch.Reference>();
        _clearingFogPatches ??= new List<FogClearingItem>();

        // Clearings of patches the config no longer knows are dropped, while cleared entries are
        // only tested for being empty.
        _clearingFogPatches.RemoveAll(item => item == null || initialStateConfig.ResolveFogPatch(item.PatchReference) == null);
        _clearedFogPatches.RemoveAll(r => IdentifiedItemReference<InitialStateFogPatch>.IsNullOrEmpty(r));

        // Init replaces all models, so subscriptions to StateChanged on earlier ones have to be
        // made again.
        _patches = new List<FogPatchModel>();
        foreach (var island in initialStateConfig.AllIslands)
        {
            foreach (var patch in island.FogPatches)
            {
                // Info is null when no clearing runs; otherwise the model shares the saved item
                // and reads its start time from it.
                TryGetClearingInfo(patch, out var info);
                _patches.Add(new FogPatchModel(patch, info, _clock, economy));
            }
        }

        // Unsubscribing first keeps a repeated Init from handling each level change twice.
        if (_playerProgression != null)
        {
            _playerProgression.LevelChangedEffective -= OnPlayerLevelChange;
        }

        _playerProgression = playerProgression;
        if (_playerProgression != null)
        {
            _playerProgression.LevelChangedEffective += OnPlayerLevelChange;
        }
    }

    /// <summary>Stops following the player level; the model is left as it is.</summary>
    public void Cleanup()
    {
        if (_playerProgression != null)
        {
            _playerProgression.LevelChangedEffective -= OnPlayerLevelChange;
            _playerProgression = null;
        }
    }

    public bool HasBeenCleared(InitialStateFogPatch fogPatch) => _clearedFogPatches.Any(r => r.Names(fogPatch));

    public bool TryGetClearingInfo(InitialStateFogPatch fogPatch, out FogClearingItem? info)
    {
        info = _clearingFogPatches.FirstOrDefault(item => item.PatchReference.Names(fogPatch));
        return info != null;
    }

    /// <summary>The state rule, in this order: cleared, premium island by level, a running clearing, then the level.</summary>
    public PatchStateEnum GetStateFor(InitialStateFogPatch patch)
    {
        // Tested first, so a cleared patch stays cleared whatever the level, island or clock say.
        if (HasBeenCleared(patch))
        {
            return PatchStateEnum.Cleared;
        }

        var island = patch.Island;
        switch (island?.UnlockMode)
        {
            case InitialStateIsland.UnlockModeEnum.PaidPremiumIsland:
                // On a premium island only the island's level counts, not the patch's own unlock
                // data. With UnlockLevel 10, level 9 gives Locked and level 10 gives Unlocked.
                return PlayerLevel < island.UnlockLevel ? PatchStateEnum.Locked : PatchStateEnum.Unlocked;
            case InitialStateIsland.UnlockModeEnum.Progression:
                break;
            default:
                // A patch without an island ends here as well, since its unlock mode is then null.
                throw new ArgumentOutOfRangeException(nameof(patch), island?.UnlockMode,
                    $"Fog patch {patch.Id} lies in an island of an unknown unlock mode.");
        }

        if (TryGetClearingInfo(patch, out var info))
        {
            // The end is inclusive, as in FogPatchModel.Simulate: a start at 1,000,000 with a Time
            // of 60,000 is finished from 1,060,000 on. Missing unlock data means no waiting time.
            return _clock.NowMilliseconds >= info!.StartClearingTs + (patch.UnlockData?.Time ?? 0)
                ? PatchStateEnum.ClearingFinished
                : PatchStateEnum.Clearing;
        }

        var level = PlayerLevel;
        if (level < (patch.UnlockData?.Level ?? 0))
        {
            // Of the patches above the player's level, only the one the config names as next gets
            // NextToUnlock.
            return ReferenceEquals(_initialStateConfig?.GetNextFogPatchToUnlock(level), patch)
                ? PatchStateEnum.NextToUnlock
                : PatchStateEnum.Locked;
        }

        return PatchStateEnum.Unlocked;
    }

    /// <summary>
    /// Gives the models their first state after Init. Later calls raise StateChanged only for
    /// patches whose state differs.
    /// </summary>
    public void UpdatePatchesState()
    {
        foreach (var patch in _patches)
        {
            patch.SetState(GetStateFor(patch.FogPatch));
        }
    }

    /// <summary>
    /// Compares by reference, so the patch must be the object from the config given to Init; an
    /// equal id on another object finds nothing.
    /// </summary>
    public FogPatchModel? GetModelFor(InitialStateFogPatch patch) => _patches.FirstOrDefault(p => ReferenceEquals(p.FogPatch, patch));

    public InitialStateFogPatch? GetFogPatchToUnlock()
    {
        if (_initialStateConfig == null)
        {
            return null;
        }

        var level = PlayerLevel;
        // Takes the first match in the order of ProgressionPatches. A patch whose clearing is
        // still running also qualifies, as it is not cleared yet.
        return _initialStateConfig.ProgressionPatches()
            .FirstOrDefault(p => (p.UnlockData?.Level ?? 0) <= level && !HasBeenCleared(p));
    }

    public InitialStateFogPatch? GetNextFogPatchToUnlock() => _initialStateConfig?.GetNextFogPatchToUnlock(PlayerLevel);

    /// <summary>
    /// Refuses only patches already clearing or cleared. The player level is not looked at, which
    /// lets ForceCleared use this method on locked patches.
    /// </summary>
    public bool StartClearing(IFogPatchModel model)
    {
        var patch = model.FogPatch;
        if (TryGetClearingInfo(patch, out _))
        {
            Log.e(Tag, string.Format(CultureInfo.InvariantCulture,
                "Trying to start clearing fog patch {0} that is already in process of clearing", patch.Id));
            return false;
        }

        if (HasBeenCleared(patch))
        {
            Log.e(Tag, string.Format(CultureInfo.InvariantCulture, "Trying to start clearing fog patch {0} that is already cleared", patch.Id));
            return false;
        }

        var item = new FogClearingItem(patch, _clock.NowMilliseconds);
        // Saved before the model changes state, so that a StateChanged listener already finds the
        // clearing through TryGetClearingInfo.
        _clearingFogPatches.Add(item);
        (model as FogPatchModel)?.StartClearing(item);
        return true;
    }

    public void SpeedUpClearing(IFogPatchModel model)
    {
        // Without an economy nothing counts as spent and the clearing simply goes on.
        var spent = _economyManager?.Spend(model.SpeedUpCost, new MapOrigin(MapOrigin.SpeedUp, "fog-clearing"), true) ?? false;
        if (spent && !HasBeenCleared(model.FogPatch))
        {
            CollectClearing(model);
        }
    }

    public bool CollectClearing(InitialStateFogPatch config) => GetModelFor(config) is { } model && CollectClearing(model);

    /// <summary>
    /// Does not ask whether a clearing runs or its time is over; SpeedUpClearing relies on this to
    /// finish early. The result is false only for a patch that is already cleared.
    /// </summary>
    public bool CollectClearing(IFogPatchModel model)
    {
        var patch = model.FogPatch;
        if (HasBeenCleared(patch))
        {
            Log.e(Tag, string.Format(CultureInfo.InvariantCulture, "Trying to collect clearing fog patch {0} that is already cleared", patch.Id));
            return false;
        }

        // Both lists are updated before the model and the callback are told, so listeners that
        // call HasBeenCleared get the new answer.
        _clearingFogPatches.RemoveAll(item => item.PatchReference.Names(patch));
        _clearedFogPatches.Add(new InitialStateFogPatch.Reference(patch));
        (model as FogPatchModel)?.CollectClearing();
        _patchCleared?.Invoke(model);
        return true;
    }

    public void ForceCleared(InitialStateFogPatch fogPatch)
    {
        if (GetModelFor(fogPatch) is not { } model)
        {
            return;
        }

        // The result is ignored on purpose of the flow: if a clearing already runs, this logs an
        // error and the next call still collects it. Otherwise the model passes through Clearing
        // and raises StateChanged twice.
        StartClearing(model);
        CollectClearing(model);
    }

    public void ResetFogPatch(InitialStateFogPatch config)
    {
        if (GetModelFor(config) is { } model)
        {
            ResetFogPatch(model);
        }
    }

    public void ResetFogPatch(IFogPatchModel model)
    {
        var patch = model.FogPatch;
        _clearedFogPatches.RemoveAll(r => r.Names(patch));
        _clearingFogPatches.RemoveAll(item => item.PatchReference.Names(patch));
        if (model is FogPatchModel live)
        {
            // The link goes before the new state is set, so listeners see no leftover finish time.
            // With both list entries gone, GetStateFor falls back to the level rules.
            live.Unlink();
            live.SetState(GetStateFor(patch));
        }

        _patchReset?.Invoke(model);
    }

    /// <summary>
    /// Marks all configured patches as cleared in the saved lists only. Live models keep their
    /// state until UpdatePatchesState or Init runs.
    /// </summary>
    public void ApplyMentorMapFixes(InitialStateConfig initialStateConfig)
    {
        _clearedFogPatches.Clear();
        _clearingFogPatches.Clear();
        foreach (var island in initialStateConfig.AllIslands)
        {
            foreach (var patch in island.FogPatches)
            {
                _clearedFogPatches.Add(new InitialStateFogPatch.Reference(new InitialStateIsland.Reference(island),
                    patch.Id.ToString(CultureInfo.InvariantCulture)));
            }
        }
    }

    /// <summary>
    /// The timestamp must be in milliseconds on the same clock as the clearing starts, since each
    /// model compares it with its finish time.
    /// </summary>
    public void Simulate(long timestamp)
    {
        foreach (var patch in _patches)
        {
            patch.Simulate(timestamp);
        }
    }

    public void OnPlayerLevelChange() => UpdatePatchesState();

    /// <summary>A timed clearing that has started: the patch and the server time it started at.</summary>
    [Serializable]
    public class FogClearingItem
    {
        [SerializeField]
        private InitialStateFogPatch.Reference _patch = new();

        /// <summary>
        /// Only the start is saved. The end is worked out from the configured Time, so changing
        /// that value also moves clearings already running.
        /// </summary>
        [SerializeField]
        private long _startClearingTs;

        public FogClearingItem()
        {
        }

        public FogClearingItem(InitialStateFogPatch patch, long startClearingTs)
        {
            _patch = new InitialStateFogPatch.Reference(patch);
            _startClearingTs = startClearingTs;
        }

        public InitialStateFogPatch.Reference PatchReference => _patch;

        /// <summary>
        /// Looked up again at each access, unlike the cached terrain of a ClearingItem.
        /// </summary>
        public InitialStateFogPatch? Patch => _patch?.Get();

        public long StartClearingTs => _startClearingTs;
    }
}
