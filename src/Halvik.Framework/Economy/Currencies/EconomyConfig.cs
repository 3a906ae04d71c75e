/*
 * Fixes the currency type to CurrencyConfig, giving a concrete configuration class.
 */
namespace Veltara.Economy;

public class EconomyConfig : BaseEconomyConfig<CurrencyConfig>
{
}
