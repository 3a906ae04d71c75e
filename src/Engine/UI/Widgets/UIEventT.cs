/*
 * Passes one value to its listeners in the order they were added.
 */
namespace Engine.UI;

/// <summary>A list of callbacks taking one argument; see <see cref="UIEvent"/>.</summary>
[Serializable]
public class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _listeners.Add(call);
    }

    /// <summary>
    /// Removes one matching entry, so a callback added twice still runs once.
    /// </summary>
    public void RemoveListener(Action<T> call) => _listeners.Remove(call);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        // The copy lets listeners add or remove callbacks during the call; such changes count from
        // the next Invoke.
        foreach (var call in _listeners.ToArray())
        {
            try
            {
                call(value);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }
}
