/*
 * Checks the event hub itself: the order in which listeners run, what happens when they throw or
 * change the lists during a raise, the routines started after loading, and the automatic
 * subscription of listener interfaces. Listeners write names to _calls, and the tests compare that
 * list with the expected order. Routines only advance when a test calls Update on the
 * UpdateCoroutineRunner it gave the hub, so each call stands for one frame. Some tests also
 * capture exceptions or log entries to show that a failure is reported without stopping the rest.
 */
using System.Collections;
using Veltara.AppEvents;
using Veltara.Dependency;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.Scheduler;
using Halvik.Framework.Tests.Data.EngineExtensions;
using Halvik.Framework.Tests.Kernel.Scheduler;

namespace Halvik.Framework.Tests.Shell.AppEvents;

[Collection(LogCollection.Name)]
public class AppEventsTests
{
    private readonly Veltara.AppEvents.AppEvents _hub = new();
    private readonly List<string> _calls = new();

    private Action Record(string name) => () => _calls.Add(name);

    /// <summary>
    /// AfterGameWasLoaded is left out because its listeners return routines instead of being plain
    /// actions.
    /// </summary>
    public static TheoryData<string> PlainLists => new()
    {
        "WillGoBackground", "WasOnBackground", "GameWasLoaded", "MainTutorialFinished", "GameWillRestart",
        "ReceivedMemoryWarning", "ApplicationQuit", "ReceivedAppSource",
    };

    /// <summary>
    /// Gives every list the same add and raise shape, so one theory can cover them all.
    /// ReceivedAppSource listeners take an argument, so it has no handler here and its action is
    /// wrapped to ignore the source. A name missing from the switches also ends up there, so a new
    /// entry in PlainLists needs an arm in both.
    /// </summary>
    private (Action<int, Action> add, Action raise) List(string name)
    {
        HandledPriorityQueue<int, Action>.Handler? handler = name switch
        {
            "WillGoBackground" => _hub.WillGoBackground,
            "WasOnBackground" => _hub.WasOnBackground,
            "GameWasLoaded" => _hub.GameWasLoaded,
            "MainTutorialFinished" => _hub.MainTutorialFinished,
            "GameWillRestart" => _hub.GameWillRestart,
            "ReceivedMemoryWarning" => _hub.ReceivedMemoryWarning,
            "ApplicationQuit" => _hub.ApplicationQuit,
            _ => null,
        };
        Action raise = name switch
        {
            "WillGoBackground" => _hub.TriggerWillGoBackground,
            "WasOnBackground" => _hub.TriggerWasOnBackground,
            "GameWasLoaded" => _hub.TriggerGameWasLoaded,
            "MainTutorialFinished" => _hub.TriggerMainTutorialFinished,
            "GameWillRestart" => _hub.TriggerGameWillRestart,
            "ReceivedMemoryWarning" => _hub.TriggerMemoryWarning,
            "ApplicationQuit" => _hub.TriggerApplicationQuit,
            _ => () => _hub.TriggerAppSource(new AppSource(AppSourceOrigin.Shortcut, false)),
        };
        if (handler != null)
        {
            return ((p, a) => handler.Add(p, a), raise);
        }
        return ((p, a) => _hub.ReceivedAppSource.Add(p, _ => a()), raise);
    }

    [Theory]
    [MemberData(nameof(PlainLists))]
    public void RaiseRunsHigherPrioritiesFirstAndTiesInAddOrderPastAThrowingListener(string list)
    {
        using var capture = new CompoundExceptionCapture();
        // Raising GameWasLoaded without a runner logs an error, so the runner is set for every
        // list.
        _hub.Runner = new UpdateCoroutineRunner();
        var (add, raise) = List(list);
        var failure = new InvalidOperationException("boom");
        add(-50, Record("-50"));
        add(0, Record("0a"));
        add(100, Record("100"));
        add(0, () =>
        {
            _calls.Add("0b");
            Assert.Empty(capture.Received);
            throw failure;
        });
        add(0, Record("0c"));

        raise();

        // Level 100 runs first, then the three listeners of level 0 in the order added, then -50.
        // The exception from 0b is reported, yet 0c and -50 still run.
        Assert.Equal(["100", "0a", "0b", "0c", "-50"], _calls);
        Assert.Equal([failure], capture.Received);
    }

    [Fact]
    public void DefaultAddIsPriorityZeroAndRemoveTakesOneEntryPerLevel()
    {
        var a = new Subscriber("a", _calls);
        _hub.WillGoBackground.Add(1, Record("one"));
        _hub.WillGoBackground.Add(a.Run);
        // Add without a priority uses level 0, so a.Run is now there twice.
        _hub.WillGoBackground.Add(0, a.Run);
        _hub.WillGoBackground.Add(-1, Record("minus"));
        // Delegates are equal only if method and target match. This subscriber has the same name
        // but is another object, so nothing is removed.
        Assert.False(_hub.WillGoBackground.Remove(new Subscriber("a", _calls).Run));

        // A new callback for the same operation of the same object is equal to the one added.
        Assert.True(_hub.WillGoBackground.Remove(a.Run));
        _hub.TriggerWillGoBackground();

        // One of the two entries for a.Run was removed, so "a" appears once, between levels 1 and
        // -1.
        Assert.Equal(["one", "a", "minus"], _calls);
    }

    private sealed class Subscriber(string name, List<string> calls)
    {
        public void Run() => calls.Add(name);
    }

    [Fact]
    public void ChangesDuringARaiseFollowTheCopiedLevels()
    {
        Action late = Record("late");
        Action removed = Record("removed");
        // The set of levels is fixed when the raise starts, but a level's listeners are copied
        // only when its turn comes. While level 10 runs, level 0 is not yet copied, so adding late
        // and dropping removed both take effect. Level 5 did not exist at the start and is skipped
        // in this raise.
        _hub.WasOnBackground.Add(10, () =>
        {
            _calls.Add("first");
            _hub.WasOnBackground.Add(0, late);
            _hub.WasOnBackground.Add(5, Record("new level"));
            _hub.WasOnBackground.Remove(removed);
        });
        _hub.WasOnBackground.Add(0, removed);

        _hub.TriggerWasOnBackground();
        Assert.Equal(["first", "late"], _calls);
    }

    [Fact]
    public void ARemovedListenerStillRunsOnceItsLevelWasCopiedButNotInTheNextRaise()
    {
        Action removed = Record("removed");
        // Both listeners share level 0, which was copied before the first of them ran. The removal
        // therefore comes too late for the first raise and shows only in the second.
        _hub.GameWillRestart.Add(0, () =>
        {
            _calls.Add("remover");
            _hub.GameWillRestart.Remove(removed);
        });
        _hub.GameWillRestart.Add(0, removed);

        _hub.TriggerGameWillRestart();
        _hub.TriggerGameWillRestart();

        Assert.Equal(["remover", "removed", "remover"], _calls);
    }

    [Fact]
    public void AppSourceListenersReceiveTheRaisedSource()
    {
        var source = new AppSource(AppSourceOrigin.PushNotification, true);
        var received = new List<AppSource>();
        _hub.ReceivedAppSource.Add(received.Add);
        _hub.ReceivedAppSource.Add(-1, received.Add);

        _hub.TriggerAppSource(source);

        Assert.Equal([source, source], received);
    }

    /// <summary>
    /// Takes one frame more than its steps, because "end" is written on the move after the last
    /// yield. With 2 steps it writes name0, name1 and name end over three frames.
    /// </summary>
    private IEnumerator Routine(string name, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            _calls.Add($"{name}{i}");
            // A wait object is not honoured: the routine still moves one step per frame.
            yield return new object();
        }
        _calls.Add($"{name} end");
    }

    [Fact]
    public void AfterGameWasLoadedRunsLevelByLevelOneStepPerFrameAfterEveryGameWasLoadedListener()
    {
        var runner = new UpdateCoroutineRunner();
        _hub.Runner = runner;
        _hub.GameWasLoaded.Add(-100, Record("loaded"));
        _hub.AfterGameWasLoaded.Add(0, () => Routine("C", 1));
        _hub.AfterGameWasLoaded.Add(10, () => Routine("A", 2));
        _hub.AfterGameWasLoaded.Add(10, () => Routine("B", 1));
        _hub.AfterGameWasLoaded.Add(5, () => null);

        // The plain listener runs inside the trigger, even at priority -100. The routines have not
        // moved yet, as the runner has had no Update.
        _hub.TriggerGameWasLoaded();
        Assert.Equal(["loaded"], _calls);

        var frames = new List<string>();
        // Level 10 needs three frames for A, and level 0 two more for C. The sixth frame is there
        // to show that nothing is left running.
        for (var frame = 0; frame < 6; frame++)
        {
            _calls.Clear();
            runner.Update();
            frames.Add(string.Join(",", _calls));
        }

        // Steps go from the last collected to the first; level 0 waits until both level-10 routines ended, and
        // level 5, which started no routine, costs no frame.
        Assert.Equal(["B0,A0", "B end,A1", "A end", "C0", "C end", ""], frames);
    }

    [Fact]
    public void AThrowingRoutineIsLoggedAndDroppedWhileItsLevelGoesOn()
    {
        using var log = new RecordingLogger();
        var runner = new UpdateCoroutineRunner();
        _hub.Runner = runner;
        var reported = new List<Exception>();
        _hub.AfterGameWasLoadedExceptionThrown += reported.Add;
        // This listener throws while being asked for its routine, before there is one to step. The
        // error must reach both the event and the log, and A on the same level must still run to
        // its end.
        _hub.AfterGameWasLoaded.Add(() => throw new InvalidOperationException("call"));
        _hub.AfterGameWasLoaded.Add(() => Routine("A", 1));

        _hub.TriggerGameWasLoaded();
        // A with one step needs two frames, so three updates are enough to finish it.
        for (var i = 0; i < 3; i++)
        {
            runner.Update();
        }

        Assert.Equal(["A0", "A end"], _calls);
        Assert.Equal("call", Assert.Single(reported).Message);
        Assert.Contains(log.Entries, e => e.Exception?.Message == "call");
    }

    [Fact]
    public void GameWasLoadedWithoutARunnerStillRunsItsListenersAndLogsAnError()
    {
        using var log = new RecordingLogger();
        _hub.GameWasLoaded.Add(Record("loaded"));
        // Without a runner this routine cannot be stepped, so A0 never shows up in _calls, while
        // the ordinary listener is unaffected.
        _hub.AfterGameWasLoaded.Add(() => Routine("A", 1));

        _hub.TriggerGameWasLoaded();

        Assert.Equal(["loaded"], _calls);
        Assert.Contains(log.Entries, e => e.Operation == "LogError");
    }

    [Fact]
    public void AfterDisposeNoListCallsAnybody()
    {
        _hub.Runner = new UpdateCoroutineRunner();
        foreach (var name in PlainLists)
        {
            List(name).add(0, Record(name));
        }
        // The lists are filled before this call and read and raised again after it. Neither may
        // throw, and no listener may be left.
        _hub.Dispose();

        foreach (var name in PlainLists)
        {
            List(name).raise();
        }

        Assert.Empty(_calls);
    }

    /// <summary>
    /// Implements three listener interfaces on one object with a different priority for each.
    /// PriorityReads counts how often the priority is asked for, which exposes a repeated
    /// subscription.
    /// </summary>
    private sealed class Listener : IWasOnBackgroundListener, IWillGoBackgroundListener, IReceivedAppSourceListener
    {
        public List<string> Calls { get; } = new();

        public int PriorityReads { get; private set; }

        public int WasOnBackgroundPriority
        {
            get
            {
                PriorityReads++;
                return 3;
            }
        }

        public int WillGoBackgroundPriority => -7;

        public int ReceviedAppSourcePriority => 0;

        public void OnWasOnBackground() => Calls.Add("was");

        public void OnWillGoBackground() => Calls.Add("will");

        public void OnReceivedAppSource(AppSource source) => Calls.Add(source.Origin.ToString());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ListenerInterfacesAreSubscribedOncePerHubWhicheverIsResolvedFirst(bool listenerFirst)
    {
        var container = new DependencyContainer();
        container.Install(new AppEventsSubscriber());
        // Both hub interfaces and all three listener interfaces look up singletons, so several
        // resolutions lead to the same two objects. The subscriber must recognise them and connect
        // each pair once.
        container.Bind<Veltara.AppEvents.AppEvents>().ToSingle<Veltara.AppEvents.AppEvents>();
        container.Bind<IAppEvents>().ToLookup<Veltara.AppEvents.AppEvents>();
        container.Bind<IAppEventsInternal>().ToLookup<Veltara.AppEvents.AppEvents>();
        container.Bind<Listener>().ToSingle<Listener>();
        container.Bind<IWasOnBackgroundListener>().ToLookup<Listener>();
        container.Bind<IWillGoBackgroundListener>().ToLookup<Listener>();
        container.Bind<IReceivedAppSourceListener>().ToLookup<Listener>();

        // Covers a listener that exists before the hub as well as one created after it. In the
        // second case the hub is resolved first and has to be joined by later listeners.
        if (listenerFirst)
        {
            container.Resolve<IWasOnBackgroundListener>();
        }
        var hub = container.Resolve<IAppEventsInternal>();
        container.Resolve<IAppEvents>();
        container.Resolve<IWasOnBackgroundListener>();
        container.Resolve<IWillGoBackgroundListener>();
        container.Resolve<IReceivedAppSourceListener>();
        var listener = container.Resolve<Listener>();
        var other = Record("zero");
        hub.WasOnBackground.Add(other);

        hub.TriggerWasOnBackground();
        hub.TriggerWillGoBackground();
        hub.TriggerAppSource(new AppSource(AppSourceOrigin.Url, false));

        Assert.Equal(["was", "will", "Url"], listener.Calls);
        // Two reads would mean that the listener had been subscribed again through another
        // interface or a later resolution.
        Assert.Equal(1, listener.PriorityReads);
        Assert.Equal(["zero"], _calls);
    }
}
