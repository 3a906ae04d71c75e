using Veltara.Economy;

namespace Game.Fenmarch.Tests.Economy;

/// <summary>A currency catalogue of the content's currency ids, for rows a test builds instead of loading them.</summary>
internal static class Currencies
{
    public static readonly ICurrencyConfigProvider Catalogue = new List(
        [new CurrencyConfig("id_coins", "TID_COINS"), new CurrencyConfig("id_gems", "TID_GEMS"), new CurrencyConfig("id_food", "TID_FOOD")]);

    /// <summary>A reference to <paramref name="id"/> linked to the catalogue, as a loaded row's reference is.</summary>
    public static CurrencyReference Linked(string id) => new CurrencyReference(id).ResolveIn(Catalogue);

    private sealed class List(ICurrencyConfig[] currencies) : ICurrencyConfigProvider
    {
        public IEnumerable<ICurrencyConfig>? Currencies => currencies;
    }
}
