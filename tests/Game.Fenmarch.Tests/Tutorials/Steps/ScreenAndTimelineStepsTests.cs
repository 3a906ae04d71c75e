/*
 * Drives tutorial steps by hand, without a tutorial engine, against the canvas, screen manager,
 * blocker and log lines inherited from GuidanceTests. A test builds a step, calls Start, moves
 * time on with Run or sends a Tap, then reads Completed and the state of the blocker. Small
 * factories set the scene: Director for a timeline, GoalRow for a goal with its button, Guided and
 * ReturnHome for steps aimed at a given target. Elements that are there from the beginning are
 * made before Start, and those that arrive late are added between two runs. Several tests also
 * call Reset and check that a later event no longer reaches the step.
 */
using System.Numerics;
using Components.Tutorial;
using Engine;
using Engine.Timeline;
using Engine.UI;
using Game.Fenmarch.Tests.Tutorials.Guidance;
using Goals.View;
using Veltara.GameData;
using Veltara.UIScreenManagement;

namespace Game.Fenmarch.Tests.Tutorials.Steps;

/// <summary>Steps that push a screen, wait for a timeline, a goal's shortcut or the way home from a visit.</summary>
[Collection(UI.Screens.UIStaticsCollection.Name)]
public sealed class ScreenAndTimelineStepsTests : GuidanceTests
{
    /// <summary>
    /// Matched as a part of the log line, so text around it does not matter, but a change to the
    /// step's wording does.
    /// </summary>
    private const string MissingTargets = "Targets not found after 30 s";

    [Fact]
    public void APushedScreenIsShownOnTheStackAndAMissingOneIsLoggedWithoutHoldingTheTutorial()
    {
        var push = new TutorialPushUIScreen { Services = Services, UIScreen = new EngineObjectReference<UIScreen> { Path = ScreenTemplate("Pushed").Path } };
        push.Start();
        // The step completes inside Start, before Settle lets the screen come up; the tutorial
        // does not wait for the screen itself.
        Assert.True(push.Completed);
        Settle();
        Assert.Equal(1, Manager.StackSize);
        Assert.StartsWith("Pushed", Manager.CurrentScreen!.SceneObject.Name, StringComparison.Ordinal);

        var missing = new TutorialPushUIScreen { Services = Services, UIScreen = new EngineObjectReference<UIScreen> { Path = "UI/Test/Nothing" } };
        missing.Start();
        Settle();

        Assert.True(missing.Completed);
        // Still 1: the missing path pushed nothing, and the first screen stays on the stack.
        Assert.Equal(1, Manager.StackSize);
        Assert.Contains(Lines, l => l.Contains(TutorialPushUIScreen.MissingScreenError + "UI/Test/Nothing", StringComparison.Ordinal));
        push.Reset();
        Assert.False(push.Completed);
    }

    /// <summary>
    /// Makes a director with a fixed 2 s timeline on an object of the given name, which is the name
    /// a wait looks it up by. Without playing it stays stopped until a test starts it.
    /// </summary>
    private static PlayableDirector Director(string name, bool playing)
    {
        var holder = new SceneObject(name);
        var director = holder.AddComponent<PlayableDirector>();
        director.PlayableAsset = new TimelineAsset { FixedDuration = 2 };
        if (playing) director.Play();
        return director;
    }

    /// <summary>
    /// Returns the wait already started, so a director made afterwards counts as one that appears
    /// late.
    /// </summary>
    private TutorialWaitPlayableDirectorAction WaitFor(TutorialWaitPlayableDirectorAction.Action action, string name = "Cutscene")
    {
        var wait = new TutorialWaitPlayableDirectorAction { Services = Services, PlayableDirectorIdentifier = new UIElementReference(name), WaitFor = action };
        wait.Start();
        return wait;
    }

    [Theory]
    [InlineData(TutorialWaitPlayableDirectorAction.Action.Starts, true, true)]
    [InlineData(TutorialWaitPlayableDirectorAction.Action.Starts, false, false)]
    [InlineData(TutorialWaitPlayableDirectorAction.Action.Completes, false, true)]
    [InlineData(TutorialWaitPlayableDirectorAction.Action.Completes, true, false)]
    public void ATimelineWaitCompletesOnItsFirstLookUpWhenTheDirectorIsAlreadyThereElseOnItsNotification(
        TutorialWaitPlayableDirectorAction.Action action, bool playing, bool atOnce)
    {
        var director = Director("Cutscene", playing);
        var wait = WaitFor(action);
        // The first look-up falls between 0.06 s and 0.12 s, so nothing completes in the first run
        // even when the director is already in the wanted state. A director that is not playing
        // counts as completed, and a playing one as started.
        Run(wait, 0.06f);
        Assert.False(wait.Completed);
        Run(wait, 0.06f);
        Assert.Equal(atOnce, wait.Completed);
        if (atOnce) return;

        // Already found but in the other state: more look-ups alone must not complete the wait,
        // only the director's start or end.
        Run(wait, 0.2f);
        Assert.False(wait.Completed);
        // Started by the game, or played through to its end.
        if (action == TutorialWaitPlayableDirectorAction.Action.Starts) director.Play();
        else Run(wait, 2f);
        Assert.True(wait.Completed);
        // The wait lets go of its director once it has completed.
        Assert.Null(wait.Director);
    }

    [Fact]
    public void ATimelineThatNeverShowsLetsInputThroughAfterThirtySecondsLogsItOnceAndBlocksAgainWhenItAppears()
    {
        var wait = WaitFor(TutorialWaitPlayableDirectorAction.Action.Starts);
        // Stops half a second short of the patience, and the next run ends half a second past it.
        // The further 20 s show that the log line is not repeated.
        Run(wait, TutorialUIComponent.MissingTargetsPatience - 0.5f);
        Assert.True(Blocker.IsBlocking);
        Run(wait, 1f);
        Assert.False(Blocker.IsBlocking);
        Run(wait, 20f);
        Assert.Single(Lines, l => l.Contains(MissingTargets, StringComparison.Ordinal));

        var director = Director("Cutscene", playing: false);
        // The late director is found within 0.2 s, and input is blocked again because the step can
        // now go on as intended.
        Run(wait, 0.2f);
        Assert.True(Blocker.IsBlocking);
        Assert.False(wait.Completed);
        director.Play();
        // No Run in between: the completion comes from the director's own notification, not from
        // the next update.
        Assert.True(wait.Completed);
    }

    [Fact]
    public void ATimelineWaitResetBeforeItsNotificationNoLongerHearsTheDirector()
    {
        var director = Director("Cutscene", playing: true);
        var wait = WaitFor(TutorialWaitPlayableDirectorAction.Action.Completes);
        Run(wait, 0.2f);
        wait.Reset();
        // Stopped only after the reset, so a handler left on the director would show up here as a
        // completion.
        director.Stop();

        Assert.False(wait.Completed);
    }

    public static TheoryData<string> GuidedKinds => new() { "goal pick", "dragon pick", "dragon find", "reward" };

    /// <summary>
    /// Builds a step whose target does not exist. Any kind not named above the last arm gives the
    /// reward step, which is how "reward" gets there; given collects the amounts it hands out.
    /// </summary>
    private TutorialUIComponent Guided(string kind, List<long> given) => kind switch
    {
        "goal pick" => new TutorialWaitGoalListSelectItem { Services = Services, UIElementReference = ById("missing") },
        "dragon pick" => new TutorialWaitDragonListSelectItem { Services = Services, UIElementReference = new UIElementReference("dragon-list-item-none") },
        "dragon find" => new TutorialFindAndWaitDragonListSelectItem
        {
            Services = Services,
            DragonConfig = new GameData.DragonDefinitionConfig.Reference("none"),
            DragonListReference = ById("missing-list"),
        },
        _ => new GiveRewardTutorialStep
        {
            Services = Services,
            UIElementReference = ById("missing-counter"),
            RewardCurrency = new Veltara.Economy.CurrencyReference("id_gems"),
            Amount = 5,
            Give = (_, amount, _, _) => given.Add(amount),
        },
    };

    [Theory]
    [MemberData(nameof(GuidedKinds))]
    public void AGuidedStepWhoseTargetNeverShowsLetsInputThroughAfterThirtySecondsLogsItOnceAndDoesNotComplete(string kind)
    {
        var given = new List<long>();
        var step = Guided(kind, given);
        step.Start();
        Run(step, TutorialUIComponent.MissingTargetsPatience - 0.5f);
        Assert.True(Blocker.IsBlocking);
        Run(step, 20f);

        Assert.False(Blocker.IsBlocking);
        Assert.Single(Lines, l => l.Contains(MissingTargets, StringComparison.Ordinal));
        Assert.False(step.Completed);
        // Filled only by the reward kind; there it shows that no currency is given while the
        // step's target is missing.
        Assert.Empty(given);
    }

    /// <summary>
    /// Makes a goal row and its shortcut button. A click on the button calls the row's
    /// OnShortcutPressed, and ItemParent leads from the button back to the row, which is how a wait
    /// aimed at the button finds its GoalItem.
    /// </summary>
    private (GoalsPanelListItem Row, Button Go) GoalRow()
    {
        var row = new SceneObject("GoalRow", typeof(RectTransform)).AddComponent<GoalsPanelListItem>();
        row.Transform.SetParent(Canvas.Transform, false);
        var go = AddButton("GoButton", new Vector2(500, 250), new Vector2(80, 40), "goal-go", () => row.OnShortcutPressed());
        go.SceneObject.AddComponent<GoalShortcutButton>().ItemParent = row;
        return (row, go);
    }

    [Fact]
    public void AGoalPickCompletesWhenItsShortcutIsUsedAndNotBeforeItsRowIsFound()
    {
        var (row, _) = GoalRow();
        var wait = new TutorialWaitGoalListSelectItem { Services = Services, UIElementReference = ById("goal-go") };
        wait.Start();
        Run(wait, 0.6f);
        Assert.Same(row, wait.GoalItem);

        Tap(new Vector2(500, 250));

        Assert.True(wait.Completed);
        wait.Reset();
        // Pressing the shortcut again after the reset must leave the step incomplete, so it no
        // longer listens to the row.
        row.OnShortcutPressed();
        Assert.False(wait.Completed);
    }

    [Fact]
    public void AGoalPickOnAButtonWithoutARowKeepsItsGuidanceAndWaits()
    {
        // Carries no GoalShortcutButton, so the wait finds its target but no row to listen to, and
        // a tap cannot complete it.
        AddButton("Lonely", new Vector2(500, 250), new Vector2(80, 40), "lonely");
        var wait = new TutorialWaitGoalListSelectItem { Services = Services, UIElementReference = ById("lonely") };
        wait.Start();
        Run(wait, 1f);
        Tap(new Vector2(500, 250));
        Run(wait, 1f);

        Assert.True(wait.HasFoundTargetedUIElements);
        Assert.False(wait.Completed);
    }

    private WaitReturnFromVisitClicked ReturnHome(string id = "return-home") => new()
    {
        Services = Services,
        UIElementReference = ById(id),
        ArrowParameters = new TutorialArrowController.ArrowParameters(),
    };

    [Fact]
    public void TheWayHomeFromAVisitLetsThePlayerLookRoundAndATapBeforeTheDelayCompletesWithoutGuidance()
    {
        AddButton("ReturnFromVisitButton", new Vector2(900, 60), new Vector2(80, 80), "return-home");
        var step = ReturnHome();
        step.Start();
        Assert.False(Blocker.IsBlocking);
        // The delay is left at its default, which is longer than these 4 s, so the button is not
        // yet pointed at when it is tapped.
        Run(step, 4f);
        Assert.False(step.HasFoundTargetedUIElements);

        Tap(new Vector2(900, 60));

        Assert.True(step.Completed);
        // Input is free while the player looks round and blocked again on completion, ready for
        // whatever step follows.
        Assert.True(Blocker.IsBlocking);
    }

    [Fact]
    public void TheWayHomeShowsItsGuidanceOnlyAfterTheDelay()
    {
        AddButton("ReturnFromVisitButton", new Vector2(900, 60), new Vector2(80, 80), "return-home");
        var step = ReturnHome();
        // Set before Start; the runs then end at 1.9 s and 2.9 s, on either side of the 2 s delay.
        step.DelayUntilShowArrow = 2f;
        step.Start();
        Run(step, 1.9f);
        Assert.False(step.HasFoundTargetedUIElements);
        Run(step, 1f);

        Assert.True(step.HasFoundTargetedUIElements);
        Assert.False(step.Completed);
    }

    [Fact]
    public void TheWayHomeEndsAtOnceWithoutItsButtonOrOnAnObjectThatIsNoButton()
    {
        var plain = new SceneObject("Sign", typeof(RectTransform));
        Elements.AddIdentifiedElement(new UIElementIdentifierReference("sign"), plain);
        // Each id goes with its own log line: the first matches no element, the second an object
        // without a button. Both complete the step, as the player could not end it with a tap.
        foreach (var (id, said) in new[] { ("nowhere", "Can't find any object with id: nowhere"), ("sign", "Target object Sign isn't a button") })
        {
            var step = ReturnHome(id);
            step.Start();
            Assert.True(step.Completed, id);
            Assert.Contains(Lines, l => l.Contains(said, StringComparison.Ordinal));
            Assert.True(Blocker.IsBlocking, id);
        }
    }

    [Fact]
    public void AResetOutsideItsRunLeavesTheBlockerAsTheTutorialManagerSetIt()
    {
        Blocker.SetBlocking(false);
        // Reset without a Start: the step may only undo its own change to the blocker, so the
        // value set from outside has to survive.
        ReturnHome().Reset();
        Assert.False(Blocker.IsBlocking);
    }
}
