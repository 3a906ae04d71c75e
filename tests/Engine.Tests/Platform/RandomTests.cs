/*
 * Checks that random sequences repeat for an equal seed or a restored state, and that ranges keep
 * to their bounds.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Platform;

public class RandomTests : HostFixture
{
    [Fact]
    public void SameSeedSameSequenceAndStateRestoresIt()
    {
        var a = new EngineRandom(7);
        var b = new EngineRandom(7);
        Assert.Equal(Enumerable.Range(0, 5).Select(_ => a.Range(0, 100)), Enumerable.Range(0, 5).Select(_ => b.Range(0, 100)));

        var saved = Rand.State;
        var first = Enumerable.Range(0, 5).Select(_ => Rand.Value).ToArray();
        Rand.State = saved;
        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => Rand.Value).ToArray());
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void IntRangeNeverReturnsTheMaximum(int min, int max)
    {
        // The widest case spans 4,294,967,295 values, which an int subtraction would wrap to -1.
        // An empty range such as 5 to 5 returns its minimum.
        var r = new EngineRandom(1);
        for (var i = 0; i < 2000; i++)
        {
            var v = r.Range(min, max);
            Assert.InRange(v, min, max - 1);
        }
        Assert.Equal(5, r.Range(5, 5));
    }

    [Fact]
    public void FloatRangeStaysInsideBothEndsAndCircleInsideRadiusOne()
    {
        var r = new EngineRandom(3);
        for (var i = 0; i < 2000; i++)
        {
            Assert.InRange(r.Range(1f, 2f), 1f, 2f);
            Assert.True(r.InsideUnitCircle.Length() <= 1.0001f);
        }
        // A default state is refused with an exception instead of being taken over as a generator
        // state.
        Assert.Throws<ArgumentException>(() => r.State = default);
    }
}
