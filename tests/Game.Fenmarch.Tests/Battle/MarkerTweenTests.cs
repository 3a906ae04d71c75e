/*
 * Checks the marker's two tweens by advancing time by hand, so the values are exact and no frame
 * loop is needed. The first tests work on a bare BattleSceneTransforms; the last one goes through
 * BattleManager to show when a battle resets, advances and drops the same tweens.
 */
namespace Game.Fenmarch.Tests.Battle;

/// <summary>The target marker's pulse when it moves and its endless spin, and when the battle starts and drops them.</summary>
public sealed class MarkerTweenTests
{
    /// <summary>
    /// The scale falls in a straight line: at 0.2 of 0.4 seconds it is 1.3 - 0.3 / 2 = 1.15. Past
    /// the end it stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.3f)]
    [InlineData(0.2f, 1.15f)]
    [InlineData(0.4f, 1f)]
    [InlineData(3f, 1f)]
    public void TheMarkerPulsesFromOnePointThreeBackToOneInFourTenths(float elapsed, float scale)
    {
        var scene = new BattleSceneTransforms();
        scene.SetSelectorPosition(BattleSceneTransforms.EnemyLeftName);

        scene.AdvanceTweens(elapsed);

        Assert.Equal(scale, scene.SelectionScale, 4);
        Assert.Equal(elapsed >= 0.4f, scene.SelectionScaleTween!.IsComplete);
    }

    /// <summary>
    /// The spin runs at 90 degrees a second and wraps at 360: 4 seconds read 0, and 9 seconds are
    /// 810 degrees, two turns and 90.
    /// </summary>
    [Theory]
    [InlineData(1f, 90f)]
    [InlineData(4f, 0f)]
    [InlineData(9f, 90f)]
    public void TheSpinTurnsOnceEveryFourSecondsWithoutEnd(float elapsed, float degrees)
    {
        var scene = new BattleSceneTransforms();
        scene.StartSelectionSpin();

        scene.AdvanceTweens(elapsed);

        Assert.Equal(degrees, scene.SelectionRotation, 3);
        Assert.True(scene.SelectionRotateTween!.IsActive);
    }

    [Fact]
    public void MovingAgainRestartsThePulseAndASceneWithoutMarkerNeverSpins()
    {
        var scene = new BattleSceneTransforms();
        scene.SetSelectorPosition(BattleSceneTransforms.EnemyLeftName);
        // Kept here because the second move puts a new tween in SelectionScaleTween, and the old
        // one must be seen to be killed.
        var first = scene.SelectionScaleTween!;
        scene.AdvanceTweens(0.2f);

        scene.SetSelectorPosition(BattleSceneTransforms.EnemyRightName);

        Assert.True(first.IsKilled);
        Assert.Equal(1.3f, scene.SelectionScale);

        var bare = new BattleSceneTransforms { HasSelectionObject = false };
        bare.StartSelectionSpin();
        Assert.Null(bare.SelectionRotateTween);
    }

    [Fact]
    public void PreparingABattleStartsTheSpinFromNoTurnAndCleaningUpForgetsBothTweens()
    {
        using var world = new BattleWorld();
        world.Own("young_ember", 10);
        world.Own("young_tide", 10);
        world.Manager.PrepareNextBattle(world.Setup(BattleSetup.BattleLayout.Layout2, BattleSetup.BattleLayout.Layout2,
            world.Enemy("young_tide", 10), world.Enemy("young_moss", 10)));
        world.Manager.ContinuePreparingTeamsInternal();
        // One second of spin leaves the marker at 90 degrees, so the zero after PrepareBattle
        // proves a reset and not just the starting value.
        world.Scene.StartSelectionSpin();
        world.Scene.AdvanceTweens(1f);

        world.Manager.PrepareBattle(false);
        Assert.Equal(0f, world.Scene.SelectionRotation);
        world.Manager.Tick(2f);
        Assert.Equal(180f, world.Scene.SelectionRotation, 3);

        world.Manager.ContinuePreparingBattle();
        world.Manager.SetDragonTarget(world.Manager.OpponentTeamDragons![1]);
        // Both tweens are fetched before the clean-up, which sets the properties to null and would
        // leave nothing to ask about IsKilled.
        var spin = world.Scene.SelectionRotateTween!;
        var pulse = world.Scene.SelectionScaleTween!;

        world.Manager.CleanPreviousBattle();

        Assert.True(spin.IsKilled && pulse.IsKilled);
        Assert.Null(world.Scene.SelectionRotateTween);
        Assert.Null(world.Scene.SelectionScaleTween);
        Assert.False(world.Scene.SelectionVisible);
    }
}
