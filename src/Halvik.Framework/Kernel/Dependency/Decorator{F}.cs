/*
 * Turns an instance resolved for the source key into another object and makes the result available
 * under a second key. OnAdded must come before WithMethod, which sets the target key and the
 * wrapping function. The container calls Decorate right after the source binding has made its
 * instance, and OnDecorated afterwards to run setup and injection on the result.
 */
namespace Veltara.Dependency;

/// <summary>Wraps the instances of (F, tag) and publishes the results under a second key.</summary>
public class Decorator<F> : IDecorator
{
    private readonly BindingKey _fromKey;
    private IBindingContainer? _container;
    private BindingKey _toKey;
    private Func<F, object?>? _method;
    private Action<IResolutionContainer, object>? _setup;
    private IDependencyBindingListener? _listener;

    public Decorator(string? tag = null)
    {
        _fromKey = BindingKey.Create<F>(tag);
    }

    public Decorator<F> WithMethod<T>(Func<F, T> method, string? tag = null) => WithMethod(method, null, tag);

    public Decorator<F> WithMethod<T>(Func<F, T> method, Action<IResolutionContainer, T>? setup, string? tag = null)
    {
        ArgumentNullException.ThrowIfNull(method);
        _toKey = BindingKey.Create<T>(tag);
        _method = instance => method(instance);
        var container = _container ?? throw new InvalidOperationException($"{this} is not added to a container");
        // The container looks this decorator up by reference under the source key and silently
        // ignores the call if it is not there, so it must have been added under the same type and
        // tag.
        container.AddDecoratorLookup(this, _fromKey, _toKey);
        _listener?.OnBind(_fromKey.Type, _toKey.Type, _fromKey.Tag);
        if (setup != null)
        {
            _setup = (c, o) => setup(c, (T)o);
        }

        container.AddInjectable(typeof(T));
        return this;
    }

    public virtual object? Decorate(object? instance)
    {
        _listener?.BeforeCreation(_fromKey.Type, _fromKey.Tag);
        _listener?.BeforeCreation(_toKey.Type, _toKey.Tag);
        // A null instance passes this check and reaches the method, which has to cope with it.
        if (instance is not null && instance is not F)
        {
            throw new InvalidCastException(
                $"{_fromKey} decorated an instance of {instance.GetType().FullName}, which is not {typeof(F).FullName}");
        }

        // Without a WithMethod call the result is null, and the container passes that null on as
        // the decorated instance.
        var result = _method == null ? null : _method((F)instance!);
        _listener?.OnResolve(_toKey.Type, _toKey.Tag);
        _listener?.AfterCreation(_toKey.Type, _toKey.Tag, result);
        _listener?.AfterCreation(_fromKey.Type, _fromKey.Tag, result);
        return result;
    }

    public virtual void OnDecorated(IResolutionContainer container, object? instance)
    {
        if (instance == null)
        {
            return;
        }

        _listener?.BeforeSetup(_toKey.Type, _toKey.Tag);
        _setup?.Invoke(container, instance);
        // The source binding injects only the object it made itself, so the wrapping object needs
        // its own injection.
        container.Inject(instance);
        _listener?.AfterSetup(_toKey.Type, _toKey.Tag);
    }

    public virtual void OnAdded(IBindingContainer container, IDependencyBindingListener listener)
    {
        _container = container;
        _listener = listener;
    }

    public virtual void Dispose()
    {
        _listener = null;
        GC.SuppressFinalize(this);
    }

    public override string ToString() => "[Decorator " + _fromKey + " -> " + _toKey + "]";
}
