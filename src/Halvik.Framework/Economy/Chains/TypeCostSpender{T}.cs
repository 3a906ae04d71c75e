/*
 * Spending runs in a fixed order: validate, before-listeners, the subclass's typed Spend,
 * after-listeners. Subclasses supply that Spend and may narrow Validate(T).
 */
namespace Veltara.Economy;

/// <summary>The member for costs of T (and types derived from it), with before and after listeners.</summary>
public abstract class TypeCostSpender<T> : ITypeCostSpender where T : class, ICost
{
    private readonly List<ITypeCostListener<T>> _listeners = new();

    public void AddListener(ITypeCostListener<T>? listener)
    {
        if (listener != null && !_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }
    }

    public virtual async Task Spend(ICost? cost, OperationContext? ctxt)
    {
        if (!await Validate(cost))
        {
            throw new InvalidOperationException("cost is not valid");
        }

        var typed = (T)cost!;
        foreach (var listener in _listeners.ToArray())
        {
            listener.BeforeCostSpent(typed, ctxt);
        }

        // Picks the typed overload because the argument is a T. If it throws, the after-listeners
        // are not called.
        await Spend(typed, ctxt);
        // A fresh copy, so a listener added during the spend still gets the after call.
        foreach (var listener in _listeners.ToArray())
        {
            listener.AfterCostSpent(typed, ctxt);
        }
    }

    /// <summary>
    /// A null or foreign cost is refused here, which makes the cast in Spend succeed.
    /// </summary>
    public virtual Task<bool> Validate(ICost? model) => model is T typed ? Validate(typed) : Task.FromResult(false);

    public virtual Task<bool> Validate(T model) => Task.FromResult(true);

    public abstract Task Spend(T cost, OperationContext? ctxt);
}
