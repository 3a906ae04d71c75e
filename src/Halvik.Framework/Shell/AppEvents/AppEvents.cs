/*
 * Holds one priority queue per app event and separates subscribing from raising: listeners add
 * themselves through the handler properties, and the platform controllers and game code call the
 * Trigger methods, which run the matching queue. Loading is the one event in two stages, with
 * plain listeners first and coroutine listeners after them. The coroutine stage reaches its runner
 * through RunnerProxy, so the hub can be built before Runner is set, but Runner must be there by
 * the time TriggerGameWasLoaded is called. Dispose empties the queues.
 */
using System.Collections;
using Veltara.Dependency;
using Veltara.Logging;
using Veltara.Pooling;
using Veltara.Scheduler;

namespace Veltara.AppEvents;

/// <summary>The app-event hub. Raising runs every subscriber in priority order and never throws to the raiser.</summary>
public class AppEvents : IAppEventsInternal, IDisposable
{
    private readonly PriorityAction _gameWasLoaded;
    /// <summary>
    /// Its listeners return a routine instead of doing their work in the call, hence the different
    /// action type.
    /// </summary>
    private readonly PriorityCoroutineAction _afterGameWasLoaded;
    private readonly PriorityAction _mainTutorialFinished;
    private readonly PriorityAction _gameWillRestart;
    private readonly PriorityAction _willGoBackground;
    private readonly PriorityAction _wasOnBackground;
    private readonly PriorityAction _receivedMemoryWarning;
    /// <summary>
    /// The int is the priority key, as in the other queues; the AppSource is the argument each
    /// listener receives.
    /// </summary>
    private readonly PriorityAction<int, AppSource> _receivedAppSource;
    private readonly PriorityAction _applicationQuit;

    public AppEvents()
    {
        // One pool serves all the actions of this hub and is not shared with another hub.
        var pool = new ObjectPool();
        _gameWasLoaded = new PriorityAction(pool);
        // The proxy is passed because Runner is still null while the constructor runs; passing
        // Runner itself would fix that null for good.
        _afterGameWasLoaded = new AfterGameWasLoadedAction(new RunnerProxy(this), pool);
        _mainTutorialFinished = new PriorityAction(pool);
        _gameWillRestart = new PriorityAction(pool);
        _willGoBackground = new PriorityAction(pool);
        _wasOnBackground = new PriorityAction(pool);
        _receivedMemoryWarning = new PriorityAction(pool);
        _receivedAppSource = new PriorityAction<int, AppSource>(pool);
        _applicationQuit = new PriorityAction(pool);
    }

    /// <summary>Where the after-game-was-loaded routines run; read at each start, so it may be set late.</summary>
    [OptionalDependency]
    public ICoroutineRunner? Runner { get; set; }

    /// <summary>Failures of the after-game-was-loaded routines, reported as they happen.</summary>
    public event Action<Exception>? AfterGameWasLoadedExceptionThrown
    {
        // Subscriptions go straight to the coroutine action, so the hub keeps no delegate list of
        // its own.
        add => _afterGameWasLoaded.ExceptionThrown += value;
        remove => _afterGameWasLoaded.ExceptionThrown -= value;
    }

    public HandledPriorityQueue<int, Action>.Handler WillGoBackground => _willGoBackground.QueueHandler;

    public HandledPriorityQueue<int, Action>.Handler WasOnBackground => _wasOnBackground.QueueHandler;

    public HandledPriorityQueue<int, Action>.Handler GameWasLoaded => _gameWasLoaded.QueueHandler;

    /// <summary>
    /// A listener may return null when it has no routine to start.
    /// </summary>
    public HandledPriorityQueue<int, Func<IEnumerator?>>.Handler AfterGameWasLoaded => _afterGameWasLoaded.QueueHandler;

    public HandledPriorityQueue<int, Action>.Handler MainTutorialFinished => _mainTutorialFinished.QueueHandler;

    public HandledPriorityQueue<int, Action>.Handler GameWillRestart => _gameWillRestart.QueueHandler;

    public HandledPriorityQueue<int, Action>.Handler ReceivedMemoryWarning => _receivedMemoryWarning.QueueHandler;

    public HandledPriorityQueue<int, Action<AppSource>>.Handler ReceivedAppSource => _receivedAppSource.QueueHandler;

    public HandledPriorityQueue<int, Action>.Handler ApplicationQuit => _applicationQuit.QueueHandler;

    public void TriggerMemoryWarning() => _receivedMemoryWarning.Run();

    public void TriggerWillGoBackground() => _willGoBackground.Run();

    public void TriggerWasOnBackground() => _wasOnBackground.Run();

    public void TriggerGameWasLoaded()
    {
        // Runs before the runner check, so plain listeners are called even when no runner is
        // bound.
        _gameWasLoaded.Run();
        // RunnerProxy answers null when there is no runner, so without this check the routines
        // would be dropped with no message in the log.
        if (Runner == null)
        {
            // The synchronous listeners have run; the routines cannot, and the raiser must not fail for it.
            Log.e("AppEvents", "No coroutine runner is bound: the after-game-was-loaded routines cannot run");
            return;
        }
        _afterGameWasLoaded.Run();
    }

    public void TriggerGameWillRestart() => _gameWillRestart.Run();

    public void TriggerAppSource(AppSource source) => _receivedAppSource.Run(source);

    public void TriggerApplicationQuit() => _applicationQuit.Run();

    public void TriggerMainTutorialFinished() => _mainTutorialFinished.Run();

    /// <summary>
    /// Drops the subscriptions, so the hub no longer keeps its listeners reachable. No disposed
    /// flag is set: the queues are only emptied.
    /// </summary>
    public void Dispose()
    {
        _gameWasLoaded.Clear();
        _afterGameWasLoaded.Clear();
        _mainTutorialFinished.Clear();
        _gameWillRestart.Clear();
        _willGoBackground.Clear();
        _wasOnBackground.Clear();
        _receivedMemoryWarning.Clear();
        _receivedAppSource.Clear();
        _applicationQuit.Clear();
        // The class has no finalizer; this matters only for a derived class that adds one.
        GC.SuppressFinalize(this);
    }

    /// <summary>The after-game-was-loaded routines: a level whose listeners started no routine costs no frame.</summary>
    private sealed class AfterGameWasLoadedAction : PriorityCoroutineAction
    {
        public AfterGameWasLoadedAction(ICoroutineRunner runner, IObjectPool pool)
            : base(runner, pool)
        {
        }

        /// <summary>
        /// Used by Clone alone; the base copy constructor carries over the state, so nothing is
        /// copied here.
        /// </summary>
        private AfterGameWasLoadedAction(AfterGameWasLoadedAction other)
            : base(other)
        {
        }

        protected override bool PassesOverLevelsWithoutCoroutines => true;

        /// <summary>
        /// Must create this type: a clone of the base type would lose the
        /// PassesOverLevelsWithoutCoroutines override and treat empty levels differently.
        /// </summary>
        public override PriorityCoroutineAction Clone() => new AfterGameWasLoadedAction(this);
    }

    /// <summary>Forwards to whatever runner the hub holds at the moment of the call.</summary>
    private sealed class RunnerProxy : ICoroutineRunner
    {
        /// <summary>
        /// Holds the hub and not a runner, which is what lets Runner be set or replaced after
        /// construction.
        /// </summary>
        private readonly AppEvents _owner;

        public RunnerProxy(AppEvents owner)
        {
            _owner = owner;
        }

        public IEnumerator? StartCoroutine(IEnumerator? coroutine) => _owner.Runner?.StartCoroutine(coroutine);

        public void StopCoroutine(IEnumerator? coroutine) => _owner.Runner?.StopCoroutine(coroutine);
    }
}
