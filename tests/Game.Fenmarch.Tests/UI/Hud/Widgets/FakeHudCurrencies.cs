/*
 * Builds a fresh list with one entry per id, in the order given, each time Currencies is read, and
 * keeps repeated ids apart.
 */
using Engine;

namespace Game.Fenmarch.Tests.UI.Hud.Widgets;

/// <summary>HUD currency configurations without art for the ids given.</summary>
public sealed class FakeHudCurrencies(params string[] ids) : IHudCurrencyConfigProvider
{
    public IEnumerable<IHudCurrencyConfig>? Currencies => ids.Select(id => (IHudCurrencyConfig)new Entry(id)).ToList();

    private sealed class Entry(string id) : IHudCurrencyConfig
    {
        public Sprite? Icon => null;

        public string? GetId() => id;
    }
}
