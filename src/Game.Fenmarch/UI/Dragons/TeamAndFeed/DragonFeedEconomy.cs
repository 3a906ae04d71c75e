/*
 * Connects the feed view's feeding and star-up steps to four game services: food is spent through
 * the economy manager, candy through storage, XP through progression and results through tracking.
 * Only the economy and the currency source are required. Without storage the candy count is 0 and
 * a candy spend returns false; without progression or tracking those calls do nothing.
 */
using Economy;
using GameData;
using Storage;
using Tracking;
using Veltara.Economy;

namespace DragonTeamAndFeed.Views;

/// <summary>Feeding and star-up over the game's economy manager, storage, player progression and tracking.</summary>
public sealed class DragonFeedEconomy : IDragonFeedEconomy
{
    private readonly EconomyManager _economy;
    /// <summary>
    /// Called at every FoodAmount read instead of being kept as a set, so a null set reads as 0
    /// food.
    /// </summary>
    private readonly Func<CurrencySet?> _currencies;
    private readonly StorageManager? _storage;
    private readonly PlayerProgression.PlayerProgressionManager? _progression;
    private readonly TrackingManager? _tracking;

    public DragonFeedEconomy(EconomyManager economy, Func<CurrencySet?> currencies, StorageManager? storage,
        PlayerProgression.PlayerProgressionManager? progression, TrackingManager? tracking)
    {
        _economy = economy ?? throw new ArgumentNullException(nameof(economy));
        _currencies = currencies ?? throw new ArgumentNullException(nameof(currencies));
        _storage = storage;
        _progression = progression;
        _tracking = tracking;
    }

    public long FoodAmount => _currencies()?[GameLoading.GameEconomyConfig.FoodCurrency] ?? 0;

    /// <summary>
    /// The feed view awaits this and feeds the dragon only on true.
    /// </summary>
    public Task<bool> SpendFoodAsync(long amount, string speciesId) =>
        _economy.SpendAsync(new CurrencyCost(new CurrencyValue(GameLoading.GameEconomyConfig.FoodCurrency, amount)),
            new CurrencyOrigin(ECurrencyOriginType.E_DRAGON_FEED, speciesId).CreateEmptyOperationContext());

    public void RedirectToShopForFood(long amount) =>
        _economy.TryRedirectingToShop(new CurrencySet(new CurrencyValue(GameLoading.GameEconomyConfig.FoodCurrency, amount)));

    public int CandyCount(DragonFamiliarConfig family) => _storage?.Model.GetItemCount(new CandyItem(family)) ?? 0;

    public bool ExpendStarUpCandy(DragonFamiliarConfig family, int amount, int currentStars, string speciesId)
    {
        if (_storage == null) return false;
        // The view spends before starring up, so this is the old star count: going from 2 to 3
        // records "2".
        var context = TrackingUtils.ContextForCandyOperation(ECandyTargetType.E_DRAGON_STAR_UP,
            currentStars.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Holds the species id, not the owned dragon's own id, and must be set before ExpendItem
        // takes the context.
        context.GetOrAddDataObject<CandyOperation>().UpgradedDragonId = speciesId;
        return _storage.ExpendItem(new CandyItem(family), amount, context);
    }

    public void AddStarUpXp(long amount, string speciesId) =>
        _progression?.AddXpFromUI(amount, null, new CurrencyOrigin(ECurrencyOriginType.E_DRAGON_STAR_UP, speciesId));

    /// <summary>
    /// Reads level and stars as they stand, so call it after the change.
    /// </summary>
    public void TrackProgress(OwnedDragonInstance dragon, bool starUp)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        if (starUp) _tracking?.TrackDragonRankUp(dragon.DragonConfig?.Id, dragon.GetId(), dragon.Level, dragon.Stars);
        else _tracking?.TrackDragonLevelUp(dragon.DragonConfig?.Id, dragon.GetId(), dragon.Level, dragon.Stars);
    }
}
