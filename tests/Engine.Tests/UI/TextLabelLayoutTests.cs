using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextLabelLayoutTests : UIFixture
{
    private static string Placed(TextLayout layout) =>
        string.Join(" | ", layout.Lines.Select(l => string.Join(" ", l.Runs.Select(r => $"{r.Text}@{r.LocalRect.X:F0},{r.LocalRect.Y:F0}:{r.Color}"))));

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
        Assert.NotEqual(Placed(first), Placed(fresh));
        Assert.Equal(Placed(fresh), Placed(label.Layout()));
    }
}
