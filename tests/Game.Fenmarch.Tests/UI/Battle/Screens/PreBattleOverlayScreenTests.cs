using PreBattle.Views;
using TestSupport;
using Tracking;
using Anim = BattleTransitions.Views.BattleTransitionIn.ETimelineAnimation;

namespace Game.Fenmarch.Tests.UI.Battle.Screens;

public sealed class PreBattleOverlayScreenTests : IDisposable
{
    private readonly BattleScreensFixture _fx = new();

    [Fact]
    public void ASecondPlayOfOneTimelineReplacesItsCallbackWhichRunsOnce()
    {
        var screen = _fx.PreBattle(BattleSetup.BattleInGameMode.E_PVE, null);
        var first = 0;
        var second = 0;
        screen.PlayScreenAnimation(Anim.E_OPEN_INFO, false, () => first++);
        screen.PlayScreenAnimation(Anim.E_OPEN_INFO, false, () => second++);
        _fx.Step(1f);
        screen.PlayScreenAnimation(Anim.E_CLOSE_LEFT_PANEL, true, null);
        _fx.Step(1f);
        Assert.Equal((0, 1), (first, second));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATimelineStartsJustBeforeItsBeginningOrItsLastHundredth(bool immediate)
    {
        var screen = _fx.PreBattle(BattleSetup.BattleInGameMode.E_PVE, null);
        _fx.Step(1f);
        screen.PlayScreenAnimation(Anim.E_CLOSE_INFO, immediate, null);
        var director = screen.CloseInfoAnimation!;
        Assert.Equal(immediate ? director.Duration - 0.01 : -0.01, director.Time, 6);
    }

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
        var screen = _fx.PreBattle(BattleSetup.BattleInGameMode.E_PVE, null);
        screen.OnPressSecondaryScreenButton();
        Assert.False(screen.ShowingTeamPanel);
        Assert.True(screen.Road!.ActiveSelf);
        screen.StartBattle();
        screen.StartBattle();
        Assert.True(screen.ShowingTeamPanel);
        Assert.False(screen.Road.ActiveSelf);
        Assert.Equal([BattleSetup.BattleInGameMode.E_PVE], _fx.Prepared);
        Assert.Single(_fx.Routines);
        Assert.Equal(1, screen.BattlesStarted);
    }

    [Fact]
    public void AStartThatGivesUpGivesThePreBattleScreenBack()
    {
        var screen = _fx.PreBattle(BattleSetup.BattleInGameMode.E_PVE, null);
        screen.BattleLoaded = () => false;
        screen.StartBattle();
        _fx.Step(1f);
        Assert.False(screen.SceneObject.ActiveSelf);
        var routine = _fx.Routines[0];
        // No setup is handed over: the core's 30 s wait for one runs out and ends the routine with a log.
        for (var i = 0; i < 100 && routine.MoveNext(); i++) _fx.World.Manager.Tick(1f);
        Assert.True(screen.SceneObject.ActiveSelf);
        Assert.False(screen.AllScreenBlocker!.ActiveSelf);
        screen.StartBattle();
        Assert.Equal(2, screen.BattlesStarted);
    }

    [Fact]
    public void ClosingInTheCityPlaysBothButtonSoundsAndClosesAnimated()
    {
        var screen = _fx.PreBattle(BattleSetup.BattleInGameMode.E_PVE, null);
        ScreenKit.Press(_fx.Host, ScreenKit.Find<Engine.UI.Button>(screen.SceneObject, "Close"));
        Assert.Equal([PreBattleOverlayScreen.MainButtonSound, PreBattleOverlayScreen.CloseButtonSound], _fx.Sounds);
        Assert.True(screen.Closed);
        Assert.False(screen.ClosedUnanimated);
        Assert.Equal([false, true], _fx.HudVisible);
    }

    [Fact]
    public void ClosingElsewhereWaitsForTheLoadingScreenThenClosesUnanimatedWithoutTheHud()
    {
        _fx.InCity = false;
        var screen = _fx.PreBattle(BattleSetup.BattleInGameMode.E_PVE, null);
        screen.OnCloseClicked();
        Assert.False(screen.Closed);
        _fx.PendingCityLoad!();
        Assert.True(screen.Closed);
        Assert.True(screen.ClosedUnanimated);
        Assert.Equal([false], _fx.HudVisible);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AChangedTeamIsBuiltAnewAndAnUnchangedOneOnlyReRated(bool changed, bool rebuilt)
    {
        var panel = new BattleScreensFixture.RecordingPanel();
        var screen = _fx.PreBattle(BattleSetup.BattleInGameMode.E_PVE, null, panel);
        var reads = _fx.PowerReads;
        _fx.World.Manager.TeamIsDirty = false;
        var built = 0;
        _fx.World.Manager.OnCreatingPlayerDragonsFinished += () => built++;
        _fx.World.Own("young_ember", 5);
        screen.OnTeamChanged(changed);
        _fx.Step(0.5f);
        Assert.Equal(rebuilt, panel.Calls.Contains("elements"));
        Assert.Equal(rebuilt, built > 0);
        Assert.Equal(reads + 1, _fx.PowerReads);
    }

    [Theory]
    [InlineData(BattleSetup.BattleInGameMode.E_PVE, EBattleResult.E_WIN, true)]
    [InlineData(BattleSetup.BattleInGameMode.E_PVE, EBattleResult.E_LOSE, false)]
    [InlineData(BattleSetup.BattleInGameMode.E_PVP, EBattleResult.E_WIN, false)]
    public void OnlyACampaignWinShowsTheNodesRewards(BattleSetup.BattleInGameMode mode, EBattleResult result, bool rewards)
    {
        var panel = new BattleScreensFixture.RecordingPanel();
        var screen = _fx.PreBattle(mode, null, panel);
        screen.ExecuteBattleResult(result);
        Assert.Equal(rewards, panel.Calls.Contains("rewards"));
        Assert.Equal(result, screen.LastResult);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheModePanelsChecksComeFirstAndARefusalStartsNothing(bool proceeds)
    {
        var panel = new BattleScreensFixture.RecordingPanel { Proceeds = proceeds };
        var screen = _fx.PreBattle(BattleSetup.BattleInGameMode.E_PVP, null, panel);
        screen.StartBattle();
        Assert.Contains("checks", panel.Calls);
        Assert.Equal(proceeds ? 1 : 0, screen.BattlesStarted);
        Assert.Equal(proceeds ? [BattleSetup.BattleInGameMode.E_PVP] : [], _fx.Prepared);
        screen.ExecuteBattleResult(EBattleResult.E_LOSE);
        Assert.Contains("result E_LOSE", panel.Calls);
    }

    public void Dispose() => _fx.Dispose();
}
