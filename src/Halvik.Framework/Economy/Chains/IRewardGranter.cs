/*
 * Validates rewards and grants them; completion of the task signals success.
 */
namespace Veltara.Economy;

public interface IRewardGranter : IEconomyModelValidator<IReward>
{
    Task Grant(IReward? reward, OperationContext? ctxt);
}
