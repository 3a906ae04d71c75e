/*
 * Checks and subtracts costs against the balances for derived spenders. ValidateSet only answers,
 * while SpendSet repeats the check before it subtracts. Both fetch the balances anew on each call
 * and throw when there are none.
 */
using Veltara.Dependency;

namespace Veltara.Economy;

/// <summary>Spends currency sets from the player's balances.</summary>
public abstract class BaseCurrencyCostSpender<T> : TypeCostSpender<T> where T : class, ICost
{
    [RequiredDependency]
    private ICurrencySetProvider? _playerCurrencyProvider = null;

    protected BaseCurrencyCostSpender()
    {
    }

    protected BaseCurrencyCostSpender(ICurrencySetProvider playerCurrencyProvider)
    {
        _playerCurrencyProvider = playerCurrencyProvider;
    }

    protected bool ValidateSet(CurrencySet set)
    {
        if (_playerCurrencyProvider == null)
        {
            throw new CurrencyException("no player currency provider");
        }

        // Missing balances are an error, not a refusal, so this throws instead of returning false.
        var player = _playerCurrencyProvider.Currency ?? throw new CurrencyException("no player currency");
        return player.CanSubstract(set);
    }

    protected Task SpendSet(CurrencySet set)
    {
        var player = _playerCurrencyProvider?.Currency ?? throw new CurrencyException("no player currency");
        // Must come before Substract, which would otherwise store a negative balance.
        if (!player.CanSubstract(set))
        {
            throw new CurrencyCostException("not enough resources");
        }

        player.Substract(set);
        return Task.CompletedTask;
    }
}
