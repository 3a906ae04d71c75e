/*
 * Turns the remaining time of a timer into a price by picking one SpeedUpEntry per SpeedUpType and
 * letting its PriceOf compute the amount. The picks are kept in a list indexed by the enum's
 * number, which GetSpeedUpAmount fills on first use. Entries added or removed later count only
 * after CacheSpeedUpCostPerType runs again.
 */
using Engine;
using Veltara.Economy;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>Prices finishing a timer now: the first table claiming the type, else the default table.</summary>
[Serializable]
public class SpeedUpConfigCollection
{
    [SerializeField]
    private List<SpeedUpEntry> _entries = new();

    [SerializeField]
    private SpeedUpEntry _defaultSpeedUp = new();

    [NonSerialized]
    private List<SpeedUpEntry>? _speedUpConfigPerType;

    public SpeedUpConfigCollection()
    {
    }

    public SpeedUpConfigCollection(SpeedUpEntry defaultSpeedUp, params SpeedUpEntry[] entries)
    {
        _defaultSpeedUp = defaultSpeedUp;
        _entries = entries.ToList();
    }

    public List<SpeedUpEntry> Entries => _entries ??= new List<SpeedUpEntry>();

    public SpeedUpEntry DefaultSpeedUp => _defaultSpeedUp ??= new SpeedUpEntry();

    public void CacheSpeedUpCostPerType()
    {
        // GetValues returns the values in ascending order, and they run from 0 to 6 without a gap,
        // so list position equals enum number. A gap or alias in SpeedUpType would shift later
        // prices.
        var types = Enum.GetValues<SpeedUpType>();
        var cache = new List<SpeedUpEntry>(types.Length);
        foreach (var type in types)
        {
            cache.Add(Entries.Find(e => e.AppliesToType(type)) ?? DefaultSpeedUp);
        }

        _speedUpConfigPerType = cache;
    }

    /// <summary>The price of finishing <paramref name="timeSpan"/> now; a negative time costs what no time does.</summary>
    public int GetSpeedUpAmount(TimeSpan timeSpan, SpeedUpType speedUpType, out CurrencyReference? speedUpCurrency)
    {
        if (_speedUpConfigPerType == null || _speedUpConfigPerType.Count == 0)
        {
            CacheSpeedUpCostPerType();
        }

        var index = (int)speedUpType;
        var entry = index >= 0 && index < _speedUpConfigPerType!.Count ? _speedUpConfigPerType[index] : DefaultSpeedUp;
        var totalSeconds = Math.Floor(timeSpan.TotalSeconds);
        // Clamped before the cast, since a double outside uint's range has no defined result: 90.9
        // seconds become 90, and -5 becomes 0.
        var seconds = totalSeconds <= 0 ? 0u : totalSeconds >= uint.MaxValue ? uint.MaxValue : (uint)totalSeconds;
        speedUpCurrency = entry.SpeedUpCurrency;
        return entry.PriceOf(seconds);
    }
}
