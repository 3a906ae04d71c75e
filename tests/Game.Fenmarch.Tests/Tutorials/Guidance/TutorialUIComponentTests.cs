/*
 * Drives guided tutorial steps against buttons on a canvas and checks when their targets count as
 * found, what guidance is drawn, and which taps get through. A typical scenario places buttons,
 * starts a probe through Step, then advances time with Run, because the search and the drawing
 * happen as the step is updated and not when it starts. Results are read from the probe's journal
 * and from the shared Root and Blocker, which hold the arrows, holes, hand, bubble and allowed
 * objects. A moving target is guided once it stands still, or after a limited wait.
 */
using System.Numerics;
using Components.Tutorial;
using Engine;
using Engine.UI;
using Utils;
using Veltara.UIScreenManagement;

namespace Game.Fenmarch.Tests.Tutorials.Guidance;

[Collection(UI.Screens.UIStaticsCollection.Name)]
public sealed class TutorialUIComponentTests : GuidanceTests
{
    /// <summary>
    /// The first reference becomes the main one and the rest go to AltUIElementReferences; with
    /// none, the main one is null. Start has already been called on return, but a caller can still
    /// change ArrowParameters before the first Run, since the arrows are placed only then.
    /// </summary>
    private ProbeStep Step(params UIElementReference[] references)
    {
        var step = new ProbeStep
        {
            Services = Services,
            UIElementReference = references.Length > 0 ? references[0] : null,
            ArrowParameters = new TutorialArrowController.ArrowParameters { Orientation = RectTransformEdge.Bottom, FollowTarget = true },
            HandParameters = new TutorialHandController.HandParameters(),
            MessageParameters = new TutorialMessageController.MessageParameters { Message = "TID_TEST", MessageOrientation = TextAnchor.UpperCenter },
            OverlayParameters = new TutorialOverlayController.OverlayParameters(),
        };
        step.AltUIElementReferences.AddRange(references.Skip(1));
        step.Start();
        return step;
    }

    // Laid out through the viewport of a 1280 × 720 screen, a point comes back a rounding error away.
    private static Vector2 At(RectTransform guide) => new(MathF.Round(guide.AnchoredPosition.X, 2), MathF.Round(guide.AnchoredPosition.Y, 2));

    [Fact]
    public void NothingIsShownWhileAScreenOpensThenWithinATenthOfASecondOfItStanding()
    {
        AddButton("Target", new Vector2(500, 250), new Vector2(100, 40), "target");
        var step = Step(ById("target"));
        BaseUiScreen.Create(Manager, ScreenTemplate("Opening"), null, skipAnim: false);

        // Counts the 0.02 s steps of the opening. It stops a stuck transition at 500 steps, about
        // 10 s, and its final value proves that the loop ran, without which the checks inside it
        // would show nothing.
        var moving = 0;
        while (Manager.UpdatingStack || Manager.AnyScreenTransitioning)
        {
            Run(step, 0.02f);
            Assert.False(step.HasFoundTargetedUIElements);
            Assert.True(++moving < 500, "The screen never stood still.");
        }

        Assert.True(moving > 1, "The screen did not take any time to open.");
        // The wait starts only now that the screen stands: a tenth of a second for the target to
        // hold still, and a little slack.
        Run(step, 0.12f);
        Assert.True(step.HasFoundTargetedUIElements);
        Assert.Equal(["found Target"], step.Journal);
    }

    [Fact]
    public void TwoReferencesGiveTwoArrowsAndHolesWhileHandAndBubbleGoToTheFirst()
    {
        AddButton("First", new Vector2(200, 250), new Vector2(100, 40), "first");
        AddButton("Second", new Vector2(800, 100), new Vector2(100, 40), "second");
        var step = Step(ById("first"), ById("second"));

        Run(step, 0.2f);

        Assert.Equal(["found First,Second"], step.Journal);
        var arrows = Root.ArrowController!.Arrows;
        Assert.Equal(2, arrows.Count);
        // Orientation Bottom puts the tip on the target's upper edge: the centre at 250 plus half
        // the height of 40 gives 270, and 100 + 20 gives 120 for the second.
        Assert.Equal(new Vector2(200, 270), At(arrows[0]));
        Assert.Equal(new Vector2(800, 120), At(arrows[1]));
        Assert.Equal(2, Root.OverlayController!.MaskRenderer!.Highlights.Count);
        Assert.True(Root.OverlayController.SceneObject.ActiveSelf);
        Assert.Equal(0.75f, Root.OverlayController.DarkImage!.Color.A, 3);
        // The fingertip just inside the first target's lower edge, the hand below it, clear of the arrow above.
        Assert.Equal(new Vector2(200, 242), At(Root.HandController!.HandRoot!));
        var bubble = Root.MessageSpawner!.Current!;
        // Beside the first target, inside the window, and over neither arrow: above the target it would hide the first.
        var placed = RectTransformUtility.ScreenRect(bubble.Container!);
        Assert.True(placed.XMin >= 0f && placed.YMin >= 0f && placed.XMax <= Host.Screen.Width && placed.YMax <= Host.Screen.Height, $"{placed} leaves the window");
        Assert.All(arrows, a => Assert.False(placed.Overlaps(RectTransformUtility.ScreenRect(a)), $"{placed} covers the arrow at {At(a)}"));
        Assert.Equal(["First", "Second"], Blocker.AllowedObjects.Select(o => o.Name));
    }

    /// <summary>
    /// The orientation is the way the arrow points, not the side it stands on: Left puts the tip on
    /// the right edge, 500 + 50 = 550, and turns the arrow by −90° so that it points left at the
    /// target.
    /// </summary>
    [Theory]
    [InlineData(RectTransformEdge.Left, 550f, 250f, -90f)]
    [InlineData(RectTransformEdge.Right, 450f, 250f, 90f)]
    [InlineData(RectTransformEdge.Top, 500f, 230f, 180f)]
    [InlineData(RectTransformEdge.Bottom, 500f, 270f, 0f)]
    public void AnArrowPointsAtTheSideOfTheTargetThatFacesIt(RectTransformEdge orientation, float x, float y, float degrees)
    {
        AddButton("Target", new Vector2(500, 250), new Vector2(100, 40), "target");
        var step = Step(ById("target"));
        step.ArrowParameters!.Orientation = orientation;
        step.ArrowParameters.Offset = new Vector2(0, 0);

        Run(step, 0.2f);

        var arrow = Assert.Single(Root.ArrowController!.Arrows);
        Assert.Equal(new Vector2(x, y), At(arrow));
        // An unturned arrow points down, so that direction is carried through the rotation and
        // compared. Comparing quaternions could fail on equal turns, since q and −q are the same
        // rotation.
        var turned = Vector3.Transform(-Vector3.UnitY, arrow.LocalRotation);
        var expected = Vector3.Transform(-Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f));
        Assert.True(Vector3.Distance(expected, turned) < 1e-4f, $"turned to {turned}");
        AssertDrawnPointingFromItsTip(arrow);
    }

    /// <summary>
    /// The arrow's picture, laid out unturned in the arrow's turned rectangle as the window draws it, has its narrow
    /// head at the tip and its broad shaft at the other end: a picture left unturned points down whichever way the arrow faces.
    /// </summary>
    private static void AssertDrawnPointingFromItsTip(RectTransform arrow)
    {
        var texture = (Texture2D)arrow.SceneObject.GetComponent<Image>()!.Sprite!.Texture;
        var box = RectTransformUtility.ScreenRect(arrow);
        // Equal sizes let a point in the box serve as a pixel position in the texture without
        // scaling, which the probes below rely on.
        Assert.Equal(new Vector2(MathF.Round(box.Width), MathF.Round(box.Height)), new Vector2(texture.Width, texture.Height));
        var pixels = texture.GetPixels32();
        var tip = new Vector2(arrow.Position.X, arrow.Position.Y) - box.Min;
        // Points from the tip to the middle of the box, with across at right angles to it. A box
        // 40 wide and 60 tall with its tip at (20, 0) gives inward (0, 1), length 60 and quarter
        // 10.
        var inward = Vector2.Normalize(box.Center - box.Min - tip);
        var across = new Vector2(-inward.Y, inward.X);
        var length = MathF.Abs(Vector2.Dot(box.Size, inward));
        var quarter = MathF.Abs(Vector2.Dot(box.Size, across)) / 4f;
        bool Ink(Vector2 p) => p.X >= 0f && p.Y >= 0f && p.X < texture.Width && p.Y < texture.Height
            && pixels[((int)p.Y * texture.Width) + (int)p.X].A > 128;

        // The probes sit 4 pixels in from either end. In that 40 by 60 box the head needs ink at
        // (20, 4) but none at (10, 4) or (30, 4), and the shaft needs ink at (15, 56) and (25,
        // 56).
        var nearTip = tip + inward * 4f;
        var nearTail = tip + inward * (length - 4f);
        Assert.True(Ink(nearTip) && !Ink(nearTip + across * quarter) && !Ink(nearTip - across * quarter), $"The picture's head is not at the tip {tip}.");
        Assert.True(Ink(nearTail + across * quarter / 2f) && Ink(nearTail - across * quarter / 2f), $"The picture's shaft is not across from the tip {tip}.");
    }

    [Fact]
    public void AFollowingArrowMovesWithItsTarget()
    {
        var button = AddButton("Target", new Vector2(500, 250), new Vector2(100, 40), "target");
        var step = Step(ById("target"));
        Run(step, 0.2f);

        ((RectTransform)button.Transform).AnchoredPosition = new Vector2(300, 100);
        // One short step is enough: a following arrow does not wait for its target to settle
        // again. The tip lands at 100 + 20 = 120.
        Run(step, 0.02f);

        Assert.Equal(new Vector2(300, 120), At(Root.ArrowController!.Arrows[0]));
    }

    [Fact]
    public void AnAllowedButtonUnderADecorationGetsTheClickAndOthersNone()
    {
        var clicks = new List<string>();
        AddButton("Target", new Vector2(500, 250), new Vector2(100, 40), "target", () => clicks.Add("target"));
        AddButton("Other", new Vector2(200, 250), new Vector2(100, 40), null, () => clicks.Add("other"));
        // A picture over the target, nearer the player.
        var decoration = (RectTransform)new SceneObject("Decoration", typeof(RectTransform)).Transform;
        decoration.SetParent(Canvas.Transform, false);
        decoration.SiblingIndex = 2;
        // With both anchors in the lower left corner, the position is measured from there, so the
        // 60 by 60 picture covers the target's centre, where the first tap lands.
        decoration.AnchorMin = decoration.AnchorMax = Vector2.Zero;
        decoration.AnchoredPosition = new Vector2(500, 250);
        decoration.SizeDelta = new Vector2(60, 60);
        decoration.SceneObject.AddComponent<Image>();
        var step = Step(ById("target"));
        var seen = new List<string>();
        // Interactions other than clicks are noted by name alone, so the check below looks for one
        // entry and not for an exact list.
        Blocker.AllowedInteractionTriggered += (_, handler, isClick) => seen.Add(handler.Name + (isClick ? " click" : ""));
        Run(step, 0.2f);

        Tap(new Vector2(500, 250));
        Tap(new Vector2(200, 250));

        Assert.Equal(["target"], clicks);
        Assert.Contains("Target click", seen);
    }

    [Fact]
    public void WithAnyTapATapRaisesTheBlockerItselfAndReachesNoControl()
    {
        var clicks = new List<string>();
        AddButton("Target", new Vector2(500, 250), new Vector2(100, 40), "target", () => clicks.Add("target"));
        var step = Step(ById("target"));
        Run(step, 0.2f);
        // The target is already guided and allowed at this point; even so, its click must not run,
        // and the blocker's own object is reported as the handler.
        Blocker.AllowAnyTap = true;
        var seen = new List<(SceneObject Handler, bool IsClick)>();
        Blocker.AllowedInteractionTriggered += (_, handler, isClick) => seen.Add((handler, isClick));

        Tap(new Vector2(500, 250));

        Assert.Empty(clicks);
        Assert.Contains((Blocker.SceneObject, true), seen);
    }

    [Fact]
    public void AButtonSlidingInFromBelowTheScreenIsGuidedOnceItStandsWhereItStops()
    {
        var button = AddButton("Sliding", new Vector2(500, -200), new Vector2(100, 40), "sliding");
        var rect = (RectTransform)button.Transform;
        var step = Step(ById("sliding"));

        // Thirty steps take y from -200 to 235 in 0.6 s, but the button's top edge, at y + 20, is
        // above the screen's lower edge only in the last 17, about 0.34 s. Time spent out of sight
        // must not use up the patience for moving targets.
        for (var y = -200f; y < 250f; y += 15f)
        {
            rect.AnchoredPosition = new Vector2(500, y);
            Run(step, 0.02f);
            Assert.False(step.HasFoundTargetedUIElements, $"Guided while sliding, at {y}.");
        }

        rect.AnchoredPosition = new Vector2(500, 250);
        Run(step, 0.14f);

        Assert.True(step.HasFoundTargetedUIElements);
        // The lower edge is at 250 − 20 = 230, and the fingertip goes 12 units inside it, to 242.
        Assert.Equal(new Vector2(500, 242), At(Root.HandController!.HandRoot!));
    }

    [Fact]
    public void AButtonGrowingInAboutItsMiddleIsGuidedOnceItsSizeStands()
    {
        var button = AddButton("Growing", new Vector2(500, 250), new Vector2(100, 40), "growing");
        var rect = (RectTransform)button.Transform;
        var step = Step(ById("growing"));

        for (var scale = 0.1f; scale < 1f; scale += 0.05f)
        {
            // Only the scale changes while the centre stays at (500, 250), so a search that
            // watched position alone would take the button for settled and place the hand by its
            // small size.
            rect.LocalScale = new Vector3(scale, scale, 1f);
            Run(step, 0.02f);
            Assert.False(step.HasFoundTargetedUIElements, $"Guided while growing, at {scale}.");
        }

        rect.LocalScale = Vector3.One;
        Run(step, 0.14f);

        // The finger at the grown button's lower edge, not at the edge it had while small, in its middle.
        Assert.True(step.HasFoundTargetedUIElements);
        Assert.Equal(new Vector2(500, 242), At(Root.HandController!.HandRoot!));
    }

    [Fact]
    public void AButtonThatNeverStopsBobbingIsGuidedWhereItStandsAfterHalfASecond()
    {
        var rect = (RectTransform)AddButton("Bobbing", new Vector2(300, 100), new Vector2(100, 40), "bobbing").Transform;
        var step = Step(ById("bobbing"));
        var frames = 0;

        while (!step.HasFoundTargetedUIElements && frames < 100)
        {
            // Jumps between 106 and 94 on successive steps, so the button never holds still and
            // only the patience limit can let the guidance through. The cap of 100 steps is 2 s.
            rect.AnchoredPosition = new Vector2(300, 100 + ((frames++ & 1) == 0 ? 6 : -6));
            Run(step, 0.02f);
        }

        Assert.True(step.HasFoundTargetedUIElements);
        Assert.InRange(frames * 0.02f, TutorialUIComponent.SettlePatience, TutorialUIComponent.SettlePatience + 0.15f);
    }

    [Fact]
    public void AButtonScaledToNothingIsGuidedOnlyOnceItHasGrownIn()
    {
        var rect = (RectTransform)AddButton("Growing", new Vector2(300, 100), new Vector2(100, 40), "growing").Transform;
        rect.LocalScale = Vector3.Zero;
        var step = Step(ById("growing"));

        // A button of zero scale is perfectly still, so stillness alone must not count: without a
        // size it is not taken, even after 0.5 s.
        Run(step, 0.5f);
        Assert.False(step.HasFoundTargetedUIElements);

        rect.LocalScale = Vector3.One;
        Run(step, 0.14f);
        Assert.True(step.HasFoundTargetedUIElements);
    }

    [Fact]
    public void GuidingInsideAScreenDrawsOverThatScreenAndBackUnderItsPopupsOnceDone()
    {
        var rect = (RectTransform)AddButton("InShop", new Vector2(300, 100), new Vector2(100, 40), "in-shop").Transform;
        var screen = new SceneObject("Shop", typeof(RectTransform));
        screen.Transform.SetParent(Canvas.Transform, false);
        var own = screen.AddComponent<Canvas>();
        // The screen sorts by its own order, 130, so the tutorial's root must rise to 131 to be
        // drawn over it. Completing has to put the root's order back, or later guidance would
        // start from this screen's order.
        own.OverrideSorting = true;
        own.SortingOrder = 130;
        rect.SetParent(screen.Transform, false);
        var step = Step(ById("in-shop"));

        Run(step, 0.2f);
        Assert.True(step.HasFoundTargetedUIElements);
        Assert.Equal(131, Root.SceneObject.GetComponent<Canvas>()!.SortingOrder);

        step.Complete();
        Assert.Equal(UiOverlaysController.TutorialSortingOrder, Root.SceneObject.GetComponent<Canvas>()!.SortingOrder);
    }

    [Fact]
    public void AMissingTargetIsSoughtOnButAfterThirtySecondsLogsOnceAndLetsInputThrough()
    {
        var step = Step(ById("late"));

        // The 0.1 s steps stop just short of the limit at 29.9 s and pass it at 30.1 s. The 5 s
        // that follow show that the message is not logged again.
        Run(step, 29.9f, 0.1f);
        Assert.True(Blocker.IsBlocking);
        Run(step, 0.2f, 0.1f);
        Assert.False(Blocker.IsBlocking);
        Run(step, 5f, 0.1f);
        Assert.Single(Lines, l => l.Contains("input is no longer blocked", StringComparison.Ordinal));
        Assert.Contains(Lines, l => l.Contains(TutorialUIComponent.ElementNotFoundWarning + "late", StringComparison.Ordinal));

        // The search outlives the timeout, and finding the target turns blocking back on with only
        // that target allowed.
        AddButton("Late", new Vector2(500, 250), new Vector2(100, 40), "late");
        Run(step, 0.2f);

        Assert.True(step.HasFoundTargetedUIElements);
        Assert.True(Blocker.IsBlocking);
        Assert.Equal(["Late"], Blocker.AllowedObjects.Select(o => o.Name));
    }

    [Fact]
    public void CompletingTakesAllGuidanceAwayAndAStepWithoutReferencesFindsAtOnce()
    {
        AddButton("Target", new Vector2(500, 250), new Vector2(100, 40), "target");
        var step = Step(ById("target"));
        Run(step, 0.2f);

        step.Complete();

        Assert.True(step.Completed);
        Assert.Empty(Root.ArrowController!.Arrows);
        Assert.Empty(Root.OverlayController!.MaskRenderer!.Highlights);
        Assert.False(Root.OverlayController.SceneObject.ActiveSelf);
        Assert.Empty(Blocker.AllowedObjects);
        Assert.Null(Root.MessageSpawner!.Current);

        var bare = new ProbeStep { Services = Services };
        bare.Start();
        // Without references there is nothing to wait for, so one update of zero length reports
        // the find, with an empty list of names after "found ".
        bare.Update(0f);
        Assert.Equal(["found "], bare.Journal);
    }

    [Fact]
    public void AHardcodedNameFindsEveryActiveObjectOfThatName()
    {
        AddButton("Orb", new Vector2(100, 100), new Vector2(40, 40));
        AddButton("Orb", new Vector2(300, 100), new Vector2(40, 40));
        var step = Step(new UIElementReference("Orb"));

        Run(step, 0.2f);

        Assert.Equal(2, step.TargetObjects!.Count);
    }
}
