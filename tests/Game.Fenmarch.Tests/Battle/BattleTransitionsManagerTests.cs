/*
 * Drives the screens into and out of a battle with a clock and a screen recorder that the tests
 * control. On the way in, the versus screen waits for both the load and its information panel,
 * then hands over to the dragons. On the way out, a campaign or fog battle shows a victory or exit
 * screen before it ends, while a PvP battle ends at once. The recorder keeps the callbacks it is
 * given, and the tests invoke them to play the part of the screens and the player.
 */
using BattleTransitions;
using Tracking;

namespace Game.Fenmarch.Tests.Battle;

/// <summary>
/// Each test case gets its own world, recorder and transitions manager.
/// </summary>
public sealed class BattleTransitionsManagerTests : IDisposable
{
    private readonly BattleWorld _world = new();
    private readonly RecordingScreens _screens = new();
    private readonly BattleTransitionsManager _transitions = new();
    /// <summary>
    /// The manager reads this field through the lambda given to Init, so changing it moves the
    /// manager's clock directly.
    /// </summary>
    private float _now;

    public BattleTransitionsManagerTests() => _transitions.Init(_world.Manager, _screens, () => _now);

    private BattleSetup Battle(BattleSetup.BattleInGameMode mode)
    {
        _world.Own("young_ember", 10);
        var setup = _world.Setup(BattleSetup.BattleLayout.Layout1, BattleSetup.BattleLayout.Layout1, _world.Enemy("young_moss", 10));
        setup.InGameMode = mode;
        _world.Manager.PrepareNextBattle(setup);
        // Returns the manager's own setup, not the local one that was handed over.
        return _world.Manager.BattleSetup;
    }

    private void Tick(float seconds)
    {
        // Time moves before Update, so the update already sees the new time.
        _now += seconds;
        _transitions.Update();
    }

    [Theory]
    [InlineData(0.1f, 0.4f, false)]
    [InlineData(0.1f, 0.5f, true)]
    [InlineData(0.6f, 0.5f, true)]
    public void TheVersusScreenStaysAtLeastHalfASecondAfterItsInformationPanelOpened(float loadAfter, float checkAfterInfo, bool continued)
    {
        var setup = Battle(BattleSetup.BattleInGameMode.E_PVE);
        _transitions.SetupBattleInSequence(setup);
        _screens.InfoOpened!();
        Tick(loadAfter);
        _transitions.CloseBattleInSequence();
        // The clock goes back to 0, the moment the panel opened, so that checkAfterInfo counts
        // from there and not from the load. In the first row 0.4 is too early; in the others 0.5
        // is just enough, however late the load came.
        _now = 0f;
        Tick(checkAfterInfo);
        Assert.Equal(continued, _screens.Calls.Contains("tap"));
    }

    [Fact]
    public void ALoadBeforeTheInformationPanelHasOpenedWaitsForIt()
    {
        var setup = Battle(BattleSetup.BattleInGameMode.E_PVE);
        _transitions.SetupBattleInSequence(setup);
        _transitions.CloseBattleInSequence();
        // Two seconds after the load there is still no tap prompt, because the half second counts
        // from the panel's opening. The panel opens at 2, so 2.49 is too early and 2.51 is late
        // enough.
        Tick(2f);
        Assert.DoesNotContain("tap", _screens.Calls);
        _screens.InfoOpened!();
        Tick(0.49f);
        Assert.DoesNotContain("tap", _screens.Calls);
        Tick(0.02f);
        Assert.Contains("tap", _screens.Calls);
    }

    [Fact]
    public void TheDragonsEnterHalfASecondAfterTheVersusScreenHandsOver()
    {
        var setup = Battle(BattleSetup.BattleInGameMode.E_PVE);
        _transitions.SetupBattleInSequence(setup);
        _screens.InfoOpened!();
        _transitions.CloseBattleInSequence();
        // This half second brings up the tap prompt, and only the prompt sets Continue; invoking
        // it earlier would hit a null callback.
        Tick(0.5f);
        _screens.Continue!();
        // The handover happens at 0.5, so the versus screen is due to close at 1.0: 0.99 is too
        // early and 1.01 closes it, once.
        Tick(0.49f);
        Assert.DoesNotContain("close versus", _screens.Calls);
        Tick(0.02f);
        Assert.Contains("close versus", _screens.Calls);
        Assert.Equal(1, _screens.Calls.Count(c => c == "close versus"));
    }

    // Every row of the way out: which screen comes first, when the battle is torn down, and what closes it.
    [Theory]
    [InlineData(BattleSetup.BattleInGameMode.E_PVE, EBattleResult.E_WIN, "victory", "city:False")]
    [InlineData(BattleSetup.BattleInGameMode.E_FOG_UNLOCK, EBattleResult.E_WIN, "victory", "city:True")]
    [InlineData(BattleSetup.BattleInGameMode.E_PVE, EBattleResult.E_LOSE, "exit", "city:False")]
    [InlineData(BattleSetup.BattleInGameMode.E_PVE, EBattleResult.E_EXIT, "exit", "city:False")]
    [InlineData(BattleSetup.BattleInGameMode.E_FOG_UNLOCK, EBattleResult.E_LOSE, "exit", "city:False")]
    public void TheWayOutOfACampaignOrFogBattle(BattleSetup.BattleInGameMode mode, EBattleResult result, string first, string close)
    {
        Battle(mode);
        var ends = new List<EBattleResult>();
        _world.Manager.OnBattleEnd += e => ends.Add(e.Result);
        if (result == EBattleResult.E_WIN) _transitions.ShowWinSequence();
        else _transitions.ShowExitSequence(result);
        Assert.Equal(first, _screens.Calls[0]);
        // The first screen is already up, but the battle has not ended yet; that waits for the
        // screen's own callback.
        Assert.Empty(ends);

        // For a win this is the victory screen's continue, otherwise the exit screen's shown
        // callback. Either one ends the battle and brings back the pre-battle screen while the
        // exit sequence is still running.
        _screens.Continue!();
        Assert.Equal([result], ends);
        Assert.Contains("return to pre-battle", _screens.Calls);
        Assert.True(_transitions.ShowingExitBattleSequence);

        // The exit screen needs an update before it may close, and only then is the Exit callback
        // set. The victory screen received its tap callback when it was shown.
        Tick(0.1f);
        if (first == "exit")
        {
            Assert.Contains("allow exit", _screens.Calls);
            _screens.Exit!();
        }
        else
        {
            _screens.Tap!();
        }

        Assert.Contains("result " + result, _screens.Calls);
        Assert.Contains("hide", _screens.Calls);
        // A bool turns into True or False as text, which is what the rows spell out; only a won
        // fog battle goes back to the city.
        Assert.Equal(close, "city:" + _screens.Calls.Contains("city"));
        Assert.False(_transitions.ShowingExitBattleSequence);
    }

    [Theory]
    [InlineData(EBattleResult.E_WIN)]
    [InlineData(EBattleResult.E_LOSE)]
    [InlineData(EBattleResult.E_EXIT)]
    public void APvpBattleReturnsStraightToThePreBattleScreenWithItsResult(EBattleResult result)
    {
        Battle(BattleSetup.BattleInGameMode.E_PVP);
        var ends = new List<EBattleResult>();
        _world.Manager.OnBattleEnd += e => ends.Add(e.Result);
        if (result == EBattleResult.E_WIN) _transitions.ShowWinSequence();
        else _transitions.ShowExitSequence(result);
        // No callback is invoked and no time passes: the end and the result both come from within
        // the call itself.
        Assert.Equal([result], ends);
        Assert.DoesNotContain("victory", _screens.Calls);
        Assert.DoesNotContain("exit", _screens.Calls);
        Assert.Contains("result " + result, _screens.Calls);
    }

    [Fact]
    public void TheExitScreenMayCloseOnlyOnceNoScreenIsInTransition()
    {
        Battle(BattleSetup.BattleInGameMode.E_PVE);
        _transitions.ShowExitSequence(EBattleResult.E_LOSE);
        _screens.Continue!();
        // The transition starts after the exit screen is shown, so a whole second of updates must
        // not release it. The second tick after the transition ends shows that permission is given
        // only once.
        _screens.InTransition = true;
        Tick(1f);
        Assert.DoesNotContain("allow exit", _screens.Calls);
        _screens.InTransition = false;
        Tick(0.1f);
        Tick(0.1f);
        Assert.Equal(1, _screens.Calls.Count(c => c == "allow exit"));
    }

    [Fact]
    public void ASecondEndWhileTheFirstIsShowingIsIgnored()
    {
        Battle(BattleSetup.BattleInGameMode.E_PVE);
        var ends = 0;
        _world.Manager.OnBattleEnd += _ => ends++;
        _transitions.ShowExitSequence(EBattleResult.E_EXIT);
        // This call comes while the exit screen is up and is dropped whole: no second screen, no
        // second end, and the reason stays E_EXIT.
        _transitions.ShowExitSequence(EBattleResult.E_LOSE);
        _screens.Continue!();
        Assert.Equal(1, _screens.Calls.Count(c => c == "exit"));
        Assert.Equal(1, ends);
        Assert.Equal(EBattleResult.E_EXIT, _transitions.ExitBattleReason);
    }

    [Fact]
    public void LeavingFromThePausedSettingsStillGetsOut()
    {
        // The default clock is the engine's unscaled time: a time scale of 0 does not hold the exit screen back.
        var transitions = new BattleTransitionsManager();
        var screens = new RecordingScreens();
        transitions.Init(_world.Manager, screens);
        Battle(BattleSetup.BattleInGameMode.E_PVE);
        // The scale is 0, as in a paused game, so scaled time would stand still during the host's
        // step. The exit screen is released all the same, and the scale is back at 1 once the
        // sequence is over.
        Engine.Time.TimeScale = 0f;
        transitions.ShowExitSequence(EBattleResult.E_EXIT);
        screens.Continue!();
        _world.Host.Step(0.1f);
        transitions.Update();
        screens.Exit!();
        Assert.Contains("result E_EXIT", screens.Calls);
        Assert.Equal(1f, Engine.Time.TimeScale);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Callbacks are stored and not run, so a test decides when a screen opens, continues or
    /// closes. Each one stays null until the matching screen has been shown, which is why invoking
    /// it too early throws.
    /// </summary>
    private sealed class RecordingScreens : IBattleSequenceScreens
    {
        public List<string> Calls { get; } = new();

        public bool InTransition { get; set; }

        public Action? InfoOpened { get; private set; }

        /// <summary>
        /// Shared by the tap prompt, the victory screen and the exit screen; the one shown last
        /// holds it.
        /// </summary>
        public Action? Continue { get; private set; }

        public Action? Tap { get; private set; }

        public Action? Exit { get; private set; }

        public bool AnyScreenInTransition => InTransition;

        public void ShowVersus(BattleSetup setup) => Calls.Add("versus");

        /// <summary>
        /// Adds nothing to Calls and only keeps the callback for the test to invoke.
        /// </summary>
        public void SetupVersus(BattleSetup setup, Action infoOpened) => InfoOpened = infoOpened;

        public void ShowTapToContinue(BattleSetup setup, Action onContinue)
        {
            Calls.Add("tap");
            Continue = onContinue;
        }

        public void CloseVersus() => Calls.Add("close versus");

        public void ShowVictory(BattleSetup setup, Action onContinue, Action onTap)
        {
            Calls.Add("victory");
            Continue = onContinue;
            Tap = onTap;
        }

        public void ShowExit(BattleSetup setup, Action onShown)
        {
            Calls.Add("exit");
            Continue = onShown;
        }

        public void AllowCloseExit(Action onExit)
        {
            Calls.Add("allow exit");
            Exit = onExit;
        }

        public void ReturnToPreBattle(BattleSetup setup) => Calls.Add("return to pre-battle");

        public void ExecuteBattleResult(EBattleResult result) => Calls.Add("result " + result);

        /// <summary>
        /// Hiding finishes at once, so the tests can check the end of the sequence right after the
        /// last callback, without another tick.
        /// </summary>
        public void HideSequenceScreen(Action onHidden)
        {
            Calls.Add("hide");
            onHidden();
        }

        public void ReturnFromBattle() => Calls.Add("returned");

        public void ReturnToCity() => Calls.Add("city");
    }
}
