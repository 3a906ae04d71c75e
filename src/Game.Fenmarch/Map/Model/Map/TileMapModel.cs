/*
 * Holds the city map's nodes in two lists: the saved ones, and the live ones, which add initial
 * buildings still on cursed ground. Init must run once after loading; it rebuilds what is not
 * serialized (live list, spatial index, simulation list, id counter) from the saved fields and the
 * configs. After that AddNode and RemoveNode keep the lists and the index in step and raise the
 * events that listeners rely on. The placement checks combine the manager's view of the ground
 * with an index query, and the nearest-spot searches run those checks over growing rings. Time
 * moves through AdvanceTo, which cuts a long gap into Simulate steps at the models' key times.
 */
using System.Globalization;
using System.Text;
using Engine;
using InitialState;
using Storage;
using TileMap;
using Veltara.Logging;
using Veltara.Utils;

/// <summary>
/// The player's city map, saved and live: its nodes, islands, fog and cursed terrain, the placement rules, a spatial
/// index of the nodes and the map's time simulation.
/// </summary>
[Serializable]
public class TileMapModel
{
    private const string Tag = "TileMapModel";
    public const int MinUserCreatedNodeId = 1_000_000;
    public const string OccupiedMessage = "Current node position is occupied!";

    /// <summary>
    /// Set during the first Init and saved, so the initial buildings, dragons and free production
    /// are handed out once per map.
    /// </summary>
    [SerializeField]
    private bool _hasBeenPopulatedWithInitialMap;

    /// <summary>
    /// The time the whole map has reached. Simulate writes it only at the end of a step, so code
    /// running inside a step still reads the previous time.
    /// </summary>
    [SerializeField]
    private long _lastTimestamp;

    [SerializeField]
    private TileMapIslandsModel _islands = new();

    [SerializeField]
    private FogMapModel _fogMapModel = new();

    [SerializeField]
    private CursedTerrainMapModel _cursedTerrainMapModel = new();

    /// <summary>
    /// The saved subset of the live nodes. Initial buildings on cursed ground are left out and
    /// created afresh by each Init.
    /// </summary>
    [SerializeField]
    private List<TileNodeModel> _buildings = new();

    [SerializeField]
    private int _collectedOrbs;

    /// <summary>
    /// Every node on the live map, saved or not. Lookups by type or behaviour read this list, never
    /// the saved one alone.
    /// </summary>
    [NonSerialized]
    private List<TileNodeModel> _buildingsAll = new();

    /// <summary>
    /// What Simulate steps and KeyTimestamp scans: the fog, the dragon collection when there is
    /// one, then the nodes. A node missing here would stand on the map with its time frozen.
    /// </summary>
    [NonSerialized]
    private List<ISimulateable> _simulateables = new();

    [NonSerialized]
    private QuadTree<TileNodeModel>? _quadTree;

    /// <summary>
    /// Scratch list shared by CanPlace, CanBuild, IsEmpty and GetNodeInTile. Each call overwrites
    /// it, so none of them may be called while its contents are still being read.
    /// </summary>
    [NonSerialized]
    private List<TileNodeModel> _auxQueryList = new();

    /// <summary>
    /// Nodes waiting for the end of a Simulate step, because removing one from the simulation list
    /// mid-loop would shift the next model into a slot already passed.
    /// </summary>
    [NonSerialized]
    private List<TileNodeModel> _nodesToDestroy = new();

    [NonSerialized]
    private bool _hasBeenInit;

    [NonSerialized]
    private TileMapConfig? _config;

    [NonSerialized]
    private InitialStateConfig? _initialStateConfig;

    /// <summary>
    /// Next id to hand out. Ids made here start at 1,000,001 and rise, and Init moves the counter
    /// past the ids already in use by saved and stored buildings.
    /// </summary>
    [NonSerialized]
    private int _nextNodeId = MinUserCreatedNodeId + 1;

    [NonSerialized]
    private TileMapManager? _mapManager;

    [NonSerialized]
    private TileMapModelConfigurer? _mapConfigurer;

    /// <summary>
    /// Also raised for each node during Init, so a listener that subscribes afterwards has to read
    /// Buildings for what is already there.
    /// </summary>
    public event Action<TileNodeModel>? NodeAdded;

    /// <summary>
    /// Raised once the node has left both lists and the index, so a listener that looks at the map
    /// no longer finds it.
    /// </summary>
    public event Action<TileNodeModel>? NodeRemoved;

    public IReadOnlyList<TileNodeModel> Buildings => _buildingsAll;

    /// <summary>The permanent nodes: those that are saved.</summary>
    public IReadOnlyList<TileNodeModel> PermanentBuildings => _buildings;

    public TileMapIslandsModel Islands => _islands;

    public FogMapModel FogMapModel => _fogMapModel;

    public CursedTerrainMapModel CursedTerrainMapModel => _cursedTerrainMapModel;

    public TileMapModelConfigurer? MapConfigurer => _mapConfigurer;

    public bool HasBeenInit => _hasBeenInit;

    public bool HasBeenPopulatedWithInitialMap => _hasBeenPopulatedWithInitialMap;

    public TileVector FirstTile => _config?.FirstTile ?? default;

    public TileVector LastTile => _config?.LastTile ?? default;

    /// <summary>
    /// The last tile is not counted: from (0, 0) to (10, 6) the size is (10, 6). Before Init both
    /// ends are default.
    /// </summary>
    public TileVector MapSize => LastTile - FirstTile;

    public long LastTimestamp => _lastTimestamp;

    public long KeyTimestamp => KeyTimestampCheap(_simulateables);

    public int NextNodeId => _nextNodeId;

    /// <summary>
    /// Brings a new or loaded map to life. The order matters: islands, fog and terrain first, then
    /// the saved nodes, then the cursed ones, then the first-start gifts, and the index and
    /// simulation list last. A second call after success does nothing.
    /// </summary>
    public void Init(TileMapManager mapManager,
        Action<TileIslandModel>? islandStateChangedCallback = null,
        Action<IFogPatchModel>? fogCleared = null,
        Action<IFogPatchModel>? fogReset = null,
        Action<InitialStateCursedTerrain, CursedTerrainMapModel.ClearingItem, int>? healAmountChanged = null,
        Action<InitialStateCursedTerrain>? patchHealed = null,
        Action<InitialStateCursedTerrain>? patchReset = null,
        Action<InitialStateCursedTerrain>? patchBeforeHealed = null)
    {
        if (_hasBeenInit)
        {
            return;
        }

        _mapManager = mapManager;
        _config = mapManager.Config ?? throw new InvalidOperationException($"The map manager has no {nameof(TileMapConfig)} bound.");
        _initialStateConfig = mapManager.InitialStateConfig
            ?? throw new InvalidOperationException($"The map manager has no {nameof(InitialStateConfig)} bound.");
        // A map with no area stops here with HasBeenInit still false, so a later call runs the
        // set-up again.
        if (MapSize.x < 1 || MapSize.y < 1)
        {
            return;
        }

        _islands ??= new TileMapIslandsModel();
        _fogMapModel ??= new FogMapModel();
        _cursedTerrainMapModel ??= new CursedTerrainMapModel();
        _buildings ??= new List<TileNodeModel>();
        _buildings.RemoveAll(b => b == null);

        _quadTree = new QuadTree<TileNodeModel>(new QuadTreeSize(1, 1), 3, false);
        _auxQueryList = new List<TileNodeModel>();
        _nodesToDestroy = new List<TileNodeModel>();
        _mapConfigurer = mapManager.Configurer ?? new TileMapModelConfigurer();
        _initialStateConfig.LinkBuildingTypes(_config);

        // The counter must clear saved and stored buildings alike, or a new node could share an id
        // with one in storage. With ids 12 and 1,000,007 on the map and 1,000,009 in storage, the
        // next id is 1,000,010.
        var largest = MinUserCreatedNodeId;
        foreach (var node in _buildings)
        {
            largest = Math.Max(largest, node.Id);
        }

        foreach (var item in StoredBuildings())
        {
            largest = Math.Max(largest, item.BuildingId);
        }

        _nextNodeId = largest + 1;

        _islands.Init(_initialStateConfig, islandStateChangedCallback);
        _fogMapModel.Init(_initialStateConfig, fogCleared, fogReset, mapManager.Clock, mapManager.PlayerLevel, mapManager.Economy);
        _cursedTerrainMapModel.Init(_initialStateConfig, healAmountChanged, patchHealed, patchReset, patchBeforeHealed, mapManager);

        // Brings fog and terrain into line with the islands: on a healed island, any patch still
        // fogged is cleared and any terrain still cursed is healed. This precedes the node set-up
        // because IsAreaHealed then decides which buildings are saved and which count as cursed.
        foreach (var island in _initialStateConfig.AllIslands)
        {
            if (_islands.GetIsland(island)?.IsHealed != true)
            {
                continue;
            }

            foreach (var patch in island.FogPatches)
            {
                if (!_fogMapModel.HasBeenCleared(patch))
                {
                    _fogMapModel.ForceCleared(patch);
                }
            }

            foreach (var terrain in island.CursedTerrains)
            {
                if (!_cursedTerrainMapModel.HasBeenHealed(terrain, false))
                {
                    // Only the missing part is given: a terrain that needs 50 and already has 20
                    // receives 30.
                    mapManager.HealCursedTerrainWithoutOrb(terrain, terrain.AmountNeeded - _cursedTerrainMapModel.GetHealAmount(terrain));
                }
            }
        }

        // Read into a local because the saved flag is set just below, while the gifts further down
        // still need the old answer.
        var firstStart = !_hasBeenPopulatedWithInitialMap;
        if (firstStart)
        {
            foreach (var building in _initialStateConfig.Buildings)
            {
                if (building.Type != null && mapManager.IsAreaHealed(new TileRect(building.Position, building.Type.Size), false))
                {
                    _buildings.Add(CreateTileNode(building, true));
                }
            }

            _hasBeenPopulatedWithInitialMap = true;
        }

        // The live list must be filled before the first-start steps, since their behaviour lookups
        // walk it.
        _buildingsAll = new List<TileNodeModel>(_buildings);
        AddCursedInitialBuildings();

        if (firstStart)
        {
            AssignInitialDragons();
            mapManager.Dragons?.MarkOwnedSpeciesInDex();
            _lastTimestamp = mapManager.Clock.NowMilliseconds;
            // Copied to a list first, because the lookup is a lazy walk of the live nodes and
            // would throw if production added or removed one.
            foreach (var farm in BuildingsWithBehaviorBuiltAndHealed<IMapFreeProducer>().ToList())
            {
                farm.TriggerProductionWithoutCost();
            }

            foreach (var blessed in BuildingsWithBehaviorBuiltAndHealed<IMapFillable>().ToList())
            {
                blessed.SetAsFull();
            }
        }

        // Only saved nodes are initialised here, as healed. The cursed ones got their Init with
        // healed set to false when they were created.
        foreach (var node in _buildings)
        {
            node.Init(mapManager, true);
        }

        // This fires NodeAdded and OnAddedToMap while the live list is being enumerated, so a
        // handler must not add or remove nodes at this point.
        foreach (var node in _buildingsAll)
        {
            InsertNodeInMap(node);
        }

        _simulateables = new List<ISimulateable>(_buildingsAll.Count + 2) { _fogMapModel };
        if (mapManager.Dragons?.Collection is { } dragons)
        {
            _simulateables.Add(dragons);
        }

        _simulateables.AddRange(_buildingsAll);
        _hasBeenInit = true;
    }

    /// <summary>
    /// Adds the initial buildings whose area is not healed to the live list only. It runs at each
    /// Init, so it must skip those the player already has on the map or in storage.
    /// </summary>
    private void AddCursedInitialBuildings()
    {
        foreach (var building in _initialStateConfig!.Buildings)
        {
            var type = building.Type;
            if (type == null || _mapManager!.IsAreaHealed(new TileRect(building.Position, type.Size), false))
            {
                continue;
            }

            // One node of a unique type is enough, whatever its id. The check sees nodes added
            // earlier in this loop, so of two cursed entries of the same unique type only the
            // first is created.
            if (type.IsUnique && (_buildingsAll.Any(n => ReferenceEquals(n.Type, type))
                    || StoredBuildings().Any(i => i.BuildingTypeId == type.Id)))
            {
                continue;
            }

            // Here the id and the type must both match, so another building of the same type does
            // not keep this one out.
            if (building.AvoidDuplicating && (_buildingsAll.Any(n => n.Id == building.Id && ReferenceEquals(n.Type, type))
                    || StoredBuildings().Any(i => i.BuildingId == building.Id && i.BuildingTypeId == type.Id)))
            {
                continue;
            }

            _buildingsAll.Add(CreateTileNode(building, false));
        }
    }

    /// <summary>
    /// Shares the starting dragons out among the built and healed habitats. A dragon that no
    /// habitat accepts is left without one.
    /// </summary>
    private void AssignInitialDragons()
    {
        var dragonsService = _mapManager!.Dragons;
        if (dragonsService == null)
        {
            return;
        }

        var dragons = dragonsService.CreateInitialDragons(_initialStateConfig!.Dragons);
        var habitats = BuildingsWithBehaviorBuiltAndHealed<IMapDragonHabitat>().ToList();
        var pairs = new List<(object Dragon, List<IMapDragonHabitat> Candidates)>();
        foreach (var dragon in dragons)
        {
            if (habitats.Any(h => h.HasDragon(dragon)))
            {
                continue;
            }

            pairs.Add((dragon, habitats.Where(h => h.CanDragDragon(dragon)).ToList()));
        }

        // Dragons with the fewest possible habitats go first. If A fits only habitat 1 and B fits
        // 1 and 2, placing B first could take the last room in 1 and leave A with nothing.
        pairs.Sort((a, b) => a.Candidates.Count.CompareTo(b.Candidates.Count));
        foreach (var pair in pairs)
        {
            SortByFreeSpace(pair.Candidates);
        }

        foreach (var (dragon, candidates) in pairs)
        {
            // Asked again because habitats may have filled up since the candidates were gathered.
            // The list is sorted by free space, so the roomiest one that still accepts the dragon
            // wins.
            var habitat = candidates.FirstOrDefault(h => h.CanDragDragon(dragon));
            habitat?.AddDragon(dragon);
            // Each placement changes the free space, so the orders are renewed. Only the inner
            // lists are sorted, which leaves the enumeration of the pairs valid.
            foreach (var other in pairs)
            {
                SortByFreeSpace(other.Candidates);
            }
        }
    }

    private static void SortByFreeSpace(List<IMapDragonHabitat> habitats) =>
        habitats.Sort((a, b) => b.FreeSpace.CompareTo(a.FreeSpace));

    /// <summary>
    /// Buildings the player has put away. They are not on the map, but they still hold their ids
    /// and count as owned; with no storage the sequence is empty.
    /// </summary>
    private IEnumerable<BuildingItem> StoredBuildings() => _mapManager?.Storage?.StoredBuildings ?? Enumerable.Empty<BuildingItem>();

    /// <summary>
    /// Creates a node without putting it on the map; AddNode does that. Each call uses up an id,
    /// even when the node is never added.
    /// </summary>
    public TileNodeModel CreateTileNode(TileNodeTypeData type, TileVector position, RotationValue rotation)
    {
        var node = new TileNodeModel(type, new TileNodeModelData { Id = _nextNodeId++, Position = position, Rotation = rotation });
        node.Init(RequireManager(), true);
        return node;
    }

    public TileNodeModel CreateTileNode(InitialStateBuilding building, bool healed)
    {
        var node = new TileNodeModel(building);
        node.Init(RequireManager(), healed);
        return node;
    }

    /// <summary>
    /// Keeps the stored building's id, so it returns to the map as the same building. The
    /// configured type is preferred to the one the item carries, and having neither throws.
    /// </summary>
    public TileNodeModel CreateTileNode(BuildingItem item, TileVector position)
    {
        var type = (_config?.GetTileNodeType(item.BuildingTypeId) ?? item.BuildingType)
            ?? throw new InvalidOperationException($"Stored building {item.BuildingId} has the type '{item.BuildingTypeId}', which is not configured.");
        var node = new TileNodeModel(type, new TileNodeModelData { Id = item.BuildingId, Position = position, Rotation = RotationValue.Rotation0 });
        node.Init(RequireManager(), true);
        return node;
    }

    private TileMapManager RequireManager() =>
        _mapManager ?? throw new InvalidOperationException("The map model is used before it was initialised.");

    /// <summary>
    /// Puts a node on the map, into the save and into the simulation, and throws when the spot is
    /// blocked. Callers with an uncertain spot should search first, as TryAddNodeAtOrNear does.
    /// </summary>
    public void AddNode(TileNodeModel node)
    {
        if (!CanPlace(node, null))
        {
            throw new InvalidOperationException(OccupiedMessage);
        }

        _buildingsAll.Add(node);
        AddNodeToPermanent(node);
        _simulateables.Add(node);
        // Comes after the lists are updated, so listeners of NodeAdded already find the node in
        // Buildings.
        InsertNodeInMap(node);
        // Brings the newcomer to the time the map has reached, so that its first regular step
        // starts from there.
        node.Simulate(_lastTimestamp);
    }

    /// <summary>
    /// The given node is only a template for type, position and rotation: a new node with its own
    /// id is added and returned, so callers must go on with the result. NodeAdded fires before
    /// Place, so listeners see the node before it is marked as built or building.
    /// </summary>
    public TileNodeModel PlaceNode(TileNodeModel fakeNode, bool alreadyBuilt)
    {
        var node = CreateTileNode(fakeNode.Type!, fakeNode.Position, fakeNode.Rotation);
        AddNode(node);
        node.Place(alreadyBuilt);
        return node;
    }

    /// <summary>
    /// Puts a node of the type on the tile, or on the nearest tile where it can stand when that one is taken; answers
    /// false, adding nothing, when no such tile exists (a dragon then keeps what it carries).
    /// </summary>
    public bool TryAddNodeAtOrNear(TileNodeTypeData type, TileVector tile, out TileNodeModel? node)
    {
        node = null;
        if (!FindNearestCanBuild(tile, type.Size, out var found))
        {
            return false;
        }

        node = CreateTileNode(type, found, RotationValue.Rotation0);
        AddNode(node);
        return true;
    }

    /// <summary>
    /// A node that is not on the live map raises no event, so removing the same node twice is
    /// harmless. The behaviour hears of it last, after the listeners.
    /// </summary>
    public void RemoveNode(TileNodeModel node)
    {
        _buildings.Remove(node);
        if (!_buildingsAll.Remove(node))
        {
            return;
        }

        _simulateables.Remove(node);
        _quadTree?.Remove(node);
        NodeRemoved?.Invoke(node);
        node.Behavior?.OnRemovedFromMap();
    }

    /// <summary>
    /// For nodes that must go while a step is running. The queue is emptied only by Simulate, so a
    /// node queued between steps stays until time next moves.
    /// </summary>
    public void RemoveNodeAfterSimulation(TileNodeModel node) => _nodesToDestroy.Add(node);

    public void AddNodeToPermanent(TileNodeModel node)
    {
        if (_buildings.Contains(node))
        {
            Log.e(Tag, string.Format(CultureInfo.InvariantCulture,
                "Trying to add building {0} to permanent buildings while it is already there", node));
            return;
        }

        _buildings.Add(node);
    }

    /// <summary>
    /// The node stays on the live map and goes on being simulated, but is no longer saved.
    /// </summary>
    public void RemoveNodeFromPermanent(TileNodeModel node) => _buildings.Remove(node);

    public void Clear()
    {
        // Walks a copy because RemoveNode changes the live list. Each node raises its own
        // NodeRemoved; fog and dragons stay in the simulation.
        foreach (var node in _buildingsAll.ToList())
        {
            RemoveNode(node);
        }

        _nextNodeId = MinUserCreatedNodeId + 1;
    }

    internal void InsertNodeInMap(TileNodeModel node)
    {
        // Indexed first, so that the behaviour and the listeners can already find the node by
        // querying the map.
        _quadTree?.Insert(node);
        node.Behavior?.OnAddedToMap();
        NodeAdded?.Invoke(node);
    }

    public bool CanPlace(TileNodeModel model, IReadOnlyCollection<TileNodeModel>? nodesToIgnore) =>
        CanPlace(model, model.Position, nodesToIgnore);

    public bool CanPlace(TileNodeModel model, TileVector pos, IReadOnlyCollection<TileNodeModel>? nodesToIgnore) =>
        CanPlace(model, new QuadTreeRect(pos.x, pos.y, model.Size.x, model.Size.y), nodesToIgnore);

    /// <summary>
    /// The ground must be unlocked and healed, and no other blocking node may touch the rectangle.
    /// The land check takes whole tiles and the node's own size, while the index query uses the
    /// rectangle as given.
    /// </summary>
    public bool CanPlace(TileNodeModel model, QuadTreeRect quadRect, IReadOnlyCollection<TileNodeModel>? nodesToIgnore)
    {
        var land = new TileRect(new TileVector((int)quadRect.x, (int)quadRect.y), model.Size);
        if (!IsUnlockAndHealed(land.Position, land.Size))
        {
            return false;
        }

        QueryNonAlloc(quadRect, _auxQueryList);
        foreach (var other in _auxQueryList)
        {
            // Skipping the node itself lets a building move to a spot that overlaps its present
            // one.
            if (ReferenceEquals(other, model) || (nodesToIgnore != null && nodesToIgnore.Contains(other)))
            {
                continue;
            }

            // A node without a behaviour counts as blocking.
            if (other.Behavior?.BlocksPosition ?? true)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The same rules as CanPlace for a size with no node yet, so nothing is left out of the check.
    /// Loose things do not count: a tile holding only a node with BlocksPosition false passes here
    /// but fails IsEmpty.
    /// </summary>
    public bool CanBuild(TileVector pos, TileVector size)
    {
        if (!IsUnlockAndHealed(pos, size))
        {
            return false;
        }

        QueryNonAlloc(ToQuadRect(pos, size), _auxQueryList);
        return _auxQueryList.All(n => !(n.Behavior?.BlocksPosition ?? true));
    }

    public bool IsEmpty(TileVector pos, TileVector size)
    {
        if (!IsUnlockAndHealed(pos, size))
        {
            return false;
        }

        QueryNonAlloc(ToQuadRect(pos, size), _auxQueryList);
        return _auxQueryList.Count == 0;
    }

    public bool IsEmpty(TileVector pos) => IsEmpty(pos, new TileVector(1, 1));

    public bool IsEmpty(int x, int y) => IsEmpty(new TileVector(x, y));

    /// <summary>
    /// Answers false before Init has bound a manager, so every placement check then refuses.
    /// </summary>
    public bool IsUnlockAndHealed(TileVector pos, TileVector size) =>
        _mapManager?.IsAreaUnlockedAndHealed(new TileRect(pos, size)) ?? false;

    private static QuadTreeRect ToQuadRect(TileVector pos, TileVector size) => new(pos.x, pos.y, size.x, size.y);

    public bool FindNearestEmpty(TileVector pos, TileVector size, out TileVector found) =>
        FindNearestThat(pos, c => IsEmpty(c, size), out found);

    public bool FindNearestCanBuild(TileVector pos, TileVector size, out TileVector found) =>
        FindNearestThat(pos, c => CanBuild(c, size), out found);

    public bool FindNearestUnlockedAndHealed(TileVector pos, TileVector size, out TileVector found) =>
        FindNearestThat(pos, c => IsUnlockAndHealed(c, size), out found);

    public bool FindNearestInAnyIsland(TileVector pos, out TileVector found) =>
        FindNearestThat(pos, c => _mapManager?.IsTileInsideIslands(c) ?? false, out found);

    /// <summary>
    /// The ring search: the start tile, then squares of growing half-width walked anticlockwise from their (-i, -i)
    /// corner. The parameter steps in single precision, so rings whose radius is not a power of two visit some tiles
    /// twice and skip others; that stepping is kept so that the same map always finds the same spot.
    /// </summary>
    public bool FindNearestThat(TileVector pos, Func<TileVector, bool> filter, out TileVector found)
    {
        if (filter(pos))
        {
            found = pos;
            return true;
        }

        // The largest half-width is one less than the longer side: a 10 by 6 map gives rings 1 to
        // 9. When no ring matches, the answer is false and the found tile is default.
        var rings = Math.Max(MapSize.x, MapSize.y);
        for (var i = 1; i < rings; i++)
        {
            var step = 1f / i;
            var t = 0f;
            float radius = i;
            while (t < 8f)
            {
                // Ring 1 visits (-1,-1), (0,-1), (1,-1), (1,0), (1,1), (0,1), (-1,1), (-1,0). The
                // first match wins, so nearest means the smallest ring, and within a ring a corner
                // may beat a tile that is closer in a straight line.
                var candidate = pos + new TileVector((int)(RingShape(t) * radius), (int)(RingShape(8f - t) * radius));
                if (filter(candidate))
                {
                    found = candidate;
                    return true;
                }

                t += step;
            }
        }

        found = default;
        return false;
    }

    /// <summary>
    /// One coordinate of a walk round a square of half-width 1, for t from 0 to 8: it climbs from
    /// -1 to 1 until 2, stays at 1 until 4, falls back to -1 until 6 and stays there. Reading it at
    /// 8 - t gives the other coordinate.
    /// </summary>
    internal static float RingShape(float t)
    {
        if (t < 2f)
        {
            return t - 1f;
        }

        if (t < 4f)
        {
            return 1f;
        }

        if (t < 6f)
        {
            return 5f - t;
        }

        return t <= 8f ? -1f : 0f;
    }

    public List<TileNodeModel> Query(QuadTreeRect rec) => _quadTree?.Query(rec) ?? new List<TileNodeModel>();

    public List<TileNodeModel> Query(QuadTreeRect rec, Func<TileNodeModel, bool> predicate) => Query(rec).Where(predicate).ToList();

    public void QueryNonAlloc(QuadTreeRect rec, List<TileNodeModel> result)
    {
        if (_quadTree == null)
        {
            // Emptied so that a caller reusing its list does not read the result of an earlier
            // query.
            result.Clear();
            return;
        }

        _quadTree.QueryNonAlloc(rec, result);
    }

    public void QueryNonAlloc(QuadTreeRect rec, Func<TileNodeModel, bool> predicate, List<TileNodeModel> result)
    {
        QueryNonAlloc(rec, result);
        result.RemoveAll(n => !predicate(n));
    }

    /// <summary>
    /// Returns the behaviour rather than the node: the first match on that one tile, or null.
    /// </summary>
    public T? GetNodeInTile<T>(QuadTreePoint pos) where T : class
    {
        QueryNonAlloc(new QuadTreeRect(pos.x, pos.y, 1, 1), _auxQueryList);
        foreach (var node in _auxQueryList)
        {
            if (node.Behavior is T behavior)
            {
                return behavior;
            }
        }

        return null;
    }

    /// <summary>
    /// A lazy walk of the live list. A caller whose loop may add or remove nodes must copy the
    /// result first, or the enumeration throws.
    /// </summary>
    public IEnumerable<T> BuildingsWithBehaviorAll<T>() where T : class
    {
        foreach (var node in _buildingsAll)
        {
            if (node.Behavior is T behavior)
            {
                yield return behavior;
            }
        }
    }

    public IEnumerable<T> BuildingsWithBehaviorBuiltAndHealed<T>() where T : class
    {
        foreach (var node in _buildingsAll)
        {
            if (node.IsBuilt && node.IsHealed && node.Behavior is T behavior)
            {
                yield return behavior;
            }
        }
    }

    /// <summary>
    /// Types are compared by instance, so the argument must be the same object the nodes refer to,
    /// not an equal copy.
    /// </summary>
    public TileNodeModel? GetBuildingOfType(TileNodeTypeData type) => _buildingsAll.FirstOrDefault(n => ReferenceEquals(n.Type, type));

    public List<TileNodeModel> GetBuildingsOfType(TileNodeTypeData type) => _buildingsAll.Where(n => ReferenceEquals(n.Type, type)).ToList();

    public List<TileNodeModel> GetAllBuildingsOfType<T>() where T : TileNodeTypeData => _buildingsAll.Where(n => n.Type is T).ToList();

    public IMapHatchery? FindAvailableHatchery() => BuildingsWithBehaviorBuiltAndHealed<IMapHatchery>().FirstOrDefault(h => h.IsIdle);

    public bool IsThereAvailableHatchery => FindAvailableHatchery() != null;

    public void CollectOrb() => _collectedOrbs++;

    public int GetCollectedOrbs() => _collectedOrbs;

    /// <summary>Advances every simulated model to the time, then removes the nodes queued during the step.</summary>
    public void Simulate(long timestamp)
    {
        // Time never runs backwards, and a repeated timestamp does nothing; queued removals then
        // wait as well.
        if (_lastTimestamp >= timestamp)
        {
            return;
        }

        // An index loop with a live count, so a node added by a model during the step is appended
        // and still reached in the same step.
        for (var i = 0; i < _simulateables.Count; i++)
        {
            _simulateables[i].Simulate(timestamp);
        }

        if (_nodesToDestroy.Count > 0)
        {
            // The queue is copied and cleared before the removals, so a node queued by one of them
            // waits for the next step instead of disturbing this loop.
            var queued = _nodesToDestroy.ToList();
            _nodesToDestroy.Clear();
            foreach (var node in queued)
            {
                RemoveNode(node);
            }
        }

        _lastTimestamp = timestamp;
    }

    /// <summary>
    /// Replays time up to the target event by event: every pending key time before it is simulated on its own, so
    /// what happened while the player was away happens in order.
    /// </summary>
    /// <remarks>
    /// The model is never asked for a time at or before its last one. An event that fell due at or before that time
    /// (set after the last step: a work shortened below the time already worked, a building placed with no build time)
    /// happens at the next moment the map reaches, one millisecond on. A key that stays there after that step is stuck
    /// and the map goes on to the target.
    /// </remarks>
    public void AdvanceTo(long target)
    {
        while (true)
        {
            var key = KeyTimestamp;
            // A key equal to the target is left to the final Simulate, which lands exactly on it.
            if (key == 0 || key >= target)
            {
                break;
            }

            var overdue = key <= _lastTimestamp;
            // With the map at 100, a key of 200 is simulated at 200, while an overdue key of 90 is
            // simulated at 101, because Simulate ignores any time up to 100.
            var at = overdue ? _lastTimestamp + 1 : key;
            if (at >= target)
            {
                break;
            }

            Simulate(at);
            // Without this stop, a key that never moves would drag the map on one millisecond at a
            // time up to the target.
            if (overdue && KeyTimestamp is var next && next != 0 && next <= _lastTimestamp)
            {
                Log.e(Tag, string.Format(CultureInfo.InvariantCulture, s_stuckKey, next, _lastTimestamp));
                break;
            }
        }

        Simulate(target);
    }

    public const string StuckKeyWarning = "A simulated model keeps the key time {0}, at or before the map's time {1}, after it was simulated";

    private static readonly CompositeFormat s_stuckKey = CompositeFormat.Parse(StuckKeyWarning);

    /// <summary>The earliest non-zero key time of the list; 0 when there is none.</summary>
    public static long KeyTimestampCheap<T>(IReadOnlyList<T>? sims) where T : ISimulateable
    {
        if (sims == null)
        {
            return 0;
        }

        long best = 0;
        for (var i = 0; i < sims.Count; i++)
        {
            var key = sims[i].KeyTimestamp;
            // Zero means nothing is pending, both for a model and for the running best: keys 0,
            // 300 and 200 give 200.
            if (key != 0 && (best == 0 || key < best))
            {
                best = key;
            }
        }

        return best;
    }

    public void BeforeSerialize()
    {
        foreach (var node in _buildings)
        {
            node.BeforeSerialize();
        }
    }

    public void AfterDeserialize()
    {
        foreach (var node in _buildings)
        {
            node.AfterDeserialize();
        }
    }

    /// <summary>
    /// Drops saved buildings that touch a tile of unhealed terrain; one shared tile is enough. It
    /// changes the saved list only and takes its configs as arguments, so it belongs before Init,
    /// which builds the live list from the result.
    /// </summary>
    public void RemoveCursedBuildingsMigration(TileMapConfig config, InitialStateConfig initialStateConfig)
    {
        config.InitData();
        initialStateConfig.InitData();
        var cursedTiles = new HashSet<TileVector>();
        foreach (var island in initialStateConfig.AllIslands)
        {
            foreach (var terrain in island.CursedTerrains)
            {
                if (!_cursedTerrainMapModel.HasBeenHealed(terrain, false))
                {
                    cursedTiles.UnionWith(terrain.Tiles);
                }
            }
        }

        _buildings.RemoveAll(node =>
        {
            var size = config.GetTileNodeType(node.TypeReference.Id)?.Size ?? default;
            var rect = new TileRect(node.Position, size);
            return cursedTiles.Any(rect.Contains);
        });
    }

    public void RemoveDuplicatedBuildings(TileMapConfig config, InitialStateConfig initialStateConfig)
    {
        config.InitData();
        var seen = new HashSet<int>();
        // Adding to the set fails for a repeated id, so the first building in list order is kept:
        // of ids 5, 7, 5 the last one goes.
        _buildings.RemoveAll(node => !seen.Add(node.Id));
    }

    /// <summary>
    /// Works out healed islands from old terrain progress. It walks the progression islands from
    /// last to first; the first one met with healed terrain marks how far the player got, and only
    /// those before it are passed on as healed. For A, B, C, D with healed terrain in C, that is B
    /// and A.
    /// </summary>
    public void InitialiseIslandsModelMigration(InitialStateConfig initialStateConfig)
    {
        initialStateConfig.InitData();
        var healed = new List<InitialStateIsland>();
        var found = false;
        for (var i = initialStateConfig.AllIslands.Count - 1; i >= 0; i--)
        {
            var island = initialStateConfig.AllIslands[i];
            if (island.UnlockMode != InitialStateIsland.UnlockModeEnum.Progression)
            {
                continue;
            }

            if (found)
            {
                healed.Add(island);
            }
            else if (island.CursedTerrains.Any(t => _cursedTerrainMapModel.HasBeenHealed(t, true)))
            {
                found = true;
            }
        }

        _islands.MigrateIslandsToNewData(initialStateConfig, healed);
    }

    /// <summary>
    /// Reads the live list, so unlike the migrations that edit saved data it finds nothing until
    /// Init has filled that list.
    /// </summary>
    public void FillAllBlessedBuildingsModelMigration()
    {
        foreach (var blessed in BuildingsWithBehaviorBuiltAndHealed<IMapFillable>().ToList())
        {
            blessed.SetAsFull();
        }
    }

    public void ApplyMentorMapFixes(InitialStateConfig initialStateConfig)
    {
        _fogMapModel.ApplyMentorMapFixes(initialStateConfig);
        _cursedTerrainMapModel.ApplyMentorMapFixes(initialStateConfig);
    }

    public void DrawDebugQuadTree() => _quadTree?.Draw();

    public override string ToString() => "[TileMapModel: KeyTimestamp=" + KeyTimestamp.ToString(CultureInfo.InvariantCulture) + "]";
}
