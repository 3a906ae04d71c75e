/*
 * Carries a building's node id, type reference and behaviour text as a serializable storage item.
 * The type is saved only as a reference; the resolved type is a cache outside the saved state,
 * filled by the constructor or on the first read of BuildingType. Name, thumbnail and prefab go
 * through that property and turn empty or null when the type is not found. Equality and hashing
 * use the saved fields alone, so they do not resolve the type.
 */
using Engine;
using Veltara.GameData;

namespace Storage;

/// <summary>A building taken off the map into the storage: its node id, type and behaviour state.</summary>
[Serializable]
public class BuildingItem : IStorageItem, IEquatable<BuildingItem>
{
    /// <summary>The storage's item kind of a building.</summary>
    public const int BuildingItemType = 3;

    [SerializeField]
    private int _id;

    [SerializeField]
    private TileNodeTypeData.Reference? _buildingType;

    [SerializeField]
    private string? _serializedBehavior;

    [NonSerialized]
    private TileNodeTypeData? _resolvedType;

    public BuildingItem()
    {
    }

    public BuildingItem(int id, TileNodeTypeData buildingType, string? serializedBehavior)
    {
        _id = id;
        _buildingType = new TileNodeTypeData.Reference(buildingType);
        _resolvedType = buildingType;
        _serializedBehavior = serializedBehavior;
    }

    public int Type => BuildingItemType;

    public int BuildingId => _id;

    public string BuildingTypeId => _buildingType?.Id ?? string.Empty;

    /// <summary>
    /// A failed lookup leaves the cache null, so the next read asks the reference again instead of
    /// keeping the miss.
    /// </summary>
    public TileNodeTypeData? BuildingType => _resolvedType ??= _buildingType?.Get();

    public string? BuildingSerialization => _serializedBehavior;

    public string Name => BuildingType?.Name ?? string.Empty;

    public object? ThumbnailIn(EngineHost host) => null;

    public SpriteReference? ThumbnailAddressable => BuildingType?.Thumbnail;

    public SceneObject? Prefab => BuildingType?.Asset;

    public object? PrefabAddressable => null;

    public bool StackOnStorage => false;

    ItemType IStorageItem.Type => ItemType.Building;

    object? IStorageItem.ThumbnailAddressable => ThumbnailAddressable;

    public bool Equals(BuildingItem? other)
    {
        if (other is null)
        {
            return false;
        }

        if (ReferenceEquals(this, other))
        {
            return true;
        }

        // Two missing types match, a missing and a present one do not, and two present ones match
        // by id, so equality does not depend on sharing one type object.
        var sameType = _buildingType is null ? other._buildingType is null
            : other._buildingType is not null && string.Equals(_buildingType.Id, other._buildingType.Id, StringComparison.Ordinal);
        return _id == other._id && sameType && string.Equals(_serializedBehavior, other._serializedBehavior, StringComparison.Ordinal);
    }

    public override bool Equals(object? obj)
    {
        if (obj is null)
        {
            return false;
        }

        if (ReferenceEquals(this, obj))
        {
            return true;
        }

        // The exact type is required, so an instance of a subclass is not equal through this
        // overload.
        return obj.GetType() == typeof(BuildingItem) && Equals((BuildingItem)obj);
    }

    public override int GetHashCode()
    {
        unchecked
        {
            var h1 = _buildingType?.Id is { } id ? StringComparer.Ordinal.GetHashCode(id) : 0;
            var h2 = _serializedBehavior is { } text ? StringComparer.Ordinal.GetHashCode(text) : 0;
            return ((_id * 397) ^ h1) * 397 ^ h2;
        }
    }
}
