namespace Veltara.GameEvent;

/// <summary>Marks event objects; an event is dispatched by its exact run-time class.</summary>
public interface IGameEvent
{
}
