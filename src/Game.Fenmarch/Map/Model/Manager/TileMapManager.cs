/*
 * Connects the map's configuration, saved model and game services, and coordinates what happens
 * when islands, fog or cursed terrain change. OnGameDataLoaded must run first, as it stores the
 * configuration and builds the per-tile lookup; OnAllManagersLoaded then initialises the model
 * with this manager's private handlers as callbacks. Tile and area queries read the lookup for
 * what lies on a tile and the models for its current state. The handlers apply follow-up changes,
 * which can trigger further handlers, and raise the public event last. OnGameDataCleanup drops the
 * lookup and unsubscribes.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Engine;
using InitialState;
using Storage;
using Veltara.Alert;
using Veltara.AppEvents;
using Veltara.GameData;
using Veltara.GameManagers;
using Veltara.Locale;
using Veltara.Logging;
using Veltara.Scheduler;
using Veltara.Utils;

namespace TileMap;

/// <summary>
/// The city map's manager: binds the map configuration and saved map, answers tile questions from a per-tile lookup,
/// turns the island, fog and cursed-terrain models' callbacks into events with their side effects, spends blessed
/// orbs, restores missing essential items and unlocks islands.
/// </summary>
public class TileMapManager : IGameManager
{
    private const string Tag = "TileMapManager";
    /// <summary>
    /// Lets the premium fog methods log under the islands model's tag.
    /// </summary>
    private const string IslandsTag = "TileMapIslandsModel";
    public const string EssentialTitleKey = "tid_new_items_added_popup_title";
    public const string EssentialMessageKey = "tid_new_items_added_popup_message";
    public const string EssentialEggNameKey = "tid_new_items_added_popup_egg_name";
    public const string EssentialButtonKey = "tid_new_items_added_popup_button";

    /// <summary>
    /// Indexed by array cell, not by map tile; TransformModelToArrayPosition converts. A null entry
    /// is a tile with neither island nor cursed terrain.
    /// </summary>
    private TileInfo?[,]? _tilesByIsland;
    private int _amountIslandTiles;
    /// <summary>
    /// Scratch buffer shared by the node queries. NodesOnTiles copies its content into a new set,
    /// so callers never hold the buffer itself.
    /// </summary>
    private readonly List<TileNodeModel> _queryNodes = new();
    private readonly HashSet<TileVector> _adjacentTiles = new();
    private IEnumerator? _showingEssentialItemsFeedbackCoroutine;

    [Veltara.Dependency.RequiredDependency]
    private NodeServices? _nodes;

    public TileMapManager(IMapDragons? dragons, IPlayerLevelSource? playerLevel, IMapEconomy? economy, IMapStorage? storage,
        IMapClock? clock = null)
    {
        Dragons = dragons;
        PlayerLevel = playerLevel;
        Economy = economy;
        Storage = storage;
        Clock = clock ?? ServerClock.Unshifted();
    }

    public event Action? EditModeEnter;
    public event Action? EditModeExit;
    public event Action<TileIslandModel>? IslandStateChanged;
    public event Action<InitialStateCursedTerrain, CursedTerrainMapModel.ClearingItem, int>? CursedTerrainPatchHealChanged;
    public event Action<InitialStateCursedTerrain>? CursedTerrainPatchBeforeHealed;
    public event Action<InitialStateCursedTerrain>? CursedTerrainPatchHealed;
    public event Action<InitialStateCursedTerrain>? CursedTerrainPatchReset;
    public event Action<IFogPatchModel>? FogCleared;
    public event Action<IFogPatchModel>? FogReset;
    public event Action<TileNodeModel>? NodeModelHealed;
    public event Action<TileNodeModel>? NodeVisuallyHealed;
    public event Action<TileNodeModel>? NodeCursed;

    public IMapDragons? Dragons { get; }
    public IPlayerLevelSource? PlayerLevel { get; }
    public IMapEconomy? Economy { get; }
    public IMapStorage? Storage { get; }
    public IMapClock Clock { get; }
    public IMapTracking? Tracking { get; set; }

    /// <summary>What the node behaviours on this map ask of the game; the container gives it, a map made by hand is given it.</summary>
    public NodeServices Nodes
    {
        // Throws when the services were neither injected nor set, so a missing dependency shows up
        // at the first use.
        get => _nodes ?? throw new Veltara.Dependency.MissingDependencyException(typeof(NodeServices), nameof(Nodes), this);
        init => _nodes = value;
    }
    public IMapMessages? Messages { get; set; }

    /// <summary>The bound alert prototype; each popup is a clone of it.</summary>
    public IAlertView? AlertView { get; set; }

    public ILocalization? Localization { get; set; }

    public ICoroutineRunner? CoroutineRunner { get; set; }

    public IAppEvents? AppEvents { get; set; }

    /// <summary>The behaviour factory the map model uses; none gives the standard one.</summary>
    public TileMapModelConfigurer? Configurer { get; set; }

    public TileMapConfig? Config { get; private set; }

    /// <summary>The map's shared HUD button and tooltip styles.</summary>
    public TileMapUIConfig UIConfig { get; set; } = new();
    public InitialStateConfig? InitialStateConfig { get; private set; }
    public TileMapModel? Model { get; private set; }
    public CursedTerrainMapModel? CursedTerrainModel { get; private set; }
    public FogMapModel? FogModel { get; private set; }

    public bool SkipBuildingTime { get; set; }
    public bool AdminCanMoveAllBuilding { get; private set; }
    public bool AdminCanStoreAllBuilding { get; private set; }

    public long LastTimestamp => Model?.LastTimestamp ?? 0;

    /// <summary>What the rows its nodes read from their saved texts are linked to: the configuration it was loaded with.</summary>
    public Veltara.Utils.ConfigLinks? RowLinks { get; set; }

    /// <summary>The links of a loaded configuration root; the composition gives the game's, with its battle documents.</summary>
    public Func<BaseGameConfig, Veltara.Utils.ConfigLinks>? LinksOf { get; set; }

    /// <summary>
    /// False until a configuration is loaded; a missing level source counts as level 0.
    /// </summary>
    public bool OrbsStackingByDragonsEnabled => Config?.IsOrbsStackingByDragonsEnabled(PlayerLevel?.Level ?? 0) ?? false;

    public Task OnGameDataLoaded(TileMapConfig config, InitialStateConfig initialStateConfig, TileMapModel model)
    {
        Config = config;
        InitialStateConfig = initialStateConfig;
        Model = model;
        CursedTerrainModel = model.CursedTerrainMapModel;
        FogModel = model.FogMapModel;
        UIConfig.Validate();
        Config.InitData();
        InitialStateConfig.InitData();
        // Needs Config and InitialStateConfig to be assigned, since it reads the grid size and the
        // islands from them.
        FillTilesByIslandsInfo();
        // Essential items are checked only once the game reports itself loaded; OnGameDataCleanup
        // removes this handler again.
        AppEvents?.GameWasLoaded.Add(0, OnGameWasLoaded);
        return Task.CompletedTask;
    }

    public Task OnAllManagersLoaded()
    {
        // Requires OnGameDataLoaded to have run, because Model and FogModel are dereferenced
        // without a check. From here on, model changes reach the handlers below.
        Model!.Init(this, OnIslandStateChanged, OnFogCleared, OnFogReset, OnCursedTerrainHealChanged, OnCursedTerrainHealed,
            OnCursedTerrainReset, OnCursedTerrainBeforeHealed);
        FogModel!.UpdatePatchesState();
        return Task.CompletedTask;
    }

    /// <summary>Reads the map configuration and saved map from the game's roots.</summary>
    Task IGameManager.OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(model);
        var configs = config as IMapConfigProvider
                      ?? throw new ArgumentException($"The configuration root {config.GetType().Name} holds no map configuration.", nameof(config));
        var map = model as IMapGameModel
                  ?? throw new ArgumentException($"The game model {model.GetType().Name} holds no tile map.", nameof(model));
        // Set before the map data is handed on. Without a LinksOf delegate, or when it gives null,
        // the links are built from the configuration root alone.
        RowLinks = LinksOf?.Invoke(config) ?? new Veltara.Utils.ConfigLinks(config);
        return OnGameDataLoaded(
            configs.TileMapConfig ?? throw new ArgumentException($"The configuration root has no {nameof(TileMapConfig)}.", nameof(config)),
            configs.InitialStateConfig ?? throw new ArgumentException($"The configuration root has no {nameof(InitialStateConfig)}.", nameof(config)),
            map.TileMap);
    }

    /// <summary>After the map is laid out, the time the player was away is replayed before anything reads the map.</summary>
    async Task IGameManager.OnAllManagersLoaded()
    {
        await OnAllManagersLoaded().ConfigureAwait(true);
        Model?.AdvanceTo(Clock.NowMilliseconds);
    }

    public void OnGameDataCleanup()
    {
        // With the lookup gone, GetInfoForTile answers null, so tiles then count as outside the
        // islands and free of fog.
        _tilesByIsland = null;
        AppEvents?.GameWasLoaded.Remove(OnGameWasLoaded);
        FogModel?.Cleanup();
        StopEssentialFeedback();
    }

    public void OnGameWasLoaded() => AddEssentialItemsToStorage();

    /// <summary>
    /// Builds the lookup in one pass over the islands. Each island's own tiles are entered before
    /// its terrains, because entering a tile creates a new TileInfo and would wipe terrain and fog
    /// already noted there.
    /// </summary>
    private void FillTilesByIslandsInfo()
    {
        _amountIslandTiles = 0;
        var size = Config!.Size;
        // A negative size is clamped to zero, which gives an empty grid instead of an exception.
        _tilesByIsland = new TileInfo?[Math.Max(0, size.x), Math.Max(0, size.y)];
        foreach (var island in InitialStateConfig!.AllIslands)
        {
            foreach (var tile in island.Tiles)
            {
                // Not bounds-checked here: an island tile outside the configured size throws an
                // index exception during loading.
                var cell = TransformModelToArrayPosition(tile);
                _tilesByIsland[cell.x, cell.y] = new TileInfo(island);
                _amountIslandTiles++;
            }

            foreach (var terrain in island.CursedTerrains)
            {
                foreach (var tile in terrain.Tiles)
                {
                    var cell = TransformModelToArrayPosition(tile);
                    // Terrain may cover a tile that no island has claimed; it then gets an entry
                    // with a null island, so it has terrain and fog but is not inside an island.
                    var info = _tilesByIsland[cell.x, cell.y] ??= new TileInfo(null);
                    info.CursedTerrain = terrain;
                    info.FogPatch = terrain.FogPatch;
                }
            }
        }
    }

    /// <summary>
    /// Shifts map coordinates so that the first tile lands on cell (0, 0). With a first tile of
    /// (-10, -5), tile (-8, -5) becomes cell (2, 0). Without a configuration the tile is returned
    /// unshifted.
    /// </summary>
    public TileVector TransformModelToArrayPosition(TileVector tile) => tile - (Config?.FirstTile ?? default);

    public TileInfo? GetInfoForTile(TileVector tile)
    {
        if (_tilesByIsland == null)
        {
            return null;
        }

        var cell = TransformModelToArrayPosition(tile);
        // Tiles off the grid are a normal question here and get null, which the callers treat like
        // an empty tile.
        if (cell.x < 0 || cell.y < 0 || cell.x >= _tilesByIsland.GetLength(0) || cell.y >= _tilesByIsland.GetLength(1))
        {
            return null;
        }

        return _tilesByIsland[cell.x, cell.y];
    }

    public bool IsTileInsideIslands(TileVector tile) => GetInfoForTile(tile)?.Island != null;

    public bool IsTileInsideUnlockedIsland(TileVector tile) =>
        GetInfoForTile(tile)?.Island is { } island && (Model?.Islands.IsIslandUnlocked(island) ?? false);

    /// <summary>
    /// A tile with no cursed terrain counts as healed, and so does one off the map. Use
    /// IsTileUnlockedAndHealed when the tile must also lie on an open island. Where there is
    /// terrain, a missing terrain model means not healed.
    /// </summary>
    public bool IsTileHealed(TileVector tile, bool countPendingHeal) =>
        GetInfoForTile(tile)?.CursedTerrain is not { } terrain || (CursedTerrainModel?.HasBeenHealed(terrain, countPendingHeal) ?? false);

    public bool IsTileUnlockedAndHealed(TileVector tile, bool countPendingHeal) =>
        IsTileInsideUnlockedIsland(tile) && IsTileHealed(tile, countPendingHeal);

    public bool IsCursedTerrainHealed(InitialStateCursedTerrain terrain, bool countPendingHeal) =>
        CursedTerrainModel?.HasBeenHealed(terrain, countPendingHeal) ?? false;

    public bool IsAreaHealed(TileRect rect, bool countPendingHeal) => Every(rect, t => IsTileHealed(t, countPendingHeal));

    // Edit mode asks this for every edited building on every tick: no delegate per call.
    public bool IsAreaUnlockedAndHealed(TileRect rect)
    {
        // The maximum edges are exclusive: XMin 2 and XMax 4 test columns 2 and 3. An empty
        // rectangle runs no test and gives true.
        for (var x = rect.XMin; x < rect.XMax; x++)
        {
            for (var y = rect.YMin; y < rect.YMax; y++)
            {
                if (!IsTileUnlockedAndHealed(new TileVector(x, y), false))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// A tile without a fog patch is clear. One with a patch counts as fogged until the fog model
    /// says it was cleared, and also while there is no fog model.
    /// </summary>
    public bool IsTileInsideFog(TileVector tile) =>
        GetInfoForTile(tile)?.FogPatch is { } patch && !(FogModel?.HasBeenCleared(patch) ?? false);

    public bool IsAnyInsideFog(TileRect rect)
    {
        for (var x = rect.XMin; x < rect.XMax; x++)
        {
            for (var y = rect.YMin; y < rect.YMax; y++)
            {
                if (IsTileInsideFog(new TileVector(x, y)))
                {
                    return true;
                }
            }
        }

        return false;
    }

    public bool IsAllInsideFog(TileRect rect) => Every(rect, IsTileInsideFog);

    /// <summary>
    /// Stops at the first failing tile. An empty rectangle passes, so IsAreaHealed and
    /// IsAllInsideFog both answer true for it.
    /// </summary>
    private static bool Every(TileRect rect, Func<TileVector, bool> test)
    {
        for (var x = rect.XMin; x < rect.XMax; x++)
        {
            for (var y = rect.YMin; y < rect.YMax; y++)
            {
                if (!test(new TileVector(x, y)))
                {
                    return false;
                }
            }
        }

        return true;
    }

    public InitialStateIsland? GetIslandForTile(TileVector tile) => GetInfoForTile(tile)?.Island;

    public InitialStateFogPatch? GetFogPatchForTile(TileVector tile) => GetInfoForTile(tile)?.FogPatch;

    public InitialStateCursedTerrain? GetCursedTerrainForTile(TileVector tile) => GetInfoForTile(tile)?.CursedTerrain;

    /// <summary>
    /// Looks up the terrain on each neighbouring tile; the set keeps a terrain once even when it
    /// touches along several tiles.
    /// </summary>
    public HashSet<InitialStateCursedTerrain> GetAdjacentCursedTerrainsFor(InitialStateCursedTerrain terrain, bool includeDiagonals)
    {
        var result = new HashSet<InitialStateCursedTerrain>();
        terrain.GetAdjacentTilesNonAlloc(_adjacentTiles, includeDiagonals);
        foreach (var tile in _adjacentTiles)
        {
            if (GetCursedTerrainForTile(tile) is { } other)
            {
                result.Add(other);
            }
        }

        return result;
    }

    public HashSet<InitialStateCursedTerrain> GetCursedTerrainsForArea(TileRect rect)
    {
        var result = new HashSet<InitialStateCursedTerrain>();
        for (var x = rect.XMin; x < rect.XMax; x++)
        {
            for (var y = rect.YMin; y < rect.YMax; y++)
            {
                if (GetCursedTerrainForTile(new TileVector(x, y)) is { } terrain)
                {
                    result.Add(terrain);
                }
            }
        }

        return result;
    }

    public HashSet<TileNodeModel> GetNodesUnderFogPatch(InitialStateFogPatch patch) => NodesOnTiles(patch.Tiles);

    public HashSet<TileNodeModel> GetNodesUnderCursedTerrain(InitialStateCursedTerrain terrain) => NodesOnTiles(terrain.Tiles);

    /// <summary>
    /// Queries the model with a 1 by 1 rectangle per tile. A building standing on several of the
    /// tiles is found several times, and the set reduces it to one entry. The result is a new set,
    /// so handlers can walk it while the model changes.
    /// </summary>
    private HashSet<TileNodeModel> NodesOnTiles(IEnumerable<TileVector> tiles)
    {
        var result = new HashSet<TileNodeModel>();
        if (Model == null)
        {
            return result;
        }

        foreach (var tile in tiles)
        {
            Model.QueryNonAlloc(new QuadTreeRect(tile.x, tile.y, 1, 1), _queryNodes);
            result.UnionWith(_queryNodes);
        }

        return result;
    }

    public int CountTilesInsideIslands() => _amountIslandTiles;

    public int GetCursedTerrainHealedAmount(InitialStateCursedTerrain terrain) => CursedTerrainModel?.GetHealAmount(terrain) ?? 0;

    /// <summary>
    /// Adds up the healing of the terrains resolved for the patch; terrains count 0 while there is
    /// no terrain model.
    /// </summary>
    public int GetFogPatchHealedAmount(InitialStateFogPatch patch) => patch.ResolvedTerrains.Sum(GetCursedTerrainHealedAmount);

    /// <summary>
    /// Pending healing is not counted, so terrain whose healing is still being played is left out.
    /// </summary>
    public int GetTotalCursedTerrainHealedCount() =>
        InitialStateConfig?.AllIslands.SelectMany(i => i.CursedTerrains).Count(t => IsCursedTerrainHealed(t, false)) ?? 0;

    /// <summary>Spends a collected orb's energy on cursed terrain; answers the healing steps for the views to play.</summary>
    public List<CursedTerrainMapModel.BlessedOrbHealingInfo> ApplyBlessedOrb(IMapOrb orb)
    {
        var roots = new List<CursedTerrainMapModel.BlessedOrbHealingInfo>();
        var orbType = orb.OrbTypeConfig;
        // Counted before any energy is spent, so the tracked number is the state at the time of
        // collection.
        var sameType = Model?.BuildingsWithBehaviorBuiltAndHealed<IMapOrb>().Count(o => ReferenceEquals(o.OrbTypeConfig, orbType)) ?? 0;
        var potential = orb.Amount;
        var healed = 0;
        var origin = orb.NodeModel?.Position ?? default;
        // Distribute adds to healed through the ref parameter at each depth, so afterwards it
        // holds the total energy used. The tracking call reports potential minus healed as the
        // unused part: 10 offered and 7 used reports 3.
        Distribute(origin, orbType?.GeneratedOrbs ?? 1, potential, null, roots, ref healed);
        Tracking?.TrackBlessedOrbSpending(orbType?.Id ?? string.Empty, 1, sameType, healed, potential, potential - healed);
        return roots;
    }

    /// <summary>
    /// Splits energy into parts, heals one randomly selected terrain with each, and calls itself
    /// with whatever a terrain could not take. First-level steps go into roots and later ones into
    /// the Next list of the step they spring from, giving the views a tree to play.
    /// </summary>
    private void Distribute(TileVector origin, int parts, int energy, CursedTerrainMapModel.BlessedOrbHealingInfo? parent,
        List<CursedTerrainMapModel.BlessedOrbHealingInfo> roots, ref int healed)
    {
        parts = Math.Max(1, parts);
        for (var i = 0; i < parts; i++)
        {
            // The remainder goes to the first parts, one each, so nothing is lost in rounding: 7
            // over 3 parts gives 3, 2, 2. With 2 over 3 parts the shares are 1, 1, 0, and the zero
            // share ends the loop, as later ones would be zero too.
            var share = energy / parts + (i < energy % parts ? 1 : 0);
            if (share == 0)
            {
                return;
            }

            var target = CursedTerrainModel?.SelectRandomCursedTerrainToApplyHeal();
            // With no terrain left to heal, the rest of the energy at this level stays unspent and
            // shows up in the tracking as unused.
            if (target == null)
            {
                return;
            }

            // Heal returns what the terrain could not take. A share of 5 that leaves 2 means 3
            // were taken, and only those 3 are recorded in the step.
            var left = CursedTerrainModel!.Heal(target, share);
            var taken = share - left;
            var step = new CursedTerrainMapModel.BlessedOrbHealingInfo(origin, target, taken, parent != null);
            (parent?.Next ?? roots).Add(step);
            healed += taken;
            if (left > 0)
            {
                // The remainder spreads on from the centre of the terrain just healed. The orb
                // configuration chosen for that amount decides how many parts it splits into.
                Distribute(target.CentralTile, Config!.GetOrbWithAtLeast(left).GeneratedOrbs, left, step, roots, ref healed);
            }
        }
    }

    /// <summary>
    /// Registers the healing and applies it at once, whereas ApplyBlessedOrb only calls Heal and
    /// hands the steps to its caller. Offering 10 with 4 left over applies 6 and returns 4.
    /// </summary>
    public int HealCursedTerrainWithoutOrb(InitialStateCursedTerrain terrain, int amount)
    {
        var left = CursedTerrainModel!.Heal(terrain, amount);
        CursedTerrainModel.ApplyHeal(terrain, amount - left);
        return left;
    }

    /// <summary>
    /// Tells whether the island's unlock mode permits opening it; cost is not looked at. An island
    /// that is already open also gives true, after an error log, so callers that care must test for
    /// that first.
    /// </summary>
    public bool CanBeUnlocked(InitialStateIsland island)
    {
        if (Model?.Islands.IsIslandUnlocked(island) == true)
        {
            Log.e(Tag, "Island " + island.Id + " is already unlocked");
            return true;
        }

        switch (island.UnlockMode)
        {
            case InitialStateIsland.UnlockModeEnum.PaidPremiumIsland:
                // A missing level source counts as level 0, which passes only if the required
                // level is 0 or below.
                return (PlayerLevel?.Level ?? 0) >= island.UnlockLevel;
            case InitialStateIsland.UnlockModeEnum.Progression:
                Log.w(Tag, "Island " + island.Id + " can be unlocked always");
                return true;
            default:
                throw new ArgumentOutOfRangeException(nameof(island), island.UnlockMode, $"Island {island.Id} has an unknown unlock mode.");
        }
    }

    /// <summary>
    /// Spends the cost, then grants the island as a reward. False means there was no economy or the
    /// spending was refused, and nothing is granted.
    /// </summary>
    public async Task<bool> UnlockIsland(InitialStateIsland island)
    {
        var origin = new MapOrigin(MapOrigin.UnlockIsland, island.Id);
        if (Economy == null || !await Economy.SpendAsync(island.UnlockCost, origin).ConfigureAwait(true))
        {
            return false;
        }

        // For a purchase cost, true comes back without granting the reward here, so a caller must
        // not take true as proof that the island is already open.
        if (Economy.IsPurchaseCost(island.UnlockCost))
        {
            return true;
        }

        await Economy.Grant(new Economy.PremiumIslandReward(island), origin).ConfigureAwait(true);
        return true;
    }

    public void UnlockIslandWithoutCost(InitialStateIsland island) => Model?.Islands.UnlockIsland(island);

    public void OnEditModeEnter() => EditModeEnter?.Invoke();

    public void OnEditModeExit() => EditModeExit?.Invoke();

    private void OnIslandStateChanged(TileIslandModel model)
    {
        // Runs before the fog work and the event, so both see the available terrains recalculated
        // for the new island state.
        CursedTerrainModel?.RecalculateAvailableCursedTerrains();
        if (model.Island is { UnlockMode: InitialStateIsland.UnlockModeEnum.PaidPremiumIsland } island)
        {
            if (model.State == TileIslandModel.StateEnum.Locked)
            {
                ResetAllFogOfPremiumIsland(island);
            }
            else if (model.State == TileIslandModel.StateEnum.Unlocked)
            {
                // The model already holds its new state at this point, so when clearing fog leads
                // to OnFogCleared, the island counts as unlocked and is not unlocked a second
                // time. The Healed state needs no fog work and falls through to the event.
                ClearAllFogOfPremiumIsland(island);
            }
        }

        IslandStateChanged?.Invoke(model);
    }

    public void ClearAllFogOfPremiumIsland(InitialStateIsland island)
    {
        if (island.UnlockMode != InitialStateIsland.UnlockModeEnum.PaidPremiumIsland)
        {
            Log.e(IslandsTag, "Island " + island.Id + " is not a Premium Island. Can't clear all fogs");
            return;
        }

        foreach (var patch in island.FogPatches)
        {
            FogModel?.CollectClearing(patch);
        }

        foreach (var terrain in island.CursedTerrains)
        {
            // Offers each terrain the full amount it needs, so the whole island is healed whatever
            // progress it had.
            CursedTerrainModel?.Heal(terrain, terrain.AmountNeeded);
        }
    }

    public void ResetAllFogOfPremiumIsland(InitialStateIsland island)
    {
        if (island.UnlockMode != InitialStateIsland.UnlockModeEnum.PaidPremiumIsland)
        {
            Log.e(IslandsTag, "Island " + island.Id + " is not a Premium Island. Can't clear all fogs");
            return;
        }

        // Terrains are reset before the fog patches, the reverse of the order used when clearing.
        foreach (var terrain in island.CursedTerrains)
        {
            CursedTerrainModel?.ResetCursedTerrain(terrain);
        }

        foreach (var patch in island.FogPatches)
        {
            FogModel?.ResetFogPatch(patch);
        }
    }

    private void OnFogCleared(IFogPatchModel patch)
    {
        CursedTerrainModel?.RecalculateAvailableCursedTerrains();
        // Clearing fog opens an island that is still locked. A missing model counts as unlocked,
        // so nothing is attempted then. For a premium island the unlock goes on to clear its other
        // patches through OnIslandStateChanged, and IslandStateChanged is raised before
        // FogCleared.
        if (patch.FogPatch.Island is { } island && !(Model?.Islands.IsIslandUnlocked(island) ?? true))
        {
            UnlockIslandWithoutCost(island);
        }

        FogCleared?.Invoke(patch);
    }

    private void OnFogReset(IFogPatchModel patch)
    {
        CursedTerrainModel?.RecalculateAvailableCursedTerrains();
        // The island is locked again only when none of its patches remains cleared. For a premium
        // island locking resets all patches, which leads back here, but the island is then already
        // locked and the unlocked test ends the cycle.
        if (patch.FogPatch.Island is { } island && Model != null && Model.Islands.IsIslandUnlocked(island)
            && !island.FogPatches.Any(p => FogModel?.HasBeenCleared(p) ?? false))
        {
            Model.Islands.LockIsland(island);
        }

        FogReset?.Invoke(patch);
    }

    private void OnCursedTerrainBeforeHealed(InitialStateCursedTerrain terrain)
    {
        foreach (var node in GetNodesUnderCursedTerrain(terrain))
        {
            // The node's whole area must be healed, pending healing included. A building across
            // two terrains is therefore skipped when the first heals and handled when the second
            // does.
            if (IsAreaHealed(node.Rect, true))
            {
                node.OnBeforeHealed(terrain);
                NodeModelHealed?.Invoke(node);
                if (!Model!.PermanentBuildings.Contains(node))
                {
                    Model.AddNodeToPermanent(node);
                }
            }
        }

        // An island already healed (a healed island's terrains are completed at start) is not healed twice.
        if (terrain.Island is { } island && Model?.Islands.GetIsland(island) is { IsHealed: false }
            && island.CursedTerrains.All(t => IsCursedTerrainHealed(t, true)))
        {
            Model.Islands.MarkIslandAsHealed(island);
        }

        CursedTerrainPatchBeforeHealed?.Invoke(terrain);
    }

    private void OnCursedTerrainHealed(InitialStateCursedTerrain terrain)
    {
        foreach (var node in GetNodesUnderCursedTerrain(terrain))
        {
            // Pending healing is left out here, unlike in OnCursedTerrainBeforeHealed, so the node
            // waits until its area is fully healed for the player to see.
            if (IsAreaHealed(node.Rect, false))
            {
                node.OnHealed(terrain);
                NodeVisuallyHealed?.Invoke(node);
            }
        }

        CursedTerrainPatchHealed?.Invoke(terrain);
    }

    private void OnCursedTerrainReset(InitialStateCursedTerrain terrain)
    {
        foreach (var node in GetNodesUnderCursedTerrain(terrain))
        {
            // No area test: one cursed terrain under a node is enough to curse it and take it off
            // the permanent buildings.
            node.OnCursed(terrain);
            NodeCursed?.Invoke(node);
            Model?.RemoveNodeFromPermanent(node);
        }

        if (terrain.Island is { } island && Model?.Islands.GetIsland(island) is { IsHealed: true } model)
        {
            // Sets the state directly because UnlockIsland refuses a healed island and would only
            // log an error.
            model.SetState(TileIslandModel.StateEnum.Unlocked);
        }

        CursedTerrainPatchReset?.Invoke(terrain);
    }

    private void OnCursedTerrainHealChanged(InitialStateCursedTerrain terrain, CursedTerrainMapModel.ClearingItem item, int amount) =>
        CursedTerrainPatchHealChanged?.Invoke(terrain, item, amount);

    /// <summary>Puts every essential building or egg the player lacks into the storage and tells the player.</summary>
    public List<object> AddEssentialItemsToStorage()
    {
        var added = new List<object>();
        if (InitialStateConfig == null || Storage == null || Model == null)
        {
            return added;
        }

        var origin = new MapOrigin(MapOrigin.EssentialItem, string.Empty);
        foreach (var building in InitialStateConfig.Buildings)
        {
            // Only essential entries whose type resolved are considered.
            if (!building.IsEssential || building.Type is not { } type)
            {
                continue;
            }

            if (type is EggNodeTypeData egg)
            {
                var species = egg.Dragon?.Id ?? string.Empty;
                // An egg counts as owned if the species is on the map as an egg, in storage, being
                // hatched or already held as a dragon. Without the dragons service no egg item can
                // be created, so the entry is skipped.
                if (Model.BuildingsWithBehaviorAll<IMapEggNode>().Any(e => e.SpeciesId == species)
                    || Storage.GetDragonEggItemAmount(species) > 0
                    || (Dragons?.IsBeingHatched(species) ?? false)
                    || (Dragons?.IsEvolutionStageOwned(species) ?? false)
                    || Dragons == null)
                {
                    continue;
                }

                var eggItem = Dragons.CreateEssentialEggItem(species);
                Storage.Collect(eggItem, origin);
                added.Add(eggItem);
                continue;
            }

            // One building of the type, placed or stored, is enough; the number of essential
            // entries for that type is not compared.
            if (Model.GetBuildingOfType(type) != null || Storage.StoredBuildings.Any(i => i.BuildingTypeId == type.Id))
            {
                continue;
            }

            var item = new BuildingItem(building.Id, type, string.Empty);
            Storage.Collect(item, origin);
            added.Add(item);
        }

        // The items are already in storage by now, so the popup only informs and the player's
        // answer does not affect them.
        if (added.Count > 0)
        {
            ShowEssentialItemsAlert(added);
        }

        return added;
    }

    /// <summary>The alert's message: the intro line, then one bulleted line per added item, aligned left.</summary>
    public string BuildEssentialItemsMessage(IReadOnlyList<object> added)
    {
        var text = new StringBuilder();
        text.Append(Translate(EssentialMessageKey)).Append('\n').Append("<align=left>");
        foreach (var item in added)
        {
            // Each line looks like a tab, an asterisk, the name and a line break, so the closing
            // tag follows on a line of its own.
            text.Append("\t* ").Append(ItemName(item)).Append('\n');
        }

        return text.Append("</align>").ToString();
    }

    private string ItemName(object item)
    {
        if (item is BuildingItem building)
        {
            return Translate(building.Name);
        }

        // Items that are not buildings are taken to be eggs. The translated egg name fills the
        // placeholder of the egg text, and is empty without the dragons service.
        var eggName = Dragons != null ? Translate(Dragons.GetEggName(item)) : string.Empty;
        return string.Format(CultureInfo.InvariantCulture, Translate(EssentialEggNameKey), eggName);
    }

    /// <summary>
    /// Falls back to the key itself when there is no localization or it returns null, so the text
    /// is never null.
    /// </summary>
    private string Translate(string key) => Localization?.Get(key, null) ?? key;

    private void ShowEssentialItemsAlert(List<object> added)
    {
        // Without an alert prototype, or if its clone is not an alert, the popup is skipped and no
        // collect overlays play.
        if (AlertView?.Clone() is not IAlertView alert)
        {
            return;
        }

        alert.Title = Translate(EssentialTitleKey);
        alert.Message = BuildEssentialItemsMessage(added);
        alert.Buttons = new[] { Translate(EssentialButtonKey) };
        alert.Show(_ =>
        {
            // Ends a run still in progress before the field is overwritten; otherwise two
            // sequences would play together and the older one could no longer be stopped.
            StopEssentialFeedback();
            if (CoroutineRunner != null)
            {
                _showingEssentialItemsFeedbackCoroutine = CoroutineRunner.StartCoroutine(ShowEssentialItemsFeedback(added));
            }
        });
    }

    private IEnumerator ShowEssentialItemsFeedback(List<object> added)
    {
        foreach (var item in added)
        {
            Storage?.ShowCollectOverlay(item);
            // Spaces the overlays half a second apart, so three items take about a second and a
            // half.
            yield return new WaitForSeconds(0.5f);
        }

        // Cleared at the natural end, so StopEssentialFeedback does not try to stop a finished
        // coroutine.
        _showingEssentialItemsFeedbackCoroutine = null;
    }

    /// <summary>
    /// Can be called when nothing is running; it then does nothing, which lets cleanup call it
    /// unconditionally.
    /// </summary>
    private void StopEssentialFeedback()
    {
        if (_showingEssentialItemsFeedbackCoroutine != null)
        {
            CoroutineRunner?.StopCoroutine(_showingEssentialItemsFeedbackCoroutine);
            _showingEssentialItemsFeedbackCoroutine = null;
        }
    }
}
