using GameData;
using Veltara.Economy;

/// <summary>What the breeding screen asks of the economy and the breeding rules.</summary>
#pragma warning disable CA1050 // known to the rest of the game by its bare name
public interface IBreedingScreenServices
#pragma warning restore CA1050
{
    CurrencyCost GetSpeedUpCost(TimeSpan remaining, SpeedUpType type);

    /// <summary>Spends the cost with the speed-up origin and the subcategory; true once it has gone through.</summary>
    Task<bool> SpendAsync(ICost cost, string subcategory);

    BreedingManager.BreedingStatistics? GetBreedingStatistics(DragonDefinitionConfig a, DragonDefinitionConfig b);

    /// <summary>Whether a habitat could take a dragon of the species now.</summary>
    bool HasHabitatFor(DragonDefinitionConfig species);

    /// <summary>How many dragons the player owns.</summary>
    int OwnedDragonsCount => 0;

    /// <summary>The texts that name the dragons shown; none shows the names' keys.</summary>
    Veltara.Locale.ILocalization? Texts => null;
}
