/*
 * Pairs an id with a currency for StorageConfig, whose GetCurrencyDefinition matches on the Id
 * inside Currency, not on this class's own Id.
 */
using Engine;
using Veltara.Economy;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A currency the storage screen lists beside the items.</summary>
[Serializable]
public class StorageCurrencyDefinition
{
    [SerializeField]
    private string _id = string.Empty;

    [SerializeField]
    private CurrencyReference _currency = new();

    public string Id { get => _id; set => _id = value; }

    public CurrencyReference Currency { get => _currency; set => _currency = value; }
}
