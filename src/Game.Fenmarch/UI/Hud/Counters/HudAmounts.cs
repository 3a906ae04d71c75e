using System.Globalization;
using Engine;
using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>How the HUD writes amounts: "N0" in the language's culture, a "+" before floating gains of 1 or more.</summary>
public static class HudAmounts
{
    public static string Format(long amount, CultureInfo? culture) => Utils.CurrencyUtils.FormatAmount(amount, culture);

    public static string Floating(long amount, CultureInfo? culture) =>
        amount >= 1 ? "+" + Format(amount, culture) : Format(amount, culture);

    /// <summary>A copy of the floater template under the parent with the text and colour; none without either.</summary>
    public static TextLabel? Float(TextLabel? template, Transform? parent, string text, Color color)
    {
        if (template is null || parent is null) return null;
        var floater = EngineObject.Instantiate(template, parent, false);
        floater.Text = text;
        floater.Color = color;
        floater.SceneObject.SetActive(true);
        return floater;
    }
}
