namespace Veltara.Reflection;

public static class ValueAdapterExtensions
{
    /// <summary>Replaces the value by a fresh instance of its type and returns it.</summary>
    public static object? Reset(this IValueAdapter adapter)
    {
        var value = TypeConstructor.CreateInstance(adapter.ValueType, null, false);
        adapter.Value = value;
        return value;
    }

    public static T Reset<T>(this IValueAdapter<T> adapter)
    {
        var value = (T)TypeConstructor.CreateInstance(typeof(T), null, false)!;
        adapter.Value = value;
        return value;
    }
}
