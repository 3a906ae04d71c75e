using Veltara.Economy;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The lookup of a currency's HUD configuration: the first entry with the same id, by ordinal text.</summary>
public static class HudCurrencyConfigProviderExtensions
{
    public static IHudCurrencyConfig? Load(this IHudCurrencyConfigProvider provider, string? id)
    {
        ArgumentNullException.ThrowIfNull(provider);
        if (id is null || provider.Currencies is not { } list) return null;
        foreach (var config in list)
        {
            if (string.Equals(config.GetId(), id, StringComparison.Ordinal)) return config;
        }
        return null;
    }

    public static IHudCurrencyConfig? Load(this IHudCurrencyConfigProvider provider, CurrencyReference? reference) =>
        provider.Load(reference?.Id);
}
