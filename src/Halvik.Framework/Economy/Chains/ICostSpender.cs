/*
 * Validates costs and spends them; completion of the task signals success.
 */
namespace Veltara.Economy;

public interface ICostSpender : IEconomyModelValidator<ICost>
{
    Task Spend(ICost? cost, OperationContext? ctxt);
}
