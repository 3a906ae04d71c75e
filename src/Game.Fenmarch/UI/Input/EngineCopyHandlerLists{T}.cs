namespace Veltara.EventSystems;

/// <summary>Reused lists for event delivery; deliveries nest, so each takes its own.</summary>
internal static class EngineCopyHandlerLists<T>
{
    [ThreadStatic] private static Stack<List<T>>? s_free;

    public static List<T> Rent() => s_free is { Count: > 0 } free ? free.Pop() : new List<T>();

    public static void Return(List<T> list)
    {
        list.Clear();
        (s_free ??= new Stack<List<T>>()).Push(list);
    }
}
