/*
 * Checks that the key timestamp of a list is its smallest non-zero one, and zero when there is
 * none or the list is null.
 */
using Veltara.Utils;

namespace Halvik.Framework.Tests.Data.Utils.Simulation;

public class SimulateableUtilsTests
{
    private sealed record Model(long KeyTimestamp) : ISimulateable
    {
        public void Simulate(long timestamp)
        {
        }
    }

    /// <summary>
    /// The first row gives 300 although 500 comes earlier, so list order doesn't matter; zeros are
    /// skipped.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 0, 500, 300, 0 }, 300)]
    [InlineData(new long[] { 0, 0 }, 0)]
    [InlineData(new long[] { 700 }, 700)]
    [InlineData(new long[] { 200, 0, 900 }, 200)]
    [InlineData(new long[] { }, 0)]
    public void EarliestNonZeroKeyTimestamp(long[] keys, long expected)
    {
        Assert.Equal(expected, SimulateableUtils.KeyTimestamp(keys.Select(k => new Model(k)).ToList()));
    }

    [Fact]
    public void NullListHasNoKeyTimestamp()
    {
        Assert.Equal(0, SimulateableUtils.KeyTimestamp<Model>(null));
    }
}
