using Engine;
using Veltara.Economy;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>A speed-up price table for the types it applies to: consecutive ranges, the last without an end.</summary>
[Serializable]
public class SpeedUpEntry
{
    [SerializeField]
    private List<SpeedUpType> _applyToTypes = new();

    [SerializeField]
    public CurrencyReference? speedUpCurrency;

    [SerializeField]
    private int _speedUpMinAmount;

    [SerializeField]
    private List<SpeedUpRange> _speedUpRanges = new();

    public SpeedUpEntry()
    {
    }

    public SpeedUpEntry(CurrencyReference currency, int minAmount, IEnumerable<SpeedUpRange> ranges, params SpeedUpType[] types)
    {
        speedUpCurrency = currency;
        _speedUpMinAmount = minAmount;
        _speedUpRanges = ranges.ToList();
        _applyToTypes = types.ToList();
    }

    public CurrencyReference? SpeedUpCurrency => speedUpCurrency;

    public int SpeedUpMinAmount => _speedUpMinAmount;

    public List<SpeedUpRange> SpeedUpRanges => _speedUpRanges ??= new List<SpeedUpRange>();

    public bool AppliesToType(SpeedUpType type) => _applyToTypes != null && _applyToTypes.Contains(type);

    /// <summary>The whole price of <paramref name="seconds"/> of remaining time, at least the minimum.</summary>
    public int PriceOf(uint seconds)
    {
        var ranges = SpeedUpRanges;
        var total = 0f;
        var previousEnd = 0u;
        for (var i = 0; i < ranges.Count; i++)
        {
            var rate = ranges[i].SpeedUpAmountPerMinute / 60f;
            if (i == ranges.Count - 1 || seconds <= ranges[i].MaxSeconds)
            {
                // A range ending before the previous one counts nothing rather than wrapping around.
                total += rate * (seconds > previousEnd ? seconds - previousEnd : 0u);
                break;
            }

            total += rate * (ranges[i].MaxSeconds > previousEnd ? ranges[i].MaxSeconds - previousEnd : 0u);
            previousEnd = Math.Max(previousEnd, ranges[i].MaxSeconds);
        }

        var rounded = (int)MathF.Round(total, MidpointRounding.ToEven);
        return Math.Max(rounded, _speedUpMinAmount);
    }
}
