/*
 * Checks which graphic takes the pointer when several overlap at one point. The tests build
 * canvases and graphics with the fixture's helpers, then compare the name TopHit returns, or the
 * first result of RaycastAll, with the expected winner. The order of the Make calls is part of
 * each set-up, because siblings and canvases that tie on sorting order are ranked by it. Several
 * tests ask, change one property and ask again, so the second answer has to follow the new state.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class RaycastOrderTests : UIFixture
{
    /// <summary>
    /// MakeRect places a rectangle by its lower-left corner, so one of size 100 at (100, 100) spans
    /// 100 to 200 and has this point at its centre.
    /// </summary>
    private static readonly Vector2 Middle = new(150, 150);

    [Theory]
    [InlineData(0, 5, "B")]
    [InlineData(5, 0, "A")]
    [InlineData(3, 3, "B")]
    public void HigherSortingOrderWinsThenTheLaterCanvas(int orderA, int orderB, string expected)
    {
        // Canvas A is made first, so 5 against 0 shows the order beating creation, while 3 against
        // 3 falls back on creation and gives B.
        var a = MakeCanvas("CanvasA", orderA);
        MakeRect<Image>("A", a.Transform, new Vector2(100, 100), new Vector2(100, 100));
        var b = MakeCanvas("CanvasB", orderB);
        MakeRect<Image>("B", b.Transform, new Vector2(100, 100), new Vector2(100, 100));

        Assert.Equal(expected, TopHit(Middle)?.Name);
    }

    [Fact]
    public void LaterSiblingWinsAndMovingItFirstHandsTheHitBack()
    {
        var canvas = MakeCanvas("Root");
        var first = MakeRect<Image>("First", canvas.Transform, new Vector2(100, 100), new Vector2(100, 100));
        MakeRect<Image>("Second", canvas.Transform, new Vector2(100, 100), new Vector2(100, 100));

        Assert.Equal("Second", TopHit(Middle)?.Name);

        // First goes from before Second to after it, so it is drawn last and takes the hit without
        // any change to its rectangle.
        first.Transform.SetAsLastSibling();
        Assert.Equal("First", TopHit(Middle)?.Name);
    }

    [Fact]
    public void ChildDrawsOverItsParentAndOverridingCanvasLiftsASubtree()
    {
        var canvas = MakeCanvas("Root");
        var panel = MakeRect<Image>("Panel", canvas.Transform, new Vector2(100, 100), new Vector2(100, 100));
        // A child's position counts from its parent's corner, so zero covers the same 100 to 200
        // square as Panel.
        MakeRect<Image>("Child", panel.Transform, Vector2.Zero, new Vector2(100, 100));
        var lifted = MakeRect<Image>("Popup", canvas.Transform, new Vector2(100, 100), new Vector2(100, 100));
        // Made last, Popup would already win as the later sibling. Putting it first lets Child
        // win, so the later change of winner can only come from the nested canvas.
        lifted.Transform.SetAsFirstSibling();

        Assert.Equal("Child", TopHit(Middle)?.Name);

        var nested = lifted.SceneObject.AddComponent<Canvas>();
        nested.OverrideSorting = true;
        nested.SortingOrder = 10;
        // This nested canvas gets a raycaster of its own; the theory below adds none, so both
        // set-ups are covered.
        lifted.SceneObject.AddComponent<GraphicRaycaster>();

        Assert.Equal("Popup", TopHit(Middle)?.Name);
    }

    // A popup lifted by its own canvas above a HUD's root canvas is drawn over it, so it takes the pointer there,
    // though its screen canvas, the raycaster that finds it, sorts below the HUD's; lowered, it hands the hit back.
    [Theory]
    [InlineData(150, "Popup")]
    [InlineData(-5, "HudButton")]
    public void ANestedCanvasTakesThePointerWhereItIsDrawnAmongOtherRootCanvases(int popupOrder, string expected)
    {
        var screens = MakeCanvas("Screens", 0);
        var popup = MakeRect<Image>("Popup", screens.Transform, new Vector2(0, 0), new Vector2(300, 300));
        var lifted = popup.SceneObject.AddComponent<Canvas>();
        lifted.OverrideSorting = true;
        lifted.SortingOrder = popupOrder;
        // Order 1 puts Hud above Screens at 0, so root order alone would give HudButton in both
        // rows. The popup's own order decides instead: 150 beats 1, and -5 does not.
        var hud = MakeCanvas("Hud", 1);
        MakeRect<Image>("HudButton", hud.Transform, new Vector2(100, 100), new Vector2(100, 100));

        Assert.Equal(expected, TopHit(Middle)?.Name);
    }

    [Fact]
    public void GraphicsThatAreNotTargetsHiddenOrMaskedAwayAreNotHit()
    {
        var canvas = MakeCanvas("Root");
        MakeRect<Image>("Back", canvas.Transform, new Vector2(100, 100), new Vector2(100, 100));
        // Label, Hidden and Clipped all come after Back, so any of them would win at the middle if
        // it were wrongly counted.
        var label = MakeRect<TextLabel>("Label", canvas.Transform, new Vector2(100, 100), new Vector2(100, 100));
        label.RaycastTarget = false;
        var hidden = MakeRect<Image>("Hidden", canvas.Transform, new Vector2(100, 100), new Vector2(100, 100));
        hidden.SceneObject.SetActive(false);
        // The mask spans 0 to 120 and Clipped spans 100 to 200, which leaves only 100 to 120 to
        // hit. The middle at 150 falls outside that strip, and (110, 110) falls inside it.
        var viewport = MakeRect<RectTransform>("Viewport", canvas.Transform, new Vector2(0, 0), new Vector2(120, 120));
        viewport.SceneObject.AddComponent<RectMask2D>();
        MakeRect<Image>("Clipped", viewport, new Vector2(100, 100), new Vector2(100, 100));

        Assert.Equal("Back", TopHit(Middle)?.Name);
        Assert.Equal("Clipped", TopHit(new Vector2(110, 110))?.Name);
    }

    [Fact]
    public void CanvasGroupThatLetsRaycastsThroughPassesTheHitBelow()
    {
        var canvas = MakeCanvas("Root");
        MakeRect<Image>("Below", canvas.Transform, new Vector2(100, 100), new Vector2(100, 100));
        var group = MakeRect<CanvasGroup>("Group", canvas.Transform, new Vector2(100, 100), new Vector2(100, 100));
        MakeRect<Image>("Above", group.Transform, Vector2.Zero, new Vector2(100, 100));

        Assert.Equal("Above", TopHit(Middle)?.Name);
        // Above is still a raycast target itself; the flag on its parent group is enough to take
        // it out of the search.
        group.BlocksRaycasts = false;
        Assert.Equal("Below", TopHit(Middle)?.Name);
    }

    // A second asker in the same frame reuses the hits found at the same point, until whatever they follow changes.
    [Theory]
    [InlineData("nothing", "Top")]
    [InlineData("not a target", "Bottom")]
    [InlineData("group lets through", "Bottom")]
    [InlineData("padded away", "Bottom")]
    [InlineData("switched off", "Bottom")]
    [InlineData("moved", "Bottom")]
    [InlineData("another point", "Bottom")]
    public void HitsReusedInAFrameFollowWhatChangesInIt(string change, string expected)
    {
        var canvas = MakeCanvas("Root");
        // Bottom spans 100 to 300 and Top only 100 to 200, so (250, 250) lies on Bottom alone.
        MakeRect<Image>("Bottom", canvas.Transform, new Vector2(100, 100), new Vector2(200, 200));
        var top = MakeRect<Image>("Top", canvas.Transform, new Vector2(100, 100), new Vector2(100, 100));
        var es = MakeEventSystem();
        var results = new List<RaycastResult>();
        es.RaycastAll(new PointerEventData(es) { Position = Middle }, results, reuseFramePass: true);
        Assert.Equal("Top", results[0].GameObject?.Name);

        var at = Middle;
        switch (change)
        {
            case "not a target":
                top.RaycastTarget = false;
                break;
            case "group lets through":
                top.SceneObject.AddComponent<CanvasGroup>();
                // Adding the group is a change in itself. Running the canvas pass and asking again
                // stores hits found with the group in place, so only the flip of BlocksRaycasts
                // can make them stale.
                CanvasUpdate.Run(Host);
                es.RaycastAll(new PointerEventData(es) { Position = Middle }, results, reuseFramePass: true);
                top.SceneObject.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
                break;
            case "padded away":
                // Taking 60 off a side that is 100 long leaves 40, and the middle is 50 from
                // either edge, so it now misses Top.
                top.RaycastPadding = new Vector4(60, 60, 0, 0);
                break;
            case "switched off":
                top.Enabled = false;
                break;
            case "moved":
                top.RectTransform!.AnchoredPosition = new Vector2(400, 400);
                break;
            case "another point":
                at = new Vector2(250, 250);
                break;
        }
        // The same list is passed again, so its old content must be replaced: a leftover Top at
        // index 0 would fail the rows that expect Bottom.
        es.RaycastAll(new PointerEventData(es) { Position = at }, results, reuseFramePass: true);

        Assert.Equal(expected, results[0].GameObject?.Name);
    }
}
