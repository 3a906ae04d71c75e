namespace Veltara.Pooling;

/// <summary>One class-wide pool of lists, emptied when they are given back.</summary>
public static class EngineCopyListPool<T>
{
    private static readonly EngineCopyObjectPool<List<T>> s_ListPool = new(null, static list => list.Clear());

    public static List<T> Get() => s_ListPool.Get();

    public static void Release(List<T> toRelease) => s_ListPool.Release(toRelease);
}
