/*
 * Checks two coroutine runners. UpdateCoroutineRunner advances its coroutines on each Update,
 * newest first, and ImmediateCoroutineRunner finishes a coroutine inside StartCoroutine. The
 * iterators write to _log, and Pass clears it, runs one Update and returns what was written, so
 * each expected string describes a single pass. xUnit creates a new instance per test, so the log
 * and the runner start out empty.
 */
using System.Collections;
using Veltara.Scheduler;
using Veltara;
using Halvik.Framework.Tests.Data.EngineExtensions;

namespace Halvik.Framework.Tests.Kernel.Scheduler;

public class CoroutineRunnerTests
{
    private readonly List<string> _log = new();
    private readonly UpdateCoroutineRunner _runner = new();

    /// <summary>
    /// Needs count + 1 steps to finish, as the end is logged only by the step after the last yield;
    /// with count 0 the first step ends it.
    /// </summary>
    private IEnumerator Yields(string name, int count)
    {
        for (var i = 0; i < count; i++)
        {
            _log.Add(name + i);
            yield return null;
        }
        _log.Add(name + " end");
    }

    private IEnumerator Outer()
    {
        _log.Add("outer start");
        yield return Yields("inner", 2);
        _log.Add("outer resumed");
    }

    private string Pass()
    {
        _log.Clear();
        _runner.Update();
        return string.Join(",", _log);
    }

    [Fact]
    public void ThreeNullYieldsTakeFourPasses()
    {
        // Starting only registers the coroutine: a0 is logged by the first pass, and the fourth
        // reaches the end and removes it.
        _runner.StartCoroutine(Yields("a", 3));
        Assert.Equal(1, _runner.Count);

        Assert.Equal("a0", Pass());
        Assert.Equal("a1", Pass());
        Assert.Equal("a2", Pass());
        Assert.Equal("a end", Pass());
        Assert.Equal(0, _runner.Count);
    }

    [Fact]
    public void NestedCoroutineRunsFirstAndTheWaitingOneResumesInThePassItEnds()
    {
        _runner.StartCoroutine(Outer());

        Assert.Equal("outer start", Pass());
        // The yielded coroutine gets its first step one pass after the yield, but when it ends the
        // outer one goes on within the same pass.
        Assert.Equal("inner0", Pass());
        Assert.Equal("inner1", Pass());
        Assert.Equal("inner end,outer resumed", Pass());
        Assert.Equal(0, _runner.Count);
    }

    private static IEnumerator YieldsNumber()
    {
        yield return 5;
    }

    [Fact]
    public void UnsupportedYieldFailsThePassAndKeepsTheCoroutine()
    {
        _runner.StartCoroutine(Yields("later", 1));
        // Started last, so it is reached first; its failure ends the pass before "later" can log,
        // and both coroutines stay registered.
        _runner.StartCoroutine(YieldsNumber());

        var e = Assert.Throws<UpdateCoroutineRunner.InvalidYieldStatementException>(_runner.Update);

        Assert.Equal("[UpdateCoroutineRunner] Cannot process this yield command: Int32", e.Message);
        Assert.Empty(_log);
        Assert.Equal(2, _runner.Count);
    }

    [Fact]
    public void StopRemovesTheNewestNodeOfACoroutineAndIgnoresStrangers()
    {
        var shared = Yields("s", 5);
        _runner.StartCoroutine(shared);
        // Starting the same enumerator twice makes two entries, and each StopCoroutine removes
        // just one of them.
        _runner.StartCoroutine(shared);
        _runner.StopCoroutine(Yields("stranger", 1));
        _runner.StopCoroutine(null);
        Assert.Equal(2, _runner.Count);

        _runner.StopCoroutine(shared);
        Assert.Equal(1, _runner.Count);
        Assert.Null(_runner.StartCoroutine(null));
    }

    [Fact]
    public void StartedDuringAPassFirstRunsInTheNext()
    {
        IEnumerator Starter()
        {
            // A new coroutine goes ahead of the one now running, so this pass does not come to it
            // and logs nothing.
            _runner.StartCoroutine(Yields("b", 0));
            yield return null;
        }
        _runner.StartCoroutine(Starter());

        Assert.Equal(string.Empty, Pass());
        Assert.Equal("b end", Pass());
    }

    [Fact]
    public void StepThatStopsTheNextCoroutineDoesNotLoseTheRestOfThePass()
    {
        var victim = Yields("victim", 3);
        _runner.StartCoroutine(Yields("last", 3));
        // The pass runs opposite to the starting order: Stopper, victim, last. Stopper thus
        // removes the very entry that was due next, and the pass must still get to last.
        _runner.StartCoroutine(victim);
        IEnumerator Stopper()
        {
            _runner.StopCoroutine(victim);
            _log.Add("stopper");
            yield return null;
        }
        _runner.StartCoroutine(Stopper());

        Assert.Equal("stopper,last0", Pass());
    }

    [Fact]
    public void ImmediateRunnerFinishesAtOnceIgnoringWaits()
    {
        var finished = false;
        IEnumerator Waits()
        {
            // Neither the five seconds nor the nested coroutine is carried out; the yielded values
            // are skipped, so "never" leaves no log entry.
            yield return TimeSpan.FromSeconds(5);
            yield return Yields("never", 1);
            finished = true;
        }
        var runner = new ImmediateCoroutineRunner();
        var co = Waits();

        Assert.Same(co, runner.StartCoroutine(co));
        Assert.True(finished);
        Assert.Empty(_log);
        Assert.Null(runner.StartCoroutine(null));
    }
}
