/*
 * Opens the hatchery panel and the breeding card at two screen sizes, then compares each timer's
 * text with the full length taken from the model. The same formatter produces the expected text,
 * so the tests check the duration and not its wording.
 */
using Game.Fenmarch.Tests.UI.Screens;
using ScreenScenes;
using TestSupport;

namespace Game.Fenmarch.Tests.UI.Scenes;

/// <summary>Timers over a clock set back after their start: they stop at their whole length, never read more.</summary>
[Collection(UIStaticsCollection.Name)]
public sealed class ClockSetBackScenesTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheHatcherysTimerShowsTheHatchingsLengthAtMost(int width, int height)
    {
        using var world = new WorldBuilder(width, height);
        world.Open(ScreenSceneRegistry.Find("hatchery-panel-clock-set-back")!);
        var panel = ScreenKit.Find<global::UI.Citymap.Panels.HatcheryPanelController>(world.World.Stack.SceneObject);
        world.Step(5);
        var hatchery = panel.Behavior!;
        // Timestamps are in milliseconds and the formatter is given seconds.
        var length = (hatchery.FinishTimestamp - hatchery.StartTimestamp) / 1000;

        // Holds only while now is before the start: with start 10000, finish 70000 and now 4000,
        // 66 s remain of a 60 s hatching, and the panel must show 60 s.
        Assert.True(hatchery.FinishTimestamp - world.World.NowMilliseconds > hatchery.FinishTimestamp - hatchery.StartTimestamp, "The clock reads before the start.");
        Assert.Equal(Veltara.Time.TimeUtils.FormatTime(length, false, null), panel.TimeRemaining!.Text);
        // Nothing has elapsed yet, so the bar stays empty.
        Assert.Equal(0f, panel.ProgressBar!.Value);
        Assert.Contains(SceneReadout.Texts(world.Host), t => t.Text == panel.TimeRemaining.Text);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void TheBreedingCardsTimerShowsTheCardsLengthAtMost(int width, int height)
    {
        using var world = new WorldBuilder(width, height);
        world.Open(ScreenSceneRegistry.Find("breeding-card-clock-set-back")!);
        var screen = ScreenKit.Find<BreedingCard.Views.BreedingCardScreen>(world.World.Stack.SceneObject);
        world.Step(5);
        var card = world.World.Resolve<BreedingCard.BreedingCardManager>().Model;

        // `CardTime` is the whole duration, and the cast drops any fraction of a second.
        Assert.Equal(Veltara.Time.TimeUtils.FormatTime((long)card.CardTime.TotalSeconds, false, null), screen.TimeLeftText!.Text);
        Assert.Contains(SceneReadout.Texts(world.Host), t => t.Text == screen.TimeLeftText.Text);
    }
}
