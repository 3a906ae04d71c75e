using Storage;

namespace TileMap;

/// <summary>What the map needs of the player's storage.</summary>
public interface IMapStorage
{
    /// <summary>Every stored building, for node ids and for not rebuilding what the player keeps stored.</summary>
    IEnumerable<BuildingItem> StoredBuildings { get; }

    int GetDragonEggItemAmount(string speciesId);

    /// <summary>How many of the item the player holds, for prices shown as owned against needed.</summary>
    int GetItemCount(object item);

    /// <summary>Whether the storage holds the items an upgrade takes.</summary>
    bool Validate(object? itemCost);

    void Spend(object? itemCost, MapOrigin origin);

    /// <summary>Adds one of the item without overlay.</summary>
    void Collect(object item, MapOrigin origin);

    /// <summary>Plays the item flying into the storage button.</summary>
    void ShowCollectOverlay(object item);

    /// <summary>The item's translation key for lists.</summary>
    string GetItemName(object item);
}
