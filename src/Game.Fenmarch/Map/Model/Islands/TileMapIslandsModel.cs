/*
 * Keeps one state model per configured island and forwards their changes to a single listener.
 * Init must run before the rest is used: it ties saved models to the loaded configuration, adds
 * what is missing and hooks up the callbacks. Unlock, lock and heal requests find their model
 * through GetIsland, check its state and call SetState, which comes back through
 * OnIslandStateChanged to the listener. An island without a model is ignored by these requests and
 * counts as not unlocked.
 */
using Engine;
using InitialState;
using Veltara.Logging;

namespace TileMap;

/// <summary>The state of every configured island, reported to one listener on each change.</summary>
[Serializable]
public class TileMapIslandsModel
{
    private const string Tag = "TileMapIslandsModel";

    [SerializeField]
    private List<InitialStateIsland.Reference> _ownedIslands = new();

    [SerializeField]
    private List<TileIslandModel> _islands = new();

    [NonSerialized]
    private Action<TileIslandModel>? _islandStateChangedCallback;

    public List<TileIslandModel> Islands => _islands;

    public List<InitialStateIsland.Reference> OwnedIslands => _ownedIslands;

    public void Init(InitialStateConfig initialStateConfig, Action<TileIslandModel>? islandStateChangedCallback)
    {
        _ownedIslands ??= new List<InitialStateIsland.Reference>();
        _islands ??= new List<TileIslandModel>();
        // Null entries go first because the loops below dereference each model.
        _islands.RemoveAll(i => i == null);
        foreach (var island in _islands)
        {
            island.Link(initialStateConfig.GetIsland(island.IslandReference));
        }

        foreach (var island in initialStateConfig.AllIslands)
        {
            // Compares by identity, which works because the saved models were linked to these same
            // configuration objects just above. Only islands with no saved model get a new, locked
            // one.
            if (!_islands.Any(m => ReferenceEquals(m.Island, island)))
            {
                _islands.Add(new TileIslandModel(island, OnIslandStateChanged));
            }
        }

        // Drops saved islands that the configuration no longer resolves.
        _islands.RemoveAll(m => m.Island == null);
        foreach (var island in _islands)
        {
            island.SetStateChangedCallback(OnIslandStateChanged);
        }

        // A map with nothing open gets its starting island unlocked. This has to follow the
        // linking and adding above, because UnlockIsland finds its model by configuration
        // identity.
        if (_islands.All(m => m.State == TileIslandModel.StateEnum.Locked) && initialStateConfig.AllIslands.Count > 0)
        {
            UnlockIsland(initialStateConfig.GetInitialIsland());
        }

        // Assigned last, so on a first Init the starting unlock reaches OnIslandStateChanged while
        // no listener is set and goes unreported.
        _islandStateChangedCallback = islandStateChangedCallback;
    }

    // Asked for every tile of every placement check: a plain loop, nothing allocated.
    public TileIslandModel? GetIsland(InitialStateIsland? islandConfig)
    {
        if (islandConfig == null)
        {
            return null;
        }

        foreach (var island in _islands)
        {
            if (ReferenceEquals(island.Island, islandConfig))
            {
                return island;
            }
        }

        return null;
    }

    public bool IsIslandUnlocked(InitialStateIsland? islandConfig) => GetIsland(islandConfig)?.IsUnlocked ?? false;

    public void UnlockIsland(InitialStateIsland islandConfig)
    {
        var model = GetIsland(islandConfig);
        if (model == null)
        {
            return;
        }

        switch (model.State)
        {
            case TileIslandModel.StateEnum.Healed:
                Log.e(Tag, "Trying to unlock island " + islandConfig.Id + " when it is already healed");
                return;
            case TileIslandModel.StateEnum.Unlocked:
                Log.e(Tag, "Trying to unlock island " + islandConfig.Id + " when it is already unlocked");
                return;
            default:
                model.SetState(TileIslandModel.StateEnum.Unlocked);
                return;
        }
    }

    public void MarkIslandAsHealed(InitialStateIsland islandConfig)
    {
        var model = GetIsland(islandConfig);
        if (model == null)
        {
            return;
        }

        // Only the healed state is refused, so a locked island can go straight to Healed without
        // passing through Unlocked.
        if (model.IsHealed)
        {
            Log.e(Tag, "Trying to mark as healed island " + islandConfig.Id + " when it is already healed");
            return;
        }

        model.SetState(TileIslandModel.StateEnum.Healed);
    }

    public void LockIsland(InitialStateIsland islandConfig)
    {
        var model = GetIsland(islandConfig);
        if (model == null)
        {
            return;
        }

        if (model.State != TileIslandModel.StateEnum.Locked)
        {
            model.SetState(TileIslandModel.StateEnum.Locked);
            return;
        }

        Log.e(Tag, "Trying to mark as locked island " + islandConfig.Id + " when it is already locked");
    }

    /// <summary>
    /// Turns the owned-island list into state models: an owned island becomes Healed if it is in
    /// healedIslands, otherwise Unlocked. References the configuration can't resolve are skipped.
    /// </summary>
    public void MigrateIslandsToNewData(InitialStateConfig initialStateConfig, ICollection<InitialStateIsland> healedIslands)
    {
        foreach (var reference in _ownedIslands)
        {
            var island = initialStateConfig.GetIsland(reference);
            if (island == null)
            {
                continue;
            }

            // Built without a callback, so the SetState below notifies nobody; Init attaches the
            // callback later.
            var model = new TileIslandModel(island, null);
            model.SetState(healedIslands.Contains(island) ? TileIslandModel.StateEnum.Healed : TileIslandModel.StateEnum.Unlocked);
            _islands.Add(model);
        }

        // Emptied so that a second call finds nothing to convert and adds no duplicate models.
        _ownedIslands.Clear();
    }

    private void OnIslandStateChanged(TileIslandModel island) => _islandStateChangedCallback?.Invoke(island);
}
