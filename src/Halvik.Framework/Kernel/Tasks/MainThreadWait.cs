using System.Diagnostics;
using Engine;
using Veltara.Logging;

namespace Veltara.Platform;

/// <summary>
/// Waits on the main thread while keeping its queues moving, for the rare moment no frame will come to finish the
/// work (the application quitting). Anything else awaits instead.
/// </summary>
public static class MainThreadWait
{
    /// <summary>True once <paramref name="done"/> holds; false when <paramref name="limit"/> passed first.</summary>
    /// <param name="host">The world whose posted work is run while waiting on its main thread; none runs only the dispatcher.</param>
    public static bool Until(Func<bool> done, TimeSpan limit, MainThreadActionDispatcher? dispatcher, EngineHost? host)
    {
        ArgumentNullException.ThrowIfNull(done);
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed >= limit)
            {
                return false;
            }

            try
            {
                dispatcher?.DispatchPending();
            }
            catch (Exception e)
            {
                Log.x(e);
            }

            if (host is { IsMainThread: true })
            {
                host.SynchronizationContext.RunPending();
            }
            if (!done())
            {
                Thread.Sleep(1);
            }
        }

        return true;
    }
}
