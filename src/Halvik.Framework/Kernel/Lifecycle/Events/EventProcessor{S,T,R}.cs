namespace Veltara.Lifecycle;

/// <summary>
/// Delivers events to handlers registered by event type after asking that type's validators. Registrations
/// change master copies; processing reads working copies refreshed by the outermost call, so handlers may
/// register, unregister and process again while an event is delivered.
/// </summary>
public partial class EventProcessor<S, T, R> : IEventProcessor<S, T, R>, IEventHandler<T>, IStateEventHandler<S, T>, IDisposable
{
    private readonly TypeMap<ITypeValidator> _validators = new();
    private readonly TypeMap<ITypeHandler> _handlers = new();
    private readonly TypeMap<ITypeValidator> _iterValidators = new();
    private readonly TypeMap<ITypeHandler> _iterHandlers = new();
    private int _depth;

    /// <summary>When set, an event also reaches the sets registered for its base types and interfaces.</summary>
    public bool DerivedEventSupport { get; set; }

    public virtual bool Process(T ev) => Process(default!, ev, out _);

    public virtual bool Process(S state, T ev) => Process(state, ev, out _);

    public bool Process(T ev, out R result) => Process(default!, ev, out result);

    public virtual bool Process(S state, T ev, out R result)
    {
        if (_depth == 0)
        {
            _iterValidators.LoadFrom(_validators, static v => v.Copy(), static (into, from) => into.Load(from));
            _iterHandlers.LoadFrom(_handlers, static h => h.Copy(), static (into, from) => into.Load(from));
        }
        _depth++;
        try
        {
            var success = Validate(state, ev, out result);
            return Deliver(state, ev, success, result);
        }
        finally
        {
            _depth--;
        }
    }

    private bool Validate(S state, T ev, out R result)
    {
        result = default!;
        if (ev == null)
        {
            return true;
        }
        if (!DerivedEventSupport)
        {
            return !_iterValidators.TryGet(ev.GetType(), out var exact) || exact.Validate(state, ev, out result);
        }
        for (var i = 0; i < _iterValidators.Count; i++)
        {
            if (_iterValidators.TypeAt(i).IsInstanceOfType(ev) && !_iterValidators.ValueAt(i).Validate(state, ev, out result))
            {
                return false;
            }
        }
        return true;
    }

    private bool Deliver(S state, T ev, bool success, R result)
    {
        if (ev == null)
        {
            return false;
        }
        if (!DerivedEventSupport)
        {
            return _iterHandlers.TryGet(ev.GetType(), out var exact) && exact.Handle(state, ev, success, result);
        }
        var handled = false;
        for (var i = 0; i < _iterHandlers.Count; i++)
        {
            if (_iterHandlers.TypeAt(i).IsInstanceOfType(ev))
            {
                handled |= _iterHandlers.ValueAt(i).Handle(state, ev, success, result);
            }
        }
        return handled;
    }

    public virtual void Unregister<K>()
        where K : T
    {
        UnregisterHandlers<K>();
        UnregisterValidators<K>();
    }

    public virtual void UnregisterHandlers<K>()
        where K : T
        => _handlers.Remove(typeof(K));

    public virtual void UnregisterValidators<K>()
        where K : T
        => _validators.Remove(typeof(K));

    public virtual void DoRegisterHandler<K>(object key, IStateValidatedEventHandler<S, K, R> handler)
        where K : T
    {
        if (!_handlers.TryGet(typeof(K), out var set))
        {
            set = new TypeHandler<K>();
            _handlers.Add(typeof(K), set);
        }
        set.Register(key, handler);
    }

    public virtual bool DoUnregisterHandler<K>(object key)
        where K : T
        => _handlers.TryGet(typeof(K), out var set) && set.Unregister(key);

    public virtual void DoRegisterValidator<K>(object key, IStateEventValidator<S, K, R> validator)
        where K : T
    {
        if (!_validators.TryGet(typeof(K), out var set))
        {
            set = new TypeValidator<K>();
            _validators.Add(typeof(K), set);
        }
        set.Register(key, validator);
    }

    public virtual bool DoUnregisterValidator<K>(object key)
        where K : T
        => _validators.TryGet(typeof(K), out var set) && set.Unregister(key);

    void IEventHandler<T>.Handle(T ev) => Process(ev);

    void IStateEventHandler<S, T>.Handle(S state, T ev) => Process(state, ev);

    public virtual void Dispose()
    {
        _validators.Clear();
        _handlers.Clear();
        _iterValidators.Clear();
        _iterHandlers.Clear();
        GC.SuppressFinalize(this);
    }
}
