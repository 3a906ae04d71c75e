/*
 * Switches a battle between shown and background through BattleManager, then reads the result from
 * the scene's BattleRenderStack and camera flags. The stack records which camera is the base,
 * which ones are stacked on it, and the canvas weight, where null means nothing has set it.
 */
namespace Game.Fenmarch.Tests.Battle;

/// <summary>The camera stack and canvas weight when a battle is shown and left, and the scene's switches.</summary>
public sealed class RenderStackTests : IDisposable
{
    private readonly BattleWorld _world = new();

    public void Dispose() => _world.Dispose();

    private BattleRenderStack Stack => _world.Scene.RenderStack;

    /// <summary>
    /// 1920 by 1080 is about 1.78 and the upright screen about 0.56, both below 2. 2400 by 1080 is
    /// about 2.22, so the weight is not touched and stays null in both phases.
    /// </summary>
    [Theory]
    [InlineData(1920f, 1080f, 0f, 0.5f)]
    [InlineData(1080f, 1920f, 0f, 0.5f)]
    [InlineData(2400f, 1080f, null, null)]
    public void ScreensBelowTwoToOneMatchWidthInBattleAndHalfwayAfter(float width, float height, float? inBattle, float? after)
    {
        _world.Manager.SetScreenSize(width, height);

        _world.Manager.BattleInBackground = false;
        Assert.Equal(inBattle, Stack.ScalerMatchWidthOrHeight);
        Assert.True(Stack.BattleCameraIsBase);
        Assert.False(Stack.UICameraIsBase || Stack.UICameraForcedBase);
        Assert.Equal([BattleRenderStack.WorldUICamera, BattleRenderStack.UICamera], Stack.BattleCameraStack);
        Assert.True(_world.Scene.BattleCameraEnabled && _world.Scene.WorldUICameraEnabled);

        _world.Manager.RefreshPipelineCameraStack(true);
        Assert.Equal(after, Stack.ScalerMatchWidthOrHeight);
        Assert.Empty(Stack.BattleCameraStack);
        Assert.True(Stack.UICameraIsBase && Stack.UICameraForcedBase);
    }

    [Fact]
    public void WithoutTheUICameraHolderTheStackIsLeftAloneAndAMissingWorldUICameraIsSkipped()
    {
        Stack.Available = false;
        _world.Scene.HasWorldUICamera = false;

        _world.Manager.BattleInBackground = false;

        // The stack stays empty, yet the battle camera is still switched on below: enabling
        // cameras does not depend on the stack being available.
        Assert.Empty(Stack.BattleCameraStack);
        Assert.Null(Stack.ScalerMatchWidthOrHeight);
        Assert.False(_world.Scene.WorldUICameraEnabled);
        Assert.True(_world.Scene.BattleCameraEnabled);

        _world.Manager.BattleInBackground = true;
        _world.Manager.EnableBattleScene();
        Assert.True(_world.Scene.SceneActive);
        _world.Manager.DisableBattleScene();
        Assert.False(_world.Scene.SceneActive);
    }

    /// <summary>
    /// Zero gives a ratio of 0, and NaN gives NaN, which fails every ordered comparison, so a check
    /// for "zero or less" alone would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f, 1080f)]
    [InlineData(float.NaN, 1080f)]
    public void AScreenWithoutAnAspectRatioIsRefused(float width, float height) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => _world.Manager.SetScreenSize(width, height));
}
