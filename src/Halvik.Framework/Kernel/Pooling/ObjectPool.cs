using System.Collections;

namespace Veltara.Pooling;

/// <summary>One last-in-first-out stack of free objects per exact type key; never trims itself.</summary>
public class ObjectPool : IObjectPool, IDisposable
{
    private readonly Dictionary<Type, List<object>> _objects = new();
    private readonly List<object> _clearList = new();

    public int Count
    {
        get
        {
            var count = 0;
            foreach (var stack in _objects.Values)
            {
                count += stack.Count;
            }

            return count;
        }
    }

    public int TypeCount(Type type) => _objects.TryGetValue(type, out var stack) ? stack.Count : 0;

    public virtual object? Spawn(Type type, Func<object?>? fallback = null)
    {
        object? obj;
        if (_objects.TryGetValue(type, out var stack) && stack.Count > 0)
        {
            obj = stack[^1];
            stack.RemoveAt(stack.Count - 1);
        }
        else
        {
            obj = fallback != null ? fallback() : ObjectPoolUtils.Spawn(type, false);
        }

        if (obj is IRecyclable recyclable)
        {
            recyclable.OnSpawn(this);
        }

        return obj;
    }

    public virtual void Recycle(object? obj, Type? type = null)
    {
        if (obj == null)
        {
            return;
        }

        var key = type ?? obj.GetType();
        if (_objects.TryGetValue(key, out var stack))
        {
            for (var i = stack.Count - 1; i >= 0; i--)
            {
                if (ReferenceEquals(stack[i], obj))
                {
                    throw new InvalidOperationException("object already recycled");
                }
            }
        }
        else
        {
            stack = new List<object>();
            _objects.Add(key, stack);
        }

        if (obj is IRecyclable recyclable)
        {
            recyclable.OnRecycle(this);
        }
        else if (obj is IList { IsFixedSize: false } list)
        {
            list.Clear();
        }
        else if (obj is IDictionary dictionary)
        {
            dictionary.Clear();
        }

        stack.Add(obj);
    }

    public void Clear()
    {
        if (_objects.Count == 0)
        {
            return;
        }

        foreach (var stack in _objects.Values)
        {
            for (var i = stack.Count - 1; i >= 0; i--)
            {
                _clearList.Add(stack[i]);
            }
        }

        _objects.Clear();
        try
        {
            foreach (var obj in _clearList)
            {
                (obj as IDisposable)?.Dispose();
            }
        }
        finally
        {
            _clearList.Clear();
        }
    }

    public virtual void Dispose()
    {
        Clear();
        GC.SuppressFinalize(this);
    }
}
