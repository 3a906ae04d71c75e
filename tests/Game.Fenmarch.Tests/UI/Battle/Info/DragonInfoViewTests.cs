/*
 * Exercises the dragon info panel of the battle HUD against a live two-versus-two battle, which
 * the constructor starts and Dispose tears down before the next test gets its own. Most tests open
 * the panel through Hold, which goes by way of the manager's long-press handler, and then read the
 * view's rows, texts and positions. Status effects are added before the hold. Slides, wiggles and
 * hiding move on only when the test steps the world, so every wait is an exact amount of simulated
 * time.
 */
using Engine;
using Engine.UI;
using GameData;
using TestSupport;

namespace Game.Fenmarch.Tests.UI.Battle.Info;

public sealed class DragonInfoViewTests : IDisposable
{
    private readonly BattleHudWorld _world = new();

    public DragonInfoViewTests() => _world.StartTwoVersusTwo();

    public void Dispose() => _world.Dispose();

    private BattleManager Manager => _world.Manager;

    /// <summary>
    /// Looked up afresh on each use, so the constructor must already have started the battle that
    /// fills the first slot.
    /// </summary>
    private DragonBehaviour Player => Manager.GetActiveDragons(BattleManager.PlayerType.Player)[0]!;

    private DragonBehaviour Enemy(int i) => Manager.GetActiveDragons(BattleManager.PlayerType.Opponent)[i]!;

    /// <summary>
    /// Goes through the manager, as a long press does, and throws when no panel results, so that a
    /// missing panel fails here and not as a null further on.
    /// </summary>
    private DragonInfoView Hold(DragonBehaviour dragon)
    {
        Manager.OnDragonSelectedLong(dragon);
        return _world.Hud.InfoView ?? throw new InvalidOperationException("no info panel");
    }

    private void Add(DragonBehaviour dragon, StatusEffectBase effect) =>
        dragon.BattleState.AddStatusEffect(effect, null, null, new EngineBattleRandom(_world.Host));

    /// <summary>
    /// A stat's place in RowStats is also its place in the view's Attributes. A stat missing from
    /// the list gives -1, which then fails as an index.
    /// </summary>
    private static int Row(StatTypes stat) => Array.IndexOf(DragonInfoView.RowStats, stat);

    [Fact]
    public void ALoweredStatShowsItsStagesWithTheDownArrowAndTheDebuffColourAndAnUnmodifiedOneShowsNothing()
    {
        var stats = new StatusEffectStats { Id = "def_down", StatType = StatTypes.E_DEF, StageMultiplier = -2 };
        stats.SetMergingType(StatusEffectBase.MergingTypes.E_STATS_DOWN);
        Add(Player, stats);
        var view = Hold(Player);

        var lowered = view.Attributes[Row(StatTypes.E_DEF)];
        Assert.Equal("-2", lowered.ModifierText!.Text);
        Assert.True(lowered.ModifierDisplay!.ActiveSelf);
        Assert.True(lowered.ArrowDown!.ActiveSelf);
        Assert.False(lowered.ArrowUp!.ActiveSelf);
        // The debuff colour belongs to the value, which is the battle state's present defence; the
        // stage count -2 stands apart in the modifier text.
        Assert.Equal(lowered.ColorDebuff, lowered.ValueText!.Color);
        Assert.Equal(Player.BattleState.Defense.ToString(System.Globalization.CultureInfo.InvariantCulture), lowered.ValueText.Text);

        var plain = view.Attributes[Row(StatTypes.E_ATK)];
        Assert.False(plain.ModifierDisplay!.ActiveSelf);
        Assert.False(plain.ArrowUp!.ActiveSelf || plain.ArrowDown!.ActiveSelf);
        Assert.Equal(BattleHudStyle.Text, plain.ValueText!.Color);
    }

    [Fact]
    public void SevenRowsInTheirOrderEachNamedEvenWithoutADisplayRowOfItsOwn()
    {
        var view = Hold(Player);
        Assert.Equal(7, view.Attributes.Count);
        Assert.All(view.Attributes, a => Assert.False(string.IsNullOrWhiteSpace(a.NameText!.Text)));
        // Index 4 is the speed row, so a change in the order of RowStats breaks this line.
        Assert.Equal(DragonInfoView.StatValue(Player.BattleState, StatTypes.E_SPEED).ToString(System.Globalization.CultureInfo.InvariantCulture),
            view.Attributes[4].ValueText!.Text);
        Assert.NotEqual(view.Attributes[5].NameText!.Text, view.Attributes[6].NameText!.Text);
    }

    [Fact]
    public void OnlyPlainStatusesAreListedInWellFormedMarkupWithTheirTextsPlain()
    {
        // Both the description and the effect's id below hold characters that mean something in
        // markup, so text put in unescaped would lose its tags here.
        _world.Texts.Table["burn_desc"] = "Loses <b>life</b> & more";
        Add(Player, new StatusEffectStatus { Id = "burn<b>", Description = "burn_desc" });
        Add(Player, new StatusEffectStats { Id = "atk_up", StatType = StatTypes.E_ATK, StageMultiplier = 1 });
        var view = Hold(Player);

        // The stat effect is left out of the list and shows only in the attribute rows, which
        // leaves one row for two effects.
        var row = Assert.Single(view.StatusRows);
        var text = row.Description!.Text;
        // The id is upper-cased, tags included, and a space joins it to the description. Stripping
        // removes real tags only, so the player's text survives whole.
        Assert.Equal("BURN<B> Loses <b>life</b> & more", RichText.StripTags(text));
        // Runs without text are dropped, as their colour and size show nowhere.
        var runs = RichText.Parse(text).Where(r => r.Text.Length > 0).ToList();
        Assert.All(runs, r => Assert.Equal(new Color(0.5f, 0.5f, 0.5f), r.Color));
        Assert.All(runs, r => Assert.False(r.Bold));
        // The description comes last at 0.9 of the size, after the id at full size.
        Assert.Equal(0.9f, runs.Last().SizeScale, 3);
        Assert.Equal(1f, runs.First().SizeScale, 3);
        Assert.True(view.StatusEffectsContainer!.SizeDelta.Y >= row.RectTransform.SizeDelta.Y);
    }

    [Theory]
    [InlineData("TiD_PET_NAME", "Sparky")]
    [InlineData("Emberling<i>", "Emberling<i>")]
    public void ANameHoldingTheLettersTidIsTranslatedAndEveryNameIsShownPlain(string given, string shown)
    {
        _world.Texts.Table["TiD_PET_NAME"] = "Sparky";
        // This entry would be found by a blind lookup; the name lacks the letters "tid", so it
        // must be shown as given. The other name matches in mixed case.
        _world.Texts.Table["Emberling<i>"] = "never used";
        var name = DragonInfoView.DisplayName(given, "TID_BASE", _world.Texts);
        Assert.Equal(shown, RichText.StripTags(name));
        Assert.Equal(RichText.Escape(shown), name);
    }

    [Theory]
    [InlineData(true, DragonInfoView.SameSideDelay)]
    [InlineData(false, DragonInfoView.OtherSideDelay)]
    public void ThePanelSlidesInAfterItsDelay(bool sameSide, float delay)
    {
        // Built straight from the prefab, since Hold leaves no way to choose the side.
        var view = DragonInfoViewPrefab.Build(_world.Hud.Transform, false);
        view.SetInfo(Enemy(0), null, sameSide);
        var panel = view.AnimableTransform!;
        var hidden = panel.AnchoredPosition;
        Assert.NotEqual(view.RestPosition, hidden);
        // Stops 0.05 s short of the delay, where the panel must not have moved. The next 0.1 s
        // ends 0.05 s into the slide, and a full slide length after that passes its end.
        _world.Step(delay - 0.05f);
        Assert.Equal(hidden, panel.AnchoredPosition);
        _world.Step(0.1f);
        Assert.NotEqual(hidden, panel.AnchoredPosition);
        _world.Step(DragonInfoView.SlideInSeconds);
        Assert.Equal(view.RestPosition, panel.AnchoredPosition);
    }

    [Fact]
    public void WigglesRunAboutTheRestPositionHoweverQuicklyTheyFollow()
    {
        var view = Hold(Enemy(0));
        _world.Step(0.1f);
        // The later wiggles start while the one before may still hold the panel off its place.
        // Were each to take the current position as its base, the panel would end up displaced.
        view.Wiggle();
        _world.Step(0.05f);
        view.Wiggle();
        _world.Step(0.03f);
        view.Wiggle();
        _world.Step(0.5f);
        Assert.Equal(view.RestPosition, view.AnimableTransform!.AnchoredPosition);
    }

    [Fact]
    public void TappingTheShownDragonWigglesAndAnotherSwitchesThePanel()
    {
        var first = Hold(Enemy(0));
        _world.Step(0.7f);
        Manager.OnDragonSelected(Enemy(0));
        Assert.Same(first, _world.Hud.InfoView);
        // A running tween points to the wiggle only if the slide-in is over, hence the wait before
        // the tap.
        Assert.True(Tweens.IsTweening(first));
        Manager.OnDragonSelected(Enemy(1));
        Assert.NotSame(first, _world.Hud.InfoView);
        // The HUD already holds the new panel while the old one is still hiding; the old one is
        // destroyed once that has run out.
        Assert.True(first.Hiding);
        _world.Step(0.4f);
        Assert.False(EngineObject.IsAlive(first));
        Assert.Same(Enemy(1), _world.Hud.InfoView!.Dragon);
    }

    [Fact]
    public void ATapOutsideGoesBackToChoosingAndAHidingPanelTakesNoTaps()
    {
        var view = Hold(Player);
        Assert.IsType<BattleManager.DragonInfoState>(Manager.CurrentState);
        var closes = 0;
        view.ClosedByTap += () => closes++;
        _world.Hud.OnArenaTapOutside();
        Assert.IsType<BattleManager.SelectActionsState>(Manager.CurrentState);
        Assert.True(view.Hiding);
        Assert.Null(_world.Hud.InfoView);
        // The view is still alive but hiding, so this second tap must not raise ClosedByTap again.
        view.OnClickOutside();
        Assert.Equal(1, closes);
        _world.Step(0.4f);
        Assert.False(EngineObject.IsAlive(view));
    }
}
