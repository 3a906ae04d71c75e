using Engine;

namespace Veltara.Economy;

/// <summary>How one economy item (a currency) looks: its name, icons, background and pattern colour.</summary>
public interface IEconomyItemViewConfig
{
    string? Id { get; }

    string? Name { get; }

    Sprite? Icon { get; }

    Sprite? BigIcon { get; }

    Sprite? CustomItemBackground { get; }

    Color CustomPatternColor { get; }
}
