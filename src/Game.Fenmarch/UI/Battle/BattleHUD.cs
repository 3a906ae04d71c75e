/*
 * Draws the battle's state on screen and passes the player's presses to the BattleManager. Init
 * hands config and texts to the widgets and attack buttons; AddToBattle then ties the HUD to one
 * battle's manager and clears what the last battle left. After that the turn states drive it,
 * through calls such as CreateAttackButtons, ShowActions and ShowBattlePoints, while attack
 * buttons answer with their index. Many methods tolerate a missing manager or part by falling back
 * or doing nothing. Loader events show and hide the whole HUD between city and battle.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// The battle's controls and read-outs over the arena: four dragon widgets, the attack buttons of the choosing
/// dragon, swap and extract, the team markers, the attack banner, floating points, notices, the speed toggle and the
/// settings button. It holds no battle logic: the turn states call it, and its buttons forward presses to the manager.
/// </summary>
public partial class BattleHUD : SceneComponent, IBattleHud, Veltara.UIScreenManagement.IBackButtonHandler
{
    public const float MarkerSeconds = 0.2f;
    public const float MarkerStep = 0.04f;
    public const float BannerSeconds = 1.4f;
    public const float ToastSeconds = 2f;
    public const float ExtractBoxSeconds = 1.5f;
    public const string CandiesTakenKey = "TID_BATTLE_CANDIES_TAKEN";
    public const float DiscoverySeconds = 1.2f;
    public const string SpeedX1Cue = "fen_sfx_battlex1_toggle";
    public const string SpeedX2Cue = "fen_sfx_battlex2_toggle";
    /// <summary>
    /// Prefix of the HUD's log lines; a message constant and its data follow, as in "Battle HUD:
    /// attack 2".
    /// </summary>
    public const string ShownMessage = "Battle HUD: ";

    /// <summary>
    /// Idle displays kept for reuse. SpawnPoints takes from the end of this list and adds to the
    /// running one; RecyclePoints moves a display back.
    /// </summary>
    private readonly List<BattlePointsDisplayController> _pointsPool = new();
    private readonly List<BattlePointsDisplayController> _pointsRunning = new();
    private BattleManager? _manager;
    private IBattleGameConfig? _config;
    private Veltara.Locale.ILocalization? _texts;
    private IconAndTextsDataConfig? _messages;
    private bool _unlockedSpeed2x;
    /// <summary>
    /// True while the speed discovery holds the HUD group locked; OnBattleSpeedDiscovered does
    /// nothing unless it is set.
    /// </summary>
    private bool _discovering;
    private Tween? _discovery;
    private DragonBehaviour? _changeDragonFor;
    private DragonBehaviour? _infoDragon;
    /// <summary>
    /// The extract button's last known state, kept so that the log reports only the change from
    /// unavailable to available.
    /// </summary>
    private bool _takeOffered;

    public BattleHudParts Parts { get; } = new();

    public BattleManager? Manager => _manager;

    public IReadOnlyList<AttackButton> AttackButtons => Parts.AttackButtons;

    public RectTransform? AttacksContainer => Parts.AttackListPanel;

    /// <summary>The four widgets: the player's two, then the opponent's two.</summary>
    public IReadOnlyList<DragonHud> DragonHuds => [Parts.Player1, Parts.Player2, Parts.Opponent1, Parts.Opponent2];

    /// <summary>The player's widgets by team slot: slot 0 is the second widget.</summary>
    public IReadOnlyList<DragonHud> PlayerHuds => [Parts.Player2, Parts.Player1];

    /// <summary>
    /// Crossed in the same way as the player's: slot 0 is Opponent2 and slot 1 is Opponent1.
    /// GetDragonHud indexes by team slot, so the order matters.
    /// </summary>
    public IReadOnlyList<DragonHud> OpponentHuds => [Parts.Opponent2, Parts.Opponent1];

    /// <summary>Opens the settings popup in its battle form; none leaves the button inert.</summary>
    public Action? OpenSettings { get; set; }

    /// <summary>Plays a sound cue by name; none while the settings manager is absent.</summary>
    public Action<string>? PlayCue { get; set; }

    /// <summary>
    /// Kept so that the event handler can be removed when the loader changes or the HUD is
    /// destroyed.
    /// </summary>
    private GameLoaderManager? _loader;

    /// <summary>Where a dragon stands in the arena, for its floating points.</summary>
    public Func<DragonBehaviour, Vector3>? PointsPosition { get; set; }

    /// <summary>The camera the floating points size themselves by.</summary>
    public Func<Camera?>? PointsCamera { get; set; }

    /// <summary>Set while a tutorial holds the battle: a turn state's request to show the settings button is ignored.</summary>
    public bool ButtonSettingsDisabled { get; set; }

    /// <summary>
    /// Describes the last banner played; an attack that finds no banner leaves it unchanged.
    /// </summary>
    public bool LastBannerSpecial { get; private set; }

    /// <summary>
    /// The translated text with its parameter filled in, recorded even when there is no toast
    /// object to show it.
    /// </summary>
    public string LastToast { get; private set; } = string.Empty;

    public bool IsChangeDragonOpen => _changeDragonFor is not null;

    public DragonBehaviour? InfoDragon => _infoDragon;

    public bool Discovering => _discovering;

    public IReadOnlyList<BattlePointsDisplayController> RunningPoints => _pointsRunning;

    /// <summary>True while an active widget still animates; inactive widgets never hold the battle.</summary>
    public bool HasPendingAnimations
    {
        get
        {
            foreach (var hud in DragonHuds)
            {
                if (hud != null && hud.SceneObject.ActiveInHierarchy && hud.HasPendingAnimations) return true;
            }

            return false;
        }
    }

    public void Init(IBattleGameConfig config, IconAndTextsDataConfig? messages, Veltara.Locale.ILocalization? texts)
    {
        _config = config ?? throw new ArgumentNullException(nameof(config));
        _texts = texts;
        _messages = messages;
        foreach (var hud in DragonHuds) hud?.Init(messages, texts);
        foreach (var button in Parts.AttackButtons)
        {
            button.Init(config.DragonElementsEffectivenessData, config.ElementsDataConfig, texts);
            // A tap on a locked move is answered here with a message and does not reach the
            // manager.
            button.LockedPressed = why =>
            {
                Debug.Log(LockedMoveMessage + why.Key);
                SimpleMessageSystem.ShowMessage(this, why);
            };
        }

        foreach (var hud in DragonHuds)
        {
            foreach (var badge in hud?.Elements ?? new List<UIElement>()) badge.ElementsConfig = config.ElementsDataConfig;
        }

        foreach (var banner in Parts.Banners) banner.DisplayGO?.SetActive(false);
        // Leaves the HUD invisible and deaf to touches until a battle load shows it, with the
        // buttons' group already usable.
        SetScreenVisibility(false, true);
    }

    public void AddToBattle(BattleManager manager)
    {
        // Set before everything else, because SetSpeedToggle at the end reads the unlock and the
        // seen and used flags from this manager.
        _manager = manager ?? throw new ArgumentNullException(nameof(manager));
        foreach (var hud in DragonHuds) hud.AddToBattle(manager);
        Parts.AttackListPanel?.SceneObject.SetActive(false);
        Parts.SwapPanel?.SetActive(false);
        Parts.ExtractPanel?.SetActive(false);
        CleanAttackButtons();
        HideInfoPanel();
        Parts.ChangeDragonPanel?.SetActive(false);
        _changeDragonFor = null;
        _takeOffered = false;
        SetSpeedToggle();
    }

    /// <summary>Shows or hides the HUD; the buttons' group takes presses only when its buttons show.</summary>
    public void SetScreenVisibility(bool visible, bool buttonsVisible)
    {
        if (Parts.ButtonsGroup is { } buttons)
        {
            buttons.Alpha = buttonsVisible ? 1f : 0f;
            buttons.Interactable = buttonsVisible;
            buttons.BlocksRaycasts = buttonsVisible;
        }

        // Interactable is deliberately untouched: the speed discovery uses it as its lock, and
        // setting it here would lift that lock early.
        if (Parts.HudGroup is { } group)
        {
            group.Alpha = visible ? 1f : 0f;
            group.BlocksRaycasts = visible;
        }
    }

    public void SetSettingsVisible(bool visible)
    {
        // Only showing is refused; a request to hide still goes through while a tutorial holds the
        // battle.
        if (visible && ButtonSettingsDisabled) return;
        Parts.SettingsButton?.SetActive(visible);
    }

    /// <summary>
    /// Returns null for a slot outside the side's two widgets, so slot 2 or -1 gives null. A side
    /// other than Opponent is read as the player's.
    /// </summary>
    public IDragonHud? GetDragonHud(BattleManager.PlayerType side, int slot)
    {
        var huds = side == BattleManager.PlayerType.Opponent ? OpponentHuds : PlayerHuds;
        return slot >= 0 && slot < huds.Count ? huds[slot] : null;
    }

    /// <summary>
    /// Shows the widget of a fallen dragon too, unlike ShowAllAliveDragonHud.
    /// </summary>
    public void ShowAllDragonHud()
    {
        foreach (var hud in DragonHuds)
        {
            if (hud.Dragon is not null) hud.SetVisible(true);
        }
    }

    /// <summary>
    /// Deactivates a widget that has no dragon. The others are activated before their visibility is
    /// set, and a dragon that is dead or off the battle keeps an active but hidden widget.
    /// </summary>
    public void ShowAllAliveDragonHud()
    {
        foreach (var hud in DragonHuds)
        {
            if (hud.Dragon is null)
            {
                hud.SetActive(false);
                continue;
            }

            if (!hud.Active) hud.SetActive(true);
            hud.SetVisible(hud.Dragon.IsAlive && hud.Dragon.IsOnBattle);
        }
    }

    public void HideAllDragonHud()
    {
        foreach (var hud in DragonHuds) hud.SetVisible(false);
        // The sparkle goes with the widgets but the speed toggle stays; SetSpeedX2ToggleVisibility
        // or SetSpeedToggle can bring the sparkle back.
        Parts.SpeedSparkle?.SetActive(false);
    }

    public void SetDragonHudsVisibility(BattleManager.PlayerType side, bool visible)
    {
        foreach (var hud in side == BattleManager.PlayerType.Opponent ? OpponentHuds : PlayerHuds)
            hud.SetVisible(visible && hud.Dragon is { IsAlive: true });
    }

    /// <summary>
    /// Leaves one widget of the dragon's side visible and highlighted, and does not touch the other
    /// side.
    /// </summary>
    public void ShowOnlyDragonHudInTeam(DragonBehaviour dragon)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        var huds = dragon.Owner == BattleManager.PlayerType.Opponent ? OpponentHuds : PlayerHuds;
        var offset = 0f;
        foreach (var hud in huds)
        {
            // Reads how far the teammate's turn animation is through its cycle, as a fraction: 2.5
            // s elapsed of a 2 s cycle gives 0.5 / 2 = 0.25. The Duration check prevents a
            // division by zero. This pass comes first because the next one changes the highlights.
            if (!ReferenceEquals(hud.Dragon, dragon) && hud.TurnAnimation is { Duration: > 0f } turn) offset = turn.Elapsed % turn.Duration / turn.Duration;
        }

        foreach (var hud in huds)
        {
            var own = ReferenceEquals(hud.Dragon, dragon);
            hud.SetVisible(own);
            hud.SetHighlighted(own, true, offset);
        }
    }

    public void UnhighlightAllDragonHud(bool animated)
    {
        foreach (var hud in DragonHuds) hud.SetHighlighted(false, animated, 1f);
    }

    /// <summary>
    /// True means the attack can no longer be used: it is limited to the first turn and the first
    /// round is over. CreateAttackButtons therefore negates it. Without a manager the round counts
    /// as the first, and the result is false.
    /// </summary>
    public bool IsFirstTurnOnlyReady(DragonSequenceActions attack) => attack is { FirstTurnOnly: true } && !(_manager?.IsFirstRound() ?? true);

    /// <summary>
    /// Fills the buttons in two passes: the first gives usable attacks their info, the second
    /// settles each button as attack, locked move or hidden. With two attacks, three moves and four
    /// buttons, the first two carry attacks, the third shows move 2 as locked and the fourth is
    /// hidden.
    /// </summary>
    public void CreateAttackButtons(DragonBehaviour dragon, DragonBehaviour? target, bool fromCancelSwap)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        if (Parts.AttackListPanel is { } panel && !panel.SceneObject.ActiveSelf) panel.SceneObject.SetActive(true);
        CleanAttackButtons();
        var attacks = dragon.BattleState.BaseStats.AttackSequences;
        var buttons = Parts.AttackButtons;
        for (var i = 0; i < attacks.Count && i < buttons.Count; i++)
        {
            var attack = attacks[i];
            var button = buttons[i];
            button.SceneObject.SetActive(true);
            button.Interactable = !IsFirstTurnOnlyReady(attack) && dragon.IsAttackReady(attack);
            // The press handler needs its own copy. A for loop shares one variable among its
            // closures, so with i itself each button would report the loop's final value.
            var index = i;
            if (attack.DetectDragonActionMainStep()) button.SetInfo(attack, target, () => OnPressedAttackButton(index));
        }

        var moves = dragon.DragonDefinition.MoveSet;
        for (var i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            // An attack without a main step got no SetInfo above, so its button may fail this test
            // and fall through to the locked move at the same index.
            if (button.Initialized && i < attacks.Count)
            {
                button.SetHoldInfo(attacks[i].HoldTurns, dragon.GetTurnHold(attacks[i]), fromCancelSwap);
            }
            else if (i < moves.Count)
            {
                button.SceneObject.SetActive(true);
                button.SetLockedStateData(moves[i]);
            }
            else
            {
                button.SceneObject.SetActive(false);
                continue;
            }

            button.PlayAppearButtonAnimation(i, attacks.Count);
        }

        Debug.Log(ShownMessage + ChooseMessage + dragon.SpeciesId + " " + string.Join(" ", buttons.Select(Describe)));
    }

    public const string ChooseMessage = "choose ";
    public const string LockedMoveMessage = "Battle HUD: a locked move was tapped: ";
    public const string PointsMessage = "points ";
    public const string ChangeDragonMessage = "change dragon ";

    /// <summary>A button as the log names it: its colour when usable, else wait, locked or none.</summary>
    private string Describe(AttackButton button)
    {
        if (!button.SceneObject.ActiveSelf) return "none";
        // Tested before Initialized, so that a locked button which was given no attack info reads
        // "locked" and not "wait".
        if (button.IsBlocked) return "locked";
        if (!button.Initialized || !button.Interactable) return "wait";
        var c = UiTheme.ElementColor(button.ElementShown);
        // Scales channels from 0..1 to bytes: 1, 0.5, 0 becomes 255, 128, 0 and prints as #FF8000.
        return string.Format(CultureInfo.InvariantCulture, "#{0:X2}{1:X2}{2:X2}", (int)MathF.Round(c.R * 255f), (int)MathF.Round(c.G * 255f), (int)MathF.Round(c.B * 255f));
    }

    public void UpdateAttackButtons(DragonBehaviour dragon, DragonBehaviour? target)
    {
        UpdateExtractButton();
        foreach (var button in Parts.AttackButtons)
        {
            // Skips buttons without attack info, such as those showing locked moves, which have no
            // effectiveness to refresh.
            if (button.Initialized) button.UpdateEffectiveness(target);
        }
    }

    public void CleanAttackButtons()
    {
        var buttons = Parts.AttackButtons;
        for (var i = buttons.Count - 1; i >= 0; i--) buttons[i].PlayCleanButtonAnimation(i);
    }

    public void ShowActions()
    {
        // Swap appears only if the bench has a dragon; no manager counts as an empty bench.
        // Extract appears regardless, and UpdateExtractButton shows by colour and glow whether it
        // can be used.
        Parts.SwapPanel?.SetActive(!(_manager?.IsBenchEmpty ?? true));
        Parts.ExtractPanel?.SetActive(true);
        UpdateExtractButton();
        SetTeamElementStateVisible(Parts.PlayerMarkers, true);
        SetTeamElementStateVisible(Parts.OpponentMarkers, true);
        ShowAllAliveDragonHud();
    }

    /// <summary>
    /// Undoes ShowActions; the attack buttons are separate and are cleared by CleanAttackButtons.
    /// </summary>
    public void HideActions()
    {
        Parts.SwapPanel?.SetActive(false);
        Parts.ExtractPanel?.SetActive(false);
        SetTeamElementStateVisible(Parts.PlayerMarkers, false);
        SetTeamElementStateVisible(Parts.OpponentMarkers, false);
        HideAllDragonHud();
    }

    public bool ExtractGlowShown => Parts.ExtractGlow is { ActiveSelf: true };

    public void UpdateExtractButton()
    {
        var target = _manager?.GetDragonTarget();
        // The manager is safe to dereference here, because a non-null target can only have come
        // from it.
        var extractable = target is { IsAlive: true } && target.BattleState.CanBeExtracted(_manager!.DragonCollection, _manager.NeedsDragonFamilyToExtract);
        if (Parts.ExtractImage is { } image) image.Color = extractable ? BattleHudStyle.ExtractButton : BattleHudStyle.LockedButton;
        Parts.ExtractGlow?.SetActive(extractable);
        // Told once as the button lights up, not at each of the turn's refreshes.
        if (extractable && !_takeOffered) Debug.Log(ShownMessage + TakeOfferedMessage + target!.SpeciesId);
        // Stored after the log test. A spell of false rearms the message, so it is logged again
        // when a target next becomes extractable.
        _takeOffered = extractable;
    }

    public const string TakeOfferedMessage = "take offered on ";
    public const string CandiesTakenMessage = "candies taken ";

    /// <summary>Marker i fades and scales in or out over 0.2 s, starting 0.04 s × i after the call.</summary>
    public static void SetTeamElementStateVisible(IReadOnlyList<TeamMarker> markers, bool visible)
    {
        ArgumentNullException.ThrowIfNull(markers);
        for (var i = 0; i < markers.Count; i++) markers[i].Fade(visible, MarkerStep * i, MarkerSeconds);
    }

    /// <summary>
    /// Markers past the end of a team, or of a null team, are given null: two dragons on three
    /// markers leave the third empty. Dragons beyond the markers are ignored.
    /// </summary>
    public void RefreshTeamState(DragonBehaviour?[]? playerTeam, DragonBehaviour?[]? opponentTeam)
    {
        for (var i = 0; i < Parts.PlayerMarkers.Count; i++)
            Parts.PlayerMarkers[i].Show(playerTeam is not null && i < playerTeam.Length ? playerTeam[i] : null);
        for (var i = 0; i < Parts.OpponentMarkers.Count; i++)
            Parts.OpponentMarkers[i].Show(opponentTeam is not null && i < opponentTeam.Length ? opponentTeam[i] : null);
    }

    public void ShowBattlePoints(DragonBehaviour dragon, string text, BattlePointsType type)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        var display = SpawnPoints();
        // With no display to be had, nothing is shown and nothing is logged.
        if (display is null) return;
        display.Transform.Position = PointsPosition?.Invoke(dragon) ?? Vector3.Zero;
        display.Manager = _manager;
        display.ShowBattlePoints(text, type);
        Debug.Log(ShownMessage + PointsMessage + text + " " + type);
    }

    /// <summary>Whether an attack plays with the special banner: a hit whose power (doubled for several targets) reaches the threshold.</summary>
    public bool IsSpecialAttack(DragonSequenceActions attack)
    {
        ArgumentNullException.ThrowIfNull(attack);
        if (!attack.DetectDragonActionMainStep() || attack.GetMainStep()?.DragonAction.Get() is not DragonActionHit hit) return false;
        var power = (float)hit.Power * (attack.IsMultitarget ? 2f : 1f);
        // A power of 60 on several targets compares as 120 and passes a threshold of 100. Without
        // a config the threshold is int.MaxValue, which keeps ordinary attacks from counting as
        // special.
        return power >= (_config?.BattleConfig.MinPowerToConsiderSpecialAttack ?? int.MaxValue);
    }

    public void ShowAttackName(DragonBehaviour dragon, DragonSequenceActions attack)
    {
        if (attack is null) return;
        var element = attack.GetElement();
        // An element without its own banner uses the Normal one; if that is missing too, the
        // method ends with nothing changed.
        var banner = Parts.Banners.FirstOrDefault(b => b.Element == element) ?? Parts.Banners.FirstOrDefault(b => b.Element == DragonElement.Normal);
        if (banner is null) return;
        LastBannerSpecial = IsSpecialAttack(attack);
        // Every banner is switched off first, so the previous attack's name cannot stay beside the
        // new one.
        foreach (var other in Parts.Banners) other.DisplayGO?.SetActive(false);
        banner.Play(Translate(attack.Name), LastBannerSpecial, Math.Max(1, _manager?.SpeedMultiplier ?? 1), BannerSeconds);
    }

    /// <summary>
    /// Reports the candies taken and calls onDone when the display is over. There are three routes:
    /// no box calls it at once, a notice calls it when its own run ends, and plain text calls it
    /// after ExtractBoxSeconds.
    /// </summary>
    public void ShowExtractBox(int amount, Action onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        Debug.Log(ShownMessage + CandiesTakenMessage + amount.ToString(CultureInfo.InvariantCulture));
        if (Parts.ExtractBox is not { } box)
        {
            onDone();
            return;
        }

        box.SetActive(true);
        if (Parts.ExtractNotice is { } notice)
        {
            if (Parts.ExtractBoxText is { } caption) caption.Text = Translate(CandiesTakenKey);
            notice.Show(amount, () =>
            {
                // The notice finishes later, when the box may already be destroyed, so it is
                // checked before use; onDone runs either way.
                if (IsAlive(box)) box.SetActive(false);
                onDone();
            });
            return;
        }

        if (Parts.ExtractBoxText is { } text)
            text.Text = Translate("TID_BATTLE_CANDIES_EXTRACTED").Replace("{0}", amount.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        // Tied to this HUD as its target, so that OnDestroy's Tweens.Kill(this) also reaches this
        // timer.
        Tweens.DelayedCall(ExtractBoxSeconds, () =>
        {
            box.SetActive(false);
            onDone();
        }).WithTarget(this);
    }

    public void ShowToast(string key, float? parameter)
    {
        var text = Translate(key);
        // The parameter is written as a whole number, so 12.6 fills {0} as "13".
        if (parameter is { } p) text = text.Replace("{0}", p.ToString("0", CultureInfo.InvariantCulture), StringComparison.Ordinal);
        LastToast = text;
        if (Parts.Toast is not { } toast) return;
        toast.SetActive(true);
        if (Parts.ToastText is { } label) label.Text = text;
        // Drops the hide timer of the previous toast. Otherwise a toast shown 1.5 s after another
        // would vanish after 0.5 s instead of its full 2 s.
        Tweens.Kill(toast);
        Tweens.DelayedCall(ToastSeconds, () => toast.SetActive(false)).WithTarget(toast);
    }

    public void WiggleInfo() => InfoView?.Wiggle();

    // ---- button handlers ----

    public void OnPressedAttackButton(int attackIdx)
    {
        Debug.Log(ShownMessage + AttackMessage + attackIdx);
        _manager?.OnPressedAttackButton(attackIdx);
    }

    public const string AttackMessage = "attack ";

    public void OnPressedChangeDragon() => _manager?.OnPressedChangeDragon();

    public void OnPressedExtract()
    {
        if (_manager is { } manager) manager.OnPressedExtract(manager.GetExtractActionState());
    }

    public void OnPressedSettingsButton() => OpenSettings?.Invoke();

    /// <summary>
    /// Falls back to the key itself when there are no texts, and escapes the result so that markup
    /// characters in it are not read as rich text.
    /// </summary>
    private string Translate(string key) => RichText.Escape(_texts?.Get(key, key) ?? key);

    private BattlePointsDisplayController? SpawnPoints()
    {
        BattlePointsDisplayController? display = null;
        // Displays destroyed while idle are taken out and dropped until a living one turns up: in
        // a pool of A and a destroyed B, B is discarded and A returned. An empty pool falls
        // through to the factory, and without one the result is null.
        while (_pointsPool.Count > 0 && display is null)
        {
            display = _pointsPool[^1];
            _pointsPool.RemoveAt(_pointsPool.Count - 1);
            if (!EngineObject.IsAlive(display)) display = null;
        }

        display ??= Parts.PointsFactory?.Invoke();
        if (display is null) return null;
        display.CameraSource = PointsCamera;
        display.Recycle = RecyclePoints;
        _pointsRunning.Add(display);
        return display;
    }

    // The world-UI camera stays on while any number still shows.
    private void RecyclePoints(BattlePointsDisplayController display)
    {
        // Has to leave the running list before the count is tested, or the last number to finish
        // would not switch the camera off.
        _pointsRunning.Remove(display);
        _pointsPool.Add(display);
        if (_pointsRunning.Count == 0) _manager?.SetWorldUICameraEnabled(false);
    }

    /// <summary>
    /// Ends the tweens that target this HUD, a running speed discovery among them, and unsubscribes
    /// so the loader does not keep calling a destroyed object.
    /// </summary>
    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        if (_loader is not null) _loader.GameLoadingProcessFinished -= GameLoadingProcessFinished;
        _loader = null;
    }

    /// <summary>Follows the loader's end of each loading process until this HUD goes away.</summary>
    public void ListenToLoader(GameLoaderManager loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        // Removing the old handler first keeps a single subscription, even when the same loader is
        // passed twice.
        if (_loader is not null) _loader.GameLoadingProcessFinished -= GameLoadingProcessFinished;
        _loader = loader;
        loader.GameLoadingProcessFinished += GameLoadingProcessFinished;
    }

    /// <summary>A city load puts the HUD away; a battle load brings it out, buttons hidden only in the all-actions test.</summary>
    public void GameLoadingProcessFinished(LoadingProcessType processType)
    {
        switch (processType)
        {
            case LoadingProcessType.E_LOADING_FIRST_TIME_CITY_MANAGEMENT or LoadingProcessType.E_LOADING_CITY_MANAGEMENT:
                // The HUD is hidden and then deactivated. Its subscription to the loader outlives
                // that, which is how a later battle load can activate it again. Process types not
                // listed here change nothing.
                SetScreenVisibility(false, false);
                SceneObject.SetActive(false);
                break;
            case LoadingProcessType.E_LOADING_BATTLE or LoadingProcessType.E_LOADING_PVE_BATTLE or LoadingProcessType.E_LOADING_PVP_BATTLE
                or LoadingProcessType.E_LOADING_FOG_BATTLE:
                SceneObject.SetActive(true);
                // Without a manager the comparison is false, so the buttons are shown.
                var test = _manager?.BattleSetup.InGameMode == BattleSetup.BattleInGameMode.E_ALL_DRAGON_ACTIONS_TEST;
                SetScreenVisibility(true, !test);
                break;
        }
    }
}
