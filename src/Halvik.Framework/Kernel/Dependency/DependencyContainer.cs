/*
 * Keeps bindings in per-key lists and makes their instances on demand. Resolve and ResolveList
 * pass pending records to TryResolve, which creates, decorates and stores the instance; once no
 * creation is under way, CompletePending runs setup, injection and listeners. Factories that ask
 * for dependencies re-enter the same path, with _pendingBindings and _resolvingBindingsCount as
 * the shared state. The container is also the listener its bindings and decorators report to, and
 * forwards their events to the registered binding listeners. Nothing is locked, so callers must
 * not use one container from several threads at once.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.ExceptionServices;
using Veltara.Pooling;

namespace Veltara.Dependency;

/// <summary>
/// The service registry: bindings by key with priorities, aliases, decorators, listeners and a disposal register.
/// Instances are created on first request and completed (setup, injection, listeners) once the outermost
/// resolution has finished, in the order their creation began.
/// </summary>
public class DependencyContainer : IResolutionContainer, IBindingContainer, IDependencyBindingListener, IDisposable
{
    /// <summary>
    /// Higher numbers win: a key bound at 0 and again at 1 resolves to the binding at 1, whichever
    /// was added first.
    /// </summary>
    public const int DefaultBindingPriority = 0;
    public const int NormalBindingPriority = 1;

    private readonly List<IInstaller> _installers = new();
    private readonly Dictionary<BindingKey, List<DecoratorData>> _decorators = new(BindingKeyComparer.Instance);
    /// <summary>
    /// Keyed by the key a decorator publishes under, while _decorators is keyed by its source. Both
    /// hold the same DecoratorData objects, so results recorded through one are seen through the
    /// other.
    /// </summary>
    private readonly Dictionary<BindingKey, List<DecoratorData>> _decoratorLookups = new(BindingKeyComparer.Instance);
    private readonly Dictionary<BindingKey, BindingList> _bindings = new(BindingKeyComparer.Instance);
    /// <summary>
    /// Keyed by the target, not by the alias: if A is an alias of B, the entry for B lists A.
    /// Completion of B can thus find the aliases to notify.
    /// </summary>
    private readonly Dictionary<BindingKey, List<LookupData>> _lookups = new(BindingKeyComparer.Instance);
    private readonly Dictionary<BindingKey, List<IListener>> _listeners = new(BindingKeyComparer.Instance);
    private readonly List<IInstallationListener> _installListeners = new();
    private readonly List<IDependencyBindingListener> _bindingListeners = new();
    private readonly List<IDependencyPhaseListener> _phaseListeners = new();
    private readonly DisposableManager _disposables;
    private readonly ObjectPool _pool = new();
    /// <summary>
    /// Records whose creation has begun and whose completion is still due, in the order they began.
    /// </summary>
    private readonly List<BindingData> _pendingBindings = new();
    /// <summary>
    /// Counts the Binding.Resolve calls now in progress, nested ones included; zero means the
    /// outermost one has returned.
    /// </summary>
    private int _resolvingBindingsCount;
    private readonly DependencyInjector _injector = new();
    /// <summary>
    /// Asked by Resolve only for a key that has no bindings and for which no decorator produced an
    /// instance.
    /// </summary>
    private readonly Func<BindingKey, object?>? _resolveFallback;

    /// <summary>
    /// Indexed by TypeIndex&lt;T&gt;.Value; an empty slot means the type's untagged list has not
    /// been found yet, not that it has no bindings.
    /// </summary>
    private BindingList?[] _untaggedByType = [];

    // First-registration order of keys, for the walks of Initialize and Clear.
    private readonly List<BindingKey> _bindingOrder = new();
    private readonly List<BindingKey> _decoratorOrder = new();

    public DependencyContainer(Func<BindingKey, object?>? resolveFallback = null)
    {
        _resolveFallback = resolveFallback;
        _disposables = new DisposableManager(this);
    }

    public void AddInstallListener(IInstallationListener? listener)
    {
        // Null and repeated listeners are ignored, so a listener hears each event once.
        if (listener != null && !_installListeners.Contains(listener))
        {
            _installListeners.Add(listener);
        }
    }

    public void AddBindListener(IDependencyBindingListener? listener)
    {
        if (listener != null && !_bindingListeners.Contains(listener))
        {
            _bindingListeners.Add(listener);
        }
    }

    public void AddPhaseListener(IDependencyPhaseListener? listener)
    {
        if (listener != null && !_phaseListeners.Contains(listener))
        {
            _phaseListeners.Add(listener);
        }
    }

    public void AddInjectListener(IInjectionListener? listener) => _injector.AddListener(listener);

    // ---- resolution ----

    public virtual int ResolveList(BindingKey key, IList? list)
    {
        // Lists the highest priority level that yields an instance: with priorities 2, 2 and 1,
        // both 2s are added and the walk stops at the 1. A record still being resolved is skipped
        // here, where Resolve reports a loop. The list may be null when only the creation is
        // wanted. The returned count covers the key's own bindings, not the instances added by
        // decorators.
        var count = 0;
        var priority = 0;
        if (_bindings.TryGetValue(key, out var records))
        {
            // Creating an instance may add bindings to this same list, which would make an
            // enumerator throw; an index loop carries on.
            for (var i = 0; i < records.Count; i++)
            {
                var record = records[i];
                if (count > 0 && record.Priority != priority)
                {
                    break;
                }

                if (record.State == BindingStateType.Pending)
                {
                    TryResolve(record);
                }

                if (record.State == BindingStateType.Resolved)
                {
                    priority = record.Priority;
                    count++;
                    list?.Add(record.Instance);
                }
            }
        }

        if (_decoratorLookups.TryGetValue(key, out var decorators))
        {
            foreach (var decorator in decorators)
            {
                // Called for its side effect: resolving the source key makes the decorator fill
                // its Instances, which are then read below.
                ResolveList(decorator.Key, null);
                if (list != null && decorator.Instances != null)
                {
                    foreach (var instance in decorator.Instances)
                    {
                        list.Add(instance);
                    }
                }
            }
        }

        return count;
    }

    /// <summary>
    /// The list resolution into a typed list. Once every binding of the top level is resolved and no decorator
    /// adds to the key, the result cannot change until the key gets new bindings, so it is kept and copied.
    /// </summary>
    public int ResolveList<T>(BindingKey key, List<T> list)
    {
        var records = FindBindings<T>(key);
        if (records == null)
        {
            return ResolveList(key, (IList)list);
        }

        if (Kept<T>(records) is { } kept)
        {
            Append(list, kept);
            return kept.Length;
        }

        // The caller's list may already hold items, so Keep needs to know where the new ones
        // begin: with 3 items present and 2 added, it copies from index 3.
        var start = list.Count;
        var count = ResolveList(key, (IList)list);
        Keep(key, records, list, start, count);
        return count;
    }

    /// <summary>The list resolution into a new list, made at the size of a kept result.</summary>
    internal List<T> ResolveNewList<T>(BindingKey key)
    {
        if (FindBindings<T>(key) is { } records && Kept<T>(records) is { } kept)
        {
            var copy = new List<T>(kept.Length);
            Append(copy, kept);
            return copy;
        }

        var list = new List<T>();
        ResolveList(key, list);
        return list;
    }

    // The untagged key of T is found through a per-type index instead of hashing the key. A key's list stays
    // until Clear, which forgets the index too; a key without bindings yet is not remembered.
    private BindingList? FindBindings<T>(BindingKey key)
    {
        if (key.Tag != null || key.Type != typeof(T))
        {
            return _bindings.GetValueOrDefault(key);
        }

        var index = TypeIndex<T>.Value;
        var byType = _untaggedByType;
        if ((uint)index < (uint)byType.Length && byType[index] is { } known)
        {
            return known;
        }

        if (!_bindings.TryGetValue(key, out var records))
        {
            return null;
        }

        // Grows to fit the index or to twice the length, whichever is more: from 0 with index 5 to
        // 6 slots, from 6 with index 6 to 12. The store below goes through the field, because
        // byType still points at the old array.
        if (index >= byType.Length)
        {
            Array.Resize(ref _untaggedByType, Math.Max(index + 1, byType.Length * 2));
        }

        _untaggedByType[index] = records;
        return records;
    }

    // An exact type test, so the check is one comparison instead of a cast allowing for array covariance.
    private static T[]? Kept<T>(BindingList records) =>
        records.ListCache is { } kept && kept.GetType() == typeof(T[]) ? Unsafe.As<T[]>(kept) : null;

    // One block move into the list's storage: no per-item checks and no calls through the collection interfaces.
    private static void Append<T>(List<T> list, T[] items)
    {
        var start = list.Count;
        // SetCount lengthens the list without filling the new slots, so the copy has to follow
        // directly. With 3 items present and 2 to add, the count becomes 5 and the copy starts at
        // index 3.
        CollectionsMarshal.SetCount(list, start + items.Length);
        items.AsSpan().CopyTo(CollectionsMarshal.AsSpan(list)[start..]);
    }

    private void Keep<T>(BindingKey key, BindingList records, List<T> list, int start, int count)
    {
        // Decorator results can grow while the key's own bindings stay the same, so a key that
        // decorators publish to is not kept.
        if (records.Count == 0 || _decoratorLookups.ContainsKey(key))
        {
            return;
        }

        // Two bindings on the top level, both resolved and both counted, give a result worth
        // keeping. If one of them is still resolving, the list lacks it and would be out of date
        // as soon as it finished.
        var topPriority = records[0].Priority;
        var top = 0;
        var allResolved = true;
        foreach (var record in records)
        {
            if (record.Priority != topPriority)
            {
                break;
            }

            top++;
            allResolved &= record.State == BindingStateType.Resolved;
        }

        if (allResolved && top == count)
        {
            // A separate array, so later changes to the caller's list do not reach the kept
            // result.
            var kept = new T[count];
            list.CopyTo(start, kept, 0, count);
            records.ListCache = kept;
        }
    }

    /// <summary>
    /// Looks at the key's bindings in priority order, then at decorators that publish under the
    /// key, then at the fallback. A key that has bindings is settled by them: even a null instance
    /// is returned as it is, without asking the other two.
    /// </summary>
    public virtual object? Resolve(BindingKey key)
    {
        if (_bindings.TryGetValue(key, out var records))
        {
            for (var i = 0; i < records.Count; i++)
            {
                var record = records[i];
                if (record.State == BindingStateType.Pending)
                {
                    TryResolve(record);
                }

                if (record.State == BindingStateType.Resolved)
                {
                    return record.Instance;
                }

                // A record in this state is being created further up the call stack: A's factory
                // asked for B, whose factory asked for A again. Waiting is impossible, so the loop
                // is reported.
                if (record.State == BindingStateType.Resolving)
                {
                    throw new DependencyLoopException(record.Key);
                }
            }

            return null;
        }

        if (_decoratorLookups.TryGetValue(key, out var decorators))
        {
            foreach (var decorator in decorators)
            {
                // The source key is resolved for what its decorators record; the undecorated
                // route's return value is not needed.
                Resolve(decorator.Key);
                if (decorator.Instances is { Count: > 0 })
                {
                    return decorator.Instances[0];
                }
            }
        }

        return _resolveFallback?.Invoke(key);
    }

    public virtual object? GetMetadata(IBinding binding, BindingKey key)
    {
        if (!_bindings.TryGetValue(key, out var records))
        {
            return null;
        }

        foreach (var record in records)
        {
            // One key can have several bindings, so the record is picked by the identity of its
            // binding.
            if (ReferenceEquals(record.Binding, binding))
            {
                return record.Metadata;
            }
        }

        return null;
    }

    public virtual void Inject(object? instance) => _injector.Inject(this, instance);

    /// <summary>
    /// Tells only whether a binding was added under the key; a key served by a decorator or the
    /// fallback gives false.
    /// </summary>
    public virtual bool HasBinding<T>(string? tag = null) => _bindings.ContainsKey(BindingKey.Create<T>(tag));

    // ---- registration ----

    public virtual void AddBinding(IBinding binding, BindingKey key, int priority = 0, object? metadata = null)
    {
        ArgumentNullException.ThrowIfNull(binding);
        if (!_bindings.TryGetValue(key, out var records))
        {
            records = new BindingList();
            _bindings.Add(key, records);
            _bindingOrder.Add(key);
        }

        // The new binding can join or outrank the level the kept list was built from.
        records.ListCache = null;
        AddBindingData(records, new BindingData(binding, key, priority, metadata));
        // Gives the binding its container and listener. ToLookup throws without them, so a binding
        // is added first and defined afterwards.
        binding.OnAdded(this, this);
    }

    public virtual void AddLookup(BindingKey fromKey, BindingKey toKey, IBinding binding)
    {
        if (!_lookups.TryGetValue(toKey, out var lookups))
        {
            lookups = new List<LookupData>();
            _lookups.Add(toKey, lookups);
        }

        lookups.Add(new LookupData(fromKey, binding));
    }

    public virtual void AddListener(IListener listener, params BindingKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(listener);
        // A listener is held once per key, however often it is added, and hears only completions
        // that happen later; instances completed before are not reported to it.
        foreach (var key in keys)
        {
            if (!_listeners.TryGetValue(key, out var listeners))
            {
                listeners = new List<IListener>();
                _listeners.Add(key, listeners);
            }

            if (!listeners.Contains(listener))
            {
                listeners.Add(listener);
            }
        }
    }

    public virtual void AddDecorator(IDecorator decorator, BindingKey key, int priority = 0)
    {
        ArgumentNullException.ThrowIfNull(decorator);
        if (!_decorators.TryGetValue(key, out var decorators))
        {
            decorators = new List<DecoratorData>();
            _decorators.Add(key, decorators);
            _decoratorOrder.Add(key);
        }

        AddDecoratorData(decorators, new DecoratorData(decorator, key, priority));
        decorator.OnAdded(this, this);
    }

    public virtual void AddDecoratorLookup(IDecorator decorator, BindingKey fromKey, BindingKey toKey)
    {
        var data = FindDecoratorData(decorator, fromKey);
        // A decorator that was not added under this source key is ignored without an error.
        if (data == null)
        {
            return;
        }

        if (!_decoratorLookups.TryGetValue(toKey, out var lookups))
        {
            lookups = new List<DecoratorData>();
            _decoratorLookups.Add(toKey, lookups);
        }

        lookups.Add(data);
        // The published key may also have bindings of its own, whose kept list was made before
        // this decorator could contribute.
        if (_bindings.TryGetValue(toKey, out var records))
        {
            records.ListCache = null;
        }
    }

    public virtual void AddInjectable(Type type) => _injector.Load(type);

    // ---- installation ----

    public virtual void Install(IInstaller? installer)
    {
        // Installers count by exact type, so a second instance of the same class is skipped until
        // Clear, even if it is set up differently.
        if (installer == null || HasInstalled(installer.GetType()))
        {
            return;
        }

        // Listeners are walked over a copy, so one of them may register another while being told.
        foreach (var listener in _installListeners.ToArray())
        {
            listener.BeforeInstall(installer);
        }

        installer.InstallBindings(this);
        // Recorded only after its bindings are in, so an installer that throws does not count as
        // installed and can be run again.
        _installers.Add(installer);
        foreach (var listener in _installListeners.ToArray())
        {
            listener.AfterInstall(installer);
        }
    }

    public virtual bool HasInstalled<T>() => HasInstalled(typeof(T));

    public virtual void OnPhaseStart(InstallationPhase phase)
    {
        foreach (var listener in _phaseListeners.ToArray())
        {
            listener.StartPhase(phase);
        }
    }

    public virtual void OnPhaseEnd()
    {
        foreach (var listener in _phaseListeners.ToArray())
        {
            listener.EndPhase();
        }
    }

    private bool HasInstalled(Type type)
    {
        foreach (var installer in _installers)
        {
            if (installer.GetType() == type)
            {
                return true;
            }
        }

        return false;
    }

    // ---- life cycle ----

    /// <summary>Resolves every binding that asks for eager resolution.</summary>
    public void Initialize()
    {
        // Resolving a record may bind further keys. These are appended to _bindingOrder, and the
        // index loop still reaches them, where an enumerator would throw.
        for (var k = 0; k < _bindingOrder.Count; k++)
        {
            var records = _bindings[_bindingOrder[k]];
            for (var i = 0; i < records.Count; i++)
            {
                var record = records[i];
                if (record.Initialize(this))
                {
                    // Ready instances ask for this on each call, but TryResolve passes over
                    // records that are no longer pending.
                    TryResolve(record);
                }
            }
        }
    }

    /// <summary>Empties the container so it can be filled again; listeners stay registered.</summary>
    public void Clear()
    {
        foreach (var key in _bindingOrder)
        {
            foreach (var record in _bindings[key])
            {
                record.Dispose();
            }
        }

        foreach (var key in _decoratorOrder)
        {
            foreach (var record in _decorators[key])
            {
                record.Dispose();
            }
        }

        _bindings.Clear();
        // The index refers to the same lists as _bindings, so it has to be emptied with it;
        // otherwise FindBindings would go on returning lists from before the Clear.
        Array.Clear(_untaggedByType);
        _bindingOrder.Clear();
        _installers.Clear();
        _lookups.Clear();
        _decorators.Clear();
        _decoratorOrder.Clear();
        _decoratorLookups.Clear();
        _pendingBindings.Clear();
        _resolvingBindingsCount = 0;
        _disposables.Clear();
    }

    public virtual void Dispose()
    {
        // Clear keeps listeners for reuse of the container; disposal drops them as well.
        Clear();
        _listeners.Clear();
        _installListeners.Clear();
        _bindingListeners.Clear();
        _phaseListeners.Clear();
        GC.SuppressFinalize(this);
    }

    // ---- binding hooks ----

    public virtual void OnBind(Type? type, Type? bind, string? tag)
    {
        // The list is walked directly, not over a copy, so a listener must not add another binding
        // listener from within this call; the enumeration would throw. The same holds for the
        // hooks that follow.
        foreach (var listener in _bindingListeners)
        {
            listener.OnBind(type, bind, tag);
        }
    }

    public virtual void OnAlias(Type? fromType, string? fromTag, Type? toType, string? toTag)
    {
        foreach (var listener in _bindingListeners)
        {
            listener.OnAlias(fromType, fromTag, toType, toTag);
        }
    }

    public virtual void OnResolve(Type? type, string? tag)
    {
        foreach (var listener in _bindingListeners)
        {
            listener.OnResolve(type, tag);
        }
    }

    public virtual void BeforeCreation(Type? type, string? tag)
    {
        foreach (var listener in _bindingListeners)
        {
            listener.BeforeCreation(type, tag);
        }
    }

    public virtual void AfterCreation(Type? type, string? tag, object? instance)
    {
        foreach (var listener in _bindingListeners)
        {
            listener.AfterCreation(type, tag, instance);
        }
    }

    public virtual void BeforeSetup(Type? type, string? tag)
    {
        foreach (var listener in _bindingListeners)
        {
            listener.BeforeSetup(type, tag);
        }
    }

    public virtual void AfterSetup(Type? type, string? tag)
    {
        foreach (var listener in _bindingListeners)
        {
            listener.AfterSetup(type, tag);
        }
    }

    // ---- internals ----

    private static void AddBindingData(List<BindingData> records, BindingData data)
    {
        // Inserts before the first lower priority, so equal ones stay in the order they were
        // added: into 2, 1 a new 2 goes to index 1 and a new 1 goes to the end.
        for (var i = 0; i < records.Count; i++)
        {
            if (records[i].Priority < data.Priority)
            {
                records.Insert(i, data);
                return;
            }
        }

        records.Add(data);
    }

    private static void AddDecoratorData(List<DecoratorData> records, DecoratorData data)
    {
        for (var i = 0; i < records.Count; i++)
        {
            if (records[i].Priority < data.Priority)
            {
                records.Insert(i, data);
                return;
            }
        }

        records.Add(data);
    }

    private DecoratorData? FindDecoratorData(IDecorator decorator, BindingKey key)
    {
        if (!_decorators.TryGetValue(key, out var records))
        {
            return null;
        }

        foreach (var record in records)
        {
            if (ReferenceEquals(record.Decorator, decorator))
            {
                return record;
            }
        }

        return null;
    }

    /// <summary>
    /// Creates the instance of one pending record and, when this was the outermost creation,
    /// completes everything made along the way. If A's factory asks for B, the count runs 1, 2, 1,
    /// 0: B returns at 1 with its completion still due, and A's return at 0 completes A and then B.
    /// </summary>
    private void TryResolve(BindingData record)
    {
        if (record.State != BindingStateType.Pending)
        {
            return;
        }

        // Added before the factory runs, so a record stands ahead of the dependencies it creates.
        // The Resolving state must be set by then too, or a loop would recurse without end.
        _pendingBindings.Add(record);
        _resolvingBindingsCount++;
        record.State = BindingStateType.Resolving;
        // Tells Unwind whether the count is still raised: a factory that throws leaves it raised,
        // while a decorator that throws does so after it was lowered.
        var counted = true;
        try
        {
            record.InternalInstance = record.Binding.Resolve(this);
            _resolvingBindingsCount--;
            counted = false;
            record.Instance = Decorate(record);
            record.State = BindingStateType.Resolved;
        }
        catch (DependencyLoopException e)
        {
            // Each level the exception passes through adds its key, which builds up the path of
            // the loop.
            e.FromKey(record.Key);
            Unwind(record, counted);
            throw;
        }
        catch
        {
            Unwind(record, counted);
            throw;
        }

        // Decorated results are completed right away, even inside a nested resolution, whereas the
        // source instance waits for the outermost one to finish.
        CompleteDecorators(record.Key);
        if (_resolvingBindingsCount == 0)
        {
            OnResolved();
        }
    }

    // A failed creation leaves its record pending so that a later request tries again instead of seeing a loop.
    // When it ends the outermost resolution, the instances made meanwhile still get their completion: they are
    // whole and already handed out, so they must not wait, unfinished, for some unrelated resolution.
    private void Unwind(BindingData record, bool counted)
    {
        if (counted)
        {
            _resolvingBindingsCount--;
        }

        Discard(record);
        // Without this the record would be completed later although it has no instance.
        _pendingBindings.Remove(record);
        if (_resolvingBindingsCount == 0 && _pendingBindings.Count > 0)
        {
            // The creation failure is the one the caller hears of; a completion failing on top of it is logged.
            var failure = CompletePending();
            if (failure != null)
            {
                DependencyLog.Exception(failure.SourceException);
            }
        }
    }

    // Forgets a record's instance and what the decorators made of it, so nobody is handed it any more.
    private void Discard(BindingData record)
    {
        record.State = BindingStateType.Pending;
        record.InternalInstance = null;
        record.Instance = null;
        if (record.DecoratorResults != null)
        {
            foreach (var (decorator, result) in record.DecoratorResults)
            {
                // The same object may have been recorded more than once, for instance by a
                // decorator that returns a shared one, so a single entry is removed, the latest.
                var index = decorator.Instances?.FindLastIndex(i => ReferenceEquals(i, result)) ?? -1;
                if (index >= 0)
                {
                    decorator.Instances!.RemoveAt(index);
                }
            }

            record.DecoratorResults = null;
        }

        if (_bindings.TryGetValue(record.Key, out var records))
        {
            // A kept list may still contain the instance being forgotten.
            records.ListCache = null;
        }
    }

    private object? Decorate(BindingData record)
    {
        var instance = record.InternalInstance;
        if (!_decorators.TryGetValue(record.Key, out var decorators))
        {
            return instance;
        }

        // Decorators form a chain, each given the result of the one before, highest priority
        // first: with d2 at 2 and d1 at 1, the outcome is d1(d2(x)). Results are recorded step by
        // step, so if a later decorator throws, Discard can still remove the earlier ones.
        foreach (var decorator in decorators)
        {
            var result = decorator.Decorator.Decorate(instance);
            (decorator.Instances ??= new List<object?>()).Add(result);
            (record.DecoratorResults ??= new List<(DecoratorData, object?)>()).Add((decorator, result));
            instance = result;
        }

        return instance;
    }

    private void CompleteDecorators(BindingKey key)
    {
        if (!_decorators.TryGetValue(key, out var decorators))
        {
            return;
        }

        foreach (var decorator in decorators)
        {
            if (decorator.Instances == null)
            {
                continue;
            }

            // Setup or injection may resolve further instances of this key and so add to the list;
            // the copy keeps the walk valid.
            foreach (var instance in decorator.Instances.ToArray())
            {
                decorator.Decorator.OnDecorated(this, instance);
            }
        }
    }

    /// <summary>
    /// Rethrows the first completion failure with its original stack trace, after the remaining
    /// records have been dealt with.
    /// </summary>
    private void OnResolved() => CompletePending()?.Throw();

    // Completes every pending record. A record whose completion fails is discarded and the others are still
    // completed, so no instance is left handed out half made; the first failure is returned, later ones logged.
    private ExceptionDispatchInfo? CompletePending()
    {
        var records = (List<BindingData>)_pool.Spawn(typeof(List<BindingData>), NewPendingList)!;
        // Completion may resolve further services, which add to _pendingBindings and complete on
        // their own. Moving the records out first keeps this walk valid and prevents a nested
        // completion from handling them a second time.
        records.AddRange(_pendingBindings);
        _pendingBindings.Clear();
        ExceptionDispatchInfo? failure = null;
        try
        {
            foreach (var record in records)
            {
                try
                {
                    Complete(record);
                }
                catch (Exception e)
                {
                    // Puts the record back to pending, so the next request creates the instance
                    // anew instead of returning one that was only partly set up.
                    Discard(record);
                    if (failure == null)
                    {
                        failure = ExceptionDispatchInfo.Capture(e);
                    }
                    else
                    {
                        DependencyLog.Exception(e);
                    }
                }
            }
        }
        finally
        {
            // The list goes back to the pool for later use, so it must not carry records over or
            // keep them alive.
            records.Clear();
            _pool.Recycle(records);
        }

        return failure;
    }

    private void Complete(BindingData record)
    {
        // Setup and injection come before the listeners, so these receive an instance that is
        // ready for use. They are given the decorated instance, while the binding completes the
        // one it made.
        record.OnResolved(this);
        if (_listeners.TryGetValue(record.Key, out var listeners))
        {
            foreach (var listener in listeners.ToArray())
            {
                listener.OnResolved(this, record.Binding, record.Key, record.Instance);
            }
        }

        // Someone listening on an alias is told when the target is completed, even if the alias
        // itself was never requested, and receives the alias's key and binding.
        foreach (var alias in FindLookupsFrom(record.Key))
        {
            if (_listeners.TryGetValue(alias.Key, out var aliasListeners))
            {
                foreach (var listener in aliasListeners.ToArray())
                {
                    listener.OnResolved(this, alias.Binding, alias.Key, record.Instance);
                }
            }
        }
    }

    private static readonly Func<object?> NewPendingList = () => new List<BindingData>();

    /// <summary>The aliases that lead to a key, directly or through other aliases.</summary>
    internal IEnumerable<LookupData> FindLookupsFrom(BindingKey key) => WalkLookups(key, key);

    private IEnumerable<LookupData> WalkLookups(BindingKey key, BindingKey start)
    {
        if (!_lookups.TryGetValue(key, out var lookups))
        {
            yield break;
        }

        // The walk is lazy and pauses while listeners run; an index loop tolerates aliases being
        // added in the meantime.
        for (var i = 0; i < lookups.Count; i++)
        {
            var lookup = lookups[i];
            yield return lookup;
            // With B an alias of A and C an alias of B, the walk from A gives B and then C.
            foreach (var inner in WalkLookups(lookup.Key, start))
            {
                // Ends a ring of aliases that leads back to the start: with A and B aliases of
                // each other, the walk from A gives B and stops before A.
                if (inner.Key.Equals(start))
                {
                    break;
                }

                yield return inner;
            }
        }
    }

    // A small number per type asked for through the typed operations, shared by all containers.
    private static class TypeIndex<T>
    {
        /// <summary>
        /// The runtime sets this once per T, so the first type gets 0, the next 1. Initializers for
        /// different types may run on different threads, hence the interlocked increment.
        /// </summary>
        public static readonly int Value = Interlocked.Increment(ref _typeIndexCount) - 1;
    }

    private static int _typeIndexCount;

    /// <summary>The bindings of one key, highest priority first, with the kept list result.</summary>
    internal sealed class BindingList : List<BindingData>
    {
        // An array of the element type the list was resolved as.
        public Array? ListCache { get; set; }
    }

    /// <summary>One registered binding.</summary>
    internal sealed class BindingData(IBinding binding, BindingKey key, int priority, object? metadata)
    {
        public IBinding Binding { get; } = binding;

        public BindingKey Key { get; } = key;

        public int Priority { get; } = priority;

        public BindingStateType State { get; set; } = BindingStateType.Pending;

        /// <summary>
        /// What the binding itself made, and what its setup and injection work on. Instance is what
        /// the decorators turned it into and what callers receive; without decorators both are the
        /// same object.
        /// </summary>
        public object? InternalInstance { get; set; }

        public object? Instance { get; set; }

        public object? Metadata { get; } = metadata;

        // What each decorator of the key made of this instance, so a discarded instance leaves no result behind.
        public List<(DecoratorData Decorator, object? Result)>? DecoratorResults { get; set; }

        public bool Initialize(IResolutionContainer container) => Binding.Initialize(container);

        public void OnResolved(IResolutionContainer container) => Binding.OnResolved(container, InternalInstance);

        public void Dispose() => Binding.Dispose();
    }

    /// <summary>One alias: the key resolved through another key.</summary>
    internal readonly struct LookupData(BindingKey key, IBinding binding)
    {
        /// <summary>
        /// The alias, not the key it leads to; the latter is the map key this entry is stored
        /// under.
        /// </summary>
        public BindingKey Key { get; } = key;

        public IBinding Binding { get; } = binding;
    }

    /// <summary>One registered decorator with the results it produced.</summary>
    internal sealed class DecoratorData(IDecorator decorator, BindingKey key, int priority)
    {
        public IDecorator Decorator { get; } = decorator;

        public BindingKey Key { get; } = key;

        public int Priority { get; } = priority;

        /// <summary>
        /// Null until the first decoration, then one result per decorated instance in the order
        /// they were made; Discard takes out those of failed records.
        /// </summary>
        public List<object?>? Instances { get; set; }

        public void Dispose() => Decorator.Dispose();
    }
}
