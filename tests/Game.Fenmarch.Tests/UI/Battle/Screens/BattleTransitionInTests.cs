/*
 * Checks the versus screen: when it asks for a tap, how its panel timelines turn round, what its
 * captions show and how the two teams' models appear and render. The constructor makes a world and
 * a recorder on it, and each test takes a screen from the recorder, then moves time with StepFor,
 * because timelines and model growth advance only with the world. xUnit creates a new instance per
 * test, so no state carries over.
 */
using BattleTransitions.Views;
using TestSupport;
using Anim = BattleTransitions.Views.BattleTransitionIn.ETimelineAnimation;

namespace Game.Fenmarch.Tests.UI.Battle.Screens;

/// <summary>
/// xUnit runs classes of the same collection one after another, never in parallel.
/// </summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class BattleTransitionInTests : IDisposable
{
    private readonly WorldBuilder _world = new();
    private readonly PreBattleRecorder _screens;

    public BattleTransitionInTests() => _screens = new PreBattleRecorder(_world);

    private static BattleSetup Setup(BattleSetup.BattleInGameMode mode) => new() { InGameMode = mode };

    /// <summary>
    /// No time is stepped before the check, so the continuation has to run inside the call itself,
    /// with the prompt left hidden.
    /// </summary>
    [Theory]
    [InlineData(BattleSetup.BattleInGameMode.E_PVE)]
    [InlineData(BattleSetup.BattleInGameMode.E_FOG_UNLOCK)]
    public void CampaignAndFogBattlesNeverPrompt(BattleSetup.BattleInGameMode mode)
    {
        var versus = _screens.Versus();
        var went = 0;
        versus.ShowTapToContinue(Setup(mode), () => went++);
        Assert.Equal(1, went);
        Assert.False(versus.TapToContinueButton!.ActiveSelf);
    }

    [Fact]
    public void APvpBattleGoesOnOnlyAfterTheTapOnThePrompt()
    {
        var versus = _screens.Versus();
        _world.StepFor(0.1f);
        var went = 0;
        // A tap before the prompt is up must not be remembered: half a second after the prompt
        // starts, the count is still 0.
        versus.OnTap();
        versus.ShowTapToContinue(Setup(BattleSetup.BattleInGameMode.E_PVP), () => went++);
        _world.StepFor(0.5f);
        Assert.Equal(0, went);
        Assert.True(versus.TapShown);
        ScreenKit.Press(_world.Host, ScreenKit.Find<Engine.UI.Button>(versus.SceneObject, "TapToContinue"));
        Assert.Equal(1, went);
        Assert.False(versus.TapToContinueButton!.ActiveSelf);
    }

    [Fact]
    public void WithoutAPromptTimelineAPvpBattleGoesOnAsOutsidePvp()
    {
        var versus = _screens.Versus();
        // With no timeline to show the prompt, waiting for a tap could hang the battle, so the
        // continuation runs at once.
        versus.TapToContinueTimeline = null;
        var went = 0;
        versus.ShowTapToContinue(Setup(BattleSetup.BattleInGameMode.E_PVP), () => went++);
        Assert.Equal(1, went);
    }

    /// <summary>
    /// The close starts at its duration minus the time the open had reached, so the panel does not
    /// jump. Stopped at 0.1 s, a close lasting 0.5 s would start at 0.4 s. The times are compared
    /// without a step between, as a step would move the close on.
    /// </summary>
    [Fact]
    public void ACloseStartedMidOpenTurnsBackFromTheMirroredPoint()
    {
        var versus = _screens.Versus();
        _world.StepFor(0.1f);
        versus.PlayScreenAnimation(Anim.E_OPEN_LEFT_PANEL, false, null, false);
        _world.StepFor(0.1f);
        var t = versus.OpenLeftAnimation!.Time;
        Assert.InRange(t, 0.05, 0.2);
        versus.PlayScreenAnimation(Anim.E_CLOSE_LEFT_PANEL, false, null, false);
        var close = versus.CloseLeftAnimation!;
        Assert.Equal(close.Duration - t, close.Time, 6);
        Assert.NotEqual(Engine.Timeline.PlayState.Playing, versus.OpenLeftAnimation.State);
        Assert.False(versus.LeftPanelShown);
    }

    [Fact]
    public void TheOpponentCaptionNamesTheEnemiesAndTrophiesShowOnlyInPvp()
    {
        var versus = _screens.Versus();
        versus.Setup(Setup(BattleSetup.BattleInGameMode.E_PVE));
        Assert.Equal(BattleTransitionIn.EnemiesKey, versus.OpponentTeamText!.GetLocalizedTextKey().Key);
        Assert.False(versus.OpponentTrophies!.ActiveSelf);
        versus.Setup(Setup(BattleSetup.BattleInGameMode.E_PVP));
        Assert.True(versus.OpponentTrophies.ActiveSelf);
        Assert.True(versus.PlayerTrophies!.ActiveSelf);
    }

    /// <summary>
    /// Slot 0 grows from 0.3 s to 0.6 s. The empty slot takes no turn, so slot 2 grows from 0.6 s
    /// to 0.9 s: still 0 at 0.6, small at 0.75, and at its full YoungScale by 0.95. Had the gap
    /// counted, slot 2 would still be at 0 at 0.75.
    /// </summary>
    [Fact]
    public void TheTeamsModelsAppearThreeTenthsApartEachGrowingForThreeTenths()
    {
        var versus = _screens.Versus();
        var view = versus.PlayerTeam!;
        view.Show([("Ember", Engine.Color.Red), null, ("Young Tide", Engine.Color.Blue)]);
        Assert.Null(view.Models[1]);
        float Scale(int i) => view.Models[i]!.Transform.LocalScale.X;
        _world.StepFor(0.3f);
        Assert.Equal(0f, Scale(0), 2);
        _world.StepFor(0.3f);
        Assert.Equal(1f, Scale(0), 2);
        Assert.Equal(0f, Scale(2), 2);
        _world.StepFor(0.15f);
        Assert.InRange(Scale(2), 0.01f, 0.2f);
        _world.StepFor(0.2f);
        Assert.Equal(view.YoungScale, Scale(2), 2);
    }

    [Fact]
    public void TheTeamsRenderIntoTheirPanelsTargets()
    {
        var versus = _screens.Versus();
        Assert.Same(versus.PlayerTeam!.Target, versus.PlayerTeam.Camera!.TargetTexture);
        Assert.NotSame(versus.PlayerTeam.Target, versus.OpponentTeam!.Target);
        // The masks share no bit, so neither camera draws a layer the other one draws.
        Assert.Equal(0, versus.PlayerTeam.Camera.CullingMask & versus.OpponentTeam.Camera!.CullingMask);
    }

    public void Dispose() => _world.Dispose();
}
