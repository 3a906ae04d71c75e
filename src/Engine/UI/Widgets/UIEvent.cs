namespace Engine.UI;

/// <summary>
/// A list of callbacks run in order. A failing listener is logged and the rest still run. Copies made by
/// Instantiate start without listeners: they belong to the objects that added them.
/// </summary>
[Serializable]
public class UIEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _listeners.Add(call);
    }

    public void RemoveListener(Action call) => _listeners.Remove(call);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var call in _listeners.ToArray())
        {
            try
            {
                call();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
