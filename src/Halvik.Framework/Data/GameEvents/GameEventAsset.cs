namespace Veltara.GameEvent;

/// <summary>A settings asset standing for one event class; it passes the events to the scene listeners wired to it.</summary>
public class GameEventAsset : IGameEventListener
{
    public string EventName = string.Empty;

    private readonly List<GameEventAssetListener> _eventListeners = new();

    public void OnEvent(GameEventData gameEvent)
    {
        // Listeners added during the call hear the next event.
        foreach (var listener in _eventListeners.ToArray())
        {
            listener.OnEventRaised(this, gameEvent);
        }
    }

    public void Register(GameEventAssetListener assetListener)
    {
        if (!_eventListeners.Contains(assetListener))
        {
            _eventListeners.Add(assetListener);
        }
    }

    public void Unregister(GameEventAssetListener assetListener) => _eventListeners.Remove(assetListener);
}
