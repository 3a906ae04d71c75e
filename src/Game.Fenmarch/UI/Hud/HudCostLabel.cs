using System.Globalization;
using Engine;
using Engine.UI;
using Veltara.Economy;

/// <summary>
/// A cost as the fog panel still shows it: the currency's glyph and the amount. Building and obstacle prices are
/// drawn by <see cref="CostFixedDisplay"/>.
/// </summary>
public class HudCostLabel : SceneComponent
{
    [field: SerializeField]
    public Image? Icon { get; set; }

    [field: SerializeField]
    public TextLabel? Amount { get; set; }

    public void ResetCosts()
    {
        if (Amount is not null) Amount.Text = string.Empty;
        Icon?.SceneObject.SetActive(false);
    }

    /// <summary>Shows the first currency of a cost in any of the forms the map hands over (a cost, a value, authored JSON).</summary>
    public void Show(object? cost)
    {
        var value = FirstValue(cost);
        if (value is not { } shown)
        {
            ResetCosts();
            return;
        }
        if (Amount is not null) Amount.Text = Utils.CurrencyUtils.FormatAmount(shown.Amount, this);
        if (Icon is null) return;
        var id = shown.Currency?.Id;
        Icon.SceneObject.SetActive(true);
        Icon.Sprite = HudGlyphs.Sprite(HudGlyphs.ForCurrency(id));
        Icon.Color = UiTheme.CurrencyColor(id);
    }

    public static CurrencyValue? FirstValue(object? cost) => cost switch
    {
        CurrencyValue value => value,
        CurrencyCost currencyCost => currencyCost.Value,
        CurrencySetCost setCost => First(setCost.Currency),
        CurrencySet set => First(set),
        Newtonsoft.Json.Linq.JObject json => Economy.EconomyObjects.ToCost(json) is { } typed ? FirstValue(typed) : null,
        _ => null,
    };

    private static CurrencyValue? First(CurrencySet set)
    {
        foreach (var value in set)
        {
            if (!value.IsEmpty) return value;
        }
        return null;
    }
}
