namespace Veltara.Economy;

/// <summary>Hears every currency amount the chains spend or grant, with the balance before and after.</summary>
public interface ICurrencyListener
{
    void OnBeforeCurrencySpent(CurrencyValue value, OperationContext? ctxt);

    void OnBeforeCurrencyGained(CurrencyValue value, OperationContext? ctxt);

    void OnCurrencySpent(CurrencyValue value, OperationContext? ctxt, CurrencyOperationContext currCtxt);

    void OnCurrencyGained(CurrencyValue value, OperationContext? ctxt, CurrencyOperationContext currCtxt);
}
