#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// A screen over the city that keeps the top bar's counters in sight takes its inbox and settings buttons away for as
/// long as it stands: they lay over the screen and opened the city's screens under it. It pushes a configuration
/// with the counters as they were, as the edit mode pushes its own, and removes it when the screen goes.
/// </summary>
public sealed class TopBarButtonsCover(ITopBarConfigurations bars)
{
    private TopBarConfiguration? _pushed;

    public bool Covered => _pushed is not null;

    public void Set(bool covered)
    {
        if (covered == Covered) return;
        if (!covered)
        {
            bars.Unregister(_pushed!);
            _pushed = null;
            return;
        }
        if (bars.Current is not { } current) return;
        var configuration = new TopBarConfiguration
        {
            TopBarScript = current.TopBarScript,
            PlayerLevelEnabled = current.PlayerLevelEnabled,
            ConsumableItemEnabled = current.ConsumableItemEnabled,
            GetMoreButtonFunctionality = current.GetMoreButtonFunctionality,
        };
        for (var i = 0; i < configuration.EnergiesHUDsEnabled.Count && i < current.EnergiesHUDsEnabled.Count; i++)
            configuration.EnergiesHUDsEnabled[i] = current.EnergiesHUDsEnabled[i];
        for (var i = 0; i < configuration.CurrencyHUDsEnabled.Count && i < current.CurrencyHUDsEnabled.Count; i++)
            configuration.CurrencyHUDsEnabled[i] = current.CurrencyHUDsEnabled[i];
        _pushed = configuration;
        bars.Register(configuration);
    }
}
