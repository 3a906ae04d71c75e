/*
 * Checks how touches, mouse and wheel are divided between the UI and the game world behind it. The
 * fixture's Script queues input and each Step plays one frame; the world's events are logged in
 * ActionEvents as a name with the pointer id, the panel's in PanelEvents. Where a touch begins
 * decides who receives it for its whole life, and one dragging pointer at a time is the main one.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Fenmarch.Tests.UI.Input;

public sealed class ActionEventSystemTests : InputFixture
{
    [Fact]
    public void ATouchBegunOverTheUiReachesTheUiAndNeverTheBackground()
    {
        Drag(0, PanelAt, new Vector2(200, 100));

        // Press, drag start, main drag and click are ruled out for the world; other event names
        // are not checked here.
        Assert.DoesNotContain(ActionEvents, e => e.StartsWith("down", StringComparison.Ordinal) || e.StartsWith("main", StringComparison.Ordinal) || e.StartsWith("click", StringComparison.Ordinal) || e.StartsWith("begin", StringComparison.Ordinal));
        Assert.Contains("down", PanelEvents.Events);
    }

    [Fact]
    public void ADragFromTheBackgroundOverTheUiKeepsDraggingAndEndsWithoutAClick()
    {
        Drag(0, new Vector2(200, 100), PanelAt);

        Assert.Equal("down 0", ActionEvents[0]);
        Assert.Contains("main 0", ActionEvents);
        // The release comes before the end of the drag, and a touch that has dragged gives no
        // click.
        Assert.Equal(["up 0", "end 0"], ActionEvents.Where(e => e.StartsWith("up", StringComparison.Ordinal) || e.StartsWith("click", StringComparison.Ordinal) || e.StartsWith("end", StringComparison.Ordinal)));
        // The last drag steps land over the panel and still feed the world.
        Assert.Equal(5, ActionEvents.Count(e => e == "main 0"));
        // Even released on top of the panel, a touch that began on the background gives the panel
        // nothing.
        Assert.Empty(PanelEvents.Events);
    }

    [Fact]
    public void ATapOnTheBackgroundIsDownUpAndClick()
    {
        Script.Down(0, new Vector2(100, 100)).Step();
        Script.Up(0).Step();

        Assert.Equal(["down 0", "up 0", "click 0"], ActionEvents);
    }

    /// <summary>
    /// Finger 0 drags first and so is main, while finger 1 reports only plain drags. Once finger 0
    /// lifts, the next move of finger 1 makes it main without a new press.
    /// </summary>
    [Fact]
    public void OfTwoFingersOnlyTheFirstToDragIsTheMainPointerUntilItLifts()
    {
        Script.Down(0, new Vector2(100, 100)).Down(1, new Vector2(300, 100)).Step();
        Script.MoveBy(0, new Vector2(30, 0)).Step();
        Script.MoveBy(1, new Vector2(30, 0)).Step();
        Script.MoveBy(0, new Vector2(30, 0)).MoveBy(1, new Vector2(30, 0)).Step();
        Assert.Equal([0, 1], Action.PointerIds);
        Assert.DoesNotContain("main 1", ActionEvents);
        Assert.Contains("drag 1", ActionEvents);

        Script.Up(0).Step();
        // Cleared so that the exact comparison below sees only what follows the lift.
        ActionEvents.Clear();
        Script.MoveBy(1, new Vector2(30, 0)).Step();

        Assert.Equal([1], Action.PointerIds);
        Assert.Equal(["main 1", "drag 1"], ActionEvents);
    }

    [Fact]
    public void ASubscriberThatThrowsLeavesTheGlobalEventSystemCurrent()
    {
        Action.OnPointerDown += _ => throw new InvalidOperationException("boom");
        Script.Down(0, new Vector2(100, 100)).Step();
        Script.Up(0).Step();

        Assert.Same(Global, EventSystem.Current);
        // A fresh finger on the panel shows that the UI still receives input after the handler's
        // exception.
        Script.Down(1, PanelAt).Step();
        Assert.Contains("down", PanelEvents.Events);
    }

    [Fact]
    public void DroppingTheModulesPointersAlsoForgetsTheirDrags()
    {
        Script.Down(0, new Vector2(100, 100)).Step();
        Script.MoveBy(0, new Vector2(50, 0)).Step();
        Assert.Equal([0], Action.PointerIds);

        // The finger is still down and dragging, so the ids have to be cleared by the deactivation
        // and not by a lift.
        ActionModule.DeactivateModule();

        Assert.Empty(Action.PointerIds);
    }

    [Fact]
    public void TheCityRaycastBlockStopsTheModuleAndTheFingerContinuesAfterIt()
    {
        var city = new SceneObject("City").AddComponent<CityManagementController>();
        ActionModule.City = city;
        Script.Down(0, new Vector2(100, 100)).Step();
        city.RaycastBlock = true;
        // Two moves of 50 pass unreported while the block is on. The first move after it starts
        // the drag with the same finger, without a second down.
        Script.MoveBy(0, new Vector2(50, 0)).Step().MoveBy(0, new Vector2(50, 0)).Step();
        Assert.Equal(["down 0"], ActionEvents);

        city.RaycastBlock = false;
        Script.MoveBy(0, new Vector2(50, 0)).Step();
        Assert.Equal(["down 0", "begin 0", "main 0", "drag 0"], ActionEvents);
    }

    [Fact]
    public void ACityBlockingInputInAnotherHostLeavesThisHostsModuleWorking()
    {
        // The other host stays alive through the drag, with its city blocking, so any state shared
        // between hosts would silence this module.
        using var other = OtherFlowHost.Start(() =>
            new SceneObject("City").AddComponent<CityManagementController>().RaycastBlock = true);

        Drag(0, new Vector2(100, 100), new Vector2(300, 100));

        Assert.Equal(["down 0", "begin 0", "main 0", "drag 0"], ActionEvents.Take(4));
    }

    [Fact]
    public void TheWheelScrollsTheBackgroundEveryFrameItTurnsAndNotWithoutFocus()
    {
        Script.Mouse(new Vector2(100, 100)).Step();
        // Three frames turn the wheel and the fourth does not, so the count of 3 shows one scroll
        // per turning frame and none left over.
        Script.Wheel(1).Step().Wheel(1).Step().Wheel(1).Step().Step();
        Assert.Equal(3, ActionEvents.Count(e => e == "scroll"));

        Host.NotifyFocus(false);
        Script.Wheel(1).Step();
        Assert.Equal(3, ActionEvents.Count(e => e == "scroll"));
    }
}
