namespace Veltara.GameEvent;

public interface IGameEventListener
{
    void OnEvent(GameEventData gameEvent);
}
