/*
 * Handling runs in a fixed order: validate, before-listeners, the subclass's typed Handle,
 * after-listeners. An invalid transaction throws, while false is the subclass's own report that
 * handling did not succeed.
 */
namespace Veltara.Economy;

/// <summary>The member for transactions of T (and types derived from it), with before and after listeners.</summary>
public abstract class TypeTransactionHandler<T> : ITypeTransactionHandler where T : class, ITransaction
{
    private readonly List<ITypeTransactionListener<T>> _listeners = new();

    public void AddListener(ITypeTransactionListener<T>? listener)
    {
        if (listener != null && !_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }
    }

    public virtual async Task<bool> Handle(ITransaction? transaction, OperationContext? ctxt)
    {
        // Validate(T) may itself throw instead of returning false; either way no listener has been
        // called yet.
        if (!await Validate(transaction))
        {
            throw new InvalidOperationException("transaction is not valid");
        }

        var typed = (T)transaction!;
        foreach (var listener in _listeners.ToArray())
        {
            listener.BeforeTransactionHandled(typed, ctxt);
        }

        var result = await Handle(typed, ctxt);
        // Runs for a false result too, so listeners must check the result they are given. Only an
        // exception from Handle skips them.
        foreach (var listener in _listeners.ToArray())
        {
            listener.AfterTransactionHandled(typed, result, ctxt);
        }

        return result;
    }

    /// <summary>
    /// The type test lets a list of handlers pass over those meant for other transactions; null
    /// matches no type and gives false.
    /// </summary>
    public virtual Task<bool> Validate(ITransaction? model) => model is T typed ? Validate(typed) : Task.FromResult(false);

    public virtual Task<bool> Validate(T model) => Task.FromResult(true);

    public abstract Task<bool> Handle(T transaction, OperationContext? ctxt);
}
