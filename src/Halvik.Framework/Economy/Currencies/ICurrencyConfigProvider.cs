/*
 * Supplies the definitions that Load searches; a null list finds nothing.
 */
namespace Veltara.Economy;

public interface ICurrencyConfigProvider
{
    IEnumerable<ICurrencyConfig>? Currencies { get; }
}
