using Veltara.Economy;
using Veltara.Locale;

namespace UI.EconomyViews;

/// <summary>How each currency looks in an item view of <paramref name="host"/>'s world: its drawn icon and its name in the current language.</summary>
public sealed class CurrencyItemViewConfigs(ILocalization texts, Engine.EngineHost host) : IEconomyItemViewConfigProvider
{
    private readonly ILocalization _texts = Veltara.Dependency.MissingDependencyException.ThrowIfNull(texts, typeof(CurrencyItemViewConfigs));
    private readonly Engine.EngineHost _host = host ?? throw new ArgumentNullException(nameof(host));

    public IEconomyItemViewConfig? GetViewConfig(string? id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        var icon = EconomyIcons.ForCurrency(_host, id);
        return new EconomyItemViewConfig { Id = id, Name = _texts.Get(CurrencyRewardView.CurrencyNameKey(id), null), Icon = icon, BigIcon = icon };
    }
}
