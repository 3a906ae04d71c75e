namespace CandyCauldron;

/// <summary>What a cauldron building needs of the candy cauldron's rules: job lengths and the crafted item.</summary>
public interface ICandyCraftingRules
{
    /// <summary>The configured crafting seconds for the family's rarity; 0 when that rarity has none.</summary>
    long GetCraftingDurationSeconds(GameData.DragonFamiliarConfig.Reference family);

    /// <summary>One candy of the family, as the storage takes it.</summary>
    object CreateCandyItem(GameData.DragonFamiliarConfig.Reference family);
}
