/*
 * Tests tutorial components one at a time, mostly by calling Start, Update and Reset directly and
 * reading Completed. ManualComponent serves as a child whose completion the test controls and
 * whose calls are counted or journaled. Where a component depends on a manager, TutorialWorld
 * supplies one. The last tests of the first class cover the order in which the factory sets
 * components up.
 */
using Halvik.Framework.Tests.Kernel.Logging;
using Veltara.Dependency;
using Veltara.Tutorial;

namespace Halvik.Framework.Tests.Tutorial;

public sealed class TutorialComponentsTests
{
    /// <summary>
    /// Returns how many updates the component needed after Start, or -1 if it is not complete
    /// within the limit. Completion is checked before each update, so 0 means Start alone was
    /// enough.
    /// </summary>
    private static int TicksToComplete(IUpdateableTutorialComponent component, float delta, int limit = 10)
    {
        component.Start();
        for (var tick = 0; tick <= limit; tick++)
        {
            if (component.Completed)
            {
                return tick;
            }

            component.Update(delta);
        }

        return -1;
    }

    /// <summary>
    /// Time adds up per update: with time 1 and delta 0.4 the sums are 0.4, 0.8 and 1.2, so the
    /// third tick completes it. With no time it is complete before any update.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 2)]
    [InlineData(0f, 0.5f, 0)]
    [InlineData(1f, 0.4f, 3)]
    public void WaitCompletesOnceItsTimeHasPassed(float time, float delta, int ticks)
    {
        Assert.Equal(ticks, TicksToComplete(new WaitTutorialComponent { Time = time }, delta));
    }

    [Fact]
    public void WaitStartsCountingAgainAfterAReset()
    {
        var wait = new WaitTutorialComponent { Time = 1f };
        // One update of a full second finishes the wait, so the final check fails if the elapsed
        // time survives the reset.
        TicksToComplete(wait, 1f);
        wait.Reset();
        wait.Start();
        Assert.False(wait.Completed);
    }

    [Fact]
    public void ASequenceOfThreeInstantChildrenTakesThreeTicksEachStartedAfterItsPredecessor()
    {
        var journal = new List<string>();
        var sequence = new SequenceTutorialComponent();
        foreach (var name in new[] { "a", "b", "c" })
        {
            // An instant child is already complete after its Start, yet the journal shows that the
            // sequence still updates it once before resetting it and moving on.
            sequence.Components.Add(new ManualComponent(name, journal) { Instant = true });
        }

        Assert.False(sequence.Completed);
        Assert.Equal(3, TicksToComplete(sequence, 0.1f));
        Assert.Equal(
            ["start a", "update a", "reset a", "start b", "update b", "reset b", "start c", "update c", "reset c"],
            journal);
    }

    [Theory]
    [InlineData(typeof(AllTutorialComponent))]
    [InlineData(typeof(AnyTutorialComponent))]
    public void AnEmptyAllOrAnyCompletesAtOnce(Type type)
    {
        var list = (BaseListTutorialComponent)Activator.CreateInstance(type)!;
        list.Start();
        Assert.True(list.Completed);
    }

    [Theory]
    [InlineData(typeof(AllTutorialComponent), false, true)]
    [InlineData(typeof(AnyTutorialComponent), true, true)]
    [InlineData(typeof(NeverTutorialComponent), false, false)]
    public void ListsCompleteByTheirRuleAndTickEveryChild(Type type, bool afterOne, bool afterBoth)
    {
        var list = (BaseListTutorialComponent)Activator.CreateInstance(type)!;
        var first = new ManualComponent("a");
        var second = new ManualComponent("b");
        // The null between the children must be skipped by Update and Reset without an error.
        list.Components.AddRange([first, null, second]);
        list.Start();

        first.Done = true;
        list.Update(0.1f);
        Assert.Equal(afterOne, list.Completed);

        second.Done = true;
        list.Update(0.1f);
        Assert.Equal(afterBoth, list.Completed);
        // The first child was complete before both updates and still received both, so finished
        // children keep ticking.
        Assert.Equal((2, 2), (first.Updates, second.Updates));

        list.Reset();
        Assert.Equal((1, 1), (first.Resets, second.Resets));
    }

    [Fact]
    public void TheAlertShowsACloneWithOneOkButtonAndCompletesOnAnyAnswer()
    {
        var prototype = new FakeAlertView();
        var alert = new AlertTutorialComponent
        {
            AlertTitle = "Hello",
            AlertMessage = "Welcome to Fenmarch",
            AlertPrototype = prototype,
        };

        alert.Start();
        // The second Start must not show another alert, which the single clone below confirms.
        alert.Start();

        var shown = Assert.Single(prototype.Clones);
        Assert.True(shown.Shown);
        Assert.Equal(("Hello", "Welcome to Fenmarch", false), (shown.Title, shown.Message, shown.Input));
        Assert.Equal(["Ok"], shown.Buttons!);
        // Only the clone is shown; the prototype stays untouched so it can be cloned again.
        Assert.False(prototype.Shown);
        Assert.False(alert.Completed);

        // The alert has a single button, so 3 matches none of them: the component completes on the
        // callback itself, not on a particular index.
        shown.Answer(3);
        Assert.True(alert.Completed);

        alert.Reset();
        Assert.False(alert.Completed);
        Assert.True(shown.Disposed);
    }

    [Fact]
    public void TheSubTutorialRunsOutsideTheManager()
    {
        var step = new ManualComponent("inner");
        var inner = new TutorialConfig { Name = "inner", Repeatable = false };
        inner.StepsList.Add(TutorialWorld.Step("A", step));
        var run = new RunTutorialTutorialComponent { TutorialConfig = inner, WaitForCompletion = true };

        run.Start();
        run.Update(0.1f);
        Assert.False(run.Completed);
        // Done is set only after the run has started, because ManualComponent.Start sets Done back
        // to the value of Instant, false here.
        step.Done = true;
        run.Update(0.1f);

        Assert.True(run.Completed);
        // The nested tutorial has no manager, so the component itself must pass updates on to it.
        Assert.Null(((Veltara.Tutorial.Tutorial)run.Tutorial!).Manager);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WaitingForAnotherTutorialEndsWhenTheManagerSaysItCompleted(bool completedEarlier)
    {
        var world = new TutorialWorld();
        var other = new ManualComponent("o");
        world.Add("other", null, TutorialWorld.Step("A", other));
        if (completedEarlier)
        {
            // A completion stored in the model before the manager starts is the case in which no
            // completion event will come later.
            world.Model!.AddCompletedTutorial("other");
        }

        world.Manager.Start();
        var waiting = new WhenOtherTutorialCompletesComponent { OtherTutorial = new TutorialConfigReference("other") };
        // Load hands over the manager, which the component needs to ask about past completions and
        // to register as an observer.
        waiting.Load(world.Manager);

        waiting.Start();
        Assert.Equal(completedEarlier, waiting.Completed);
        // It registers only when there is something left to wait for.
        Assert.Equal(!completedEarlier, world.Manager.Observers.Contains(waiting));

        if (!completedEarlier)
        {
            other.Done = true;
            world.Tick();
            Assert.True(waiting.Completed);
            // Having seen the completion, it must take itself off the observer list.
            Assert.DoesNotContain(waiting, world.Manager.Observers);
        }
    }

    [Fact]
    public void TheTrackingDataComponentCompletesWhenStarted()
    {
        var tracking = new TrackingDataTutorialComponent();
        tracking.Start();
        Assert.True(tracking.Completed);
        tracking.Reset();
        Assert.False(tracking.Completed);
    }

    [Fact]
    public void TheFactorySetsUpTheTriggerEveryActionAndEveryChildOfAGroupOnce()
    {
        var trigger = new ManualComponent("trigger");
        var nested = new ManualComponent("nested");
        var inner = new AllTutorialComponent { Components = { nested, null } };
        var sequence = new SequenceTutorialComponent { Components = { inner, new ManualComponent("last") } };
        var plain = new ManualComponent("plain");
        var config = new TutorialConfig { Name = "t", Trigger = trigger };
        // A component listed twice is the same object, set up once.
        config.StepsList.AddRange([TutorialWorld.Step("a", sequence), TutorialWorld.Step("b", plain), TutorialWorld.Step("c", plain)]);
        var setup = new RecordingSetup();

        new TutorialFactory(null, setup).Create(config, completed: false);

        // The trigger comes first, then the steps in order, with a group before its children. The
        // null child is passed over, and the component shared by steps b and c appears once.
        Assert.Equal([trigger, sequence, inner, nested, sequence.Components[1]!, plain], setup.SetUp);
    }

    private sealed class RecordingSetup : ITutorialComponentSetup
    {
        public List<ITutorialComponent> SetUp { get; } = new();

        public void Setup(ITutorialComponent component) => SetUp.Add(component);
    }
}

/// <summary>
/// Holds the test of an alert without a view in the log collection, so xUnit does not run it
/// alongside other classes of that collection.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class TutorialComponentsServicesTests
{
    [Fact]
    public void WithNoAlertViewTheAlertFailsToStart()
    {
        // No prototype is set, so Start finds no view to clone and must throw instead of leaving a
        // tutorial waiting for an answer.
        var error = Assert.Throws<InvalidOperationException>(new AlertTutorialComponent().Start);
        Assert.Equal("Could not find alert view", error.Message);
    }

}
