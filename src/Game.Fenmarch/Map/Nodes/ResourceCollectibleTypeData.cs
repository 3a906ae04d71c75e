using System.Globalization;

/// <summary>A currency drop lying on the map.</summary>
[Serializable]
public class ResourceCollectibleTypeData : CollectibleTypeData
{
    public ConfigIdReference Currency = new();

    public int MinAmount;

    public int MaxAmount;

    public string UIFormattedAmount => GetUIFormattedAmount(MinAmount, MaxAmount);

    /// <summary>What a drop may give: "10", or "10 - 20" for a range.</summary>
    public static string GetUIFormattedAmount(int minAmount, int maxAmount)
    {
        var min = minAmount.ToString(CultureInfo.InvariantCulture);
        return minAmount == maxAmount ? min : min + " - " + maxAmount.ToString(CultureInfo.InvariantCulture);
    }
}
