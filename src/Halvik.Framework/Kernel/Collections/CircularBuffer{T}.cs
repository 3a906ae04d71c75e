namespace Veltara.Collections;

/// <summary>Keeps the last N samples of a measure; the oldest is overwritten when full.</summary>
public abstract class CircularBuffer<T>
{
    private readonly T[] _items;
    private int _count;

    protected CircularBuffer(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        _items = new T[capacity];
        Reset();
    }

    public int Count => Math.Min(_count, _items.Length);

    public int Capacity => _items.Length;

    public void Reset() => _count = 0;

    public void Add(T item)
    {
        _items[_count % _items.Length] = item;
        _count++;
    }

    /// <summary>A raw slot position, not one relative to the oldest item.</summary>
    public T GetItemAt(int index) => _items[index % _items.Length];

    public float GetMagnitude() => GetMagnitude(Count);

    public float GetMagnitude(int count)
    {
        var sum = 0f;
        var m = Math.Min(Count, count);
        for (var i = 0; i < m; i++)
        {
            sum += Magnitude(Newest(i));
        }

        return sum;
    }

    public float GetAverageMagnitude() => GetAverageMagnitude(Count);

    public float GetAverageMagnitude(int count)
    {
        var m = Math.Min(Count, count);
        return m <= 0 ? 0f : GetMagnitude(m) / m;
    }

    public T GetAverage() => GetAverage(Count);

    public T GetAverage(int count)
    {
        var m = Math.Min(Count, count);
        if (m <= 0)
        {
            return default!;
        }

        var sum = Zero;
        for (var i = 0; i < m; i++)
        {
            sum = Add(sum, Newest(i));
        }

        return Divide(sum, m);
    }

    protected abstract T Zero { get; }

    protected abstract float Magnitude(T a);

    protected abstract T Add(T a, T b);

    protected abstract T Divide(T a, float b);

    // i = 0 is the newest item.
    private T Newest(int i) => _items[(_count - 1 - i) % _items.Length];
}
