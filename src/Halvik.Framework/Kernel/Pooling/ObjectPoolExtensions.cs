using System.Collections;

namespace Veltara.Pooling;

public static class ObjectPoolExtensions
{
    public static T? Spawn<T>(this IObjectPool pool)
        where T : class, new()
        => (T?)pool.Spawn(typeof(T), Factory<T>.Create);

    public static T? Spawn<T>(this IObjectPool pool, Func<T?> fallback)
        where T : class
        => (T?)pool.Spawn(typeof(T), fallback);

    public static T? TrySpawn<T>(this IObjectPool pool)
        where T : class
        => (T?)pool.Spawn(typeof(T));

    /// <summary>
    /// A snapshot of <paramref name="sequence"/> taken when iteration starts, so the source may change meanwhile.
    /// The snapshot list goes back to the pool only after a full pass.
    /// </summary>
    public static IEnumerable<T> Iterate<T>(this IObjectPool pool, IEnumerable<T> sequence)
    {
        ArgumentNullException.ThrowIfNull(pool);
        return new Snapshot<T>(pool, sequence);
    }

    private static class Factory<T>
        where T : class, new()
    {
        public static readonly Func<object?> Create = () => new T();
    }

    private sealed class Snapshot<T> : IEnumerable<T>, IEnumerator<T>
    {
        private readonly IObjectPool _pool;
        private readonly IEnumerable<T> _source;
        private readonly int _threadId = Environment.CurrentManagedThreadId;
        private bool _handedOut;
        private bool _started;
        private bool _finished;
        private List<T>? _list;
        private List<T>.Enumerator _items;

        public Snapshot(IObjectPool pool, IEnumerable<T> source)
        {
            _pool = pool;
            _source = source;
        }

        public T Current { get; private set; } = default!;

        object? IEnumerator.Current => Current;

        public IEnumerator<T> GetEnumerator()
        {
            if (!_handedOut && _threadId == Environment.CurrentManagedThreadId)
            {
                _handedOut = true;
                return this;
            }

            return new Snapshot<T>(_pool, _source) { _handedOut = true };
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        public bool MoveNext()
        {
            if (_finished)
            {
                return false;
            }

            if (!_started)
            {
                _started = true;
                _list = _pool.Spawn<List<T>>();
                if (_list == null)
                {
                    _finished = true;
                    return false;
                }

                _list.AddRange(_source);
                _items = _list.GetEnumerator();
            }

            if (_items.MoveNext())
            {
                Current = _items.Current;
                return true;
            }

            _finished = true;
            _items.Dispose();
            var list = _list;
            _list = null;
            Current = default!;
            _pool.Recycle(list, typeof(List<T>));
            return false;
        }

        public void Reset() => throw new NotSupportedException();

        public void Dispose()
        {
            if (_list != null)
            {
                _items.Dispose();
                _list = null;
            }

            _finished = true;
        }
    }
}
