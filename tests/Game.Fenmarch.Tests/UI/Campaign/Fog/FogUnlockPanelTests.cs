/*
 * Checks the fog panel inside a pre-battle screen built from its template. The constructor
 * prepares the fog fixture with patch 5 as the current one; Open then creates the panel over that
 * manager and hands it to PreBattleRecorder, which initialises the screen with it and steps the
 * world. Tests that need other enemies or a flight therefore change the fog before calling Open.
 * Toasts are collected in a list, and the enemy's scene advances with the world's steps.
 */
using Game.Fenmarch.Tests.Campaign.Fog;
using Game.Fenmarch.Tests.UI.Battle.Screens;
using PreBattle.Views;
using TestSupport;

namespace Game.Fenmarch.Tests.UI.Campaign.Fog;

/// <summary>The fog battle's pre-battle panel: the first enemy as read, the walk out of the fog, and the team check.</summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class FogUnlockPanelTests : IDisposable
{
    private readonly WorldBuilder _world = new();
    private readonly PreBattleRecorder _screens;
    private readonly FogFixture _fog;
    private readonly List<string> _toasts = new();

    public FogUnlockPanelTests()
    {
        _screens = new PreBattleRecorder(_world);
        _fog = new FogFixture(_world.World.Model.Dragons, _world.World.Dragons.DragonsConfig);
        _fog.Clear(3, 4);
        // The panel is given the manager and no patch, so the current patch has to be set before
        // Open.
        _fog.Manager.CurrentFogPatchModel = _fog.Patch(5);
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The team is a callback, so a test can swap in an empty collection; without one the world's
    /// own dragons are used.
    /// </summary>
    private FogUnlockPanelController Open(Func<GameData.DragonCollection?>? team = null)
    {
        var panel = FogUnlockPanelController.Create(new FogPanelServices
        {
            Fog = _fog.Manager,
            Team = team ?? (() => _world.World.Model.Dragons),
            Toast = _toasts.Add,
            Translate = key => key == FogUnlockPanelController.LevelKey ? "Lv {0}" : key,
        });
        _screens.PreBattle(BattleSetup.BattleInGameMode.E_FOG_UNLOCK, null, panel);
        return panel;
    }

    [Fact]
    public void TheFirstEnemyShowsItsLevelInTwoDigitsAndOnlyItsOwnElements()
    {
        var panel = Open();

        // The level 4 is padded to two digits before it goes into "Lv {0}".
        Assert.Equal(Engine.UI.RichText.Escape("Lv 04"), panel.LevelText!.Text);
        Assert.Equal(Engine.UI.RichText.Escape(FogUnlockPanelController.ModeNameKey), panel.RegionName?.Text);
        // The young ember has one element: the first icon shows, the other two hide.
        Assert.Equal([true, false, false], panel.Elements.Select(e => e.SceneObject.ActiveSelf));
        Assert.Equal(UiTheme.ElementColor((int)DragonElement.Fire), panel.Elements[0].Color);
        // Its glyph, no letters cut from the element's name.
        Assert.Empty(panel.Elements[0].SceneObject.GetComponentsInChildren<Engine.UI.TextLabel>());
        // By name: glyph sprites are made once per host, and the panel's template may come from another test's host.
        Assert.Equal(BattleHudGlyphs.Get(_world.Host, UIElement.GlyphOf(DragonElement.Fire)).Name, panel.Elements[0].Transform.Find("Glyph")!.GetComponent<Engine.UI.Image>()!.Sprite!.Name);
    }

    /// <summary>
    /// The walk ends at 0.2 + 4.15 = 4.35 s and the idle at 4.85 s, so 4.3 and 4.4, like 4.8 and
    /// 4.9, lie on either side of a change.
    /// </summary>
    [Theory]
    // seconds into the scene, step: 0.2 s still, a walk of 4.15 s, an idle of 0.5 s, then the attack
    [InlineData(0.15f, FogWalkOutScene.Step.Waiting)]
    [InlineData(0.3f, FogWalkOutScene.Step.Walking)]
    [InlineData(4.3f, FogWalkOutScene.Step.Walking)]
    [InlineData(4.4f, FogWalkOutScene.Step.Idle)]
    [InlineData(4.8f, FogWalkOutScene.Step.Idle)]
    [InlineData(4.9f, FogWalkOutScene.Step.Attacking)]
    public void TheEnemyWalksOutOfTheFogThenIdlesThenAttacks(float seconds, FogWalkOutScene.Step step)
    {
        var scene = new FogWalkOutScene();
        Assert.Equal(4.15f, scene.WalkTime, 4);
        // The step is asked of a bare scene first and of the panel later, which tells a wrong
        // timetable from a panel that follows it wrongly.
        Assert.Equal(step, scene.At(seconds));

        var panel = Open();
        // Read before the time under test passes, as the walking check compares with the place the
        // enemy sets out from.
        var start = panel.Enemy!.AnchoredPosition;
        _world.StepFor(seconds);

        Assert.Equal(step, panel.CurrentStep);
        if (step == FogWalkOutScene.Step.Idle) Assert.Equal(FogUnlockPanelController.EnemyEnd.X, panel.Enemy.AnchoredPosition.X, 1);
        if (step == FogWalkOutScene.Step.Walking) Assert.True(panel.Enemy.AnchoredPosition.X < start.X, "The enemy comes out of the fog toward the team.");
    }

    /// <summary>
    /// A radius of 1 gives 3.85, the smaller 0.5 a larger scale that stops at 6, and a missing
    /// radius falls back to 5.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 6f)]
    [InlineData(1f, 3.85f)]
    [InlineData(null, 5.5f)]
    public void TheEnemysScaleFollowsItsCapsuleUpToSix(float? radius, float scale) => Assert.Equal(scale, FogWalkOutScene.ModelScale(radius), 3);

    [Fact]
    public void AnEmptyTeamToastsAndStartsNoBattle()
    {
        var empty = new GameData.DragonCollection();
        var panel = Open(() => empty);

        // The check itself raises the toast, so one call must leave exactly one entry in the list.
        Assert.False(panel.CanProceedToBattle());
        Assert.Equal([BattleEnergyGate.TeamIsEmptyKey], _toasts);
    }

    [Fact]
    public void AFogBattleWithoutEnemiesShowsNoEnemyAndNoPower()
    {
        // The enemies are removed before the panel opens, so it is set up without one and has to
        // hide the enemy and its element icons.
        _fog.Manager.GetFogBattle(_fog.Patch(5))!.Enemies.Clear();
        var panel = Open();

        Assert.Equal(0, panel.OpponentPower);
        Assert.False(panel.Enemy!.SceneObject.ActiveSelf);
        Assert.All(panel.Elements, e => Assert.False(e.SceneObject.ActiveSelf));
    }

    [Fact]
    public void BackingOutOfTheFogBattleBringsBackTheHudTheFlightHid()
    {
        // The flight to the patch hides the HUD and gets two seconds to do so; the check after it
        // makes sure there is something to bring back.
        Assert.True(_fog.Manager.FocusOnNextFogPatchToUnlock());
        _fog.StepFor(2f);
        Assert.True(_fog.Manager.HudWasHidden);
        var panel = Open();

        // Destroying the panel plays the part of leaving without a battle, and the step after it
        // gives the restore a frame to run.
        Engine.EngineObject.Destroy(panel.SceneObject);
        _world.Step();

        Assert.False(_fog.Manager.HudWasHidden);
        Assert.Equal("show hud", _fog.City.Names.Last());
    }
}
