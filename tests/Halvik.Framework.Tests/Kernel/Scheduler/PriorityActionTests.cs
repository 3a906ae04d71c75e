/*
 * Checks PriorityAction, which calls its subscribers level by level from the highest priority
 * down, and PriorityCoroutineAction, which steps coroutines in the same level order through an
 * ICoroutineRunner. Subscribers are added to QueueHandler and write to _calls, so the list shows
 * the order of execution. A failure does not stop a run: it goes to CompoundException, where
 * CompoundExceptionCapture collects it, or to the ExceptionThrown event of the coroutine variant.
 * ManualRunner lets a test advance one frame at a time.
 */
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using System.Collections;
using Veltara.Pooling;
using Veltara.Scheduler;
using Veltara;
using Halvik.Framework.Tests.Data.EngineExtensions;

namespace Halvik.Framework.Tests.Kernel.Scheduler;

/// <summary>
/// The CompoundException handler is process-wide, and xUnit does not run tests of one collection in
/// parallel with each other.
/// </summary>
[Collection(LogCollection.Name)]
public class PriorityActionTests
{
    private readonly List<string> _calls = new();

    /// <summary>
    /// Each call returns a different delegate, so a test that wants to remove a subscriber has to
    /// keep the instance it added.
    /// </summary>
    private Action Record(string name) => () => _calls.Add(name);

    [Fact]
    public void RunsEverySubscriberAndReportsFailuresAfterwardsInOrder()
    {
        using var capture = new CompoundExceptionCapture();
        var action = new PriorityAction(new ObjectPool());
        var first = new InvalidOperationException("b");
        var second = new ArgumentException("c");
        action.QueueHandler.Add(10, Record("A"));
        action.QueueHandler.Add(0, () =>
        {
            _calls.Add("B");
            Assert.Empty(capture.Received);
            throw first;
        });
        action.QueueHandler.Add(0, () =>
        {
            _calls.Add("C");
            throw second;
        });
        // A null subscriber adds neither a call nor a failure to the results below.
        action.QueueHandler.Add(0, null!);

        action.Run();

        Assert.Equal(new[] { "A", "B", "C" }, _calls);
        Assert.Equal(new Exception[] { first, second }, capture.Received);
    }

    [Fact]
    public void QuietRunReportsNothing()
    {
        using var capture = new CompoundExceptionCapture();
        var action = new PriorityAction<int, string>();
        action.QueueHandler.Add(s => _calls.Add(s));

        action.Run("x");

        Assert.Equal(new[] { "x" }, _calls);
        Assert.Empty(capture.Received);
    }

    /// <summary>
    /// D is added while A runs at level 10. At priority 0 that level is still to come, so D runs
    /// last in the first run. Level 10 is already under way, and a new level 5 does not join the
    /// run either, so in both cases D first appears in the second run, between A and B.
    /// </summary>
    [Theory]
    [InlineData(0, "A,B,C,D", "A,B,C,D")]
    [InlineData(10, "A,B,C", "A,D,B,C")]
    [InlineData(5, "A,B,C", "A,D,B,C")]
    public void SubscriberAddedDuringRunJoinsOnlyLevelsNotYetReached(int priority, string firstRun, string secondRun)
    {
        var action = new PriorityAction(new ObjectPool());
        var added = false;
        action.QueueHandler.Add(10, () =>
        {
            _calls.Add("A");
            // Without this flag the second run would subscribe D once more.
            if (!added)
            {
                added = true;
                action.QueueHandler.Add(priority, Record("D"));
            }
        });
        action.QueueHandler.Add(0, Record("B"));
        action.QueueHandler.Add(0, Record("C"));

        action.Run();
        Assert.Equal(firstRun, string.Join(",", _calls));
        _calls.Clear();
        action.Run();
        Assert.Equal(secondRun, string.Join(",", _calls));
    }

    [Fact]
    public void RemovingDuringRunSkipsLaterLevelsButNotTheCurrentOne()
    {
        var action = new PriorityAction();
        var c = Record("C");
        var sibling = Record("A2");
        action.QueueHandler.Add(10, () =>
        {
            _calls.Add("A");
            // c sits on a level not reached yet and is skipped, while sibling belongs to the level
            // now running and is still called.
            action.QueueHandler.Remove(c);
            action.QueueHandler.Remove(sibling);
        });
        action.QueueHandler.Add(10, sibling);
        action.QueueHandler.Add(0, c);

        action.Run();

        Assert.Equal(new[] { "A", "A2" }, _calls);
    }

    [Fact]
    public void CloneIsTheSameTypeWithItsOwnHandler()
    {
        var action = new PriorityAction();
        action.QueueHandler.Add(Record("A"));
        // The copy takes over A but has its own list, so the B added to it does not show up when
        // the original runs.
        var copy = action.Clone();
        copy.QueueHandler.Add(Record("B"));

        copy.Run();
        action.Run();

        Assert.IsType<PriorityAction>(copy);
        Assert.Equal(new[] { "A", "B", "A" }, _calls);
    }

    /// <summary>
    /// Holds one coroutine and does not advance it by itself: each Step is one frame and returns
    /// false once the coroutine has ended. Step needs a Running coroutine, so the action must be
    /// run first.
    /// </summary>
    private sealed class ManualRunner : ICoroutineRunner
    {
        public IEnumerator? Running;

        public IEnumerator? StartCoroutine(IEnumerator? coroutine) => Running = coroutine;

        public void StopCoroutine(IEnumerator? coroutine) => Running = null;

        public bool Step() => Running!.MoveNext();
    }

    /// <summary>
    /// As an iterator, it logs "created" at its first step and not when it is called, and it takes
    /// yields + 1 steps to finish.
    /// </summary>
    private IEnumerator Steps(string name, int yields)
    {
        _calls.Add(name + " created");
        for (var i = 0; i < yields; i++)
        {
            _calls.Add(name + " step");
            yield return null;
        }
        _calls.Add(name + " end");
    }

    /// <summary>
    /// Empties the list after reading, so that each assertion covers one frame only.
    /// </summary>
    private string TakeCalls()
    {
        var text = string.Join(",", _calls);
        _calls.Clear();
        return text;
    }

    [Fact]
    public void CoroutineActionStepsLevelByLevelOncePerFrame()
    {
        var runner = new ManualRunner();
        var action = new PriorityCoroutineAction(runner, new ObjectPool());
        action.QueueHandler.Add(10, () => Steps("X", 2));
        action.QueueHandler.Add(10, () => Steps("Y", 0));
        action.QueueHandler.Add(0, () => Steps("Z", 0));
        var priorities = new List<int>();
        Func<int, IEnumerator?> onLevel = p =>
        {
            priorities.Add(p);
            return null;
        };
        action.Add(onLevel);
        // Adding the same callback twice has the effect of adding it once, as priorities ends up
        // with one entry per level.
        action.Add(onLevel);

        action.Run();

        // Iterator bodies run at their first step; a pass walks the level from its last entry.
        Assert.True(runner.Step());
        // Y is the last entry of level 10, so it goes first and ends at once. X needs two more
        // frames, and level 0 starts only in the frame after X has ended.
        Assert.Equal("Y created,Y end,X created,X step", TakeCalls());
        Assert.True(runner.Step());
        Assert.Equal("X step", TakeCalls());
        Assert.True(runner.Step());
        Assert.Equal("X end", TakeCalls());
        Assert.True(runner.Step());
        Assert.Equal("Z created,Z end", TakeCalls());
        Assert.False(runner.Step());
        Assert.Equal(new[] { 10, 0 }, priorities);
    }

    [Fact]
    public void FailingFactoryOrStepIsDroppedAndRaisedAsEvent()
    {
        var runner = new ManualRunner();
        var action = new PriorityCoroutineAction(runner);
        var thrown = new List<Exception>();
        action.ExceptionThrown += thrown.Add;
        // This one fails when the level asks for its coroutine, the next only at its first step,
        // which gives the order of the two messages below.
        action.QueueHandler.Add(() => throw new InvalidOperationException("factory"));
        action.QueueHandler.Add(() => Failing());
        action.QueueHandler.Add(() => Steps("ok", 1));

        action.Run();
        while (runner.Step())
        {
        }

        Assert.Equal(new[] { "factory", "step" }, thrown.Select(e => e.Message));
        Assert.Contains("ok end", _calls);

        static IEnumerator Failing()
        {
            throw new InvalidOperationException("step");
#pragma warning disable CS0162
            // Unreachable, yet its presence makes the method an iterator; without it the exception
            // would come from the call itself, as in the factory case.
            yield break;
#pragma warning restore CS0162
        }
    }

    [Fact]
    public void NullCoroutineStillCostsOneFrameAndEmptyLevelCostsNone()
    {
        var runner = new ManualRunner();
        var action = new PriorityCoroutineAction(runner);
        Func<IEnumerator?> removed = () => Steps("removed", 3);
        // A subscriber that returns null still keeps its level busy for one frame, so the first
        // Step is true. Level 3 is empty after the removal and takes no frame, so the second Step
        // ends the run.
        action.QueueHandler.Add(5, () => null);
        action.QueueHandler.Add(3, removed);
        action.QueueHandler.Remove(removed);

        action.Run();

        Assert.True(runner.Step());
        Assert.False(runner.Step());
    }

    [Fact]
    public void RunWithoutRunnerFails()
    {
        var action = new PriorityCoroutineAction((ICoroutineRunner?)null);
        // A missing runner is accepted by the constructor and reported only by Run.
        var e = Assert.Throws<InvalidOperationException>(action.Run);
        Assert.Equal("Please specify a coroutine runner in the constructor", e.Message);
    }
}
