using Veltara.Reflection;

namespace Veltara.Pooling;

/// <summary>Pool operations that also work, without reuse, when the caller has no pool.</summary>
public static class ObjectPoolUtils
{
    public static object? Spawn(Type type, bool deduceConstructor = false)
    {
        var obj = TypeConstructor.Load(type, deduceConstructor)?.CreateInstance();
        if (obj is IRecyclable recyclable)
        {
            recyclable.OnSpawn(null);
        }

        return obj;
    }

    public static object? Spawn(IObjectPool? pool, Type type)
        => pool != null ? pool.Spawn(type) : Spawn(type, false);

    public static T? Spawn<T>(IObjectPool? pool)
        where T : class, new()
    {
        if (pool != null)
        {
            return pool.Spawn<T>();
        }

        var obj = new T();
        OnSpawn(obj);
        return obj;
    }

    /// <summary>Lazy creation of a member: keeps <paramref name="obj"/> when it exists.</summary>
    public static T? Spawn<T>(IObjectPool? pool, T? obj)
        where T : class, new()
        => obj ?? Spawn<T>(pool);

    /// <summary>Returns what the caller should keep: null once the object is given up, else the object itself.</summary>
    public static object? Recycle(IObjectPool? pool, object? obj, Type? type = null)
    {
        if (pool != null)
        {
            pool.Recycle(obj, type);
            return null;
        }

        return OnRecycle(obj) ? null : obj;
    }

    public static T? Recycle<T>(IObjectPool? pool, T? obj)
        where T : class
        => Recycle(pool, obj, obj?.GetType()) as T;

    public static void OnSpawn(object? obj)
    {
        if (obj is IRecyclable recyclable)
        {
            recyclable.OnSpawn(null);
        }
    }

    public static bool OnRecycle(object? obj)
    {
        switch (obj)
        {
            case IRecyclable recyclable:
                recyclable.OnRecycle(null);
                return true;
            case IDisposable disposable:
                disposable.Dispose();
                return true;
            default:
                return false;
        }
    }

    public static IEnumerable<T> Iterate<T>(IObjectPool? pool, IEnumerable<T> sequence)
        => pool != null ? pool.Iterate(sequence) : new List<T>(sequence);
}
