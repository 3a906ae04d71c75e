namespace Platform.Desktop;

/// <summary>
/// Delivers a stand-in's answers the way a device SDK does: later, on the main thread. With a main-thread context
/// the answer is posted to it; without one it waits for <see cref="Pump"/>.
/// </summary>
public sealed class MainThreadPost
{
    private readonly Queue<Action> _waiting = new();

    public int Waiting => _waiting.Count;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (SynchronizationContext.Current is { } context)
        {
            context.Post(_ => action(), null);
            return;
        }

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
