/*
 * Called around the spending of a cost, with the same context.
 */
namespace Veltara.Economy;

public interface ITypeCostListener<in T>
{
    void BeforeCostSpent(T cost, OperationContext? ctxt);

    void AfterCostSpent(T cost, OperationContext? ctxt);
}
