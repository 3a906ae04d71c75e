using System.Globalization;
using GameData;
using GameLoading;
using InitialState;
using TileMap;
using Tracking;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.GameData;
using Veltara.GameManagers;
using Veltara.Logging;
using Veltara.Tutorial;

namespace FogBattles;

/// <summary>
/// The battles that clear guarded fog patches: whether a patch's battle may start, the battle's description, and
/// after a win the patch saved, its XP paid once, and the patch cleared at the next city load, also after a restart.
/// </summary>
public class FogBattlesManager : IGameManager
{
    public const string Tag = "FogBattlesManager";
    public const string CannotUnlockYetMessage = "TID_CAN_UNLOCKED_YET";

    private readonly BattleSetup _nextBattleSetup = new();
    private FogBattlesConfig? _config;
    private InitialStateConfig? _initialState;
    private CommonConfig? _common;
    private FogBattlesModel? _model;
    private FogMapModel? _fogMap;
    private TileMapManager? _tileMap;
    private ITutorialManager? _tutorials;
    private IRewardGranter? _rewards;
    private BattleManager? _battle;
    private BattleManager? _battleListened;
    private bool _winClaimable;
    private Task? _claim;

    public static FogBattlesManager? Instance => Services.Instance?.Resolve<FogBattlesManager>();

    public TileMapManager? TileMap
    {
        get => _tileMap ??= Services.Instance?.Resolve<TileMapManager>();
        set => _tileMap = value;
    }

    public FogMapModel? FogMap
    {
        get => _fogMap ?? TileMap?.FogModel;
        set => _fogMap = value;
    }

    public ITutorialManager? Tutorials
    {
        get => _tutorials ??= Services.Instance?.Resolve<ITutorialManager>();
        set => _tutorials = value;
    }

    public IRewardGranter? RewardGranter
    {
        get => _rewards ??= Services.Instance?.Resolve<IRewardGranter>();
        set => _rewards = value;
    }

    public BattleManager? Battle
    {
        get => _battle ??= Services.Instance?.Resolve<BattleManager>();
        set => _battle = value;
    }

    /// <summary>Shows a floating message by key; logged unless set.</summary>
    public Action<string>? FloatingMessage { get; set; }

    /// <summary>Opens the versus and pre-battle screens in fog mode; the battle starts from there.</summary>
    public Action? OpenPreBattle { get; set; }

    /// <summary>Takes the filled description; the battle manager's road unless set.</summary>
    public Action<BattleSetup>? BattleHandOff { get; set; }

    /// <summary>Counts one rating occasion with the app rater.</summary>
    public Action? RatingOccasion { get; set; }

    public Func<TimeSpan, Task> Delay { get; set; } = static t => Task.Delay(t);

    public BattleSetup NextBattleSetup => _nextBattleSetup;

    public InitialStateFogPatch? CurrentFogPatchModel { get; set; }

    public bool FromLevelUp { get; set; }

    public EBattleResult LastBattleResult { get; set; } = EBattleResult.E_EXIT;

    public FogBattlesConfig? Config => _config;

    /// <summary>The last win's payment while it runs.</summary>
    public Task? PendingClaim => _claim;

    Task IGameManager.OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        var game = model as GameModel ?? throw new ArgumentException($"The game model is a {model?.GetType().Name}, not a {nameof(GameModel)}.", nameof(model));
        var c = config as GameConfig;
        OnGameDataLoaded(c?.FogBattlesConfig, c?.InitialState, c?.CommonConfig, game.FogBattles, game.Dragons);
        return Task.CompletedTask;
    }

    public void OnGameDataLoaded(FogBattlesConfig? config, InitialStateConfig? initialState, CommonConfig? common, FogBattlesModel model,
        DragonCollection? dragons)
    {
        _config = config;
        _initialState = initialState;
        _common = common;
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _nextBattleSetup.DragonCollection = dragons;
    }

    Task IGameManager.OnAllManagersLoaded()
    {
        OnAllManagersLoaded();
        return Task.CompletedTask;
    }

    public void OnAllManagersLoaded()
    {
        _battleListened = Battle;
        if (_battleListened != null)
        {
            _battleListened.OnBattleEnd += OnBattleEnd;
        }

        // Every game-data load brings the city back, so a win saved before a restart is cleared here.
        _ = OnCityLoaded().ContinueWith(t => Log.e(Tag, "Clearing the won fog patch failed: " + t.Exception?.GetBaseException().Message),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
    }

    void IGameManager.OnGameDataCleanup() => OnGameDataCleanup();

    public void OnGameDataCleanup()
    {
        if (_battleListened != null)
        {
            _battleListened.OnBattleEnd -= OnBattleEnd;
            _battleListened = null;
        }
    }

    public FogBattlesData? GetFogBattle(InitialStateFogPatch? patch) => _config?.GetFogBattlesData(patch?.UnlockData?.FogBattleId);

    /// <summary>True when the nearest lower progression patch is cleared, or there is none.</summary>
    public bool CanStartFogBattleIn(InitialStateFogPatch? patch)
    {
        if (patch?.UnlockData is not { } unlock || _initialState == null)
        {
            return false;
        }

        var previous = _initialState.GetPreviousFogPatchToUnlock(unlock.Level);
        return previous == null || FogMap?.HasBeenCleared(previous) == true;
    }

    /// <summary>Makes the patch current and opens its battle; false with the message when a lower patch is not cleared.</summary>
    public bool StartFogBattle(InitialStateFogPatch patch)
    {
        ArgumentNullException.ThrowIfNull(patch);
        if (!CanStartFogBattleIn(patch))
        {
            Show(CannotUnlockYetMessage);
            return false;
        }

        if (GetFogBattle(patch) == null)
        {
            Log.e(Tag, $"Fog patch {patch.Id} names no fog battle ('{patch.UnlockData?.FogBattleId}'); no battle starts.");
            return false;
        }

        CurrentFogPatchModel = patch;
        OpenPreBattle?.Invoke();
        return true;
    }

    /// <summary>Fills and hands on the current patch's battle; false, starting nothing, when it names no fog battle.</summary>
    public bool PrepareNextBattleSetup()
    {
        var battle = GetFogBattle(CurrentFogPatchModel);
        if (battle == null)
        {
            Log.e(Tag, "The current fog patch names no fog battle; no battle starts.");
            return false;
        }

        if (Battle is { } manager)
        {
            manager.BattleStarted = false;
        }

        var team = _nextBattleSetup.DragonCollection?.TeamCurrentSize ?? 0;
        _nextBattleSetup.PlayerLayout = battle.BattleSetup == EBattleSetup.E_1vs1 || team == 1
            ? BattleSetup.BattleLayout.Layout1
            : BattleSetup.BattleLayout.Layout2;
        _nextBattleSetup.OpponentLayout = battle is { BattleSetup: EBattleSetup.E_2vs2, Enemies.Count: > 1 }
            ? BattleSetup.BattleLayout.Layout2
            : BattleSetup.BattleLayout.Layout1;
        _nextBattleSetup.GenerateFogBattleOpponentTeam(battle);
        _nextBattleSetup.ArenaName = battle.BattleArena;
        _nextBattleSetup.InGameMode = BattleSetup.BattleInGameMode.E_FOG_UNLOCK;
        _winClaimable = true;
        if (BattleHandOff != null)
        {
            BattleHandOff(_nextBattleSetup);
        }
        else
        {
            Battle?.PrepareNextBattle(_nextBattleSetup);
        }

        return true;
    }

    /// <summary>
    /// Saves the won patch before anything else, then pays the battle's XP once (awaited); the clearing waits for
    /// the city.
    /// </summary>
    public Task OnFogBattleWon()
    {
        if (!_winClaimable || CurrentFogPatchModel is not { } patch || _model == null)
        {
            return Task.CompletedTask;
        }

        _winClaimable = false;
        LastBattleResult = EBattleResult.E_WIN;
        _model.SetWon(patch.Island?.Id ?? string.Empty, patch.Id);
        _claim = PayAsync(patch);
        return _claim;
    }

    private async Task PayAsync(InitialStateFogPatch patch)
    {
        if (GetFogBattle(patch)?.XPReward is { IsEmpty: false } xp && RewardGranter is { } granter)
        {
            var level = (patch.UnlockData?.Level ?? 0).ToString(CultureInfo.InvariantCulture);
            await granter.Grant(new PackReward(new IReward[] { xp }), new CurrencyOrigin(ECurrencyOriginType.E_FOG_BATTLE_REWARD, level).CreateEmptyOperationContext());
        }
    }

    /// <summary>
    /// Called when the city has loaded: clears a saved won patch unless a tutorial is running (its own step clears
    /// it then), and from the configured level on counts a rating occasion 3 s later.
    /// </summary>
    public async Task OnCityLoaded()
    {
        if (_model is not { HasWonPatch: true } model || Tutorials?.HasActive == true)
        {
            return;
        }

        var patch = _initialState?.AllIslands
            .FirstOrDefault(i => string.Equals(i.Id, model.WonIsland, StringComparison.Ordinal))?
            .FogPatches.FirstOrDefault(p => p.Id == model.WonPatch);
        model.Clear();
        LastBattleResult = EBattleResult.E_EXIT;
        CurrentFogPatchModel = null;
        if (patch == null || FogMap is not { } fog)
        {
            return;
        }

        if (!fog.HasBeenCleared(patch))
        {
            fog.CollectClearing(patch);
        }

        if ((patch.UnlockData?.Level ?? 0) >= (_common?.RateUsPopupAfterWinFogBattle ?? int.MaxValue))
        {
            await Delay(TimeSpan.FromSeconds(3));
            RatingOccasion?.Invoke();
        }
    }

    private void OnBattleEnd(EBattleResult result, int a, int b, int c, int[] d, int[] e)
    {
        if (_battleListened?.BattleSetup.InGameMode != BattleSetup.BattleInGameMode.E_FOG_UNLOCK)
        {
            return;
        }

        LastBattleResult = result;
        if (result == EBattleResult.E_WIN)
        {
            _ = OnFogBattleWon().ContinueWith(t => Log.e(Tag, "Paying the fog battle failed: " + t.Exception?.GetBaseException().Message),
                CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
        }
    }

    private void Show(string key)
    {
        if (FloatingMessage != null)
        {
            FloatingMessage(key);
        }
        else
        {
            Log.w(Tag, key);
        }
    }
}
