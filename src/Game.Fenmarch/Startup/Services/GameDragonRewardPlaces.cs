/*
 * Finds where a dragon reward can go and puts it there: an egg becomes a node on the city map or a
 * storage item, and candy goes to the storage. The managers are asked for at each call, since they
 * may not exist yet. Lookups answer null or false when one is missing, while methods that must
 * deliver a reward throw, so it is not lost silently.
 */
using Dragons;
using Storage;
using TileMap;
using Veltara.Economy;

namespace GameLoading;

/// <summary>Where dragon rewards go on the city map and in the storage, over the tile map and storage managers.</summary>
public sealed class GameDragonRewardPlaces : IDragonRewardPlaces
{
    private readonly Func<TileMapManager?> _map;
    private readonly Func<StorageManager?> _storage;

    public GameDragonRewardPlaces(Func<TileMapManager?> map, Func<StorageManager?> storage)
    {
        _map = map ?? throw new ArgumentNullException(nameof(map));
        _storage = storage ?? throw new ArgumentNullException(nameof(storage));
    }

    /// <summary>
    /// Returns the first built and healed hatchery in the order of Buildings, not the nearest; null
    /// when there is none or no map.
    /// </summary>
    public TileVector? FindHatcheryTile()
    {
        foreach (var node in _map()?.Model?.Buildings ?? [])
        {
            if (node.IsBuilt && node.IsHealed && node.Behavior is HatcheryNodeModelBehavior)
            {
                return node.Position;
            }
        }

        return null;
    }

    public bool HasEggType(string speciesId) => EggType(speciesId) != null;

    public bool FindNearestCanBuild(TileVector start, TileVector size, out TileVector found)
    {
        // Set up front because the out value must be assigned even when there is no map and the
        // model is not asked.
        found = default;
        return _map()?.Model is { } model && model.FindNearestCanBuild(start, size, out found);
    }

    public void AddEggNode(DragonEgg egg, TileVector tile)
    {
        ArgumentNullException.ThrowIfNull(egg);
        var model = _map()?.Model ?? throw new InvalidOperationException("There is no city map to put the egg on.");
        // The type is resolved before a node is made, so an unknown species throws with the map
        // unchanged.
        var type = EggType(egg.Dragon?.Id)
                   ?? throw new ArgumentException($"The egg's species '{egg.Dragon?.Id}' has no egg node type.", nameof(egg));
        var node = model.CreateTileNode(type, tile, RotationValue.Rotation0);
        // The egg's level and stars are set once the node is on the map; the last argument is true
        // only for a zero hatching time.
        model.AddNode(node);
        (node.Behavior as EggNodeModelBehavior)?.SetEggLevel(egg.Level, egg.Stars, egg.HatchingTime == TimeSpan.Zero);
    }

    public void StoreEgg(DragonEgg egg, OperationContext context) =>
        RequireStorage().CollectStorageItem(new DragonEggItem(egg), 1, true, context);

    public void GiveCandy(DragonCandyAmount candy, OperationContext context)
    {
        ArgumentNullException.ThrowIfNull(candy);
        if (!candy.IsEmpty)
        {
            RequireStorage().CollectStorageItem(new CandyItem(candy.Family!), candy.Amount, true, context);
        }
    }

    /// <summary>
    /// Ids are compared ordinally, so case matters; null when no map configuration is there.
    /// </summary>
    private EggNodeTypeData? EggType(string? speciesId) =>
        _map()?.Config?.Eggs.FirstOrDefault(e => string.Equals(e.Dragon?.Id, speciesId, StringComparison.Ordinal));

    private StorageManager RequireStorage() =>
        _storage() ?? throw new InvalidOperationException("There is no storage to put the dragon reward in.");
}
