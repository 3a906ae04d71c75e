/*
 * Holds one map node's saved state and takes it through building and upgrading, while a behaviour
 * object chosen by type does the work of its kind. Init has to run before the node is used: it
 * ties the node to its map manager, resolves the type row and creates the behaviour, restoring its
 * saved text. After that Simulate drives time, turning a timer that has run out into a ready flag,
 * which ApplyBuild or ApplyUpgrade later clears. Both timers use the same encoding, in which a
 * start of zero means not running. Listeners follow these steps through the events.
 */
using System.Globalization;
using Engine;
using InitialState;
using Storage;
using TileMap;
using Veltara.GameData;
using Veltara.Logging;
using Veltara.Utils;

/// <summary>
/// One thing standing on the city map: its saved identity, position and build and upgrade timers, and the behaviour
/// that does the work of its kind. Its current time is the map's last simulated time, never the wall clock.
/// </summary>
[Serializable]
public class TileNodeModel : ISimulateable, IQuadObject
{
    private const string Tag = "TileNodeModel";
    public const string NotEnoughResourcesMessage = "TID_NOT_ENOUGH_RESOURCES_FLOATING_MESSAGE";

    [SerializeField]
    private TileNodeTypeData.Reference _typeReference = new();

    /// <summary>
    /// A mutable struct, so changes have to be written through this field; changing a copy would
    /// leave the node as it was.
    /// </summary>
    [SerializeField]
    private TileNodeModelData _data;

    /// <summary>
    /// Snapshot of the behaviour's state, refreshed by BeforeSerialize and read back when Init
    /// creates the behaviour. Between saves it can lag behind the live object.
    /// </summary>
    [SerializeField]
    private string _behaviourSerializedInfo = string.Empty;

    [NonSerialized]
    [RebuiltFromSavedText]
    private ITileNodeModelBehavior? _behavior;

    /// <summary>
    /// Set only by the constructor that takes an authored building, so it is null on a node loaded
    /// from a save.
    /// </summary>
    [NonSerialized]
    private InitialStateBuilding? _initialStateBuilding;

    /// <summary>
    /// Not saved, so Init must supply it after each load; OnCursed and OnHealed change it from then
    /// on.
    /// </summary>
    [NonSerialized]
    private bool _isHealed;

    [NonSerialized]
    private TileMapManager? _mapManager;

    [NonSerialized]
    private TileNodeTypeData? _type;

    /// <summary>For loading a saved node; a node is usable only after <see cref="Init"/>.</summary>
    public TileNodeModel()
    {
    }

    /// <summary>
    /// A building whose type row is missing still keeps its type id in the reference, so Init can
    /// look it up again. The timers stay zero, which reads as built until Place starts a build.
    /// </summary>
    public TileNodeModel(InitialStateBuilding building)
    {
        _type = building.Type;
        _typeReference = _type != null ? new TileNodeTypeData.Reference(_type) : new TileNodeTypeData.Reference(building.TypeId);
        _data = new TileNodeModelData { Id = building.Id, Position = building.Position, Rotation = RotationValue.Rotation0 };
        _initialStateBuilding = building;
    }

    public TileNodeModel(TileNodeTypeData type, TileNodeModelData data)
    {
        _type = type;
        _typeReference = new TileNodeTypeData.Reference(type);
        _data = data;
    }

    public event Action? Moved;
    public event Action? Rotated;
    public event Action? Placed;
    public event Action? BuildStarted;
    public event Action? BuildFinished;
    public event Action? BuildApplied;
    public event Action? UpgradeStarted;
    public event Action? UpgradeFinished;
    public event Action? UpgradeApplied;
    public event Action<InitialStateCursedTerrain?>? BeforeHealed;
    public event Action<InitialStateCursedTerrain?>? Healed;
    public event Action<InitialStateCursedTerrain?>? Cursed;
    public event Action? RestoredFromStorage;

    /// <summary>Raised when a placement pushed this loose node aside and no empty place was left for it.</summary>
    public event Action? NoRoomWhenPushedAside;
    public event EventHandler? BoundsChanged;

    /// <summary>
    /// Resolved on first use and then cached; a null result is not cached, so the next read tries
    /// again.
    /// </summary>
    public TileNodeTypeData? Type => _type ??= _typeReference?.Get();

    public TileNodeTypeData.Reference TypeReference => _typeReference;

    public ITileNodeModelBehavior? Behavior => _behavior;

    public InitialStateBuilding? InitialStateBuilding => _initialStateBuilding;

    public int Id => _data.Id;

    public TileVector Position => _data.Position;

    public RotationValue Rotation => _data.Rotation;

    public bool IsHealed => _isHealed;

    public TileVector Size => Type?.Size ?? default;

    public SpriteReference? Thumbnail => Type?.Thumbnail;

    public TileMapManager? MapManager => _mapManager;

    public TileMapModel? TileMap => _mapManager?.Model;

    /// <summary>
    /// Falls back to zero until Init has supplied a manager with a map.
    /// </summary>
    public long LastTimestamp => TileMap?.LastTimestamp ?? 0;

    public virtual QuadTreeRect Bounds => new(Position.x, Position.y, Size.x, Size.y);

    /// <summary>
    /// The footprint grows from the same corner: a 2x2 node at (4,4) with a 3x3 next level gives a
    /// 3x3 rectangle at (4,4). At the top level it equals Bounds.
    /// </summary>
    public QuadTreeRect UpgradeBounds =>
        Type?.UpgradeTo is { } next ? new QuadTreeRect(Position.x, Position.y, next.Size.x, next.Size.y) : Bounds;

    public TileRect Rect => new(Position, Size);

    public bool IsInsideFog => _mapManager?.IsAnyInsideFog(Rect) ?? false;

    public bool IsCompletelyInsideFog => _mapManager?.IsAllInsideFog(Rect) ?? false;

    public string ListNiceName => string.Format(CultureInfo.InvariantCulture, "{0} ({1},{2})", Type?.Id, Position.x, Position.y);

    public long BuildStartTimestamp => _data.BuildStartTimestamp;

    public long BuildTime => Type?.BuildTime ?? 0;

    /// <summary>
    /// Meaningful only while a build runs; with a start of zero this is just the build's length.
    /// </summary>
    public long BuildEndTimestamp => _data.BuildStartTimestamp + BuildTime;

    public bool IsBuildInProgress => _data.BuildStartTimestamp != 0;

    public bool IsBuildReady => _data.BuildReady;

    /// <summary>
    /// A finished build that is still waiting for ApplyBuild does not count as built.
    /// </summary>
    public bool IsBuilt => _data.BuildStartTimestamp == 0 && !_data.BuildReady;

    public TimeSpan RemainingBuildTime => TimeSpan.FromMilliseconds(Math.Max(0, BuildEndTimestamp - LastTimestamp));

    /// <summary>
    /// With a start of 1000, a build time of 4000 and a map time of 2000 this gives 0.25. The lower
    /// limit of 1 on the divisor prevents dividing by zero when the type has no build time.
    /// </summary>
    public float BuildProgress => !IsBuildInProgress ? 1f : (float)(LastTimestamp - BuildStartTimestamp) / Math.Max(1, BuildTime);

    public object? BuildSpeedUpCost => _mapManager?.Economy?.GetSpeedUpCost(RemainingBuildTime, MapSpeedUpKind.BuildBuilding);

    public long UpgradeStartTimestamp => _data.UpgradeStartTimestamp;

    public long UpgradeDuration => Type?.UpgradeDuration ?? 0;

    public long UpgradeEndTimestamp => _data.UpgradeStartTimestamp + UpgradeDuration;

    public bool IsUpgrading => _data.UpgradeStartTimestamp != 0;

    public bool IsUpgradeReady => _data.UpgradeReady;

    public bool IsMaxLevel => Type?.UpgradeTo == null;

    public TimeSpan RemainingUpgradeTime => TimeSpan.FromMilliseconds(Math.Max(0, UpgradeEndTimestamp - LastTimestamp));

    public float UpgradeProgress =>
        !IsUpgrading ? 1f : (float)(LastTimestamp - UpgradeStartTimestamp) / Math.Max(1, UpgradeDuration);

    public object? UpgradeCost => Type?.UpgradeCost;

    public object? UpgradeItems => Type?.UpgradeItems;

    public object? UpgradeSpeedUpCost => _mapManager?.Economy?.GetSpeedUpCost(RemainingUpgradeTime, MapSpeedUpKind.UpgradeBuilding);

    /// <summary>
    /// An upgrade that is ready but not yet applied also blocks the next one. Space and price are
    /// left out here and checked by Upgrade.
    /// </summary>
    public bool CanUpgrade =>
        _data.BuildStartTimestamp == 0 && !_data.BuildReady
        && _isHealed
        && (_behavior?.IsUpgradeable ?? false)
        && !IsMaxLevel
        && _data.UpgradeStartTimestamp == 0 && !_data.UpgradeReady;

    /// <summary>
    /// The earliest moment at which the behaviour or a running upgrade needs attention, where zero
    /// stands for none.
    /// </summary>
    public virtual long KeyTimestamp
    {
        get
        {
            if (!_isHealed)
            {
                return 0;
            }

            var key = _behavior?.KeyTimestamp ?? 0;
            if (IsUpgrading)
            {
                var end = UpgradeEndTimestamp;
                // Zero must not enter the minimum, or it would always win. A behaviour key of 5000
                // with an upgrade ending at 3000 gives 3000, and a key of zero gives 3000 as well.
                key = key == 0 ? end : Math.Min(key, end);
            }

            return key;
        }
    }

    public void Init(TileMapManager mapManager, bool healed)
    {
        _mapManager = mapManager;
        // The row from the map's own configuration takes precedence over what the reference
        // resolves by itself. If neither is found, the node is kept and the error logged.
        var resolved = mapManager.Config?.GetTileNodeType(_typeReference?.Id) ?? _typeReference?.Get();
        if (resolved == null)
        {
            Log.e(Tag, "Node " + Id + " has the type " + _typeReference?.Id + ", which is not configured");
        }
        else
        {
            _type = resolved;
            _typeReference = new TileNodeTypeData.Reference(resolved);
        }

        _isHealed = healed;
        // A repeated Init keeps the live behaviour, whose state may be newer than the saved text.
        if (_behavior == null)
        {
            var configurer = mapManager.Model?.MapConfigurer ?? new TileMapModelConfigurer();
            _behavior = configurer.CreateModelBehavior(_type);
            if (!string.IsNullOrEmpty(_behaviourSerializedInfo))
            {
                JsonObjectSerializer.FromJsonOverwrite(_behaviourSerializedInfo, _behavior);
                LinkBehaviour(mapManager);
            }
        }

        // The back link is set before the behaviour's own Init, so that call can already reach its
        // node.
        _behavior.NodeModel = this;
        if (mapManager.Config != null)
        {
            _behavior.Init(mapManager.Config);
        }
    }

    // A behaviour's saved rows (a hatching egg, a crafting candy) are read from its own text after the game's load
    // linked the model, so they are linked here, to the configuration the map was loaded with.
    private void LinkBehaviour(TileMapManager mapManager)
    {
        if (mapManager.RowLinks is { } links && _behavior != null)
        {
            Veltara.Utils.ConfigLinks.Link(_behavior, links);
        }
    }

    public void Place(bool alreadyBuilt)
    {
        // A type without build time gets no timer and therefore counts as built at once.
        if (!alreadyBuilt && BuildTime >= 1)
        {
            _data.BuildStartTimestamp = LastTimestamp;
            BuildStarted?.Invoke();
        }

        Placed?.Invoke();
    }

    /// <summary>
    /// Accepts only a build that Simulate or BuildSpeedUp has brought to ready; otherwise it logs
    /// and changes nothing.
    /// </summary>
    public void ApplyBuild()
    {
        if (!_data.BuildReady)
        {
            Log.e(Tag, string.Format(CultureInfo.InvariantCulture,
                "Trying to finnish build progress in {0}:{1} but build is not in progress", Type?.Id, Id));
            return;
        }

        _data.BuildReady = false;
        _data.BuildStartTimestamp = 0;
        BuildApplied?.Invoke();
    }

    public bool BuildSpeedUp()
    {
        if (!IsBuildInProgress)
        {
            Log.e(Tag, string.Format(CultureInfo.InvariantCulture,
                "Trying to speedUp build progress in {0}:{1} but build is not in progress", Type?.Id, Id));
            return false;
        }

        // Read before the timer is ended, so the cost spent and the cost tracked are the same.
        var cost = BuildSpeedUpCost;
        var economy = _mapManager?.Economy;
        if (economy == null || !economy.Spend(cost, new MapOrigin(MapOrigin.SpeedUp, "building-build-time"), true))
        {
            return false;
        }

        // Tracking comes before the build is finished, because the remaining time is derived from
        // the start that finishing clears. The factor 0.001 turns milliseconds into seconds.
        _mapManager?.Tracking?.TrackSpeedUp("E_BUILDING_BUILD", Type?.Id ?? string.Empty, cost,
            (int)(BuildTime * 0.001f), (int)RemainingBuildTime.TotalSeconds);
        // Passing the exact end time satisfies the timer's inclusive comparison, so the build
        // finishes without the map's clock moving.
        SimulateBuildProgress(BuildEndTimestamp);
        // The building's HUD applies a finished build as soon as it hears of it; only what is still ready is applied here.
        if (_data.BuildReady)
        {
            ApplyBuild();
        }

        return true;
    }

    /// <summary>
    /// Both answers are worked out even if the first is false, so the caller can tell which part is
    /// short. No required items counts as enough, while a missing economy fails the currency check.
    /// </summary>
    public bool CanPayUpgrade(out bool currencyOk, out bool itemsOk)
    {
        currencyOk = _mapManager?.Economy?.Validate(UpgradeCost) ?? false;
        var items = UpgradeItems;
        itemsOk = items == null || (_mapManager?.Storage?.Validate(items) ?? false);
        return currencyOk && itemsOk;
    }

    public bool Upgrade()
    {
        string? error = null;
        // Space is tested against the next level's footprint, since the node may grow into its
        // neighbours.
        if (TileMap != null && !TileMap.CanPlace(this, UpgradeBounds, null))
        {
            error = "Not enough space to upgrade " + this;
        }
        else if (!CanUpgrade)
        {
            error = "Building not upgradeable: " + this;
        }

        if (error != null)
        {
            Log.e(Tag, error);
            return false;
        }

        if (!CanPayUpgrade(out _, out var itemsOk))
        {
            // The shop is offered only when currency alone is short. If items are missing the
            // message is shown, even when currency is short too.
            if (itemsOk)
            {
                _mapManager?.Economy?.TryRedirectingToShop(UpgradeCost);
            }
            else
            {
                _mapManager?.Messages?.ShowMessage(NotEnoughResourcesMessage);
            }

            return false;
        }

        var origin = new MapOrigin(MapOrigin.UpgradeBuilding, Type?.Id ?? string.Empty);
        // A spend that fails after validating (the balance changed in between) must not start a free upgrade.
        if (_mapManager?.Economy == null || !_mapManager.Economy.Spend(UpgradeCost, origin, true))
        {
            return false;
        }

        if (UpgradeItems is { } items)
        {
            _mapManager.Storage?.Spend(items, origin);
        }

        _data.UpgradeStartTimestamp = LastTimestamp;
        UpgradeStarted?.Invoke();
        return true;
    }

    /// <summary>
    /// Pays to end the timer now and leaves the upgrade ready; the new level arrives with
    /// ApplyUpgrade.
    /// </summary>
    public bool UpgradeSpeedUp()
    {
        if (!IsUpgrading)
        {
            Log.e(Tag, string.Format(CultureInfo.InvariantCulture,
                "Trying to speed up an upgrade in {0}:{1} but there isn't any upgrade in progress", Type?.Id, Id));
            return false;
        }

        var cost = UpgradeSpeedUpCost;
        var economy = _mapManager?.Economy;
        if (economy == null || !economy.Spend(cost, new MapOrigin(MapOrigin.SpeedUp, "building-upgrade-time"), true))
        {
            return false;
        }

        _mapManager?.Tracking?.TrackSpeedUp("E_BUILDING_UPGRADE", Type?.Id ?? string.Empty, cost,
            (int)(UpgradeDuration * 0.001f), (int)RemainingUpgradeTime.TotalSeconds);
        SimulateUpgrade(UpgradeEndTimestamp);
        return true;
    }

    public void ApplyUpgrade()
    {
        _data.UpgradeReady = false;
        _data.UpgradeStartTimestamp = 0;
        // The type changes before OnUpgraded and the event, so the behaviour and listeners already
        // read the new level's values.
        if (Type?.UpgradeTo is { } next)
        {
            _type = next;
            _typeReference = new TileNodeTypeData.Reference(next);
        }

        _behavior?.OnUpgraded();
        UpgradeApplied?.Invoke();
    }

    public void RaiseNoRoomWhenPushedAside() => NoRoomWhenPushedAside?.Invoke();

    /// <summary>
    /// Moving to the current position raises no events, so listeners do no needless work.
    /// </summary>
    public void Move(TileVector pos)
    {
        if (pos.Equals(_data.Position))
        {
            return;
        }

        _data.Position = pos;
        OnMoved();
    }

    public void SetRotation(RotationValue rotation)
    {
        _data.Rotation = rotation;
        Rotated?.Invoke();
    }

    /// <summary>
    /// The cached row and the saved reference must change together, or the node would return to its
    /// old type after loading.
    /// </summary>
    public void ChangeType(TileNodeTypeData newType)
    {
        _type = newType;
        _typeReference = new TileNodeTypeData.Reference(newType);
    }

    /// <summary>
    /// The flag changes before the event, so listeners already see the node as cursed; OnHealed
    /// keeps the same order.
    /// </summary>
    public void OnCursed(InitialStateCursedTerrain? patch)
    {
        _isHealed = false;
        Cursed?.Invoke(patch);
    }

    public void OnHealed(InitialStateCursedTerrain? patch)
    {
        _isHealed = true;
        Healed?.Invoke(patch);
    }

    /// <summary>
    /// Leaves the healed flag alone, so listeners still see the state from before healing.
    /// </summary>
    public void OnBeforeHealed(InitialStateCursedTerrain? patch) => BeforeHealed?.Invoke(patch);

    public void RemoveFromMap() => TileMap?.RemoveNode(this);

    public void BeforeSerialize()
    {
        // Without a behaviour the loaded text is kept, so saving a node before Init does not wipe
        // its state.
        if (_behavior != null)
        {
            _behaviourSerializedInfo = JsonObjectSerializer.ToJson(_behavior);
        }
    }

    public void AfterDeserialize()
    {
    }

    public string BehaviourSerializedInfo => _behaviourSerializedInfo;

    /// <summary>
    /// Refreshes the snapshot first, so the item carries the behaviour's current state. The type
    /// must be resolvable by now.
    /// </summary>
    public BuildingItem ConvertToStorageItem()
    {
        BeforeSerialize();
        return new BuildingItem(Id, Type!, _behaviourSerializedInfo);
    }

    /// <summary>
    /// The node takes over the stored building's id. The stored state is written into the existing
    /// behaviour, so Init has to come first, and its configuration rows are linked again before
    /// listeners are told.
    /// </summary>
    public void RestoreFromStorageItem(BuildingItem item)
    {
        _data.Id = item.BuildingId;
        if (_behavior != null && !string.IsNullOrEmpty(item.BuildingSerialization))
        {
            JsonObjectSerializer.FromJsonOverwrite(item.BuildingSerialization, _behavior);
            if (_mapManager != null) LinkBehaviour(_mapManager);
        }

        RestoredFromStorage?.Invoke();
    }

    /// <summary>
    /// Takes one of three paths: cursed nodes run only the behaviour's cursed rules, unfinished
    /// builds advance only the build, and other nodes advance both upgrade and behaviour.
    /// </summary>
    public virtual void Simulate(long timestamp)
    {
        if (!_isHealed)
        {
            _behavior?.SimulatedCursed(timestamp);
            return;
        }

        // Includes the ready state, so the behaviour stays idle until the build has been applied.
        if (_data.BuildStartTimestamp != 0 || _data.BuildReady)
        {
            SimulateBuildProgress(timestamp);
            return;
        }

        // The upgrade goes first, so the behaviour sees an upgrade that ends at this timestamp as
        // ready. The behaviour keeps working while an upgrade runs.
        SimulateUpgrade(timestamp);
        _behavior?.Simulate(timestamp);
    }

    private void SimulateBuildProgress(long timestamp)
    {
        // Clearing the start makes the event fire once per build. Both fields are set before it is
        // raised, so a listener may call ApplyBuild straight away.
        if (_data.BuildStartTimestamp != 0 && timestamp >= BuildEndTimestamp)
        {
            _data.BuildStartTimestamp = 0;
            _data.BuildReady = true;
            BuildFinished?.Invoke();
        }
    }

    private void SimulateUpgrade(long timestamp)
    {
        // The end time itself counts as finished: a start of 1000 with a duration of 500 becomes
        // ready at 1500.
        if (_data.UpgradeStartTimestamp != 0 && timestamp >= UpgradeEndTimestamp)
        {
            _data.UpgradeStartTimestamp = 0;
            _data.UpgradeReady = true;
            UpgradeFinished?.Invoke();
        }
    }

    protected virtual void OnMoved()
    {
        Moved?.Invoke();
        OnBoundsChanged();
    }

    protected virtual void OnBoundsChanged() => BoundsChanged?.Invoke(this, EventArgs.Empty);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "[TileNodeModel: Id={0} Type={1}, Behavior={2}, Position={3}, UpgradeStartTimestamp={4}]",
        Id, Type, _behavior, Position, _data.UpgradeStartTimestamp);
}
