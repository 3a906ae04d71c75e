/*
 * Signals a need for energy, carrying a shop item title fixed at construction.
 */
using Veltara.GameEvent;

namespace Veltara.Economy;

public sealed class NeedEnergyEvent(string shopItemTitle) : IGameEvent
{
    public string ShopItemTitle { get; } = shopItemTitle;
}
