/*
 * Checks the running statistics a session keeps for its samples, and the trace service that does
 * nothing.
 */
using Veltara.Monitoring;
using Veltara;
using Halvik.Framework.Tests.Shell.Monitoring;

namespace Halvik.Framework.Tests.Kernel.Monitoring;

public class SessionDataTests
{
    /// <summary>
    /// The variance figures fit the mean of squared distances from the running mean just after each
    /// sample. For 2, 4, 6 the running means are 2, 3, 4, so (0 + 1 + 4) / 3 = 5/3. No samples give
    /// zero for both.
    /// </summary>
    [Theory]
    [InlineData(new double[0], 0, 0)]
    [InlineData(new[] { 7.0 }, 7, 0)]
    [InlineData(new[] { 10.0, 20.0 }, 15, 12.5)]
    [InlineData(new[] { 2.0, 4.0, 6.0 }, 4, 5.0 / 3)]
    public void RunningMeanAndVarianceAsSampled(double[] samples, double average, double variance)
    {
        var data = new Session.Data();
        foreach (var sample in samples)
        {
            data.AddSample(sample);
        }

        Assert.Equal(average, data.Average, 10);
        Assert.Equal(variance, data.Variance, 10);
    }

    [Fact]
    public void EmptyTracesRecordNothing()
    {
        var trace = new EmptyTraceService().CreateAndStart("t");
        trace.SetAttribute("a", "b");

        Assert.Equal(string.Empty, trace.GetAttribute("a"));
        Assert.IsType<EmptyTrace>(trace);
    }
}
