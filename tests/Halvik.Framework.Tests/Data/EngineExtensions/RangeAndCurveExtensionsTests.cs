/*
 * Checks the helpers that read an int pair as a first index and a count, and the one that takes a
 * curve's duration from its last key.
 */
using Engine;
using Veltara.EngineExtensions;
using Halvik.Framework.Tests.Kernel.Pooling;

namespace Halvik.Framework.Tests.Data.EngineExtensions;

public class RangeAndCurveExtensionsTests
{
    [Theory]
    [InlineData(5, 0, 0, 5)]
    [InlineData(5, 3, 7, 8)]
    [InlineData(0, -2, 0, -2)]
    public void LastAndRelativeCount(int from, int count, int last, int relative)
    {
        // For (5, 3) the last index is 5 + 3 - 1 = 7 and the relative count is 5 + 3 = 8; a count
        // of zero or less gives last index 0.
        Assert.Equal(last, (from, count).Last());
        Assert.Equal(relative, (from, count).RelativeCount());
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    public void ContainsHoldsFromTheFirstIndexUpToBeforeTheEnd(int num, bool inside) =>
        Assert.Equal(inside, (5, 3).Contains(num));

    [Fact]
    public void CurveDurationIsTheLastKeyTimeOrZero()
    {
        Assert.Equal(0f, ((AnimationCurve?)null).Duration());
        Assert.Equal(0f, new AnimationCurve().Duration());
        Assert.Equal(2.5f, AnimationCurve.Linear(0, 0, 2.5f, 1).Duration());
    }
}
