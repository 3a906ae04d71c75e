/*
 * Checks the easing curves as functions of progress from 0 to 1. One theory gets all enum members
 * from AllEases, so a newly declared ease is tested at once. The other pins chosen curves to
 * numbers, catching a wrong shape between correct ends.
 */
using Engine;

namespace Engine.Tests.Tweening;

public class EaseMathTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroEndsAtOneAndInOutOnesPassTheMiddle(Ease ease)
    {
        Assert.Equal(0f, EaseMath.Evaluate(ease, 0f), 1e-5f);
        Assert.Equal(1f, EaseMath.Evaluate(ease, 1f), 1e-5f);
        Assert.Equal(ease, Enum.Parse<Ease>(ease.ToString()));
        if (ease.ToString().StartsWith("InOut", StringComparison.Ordinal))
        {
            // The two halves must meet: a wrong second-half formula jumps here.
            Assert.Equal(0.5f, EaseMath.Evaluate(ease, 0.5f), 1e-5f);
            // The tolerance is loose because a circular in-out curve is already about 0.001 below
            // the middle here.
            Assert.Equal(0.5f, EaseMath.Evaluate(ease, 0.5f - 1e-6f), 1e-2f);
        }
    }

    /// <summary>
    /// Out curves mirror In curves as 1 - In(1 - t), so OutBack gives 1 + 0.0876975. InOutBounce at
    /// 0.25 is half of InBounce(0.5): (1 - 0.765625) / 2 = 0.1171875.
    /// </summary>
    [Theory]
    [InlineData(Ease.InSine, 0.5f, 0.29289323f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397461f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    public void GoldenValues(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, EaseMath.Evaluate(ease, t), 1e-5f);
    }
}
