using System.Numerics;
using Dragons;
using GameLoading;
using Tracking;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.GameData;
using Veltara.GameManagers;
using Veltara.Logging;
using Veltara.ServerEvents;

namespace Storage;

/// <summary>
/// Owns the player's storage while the game runs: every item in or out passes here, is tracked, and announced. It is
/// also the composite granter's and spender's member for item rewards and item costs.
/// </summary>
public class StorageManager : IGameManager, ITypeRewardGranter, ITypeCostSpender, IBattleCandyStorage, TileMap.IMapStorage
{
    private const string Tag = "StorageManager";

    // The container fills these once both are made, so the map manager, which is built over the storage, may come second.
    [OptionalDependency]
    private TileMap.INodePlacement? _placement;

    [RequiredDependency]
    private TileMap.TileMapManager? _mapManager;

    [OptionalDependency]
    private IStorageCollectOverlay? _overlay;

    private StorageModel _model = new();
    private Vector2 _defaultOverlayPos;
    private Vector2 _screenSize;
    private readonly bool _screenSizeGiven;
    private Engine.EngineHost? _host;

    /// <summary>Made by the container: the screen it measures is its world's, taken as that world is given.</summary>
    public StorageManager()
    {
    }

    public StorageManager(Vector2 screenSize, TileMap.INodePlacement? placement = null, TileMap.TileMapManager? mapManager = null)
    {
        _placement = placement;
        _mapManager = mapManager;
        _screenSizeGiven = true;
        _screenSize = screenSize;
        _defaultOverlayPos = screenSize / 2f;
    }

    /// <summary>The world the manager lives in; without a screen size given, collected items fly within its screen as it stood then.</summary>
    [RequiredDependency]
    public Engine.EngineHost? Host
    {
        get => _host;
        set
        {
            _host = value;
            if (value is null || _screenSizeGiven) return;
            _screenSize = new Vector2(value.Screen.Width, value.Screen.Height);
            _defaultOverlayPos = _screenSize / 2f;
        }
    }

    public event Action<IStorageItem, int>? StorageItemCollected;

    public event Action<IStorageItem, int>? StorageItemSpent;

    /// <summary>Hands a finished record to analytics; none is bound until the tracking lands.</summary>
    public event Action<StorageItemOperation, bool>? ItemOperationTracked;

    public StorageConfig? Config { get; private set; }

    /// <summary>The layer collected items fly through; the container gives it otherwise.</summary>
    public IStorageCollectOverlay? Overlay { get => _overlay; set => _overlay = value; }

    public StorageModel Model
    {
        get => _model;
        set => _model = value ?? throw new ArgumentNullException(nameof(value));
    }

    public Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        Config = (config as GameConfig)?.StorageConfig;
        if (model is GameModel game)
        {
            _model = game.Storage;
        }

        return Task.CompletedTask;
    }

    public Task OnAllManagersLoaded() => Task.CompletedTask;

    public void OnGameDataCleanup()
    {
    }

    public void CollectReward(ItemReward reward, bool showOverlay, OperationContext? ctxt, Vector2? position = null)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var item = reward.Item ?? throw new ArgumentException("the reward " + reward + " has no item", nameof(reward));
        CollectStorageItem(item, reward.Amount, showOverlay, ctxt, position);
    }

    public void CollectStorageItem(IStorageItem item, int amount, bool showOverlay, OperationContext? ctxt, Vector2? position = null,
        bool needOverlayConversion = false)
    {
        ArgumentNullException.ThrowIfNull(item);
        _model.AddItemAmount(item, amount);
        Track(item, amount, ctxt, earning: true);
        StorageItemCollected?.Invoke(item, amount);
        if (showOverlay)
        {
            ShowCollectOverlay(item, amount, position, null, null, needOverlayConversion);
        }
    }

    /// <summary>Takes the amount out only when that many are held; otherwise false and nothing happens.</summary>
    public bool ExpendItem(IStorageItem item, int amount, OperationContext? ctxt)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!_model.RemoveItemAmount(item, amount))
        {
            return false;
        }

        Track(item, amount, ctxt, earning: false);
        StorageItemSpent?.Invoke(item, amount);
        return true;
    }

    /// <summary>
    /// Completes placing a stored building: the item leaves the storage first, and only then does its node come back,
    /// so a building is never both on the map and in the storage.
    /// </summary>
    public bool CompleteStoredBuildingPlacement(BuildingItem item, Action restoreNode)
    {
        ArgumentNullException.ThrowIfNull(item);
        ArgumentNullException.ThrowIfNull(restoreNode);
        var context = new OperationContext(null);
        var record = context.GetOrAddDataObject<StorageItemOperation>();
        record.Category = "placed-in-map";
        record.Subcategory = item.BuildingTypeId;
        if (!ExpendItem(item, 1, context))
        {
            Log.e(Tag, "Stored building " + item.BuildingId + " is not in the storage; it is not placed");
            return false;
        }

        restoreNode();
        return true;
    }

    /// <summary>
    /// Starts putting a stored building back on the city map, already built. On confirmation the item leaves the
    /// storage and the node gets back its id and saved state; a cancelled placement leaves the storage as it was.
    /// </summary>
    /// <returns>Whether the placement started (only inside the city, with a spot for the building).</returns>
    public bool StartPlacingStorageBuilding(BuildingItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var placement = _placement;
        var mapManager = _mapManager;
        if (placement == null || mapManager?.Model is not { } map)
        {
            return false;
        }

        var node = map.CreateTileNode(item, new TileVector(0, 0));
        return placement.StartPlacingNode(node, true, EBuildingPlacementOriginType.E_PLACE_FROM_STORAGE,
            placed =>
            {
                if (!CompleteStoredBuildingPlacement(item, () => placed.RestoreFromStorageItem(item)))
                {
                    map.RemoveNode(placed);
                }
            },
            null, null);
    }

    /// <summary>Flies the collected item from the point (the screen centre when none or off screen) to its target.</summary>
    public void ShowCollectOverlay(IStorageItem item, int amount, Vector2? position = null, object? customTarget = null,
        Action? callback = null, bool needOverlayConversion = false)
    {
        var start = position ?? _defaultOverlayPos;
        if (start.X < 0 || start.Y < 0 || start.X > _screenSize.X || start.Y > _screenSize.Y)
        {
            start = _defaultOverlayPos;
        }

        FlyOverlay(item, amount, start, customTarget, callback, needOverlayConversion);
    }

    public Task<bool> Validate(IReward? reward) => Task.FromResult(reward is ItemReward { Item: not null });

    public Task Grant(IReward? reward, OperationContext? ctxt)
    {
        if (reward is not ItemReward { Item: not null } item)
        {
            return Task.FromException(new InvalidOperationException("Reward is not valid"));
        }

        CollectReward(item, true, ctxt);
        return Task.CompletedTask;
    }

    public Task<bool> Validate(ICost? cost) => Task.FromResult(cost is ItemCost item && Validate(item));

    public bool Validate(ItemCost cost) =>
        cost is { Item: { } item, Amount: > 0 } && _model.GetItemCount(item) >= cost.Amount;

    public Task Spend(ICost? cost, OperationContext? ctxt) =>
        cost is ItemCost item && Spend(item, ctxt) ? Task.CompletedTask : Task.FromException(new InvalidOperationException("Cost is not valid"));

    public bool Spend(ItemCost cost, OperationContext? ctxt) => cost is { Item: { } item } && ExpendItem(item, cost.Amount, ctxt);

    public void CollectCandies(DragonCandyAmount candies, bool showOverlay)
    {
        ArgumentNullException.ThrowIfNull(candies);
        if (candies.IsEmpty)
        {
            return;
        }

        CollectStorageItem(new CandyItem(candies.Family!), candies.Amount, showOverlay,
            new CurrencyOrigin(ECurrencyOriginType.E_BATTLE_EXTRACT).CreateEmptyOperationContext());
    }

    IEnumerable<BuildingItem> TileMap.IMapStorage.StoredBuildings =>
        _model.Storage.Select(e => e.Item).OfType<BuildingItem>().ToList();

    int TileMap.IMapStorage.GetDragonEggItemAmount(string speciesId) => _model.GetDragonEggItemAmount(speciesId);

    int TileMap.IMapStorage.GetItemCount(object item) => _model.GetItemCount(item as IStorageItem);

    bool TileMap.IMapStorage.Validate(object? itemCost) => itemCost is ItemCost cost && Validate(cost);

    void TileMap.IMapStorage.Spend(object? itemCost, TileMap.MapOrigin origin)
    {
        if (itemCost is not ItemCost cost || !Spend(cost, Economy.EconomyObjects.ToContext(origin)))
        {
            throw new InvalidOperationException("Cost is not valid");
        }
    }

    void TileMap.IMapStorage.Collect(object item, TileMap.MapOrigin origin) =>
        CollectStorageItem(item as IStorageItem ?? throw new ArgumentException("not a storage item: " + item, nameof(item)), 1, false,
            Economy.EconomyObjects.ToContext(origin));

    void TileMap.IMapStorage.ShowCollectOverlay(object item)
    {
        if (item is IStorageItem storageItem)
        {
            ShowCollectOverlay(storageItem, 1);
        }
    }

    string TileMap.IMapStorage.GetItemName(object item) => (item as IStorageItem)?.Name ?? string.Empty;

    /// <summary>
    /// The overlay flight itself: to the custom target (a scene object with a reward target) when one is given, else to
    /// the storage. A target that takes nothing still runs the callback, so a flow waiting on it goes on.
    /// </summary>
    protected virtual void FlyOverlay(IStorageItem item, int amount, Vector2 start, object? customTarget, Action? callback,
        bool needOverlayConversion)
    {
        if (customTarget is Engine.SceneObject target)
        {
            if (_overlay?.CreateOverlayItemToCustomTarget(item, amount, start, target, callback, needOverlayConversion) != true)
            {
                callback?.Invoke();
            }

            return;
        }

        if (_overlay == null)
        {
            callback?.Invoke();
            return;
        }

        _overlay.CreateOverlayStorageItem(item, amount, start, needOverlayConversion);
        callback?.Invoke();
    }

    private void Track(IStorageItem item, int amount, OperationContext? ctxt, bool earning)
    {
        ctxt ??= new OperationContext(null);
        StorageItemOperation record;
        if (item is CandyItem && ctxt.TryGetDataObject<CandyOperation>(out var candy) && candy != null)
        {
            record = candy;
        }
        else
        {
            record = ctxt.GetOrAddDataObject<StorageItemOperation>();
        }

        switch (item)
        {
            case BuildingItem building:
                (record.Type, record.TrackName) = (building.BuildingTypeId, "building");
                break;
            case CandyItem candyItem:
                (record.Type, record.TrackName) = (candyItem.FamilyReference?.Id, "candy");
                break;
            case DragonEggItem egg:
                (record.Type, record.TrackName) = (egg.Egg.Dragon?.Id, "egg");
                break;
            case ElementalTokenItem token:
                (record.Type, record.TrackName) = (token.Element.ToString(), "elemental-token");
                break;
            default:
                Log.e(Tag, "Invalid tracking operation for item " + item);
                (record.Type, record.TrackName) = (item.Type.ToString(), "<invalid-item-type>");
                break;
        }

        record.Amount = amount;
        record.AmountAfterOperation = _model.GetItemCount(item);
        ctxt.TryGetDataObject<ResourceOperation>(out var resource);
        if (string.IsNullOrEmpty(record.Category))
        {
            record.Category = string.IsNullOrEmpty(resource?.Category) ? ctxt.Origin : resource.Category;
        }

        if (string.IsNullOrEmpty(record.Subcategory))
        {
            record.Subcategory = resource?.Subcategory;
        }

        ItemOperationTracked?.Invoke(record, earning);
    }
}
