/*
 * Validates transactions and carries them out, reporting the outcome as a bool.
 */
namespace Veltara.Economy;

public interface ITransactionHandler : IEconomyModelValidator<ITransaction>
{
    Task<bool> Handle(ITransaction? transaction, OperationContext? ctxt);
}
