using System.Collections;
using Veltara.Pooling;

namespace Veltara.Scheduler;

/// <summary>
/// Values kept in levels by priority, highest first, in insertion order within a level.
/// Enumeration works on copies so subscribers may change the queue while it is being run.
/// </summary>
public class PriorityQueue<TPriority, TValue> : IDisposable, ICloneable, IEnumerable<TValue>
    where TPriority : notnull
{
    private readonly IComparer<TPriority> _comparer;
    protected readonly SortedList<TPriority, List<TValue>> _queues;
    protected readonly IObjectPool? _pool;

    public PriorityQueue(IObjectPool? pool = null, IComparer<TPriority>? comparer = null)
    {
        _comparer = new ReverseComparer<TPriority>(comparer);
        _queues = new SortedList<TPriority, List<TValue>>(_comparer);
        _pool = pool;
    }

    public PriorityQueue(PriorityQueue<TPriority, TValue> other)
    {
        ArgumentNullException.ThrowIfNull(other);
        _comparer = other._comparer;
        _pool = other._pool;
        _queues = new SortedList<TPriority, List<TValue>>(other._queues.Count, _comparer);
        foreach (var level in other._queues)
        {
            _queues.Add(level.Key, new List<TValue>(level.Value));
        }
    }

    public int Count
    {
        get
        {
            var count = 0;
            var lists = _queues.Values;
            for (var i = 0; i < lists.Count; i++)
            {
                count += lists[i].Count;
            }
            return count;
        }
    }

    public void Add(TValue value) => Add(default!, value);

    public void Add(TPriority priority, TValue value)
    {
        if (!_queues.TryGetValue(priority, out var list))
        {
            list = new List<TValue>();
            _queues.Add(priority, list);
        }
        list.Add(value);
    }

    /// <summary>Takes the first value of the highest non-empty level; default when there is none.</summary>
    public TValue? Remove()
    {
        var lists = _queues.Values;
        for (var i = 0; i < lists.Count; i++)
        {
            var list = lists[i];
            if (list.Count > 0)
            {
                var value = list[0];
                list.RemoveAt(0);
                return value;
            }
        }
        return default;
    }

    /// <summary>Removes the first occurrence of the value from every level.</summary>
    public bool Remove(TValue value)
    {
        var removed = false;
        var lists = _queues.Values;
        for (var i = 0; i < lists.Count; i++)
        {
            removed |= lists[i].Remove(value);
        }
        return removed;
    }

    public void Clear() => _queues.Clear();

    public virtual void Dispose()
    {
        Clear();
        GC.SuppressFinalize(this);
    }

    public virtual PriorityQueue<TPriority, TValue> Clone() => new(this);

    object ICloneable.Clone() => Clone();

    /// <summary>
    /// The levels, highest first. The level map is copied when the enumeration starts and each
    /// level's values when the enumeration reaches it.
    /// </summary>
    public IEnumerable<KeyValuePair<TPriority, IEnumerable<TValue>>> GetPriorityEnumerator()
    {
        foreach (var level in ObjectPoolUtils.Iterate(_pool, _queues))
        {
            yield return new KeyValuePair<TPriority, IEnumerable<TValue>>(
                level.Key, ObjectPoolUtils.Iterate(_pool, level.Value));
        }
    }

    public virtual IEnumerator<TValue> GetEnumerator()
    {
        foreach (var level in GetPriorityEnumerator())
        {
            foreach (var value in level.Value)
            {
                yield return value;
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
