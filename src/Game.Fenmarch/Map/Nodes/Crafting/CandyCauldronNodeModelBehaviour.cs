/*
 * Runs the crafting job of a cauldron, which goes from empty to in progress to ready and back to
 * empty. StartCrafting fills the job fields, Simulate compares map time with the computed end and
 * marks the job finished, and TryCollectingResultingCandy hands the item to the storage and clears
 * the job through Reset. The stage is not stored by itself: an empty candy family id means no job,
 * and _craftingFinished tells a ready job from a running one. Timestamps are in milliseconds,
 * while the rules give seconds.
 */
using Engine;
using GameData;
using TileMap;
using Veltara.Logging;
using Veltara.Randomness;

namespace CandyCauldron;

/// <summary>One candy crafting job per cauldron building, timed on map time and handed to the storage.</summary>
[Serializable]
public class CandyCauldronNodeModelBehaviour : BaseTileNodeModelBehavior
{
    public const string CandyCraftingOrigin = "E_CANDY_CRAFTING";
    private const string Tag = "CandyCauldronNodeModelBehaviour";

    [SerializeField]
    private bool _craftingFinished;

    [SerializeField]
    private bool _craftingSpedUp;

    [SerializeField]
    private List<DragonFamiliarConfig.Reference> _usedCandy = new();

    [SerializeField]
    private DragonFamiliarConfig.Reference _craftingCandy = new();

    [SerializeField]
    private string _craftingCandyUuid = string.Empty;

    [SerializeField]
    private long _startCraftingTS;

    [NonSerialized]
    private long? _cachedDuration;

    /// <summary>
    /// Not saved, so a loaded job starts unpaused.
    /// </summary>
    [NonSerialized]
    private bool _paused;

    [NonSerialized]
    private ICandyCraftingRules? _rules;

    public event Action<CandyCauldronNodeModelBehaviour, object?>? CraftingStarted;
    public event Action<CandyCauldronNodeModelBehaviour, bool>? CraftingFinished;
    public event Action<CandyCauldronNodeModelBehaviour, object, string>? CraftingCollected;

    /// <summary>The cauldron's rules; the map's unless one is given.</summary>
    public ICandyCraftingRules? Rules
    {
        get => _rules ?? NodeModel?.MapManager?.Nodes.Crafting;
        set => _rules = value;
    }

    public IReadOnlyList<DragonFamiliarConfig.Reference> UsedCandy => _usedCandy;

    public DragonFamiliarConfig.Reference CandyFamily => _craftingCandy;

    public string CraftingCandyUuid => _craftingCandyUuid;

    public long StartCraftingTs => _startCraftingTS;

    public bool IsEmpty => _craftingCandy == null || string.IsNullOrEmpty(_craftingCandy.Id);

    public bool IsReadyToCollect => !IsEmpty && _craftingFinished;

    public bool IsCraftingInProgress => !IsEmpty && !_craftingFinished;

    /// <summary>
    /// Looked up once per job: 90 seconds from the rules become 90000 here. StartCrafting and Reset
    /// clear the cache so that the next family gets its own length.
    /// </summary>
    public long CraftingDurationMilliseconds => _cachedDuration ??= (Rules?.GetCraftingDurationSeconds(_craftingCandy) ?? 0) * 1000;

    public long CraftingDurationSeconds => CraftingDurationMilliseconds / 1000;

    /// <summary>While paused the end stays a full duration ahead, so the job cannot finish.</summary>
    public long CraftingFinishTs =>
        _paused ? Now + CraftingDurationMilliseconds
        : IsEmpty ? 0
        : _startCraftingTS + CraftingDurationMilliseconds;

    private long Now => NodeModel?.MapManager?.Clock.NowMilliseconds ?? 0;

    /// <summary>Starts a job; refuses while the cauldron still holds one, so a running job is never lost.</summary>
    public bool StartCrafting(List<DragonFamiliarConfig.Reference> usedCandy, DragonFamiliarConfig.Reference family, long startTimestamp,
        object? fromNodeView)
    {
        if (!IsEmpty)
        {
            Log.e(Tag, "Cauldron " + NodeModel?.Id + " is still crafting " + _craftingCandy.Id + "; not starting " + family?.Id);
            return false;
        }

        _usedCandy = usedCandy ?? new List<DragonFamiliarConfig.Reference>();
        _craftingCandy = family ?? new DragonFamiliarConfig.Reference();
        _startCraftingTS = startTimestamp;
        _craftingCandyUuid = RandomUtils.GetUuid();
        _cachedDuration = null;
        _craftingFinished = false;
        _craftingSpedUp = false;
        // Raised after the fields are set, so a handler already sees the new job.
        CraftingStarted?.Invoke(this, fromNodeView);
        return true;
    }

    /// <summary>
    /// A sped-up job counts as finished even while paused. Otherwise a job started at 1000 with a
    /// length of 60000 is unfinished at 60999 and finished at 61000.
    /// </summary>
    public bool IsCraftingFinished(long timestamp) =>
        !IsEmpty && (_craftingSpedUp || timestamp >= CraftingFinishTs);

    public override void Simulate(long timestamp)
    {
        base.Simulate(timestamp);
        if (!_craftingFinished && IsCraftingFinished(timestamp))
        {
            // Set before the event so that a handler finds the candy ready to collect; the check
            // above then keeps later calls from raising the event again for this job.
            _craftingFinished = true;
            CraftingFinished?.Invoke(this, _craftingSpedUp);
        }
    }

    public void SpeedUp()
    {
        // Simulate does nothing on an empty cauldron, and StartCrafting clears the flag, so it
        // does not carry over to the next job.
        _craftingSpedUp = true;
        Simulate(Now);
    }

    public object? TryCollectingResultingCandy(bool showOverlay)
    {
        if (!IsReadyToCollect || Rules is not { } rules)
        {
            return null;
        }

        var item = rules.CreateCandyItem(_craftingCandy);
        var storage = NodeModel?.MapManager?.Storage;
        storage?.Collect(item, new MapOrigin(CandyCraftingOrigin, string.Empty));
        if (showOverlay)
        {
            storage?.ShowCollectOverlay(item);
        }

        // Reset wipes the uuid, so it is copied first. The event comes after Reset, so a handler
        // finds the cauldron empty and can start another job.
        var uuid = _craftingCandyUuid;
        Reset();
        CraftingCollected?.Invoke(this, item, uuid);
        return item;
    }

    public void Reset()
    {
        _craftingFinished = false;
        _craftingSpedUp = false;
        _startCraftingTS = 0;
        // A new list rather than Clear, because the old one may be the caller's own list, kept by
        // StartCrafting.
        _usedCandy = new List<DragonFamiliarConfig.Reference>();
        _craftingCandy = new DragonFamiliarConfig.Reference();
        _cachedDuration = null;
        _craftingCandyUuid = string.Empty;
    }

    public void SetCraftingPaused(bool paused) => _paused = paused;

    public long GetRemainingMilliseconds(long timestamp) =>
        IsEmpty || _craftingFinished || _craftingSpedUp ? 0 : Math.Max(0, CraftingFinishTs - timestamp);

    /// <summary>
    /// Rounds down: 999 milliseconds left give 0 seconds although the job is still running.
    /// </summary>
    public long GetRemainingSeconds(long timestamp) => GetRemainingMilliseconds(timestamp) / 1000;
}
