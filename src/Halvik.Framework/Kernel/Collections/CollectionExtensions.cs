namespace Veltara.Collections;

public static class CollectionExtensions
{
    public static bool IsValidIndex<T>(this ICollection<T>? collection, int index)
        => collection != null && index >= 0 && index < collection.Count;

    public static bool HasValue<T>(this IList<T>? list, int index)
        => list.IsValidIndex(index) && list![index] != null;
}
