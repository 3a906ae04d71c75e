using Engine;

namespace Veltara.Time;

/// <summary>Shared wait objects for engine coroutines, so common waits allocate nothing per yield.</summary>
public static class WaitFor
{
    public const int InitialCapacity = 16;

    private static readonly Dictionary<float, WaitForSeconds> _scaledPool = new(InitialCapacity, FloatComparer.Instance);

    public static WaitForEndOfFrame EndOfFrame { get; } = new();

    /// <summary>
    /// The engine runs no separate physics step; a plain instruction resumes the coroutine at the next frame,
    /// which is where a fixed step would fall.
    /// </summary>
    public static YieldInstruction FixedUpdate { get; } = new();

    public static WaitForSeconds Seconds(float seconds)
    {
        if (!_scaledPool.TryGetValue(seconds, out var wait))
        {
            wait = new WaitForSeconds(seconds);
            _scaledPool[seconds] = wait;
        }

        return wait;
    }

    public static WaitForSecondsRealtime SecondsRealtime(float seconds) => new(seconds);
}
