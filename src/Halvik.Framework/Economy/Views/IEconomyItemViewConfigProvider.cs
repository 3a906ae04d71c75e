namespace Veltara.Economy;

/// <summary>The look of an item by id; the game binds one of its own.</summary>
public interface IEconomyItemViewConfigProvider
{
    IEconomyItemViewConfig? GetViewConfig(string? id);
}
