namespace Veltara.Pooling;

/// <summary>A pool of plain objects kept by type.</summary>
public interface IObjectPool
{
    object? Spawn(Type type, Func<object?>? fallback = null);

    void Recycle(object? obj, Type? type = null);
}
