using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Engine;
using GameData;
using GameLoading;
using InitialState;
using TileMap;
using Tracking;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.GameData;
using Veltara.GameManagers;
using Veltara.Locale;
using Veltara.Logging;
using Veltara.Tutorial;

namespace FogBattles;

/// <summary>
/// The battles that clear guarded fog patches: whether a patch's battle may start, the battle's description, the
/// camera focus on a patch, and after a win the patch saved, its XP paid once, and the patch cleared by the focus
/// when the city is back, also after a restart.
/// </summary>
public class FogBattlesManager : IGameManager
{
    public const string Tag = "FogBattlesManager";
    public const string CannotUnlockYetMessage = "TID_CAN_UNLOCKED_YET";
    public const string NoFogBattleOpenMessage = "TID_FOG_NO_BATTLE_OPEN";
    public const string ClearedMessage = "Fog patch cleared: ";
    public const float HudWait = 0.1f;
    public const float CameraWait = 0.7f;
    public const float ZoomDistance = 20f;
    public const float ZoomTime = 0.6f;
    public const float NextPatchFocusTime = 0.5f;
    public const float CleanFocusTime = 0.4f;
    public const float RatingWait = 3f;

    private readonly BattleSetup _nextBattleSetup = new();
    private FogBattlesConfig? _config;
    private InitialStateConfig? _initialState;
    private CommonConfig? _common;
    private FogBattlesModel? _model;
    private FogMapModel? _fogMap;
    private BattleManager? _battleListened;
    private IFogBattlesCity? _city;
    private bool _winClaimable;
    private bool _hudWasHidden;
    private Task? _claim;
    private Tween? _focus;

    [RequiredDependency]
    public TileMapManager? TileMap { get; set; }

    public FogMapModel? FogMap
    {
        get => _fogMap ?? TileMap?.FogModel;
        set => _fogMap = value;
    }

    /// <summary>The running tutorials, which hold the fog's focus back; a world without tutorials runs none.</summary>
    [OptionalDependency]
    public ITutorialManager? Tutorials { get; set; }

    [RequiredDependency]
    public IRewardGranter? RewardGranter { get; set; }

    [RequiredDependency]
    public BattleManager? Battle { get; set; }

    /// <summary>The game's texts, which name the opponents the next battle makes up.</summary>
    [RequiredDependency]
    public ILocalization? Texts
    {
        get => _nextBattleSetup.Texts;
        set => _nextBattleSetup.Texts = value;
    }

    /// <summary>The camera, HUD and blocker the focus works on: the city on screen, which the game's composition gives.</summary>
    public IFogBattlesCity City
    {
        get => _city ?? throw new InvalidOperationException(nameof(FogBattlesManager) + " needs " + nameof(City) + ": the city its focus works on.");
        set => _city = value;
    }

    /// <summary>Where the player is told a patch cannot be fought yet; the container gives it, one made by hand is given it.</summary>
    [RequiredDependency]
    [AllowNull]
    public required Economy.IToastMessages Toasts { get; init => field = MissingDependencyException.ThrowIfNull(value, this); }

    /// <summary>Opens the versus and pre-battle screens in fog mode; the battle starts from there.</summary>
    public Action? OpenPreBattle { get; set; }

    /// <summary>Takes the filled description; the battle manager's road unless set.</summary>
    public Action<BattleSetup>? BattleHandOff { get; set; }

    /// <summary>Counts one rating occasion with the app rater.</summary>
    public Action? RatingOccasion { get; set; }

    public BattleSetup NextBattleSetup => _nextBattleSetup;

    public InitialStateFogPatch? CurrentFogPatchModel { get; set; }

    public bool FromLevelUp { get; set; }

    public EBattleResult LastBattleResult { get; set; } = EBattleResult.E_EXIT;

    public FogBattlesConfig? Config => _config;

    /// <summary>Whether the last focus hid the HUD, which must then be shown again.</summary>
    public bool HudWasHidden => _hudWasHidden;

    /// <summary>Whether a camera focus is under way.</summary>
    public bool IsFocusing => _focus is { IsActive: true };

    /// <summary>A won patch not cleared yet, as saved; it outlives a restart.</summary>
    public InitialStateFogPatch? SavedWonPatch => _model is { HasWonPatch: true } model
        ? _initialState?.AllIslands.FirstOrDefault(i => string.Equals(i.Id, model.WonIsland, StringComparison.Ordinal))?
            .FogPatches.FirstOrDefault(p => p.Id == model.WonPatch)
        : null;

    /// <summary>The last win's payment while it runs.</summary>
    public Task? PendingClaim => _claim;

    Task IGameManager.OnGameDataLoaded(BaseGameConfig config, BaseGameModel model)
    {
        var game = model as GameModel ?? throw new ArgumentException($"The game model is a {model?.GetType().Name}, not a {nameof(GameModel)}.", nameof(model));
        var c = config as GameConfig;
        OnGameDataLoaded(c?.FogBattlesConfig, c?.InitialState, c?.CommonConfig, game.FogBattles, game.Dragons, c);
        return Task.CompletedTask;
    }

    public void OnGameDataLoaded(FogBattlesConfig? config, InitialStateConfig? initialState, CommonConfig? common, FogBattlesModel model,
        DragonCollection? dragons, Dragons.IDragonsGameConfig? dragonsConfig = null)
    {
        _nextBattleSetup.DragonsConfig = dragonsConfig;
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
    }

    void IGameManager.OnGameDataCleanup() => OnGameDataCleanup();

    public void OnGameDataCleanup()
    {
        if (_focus is { IsActive: true } focus)
        {
            focus.Kill();
        }

        _focus = null;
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
        if (ReferenceEquals(SavedWonPatch, patch))
        {
            // Fought again before it was cleared (a tutorial holds the clearing): its XP was paid with the first win.
            return Task.CompletedTask;
        }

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
    /// Points the camera at the patch to fight for or clear and then calls back: the won patch while one is saved,
    /// else the fog map's next patch to unlock, which becomes current. False, running nothing, when there is none.
    /// </summary>
    public bool FocusOnFogPatchAndDo(float time, bool doZoom, bool fromLevelUp, Action? callback, bool avoidToHideHUD)
    {
        var patch = SavedWonPatch ?? FogMap?.GetFogPatchToUnlock();
        if (patch == null)
        {
            Log.w(Tag, "No fog patch to focus on.");
            return false;
        }

        CurrentFogPatchModel = patch;
        FromLevelUp = fromLevelUp;
        Focus(patch, time, doZoom, callback, avoidToHideHUD);
        return true;
    }

    /// <summary>The camera flies to the patch, keeping the HUD; nothing becomes current (developer tools).</summary>
    public void FocusOn(InitialStateFogPatch patch, float time, bool doZoom, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(patch);
        Focus(patch, time, doZoom, callback, avoidToHideHUD: true);
    }

    private void Focus(InitialStateFogPatch patch, float time, bool doZoom, Action? callback, bool avoidToHideHUD)
    {
        if (_focus is { IsActive: true } running)
        {
            running.Kill();
            // A killed focus never reaches its callback: give back the input and the HUD it held.
            City.SetScreenBlockerEnabled(false);
            if (_hudWasHidden)
            {
                City.ShowHud();
                _hudWasHidden = false;
            }
        }

        var sequence = Tweens.Sequence();
        sequence.AppendInterval(HudWait);
        sequence.AppendCallback(() => _hudWasHidden = !avoidToHideHUD && City.HideHud());
        sequence.AppendInterval(CameraWait);
        sequence.AppendCallback(() => City.MoveCameraTo(City.WorldPositionOf(patch.CentralTile), time));
        sequence.AppendInterval(time);
        if (doZoom)
        {
            sequence.AppendCallback(() => City.ZoomCameraTo(ZoomDistance, ZoomTime));
            sequence.AppendInterval(ZoomTime);
        }

        sequence.AppendCallback(() =>
        {
            _focus = null;
            callback?.Invoke();
        });
        _focus = sequence;
    }

    /// <summary>
    /// The level-up screen's way to the next fog battle: input blocked, the camera there, the battle opened. With no
    /// patch to fight for, the HUD stays as it is and a toast tells the player why.
    /// </summary>
    public bool FocusOnNextFogPatchToUnlock()
    {
        if (!FocusOnFogPatchAndDo(NextPatchFocusTime, true, true, TryToOpenFogBattle, false))
        {
            Show(NoFogBattleOpenMessage);
            return false;
        }

        City.SetScreenBlockerEnabled(true);
        return true;
    }

    /// <summary>
    /// Back in the city after a win: input blocked, the camera on the won patch, the patch cleared. Nothing while a
    /// tutorial runs, whose own step clears it; after a restart the saved win makes its patch current again.
    /// </summary>
    public bool FocusOnFogPatchAndClean()
    {
        CurrentFogPatchModel ??= SavedWonPatch;
        if (CurrentFogPatchModel == null || Tutorials?.HasActive == true)
        {
            return false;
        }

        if (!FocusOnFogPatchAndDo(CleanFocusTime, false, false, TryToCleanFogPatch, false))
        {
            return false;
        }

        City.SetScreenBlockerEnabled(true);
        return true;
    }

    /// <summary>Opens the current patch's battle, or the island-not-active view; the HUD comes back unless a battle opened.</summary>
    public void TryToOpenFogBattle()
    {
        var patch = CurrentFogPatchModel;
        if (patch?.Island is { IsActive: true } && StartFogBattle(patch))
        {
            // The pre-battle screen keeps the HUD hidden.
            if (_hudWasHidden)
            {
                City.RemoveGoalsTooltipBlocker();
            }
        }
        else
        {
            if (patch?.Island is { IsActive: false } island)
            {
                City.ShowIslandNotActive(island);
            }

            if (_hudWasHidden)
            {
                City.ShowHud();
                _hudWasHidden = false;
            }
        }

        City.SetScreenBlockerEnabled(false);
    }

    /// <summary>
    /// The pre-battle screen closed with no won battle (backed out, or lost): the HUD hidden for the flight to the
    /// patch comes back, since no clearing will bring it.
    /// </summary>
    public void OnPreBattleClosedWithoutWin()
    {
        if (!_hudWasHidden)
        {
            return;
        }

        City.ShowHud();
        _hudWasHidden = false;
    }

    /// <summary>
    /// The pre-battle screen closed after a win. With the city still loaded no city load comes to clear the patch: it
    /// is cleared now, once (the result is reset as the load does). When a city load follows, its finish clears it
    /// with the city it builds. A running tutorial's own step clears it and brings the HUD back.
    /// </summary>
    public void OnPreBattleClosedAfterWin(bool cityLoadFollows = false)
    {
        if (LastBattleResult != EBattleResult.E_WIN)
        {
            return;
        }

        if (cityLoadFollows && Tutorials?.HasActive != true)
        {
            return;
        }

        LastBattleResult = EBattleResult.E_EXIT;
        if (Tutorials?.HasActive == true)
        {
            return;
        }

        if (!FocusOnFogPatchAndClean())
        {
            OnPreBattleClosedWithoutWin();
        }
    }

    /// <summary>
    /// Clears the current patch on the fog map and forgets the saved win; from the configured level on, a rating
    /// occasion follows 3 s later. Then input and the HUD come back.
    /// </summary>
    public void TryToCleanFogPatch()
    {
        if (CurrentFogPatchModel is { } patch)
        {
            FogMap?.CollectClearing(patch);
            Engine.Debug.Log(ClearedMessage + patch.Id.ToString(CultureInfo.InvariantCulture));
            if (ReferenceEquals(SavedWonPatch, patch))
            {
                _model!.Clear();
            }

            if ((patch.UnlockData?.Level ?? 0) >= (_common?.RateUsPopupAfterWinFogBattle ?? int.MaxValue))
            {
                Tweens.DelayedCall(RatingWait, () => RatingOccasion?.Invoke());
            }

            CurrentFogPatchModel = null;
        }

        City.SetScreenBlockerEnabled(false);
        if (_hudWasHidden)
        {
            City.ShowHud();
            _hudWasHidden = false;
        }
    }

    private void OnBattleEnd(BattleEndReport end)
    {
        var result = end.Result;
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
        Log.w(Tag, key);
        Toasts.ShowMessage(new Veltara.Locale.LocalizeTextKey(key));
    }
}
