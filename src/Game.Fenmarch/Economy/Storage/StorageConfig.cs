using Engine;
using Storage;
using Veltara.Economy;
using Veltara.GameData;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>What the storage screens show: the currencies listed and the look of each item kind.</summary>
public class StorageConfig : BaseConfig
{
    [SerializeField]
    private List<StorageCurrencyDefinition> _resources = new();

    public List<DataPerStorageType> DataPerStorageTypes = new();

    public List<StorageCurrencyDefinition> Resources => _resources ??= new();

    public DataPerStorageType? GetDataPerStorageType(ItemType type) => DataPerStorageTypes.Find(d => d.Type == type);

    public StorageCurrencyDefinition? GetCurrencyDefinition(CurrencyReference? currency) =>
        currency == null ? null : Resources.Find(r => string.Equals(r.Currency?.Id, currency.Id, StringComparison.Ordinal));

    /// <summary>The look of one item kind in storage screens.</summary>
    [Serializable]
    public class DataPerStorageType
    {
        public ItemType Type;

        public string? Background;

        public bool ShowsName;

        public int Order;
    }
}
