using Engine.UI;
using Veltara.Economy;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// A price written into a label as every price reads: its currency's icon before the amount, grouped as the balances
/// are, so a bare "13" on a speed-up never leaves the player guessing what it costs.
/// </summary>
public static class PriceText
{
    /// <summary>The price, or nothing without one.</summary>
    public static void Show(TextLabel label, CurrencyValue? value) => Show(label, value is { } shown ? [shown] : []);

    /// <summary>Several currencies one after another, "[coin] 300 + [gem] 5".</summary>
    public static void Show(TextLabel label, IEnumerable<CurrencyValue> values)
    {
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(values);
        var host = label.SceneObject.Host;
        label.SpriteAsset = EconomyIcons.InlineCurrencies(host);
        label.Text = string.Join(" + ", values.Select(v =>
            "<sprite name=\"" + EconomyIcons.InlineCurrency(host, v.Currency?.Id) + "\"> " + Utils.CurrencyUtils.FormatAmount(v.Amount, label)));
    }
}
