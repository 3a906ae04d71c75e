/*
 * Pairs an event with a type and hands the event out as a requested class. The type follows the
 * event's runtime class, except where the two-argument constructor takes it from the caller.
 */
using Veltara.Logging;

namespace Veltara.GameEvent;

/// <summary>An event together with the class it was dispatched under.</summary>
public struct GameEventData
{
    private Type? _eventType;
    private IGameEvent? _event;

    public GameEventData(IGameEvent? e)
    {
        _event = e;
        _eventType = e?.GetType();
    }

    public GameEventData(Type? type, IGameEvent? e)
    {
        _eventType = type;
        _event = e;
    }

    public readonly Type? Type => _eventType;

    public IGameEvent? Event
    {
        readonly get => _event;
        set
        {
            // Replaces the type as well, so one given to the constructor does not survive.
            _event = value;
            _eventType = value?.GetType();
        }
    }

    public readonly T? GetEvent<T>() where T : class
    {
        // Base classes and interfaces of the event match too; a null event matches nothing and is
        // logged like a wrong type.
        if (_event is T typed)
        {
            return typed;
        }

        Log.e("Invalid GameEventData handling. Event " + _event?.GetType().Name + " cannot be converted to "
            + typeof(T).Name);
        return null;
    }
}
