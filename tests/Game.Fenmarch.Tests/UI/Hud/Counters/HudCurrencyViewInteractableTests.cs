/*
 * Starts a hold on a currency counter and checks which text key the shared tooltip then shows. The
 * counter is built bare on its own canvas, with a name lookup supplied by the test, and the hold
 * is started by a direct call.
 */
using System.Numerics;
using Engine;
using Game.Fenmarch.Tests.UI.Dragons;
using Game.Fenmarch.Tests.UI.Screens;
using Veltara.Economy;
using Veltara.Energy;

namespace Game.Fenmarch.Tests.UI.Hud.Counters;

/// <summary>Holding a top-bar counter names what it counts in the shared tooltip.</summary>
[Collection(UIStaticsCollection.Name)]
public sealed class HudCurrencyViewInteractableTests : WorldTests
{
    private static HudCurrencyViewInteractable Counter()
    {
        var rt = PopupTemplateParts.Rect("Counter", new SceneObject("Canvas", typeof(RectTransform)).Transform, new Vector2(200f, 300f), new Vector2(150f, 50f));
        var hold = rt.SceneObject.AddComponent<HudCurrencyViewInteractable>();
        // Knows a name for coins alone. For other ids the null makes the tooltip fall back to the
        // id itself, so "id_stone" is shown as "id_stone".
        hold.NameKeyOf = id => id == "id_coins" ? "TID_CURRENCY_COINS" : null;
        return hold;
    }

    private static string? ShownKey() =>
        CommonUI.GetUITooltip()!.GetTooltipDataByType(CommonUI.UITooltipType.E_HUD_CURRENCY)!.Description!.GetLocalizedTextKey().Key;

    [Theory]
    [InlineData("id_coins", null, "TID_CURRENCY_COINS")]
    [InlineData("id_stone", null, "id_stone")]
    [InlineData(null, "pve_energy", "pve_energy")]
    public void AHeldCounterNamesItsCurrencyOrItsEnergy(string? currency, string? energy, string key)
    {
        var hold = Counter();
        // Each row sets one reference and leaves the other null, so the key shown can have just
        // one source.
        hold.CurrencyReference = currency is null ? null : new CurrencyReference(currency);
        hold.EnergyReference = energy is null ? null : new EnergyReference(energy);

        hold.OnHoldStart(Pointer(new Vector2(200f, 300f)));

        Assert.Equal(CommonUI.UITooltipType.E_HUD_CURRENCY, CommonUI.GetUITooltip()!.CurrentTooltipType);
        Assert.Equal(key, ShownKey());
    }
}
