/*
 * Checks the counters that run a callback once a set of steps is done. The builders hand out one
 * delegate per Add and hold the callback back until those delegates and Ready have been called,
 * whereas StepCallback and StepCallbackResult take their count up front.
 */
using Veltara.Utils;

namespace Halvik.Framework.Tests.Data.Utils.StepCallbacks;

public class StepCallbackTests
{
    [Fact]
    public void BuilderWithoutStepsCallsBackInsideReady()
    {
        var calls = 0;
        var builder = new StepCallbackBuilder(() => calls++);

        // Ready acts as a step of its own, so with nothing added it is the last one and runs the
        // callback before returning.
        builder.Ready();

        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData("a", "b", "r")]
    [InlineData("r", "a", "b")]
    [InlineData("a", "r", "b")]
    public void BuilderCallsBackOnceAfterEveryStepAndReadyInAnyOrder(string first, string second, string third)
    {
        var calls = 0;
        var builder = new StepCallbackBuilder(() => calls++);
        // Both Add calls happen while the dictionary is built, before a row can run Ready, after
        // which Add would throw.
        var steps = new Dictionary<string, Action> { ["a"] = builder.Add(), ["b"] = builder.Add(), ["r"] = builder.Ready };

        steps[first]();
        steps[second]();
        Assert.Equal(0, calls);
        steps[third]();

        Assert.Equal(1, calls);
    }

    [Fact]
    public void AddAfterReadyFailsAndLeavesCountAlone()
    {
        var calls = 0;
        var builder = new StepCallbackBuilder(() => calls++);
        var step = builder.Add();
        builder.Ready();

        var ex = Assert.Throws<Exception>(() => builder.Add());
        Assert.Equal("Add called after Ready", ex.Message);

        // One step completes the count, which shows that the refused Add did not raise it.
        step();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ResultBuilderPassesLastStepValueOnly()
    {
        var results = new List<bool>();
        var builder = new StepCallbackResultBuilder<bool>(results.Add);
        var a = builder.Add();
        var b = builder.Add();

        // The values from a and from Ready are dropped; b comes last, so its false is delivered.
        a(true);
        builder.Ready(true);
        b(false);

        Assert.Equal([false], results);
        Assert.Throws<Exception>(() => builder.Add());
    }

    [Fact]
    public void CountedCallbackFiresOnThirdStepNotFourth()
    {
        var calls = 0;
        var callback = new StepCallback(3, () => calls++);

        callback.DoStep();
        callback.DoStep();
        Assert.Equal(0, calls);
        callback.DoStep();
        callback.DoStep();

        Assert.Equal(1, calls);
        // The count runs 3, 2, 1, 0, -1. The callback fires on reaching 0, so going below it does
        // not fire again.
        Assert.Equal(-1, callback.Count);
    }

    [Fact]
    public void NullCallbackStillCounts()
    {
        var builder = new StepCallbackBuilder(null);
        var step = builder.Add();
        builder.Ready();
        step();

        var result = new StepCallbackResult<int>(1, null);
        result.DoStep(4);
        Assert.Equal(0, result.Count);
    }
}
