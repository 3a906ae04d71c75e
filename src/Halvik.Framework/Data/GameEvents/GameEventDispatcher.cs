/*
 * Routes raised events to the listeners registered for their class. Listeners come in by type or
 * by event name, and names are resolved through FindEventType against a table built on the first
 * lookup. Initialize registers the event assets of the supplied groups by their names, so it must
 * run after the groups are set. Raise then looks up the event's runtime class and calls its
 * listeners in the order they were registered.
 */
using System.Reflection;
using Veltara.Dependency;
using Veltara.HalvikFramework;
using Veltara.Logging;
using Veltara.Pooling;
using Veltara.Reflection;

namespace Veltara.GameEvent;

/// <summary>
/// Dispatches by exact class over a snapshot, so listeners may register and unregister meanwhile; a failing listener
/// is reported and the others still hear the event.
/// </summary>
public class GameEventDispatcher : IGameEventDispatcher
{
    /// <summary>
    /// Register creates a type's list on first use, and the Unregister methods drop it once it is
    /// empty.
    /// </summary>
    private readonly Dictionary<Type, List<IGameEventListener>> _listeners = new();

    [OptionalDependency(AsList = true)]
    private List<IGameEventsGroup>? _eventsGroups;

    [OptionalDependency]
    private IExceptionReporter? _exceptionReporter;

    private readonly ObjectPool _objectPool = new();
    /// <summary>
    /// Built once and then kept, so Assemblies has to be set before the first lookup by name.
    /// </summary>
    private Dictionary<string, Type>? _eventTypes;

    public GameEventDispatcher()
    {
    }

    /// <summary>
    /// Only stores the groups; their assets hear nothing until Initialize is called.
    /// </summary>
    public GameEventDispatcher(IExceptionReporter? exceptionReporter, IEnumerable<IGameEventsGroup>? groups = null)
    {
        _exceptionReporter = exceptionReporter;
        _eventsGroups = groups?.ToList();
    }

    /// <summary>Where event classes named by text are looked for; none means the framework's filtered assemblies.</summary>
    public IReadOnlyList<Assembly>? Assemblies { get; set; }

    /// <summary>
    /// Exposes the live dictionary and its lists, not a copy, so registering during enumeration
    /// disturbs the caller's loop.
    /// </summary>
    public IEnumerable<KeyValuePair<Type, List<IGameEventListener>>> Listeners => _listeners;

    public void Raise(IGameEvent gameEvent)
    {
        // The runtime class is the key: a listener registered for a base class or interface does
        // not hear a derived event.
        var type = gameEvent.GetType();
        if (!_listeners.TryGetValue(type, out var list))
        {
            return;
        }

        foreach (var listener in ObjectPoolUtils.Iterate(_objectPool, list))
        {
            try
            {
                // The data is a struct passed by value, so a listener that replaces its event does
                // not change what the next one gets.
                listener.OnEvent(new GameEventData(type, gameEvent));
            }
            catch (Exception e)
            {
                // Without a reporter the failure would vanish; the log at least keeps it.
                if (_exceptionReporter != null) _exceptionReporter.ReportHandledException(e);
                else Log.x(e);
            }
        }
    }

    public void Register(Type type, IGameEventListener listener)
    {
        if (!_listeners.TryGetValue(type, out var list))
        {
            list = new List<IGameEventListener>();
            _listeners[type] = list;
        }

        // Duplicates are kept: a listener registered twice for a type is called twice per event
        // and needs two removals.
        list.Add(listener);
    }

    public void Register(string eventName, IGameEventListener listener)
    {
        var type = FindEventType(eventName);
        if (type == null)
        {
            // An unknown name is logged and not thrown, so one bad entry does not stop the
            // registration of the rest of a group.
            Log.e("Could not register event '" + eventName + "'");
            return;
        }

        Register(type, listener);
    }

    public void Unregister(Type type, IGameEventListener listener)
    {
        if (!_listeners.TryGetValue(type, out var list))
        {
            return;
        }

        list.Remove(listener);
        if (list.Count == 0)
        {
            _listeners.Remove(type);
        }
    }

    public void Unregister(string eventName, IGameEventListener listener)
    {
        var type = FindEventType(eventName);
        // Unlike registering, an unknown name is passed over silently.
        if (type != null)
        {
            Unregister(type, listener);
        }
    }

    public void Unregister(IGameEventListener listener)
    {
        // Emptied types are noted here and removed after the loop, so the dictionary keeps its
        // entries while it is enumerated. One registration per type is removed.
        List<Type>? emptied = null;
        foreach (var (type, list) in _listeners)
        {
            if (list.Remove(listener) && list.Count == 0)
            {
                (emptied ??= new List<Type>()).Add(type);
            }
        }

        if (emptied != null)
        {
            foreach (var type in emptied)
            {
                _listeners.Remove(type);
            }
        }
    }

    /// <summary>
    /// Does nothing without groups. Each call registers the assets again, so a second call would
    /// make them hear every event twice.
    /// </summary>
    [ServiceInitializer]
    public void Initialize()
    {
        if (_eventsGroups == null)
        {
            return;
        }

        foreach (var group in _eventsGroups)
        {
            RegisterAssetEvents(group);
        }
    }

    public void RegisterAssetEvents(IGameEventsGroup group)
    {
        foreach (var asset in group.Events)
        {
            if (asset != null)
            {
                // The asset is itself the listener and forwards the event to the scene listeners
                // wired to it.
                Register(asset.EventName, asset);
            }
        }
    }

    /// <summary>
    /// An event class by its full name, optionally followed by "," and its assembly's name. Only event classes of
    /// the searched assemblies are known, so a name can never load or pick an arbitrary type.
    /// </summary>
    public Type? FindEventType(string? eventName)
    {
        if (string.IsNullOrWhiteSpace(eventName))
        {
            return null;
        }

        // Splits at the first comma: "Game.Started, Game.Core" gives the class "Game.Started" and
        // the assembly "Game.Core". Without a comma the assembly is left open.
        var comma = eventName.IndexOf(',');
        var fullName = (comma < 0 ? eventName : eventName[..comma]).Trim();
        var assemblyName = comma < 0 ? null : eventName[(comma + 1)..].Trim();
        if (!(_eventTypes ??= LoadEventTypes()).TryGetValue(fullName, out var type))
        {
            return null;
        }

        // The assembly must equal the simple name, so text that goes on with a version or culture
        // finds nothing. An empty part after the comma counts as no assembly.
        return string.IsNullOrEmpty(assemblyName) || type.Assembly.GetName().Name == assemblyName ? type : null;
    }

    private Dictionary<string, Type> LoadEventTypes()
    {
        var types = new Dictionary<string, Type>(StringComparer.Ordinal);
        var assemblies = Assemblies;
        if (assemblies == null)
        {
            var filtered = new List<Assembly>();
            HalvikAssemblies.SelectAssemblies().Do(filtered.Add);
            assemblies = filtered;
        }

        foreach (var assembly in assemblies)
        {
            foreach (var type in AssemblyTypes.Of(assembly))
            {
                // Abstract classes and interfaces are left out, since a raised event's runtime
                // class is always a concrete one.
                if (type is { IsAbstract: false, FullName: not null } && typeof(IGameEvent).IsAssignableFrom(type))
                {
                    // When two assemblies hold the same full name, the first one searched keeps
                    // it.
                    types.TryAdd(type.FullName, type);
                }
            }
        }

        return types;
    }
}
