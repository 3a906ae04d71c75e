/*
 * Pins down AnimationCurve: its Linear and EaseInOut factories, the shape that key tangents give a
 * segment, and the upkeep of its key list.
 */
using Engine;

namespace Engine.Tests.Animation;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(1f, 2f)]
    [InlineData(3f, 2f)]
    public void LinearCurveIsStraightAndClampedOutsideItsKeys(float time, float expected)
    {
        Assert.Equal(expected, AnimationCurve.Linear(0, 0, 1, 2).Evaluate(time), 1e-5f);
    }

    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void EaseInOutFollowsSmoothStep(float time, float expected)
    {
        // Smoothstep is 3t² - 2t³, so t = 0.25 gives 0.1875 - 0.03125 = 0.15625.
        Assert.Equal(expected, AnimationCurve.EaseInOut(0, 0, 1, 1).Evaluate(time), 1e-5f);
    }

    [Fact]
    public void TangentsShapeTheSegment()
    {
        // Leaving the first key with slope 4 overshoots a flat end.
        var curve = new AnimationCurve(new Keyframe(0, 0, 0, 4), new Keyframe(1, 1, 0, 0));
        // At the Hermite midpoint the two values give 0.5 and the outgoing slope adds 4 × 0.125,
        // so the curve is already near 1.
        Assert.True(curve.Evaluate(0.5f) > 0.9f);
        Assert.Equal(1f, curve.Evaluate(1f));
    }

    [Fact]
    public void KeysStayInTimeOrderAndDuplicatesAreRefused()
    {
        var curve = new AnimationCurve();
        Assert.Equal(0f, curve.Evaluate(0.5f));

        // AddKey returns the sorted index, so time 1 also lands at 0; the refused key leaves value
        // 5 in place.
        Assert.Equal(0, curve.AddKey(2, 5));
        Assert.Equal(0, curve.AddKey(1, 3));
        Assert.Equal(-1, curve.AddKey(2, 9));

        Assert.Equal([1f, 2f], curve.Keys.Select(k => k.Time));
        Assert.Equal(3f, curve.Evaluate(0));
        Assert.Equal(5f, curve.Evaluate(9));
    }
}
