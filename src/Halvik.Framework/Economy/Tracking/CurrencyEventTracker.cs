/*
 * Turns finished currency operations into resource records for analytics. Both after-hooks go
 * through Track, which takes a record for the operation context, fills in the name and amounts and
 * sends it; the before-hooks do nothing, since the balances arrive in the currency operation
 * context.
 */
using Veltara.Dependency;
using Veltara.ServerEvents;

namespace Veltara.Economy;

/// <summary>Sends each spent or earned currency amount to analytics, with what a cap swallowed and the balance after.</summary>
public class CurrencyEventTracker : ICurrencyListener
{
    [RequiredDependency]
    private IEventTracker? _eventTracker = null;

    [RequiredDependency]
    private ICurrencyConfigProvider? _currencies = null;

    public CurrencyEventTracker()
    {
    }

    public CurrencyEventTracker(IEventTracker eventTracker, ICurrencyConfigProvider currencies)
    {
        _eventTracker = eventTracker;
        _currencies = currencies;
    }

    public void OnBeforeCurrencySpent(CurrencyValue value, OperationContext? ctxt)
    {
    }

    public void OnBeforeCurrencyGained(CurrencyValue value, OperationContext? ctxt)
    {
    }

    /// <summary>
    /// The amount is negated to match the signed balance change: spending 30 from 100 gives -30 for
    /// both, so nothing counts as lost.
    /// </summary>
    public void OnCurrencySpent(CurrencyValue value, OperationContext? ctxt, CurrencyOperationContext currCtxt) =>
        Track(value, -value.Amount, ctxt, currCtxt);

    public void OnCurrencyGained(CurrencyValue value, OperationContext? ctxt, CurrencyOperationContext currCtxt) =>
        Track(value, value.Amount, ctxt, currCtxt);

    private void Track(CurrencyValue value, long requested, OperationContext? ctxt, CurrencyOperationContext currCtxt)
    {
        var record = ResourceRecords.For(ctxt);
        var currencies = _currencies ?? throw new MissingDependencyException(typeof(ICurrencyConfigProvider), this);
        // When no config is found, the record keeps the resource name it came with.
        if (currencies.Load(value.Currency) is { } config)
        {
            record.ResourceName = string.IsNullOrEmpty(config.TrackName) ? config.Name : config.TrackName;
        }

        record.Amount = currCtxt.AmountChange;
        // Lost is what was requested minus what the balance really moved: a gain of 100 that takes
        // it from 950 to 1000 changes it by 50 and loses 50.
        record.LostAmount = requested - currCtxt.AmountChange;
        record.TotalAmountAfter = currCtxt.AmountAfter;
        _eventTracker?.TrackResource(record);
    }
}
