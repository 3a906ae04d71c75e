/*
 * Checks the life of the wait screen: showing, hiding, its place on the canvas and its time-out.
 * Each test builds a WaitScreenManager with Waits, shows the screen and steps frames through
 * ScreensFixture. The time-out tests then reach the WaitScreenController on the shown instance and
 * count its TimedOut event.
 */
using System.Numerics;
using Engine;
using Veltara.UIScreenManagement;

namespace Game.Fenmarch.Tests.UI.Screens;

[Collection(UIStaticsCollection.Name)]
public sealed class WaitScreenTests : ScreensFixture
{
    private WaitScreenManager Waits() => new()
    {
        WaitScreen = WaitScreenTemplate.Build(),
        UICanvas = Canvas,
        ScreenManagerHandler = Veltara.Dependency.Services.Of(Host).Resolve<IUIScreenManagerHandler>(),
    };

    /// <summary>
    /// Counts controllers in the scene that are still alive, so a destroyed screen the search may
    /// return does not count.
    /// </summary>
    private static int Live() => SceneObject.FindObjectsOfType<WaitScreenController>().Count(c => EngineObject.IsAlive(c));

    [Fact]
    public void ShowShowHideLeavesOneAtATimeAndNoneAtTheEnd()
    {
        var manager = Waits();
        manager.Show();
        Step();
        Assert.Equal(1, Live());
        manager.Show();
        Step();
        Assert.Equal(1, Live());

        manager.Hide();
        Step();
        Assert.Equal(0, Live());
        // A second Hide with nothing on screen must pass without throwing.
        manager.Hide();
    }

    [Fact]
    public void ItGoesOnTopOfTheCanvas()
    {
        var manager = Waits();
        // A rival child added first, so that being the last sibling, and so drawn on top, means
        // something.
        new SceneObject("Other", typeof(RectTransform)).Transform.SetParent(Canvas.Transform, false);
        manager.Show();

        Assert.Same(Canvas.Transform, manager.WaitScreenInstance!.Transform.Parent);
        Assert.Equal(Canvas.Transform.ChildCount - 1, manager.WaitScreenInstance.Transform.SiblingIndex);
    }

    [Fact]
    public void ThirtySecondsRaiseTimedOutAndCloseIt()
    {
        var manager = Waits();
        manager.Show();
        var controller = manager.WaitScreenInstance!.GetComponent<WaitScreenController>()!;
        // Linked by hand so that the time-out can close the screen through this manager.
        controller.WaitScreenManager = manager;
        var timedOut = 0;
        controller.TimedOut += () => timedOut++;

        // The limit is 30 seconds and a default step about a tenth of one: 290 frames stay below
        // it and 12 more pass it.
        Step(290);
        Assert.Equal(0, timedOut);
        Step(12);

        Assert.Equal(1, timedOut);
        Assert.False(manager.IsShowing);
    }

    [Fact]
    public void AHideBeforeTheTimeOutRaisesNothing()
    {
        var manager = Waits();
        manager.Show();
        var controller = manager.WaitScreenInstance!.GetComponent<WaitScreenController>()!;
        var timedOut = 0;
        controller.TimedOut += () => timedOut++;
        Step(50);
        manager.Hide();

        // Together with the 50 frames before the hide this is well past the limit.
        Step(300);
        Assert.Equal(0, timedOut);
    }

    [Fact]
    public void TheTimeOutAndTheSpinnerRunOnUnscaledTimeSoAPausedGameFreezesNeither()
    {
        var manager = Waits();
        manager.Show();
        var controller = manager.WaitScreenInstance!.GetComponent<WaitScreenController>()!;
        // Must come before the first frame, after which Init has no effect.
        controller.Init(2f);
        controller.WaitScreenManager = manager;
        var spinner = manager.WaitScreenInstance.GetComponentInChildren<WaitSpinner>()!;
        var timedOut = false;
        controller.TimedOut += () => timedOut = true;
        Time.TimeScale = 0f;

        Step(2);
        var turned = spinner.Transform.LocalRotation;
        Assert.NotEqual(Quaternion.Identity, turned);
        Step(20);

        Assert.True(timedOut);
    }

    [Fact]
    public void InitAfterTheFirstFrameChangesNothing()
    {
        var manager = Waits();
        manager.Show();
        var controller = manager.WaitScreenInstance!.GetComponent<WaitScreenController>()!;
        Step();

        controller.Init(1f);

        Assert.Equal(30f, controller.TimeOut);
    }
}
