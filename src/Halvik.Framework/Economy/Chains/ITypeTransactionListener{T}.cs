/*
 * Called around the handling of a transaction; the second call carries the result.
 */
namespace Veltara.Economy;

public interface ITypeTransactionListener<in T>
{
    void BeforeTransactionHandled(T transaction, OperationContext? ctxt);

    void AfterTransactionHandled(T transaction, bool result, OperationContext? ctxt);
}
