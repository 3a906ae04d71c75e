/*
 * Gives loading tests an operation that never advances by itself: the test sets Progress and
 * HasFinished, while Start only records the call and runs an optional callback.
 */
using Veltara.GameLoading;

namespace Halvik.Framework.Tests.Login.Loading;

/// <summary>An operation whose progress and end the test sets.</summary>
public sealed class ManualOperation(string name, string message = "", Action? onStart = null) : ILoadingOperation
{
    public float Progress { get; set; }

    public string Name => name;

    public string Message => message;

    public bool HasStarted { get; private set; }

    public bool HasFinished { get; set; }

    public bool IsWaitingForUserInteraction => false;

    public int Starts { get; private set; }

    public void Start()
    {
        // Recorded before the callback runs, so a callback that throws still leaves the start
        // counted.
        HasStarted = true;
        Starts++;
        onStart?.Invoke();
    }

    public void Update(float elapsed)
    {
    }
}
