using System.Globalization;
using Dragons;
using GameData;
using Tracking;
using Veltara.Dependency;
using Veltara.Scheduler;
using Veltara.Time;

/// <summary>
/// Owns one turn-based battle at a time: its setup, both teams with their active slots and bench, the chain of turn
/// states, the round's actions, the player's target and the events through which HUD, input, combatants and states
/// talk. Plain and headless: time comes in through <see cref="Tick"/>, animation through each dragon's action player.
/// </summary>
public sealed partial class BattleManager : IUpdateable, IBattleTeamState, IBattleLoadingHooks
{
    public const string Tag = nameof(BattleManager);

    /// <summary>Unscaled seconds the start sequence waits for a setup or for both teams before it gives up.</summary>
    public const float kStartWaitTimeout = 30f;

    private readonly List<DragonCandyAmount> _inBattleItems = new();
    private readonly Dictionary<int, CachedDragon> _cachedPlayerTeamDragonGOs = new();
    private readonly Dictionary<int, CachedDragon> _cachedEnemyTeamDragonGOs = new();
    private readonly List<DragonBehaviour> _enterDragons = new();
    private readonly List<string> _log = new();
    private DragonBehaviour?[]? _playerTeamDragons;
    private DragonBehaviour?[]? _opponentTeamDragons;
    private DragonBehaviour?[] _playerActiveDragons = [];
    private DragonBehaviour?[] _opponentActiveDragons = [];
    private string[] _playerAnchors = [];
    private string[] _opponentAnchors = [];
    private int _creatingPlayerDragonsAmount = -1;
    private int _creatingOpponentDragonsAmount = -1;
    private BattleSetup? _previousBattleSetup;
    private BattleSetup _battleSetup = new();
    private DragonCollection? _dragonCollection;
    private IBattleCampaign? _pveModel;
    private DragonBehaviour? _targetDragon;
    private List<BattleAction> _battleActions = new();
    private BattleAction? _battlePriorityAction;
    private List<DragonReplacement> _activeReplacements = new();
    private BattleSceneTransforms? _battleSceneTransforms;
    private SelectActionsState _stateSelectActions = null!;
    private PlayActionsState _statePlayActions = null!;
    private PlayPriorityActionState _statePlayPriorityAction = null!;
    private ApplyEffectsState _stateApplyEffects = null!;
    private SelectDeadDragonsState _stateSelectDeadDragons = null!;
    private SelectDragonReplacementState _stateSelectDragonReplacement = null!;
    private ReplaceDeadDragonsState _stateReplaceDeadDragons = null!;
    private EnterState _stateEnter = null!;
    private DragonInfoState _stateDragonInfo = null!;
    private WinState _stateWin = null!;
    private LooseState _stateLoose = null!;
    private long _battleStartTimeStamp;
    private bool _playerDragonsReady;
    private bool _opponentDragonsReady;
    private bool _battleStarted;
    private bool _nextBattleIsPrepared;
    private bool _dragonsEnterInBattle;
    private bool _avoidPreparePlayerDragonsCallback;
    private bool _firstRound = true;
    private bool _teamIsDirty;
    private bool _opponentTeamIsDirty;
    private bool _battleInBackground;
    private bool _battleLoadRequested;
    private BattleState? _currentState;
    private int _localSpeed = 1;
    private IBattleRandom? _random;

    // The clock of this service's world, given by its container.
    [RequiredDependency]
    private ServerTime? _worldClock = null;

    // Built by hand without a container (tests), it keeps a clock of its own, with no offset.
    private ServerTime WorldClock => _worldClock ??= new ServerTime();

    public BattleManager()
    {
        Timers = new BattleTimers();
        CreateBattleStates();
    }

    public enum PlayerType
    {
        Player = 0,
        Opponent = 1,
    }

    public enum ExtractState
    {
        Available = 0,
        AlreadyExtracted = 1,
        NotOwned = 2,
        NotWeakEnough = 3,
        Unknown = 4,
    }

    public enum ESwapReason
    {
        E_PLAYER_ACTION = 0,
        E_DRAGON_DEATH = 1,
    }

    public enum AspectRatioTypes
    {
        AR_4_3 = 0,
        AR_3_2 = 1,
        AR_16_9 = 2,
        AR_2_1 = 3,
    }

    public Action? OnCreatingPlayerDragonsFinished;

    public Action? OnCreatingOpponentDragonsFinished;

    public Action? OnBattleStartedEvent;

    public event Action<BattleState>? StateChanged;

    public event Action<int>? EventAttackSelected;

    public event Action<bool>? EventAttackEnd;

    public event Action? EventPriorityActionExecuted;

    public event Action? EventDragonEnter;

    public event Action? EventDragonExit;

    public event Action<DragonBehaviour>? EventDragonSelected;

    public event Action<DragonBehaviour>? EventDragonSelectedLong;

    public event Action? EventInitChangeDragon;

    public event Action<ExtractState>? EventInitExtract;

    public event Action<DragonBehaviour>? EventChangeDragon;

    public event Action? OnBattleStarted;

    public event Action<BattleEndReport>? OnBattleEnd;

    /// <summary>Every line of the battle log (states entered, actions, damage, faints); also kept in <see cref="BattleLog"/>.</summary>
    public event Action<string>? Logged;

    // ---- injected collaborators (all optional but the random source and the timers) ----

    /// <summary>The battle's draws; unless given, its world's random source.</summary>
    public IBattleRandom Random
    {
        get => _random ??= new EngineBattleRandom(World);
        set => _random = value;
    }

    public BattleTimers Timers { get; }

    public IBattleHud? BattleHUD { get; set; }

    public IBattleTransitions? Transitions { get; set; }

    /// <summary>Runs the loading process of a PvE, PvP or fog battle; the game's loader, none in a battle built by hand.</summary>
    public IBattleModeLoader? Loader { get; set; }

    /// <summary>The spawned particles and projectiles of the battle's actions; none leaves nothing to clean.</summary>
    public IBattleEffects? Effects { get; set; }

    /// <summary>The view's idle camera shots while the player chooses; none keeps the view on the camera row.</summary>
    public IBattleIdleCameras? IdleCameras { get; set; }

    public IBattleTracking? TrackingManager { get; set; }

    /// <summary>Where the candies a Take gives go at the battle's end: the player's storage.</summary>
    [RequiredDependency]
    public IBattleCandyStorage? CandyStorage { get; set; }

    /// <summary>Makes the action player of a newly loaded combatant; none plays everything at once.</summary>
    public Func<DragonBehaviour, IDragonActionPlayer?>? ActionPlayerFactory { get; set; }

    private Func<long>? _clock;

    /// <summary>The server-corrected clock in Unix ms.</summary>
    public Func<long> Clock { get => _clock ??= () => WorldClock.TimestampMilliseconds; set => _clock = value; }

    /// <summary>Developer builds may run the all-actions test battle; set from the build at construction.</summary>
    public bool DeveloperBuild { get; set; } = Veltara.ErrorHandling.DebugUtils.IsDebugBuild;

    public IReadOnlyList<string> BattleLog => _log;

    // ---- lifecycle ----

    public void OnGameDataLoaded(DragonCollection dragons, IBattleCampaign? campaign, DragonDexProgress? dragonDex = null)
    {
        _dragonCollection = dragons;
        _pveModel = campaign;
        DragonDex = dragonDex;
    }

    /// <summary>The player's dex, where every dragon that enters the field is marked seen.</summary>
    public DragonDexProgress? DragonDex { get; private set; }

    public void OnAllManagersLoaded() => CreateBattleStates();

    public void OnGameDataCleanup()
    {
        _battleStarted = false;
        _dragonsEnterInBattle = false;
        _firstRound = true;
        _teamIsDirty = false;
        _playerTeamDragons = null;
        _opponentTeamDragons = null;
        _playerActiveDragons = [];
        _opponentActiveDragons = [];
        _battleSetup.Reset();
        // The cached models go with the data they were made from; left alone they would stay on the bench.
        DestroyCache(_cachedPlayerTeamDragonGOs);
        DestroyCache(_cachedEnemyTeamDragonGOs);
        Timers.Clear();
    }

    public void OnDragonTeamChanged() => _teamIsDirty = true;

    /// <summary>The scheduler's frame: advances by the engine's scaled frame time.</summary>
    public void Update() => Tick(World.TimeState.DeltaTime);

    /// <summary>One frame of <paramref name="deltaSeconds"/> of scaled game time.</summary>
    public void Tick(float deltaSeconds)
    {
        Timers.Advance(deltaSeconds);
        _battleSceneTransforms?.AdvanceTweens(deltaSeconds);
        if (!_battleStarted)
        {
            return;
        }

        OnBattleStartedEvent?.Invoke();
        _currentState?.Update();
        foreach (var dragon in GetActiveDragons())
        {
            dragon?.UpdateLifeBar();
        }
    }

    // ---- plain accessors ----

    public BattleSetup BattleSetup => _battleSetup;

    public BattleSceneTransforms? BattleSceneTransforms => _battleSceneTransforms;

    public IReadOnlyDictionary<int, CachedDragon> CachedPlayerTeamDragonGOs => _cachedPlayerTeamDragonGOs;

    public IReadOnlyDictionary<int, CachedDragon> CachedEnemyTeamDragonGOs => _cachedEnemyTeamDragonGOs;

    public DragonBehaviour?[]? PlayerTeamDragons => _playerTeamDragons;

    public DragonBehaviour?[]? OpponentTeamDragons => _opponentTeamDragons;

    public BattleState? CurrentState => _currentState;

    public PlayActionsState StatePlayActions => _statePlayActions;

    public PlayPriorityActionState StatePlayPriorityAction => _statePlayPriorityAction;

    public bool SwapAndAttack { get; set; } = true;

    /// <summary>The battle timeline's camera brain, whose default blend the dragon info view sets.</summary>
    public BattleCameraBrain CameraBrain { get; } = new();

    public bool NeedsDragonFamilyToExtract { get; set; } = true;

    public bool PlayerDragonsReady
    {
        get => _playerDragonsReady;
        set => _playerDragonsReady = value;
    }

    public bool OpponentDragonsReady
    {
        get => _opponentDragonsReady;
        set => _opponentDragonsReady = value;
    }

    public bool TeamIsDirty
    {
        get => _teamIsDirty;
        set => _teamIsDirty = value;
    }

    public bool OpponentTeamIsDirty
    {
        get => _opponentTeamIsDirty;
        set => _opponentTeamIsDirty = value;
    }

    public bool BattleStarted
    {
        get => _battleStarted;
        set => _battleStarted = value;
    }

    /// <summary>While set the dragons do not enter; clearing it shows the battle's cameras and stacks them for the battle.</summary>
    public bool BattleInBackground
    {
        get => _battleInBackground;
        set
        {
            _battleInBackground = value;
            if (value || _battleSceneTransforms is null)
            {
                return;
            }

            _battleSceneTransforms.BattleCameraEnabled = true;
            SetWorldUICameraEnabled(true);
            RefreshPipelineCameraStack(false);
        }
    }

    public bool IsX2SpeedUnlocked => _pveModel?.IsX2SpeedUnlocked ?? false;

    /// <summary>1 or 2, saved in the campaign progress when there is one; any other saved value reads 1, since 0 would freeze every action.</summary>
    public int SpeedMultiplier
    {
        get => (_pveModel?.BattleSpeed ?? _localSpeed) is var speed && speed is 1 or 2 ? speed : 1;
        set
        {
            if (_pveModel is null)
            {
                _localSpeed = value;
            }
            else
            {
                _pveModel.BattleSpeed = value;
            }
        }
    }

    public bool SpeedSeen
    {
        get => _pveModel?.BattleSpeedSeen ?? false;
        set
        {
            if (_pveModel is not null)
            {
                _pveModel.BattleSpeedSeen = value;
            }
        }
    }

    public bool SpeedUsed
    {
        get => _pveModel?.BattleSpeedUsed ?? false;
        set
        {
            if (_pveModel is not null)
            {
                _pveModel.BattleSpeedUsed = value;
            }
        }
    }

    /// <summary>Life is never lost: the all-actions test battle, which only developer builds run.</summary>
    public bool IsNoDamageBattle =>
        DeveloperBuild && _battleSetup.InGameMode == BattleSetup.BattleInGameMode.E_ALL_DRAGON_ACTIONS_TEST;

    public bool IsFirstRound() => _firstRound;

    public void SetFirstRound(bool firstRound) => _firstRound = firstRound;

    internal List<BattleAction> BattleActions => _battleActions;

    internal List<DragonReplacement> ActiveReplacements => _activeReplacements;

    internal BattleAction? BattlePriorityAction
    {
        get => _battlePriorityAction;
        set => _battlePriorityAction = value;
    }

    public DragonCollection? DragonCollection => _dragonCollection;

    internal bool DragonsEnterInBattle => _dragonsEnterInBattle;

    internal SelectActionsState StateSelectActions => _stateSelectActions;

    // ---- event raisers ----

    public void OnPressedAttackButton(int attackIdx) => EventAttackSelected?.Invoke(attackIdx);

    public void OnPressedChangeDragon() => EventInitChangeDragon?.Invoke();

    public void OnPressedExtract(ExtractState state) => EventInitExtract?.Invoke(state);

    public void OnAttackEnd(bool canAttack) => EventAttackEnd?.Invoke(canAttack);

    public void OnPriorityActionExecuted() => EventPriorityActionExecuted?.Invoke();

    public void OnExitEnd() => EventDragonExit?.Invoke();

    public void OnDragonSelected(DragonBehaviour dragon) => EventDragonSelected?.Invoke(dragon);

    public void OnDragonSelectedLong(DragonBehaviour dragon) => EventDragonSelectedLong?.Invoke(dragon);

    public void OnChangeDragonSelected(DragonBehaviour dragonToReplace, DragonBehaviour newDragon, ESwapReason swapReason)
    {
        ArgumentNullException.ThrowIfNull(dragonToReplace);
        ArgumentNullException.ThrowIfNull(newDragon);
        TrackingManager?.TrackBattleSwap(dragonToReplace.SpeciesId, newDragon.SpeciesId, swapReason.ToString());
        LogEvent(string.Format(CultureInfo.InvariantCulture, "swap {0} for {1} ({2})", dragonToReplace.SpeciesId, newDragon.SpeciesId, swapReason));
        EventChangeDragon?.Invoke(newDragon);
    }

    public ExtractState GetExtractActionState() =>
        GetDragonTarget() is { } target
            ? target.BattleState.GetExtractionStatus(_dragonCollection, NeedsDragonFamilyToExtract)
            : ExtractState.Unknown;

    // ---- candies extracted in battle ----

    public void SetExtractCandy(DragonCandyAmount? extracted)
    {
        if (extracted is not null)
        {
            _inBattleItems.Add(extracted);
        }
    }

    public IReadOnlyList<DragonCandyAmount> InBattleItems => _inBattleItems;

    /// <summary>Grants every extracted candy once, in order, then forgets them.</summary>
    public void CollectInBattleCurrencies()
    {
        var taken = _inBattleItems.Where(c => !c.IsEmpty).ToList();
        _inBattleItems.Clear();
        if (taken.Count == 0) return;
        var storage = CandyStorage ?? throw new MissingDependencyException(typeof(IBattleCandyStorage), nameof(CandyStorage), this);
        foreach (var candies in taken)
        {
            storage.CollectCandies(candies, true);
        }
    }

    public void ResetInBattleCurrencies() => _inBattleItems.Clear();

    internal void LogEvent(string line)
    {
        var stamped = string.Format(CultureInfo.InvariantCulture, "{0,7:0.00} {1}", Timers.Now, line);
        _log.Add(stamped);
        Logged?.Invoke(stamped);
    }

    private static void DestroyCache(Dictionary<int, CachedDragon> cache)
    {
        foreach (var entry in cache.Values)
        {
            entry.LoadedGO?.Destroy();
            entry.LoadedGO = null;
        }

        cache.Clear();
    }

    /// <summary>One entry of a side's model cache, by team index.</summary>
    public sealed class CachedDragon
    {
        public BattleDragonModel? LoadedGO { get; set; }
    }
}
