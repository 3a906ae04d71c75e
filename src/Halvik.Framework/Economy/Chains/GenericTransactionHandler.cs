using Veltara.Dependency;
using Veltara.Logging;

namespace Veltara.Economy;

/// <summary>Spends the cost and, only once it was spent, grants the reward.</summary>
public class GenericTransactionHandler : TypeTransactionHandler<GenericTransaction>
{
    [RequiredDependency]
    private ICostSpender _costSpender = null!;

    [RequiredDependency]
    private IRewardGranter _rewardGranter = null!;

    public GenericTransactionHandler()
    {
    }

    public GenericTransactionHandler(ICostSpender costSpender, IRewardGranter rewardGranter)
    {
        _costSpender = costSpender;
        _rewardGranter = rewardGranter;
    }

    /// <summary>Never false: a transaction that cannot be paid or granted faults instead.</summary>
    public override async Task<bool> Validate(GenericTransaction transaction)
    {
        if (!await _costSpender.Validate(transaction.Cost))
        {
            throw new CostException();
        }

        if (!await _rewardGranter.Validate(transaction.Reward))
        {
            throw new RewardException();
        }

        return true;
    }

    // A cost that could not be spent pays nothing out: granting anyway would hand out the reward for free.
    public override async Task<bool> Handle(GenericTransaction transaction, OperationContext? ctxt)
    {
        if (!await TrySpend(transaction.Cost, ctxt))
        {
            return false;
        }

        return await TryGrant(transaction.Reward, ctxt);
    }

    private async Task<bool> TrySpend(ICost? cost, OperationContext? ctxt)
    {
        try
        {
            await _costSpender.Spend(cost, ctxt);
            return true;
        }
        catch (Exception e)
        {
            Log.x(e);
            return false;
        }
    }

    private async Task<bool> TryGrant(IReward? reward, OperationContext? ctxt)
    {
        try
        {
            await _rewardGranter.Grant(reward, ctxt);
            return true;
        }
        catch (RewardException e)
        {
            Log.x(e);
            return false;
        }
    }
}
