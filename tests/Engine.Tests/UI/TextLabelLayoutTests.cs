/*
 * Checks that a TextLabel hands out the same built layout until something it depends on changes,
 * and which font size it uses when scaled down. The first test changes one property and compares
 * the label's layout with one built directly by TextLayout.Build from the label's current values.
 * The second sets a scale and a smallest size, then reads the resulting font size from the label
 * and from its runs.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextLabelLayoutTests : UIFixture
{
    /// <summary>
    /// Writes a layout as text, with positions rounded to whole units, so two layouts can be
    /// compared by value. Weight is not written, so the bold case has to show through moved or
    /// rewrapped runs.
    /// </summary>
    private static string Placed(TextLayout layout) =>
        string.Join(" | ", layout.Lines.Select(l => string.Join(" ", l.Runs.Select(r => $"{r.Text}@{r.LocalRect.X:F0},{r.LocalRect.Y:F0}:{r.Color}"))));

    /// <summary>
    /// Each name needs a matching case in the switch below; without one nothing changes and the
    /// NotEqual check fails.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "text", "markup off", "width", "font size", "colour", "bold", "alignment", "no wrap", "line spacing",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void TheKeptLayoutServesUntilAnythingItWasMadeFromChanges(string change)
    {
        var canvas = MakeCanvas("canvas");
        var label = MakeRect<TextLabel>("label", canvas.Transform, Vector2.Zero, new Vector2(120, 80));
        label.Text = "Two <b>words</b> and some more to wrap";
        var first = label.Layout();
        // Compares references: an equal but rebuilt layout would fail.
        Assert.Same(first, label.Layout());

        switch (change)
        {
            case "text": label.Text = "Other words entirely here"; break;
            case "markup off": label.SupportRichText = false; break;
            case "width": label.RectTransform!.SizeDelta = new Vector2(60, 80); break;
            case "font size": label.FontSize = 20; break;
            case "colour": label.Color = Color.Red; break;
            case "bold": label.FontStyle = FontStyle.Bold; break;
            case "alignment": label.Alignment = TextAnchor.LowerRight; break;
            case "no wrap": label.HorizontalOverflow = HorizontalWrapMode.Overflow; break;
            case "line spacing": label.LineSpacing = 2f; break;
        }

        var fresh = TextLayout.Build(label.Runs, label.RectTransform!.Rect, label.FontSize, label.Color,
            label.FontStyle == FontStyle.Bold, false, label.Alignment, label.HorizontalOverflow == HorizontalWrapMode.Wrap,
            label.VerticalOverflow == VerticalWrapMode.Truncate, label.LineSpacing, ApproximateTextMeasurer.Instance);
        // Proves that the change shows in the written form; otherwise a stale layout could pass
        // the next check.
        Assert.NotEqual(Placed(first), Placed(fresh));
        Assert.Equal(Placed(fresh), Placed(label.Layout()));
    }

    // A screen scaled a little under its layout keeps its texts at the host's smallest size; one scaled far down
    // (a popup growing in) grows its texts by a fifth at most, and one at full size is laid out as it was made.
    [Theory]
    [InlineData(14f, 0.8f, 12f, 15f)]
    [InlineData(16f, 0.8f, 12f, 16f)]
    [InlineData(14f, 0.1f, 12f, 16.8f)]
    [InlineData(14f, 0.8f, 0f, 14f)]
    [InlineData(14f, 1f, 12f, 14f)]
    public void ATextScaledUnderTheSmallestSizeIsLaidOutLargerWithinAFifth(float size, float scale, float smallest, float laidOut)
    {
        var canvas = MakeCanvas("canvas");
        var label = MakeRect<TextLabel>("label", canvas.Transform, Vector2.Zero, new Vector2(400, 80));
        label.Text = "Team 1";
        label.FontSize = size;
        // At 0.8 a size of 14 shows as 11.2, under 12, so it is laid out at 12 / 0.8 = 15, while
        // 16 shows as 12.8 and stays. At 0.1 it would need 120 and is capped at 14 * 1.2 = 16.8. A
        // smallest size of 0 leaves the text alone.
        label.RectTransform!.LocalScale = new Vector3(scale, scale, 1f);
        TextLabel.SetSmallestTextPixels(label.SceneObject.Host, smallest);

        Assert.Equal(laidOut, label.LaidOutFontSize, 3);
        // The runs must carry the enlarged size too, not just the property.
        Assert.All(label.Layout().Lines.SelectMany(l => l.Runs), run => Assert.Equal(laidOut, run.FontSize, 3));
    }
}
