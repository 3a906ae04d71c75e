/*
 * Checks how overlay views take a sorting order and keep frames paced while they are shown. Show
 * activates a view, puts its canvas in overlay mode and gives it the next order, starting at 1000;
 * Hide, Remove or destroying the object gives that back. The count belongs to an engine host, so
 * the tests read the next order of a given host through NextSortingOrderIn.
 */
using Engine;
using Veltara.EngineExtensions;
using Halvik.Framework.Tests.Kernel.Pooling;

namespace Halvik.Framework.Tests.Data.EngineExtensions;

public class ScreenSpaceOverlayViewControllerTests : EngineTestHost
{
    public sealed class Overlay : ScreenSpaceOverlayViewController
    {
    }

    private static Overlay MakeView(string name, bool canvas = true)
    {
        var so = new SceneObject(name);
        if (canvas)
        {
            // World space differs from the mode that Show must set, so the later check cannot pass
            // by default.
            so.AddComponent<Canvas>().RenderMode = RenderMode.WorldSpace;
        }
        var view = so.AddComponent<Overlay>();
        // The view starts inactive, as a view not yet shown, so that Show has to activate it.
        so.SetActive(false);
        return view;
    }

    [Fact]
    public void LaterViewsDrawAboveEarlierOnesAndHidingGivesTheOrderBack()
    {
        var views = new[] { MakeView("a"), MakeView("b"), MakeView("c") };

        foreach (var view in views)
        {
            view.Show();
        }

        Assert.Equal([1000, 1001, 1002], views.Select(v => v.GetComponent<Canvas>()!.SortingOrder));
        Assert.All(views, v => Assert.Equal(RenderMode.ScreenSpaceOverlay, v.GetComponent<Canvas>()!.RenderMode));
        Assert.All(views, v => Assert.True(v.SceneObject.ActiveSelf));

        // Hiding the top view frees 1002, which the next view shown then receives.
        views[2].Hide();
        Assert.False(views[2].SceneObject.ActiveSelf);
        var next = MakeView("d");
        next.Show();
        Assert.Equal(1002, next.GetComponent<Canvas>()!.SortingOrder);

        next.Remove();
        // Remove destroys the object during the next frame; a and b are still shown afterwards, so
        // the next order is 1002 again.
        Step();
        Assert.False(EngineObject.IsAlive(next.SceneObject));
        Assert.Equal(1002, ScreenSpaceOverlayViewController.NextSortingOrderIn(Host));
    }

    // A load leaves the frames unpaced; a dialog over it waits on the player, and the frames are paced until the last goes.
    [Fact]
    public void WhileAViewIsShownTheFramesArePacedThoughALoadLeftThemUnpaced()
    {
        Host.Application.PacesFrames = false;
        var views = new[] { MakeView("a"), MakeView("b"), MakeView("c") };
        foreach (var view in views) view.Show();
        // PacesFrames is the application's own setting and stays false; FramesPaced is the
        // outcome, which a shown view turns on.
        Assert.True(Host.Application.FramesPaced);

        views[0].Hide();
        views[1].Remove();
        Step();
        Assert.True(Host.Application.FramesPaced);

        // Destroying the object without Hide must also release its hold, or the frames would stay
        // paced with no view left.
        EngineObject.Destroy(views[2].SceneObject);
        Step();
        Assert.False(Host.Application.FramesPaced);
        Assert.False(Host.Application.PacesFrames);
    }

    [Fact]
    public void AViewWithoutACanvasStillKeepsTheCountBalanced()
    {
        var bare = MakeView("bare", canvas: false);

        bare.Show();
        Assert.True(bare.SceneObject.ActiveSelf);
        // Showing counts even when there is no canvas to receive the order; otherwise the Hide
        // below would take the count under its start.
        Assert.Equal(1001, ScreenSpaceOverlayViewController.NextSortingOrderIn(Host));

        bare.Hide();
        Assert.Equal(1000, ScreenSpaceOverlayViewController.NextSortingOrderIn(Host));
    }

    // Each world counts its own: a dialog shown in another world leaves this one's order where it was.
    [Fact]
    public void AViewShownInAnotherWorldLeavesThisWorldsOrder()
    {
        MakeView("here").Show();
        EngineHost? other = null;
        Overlay? there = null;
        // The other world is made, and its view shown, in a flow of its own, as its game would.
        ExecutionContext.Run(ExecutionContext.Capture()!, _ =>
        {
            other = new EngineHost();
            there = MakeView("there");
            there.Show();
        }, null);
        using var world = other!;

        Assert.Equal(ScreenSpaceOverlayViewController.FirstSortingOrder, there!.GetComponent<Canvas>()!.SortingOrder);
        Assert.Equal(1001, ScreenSpaceOverlayViewController.NextSortingOrderIn(Host));
        Assert.Equal(1001, ScreenSpaceOverlayViewController.NextSortingOrderIn(world));
    }
}
