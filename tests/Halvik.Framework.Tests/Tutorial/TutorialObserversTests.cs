/*
 * Exercises tutorial observers in two ways: by running a whole tutorial through TutorialWorld and
 * by calling an observer's methods directly. The world-based tests follow a fixed order: add the
 * configuration and its observers, call Manager.Start, mark a ManualComponent as done, then Tick
 * so that the manager notices. What the observers did is read back from recording doubles for the
 * event tracker, the command queue and the log. The test that reads log warnings sits in its own
 * class so that it can join the log collection.
 */
using Halvik.Framework.Tests.Kernel.Logging;
using Veltara.ServerEvents;
using Veltara.Tutorial;
using static Halvik.Framework.Tests.Tutorial.TutorialWorld;

namespace Halvik.Framework.Tests.Tutorial;

public sealed class TutorialObserversTests
{
    /// <summary>The funnel step of each sent event, in order.</summary>
    private static List<string> Steps(RecordingEventTracker tracker) =>
        tracker.Events.Select(e => e.Data.Get("funnel").AsDic.GetValue("step").ToString()).ToList();

    /// <summary>
    /// Builds a world whose one tutorial, "intro", has no trigger and therefore begins during
    /// Manager.Start, without a tick. The observer is attached before the caller starts the
    /// manager, which is why the tracker also sees the trigger event.
    /// </summary>
    private static (TutorialWorld World, RecordingEventTracker Tracker, TutorialConfig Config) Tracked(
        params TutorialStepConfig[] steps)
    {
        var world = new TutorialWorld();
        var tracker = new RecordingEventTracker();
        var config = world.Add("intro", null, steps);
        config.ObserversList.Add(new TutorialObserverConfig(new EventTrackerTutorialObserver { EventTracker = tracker }));
        return (world, tracker, config);
    }

    [Fact]
    public void TheDefaultFunnelNamesEveryEventAsATutorialGameEvent()
    {
        var a = new ManualComponent("a");
        var (world, tracker, _) = Tracked(Step("A", a, checkpoint: true));
        world.Manager.Start();
        a.Done = true;
        world.Tick();
        // The restart does its work within this call: reset, trigger, checkpoint and step start
        // are recorded with no further tick. Done is still true, yet the list ends at step_started
        // because nothing ticks afterwards.
        world.Manager.ForceRestart("intro");

        Assert.Equal(
            ["tutorial_triggered", "checkpoint_reached", "step_started", "step_completed", "tutorial_completed",
                "tutorial_reset", "tutorial_triggered", "checkpoint_reached", "step_started"],
            Steps(tracker));
        Assert.All(tracker.Events, sent =>
        {
            Assert.Equal("game.funnel", sent.Name);
            Assert.Equal(RecordingEventTracker.Kind.Event, sent.Kind);
            Assert.Equal("tutorial", sent.Data.Get("funnel").AsDic.GetValue("type").ToString());
        });
    }

    [Fact]
    public void ATrackingDataStepSwitchesTheSourceForItsOwnStartAndCompletionRestoresTheDefault()
    {
        var source = new StringAdditionalDataSource { OnStepStartedStep = "custom_started", ForceSystemEvent = true };
        source.OnStepStartedAdditionalData["chapter"] = "one";
        var last = new ManualComponent("last");
        var (world, tracker, config) = Tracked(
            Step("switch", new TrackingDataTutorialComponent { AdditionalTrackingDataSource = source }),
            Step("last", last));
        world.Manager.Start();

        // Index 0 holds tutorial_triggered, so index 1 is the start of "switch". It already
        // carries the custom name, which means the source is swapped before the start of that same
        // step is reported.
        var switched = tracker.Events[1];
        Assert.Equal("custom_started", Steps(tracker)[1]);
        // ForceSystemEvent on the custom source takes the event out of the kind that the default
        // funnel uses.
        Assert.NotEqual(RecordingEventTracker.Kind.Event, switched.Kind);
        Assert.Equal("one", switched.Data.GetValue("chapter").ToString());

        // Two ticks are needed: the first takes the tutorial past "switch", the second sees that
        // "last" is done and completes it.
        world.Tick();
        last.Done = true;
        world.Tick();
        Assert.Equal("tutorial_completed", Steps(tracker)[^1]);
        var observer = (EventTrackerTutorialObserver)config.Observers[0].Observer!;
        Assert.Same(observer.AdditionalDataSource, observer.CurrentAdditionalDataSource);
    }

    [Fact]
    public void NullArgumentsAreRefused()
    {
        var observer = new EventTrackerTutorialObserver { EventTracker = new RecordingEventTracker() };
        // The type is written in full because, inside this namespace, the bare name Tutorial
        // resolves to the namespace Halvik.Framework.Tests.Tutorial.
        var tutorial = new Veltara.Tutorial.Tutorial(new TutorialConfig(), false);

        Assert.Equal("tutorial", Assert.Throws<ArgumentNullException>(() => observer.OnTriggered(null!)).ParamName);
        Assert.Equal("step", Assert.Throws<ArgumentNullException>(() => observer.OnStepStarted(tutorial, null!)).ParamName);
    }

    [Fact]
    public void TheFactoryPutsConfiguredObserversFirstThenForceSyncThenNonSyncingThenTheManager()
    {
        var world = new TutorialWorld();
        var configured = new RecordingTutorialObserver();
        var config = world.Add("intro", new ManualComponent("t"));
        // TutorialWorld.Add turns both flags off, so they are switched on here, before Start.
        config.ForceSyncAtStart = config.DisableStateSyncing = true;
        config.ObserversList.Add(new TutorialObserverConfig(configured));
        world.Manager.Start();

        var observers = world.Tutorial("intro").Observers;

        // Assert.Collection also fixes the count at four. The order matters at the trigger: the
        // forced sync has to go out before the non-syncing observer turns auto sync off.
        Assert.Collection(observers,
            o => Assert.Same(configured, o),
            o => Assert.IsType<SyncWhenTriggeredTutorialObserver>(o),
            o => Assert.IsType<NonSyncingTutorialObserver>(o),
            o => Assert.Same(world.Manager, o));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithBothFlagsTheStateIsSentOnceAtTheTriggerThenHeldBackUntilTheEnd(bool autoSyncBefore)
    {
        var world = new TutorialWorld();
        world.Queue.AutoSyncEnabled = autoSyncBefore;
        var a = new ManualComponent("a");
        var config = world.Add("intro", new ManualComponent("t") { Instant = true }, Step("A", a));
        config.ForceSyncAtStart = config.DisableStateSyncing = true;
        world.Manager.Start();

        world.Tick();
        // For both starting values the one send is recorded with auto sync on, even if it was off
        // before the trigger. Only after that send is it held off.
        Assert.Equal([true], world.Queue.SendsWithAutoSync);
        Assert.False(world.Queue.AutoSyncEnabled);

        a.Done = true;
        world.Tick();
        // Completion puts back the value from before the trigger rather than a fixed true, and
        // restoring it adds no second send.
        Assert.Equal(autoSyncBefore, world.Queue.AutoSyncEnabled);
        Assert.Single(world.Queue.SendsWithAutoSync);
    }

    [Fact]
    public void AResetBeforeTheTriggerLeavesAutoSyncAsItWas()
    {
        var queue = new RecordingCommandQueue { AutoSyncEnabled = false };
        var observer = new NonSyncingTutorialObserver(queue);
        var tutorial = new Veltara.Tutorial.Tutorial(new TutorialConfig(), false);

        observer.OnReset(tutorial);
        // Flipping the flag makes a stale restore visible: if OnCompleted wrote back the false
        // that the queue started with, the last assertion would fail. Without a trigger there is
        // no remembered value to restore.
        queue.AutoSyncEnabled = true;
        observer.OnCompleted(tutorial);

        Assert.True(queue.AutoSyncEnabled);
    }

    [Fact]
    public void ForceCompleteOtherCompletesTheReferencedTutorial()
    {
        var world = new TutorialWorld();
        var a = new ManualComponent("a");
        var config = world.Add("intro", null, Step("A", a));
        // The reference holds only a name and is made before "optional" is added, so it must be
        // resolved later. The trigger of "optional" is never marked as done, which leaves the
        // forced completion as the reason for the final result.
        config.ObserversList.Add(new TutorialObserverConfig(new ForceCompleteOtherTutorialObserver
        {
            OtherTutorial = new TutorialConfigReference("optional"),
            TutorialManager = world.Manager,
        }));
        world.Add("optional", new ManualComponent("t"), Step("X", new ManualComponent("x")));
        world.Manager.Start();

        a.Done = true;
        world.Tick();

        Assert.True(world.Manager.HasCompletedTutorial("optional"));
    }

    [Fact]
    public void TheMainTutorialObserverRaisesTheAppEvent()
    {
        var hub = new Veltara.AppEvents.AppEvents();
        var raised = 0;
        hub.MainTutorialFinished.Add(0, () => raised++);
        var observer = new TriggerMainTutorialFinishedObserver { AppEventsInternal = hub };

        observer.OnCompleted(new Veltara.Tutorial.Tutorial(new TutorialConfig(), false));

        Assert.Equal(1, raised);
    }
}

/// <summary>
/// The observer is not handed the recorder, so warnings reach it through a shared log. xUnit runs
/// the tests of one collection one after another, which keeps their warnings out of the exact list
/// compared here.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class TutorialObserversLogTests
{
    [Fact]
    public void WithoutATrackerTheObserverWarnsAndSendsNothing()
    {
        using var log = new TutorialLogRecorder();
        var observer = new EventTrackerTutorialObserver();

        observer.OnTriggered(new Veltara.Tutorial.Tutorial(new TutorialConfig(), false));

        Assert.Equal(["[EventTrackerTutorialObserver] EventTrackerTutorialObserver does not have an EventTracker"], log.Warnings);
    }
}
