/*
 * Stores registrations in one set per event type, and maps event types to sets. TypeHandler and
 * TypeValidator check that the event is a K, then walk their KeyedEntries in registration order:
 * handlers all run, while validators stop at the first refusal. The non-generic interfaces let
 * sets of different K share one TypeMap. Load, Copy and LoadFrom carry registrations over into
 * separate lists that share the same entry objects.
 */
namespace Veltara.Lifecycle;

public partial class EventProcessor<S, T, R>
{
    public interface ITypeHandler
    {
        void Register(object key, object entry);

        bool Unregister(object key);

        /// <summary>
        /// True means that at least one handler was called, not that the event succeeded.
        /// </summary>
        bool Handle(S state, T ev, bool success, R result);

        void Load(ITypeHandler other);

        ITypeHandler Copy();
    }

    public interface ITypeValidator
    {
        void Register(object key, object entry);

        bool Unregister(object key);

        bool Validate(S state, T ev, out R result);

        void Load(ITypeValidator other);

        ITypeValidator Copy();
    }

    /// <summary>Registrations in order, keyed by the object the caller registered.</summary>
    private sealed class KeyedEntries<TEntry>
    {
        private readonly List<KeyValuePair<object, TEntry>> _items = new();

        public int Count => _items.Count;

        public TEntry this[int index] => _items[index].Value;

        public void Add(object key, TEntry entry)
        {
            // A key already present keeps its first entry and its place; the new entry is dropped,
            // even if it wraps a different call.
            if (IndexOf(key) < 0)
            {
                _items.Add(new KeyValuePair<object, TEntry>(key, entry));
            }
        }

        public bool Remove(object key)
        {
            var index = IndexOf(key);
            if (index < 0)
            {
                return false;
            }
            _items.RemoveAt(index);
            return true;
        }

        public void Load(KeyedEntries<TEntry> other)
        {
            // The other list must not be this one, as clearing would empty the source before it is
            // copied.
            _items.Clear();
            _items.AddRange(other._items);
        }

        private int IndexOf(object key)
        {
            for (var i = 0; i < _items.Count; i++)
            {
                // Uses the key's own Equals, so equal delegates match even when they are different
                // objects.
                if (Equals(_items[i].Key, key))
                {
                    return i;
                }
            }
            return -1;
        }
    }

    public sealed class TypeHandler<K> : ITypeHandler
        where K : T
    {
        private readonly KeyedEntries<IStateValidatedEventHandler<S, K, R>> _handlers = new();

        public void Register(object key, object entry)
        {
            // An entry of the wrong type is skipped silently, so the adapter's K must match this
            // set's K.
            if (entry is IStateValidatedEventHandler<S, K, R> handler)
            {
                _handlers.Add(key, handler);
            }
        }

        public bool Unregister(object key) => _handlers.Remove(key);

        public bool Handle(S state, T ev, bool success, R result)
        {
            if (ev is not K kind || _handlers.Count == 0)
            {
                return false;
            }
            for (var i = 0; i < _handlers.Count; i++)
            {
                _handlers[i].Handle(state, kind, success, result);
            }
            return true;
        }

        public void Load(ITypeHandler other)
        {
            if (other is TypeHandler<K> same)
            {
                _handlers.Load(same._handlers);
            }
        }

        public ITypeHandler Copy()
        {
            var copy = new TypeHandler<K>();
            copy.Load(this);
            return copy;
        }
    }

    public sealed class TypeValidator<K> : ITypeValidator
        where K : T
    {
        private readonly KeyedEntries<IStateEventValidator<S, K, R>> _validators = new();

        public void Register(object key, object entry)
        {
            if (entry is IStateEventValidator<S, K, R> validator)
            {
                _validators.Add(key, validator);
            }
        }

        public bool Unregister(object key) => _validators.Remove(key);

        public bool Validate(S state, T ev, out R result)
        {
            result = default!;
            // No matching validator counts as acceptance, with default(R) as the result;
            // TypeHandler.Handle returns false in the same case.
            if (ev is not K kind || _validators.Count == 0)
            {
                return true;
            }
            for (var i = 0; i < _validators.Count; i++)
            {
                // Each validator overwrites the result. If the second of three refuses with "x",
                // the third is not asked and "x" is returned; if all accept, the last one's result
                // remains.
                if (!_validators[i].Validate(state, kind, out result))
                {
                    return false;
                }
            }
            return true;
        }

        public void Load(ITypeValidator other)
        {
            if (other is TypeValidator<K> same)
            {
                _validators.Load(same._validators);
            }
        }

        public ITypeValidator Copy()
        {
            var copy = new TypeValidator<K>();
            copy.Load(this);
            return copy;
        }
    }

    /// <summary>Event type to set, walked in the order the types were first registered.</summary>
    private sealed class TypeMap<TSet>
        where TSet : class
    {
        private readonly Dictionary<Type, TSet> _map = new();
        /// <summary>
        /// The dictionary promises no order, so this list keeps it. Both must hold the same types,
        /// or ValueAt throws.
        /// </summary>
        private readonly List<Type> _order = new();
        private readonly Dictionary<Type, TSet> _scratch = new();

        public int Count => _order.Count;

        public Type TypeAt(int index) => _order[index];

        public TSet ValueAt(int index) => _map[_order[index]];

        /// <summary>
        /// When this returns false, set is null despite its non-nullable type.
        /// </summary>
        public bool TryGet(Type type, out TSet set) => _map.TryGetValue(type, out set!);

        public void Add(Type type, TSet set)
        {
            // Throws on a duplicate type before the order list is touched, so the two stay in
            // step.
            _map.Add(type, set);
            _order.Add(type);
        }

        public void Remove(Type type)
        {
            if (_map.Remove(type))
            {
                _order.Remove(type);
            }
        }

        public void Clear()
        {
            _map.Clear();
            _order.Clear();
        }

        /// <summary>Makes this map hold copies of the master's sets, reusing the sets it already has.</summary>
        public void LoadFrom(TypeMap<TSet> master, Func<TSet, TSet> copy, Action<TSet, TSet> load)
        {
            _scratch.Clear();
            // The old sets are put aside so they can be refilled. If this map holds A and B and
            // the master B and C, then B's set is reloaded, C's is copied, A's is dropped, and the
            // order becomes B, C.
            foreach (var pair in _map)
            {
                _scratch.Add(pair.Key, pair.Value);
            }
            Clear();
            foreach (var type in master._order)
            {
                var source = master._map[type];
                if (_scratch.TryGetValue(type, out var set))
                {
                    load(set, source);
                }
                else
                {
                    set = copy(source);
                }
                Add(type, set);
            }
            // Releases the sets that were not reused.
            _scratch.Clear();
        }
    }
}
