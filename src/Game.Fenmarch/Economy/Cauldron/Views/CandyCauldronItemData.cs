using Storage;

namespace CandyCauldron;

/// <summary>One candy as a cell, a slot or an expected result shows it.</summary>
public sealed class CandyCauldronItemData
{
    public int RarityIndex { get; init; }

    public int DragonDexId { get; init; }

    public string Name { get; init; } = string.Empty;

    public int Amount { get; init; }

    public CandyItem StorageItem { get; init; } = new();

    public IReadOnlyList<DragonElement> Elements { get; init; } = [];

    /// <summary>The rarity's initial, drawn on the sweet.</summary>
    public string RarityMark { get; init; } = string.Empty;
}
