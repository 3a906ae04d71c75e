/*
 * Checks the screen shown before a battle: its timelines, the road and team panels, starting,
 * closing, results and the way to the team screen and back. The recorder builds the screen with
 * services that store requests, so a test plays the other side by invoking the stored callbacks
 * (PendingCityLoad, TeamScreenShown, TeamScreenClosed) or advancing a stored routine. StepFor
 * moves the animations on. Most checks are therefore about order and count: what was asked, how
 * often, and what a repeated call leaves unchanged.
 */
using PreBattle.Views;
using TestSupport;
using Tracking;
using Anim = BattleTransitions.Views.BattleTransitionIn.ETimelineAnimation;

namespace Game.Fenmarch.Tests.UI.Battle.Screens;

[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class PreBattleOverlayScreenTests : IDisposable
{
    private readonly WorldBuilder _world = new();
    private readonly PreBattleRecorder _screens;

    public PreBattleOverlayScreenTests() => _screens = new PreBattleRecorder(_world);

    /// <summary>
    /// The first callback is dropped, not run early, when the same timeline is played again.
    /// Another timeline is then played and a second more passes to show that the surviving callback
    /// does not run twice, giving (0, 1).
    /// </summary>
    [Fact]
    public void ASecondPlayOfOneTimelineReplacesItsCallbackWhichRunsOnce()
    {
        var screen = _screens.PreBattle(BattleSetup.BattleInGameMode.E_PVE, null);
        var first = 0;
        var second = 0;
        screen.PlayScreenAnimation(Anim.E_OPEN_INFO, false, () => first++);
        screen.PlayScreenAnimation(Anim.E_OPEN_INFO, false, () => second++);
        _world.StepFor(1f);
        screen.PlayScreenAnimation(Anim.E_CLOSE_LEFT_PANEL, true, null);
        _world.StepFor(1f);
        Assert.Equal((0, 1), (first, second));
    }

    /// <summary>
    /// An immediate play jumps to 0.01 s before the end, a normal one starts 0.01 s before zero.
    /// For a timeline of 0.5 s that is 0.49 or -0.01. The time is read without a step, which would
    /// move it on.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATimelineStartsJustBeforeItsBeginningOrItsLastHundredth(bool immediate)
    {
        var screen = _screens.PreBattle(BattleSetup.BattleInGameMode.E_PVE, null);
        _world.StepFor(1f);
        screen.PlayScreenAnimation(Anim.E_CLOSE_INFO, immediate, null);
        var director = screen.CloseInfoAnimation!;
        Assert.Equal(immediate ? director.Duration - 0.01 : -0.01, director.Time, 6);
    }

    /// <summary>
    /// Callers chain their next step on the callback, so a missing timeline must not swallow it; it
    /// runs within the call.
    /// </summary>
    [Fact]
    public void AMissingPanelTimelineStillRunsItsFinishCallback()
    {
        var ran = 0;
        new ScreenTimelines().Play(null, false, () => ran++);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void StartingWithTheRoadShownSwitchesToTheTeamPanelAndStartsOnce()
    {
        var screen = _screens.PreBattle(BattleSetup.BattleInGameMode.E_PVE, null);
        // The secondary button toggles between team panel and road; here it brings up the road.
        screen.OnPressSecondaryScreenButton();
        Assert.False(screen.ShowingTeamPanel);
        Assert.True(screen.Road!.ActiveSelf);
        screen.StartBattle();
        // The repeated start must add nothing: one prepared mode, one routine and one battle
        // counted.
        screen.StartBattle();
        Assert.True(screen.ShowingTeamPanel);
        Assert.False(screen.Road.ActiveSelf);
        Assert.Equal([BattleSetup.BattleInGameMode.E_PVE], _screens.Prepared);
        Assert.Single(_screens.Routines);
        Assert.Equal(1, screen.BattlesStarted);
    }

    /// <summary>
    /// Writes down the calls in order, so a test can compare the whole sequence, with a different
    /// word for an immediate close and an animated one.
    /// </summary>
    private sealed class RoadBeside : IPreBattleRoad
    {
        public List<string> Calls { get; } = new();

        public void ExtendScreen() => Calls.Add("extend");

        public void ShrinkScreen() => Calls.Add("shrink");

        public void SetShown(bool shown) => Calls.Add(shown ? "shown" : "hidden");

        public void CloseScreen(bool immediate) => Calls.Add(immediate ? "closed at once" : "closed");

        public Func<bool>? BackPressed { get; set; }
    }

    // The road beside the screen extends as the team panel goes and shrinks as it comes back (the stand-in stays
    // off), goes away with the screen for the team screen and the battle, comes back with it, and closes with it.
    [Fact]
    public void TheModesRoadBesideExtendsAndShrinksWithTheToggleGoesAwayWithTheScreenAndClosesWithIt()
    {
        var screen = _screens.PreBattle(BattleSetup.BattleInGameMode.E_PVE, null);
        var road = new RoadBeside();
        screen.ModeRoad = road;

        // The calls pair up with the expected list below: two toggles give extend and shrink, the
        // team screen hidden and shown, the third toggle extend. Starting the battle first returns
        // to the team panel, hence shrink, and then hides; the return shows the road again and the
        // close ends it.
        screen.OnPressSecondaryScreenButton();
        screen.OnPressSecondaryScreenButton();
        Assert.False(screen.Road!.ActiveSelf);
        screen.OnTeamButtonPressed();
        _screens.TeamScreenShown!();
        _screens.TeamScreenClosed!(false);
        screen.OnPressSecondaryScreenButton();
        screen.StartBattle();
        _world.StepFor(1f);
        screen.ReturnToPreBattleScreenStates();
        screen.OnCloseClicked();
        // The road was let go at the first close, so this one must not close it twice.
        screen.OnCloseClicked();

        Assert.Equal(["extend", "shrink", "hidden", "shown", "extend", "shrink", "hidden", "shown", "closed"], road.Calls);
        Assert.Null(screen.ModeRoad);
    }

    [Fact]
    public void AStartThatGivesUpGivesThePreBattleScreenBack()
    {
        var screen = _screens.PreBattle(BattleSetup.BattleInGameMode.E_PVE, null);
        // Never reports the battle as loaded, which leaves the start waiting until it gives up.
        screen.BattleLoaded = () => false;
        screen.StartBattle();
        _world.StepFor(1f);
        Assert.False(screen.SceneObject.ActiveSelf);
        // The routine was only stored, so the test advances it by hand, one second of manager time
        // per step. The limit of 100 steps is well past the wait and keeps a routine that never
        // ends from hanging the test.
        var routine = _screens.Routines[0];
        // No setup is handed over: the core's 30 s wait for one runs out and ends the routine with a log.
        for (var i = 0; i < 100 && routine.MoveNext(); i++) _screens.Manager.Tick(1f);
        Assert.True(screen.SceneObject.ActiveSelf);
        Assert.False(screen.AllScreenBlocker!.ActiveSelf);
        // The count reaching 2 proves that the failed start released its guard against double
        // starts.
        screen.StartBattle();
        Assert.Equal(2, screen.BattlesStarted);
    }

    /// <summary>
    /// In the city no load is needed, so the screen closes at once with its animation. The HUD
    /// record reads false from opening and true from closing.
    /// </summary>
    [Fact]
    public void ClosingInTheCityPlaysBothButtonSoundsAndClosesAnimated()
    {
        var screen = _screens.PreBattle(BattleSetup.BattleInGameMode.E_PVE, null);
        ScreenKit.Press(_world.Host, ScreenKit.Find<Engine.UI.Button>(screen.SceneObject, "Close"));
        Assert.Equal([PreBattleOverlayScreen.MainButtonSound, PreBattleOverlayScreen.CloseButtonSound], _screens.Sounds);
        Assert.True(screen.Closed);
        Assert.False(screen.ClosedUnanimated);
        Assert.Equal([false, true], _screens.HudVisible);
    }

    [Fact]
    public void ClosingElsewhereWaitsForTheLoadingScreenThenClosesUnanimatedWithoutTheHud()
    {
        // Set before the screen is built; outside the city, closing first asks for the city to be
        // loaded.
        _screens.InCity = false;
        var screen = _screens.PreBattle(BattleSetup.BattleInGameMode.E_PVE, null);
        screen.OnCloseClicked();
        Assert.False(screen.Closed);
        // Plays the end of the load. Only now may the screen close, and the HUD record keeps its
        // single false from opening.
        _screens.PendingCityLoad!();
        Assert.True(screen.Closed);
        Assert.True(screen.ClosedUnanimated);
        Assert.Equal([false], _screens.HudVisible);
    }

    /// <summary>
    /// A changed team is rebuilt and its elements refreshed; an unchanged one gets neither. The
    /// team power is read exactly once more in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AChangedTeamIsBuiltAnewAndAnUnchangedOneOnlyReRated(bool changed, bool rebuilt)
    {
        var panel = new RecordingPanel();
        var screen = _screens.PreBattle(BattleSetup.BattleInGameMode.E_PVE, null, panel);
        // Opening the screen may already have read the power, so the check counts from here.
        var reads = _screens.PowerReads;
        // Cleared so that the argument of OnTeamChanged alone decides whether the team is rebuilt.
        _screens.Manager.TeamIsDirty = false;
        var built = 0;
        _screens.Manager.OnCreatingPlayerDragonsFinished += () => built++;
        _world.World.OwnDragon("young_ember", 5);
        screen.OnTeamChanged(changed);
        // Gives the rebuild time to finish before the event count is read.
        _world.StepFor(0.5f);
        Assert.Equal(rebuilt, panel.Calls.Contains("elements"));
        Assert.Equal(rebuilt, built > 0);
        Assert.Equal(reads + 1, _screens.PowerReads);
    }

    /// <summary>
    /// Rewards need both a campaign battle and a win; a lost campaign battle or a won PvP one shows
    /// none. The result is stored in each case.
    /// </summary>
    [Theory]
    [InlineData(BattleSetup.BattleInGameMode.E_PVE, EBattleResult.E_WIN, true)]
    [InlineData(BattleSetup.BattleInGameMode.E_PVE, EBattleResult.E_LOSE, false)]
    [InlineData(BattleSetup.BattleInGameMode.E_PVP, EBattleResult.E_WIN, false)]
    public void OnlyACampaignWinShowsTheNodesRewards(BattleSetup.BattleInGameMode mode, EBattleResult result, bool rewards)
    {
        var panel = new RecordingPanel();
        var screen = _screens.PreBattle(mode, null, panel);
        screen.ExecuteBattleResult(result);
        Assert.Equal(rewards, panel.Calls.Contains("rewards"));
        Assert.Equal(result, screen.LastResult);
    }

    /// <summary>
    /// The panel is asked before anything is prepared, so a refusal leaves both the battle count
    /// and the prepared list empty.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheModePanelsChecksComeFirstAndARefusalStartsNothing(bool proceeds)
    {
        var panel = new RecordingPanel { Proceeds = proceeds };
        var screen = _screens.PreBattle(BattleSetup.BattleInGameMode.E_PVP, null, panel);
        screen.StartBattle();
        Assert.Contains("checks", panel.Calls);
        Assert.Equal(proceeds ? 1 : 0, screen.BattlesStarted);
        Assert.Equal(proceeds ? [BattleSetup.BattleInGameMode.E_PVP] : [], _screens.Prepared);
        // The result is passed to the panel whether or not a battle was started here.
        screen.ExecuteBattleResult(EBattleResult.E_LOSE);
        Assert.Contains("result E_LOSE", panel.Calls);
    }

    // Each button opens its own view of the team screen over the pre-battle screen, which with the versus goes away
    // while the team screen shows and comes back, the team built anew, when it closes.
    [Theory]
    [InlineData("EditTeam", DragonTeamAndFeed.Views.EScreenViews.E_TEAM_SELECTION)]
    [InlineData("Feed", DragonTeamAndFeed.Views.EScreenViews.E_DRAGON_FEED)]
    public void ATeamButtonOpensItsViewPutsTheScreensAwayAndTheClosedScreenBringsThemBackWithTheTeam(string button,
        DragonTeamAndFeed.Views.EScreenViews view)
    {
        var versus = _screens.Versus();
        var screen = _screens.PreBattle(BattleSetup.BattleInGameMode.E_PVE, versus);
        ScreenKit.Press(_world.Host, ScreenKit.Find<Engine.UI.Button>(screen.SceneObject, button));
        Assert.Equal([view], _screens.TeamScreens);

        // The screens go away when the team screen reports that it is shown, which the test does
        // here in its place.
        _screens.TeamScreenShown!();
        Assert.False(screen.SceneObject.ActiveSelf);
        Assert.False(versus.SceneObject.ActiveSelf);
        // A second press cannot reach the hidden screen, and a call while the team screen is up opens no second one.
        screen.OnTeamButtonPressed();
        Assert.Single(_screens.TeamScreens);

        var built = 0;
        _screens.Manager.OnCreatingPlayerDragonsFinished += () => built++;
        _world.World.OwnDragon("young_ember", 5);
        // True says the team was changed, which is what calls for the rebuild counted in built.
        _screens.TeamScreenClosed!(true);
        _world.StepFor(0.5f);
        Assert.True(screen.SceneObject.ActiveSelf);
        Assert.True(versus.SceneObject.ActiveSelf);
        Assert.True(built > 0);
    }

    /// <summary>
    /// Once a start is under way, both buttons are called directly and must open nothing, as
    /// editing the team now would change it under the battle.
    /// </summary>
    [Fact]
    public void NoTeamScreenOpensOnceTheBattleIsOnItsWay()
    {
        var screen = _screens.PreBattle(BattleSetup.BattleInGameMode.E_PVE, null);
        screen.StartBattle();
        screen.OnTeamButtonPressed();
        screen.OnFeedButtonPressed();
        Assert.Empty(_screens.TeamScreens);
    }

    // The badge follows the team's state as the screen opens and again when the team screen closes.
    [Theory]
    [InlineData(false, true, ButtonNotificationType.None, ButtonNotificationType.Exclamation)]
    [InlineData(true, false, ButtonNotificationType.Exclamation, ButtonNotificationType.None)]
    public void TheEditTeamBadgeShowsAnExclamationWhileTheTeamWantsAttention(bool atOpen, bool afterEdit, ButtonNotificationType first,
        ButtonNotificationType then)
    {
        // Must be set before the screen is built, since the badge takes its first state on
        // opening.
        _screens.TeamNeedsAttention = atOpen;
        var screen = _screens.PreBattle(BattleSetup.BattleInGameMode.E_PVE, null);
        Assert.Equal(first, screen.EditTeamNotification!.LastType);
        Assert.Equal(atOpen, screen.EditTeamNotification.SceneObject.ActiveSelf);
        screen.OnTeamButtonPressed();
        _screens.TeamNeedsAttention = afterEdit;
        // False means an unchanged team, yet the badge must still be refreshed: it follows the
        // attention state, not the change flag.
        _screens.TeamScreenClosed!(false);
        Assert.Equal(then, screen.EditTeamNotification.LastType);
    }

    public void Dispose() => _world.Dispose();
}
