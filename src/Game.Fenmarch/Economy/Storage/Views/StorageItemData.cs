using GameData;

namespace Storage.Views;

/// <summary>
/// One storage cell. The amount is 64-bit because currency amounts are; each unit cell of an item that does not
/// stack is its own object, so cells never share one in the grid's map.
/// </summary>
public sealed class StorageItemData
{
    public string Name { get; init; } = string.Empty;

    public long Amount { get; init; }

    public ItemType Type { get; init; }

    /// <summary>The kind's place among the kinds; lower first.</summary>
    public int Order { get; init; }

    public IStorageItem? StorageItem { get; init; }

    /// <summary>The currency's id for a currency cell.</summary>
    public string? CurrencyId { get; init; }

    public DragonRarityData? RarityData { get; init; }

    public IReadOnlyList<DragonElement> Elements { get; init; } = [];
}
