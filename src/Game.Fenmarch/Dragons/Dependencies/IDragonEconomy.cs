using GameData;

namespace Dragons;

/// <summary>What the dragons use of the game's economy and storage managers.</summary>
public interface IDragonEconomy
{
    /// <summary>Grants currency a dragon brought back, with the dragon-carried-currency origin.</summary>
    void GiveCarriedCurrency(DragonCarriedCurrency value, object? originTransform, bool showParticles);

    /// <summary>The family's candy items in the storage.</summary>
    int GetCandyCount(DragonFamiliarConfig family);

    /// <summary>Grants candy for a released dragon, with the convert-dragon origin and the dragon's id as subcategory.</summary>
    void GiveCandy(DragonCandyAmount candy, bool showStorageOverlay, string dragonId);
}
