/*
 * Spends costs through an ICostSpender and grants rewards through an IRewardGranter, both supplied
 * from outside. A refused spend leads to a toast or the shop redirect; a grant also starts the
 * currency flights towards the HUD. Spend, Grant and GiveRewards raise EconomyResourcesChanged.
 * OnGameDataLoaded has to run before speed-up prices, flight templates and the linking of map
 * costs can work, since it fills _config and _links. Map and dragon code comes in through the
 * explicit interface members near the end, which convert loosely typed values and pass them to the
 * public methods.
 */
using System.Diagnostics.CodeAnalysis;
using Engine;
using GameLoading;
using Tracking;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.GameData;
using Veltara.GameManagers;
using Veltara.Logging;
using Veltara.Locale;
using Veltara.Tutorial;

namespace Economy;

/// <summary>
/// The one way the game spends costs and grants rewards: it validates, spends, tells the player what is missing
/// (a message, or the shop for currencies it sells), grants, and raises a change event for views showing prices.
/// </summary>
public class EconomyManager : IGameManager, TileMap.IMapEconomy, Dragons.IDragonEconomy
{
    public const string NotEnoughResourcesMessage = "TID_NOT_ENOUGH_RESOURCES_FLOATING_MESSAGE";
    public const string CostSpendErrorMessage = "TID_COST_SPEND_ERROR_FLOATING_MESSAGE";
    /// <summary>
    /// Starts the log line Fly writes for each flight, such as "Currency feedback flies: 50 id_gems
    /// to its counter".
    /// </summary>
    public const string FlightMessage = "Currency feedback flies: ";
    private const string Tag = "EconomyManager";

    /// <summary>
    /// Optional: without it Validate answers false, so no cost counts as payable.
    /// </summary>
    [OptionalDependency]
    private ICostSpender? _costSpender;

    /// <summary>
    /// Optional: without it Grant throws, while GiveRewards logs an error and carries on.
    /// </summary>
    [OptionalDependency]
    private IRewardGranter? _rewardGranter;

    [OptionalDependency]
    private IGameModelProvider? _modelProvider;

    [OptionalDependency]
    private ITutorialManager? _tutorialManager;

    [OptionalDependency]
    private IWaitScreenManager? _waitScreenManager;

    [OptionalDependency]
    private Shop.ShopManager? _shopManager;

    [OptionalDependency]
    private IShopRedirectOpener? _shopRedirect;

    [OptionalDependency]
    private Storage.StorageManager? _storageManager;

    [OptionalDependency]
    private ICurrencyFlightLayer? _flights;

    // A map's price is authored as text and read into a cost at each use: what it names is linked as loaded rows are.
    [RequiredDependency]
    private GameDataLinker? _linker = null;

    private GameEconomyConfig? _config;
    /// <summary>
    /// Set with _config from the same loaded data; CostOf uses it to resolve references in costs
    /// written as JSON.
    /// </summary>
    private Veltara.Utils.ConfigLinks? _links;
    /// <summary>
    /// Not enough by itself: GetSpeedUpCost also asks for an active tutorial at each call.
    /// </summary>
    private bool _freeSpeedUpsEnabled;

    public EconomyManager()
    {
    }

    /// <summary>
    /// For building the manager by hand. The storage, the flight layer and the shop redirect are
    /// set through their properties, and Toasts, being required, must be given in the object
    /// initialiser.
    /// </summary>
    public EconomyManager(ICostSpender costSpender, IRewardGranter rewardGranter, IGameModelProvider? modelProvider,
        ITutorialManager? tutorialManager, IWaitScreenManager? waitScreenManager, Shop.ShopManager? shopManager)
    {
        _costSpender = costSpender;
        _rewardGranter = rewardGranter;
        _modelProvider = modelProvider;
        _tutorialManager = tutorialManager;
        _waitScreenManager = waitScreenManager;
        _shopManager = shopManager;
    }

    /// <summary>
    /// Carries no details, so listeners have to read balances and prices again.
    /// </summary>
    public event Action? EconomyResourcesChanged;

    public GameEconomyConfig? Config
    {
        get => _config;
        set => _config = value;
    }

    public bool FreeSpeedUpsEnabled => _freeSpeedUpsEnabled;

    public Storage.StorageManager? StorageManager
    {
        get => _storageManager;
        set => _storageManager = value;
    }

    public Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        // A configuration of another type leaves _config null; speed-ups then cost nothing and
        // flights have no template.
        _config = (config as GameConfig)?.Economy;
        _links = _linker?.LinksOf(config);
        return Task.CompletedTask;
    }

    public Task OnAllManagersLoaded() => Task.CompletedTask;

    public void OnGameDataCleanup()
    {
    }

    /// <summary>Whether the cost can be paid now; the composite validators answer at once.</summary>
    public bool Validate(ICost? cost)
    {
        if (_costSpender == null)
        {
            return false;
        }

        var task = _costSpender.Validate(cost);
        // Waiting here could block the caller's thread, so a validation still running is treated
        // as a refusal.
        if (!task.IsCompleted)
        {
            Log.e(Tag, "Validation of " + cost + " did not complete at once; taken as not payable");
            return false;
        }

#pragma warning disable RS0030 // the task has completed; nothing waits
        // A faulted or cancelled validation also counts as not payable; Result is read only after
        // success, so it neither blocks nor throws.
        return task.IsCompletedSuccessfully && task.Result;
#pragma warning restore RS0030
    }

    /// <summary>Spends the cost when it can be paid and answers true; otherwise tells the player and answers false.</summary>
    public bool Spend(ICost? cost, OperationContext? ctxt, bool tryRedirectToShop = true)
    {
        if (cost is PurchaseCost)
        {
            // A purchase only completes once the store answers: it goes through SpendAsync, never fire-and-forget.
            Log.e(Tag, "A purchase cost cannot be spent synchronously: " + cost);
            return false;
        }

        if (!Validate(cost))
        {
            if (tryRedirectToShop)
            {
                TryRedirectingToShop(cost);
            }
            else
            {
                ShowFloatingMessage(NotEnoughResourcesMessage);
            }

            return false;
        }

        // The spender cannot be null here, because Validate has already answered false without
        // one. The task is not awaited; Observe logs it if it faults.
        Observe(_costSpender!.Spend(cost, ctxt), "Spending " + cost);
        EconomyResourcesChanged?.Invoke();
        return true;
    }

    /// <summary>Spends behind the wait screen; an economy failure becomes a message and false.</summary>
    public async Task<bool> SpendAsync(ICost? cost, OperationContext? ctxt)
    {
        // Paired with Hide in the finally block, so every way out of the try, exceptions included,
        // takes the wait screen down again.
        _waitScreenManager?.Show();
        try
        {
            // Awaits the validation, so a validator that needs time is accepted here although the
            // synchronous Validate would refuse it.
            if (_costSpender == null || !await _costSpender.Validate(cost))
            {
                ShowFloatingMessage(NotEnoughResourcesMessage);
                return false;
            }

            await _costSpender.Spend(cost, ctxt);
            // Reached after the spend has completed, so a purchase shows its currencies flying
            // only once it has gone through.
            if (cost is PurchaseCost purchase)
            {
                GenerateParticles(purchase);
            }

            return true;
        }
        catch (PurchaseCancelledException e)
        {
            // The player's own choice, not a fault: a warning, as the purchase tracking logs it.
            Log.w(Tag, e.Message);
            ShowFloatingMessage(CostSpendErrorMessage);
            return false;
        }
        catch (EconomyException e)
        {
            // Economy failures end here as a message and false; other exception types pass on to
            // the caller after the wait screen is hidden.
            Log.e(Tag, e.Message);
            ShowFloatingMessage(CostSpendErrorMessage);
            return false;
        }
        finally
        {
            _waitScreenManager?.Hide();
        }
    }

    /// <summary>Grants the reward with currency feedback; completes when the grant does.</summary>
    public async Task Grant(IReward? reward, OperationContext? ctxt)
    {
        // A pack is opened one level deep and any other reward is treated as a list of one. A pack
        // of 50 gems and a dragon starts one flight, for the gems; a pack inside the pack starts
        // none. The grant below still gets the whole reward.
        IEnumerable<IReward?> members = reward is PackReward pack ? pack.Rewards : new[] { reward };
        foreach (var member in members)
        {
            if (member is CurrencyReward currency)
            {
                GenerateParticles(currency);
            }
        }

        if (_rewardGranter == null)
        {
            // The caller awaits this method, so a missing granter surfaces as an exception instead
            // of a log line.
            throw new InvalidOperationException("no reward granter to grant " + reward);
        }

        await _rewardGranter.Grant(reward, ctxt);
        // Raised after the grant has finished; a grant that fails throws past this line and no
        // change is announced.
        EconomyResourcesChanged?.Invoke();
    }

    public void GiveRewards(CurrencyReference currency, long amount, CurrencyOrigin trackingOrigin, Transform? origin = null,
        Transform? destination = null, bool generateParticles = true)
    {
        var set = new CurrencySet();
        set.Add(new CurrencyValue(currency, amount), CurrencyOperationBehaviour.AllowOverflow);
        // A missing transform becomes a null list, not a list holding null, so the overload below
        // sees that no place was given.
        GiveRewards(set, trackingOrigin, origin == null ? null : [origin], destination == null ? null : [destination],
            generateParticles);
    }

    public void GiveRewards(CurrencySet currencySet, CurrencyOrigin trackingOrigin, IReadOnlyList<Transform>? origins = null,
        IReadOnlyList<Transform>? destinations = null, bool generateParticles = true)
    {
        ArgumentNullException.ThrowIfNull(currencySet);
        var reward = new CurrencySetReward { Currency = currencySet };
        var context = trackingOrigin.CreateEmptyOperationContext();
        if (_rewardGranter == null)
        {
            Log.e(Tag, "No reward granter to grant " + reward);
        }
        else
        {
            // This method returns nothing to await, so Observe logs a failure of the grant.
            Observe(_rewardGranter.Grant(reward, context), "Granting " + reward);
        }

        if (generateParticles)
        {
            var i = 0;
            foreach (var value in currencySet)
            {
                // Places are reused in turn when there are fewer of them than currencies: with
                // three currencies and two origins, the flights start from origins 0, 1 and 0. An
                // empty list counts as none, and GenerateParticles then picks its defaults.
                var from = origins is { Count: > 0 } ? origins[i % origins.Count] : null;
                var to = destinations is { Count: > 0 } ? destinations[i % destinations.Count] : null;
                GenerateParticles(new CurrencyReward(value), from, to);
                i++;
            }
        }

        EconomyResourcesChanged?.Invoke();
    }

    /// <summary>The HUD layer currency flights land on; the container gives it otherwise.</summary>
    public ICurrencyFlightLayer? Flights { get => _flights; set => _flights = value; }

    /// <summary>
    /// The fly-to feedback of a currency amount: from the origin (the HUD's default one when none is given) to the
    /// destination, else to the storage for a storage currency or to the currency's top-bar counter, with a floating
    /// amount over the origin. Without any origin there is no feedback.
    /// </summary>
    public virtual void GenerateParticles(CurrencyReward reward, Transform? origin = null, Transform? destination = null)
    {
        ArgumentNullException.ThrowIfNull(reward);
        origin ??= _flights?.DefaultOrigin;
        if (origin == null)
        {
            return;
        }

        var value = reward.Value;
        // Without a currency or loaded configuration this is null: no flight starts, but the
        // floating amount at the end still shows.
        var config = value.Currency is { } currency ? _config?.GetCurrencyConfig(currency) : null;
        if (config?.RewardFeedback?.Get() is { } template)
        {
            // A given destination comes first, then the storage for storage currencies, then the
            // top-bar counter. A destination without a feedback target still gets a flight, and
            // serves as its parent when the flight layer offers none.
            if (destination != null)
            {
                Fly(value, template, origin, destination.GetComponent<IRewardFeedbackTarget>(), false, destination);
            }
            else if (config.StorageCurrency)
            {
                // With no storage target the flight is skipped; a storage currency does not fall
                // through to the top bar.
                if (_flights?.StorageTarget() is { } storage)
                {
                    Fly(value, template, origin, storage, false, null);
                }
            }
            else if (_flights?.TopBarCounter(value.Currency!, out var convert) is { } counter)
            {
                Fly(value, template, origin, counter, convert, null);
            }
        }

        // Stands outside the template check, so the amount floats over the origin whether or not a
        // flight started.
        _flights?.CreateAmountParticle(value.Amount, origin);
    }

    private void Fly(CurrencyValue value, SceneObject template, Transform origin, IRewardFeedbackTarget? target, bool needOverlayConversion,
        Transform? fallbackParent)
    {
        // The flight layer's parent is preferred; the fallback matters when there is no layer or
        // it has no parent.
        var parent = _flights?.FlightsParent ?? fallbackParent;
        var instance = EngineObject.Instantiate(template, parent, false);
        if (instance.GetComponent<RewardFeedback>() is not { } feedback)
        {
            // A template without a RewardFeedback component cannot fly, so its fresh copy is
            // removed rather than left in the scene.
            EngineObject.Destroy(instance);
            return;
        }

        feedback.Init(value.Amount, origin, target, null, needOverlayConversion);
        Log.i(Tag, FlightMessage + value.Amount + " " + value.Currency?.Id + (target == null ? " to nothing" : " to its counter"));
    }

    /// <summary>Feedback for the currencies a bought product gives.</summary>
    public void GenerateParticles(PurchaseCost purchaseCost)
    {
        ArgumentNullException.ThrowIfNull(purchaseCost);
        // A product that does not resolve, or has no reward, gives null here and shows no
        // feedback.
        var reward = purchaseCost.ProductReference?.Get()?.Reward;
        if (reward is CurrencyReward currency)
        {
            GenerateParticles(currency);
        }
        else if (reward is PackReward pack)
        {
            foreach (var member in pack.Rewards.OfType<CurrencyReward>())
            {
                GenerateParticles(member);
            }
        }
    }

    /// <summary>The price of finishing the remaining time now: free while a tutorial asks for free speed-ups.</summary>
    public CurrencyCost GetSpeedUpCost(TimeSpan remaining, SpeedUpType speedUpType)
    {
        // Both conditions are checked at each call, so a flag left on after the tutorial has ended
        // no longer makes speed-ups free.
        if (_freeSpeedUpsEnabled && (_tutorialManager?.HasActive ?? false))
        {
            return new CurrencyCost();
        }

        if (_config == null)
        {
            // Before the game data is loaded there is no price to compute, and the cost is empty.
            return new CurrencyCost();
        }

        // The configuration decides both the amount and, through the out parameter, the currency
        // it is charged in.
        var amount = _config.GetSpeedUpAmount(remaining, speedUpType, out var currency);
        return new CurrencyCost(new CurrencyValue(currency, amount));
    }

    public void EnableFreeSpeedUps()
    {
        // Turning the flag on needs an active tutorial; turning it off in DisableFreeSpeedUps has
        // no condition.
        if (!(_tutorialManager?.HasActive ?? false))
        {
            Log.e(Tag, "Trying to enable free speed ups when there isn't a tutorial active. Ignoring");
            return;
        }

        _freeSpeedUpsEnabled = true;
    }

    public void DisableFreeSpeedUps() => _freeSpeedUpsEnabled = false;

    /// <summary>Offers the shop for a currency cost the shop sells; every other cost gets the not-enough message.</summary>
    public void TryRedirectingToShop(ICost? cost)
    {
        switch (cost)
        {
            case CurrencyCost currencyCost:
                // A single-currency cost is wrapped in a set, so both currency kinds share the
                // overload that works out what is missing.
                TryRedirectingToShop(new CurrencySet(currencyCost.Value));
                break;
            case CurrencySetCost setCost:
                TryRedirectingToShop(setCost.Currency);
                break;
            default:
                ShowFloatingMessage(NotEnoughResourcesMessage);
                break;
        }
    }

    /// <summary>Asks for every currency the player lacks, each at its full required amount.</summary>
    public void TryRedirectingToShop(CurrencySet required)
    {
        ArgumentNullException.ThrowIfNull(required);
        // With no player model loaded the player counts as holding nothing, so every required
        // currency is missing.
        var held = _modelProvider?.Model?.Currency ?? new CurrencySet();
        var missing = new CurrencySet();
        foreach (var value in required)
        {
            if (!held.Contains(value))
            {
                // The whole requirement is added, not the difference: a cost of 100 gems against
                // 40 held asks for 100.
                missing.Add(value, CurrencyOperationBehaviour.AllowOverflow);
            }
        }

        // All or nothing: if the shop cannot sell even one of the missing currencies, buying the
        // others would not cover the cost, so the player gets the message and no popup opens.
        foreach (var value in missing)
        {
            if (_shopManager == null || !_shopManager.IsCurrencyAvailableToBuy(value.Currency))
            {
                ShowFloatingMessage(NotEnoughResourcesMessage);
                return;
            }
        }

        OpenShopRedirect(missing);
    }

    public static List<CurrencyReward> ConvertCurrencySetToRewards(CurrencySet currencySet)
    {
        ArgumentNullException.ThrowIfNull(currencySet);
        // Gives one reward per currency, in the set's own order; the capacity is known, so the
        // list does not grow.
        var rewards = new List<CurrencyReward>(currencySet.Count);
        foreach (var value in currencySet)
        {
            rewards.Add(new CurrencyReward(value));
        }

        return rewards;
    }

    /// <summary>Opens the popup that offers to buy the missing currencies.</summary>
    protected virtual void OpenShopRedirect(CurrencySet missing)
    {
        Log.i(Tag, "Shop redirect for " + missing);
        // Without an opener the request leaves just the log line above. Subclasses can override
        // this method to open something else.
        _shopRedirect?.OpenShopRedirect(missing);
    }

    /// <summary>Where the redirect popup opens; the container gives it otherwise.</summary>
    public IShopRedirectOpener? ShopRedirect { get => _shopRedirect; set => _shopRedirect = value; }

    /// <summary>Where the player is told what is missing; the container gives it, one made by hand is given it.</summary>
    [RequiredDependency]
    [AllowNull]
    public required IToastMessages Toasts { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    private void ShowFloatingMessage(string textKey) => Toasts.ShowMessage(new LocalizeTextKey(textKey));

    private ICost? CostOf(object? cost)
    {
        var typed = EconomyObjects.ToCost(cost);
        // A JSON cost is converted anew at each call and its references are still unresolved, so
        // they are linked here. A cost that arrives typed is passed on as it is.
        if (cost is Newtonsoft.Json.Linq.JObject && _links is { } links)
        {
            Veltara.Utils.ConfigLinks.Link(typed, links);
        }

        return typed;
    }

    /// <summary>
    /// For the map a null cost means free, so it is payable without asking the spender; the public
    /// Validate hands null on to the spender instead.
    /// </summary>
    bool TileMap.IMapEconomy.Validate(object? cost) => cost == null || Validate(CostOf(cost));

    /// <summary>
    /// A free action succeeds without spending anything, and EconomyResourcesChanged is not raised
    /// for it.
    /// </summary>
    bool TileMap.IMapEconomy.Spend(object? cost, TileMap.MapOrigin origin, bool tryRedirectToShop) =>
        cost == null || Spend(CostOf(cost), EconomyObjects.ToContext(origin), tryRedirectToShop);

    Task<bool> TileMap.IMapEconomy.SpendAsync(object? cost, TileMap.MapOrigin origin) =>
        cost == null ? Task.FromResult(true) : SpendAsync(CostOf(cost), EconomyObjects.ToContext(origin));

    /// <summary>
    /// A value that is not a reward throws at the call itself, not through the returned task.
    /// </summary>
    Task TileMap.IMapEconomy.Grant(object reward, TileMap.MapOrigin origin) =>
        Grant(reward as IReward ?? throw new ArgumentException("not a reward: " + reward, nameof(reward)), EconomyObjects.ToContext(origin));

    void TileMap.IMapEconomy.TryRedirectingToShop(object? cost) => TryRedirectingToShop(CostOf(cost));

    /// <summary>
    /// Converted by number, so MapSpeedUpKind and SpeedUpType must keep matching values; reordering
    /// one of them alone would charge the wrong kind.
    /// </summary>
    object? TileMap.IMapEconomy.GetSpeedUpCost(TimeSpan remaining, TileMap.MapSpeedUpKind kind) =>
        GetSpeedUpCost(remaining, (SpeedUpType)(int)kind);

    /// <summary>
    /// Asks about the cost's type alone, so its references need no linking.
    /// </summary>
    bool TileMap.IMapEconomy.IsPurchaseCost(object? cost) => EconomyObjects.ToCost(cost) is PurchaseCost;

    void Dragons.IDragonEconomy.GiveCarriedCurrency(Dragons.DragonCarriedCurrency value, object? originTransform, bool showParticles)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (value.IsEmpty)
        {
            return;
        }

        // An origin that is not a Transform turns into null, and the flight then starts from the
        // HUD's default origin. With no destination given, it lands at the storage or the top-bar
        // counter.
        GiveRewards(new CurrencyReference(value.Currency.Id), value.Amount, new CurrencyOrigin(ECurrencyOriginType.E_DRAGON_CARRIED_CURRENCY),
            originTransform as Transform, null, showParticles);
    }

    /// <summary>
    /// Without a storage manager the count is 0, the same answer as for a family with no candy.
    /// </summary>
    int Dragons.IDragonEconomy.GetCandyCount(GameData.DragonFamiliarConfig family) =>
        _storageManager?.Model.GetItemCount(new Storage.CandyItem(family)) ?? 0;

    void Dragons.IDragonEconomy.GiveCandy(Dragons.DragonCandyAmount candy, bool showStorageOverlay, string dragonId)
    {
        ArgumentNullException.ThrowIfNull(candy);
        // The check on IsEmpty comes first because Family is used below as not null.
        if (candy.IsEmpty || _storageManager == null)
        {
            return;
        }

        // The dragon's id travels as the origin's subcategory, so tracking can tell which dragon
        // was converted.
        _storageManager.CollectStorageItem(new Storage.CandyItem(candy.Family!), candy.Amount, showStorageOverlay,
            new CurrencyOrigin(ECurrencyOriginType.E_CONVERT_DRAGON, dragonId).CreateEmptyOperationContext());
    }

    /// <summary>A spend or grant nobody awaits still has its failure logged.</summary>
    private static void Observe(Task task, string what)
    {
        // Most useful for work that finished at once: nothing needs to be attached to it.
        if (task.IsCompletedSuccessfully)
        {
            return;
        }

        // Runs when the task faults, so a cancelled one is not logged. GetBaseException unwraps
        // the AggregateException to log the underlying message, and the default scheduler keeps
        // the callback independent of the caller's context.
        task.ContinueWith(t => Log.e(Tag, what + " failed: " + t.Exception?.GetBaseException().Message),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted | TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }
}
