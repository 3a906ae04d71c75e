namespace Veltara.Economy;

/// <summary>An authored range of one currency; read only by game content.</summary>
[Serializable]
public class CurrencyRangeValue
{
    public int MinValue;

    public int MaxValue;

    public CurrencyReference? Currency;
}
