using Veltara.Economy;
using Veltara.Locale;

namespace UI.EconomyViews;

/// <summary>How each currency looks in an item view: its drawn icon and its name in the current language.</summary>
public sealed class CurrencyItemViewConfigs(ILocalization texts) : IEconomyItemViewConfigProvider
{
    private readonly ILocalization _texts = Veltara.Dependency.MissingDependencyException.ThrowIfNull(texts, typeof(CurrencyItemViewConfigs));

    public IEconomyItemViewConfig? GetViewConfig(string? id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        var icon = EconomyIcons.ForCurrency(id);
        return new EconomyItemViewConfig { Id = id, Name = _texts.Get(CurrencyRewardView.CurrencyNameKey(id), null), Icon = icon, BigIcon = icon };
    }
}
