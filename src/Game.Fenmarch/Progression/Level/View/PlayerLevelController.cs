/*
 * Turns pending XP into what the level badge shows, in steps spread over several frames. Update
 * offers pending XP to StartCollectXP, which launches the flight and converts the XP in the model
 * at once; OnParticleReached then starts the bar's fill, and the end of the fill leads to
 * CheckLevelUpState and, if the level rose, the popup. The shown level and target progress
 * therefore trail the model on purpose, and their difference is what triggers the next step.
 * LevelUpStart and LevelUpEnd bracket each presentation and must stay paired, since they hide and
 * restore the HUD and hold a blocker. Init has to supply the context first; until then no XP is
 * collected.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Tracking;
using Veltara.Economy;
using Veltara.Logging;
using Veltara.Utils.PositionProvider;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The HUD level badge, and the one place where pending XP becomes level progress: while it is shown and nothing
/// holds it back it flies the pending XP in, fills its bar and, when the level rose, plays the level-up: the HUD's
/// groups hide, the popup opens, PvE energy is refilled, and the HUD comes back when the popup closes. A level-up
/// that may not show its popup yet (a tutorial runs) waits until it may.
/// </summary>
public class PlayerLevelController : UIInteractableBehaviour, IRewardFeedbackTarget, UI.EconomyViews.IPlayerLevelBlocker, PlayerProgression.IXpCollector
{
    public const int LevelUpEnergy = 3;
    /// <summary>
    /// Length of one fill, whatever the distance. A level-up takes two: one to the full bar and one
    /// from zero to the new progress.
    /// </summary>
    public const float FillSeconds = 1f;
    public const string PopupFailedMessage = "The level-up popup did not open; the level-up ends here.";
    public const string UnbalancedBlockerMessage = "RemoveBlocker without a blocker; ignored.";
    private const string LogTag = nameof(PlayerLevelController);

    [SerializeField]
    private TextLabel? _levelText;

    [SerializeField]
    private Slider? _xpSlider;

    [SerializeField]
    private RectTransform? _spawnParticlesPoint;

    [SerializeField]
    private RectTransform? _spawnParticlesTarget;

    [SerializeField]
    private SceneObject? _flyToTemplate;

    private PlayerLevelContext? _context;
    /// <summary>
    /// The level on the badge, not the model's. It stays behind from the conversion of the XP until
    /// the bar is full, and that gap marks a level-up still to be shown.
    /// </summary>
    private int _displayLevel;
    /// <summary>
    /// Where the bar is heading, from 0 to 1; the slider itself may still be on its way there.
    /// </summary>
    private float _targetProgress;
    private Tween? _xpSequence;
    /// <summary>
    /// A level-up whose bar has filled while popups were disabled; Update plays it once the badge
    /// is ready and popups are allowed.
    /// </summary>
    private bool _isLevelUpStacked;
    private bool _isLevelUpPopupEnabled = true;
    private bool _isLevelUpInProgress;
    private int _numBlockers;
    /// <summary>
    /// The five group states are written by LevelUpStart and read by LevelUpEnd, so they mean
    /// something only while a level-up runs.
    /// </summary>
    private bool _cityHUDBaseButtonsVisible;
    private bool _cityHUDLeftButtonsVisible;
    private bool _cityHUDRightButtonsVisible;
    private bool _cityHUDLeftBottomButtonsVisible;
    private bool _cityHUDRightBottomButtonsVisible;

    /// <summary>
    /// Raised when a level-up ends, also when its popup failed to open, and before the HUD's groups
    /// are restored.
    /// </summary>
    public event Action? LevelUpPopupClosed;

    public TextLabel? LevelText { get => _levelText; set => _levelText = value; }

    public Slider? XpSlider { get => _xpSlider; set => _xpSlider = value; }

    public RectTransform? SpawnParticlesPoint { get => _spawnParticlesPoint; set => _spawnParticlesPoint = value; }

    public RectTransform? SpawnParticlesTarget { get => _spawnParticlesTarget; set => _spawnParticlesTarget = value; }

    public SceneObject? FlyToTemplate { get => _flyToTemplate; set => _flyToTemplate = value; }

    /// <summary>Set by the HUD element that holds the badge: true while it is shown.</summary>
    public bool IsActive { get; set; }

    /// <summary>
    /// With one blocker of its own and two shared ones this gives 3, while the interface below
    /// reports 1. Keeping the interface to the own count lets a reader add the two sources without
    /// counting any twice.
    /// </summary>
    public int NumBlockers => _numBlockers + (_context?.SharedBlockers?.BlockerCount ?? 0);

    int UI.EconomyViews.IPlayerLevelBlocker.BlockerCount => _numBlockers;

    public bool LevelUpInProgress => _isLevelUpInProgress;

    public bool IsReady => IsActive && NumBlockers == 0;

    public bool IsLevelUpStacked => _isLevelUpStacked;

    public bool IsLevelUpPopupEnabled => _isLevelUpPopupEnabled;

    public int DisplayLevel => _displayLevel;

    public float TargetProgress => _targetProgress;

    public IPositionProvider ParticlesTarget => new TransformPositionProvider(_spawnParticlesTarget != null ? _spawnParticlesTarget : Transform);

    public PlayerLevelContext? Context => _context;

    public void Init(PlayerLevelContext context)
    {
        // Leaves the former progression first, so a repeated Init does not react to it or
        // subscribe twice.
        if (_context is not null) _context.Progression.LevelChanged -= OnLevelChanged;
        _context = context ?? throw new ArgumentNullException(nameof(context));
        // Takes over the current level without animation, so levels gained before Init bring up no
        // popup.
        SyncModel();
        context.Progression.LevelChanged += OnLevelChanged;
        _isLevelUpStacked = false;
        _isLevelUpPopupEnabled = true;
        _isLevelUpInProgress = false;
    }

    protected override EIMRegisteredUIComponent.Params? BuildParams() => new()
    {
        OnHoldStart = OnHoldStart,
        OnHoldEnd = OnHoldEnd,
        HoldTime = 0f,
    };

    protected override void OnDestroy()
    {
        if (_context is not null) _context.Progression.LevelChanged -= OnLevelChanged;
        // The fill's completion calls back into this badge, so it must not outlive it.
        _xpSequence?.Kill();
        base.OnDestroy();
    }

    public void AddBlocker() => _numBlockers++;

    /// <summary>Never below none: an unpaired removal is logged and ignored.</summary>
    public void RemoveBlocker()
    {
        if (_numBlockers == 0)
        {
            Log.w(LogTag, UnbalancedBlockerMessage);
            return;
        }

        _numBlockers--;
    }

    /// <summary>
    /// Only sets the flag. After enabling, a stacked level-up starts in the next Update that finds
    /// the badge ready.
    /// </summary>
    public void SetMustShowPopup(bool show) => _isLevelUpPopupEnabled = show;

    public void SyncModel()
    {
        if (_context is not { } context) return;
        _displayLevel = context.Progression.Level;
        _targetProgress = context.Progression.XpProgress;
        ShowLevel();
        if (_xpSlider != null) _xpSlider.Value = _targetProgress;
    }

    private void ShowLevel()
    {
        if (_levelText != null) _levelText.Text = _displayLevel.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Reacts to a falling level only. With 5 shown, a model at 3 snaps the badge back, while a
    /// model at 6 is left for the flight and the bar to present.
    /// </summary>
    private void OnLevelChanged()
    {
        if (_context is { } context && context.Progression.Level < _displayLevel) SyncModel();
    }

    protected override void Update()
    {
        if (IsReady && _isLevelUpPopupEnabled && _isLevelUpStacked && _context is { } context)
        {
            // Cleared before the popup opens, so the same level-up is not played again next frame.
            _isLevelUpStacked = false;
            // Pending XP that gathered during the wait is converted first, so the popup announces
            // the level including it.
            context.Progression.ConvertPendingXP();
            LevelUpStart();
            // Forced, because SyncModel may have brought the shown level up to the model's while
            // the level-up waited; the plain check would then drop it.
            CheckLevelUpState(true);
        }

        StartCollectXP(null);
    }

    public void StartCollectXP(Transform? origin)
    {
        // Nothing is collected during a level-up; XP earned meanwhile stays pending and is picked
        // up by Update afterwards.
        if (_context is not { } context || !IsReady || _isLevelUpInProgress || !context.Progression.HasPendingXP) return;
        origin ??= _spawnParticlesPoint != null ? _spawnParticlesPoint : Transform;
        // Read before ConvertPendingXP below, which uses up the pending amount the flight is meant
        // to show.
        var amount = context.Progression.OnHoldXp;
        if (context.FlyXp is { } fly) fly(amount, origin, this);
        else XpFlyTo.Fly(this, amount, origin);
        context.Progression.ConvertPendingXP();
        // Hides the HUD while the XP is still flying; the popup follows only after the bar is
        // full.
        if (_displayLevel != context.Progression.Level && _isLevelUpPopupEnabled) LevelUpStart();
    }

    public void OnParticleReached()
    {
        if (_context is not { } context) return;
        // Both comparisons are needed. Going from level 4 at 0.8 to level 5 at 0.1, the progress
        // alone looks lower, and only the level shows that there is something to fill.
        if (_displayLevel < context.Progression.Level || _targetProgress < context.Progression.XpProgress) StartXpSequence();
    }

    private void StartXpSequence()
    {
        var context = _context!;
        _xpSequence?.Kill();
        // While the shown level is behind, the bar runs to its end first; the rest is filled after
        // the level has changed.
        _targetProgress = _displayLevel == context.Progression.Level ? context.Progression.XpProgress : 1f;
        // Without a bar there is nothing to wait for, so the level check follows at once.
        if (_xpSlider == null)
        {
            CheckLevelUpState(false);
            return;
        }

        var slider = _xpSlider;
        _xpSequence = Tweens.To(() => slider.Value, v => slider.Value = v, _targetProgress, FillSeconds)
            .WithEase(Ease.Linear).WithTarget(slider).WhenCompleted(() => CheckLevelUpState(false));
    }

    /// <summary>
    /// Runs when a fill ends. From level 4 to 6 the badge jumps straight to 6 with one popup,
    /// empties the bar and fills it to the new progress.
    /// </summary>
    private void CheckLevelUpState(bool force)
    {
        var context = _context!;
        // Ends the cycle: the second fill finds the levels equal and opens no further popup.
        if (_displayLevel == context.Progression.Level && !force) return;
        // The shown level stays old here, so the badge keeps its full bar until the level-up may
        // be played.
        if (!_isLevelUpPopupEnabled)
        {
            _isLevelUpStacked = true;
            return;
        }

        _displayLevel = context.Progression.Level;
        ShowLevel();
        _targetProgress = 0f;
        if (_xpSlider != null) _xpSlider.Value = 0f;
        OpenLevelUpPopup();
        StartXpSequence();
    }

    // Once a presentation: a level-up stacked after the bar filled is already under way and must not save the
    // hidden HUD or block the goals button a second time.
    private void LevelUpStart()
    {
        if (_isLevelUpInProgress) return;
        _isLevelUpInProgress = true;
        if (_context?.Hud is not { } hud) return;
        hud.LevelUpInProgress = true;
        // Drops an older request, so LevelUpEnd honours only one made during this level-up.
        hud.AllHudAskedDuringLevelUp = null;
        hud.TileMapView?.Deselect(false);
        // The states must be saved before the calls below hide the groups, or LevelUpEnd would
        // restore them as hidden.
        _cityHUDBaseButtonsVisible = hud.CityHudBaseButtonsVisible;
        _cityHUDLeftButtonsVisible = hud.CityHudLeftButtonsVisible;
        _cityHUDRightButtonsVisible = hud.CityHudRightButtonsVisible;
        _cityHUDLeftBottomButtonsVisible = hud.CityHudLeftBottomButtonsVisible;
        _cityHUDRightBottomButtonsVisible = hud.CityHudRightBottomButtonsVisible;
        hud.GoalsBlockers.AddBlocker();
        hud.SetCityHudBaseButtonsVisibleState(false);
        hud.SetCityHudLeftButtonsVisibleState(false);
        hud.SetCityHudRightButtonsVisibleState(false);
        hud.SetCityHudLeftBottomButtonsVisibleState(false);
        hud.SetCityHudRightBottomButtonsVisibleState(false);
    }

    private void OpenLevelUpPopup()
    {
        var context = _context!;
        var level = context.Progression.Level;
        // A level-up always runs under a start: a popup reached without one (forced, or popups re-enabled) starts it.
        LevelUpStart();
        bool opened;
        try
        {
            // LevelUpEnd goes along as the close callback. A missing opener counts as a popup that
            // did not open.
            opened = context.OpenLevelUpPopup?.Invoke(level, LevelUpEnd) ?? false;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or NullReferenceException)
        {
            Log.e(LogTag, PopupFailedMessage + " " + e.Message);
            opened = false;
        }

        // From here to the energy grant, everything happens whether or not the popup opened.
        // Energy is granted once per popup, so a jump from 4 to 6 gives 3 units, not 6.
        context.Progression.NotifyLevelUpEffective();
        if (context.PveUnlocked() && context.GrantPveEnergy is { } grant)
        {
            grant(LevelUpEnergy, new CurrencyOrigin(ECurrencyOriginType.E_PLAYER_LEVEL_UP, level.ToString(CultureInfo.InvariantCulture)));
            context.Events?.Raise(new Veltara.Economy.Energy.EnergyRewardEvent(LevelUpEnergy, Transform.Position));
        }
        // An open popup ends the level-up itself through its callback.
        if (opened) return;
        // Taps on the map stay ignored while a level-up runs; a popup that never opened must not leave it running.
        Log.e(LogTag, PopupFailedMessage);
        LevelUpEnd();
    }

    private void LevelUpEnd()
    {
        // Makes a second call harmless; otherwise the goals blocker would be removed twice for one
        // AddBlocker.
        if (!_isLevelUpInProgress) return;
        // Cleared before the event, so its listeners already see the level-up as over.
        _isLevelUpInProgress = false;
        LevelUpPopupClosed?.Invoke();
        if (_context?.Hud is not { } hud) return;
        hud.LevelUpInProgress = false;
        hud.GoalsBlockers.RemoveBlocker();
        // Asked for while the popup showed, the whole HUD's state is newer than the groups saved at the start.
        if (hud.AllHudAskedDuringLevelUp is { } asked)
        {
            hud.AllHudAskedDuringLevelUp = null;
            hud.SetVisibleStateToAllHUD(asked);
            return;
        }

        hud.SetCityHudBaseButtonsVisibleState(_cityHUDBaseButtonsVisible);
        hud.SetCityHudLeftButtonsVisibleState(_cityHUDLeftButtonsVisible);
        hud.SetCityHudRightButtonsVisibleState(_cityHUDRightButtonsVisible);
        hud.SetCityHudLeftBottomButtonsVisibleState(_cityHUDLeftBottomButtonsVisible);
        hud.SetCityHudRightBottomButtonsVisibleState(_cityHUDRightBottomButtonsVisible);
    }

    // Without the extra input manager a press is the hold (its hold time is none anyway).
    public override void OnPointerDown(PointerEventData eventData)
    {
        if (RegisteredUIComponent is null) OnHoldStart(eventData);
        else base.OnPointerDown(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (RegisteredUIComponent is null) OnHoldEnd(eventData);
        else base.OnPointerUp(eventData);
    }

    private void OnHoldStart(PointerEventData? pointer)
    {
        // Without a tooltip source, or when it yields none, a press does nothing.
        if (_context?.Tooltips?.Invoke() is not { } tooltips) return;
        if (tooltips.GetTooltipDataByType(CommonUI.UITooltipType.E_PLAYER_LEVEL)?.InternalBehaviour is UIPlayerLevelTooltip levelTooltip)
        {
            // Filled only while unset, so values the tooltip already has are kept. The level is
            // passed as a function and so read when the tooltip asks for it.
            levelTooltip.Rewards ??= _context.Rewards;
            var progression = _context.Progression;
            levelTooltip.CurrentLevel ??= () => progression.Level;
        }

        tooltips.SetupPlayerLevelTooltip(pointer, _context.Progression.IsMaxLevel, _context.Progression.RemainingXP, RectTransform);
    }

    /// <summary>
    /// Releasing does not hide the tooltip directly; it switches it to hiding by itself.
    /// </summary>
    private void OnHoldEnd(PointerEventData? pointer) => _context?.Tooltips?.Invoke()?.SetAutoHideTooltipMode(true);
}
