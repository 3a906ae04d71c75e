/*
 * Checks toggles, a slider and a clamped scroll view by setting their properties or sending them
 * input, then reading back values and rectangles. Each test builds its own canvas and widgets
 * through the fixture, with sizes chosen so that the expected numbers can be worked out by hand.
 * Only the slider test goes through the event system; the scroll test calls the handler directly.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class WidgetTests : UIFixture
{
    [Fact]
    public void ToggleGroupKeepsOneOnAndReportsOnlyChanges()
    {
        var canvas = MakeCanvas("Root");
        var group = canvas.SceneObject.AddComponent<ToggleGroup>();
        // ToList creates the three toggles once; a lazy query would build new ones each time it
        // was enumerated.
        var toggles = Enumerable.Range(0, 3).Select(i => MakeRect<Toggle>($"T{i}", canvas.Transform, Vector2.Zero, Vector2.One)).ToList();
        var changes = new List<string>();
        foreach (var t in toggles)
        {
            t.Group = group;
            t.OnValueChanged.AddListener(on => changes.Add($"{t.Name}:{on}"));
        }

        toggles[0].IsOn = true;
        // Switching T2 on makes the group switch T0 off first, hence T0:False before T2:True.
        // Switching T2 off is then refused, as it is the only one on, and raises no event.
        toggles[2].IsOn = true;
        toggles[2].IsOn = false;

        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        Assert.Equal(["T0:True", "T0:False", "T2:True"], changes);

        group.AllowSwitchOff = true;
        toggles[2].IsOn = false;
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void SliderClampsRoundsAndFollowsThePointer()
    {
        MakeEventSystem();
        var canvas = MakeCanvas("Root");
        var track = MakeRect<Image>("Track", canvas.Transform, new Vector2(100, 100), new Vector2(200, 20));
        var slider = track.SceneObject.AddComponent<Slider>();
        var fill = Stretch("Fill", track.Transform);
        fill.SceneObject.AddComponent<Image>();
        slider.FillRect = fill;
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;

        slider.Value = 12.7f;
        Assert.Equal(10f, slider.Value);
        slider.Value = 2.4f;
        Assert.Equal(2f, slider.Value);
        // The value 2.4 rounds to 2, and 2 of 10 puts the fill's right anchor at 0.2.
        Assert.Equal(new Vector2(0.2f, 1), fill.AnchorMax);

        // The track spans x 100 to 300, so 250 lies at 0.75 of it: 7.5, rounded to 8.
        Click(new Vector2(250, 110));
        Assert.Equal(8f, slider.Value);
    }

    [Fact]
    public void ClampedScrollViewStopsAtTheContentEndsAndReportsItsPosition()
    {
        var canvas = MakeCanvas("Root");
        var view = MakeRect<Image>("View", canvas.Transform, new Vector2(100, 100), new Vector2(100, 100));
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        view.SceneObject.AddComponent<RectMask2D>();
        var content = MakeRect<RectTransform>("Content", view.Transform, Vector2.Zero, new Vector2(100, 400));
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 1);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = MovementType.Clamped;

        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        scroll.OnScroll(new PointerEventData(null) { ScrollDelta = new Vector2(0, -1000) });
        // Content 400 high in a view of 100 leaves 300 to scroll, so a delta of 1000 stops there.
        // The normalized position runs from 1 at the top to 0 at the bottom.
        Assert.Equal(300f, content.AnchoredPosition.Y);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition);

        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(150f, content.AnchoredPosition.Y, 3);
    }
}
