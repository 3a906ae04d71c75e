namespace Veltara.Collections;

public static class HashSetExtensions
{
    public static T[] ToArray<T>(this HashSet<T> set)
    {
        var array = new T[set.Count];
        set.CopyTo(array);
        return array;
    }
}
