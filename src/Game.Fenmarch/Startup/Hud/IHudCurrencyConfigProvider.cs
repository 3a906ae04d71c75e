#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>The currencies the HUD shows, in configuration order; none before the game data is loaded.</summary>
public interface IHudCurrencyConfigProvider
{
    IEnumerable<IHudCurrencyConfig>? Currencies { get; }
}
