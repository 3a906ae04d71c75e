/*
 * Checks event dispatch from several sides: listeners registered by class, event assets registered
 * by name, scene components that listen or raise, and the installer that binds a dispatcher. A
 * raised event goes to the listeners stored under its exact class, in the order they were
 * registered. Names are resolved to classes within the dispatcher's Assemblies, so the tests point
 * that at their own assembly. Log output is part of the expected behaviour, which is why the test
 * classes share the log collection.
 */
using Engine;
using Veltara.Dependency;
using Veltara.Logging;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.GameEvent;
using Veltara;

namespace Halvik.Framework.Tests.Data.GameEvents;

public class EnergySpent : IGameEvent
{
    public int Amount;
}

/// <summary>
/// Derives from EnergySpent so that a test can tell exact-class matching from matching by base
/// class.
/// </summary>
public class BonusEnergySpent : EnergySpent
{
}

public class PlayPressed : IGameEvent
{
}

[Collection(LogCollection.Name)]
public sealed class GameEventDispatcherTests : IDisposable
{
    /// <summary>
    /// Keeps reported exceptions in a list so that a test can compare them by instance.
    /// </summary>
    private sealed class Reporter : IExceptionReporter
    {
        public readonly List<Exception> Reported = new();

        public bool ErrorLogActive { get; set; }

        public bool ExceptionLogActive { get; set; }

        public void ReportHandledException(Exception exception) => Reported.Add(exception);
    }

    private readonly RecordingLogger _log = new();
    private readonly Reporter _reporter = new();
    private readonly GameEventDispatcher _dispatcher;

    public GameEventDispatcherTests()
    {
        // Event names are looked up in these assemblies, so the event classes declared here can be
        // found.
        _dispatcher = new GameEventDispatcher(_reporter) { Assemblies = [typeof(EnergySpent).Assembly] };
    }

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// The query runs again each time it is read, so it reflects the entries logged up to that
    /// moment.
    /// </summary>
    private IEnumerable<string?> Errors => _log.Entries.Where(e => e.Operation == "LogError").Select(e => e.Message);

    [Fact]
    public void ListenersHearOnlyTheirExactClass()
    {
        var heard = new List<int>();
        _dispatcher.Register<EnergySpent>(e => heard.Add(e.Amount));

        _dispatcher.Raise(new EnergySpent { Amount = 1 });
        // The derived event does not reach the EnergySpent listener, so only the amount 1 is
        // heard.
        _dispatcher.Raise(new BonusEnergySpent { Amount = 2 });
        _dispatcher.Raise(new PlayPressed());

        Assert.Equal([1], heard);
    }

    [Fact]
    public void ListenersChangingDuringARaiseAffectOnlyLaterRaises()
    {
        var calls = new List<string>();
        IGameEventListener? self = null;
        // The lambda captures the variable, not its value; self is assigned before the first
        // raise, so the listener can unregister itself.
        self = _dispatcher.Register<PlayPressed>(_ =>
        {
            calls.Add("self");
            _dispatcher.Unregister(self!);
            _dispatcher.Register<PlayPressed>(_ => calls.Add("late"));
        });
        _dispatcher.Register<PlayPressed>(_ => calls.Add("other"));

        _dispatcher.Raise(new PlayPressed());
        // Removing self in the middle of the raise must not skip the next listener, and the one
        // added meanwhile waits for the next raise.
        Assert.Equal(["self", "other"], calls);

        calls.Clear();
        _dispatcher.Raise(new PlayPressed());
        Assert.Equal(["other", "late"], calls);
    }

    [Fact]
    public void AFailingListenerIsReportedAndTheOthersStillHear()
    {
        var boom = new InvalidOperationException("boom");
        var heard = 0;
        _dispatcher.Register<PlayPressed>(_ => throw boom);
        _dispatcher.Register<PlayPressed>(_ => heard++);

        _dispatcher.Raise(new PlayPressed());

        Assert.Equal(1, heard);
        Assert.Equal([boom], _reporter.Reported);

        // Without a reporter the exception goes to the log instead, and the second listener is
        // still called, which brings the count from 1 to 2.
        var unreported = new GameEventDispatcher();
        unreported.Register<PlayPressed>(_ => throw boom);
        unreported.Register<PlayPressed>(_ => heard++);
        unreported.Raise(new PlayPressed());

        Assert.Equal(2, heard);
        Assert.Single(_log.Entries, e => e.Operation == "LogException" && ReferenceEquals(e.Exception, boom));
    }

    [Fact]
    public void UnregisteringEverywhereDropsEmptiedClasses()
    {
        // Typed on the interface, this listener can be registered under any event class, here
        // under two.
        var listener = new GameEventListener<IGameEvent>(_ => { });
        _dispatcher.Register<EnergySpent>(listener);
        _dispatcher.Register<PlayPressed>(listener);
        _dispatcher.Register<PlayPressed>(new GameEventListener<PlayPressed>(_ => { }));

        // Without a class argument the listener is removed from each class that holds it.
        // EnergySpent has none left, so its entry disappears, while PlayPressed keeps its other
        // listener.
        _dispatcher.Unregister(listener);

        var remaining = Assert.Single(_dispatcher.Listeners);
        Assert.Equal(typeof(PlayPressed), remaining.Key);
        Assert.Single(remaining.Value);
        _dispatcher.Unregister<PlayPressed>(remaining.Value[0]);
        Assert.Empty(_dispatcher.Listeners);
    }

    [Fact]
    public void ATwiceRegisteredListenerIsCalledTwiceAndRemovedOnceAtATime()
    {
        var heard = 0;
        var listener = new GameEventListener<PlayPressed>(_ => heard++);
        _dispatcher.Register<PlayPressed>(listener);
        _dispatcher.Register<PlayPressed>(listener);

        _dispatcher.Raise(new PlayPressed());
        // One call removes one of the two registrations, so the raises are heard 2 + 1 = 3 times.
        _dispatcher.Unregister<PlayPressed>(listener);
        _dispatcher.Raise(new PlayPressed());

        Assert.Equal(3, heard);
    }

    [Fact]
    public void AListenerListUnregistersAllItKept()
    {
        var heard = 0;
        var list = new GameEventListenerList(_dispatcher);
        list.Register<PlayPressed>(_ => heard++);
        list.Register<EnergySpent>(_ => heard++);

        list.Unregister();
        // A second call finds nothing kept and does nothing; the list can then be filled again, as
        // the next registration shows.
        list.Unregister();
        Assert.Empty(_dispatcher.Listeners);

        // Adding 10 tells this listener apart from the earlier ones, which would add 1 if they
        // were still registered.
        list.Register<PlayPressed>(_ => heard += 10);
        _dispatcher.Raise(new PlayPressed());
        list.Unregister();
        _dispatcher.Raise(new PlayPressed());

        Assert.Equal(10, heard);
    }

    [Fact]
    public void AMismatchedEventIsLoggedAndNotHandled()
    {
        var data = new GameEventData(new PlayPressed());
        var handled = false;

        // A wrong class does not throw: the mismatch is logged as an error and the handler is
        // skipped.
        data.Handle<EnergySpent>(_ => handled = true);

        Assert.False(handled);
        Assert.Equal(["Invalid GameEventData handling. Event PlayPressed cannot be converted to EnergySpent"], Errors);
        Assert.Equal(typeof(PlayPressed), data.Type);
    }

    [Theory]
    [InlineData("Halvik.Framework.Tests.Data.GameEvents.PlayPressed", true)]
    [InlineData("Halvik.Framework.Tests.Data.GameEvents.PlayPressed, Halvik.Framework.Tests", true)]
    [InlineData("Halvik.Framework.Tests.Data.GameEvents.PlayPressed, Other", false)]
    [InlineData("Veltara.GameEvent.Tests.PlayPresed", false)]
    [InlineData("PlayPressed", false)]
    [InlineData("System.IO.File", false)]
    [InlineData("", false)]
    public void EventClassesAreFoundByFullName(string name, bool found)
    {
        // A name needs its namespace and may carry an assembly name, which must then match. A
        // misspelt, short or empty name, or a class that is no event from these assemblies, gives
        // null.
        Assert.Equal(found ? typeof(PlayPressed) : null, _dispatcher.FindEventType(name));
    }

    [Fact]
    public void GroupAssetsAreRegisteredAndAMisspeltNameIsLogged()
    {
        var good = new GameEventAsset { EventName = "Halvik.Framework.Tests.Data.GameEvents.PlayPressed" };
        var bad = new GameEventAsset { EventName = "Veltara.GameEvent.Tests.PlayPresed" };
        // The bad asset comes first, so the test also shows that its failure does not stop the
        // good one from being registered.
        var group = new GameEventsGroup { EventAssets = [bad, good] };

        _dispatcher.RegisterAssetEvents(group);

        Assert.Equal(["Could not register event 'Veltara.GameEvent.Tests.PlayPresed'"], Errors);
        Assert.Same(good, Assert.Single(Assert.Single(_dispatcher.Listeners).Value));
        // The name resolves to no class, so nothing is removed even though the listener itself is
        // registered under another name.
        _dispatcher.Unregister(bad.EventName, good);
        Assert.Same(good, Assert.Single(Assert.Single(_dispatcher.Listeners).Value));
        _dispatcher.Unregister(good.EventName, good);
        Assert.Empty(_dispatcher.Listeners);
    }

    [Fact]
    public void EventIdsAreStableHashesOfTheFullName()
    {
        Assert.Equal("Halvik.Framework.Tests.Data.GameEvents.PlayPressed", GameEvent.GetEventName<PlayPressed>());
        // The id depends on the full name alone, so renaming an event class or moving it to
        // another namespace changes its id.
        Assert.Equal(GameEvent.StringToHash("Halvik.Framework.Tests.Data.GameEvents.PlayPressed"), GameEvent.GetEventId<PlayPressed>());
        Assert.NotEqual(GameEvent.GetEventId<PlayPressed>(), GameEvent.GetEventId<EnergySpent>());
    }
}

/// <summary>
/// Covers event assets in a scene. An event raised on the dispatcher reaches the asset registered
/// under its name, and the asset passes it to enabled scene listeners, which invoke the target of
/// the matching signal.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class GameEventAssetTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly GameEventDispatcher _dispatcher = new() { Assemblies = [typeof(PlayPressed).Assembly] };
    private readonly GameEventAsset _asset = new() { EventName = "Halvik.Framework.Tests.Data.GameEvents.PlayPressed" };

    public GameEventAssetTests()
    {
        _dispatcher.Register(_asset.EventName, _asset);
    }

    public void Dispose()
    {
        // Services are held per host, so this host's are cleared while it still exists.
        Services.ClearIn(_host);
        _host.Dispose();
    }

    private static GameEventAssetListener Listener(SceneObject owner, params Signal[] signals)
    {
        // The component reads its signals when it is enabled. Keeping the owner inactive until
        // they are set stops it from being enabled with none.
        owner.SetActive(false);
        var listener = owner.AddComponent<GameEventAssetListener>();
        listener.Signals = signals;
        owner.SetActive(true);
        return listener;
    }

    [Fact]
    public void SceneListenersRunTheirCallbacksOnlyWhileEnabled()
    {
        var heard = new List<Type?>();
        var target = new EventWithParameters();
        target.AddListener(e => heard.Add(e.Type));
        var listener = Listener(new SceneObject("listener"), new Signal { EventsAsset = _asset, Target = target });

        _dispatcher.Raise(new PlayPressed());
        listener.Enabled = false;
        _dispatcher.Raise(new PlayPressed());
        listener.Enabled = true;
        _dispatcher.Raise(new PlayPressed());

        // Of three raises, the middle one falls while the listener is disabled, so two are heard.
        Assert.Equal([typeof(PlayPressed), typeof(PlayPressed)], heard);
    }

    [Fact]
    public void TheSameAssetTwiceFailsOnEnable()
    {
        var failures = new List<string>();
        // The host logs an exception thrown in a component's enable callback instead of passing it
        // to the caller, so the test collects it from the log event.
        _host.Log.MessageReceived += (message, _, type) =>
        {
            if (type == LogType.Exception)
            {
                failures.Add(message);
            }
        };
        var signal = new Signal { EventsAsset = _asset, Target = new EventWithParameters() };

        // Signals are keyed by their asset, so the second signal with the same asset fails as a
        // duplicate key.
        Listener(new SceneObject("twice"), signal, signal);

        Assert.Contains(failures, m => m.Contains("same key", StringComparison.Ordinal));
    }

    [Fact]
    public void TheRaiserRaisesItsEventOnStartThroughTheGlobalDispatcher()
    {
        var heard = 0;
        _dispatcher.Register<PlayPressed>(_ => heard++);
        // The raiser is given no dispatcher of its own; it finds the one bound in the services of
        // this host, so the setup must come before it starts.
        Services.SetupIn(_host, [new DispatcherInstaller(_dispatcher)]);
        var owner = new SceneObject("raiser");
        owner.SetActive(false);
        var raiser = owner.AddComponent<GameEventRaiser>();
        raiser.Event = new PlayPressed();
        raiser.RaiseOnStart = true;
        owner.SetActive(true);

        // The first frame runs the component's start, which raises once; the direct call below
        // makes it two.
        _host.Step(0.1f);
        raiser.Raise();

        Assert.Equal(2, heard);
    }

    /// <summary>
    /// Binds the test's own dispatcher instance, so events from the raiser reach the listener
    /// registered on it.
    /// </summary>
    private sealed class DispatcherInstaller(GameEventDispatcher dispatcher) : Installer
    {
        public override void InstallBindings(IBindingContainer container) =>
            container.Bind<IGameEventDispatcher>().ToInstance(dispatcher);
    }
}

/// <summary>
/// Checks that the installer binds a dispatcher built from its settings and that faulty entries are
/// logged without stopping the installation.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class GameEventInstallerTests : IDisposable
{
    private readonly RecordingLogger _log = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void BindsGroupsSkipsMissingOnesAndMakesTheDispatcherAtStart()
    {
        var asset = new GameEventAsset { EventName = "Nowhere.Event" };
        var installer = new GameEventInstaller
        {
            Settings = { EventsGroups = [null, new GameEventsGroup { EventAssets = [asset] }] },
        };

        // Initialize has to come between installing and resolving, because the bindings are
        // completed there.
        new StandaloneContainer().Install(installer).Initialize().Resolve(out IGameEventDispatcher dispatcher);

        Assert.IsType<GameEventDispatcher>(dispatcher);
        Assert.Contains(_log.Entries, e => e is { Operation: "LogWarning" }
            && e.Message!.Contains("Ignoring null EventGroups entry") && e.Message.Contains("GameEventInstaller"));
        Assert.Contains(_log.Entries, e => e is { Operation: "LogError", Message: "Could not register event 'Nowhere.Event'" });
    }
}
