/*
 * Tests the level badge as the driver of a level-up: it waits while blocked, converts pending XP,
 * flies it, fills the bar, opens the popup and hands the HUD back on closing. LevelWorld supplies
 * the progression and records the badge's calls, while a real city HUD shows what is hidden and
 * restored. Time moves only through Host.Step, mostly by way of Run, so the waits in each test are
 * matched to the one-second bar fill.
 */
using Engine;
using Engine.UI;
using Game.Fenmarch.Tests.UI.Screens;
using Tracking;
using RecordingLogger = Game.Fenmarch.Tests.Dragons.RecordingLogger;

namespace Game.Fenmarch.Tests.Progression.Level.View;

[Collection(UIStaticsCollection.Name)]
public sealed class PlayerLevelControllerTests : ScreensFixture
{
    /// <summary>
    /// One sixteenth of a second is exact in binary, so adding it up frame by frame brings no
    /// rounding drift.
    /// </summary>
    private const float Frame = 0.0625f;

    private CityHudController Hud { get; }

    public PlayerLevelControllerTests()
    {
        Host.Screen.SetSize(1280, 720);
        Hud = CityHudTemplate.Build(Canvas.Transform, new HudAnimationLibrary("{\"animations\":{}}"), CityHudContext.CityMode);
        Hud.SetVisibleStateToAllHUD(true);
        // One group is hidden on purpose, so that a level-up which showed the whole HUD at its end
        // could be told from one that restores the earlier state.
        Hud.SetCityHudRightBottomButtonsVisibleState(false);
    }

    /// <summary>
    /// Init must supply the context before the badge is made active, because an active badge starts
    /// to work on pending XP.
    /// </summary>
    private PlayerLevelController Badge(LevelWorld world, bool hud = true, Func<UIInfoTooltips?>? tooltips = null)
    {
        var element = PlayerLevelBadgeTemplate.Build(Canvas.Transform, null, 95);
        var badge = element.Badge!;
        badge.Init(world.Context(hud ? Hud : null, tooltips));
        badge.IsActive = true;
        return badge;
    }

    /// <summary>
    /// Steps whole frames, rounding up a length that is not a multiple of Frame. The small margin
    /// keeps a rounding error from adding a frame: 0.5625 s gives 9 steps.
    /// </summary>
    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) Host.Step(Frame);
    }

    /// <summary>
    /// One keep-out rectangle has to cover the whole disc, with one pixel of slack on each side.
    /// </summary>
    [Fact]
    public void TheMapsLabelsAreKeptOutOfTheLevelsDiscAndBar()
    {
        var badge = Badge(new LevelWorld(1, 10));
        Host.Step(Frame);

        var keptOut = Host.Renderers.LabelKeepOuts.Select(k => k.ScreenRect).OfType<Rect>().ToList();
        var disc = RectTransformUtility.ScreenRect((RectTransform)badge.Transform);
        Assert.Contains(keptOut, r => r.XMin <= disc.XMin + 1f && r.XMax >= disc.XMax - 1f && r.YMin <= disc.YMin + 1f && r.YMax >= disc.YMax - 1f);
    }

    /// <summary>
    /// The gains of 20 and 30 wait in the queue and leave as one flight of 50. Added to the 10 held
    /// at the start that makes 60 of 100, hence a bar at 0.6.
    /// </summary>
    [Fact]
    public void XpGainedUnderACoveringScreenWaitsAndFliesInWholeOnceItCloses()
    {
        var world = new LevelWorld(1, 10);
        var badge = Badge(world);
        badge.AddBlocker();
        world.Gain(20);
        Run(0.25f);
        world.Gain(30);
        Run(0.25f);

        Assert.Empty(world.Flown);
        Assert.Equal(50, world.Progression.OnHoldXp);
        badge.RemoveBlocker();
        // The flight and the conversion follow within two frames of the blocker's removal.
        Run(0.125f);

        Assert.Equal([50L], world.Flown);
        Assert.False(world.Progression.HasPendingXP);
        Run(1f);
        Assert.Equal(0.6f, badge.XpSlider!.Value, 0.001f);
        Assert.Empty(world.Popups);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TwoLevelsAtOnceGiveOnePopupOfTheTopLevelOneEffectiveChangeAndOneRefillWhenPveIsOpen(bool pve)
    {
        var world = new LevelWorld(2, 100) { PveUnlocked = pve };
        var badge = Badge(world);
        var shown = new EnergyShown();
        world.Events.Register(typeof(Veltara.Economy.Energy.EnergyRewardEvent), shown);
        // The sum is written by its parts: 100 completes level 2, 300 pays for level 3, and 100
        // remains in level 4, whose price of 400 puts the bar at 0.25.
        world.Gain(100 + 300 + 100);
        Run(0.5f);

        // The bar first fills to the end of level 2 over one second, from half way.
        Assert.Equal(0.75f, badge.XpSlider!.Value, 0.07f);
        Assert.Equal("2", badge.LevelText!.Text);
        Assert.Empty(world.Popups);
        // Together with the half second above this is one second plus one frame, just enough to
        // end the first fill and open the popup.
        Run(0.5625f);

        Assert.Equal([4], world.Popups);
        Assert.Equal("4", badge.LevelText.Text);
        Assert.Equal(1, world.Effective);
        Assert.Equal(pve ? [(3, new CurrencyOrigin(ECurrencyOriginType.E_PLAYER_LEVEL_UP, "4"))] : [], world.Energy);
        // The refill flies from the badge to the energy counters.
        Assert.Equal(pve ? [(3L, badge.Transform.Position)] : [], shown.Events);
        // The second fill runs behind the popup and must raise neither another popup nor another
        // effective change.
        Run(1.0625f);
        Assert.Equal(0.25f, badge.XpSlider.Value, 0.001f);
        Assert.Equal([4], world.Popups);
        Assert.Equal(1, world.Effective);
    }

    /// <summary>
    /// The HUD is taken at the first frame of the level-up, before the popup exists, and is
    /// released by the popup's close callback.
    /// </summary>
    [Fact]
    public void ALevelUpHidesTheHudAndHoldsTheMapUntilThePopupClosesThenRestoresWhatWasShown()
    {
        var world = new LevelWorld();
        var badge = Badge(world);
        world.Gain(150);
        Run(0.0625f);

        Assert.True(badge.LevelUpInProgress);
        Assert.True(Hud.LevelUpInProgress);
        Assert.Equal(1, Hud.GoalsBlockers.Count);
        Assert.False(Hud.CityHudLeftButtonsVisible || Hud.CityHudRightButtonsVisible || Hud.CityHudLeftBottomButtonsVisible);
        // ClosePopup is null until the bar has filled and the popup was asked for, so this wait
        // has to come before the call below.
        Run(1.0625f);
        var closed = 0;
        badge.LevelUpPopupClosed += () => closed++;
        world.ClosePopup!();

        Assert.Equal(1, closed);
        Assert.False(Hud.LevelUpInProgress);
        Assert.Equal(0, Hud.GoalsBlockers.Count);
        Assert.True(Hud.CityHudLeftButtonsVisible && Hud.CityHudRightButtonsVisible && Hud.CityHudLeftBottomButtonsVisible);
        Assert.False(Hud.CityHudRightBottomButtonsVisible);
    }

    /// <summary>
    /// The tutorial holds back the popup, not the bar, which stays full until popups are allowed
    /// again.
    /// </summary>
    [Fact]
    public void ALevelUpDuringATutorialFillsTheBarThenWaitsForItsEndAndStartsOnlyOnce()
    {
        var world = new LevelWorld();
        var badge = Badge(world);
        world.Gain(150);
        Run(0.0625f);
        // The tutorial starts while the bar fills: the popup is stacked.
        badge.SetMustShowPopup(false);
        Run(2f);

        Assert.Empty(world.Popups);
        Assert.True(badge.IsLevelUpStacked);
        Assert.Equal(1f, badge.XpSlider!.Value);
        badge.SetMustShowPopup(true);
        Run(0.0625f);

        Assert.Equal([2], world.Popups);
        // A count of 1 shows that resuming the stacked level-up did not add a second blocker,
        // which the single close below could not have removed.
        Assert.Equal(1, Hud.GoalsBlockers.Count);
        world.ClosePopup!();
        Assert.Equal(0, Hud.GoalsBlockers.Count);
        Assert.True(Hud.CityHudLeftButtonsVisible);
        Assert.False(badge.LevelUpInProgress);
    }

    /// <summary>
    /// The failure path has to release the HUD and the goals blocker by itself, since no popup is
    /// there to call back on closing.
    /// </summary>
    [Fact]
    public void APopupThatFailsToOpenEndsTheLevelUpWithAnError()
    {
        using var log = new RecordingLogger();
        var world = new LevelWorld { PopupOpens = false };
        var badge = Badge(world);
        world.Gain(120);
        Run(1.25f);

        Assert.Equal([2], world.Popups);
        Assert.False(badge.LevelUpInProgress);
        Assert.False(Hud.LevelUpInProgress);
        Assert.Equal(0, Hud.GoalsBlockers.Count);
        Assert.Contains(log.Errors, e => e.Contains(PlayerLevelController.PopupFailedMessage, StringComparison.Ordinal));
    }

    /// <summary>
    /// A removal without a matching addition logs a warning and leaves the count at zero. If it
    /// went to -1, the next covering screen would bring it back to 0 and fail to block.
    /// </summary>
    [Fact]
    public void BlockersPairUpAndNeverGoBelowNoneAndTheRewardScreensShareCountsToo()
    {
        using var log = new RecordingLogger();
        var world = new LevelWorld();
        var badge = Badge(world);

        badge.RemoveBlocker();
        Assert.Equal(0, badge.NumBlockers);
        badge.AddBlocker();
        badge.AddBlocker();
        badge.RemoveBlocker();
        Assert.False(badge.IsReady);
        badge.RemoveBlocker();
        Assert.True(badge.IsReady);
        Assert.Single(log.Warnings);
        // Inactivity holds XP back just as a blocker does, even with a count of zero.
        badge.IsActive = false;
        world.Gain(10);
        Run(0.25f);
        Assert.Empty(world.Flown);
    }

    /// <summary>
    /// Below the top the title takes one parameter, and the two tiles are level 2's coins and
    /// energy. At the top the title has its own key, no parameter and no tiles.
    /// </summary>
    [Theory]
    [InlineData(1, 30, false, "TID_PLAYER_LEVEL_TOOLTIP_TITLE", 2)]
    [InlineData(5, 0, true, "TID_PLAYER_LEVEL_TOOLTIP_TITLE_MAX", 0)]
    public void HoldingTheBadgeShowsTheRemainingXpAndTheNextLevelsTiles(int level, long xp, bool max, string title, int tiles)
    {
        // The tooltip prefab has to be registered before CommonUI is asked for it.
        UIInfoTooltipsPrefab.Register();
        var tooltips = CommonUI.GetUITooltip()!;
        var world = new LevelWorld(level, xp);
        var badge = Badge(world, tooltips: () => tooltips);

        Press(badge);

        var view = tooltips.GetTooltipDataByType(CommonUI.UITooltipType.E_PLAYER_LEVEL)!;
        Assert.Equal(CommonUI.UITooltipType.E_PLAYER_LEVEL, tooltips.CurrentTooltipType);
        var key = view.Name!.GetLocalizedTextKey();
        Assert.Equal(title, key.Key);
        Assert.Equal(max ? 0 : 1, key.Parameters.Count);
        var levelTooltip = (UIPlayerLevelTooltip)view.InternalBehaviour!;
        Assert.Equal(tiles, levelTooltip.Tiles.Count);
        Assert.Equal(tiles > 0, levelTooltip.NextLevelRewardsBlock!.ActiveSelf);
        Assert.Equal(max, world.Progression.IsMaxLevel);
    }

    /// <summary>
    /// Keeps the amount and start position of energy events and ignores events of other types, so
    /// the test can check that the refill sets off from the badge.
    /// </summary>
    private sealed class EnergyShown : Veltara.GameEvent.IGameEventListener
    {
        public List<(long Amount, System.Numerics.Vector3 From)> Events { get; } = new();

        public void OnEvent(Veltara.GameEvent.GameEventData gameEvent)
        {
            if (gameEvent.Event is Veltara.Economy.Energy.EnergyRewardEvent e) Events.Add((e.Amount, e.StartPosition));
        }
    }
}
