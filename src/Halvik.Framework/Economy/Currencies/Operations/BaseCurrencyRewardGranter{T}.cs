/*
 * Checks and adds rewards to the balances for derived granters. ValidateSet only answers, while
 * GrantSet repeats the check before adding. Both fetch the balances on each call and throw when
 * there are none.
 */
using Veltara.Dependency;

namespace Veltara.Economy;

/// <summary>Grants currency sets to the player's balances, minding caps by the reward's behaviour.</summary>
public abstract class BaseCurrencyRewardGranter<T> : TypeRewardGranter<T> where T : class, IReward
{
    [RequiredDependency]
    private ICurrencySetProvider? _playerCurrencyProvider = null;

    protected BaseCurrencyRewardGranter()
    {
    }

    protected BaseCurrencyRewardGranter(ICurrencySetProvider playerCurrencyProvider)
    {
        _playerCurrencyProvider = playerCurrencyProvider;
    }

    protected bool ValidateSet(CurrencySet set, CurrencyOperationBehaviour behaviour)
    {
        if (_playerCurrencyProvider == null)
        {
            throw new CurrencyException("no player currency provider");
        }

        var player = _playerCurrencyProvider.Currency ?? throw new CurrencyException("no player currency");
        return player.CanAdd(set, behaviour);
    }

    protected Task GrantSet(CurrencySet set, CurrencyOperationBehaviour behaviour)
    {
        var player = _playerCurrencyProvider?.Currency ?? throw new CurrencyException("no player currency");
        // Under PreventOverflow one entry that does not fit refuses the whole set. Without this
        // check, Add would leave out that entry and still grant the others. The other two
        // behaviours always pass here.
        if (!player.CanAdd(set, behaviour))
        {
            throw new RewardException("current value is capped, current value is greater than cap or adding reward to it would exceed cap");
        }

        player.Add(set, behaviour);
        return Task.CompletedTask;
    }
}
