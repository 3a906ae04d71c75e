using System.Numerics;
using Components.Tutorial;
using Engine;

namespace Game.Fenmarch.Tests.Tutorials.Guidance;

/// <summary>A 440 × 120 bubble placed for targets near each edge and corner of a 1280 × 720 window.</summary>
public sealed class BubblePlacementTests
{
    private static readonly Rect Window = new(0f, 0f, 1280f, 720f);
    private static readonly Vector2 Bubble = new(440f, 120f);

    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax - 0.5f && b.XMin < a.XMax - 0.5f && a.YMin < b.YMax - 0.5f && b.YMin < a.YMax - 0.5f;

    private static bool Inside(Rect r) => r.XMin >= 0f && r.YMin >= 0f && r.XMax <= 1280f && r.YMax <= 720f;

    // Configured above-left of the target, as the road's map steps are: near the left, top and bottom edges and corners it
    // would leave the window or fall on the target once pushed back in.
    [Theory]
    [InlineData(20f, 20f)]
    [InlineData(20f, 330f)]
    [InlineData(20f, 640f)]
    [InlineData(600f, 640f)]
    [InlineData(1200f, 640f)]
    [InlineData(1200f, 330f)]
    [InlineData(1200f, 20f)]
    [InlineData(600f, 20f)]
    [InlineData(600f, 330f)]
    public void ABubbleNearAnyEdgeStaysInsideTheWindowAndOffItsTarget(float x, float y)
    {
        var target = new Rect(x, y, 60f, 60f);
        var placed = new Rect(new Vector2(target.Center.X - Bubble.X - 120f, target.Center.Y + 90f), Bubble);

        var chosen = BubblePlacement.Choose(placed, Window, target, []);

        Assert.True(Inside(chosen), $"{chosen} leaves the window");
        Assert.False(Overlap(chosen, target), $"{chosen} covers the target {target}");
        Assert.Equal(Bubble, chosen.Size);
    }

    [Fact]
    public void AClearConfiguredPlaceIsKept()
    {
        var placed = new Rect(new Vector2(500f, 400f), Bubble);

        Assert.Equal(placed, BubblePlacement.Choose(placed, Window, new Rect(560f, 300f, 96f, 60f), [new Rect(20f, 20f, 96f, 96f)]));
    }

    // The shop's card: its price text lies where the bubble was configured; the bubble goes beside the card instead.
    [Fact]
    public void ABubbleOverATextItMustLeaveReadableMovesBesideTheTarget()
    {
        var card = new Rect(34f, 20f, 220f, 500f);
        var price = new Rect(300f, 540f, 200f, 40f);
        var placed = new Rect(new Vector2(288f, 520f), Bubble);

        var chosen = BubblePlacement.Choose(placed, Window, card, [price]);

        Assert.False(Overlap(chosen, price));
        Assert.False(Overlap(chosen, card));
        Assert.True(Inside(chosen));
    }

    // A close button in the corner of a screen full of texts: nothing beside it is clear, so the nearest clear place.
    [Fact]
    public void WithNothingClearBesideTheTargetTheNearestClearPlaceIsTaken()
    {
        var close = new Rect(1205f, 645f, 50f, 50f);
        var texts = new List<Rect>();
        for (var x = 0f; x < 1280f; x += 160f) texts.Add(new Rect(x, 500f, 150f, 200f));
        var placed = new Rect(new Vector2(505f, 485f), Bubble);

        var chosen = BubblePlacement.Choose(placed, Window, close, texts);

        Assert.DoesNotContain(texts, t => Overlap(chosen, t));
        Assert.True(Inside(chosen));
        Assert.True(chosen.YMax <= 500.5f, $"{chosen} is not the clear band under the texts");
        Assert.True(chosen.XMax > 1000f, $"{chosen} is not the nearest of that band to the close button");
    }
}
