/*
 * Keeps callbacks in the order added and passes each raised event to them in turn; an exception
 * from one ends the round.
 */
namespace Veltara.GameEvent;

/// <summary>A configurable list of callbacks taking the raised event.</summary>
public class EventWithParameters
{
    private readonly List<Action<GameEventData>> _callbacks = new();

    public void AddListener(Action<GameEventData> callback) => _callbacks.Add(callback);

    public void RemoveListener(Action<GameEventData> callback) => _callbacks.Remove(callback);

    public void Invoke(GameEventData gameEvent)
    {
        // Runs over a copy, so callbacks may add or remove listeners; such changes count from the
        // next Invoke.
        foreach (var callback in _callbacks.ToArray())
        {
            callback(gameEvent);
        }
    }
}
