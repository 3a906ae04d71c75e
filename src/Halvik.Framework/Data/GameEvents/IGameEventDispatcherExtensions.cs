namespace Veltara.GameEvent;

public static class IGameEventDispatcherExtensions
{
    /// <summary>Registers the action under T; keep the listener to unregister it.</summary>
    public static IGameEventListener Register<T>(this IGameEventDispatcher dispatcher, Action<T> action)
        where T : class, IGameEvent
    {
        var listener = new GameEventListener<T>(action);
        dispatcher.Register(typeof(T), listener);
        return listener;
    }

    public static void Register<T>(this IGameEventDispatcher dispatcher, IGameEventListener listener)
        where T : IGameEvent =>
        dispatcher.Register(typeof(T), listener);

    public static void Unregister<T>(this IGameEventDispatcher dispatcher, IGameEventListener listener)
        where T : IGameEvent =>
        dispatcher.Unregister(typeof(T), listener);
}
