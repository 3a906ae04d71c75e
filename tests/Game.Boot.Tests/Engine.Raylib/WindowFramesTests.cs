using Engine.Raylib;

namespace Game.Boot.Tests.EngineRaylib;

public sealed class WindowFramesTests
{
    // A paced frame is always shown; an unpaced one only once a refresh of the display has passed since the last.
    [Theory]
    [InlineData(true, 0.001, true)]
    [InlineData(false, 0.001, false)]
    [InlineData(false, 0.0166, false)]
    [InlineData(false, 1.0 / 60, true)]
    [InlineData(false, 0.5, true)]
    [InlineData(false, double.PositiveInfinity, true)]
    public void AnUnpacedFrameIsShownOnlyOnceADisplayRefreshHasPassed(bool paced, double sinceShown, bool shown) =>
        Assert.Equal(shown, RaylibWindow.Shows(paced, sinceShown, RaylibWindow.ShowIntervalFor(60)));

    [Theory]
    [InlineData(60, 1.0 / 60)]
    [InlineData(144, 1.0 / 144)]
    [InlineData(0, 1.0 / 60)]
    [InlineData(1000, 1.0 / 60)]
    public void TheRefreshIntervalFollowsTheDisplayWithinReason(int rate, double interval) =>
        Assert.Equal(interval, RaylibWindow.ShowIntervalFor(rate), 9);
}
