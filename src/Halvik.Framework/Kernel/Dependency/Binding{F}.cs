/*
 * Records how one key is fulfilled and produces the instance when the container asks. OnAdded
 * comes first and supplies the container and listener; a To operation then sets the resolution
 * kind, the target key and the factory. Resolve creates or fetches the instance, and OnResolved
 * later runs the setup callback and injection on it. Created instances are not kept here: the
 * container's record holds them.
 */
namespace Veltara.Dependency;

/// <summary>The binding of one key whose service type is F; exactly one To operation defines it.</summary>
public class Binding<F> : IBinding
{
    private readonly BindingKey _fromKey;
    private IBindingContainer? _container;
    private object? _instance;
    private ResolutionType _resolution;
    private BindingKey _toKey;
    private Func<IResolutionContainer, object?>? _method;
    private Action<IResolutionContainer, object>? _setup;
    private IDependencyBindingListener? _listener;

    public Binding(BindingKey fromKey)
    {
        _fromKey = fromKey;
    }

    /// <summary>
    /// An alias only passes on what its target key resolved to, and the target's own binding
    /// injects that object, so injecting through the alias would do it twice.
    /// </summary>
    public bool Injectable => _resolution != ResolutionType.Lookup;

    public ResolutionType Resolution => _resolution;

    public void ToSingle<T>() where T : F
    {
        _resolution = ResolutionType.Single;
        _toKey = BindingKey.Create<T>();
        // Creation waits until Resolve, so a T without a public parameterless constructor fails
        // there and not at the time of binding.
        _method = _ => Activator.CreateInstance<T>();
        AfterDefinition(false);
    }

    public void ToSingle<T>(Action<IResolutionContainer, T> setup) where T : F
    {
        ToSingle<T>();
        // OnResolved is given the object this binding made, before decorators touch it, so the
        // cast back to T holds.
        _setup = setup == null ? null : (c, o) => setup(c, (T)o);
    }

    public void ToInstance<T>(T instance)
    {
        // T is not constrained to F, so the check happens at run time: a Binding<string> given the
        // number 5 throws here. A null instance is accepted.
        if (instance is not null && instance is not F)
        {
            throw new InvalidCastException(
                $"Cannot bind instance of type {instance.GetType().FullName} as {typeof(F).FullName}");
        }

        _resolution = ResolutionType.Instance;
        _toKey = BindingKey.Create<T>();
        _instance = instance;
        AfterDefinition(false);
    }

    public void ToLookup<T>(string? tag = null)
    {
        _resolution = ResolutionType.Lookup;
        _toKey = BindingKey.Create<T>(tag);
        // Registers the alias under its target, so that listeners of this key also hear when the
        // target is completed. Throws if the binding has not been added to a container yet.
        Container.AddLookup(_fromKey, _toKey, this);
        AfterDefinition(true);
    }

    public void ToMethod<T>(Func<T> method) where T : F
    {
        ArgumentNullException.ThrowIfNull(method);
        _resolution = ResolutionType.Method;
        _toKey = BindingKey.Create<T>();
        _method = _ => method();
        _setup = null;
        AfterDefinition(false);
    }

    public void ToMethod<T>(Func<T> method, Action<IResolutionContainer, T> setup) where T : F
    {
        ArgumentNullException.ThrowIfNull(method);
        _resolution = ResolutionType.Method;
        _toKey = BindingKey.Create<T>();
        _method = _ => method();
        _setup = setup == null ? null : (c, o) => setup(c, (T)o);
        _listener?.OnBind(_fromKey.Type, _toKey.Type, _fromKey.Tag);
    }

    public void ToMethodWithRequiredInstantResolution<T>(Func<IResolutionContainer, T> method) where T : F
    {
        ArgumentNullException.ThrowIfNull(method);
        _resolution = ResolutionType.Method;
        _toKey = BindingKey.Create<T>();
        // The factory receives the container and may resolve its dependencies during creation.
        // Asking for its own key there ends in a DependencyLoopException, because its record is
        // still resolving.
        _method = c => method(c);
        _setup = null;
        _listener?.OnBind(_fromKey.Type, _toKey.Type, _fromKey.Tag);
    }

    public virtual void OnAdded(IBindingContainer container, IDependencyBindingListener listener)
    {
        _container = container;
        _listener = listener;
    }

    /// <summary>
    /// True only for ready instances, which the container therefore resolves in its Initialize; the
    /// other kinds wait for the first request.
    /// </summary>
    public virtual bool Initialize(IResolutionContainer container) => _resolution == ResolutionType.Instance;

    public virtual object? Resolve(IResolutionContainer container)
    {
        switch (_resolution)
        {
            case ResolutionType.Instance:
            {
                // The reference is handed over once and dropped, so a further call yields null;
                // from here on the container's record keeps the instance.
                var instance = _instance;
                _instance = null;
                _listener?.OnResolve(_toKey.Type, _toKey.Tag);
                return instance;
            }

            case ResolutionType.Lookup:
            {
                _listener?.BeforeCreation(_fromKey.Type, _fromKey.Tag);
                var instance = container.Resolve(_toKey);
                // ToLookup does not constrain its target to F, so a mismatch can only show once
                // the target has resolved. Null passes through.
                if (instance is not null && instance is not F)
                {
                    throw new InvalidCastException(
                        $"{_toKey} resolved to {instance.GetType().FullName}, which is not {typeof(F).FullName}");
                }

                _listener?.OnResolve(_toKey.Type, _toKey.Tag);
                _listener?.AfterCreation(_fromKey.Type, _fromKey.Tag, instance);
                return instance;
            }

            case ResolutionType.Single:
            case ResolutionType.Method:
            {
                // Events nest like brackets: the bound key opens first and closes last, with the
                // target key inside. If the factory throws, the closing events are not sent.
                _listener?.BeforeCreation(_fromKey.Type, _fromKey.Tag);
                _listener?.BeforeCreation(_toKey.Type, _toKey.Tag);
                var instance = _method!(container);
                _listener?.OnResolve(_toKey.Type, _toKey.Tag);
                _listener?.AfterCreation(_toKey.Type, _toKey.Tag, instance);
                _listener?.AfterCreation(_fromKey.Type, _fromKey.Tag, instance);
                return instance;
            }

            default:
                return null;
        }
    }

    public virtual void OnResolved(IResolutionContainer container, object? instance)
    {
        if (instance == null)
        {
            return;
        }

        _listener?.BeforeSetup(_toKey.Type, _toKey.Tag);
        // Setup runs before injection, so the callback cannot count on injected members being
        // filled.
        _setup?.Invoke(container, instance);
        if (Injectable)
        {
            container.Inject(instance);
        }

        _listener?.AfterSetup(_toKey.Type, _toKey.Tag);
    }

    public virtual void Dispose()
    {
        _listener = null;
        GC.SuppressFinalize(this);
    }

    public override string ToString() => $"[Binding {_fromKey} -> {_resolution} -> {_toKey}]";

    private IBindingContainer Container =>
        _container ?? throw new InvalidOperationException($"{this} is not added to a container");

    private void AfterDefinition(bool alias)
    {
        if (alias)
        {
            _listener?.OnAlias(_fromKey.Type, _fromKey.Tag, _toKey.Type, _toKey.Tag);
        }
        else
        {
            _listener?.OnBind(_fromKey.Type, _toKey.Type, _fromKey.Tag);
        }

        if (Injectable && _container != null)
        {
            // The runtime type of a ready instance is preferred: ToInstance<IFoo>(new Foo())
            // registers Foo, where the target key alone would give only IFoo.
            _container.AddInjectable(_instance?.GetType() ?? _toKey.Type!);
        }
    }
}
