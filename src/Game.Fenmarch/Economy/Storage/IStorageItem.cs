using Engine;

namespace Storage;

/// <summary>Something the storage holds that is not a currency.</summary>
public interface IStorageItem
{
    ItemType Type { get; }

    /// <summary>The localised name's text key.</summary>
    string Name { get; }

    /// <summary>The item's own picture as drawn in <paramref name="host"/>'s world; none where its view draws one of its kind.</summary>
    object? ThumbnailIn(EngineHost host);

    object? ThumbnailAddressable { get; }

    SceneObject? Prefab { get; }

    object? PrefabAddressable { get; }

    /// <summary>One cell with the amount when true, one cell per unit when false.</summary>
    bool StackOnStorage { get; }
}
