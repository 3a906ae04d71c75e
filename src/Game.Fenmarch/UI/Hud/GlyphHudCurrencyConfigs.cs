using Engine;
using Veltara.Economy;

/// <summary>
/// The HUD currency configurations the city HUD's buttons read until the HUD widgets bring theirs: one per
/// currency of the economy, without art, so that each shows as its glyph (see <see cref="HudGlyphs"/>).
/// </summary>
public sealed class GlyphHudCurrencyConfigs : IHudCurrencyConfigProvider
{
    private readonly ICurrencyConfigProvider _currencies;
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    public GlyphHudCurrencyConfigs(ICurrencyConfigProvider currencies) =>
        _currencies = currencies ?? throw new ArgumentNullException(nameof(currencies));

    public IEnumerable<IHudCurrencyConfig>? Currencies
    {
        get
        {
            foreach (var currency in _currencies.Currencies ?? [])
            {
                if (currency.GetId() is not { } id) continue;
                if (!_entries.TryGetValue(id, out var entry)) _entries[id] = entry = new Entry(id);
                yield return entry;
            }
        }
    }

    // No icon: the button draws the currency's glyph in the currency's colour.
    private sealed class Entry(string id) : IHudCurrencyConfig
    {
        public Sprite? Icon => null;

        public string? GetId() => id;
    }
}
