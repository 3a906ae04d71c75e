namespace Platform.Desktop;

/// <summary>
/// Delivers a stand-in's answers the way a device SDK does: later, on the main thread. Answers wait for
/// <see cref="Pump"/>, which the game runs once a frame and tests run when they choose.
/// </summary>
public sealed class MainThreadPost
{
    private readonly Queue<Action> _waiting = new();

    public int Waiting => _waiting.Count;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _waiting.Enqueue(action);
    }

    /// <summary>Runs every answer waiting; answers posted while running wait for the next call.</summary>
    public void Pump()
    {
        for (var count = _waiting.Count; count > 0; count--)
        {
            _waiting.Dequeue()();
        }
    }
}
