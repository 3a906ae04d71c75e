namespace TestSupport;

/// <summary>Steps a world until its screen stack has done what was asked of it, however long its screens animate.</summary>
internal static class ScreenSettling
{
    /// <summary>
    /// Steps frames until no screen operation is queued and no screen animates in or out, stepping at least
    /// <paramref name="atLeast"/> frames; fails after <paramref name="maxFrames"/>.
    /// </summary>
    public static void SettleScreens(this WorldBuilder world, int atLeast = 2, int maxFrames = 240)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Step(atLeast);
        var stack = world.World.Stack;
        ScreenKit.StepUntil(world.Host, () => !stack.UpdatingStack && !stack.AnyScreenTransitioning, "done with the screen stack", maxFrames,
            WorldBuilder.Frame);
    }
}
