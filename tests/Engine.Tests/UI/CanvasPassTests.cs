/*
 * Runs the canvas pass on small hierarchies and compares the names of the drawn graphics, in
 * drawing order, with an expected list. The first test runs the pass twice with one change in
 * between, so anything kept from the first run has to give way in the second. The others cover how
 * canvases are ordered: a canvas carried by a camera against an overlay, and a nested canvas that
 * follows the canvas above it. Names later in a list are drawn over earlier ones.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>The canvas pass keeps what it found between passes: every change made in between must still show.</summary>
public class CanvasPassTests : UIFixture
{
    [Theory]
    [InlineData("image added", "Late,Target")]
    [InlineData("object activated", "Target,Late")]
    [InlineData("image destroyed", "Target")]
    [InlineData("moved to the other canvas", "Target,Late")]
    [InlineData("moved first among siblings", "Late,Target")]
    [InlineData("its canvas disabled", "Target")]
    [InlineData("image disabled", "Target")]
    [InlineData("nested canvas overrides sorting", "Target,Late")]
    [InlineData("other canvas sorted above", "Target,Late")]
    [InlineData("mask shrunk to nothing", "Target")]
    public void ChangesBetweenPassesShowInTheNextPass(string change, string drawnAfter)
    {
        var front = MakeCanvas("Front");
        MakeRect<Image>("Target", front.Transform, new Vector2(100, 100), new Vector2(100, 100));
        // The lower order puts this canvas behind Front, so whatever hangs here is drawn before
        // Target.
        var back = MakeCanvas("Back", sortingOrder: -5);
        // The switch only prepares the scene and stores the change; it must not take effect until
        // the first pass has run.
        Action apply;
        switch (change)
        {
            case "image added":
                // This object starts with no graphic, so the first pass sees nothing on the back
                // canvas and the second has to discover the new image.
                var bare = MakeRect<RectTransform>("Late", back.Transform, Vector2.Zero, new Vector2(50, 50));
                apply = () => bare.SceneObject.AddComponent<Image>();
                break;
            case "object activated":
                var inactive = Late(front.Transform);
                inactive.SceneObject.SetActive(false);
                // Activation leaves the sibling order alone: Late was made after Target and is
                // drawn after it.
                apply = () => inactive.SceneObject.SetActive(true);
                break;
            case "image destroyed":
                var doomed = Late(front.Transform);
                apply = () => EngineObject.DestroyImmediate(doomed);
                break;
            case "moved to the other canvas":
                var moving = Late(back.Transform);
                // SetParent puts the image last among its new siblings, so it goes from being
                // drawn behind Target to being drawn over it.
                apply = () => moving.Transform.SetParent(front.Transform, false);
                break;
            case "moved first among siblings":
                var last = Late(front.Transform);
                apply = () => last.Transform.SetAsFirstSibling();
                break;
            case "its canvas disabled":
                Late(back.Transform);
                apply = () => back.Enabled = false;
                break;
            case "image disabled":
                var image = Late(front.Transform);
                apply = () => image.Enabled = false;
                break;
            case "nested canvas overrides sorting":
                var lifted = Late(front.Transform);
                // As first sibling Late would be drawn before Target, so only the nested canvas's
                // own order can bring it out on top.
                lifted.Transform.SetAsFirstSibling();
                var nested = lifted.SceneObject.AddComponent<Canvas>();
                // The order is set before the override is on, so in the first pass it has no say;
                // switching the override on is the single change under test.
                nested.SortingOrder = 10;
                apply = () => nested.OverrideSorting = true;
                break;
            case "other canvas sorted above":
                Late(back.Transform);
                // Going from -5 to 5 lifts the whole back canvas over Front, which turns
                // Late,Target into Target,Late.
                apply = () => back.SortingOrder = 5;
                break;
            case "mask shrunk to nothing":
                var viewport = MakeRect<RectTransform>("Viewport", front.Transform, Vector2.Zero, new Vector2(300, 300));
                viewport.SceneObject.AddComponent<RectMask2D>();
                MakeRect<Image>("Late", viewport, new Vector2(10, 10), new Vector2(50, 50));
                // With the mask's rectangle empty nothing of Late can show, and the pass is
                // expected to leave it out of the list altogether.
                apply = () => viewport.SizeDelta = Vector2.Zero;
                break;
            default:
                // A misspelt case name fails here instead of running without any change.
                throw new ArgumentOutOfRangeException(nameof(change), change, "No such change.");
        }
        // This pass is run only for what it leaves behind; its result is not looked at.
        CanvasUpdate.Run(Host);

        apply();

        // The pass returns lists of graphics, and flattening them in turn gives one sequence from
        // back to front.
        var drawn = CanvasUpdate.Run(Host).SelectMany(l => l.Graphics).Select(g => g.Name);
        Assert.Equal(drawnAfter, string.Join(",", drawn));
    }

    private static Image Late(Transform parent) => MakeRect<Image>("Late", parent, Vector2.Zero, new Vector2(50, 50));

    /// <summary>
    /// The carried canvas has the higher order, 100 against 50. With culling mask 0 that order
    /// decides and it is drawn last; with mask 1 it is drawn first in spite of its order.
    /// </summary>
    [Theory]
    [InlineData(0, "Overlay,Carried")]
    [InlineData(1, "Carried,Overlay")]
    public void ACameraCanvasSortsAmongTheOverlaysOnlyWhenItsCameraSeesNoLayer(int cullingMask, string drawn)
    {
        var overlay = MakeCanvas("OverlayCanvas", sortingOrder: 50);
        MakeRect<Image>("Overlay", overlay.Transform, Vector2.Zero, new Vector2(50, 50));
        var carried = MakeCanvas("CameraCanvas", sortingOrder: 100);
        carried.RenderMode = RenderMode.ScreenSpaceCamera;
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.CullingMask = cullingMask;
        carried.WorldCamera = camera;
        MakeRect<Image>("Carried", carried.Transform, Vector2.Zero, new Vector2(50, 50));

        Assert.Equal(drawn, string.Join(",", CanvasUpdate.Run(Host).SelectMany(l => l.Graphics).Select(g => g.Name)));
    }

    // The overlay is made first, so only the rule puts it last: a tie left to the order of discovery would hide it.
    [Fact]
    public void AtOneSortingOrderAnOverlayCanvasDrawsOverACanvasItsCameraCarries()
    {
        var overlay = MakeCanvas("OverlayCanvas", sortingOrder: 100);
        MakeRect<Image>("Overlay", overlay.Transform, Vector2.Zero, new Vector2(50, 50));
        var carried = MakeCanvas("CameraCanvas", sortingOrder: 100);
        carried.RenderMode = RenderMode.ScreenSpaceCamera;
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        // An empty mask makes the carried canvas sort among the overlays, so the two really do tie
        // at 100.
        camera.CullingMask = 0;
        carried.WorldCamera = camera;
        MakeRect<Image>("Carried", carried.Transform, Vector2.Zero, new Vector2(50, 50));

        Assert.Equal("Carried,Overlay", string.Join(",", CanvasUpdate.Run(Host).SelectMany(l => l.Graphics).Select(g => g.Name)));
    }

    // A nested canvas that does not sort itself takes its order from the canvas above it as the hierarchy stands now.
    [Theory]
    [InlineData("unchanged", 5)]
    [InlineData("parent canvas disabled", 0)]
    [InlineData("moved under the other canvas", -3)]
    [InlineData("parent canvas destroyed", 0)]
    public void ANestedCanvasSortsWithTheCanvasAboveItAsTheHierarchyNowStands(string change, int order)
    {
        var upper = MakeCanvas("Upper", sortingOrder: 5);
        var other = MakeCanvas("Other", sortingOrder: -3);
        var nested = MakeRect<RectTransform>("Nested", upper.Transform, Vector2.Zero, new Vector2(50, 50)).SceneObject.AddComponent<Canvas>();
        // The nested canvas was never given an order of its own; the 5 comes from Upper.
        Assert.Equal(5, nested.SortingOrder);

        switch (change)
        {
            // Nested still hangs under Upper's object here and in the destroyed case, but with no
            // working canvas above it the order reads 0 instead of 5.
            case "parent canvas disabled": upper.GetComponent<Canvas>()!.Enabled = false; break;
            case "moved under the other canvas": nested.Transform.SetParent(other.Transform, false); break;
            case "parent canvas destroyed": EngineObject.DestroyImmediate(upper.GetComponent<Canvas>()!); break;
        }

        Assert.Equal(order, nested.SortingOrder);
    }
}
