/*
 * Routes a transaction to the first member that validates it and returns that member's result.
 */
using System.Globalization;
using Veltara.Logging;

namespace Veltara.Economy;

public class ListTransactionHandler : EconomyModelApplier<ITypeTransactionHandler, ITransaction>, ITransactionHandler
{
    public ListTransactionHandler()
    {
    }

    public ListTransactionHandler(IEnumerable<ITypeTransactionHandler>? members)
        : base(members)
    {
    }

    public virtual async Task<bool> Handle(ITransaction? transaction, OperationContext? ctxt)
    {
        var member = await Find(transaction);
        // A null transaction also ends here, because Find returns null for it, although Validate
        // calls it valid. Exceptions from a member pass through to the caller.
        if (member == null)
        {
            Log.e(string.Format(CultureInfo.InvariantCulture, "could not find any valid transaction handler for transaction {0}", transaction));
            return false;
        }

        return await member.Handle(transaction, ctxt);
    }
}
