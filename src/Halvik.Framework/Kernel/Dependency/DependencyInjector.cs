namespace Veltara.Dependency;

/// <summary>The container's cache of injection data per type, and the driver of injection.</summary>
public class DependencyInjector
{
    private readonly Dictionary<Type, TypeInjectionData> _types = new();
    private readonly List<IInjectionListener> _listeners = new();

    public void AddListener(IInjectionListener? listener)
    {
        if (listener != null && !_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }
    }

    public void Load(Type type)
    {
        _types[type] = new TypeInjectionData(type);
    }

    public void Inject(IResolutionContainer container, object? instance)
    {
        if (instance == null)
        {
            return;
        }

        foreach (var listener in _listeners)
        {
            listener.BeforeInject(instance);
        }

        Get(instance.GetType()).Inject(container, instance);
        foreach (var listener in _listeners)
        {
            listener.AfterInject(instance);
        }
    }

    private TypeInjectionData Get(Type type)
    {
        if (!_types.TryGetValue(type, out var data))
        {
            data = new TypeInjectionData(type);
            _types[type] = data;
        }

        return data;
    }
}
