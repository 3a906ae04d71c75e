/// <summary>
/// One configuration of what a top bar shows, by index: two energy counters, three currency counters (food,
/// coins, gems), the inbox, settings, player level and consumable item. Made with the defaults it hides everything
/// but keeps the get-more buttons.
/// </summary>
public sealed class TopBarConfiguration
{
    public const int kCurrentHUDEnergiesAmount = 2;
    public const int kCurrentHUDCurrenciesAmount = 3;

    /// <summary>The bar that registered the configuration.</summary>
    public TopBar? TopBarScript { get; init; }

    public List<bool> EnergiesHUDsEnabled { get; } = [.. new bool[kCurrentHUDEnergiesAmount]];

    public List<bool> CurrencyHUDsEnabled { get; } = [.. new bool[kCurrentHUDCurrenciesAmount]];

    public bool InboxEnabled { get; set; }

    public bool SettingsEnabled { get; set; }

    public bool PlayerLevelEnabled { get; set; }

    public bool ConsumableItemEnabled { get; set; }

    public bool GetMoreButtonFunctionality { get; set; } = true;
}
