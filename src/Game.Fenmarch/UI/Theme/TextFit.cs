using Engine.UI;

#pragma warning disable CA1050 // known to the rest of the game by its bare name
/// <summary>
/// Draws a text smaller where its box cannot hold it whole: a box cuts the lines past its foot, and a cut line can be
/// the one that carries the number.
/// </summary>
public static class TextFit
{
    /// <summary>The label at <paramref name="largest"/>, a point smaller at a time down to the smallest legible size while its box cuts it.</summary>
    public static void Shrink(TextLabel label, float largest)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.FontSize = largest;
        while (label.FontSize > UiTheme.SmallestLegibleFontSize && label.Layout().Truncated)
        {
            label.FontSize = MathF.Max(UiTheme.SmallestLegibleFontSize, label.FontSize - 1f);
        }
    }

    /// <summary>A one-line label at <paramref name="largest"/>, or smaller down to the smallest legible size so that it fits <paramref name="width"/>.</summary>
    public static void ShrinkToWidth(TextLabel label, float largest, float width)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.FontSize = largest;
        var needed = label.PreferredWidth;
        if (width > 0f && needed > width) label.FontSize = MathF.Max(UiTheme.SmallestLegibleFontSize, largest * width / needed);
    }
}
