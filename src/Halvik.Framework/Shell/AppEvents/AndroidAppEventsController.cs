/*
 * Turns Android activity and memory callbacks into hub events. Awake registers two Java proxies
 * and fetches the app-source handler; each proxy maps a callback's name to actions and puts them
 * in _pending through Enqueue. Deliver takes the whole batch and runs it in order, and it is there
 * that Events is read and UpdateSources asks the Java handler for sources. The proxies' thread and
 * the delivering thread meet at _pending, so it is touched under _lock.
 */
using Veltara.Logging;
using Veltara.Platform;
using Veltara.Platform.JavaInterop;

namespace Veltara.AppEvents;

/// <summary>
/// The Android controller. Lifecycle and memory callbacks arrive on the Android UI thread and only queue work;
/// the queue is delivered on the main thread at every late update and in the engine's pause callback.
/// </summary>
public class AndroidAppEventsController : AppEventsController
{
    public const string AppSourceHandlerClassName = AndroidContext.PackageHead + "halvik.appevents.HalvikAppSourceHandler";

    /// <summary>
    /// Guards both the _pending reference and the list's contents; the queued actions themselves
    /// run outside it.
    /// </summary>
    private readonly object _lock = new();
    private readonly List<AppSource> _sources = new();
    /// <summary>
    /// Not readonly: Deliver replaces the list with a new one each time it takes a batch.
    /// </summary>
    private List<Action> _pending = new();
    private JavaObject? _appSourceHandler;
    private ApplicationLifecycleDelegate? _lifecycle;
    private MemoryTrimListener? _memory;

    protected override void Awake()
    {
        _lifecycle = new ApplicationLifecycleDelegate(this);
        _memory = new MemoryTrimListener(this);
        AndroidContext.CurrentApplication.Call("registerActivityLifecycleCallbacks", _lifecycle);
        AndroidContext.CurrentActivity.Call("registerComponentCallbacks", _memory);
        _appSourceHandler = AndroidContext.GetHalvikComponent(AppSourceHandlerClassName);
    }

    /// <summary>
    /// Queued, not called directly, so the first collection runs inside Deliver, where an exception
    /// is logged and the actions behind it still run.
    /// </summary>
    protected override void Start() => Enqueue(UpdateSources);

    protected override void LateUpdate() => Deliver();

    /// <summary>
    /// Frames may stop while the app is paused, so a queued going-background event could otherwise
    /// wait until the return.
    /// </summary>
    protected override void OnApplicationPause(bool paused) => Deliver();

    protected override void OnDestroy()
    {
        _appSourceHandler?.Dispose();
        // With the handler null, an UpdateSources still in the queue ends early and does not call
        // a disposed object.
        _appSourceHandler = null;
    }

    internal void Enqueue(Action action)
    {
        lock (_lock)
        {
            _pending.Add(action);
        }
    }

    private void Deliver()
    {
        List<Action> actions;
        lock (_lock)
        {
            if (_pending.Count == 0)
            {
                return;
            }
            // Swapping the list lets an action enqueue more work without changing the list being
            // enumerated. If the first of two actions enqueues a third, two run now and the third
            // waits for the next Deliver.
            actions = _pending;
            _pending = new List<Action>();
        }
        foreach (var action in actions)
        {
            // The batch is already taken from the queue: one failing listener must not lose the events after it.
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.x(e, this);
            }
        }
    }

    private void UpdateSources()
    {
        _sources.Clear();
        if (_appSourceHandler == null)
        {
            return;
        }
        var json = _appSourceHandler.Call<string>("collectAppSources");
        // An unreadable answer raises nothing, even if some sources were already added to
        // _sources.
        if (!AppSource.TryJsonList(json, _sources))
        {
            return;
        }
        foreach (var source in _sources)
        {
            Events?.TriggerAppSource(source);
        }
    }

    private sealed class ApplicationLifecycleDelegate : JavaProxy
    {
        private readonly AndroidAppEventsController _owner;

        public ApplicationLifecycleDelegate(AndroidAppEventsController owner)
            : base("android.app.Application$ActivityLifecycleCallbacks")
        {
            _owner = owner;
        }

        public override object? Invoke(string methodName, object?[] args)
        {
            switch (methodName)
            {
                case "onActivityPaused":
                    _owner.Enqueue(() => _owner.Events?.TriggerWillGoBackground());
                    break;
                case "onActivityResumed":
                    // The order matters: listeners hear of the return before the sources that
                    // caused it are collected and raised.
                    _owner.Enqueue(() => _owner.Events?.TriggerWasOnBackground());
                    _owner.Enqueue(_owner.UpdateSources);
                    break;
            }
            return null;
        }
    }

    private sealed class MemoryTrimListener : JavaProxy
    {
        private readonly AndroidAppEventsController _owner;
        private readonly int _trimMemoryComplete;

        public MemoryTrimListener(AndroidAppEventsController owner)
            : base("android.content.ComponentCallbacks2")
        {
            _owner = owner;
            using var callbacks = new JavaClass("android.content.ComponentCallbacks2");
            _trimMemoryComplete = callbacks.GetStatic<int>("TRIM_MEMORY_COMPLETE");
        }

        public override object? Invoke(string methodName, object?[] args)
        {
            // Only the exact TRIM_MEMORY_COMPLETE level raises the warning; other levels, and the
            // interface's other callbacks, fall through to null.
            if (methodName == "onTrimMemory" && args.Length > 0 && args[0] is int level && level == _trimMemoryComplete)
            {
                _owner.Enqueue(() => _owner.Events?.TriggerMemoryWarning());
            }
            return null;
        }
    }
}
