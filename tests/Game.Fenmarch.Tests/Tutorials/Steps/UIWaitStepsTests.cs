/*
 * Checks the steps that wait for something in the UI: a screen hiding, a tap, a click, an
 * element's status, an empty screen stack or plain time. The tests set up elements on the canvas
 * from GuidanceTests, start a step and move it with Run or Update, with times picked just before
 * and just after the moment it should complete. Taps and drags go through the simulated input, so
 * they also show what the blocker lets through to the buttons below. HideOf gives the screen tests
 * a hide wait that has already been started.
 */
using System.Numerics;
using Components.Tutorial;
using Engine;
using Game.Fenmarch.Tests.Tutorials.Guidance;
using Utils;

namespace Game.Fenmarch.Tests.Tutorials.Steps;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not overlap with
/// others in the same collection.
/// </summary>
[Collection(UI.Screens.UIStaticsCollection.Name)]
public sealed class UIWaitStepsTests : GuidanceTests
{
    /// <summary>
    /// Returns the wait already started, so the allowed element is added before Start; a null one
    /// leaves the list as it is.
    /// </summary>
    private TutorialWaitUIScreenChange HideOf(string name, bool unblock = false, string? allowed = null)
    {
        var wait = new TutorialWaitUIScreenChange
        {
            Services = Services,
            UIScreenRootIdentifier = new UIElementReference(name),
            Action = TutorialWaitUIScreenChange.ScreenAction.Hide,
            UnblockInteractions = unblock,
        };
        if (allowed is not null) wait.AllowedElementsToInteract.Add(new UIElementIdentifierReference(allowed));
        wait.Start();
        return wait;
    }

    [Fact]
    public void AHideWaitCompletesAFifthAndATenthAfterTheScreenHidOfANameThatOnlyBeginsWithTheConfiguredOne()
    {
        var screen = Open("ShopPopup");
        var wait = HideOf("Shop");

        screen.Close(skipAnim: false, pop: true);
        var hidden = false;
        // Added after Close, which works because an animated close reports the hidden screen in a
        // later frame; if it were reported inside Close, the loop below would not end.
        Manager.HiddenScreen += _ => hidden = true;
        while (!hidden)
        {
            Run(wait, 0.02f);
            Assert.False(wait.Completed);
        }

        // The delay is 0.2 s and then 0.1 s, 0.3 s in all: 0.26 s is still short of it, 0.32 s is
        // past it.
        Run(wait, 0.26f);
        Assert.False(wait.Completed);
        Run(wait, 0.06f);
        Assert.True(wait.Completed);
    }

    [Fact]
    public void AResetCancelsTheDelayedCompletionSoTheBlockerStaysWithTheTutorialManager()
    {
        var screen = Open("ShopPopup");
        var wait = HideOf("Shop", unblock: true);
        Assert.False(Blocker.IsBlocking);

        screen.Close(skipAnim: true, pop: true);
        Settle();
        // Falls after the screen hid but before the 0.3 s are over. The 1 s that follows would be
        // enough for a completion that had not been cancelled.
        wait.Reset();
        Run(wait, 1f);

        Assert.False(wait.Completed);
        Assert.False(Blocker.IsBlocking);
    }

    [Fact]
    public void AllowedElementsThatAppearLaterAreLetThroughAsSoonAsTheyAre()
    {
        var wait = HideOf("Shop", allowed: "close");
        Run(wait, 0.1f);
        // The allowed element does not exist yet; the wait keeps looking for it and lets it
        // through on the next short run.
        Assert.Empty(Blocker.AllowedObjects);

        AddButton("Close", new Vector2(100, 100), new Vector2(40, 40), "close");
        Run(wait, 0.02f);

        Assert.Equal(["Close"], Blocker.AllowedObjects.Select(o => o.Name));
    }

    [Fact]
    public void AnyTapIgnoresTapsWhileTheMessageIsReadThenTakesTheFirst()
    {
        var tap = new TutorialWaitAnyTap
        {
            Services = Services,
            TapWaitingTimeOverride = 1f,
            MessageParameters = new TutorialMessageController.MessageParameters { Message = "TID_TEST", AttachToUIElementReference = false, Anchor = new Vector2(0.5f, 0.5f) },
        };
        tap.Start();
        Run(tap, 0.1f);
        // The sign to tap on stays hidden during the reading time of 1 s.
        Assert.False(Root.MessageSpawner!.Current!.TapToContinue!.ActiveSelf);

        // Sent at about 0.1 s and followed by 0.5 s: the early tap is dropped, not kept for when
        // the reading time ends at 1 s.
        Tap(new Vector2(500, 250));
        Run(tap, 0.5f);
        Assert.False(tap.Completed);
        Run(tap, 0.5f);
        Assert.True(Root.MessageSpawner.Current!.TapToContinue!.ActiveSelf);
        Tap(new Vector2(500, 250));
        tap.Update(0f);

        Assert.True(tap.Completed);
    }

    [Fact]
    public void AnyTapWithoutAMessageTakesTheFirstTapAtOnceAndReachesNoButton()
    {
        var clicks = 0;
        AddButton("Button", new Vector2(500, 250), new Vector2(100, 40), "button", () => clicks++);
        // Without a message there is nothing to read, so the 5 s override does not hold back the
        // first tap.
        var tap = new TutorialWaitAnyTap { Services = Services, TapWaitingTimeOverride = 5f };
        tap.Start();
        tap.Update(0f);

        Tap(new Vector2(500, 250));

        Assert.True(tap.Completed);
        Assert.Equal(0, clicks);
        // The permission for any tap ends with the step, so it does not carry over to the next
        // one.
        Assert.False(Blocker.AllowAnyTap);
    }

    [Fact]
    public void AClickWaitOnANonButtonCompletesOnATapButNotOnADragThatEndsOnIt()
    {
        var target = (RectTransform)new SceneObject("Picture", typeof(RectTransform)).Transform;
        target.SetParent(Canvas.Transform, false);
        // First among its siblings, so it is drawn below the canvas's other children and covers
        // none of them.
        target.SetAsFirstSibling();
        target.AnchorMin = target.AnchorMax = Vector2.Zero;
        target.AnchoredPosition = new Vector2(500, 250);
        target.SizeDelta = new Vector2(200, 200);
        // Gives the plain object a graphic that the pointer can hit.
        target.SceneObject.AddComponent<Engine.UI.Image>();
        var wait = new TutorialWaitUIClick { Services = Services, UIElementReference = new UIElementReference("Picture") };
        wait.Start();
        Run(wait, 0.2f);

        // The press and the release are both on the picture, 100 apart on a width of 200, so only
        // the movement between them tells this from a tap.
        new ScriptedInput(Host).Down(0, new Vector2(450, 250)).Step().MoveTo(0, new Vector2(480, 250)).Step()
            .MoveTo(0, new Vector2(520, 250)).Step().MoveTo(0, new Vector2(550, 250)).Step().Up(0).Step();
        Assert.False(wait.Completed);

        Tap(new Vector2(500, 250));
        Assert.True(wait.Completed);
    }

    [Fact]
    public void AClickWaitOnAButtonCompletesThroughItsClick()
    {
        var clicks = 0;
        AddButton("Go", new Vector2(500, 250), new Vector2(100, 40), "go", () => clicks++);
        var wait = new TutorialWaitUIClick { Services = Services, UIElementReference = ById("go") };
        wait.Start();
        Run(wait, 0.2f);

        Tap(new Vector2(500, 250));

        Assert.True(wait.Completed);
        // The step listens to the button's click without swallowing it, so the button's own
        // handler runs too.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AClickWaitOnADragonCardNamedByItsSpeciesCompletesOnATapOnThatCardOnly()
    {
        string[] species = ["young_ember", "young_tide"];
        for (var i = 0; i < species.Length; i++)
        {
            var cell = DragonWidgetsPrefab.Cell(Canvas.Transform);
            var rect = (RectTransform)cell.Transform;
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            // The cards sit at x 300 and 600; the first tap hits the wrong species, the second the
            // wanted one.
            rect.AnchoredPosition = new Vector2(300 + 300 * i, 250);
            // As the dragon list names its cards.
            cell.SceneObject.Name = DragonListItem.NamePrefix + species[i];
        }

        var wait = new TutorialWaitUIClick { Services = Services, UIElementReference = new UIElementReference(DragonListItem.NamePrefix + "young_tide") };
        wait.Start();
        Run(wait, 0.2f);

        Tap(new Vector2(300, 250));
        Assert.False(wait.Completed);
        // On the card's middle, over its face and picture.
        Tap(new Vector2(600, 250));

        Assert.True(wait.Completed);
    }

    [Theory]
    [InlineData(TutorialWaitUIElementStatus.Status.CanBeFound, false)]
    [InlineData(TutorialWaitUIElementStatus.Status.DoesntExist, true)]
    public void AnElementStatusWaitDecidesAtItsFirstCheck(TutorialWaitUIElementStatus.Status status, bool completed)
    {
        var wait = new TutorialWaitUIElementStatus { Services = Services, UIElementReference = ById("never"), ExpectedStatus = status };
        wait.Start();

        // The first check comes at 0.5 s: 0.49 s is too early, and 0.02 s more passes it. With no
        // such element, DoesntExist completes and CanBeFound goes on waiting.
        wait.Update(0.49f);
        Assert.False(wait.Completed);
        wait.Update(0.02f);

        Assert.Equal(completed, wait.Completed);
    }

    [Fact]
    public void AllScreensClosedWaitsForAnEmptyStack()
    {
        var screen = Open("Popup");
        var wait = new TutorialWaitAllUIScreensClosed { Services = Services };
        wait.Start();
        Run(wait, 0.5f);
        Assert.False(wait.Completed);

        screen.Close(skipAnim: true, pop: true);
        Settle();
        // The step needs a moment after the stack has emptied before it notices.
        Run(wait, 0.2f);

        Assert.True(wait.Completed);
    }

    [Fact]
    public void SecondsWaitCompletesAfterItsTimeWithItsGuidanceOn()
    {
        var wait = new TutorialWaitForSeconds { Services = Services, SecondsToWait = 1f };
        wait.Start();

        // Ends at 0.9 s, and the next run at 1.02 s, on either side of the 1 s wait.
        Run(wait, 0.9f);
        Assert.False(wait.Completed);
        Run(wait, 0.12f);

        Assert.True(wait.Completed);
    }
}
