namespace Veltara.GameEvent;

/// <summary>Calls a handler with events of class T.</summary>
public class GameEventListener<T> : IGameEventListener where T : class
{
    private readonly Action<T> _handler;

    public GameEventListener(Action<T> handler)
    {
        _handler = handler;
    }

    public Type EventType => typeof(T);

    public void OnEvent(GameEventData gameEvent) => gameEvent.Handle(_handler);
}
