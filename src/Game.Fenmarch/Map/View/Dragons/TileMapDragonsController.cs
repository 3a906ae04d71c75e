/*
 * Keeps one map dragon per owned dragon and decides who rests, who wanders and where a dragon
 * works. Start subscribes to the manager, model and map view, puts housed dragons into their
 * habitats as resting, then releases the surplus; OnDestroy undoes the subscriptions. SpawnDragon
 * builds the model and OnDragonLoaded registers it in the dragon list before running the caller's
 * callback, while RemoveDragonFromMap reverses this and releases resters again. Idle dragons ask
 * SelectWorkableToWork for a weighted random workplace. Touch events are subscribed per dragon and
 * re-raised as the controller's own events.
 */
using System.Numerics;
using BackgroundLoader;
using Dragons;
using Engine;
using TileMap;
using Veltara.Logging;

/// <summary>
/// The owned dragons shown on the city map: which appear and where, which rest in their habitats (at most half of
/// the collection) and which wander, where a dragon goes to work, and the touch events of every map dragon, passed
/// on to the map view.
/// </summary>
public class TileMapDragonsController
{
    public const string LogTag = "TileMapDragonsController";
    public const string AlreadyOnMapMessage = "Trying to add Dragon {0} to map and dragon is already on the map";
    /// <summary>
    /// Share of the owned dragons, rounded down, that may stay in the resting list;
    /// TrySpawnNextAvailableDragons releases those above it.
    /// </summary>
    public const float kPercentageDragonsMustWander = 0.5f;
    public const float ManualMoveSampleDistance = 20f;
    public const string ShownMessage = "Map dragons shown: {0}, resting: {1}.";

    /// <summary>
    /// Parsed once, so logging does not parse the message text again.
    /// </summary>
    private static readonly System.Text.CompositeFormat s_shown = System.Text.CompositeFormat.Parse(ShownMessage);
    private static readonly System.Text.CompositeFormat s_alreadyOnMap = System.Text.CompositeFormat.Parse(AlreadyOnMapMessage);

    public event Action<TileMapDragon>? DragonClicked;
    public event Action<TileMapDragon>? DragonSelected;
    public event Action<TileMapDragon, bool>? DragonDeselected;
    public event Action<TileMapDragon>? DragonDragStarted;
    public event Action<TileMapDragon>? DragonDragEnd;

    /// <summary>
    /// Set in the constructor and applied to a dragon's whole object tree when its model is loaded.
    /// </summary>
    public readonly int kDragonLayer;

    private List<TileMapDragon> _dragons = new();
    private List<LoadingDragon> _loadingDragons = new();
    private List<LoadingDragon> _loadingReplacementDragons = new();
    /// <summary>
    /// Independent of _dragons: a resting dragon usually has a map dragon inside its habitat view
    /// too, but it is listed here even when that view is missing.
    /// </summary>
    private readonly List<OwnedDragonInstance> _restingDragons = new();
    /// <summary>
    /// Workplaces reserved for a particular dragon. An entry is used up by the dragon's next
    /// search, and is dropped when the dragon or the workplace leaves the map or a release round
    /// runs.
    /// </summary>
    private readonly Dictionary<OwnedDragonInstance, WorkableNodeViewBehavior> _preAssignedWorkables = new();
    private readonly TileMapView _tileMap;
    private readonly SceneObject _dragonContainer;
    private readonly TileMapManager _mapManager;
    private readonly DragonsManager _dragonsManager;
    private readonly MapDragonModelFactory _factory;
    /// <summary>
    /// Scratch list, refilled in each release round rather than allocated anew.
    /// </summary>
    private readonly List<OwnedDragonInstance> _candidates = new();
    /// <summary>
    /// Scratch list for SelectWorkableToWork, emptied before and after use so that it holds no
    /// workplaces between searches.
    /// </summary>
    private readonly WeightedList<WorkableNodeViewBehavior> _workables = new();
    private bool _controllingDragonsManually;
    private bool _started;

    public TileMapDragonsController(TileMapView tilemap, SceneObject dragonContainer, TileMapManager mapManager,
        DragonsManager dragonsManager, MapDragonModelFactory factory)
    {
        _tileMap = tilemap ?? throw new ArgumentNullException(nameof(tilemap));
        _dragonContainer = dragonContainer ?? throw new ArgumentNullException(nameof(dragonContainer));
        _mapManager = mapManager ?? throw new ArgumentNullException(nameof(mapManager));
        _dragonsManager = dragonsManager ?? throw new ArgumentNullException(nameof(dragonsManager));
        _factory = factory ?? throw new ArgumentNullException(nameof(factory));
        kDragonLayer = MapLayers.DragonsWorldMapLayer;
        Drops = new TileMapDragonDrops(mapManager);
        // Runs last in the constructor, so a work table that is too short stops the controller
        // from being created at all.
        CheckWorkTiers(mapManager.Config);
    }

    /// <summary>
    /// The work weights need an entry for every tier difference the choice allows; a shorter table is a broken
    /// configuration, reported at once rather than as an index error the first time a dragon looks for work.
    /// </summary>
    public static void CheckWorkTiers(TileMapConfig? config)
    {
        // A missing config passes here; SelectWorkableToWork then finds no weighted work while the
        // config is still missing.
        if (config is null) return;
        // Differences count from 0, so a maximum of 3 needs the four entries 0, 1, 2 and 3.
        var needed = config.MaxWorkTierDifference + 1;
        var have = config.WorkTierDifferenceMultiplier?.Length ?? 0;
        // With a negative maximum no table is needed, because WorkWeight gives 0 for a difference
        // of 0 or more before it reads the table.
        if (config.MaxWorkTierDifference >= 0 && have < needed)
            throw new InvalidOperationException(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "The work tier table has {0} entries; a maximum tier difference of {1} needs {2}.", have, config.MaxWorkTierDifference, needed));
    }

    public int TotalDragons => _dragons.Count + _loadingDragons.Count;

    public IReadOnlyList<TileMapDragon> Dragons => _dragons;

    public IReadOnlyList<OwnedDragonInstance> RestingDragons => _restingDragons;

    public TileMapView TileMap => _tileMap;

    public TileMapManager MapManager => _mapManager;

    public DragonsManager DragonsManager => _dragonsManager;

    public IDragonDrops Drops { get; }

    public SceneObject DragonContainer => _dragonContainer;

    public bool DragonsWorkersCanWork => _dragonsManager.DragonsWorkersCanWork;

    public bool ControllingDragonManually
    {
        get => _controllingDragonsManually;
        set
        {
            if (_controllingDragonsManually == value) return;
            _controllingDragonsManually = value;
            // Switching on reaches the dragon that is already selected, since OnSelected only
            // covers later selections. Switching off clears the flag and leaves the dragons
            // themselves untouched.
            if (value && _tileMap.SelectedEntity is TileMapDragon selected) selected.EnableManualControl();
        }
    }

    /// <summary>
    /// Matches by reference, not by id: another instance carrying the same id is not found.
    /// </summary>
    public TileMapDragon? FindMapDragon(OwnedDragonInstance dragonInstance)
    {
        foreach (var dragon in _dragons)
        {
            if (ReferenceEquals(dragon.DragonModel, dragonInstance)) return dragon;
        }
        return null;
    }

    // --- Lifecycle -------------------------------------------------------------------------------------------------

    public void Start()
    {
        // The flag is not reset by OnDestroy, so a controller starts once in its lifetime.
        if (_started) return;
        _started = true;
        _dragonsManager.CollectAllCarryingResources();
        _dragonsManager.DragonCollected += OnDragonCollected;
        _dragonsManager.DragonRemoved += OnDragonRemoved;
        _dragonsManager.DragonRestCompleted += OnDragonRestCompleted;
        if (_mapManager.Model is { } model) model.NodeRemoved += OnNodeRemoved;
        _tileMap.IslandGroundClicked += OnIslandGroundClicked;
        _dragons = new List<TileMapDragon>();
        _loadingDragons = new List<LoadingDragon>();
        _loadingReplacementDragons = new List<LoadingDragon>();
        // The copy keeps the loop valid should the owned collection change while dragons are being
        // placed.
        foreach (var dragon in _dragonsManager.OwnedDragons.ToArray())
        {
            // Each housed dragon enters as resting, even those about to wander; the release call
            // after the loop brings the number down. With ten housed dragons and no others, five
            // are released.
            if (dragon.GetAssignedHabitat() is HabitatModelBehavior habitat) AddDragonToHabitat(dragon, habitat, false);
        }
        TrySpawnNextAvailableDragons(null);
        Log.d(LogTag, string.Format(System.Globalization.CultureInfo.InvariantCulture, s_shown, _dragons.Count, _restingDragons.Count));
    }

    public void OnDestroy()
    {
        // These two run even if Start did not, which is harmless because removing a handler that
        // was not added does nothing.
        if (_mapManager.Model is { } model) model.NodeRemoved -= OnNodeRemoved;
        _tileMap.IslandGroundClicked -= OnIslandGroundClicked;
        if (!_started) return;
        _dragonsManager.DragonCollected -= OnDragonCollected;
        _dragonsManager.DragonRemoved -= OnDragonRemoved;
        _dragonsManager.DragonRestCompleted -= OnDragonRestCompleted;
        _dragonsManager.ResetNonPersistentState();
        _loadingDragons.Clear();
        _loadingReplacementDragons.Clear();
    }

    // --- Habitats and rest -----------------------------------------------------------------------------------------

    private HabitatViewBehavior? HabitatViewOf(HabitatModelBehavior habitat) =>
        habitat.NodeModel is { } node ? _tileMap.FindNodeView(node)?.Behavior as HabitatViewBehavior : null;

    public void AddDragonToHabitat(OwnedDragonInstance dragon, HabitatModelBehavior habitat, bool showBanner)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        ArgumentNullException.ThrowIfNull(habitat);
        // Without a view for the habitat nothing appears on the map, but the dragon still joins
        // the resting list below.
        if (HabitatViewOf(habitat) is { } view)
        {
            if (FindMapDragon(dragon) is { } mapDragon) view.AddDragonView(mapDragon, showBanner);
            else
            {
                // The position is only a placeholder, as the callback hands the new dragon to the
                // habitat view. The callback runs before SpawnDragon returns, and not at all if
                // the spawn is refused.
                SpawnDragon(dragon, Vector3.Zero, new SpawnDragonData
                {
                    HabitatView = view,
                    CallbackDragon = data =>
                    {
                        if (data.LoadedObject?.GetComponent<TileMapDragon>() is { } loaded) view.AddDragonView(loaded, showBanner);
                    },
                });
            }
        }
        // The check keeps a dragon that is added twice from being counted twice in the release
        // calculation.
        if (!_restingDragons.Contains(dragon)) _restingDragons.Add(dragon);
    }

    /// <summary>
    /// Detaches the map dragon from the habitat view and returns it, or returns null if either of
    /// them is not on the map. The resting list is not changed; TrySpawnDragon does that.
    /// </summary>
    public TileMapDragon? RemoveDragonFromHabitat(OwnedDragonInstance dragon, HabitatModelBehavior habitat, bool mustChangeButtons)
    {
        if (HabitatViewOf(habitat) is not { } view || FindMapDragon(dragon) is not { } mapDragon) return null;
        view.RemoveDragonView(mapDragon, mustChangeButtons);
        return mapDragon;
    }

    /// <summary>
    /// Ends one dragon's rest. It builds no map dragon, and a dragon that is not in the resting
    /// list is ignored.
    /// </summary>
    public void TrySpawnDragon(OwnedDragonInstance dragonInstance)
    {
        if (!_restingDragons.Remove(dragonInstance)) return;
        dragonInstance.OnRestCompleted();
    }

    /// <summary>Releases resting dragons until at most half of the collection rests; never the excluded one.</summary>
    public void TrySpawnNextAvailableDragons(OwnedDragonInstance? excludeDragon)
    {
        // With 7 owned and 5 resting, floor(3.5) is 3, so n is 2 and three stay resting. A lone
        // resting dragon gives floor(0.5) = 0 and n = 1, so it is released. Zero or a negative n
        // skips the loop.
        var n = _restingDragons.Count - (int)MathF.Floor(kPercentageDragonsMustWander * _dragonsManager.OwnedDragons.Count);
        for (var i = 0; i < n; i++)
        {
            // Rebuilt each round because the previous round removed a dragon. If only the excluded
            // dragon is left, the round releases no one and the limit may stay exceeded.
            _candidates.Clear();
            foreach (var resting in _restingDragons)
            {
                if (!ReferenceEquals(resting, excludeDragon)) _candidates.Add(resting);
            }
            if (_candidates.Count > 0)
            {
                var released = _candidates[Rand.Range(0, _candidates.Count)];
                // Taken off the list before OnRestCompleted, so code reacting to that call no
                // longer sees the dragon as resting.
                _restingDragons.Remove(released);
                released.OnRestCompleted();
            }
            _preAssignedWorkables.Clear();
        }
    }

    /// <summary>
    /// Moves the dragon back under the common container and to its habitat's entrance; without an
    /// assigned habitat it is only moved to the container.
    /// </summary>
    public void ReturnTileMapDragonFromHabitat(TileMapDragon dragon)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        dragon.Transform.SetParent(_dragonContainer.Transform, true);
        if (dragon.HabitatAssigned is { } habitat) dragon.Transform.Position = habitat.GetEntrancePosition();
    }

    /// <summary>
    /// Takes the dragon out of its habitat view once its rest is over. The map dragon itself stays
    /// in the list, and a dragon lacking a habitat, view or map dragon needs nothing here.
    /// </summary>
    private void OnDragonRestCompleted(OwnedDragonInstance dragon)
    {
        if (dragon.GetAssignedHabitat() is not HabitatModelBehavior habitat) return;
        if (HabitatViewOf(habitat) is not { } view || FindMapDragon(dragon) is not { } mapDragon) return;
        view.RemoveDragonView(mapDragon, true);
    }

    // --- Spawning and removal --------------------------------------------------------------------------------------

    /// <summary>
    /// Builds the dragon's map dragon at the position. A second map dragon for a dragon already on the map is refused
    /// (logged), so each owned dragon has one at most.
    /// </summary>
    public TileMapDragonRequestData SpawnDragon(OwnedDragonInstance dragon, Vector3 position, SpawnDragonData? data)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        var request = new TileMapDragonRequestData { DragonInstance = dragon, Position = position };
        // Dragons on the map are compared by reference, loading ones by id.
        if (FindMapDragon(dragon) is not null || _loadingDragons.Any(l => string.Equals(l.Dragon.GetId(), dragon.GetId(), StringComparison.Ordinal)))
        {
            Log.e(LogTag, string.Format(System.Globalization.CultureInfo.InvariantCulture, s_alreadyOnMap, dragon.GetId()));
            // A refused request comes back with LoadedObject still null and without the callback
            // having run, so callers can recognise it.
            return request;
        }
        // The model is built within this call, so on return the dragon is registered and the
        // callback has finished.
        request.LoadedObject = _factory.BuildModel(dragon);
        OnDragonLoaded(request, data);
        return request;
    }

    private void OnDragonLoaded(TileMapDragonRequestData request, SpawnDragonData? data)
    {
        var obj = request.LoadedObject!;
        var dragon = request.DragonInstance!;
        TileMapEntity.SetLayerRecursively(obj, kDragonLayer);
        obj.Transform.SetParent(_dragonContainer.Transform, true);
        var mapDragon = obj.AddComponent<TileMapDragon>();
        // Gives the component its controller and owned dragon before anything else uses it;
        // FindMapDragon depends on that link.
        mapDragon.Create(this, dragon);
        obj.Transform.Position = request.Position;
        // Moves the navigation agent to the same point as the transform, so the two do not
        // disagree about where the dragon stands. A model without an agent skips this.
        obj.GetComponent<NavMeshAgent>()?.Warp(request.Position);
        _loadingDragons.RemoveAll(l => string.Equals(l.Dragon.GetId(), dragon.GetId(), StringComparison.Ordinal));
        // Listed before AddToMap, Initialise and the callback, so code run by them can already
        // find the dragon through FindMapDragon.
        _dragons.Add(mapDragon);
        mapDragon.AddToMap(_tileMap);
        // Comes before Initialise so that touch events raised from there on are passed on.
        Subscribe(mapDragon);
        mapDragon.Initialise(request);
        if (data is not null)
        {
            // Filled just before the callback, which reads the object from here.
            data.LoadedObject = obj;
            data.CallbackDragon?.Invoke(data);
        }
    }

    public void RemoveDragonFromMap(TileMapDragon tileDragon, OwnedDragonInstance? excludeDragonSpawn, bool tryToSpawnNextAvailableDragon)
    {
        ArgumentNullException.ThrowIfNull(tileDragon);
        _ = tryToSpawnNextAvailableDragon;
        // Must precede Unsubscribe: a Deselected event raised by this call still reaches
        // OnDeselected, and so the listeners of DragonDeselected.
        _tileMap.TryDeselect(tileDragon);
        Unsubscribe(tileDragon);
        _dragons.Remove(tileDragon);
        if (tileDragon.DragonModel is { } model) _preAssignedWorkables.Remove(model);
        tileDragon.UnsubscribeEditModeEvents();
        EngineObject.Destroy(tileDragon.SceneObject);
        // Follows the removal so that a resting dragon can take the freed place. The excluded
        // dragon is passed over even if it is still in the resting list.
        TrySpawnNextAvailableDragons(excludeDragonSpawn);
    }

    private void OnDragonRemoved(OwnedDragonInstance dragon)
    {
        // Done first so that the release at the end of RemoveDragonFromMap neither counts nor
        // picks the dragon that is gone. Without a map dragon, no release follows.
        _restingDragons.Remove(dragon);
        if (FindMapDragon(dragon) is { } mapDragon) RemoveDragonFromMap(mapDragon, dragon, false);
    }

    /// <summary>
    /// Places a new dragon by the first rule that fits: its habitat, with the banner; else the
    /// hatchery whose egg provider is the very object passed in; else a random open tile. A null
    /// provider skips the hatcheries' match.
    /// </summary>
    private void OnDragonCollected(OwnedDragonInstance dragon, IDragonEggProvider? eggProvider)
    {
        if (dragon.GetAssignedHabitat() is HabitatModelBehavior habitat)
        {
            AddDragonToHabitat(dragon, habitat, true);
            return;
        }
        foreach (var hatchery in _tileMap.NodesWithBehaviorBuiltAndHealed<HatcheryTileNodeViewBehavior>())
        {
            if (eggProvider is not null && ReferenceEquals(hatchery.EggProvider, eggProvider))
            {
                SpawnDragon(dragon, hatchery.NewDragonPosition, null);
                return;
            }
        }
        if (RandomSpawnTile(out var tile)) SpawnDragon(dragon, _tileMap.GetWorldPositionFromTile(tile), null);
        // With no tile to stand on the dragon stays off the map until the next city load places it.
    }

    /// <summary>
    /// Gathers the unlocked, healed tiles of all unlocked islands and picks one with equal chance.
    /// On false the tile is just the default value and must not be used.
    /// </summary>
    private bool RandomSpawnTile(out TileVector tile)
    {
        var valid = new List<TileVector>();
        foreach (var island in _mapManager.InitialStateConfig?.AllIslands ?? [])
        {
            // Comparing with true also skips the island when there is no model, so a missing model
            // ends in no tile.
            if (_mapManager.Model?.Islands.IsIslandUnlocked(island) != true) continue;
            foreach (var t in island.Tiles)
            {
                if (_mapManager.IsTileUnlockedAndHealed(t, false)) valid.Add(t);
            }
        }
        tile = valid.Count > 0 ? valid[Rand.Range(0, valid.Count)] : default;
        return valid.Count > 0;
    }

    // --- Work ------------------------------------------------------------------------------------------------------

    /// <summary>
    /// The weight of a workable: (Size.x + Size.y − Manhattan distance, an integer) / 10 × the tier difference's
    /// multiplier; none (0) beyond the allowed difference.
    /// </summary>
    public static double WorkWeight(TileVector mapSize, TileVector dragonTile, TileVector workableTile, int tierDiff, TileMapConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        // The difference must not be negative, since only its upper end is checked before it
        // indexes the table. SelectWorkableToWork meets this by subtracting from the highest tier.
        if (tierDiff > config.MaxWorkTierDifference || config.WorkTierDifferenceMultiplier is not { } table || tierDiff >= table.Length) return 0;
        var manhattan = Math.Abs(dragonTile.x - workableTile.x) + Math.Abs(dragonTile.y - workableTile.y);
        var whole = mapSize.x + mapSize.y - manhattan;
        // Dividing by 10f keeps the fraction. On a 40 by 30 map, a dragon at (5,5) and a workplace
        // at (8,9) are 7 apart, giving 70 − 7 = 63, then 6.3; a multiplier of 0.5 makes about
        // 3.15.
        return whole / 10f * table[tierDiff];
    }

    /// <summary>
    /// Tries the dragon's reservation first, then draws at random by weight. Two passes are needed
    /// because each weight depends on the highest tier found among the workplaces that still want
    /// dragons. Null means no config or nothing to work at.
    /// </summary>
    public WorkableNodeViewBehavior? SelectWorkableToWork(TileMapDragon dragon)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        // Remove consumes the reservation whether or not it still holds; one that is unhealed or
        // fully staffed falls through to the weighted draw.
        if (dragon.DragonModel is { } model && _preAssignedWorkables.Remove(model, out var reserved))
        {
            if (reserved.View?.Model is { IsHealed: true } && reserved.WorkableModel is { RequiresMoreDragons: true }) return reserved;
        }
        if (_mapManager.Config is not { } config) return null;
        // Starting at 0 means tiers below zero would be measured from 0, not from the best one
        // present.
        var maxTier = 0;
        var any = false;
        // Walked by index: every idle dragon asks, and the map's node enumeration allocates an iterator each time.
        var nodes = _tileMap.Nodes;
        for (var i = 0; i < nodes.Count; i++)
        {
            if (!IsBuiltHealedWorkable(nodes[i], out var w) || w.WorkableModel is not { RequiresMoreDragons: true }) continue;
            any = true;
            maxTier = Math.Max(maxTier, w.Tier);
        }
        if (!any) return null;
        _workables.Clear();
        for (var i = 0; i < nodes.Count; i++)
        {
            if (!IsBuiltHealedWorkable(nodes[i], out var w) || w.WorkableModel is not { RequiresMoreDragons: true } || w.View is not { } view) continue;
            // The difference is taken from the best open workplace, not from the dragon. With open
            // tiers 5, 4 and 2 and a maximum difference of 1, the differences are 0, 1 and 3, so
            // the last weighs 0.
            var weight = WorkWeight(config.Size, dragon.TilePosition, view.TilePosition, maxTier - w.Tier, config);
            _workables.Add(w, weight);
        }
        var chosen = _workables.Count > 0 ? _workables.Get() : null;
        _workables.Clear();
        return chosen;
    }

    /// <summary>
    /// The out value is null when the result is false, so it may be read only after true. A node
    /// without a model fails the pattern and counts as not workable.
    /// </summary>
    private static bool IsBuiltHealedWorkable(TileNodeView node, out WorkableNodeViewBehavior workable)
    {
        workable = null!;
        if (node.Behavior is not WorkableNodeViewBehavior w || node.Model is not { IsBuilt: true, IsHealed: true }) return false;
        workable = w;
        return true;
    }

    private void OnNodeRemoved(TileNodeModel node)
    {
        if (node.Behavior is not WorkableNodeModelBehavior removed) return;
        foreach (var (dragon, workable) in _preAssignedWorkables)
        {
            if (!ReferenceEquals(workable.WorkableModel, removed)) continue;
            // The return right after this ends the enumeration, so the dictionary is not walked
            // further once changed. One reservation at most is dropped per removed node.
            _preAssignedWorkables.Remove(dragon);
            return;
        }
    }

    // --- Touch -----------------------------------------------------------------------------------------------------

    private void Subscribe(TileMapDragon dragon)
    {
        dragon.Clicked += OnClicked;
        dragon.Selected += OnSelected;
        dragon.Deselected += OnDeselected;
        dragon.StartDragging += OnDragStarted;
        dragon.StopDragging += OnDragEnded;
    }

    /// <summary>
    /// Must mirror Subscribe handler for handler; one left out would keep a removed dragon's events
    /// reaching the controller.
    /// </summary>
    private void Unsubscribe(TileMapDragon dragon)
    {
        dragon.Clicked -= OnClicked;
        dragon.Selected -= OnSelected;
        dragon.Deselected -= OnDeselected;
        dragon.StartDragging -= OnDragStarted;
        dragon.StopDragging -= OnDragEnded;
    }

    /// <summary>
    /// The cast here and in the handlers below holds because Subscribe attaches them to
    /// TileMapDragon objects only.
    /// </summary>
    private void OnClicked(TileMapEntity entity) => DragonClicked?.Invoke((TileMapDragon)entity);

    private void OnSelected(TileMapEntity entity)
    {
        var dragon = (TileMapDragon)entity;
        // Control is enabled before listeners hear of the selection, so they see the dragon in its
        // manual state.
        if (_controllingDragonsManually) dragon.EnableManualControl();
        DragonSelected?.Invoke(dragon);
    }

    private void OnDeselected(TileMapEntity entity, bool keepHUDs) => DragonDeselected?.Invoke((TileMapDragon)entity, keepHUDs);

    private void OnDragStarted(TileMapEntity entity) => DragonDragStarted?.Invoke((TileMapDragon)entity);

    private void OnDragEnded(TileMapEntity entity) => DragonDragEnd?.Invoke((TileMapDragon)entity);

    private void OnIslandGroundClicked(Engine.UI.RaycastResult hit)
    {
        if (!_controllingDragonsManually || _tileMap.SelectedEntity is not TileMapDragon selected) return;
        // The click is moved to a walkable point within the sample distance of 20; if there is
        // none, the click is ignored.
        if (NavMesh.SamplePosition(hit.WorldPosition, out var point, ManualMoveSampleDistance, NavMesh.AllAreas)) selected.MoveManuallyTo(point.Position);
    }

    /// <summary>A dragon whose model was asked for.</summary>
    public sealed class LoadingDragon
    {
        public LoadingDragon(OwnedDragonInstance dragon) => Dragon = dragon;

        public OwnedDragonInstance Dragon { get; }
    }

    /// <summary>What to do with a map dragon once it exists (put it into a habitat).</summary>
    public sealed class SpawnDragonData
    {
        public HabitatViewBehavior? HabitatView;

        public Action<SpawnDragonData>? CallbackDragon;

        /// <summary>
        /// Null until the spawn has succeeded; set immediately before CallbackDragon is invoked.
        /// </summary>
        public SceneObject? LoadedObject;
    }
}
