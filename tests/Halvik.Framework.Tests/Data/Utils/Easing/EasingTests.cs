/*
 * Checks the easing curves, which take time, begin, change and duration in that order and return a
 * value. E.ToFunction turns an EaseType into its curve; the tests run all types through shared
 * rules on end points and NaN, then compare chosen points with fixed numbers. The rest covers
 * curves drawn through a list of EasePoint values.
 */
using Veltara.Utils;
using E = Veltara.Utils.Easing;

namespace Halvik.Framework.Tests.Data.Utils.Easing;

public class EasingTests
{
    /// <summary>
    /// Reads the enum itself, so a new EaseType is tested without editing this list.
    /// </summary>
    public static TheoryData<EaseType> AllTypes()
    {
        var data = new TheoryData<EaseType>();
        foreach (var type in Enum.GetValues<EaseType>())
        {
            data.Add(type);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void EveryCurveStartsAtBeginAndEndsAtBeginPlusChange(EaseType type)
    {
        var f = E.ToFunction(type)!;
        // The samples include a falling curve and durations other than 1, which a curve that
        // ignores its duration would fail.
        foreach (var (b, c, d) in new[] { (0f, 1f, 1f), (3f, -7f, 0.25f), (-2f, 10f, 4f) })
        {
            Assert.Equal(b, f(0, b, c, d), 1e-4f);
            Assert.Equal(b + c, f(d, b, c, d), 1e-4f);
        }
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void NoCurveGivesNaNInsideItsDuration(EaseType type)
    {
        var f = E.ToFunction(type)!;
        for (var i = 0; i <= 200; i++)
        {
            // Steps of 0.01 run from 0 to the duration of 2, both ends included.
            var t = 2f * i / 200;
            Assert.False(float.IsNaN(f(t, 1, 2, 2)), $"{type} at {t}");
        }
    }

    [Theory]
    [InlineData(32)]
    [InlineData(-1)]
    public void UnknownTypeHasNoFunction(int value)
    {
        Assert.Null(E.ToFunction((EaseType)value));
    }

    [Fact]
    public void FunctionsFollowTheEnumOrder()
    {
        // Two delegates are equal when they point to the same static method, so this catches a
        // mapping that is out of step with the enum.
        Assert.Equal(E.QuadEaseInOut, E.ToFunction(EaseType.InOutQuad));
        Assert.Equal(E.OutMareskBounce, E.ToFunction(EaseType.OutMareskBounce));
        Assert.Equal(E.CircleEaseIn, E.ToFunction(EaseType.InCirc));
    }

    /// <summary>
    /// Time is a share of a duration of 1. InOutCubic at 0.25 is 4 * 0.25^3 = 0.0625, and InExpo at
    /// 0.5 is 2^-5 = 0.03125. OutMareskBounce goes above its end value on the way.
    /// </summary>
    [Theory]
    [InlineData(EaseType.InElastic, 0.5f, -0.015625f)]
    [InlineData(EaseType.OutMareskBounce, 0.5f, 1.5f)]
    [InlineData(EaseType.OutBounce, 0.5f, 0.765625f)]
    [InlineData(EaseType.InQuad, 0.5f, 0.25f)]
    [InlineData(EaseType.OutQuad, 0.5f, 0.75f)]
    [InlineData(EaseType.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(EaseType.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(EaseType.InOutSine, 0.5f, 0.5f)]
    [InlineData(EaseType.InExpo, 0.5f, 0.03125f)]
    [InlineData(EaseType.OutBack, 0.5f, 1.0876975f)]
    [InlineData(EaseType.InOutBounce, 0.25f, 0.1171875f)]
    public void GoldenValues(EaseType type, float t, float expected)
    {
        Assert.Equal(expected, E.ToFunction(type)!(t, 0, 1, 1), 1e-5f);
    }

    /// <summary>
    /// At 0.25 the value is halfway from 0 to 1. At 2, past the last point, the last value 0 is
    /// held.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(2f, 0f)]
    [InlineData(0.5f, 1f)]
    public void CustomInterpolatesAlongPoints(float q, float expected)
    {
        var points = new List<EasePoint> { new(0, 0), new(0.5f, 1), new(1, 0) };
        Assert.Equal(expected, E.Custom(q * 2, 2, points), 1e-5f);
    }

    [Fact]
    public void CustomExtrapolatesBeforeFirstPointAndHoldsASinglePoint()
    {
        // The first two points have slope 5, so going back 0.2 from value 1 gives 0.
        Assert.Equal(0f, E.Custom(0, 1, [new(0.2f, 1), new(0.4f, 2)]), 1e-5f);
        Assert.Equal(7f, E.Custom(0.3f, 1, [new(0.5f, 7)]));
        Assert.Equal(0f, E.Custom(0.3f, 1, []));
    }

    [Fact]
    public void InvertCustomMirrorsAndResorts()
    {
        var points = new List<EasePoint> { new(0, 0), new(0.25f, 1) };
        E.InvertCustom(points);
        // Both coordinates become one minus themselves: (0, 0) turns into (1, 1) and (0.25, 1)
        // into (0.75, 0), and the list is sorted by time again.
        Assert.Equal([new EasePoint(0.75f, 0), new EasePoint(1, 1)], points);
    }
}
