/*
 * Decides what the shop offers this player and carries out the purchases. Load takes a
 * configuration and a saved ShopModel; the availability answers are then worked out on demand from
 * those two, the clock and the player's level, so nothing needs refreshing when one of them moves.
 * Resource packs and special offers share TryBuyItemAsync, which checks funds, holds the item's id
 * while the purchase runs and records success. Buildings go through map placement instead and are
 * paid in its confirm callback. Until Load has run, configuration and model are empty and look-ups
 * find nothing.
 */
using System.Diagnostics.CodeAnalysis;
using GameLoading;
using TileMap;
using Tracking;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.GameData;
using Veltara.GameManagers;
using Veltara.Locale;
using Veltara.Logging;
using Veltara.Time;
using Veltara.Tutorial;

namespace Shop;

/// <summary>
/// The shop: which items are on sale for this player, the state of each building entry, and buying resource packs and
/// special offers through the economy manager.
/// </summary>
public class ShopManager : IGameManager
{
    private const string NotEnoughResourcesMessage = "TID_NOT_ENOUGH_RESOURCES_FLOATING_MESSAGE";

    /// <summary>
    /// Ids of purchases that have begun and not yet ended. Buildings, packs and offers share this
    /// one set, so an id is held against every kind of purchase, and each path out of a purchase
    /// has to release it or the item stays blocked.
    /// </summary>
    private readonly HashSet<string> _underWay = new(StringComparer.Ordinal);

    [OptionalDependency]
    private Economy.EconomyManager? _economyManager;

    [OptionalDependency]
    private IPlayerLevelSource? _progressionManager;

    [OptionalDependency]
    private ITutorialManager? _tutorialManager;

    [OptionalDependency]
    private IRewardGranter? _rewardGranter;

    // The city's placement, which places on whichever city is on screen; a world without a city has none.
    [OptionalDependency]
    private INodePlacement? _placement;

    private ShopConfig _config = new();
    private ShopModel _model = new();
    /// <summary>
    /// Flat list taken from the configuration once per Load; GetItem searches it, so the only-after
    /// and not-after rules can name an item of another kind.
    /// </summary>
    private List<BaseShopItemConfig> _allItems = new();
    /// <summary>
    /// Stays null unless a constructor was given a clock; Now() then falls back to WorldClock.
    /// </summary>
    private Func<long>? _now;

    public ShopManager()
    {
    }

    public ShopManager(Economy.EconomyManager? economyManager, IPlayerLevelSource? progression, IRewardGranter? rewardGranter,
        Func<long>? now = null, ITutorialManager? tutorialManager = null, INodePlacement? placement = null)
    {
        _placement = placement;
        _economyManager = economyManager;
        _tutorialManager = tutorialManager;
        _progressionManager = progression;
        _rewardGranter = rewardGranter;
        _now = now ?? _now;
    }

    /// <summary>
    /// Raised again from whichever model is loaded, so subscribers keep their subscription when
    /// Load swaps the model.
    /// </summary>
    public event Action? BoughtBuildingsChanged;

    public event Action? SeenBuildingsChanged;

    public ShopModel Model => _model;

    public ShopConfig Config => _config;

    public IReadOnlyList<ShopBuildingConfig> Buildings => _config.Buildings;

    public IReadOnlyList<ShopResourcesItemConfig> ResourceItems => _config.Resources;

    public IReadOnlyList<ShopResourcesCategoryConfig> ResourceCategories => _config.ResourceCategories;

    public IReadOnlyList<ShopSpecialOfferConfig> SpecialOffers => _config.SpecialOffers;

    public IReadOnlyList<StarterPackOfferConfig> StarterPackOffers => _config.StarterPackOffers;

    /// <summary>
    /// Worked out over the buildings at each read; one stops counting once it is seen, bought,
    /// locked by level or unavailable.
    /// </summary>
    public bool HasNewBuildings => Buildings.Any(b => GetBuildingState(b) == BuildingState.New);

    /// <summary>
    /// One purchase among the related items is enough to hide the banner; with no related items it
    /// stays available.
    /// </summary>
    public bool IsShopBannerAvailable => !HasAnyItemBeenPurchasedBefore(_config.ShopBannerRelatedItems);

    public Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        // A configuration or model of another type becomes null here, and Load then puts an empty
        // one in its place.
        var game = config as GameConfig;
        if (game?.StoreProductsConfig is { } products) game.Shop?.ResolveProductsIn(products);
        return Load(game?.Shop, (model as GameModel)?.Shop);
    }

    /// <summary>Takes the configuration and saved state in play and relays the model's events.</summary>
    public Task Load(ShopConfig? config, ShopModel? model)
    {
        // Unsubscribes from the outgoing model before _model is replaced; afterwards the old one
        // could no longer be reached. It also keeps a repeated Load from relaying each event
        // twice. On the first load there is nothing to remove, which is harmless.
        OnGameDataCleanup();
        _config = config ?? new ShopConfig();
        _model = model ?? new ShopModel();
        _model.BoughtBuildingsChanged += RelayBought;
        _model.SeenBuildingsChanged += RelaySeen;
        if (_tutorialManager != null)
        {
            _tutorialManager.TutorialEnd += OnTutorialEnd;
        }

        _allItems = _config.AllItems;
        return Task.CompletedTask;
    }

    public Task OnAllManagersLoaded() => Task.CompletedTask;

    public void OnGameDataCleanup()
    {
        _model.BoughtBuildingsChanged -= RelayBought;
        _model.SeenBuildingsChanged -= RelaySeen;
        if (_tutorialManager != null)
        {
            _tutorialManager.TutorialEnd -= OnTutorialEnd;
        }
    }

    /// <summary>Records the end of the first tutorial once: the start of the relative sale windows.</summary>
    public void OnTutorialEnd()
    {
        // Anything below 1 means not recorded yet. A later tutorial end leaves the first timestamp
        // alone, since moving it would shift every relative sale window.
        if (_model.TutorialFinishedTimestamp < 1)
        {
            _model.TutorialFinishedTimestamp = Now();
        }
    }

    public BaseShopItemConfig? GetItem(BaseShopItemConfig.Reference? reference) => Find(_allItems, reference?.Id);

    public ShopBuildingConfig? GetBuilding(ShopBuildingConfig.Reference? reference) => Find(_config.Buildings, reference?.Id);

    public ShopResourcesItemConfig? GetResourcesItem(ShopResourcesItemConfig.Reference? reference) =>
        Find(_config.Resources, reference?.Id);

    public ShopSpecialOfferConfig? GetSpecialOfferItem(ShopSpecialOfferConfig.Reference? reference) =>
        Find(_config.SpecialOffers, reference?.Id);

    public ShopResourcesCategoryConfig? GetResourcesItemCategory(ShopResourcesCategoryConfig.Reference? reference) =>
        reference?.Id is { } id ? _config.ResourceCategories.Find(c => string.Equals(c.Id, id, StringComparison.Ordinal)) : null;

    /// <summary>Whether some pack of the category is on sale now; an empty category never is.</summary>
    public bool IsCategoryAvailable(ShopResourcesCategoryConfig category)
    {
        ArgumentNullException.ThrowIfNull(category);
        foreach (var reference in category.Items)
        {
            if (GetResourcesItem(reference) is { } item && IsItemAvailable(item))
            {
                return true;
            }
        }

        return false;
    }

    public bool IsTutorialFinished(out long tutorialCompletionTimestamp)
    {
        tutorialCompletionTimestamp = _model.TutorialFinishedTimestamp;
        return tutorialCompletionTimestamp > 0;
    }

    /// <summary>
    /// Works out the sale window, or returns false with both ends 0 when the item has none. A
    /// relative window is counted from the tutorial's end: finished at 1000 with offsets 60 and
    /// 3600, it runs from 1060 to 4600. An unrecorded end counts as 0, leaving just the offsets.
    /// </summary>
    public static bool IsTimeLimited(BaseShopItemConfig item, long tutorialFinished, out long startTimestamp, out long endTimestamp)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.IsTimeLimitedFirstSessionRelative)
        {
            startTimestamp = tutorialFinished + item.TimeLimitedStartSecondsSinceFirstSession;
            endTimestamp = tutorialFinished + item.TimeLimitedEndSecondsSinceFirstSession;
            if (item.IsTimeLimited)
            {
                // With both kinds of limit the window is their overlap: 1060 to 4600 and a fixed
                // 2000 to 4000 give 2000 to 4000. If they don't overlap, the start lands at or
                // after the end and IsTimeLimitOk refuses every moment.
                startTimestamp = Math.Max(startTimestamp, item.TimeLimitedStartTimestamp);
                endTimestamp = Math.Min(endTimestamp, item.TimeLimitedEndTimestamp);
            }

            return true;
        }

        if (item.IsTimeLimited)
        {
            startTimestamp = item.TimeLimitedStartTimestamp;
            endTimestamp = item.TimeLimitedEndTimestamp;
            return true;
        }

        startTimestamp = endTimestamp = 0;
        return false;
    }

    public bool IsTimeLimited(BaseShopItemConfig item, out long startTimestamp, out long endTimestamp) =>
        IsTimeLimited(item, _model.TutorialFinishedTimestamp, out startTimestamp, out endTimestamp);

    /// <summary>
    /// Leaves out price and player level; GetBuildingState adds the level for buildings.
    /// </summary>
    public bool IsItemAvailable(BaseShopItemConfig item) =>
        IsTimeLimitOk(item) && SinglePurchaseOk(item) && OnlyAfterOk(item) && NotAfterOk(item);

    /// <summary>
    /// The first matching check wins, so the order matters: a bought building reports Bought even
    /// after its sale window has closed, and one outside its window reports NotAvailable rather
    /// than LockedByLevel.
    /// </summary>
    public BuildingState GetBuildingState(ShopBuildingConfig building)
    {
        ArgumentNullException.ThrowIfNull(building);
        if (building.Building is not { } type || type.Behavior == BehaviorType.Default)
        {
            return BuildingState.Unknown;
        }

        if (_model.IsBuildingBought(building) || !SinglePurchaseOk(building))
        {
            return BuildingState.Bought;
        }

        if (!OnlyAfterOk(building) || !NotAfterOk(building) || !IsTimeLimitOk(building))
        {
            return BuildingState.NotAvailable;
        }

        // Without a progression source the player counts as level 1, so entries requiring level 2
        // or more stay locked.
        if ((_progressionManager?.Level ?? 1) < building.RequiredLevel)
        {
            return BuildingState.LockedByLevel;
        }

        return _model.IsBuildingSeen(building) ? BuildingState.Available : BuildingState.New;
    }

    public bool IsBuildingItemAvailable(ShopBuildingConfig building) =>
        GetBuildingState(building) is BuildingState.Available or BuildingState.New;

    public void MarkBuildingAsSeen(ShopBuildingConfig building) => _model.MarkBuildingAsSeen(building);

    public virtual bool IsCurrencyAvailableToBuy(CurrencyReference? currency) => IsCurrencyAvailableToBuy(currency, out _);

    /// <summary>Whether some resource pack gives the currency, on sale now or not; the tab is the resources tab then.</summary>
    public bool IsCurrencyAvailableToBuy(CurrencyReference? currency, out ShopFilterTabType foundInTab)
    {
        // Packs are matched by currency id, ignoring case differences never: "Gold" and "gold" are
        // different. A null currency matches no pack.
        foreach (var pack in _config.Resources)
        {
            var awarded = pack.AwardedCurrency;
            if (awarded.Currency != null && currency != null && string.Equals(awarded.Currency.Id, currency.Id, StringComparison.Ordinal))
            {
                foundInTab = ShopFilterTabType.E_RESOURCES;
                return true;
            }
        }

        foundInTab = 0;
        return false;
    }

    /// <summary>
    /// False without an economy manager, which stops each purchase method at its first check.
    /// </summary>
    public bool HasEnoughResourcesFor(BaseShopItemConfig item) => _economyManager?.Validate(item?.GetCost()) ?? false;

    /// <summary>
    /// Starts placing the entry's building on the city map; it is paid, and recorded as bought, only when the
    /// placement is confirmed, and taken off the map again when the payment then fails. Cancelling costs nothing.
    /// </summary>
    /// <returns>Whether the placement started.</returns>
    public bool TryBuyBuilding(ShopBuildingConfig building)
    {
        ArgumentNullException.ThrowIfNull(building);
        // An early check so that placement doesn't begin in vain. It reserves nothing; Spend
        // decides again when the placement is confirmed.
        if (!HasEnoughResourcesFor(building))
        {
            ShowFloatingMessage(NotEnoughResourcesMessage);
            return false;
        }

        var placement = _placement;
        if (building.Building is not { } type || placement == null)
        {
            Log.e("Error: Trying to buy shop item " + building.Id + " but no custom buying logic was specified.");
            return false;
        }

        // Taken before placement starts, because the callbacks release it. The id stays held while
        // the player is choosing a spot, until the placement is confirmed or cancelled.
        if (!_underWay.Add(building.Id))
        {
            Log.w("Shop: a purchase of " + building.Id + " is already under way");
            return false;
        }

        var started = placement.StartPlacingNode(type, false, EBuildingPlacementOriginType.E_BUY_BUILDING,
            node =>
            {
                _underWay.Remove(building.Id);
                if (Spend(building))
                {
                    // Both records are needed: the bought list answers GetBuildingState and raises
                    // BoughtBuildingsChanged, while the purchased ids feed the single-purchase,
                    // only-after and not-after rules.
                    _model.MarkBuildingAsBought(building);
                    _model.AddItemPurchased(building);
                }
                else
                {
                    node.MapManager?.Model?.RemoveNode(node);
                }
            },
            () => _underWay.Remove(building.Id),
            building.GetCost());
        if (!started)
        {
            // A placement that didn't start is released here, so the entry can be tried again.
            _underWay.Remove(building.Id);
        }

        return started;
    }

    /// <summary>
    /// A real-money pack is finished once SpendIapAsync answers, and its result is returned as it
    /// is. Only a soft-currency pack is credited here, after Spend has succeeded.
    /// </summary>
    public Task<bool> TryBuyResourcesItemAsync(ShopResourcesItemConfig resources) =>
        TryBuyItemAsync(resources, async item =>
        {
            if (item.HasIapCost)
            {
                return await SpendIapAsync(item);
            }

            if (!Spend(item))
            {
                return false;
            }

            var set = new CurrencySet();
            set.Add(resources.AwardedCurrency, CurrencyOperationBehaviour.AllowOverflow);
            // The manager can't be null at this point, as Spend returns true only when there is
            // one.
            _economyManager!.GiveRewards(set, new CurrencyOrigin(ECurrencyOriginType.E_SHOP, item.Id));
            return true;
        });

    public Task<bool> TryBuySpecialOfferAsync(ShopSpecialOfferConfig offer) =>
        TryBuyItemAsync(offer, async item =>
        {
            if (item.HasIapCost)
            {
                return await SpendIapAsync(item);
            }

            // Every reward is converted and checked before anything is paid, so no spend goes without its rewards.
            var rewards = new List<IReward>();
            // Additional rewards come first and the main reward last, and they are granted in that
            // order. Because the main reward is always appended, the loop body runs at least once
            // and so proves _rewardGranter is present before the grants below.
            foreach (var entry in offer.AdditionalRewards.Append(offer.MainReward))
            {
                var reward = entry.ToReward();
                if (reward == null || _rewardGranter == null || !await _rewardGranter.Validate(reward))
                {
                    Log.e("Shop: offer " + item.Id + " has a reward that cannot be granted; nothing was spent");
                    return false;
                }

                rewards.Add(reward);
            }

            if (!Spend(item))
            {
                return false;
            }

            // One context, naming the shop and the offer's id as origin, serves all of the offer's
            // grants.
            var context = new CurrencyOrigin(ECurrencyOriginType.E_SHOP, item.Id).CreateEmptyOperationContext();
            foreach (var reward in rewards)
            {
                await _rewardGranter!.Grant(reward, context);
            }

            return true;
        });

    /// <summary>Where the player is told what is missing; the container gives it, one made by hand is given it.</summary>
    // The clock of this service's world, given by its container.
    [RequiredDependency]
    private ServerTime? _worldClock = null;

    // Built by hand without a container (tests), it keeps a clock of its own, with no offset.
    private ServerTime WorldClock => _worldClock ??= new ServerTime();

    /// <summary>
    /// Being required, it has to be set where the manager is created with new; the initialiser
    /// hands the value to ThrowIfNull before storing it.
    /// </summary>
    [RequiredDependency]
    [AllowNull]
    public required Economy.IToastMessages Toasts { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    private void ShowFloatingMessage(string textKey) => Toasts.ShowMessage(new LocalizeTextKey(textKey));

    /// <summary>
    /// Common frame of the pack and offer purchases. The delegate does the paying and granting and
    /// returns whether it succeeded; this method handles the refusals before it and the bookkeeping
    /// after it.
    /// </summary>
    private async Task<bool> TryBuyItemAsync(BaseShopItemConfig item, Func<BaseShopItemConfig, Task<bool>>? buy)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!HasEnoughResourcesFor(item))
        {
            ShowFloatingMessage(NotEnoughResourcesMessage);
            return false;
        }

        if (buy == null)
        {
            Log.e("Error: Trying to buy shop item " + item.Id + " but no custom buying logic was specified.");
            return false;
        }

        // Testing and taking the id is one step, done before the first await, so a second tap
        // during a slow payment is refused instead of paying twice.
        if (!_underWay.Add(item.Id))
        {
            Log.w("Shop: a purchase of " + item.Id + " is already under way");
            return false;
        }

        try
        {
            var bought = await buy(item);

            // Recorded once paid: a refused or failed purchase leaves the item on sale.
            if (bought && !item.HasIapCost)
            {
                // Real-money items are left out because HasItemBeenPurchasedBefore looks for them
                // among the bought products, not the item ids.
                _model.AddItemPurchased(item);
            }

            return bought;
        }
        finally
        {
            // In a finally block so that the id is released even when the delegate throws.
            _underWay.Remove(item.Id);
        }
    }

    private bool Spend(BaseShopItemConfig item) =>
        _economyManager?.Spend(item.GetCost(), new CurrencyOrigin(ECurrencyOriginType.E_SHOP, item.Id).CreateEmptyOperationContext())
        ?? false;

    /// <summary>
    /// Without an economy manager it yields a finished task holding false, so callers can await it
    /// either way.
    /// </summary>
    private Task<bool> SpendIapAsync(BaseShopItemConfig item) =>
        _economyManager?.SpendAsync(item.IapCost, new CurrencyOrigin(ECurrencyOriginType.E_SHOP, item.Id).CreateEmptyOperationContext())
        ?? Task.FromResult(false);

    private bool IsTimeLimitOk(BaseShopItemConfig item)
    {
        if (!IsTimeLimited(item, out var start, out var end))
        {
            return true;
        }

        var now = Now();
        // The start is included and the end is not: a window of 1060 to 4600 is open at 1060 and
        // closed at 4600.
        return start <= now && now < end;
    }

    private bool SinglePurchaseOk(BaseShopItemConfig item) => !item.IsLimitedToSinglePurchase || !HasItemBeenPurchasedBefore(item);

    /// <summary>
    /// Any one of the listed items unlocks this one. The count test is needed because an empty list
    /// means no condition, whereas the search over an empty list answers false.
    /// </summary>
    private bool OnlyAfterOk(BaseShopItemConfig item) =>
        item.OnlyAvailableAfterBuyingItems.Count == 0 || HasAnyItemBeenPurchasedBefore(item.OnlyAvailableAfterBuyingItems);

    private bool NotAfterOk(BaseShopItemConfig item) =>
        item.NotAvailableAfterBuyingItems.Count == 0 || !HasAnyItemBeenPurchasedBefore(item.NotAvailableAfterBuyingItems);

    /// <summary>
    /// A real-money item counts as bought when its product is among the bought products, so two
    /// items selling the same product share that answer. Other items are found by their own id.
    /// </summary>
    private bool HasItemBeenPurchasedBefore(BaseShopItemConfig item)
    {
        if (item.HasIapCost)
        {
            var product = item.IapCost?.ProductReference?.Id;
            return _model.BoughtProducts.Any(p => string.Equals(p.Id, product, StringComparison.Ordinal));
        }

        return _model.BoughtItems.Contains(item.Id, StringComparer.Ordinal);
    }

    /// <summary>
    /// References that match no loaded item are passed over, so they count as not bought.
    /// </summary>
    private bool HasAnyItemBeenPurchasedBefore(IEnumerable<BaseShopItemConfig.Reference> items)
    {
        foreach (var reference in items)
        {
            if (GetItem(reference) is { } item && HasItemBeenPurchasedBefore(item))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Gives the first item with exactly this id, or null when the id is null or unknown.
    /// </summary>
    private static T? Find<T>(List<T> items, string? id)
        where T : BaseShopItemConfig =>
        id == null ? null : items.Find(i => string.Equals(i.Id, id, StringComparison.Ordinal));

    private void RelayBought() => BoughtBuildingsChanged?.Invoke();

    private void RelaySeen() => SeenBuildingsChanged?.Invoke();

    // The time the manager was given, else its world's server-corrected clock, in seconds.
    private long Now() => _now?.Invoke() ?? WorldClock.Timestamp;
}
