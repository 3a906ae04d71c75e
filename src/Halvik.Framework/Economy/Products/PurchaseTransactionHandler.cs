/*
 * Runs a purchase transaction through the general cost spender, which leads to PurchaseCostSpender
 * for this cost type. True from Handle means that spending finished, not that this class granted
 * the reward.
 */
using Veltara.Dependency;
using Veltara.Logging;

namespace Veltara.Economy;

/// <summary>Spends the purchase cost; the product itself is granted when the purchase is applied.</summary>
public class PurchaseTransactionHandler : TypeTransactionHandler<PurchaseTransaction>
{
    [RequiredDependency]
    private ICostSpender? _costSpender = null;

    public PurchaseTransactionHandler()
    {
    }

    public PurchaseTransactionHandler(ICostSpender costSpender)
    {
        _costSpender = costSpender;
    }

    /// <summary>
    /// Without a cost spender the transaction is simply invalid.
    /// </summary>
    public override async Task<bool> Validate(PurchaseTransaction transaction) =>
        _costSpender != null && await _costSpender.Validate(transaction.Cost);

    public override async Task<bool> Handle(PurchaseTransaction transaction, OperationContext? ctxt)
    {
        try
        {
            await _costSpender!.Spend(transaction.Cost, ctxt);
            return true;
        }
        catch (Exception e)
        {
            // Every exception ends as false, a cancelled purchase included, so the caller sees no
            // difference between cancelling and failing; only the log does.
            Log.x(e);
            return false;
        }
    }
}
