/*
 * Answers the egg road's questions by asking the game's managers, and carries out its steps.
 * OpenNewDragon is the main path: it shows the reveal if there is one, else hands a hatchery's egg
 * to the habitat's view, else collects the dragon itself. An egg may become candy instead:
 * ConfirmCandyConversion comes before the conversion, ShowCandyRewards displays the candy, and
 * GiveCandy stores and tracks it. The speed-up methods price the time left through the economy
 * manager. Managers come from functions called at each use, and one that is missing mostly yields
 * false, null, zero or no action.
 */
using System.Numerics;
using Dragons;
using Economy;
using Engine;
using GameData;
using Storage;
using Tracking;
using Veltara.Logging;

/// <summary>
/// The game's side of the egg's road, read from the game's managers as each question comes: the dex and habitats,
/// the breeding screen, storage and candy, the hatching speed-up, the new-dragon reveal, and the no-habitat and
/// rewards popups. Without a reveal to show (a game without screens), the dragon goes straight into its habitat
/// and the log says so.
/// </summary>
public sealed class GameEggRoadServices : IEggRoadServices
{
    public const string Tag = "EggRoad";
    public const string CollectedMessage = "New dragon {0} went into its habitat";
    public const string SpeedUpSubcategory = "hatching";

    /// <summary>
    /// The functions themselves must not be null, but each may return null while its manager does
    /// not exist, so their results are checked at each use.
    /// </summary>
    private readonly Func<DragonsManager?> _dragons;
    private readonly Func<StorageManager?> _storage;
    private readonly Func<EconomyManager?> _economy;
    private readonly Func<BreedingScreenPresenter?> _breeding;
    private readonly Func<UI.EconomyViews.IRewardScreens?> _rewards;
    /// <summary>
    /// A count and not a flag: with two holders, the button stays blocked until both have removed
    /// theirs.
    /// </summary>
    private int _goalsBlockers;

    /// <summary>The city around the no-habitat popup (level badge blocker, shop); none leaves both out.</summary>
    public INoHabitatPopupHost? NoHabitatHost { get; init; }

    /// <summary>Runs the hatchery info's shortcuts; none leaves its buttons closing it only.</summary>
    public Func<global::Shortcuts.ShortcutsManager?>? Shortcuts { get; init; }

    /// <summary>Asks before an egg turns into candy; none converts at once.</summary>
    public Func<CandyConversionConfirmation?>? CandyConfirmation { get; init; }

    public void ConfirmCandyConversion(DragonEgg egg, DragonCandyAmount candy, Action convert)
    {
        ArgumentNullException.ThrowIfNull(egg);
        ArgumentNullException.ThrowIfNull(candy);
        ArgumentNullException.ThrowIfNull(convert);
        // With a confirmation, convert is handed over to be run on the answer; the egg is wrapped
        // in a DragonInstance because the popup shows a dragon.
        if (CandyConfirmation?.Invoke() is { } confirmation) confirmation.Ask(CandyConversionConfirmation.EggMessageKey, new DragonInstance(egg, _dragons()?.Texts), candy, convert);
        else convert();
    }

    /// <summary>The new-dragon reveal; none collects the dragon at once.</summary>
    public Func<NewDragonPresenter?>? NewDragon { get; init; }

    public GameEggRoadServices(Func<DragonsManager?> dragons, Func<StorageManager?> storage, Func<EconomyManager?> economy,
        Func<BreedingScreenPresenter?> breeding, Func<UI.EconomyViews.IRewardScreens?> rewards)
    {
        _dragons = dragons ?? throw new ArgumentNullException(nameof(dragons));
        _storage = storage ?? throw new ArgumentNullException(nameof(storage));
        _economy = economy ?? throw new ArgumentNullException(nameof(economy));
        _breeding = breeding ?? throw new ArgumentNullException(nameof(breeding));
        _rewards = rewards ?? throw new ArgumentNullException(nameof(rewards));
    }

    /// <summary>The city around a habitat's new-dragon shot; none puts a hatched dragon straight into its habitat.</summary>
    public CityHabitatCollectFlowHost? HabitatFlowHost
    {
        get => _flowHost;
        init
        {
            _flowHost = value;
            // On the habitat's route OpenNewDragon returns without a dragon in hand, so the log
            // line for it comes from this event.
            if (value is not null) value.DragonCollected += dragon => LogCollected(dragon.DragonConfig?.Id);
        }
    }

    private readonly CityHabitatCollectFlowHost? _flowHost;

    /// <summary>
    /// A null species leaves the name blank, as Replace takes null for an empty string.
    /// </summary>
    private static void LogCollected(string? species) => Log.i(Tag, CollectedMessage.Replace("{0}", species, StringComparison.Ordinal));

    /// <summary>The goals button's blockers this side holds; the goals button reads them.</summary>
    public int GoalsBlockers => _goalsBlockers;

    public event Action? EggReachedHatchery;

    /// <summary>
    /// Without a manager or dex progress, the species counts as not owned.
    /// </summary>
    public bool IsSpeciesOwned(DragonDefinitionConfig? species) => _dragons()?.DexProgress?.IsDragonOwned(species) ?? false;

    public IDragonHabitat? FindHabitatWithRoom(DragonDefinitionConfig species) =>
        _dragons() is { } dragons && dragons.CanCollectDragon(species, out var habitat) ? habitat : null;

    public void OpenBreedingScreen(TileNodeView site)
    {
        ArgumentNullException.ThrowIfNull(site);
        // A site that is not a breeding node, or a missing presenter, makes this a silent no-op.
        if (site.Model?.Behavior is not BreedingNodeModelBehavior model || _breeding() is not { } presenter) return;
        // Set only if the presenter has no input yet; the scene is searched when the function is
        // called, not here.
        presenter.Input ??= () => EngineObject.FindObjectOfType<ExtraInputManager>();
        presenter.Open(model);
    }

    /// <summary>
    /// Exactly one of three routes runs. A non-null reopenBreeding means the egg came from a
    /// breeding site, whose screen opens again afterwards; closed is passed to the reveal or run
    /// here on leaving.
    /// </summary>
    public void OpenNewDragon(IDragonEggProvider provider, IDragonHabitat habitat, TileNodeView? reopenBreeding, Action? closed)
    {
        ArgumentNullException.ThrowIfNull(provider);
        ArgumentNullException.ThrowIfNull(habitat);
        if (NewDragon?.Invoke() is { } reveal)
        {
            // A handler already set is kept. This one takes the candy and species as arguments, so
            // it can serve later openings too; the candy is given only once its rewards popup
            // closes.
            reveal.GiveCandy ??= (candy, species) => ShowCandyRewards(candy, () => GiveCandy(candy, species));
            reveal.OpenHatched(provider, habitat, reopensBreeding: reopenBreeding is not null, closed: () =>
            {
                try
                {
                    // The site may have been destroyed while the reveal was up, so it is checked
                    // before its screen is opened.
                    if (reopenBreeding is not null && EngineObject.IsAlive(reopenBreeding)) OpenBreedingScreen(reopenBreeding);
                }
                finally
                {
                    // Runs even if reopening the breeding screen throws, so the caller is not left
                    // waiting.
                    closed?.Invoke();
                }
            });
            return;
        }

        try
        {
            // From a hatchery the city cuts to the habitat, which takes the egg a second later and lets its dragon in.
            if (reopenBreeding is null && HabitatFlowHost is { } host && HabitatView(habitat) is { } pen)
            {
                // The view needs its host before the flow starts. The return below still passes
                // through the finally, so closed runs when these calls return and does not wait
                // for the dragon to come in.
                pen.CollectFlowHost = host;
                pen.StartDragonCollectMapFlow();
                pen.FinishDragonCollectMapFlow(provider);
                return;
            }
            // The manager is checked first, because TryCollectEgg takes the egg from its provider:
            // without a manager the egg stays where it is.
            if (_dragons() is not { } dragons || provider.TryCollectEgg() is not { } egg) return;
            var dragon = dragons.CollectDragon(egg, provider, habitat);
            // If collecting gives no dragon or no configuration, the egg's own species id is
            // logged.
            LogCollected(dragon?.DragonConfig?.Id ?? egg.Dragon.Id);
            if (reopenBreeding is not null && EngineObject.IsAlive(reopenBreeding)) OpenBreedingScreen(reopenBreeding);
        }
        finally
        {
            // Covers the early returns and exceptions above as well as the normal end.
            closed?.Invoke();
        }
    }

    /// <summary>
    /// Goes from the habitat's model to its node, and through the map to that node's view. Any
    /// missing link gives null, which sends OpenNewDragon on to collecting directly.
    /// </summary>
    private static HabitatViewBehavior? HabitatView(IDragonHabitat habitat) =>
        habitat is HabitatModelBehavior { NodeModel: { } node } && EngineObject.FindObjectOfType<TileMapView>()?.FindNodeView(node) is { } view
            ? view.Behavior as HabitatViewBehavior
            : null;

    public void OpenNoHabitat(DragonDefinitionConfig species, Action onRoomMade)
    {
        // Without a city map no popup opens, and onRoomMade is not called.
        if (EngineObject.FindObjectOfType<TileMapView>() is not { } map) return;
        NoHabitatAvailableInfoPopup.Create(MapScreens(map), species, onRoomMade, null, map, NoHabitatHost);
    }

    public void OpenHatcheryInfo(TileNodeView hatchery)
    {
        if (hatchery.TileMap is { } map) HatcheryInfoController.Create(MapScreens(map), hatchery, null, Shortcuts?.Invoke());
    }

    /// <summary>
    /// A map without node services throws here instead of skipping the popup, unlike a missing map.
    /// </summary>
    private static Veltara.UIScreenManagement.IUIScreenManager MapScreens(TileMapView map) =>
        (map.NodeServices ?? throw new InvalidOperationException("The city map has no node services to open its popups with.")).Screens;

    /// <summary>
    /// The egg is stored as one item with the map as its origin; the screen point is passed on to
    /// storage and may be null.
    /// </summary>
    public void StoreEgg(DragonEgg egg, Vector2? screenPoint)
    {
        ArgumentNullException.ThrowIfNull(egg);
        var context = new CurrencyOrigin(ECurrencyOriginType.E_MAP, string.Empty).CreateEmptyOperationContext();
        _storage()?.CollectStorageItem(new DragonEggItem(egg), 1, true, context, screenPoint);
    }

    public DragonCandyAmount? CandyConversion(DragonEgg egg) => _dragons()?.GetCandyConversion(egg);

    public void ShowCandyRewards(DragonCandyAmount candy, Action closed)
    {
        ArgumentNullException.ThrowIfNull(candy);
        ArgumentNullException.ThrowIfNull(closed);
        // With no screens or no family there is nothing to show, but closed must still run:
        // OpenNewDragon gives the candy from that callback.
        if (_rewards() is not { } screens || candy.Family is null)
        {
            closed();
            return;
        }

        screens.ShowResult([new Veltara.Economy.PackReward([new CandyItemReward(new CandyItem(candy.Family), candy.Amount)])], closed);
    }

    public void GiveCandy(DragonCandyAmount candy, string speciesId)
    {
        ArgumentNullException.ThrowIfNull(candy);
        // An empty amount is neither stored nor tracked.
        if (candy.IsEmpty) return;
        var context = new CurrencyOrigin(ECurrencyOriginType.E_DUPLICATED_EGG, speciesId).CreateEmptyOperationContext();
        _storage()?.CollectStorageItem(new CandyItem(candy.Family!), candy.Amount, true, context);
        _dragons()?.TrackConversion(speciesId, string.Empty, DragonsManager.DuplicatedEggCategory, speciesId, candy);
    }

    /// <summary>
    /// Time already past is clamped to zero: -500 is priced as 0 ms, 90000 as a minute and a half.
    /// A missing manager or amount gives 0.
    /// </summary>
    public long HatchingSpeedUpCost(long remainingMilliseconds) =>
        _economy()?.GetSpeedUpCost(TimeSpan.FromMilliseconds(Math.Max(0, remainingMilliseconds)), SpeedUpType.E_HATCHING).Value.Amount ?? 0;

    /// <summary>
    /// The same query as HatchingSpeedUpCost, but it returns the whole price, and null instead of 0
    /// without a manager.
    /// </summary>
    public object? HatchingSpeedUpPrice(long remainingMilliseconds) =>
        _economy()?.GetSpeedUpCost(TimeSpan.FromMilliseconds(Math.Max(0, remainingMilliseconds)), SpeedUpType.E_HATCHING);

    public bool PayHatchingSpeedUp(long remainingMilliseconds)
    {
        if (_economy() is not { } economy) return false;
        // The price is worked out again from the time passed in, so what is paid can differ from a
        // price shown earlier.
        var cost = economy.GetSpeedUpCost(TimeSpan.FromMilliseconds(Math.Max(0, remainingMilliseconds)), SpeedUpType.E_HATCHING);
        var context = new CurrencyOrigin(ECurrencyOriginType.E_SPEED_UP, SpeedUpSubcategory).CreateEmptyOperationContext();
        return economy.Spend(cost, context);
    }

    public void AddGoalsBlocker() => _goalsBlockers++;

    /// <summary>
    /// Stops at zero, so a removal too many does not cancel the next blocker: from 0, a remove and
    /// then an add gives 1.
    /// </summary>
    public void RemoveGoalsBlocker() => _goalsBlockers = Math.Max(0, _goalsBlockers - 1);

    public void OnEggReachedHatchery() => EggReachedHatchery?.Invoke();
}
