/*
 * Granting runs in a fixed order: validate, before-listeners, the subclass's typed Grant,
 * after-listeners. Subclasses supply that Grant and may narrow Validate(T).
 */
namespace Veltara.Economy;

/// <summary>The member for rewards of T (and types derived from it), with before and after listeners.</summary>
public abstract class TypeRewardGranter<T> : ITypeRewardGranter where T : class, IReward
{
    private readonly List<ITypeRewardListener<T>> _listeners = new();

    public void AddListener(ITypeRewardListener<T>? listener)
    {
        // A listener already in the list is ignored, so it is notified once per grant.
        if (listener != null && !_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }
    }

    public virtual async Task Grant(IReward? reward, OperationContext? ctxt)
    {
        if (!await Validate(reward))
        {
            throw new InvalidOperationException("reward is not valid");
        }

        var typed = (T)reward!;
        // Iterating over a copy lets a listener add another one from its callback without breaking
        // the loop.
        foreach (var listener in _listeners.ToArray())
        {
            listener.BeforeRewardGranted(typed, ctxt);
        }

        // If this throws, the after-listeners are skipped and the exception reaches the caller.
        await Grant(typed, ctxt);
        foreach (var listener in _listeners.ToArray())
        {
            listener.AfterRewardGranted(typed, ctxt);
        }
    }

    public virtual Task<bool> Validate(IReward? model) => model is T typed ? Validate(typed) : Task.FromResult(false);

    public virtual Task<bool> Validate(T model) => Task.FromResult(true);

    public abstract Task Grant(T reward, OperationContext? ctxt);
}
