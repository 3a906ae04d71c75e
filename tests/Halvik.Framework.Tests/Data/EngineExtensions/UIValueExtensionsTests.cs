/*
 * Checks the UI helpers that choose a canvas's camera, fill a slider over time, set an image's
 * alpha and scale touch movement to the frame. The slider fill is an enumerator that the tests
 * advance by hand with MoveNext, stepping the host in between so that engine time moves. Expected
 * values follow from the step length.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Veltara.EngineExtensions;
using Halvik.Framework.Tests.Kernel.Pooling;

namespace Halvik.Framework.Tests.Data.EngineExtensions;

public class UIValueExtensionsTests : EngineTestHost
{
    [Theory]
    [InlineData(RenderMode.ScreenSpaceOverlay, true, "none")]
    [InlineData(RenderMode.ScreenSpaceCamera, true, "own")]
    [InlineData(RenderMode.ScreenSpaceCamera, false, "main")]
    [InlineData(RenderMode.WorldSpace, true, "main")]
    public void ACanvasIsSeenThroughNoneItsOwnOrTheMainCamera(RenderMode mode, bool ownCamera, string expected)
    {
        var main = new SceneObject("Main") { Tag = "MainCamera" }.AddComponent<Camera>();
        var own = new SceneObject("Own").AddComponent<Camera>();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.RenderMode = mode;
        canvas.WorldCamera = ownCamera ? own : null;

        var camera = canvas.GetCamera();

        // Overlay mode gives no camera even when one is assigned, and world space gives the main
        // camera even then; only camera mode uses the canvas's own, with the main one as its
        // fallback.
        Assert.Equal(expected, camera == null ? "none" : camera == own ? "own" : camera == main ? "main" : "other");
    }

    [Fact]
    public void FillingFromAValueToItselfFinishesInTheFirstStepWithoutWaiting()
    {
        var slider = new SceneObject("S").AddComponent<Slider>();
        var finished = 0;

        var routine = slider.FillUntilValue(0.5f, 0.5f, 2f, () => finished++);

        // With start and end equal there is nothing to wait for: one MoveNext sets the value,
        // calls back and ends the enumerator.
        Assert.False(routine.MoveNext());
        Assert.Equal(1, finished);
        Assert.Equal(0.5f, slider.Value);
        // Enumerators generated from C# iterator methods do not support Reset.
        Assert.Throws<NotSupportedException>(routine.Reset);
    }

    [Fact]
    public void FillingFromZeroToOneAtTwoSecondsAUnitTakesTwoSecondsAndEndsExactlyAtOne()
    {
        var slider = new SceneObject("S").AddComponent<Slider>();
        var finished = false;
        var routine = slider.FillUntilValue(0f, 1f, 2f, () => finished = true);
        var waits = 0;

        Assert.True(routine.MoveNext());
        for (; !finished && waits < 100; waits++)
        {
            Step(dt: 0.3f);
            if (!routine.MoveNext())
            {
                break;
            }
            Assert.InRange(slider.Value, 0f, 1f);
        }

        Assert.True(finished);
        // Each 0.3 s step adds 0.3 / 2 = 0.15, so six steps reach 0.9. The seventh would pass 1,
        // so it ends the fill at exactly 1 and breaks before waits is raised again.
        Assert.Equal(6, waits);
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void SetAlphaKeepsTheColour()
    {
        var image = new SceneObject("I").AddComponent<Image>();
        var raw = new SceneObject("R").AddComponent<RawImage>();
        // The three channels differ, so a lost or swapped one would show in the comparison.
        image.Color = raw.Color = new Color(0.1f, 0.2f, 0.3f, 1f);

        image.SetAlpha(0.4f);
        raw.SetAlpha(0.6f);

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), image.Color);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.6f), raw.Color);
    }

    [Theory]
    [InlineData(0.05f, 20f)]
    [InlineData(0.1f, 10f)]
    [InlineData(0f, 10f)]
    public void ATouchMovementIsScaledToTheFrameWhenItHasItsOwnTime(float touchDeltaTime, float expectedX)
    {
        Step(dt: 0.1f);
        var touch = new Touch { DeltaPosition = new Vector2(10, 0), DeltaTime = touchDeltaTime };

        // The movement is multiplied by frame time over touch time: 10 * 0.1 / 0.05 = 20. A touch
        // time of zero leaves it at 10, which avoids dividing by zero.
        Assert.Equal(expectedX, touch.NormalizedDeltaPosition().X, 3);
    }
}
