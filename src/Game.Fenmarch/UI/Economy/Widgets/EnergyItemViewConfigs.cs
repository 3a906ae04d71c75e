using Engine;
using Veltara.Economy;

namespace UI.EconomyViews;

/// <summary>
/// How each energy looks in an item view: the same glyph its top-bar counter shows. The energies are read at each
/// look-up because the configuration is loaded after the screens that ask are built.
/// </summary>
public sealed class EnergyItemViewConfigs(Func<IReadOnlyList<string?>> energyIds) : IEconomyItemViewConfigProvider
{
    private readonly Func<IReadOnlyList<string?>> _energyIds = energyIds ?? throw new ArgumentNullException(nameof(energyIds));

    /// <summary>The game's two energies, campaign first, as the top bar orders them.</summary>
    public static EnergyItemViewConfigs Of(EnergyManager energy)
    {
        ArgumentNullException.ThrowIfNull(energy);
        return new EnergyItemViewConfigs(() => [energy.Config?.PVEEnergy?.GetId(), energy.Config?.PVPEnergy?.GetId()]);
    }

    public IEconomyItemViewConfig? GetViewConfig(string? id)
    {
        if (string.IsNullOrEmpty(id)) return null;
        var index = _energyIds().ToList().IndexOf(id);
        if (index < 0) return null;
        var icon = HudGlyphs.Sprite(TopBarTemplate.EnergyGlyph(index));
        return new EconomyItemViewConfig { Id = id, Icon = icon, BigIcon = icon };
    }

    /// <summary>The colour an energy's glyph is drawn in, by its place among the energies.</summary>
    public Color ColorOf(string? id) => TopBarTemplate.EnergyColor(Math.Max(0, _energyIds().ToList().IndexOf(id)));
}
