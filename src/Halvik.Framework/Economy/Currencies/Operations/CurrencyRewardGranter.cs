/*
 * Grants a single-currency reward by passing it to the base class as a set, with the reward's own
 * behaviour.
 */
namespace Veltara.Economy;

public class CurrencyRewardGranter : BaseCurrencyRewardGranter<CurrencyReward>
{
    public CurrencyRewardGranter()
    {
    }

    public CurrencyRewardGranter(ICurrencySetProvider playerCurrencyProvider)
        : base(playerCurrencyProvider)
    {
    }

    public override Task<bool> Validate(CurrencyReward model) =>
        Task.FromResult(ValidateSet(model.Value.ToSet(), model.OperationBehaviour));

    /// <summary>
    /// A reward of 0 becomes an empty set and changes no balance.
    /// </summary>
    public override Task Grant(CurrencyReward reward, OperationContext? ctxt) =>
        GrantSet(reward.Value.ToSet(), reward.OperationBehaviour);
}
