using Engine;

namespace Dragons;

/// <summary>
/// Currency a dragon carries back from work, saved as {"Amount", "Currency": {"_id"}}: the saved form of a
/// currency value, which the economy's own value type will take over.
/// </summary>
[Serializable]
public class DragonCarriedCurrency
{
    public long Amount;

    public CurrencyId Currency = new();

    public DragonCarriedCurrency()
    {
    }

    public DragonCarriedCurrency(string currencyId, long amount)
    {
        Currency = new CurrencyId(currencyId);
        Amount = amount;
    }

    public bool IsEmpty => Amount == 0 || Currency is null || string.IsNullOrEmpty(Currency.Id);

    /// <summary>A currency by id.</summary>
    [Serializable]
    public class CurrencyId
    {
        [SerializeField]
        private string _id = string.Empty;

        public CurrencyId()
        {
        }

        public CurrencyId(string? id) => _id = id ?? string.Empty;

        public string Id => _id;
    }
}
