namespace Veltara.UIScreenManagement;

/// <summary>A process-wide counter per type; the first value handed out is 1.</summary>
public static class UniqueID<T>
{
    private static int _currentUid;

    public static int NextUID => Interlocked.Increment(ref _currentUid);
}
