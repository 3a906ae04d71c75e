namespace Veltara.Dependency;

/// <summary>Reports each pairing of an F instance and a T instance exactly once, whichever arrives first.</summary>
public class DoubleListener<F, T> : BaseListener, IListener
{
    private Action<IResolutionContainer, F, T>? _callback;
    private readonly BindingKey _fromKey;
    private readonly BindingKey _toKey;
    private readonly List<F> _fromInstances = new();
    private readonly List<T> _toInstances = new();

    public DoubleListener(BindingKey fromKey, BindingKey toKey)
    {
        _fromKey = fromKey;
        _toKey = toKey;
    }

    public void Then(Action<IResolutionContainer, F, T>? callback)
    {
        _callback = callback;
    }

    public void OnResolved(IResolutionContainer container, IBinding binding, BindingKey key, object? instance)
    {
        if (key.Equals(_fromKey))
        {
            var from = Cast<F>(instance);
            if (_fromInstances.Contains(from))
            {
                return;
            }

            _fromInstances.Add(from);
            if (_callback != null)
            {
                foreach (var to in _toInstances.ToArray())
                {
                    _callback(container, from, to);
                }
            }
        }

        if (key.Equals(_toKey))
        {
            var to = Cast<T>(instance);
            if (_toInstances.Contains(to))
            {
                return;
            }

            _toInstances.Add(to);
            if (_callback != null)
            {
                foreach (var from in _fromInstances.ToArray())
                {
                    _callback(container, from, to);
                }
            }
        }

        if (_fromInstances.Count > 0 && _toInstances.Count > 0)
        {
            Trigger(container);
        }
    }

    private static TV Cast<TV>(object? instance)
    {
        if (instance is TV typed)
        {
            return typed;
        }

        if (instance == null)
        {
            return default!;
        }

        throw new InvalidCastException($"{instance.GetType().FullName} is not {typeof(TV).FullName}");
    }
}
