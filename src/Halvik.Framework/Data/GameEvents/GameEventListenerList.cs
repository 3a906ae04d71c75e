namespace Veltara.GameEvent;

/// <summary>Keeps the listeners it registered so that one call unregisters them all.</summary>
public class GameEventListenerList
{
    private readonly IGameEventDispatcher _dispatcher;
    private readonly List<IGameEventListener> _listeners = new();

    public GameEventListenerList(IGameEventDispatcher dispatcher)
    {
        _dispatcher = dispatcher;
    }

    public void Register<T>(Action<T> action) where T : class, IGameEvent =>
        _listeners.Add(_dispatcher.Register(action));

    public void Unregister()
    {
        foreach (var listener in _listeners)
        {
            _dispatcher.Unregister(listener);
        }
    }
}
