/*
 * Grants a reward of several currencies by passing its set to the base granter. The reward's
 * overflow behaviour goes along to both the check and the grant, so both follow one rule.
 */
namespace Veltara.Economy;

public class CurrencySetRewardGranter : BaseCurrencyRewardGranter<CurrencySetReward>
{
    public CurrencySetRewardGranter()
    {
    }

    public CurrencySetRewardGranter(ICurrencySetProvider playerCurrencyProvider)
        : base(playerCurrencyProvider)
    {
    }

    public override Task<bool> Validate(CurrencySetReward model) =>
        Task.FromResult(ValidateSet(model.Currency, model.OperationBehaviour));

    public override Task Grant(CurrencySetReward reward, OperationContext? ctxt) =>
        GrantSet(reward.Currency, reward.OperationBehaviour);
}
