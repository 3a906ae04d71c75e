/*
 * Exercises the HUD's attack buttons through scripted touches and stepped time: their animations,
 * the difference between a tap and a hold, and the usable, charging and locked states. The
 * constructor starts the battle, collects chosen attack indices in a list and points each button
 * at one tooltip panel. Tests then edit the choosing dragon's data, recreate the buttons so they
 * pick up the change, and step time until the animations are over before pressing. The helper
 * properties read the live battle, so they work only while it is waiting for a choice of action.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using GameData;
using TestSupport;

namespace Game.Fenmarch.Tests.UI.Battle;

/// <summary>The attack buttons of the choosing dragon in a real 2 vs 2 battle.</summary>
public sealed class AttackButtonTests : IDisposable
{
    private readonly BattleHudWorld _w = new();
    private readonly List<int> _chosen = new();

    private readonly UIInfoTooltips _panel = UIInfoTooltipsPrefab.Build().GetComponent<UIInfoTooltips>()!;

    public AttackButtonTests()
    {
        // The battle has to start first, since the subscription and the loop below use its manager
        // and the HUD's buttons.
        _w.StartTwoVersusTwo();
        _w.Manager.EventAttackSelected += _chosen.Add;
        foreach (var button in _w.Hud.AttackButtons) button.Tooltips = () => _panel;
        Tooltip.ElementsConfig = _w.World.Config.ElementsDataConfig;
    }

    private AttackInfoTooltip Tooltip => (AttackInfoTooltip)_panel.GetTooltipDataByType(CommonUI.UITooltipType.E_BATTLE_ATTACK_INFO)!.InternalBehaviour!;

    /// <summary>
    /// Presses the centre of the button and lifts only after twenty frames, long enough to count as
    /// a hold. The button should have finished appearing, because its rectangle is read at the
    /// moment of the call.
    /// </summary>
    private void Hold(AttackButton button)
    {
        var at = RectTransformUtility.ScreenRect((RectTransform)button.Transform).Center;
        new ScriptedInput(_w.Host).Down(4, at).Steps(20).Up(4).Step();
    }

    /// <summary>
    /// The cast throws in any other battle state, so a test that has moved past the choice fails
    /// here at once.
    /// </summary>
    private DragonBehaviour Choosing => ((BattleManager.SelectActionsState)_w.Manager.CurrentState!).ChoosingDragon!;

    private IReadOnlyList<AttackButton> Buttons => _w.Hud.AttackButtons;

    /// <summary>
    /// This is the dragon's own list, not a copy: replacing or removing an entry changes what the
    /// next Recreate shows.
    /// </summary>
    private List<DragonSequenceActions> Attacks => Choosing.BattleState.BaseStats.AttackSequences;

    private void Recreate() => _w.Hud.CreateAttackButtons(Choosing, _w.Manager.GetDragonTarget(), false);

    /// <summary>
    /// Builds a changed attack instead of editing the existing one, which stays as it was. The
    /// action set is shared between the two, so the copy keeps the same element and effects.
    /// </summary>
    private static DragonSequenceActions Copy(DragonSequenceActions attack, int holdTurns = 0, bool firstTurnOnly = false) => new()
    {
        Id = attack.Id, Name = attack.Name, Description = attack.Description, TargetType = attack.TargetType, Priority = attack.Priority,
        HoldTurns = holdTurns, FirstTurnOnly = firstTurnOnly, DragonActionsSet = attack.DragonActionsSet,
    };

    [Fact]
    public void ButtonsAppearInACascadeAndAreCleanedInAFasterOneUninformedAtOnce()
    {
        Recreate();
        for (var i = 0; i < Buttons.Count; i++)
        {
            // The duration includes the wait: button i waits 0.4 + 0.05 * i seconds and then grows
            // for 0.25, so button 2 ends at 0.75.
            Assert.Equal(0.4f + 0.05f * i + 0.25f, Buttons[i].AppearOrClean!.Duration, 4);
            Assert.Equal(Vector3.Zero, Buttons[i].Transform.LocalScale);
        }

        // Stops at 0.47 s. Button 2 starts at 0.5 and is still at zero, while button 0 started at
        // 0.4 and is already growing.
        _w.Step(0.4f + 0.05f * 2 - 0.03f);
        Assert.Equal(0f, Buttons[2].Transform.LocalScale.X);
        Assert.True(Buttons[0].Transform.LocalScale.X > 0f);
        _w.Step(0.5f);
        Assert.All(Buttons.Where(b => b.SceneObject.ActiveSelf), b => Assert.Equal(1f, b.Transform.LocalScale.X, 3));

        _w.Hud.CleanAttackButtons();
        for (var i = 0; i < Buttons.Count; i++)
        {
            // The button stops being initialized as soon as cleaning begins, while its shrinking
            // is still running.
            Assert.False(Buttons[i].Initialized);
            Assert.Equal(0.025f * i + 0.125f, Buttons[i].AppearOrClean!.Duration, 4);
        }

        // Outlasts the cascade: even button 3 ends at 0.025 * 3 + 0.125 = 0.2 s.
        _w.Step(0.3f);
        Assert.All(Buttons, b => Assert.Equal(0f, b.Transform.LocalScale.X, 3));
    }

    [Fact]
    public void APressOnAButtonBeingCleanedChoosesNothing()
    {
        _w.Step(1f);
        _w.Hud.CleanAttackButtons();
        _w.Step(BattleHudWorld.Frame);

        // The last button waits longest before shrinking, so one frame after the clean it is still
        // on screen to be pressed, yet must ignore the press.
        ScreenKit.Press(_w.Host, Buttons[^1]);

        Assert.Empty(_chosen);
        Assert.IsType<BattleManager.SelectActionsState>(_w.Manager.CurrentState);
    }

    // A press held over frames of the given length: a slow machine's frame that read the press down had passed
    // before the press, and counted, it turned a quick tap into a hold.
    [Theory]
    [InlineData(0.25f, 1, true)]
    [InlineData(0.5f, 1, true)]
    [InlineData(0.1f, 1, true)]
    [InlineData(0.1f, 3, false)]
    [InlineData(1f / 60f, 6, true)]
    [InlineData(1f / 60f, 15, false)]
    public void APressIsATapOrAHoldByTheFramesAfterItCameDown(float frame, int framesHeld, bool tap)
    {
        // Lets the appearing end, so the button has its full size when its centre is measured.
        _w.Step(1f);
        var at = RectTransformUtility.ScreenRect((RectTransform)Buttons[0].Transform).Center;
        var input = new ScriptedInput(_w.Host) { FrameTime = frame };
        input.Down(4, at).Steps(framesHeld).Up(4).Step();

        // Total time alone does not decide: one frame of 0.5 s is still a tap, while three frames
        // of 0.1 s make a hold. At 60 frames a second, six frames are a tap and fifteen a hold.
        Assert.Equal(tap ? [0] : [], _chosen);
        Assert.Equal(tap ? CommonUI.UITooltipType.E_NONE : CommonUI.UITooltipType.E_BATTLE_ATTACK_INFO, _panel.CurrentTooltipType);
    }

    [Fact]
    public void ATapChoosesTheAttackAndAHoldShowsItsTooltipWithoutChoosing()
    {
        _w.Step(1f);
        Hold(Buttons[0]);

        Assert.Empty(_chosen);
        Assert.Equal(CommonUI.UITooltipType.E_BATTLE_ATTACK_INFO, _panel.CurrentTooltipType);
        Assert.Same(Buttons[0].Transform, _panel.ParentTooltipRT);
        Assert.True(Tooltip.StatsHolder!.ActiveSelf);
        Assert.True(Tooltip.AttackElement!.SceneObject.ActiveSelf);
        Assert.Equal(Attacks[0].Name, Tooltip.AttackName!.GetLocalizedTextKey().Key);
        Assert.Equal(Attacks[0].Description, Tooltip.AttackDescription!.GetLocalizedTextKey().Key);
        // Held longer than the panel's time, it goes as the finger lifts.
        _w.Step(0.3f);
        Assert.Equal(CommonUI.UITooltipType.E_NONE, _panel.CurrentTooltipType);

        // A hold must not leave the button stuck: the next short press chooses attack 0, the first
        // entry in the list.
        ScreenKit.Press(_w.Host, Buttons[0]);
        Assert.Equal([0], _chosen);
    }

    [Theory]
    [InlineData(ElementEffectiveness.Effective, null)]
    [InlineData(ElementEffectiveness.VeryEffective, "VeryEffective")]
    [InlineData(ElementEffectiveness.NotVeryEffective, "NotEffective")]
    [InlineData(ElementEffectiveness.Ineffective, "Ineffective")]
    public void EachEffectivenessButPlainShowsItsOwnMark(ElementEffectiveness against, string? mark)
    {
        var config = _w.World.Config.DragonElementsEffectivenessData;
        var attack = Attacks.First(a => a.DetectDragonActionMainStep());
        // A target with a single element needs just one entry of the chart, so the result is not
        // combined from two.
        var species = _w.World.Dragons.DragonsData.Dragons.First(s => s.Elements.Count == 1);
        // A chart of one row: the attack's element against the target's single element.
        var chart = DataAsset.CreateInstance<DragonElementsEffectivenessDataConfig>();
        chart.EffectivenessMultipliers.AddRange(config.EffectivenessMultipliers);
        var row = new DragonElementEffectiveData { Type = attack.GetElement() };
        // The field is found by name, "Against" plus the element's name. If those fields are
        // renamed, GetField returns null and the test breaks here rather than in the button.
        typeof(DragonElementEffectiveData).GetField("Against" + species.Elements[0])!.SetValue(row, against);
        chart.DragonElementEffectivenessData.Add(row);
        var target = new DragonBehaviour(_w.Manager, new BattleDragonModel("target"));
        target.Create(new DragonStats(5, species), BattleManager.PlayerType.Opponent);
        Buttons[0].Init(chart, _w.World.Config.ElementsDataConfig, null);

        Buttons[0].SetInfo(attack, target, null);

        Assert.Equal(against, Buttons[0].Effectiveness);
        // Gathers the names of the visible marks, so a second mark shown by mistake fails as well.
        // Plain effectiveness expects an empty list.
        var shown = new[] { Buttons[0].MarkEffective, Buttons[0].MarkNotEffective, Buttons[0].MarkIneffective }.Where(m => m!.ActiveSelf).Select(m => m!.Name).ToList();
        Assert.Equal(mark is null ? [] : [mark], shown);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AFirstTurnOnlyAttackIsUsableInTheFirstRoundAlone(bool firstRound, bool usable)
    {
        Attacks[0] = Copy(Attacks[0], firstTurnOnly: true);
        // The hold counters are set up again because the attack in the list has just been
        // replaced; the buttons are recreated only after that.
        Choosing.InitAttackHoldTurns();
        _w.Manager.SetFirstRound(firstRound);

        Recreate();

        Assert.Equal(usable, Buttons[0].Interactable);
        // The mark is shown in both rows; only whether the button can be used depends on the
        // round.
        Assert.True(Buttons[0].FirstTurnOnlyMark!.ActiveSelf);
    }

    [Fact]
    public void AnAttackStillChargingShowsTheTurnsLeftAndWaitsThenPulsesWhenReady()
    {
        Attacks[0] = Copy(Attacks[0], holdTurns: 3);
        Choosing.InitAttackHoldTurns();
        // One of three turns has passed, so the label reads 3 - 1 = 2. The fill is 0.5 and not
        // 1/3, so it is not simply the share of turns passed.
        Choosing.IncreaseHoldTurn();

        Recreate();
        var button = Buttons[0];
        var hold = button.HoldTurns!;
        Assert.True(hold.Shown);
        Assert.Equal("2", hold.NumberLabel!.Text);
        Assert.Equal(0.5f, hold.FillingUpImage!.FillAmount, 4);
        Assert.False(button.Interactable);
        Assert.Equal(AttackButton.HoldAlpha, button.NormalFace!.Alpha);
        Assert.False(button.ElementIcon!.SceneObject.ActiveSelf);
        // Waits until the appearing is over, so the ignored press is due to the charging and not
        // to the animation.
        _w.Step(1f);
        ScreenKit.Press(_w.Host, button);
        Assert.Empty(_chosen);

        Choosing.IncreaseHoldTurn();
        Choosing.IncreaseHoldTurn();
        Recreate();
        Assert.False(hold.Shown);
        Assert.True(button.Interactable);
        // Button 0 finishes appearing at 0.65 s, so at 0.66 its pulse has just begun. Even at 0.3
        // s for each of four loops, 1.2 s in all, the next step of 1.3 s outlasts it and the scale
        // is back at 1.
        _w.Step(0.66f);
        Assert.NotNull(button.Pulse);
        Assert.Equal(4, button.Pulse!.Loops);
        Assert.Equal(0.3f, button.Pulse.Duration, 4);
        _w.Step(1.3f);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void MovesNotYetUnlockedShowTheirStarsAndTheirTooltipHasNoStats()
    {
        var moves = Choosing.DragonDefinition.MoveSet;
        Assert.True(moves.Count >= 2, "the species needs two moves");
        // Locked by stars alone: a move learnt by level names its level instead (below).
        moves[1].Level = 0;
        // Leaves the dragon with its first attack only, so button 1 has to show the second move as
        // locked.
        Attacks.RemoveRange(1, Attacks.Count - 1);
        Recreate();
        _w.Step(1f);

        var locked = Buttons[1];
        Assert.True(locked.IsBlocked);
        Assert.True(locked.LockedFace!.ActiveSelf);
        Assert.Equal(moves[1].Stars.ToString(System.Globalization.CultureInfo.InvariantCulture), locked.StarsText!.Text);
        Hold(locked);
        Assert.Equal(CommonUI.UITooltipType.E_BATTLE_ATTACK_INFO, _panel.CurrentTooltipType);
        var move = moves[1].Attack!.Get()!;
        Assert.Equal(move.Name, Tooltip.AttackName!.GetLocalizedTextKey().Key);
        Assert.Equal(move.Description, Tooltip.AttackDescription!.GetLocalizedTextKey().Key);
        // The name takes the colour of the move's element after OnLightCard has adapted it, so
        // comparing with the raw element colour would be wrong.
        var colour = UIMoveTooltip.OnLightCard(UiTheme.ElementColor(move.GetElement()));
        Assert.Equal(colour, Tooltip.AttackName.Label!.Color);
        Assert.False(Tooltip.StatsHolder!.ActiveSelf);
        Assert.False(Tooltip.AttackElement!.SceneObject.ActiveSelf);
        Assert.Empty(_chosen);
    }

    // A move learnt by level names its level, never "0" stars; a tap on it says what unlocks it and chooses nothing.
    [Theory]
    [InlineData(0, 2, true, AttackButton.LockedByStarsKey, 2)]
    [InlineData(12, 0, false, AttackButton.LockedByLevelKey, 12)]
    [InlineData(12, 3, true, AttackButton.LockedByStarsKey, 3)]
    public void ALockedMoveShowsWhatUnlocksItAndATapSaysIt(int level, int stars, bool star, string why, int figure)
    {
        var moves = Choosing.DragonDefinition.MoveSet;
        // Stars take precedence when both are set: level 12 with 3 stars shows 3 and the star
        // mark. The level appears only when the stars are 0.
        moves[1].Level = level;
        moves[1].Stars = stars;
        Attacks.RemoveRange(1, Attacks.Count - 1);
        var said = new List<Veltara.Locale.LocalizeTextKey>();
        Buttons[1].LockedPressed = said.Add;
        Recreate();
        _w.Step(1f);

        var locked = Buttons[1];
        var number = figure.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The level's caption is the battle's "LV" text; the figure follows it.
        Assert.Equal(star ? number : "LV " + number, locked.StarsText!.Text.Replace("<noparse>TID_BATTLE_LEVEL_SHORT</noparse>", "LV", StringComparison.Ordinal));
        Assert.Equal(star, locked.StarMark!.ActiveSelf);
        ScreenKit.Press(_w.Host, locked);

        var reason = Assert.Single(said);
        Assert.Equal(why, reason.Key);
        // The message receives the move's name first and the figure second. The figure is
        // formatted in the current culture here, while the button's face uses the invariant one.
        Assert.Equal([moves[1].Attack!.Get()!.Name, figure.ToString(System.Globalization.CultureInfo.CurrentCulture)], reason.Parameters.Select(p => p.Key));
        Assert.Empty(_chosen);
    }

    [Fact]
    public void WithoutTheTooltipPanelAHoldOnlyCancelsTheTap()
    {
        _w.Step(1f);
        // The button can no longer reach the panel, yet the long press must still count as a hold
        // and not fall back to choosing the attack.
        Buttons[0].Tooltips = () => null;

        Hold(Buttons[0]);

        Assert.Empty(_chosen);
        Assert.Equal(CommonUI.UITooltipType.E_NONE, _panel.CurrentTooltipType);
    }

    public void Dispose() => _w.Dispose();
}
