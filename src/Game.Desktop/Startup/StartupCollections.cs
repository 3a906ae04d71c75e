using System.Runtime;

namespace Game.Desktop;

/// <summary>
/// No garbage collection from the start to the city's load: under a busy processor each collection stopped every
/// thread of the start for tens of milliseconds, and the start's own garbage is collected by the city load's
/// collection step at its end. A start that allocates more than the room asked for collects as usual from then on.
/// </summary>
public static class StartupCollections
{
    /// <summary>Room for about twice what a start to the city allocates.</summary>
    public const long Room = 192L << 20;

    public static bool Hold()
    {
        try
        {
            return GC.TryStartNoGCRegion(Room);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException)
        {
            // A runtime that cannot keep that much free, or a region already held: the start collects as usual.
            return false;
        }
    }

    /// <summary>Collections as usual again, if the region still holds.</summary>
    public static void Release()
    {
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // Ended meanwhile by a collection someone asked for.
        }
    }
}
