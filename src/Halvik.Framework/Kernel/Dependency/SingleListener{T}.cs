/*
 * Calls a callback, then Trigger, the first time each distinct resolved instance is reported to
 * OnResolved. Instances already seen stay in a list, so a repeated report ends early.
 */
namespace Veltara.Dependency;

/// <summary>Reacts once to every new instance of one key.</summary>
public class SingleListener<T> : BaseListener, IListener
{
    private Action<IResolutionContainer, T>? _callback;
    private readonly List<T> _instances = new();

    public SingleListener(BindingKey key)
    {
    }

    public void Then(Action<IResolutionContainer, T>? callback)
    {
        _callback = callback;
    }

    public void OnResolved(IResolutionContainer container, IBinding binding, BindingKey key, object? instance)
    {
        var typed = Cast(instance);
        if (_instances.Contains(typed))
        {
            return;
        }

        // Recorded before the callback runs, so a nested report of the same instance from inside
        // it returns early.
        _instances.Add(typed);
        _callback?.Invoke(container, typed);
        Trigger(container);
    }

    private static T Cast(object? instance)
    {
        if (instance is T typed)
        {
            return typed;
        }

        if (instance == null)
        {
            // Null becomes default(T): a listener for int records it as 0.
            return default!;
        }

        throw new InvalidCastException($"{instance.GetType().FullName} is not {typeof(T).FullName}");
    }
}
