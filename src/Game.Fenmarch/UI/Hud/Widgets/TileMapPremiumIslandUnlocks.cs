using Engine;
using InitialState;
using TileMap;
using Veltara.Economy;

/// <summary>The premium island popup's map side: the map manager's rules and unlock, and the island's view in the city.</summary>
public sealed class TileMapPremiumIslandUnlocks(TileMapManager manager, Func<CityManagementController?> city) : IPremiumIslandUnlocks
{
    public const string NoCityMessage = "Cannot find City Management. Skipping unlock animation";
    public const string NoIslandMessage = "Cannot find Island controller for {0}. Skipping unlock animation";
    public const string UnlockedMessage = "Island unlocked: ";

    private readonly TileMapManager _manager = manager ?? throw new ArgumentNullException(nameof(manager));

    public bool CanBeUnlocked(InitialStateIsland island) => _manager.CanBeUnlocked(island);

    public bool IsUnlocked(InitialStateIsland island) => _manager.Model?.Islands.IsIslandUnlocked(island) ?? false;

    public Task<bool> UnlockIsland(InitialStateIsland island) => _manager.UnlockIsland(island);

    public ICost? UnlockCost(InitialStateIsland island) => ReadCost(island);

    /// <summary>The island's authored cost; a set of one currency is that currency's price, as the buy button shows it.</summary>
    public static ICost? ReadCost(InitialStateIsland? island)
    {
        var cost = Economy.EconomyObjects.ToCost(island?.UnlockCost);
        if (cost is CurrencySetCost { Currency.Count: 1 } set && set.Currency.First() is var only) return new CurrencyCost(only);
        return cost;
    }

    /// <summary>The island's ground is redrawn as unlocked; its own unlock show comes with the map's islands.</summary>
    public void PlayUnlockAnimation(InitialStateIsland island)
    {
        ArgumentNullException.ThrowIfNull(island);
        if (city() is not { } root)
        {
            Debug.LogError(UI.Citymap.PremiumIslandUnlockPopup.LogTag + ": " + NoCityMessage);
            return;
        }
        if (root.TileMapView?.Islands?.GetInfoFor(island) is not { } view)
        {
            Debug.LogError(UI.Citymap.PremiumIslandUnlockPopup.LogTag + ": " + NoIslandMessage.Replace("{0}", island.Id, StringComparison.Ordinal));
            return;
        }
        view.UpdateMesh();
        Debug.Log(UnlockedMessage + island.Id);
    }
}
