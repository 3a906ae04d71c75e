/// <summary>A currency drop lying on the map.</summary>
[Serializable]
public class ResourceCollectibleTypeData : CollectibleTypeData
{
    public ConfigIdReference Currency = new();

    public int MinAmount;

    public int MaxAmount;

    public string UIFormattedAmount => GetUIFormattedAmount(MinAmount, MaxAmount);

    /// <summary>
    /// What a drop may give as short amounts: "10", "10 - 20" for a range, "12.5m" for millions. The same in every
    /// language, as the map's other figures are.
    /// </summary>
    public static string GetUIFormattedAmount(int minAmount, int maxAmount)
    {
        var min = Short(minAmount);
        return minAmount == maxAmount ? min : min + " - " + Short(maxAmount);
    }

    private static string Short(int amount) => Utils.CurrencyUtils.FormatInvariantCurrencyAmount(amount);
}
