using Engine;
using Veltara.Economy;
using Veltara.Energy;

/// <summary>
/// The touch area of a counter: while the player holds it, the shared tooltip names its currency or its energy,
/// next to the counter (or the given rectangle); letting go puts the tooltip into auto-hide.
/// </summary>
public class HudCurrencyViewInteractable : UIInteractableBehaviour
{
    [field: SerializeField]
    public CurrencyReference? CurrencyReference { get; set; }

    [field: SerializeField]
    public EnergyReference? EnergyReference { get; set; }

    [field: SerializeField]
    public RectTransform? TooltipForcedTransformPosition { get; set; }

    /// <summary>The text key of a currency's or an energy's name, by its id; the id itself when none is known.</summary>
    public Func<string, string?>? NameKeyOf { get; set; }

    /// <summary>The shared tooltip; the game's own unless a test gives one.</summary>
    public Func<UIInfoTooltips?> Tooltips { get; set; } = static () => CommonUI.GetUITooltip();

    protected override EIMRegisteredUIComponent.Params? BuildParams() => new()
    {
        HoldTime = 0f,
        OnHoldStart = OnHoldStart,
        OnHoldEnd = _ => Tooltips()?.SetAutoHideTooltipMode(true),
    };

    public void OnHoldStart(Engine.UI.PointerEventData? pointer)
    {
        var at = TooltipForcedTransformPosition ?? RectTransform;
        if (CurrencyReference is { Id: { Length: > 0 } currency } && Tooltips() is { } forCurrency)
            forCurrency.SetupHUDCurrencyTooltip(pointer, NameKeyOf?.Invoke(currency) ?? currency, at);
        if (EnergyReference is { Id: { Length: > 0 } energy } && Tooltips() is { } forEnergy)
            forEnergy.SetupHUDCurrencyTooltip(pointer, NameKeyOf?.Invoke(energy) ?? energy, at);
    }
}
