/*
 * Checks how a tooltip bubble is placed and how a tap opens and closes it. The first tests call
 * TooltipBubbleUi directly with plain numbers: the edge and offset calculation, the pivots, the
 * shift into the safe area and the padding sum. The later ones go the whole way, from a Tooltip on
 * the canvas through a TooltipService to the bubble it creates, and step frames because the bubble
 * shows after a layout pass. Bubble and Handler build the scene parts, both kinds of test starting
 * from a bubble made by BubbleTemplate. The canvas, the host and Step come from ScreensFixture.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Fenmarch.Tests.UI.Screens;

[Collection(UIStaticsCollection.Name)]
public sealed class TooltipTests : ScreensFixture
{
    /// <summary>
    /// Its centre is (500, 250). The adapting rows place their points on either side of that, so
    /// the edge they expect can be read off the coordinates.
    /// </summary>
    private static readonly Vector2 ScreenSize = new(1000, 500);

    /// <summary>
    /// The edge comes out as the half the point lies in, and the offset changes sign on that axis
    /// only when the edge changed. A point at y 100 is below 250, so Top becomes Bottom and -25
    /// becomes 25; at y 400 Top stays and so does -25. The other offset component is the same
    /// before and after in each row.
    /// </summary>
    [Theory]
    [InlineData(RectTransformEdge.Top, 500f, 100f, RectTransformEdge.Bottom, 3f, 25f)]
    [InlineData(RectTransformEdge.Top, 500f, 400f, RectTransformEdge.Top, 3f, -25f)]
    [InlineData(RectTransformEdge.Bottom, 500f, 400f, RectTransformEdge.Top, 3f, 25f)]
    [InlineData(RectTransformEdge.Right, 800f, 250f, RectTransformEdge.Left, -10f, -25f)]
    [InlineData(RectTransformEdge.Left, 100f, 250f, RectTransformEdge.Right, -10f, -25f)]
    [InlineData(RectTransformEdge.Right, 100f, 250f, RectTransformEdge.Right, 10f, -25f)]
    public void AdaptingTurnsTheEdgeTowardsTheCentreAndFlipsTheOffsetOnThatAxis(RectTransformEdge edge, float x, float y,
        RectTransformEdge expected, float expectedX, float expectedY)
    {
        var offset = edge is RectTransformEdge.Left or RectTransformEdge.Right ? new Vector2(10f, -25f) : new Vector2(3f, -25f);
        if (edge == RectTransformEdge.Bottom) offset = new Vector2(3f, -25f);
        if (edge == RectTransformEdge.Left) offset = new Vector2(10f, -25f);

        // The third argument switches adapting on. The point and the screen size are passed in, so
        // this needs no scene.
        var (e, o) = TooltipBubbleUi.CalculateAxisAdaptedAnchor(edge, offset, true, new Vector2(x, y), ScreenSize);

        Assert.Equal(expected, e);
        Assert.Equal(new Vector2(expectedX, expectedY), o);
    }

    [Fact]
    public void WithoutAdaptingTheEdgeAndOffsetStay()
    {
        // The point (0, 0) is in the lower left, where adapting would have turned Top into Bottom,
        // so an unchanged result shows that the flag was obeyed.
        var (e, o) = TooltipBubbleUi.CalculateAxisAdaptedAnchor(RectTransformEdge.Top, new Vector2(1, 2), false, new Vector2(0, 0), ScreenSize);
        Assert.Equal((RectTransformEdge.Top, new Vector2(1, 2)), (e, o));
    }

    /// <summary>
    /// The last row casts 9, which is no defined edge, and expects the same pivot and offset as
    /// Top: an unknown edge falls back to Top.
    /// </summary>
    [Theory]
    [InlineData(RectTransformEdge.Top, 0.5f, 1f, 0f, -25f)]
    [InlineData(RectTransformEdge.Bottom, 0.5f, 0f, 0f, 32f)]
    [InlineData(RectTransformEdge.Right, 1f, 0.5f, 25f, 0f)]
    [InlineData(RectTransformEdge.Left, 0f, 0.5f, -25f, 0f)]
    [InlineData((RectTransformEdge)9, 0.5f, 1f, 0f, -25f)]
    public void EachEdgeHasItsPivotAndExtraOffsetAndTheTailOfThatEdgeShows(RectTransformEdge edge, float px, float py, float ox, float oy)
    {
        var bubble = Bubble(out var top, out var bottom);
        // Kept before SetAnchor because the expected position is relative to it. For Top with the
        // offset (1, 1) the bubble moves by (0 + 1, -25 + 1) = (1, -24).
        var before = bubble.OwnRectTransform!.AnchoredPosition;

        bubble.SetAnchor(edge, new Vector2(1, 1));

        Assert.Equal(new Vector2(px, py), bubble.BubbleTransform!.Pivot);
        Assert.Equal(before + new Vector2(ox + 1, oy + 1), bubble.OwnRectTransform.AnchoredPosition);
        // The tail of the top edge also stands in for an undefined edge. Left and Right have no
        // tail in the template, so for them both tails must be hidden.
        Assert.Equal(!Enum.IsDefined(edge) || edge == RectTransformEdge.Top, top.ActiveSelf);
        Assert.Equal(edge == RectTransformEdge.Bottom, bottom.ActiveSelf);
    }

    /// <summary>
    /// The bubble is 200 wide and the safe area ends at 990. At -30 it sticks out 30 on the left
    /// and moves by 30; at 900 it reaches 1100 and moves by 990 - 1100 = -110; at 400 it ends at
    /// 600 and stays.
    /// </summary>
    [Theory]
    [InlineData(-30f, 30f)]
    [InlineData(900f, -110f)]
    [InlineData(400f, 0f)]
    public void TheBubbleShiftsSidewaysIntoTheSafeAreaByExactlyTheOverlap(float x, float expectedShift)
    {
        var bubble = Bubble(out _, out _);
        // With the pivot in the corner, the anchored x is the bubble's left edge, which keeps the
        // overlap easy to work out.
        bubble.BubbleTransform!.Pivot = new Vector2(0f, 0f);
        bubble.OwnRectTransform!.AnchoredPosition = new Vector2(x, 200f);

        bubble.AlignBubbleToSafeArea(new Rect(0, 0, 990, 500));

        Assert.Equal(x + expectedShift, bubble.OwnRectTransform.AnchoredPosition.X, 3);
        Assert.True(bubble.IsShown);
    }

    [Fact]
    public void HandlerPaddingIsAddedSideBySide()
    {
        var sum = TooltipBubbleUi.AddPadding(new RectOffset(2, 2, 2, 2), new RectOffset(5, 5, 10, 10));
        Assert.Equal((7, 7, 12, 12), (sum.Left, sum.Right, sum.Top, sum.Bottom));
    }

    [Fact]
    public void ATapOpensOneBubbleThatShowsAfterItsFirstLayoutEvenIfItsSizeNeverChangesAndATouchOutsideClosesIt()
    {
        var service = new TooltipService { UICanvas = Canvas, TooltipBubble = BubbleTemplate() };
        // The element is in the lower half of the screen and adapts, so the Top asked for here
        // ends as the Bottom checked below.
        var handler = Handler(service, new Vector2(500, 100), RectTransformEdge.Top, adapt: true);
        handler.Padding = new RectOffset(5, 5, 10, 10);

        handler.OnPointerClick(new PointerEventData(null) { Dragging = false });
        // The click creates the bubble, but it becomes visible after a layout. The template has a
        // fixed size, so the showing must not wait for a size change.
        Step(3, 0.05f);

        var bubble = service.CurrentTooltipBubble!;
        Assert.True(bubble.IsShown);
        Assert.Equal("Hello", bubble.Label!.Text);
        Assert.Equal(RectTransformEdge.Bottom, bubble.PlacedEdge);
        var pad = bubble.VerticalLayout!.Padding;
        // The template's padding of 2 plus the handler's 5 and 10 gives 7 and 12.
        Assert.Equal((7, 7, 12, 12), (pad.Left, pad.Right, pad.Top, pad.Bottom));

        var script = new ScriptedInput(Host);
        // A press far from both the element and the bubble. Down and up get a frame each so that
        // the input is seen as two separate states.
        script.Down(0, new Vector2(10, 490)).Step(0.05f);
        script.Up(0).Step(0.05f);
        Step(1, 0.05f);
        Assert.False(EngineObject.IsAlive(bubble));
    }

    [Fact]
    public void ADragThatEndsOnTheElementOpensNothing()
    {
        var service = new TooltipService { UICanvas = Canvas, TooltipBubble = BubbleTemplate() };
        var handler = Handler(service, new Vector2(500, 100), RectTransformEdge.Top, adapt: false);

        // The same click as one that would open a bubble, except that the pointer was dragging
        // when it was released.
        handler.OnPointerClick(new PointerEventData(null) { Dragging = true });
        Step(2);

        Assert.Null(service.CurrentTooltipBubble);
    }

    [Fact]
    public void ALeftBubbleIsStillPlacedAndShown()
    {
        var service = new TooltipService { UICanvas = Canvas, TooltipBubble = BubbleTemplate() };
        // Without adapting, Left is kept although the element is in the right half. The template
        // has no tail for Left, so this also covers placing a bubble when no tail matches.
        var handler = Handler(service, new Vector2(800, 250), RectTransformEdge.Left, adapt: false);

        handler.ShowTooltip();
        Step(3, 0.05f);

        Assert.True(service.CurrentTooltipBubble!.IsShown);
        Assert.Equal(RectTransformEdge.Left, service.CurrentTooltipBubble.PlacedEdge);
    }

    private Tooltip Handler(TooltipService service, Vector2 at, RectTransformEdge edge, bool adapt)
    {
        var go = new SceneObject("Element", typeof(RectTransform));
        go.Transform.SetParent(Canvas.Transform, false);
        var rt = (RectTransform)go.Transform;
        // Equal anchors at zero make AnchoredPosition count from the canvas corner and SizeDelta
        // the actual size, so the tests can pass plain canvas coordinates.
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.SizeDelta = new Vector2(40, 40);
        rt.AnchoredPosition = at;
        var tooltip = go.AddComponent<Tooltip>();
        tooltip.Text = "Hello";
        tooltip.AnchorTransform = rt;
        tooltip.Anchor = edge;
        tooltip.AdaptInAxis = adapt;
        tooltip.TooltipService = service;
        return tooltip;
    }

    private TooltipBubbleUi Bubble(out SceneObject top, out SceneObject bottom)
    {
        var bubble = EngineObject.Instantiate(BubbleTemplate(), Canvas.Transform, false);
        // Read from the copy's own list, since SetAnchor acts on the copy. The indexes rely on
        // BubbleTemplate adding Top first and Bottom second.
        top = bubble.TailsOrientations[0].Tail!;
        bottom = bubble.TailsOrientations[1].Tail!;
        return bubble;
    }

    private static TooltipBubbleUi BubbleTemplate()
    {
        // Stays open until the method returns, so the whole tree, tails included, is built as a
        // template and not as live scene objects.
        using var _ = SceneObject.BeginTemplates();
        var root = new SceneObject("TooltipBubble", typeof(RectTransform));
        var rootRect = (RectTransform)root.Transform;
        rootRect.AnchorMin = rootRect.AnchorMax = Vector2.Zero;
        var ui = root.AddComponent<TooltipBubbleUi>();
        var body = new SceneObject("Bubble", typeof(RectTransform));
        body.Transform.SetParent(root.Transform, false);
        var bodyRect = (RectTransform)body.Transform;
        // The width of 200 is what the expected shifts of the safe area test are worked out from.
        bodyRect.SizeDelta = new Vector2(200, 80);
        var layout = body.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(2, 2, 2, 2);
        var label = new SceneObject("Label", typeof(RectTransform));
        label.Transform.SetParent(body.Transform, false);
        ui.Label = label.AddComponent<TextLabel>();
        ui.OwnRectTransform = rootRect;
        ui.BubbleTransform = bodyRect;
        ui.Container = bodyRect;
        ui.VerticalLayout = layout;
        foreach (var edge in new[] { RectTransformEdge.Top, RectTransformEdge.Bottom })
        {
            var tail = new SceneObject("Tail" + edge, typeof(RectTransform));
            tail.Transform.SetParent(body.Transform, false);
            ui.TailsOrientations.Add(new TooltipBubbleUi.TailOrientation { Tail = tail, Orientation = edge });
        }
        return ui;
    }
}
