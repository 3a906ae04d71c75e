/*
 * Checks the way from markup to placed lines: RichText.Parse cuts a string into styled runs, and
 * TextLayout.Build wraps, aligns and truncates those runs in a rectangle. Escape, StripTags and
 * TryParseColor are checked alongside the parser. No scene or screen is involved, so results
 * depend only on the arguments and, for layout, on the approximate measurer. Markup the parser
 * does not understand has to come out as ordinary text.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class RichTextTests
{
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a<b>b</b>c", "a|b|c")]
    [InlineData("<color=#FF0000>red</color> rest", "red| rest")]
    [InlineData("x < y > z", "x < y > z")]
    [InlineData("<unknown>tag</unknown>", "<unknown>tag</unknown>")]
    [InlineData("stray</b> close", "stray</b> close")]
    [InlineData("<color=nonsense>kept</color>", "<color=nonsense>kept</color>")]
    [InlineData("open <b", "open <b")]
    [InlineData("<size=Infinity>x</size>", "<size=Infinity>x</size>")]
    [InlineData("<size=1e999%>x</size>", "<size=1e999%>x</size>")]
    public void SplitsIntoRunsAndKeepsWhatItDoesNotUnderstand(string markup, string runs)
    {
        // The bar marks run borders, so a rejected tag must neither vanish nor split the text
        // around it. Its closing tag stays too, as in the rows with an infinite size.
        Assert.Equal(runs, string.Join("|", RichText.Parse(markup).Select(r => r.Text)));
    }

    [Fact]
    public void StylesNestAndUnwind()
    {
        // Each closing tag restores what was in force outside it: the colour ends before " tall",
        // while the 150% size lasts until its own close.
        var runs = RichText.Parse("<size=150%><color=#00FF0080><b>big</b> green</color> tall</size> base");

        Assert.Equal(["big", " green", " tall", " base"], runs.Select(r => r.Text));
        Assert.Equal([true, false, false, false], runs.Select(r => r.Bold));
        Assert.Equal([1.5f, 1.5f, 1.5f, 1f], runs.Select(r => r.SizeScale));
        // The last two hex digits are alpha, and 80 in hex is 128.
        Assert.Equal(new Color32(0, 255, 0, 128), (Color32)runs[0].Color!.Value);
        Assert.Null(runs[2].Color);
        Assert.Equal(21f, runs[0].FontSize(14f));
    }

    [Fact]
    public void LinksAlignmentAndSpritesCarryTheirValues()
    {
        var runs = RichText.Parse("<align=center>Read the <link=\"terms\">terms</link></align> <sprite name=\"coin\"> <sprite=3>");

        Assert.Equal(HorizontalAlignment.Center, runs[0].Align);
        Assert.Equal("terms", runs.Single(r => r.Text == "terms").Link);
        // The last run that is not a sprite is the space between the two sprites, which comes
        // after the align tag has closed.
        Assert.Null(runs.Last(r => !r.IsSprite).Align);
        Assert.Equal("coin", runs.Single(r => r.SpriteName is not null).SpriteName);
        Assert.Equal(3, runs.Single(r => r.SpriteIndex is not null).SpriteIndex);
        // Sprites leave no text behind, so the spaces before and between them end up side by side.
        Assert.Equal("Read the terms  ", RichText.StripTags("<align=center>Read the <link=\"terms\">terms</link></align> <sprite name=\"coin\"> <sprite=3>"));
    }

    [Fact]
    public void RichTextOffLeavesMarkupAsText()
    {
        Assert.Equal(["<b>x</b>"], RichText.Parse("<b>x</b>", richText: false).Select(r => r.Text));
    }

    [Fact]
    public void LayoutWrapsBetweenWordsAlignsAndTruncates()
    {
        // With the approximate measure every character is 5 wide at size 10.
        var runs = RichText.Parse("aaaa bbbb cccc");
        // "aaaa bbbb" is 9 characters, 45 wide, and fits in 50; all 14 would need 70. Two lines of
        // height 10 fit in 25.
        var rect = new Rect(0, 0, 50, 25);

        var wrapped = TextLayout.Build(runs, rect, 10, Color.White, false, false, TextAnchor.UpperRight, wrap: true, truncate: true, 1f,
            ApproximateTextMeasurer.Instance);

        Assert.Equal(["aaaa bbbb", "cccc"], wrapped.Lines.Select(l => string.Concat(l.Runs.Select(r => r.Text))));
        Assert.Equal(new Vector2(45, 20), wrapped.PreferredSize);
        // Right alignment starts the 20-wide "cccc" at 50 - 20 = 30. Y grows upwards, so the
        // second line from the top sits at 25 - 20 = 5.
        Assert.Equal(30f, wrapped.Lines[1].Runs[0].LocalRect.X);
        Assert.Equal(5f, wrapped.Lines[1].Runs[0].LocalRect.Y);

        // A height of 15 holds one line of 10 but not two, so the second is dropped and the layout
        // says so.
        var truncated = TextLayout.Build(runs, new Rect(0, 0, 50, 15), 10, Color.White, false, false, TextAnchor.UpperLeft, true, true, 1f,
            ApproximateTextMeasurer.Instance);
        Assert.Single(truncated.Lines);
        Assert.True(truncated.Truncated);
    }

    [Theory]
    [InlineData("<b>Ann</b>")]
    [InlineData("Bo<color=red>b")]
    [InlineData("a</noparse><b>b</b>")]
    [InlineData("<noparse>x</noparse>")]
    [InlineData("<sprite name=coin>")]
    [InlineData("plain name")]
    public void EscapedTextIsDrawnAsTypedMarkupAndAll(string typed)
    {
        var runs = RichText.Parse(RichText.Escape(typed));

        // Only the joined text is compared, so Escape is free to produce more than one run.
        Assert.Equal(typed, string.Concat(runs.Select(r => r.Text)));
        Assert.DoesNotContain(runs, r => r.IsSprite || r.Bold || r.Color is not null);
        // Real tags around the escaped part are still stripped, while the typed ones survive.
        Assert.Equal("Hi " + typed + "!", RichText.StripTags("<b>Hi</b> " + RichText.Escape(typed) + "!"));
    }

    [Theory]
    [InlineData("grey")]
    [InlineData("gray")]
    public void GreyIsAColourName(string name)
    {
        Assert.True(RichText.TryParseColor(name, out var grey));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), grey);
    }
}
