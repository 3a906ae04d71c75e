/*
 * Tests the tutorial manager as a whole: triggers, step order, checkpoints, jumps, forced
 * completion, restarts and failures. A test usually adds tutorials to a TutorialWorld, starts the
 * manager, sets Done on manual components and calls Tick, then compares the recorded events. Done
 * must be set after a component starts, since starting puts it back to the value of Instant.
 * Events are often cleared midway so that the final comparison covers a single action.
 */
using Halvik.Framework.Tests.Kernel.Logging;
using Veltara.Tutorial;
using static Halvik.Framework.Tests.Tutorial.TutorialWorld;

namespace Halvik.Framework.Tests.Tutorial;

public sealed class TutorialManagerTests
{
    [Fact]
    public void OfTwoTriggersDoneInOneTickTheFirstRunsAndTheOtherStartsWhenItCompletes()
    {
        var world = new TutorialWorld();
        var firstTrigger = new ManualComponent("t1");
        var secondTrigger = new ManualComponent("t2");
        var firstStep = new ManualComponent("a");
        world.Add("first", firstTrigger, Step("a", firstStep));
        world.Add("second", secondTrigger, Step("b", new ManualComponent("b")));
        world.Manager.Start();

        // Both triggers are set between Start and the same tick, so only the order of the
        // tutorials can decide which one runs.
        firstTrigger.Done = secondTrigger.Done = true;
        world.Tick();
        Assert.Equal(["triggered first", "started first/a"], world.Events);
        Assert.Equal(Veltara.Tutorial.Tutorial.StateType.Waiting, world.Tutorial("second").State);

        world.Events.Clear();
        world.Tick();
        Assert.Empty(world.Events);
        // The waiting tutorial's finished trigger is kept, not reset, so it can fire later without
        // being met again.
        Assert.True(secondTrigger.Completed);

        firstStep.Done = true;
        world.Tick();
        // One tick carries the whole handover: the step ends, its tutorial completes, and the
        // second is triggered and starts its first step.
        Assert.Equal(
            ["step-done first/a", "completed first", "triggered second", "started second/b"],
            world.Events);
    }

    [Fact]
    public void ANoConditionTriggerFiresOnTheFirstTickNotInStart()
    {
        var world = new TutorialWorld();
        world.Add("intro", new NoConditionTutorialComponent(), Step("a", new ManualComponent("a")));

        world.Manager.Start();
        // Even a trigger without a condition is evaluated only in a tick, so nothing is announced
        // while Start is running.
        Assert.Empty(world.Events);
        Assert.Equal(Veltara.Scheduler.UpdateableTimeMode.GameTimeUnscaled, world.Scheduler.LastMode);

        world.Tick();
        Assert.Equal(["triggered intro", "started intro/a"], world.Events);
        Assert.True(world.Manager.HasActive);
    }

    [Fact]
    public void AStepStartsInTheTickItsPredecessorEndsAndIsUpdatedFromTheNext()
    {
        var journal = new List<string>();
        var world = new TutorialWorld();
        var a = new ManualComponent("a", journal);
        var b = new ManualComponent("b", journal);
        world.Add("intro", null, Step("a", a), Step("b", b));
        world.Manager.Start();
        // Without a trigger the tutorial begins inside Start, before any tick.
        Assert.Equal(["start a"], journal);

        world.Tick();
        a.Done = true;
        journal.Clear();
        world.Tick();
        // There is no "update a" because the step was already complete when the tick began. It is
        // reset before its successor starts.
        Assert.Equal(["reset a", "start b"], journal);
        // The new step has to wait for the next tick; an update here would hand it time that
        // passed before it began.
        Assert.Equal(0, b.Updates);

        world.Tick();
        Assert.Equal(1, b.Updates);
    }

    [Fact]
    public void ADisabledStepIsStartedAndCompletedATickApart()
    {
        var world = new TutorialWorld();
        var skipped = new ManualComponent("skipped");
        world.Add("intro", null, Step("skipped", skipped, enabled: false), Step("b", new ManualComponent("b")));
        world.Manager.Start();
        // A disabled step is still announced to observers, so a recorded funnel has no gap.
        Assert.Equal(["triggered intro", "started intro/skipped"], world.Events);

        world.Events.Clear();
        world.Tick();
        Assert.Equal(["step-done intro/skipped", "started intro/b"], world.Events);
        // The announcements come without the component: its Start is not called.
        Assert.Equal(0, skipped.Starts);
    }

    [Fact]
    public void ATutorialWithoutStepsCompletesWithoutBeingTriggered()
    {
        var world = new TutorialWorld();
        world.Add("empty", new NoConditionTutorialComponent());
        world.Manager.Start();

        world.Tick();

        // With no step to run there is no "triggered" event, but the completion is still recorded
        // and no tutorial stays active.
        Assert.Equal(["completed empty"], world.Events);
        Assert.True(world.Manager.HasCompletedTutorial("empty"));
        Assert.False(world.Manager.HasActive);
    }

    [Fact]
    public void AStoredCheckpointResumesAtItsStepAndHoldsBackLaterTutorials()
    {
        var world = new TutorialWorld();
        var a = new ManualComponent("a");
        var b = new ManualComponent("b");
        world.Add("intro", new NoConditionTutorialComponent(),
            Step("A", a), Step("B", b, checkpoint: true), Step("C", new ManualComponent("c")));
        world.Add("later", new NoConditionTutorialComponent(), Step("x", new ManualComponent("x")));
        // The checkpoint has to be in the model before Start, because resuming is decided there.
        world.Model!.SetTutorialCheckpoint("intro", "B");

        world.Manager.Start();
        // Resuming happens inside Start, without waiting for the trigger to be evaluated in a
        // tick, and the checkpoint is announced before its step starts.
        Assert.Equal(["triggered intro", "checkpoint intro/B", "started intro/B"], world.Events);

        world.Tick();
        world.Tick();
        // Steps before the checkpoint are passed over, not replayed.
        Assert.Equal(0, a.Starts);
        // The later tutorial's trigger needs no condition, so only the active tutorial is holding
        // it back.
        Assert.Equal(Veltara.Tutorial.Tutorial.StateType.Waiting, world.Tutorial("later").State);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RunningBackwardsIsRefusedUnlessRepeatableAndThenAnnouncesNoCheckpoint(bool repeatable)
    {
        var world = new TutorialWorld();
        var config = world.Add("intro", null, Step("A", new ManualComponent("a"), checkpoint: true),
            Step("B", new ManualComponent("b"), checkpoint: true));
        config.Repeatable = repeatable;
        world.Manager.Start();
        // Moving forward from A to B is allowed in both cases and stores B as the checkpoint.
        Assert.True(world.Manager.Run("intro", "B"));
        world.Events.Clear();

        var ran = world.Manager.Run("intro", "A");

        Assert.Equal(repeatable, ran);
        Assert.Equal(repeatable ? ["started intro/A"] : [], world.Events);
        // A refused jump leaves step B, index 1, active; an accepted one goes back to index 0.
        Assert.Equal(repeatable ? 0 : 1, world.Tutorial("intro").ActiveStepIndex);
        // Going back to A neither announces nor stores it, although A is a checkpoint too, so
        // saved progress does not move backwards.
        Assert.Equal("B", world.Model!.GetTutorialCheckpoint("intro"));
    }

    [Fact]
    public void OnlyTheActiveTutorialCanBeJumped()
    {
        var world = new TutorialWorld();
        world.Add("intro", null, Step("A", new ManualComponent("a")), Step("B", new ManualComponent("b")));
        world.Add("other", new ManualComponent("t"), Step("X", new ManualComponent("x")));
        world.Manager.Start();

        // "other" is still waiting for its trigger, so even a valid step name is refused.
        Assert.False(world.Manager.Run("other", "X"));
        // The tutorial is active here, but an unknown step is refused with false and not with an
        // exception.
        Assert.False(world.Manager.Run("intro", "missing"));
        Assert.True(world.Manager.Run("intro", "B"));
    }

    [Fact]
    public void ForceCompleteResetsTheTutorialAndRecordsItWithoutTellingItsOwnObservers()
    {
        var world = new TutorialWorld();
        var own = new RecordingTutorialObserver();
        var config = world.Add("intro", null, Step("A", new ManualComponent("a")));
        config.ObserversList.Add(new TutorialObserverConfig(own));
        var waiting = world.Add("waiting", new ManualComponent("t"), Step("X", new ManualComponent("x")));
        world.Manager.Start();
        own.Events.Clear();
        world.Events.Clear();

        Assert.True(world.Manager.ForceComplete("intro"));
        // Observers from the tutorial's own configuration hear only the reset, whereas the
        // observer behind world.Events hears the completion as well.
        Assert.Equal(["reset intro"], own.Events);
        Assert.Equal(["reset intro", "completed intro"], world.Events);
        Assert.False(world.Manager.HasActive);

        Assert.True(world.Manager.ForceComplete(waiting.Name));
        // A tutorial that was never triggered can be completed too. It ends up Stopped, so its
        // trigger no longer matters.
        Assert.Equal(Veltara.Tutorial.Tutorial.StateType.Stopped, world.Tutorial("waiting").State);
        Assert.True(world.Manager.HasCompletedTutorial("waiting"));
        Assert.False(world.Manager.ForceComplete("missing"));
    }

    [Fact]
    public void ForceCompleteOfAWaitingTutorialLeavesTheActiveOneAlone()
    {
        var world = new TutorialWorld();
        world.Add("intro", null, Step("A", new ManualComponent("a")));
        world.Add("waiting", new ManualComponent("t"), Step("X", new ManualComponent("x")));
        world.Manager.Start();

        world.Manager.ForceComplete("waiting");

        // Completing another tutorial must not clear or replace the active one.
        Assert.Same(world.Manager.FindTutorial("intro"), world.Manager.ActiveTutorial);
    }

    [Fact]
    public void CompletionKeepsTheCheckpointAndForceRestartClearsIt()
    {
        var world = new TutorialWorld();
        var trigger = new ManualComponent("t");
        var a = new ManualComponent("a");
        world.Add("intro", trigger, Step("A", a, checkpoint: true));
        world.Manager.Start();
        trigger.Done = true;
        world.Tick();
        a.Done = true;
        world.Tick();
        Assert.True(world.Manager.HasCompletedTutorial("intro"));
        // The checkpoint outlives completion, so a reader of the model must not take a stored
        // checkpoint to mean that the tutorial is unfinished.
        Assert.Equal("A", world.Model!.GetTutorialCheckpoint("intro"));
        world.Events.Clear();

        Assert.True(world.Manager.ForceRestart("intro"));

        Assert.False(world.Manager.HasCompletedTutorial("intro"));
        Assert.Null(world.Model.GetTutorialCheckpoint("intro"));
        Assert.Equal(["reset intro"], world.Events);
        // A forced restart removes the completion and the checkpoint, then returns the tutorial to
        // waiting for its trigger. It does not jump straight to step A.
        Assert.Equal(Veltara.Tutorial.Tutorial.StateType.Waiting, world.Tutorial("intro").State);
    }

    [Fact]
    public void WithoutSavingCompletionANonRepeatableTutorialStartsAgainOnEachStart()
    {
        var world = new TutorialWorld();
        world.Config.SaveCompletedTutorials = false;
        // An instant step is complete as soon as it starts, so the first tick starts it and the
        // second finishes the tutorial.
        var a = new ManualComponent("a") { Instant = true };
        world.Add("intro", new NoConditionTutorialComponent(), Step("A", a));
        world.Manager.Start();
        world.Tick();
        world.Tick();
        Assert.Equal(1, a.Starts);

        // Completion was not saved, so after Reset nothing tells the manager that this tutorial
        // ran before, and the count rises from 1 to 2.
        world.Manager.Reset();
        world.Manager.Start();
        world.Tick();

        Assert.Equal(2, a.Starts);
        Assert.Empty(world.Model!.CompletedTutorials);
    }

    [Fact]
    public void ARebuildAfterGameWillRestartOverTheSameInstancesGivesTheSameEvents()
    {
        var world = new TutorialWorld();
        var hub = new Veltara.AppEvents.AppEvents();
        // From here on the app events start and stop the manager, and the test does not call Start
        // itself.
        world.Manager.AppEvents = hub;
        var trigger = new ManualComponent("t");
        var a = new ManualComponent("a");
        world.Add("intro", trigger, Step("A", a), Step("B", new ManualComponent("b")));

        List<string> Play()
        {
            world.Events.Clear();
            hub.TriggerGameWasLoaded();
            // This must follow the load event, which starts the trigger and thereby sets Done back
            // to false.
            trigger.Done = true;
            world.Tick();
            a.Done = true;
            world.Tick();
            // The copy is needed because the next call clears world.Events, which would empty the
            // first result as well.
            return world.Events.ToList();
        }

        var first = Play();
        hub.TriggerGameWillRestart();
        Assert.False(world.Manager.Running);
        Assert.Empty(world.Scheduler.Elements);
        // The events of the first run are still in the list, so a reset announced during the
        // teardown would show up here.
        Assert.DoesNotContain("reset intro", world.Events);

        var second = Play();

        Assert.Equal(["triggered intro", "started intro/A", "step-done intro/A", "started intro/B"], first);
        // Equal lists show that the reused component instances carry no state over from the first
        // run.
        Assert.Equal(first, second);
    }

    [Theory]
    [InlineData(false, "Could not load tutorial config")]
    [InlineData(true, "multiple tutorials with name 'intro'")]
    public void ABrokenConfigurationStopsTheStart(bool duplicate, string message)
    {
        var world = new TutorialWorld();
        if (duplicate)
        {
            // The duplicate name alone is enough to fail the start; neither tutorial needs a step.
            world.Add("intro", null);
            world.Add("intro", null);
        }
        else
        {
            world.Config.TutorialsList = null;
        }

        var error = Assert.Throws<InvalidOperationException>(world.Manager.Start);

        Assert.Equal(message, error.Message);
        Assert.False(world.Manager.Running);
        // A failed start must leave nothing in the scheduler, or later ticks would drive a manager
        // that is not running.
        Assert.Empty(world.Scheduler.Elements);
    }

    [Fact]
    public void ATriggerlessTutorialWaitingBehindAnActiveOneRunsItsFirstStepWhenItsTurnComes()
    {
        var world = new TutorialWorld();
        var a = new ManualComponent("a");
        world.Add("intro", null, Step("A", a));
        var x = new ManualComponent("x");
        world.Add("next", null, Step("X", x), Step("Y", new ManualComponent("y")));
        world.Manager.Start();
        // These ticks pass while "next" is blocked. It has no trigger to wait for, so this would
        // expose a tutorial that moves through its steps before its turn.
        for (var i = 0; i < 5; i++)
        {
            world.Tick();
        }

        a.Done = true;
        world.Tick();

        Assert.Contains("started next/X", world.Events);
        Assert.DoesNotContain("completed next", world.Events);
        // Exactly one start shows that the first step was neither skipped nor run twice when the
        // turn came.
        Assert.Equal(1, x.Starts);
    }

    [Fact]
    public void RunResetsTheUnfinishedStepItLeaves()
    {
        var world = new TutorialWorld();
        var a = new ManualComponent("a");
        world.Add("intro", null, Step("A", a), Step("B", new ManualComponent("b")));
        world.Manager.Start();

        Assert.True(world.Manager.Run("intro", "B"));

        Assert.Equal(1, a.Resets);
        // The step was abandoned, not finished: its component is reset once, and observers are not
        // told that it was done.
        Assert.DoesNotContain("step-done intro/A", world.Events);
    }

    [Fact]
    public void ObserversMayLeaveDuringAnyBroadcast()
    {
        var world = new TutorialWorld();
        var config = world.Add("intro", null, Step("A", new ManualComponent("a")));
        var leaving = new LeavingObserver(world.Manager);
        var after = new RecordingTutorialObserver();
        // The leaving observer is added before the recording one. If the manager walked its live
        // list, the removal could make it skip the next observer or fail.
        world.Manager.AddObserver(leaving);
        world.Manager.AddObserver(after);

        world.Manager.Start();

        Assert.Equal(["triggered intro", "started intro/A"], after.Events);
        Assert.DoesNotContain(leaving, world.Manager.Observers);
        Assert.NotNull(config);
    }

    private sealed class LeavingObserver(TutorialManager manager) : RecordingTutorialObserver
    {
        /// <summary>
        /// It removes itself while the "triggered" broadcast is still going on.
        /// </summary>
        public override void OnTriggered(ITutorial tutorial) => manager.RemoveObserver(this);
    }

    [Fact]
    public void WithoutAModelEveryTutorialStartsFromItsTrigger()
    {
        // Without a model there are no stored completions or checkpoints, so the tutorial begins
        // at its trigger and nothing is reported as completed, even though its step is a
        // checkpoint.
        var world = new TutorialWorld { Model = null };
        var trigger = new ManualComponent("t");
        world.Add("intro", trigger, Step("A", new ManualComponent("a"), checkpoint: true));
        world.Manager.Start();
        Assert.Equal(1, trigger.Starts);
        Assert.False(world.Manager.HasCompletedTutorial("intro"));
    }

    [Fact]
    public void DisposingTheManagerDisposesTheComponents()
    {
        var world = new TutorialWorld();
        var trigger = new ManualComponent("t");
        var a = new ManualComponent("a");
        world.Add("intro", trigger, Step("A", a));
        world.Manager.Start();

        world.Manager.Dispose();

        // The trigger was started and the step was not, so disposal must cover components whether
        // or not they ran.
        Assert.True(trigger.Disposed);
        Assert.True(a.Disposed);
        Assert.Empty(world.Manager.Tutorials);
    }
}

/// <summary>
/// Covers the cases in which the manager has to log. TutorialLogRecorder replaces the global
/// logger, so the class sits in the log collection, where xUnit does not run its classes in
/// parallel.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class TutorialManagerLogTests
{
    [Fact]
    public void AStoredCheckpointNamingNoStepIsDroppedAndTheTutorialStartsFromItsTrigger()
    {
        using var log = new TutorialLogRecorder();
        var world = new TutorialWorld();
        var trigger = new ManualComponent("t");
        world.Add("intro", trigger, Step("A", new ManualComponent("a"), checkpoint: true));
        // The stored name matches no step, as after a step is renamed between two releases of the
        // configuration.
        world.Model!.SetTutorialCheckpoint("intro", "renamed");

        world.Manager.Start();

        Assert.Equal(1, trigger.Starts);
        // The useless checkpoint is removed with a warning that names it, so the next start does
        // not meet it again.
        Assert.Null(world.Model.GetTutorialCheckpoint("intro"));
        Assert.Contains(log.Warnings, w => w.Contains("'renamed'", StringComparison.Ordinal));
        trigger.Done = true;
        world.Tick();
        // After the drop the tutorial follows its normal course and can reach a valid checkpoint.
        Assert.Equal(["triggered intro", "checkpoint intro/A", "started intro/A"], world.Events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AThrowingComponentOrObserverStopsOnlyItsOwnTutorialWithOneError(bool observerThrows)
    {
        using var log = new TutorialLogRecorder();
        var world = new TutorialWorld();
        // This covers two sources of failure: the component throws in Update, or it works and the
        // observer throws when told that the step is done.
        var broken = new ManualComponent("broken") { ThrowOnUpdate = !observerThrows };
        var config = world.Add("broken", null, Step("A", broken), Step("B", new ManualComponent("b")));
        if (observerThrows)
        {
            // The step has to complete by itself, because otherwise the observer's throwing
            // callback is not reached.
            broken.Instant = true;
            config.ObserversList.Add(new TutorialObserverConfig(new ThrowingObserver()));
        }

        var later = new ManualComponent("later");
        world.Add("later", new NoConditionTutorialComponent(), Step("L", later));
        world.Manager.Start();

        world.Tick();
        world.Tick();
        world.Tick();

        // The observer throws a second time when the failed tutorial is reset, and that must not
        // add another error.
        Assert.Single(log.Errors);
        Assert.Contains("'broken'", log.Errors[0], StringComparison.Ordinal);
        Assert.Equal(Veltara.Tutorial.Tutorial.StateType.Stopped, world.Tutorial("broken").State);
        // The failing tutorial gives up its active place, so the one behind it gets its turn.
        Assert.True(later.Starts > 0);
        // The reset still reaches the observer behind world.Events, even when the tutorial's own
        // observer throws on it.
        Assert.Contains("reset broken", world.Events);
    }

    /// <summary>
    /// Fails both on the step's completion and on the reset that follows, which tests error
    /// handling while an error is already being handled.
    /// </summary>
    private sealed class ThrowingObserver : RecordingTutorialObserver
    {
        public override void OnStepCompleted(ITutorial tutorial, ITutorialStep step) =>
            throw new InvalidOperationException("observer broke");

        public override void OnReset(ITutorial tutorial) => throw new InvalidOperationException("observer broke again");
    }
}
