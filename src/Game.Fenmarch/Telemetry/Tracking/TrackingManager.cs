/*
 * Collects analytics from the battle, map, progression, goals, storage and energy code and hands
 * finished payloads to the event tracker. OnGameDataLoaded picks the player's model first;
 * OnAllManagersLoaded then wires this object into the managers that exist, builds the two
 * listeners and hooks the tracker's DataSetup event; OnGameDataCleanup undoes the subscriptions. A
 * report comes in through a Track method, which builds its payload with Dic, Group or Groups
 * inside Guard and passes it to Send. SetupTrackCommonData adds the player's level to the data the
 * tracker raises DataSetup with. The goal and XP handlers of this class share the same Guard, Send
 * and payload helpers.
 */
using System.Globalization;
using Economy;
using GameLoading;
using Installers;
using Veltara.Attributes;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Energy;
using Veltara.GameData;
using Veltara.Logging;
using Veltara.ServerEvents;
using Veltara.ServerSync;
using Veltara.Time;

namespace Tracking;

/// <summary>
/// Turns what happens in play into the game's analytics events, one operation per event. Tracking never disturbs
/// play: every builder runs inside a guard that logs and drops what fails, and the models reach it only through
/// their own small interfaces.
/// </summary>
public partial class TrackingManager : Veltara.GameManagers.IGameManager, Dragons.IDragonTracking, IBattleTracking,
    TileMap.IMapTracking, INodeTracking, GameLoading.ILoadingTracking
{
    /// <summary>
    /// SetupTrackCommonData merges the common data under this key, so an event that sends its own
    /// group of this name shares it with the level data.
    /// </summary>
    public const string GameGroup = "game";
    /// <summary>
    /// Sent by TrackSpeedUp in place of a currency id when the cost is not a plain currency cost,
    /// or when that cost names no currency.
    /// </summary>
    public const string FreeCurrency = "free";

    // The clock of this service's world, given by its container.
    [RequiredDependency]
    private ServerTime? _worldClock = null;

    // Built by hand without a container (tests), it keeps a clock of its own, with no offset.
    private ServerTime WorldClock => _worldClock ??= new ServerTime();

    [RequiredDependency]
    private IEventTracker? _eventTracker = null;

    [OptionalDependency]
    private ICommandQueue? _commandQueue = null;

    // The parts of play it follows; each that a world lacks is simply not tracked.
    [OptionalDependency]
    private BattleManager? _battle = null;

    /// <summary>
    /// When this provider has a model, OnGameDataLoaded prefers it to the model passed in. The
    /// progression listener also asks it again at level-up, so it reads the model of that moment.
    /// </summary>
    [OptionalDependency]
    private IGameModelProvider? _models = null;

    [OptionalDependency]
    private PVE.PVEManager? _pve = null;

    [OptionalDependency]
    private TileMap.TileMapManager? _map = null;

    [OptionalDependency]
    private PlayerProgression.PlayerProgressionManager? _progression = null;

    /// <summary>
    /// The container's goals manager. It is passed to ListenToProgression, which keeps the instance
    /// it subscribed to in a field of its own.
    /// </summary>
    [OptionalDependency]
    private Goals.GoalsManager? _boundGoals = null;

    [OptionalDependency]
    private Storage.StorageManager? _boundStorage = null;

    private Func<BattleSetup?>? _battleSetupSource;

    /// <summary>
    /// Read afresh for each common-data call, so a level gained during play shows in the next
    /// event. While it is null the level is sent as 0.
    /// </summary>
    private PlayerProgression.PlayerProgressionModel? _playerModel;
    /// <summary>
    /// The storage actually subscribed to, kept apart from the injected one so that cleanup removes
    /// the handler from the same instance.
    /// </summary>
    private Storage.StorageManager? _storage;
    private TrackingMapHealingListener? _trackingMapHealing;
    private TrackingPlayerProgressionListener? _trackingPlayerProgression;
    /// <summary>
    /// True while SetupTrackCommonData is attached to the tracker. It stops a repeated load from
    /// attaching the handler twice, and lets cleanup leave the tracker alone when nothing was
    /// attached.
    /// </summary>
    private bool _commonDataSubscribed;

    public TrackingManager()
    {
    }

    /// <summary>
    /// Building by hand supplies just these two services. The optional managers stay null unless
    /// something sets them, and OnAllManagersLoaded skips the wiring for a battle, map or storage
    /// that is null.
    /// </summary>
    public TrackingManager(IEventTracker eventTracker, ICommandQueue? commandQueue = null)
    {
        _eventTracker = eventTracker;
        _commandQueue = commandQueue;
    }

    /// <summary>The currencies a new player's start balances are named from; tracking them without it is an error naming it.</summary>
    [OptionalDependency]
    public ICurrencyConfigProvider? Currencies { get; set; }

    /// <summary>The energies a new player's start ticks are named from; tracking them without it is an error naming it.</summary>
    [OptionalDependency]
    public IEnergyConfigProvider? Energies { get; set; }

    /// <summary>The energies whose ticks are tracked; the container gives the bound ones.</summary>
    [OptionalDependency]
    public EnergyManager? Energy { get; set; }

    /// <summary>The player's progression the common data and the battle counters read; set at game-data load.</summary>
    public PlayerProgression.PlayerProgressionModel? PlayerModel
    {
        get => _playerModel;
        set => _playerModel = value;
    }

    /// <summary>
    /// Inside Guard the exception for a missing tracker is logged and the event dropped.
    /// OnAllManagersLoaded reads this outside Guard, so there the exception reaches its caller.
    /// </summary>
    private IEventTracker Tracker => _eventTracker ?? throw new InvalidOperationException("no event tracker is bound");

    public Task OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        // The cast binds tighter than the ??, so the passed model is tried when the provider is
        // missing or has no model. If that is not a GameModel either, the progression becomes null
        // and events carry level 0.
        _playerModel = (_models?.Model ?? model as GameModel)?.PlayerProgression;
        if (_commandQueue != null)
        {
            _commandQueue.AutoSyncEnabled = true;
        }

        return Task.CompletedTask;
    }

    /// <summary>
    /// Runs after the managers have loaded, because it subscribes to their events and puts this
    /// object into their tracking properties. It pairs with OnGameDataCleanup, which releases the
    /// listeners and handlers taken here.
    /// </summary>
    public Task OnAllManagersLoaded()
    {
        if (_battle is { } battle)
        {
            battle.TrackingManager = this;
            FollowCampaignBattles(battle, _pve);
        }

        // Held in a local so that the healed-count delegate below reads the same map the listener
        // was built with.
        var map = _map;
        if (map != null)
        {
            map.Tracking = this;
        }

        // Constructing a listener is what subscribes it. The fields are kept so that cleanup can
        // detach them; with no map, this one subscribes to nothing.
        _trackingMapHealing = new TrackingMapHealingListener(map, this);
        // The model, the healed count and the time are passed as delegates because they change
        // during play and must be read when an event happens, not now. Without a map the healed
        // count is 0.
        _trackingPlayerProgression = new TrackingPlayerProgressionListener(this, _progression,
            Energy, () => _models?.Model, () => map?.GetTotalCursedTerrainHealedCount() ?? 0, () => WorldClock.Timestamp);
        // Drops an earlier goals subscription before making the new one, so calling it again does
        // not report a goal twice.
        ListenToProgression(_boundGoals, _progression);

        _storage = _boundStorage;
        if (_storage != null)
        {
            _storage.ItemOperationTracked += OnItemOperationTracked;
        }

        if (!_commonDataSubscribed)
        {
            Tracker.DataSetup += SetupTrackCommonData;
            _commonDataSubscribed = true;
        }

        return Task.CompletedTask;
    }

    /// <summary>
    /// Must run before the managers are replaced: their events would otherwise keep this object
    /// alive and go on calling it. The cleared flag and null fields let a repeated cleanup skip
    /// what was already released.
    /// </summary>
    public void OnGameDataCleanup()
    {
        if (_commonDataSubscribed)
        {
            Tracker.DataSetup -= SetupTrackCommonData;
            _commonDataSubscribed = false;
        }

        if (_storage != null)
        {
            _storage.ItemOperationTracked -= OnItemOperationTracked;
            _storage = null;
        }

        StopFollowingCampaignBattles();
        _trackingMapHealing?.Cleanup();
        _trackingMapHealing = null;
        _trackingPlayerProgression?.Cleanup();
        _trackingPlayerProgression = null;
        StopListeningToProgression();
    }

    /// <summary>
    /// Adds {"basic": {"level"}, "basic_level"} under "game" to every event. An event that brings a "game" group
    /// of its own keeps its keys, its own "basic_level" included, and gains the missing common ones.
    /// </summary>
    public void SetupTrackCommonData(AttrDic data)
    {
        // Stands outside the try, so a null dictionary is thrown back at the caller, while
        // failures in the merge below are logged and the event goes on without the common data.
        ArgumentNullException.ThrowIfNull(data);
        try
        {
            var level = _playerModel?.Level ?? 0;
            // A "game" entry that is not a dictionary is treated as missing and gets replaced by
            // the Set at the end.
            var game = data.TryGet(GameGroup, out var existing) && existing is AttrDic own ? own : new AttrDic();
            // The two keys are checked separately. At level 12, an event that brings
            // {"basic_level": 7} keeps the 7 and gains {"basic": {"level": 12}}; an event with no
            // group gets both keys with 12.
            if (!game.ContainsKey("basic"))
            {
                var basic = new AttrDic();
                basic.SetValue("level", level);
                game.Set("basic", basic);
            }

            if (!game.ContainsKey("basic_level"))
            {
                game.SetValue("basic_level", level);
            }

            // Needed when the group was created here, since it is not yet part of the data.
            data.Set(GameGroup, game);
        }
#pragma warning disable CA1031 // a failing common group must not cost the event
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.x(e);
        }
    }

    /// <summary>
    /// The operation's TrackName becomes part of the event name, so a TrackName of "wood" gives
    /// "economy.wood_earning". Name and data are read inside the guard, so a failure there drops
    /// the event.
    /// </summary>
    public void TrackStorageItemEarning(StorageItemOperation operation) =>
        Guard(() => Send("economy." + operation.TrackName + "_earning", Group("operation", operation.GetData())));

    public void TrackStorageItemSpending(StorageItemOperation operation) =>
        Guard(() => Send("economy." + operation.TrackName + "_spending", Group("operation", operation.GetData())));

    /// <summary>
    /// Sends the same event name and keys as the IXpTracking route, which takes 64-bit amounts and
    /// a CurrencyOrigin instead of separate category and subcategory. Keep the two payloads alike.
    /// </summary>
    public void TrackXpEarning(ECurrencyOriginType category, string? subcategory, int earnedExperience, int amountAfterOperation) =>
        Guard(() => Send("economy.xp_earning", Group("operation", Dic(
            ("category", category.ToTrackFormattedString()), ("subcategory", subcategory),
            ("amount", earnedExperience), ("current_amount", amountAfterOperation)))));

    public void TrackXpSpending(ECurrencyOriginType category, string? subcategory, int spentExperience, int amountAfterOperation) =>
        Guard(() => Send("economy.xp_spending", Group("operation", Dic(
            ("category", category.ToTrackFormattedString()), ("subcategory", subcategory),
            ("amount", spentExperience), ("current_amount", amountAfterOperation)))));

    /// <summary>
    /// The progression listener passes the ticks just gained and the total at that moment; both
    /// stay 64-bit in the payload.
    /// </summary>
    public void TrackPveEnergyEarningOverTime(long energyIncrease, long totalEnergyAfterOp) =>
        Guard(() => Send("economy.pve_energy_earning", EnergyOverTime(energyIncrease, totalEnergyAfterOp)));

    public void TrackPvpEnergyEarningOverTime(long energyIncrease, long totalEnergyAfterOp) =>
        Guard(() => Send("economy.pvp_energy_earning", EnergyOverTime(energyIncrease, totalEnergyAfterOp)));

    /// <summary>One earning per start balance of at least 1, in the set's order; one guard for the whole loop.</summary>
    public void TrackNewPlayerCurrencyEarning(CurrencySet playerCurrencySet) => Guard(() =>
    {
        // Thrown inside the guard, so a missing provider is logged and no start balance is sent.
        var currencies = Currencies ?? throw new MissingDependencyException(typeof(ICurrencyConfigProvider), this);
        foreach (var value in playerCurrencySet)
        {
            // Balances of 100, 0 and 5 give two earnings, for 100 and 5.
            if (value.Amount < 1)
            {
                continue;
            }

            // An unknown currency ends the loop: balances sent before it stay sent, and those
            // after it are dropped.
            var config = currencies.Load(value.Currency) ?? throw new InvalidOperationException("currency not configured: " + value.Currency);
            TrackNewPlayerResource(string.IsNullOrEmpty(config.TrackName) ? config.Name : config.TrackName, value.Amount);
        }
    });

    public void TrackNewPlayerEnergyEarning(EnergySet playerEnergySet) => Guard(() =>
    {
        var energies = Energies ?? throw new MissingDependencyException(typeof(IEnergyConfigProvider), this);
        // Read once, so that the start energies are measured at the same moment; ticks depend on
        // the time they are asked for.
        var now = WorldClock.Timestamp;
        foreach (var value in playerEnergySet)
        {
            var amount = value.TotalTicks(now);
            if (amount < 1)
            {
                continue;
            }

            // As with currencies, an energy without a config ends the loop and drops the ones
            // after it.
            var config = energies.Load(value.Energy) ?? throw new InvalidOperationException("energy not configured: " + value.Energy);
            TrackNewPlayerResource(string.IsNullOrEmpty(config.TrackName) ? config.Name : config.TrackName, amount);
        }
    });

    public void TrackGoalUnlocked(string? goalType, string? goalId) => TrackGoal("goal.unlocked", goalType, goalId);

    public void TrackGoalSelected(string? goalType, string? goalId) => TrackGoal("goal.selected", goalType, goalId);

    public void TrackGoalCompleted(string? goalType, string? goalId) => TrackGoal("goal.completed", goalType, goalId);

    public void TrackGoalClaimed(string? goalType, string? goalId) => TrackGoal("goal.claimed", goalType, goalId);

    /// <summary>A speed-up paid with one currency names it and its amount; a pack, another cost or none is "free", -1.</summary>
    public void TrackSpeedUp(ESpeedUpTypes category, string? subCategory, ICost? cost, int seconds, int remainingTimeSeconds) =>
        Guard(() =>
        {
            // The type must match exactly, so a class derived from CurrencyCost counts as free
            // too. A cost of 50 in a currency with id "gems" gives ("gems", 50), while a null cost
            // gives ("free", -1). A CurrencyCost without a currency is named "free" but keeps its
            // amount.
            var (currency, amount) = cost?.GetType() == typeof(CurrencyCost)
                ? (((CurrencyCost)cost).Value.Currency?.Id ?? FreeCurrency, ((CurrencyCost)cost).Value.Amount)
                : (FreeCurrency, -1L);
            Send("game.speedup", Group("operation", Dic(
                ("category", category.ToString()), ("subcategory", subCategory), ("time_sec", seconds),
                ("remaining_time_sec", remainingTimeSeconds), ("currency", currency), ("amount", amount))));
        });

    public void TrackPlayerLevelUp(int goldAmount, int gemsAmount, int foodAmount, int tilesUnlockedCount) =>
        Guard(() => Send("game.level_up", Group("current_amount", Dic(
            ("gold", goldAmount), ("gems", gemsAmount), ("food", foodAmount), ("tiles_unlocked", tilesUnlockedCount)))));

    /// <summary>
    /// The map listener calls this when an area's healed amount equals its total need, after the
    /// tile and orb events of the same healing.
    /// </summary>
    public void TrackFogFullyHealed(string? areaId, int totalNeededEnergy, int totalTilesAmount) =>
        Guard(() => Send("game.area_fully_healed", Groups(
            ("area", Dic(("id", areaId), ("needed_energy", totalNeededEnergy))),
            ("tiles", Dic(("amount", totalTilesAmount))))));

    /// <summary>
    /// The counts include the tile just healed. With tiles needing 10, 20 and 30, the first healed
    /// and the second at 5, the listener passes a needed total of 60, missing 45 (15 + 30), healed
    /// 1 and amount 3.
    /// </summary>
    public void TrackTileFullyHealed(string? areaId, int areaTotalNeededEnergy, int areaMissingEnergy, string? tileId,
        int tileTotalNeededEnergy, int healedAreaTilesAmount, int totalAreaTilesAmount) =>
        Guard(() => Send("game.tile_fully_healed", Groups(
            ("area", Dic(("id", areaId), ("needed_energy", areaTotalNeededEnergy), ("missing_energy", areaMissingEnergy))),
            ("tile", Dic(("id", tileId), ("needed_energy", tileTotalNeededEnergy))),
            ("tiles", Dic(("healed", healedAreaTilesAmount), ("amount", totalAreaTilesAmount))))));

    /// <summary>
    /// The three healing amounts go out as given; nothing here checks that they agree with one
    /// another.
    /// </summary>
    public void TrackBlessedOrbSpending(string? orbType, int orbsSpent, int sameTypeOrbsLeft, int healingAmount,
        int healingPotentialAmount, int healingLostAmount) =>
        Guard(() => Send("game.blessed_orb_spending", Groups(
            ("operation", Dic(("type", orbType), ("amount", orbsSpent), ("current_amount", sameTypeOrbsLeft))),
            ("healing", Dic(("amount", healingAmount), ("potential_amount", healingPotentialAmount),
                ("lost_amount", healingLostAmount))))));

    /// <summary>
    /// The map listener calls this once per uncovered orb node, with 1 as the earned count and the
    /// orb's own amount as its potential healing.
    /// </summary>
    public void TrackBlessedOrbEarning(ECurrencyOriginType orbSource, string? orbType, int orbsEarned, int currentAmount,
        int orbEnergyAmount) =>
        Guard(() => Send("game.blessed_orb_earning", Groups(
            ("operation", Dic(("category", orbSource.ToTrackFormattedString()), ("type", orbType), ("amount", orbsEarned),
                ("current_amount", currentAmount))),
            ("healing", Dic(("potential_amount", orbEnergyAmount))))));

    /// <summary>
    /// The duration is cut to 32 bits without an overflow error, so it is exact up to 2,147,483,647
    /// ms, about 24 days, and wraps beyond that.
    /// </summary>
    public void TrackLoadingProcessFinished(string? stepName, long durationMs) =>
        Guard(() => Send("game.loading_process_finished", Group("operation", Dic(
            ("type", stepName), ("duration", unchecked((int)durationMs))))));

    /// <summary>The graphics settings as the settings screen and the quality manager see them.</summary>
    public void TrackQualitySettingsChange(string? qualityLevel, bool isUserSelected, bool sharpness, bool shadows, bool smooth,
        double fillRate, double fillNeed) =>
        Guard(() => Send("game.tech_quality_changed", Group("tech", Dic(
            ("quality_level", qualityLevel), ("is_user_selected", isUserSelected), ("sharpness", sharpness),
            ("shadows", shadows), ("smooth", smooth),
            ("fill_rate", (int)Math.Round(fillRate, MidpointRounding.ToEven)),
            ("fill_need", (int)Math.Round(fillNeed, MidpointRounding.ToEven))))));

    /// <summary>
    /// The map names the kind as text, and the match is case-sensitive. An unknown name or a cost
    /// that fails to convert throws inside this guard and is logged; the inner TrackSpeedUp then
    /// has a guard of its own.
    /// </summary>
    void TileMap.IMapTracking.TrackSpeedUp(string category, string subcategory, object? cost, int seconds, int remainingSeconds) =>
        Guard(() =>
        {
            if (!Enum.TryParse<ESpeedUpTypes>(category, ignoreCase: false, out var type))
            {
                throw new ArgumentException("not a speed-up kind: " + category, nameof(category));
            }

            TrackSpeedUp(type, subcategory, EconomyObjects.ToCost(cost), seconds, remainingSeconds);
        });

    private void OnItemOperationTracked(StorageItemOperation operation, bool earning)
    {
        if (earning)
        {
            TrackStorageItemEarning(operation);
        }
        else
        {
            TrackStorageItemSpending(operation);
        }
    }

    /// <summary>
    /// Goes to the tracker's TrackResource, not through Send. It has no guard of its own and relies
    /// on the loops that call it. The same number serves as amount and total, because a start
    /// balance is the whole of what the new player holds.
    /// </summary>
    private void TrackNewPlayerResource(string resourceName, long amount)
    {
        // Keeps the low 32 bits: 500 stays 500, while 2,147,483,648 becomes -2,147,483,648.
        var truncated = unchecked((int)amount);
        Tracker.TrackResource(new ResourceOperation
        {
            Category = ECurrencyOriginType.E_NEW_USER.ToTrackFormattedString(),
            ResourceName = resourceName,
            Amount = truncated,
            TotalAmountAfter = truncated,
        });
    }

    private void TrackGoal(string name, string? goalType, string? goalId) =>
        Guard(() => Send(name, Group("goal", Dic(("type", goalType), ("id", goalId)))));

    /// <summary>
    /// Shared by the PvE and PvP events so that both keep the same keys; the category is fixed to
    /// "time".
    /// </summary>
    private static AttrDic EnergyOverTime(long increase, long total) => Group("operation", Dic(
        ("category", "time"), ("subcategory", string.Empty), ("amount", increase), ("current_amount", total)));

    /// <summary>
    /// Lets exceptions through, so call it from inside Guard.
    /// </summary>
    private void Send(string name, AttrDic payload) => Tracker.TrackEvent(name, payload);

    /// <summary>Runs a builder; whatever it throws is logged and the event dropped, so the caller never sees it.</summary>
    private static void Guard(Action build)
    {
        try
        {
            build();
        }
#pragma warning disable CA1031 // tracking never disturbs play
        catch (Exception e)
#pragma warning restore CA1031
        {
            Log.x(e);
        }
    }

    /// <summary>
    /// Wraps one dictionary under its key, giving for example {"operation": {"amount": 5}}. Groups
    /// does the same for events with several top-level keys.
    /// </summary>
    private static AttrDic Group(string key, AttrDic group)
    {
        var payload = new AttrDic();
        payload.Set(key, group);
        return payload;
    }

    private static AttrDic Groups(params (string Key, AttrDic Group)[] groups)
    {
        var payload = new AttrDic();
        foreach (var (key, group) in groups)
        {
            payload.Set(key, group);
        }

        return payload;
    }

    /// <summary>
    /// A value without an attribute node throws and names its key. Inside Guard this costs the
    /// whole event, so no event leaves with that key missing.
    /// </summary>
    private static AttrDic Dic(params (string Key, AttrPlainValue Value)[] values)
    {
        var dic = new AttrDic();
        foreach (var (key, value) in values)
        {
            dic.Set(key, value.Node ?? throw new ArgumentException("no attribute for the value of " + key, nameof(values)));
        }

        return dic;
    }

    /// <summary>
    /// The invariant culture keeps the text the same whatever the device's language.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
