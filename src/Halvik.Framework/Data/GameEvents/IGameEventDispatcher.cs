namespace Veltara.GameEvent;

/// <summary>Delivers events to the listeners registered for their exact class.</summary>
public interface IGameEventDispatcher
{
    void Raise(IGameEvent gameEvent);

    void Register(Type type, IGameEventListener listener);

    void Unregister(Type type, IGameEventListener listener);

    void Unregister(IGameEventListener listener);
}
