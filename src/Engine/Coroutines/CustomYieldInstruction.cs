using System.Collections;

namespace Engine;

/// <summary>A wait that holds the coroutine, checked once per frame, while <see cref="KeepWaiting"/> is true.</summary>
public abstract class CustomYieldInstruction : IEnumerator
{
    public abstract bool KeepWaiting { get; }

    public object? Current => null;

    public bool MoveNext() => KeepWaiting;

    public virtual void Reset()
    {
    }
}
