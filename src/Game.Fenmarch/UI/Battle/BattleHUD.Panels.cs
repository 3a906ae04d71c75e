/*
 * Runs the HUD's panels that open over the attack controls: the speed toggle with its one-time
 * discovery, the choice of a replacement dragon, the dragon info panel, and the keyboard
 * shortcuts. The turn states open and close these panels; presses go back to the manager, or to
 * its current state after a check that it is the expected one. Two nullable fields carry the panel
 * state, _changeDragonFor and _infoDragon, and null means closed. AddToBattle in the other half
 * sets _manager and then calls SetSpeedToggle, which caches the x2 unlock that the later
 * visibility calls rely on.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
public partial class BattleHUD
{
    public bool SpeedToggleShown => Parts.SpeedToggle is { ActiveSelf: true };

    public bool SpeedBadgeShown => Parts.SpeedBadge is { ActiveSelf: true };

    public bool SpeedSparkleShown => Parts.SpeedSparkle is { ActiveSelf: true };

    /// <summary>The speed toggle as a battle's dragons enter: hidden while x2 is locked; the first time, its discovery.</summary>
    public void SetSpeedToggle()
    {
        // Cached for the whole battle: SetSpeedX2ToggleVisibility and OnBattleSpeedDiscovered read
        // this field and do not ask the manager again.
        _unlockedSpeed2x = _manager?.IsX2SpeedUnlocked ?? false;
        if (!_unlockedSpeed2x)
        {
            Parts.SpeedToggle?.SetActive(false);
            Parts.SpeedSparkle?.SetActive(false);
            Parts.SpeedBadge?.SetActive(false);
            return;
        }

        var manager = _manager!;
        if (manager.SpeedSeen)
        {
            Parts.SpeedToggle?.SetActive(true);
            Parts.SpeedSparkle?.SetActive(!manager.SpeedUsed);
            Parts.SpeedBadge?.SetActive(!manager.SpeedUsed);
            SetSpeedDisplay();
            return;
        }

        // The discovery locks the whole HUD group, which also stops the shortcuts in Update.
        // OnBattleSpeedDiscovered is what unlocks it, so every way out of the discovery has to
        // reach that method.
        if (Parts.HudGroup is { } group) group.Interactable = false;
        _discovering = true;
        Parts.SpeedToggle?.SetActive(true);
        Parts.SpeedSparkle?.SetActive(true);
        Parts.SpeedBadge?.SetActive(true);
        manager.SpeedSeen = true;
        _discovery?.Kill();
        _discovery = null;
        // Without a discovery animation the discovery ends at once, so the HUD is never left locked.
        if (Parts.SpeedToggle is not { } toggle || DiscoverySeconds <= 0f)
        {
            OnBattleSpeedDiscovered();
            return;
        }

        // Starts from unit scale, so a size left by an earlier run cannot shift the pulse.
        toggle.Transform.LocalScale = System.Numerics.Vector3.One;
        // Four yoyo loops of 1.2 / 4 = 0.3 s take the scale 1, 1.25, 1, 1.25, 1; an odd loop count
        // would leave the toggle enlarged. Completion and kill share one handler, so a discovery
        // cut short still unlocks the HUD.
        _discovery = toggle.Transform.TweenScale(1.25f, DiscoverySeconds / 4f).WithLoops(4, LoopType.Yoyo).WithTarget(this)
            .WhenCompleted(OnBattleSpeedDiscovered).WhenKilled(OnBattleSpeedDiscovered);
    }

    public void OnBattleSpeedDiscovered()
    {
        // Makes a second call harmless, since both the completed and the killed callback lead
        // here.
        if (!_discovering) return;
        _discovering = false;
        _discovery = null;
        if (Parts.HudGroup is { } group) group.Interactable = true;
        Parts.SpeedBadge?.SetActive(_unlockedSpeed2x && !(_manager?.SpeedUsed ?? false));
    }

    /// <summary>
    /// Shows the toggle only if x2 was unlocked when the battle was joined, and the sparkle only
    /// until the toggle is first used. The badge is left as it is.
    /// </summary>
    public void SetSpeedX2ToggleVisibility(bool visible)
    {
        Parts.SpeedToggle?.SetActive(visible && _unlockedSpeed2x);
        Parts.SpeedSparkle?.SetActive(visible && _unlockedSpeed2x && !(_manager?.SpeedUsed ?? false));
    }

    public void OnSpeedButton()
    {
        // Presses during the discovery are dropped, so the speed cannot change before the HUD is
        // unlocked.
        if (_manager is not { } manager || _discovering) return;
        manager.SpeedMultiplier = manager.SpeedMultiplier == 1 ? 2 : 1;
        manager.SpeedUsed = true;
        SetSpeedDisplay();
        Parts.SpeedBadge?.SetActive(false);
        Parts.SpeedSparkle?.SetActive(false);
    }

    /// <summary>
    /// Plays a cue as well as writing the label, so a call made only to refresh the text is also
    /// heard when PlayCue is set. With no manager the speed counts as 1.
    /// </summary>
    private void SetSpeedDisplay()
    {
        var speed = _manager?.SpeedMultiplier ?? 1;
        if (Parts.SpeedText is { } label) label.Text = speed == 2 ? "x2" : "x1";
        PlayCue?.Invoke(speed == 1 ? SpeedX1Cue : SpeedX2Cue);
    }

    // ---- change dragon: the least the turn states need until the change-dragon screen lands ----

    /// <summary>Where set, the change-dragon screen it opens takes the place of the HUD's own panel.</summary>
    public Func<BattleManager, DragonBehaviour, bool, ChangeDragonScreen>? OpenChangeDragonScreen { get; set; }

    /// <summary>
    /// A screen that is closing or destroyed counts as none, so callers do not refresh or close it
    /// again. Read this property rather than the field, which may still hold such a screen.
    /// </summary>
    public ChangeDragonScreen? ChangeDragonScreen => _changeDragonScreen is { Closing: false } s && EngineObject.IsAlive(s) ? s : null;

    private ChangeDragonScreen? _changeDragonScreen;

    /// <summary>
    /// Records the dragon to replace first, because OnChangeDragonChosen needs it, then opens the
    /// separate screen if a builder for it is set, or else fills the HUD's own panel.
    /// </summary>
    public void ShowChangeDragon(DragonBehaviour dragonToReplace, bool canBeCancelled)
    {
        ArgumentNullException.ThrowIfNull(dragonToReplace);
        _changeDragonFor = dragonToReplace;
        if (OpenChangeDragonScreen is { } open && _manager is { } manager)
        {
            ChangeDragonScreen?.CloseScreen();
            // A fallen dragon has to be replaced, so cancelling is refused for it even when the
            // caller allows it.
            _changeDragonScreen = open(manager, dragonToReplace, canBeCancelled && dragonToReplace.IsAlive);
            Debug.Log(ShownMessage + ChangeDragonMessage + _changeDragonScreen.BenchItems.Count(c => c.CanBeSelected));
            return;
        }

        FillChangeDragon(dragonToReplace, canBeCancelled);
        Debug.Log(ShownMessage + ChangeDragonMessage + Parts.ChangeDragonChoices.Count(c => c.Button.SceneObject.ActiveSelf));
    }

    public void RefreshChangeDragon(DragonBehaviour dragonToReplace)
    {
        ArgumentNullException.ThrowIfNull(dragonToReplace);
        _changeDragonFor = dragonToReplace;
        if (ChangeDragonScreen is { } screen && _manager is { } manager)
        {
            screen.RefreshData(manager.GetActiveDragons(BattleManager.PlayerType.Player), dragonToReplace,
                manager.GetBenchDragons(BattleManager.PlayerType.Player), manager.GetDragonTarget());
            return;
        }

        // The back button's present state stands in for the canBeCancelled given at opening, which
        // is not stored. FillChangeDragon still hides the button if the dragon has died since.
        FillChangeDragon(dragonToReplace, Parts.ChangeDragonBack is { ActiveSelf: true });
    }

    /// <summary>
    /// Closes both forms, whichever was open, and clears the dragon so that IsChangeDragonOpen
    /// turns false and late choices are ignored.
    /// </summary>
    public void HideChangeDragon()
    {
        _changeDragonFor = null;
        ChangeDragonScreen?.CloseScreen();
        _changeDragonScreen = null;
        Parts.ChangeDragonPanel?.SetActive(false);
    }

    public void OnChangeDragonChosen(int benchIndex)
    {
        if (_manager is not { } manager || _changeDragonFor is not { } exit) return;
        // The index counts only eligible dragons, so this filter and its order must match
        // FillChangeDragon. If the bench is A, B, C and A cannot replace, index 0 means B. The
        // list is rebuilt at the press, hence the range check after it.
        var bench = manager.GetBenchDragons(BattleManager.PlayerType.Player).Where(manager.CanBeReplacement).ToList();
        if (benchIndex < 0 || benchIndex >= bench.Count) return;
        var reason = exit.IsAlive ? BattleManager.ESwapReason.E_PLAYER_ACTION : BattleManager.ESwapReason.E_DRAGON_DEATH;
        manager.OnChangeDragonSelected(exit, bench[benchIndex], reason);
    }

    /// <summary>
    /// Acts only while the manager is choosing a replacement; in another state the press does
    /// nothing and the panel stays.
    /// </summary>
    public void OnChangeDragonBack()
    {
        if (_manager?.CurrentState is BattleManager.SelectDragonReplacementState state)
        {
            HideChangeDragon();
            state.OnBackPressed();
        }
    }

    private void FillChangeDragon(DragonBehaviour exit, bool canBeCancelled)
    {
        if (Parts.ChangeDragonPanel is not { } panel) return;
        panel.SetActive(true);
        Parts.ChangeDragonBack?.SetActive(canBeCancelled && exit.IsAlive);
        var bench = _manager?.GetBenchDragons(BattleManager.PlayerType.Player).Where(_manager.CanBeReplacement).ToList() ?? new List<DragonBehaviour>();
        for (var i = 0; i < Parts.ChangeDragonChoices.Count; i++)
        {
            var choice = Parts.ChangeDragonChoices[i];
            // Choices beyond the eligible bench are hidden: with three choices and two dragons,
            // the third goes off. Dragons beyond the number of choices are not listed.
            var shown = i < bench.Count;
            choice.Button.SceneObject.SetActive(shown);
            if (!shown) continue;
            var dragon = bench[i];
            choice.Label.Text = DragonLine(dragon);
            if (choice.Back is { } back)
                back.Color = UiTheme.ElementColor(dragon.DragonDefinition.Elements.FirstOrDefault());
        }
    }

    // ---- dragon info ----

    /// <summary>The info panel showing now; one on its way out is not it.</summary>
    public DragonInfoView? InfoView => _infoView is { Hiding: false } v && EngineObject.IsAlive(v) ? v : null;

    private DragonInfoView? _infoView;

    public void ShowInfo(DragonBehaviour dragon, bool sameSide)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        // Clears the controls away only when info opens from closed. Switching from one dragon to
        // another skips this, as they are already hidden.
        if (_infoDragon is null)
        {
            SetTeamElementStateVisible(Parts.PlayerMarkers, false);
            SetTeamElementStateVisible(Parts.OpponentMarkers, false);
            Parts.SpeedToggle?.SetActive(false);
            CleanAttackButtons();
            Parts.SwapPanel?.SetActive(false);
            Parts.ExtractPanel?.SetActive(false);
        }

        _infoDragon = dragon;
        // The previous panel slides out on its own while the new one slides in.
        InfoView?.HideInfo();
        var view = DragonInfoViewPrefab.Build(Transform, dragon.Owner == BattleManager.PlayerType.Player);
        view.Context = new DragonInfoViewContext
        {
            Texts = _texts,
            Stats = StatsConfig ?? throw new InvalidOperationException($"The battle HUD shows a dragon's info only with its {nameof(StatsConfig)} set by its builder."),
            Messages = _messages,
        };
        view.ClosedByTap = CloseInfoByTap;
        foreach (var badge in view.Elements) badge.ElementsConfig = _config?.ElementsDataConfig;
        _infoView = view;
        // Comes last, after the context, the close callback and the badges' config are in place.
        // The state is passed as null when the manager is not in its info state.
        view.SetInfo(dragon, _manager?.CurrentState as BattleManager.DragonInfoState, sameSide);
    }

    /// <summary>The stat rows the info panel names its attributes by, set by the HUD's builder.</summary>
    public DragonStatsDataConfig? StatsConfig { get; set; }

    /// <summary>A tap on the arena off every dragon: an open info panel closes.</summary>
    public void OnArenaTapOutside() => InfoView?.OnClickOutside();

    /// <summary>
    /// With a panel open, closes it the way a tap outside does; with none, or one already sliding
    /// out, goes straight to telling the state.
    /// </summary>
    public void OnInfoClose()
    {
        if (InfoView is { } view)
        {
            view.OnClickOutside();
            return;
        }

        CloseInfoByTap();
    }

    private void CloseInfoByTap()
    {
        // Cleared even outside the info state, so the next ShowInfo counts as a fresh opening and
        // hides the controls again.
        _infoDragon = null;
        if (_manager?.CurrentState is BattleManager.DragonInfoState state)
        {
            SetSpeedX2ToggleVisibility(true);
            state.HideInfo();
        }
    }

    /// <summary>
    /// Removes the panel at once, without its slide and without telling the state. It checks the
    /// field rather than InfoView, so a panel still sliding out is destroyed too.
    /// </summary>
    private void HideInfoPanel()
    {
        _infoDragon = null;
        if (_infoView is { } view && EngineObject.IsAlive(view)) Destroy(view.SceneObject);
        _infoView = null;
    }

    private string DragonLine(DragonBehaviour dragon)
    {
        var name = DragonHud.DisplayName(dragon, _texts);
        return string.Format(CultureInfo.InvariantCulture, "{0}  {1} {2}  {3}/{4}", name, Translate("TID_BATTLE_LEVEL_SHORT"), dragon.DragonModel?.Level ?? 0,
            dragon.Life, dragon.BattleState.MaxLife);
    }

    // ---- keys ----

    protected override void Update()
    {
        // Keys work only while the player chooses an action and the HUD is not locked; a missing
        // HUD group counts as unlocked.
        if (_manager?.CurrentState is not BattleManager.SelectActionsState || Parts.HudGroup is { Interactable: false }) return;
        for (var i = 0; i < Parts.AttackButtons.Count && i < 4; i++)
        {
            if (Input.GetKeyDown(KeyCode.Alpha1 + i)) Parts.AttackButtons[i].PressByKey();
        }

        if (Input.GetKeyDown(KeyCode.Tab)) NextTarget();
        // A key bypasses the button, so the panel's visibility is checked here to keep the
        // shortcut from working while its button is hidden.
        if (Input.GetKeyDown(KeyCode.C) && Parts.SwapPanel is { ActiveSelf: true }) OnPressedChangeDragon();
        if (Input.GetKeyDown(KeyCode.E) && Parts.ExtractPanel is { ActiveSelf: true }) OnPressedExtract();
    }

    private readonly Veltara.UIScreenManagement.BackButtonLayer _backButton = new();

    protected override void OnEnable() => _backButton.Join(this);

    protected override void OnDisable() => _backButton.Leave(this);

    /// <summary>Escape, with no screen over the battle, opens the settings as their button does.</summary>
    public bool OnBackButton()
    {
        // Returns false while the settings button is hidden, leaving the press unhandled.
        if (Parts.SettingsButton is not { ActiveSelf: true }) return false;
        OnPressedSettingsButton();
        return true;
    }

    public void NextTarget()
    {
        if (_manager is not { } manager) return;
        var enemies = manager.GetActiveDragons(BattleManager.PlayerType.Opponent).Where(d => d is { IsAlive: true }).ToList();
        if (enemies.Count == 0) return;
        // FindIndex gives -1 when the current target is not among the living enemies, so (-1 + 1)
        // picks the first. With two enemies, index 1 wraps to (1 + 1) % 2 = 0.
        var at = enemies.FindIndex(d => ReferenceEquals(d, manager.GetDragonTarget()));
        manager.OnDragonSelected(enemies[(at + 1) % enemies.Count]!);
    }
}
