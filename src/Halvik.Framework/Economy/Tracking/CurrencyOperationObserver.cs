/*
 * Bridges cost and reward hooks to currency listeners. The before-hook records the current
 * balances and announces the amount; the after-hook reads the balance again and passes both
 * figures on in a CurrencyOperationContext. Currency sets are split so that listeners hear of one
 * currency value at a time. Each after-hook relies on its own before-hook having run last, because
 * the recorded balances are shared.
 */
using Veltara.Dependency;
using Veltara.Utils;

namespace Veltara.Economy;

/// <summary>
/// Listens on the four currency members and tells currency listeners each amount with the balance before and after.
/// One snapshot serves every operation: a currency spend or grant completes between its two hooks.
/// </summary>
public class CurrencyOperationObserver : ITypeCostListener<CurrencyCost>, ITypeCostListener<CurrencySetCost>,
    ITypeRewardListener<CurrencyReward>, ITypeRewardListener<CurrencySetReward>
{
    private readonly List<ICurrencyListener> _listeners = new();
    /// <summary>
    /// Balances as they stood at the latest before-hook; the after-hooks only read it.
    /// </summary>
    private readonly CurrencySet _currencyBefore = new();

    [RequiredDependency]
    private ICurrencySetProvider? _currencyProvider = null;

    public CurrencyOperationObserver()
    {
    }

    public CurrencyOperationObserver(ICurrencySetProvider currencyProvider)
    {
        _currencyProvider = currencyProvider;
    }

    /// <summary>
    /// Throws when there is no provider, so a before-hook fails before any listener is told.
    /// </summary>
    public CurrencySet Currency => _currencyProvider?.Currency ?? throw new CurrencyException("no currency provided");

    public void AddListener(ICurrencyListener? listener)
    {
        // Null and already added listeners are ignored, so each listener hears of an operation
        // once.
        if (listener != null && !_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }
    }

    public void BeforeCostSpent(CurrencyCost cost, OperationContext? ctxt) => Before(cost.Value, ctxt, spent: true);

    public void AfterCostSpent(CurrencyCost cost, OperationContext? ctxt) => After(cost.Value, ctxt, spent: true);

    public void BeforeCostSpent(CurrencySetCost cost, OperationContext? ctxt) => Before(cost.Currency, ctxt, spent: true);

    public void AfterCostSpent(CurrencySetCost cost, OperationContext? ctxt) => After(cost.Currency, ctxt, spent: true);

    public void BeforeRewardGranted(CurrencyReward reward, OperationContext? ctxt) => Before(reward.Value, ctxt, spent: false);

    public void AfterRewardGranted(CurrencyReward reward, OperationContext? ctxt) => After(reward.Value, ctxt, spent: false);

    public void BeforeRewardGranted(CurrencySetReward reward, OperationContext? ctxt) => Before(reward.Currency, ctxt, spent: false);

    public void AfterRewardGranted(CurrencySetReward reward, OperationContext? ctxt) => After(reward.Currency, ctxt, spent: false);

    /// <summary>
    /// Retakes the snapshot for each value in the set, while none of the set has been applied yet.
    /// Iterating over an array keeps the loop valid if a listener changes the set.
    /// </summary>
    private void Before(CurrencySet set, OperationContext? ctxt, bool spent)
    {
        foreach (var value in set.ToArray())
        {
            Before(value, ctxt, spent);
        }
    }

    /// <summary>
    /// Runs once the whole set has been applied, so each value is compared with the balance from
    /// before the set: with 10 of one currency and 5 of another granted, each context shows only
    /// its own currency's change.
    /// </summary>
    private void After(CurrencySet set, OperationContext? ctxt, bool spent)
    {
        foreach (var value in set.ToArray())
        {
            After(value, ctxt, spent);
        }
    }

    private void Before(CurrencyValue value, OperationContext? ctxt, bool spent)
    {
        // Taken ahead of the empty check and the listeners, so the snapshot is fresh even for a
        // value without a currency and shows the balance before any listener reacts.
        _currencyBefore.Assign(Currency);
        if (IdentifiedItemReference<ICurrencyConfig>.IsNullOrEmpty(value.Currency))
        {
            return;
        }

        // The copy lets a listener add another during the call; the new one is first told at the
        // next notification.
        foreach (var listener in _listeners.ToArray())
        {
            if (spent)
            {
                listener.OnBeforeCurrencySpent(value, ctxt);
            }
            else
            {
                listener.OnBeforeCurrencyGained(value, ctxt);
            }
        }
    }

    private void After(CurrencyValue value, OperationContext? ctxt, bool spent)
    {
        // A value that names no currency has no balance to look up, so listeners aren't told of
        // it.
        if (IdentifiedItemReference<ICurrencyConfig>.IsNullOrEmpty(value.Currency))
        {
            return;
        }

        // Built once before the loop, so every listener gets the same figures even if an earlier
        // one changes the balance.
        var context = new CurrencyOperationContext(Currency[value.Currency], _currencyBefore[value.Currency]);
        foreach (var listener in _listeners.ToArray())
        {
            if (spent)
            {
                listener.OnCurrencySpent(value, ctxt, context);
            }
            else
            {
                listener.OnCurrencyGained(value, ctxt, context);
            }
        }
    }
}
