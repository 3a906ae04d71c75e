using System.Numerics;

namespace Engine.Tests.Rendering;

public sealed class WorldLabelPlacementTests
{
    private static readonly Vector2 Window = new(1280f, 720f);

    // A settings ring at the window's top right, 64 px square, 20 px in from both edges.
    private static readonly Rect Ring = new(1196f, 20f, 64f, 64f);

    public static TheoryData<Rect, Rect?> Labels() => new()
    {
        // Clear of the window's edges and of the HUD: drawn where it stands.
        { new Rect(400f, 300f, 120f, 30f), new Rect(400f, 300f, 120f, 30f) },
        // Cut at the right edge, below the ring: moved in to end at the edge.
        { new Rect(1220f, 200f, 120f, 30f), new Rect(1160f, 200f, 120f, 30f) },
        // Cut at the top, left of the HUD: moved down to start at the edge.
        { new Rect(500f, -12f, 120f, 30f), new Rect(500f, 0f, 120f, 30f) },
        // Over the ring ("Premium i…" at the top right): not drawn.
        { new Rect(1150f, 40f, 120f, 30f), null },
        // Moved in from the edge onto the ring: not drawn either.
        { new Rect(1250f, 30f, 120f, 30f), null },
        // Touching the ring's edge only: drawn.
        { new Rect(1076f, 40f, 120f, 30f), new Rect(1076f, 40f, 120f, 30f) },
        // Wider than the window: no place shows it whole.
        { new Rect(0f, 300f, 1300f, 30f), null },
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void ALabelIsDrawnWholeInsideTheWindowAndClearOfTheHudOrNotAtAll(Rect label, Rect? drawn) =>
        Assert.Equal(drawn, WorldLabelPlacement.Place(label, Window, [Ring]));

    // The presenter reads the kept-out rectangles from the host while they are enabled; a faded-out group gives none.
    [Fact]
    public void AKeepOutCountsWhileEnabledAndShownOnly()
    {
        using var host = new EngineHost();
        var group = new SceneObject("Group", typeof(RectTransform));
        var fade = group.AddComponent<CanvasGroup>();
        var button = new SceneObject("Button", typeof(RectTransform));
        button.Transform.SetParent(group.Transform, false);
        var keepOut = button.AddComponent<LabelKeepOut>();

        Assert.Contains(keepOut, host.Renderers.LabelKeepOuts);
        Assert.NotNull(keepOut.ScreenRect);
        fade.Alpha = 0f;
        Assert.Null(keepOut.ScreenRect);
        keepOut.Enabled = false;
        Assert.DoesNotContain(keepOut, host.Renderers.LabelKeepOuts);
    }
}
